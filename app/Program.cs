/*
 * Starts the app from the command line and turns the way it ends into an exit code. Main works in
 * stages that each depend on the one before: arguments, assets and configuration, the lock on the
 * data folder, the choice of server, and then a headless or a window run. The nested using blocks
 * undo this in reverse, so the host goes first, then the embedded server, and the folder lock
 * last. Both kinds of run start the world through AppComposition and can play a walk, whose result
 * then decides the exit code.
 */
using System.Globalization;
using Nuvaro.App.Configuration;
using Nuvaro.App.Walk;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;

namespace Nuvaro.App;

/// <summary>
/// Exit codes: 0 after a normal run, 2 for bad arguments (with the usage line), 3 when the assets or their
/// configuration are unusable (one line on standard error names the file and key; the assets folder is NUVARO_ASSETS
/// when set) or the data folder cannot be used, 4 when another Nuvaro uses the data folder (one line on standard
/// error; no file is touched), 5 when the app's own composition fails its start-up check (each fault on standard error).
/// </summary>
public static class Program
{
    public const int BadArgumentsExitCode = 2;
    public const int BadConfigurationExitCode = 3;
    public const int DataFolderInUseExitCode = 4;
    public const int BrokenCompositionExitCode = 5;
    /// <summary>
    /// Returned by WalkOutcome when a walk reports a failure or is still unfinished when the run
    /// ends.
    /// </summary>
    public const int WalkFailedExitCode = 6;

    private const string Usage =
        "usage: Nuvaro.App [--headless --frames N --screenshot FILE] [--screenshot-after SECONDS FILE] [--run-for SECONDS] [--server URL] [--walk NAME --walk-out DIR] [--fast-pace]";

    /// <summary>The longest a walk may take before it counts as failed.</summary>
    private static readonly TimeSpan WalkLimit = TimeSpan.FromMinutes(6);

