using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Gallery.Sheets;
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
        .. TriviaQuestionSheets.All,
        new TutorialRewardSheet(),
    ];

    public static int Main(string[] args)
    {
        var outDir = "gallery-out";
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--sheet" && i + 1 < args.Length) only = args[++i];
        }
        Directory.CreateDirectory(outDir);
        var failed = 0;
        foreach (var sheet in Sheets.Where(s => only is null || s.Name == only))
        {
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
        var log = EngineLog.Silent();
        log.ExceptionLogged += (ex, context) => errors.Add($"{context}: {ex.Message}");
        using var host = new HeadlessHost(new HostOptions { Width = sheet.Width, Height = sheet.Height, Log = log, ClearColor = new SKColor(0xE9, 0xEC, 0xF2), ConfigureServices = sheet.ConfigureServices });
        UiSystem.Install(host);
        var canvas = UiBuilder.Canvas(host.World.Scenes.Current.Root, sheet.Name);
        sheet.Build(host, canvas.Node);
        host.Step(sheet.Frames);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        host.SavePng(path);
    }
}
