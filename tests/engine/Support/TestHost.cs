/*
 * Runs a test app without UI and forwards to it, so tests can step frames and read the world and
 * the recorded log from one object. Recorder is the probe placed on nodes: its journal entries
 * show which lifecycle calls arrived, and in what order.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Engine.Tests.Support;

/// <summary>A small test app without the UI toolkit (the engine's own tests), its log recorded instead of printed.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(Action<IServiceCollection>? services = null, int width = 64, int height = 64)
        : this(TestApp.Start(o =>
        {
            o.Width = width;
            o.Height = height;
            o.Ui = false;
            o.Services = services;
        }))
    {
    }

    /// <summary>
    /// Takes over an app that is already started; disposing this host disposes that app too.
    /// </summary>
    public TestHost(TestApp app) => App = app;

    public TestApp App { get; }

    public EngineLog Log => App.Log.Log;

    public List<LogEntry> Entries => App.Log.Entries;

    /// <summary>
    /// Builds a new list on each read, so a list kept from before a Step does not show later
    /// exceptions.
    /// </summary>
    public List<Exception> Exceptions => App.Log.Exceptions.Select(e => e.Exception).ToList();

    public HeadlessHost Host => App.Host;

    public World World => App.World;

    public void Step(int frames = 1, double? delta = null) => App.Step(frames, delta);

    public IEnumerable<string> Errors => App.Log.Errors;

    public void Dispose() => App.Dispose();
}

/// <summary>Writes every lifecycle call it receives into a shared journal, as "name:call".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Private to the recorder by default; assign one list to several recorders to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void OnWake() => Journal.Add($"{Label}:wake");

    protected override void OnEnabled() => Journal.Add($"{Label}:enable");

    /// <summary>
    /// Frame calls and destruction carry the frame number, as in "splash:destroy@3", so tests can
    /// check when they happened.
    /// </summary>
    protected override void OnFirstFrame() => Journal.Add($"{Label}:first@{Time.FrameCount}");

    protected override void OnFrame() => Journal.Add($"{Label}:frame@{Time.FrameCount}");

    protected override void OnLateFrame() => Journal.Add($"{Label}:late@{Time.FrameCount}");

    protected override void OnDisabled() => Journal.Add($"{Label}:disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy@{Time.FrameCount}");
}
