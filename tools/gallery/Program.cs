/*
 * Renders the gallery's sheets to PNG files, or shows a single one live in a window. Both paths go
 * through BuildSheet, which starts a fresh test app, lets the sheet configure and build itself,
 * and steps its frames. The caller supplies the error list that collects logged exceptions and
 * must dispose the returned app. Render turns collected errors into an exception, which Main
 * counts, while ShowInWindow prints them once the window is done. Either way they end in a
 * non-zero exit code.
 */
using Nuvaro.App.Walk;
using Nuvaro.Engine.Hosting;
using Nuvaro.Gallery.Sheets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery;

public static class Program
{
    /// <summary>Every sheet the gallery renders; later screens add theirs here.</summary>
    public static IReadOnlyList<IGallerySheet> Sheets { get; } =
    [
        new WidgetSheet(),
        new KeyboardSheet(),
        new MotionSheet(),
        .. DialogSheets.All,
        new NavigationSheet(),
        .. KitSheets.All,
        .. TriviaQuestionSheets.All,
        .. CardGameSheets.All,
        .. MemoryMatchSheets.All,
        .. MemoryWheelSheets.All,
        .. ThreeAddendsSheets.All,
        .. SymmetrySheets.All,
        .. WordSheets.All,
        .. ReplaySheets.All,
        new TriviaTutorialSheet(),
        new TutorialRewardSheet(),
        new AvatarSheet(),
        .. AvatarShopSheets.All,
        .. ShellSheets.All,
        .. MatchSheets.All,
        .. SocialDialogSheets.All,
        .. MatchPageSheets.All,
        .. MatchStatusSheets.All,
        .. CompetitionSheets.All,
        .. ChatSheets.All,
        .. AccountSheets.All,
        .. PlayerDialogSheets.All,
        .. ShopSheets.All,
        .. SettingsSheets.All,
        .. SocialPageSheets.All,
        .. GroupSheets.All,
        .. GroupGameSheets.All,
        .. GroupChallengeSheets.All,
        .. GroupProfileSheets.All,
        .. StatisticsSheets.All,
        .. LeagueSheets.All,
        .. GameMenuSheets.All,
        new FirstRunTutorialSheet(),
    ];

    /// <summary>
    /// Returns 0 when nothing failed, 1 when a sheet failed or logged an unexpected exception, and
    /// 2 when --window names an unknown sheet.
    /// </summary>
    public static int Main(string[] args)
    {
        var outDir = "gallery-out";
        string? only = null;
        string? live = null;
        double? runFor = null;
        for (var i = 0; i < args.Length; i++)
        {
            // An option counts only if a value follows it, and ++i consumes that value so it is
            // not read as an option itself. When an option is repeated, the last one wins.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--sheet" && i + 1 < args.Length) only = args[++i];
            else if (args[i] == "--window" && i + 1 < args.Length) live = args[++i];
            else if (args[i] == "--run-for" && i + 1 < args.Length) runFor = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
        }
        // --window takes precedence: --sheet is then ignored, and the out folder is used only for
        // pictures taken during the live run.
        if (live is not null)
            return ShowInWindow(live, runFor, outDir);
        Directory.CreateDirectory(outDir);
        var failed = 0;
        foreach (var sheet in Sheets.Where(s => only is null || s.Name == only))
        {
            // Each sheet is caught on its own, so one failure is reported and the remaining sheets
            // are still rendered.
            try
            {
                var path = Path.Combine(outDir, sheet.Name + ".png");
                Render(sheet, path);
                Console.WriteLine($"gallery: {path}");
            }
            catch (Exception ex)
            {
                failed++;
                Console.Error.WriteLine($"gallery: sheet {sheet.Name} failed: {ex}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    public static void Render(IGallerySheet sheet, string path)
    {
        var errors = new List<string>();
        using var app = BuildSheet(sheet, errors);
        // Checked before saving, so a sheet that logged an unexpected exception leaves no new
        // picture.
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        app.SavePng(path);
    }

    /// <summary>
    /// Opens one sheet live in a window: it keeps running on real time and takes the mouse and keys, so a person
    /// can click through it. With --run-for it closes by itself and leaves a screenshot of the window in the out folder.
    /// </summary>
    private static int ShowInWindow(string name, double? runFor, string outDir)
    {
        var sheet = Sheets.FirstOrDefault(s => s.Name == name);
        if (sheet is null)
        {
            Console.Error.WriteLine($"gallery: no sheet named '{name}'; sheets: {string.Join(", ", Sheets.Select(s => s.Name))}");
            return 2;
        }
        var errors = new List<string>();
        using var app = BuildSheet(sheet, errors);
        (double, string)? screenshot = null;
        // The screenshot is set for half of the run, so --run-for 10 gives 5 seconds, well before
        // the window closes.
        if (runFor is { } seconds)
        {
            Directory.CreateDirectory(outDir);
            screenshot = (seconds / 2, Path.Combine(outDir, sheet.Name + "-window.png"));
        }
        if (sheet.Walk is { } walk)
            WalkPlayer.Start(app.World, walk, outDir);
        WindowPresenter.Show(app.Host, "Nuvaro gallery: " + sheet.Name, runFor, screenshot);
        if (app.Host.Lifecycle.QuitRequested)
            Console.WriteLine($"gallery: the sheet {sheet.Name} quit the app");
        // The handler attached in BuildSheet stays subscribed, so this list also holds what was
        // logged while the window was open, not just during the build.
        foreach (var error in errors) Console.Error.WriteLine($"gallery: {error}");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>Builds the sheet on a fresh test app and steps its frames; logged exceptions go to <paramref name="errors"/>.</summary>
    public static TestApp BuildSheet(IGallerySheet sheet, List<string> errors)
    {
        var app = TestApp.Start(o =>
        {
            o.Width = sheet.Width;
            o.Height = sheet.Height;
            o.ClearColor = new SKColor(0xE9, 0xEC, 0xF2);
            o.CanvasName = sheet.Name;
            // Runs last so that a sheet can override the size, colour and canvas name set above.
            sheet.Configure(o);
        });
        // Attached before Build, so exceptions logged while building and stepping are caught. For
        // a sheet that expects them nothing is attached, and its error list stays empty.
        if (!sheet.ExpectsLoggedExceptions)
            app.Log.Log.ExceptionLogged += (ex, context) => errors.Add($"{context}: {ex.Message}");
        try
        {
            sheet.Build(app);
            app.Step(sheet.Frames);
            return app;
        }
        catch
        {
            // The caller never receives the app when building fails, so it has to be disposed here
            // before the exception goes on.
            app.Dispose();
            throw;
        }
    }
}