    public static int Main(string[] args)
    {
        AppArguments options;
        try
        {
            // Parsed before any file is touched, so a mistyped option costs nothing and leaves the
            // data folder alone.
            options = AppArguments.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return BadArgumentsExitCode;
        }

        string assetsFolder;
        ConfigurationBindings configuration;
        try
        {
            assetsFolder = AssetFolder.Locate();
            // The filter names the two failures a user can mend in the assets; other exceptions
            // are left to surface with their stack trace.
            configuration = ConfigurationBindings.Read(assetsFolder);
        }
        catch (Exception ex) when (ex is ConfigurationException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine($"Nuvaro cannot start. {ex.Message}");
            return BadConfigurationExitCode;
        }

        // Taken before anything reads or tidies the data folder, and held until the app has stopped.
        var dataFolder = AppFolders.UserDataFolder();
        FolderLock? instanceLock;
        try
        {
            // Two different refusals: an exception means the folder itself cannot be used and ends
            // with code 3, while null means another instance holds the lock and ends with code 4.
            instanceLock = FolderLock.TryAcquire(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Nuvaro cannot start: the data folder {dataFolder} cannot be used. {ex.Message}");
            return BadConfigurationExitCode;
        }
        if (instanceLock is null)
        {
            Console.Error.WriteLine($"Nuvaro cannot start: another Nuvaro uses the data folder {dataFolder}.");
            return DataFolderInUseExitCode;
        }

        // Encloses the server's using block, so the folder is still held while the embedded server
        // shuts down and its state file cannot be taken over midway.
        using (instanceLock)
        {
            var folders = new AppFolders(dataFolder, assetsFolder);
            EmbeddedServer? embedded;
            try
            {
                // Also writes the chosen address into configuration.ServerSettings, so it must
                // come before the services are composed. An ArgumentException stands for a server
                // override that is no web address, hence the bad-arguments code. Null means that
                // another server is used; the using below accepts null and does nothing.
                embedded = EmbeddedServer.Resolve(configuration.ServerSettings, options.Server, folders, configuration.Cipher, options.FastPace);
            }
            catch (ArgumentException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return BadArgumentsExitCode;
            }
            catch (Nuvaro.Server.State.StateFolderInUseException)
            {
                // The server's own hold on its state file, should anything but this app's instance hold it.
                Console.Error.WriteLine($"Nuvaro cannot start: another Nuvaro uses the data folder {dataFolder}.");
                return DataFolderInUseExitCode;
            }

            using (embedded)
            {
                var hostOptions = new HostOptions { ConfigureServices = services => AppComposition.Compose(services, folders, configuration, embedded) };
                try
                {
                    return options.Headless ? RunHeadless(hostOptions, options) : RunWindow(hostOptions, options);
                }
                catch (CompositionException ex)
                {
                    // Reached through AppComposition.Start, whose check gathers the faults before
                    // it throws, so they can all be printed in one go. The run method has disposed
                    // its host by then.
                    foreach (var fault in ex.Faults)
                    {
                        Console.Error.WriteLine($"Nuvaro cannot start. {fault}");
                    }
                    return BrokenCompositionExitCode;
                }
            }
        }
    }

    /// <summary>
    /// A walk replaces the ordinary run: frame count, run time and screenshot path are not looked
    /// at. Otherwise the order is fixed frames, then real time, then the picture, so the picture
    /// shows the state after both.
    /// </summary>
    private static int RunHeadless(HostOptions hostOptions, AppArguments options)
    {
        using var host = new HeadlessHost(hostOptions);
        AppComposition.Start(host);
        if (options.Walk is { } walkName)
        {
            var walk = StartWalk(host, walkName, options.WalkOut);
            RunInRealTime(host, WalkLimit, () => walk.IsDone);
            // Announced after the last step and before the using disposes the host, so listeners
            // still find a living world.
            host.Lifecycle.NotifyQuitting();
            return WalkOutcome(walk);
        }
        host.Step(options.Frames);
        if (options.RunFor is { } seconds)
        {
            RunInRealTime(host, TimeSpan.FromSeconds(seconds));
        }
        if (options.ScreenshotPath is { } path)
        {
            host.SavePng(path);
            Console.WriteLine($"wrote {path} after {options.Frames} frames");
        }
        host.Lifecycle.NotifyQuitting();
        return 0;
    }

    /// <summary>Steps frames at about 60 a second until the time has passed (or the app is done).</summary>
    private static void RunInRealTime(HeadlessHost host, TimeSpan duration, Func<bool>? done = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The conditions are tested before each frame, so a zero duration steps none, and a slow
        // frame can overrun the limit because nothing interrupts it. The sleep comes on top of the
        // frame's own work, which makes 1000 / 16 = 62.5 frames a second the ceiling.
        while (clock.Elapsed < duration && !host.Lifecycle.QuitRequested && done?.Invoke() != true)
        {
            host.Step();
            Thread.Sleep(16);
        }
    }

    private static WalkPlayer StartWalk(Host host, string name, string outFolder)
    {
        // Parse has already refused unknown names, so the throw guards callers that skip it.
        var script = AppWalks.Find(name) ?? throw new ArgumentException($"No walk named '{name}'; walks: {string.Join(", ", AppWalks.All.Select(w => w.Name))}.");
        var player = WalkPlayer.Start(host.World, script, outFolder);
        player.QuitWhenDone = true;
        return player;
    }

    /// <summary>
    /// Success needs both a finished walk and no failure, because a walk can be over and still have
    /// failed. Without a failure text the walk was cut off: "--walk loading --run-for 1" ends this
    /// way if the walk needs longer than that second.
    /// </summary>
    private static int WalkOutcome(WalkPlayer walk)
    {
        if (walk.IsDone && walk.Failure is null)
        {
            Console.WriteLine($"walk done: {string.Join(", ", walk.Shots)}");
            return 0;
        }
        Console.Error.WriteLine($"walk failed: {walk.Failure ?? "it did not finish in time"}");
        return WalkFailedExitCode;
    }

    private static int RunWindow(HostOptions hostOptions, AppArguments options)
    {
        using var host = new WindowHost(hostOptions);
        AppComposition.Start(host);
        WalkPlayer? walk = null;
        if (options.Walk is { } walkName)
        {
            walk = StartWalk(host, walkName, options.WalkOut);
            // A walk gets the limit of 6 * 60 = 360 seconds unless the host already has one, so a
            // stuck walk cannot keep the window open for good.
            host.RunFor ??= WalkLimit.TotalSeconds;
        }
        if (options.ScreenshotAfter is { } shot)
        {
            host.Screenshot = shot;
        }
        // The command line wins over both the walk's limit and the host's own value. "--walk
        // match" alone runs for up to 360 seconds, and adding "--run-for 20" makes it 20. With
        // neither option the host's value stays.
        host.RunFor = options.RunFor ?? host.RunFor;
        host.Run();
        return walk is null ? 0 : WalkOutcome(walk);
    }
}

/// <summary>The app's arguments; <c>FastPace</c> runs the embedded game server at the fast pace of a scripted run.</summary>
internal sealed record AppArguments(bool Headless, int Frames, string? ScreenshotPath, (double, string)? ScreenshotAfter, double? RunFor, string? Server,
    string? Walk = null, string WalkOut = "walk-out", bool FastPace = false)
{
    /// <summary>
    /// Reads the options in a single pass, in any order. A repeated option such as --server keeps
    /// its last value, and an unknown word stops the parse instead of being skipped.
    /// </summary>
    public static AppArguments Parse(string[] args)
    {
        var headless = false;
        var frames = 3;
        string? screenshot = null;
        (double, string)? screenshotAfter = null;
        double? runFor = null;
        string? server = null;
        string? walk = null;
        var walkOut = "walk-out";
        var fastPace = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    var count = Next(args, ref i);
                    // NumberStyles.None accepts digits alone, so "-1", "+5" and " 5" fail here, as
                    // does a number too large for an int. "0" parses and is caught by the next
                    // check.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out frames))
                    {
                        throw new ArgumentException($"'{count}' is not a number of frames.");
                    }
                    if (frames < 1)
                    {
                        throw new ArgumentException("--frames needs at least 1.");
                    }
                    break;
                case "--screenshot":
                    screenshot = Next(args, ref i);
                    break;
                case "--screenshot-after":
                    var seconds = Seconds(Next(args, ref i));
                    // Takes two values, the seconds and then the file, so each call to Next must
                    // stay in this order.
                    screenshotAfter = (seconds, Next(args, ref i));
                    // Leaves half a second after the picture before the run ends:
                    // "--screenshot-after 2 a.png" gives 2.5. An explicit --run-for wins on either
                    // side of it, since ??= keeps an earlier value and a later one overwrites
                    // this.
                    runFor ??= seconds + 0.5;
                    break;
                case "--run-for":
                    runFor = Seconds(Next(args, ref i));
                    break;
                case "--server":
                    server = Next(args, ref i);
                    break;
                case "--walk":
                    walk = Next(args, ref i);
                    // Checked this early so that a wrong name ends with the bad-arguments code and
                    // the list of walks, before a host is built.
                    if (AppWalks.Find(walk) is null)
                    {
                        throw new ArgumentException($"No walk named '{walk}'; walks: {string.Join(", ", AppWalks.All.Select(w => w.Name))}.");
                    }
                    break;
                case "--walk-out":
                    walkOut = Next(args, ref i);
                    break;
                case "--fast-pace":
                    fastPace = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown argument '{args[i]}'.");
            }
        }
        return new AppArguments(headless, frames, screenshot, screenshotAfter, runFor, server, walk, walkOut, fastPace);
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own increment then lands on the next
    /// option. With "--frames 5" at index 0 it returns "5" and leaves 1, and the loop goes on at 2.
    /// The word is taken as it stands, even if it starts with dashes.
    /// </summary>
    private static string Next(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
        {
            throw new ArgumentException($"'{args[i]}' needs a value.");
        }
        return args[++i];
    }

    /// <summary>
    /// The invariant culture makes "1.5" valid on every machine, whatever its decimal sign. Zero is
    /// allowed; negative numbers fail the comparison, and so does NaN.
    /// </summary>
    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new ArgumentException($"'{text}' is not a number of seconds.");
}
