using BenchmarkDotNet.Attributes;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Gallery.Sheets;

namespace Nuvaro.Bench;

/// <summary>One whole headless frame (input, layout, draw) of the widget sheet at 540 x 960.</summary>
[MemoryDiagnoser]
public class WidgetSheetFrame
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Width = 540, Height = 960, Log = EngineLog.Silent() });
        UiSystem.Install(_host);
        var canvas = UiBuilder.Canvas(_host.World.Scenes.Current.Root, "Bench");
        new WidgetSheet().Build(_host, canvas.Node);
        _host.Step(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>A frame of a full-screen recycling list scrolled a little each frame: the cost must not depend on the row count.</summary>
[MemoryDiagnoser]
public class RecyclingListFrame
{
    private HeadlessHost _host = null!;
    private RecyclingList _list = null!;
    private float _position;

    [Params(10, 10_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Width = 540, Height = 960, Log = EngineLog.Silent() });
        UiSystem.Install(_host);
        var canvas = UiBuilder.Canvas(_host.World.Scenes.Current.Root, "Bench");
        _host.World.Templates.Register(SampleRows.Template, SampleRows.BuildRow);
        var scroll = UiBuilder.ScrollView(canvas.Node, "List");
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
        // Scroll within the first screens so both sizes move the same way (10 rows barely scroll).
        _position = (_position + 7) % 400;
        _list.ScrollPosition = _position;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
