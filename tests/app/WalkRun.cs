using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>A walk's run: its exit code, what it wrote to standard output and error, and the folder of its pictures.</summary>
public sealed record WalkRun(int ExitCode, string Output, string Error, string Pictures)
{
    /// <summary>The app's size, which every picture of a walk has.</summary>
    public static readonly (int Width, int Height) PictureSize = (540, 960);

    /// <summary>The walk ended well; otherwise its error and the output's last lines say where it stopped.</summary>
    public void AssertPassed() =>
        Assert.True(ExitCode == 0, $"the walk failed: {Error}\n{string.Join("\n", Output.Split('\n').TakeLast(15))}");

    /// <summary>A picture the walk wrote, by its name.</summary>
    public SKBitmap Picture(string name) =>
        SKBitmap.Decode(Path.Combine(Pictures, name + ".png")) ?? throw new Xunit.Sdk.XunitException($"the walk wrote no picture '{name}'");

    /// <summary>Each picture was written, at the app's size.</summary>
    public void AssertTaken(params IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            using var picture = Picture(name);
            Assert.Equal(PictureSize, (picture.Width, picture.Height));
        }
    }

    /// <summary>Each picture was written, at the app's size, and none is all but blank.</summary>
    public void AssertTakenNoneBlank(params IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            using var picture = Picture(name);
            Assert.Equal(PictureSize, (picture.Width, picture.Height));
            Assert.True(WalkPictures.Colours(picture) > 40, $"the picture {name} is all but blank");
        }
    }
}
