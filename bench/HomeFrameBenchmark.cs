using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.Shell;
using Nuvaro.TestKit;
using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Bench;

/// <summary>
/// One whole frame of the home scene (header, home tab, bottom bar) at 540 x 960 once its toast has gone and nothing
/// changes: the home page's per-frame step (back key, energy update), the dialog and toast queues' looks, and no draw.
/// </summary>
[MemoryDiagnoser]
public class UnchangedHomeFrame
{
    private TestApp _app = null!;
    private long _drawn;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        _app = GalleryProgram.BuildSheet(GalleryProgram.Sheets.Single(s => s.Name == "home"), errors);
        if (errors.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", errors));
        }
        // The sheet has no server, so its game hub would keep trying to connect on the thread pool, and those tries
        // would count as the frame's allocations: the bench lets the hub go and measures the frame alone.
        _app.Get<IGameHub>().Disconnect().Wait(TimeSpan.FromSeconds(5));
        _app.Host.Step(300); // the toast stays three seconds and fades out
        _drawn = _app.Host.Surface.FramesDrawn;
    }

    [Benchmark]
    public void Frame() => _app.Host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        var drawn = _app.Host.Surface.FramesDrawn - _drawn;
        _app.Dispose();
        if (drawn != 0)
        {
            throw new InvalidOperationException($"The unchanged home scene drew {drawn} frames.");
        }
    }
}
