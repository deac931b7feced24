using BenchmarkDotNet.Attributes;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Gallery.Sheets;

namespace Nuvaro.Bench;

/// <summary>A 540 x 960 headless host with the UI toolkit and one canvas.</summary>
internal static class BenchHost
{
    public static HeadlessHost Create(out Engine.Core.Node canvas)
    {
        var host = new HeadlessHost(new HostOptions { Width = 540, Height = 960, Log = EngineLog.Silent() });
        UiSystem.Install(host);
        canvas = UiBuilder.Canvas(host.World.Scenes.Current.Root, "Bench").Node;
        return host;
    }
}

/// <summary>
/// One whole headless frame (input, update, layout, draw when needed) of the widget sheet at 540 x 960, left alone:
/// only its focused field's caret blinks, so a frame draws twice a second and skips the draw otherwise.
/// </summary>
[MemoryDiagnoser]
public class WidgetSheetFrame
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Create(out var canvas);
        new WidgetSheet().Build(_host, canvas);
        Touch(canvas);
        _host.Step(3);
    }

    /// <summary>What a variant does to the sheet once it is built.</summary>
    protected virtual void Touch(Engine.Core.Node canvas)
    {
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>The widget sheet with one endless tween swinging its card: every frame lays out and draws.</summary>
public class WidgetSheetTweenFrame : WidgetSheetFrame
{
    protected override void Touch(Engine.Core.Node canvas) =>
        canvas.Find("Column/Images/Card")!.GetRequired<UiRect>().TweenRotation(8, 0.6).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
}

/// <summary>
/// A frame of a full-screen recycling list scrolled a little each frame, over the same first screens at every size:
/// the cost must not depend on the row count.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListFrame
{
    private HeadlessHost _host = null!;
    private RecyclingList _list = null!;
    private float _position;

    [Params(1_000, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Create(out var canvas);
        _host.World.Templates.Register(SampleRows.Template, SampleRows.BuildRow);
        var scroll = UiBuilder.ScrollView(canvas, "List");
        scroll.Node.Get<UiRect>()!.Stretch();
        _list = scroll.Node.Add<RecyclingList>();
        _list.Spacing = 8;
        _list.Source = new SampleRows(Rows);
        _host.Step();
        _list.ReloadData(0);
        _host.Step(2);
    }

    [Benchmark]
    public void Frame()
    {
        _position = (_position + 7) % 400;
        _list.ScrollPosition = _position;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>
/// A frame of the screen kit's sheet at 540 x 960 (header, counters, raised buttons, a card of rows, avatar frames and
/// a toast, each with its soft shadow) in which one counter's picture changes tint, so every frame draws the whole sheet.
/// </summary>
[MemoryDiagnoser]
public class KitSheetFrame
{
    private Nuvaro.TestKit.TestApp _app = null!;
    private UiImage _icon = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        _app = Nuvaro.Gallery.Program.BuildSheet(new KitSheet(), errors);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        _icon = _app.Canvas.Node.GetAllInChildren<Nuvaro.Core.UI.CurrencyPill>().First().Icon;
    }

    [Benchmark]
    public void Frame()
    {
        _flip = !_flip;
        _icon.Color = _flip ? SkiaSharp.SKColors.WhiteSmoke : SkiaSharp.SKColors.White;
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
