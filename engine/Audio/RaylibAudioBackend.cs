/*
 * Turns play requests into native raylib sounds and streams, and returns voice objects through
 * which the caller pauses, stops or changes the volume. Each voice wraps one native handle, while
 * this class keeps the lists that decide when that handle is unloaded. Update must run every
 * frame: it feeds the streams first, then releases and drops finished voices. Dispose ends
 * whatever is left and closes the device, so TryOpen's result needs exactly that one owner.
 */
using Raylib_cs;

namespace Nuvaro.Engine.Audio;

/// <summary>
/// Plays through the window library's audio device. One-shots use sound aliases so the same clip can overlap
/// itself; streams (music) are decoded as they play and must be fed every frame (<see cref="Update"/>).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Loaded clips by path, compared by exact case. They stay in memory until Dispose because the
    /// aliases play from their sample data.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly List<OneShotVoice> _oneShots = [];
    private readonly List<StreamVoice> _streams = [];
    private bool _disposed;

    private RaylibAudioBackend() { }

    public bool IsSilent => false;

    /// <summary>Opens the audio device; null when it cannot be opened.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public IAudioVoice PlayOneShot(AudioClip clip, float volume)
    {
        if (!_sounds.TryGetValue(clip.Path, out var source))
        {
            source = Raylib.LoadSound(clip.Path);
            _sounds[clip.Path] = source;
        }
        // The alias has its own playback state and volume but shares the source's samples, so two
        // overlapping plays of one clip cost one load.
        var alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var voice = new OneShotVoice(clip, alias, volume);
        _oneShots.Add(voice);
        return voice;
    }

    public IAudioVoice PlayStream(AudioClip clip, float volume, bool loop)
    {
        var music = Raylib.LoadMusicStream(clip.Path);
        // Set before the voice is built, because Music is a struct and the voice keeps its own
        // copy.
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        var voice = new StreamVoice(clip, music, volume);
        _streams.Add(voice);
        return voice;
    }

    public void Update(double deltaSeconds)
    {
        // Feeding comes first so that a stream reaching its end here can be released in the same
        // call.
        foreach (var stream in _streams) stream.Feed();
        foreach (var voice in _oneShots.Where(v => v.IsFinished)) voice.Release();
        // Release set _stopped, so the voices just unloaded still count as finished here without
        // raylib being asked about them.
        _oneShots.RemoveAll(v => v.IsFinished);
        foreach (var voice in _streams.Where(v => v.IsFinished)) voice.Release();
        _streams.RemoveAll(v => v.IsFinished);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Aliases must go before the sounds whose samples they share, and both before the device
        // closes.
        foreach (var voice in _oneShots) { voice.Stop(); voice.Release(); }
        foreach (var voice in _streams) { voice.Stop(); voice.Release(); }
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class OneShotVoice(AudioClip clip, Sound sound, float volume) : IAudioVoice
    {
        private float _volume = volume;
        private bool _stopped;
        private bool _released;

        public AudioClip Clip { get; } = clip;
        public float Volume { get => _volume; set { _volume = value; if (!_released) Raylib.SetSoundVolume(sound, value); } }
        public bool IsPaused { get; private set; }
        public bool IsPlaying => !IsFinished && !IsPaused;
        /// <summary>
        /// Raylib reports a paused sound as not playing, so the pause flag is checked first;
        /// otherwise Update would release a paused voice. A stopped voice is finished even while
        /// paused.
        /// </summary>
        public bool IsFinished => _stopped || (!IsPaused && !Raylib.IsSoundPlaying(sound));
        public void Pause() { if (!IsFinished) { Raylib.PauseSound(sound); IsPaused = true; } }
        public void Resume() { if (IsPaused && !_stopped) { Raylib.ResumeSound(sound); IsPaused = false; } }
        public void Stop() { if (!_released) Raylib.StopSound(sound); _stopped = true; }

        public void Release()
        {
            if (_released) return;
            // After this, volume changes are only stored and the other controls no longer reach
            // the unloaded handle, so callers may keep the voice.
            _released = true;
            _stopped = true;
            Raylib.UnloadSoundAlias(sound);
        }
    }

    private sealed class StreamVoice(AudioClip clip, Music music, float volume) : IAudioVoice
    {
        private float _volume = volume;
        private bool _stopped;
        private bool _released;

        public AudioClip Clip { get; } = clip;
        public float Volume { get => _volume; set { _volume = value; if (!_released) Raylib.SetMusicVolume(music, value); } }
        public bool IsPaused { get; private set; }
        public bool IsPlaying => !IsFinished && !IsPaused;
        public bool IsFinished => _stopped || (!IsPaused && !Raylib.IsMusicStreamPlaying(music));
        public void Pause() { if (!IsFinished) { Raylib.PauseMusicStream(music); IsPaused = true; } }
        public void Resume() { if (IsPaused && !_stopped) { Raylib.ResumeMusicStream(music); IsPaused = false; } }
        public void Stop() { if (!_released) Raylib.StopMusicStream(music); _stopped = true; }
        /// <summary>
        /// A paused stream is still passed on; only stopping or releasing ends the feeding.
        /// </summary>
        public void Feed() { if (!_released && !_stopped) Raylib.UpdateMusicStream(music); }

        public void Release()
        {
            if (_released) return;
            _released = true;
            _stopped = true;
            Raylib.UnloadMusicStream(music);
        }
    }
}
