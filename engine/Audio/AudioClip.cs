namespace Nuvaro.Engine.Audio;

/// <summary>A sound file shipped in the assets, with its length read from the file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, double length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    /// <summary>The clip's name: its file name without extension.</summary>
    public string Name { get; }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    /// <summary>Reads a clip from a WAV file, taking its length from the header.</summary>
    public static AudioClip FromWaveFile(string path) =>
        new(System.IO.Path.GetFileNameWithoutExtension(path), path, WaveFile.ReadLength(path));

    public override string ToString() => Name;
}
