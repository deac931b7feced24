namespace Nuvaro.Engine.Audio;

/// <summary>What actually makes sound: the window library's audio device, or the silent recorder.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True for a backend that plays nothing aloud.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a clip once; many may play at the same time.</summary>
    IAudioVoice PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a clip as a stream (music), looping when asked.</summary>
    IAudioVoice PlayStream(AudioClip clip, float volume, bool loop);

    /// <summary>Once a frame: feeds streams and retires finished voices.</summary>
    void Update(double deltaSeconds);
}

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }
    float Volume { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    bool IsFinished { get; }
    void Pause();
    void Resume();
    void Stop();
}
