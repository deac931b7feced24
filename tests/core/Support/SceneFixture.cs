using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Core.Tests.Support;

/// <summary>A small test app with one node and a plain component that routines can run on.</summary>
public sealed class SceneFixture : IDisposable
{
    public sealed class Behaviour : Component;

    public SceneFixture()
    {
        app = TestApp.Start(o =>
        {
            o.Width = 32;
            o.Height = 32;
            o.Ui = false;
        });
        behaviour = host.World.CreateNode("behaviour").Add<Behaviour>();
    }

    public TestApp app { get; }
    public EngineLog log => app.Log.Log;
    public List<LogEntry> entries => app.Log.Entries;
    public HeadlessHost host => app.Host;
    public Behaviour behaviour { get; }

    /// <summary>Starts the routine on the component and steps frames until it ends (ten seconds of frames at most).</summary>
    public Routine Run(IEnumerator<Wait?> body)
    {
        var routine = behaviour.Routines.Start(body);
        StepUntilEnded(routine);
        return routine;
    }

    public void StepUntilEnded(Routine routine)
    {
        // Frames are stepped without sleeping; work on other threads (sockets, files) gets real time to finish.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (routine.IsRunning && DateTime.UtcNow < deadline)
        {
            host.Step();
            if (routine.IsRunning)
                Thread.Sleep(1);
        }
        Assert.False(routine.IsRunning, "the routine did not end");
        Assert.Null(routine.Error);
    }

    public void Dispose() => app.Dispose();
}
