using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Support;

/// <summary>
/// A 540 x 960 headless host with the UI toolkit installed and its log recorded; the test scenes build on it.
/// Its steps (taps included) last the given frame length, or the host's own when none is given.
/// </summary>
public sealed class CoreHost : IDisposable
{
    private readonly double? _frame;

    public CoreHost(double? frame = null)
    {
        _frame = frame;
        Log.Logged += e => Entries.Add(e);
        Host = new HeadlessHost(new HostOptions { Log = Log, Width = 540, Height = 960 });
        Ui = UiSystem.Install(Host);
    }

    public EngineLog Log { get; } = EngineLog.Silent();

    public List<LogEntry> Entries { get; } = new();

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public World World => Host.World;

    public Node SceneRoot => World.Scenes.Current.Root;

    public InputState Input => Host.Input;

    /// <summary>The log so far, one "level message" line per entry.</summary>
    public List<string> Lines => Entries.Select(e => $"{e.Level.ToString().ToLowerInvariant()} {e.Message}").ToList();

    public IEnumerable<string> Errors => Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);

    public void Step(int frames = 1, double? delta = null) => Host.Step(frames, delta ?? _frame);

    /// <summary>A press and release at the centre of the rectangle, one frame each, as a player's tap.</summary>
    public void Tap(UiRect rect)
    {
        var screen = Ui.Scaler.ToScreen(rect.WorldBounds.Center);
        Input.QueuePointerDown(screen.X, screen.Y);
        Step();
        Input.QueuePointerUp(screen.X, screen.Y);
        Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        var screen = Ui.Scaler.ToScreen(canvasPoint);
        Input.QueuePointerDown(screen.X, screen.Y);
        Step();
        Input.QueuePointerUp(screen.X, screen.Y);
        Step();
    }

    public void PressBack()
    {
        Input.QueueKeyTap(Key.Escape);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
