using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Bench;

/// <summary>
/// The main-thread dispatcher draining a burst of 10,000 queued hub actions, 50 a frame: one operation is one frame's
/// run. Draining must allocate nothing per action.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, invocationCount: 1)]
public class DispatcherDrain
{
    private const int Burst = 10_000;
    private HeadlessHost _host = null!;
    private MainThreadDispatcher _dispatcher = null!;
    private readonly Action _action = () => { };

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Width = 16, Height = 16, Log = EngineLog.Silent() });
        _dispatcher = PersistentComponents.Create<MainThreadDispatcher>(_host.World);
    }

    [IterationSetup]
    public void Fill()
    {
        for (var i = 0; i < Burst; i++)
        {
            _dispatcher.Enqueue(_action);
        }
    }

    [Benchmark(OperationsPerInvoke = Burst / 50)]
    public void DrainAtFiftyAFrame()
    {
        while (_dispatcher.queued > 0)
        {
            _dispatcher.RunQueued();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
