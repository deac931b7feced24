/*
 * Calls the app's entry point inside the test process, where it reads this process's own
 * environment variables. The data folder variable is therefore changed around the call, and the
 * class joins a named xunit collection, whose tests do not run beside one another.
 */
using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>The walks run in this process: the loading walk, and a walk the app does not know.</summary>
[Collection("process environment")]
public class WalkRunTests
{
    [Fact]
    public void The_loading_walk_photographs_the_loading_scene_and_the_scene_it_hands_over_to()
    {
        using var temp = new TempFolder("nuvaro-walk-");
        var previous = Environment.GetEnvironmentVariable("NUVARO_DATA_DIR");
        Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", temp.Sub("data"));
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--walk", "loading", "--walk-out", temp.Sub("walk")]));

            foreach (var name in new[] { "loading", "after-loading" })
            {
                using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
                Assert.Equal((540, 960), (picture.Width, picture.Height));
            }
        }
        finally
        {
            // A null `previous` removes the variable again, so later tests here do not inherit
            // this walk's folder.
            Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", previous);
        }
    }

    [Fact]
    public void An_unknown_walk_is_a_bad_argument()
    {
        Assert.Equal(Program.BadArgumentsExitCode, Program.Main(["--headless", "--walk", "no-such-walk"]));
    }
}
