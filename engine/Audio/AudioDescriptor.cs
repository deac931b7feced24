namespace Nuvaro.Engine.Audio;

/// <summary>One entry of the audio database: a key, how it plays, its clip and its own volume.</summary>
public sealed class AudioDescriptor
{
    public string name = "";
    public AudioType type;
    public AudioClip? clip;
    public float volume = 1;
    public bool loop;
}
