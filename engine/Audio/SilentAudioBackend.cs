namespace Nuvaro.Engine.Audio;

/// <summary>One thing the silent backend was asked to play.</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, bool IsStream);

/// <summary>
/// Plays nothing aloud and records every start (the latest <see cref="RecordLimit"/> of them). Voices run on the time given to <see cref="Update"/>:
/// a clip that does not loop ends after its length.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest starts are kept; on a machine without sound the app runs on this backend for hours.</summary>
    public const int RecordLimit = 1000;

    private readonly List<PlayedSound> _played = [];
    private readonly List<Voice> _voices = [];

    public bool IsSilent => true;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Voices playing or paused right now.</summary>
    public IEnumerable<IAudioVoice> Voices => _voices.Where(v => !v.IsFinished);

    public IAudioVoice PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false, false);

    public IAudioVoice PlayStream(AudioClip clip, float volume, bool loop) => Start(clip, volume, loop, true);

    private Voice Start(AudioClip clip, float volume, bool loop, bool stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_played.Count >= RecordLimit) _played.RemoveAt(0);
        _played.Add(new PlayedSound(clip.Name, volume, loop, stream));
        var voice = new Voice(clip, volume, loop);
        _voices.Add(voice);
        return voice;
    }

    public void Update(double deltaSeconds)
    {
        foreach (var voice in _voices) voice.Advance(deltaSeconds);
        _voices.RemoveAll(v => v.IsFinished);
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        private double _played;

        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool IsPlaying => !IsPaused && !IsFinished;
        public bool IsPaused { get; private set; }
        public bool IsFinished { get; private set; }
        public void Pause() { if (!IsFinished) IsPaused = true; }
        public void Resume() => IsPaused = false;
        public void Stop() => IsFinished = true;

        public void Advance(double seconds)
        {
            if (!IsPlaying) return;
            _played += seconds;
            if (!loop && _played >= Clip.Length) IsFinished = true;
        }
    }
}
