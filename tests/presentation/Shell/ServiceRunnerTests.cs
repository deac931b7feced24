using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The service runner: one job at a time by priority, the shared progress box, completion checks and reruns.</summary>
public sealed class ServiceRunnerTests : IDisposable
{
    private const string ServerTimeRoute = "Startup/GetServerTime";
    private const string StartupDataRoute = "Startup/GetStartupData";

    private readonly ShellWorld _world = new();
    private readonly List<string> _events = [];

    private TestApp App => _world.App;

    private ServiceRunner Runner => _world.Runner;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Jobs_run_one_at_a_time_high_first_and_a_running_low_job_is_not_cut_short()
    {
        // Low 1 is queued first, yet high 1 leads the expected list: nothing starts inside Run, so
        // the runner picks by priority once frames pass.
        Runner.Run(Job("low 1", 3), true, AsyncTaskPriority.Low);
        Runner.Run(Job("high 1", 2), true, AsyncTaskPriority.High);
        Runner.Run(Job("low 2", 1), true, AsyncTaskPriority.Low);
        App.WaitUntil(() => _events.Contains("low 1 start"), 30, "the first low job starting");
        // Low 1 lasts three frames, so this marker lands between its start and its end. High 2
        // must then wait for that end, but still goes ahead of low 2, which was queued earlier.
        _events.Add("high 2 queued");
        Runner.Run(Job("high 2", 1), true, AsyncTaskPriority.High);
        App.WaitUntil(() => Runner.queue.count == 0, 60, "the queue emptying");

        Assert.Equal(["high 1 start", "high 1 end", "low 1 start", "high 2 queued", "low 1 end", "high 2 start", "high 2 end", "low 2 start", "low 2 end"], _events);
    }

    [Fact]
    public void Over_the_network_the_server_sees_a_high_job_before_a_low_one_and_never_two_at_once()
    {
        ServiceResponse? low = null, high = null, late = null;
        Runner.Run(_world.Startup.GetServerTime(r => low = r), true, AsyncTaskPriority.Low);
        Runner.Run(_world.Startup.GetStartupData(r => high = r), true, AsyncTaskPriority.High);
        // A low job becomes current only after the high one has left, so the high job queued next
        // is sure to meet a running low job.
        App.WaitForReal(() => Runner.current?.priority == AsyncTaskPriority.Low, "the low job starting");
        // A high job queued while the low one waits for its answer runs after it.
        Runner.Run(_world.Startup.GetServerTime(r => late = r), true, AsyncTaskPriority.High);
        App.WaitForReal(() => late is not null, "the last job");

        Assert.True(high!.isSucceeded && low!.isSucceeded && late!.isSucceeded);
        // The first low request is second in the journal although it was queued first, and the
        // late high job comes last because the low one was not interrupted.
        Assert.Equal([StartupDataRoute, ServerTimeRoute, ServerTimeRoute], _world.Server.Journal.Entries.Select(e => e.RoutePath));
    }

    [Fact]
    public void A_silent_high_job_says_so_and_opens_no_box_and_a_second_visible_one_opens_no_second_box()
    {
        var running = new List<(bool Silent, AsyncTaskPriority Priority)>();
        Runner.onRunning += (silent, priority) => running.Add((silent, priority));

        Runner.Run(Job("silent", 1), true, AsyncTaskPriority.High);
        Assert.Equal(0, _world.ProgressBoxes());
        Runner.Run(Job("visible 1", 5), false, AsyncTaskPriority.High);
        Runner.Run(Job("visible 2", 5), false, AsyncTaskPriority.High);
        Runner.RunAsLowPriority(() => Job("low", 1), "low");
        Runner.RunAsPreProcess(() => Job("pre", 1), false, AsyncTaskPriority.High, "pre");

        // No frame has been stepped, so onRunning is raised by the queuing call itself. Five calls
        // give four entries: the low-priority factory job reports itself as silent, and the
        // pre-process job reports nothing.
        Assert.Equal([(true, AsyncTaskPriority.High), (false, AsyncTaskPriority.High), (false, AsyncTaskPriority.High), (true, AsyncTaskPriority.Low)], running);
        Assert.Equal(1, _world.ProgressBoxes());
    }

