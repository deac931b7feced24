/*
 * Checks the application service against a running shell. For a restart, jobs are queued on the
 * runner first and each notes the scene it ended in, which shows whether the queue outlived the
 * reload. For a quit, the request is made from inside a job, so that it falls in the middle of a
 * frame.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>Restart reloads the loading scene with every service alive; quit stops the host after the frame.</summary>
public sealed class ApplicationServiceTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public void Dispose() => _world.Dispose();

    private IApplicationService Application => _world.App.Get<IApplicationService>();

    [Fact]
    public void A_restart_drops_the_group_with_its_fetched_flag_tells_its_listeners_first_and_keeps_the_runners_queue()
    {
        var app = _world.App;
        var runner = _world.Runner;
        // Starts at a value that no expected scene has, so a listener that was never called cannot
        // pass for one told in scene -1, before scene 0 was loaded.
        var sceneWhenTold = -2;
        Application.onRestart += () => sceneWhenTold = app.World.Scenes.Current.Index;
        var endedIn = new Dictionary<string, int>();
        // The first job yields for five frames and only two are run before the restart, so it is
        // still unfinished when the scene changes.
        runner.Run(Steps(endedIn, "first", 5), true, AsyncTaskPriority.High);
        runner.Run(Steps(endedIn, "second", 1), true, AsyncTaskPriority.Low);
        app.Step(2);

        Application.Restart();
        app.WaitUntil(() => runner.queue.count == 0, 60, "the queued jobs");

        Assert.Equal(-1, sceneWhenTold);
        Assert.Equal(0, app.World.Scenes.Current.Index);
        Assert.Equal([true], _world.Groups.Drops);
        Assert.False(_world.Groups.attemptedGroupData);
        Assert.Contains("info Restart Application", app.Log.Lines);
        // Both jobs, queued before the restart, ended in the reloaded loading scene.
        Assert.Equal(new Dictionary<string, int> { ["first"] = 0, ["second"] = 0 }, endedIn);
        Assert.Same(runner, app.Get<ServiceRunner>());
        Assert.False(runner.IsDestroyed);
    }

    [Fact]
    public void Quit_is_logged_and_the_host_runs_no_frame_after_the_one_that_asked()
    {
        var app = _world.App;
        app.Step();
        var quitFrame = 0L;
        _world.Runner.Run(QuitNow(() => quitFrame = app.World.Time.FrameCount), true, AsyncTaskPriority.High);

        // Ten frames are asked for, but the count must stay at the one in which the quit was
        // requested.
        app.Step(10);

        Assert.True(quitFrame > 0);
        Assert.Equal(quitFrame, app.World.Time.FrameCount);
        Assert.Contains("info Quit Application", app.Log.Lines);
    }

    private IEnumerator<Wait?> Steps(Dictionary<string, int> endedIn, string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
        // Noted at the very end of the job, so it tells where the job finished and not where it
        // began.
        endedIn[name] = _world.App.World.Scenes.Current.Index;
    }

    private IEnumerator<Wait?> QuitNow(Action atQuit)
    {
        atQuit();
        Application.Quit();
        yield break;
    }
}
