using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Support;

/// <summary>A 540 x 960 headless host with the UI toolkit over the shipped fonts and one canvas.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene()
    {
        log.Logged += e => entries.Add(e);
        host = new HeadlessHost(new HostOptions { Log = log, Width = 540, Height = 960 });
        ui = UiSystem.Install(host);
        root = UiBuilder.Canvas(host.World.Scenes.Current.Root, "Canvas").Node;
        host.Step();
    }

    public EngineLog log { get; } = EngineLog.Silent();
    public List<LogEntry> entries { get; } = [];
    public HeadlessHost host { get; }
    public UiSystem ui { get; }
    public Node root { get; }

    public void Click(UiRect rect)
    {
        var at = ui.Scaler.ToScreen(rect.WorldBounds.Center);
        host.Input.QueuePointerDown(at.X, at.Y);
        host.Input.QueuePointerUp(at.X, at.Y);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
