namespace Nuvaro.Engine.Audio;

/// <summary>The sounds of the app by key. Keys are matched ignoring letter case.</summary>
public sealed class AudioDatabase
{
    public AudioDescriptor[] audioDescriptors = [];

    /// <summary>The descriptor whose name equals <paramref name="name"/> ignoring case; null when none does.</summary>
    public AudioDescriptor? Get(string? name)
    {
        if (name is null) return null;
        var lowered = name.ToLowerInvariant();
        foreach (var descriptor in audioDescriptors)
            if (descriptor.name.ToLowerInvariant() == lowered) return descriptor;
        return null;
    }
}
