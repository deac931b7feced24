/*
 * Runs the app inside the test process, once through Program.Main to a screenshot and once through
 * a HeadlessHost whose scene can be inspected. The first test judges pixels with CountWhite, the
 * second the text layout of the title card. Both work in a fresh temporary folder and delete it
 * afterwards.
 */
using Nuvaro.App.Configuration;
using Nuvaro.Presentation.Shell;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.App.Tests;

/// <summary>
/// The data folder variable belongs to the whole process; tests of one collection do not run in
/// parallel, so they cannot overwrite each other's value.
/// </summary>
[Collection("process environment")]
public class HeadlessRunTests
{
    [Fact]
    public void Headless_run_writes_a_png_with_the_shaped_persian_title()
    {
        var temp = Path.Combine(Path.GetTempPath(), "nuvaro-app-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(temp, "out.png");
        var previous = Environment.GetEnvironmentVariable("NUVARO_DATA_DIR");
        Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", Path.Combine(temp, "data"));
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "3", "--screenshot", png]));
            using var frame = SKBitmap.Decode(png);
            Assert.Equal(540, frame.Width);
            Assert.Equal(960, frame.Height);
            // White title glyphs sit on the panel in the middle of the frame, nowhere near the edges.
            Assert.True(CountWhite(frame, SKRectI.Create(100, 380, 340, 200)) > 500);
            Assert.Equal(0, CountWhite(frame, SKRectI.Create(0, 0, 540, 200)));
        }
        finally
        {
            Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", previous);
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void The_title_is_laid_out_right_to_left_in_joined_forms()
    {
        var temp = Path.Combine(Path.GetTempPath(), "nuvaro-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folders = new AppFolders(Path.Combine(temp, "data"), AppFolders.ShippedAssetsFolder());
            using var host = new HeadlessHost(new HostOptions { Log = EngineLog.Silent(), ConfigureServices = s => AppComposition.Compose(s, folders, ConfigurationBindings.Read(folders.AssetsFolder)) });
            AppComposition.Start(host);
            // The host has to be stepped before the card's layout is read.
            host.Step(2);
            var card = host.World.Scenes.Current.Root.GetInChildren<TitleCard>();
            var layout = Assert.IsType<TextBlock>(card?.TitleLayout);
            var run = Assert.Single(layout.Lines.SelectMany(l => l.Runs));
            Assert.Equal(TextDirection.RTL, run.Direction);
            Assert.Equal("Vazirmatn", run.Typeface.FamilyName);

            // Shaping picks contextual forms: the glyphs differ from the isolated letters' glyphs.
            var isolated = run.Typeface.GetGlyphs(TitleCard.AppName);
            // A right-to-left run lists its glyphs in visual order, so they are reversed to line
            // up with the letters.
            var shaped = run.Glyphs.ToArray().Reverse().ToArray();
            // Equal lengths mean the difference asserted next lies in the glyphs chosen, not in
            // their number.
            Assert.Equal(isolated.Length, shaped.Length);
            Assert.NotEqual(isolated, shaped);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// Right and bottom edges are exclusive: an area at (100, 380) sized 340 by 200 covers x 100 to
    /// 439 and y 380 to 579. Near-white counts, from 241 up in all three channels.
    /// </summary>
    private static int CountWhite(SKBitmap bitmap, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Red > 240 && p.Green > 240 && p.Blue > 240)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
