using BenchmarkDotNet.Attributes;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Bench;

/// <summary>
/// One headless frame with the service runner in the world: its queue empty (the loop only looks, and must allocate
/// nothing), and with 1,000 jobs queued behind one that runs (the cost must not grow with the queue).
/// </summary>
[MemoryDiagnoser]
public class ServiceRunnerFrame
{
    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Queued { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Width = 16, Height = 16, Log = EngineLog.Silent() });
        var runner = PersistentComponents.Create<ServiceRunner>(_host.World);
        if (Queued > 0)
        {
            runner.Run(Forever(), true, AsyncTaskPriority.High);
            for (var i = 1; i < Queued; i++)
            {
                runner.Run(Forever(), true, AsyncTaskPriority.Low);
            }
        }
        _host.Step(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static IEnumerator<Wait?> Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
