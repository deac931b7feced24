using System.Diagnostics;
using Nuvaro.Server.Bots;

namespace Nuvaro.App.Tests;

/// <summary>
/// Plays one of the app's walks headless in a process of its own, the app built beside these tests, as a scripted run
/// plays it (`--headless --walk NAME --walk-out DIR`). Each walk has its own environment, data folder and embedded
/// server, so the walks run side by side.
/// </summary>
public static class WalkProcess
{
    /// <summary>A walk still running after this long has hung: it is killed and fails.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(12);

    /// <param name="walk">The walk's name.</param>
    /// <param name="temp">The data folder is its "data", the pictures go to its "walk".</param>
    /// <param name="fastPace">The embedded server's bots and clocks at the fast pace.</param>
    /// <param name="development">A development session (the console exists only there).</param>
    /// <param name="triviaOnly">The bots keep to trivia, so every question (the first-run tutorial's turn's among them) is answered by a tap.</param>
    public static WalkRun Run(string walk, TempFolder temp, bool fastPace = false, bool development = false,
        bool triviaOnly = true)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nuvaro.App.dll"));
        start.ArgumentList.Add("--headless");
        if (fastPace)
            start.ArgumentList.Add("--fast-pace");
        foreach (var argument in (string[])["--walk", walk, "--walk-out", temp.Sub("walk")])
            start.ArgumentList.Add(argument);
        start.Environment["NUVARO_DATA_DIR"] = temp.Sub("data");
        start.Environment.Remove("NUVARO_ASSETS");
        Set(start, BotOptions.TriviaOnlyVariable, triviaOnly);
        Set(start, "NUVARO_DEVELOPMENT", development);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the app's process did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new WalkRun(-1, output.Result, error.Result + $"\nthe walk was still running after {Limit.TotalMinutes} minutes", temp.Sub("walk"));
        }
        process.WaitForExit();
        return new WalkRun(process.ExitCode, output.Result, error.Result, temp.Sub("walk"));
    }

    private static void Set(ProcessStartInfo start, string variable, bool on)
    {
        if (on)
            start.Environment[variable] = "1";
        else
            start.Environment.Remove(variable);
    }
}
