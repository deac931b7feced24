using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Support;

/// <summary>
/// The test app at 540 x 960 with the UI toolkit, under the names the core's test scenes use. Its steps (taps
/// included) last the given frame length, or a sixtieth of a second when none is given.
/// </summary>
public sealed class CoreHost : IDisposable
{
    public CoreHost(double? frame = null, Action<TestAppOptions>? configure = null)
    {
        App = TestApp.Start(o =>
        {
            if (frame is { } seconds)
                o.FrameSeconds = seconds;
            configure?.Invoke(o);
        });
    }

    public TestApp App { get; }

    public EngineLog Log => App.Log.Log;

    public List<LogEntry> Entries => App.Log.Entries;

    public HeadlessHost Host => App.Host;

    public UiSystem Ui => App.Ui;

    public World World => App.World;

    public Node SceneRoot => App.SceneRoot;

    public InputState Input => App.Input;

    /// <summary>The log so far, one "level message" line per entry.</summary>
    public List<string> Lines => App.Log.Lines;

    public IEnumerable<string> Errors => App.Log.Errors;

    public void Step(int frames = 1, double? delta = null) => App.Step(frames, delta);

    /// <summary>A press and release at the centre of the rectangle, one frame each, as a player's tap.</summary>
    public void Tap(UiRect rect) => App.Tap(rect.Node);

    public void Tap(Vector2 canvasPoint) => App.TapAt(App.ToScreen(canvasPoint));

    public void PressBack() => App.Back();

    public void Dispose() => App.Dispose();
}
