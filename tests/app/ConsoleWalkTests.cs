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

        var run = WalkProcess.Run("console", temp, development: true, triviaOnly: false);

        run.AssertPassed();
        run.AssertTaken("console");
        Assert.Contains("Server IP: http://127.0.0.1:", run.Output + run.Error);
    }
}
