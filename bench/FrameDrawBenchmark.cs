/*
 * Compares the cost of a frame whose text is laid out anew with one that reuses finished layouts.
 * Both benchmarks go through DrawFrame and differ only in the function that supplies each text
 * block, so the gap between them is the cost of building and laying out the text.
 */
using BenchmarkDotNet.Attributes;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Bench;

/// <summary>
/// The baseline frame: 50 rounded rectangles and 20 Persian text blocks on a 540 x 960 surface, with the text laid
/// out afresh each frame and with the layouts kept between frames.
/// </summary>
[MemoryDiagnoser]
public class FrameDrawBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rectangles = 50;
    private const int TextBlocks = 20;

    private static readonly string[] Lines =
    {
        "نوارو", "مسابقه با دوستان", "امتیاز شما: ۱۲۵۰", "سکه ۳۰ تا", "لیگ هفتگی",
        "گروه‌ها و گفتگو", "سوال بعدی", "زمان باقی‌مانده ۱۵ ثانیه", "برنده شدی!", "دعوت از دوستان",
    };

    private FrameSurface _surface = null!;
    private FontLibrary _fonts = null!;
    private SKPaint _fill = null!;
    private TextBlock[] _cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        _surface = new FrameSurface(Width, Height);
        _fonts = FontLibrary.LoadFrom(Path.Combine(AppFolders.ShippedAssetsFolder(), "fonts"));
        _fill = new SKPaint { IsAntialias = true };
        // The fonts must be loaded first, since NewBlock hands them to each block.
        _cached = Enumerable.Range(0, TextBlocks).Select(NewBlock).ToArray();
        foreach (var block in _cached)
        {
            // Laying out here keeps that cost out of the first measured cached frame.
            block.Layout();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fill.Dispose();
        _fonts.Dispose();
        _surface.Dispose();
    }

    [Benchmark(Description = "text laid out afresh")]
    public void DrawFresh() => DrawFrame(i =>
    {
        var block = NewBlock(i);
        block.Layout();
        return block;
    });

    [Benchmark(Baseline = true, Description = "text layouts cached")]
    public void DrawCached() => DrawFrame(i => _cached[i]);

    private void DrawFrame(Func<int, TextBlock> text)
    {
        var canvas = _surface.BeginFrame(new SKColor(0x1B, 0x26, 0x3B));
        for (var i = 0; i < Rectangles; i++)
        {
            // Red runs from 40 to 236 at i = 49; more than 54 rectangles would overflow the byte.
            _fill.Color = new SKColor((byte)(40 + (i * 4)), 139, 133);
            var column = i % 5;
            var row = i / 5;
            // Five columns by ten rows: the last one spans x 430 to 530 and y 856 to 944, inside
            // the surface.
            canvas.DrawRoundRect(SKRect.Create(10 + (column * 105), 10 + (row * 94), 100, 88), 16, 16, _fill);
        }
        for (var i = 0; i < TextBlocks; i++)
        {
            text(i).Paint(canvas, new SKPoint(20, 20 + (i * 46)));
        }
        _surface.EndFrame();
    }

    private TextBlock NewBlock(int index)
    {
        // The 40 pixels leave a margin of 20 on both sides, matching the x of 20 used when
        // painting.
        var block = new TextBlock { FontMapper = _fonts, MaxWidth = Width - 40, Alignment = TextAlignment.Right };
        // The ten lines repeat: blocks 0 and 10 share a text, but 0 is bold and 10 is not.
        block.AddText(Lines[index % Lines.Length], new Style
        {
            FontFamily = FontLibrary.DefaultFamily,
            FontSize = 28,
            FontWeight = index % 3 == 0 ? 700 : 400,
            TextColor = SKColors.White,
        });
        return block;
    }
}
