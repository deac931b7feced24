/*
 * Swaps the console writers and two environment variables, calls Program.Main, and puts everything
 * back whatever happens. All of these belong to the whole process, so tests that use it must not
 * run beside others that touch them.
 */
namespace Nuvaro.App.Tests;

/// <summary>Runs the app's entry point in this process on the given data and assets folders, capturing its output.</summary>
public static class AppRun
{
    /// <summary>
    /// A null assetsFolder removes NUVARO_ASSETS for the run, even when the surrounding process had
    /// set it.
    /// </summary>
    public static (int ExitCode, string Output, string Error) Start(string[] args, string dataFolder, string? assetsFolder = null)
    {
        var previous = (Data: Environment.GetEnvironmentVariable("NUVARO_DATA_DIR"), Assets: Environment.GetEnvironmentVariable("NUVARO_ASSETS"));
        var (originalOut, originalError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", dataFolder);
        Environment.SetEnvironmentVariable("NUVARO_ASSETS", assetsFolder);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var exitCode = Program.Main(args);
            return (exitCode, output.ToString(), error.ToString());
        }
        finally
        {
            // Runs before the two writers are disposed, so the console is never left pointing at a
            // closed one.
            Console.SetOut(originalOut);
            Console.SetError(originalError);
            Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", previous.Data);
            Environment.SetEnvironmentVariable("NUVARO_ASSETS", previous.Assets);
        }
    }
}
