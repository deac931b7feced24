using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>
/// The console walk of a development session.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class ConsoleWalkTests
{
    [Fact]
    public void In_a_development_session_the_console_walk_opens_the_console_by_its_gesture_and_runs_a_command()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var (exitCode, output, error) = WalkProcess.Run("console", temp, development: true, triviaOnly: false);

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "console.png"));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.Contains("Server IP: http://127.0.0.1:", output + error);
    }
}
