namespace Nuvaro.Engine.Audio;

/// <summary>
/// Plays database keys: effects as overlapping one-shots on the effect source, music on the music source
/// (replacing what played there). An unknown key is logged as a warning and plays nothing.
/// </summary>
public sealed class SoundBoard
{
    private readonly AudioDatabase _database;
    private readonly Action<string> _warn;

    public SoundBoard(AudioDatabase database, AudioSource music, AudioSource effects, Action<string> warn)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
        Music = music ?? throw new ArgumentNullException(nameof(music));
        Effects = effects ?? throw new ArgumentNullException(nameof(effects));
        _warn = warn ?? throw new ArgumentNullException(nameof(warn));
    }

    public AudioSource Music { get; }
    public AudioSource Effects { get; }

    /// <summary>Multiplies every music volume (the player's music switch: 1 or 0).</summary>
    public float MusicScale { get; set; } = 1;

    /// <summary>Multiplies every effect volume (the player's sound switch: 1 or 0).</summary>
    public float EffectsScale { get; set; } = 1;

    /// <summary>Plays the key's clip; false when the key is unknown or has no clip.</summary>
    public bool Play(string key)
    {
        var descriptor = _database.Get(key);
        if (descriptor?.clip is null)
        {
            _warn(descriptor is null ? $"Audio key '{key}' is not in the audio database." : $"Audio key '{key}' has no clip.");
            return false;
        }
        if (descriptor.type == AudioType.SoundEffect)
        {
            Effects.PlayOneShot(descriptor.clip, descriptor.volume * EffectsScale);
            return true;
        }
        Music.Volume = descriptor.volume * MusicScale;
        Music.Clip = descriptor.clip;
        Music.Loop = descriptor.loop;
        Music.Play();
        return true;
    }

    /// <summary>True when the key names music whose clip is the music source's clip and that source is playing.</summary>
    public bool IsPlaying(string key)
    {
        var descriptor = _database.Get(key);
        return descriptor is { type: AudioType.Music } && descriptor.clip is not null &&
               ReferenceEquals(descriptor.clip, Music.Clip) && Music.IsPlaying;
    }
}
