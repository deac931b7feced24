namespace Nuvaro.Engine.Audio;

/// <summary>
/// A channel of sound: one current clip (music: play, pause, resume, loop) plus any number of overlapping
/// one-shots. The source's volume scales everything it plays, also what is already playing.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioBackend _backend;
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = [];
    private IAudioVoice? _current;
    private float _volume = 1;

    public AudioSource(IAudioBackend backend) => _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The clip that <see cref="Play"/> starts; kept while paused and after it ends.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_current is not null) _current.Volume = _volume;
            foreach (var (voice, scale) in _oneShots) voice.Volume = _volume * scale;
        }
    }

    /// <summary>The current clip is playing and not paused.</summary>
    public bool IsPlaying => _current is { IsPlaying: true };

    public bool IsPaused => _current is { IsPaused: true, IsFinished: false };

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying => _oneShots.Count(o => !o.Voice.IsFinished);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        _current?.Stop();
        _current = Clip is null ? null : _backend.PlayStream(Clip, _volume, Loop);
    }

    public void Stop()
    {
        _current?.Stop();
        _current = null;
    }

    public void Pause() => _current?.Pause();

    public void Resume() => _current?.Resume();

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var scale = Math.Max(0, volumeScale);
        _oneShots.Add((_backend.PlayOneShot(clip, _volume * scale), scale));
    }

    /// <summary>Drops finished one-shots (called once a frame by the output).</summary>
    internal void Prune() => _oneShots.RemoveAll(o => o.Voice.IsFinished);
}
