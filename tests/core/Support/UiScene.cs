/*
 * Wraps CoreHost for UI tests, adding one canvas node as root and a Click that works on
 * rectangles.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Support;

/// <summary>A 540 x 960 headless host with the UI toolkit over the shipped fonts and one canvas.</summary>
public sealed class UiScene : IDisposable
{
    private readonly CoreHost _core = new();

    public UiScene()
    {
        root = UiBuilder.Canvas(host.World.Scenes.Current.Root, "Canvas").Node;
        host.Step();
    }

    public EngineLog log => _core.Log;
    public List<LogEntry> entries => _core.Entries;
    public HeadlessHost host => _core.Host;
    public UiSystem ui => _core.Ui;
    public Node root { get; }

    public void Click(UiRect rect)
    {
        // Bounds are in canvas units but the input takes screen coordinates. Press and release are
        // queued for the same frame, whereas CoreHost.Tap spends a frame on each.
        var at = ui.Scaler.ToScreen(rect.WorldBounds.Center);
        host.Input.QueuePointerDown(at.X, at.Y);
        host.Input.QueuePointerUp(at.X, at.Y);
        host.Step();
    }

    public void Dispose() => _core.Dispose();
}
