using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Engine.Tests.Support;

/// <summary>A small headless host whose log is recorded instead of printed.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(Action<IServiceCollection>? services = null, int width = 64, int height = 64)
    {
        Log = EngineLog.Silent();
        Log.Logged += e => Entries.Add(e);
        Log.ExceptionLogged += (ex, _) => Exceptions.Add(ex);
        Host = new HeadlessHost(new HostOptions { Log = Log, Width = width, Height = height, ConfigureServices = services });
    }

    public EngineLog Log { get; }

    public List<LogEntry> Entries { get; } = new();

    public List<Exception> Exceptions { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public void Step(int frames = 1, double? delta = null) => Host.Step(frames, delta);

    public IEnumerable<string> Errors => Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every lifecycle call it receives into a shared journal, as "name:call".</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void OnWake() => Journal.Add($"{Label}:wake");

    protected override void OnEnabled() => Journal.Add($"{Label}:enable");

    protected override void OnFirstFrame() => Journal.Add($"{Label}:first@{Time.FrameCount}");

    protected override void OnFrame() => Journal.Add($"{Label}:frame@{Time.FrameCount}");

    protected override void OnLateFrame() => Journal.Add($"{Label}:late@{Time.FrameCount}");

    protected override void OnDisabled() => Journal.Add($"{Label}:disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy@{Time.FrameCount}");
}
