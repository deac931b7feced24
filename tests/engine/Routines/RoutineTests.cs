/*
 * Checks coroutine-like routines: iterators that yield a Wait and are resumed by the world's
 * scheduler. Start runs a body at once to its first wait, and each TestHost.Step then plays one
 * frame in which due waits resume. Tests start a local iterator on an Owner component, step the
 * host a known number of frames and compare the frame numbers or log entries that the body left.
 * Nested waits form a chain, along which results, exceptions and stops travel between child and
 * parent.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only supplies a component whose Routines the tests can start
    /// things on.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do with "using var _ = t".
    /// </summary>
    private static (TestHost Host, Owner Owner) Setup()
    {
        var t = new TestHost();
        var owner = t.World.CreateNode("owner").Add(new Owner());
        return (t, owner);
    }

    [Fact]
    public void Body_runs_at_once_up_to_its_first_wait_then_once_a_frame()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var frames = new List<long>();
        owner.Routines.Start(Body());
        // The first entry is frame 0, recorded inside Start before any step has been taken.
        Assert.Equal(new long[] { 0 }, frames);
        t.Step(3);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);

        IEnumerator<Wait?> Body()
        {
            while (true)
            {
                frames.Add(t.World.Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>
    /// With scale 2 a step of 0.1 counts as 0.2, so one second is over in frame 5. A wait of zero
    /// seconds still takes one frame. Ten doubles of 0.1 add up to slightly less than 1.0, so the
    /// first case also fails if rounding costs an extra frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.1, 1.0, 10)]
    [InlineData(1.0, 0.1, 2.0, 5)]
    [InlineData(0.5, 0.25, 1.0, 2)]
    [InlineData(0.0, 0.1, 1.0, 1)]
    public void Seconds_follow_the_scaled_stepped_clock(double seconds, double dt, double scale, int expectedFrame)
    {
        var (t, owner) = Setup();
        using var _ = t;
        t.World.Time.Scale = scale;
        long resumedAt = -1;
        owner.Routines.Start(Body());
        // Twenty steps are more than any case needs, so a late resume shows up as a wrong frame
        // number and not as -1.
        t.Step(20, dt);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator<Wait?> Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = t.World.Time.FrameCount;
        }
    }

    [Fact]
    public void Unscaled_seconds_ignore_a_paused_time_scale()
    {
        var (t, owner) = Setup();
        using var _ = t;
        // Scaled time stands still at 0, while the ten steps below still bring one unscaled
        // second, twice what the second routine waits for.
        t.World.Time.Scale = 0;
        var scaledDone = false;
        var unscaledDone = false;
        owner.Routines.Start(Waiter(Wait.Seconds(0.5), () => scaledDone = true));
        owner.Routines.Start(Waiter(Wait.UnscaledSeconds(0.5), () => unscaledDone = true));
        t.Step(10, 0.1);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
    }

    [Fact]
    public void Frames_and_predicates_resume_on_later_frames()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var flag = false;
        long framesAt = -1;
        long untilAt = -1;
        owner.Routines.Start(Waiter(Wait.Frames(3), () => framesAt = t.World.Time.FrameCount));
        owner.Routines.Start(Waiter(Wait.Until(() => flag), () => untilAt = t.World.Time.FrameCount));
        // Frames(3) started in frame 0 resumes in frame 3. The fourth step gives the predicate
        // another chance to resume wrongly while the flag is false.
        t.Step(4);
        Assert.Equal(3, framesAt);
        Assert.Equal(-1, untilAt);
        // Set between frames: the routine does not react now but when the predicate is next
        // tested, in frame 5.
        flag = true;
        t.Step();
        Assert.Equal(5, untilAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_draw_of_the_same_frame()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var order = new List<string>();
        // The probe starts a new end-of-frame wait in each frame, so a wait that slipped to the
        // following frame would show up as a wrong order or number.
        owner.Node.Add(new Probe(order, owner));
        t.Step(2);
        Assert.Equal(new[] { "frame@1", "late@1", "end@1", "frame@2", "late@2", "end@2" }, order);
    }

    [Fact]
    public void A_task_completed_on_another_thread_resumes_the_routine_on_the_main_thread()
    {
        var (t, owner) = Setup();
        using var _ = t;
        // Keeps continuations from running inside SetResult on the worker thread, so that thread
        // can't resume the routine by that route.
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int? resumedOn = null;
        var result = 0;
        owner.Routines.Start(Body());
        t.Step(3);
        Assert.Null(resumedOn);

        var worker = new Thread(() => gate.SetResult(42));
        worker.Start();
        // Joining guarantees that the task is finished before the next step, so the test does not
        // depend on timing.
        worker.Join();
        t.Step();
        Assert.Equal(t.World.MainThreadId, resumedOn);
        Assert.Equal(42, result);

        IEnumerator<Wait?> Body()
        {
            yield return Wait.For(gate.Task);
            resumedOn = Environment.CurrentManagedThreadId;
            // Reading Result does not block here, because the routine resumes only once the task
            // has completed.
            result = gate.Task.Result;
        }
    }

    [Fact]
    public void The_scheduler_tells_while_a_routine_nested_or_not_waits_for_an_unfinished_task()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        owner.Routines.Start(Outer());
        t.Step();
        // In frame 1 the outer routine is still counting frames, which is not waiting for a task.
        Assert.False(t.World.Routines.AwaitsTasks);

        // The frame wait ends in frame 2, and the nested routine then starts and waits for the
        // task. The scheduler must see this through the parent, which itself waits only for a
        // routine.
        t.Step(3);
        Assert.True(t.World.Routines.AwaitsTasks);
        gate.SetResult();
        // No step has run yet, so the routine is still suspended; the answer follows the state of
        // the task, not that of the routine.
        Assert.False(t.World.Routines.AwaitsTasks);
        t.Step();
        Assert.False(t.World.Routines.AwaitsTasks);

        IEnumerator<Wait?> Outer()
        {
            yield return Wait.Frames(2);
            yield return Wait.For(Inner());
        }

        IEnumerator<Wait?> Inner()
        {
            yield return Wait.For(gate.Task);
        }
    }

    [Fact]
    public void Nested_routine_runs_at_once_and_the_parent_resumes_when_it_ends()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var log = new List<string>();
        owner.Routines.Start(Parent());
        // Both entries exist before any step: Start runs the parent into its nested wait, and the
        // child begins right there.
        Assert.Equal(new[] { "parent", "child" }, log);
        // The child's two frames end in frame 2 and the parent goes on in that same frame, so
        // nesting adds no extra frame.
        t.Step(2);
        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, log);

        IEnumerator<Wait?> Parent()
        {
            log.Add("parent");
            yield return Wait.For(Child());
            log.Add("parent done");
        }

        IEnumerator<Wait?> Child()
        {
            log.Add("child");
            yield return Wait.Frames(2);
            log.Add("child done");
        }
    }

    [Fact]
    public void Nested_exception_ends_the_parent_and_reaches_the_exception_hook()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var parentFinally = false;
        var parentContinued = false;
        // The name is passed in because the error message checked below quotes it.
        var routine = owner.Routines.Start(Parent(), "parent");
        t.Step(2);

        Assert.False(routine.IsRunning);
        var error = Assert.IsType<InvalidOperationException>(routine.Error);
        Assert.Equal("nested failed", error.Message);
        Assert.True(parentFinally);
        Assert.False(parentContinued);
        // The hook gets the very same exception object, once, although it passed through two
        // routines.
        Assert.Same(error, Assert.Single(t.Exceptions));
        Assert.Contains(t.Errors, e => e.Contains("Routine 'parent' on Owner of 'owner' failed", StringComparison.Ordinal));

        // The frame loop goes on.
        var later = false;
        owner.Routines.Start(Waiter(Wait.NextFrame, () => later = true));
        t.Step();
        Assert.True(later);

        IEnumerator<Wait?> Parent()
        {
            try
            {
                yield return Wait.For(Failing());
                parentContinued = true;
            }
            finally
            {
                // The parent is suspended at its yield when the child fails. Disposing its
                // iterator runs this block, while the line after the yield is skipped.
                parentFinally = true;
            }
        }
    }

    [Fact]
    public void Catching_nested_wait_hands_the_exception_to_the_parent()
    {
        var (t, owner) = Setup();
        using var _ = t;
        Exception? seen = null;
        var routine = owner.Routines.Start(Parent());
        t.Step(2);
        Assert.False(routine.IsRunning);
        // A caught failure counts as handled: the routine ends normally and nothing reaches the
        // exception hook.
        Assert.Null(routine.Error);
        Assert.Equal("nested failed", seen?.Message);
        Assert.Empty(t.Exceptions);

        IEnumerator<Wait?> Parent()
        {
            // The wait is kept in a variable because its Error can be read only after the yield,
            // when the child has ended.
            var nested = Wait.ForCatching(Failing());
            yield return nested;
            seen = nested.Error;
        }
    }

    [Fact]
    public void An_exception_deep_in_the_chain_unwinds_to_the_nearest_catching_wait()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var finallies = new List<string>();
        Exception? seen = null;
        var routine = owner.Routines.Start(Outer());
        t.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Null(routine.Error);
        Assert.Equal("nested failed", seen?.Message);
        // Middle uses a plain wait, so the failure ends it and its finally runs first. Outer then
        // resumes after its catching wait and finishes normally.
        Assert.Equal(new[] { "middle", "outer" }, finallies);
        Assert.Empty(t.Exceptions);

        IEnumerator<Wait?> Outer()
        {
            try
            {
                var middle = Wait.ForCatching(Middle());
                yield return middle;
                seen = middle.Error;
            }
            finally
            {
                finallies.Add("outer");
            }
        }

        IEnumerator<Wait?> Middle()
        {
            try
            {
                yield return Wait.For(Failing());
                finallies.Add("middle went on");
            }
            finally
            {
                finallies.Add("middle");
            }
        }
    }

    [Fact]
    public void Stopping_disposes_the_whole_chain_innermost_first()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var finallies = new List<string>();
        // The nested calls only create iterators; no body runs until Start, which goes through
        // outer and middle down to inner.
        var routine = owner.Routines.Start(Level("outer", Level("middle", Level("inner", null))));
        t.Step(2);
        routine.Stop();
        // Inner first matters because a child's cleanup may still rely on what its parent holds
        // until its own finally.
        Assert.Equal(new[] { "inner", "middle", "outer" }, finallies);
        Assert.True(routine.WasStopped);
        Assert.Equal(0, t.World.Routines.RunningCount);

        // A null inner marks the deepest level. The endless loop makes sure that only Stop can end
        // the chain.
        IEnumerator<Wait?> Level(string name, IEnumerator<Wait?>? inner)
        {
            try
            {
                if (inner is not null)
                {
                    yield return Wait.For(inner);
                }
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                finallies.Add(name);
            }
        }
    }

    [Fact]
    public void A_routine_can_stop_itself_from_inside_its_body()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var finallyRan = false;
        // Declared before Start because the body captures it. The body's first yield lets Start
        // return and fill the variable before it is used.
        Routine? self = null;
        self = owner.Routines.Start(Body());
        t.Step(2);
        Assert.False(self.IsRunning);
        Assert.True(finallyRan);

        IEnumerator<Wait?> Body()
        {
            try
            {
                yield return null;
                // Stop is called while the body is running, so control comes back here and goes on
                // to the next yield. The routine is not resumed after that: the throw is not
                // reached, yet the finally block still runs.
                self!.Stop();
                yield return null;
                throw new InvalidOperationException("must not get here");
            }
            finally
            {
                finallyRan = true;
            }
        }
    }

    [Fact]
    public void Routines_on_the_persistent_runner_survive_their_starters_destruction()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var ticks = 0;
        t.World.PersistentRoutines.Start(Counting());
        owner.Node.Destroy();
        t.Step(3);
        Assert.True(owner.Node.IsDestroyed);
        // One tick comes from Start itself and three from the steps, all of them after the node
        // was told to go.
        Assert.Equal(4, ticks);

        IEnumerator<Wait?> Counting()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_owner_logs_an_error_and_runs_nothing()
    {
        var (t, owner) = Setup();
        using var _ = t;
        owner.Node.SetActive(false);
        var ran = false;
        // A refused start still returns a routine, one that is not running, so callers need no
        // null check.
        var routine = owner.Routines.Start(Waiter(Wait.NextFrame, () => ran = true), "late start");
        t.Step(2);
        Assert.False(routine.IsRunning);
        Assert.False(ran);
        Assert.Contains(t.Errors, e => e.Contains("'late start' was not started", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_and_can_be_cancelled()
    {
        var (t, owner) = Setup();
        using var _ = t;
        var calls = new List<string>();
        owner.Routines.After("a", 0.3, () => calls.Add("a"));
        owner.Routines.After("b", 0.3, () => calls.Add("b"));
        Assert.True(owner.Routines.IsScheduled("b"));
        // Cancelled before its time; its twin with the same delay shows that only the named call
        // is removed.
        owner.Routines.Cancel("b");
        // One second is over three times the delay, so a call that repeated would show up.
        t.Step(10, 0.1);
        Assert.Equal(new[] { "a" }, calls);
        Assert.False(owner.Routines.IsScheduled("a"));
    }

    /// <summary>
    /// An interval of 0.3 at 0.1 a step is three frames. Ten steps therefore give 3, 6 and 9, with
    /// the next due in frame 12, and starting at once adds frame 0 without moving the others.
    /// </summary>
    [Theory]
    [InlineData(true, new long[] { 0, 3, 6, 9 })]
    [InlineData(false, new long[] { 3, 6, 9 })]
    public void Repeating_calls_start_at_once_or_after_the_interval(bool firstAtOnce, long[] expectedFrames)
    {
        var (t, owner) = Setup();
        using var _ = t;
        var frames = new List<long>();
        owner.Routines.Repeat("r", 0.3, () => frames.Add(t.World.Time.FrameCount), firstAtOnce);
        t.Step(10, 0.1);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Delayed_call_by_method_name_calls_the_owners_method()
    {
        using var t = new TestHost();
        var owner = t.World.CreateNode("n").Add(new NamedCalls());
        owner.Routines.After(nameof(NamedCalls.Ping), 0);
        t.Step();
        Assert.Equal(1, owner.Pings);
        // An unknown name fails at the call to After, not a second later when the delay is over.
        Assert.Throws<MissingMethodException>(() => owner.Routines.After("NoSuchMethod", 1));
    }

    private sealed class NamedCalls : Component
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }

    /// <summary>
    /// Takes the owner as well as the list because it starts its waits on that component's
    /// routines, not its own.
    /// </summary>
    private sealed class Probe(List<string> order, Owner owner) : Component
    {
        protected override void OnFrame()
        {
            order.Add($"frame@{Time.FrameCount}");
            owner.Routines.Start(Waiter(Wait.EndOfFrame, () => order.Add($"end@{Time.FrameCount}")));
        }

        protected override void OnLateFrame() => order.Add($"late@{Time.FrameCount}");
    }

    /// <summary>
    /// Turns any wait into a routine that runs a callback once the wait is over, so tests can note
    /// when that happened.
    /// </summary>
    private static IEnumerator<Wait?> Waiter(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Yields once before throwing, so the failure comes in a later frame, when the parent is
    /// already suspended, and not inside Start.
    /// </summary>
    private static IEnumerator<Wait?> Failing()
    {
        yield return null;
        throw new InvalidOperationException("nested failed");
    }
}
