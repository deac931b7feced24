using SkiaSharp;

namespace Nuvaro.Engine.Assets;

/// <summary>
/// A picture shipped in the assets, named in a configuration file by its path under the assets folder and decoded
/// when the file is read, so a missing or unreadable picture stops start-up naming the key.
/// </summary>
public sealed class Picture
{
    public Picture(string path, SKImage image)
    {
        Path = path;
        Image = image;
    }

    /// <summary>The path as the configuration file writes it (under the assets folder, '/' separated).</summary>
    public string Path { get; }

    public SKImage Image { get; }

    public override string ToString() => Path;
}