    [Fact]
    public void The_box_closes_after_the_first_visible_job_ends_and_its_check_runs_only_after_the_close()
    {
        var first = Runner.Run(Job("first", 2), false, AsyncTaskPriority.High);
        var second = Runner.Run(Job("second", 2), false, AsyncTaskPriority.High);
        var box = Runner.progressBox!;
        box.onClose += _ => _events.Add("box closed");
        // Setting the check after Run is early enough, since the job cannot finish before the next
        // frames are stepped.
        first.onFinish = () => { _events.Add("first checked"); return true; };
        second.onFinish = () => { _events.Add("second checked"); return true; };

        App.WaitUntil(() => Runner.queue.count == 0, 60, "both jobs");

        // The box closes between the first job's end and its check, even though another visible
        // job is queued. The second job has no box left to close, so its check follows its end
        // directly.
        Assert.Equal(["first start", "first end", "box closed", "first checked", "second start", "second end", "second checked"], _events);
        Assert.True(box.IsDestroyed);
        Assert.Equal(0, _world.ProgressBoxes());

        // A later visible job opens a new box.
        Runner.Run(Job("third", 1), false, AsyncTaskPriority.High);
        Assert.Equal(1, _world.ProgressBoxes());
    }

    [Fact]
    public void A_job_without_a_check_is_done_after_one_run_and_a_throwing_check_is_logged_and_done()
    {
        Runner.Run(Job("plain", 0), true, AsyncTaskPriority.High);
        var throwing = Runner.Run(Job("throwing", 0), true, AsyncTaskPriority.High);
        // A check that throws counts as done. If it counted as false, the job would stay in the
        // queue and the count below would not reach 0.
        throwing.onFinish = () => throw new InvalidOperationException("check broke");

        App.Step(2);

        Assert.Equal(0, Runner.queue.count);
        Assert.Equal(["plain start", "plain end", "throwing start", "throwing end"], _events);
        var logged = Assert.Single(App.Log.Exceptions);
        Assert.Equal("check broke", logged.Exception.Message);
        Assert.Contains("completion check", logged.Context);
    }

    [Fact]
    public void A_check_answering_false_asks_a_routine_job_again_but_calls_a_factory_job_again()
    {
        ServiceResponse? fromRoutine = null;
        var routineChecks = 0;
        var routineTask = Runner.Run(_world.Startup.GetServerTime(r => fromRoutine = r), true, AsyncTaskPriority.High);
        // Answers false on the first check (1 >= 2) and true on the second (2 >= 2), so the job
        // goes through exactly one rerun.
        routineTask.onFinish = () => ++routineChecks >= 2;
        App.WaitForReal(() => Runner.queue.count == 0, "the routine job");
        Assert.Equal(2, routineChecks);
        // Two checks but one request: a routine is an enumerator that has already reached its end,
        // so running it again sends nothing.
        Assert.Single(_world.Server.Journal.For(ServerTimeRoute));

        _world.Server.Journal.Clear();
        var factoryChecks = 0;
        // The factory builds a fresh routine for each run, so the same false-then-true check leads
        // to two requests here.
        var factoryTask = Runner.RunAsLowPriority(() => _world.Startup.GetServerTime(_ => { }), "server time");
        factoryTask.onFinish = () => ++factoryChecks >= 2;
        App.WaitForReal(() => Runner.queue.count == 0, "the factory job");
        Assert.Equal(2, factoryChecks);
        Assert.Equal(2, _world.Server.Journal.For(ServerTimeRoute).Count);
    }

    [Fact]
    public void An_offline_job_whose_check_keeps_answering_false_runs_again_a_frame_apart_at_least_with_growing_gaps()
    {
        _world.Reachability.IsInternetReachable = false;
        var runFrames = new List<long>();
        var task = Runner.RunAsLowPriority(() =>
        {
            // The factory is called once for each run, which makes it the place to record the
            // frame of every attempt.
            runFrames.Add(App.World.Time.FrameCount);
            return _world.Startup.GetServerTime(_ => { });
        }, "offline");
        task.onFinish = () => false;

        App.Step(200);

        // Pairs each run with the next: runs at frames 10, 11 and 13 would give gaps of 1 and 2.
        var gaps = runFrames.Zip(runFrames.Skip(1), (a, b) => b - a).ToList();
        // Without growing gaps, 200 frames would hold far more than 12 runs; fewer than 5 would
        // mean that the job is hardly retried.
        Assert.InRange(runFrames.Count, 5, 12);
        Assert.All(gaps, gap => Assert.True(gap >= 1));
        // A list equal to its sorted self never shrinks. Equal gaps would pass too, so the next
        // line also asks for real growth.
        Assert.Equal(gaps.OrderBy(g => g), gaps);
        Assert.True(gaps[^1] > gaps[0]);
        // While the internet is reported unreachable no attempt gets as far as the server, and the
        // job stays queued for another try.
        Assert.Empty(_world.Server.Journal.Entries);
        Assert.Equal(1, Runner.queue.count);
    }

    /// <summary>
    /// An iterator's body runs only when it is advanced, so the start entry marks the first run and
    /// not the queuing. Each null yield waits one frame; with 0 frames, start and end are written
    /// in the same advance.
    /// </summary>
    private IEnumerator<Wait?> Job(string name, int frames)
    {
        _events.Add(name + " start");
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
        _events.Add(name + " end");
    }
}
