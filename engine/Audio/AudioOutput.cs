namespace Nuvaro.Engine.Audio;

/// <summary>Owns the backend and the sources made on it; stepped once a frame by the host.</summary>
public sealed class AudioOutput : IDisposable
{
    private readonly List<AudioSource> _sources = [];

    public AudioOutput(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public IAudioBackend Backend { get; }

    public bool IsSilent => Backend.IsSilent;

    public AudioSource CreateSource()
    {
        var source = new AudioSource(Backend);
        _sources.Add(source);
        return source;
    }

    public void Update(double deltaSeconds)
    {
        Backend.Update(deltaSeconds);
        foreach (var source in _sources) source.Prune();
    }

    public void Dispose() => Backend.Dispose();
}
