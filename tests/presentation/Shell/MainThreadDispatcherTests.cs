/*
 * Tests the queue that brings work from other threads onto the main thread, in an app started
 * without its UI. Enqueue only stores an action; the dispatcher runs what is stored when _app.Step
 * advances a frame. An optional onEnqueue filter sees each action's key at queueing time and can
 * refuse it.
 */
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The dispatcher: at most 50 queued actions a frame, in order, on the main thread only.</summary>
public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start(o => o.Ui = false);
    private readonly MainThreadDispatcher _dispatcher;

    public MainThreadDispatcherTests() => _dispatcher = PersistentComponents.Create<MainThreadDispatcher>(_app.World);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Actions_queued_before_a_frame_run_fifty_a_frame_in_order()
    {
        var ran = new List<int>();
        for (var i = 0; i < 120; i++)
        {
            // Each action needs its own copy, because a for loop's variable is shared by the
            // closures and would read 120 in all of them.
            var n = i;
            _dispatcher.Enqueue(() => ran.Add(n));
        }

        var perFrame = new List<int>();
        // 120 actions at 50 a frame take three frames, 50, 50 and 20; the fourth shows that
        // nothing is left or run twice.
        for (var frame = 0; frame < 4; frame++)
        {
            var before = ran.Count;
            _app.Step();
            perFrame.Add(ran.Count - before);
        }

        Assert.Equal([50, 50, 20, 0], perFrame);
        Assert.Equal(Enumerable.Range(0, 120), ran);
    }

    [Fact]
    public void A_filter_drops_the_keys_it_refuses_and_is_asked_for_null_keys_too()
    {
        var asked = new List<object?>();
        // True keeps an action and false drops it. The static Equals copes with the null key of an
        // action queued without one.
        _dispatcher.onEnqueue = key =>
        {
            asked.Add(key);
            return !Equals(key, GameHub.UpdateTimeKey);
        };
        var ran = new List<string>();

        _dispatcher.Enqueue(() => ran.Add("time"), GameHub.UpdateTimeKey);
        _dispatcher.Enqueue(() => ran.Add("game"));
        _app.Step();

        Assert.Equal(["game"], ran);
        Assert.Equal([GameHub.UpdateTimeKey, null], asked);
        // Without a filter everything is accepted. The refused action was dropped, not held back,
        // so "time" appears once, from the second call.
        _dispatcher.onEnqueue = null;
        _dispatcher.Enqueue(() => ran.Add("time"), GameHub.UpdateTimeKey);
        _app.Step();
        Assert.Equal(["game", "time"], ran);
    }

    [Fact]
    public void An_action_that_raises_ends_its_frames_run_and_the_rest_run_next_frame()
    {
        var ran = new List<string>();
        _dispatcher.Enqueue(() => ran.Add("first"));
        _dispatcher.Enqueue(() => throw new InvalidOperationException("broken handler"));
        _dispatcher.Enqueue(() => ran.Add("third"));

        // The exception is logged and not passed on to the caller of Step. The failed action is
        // used up, so the next frame starts with the third.
        _app.Step();
        Assert.Equal(["first"], ran);
        Assert.Equal("broken handler", Assert.Single(_app.Log.Exceptions).Exception.Message);
        _app.Step();
        Assert.Equal(["first", "third"], ran);
    }

    [Fact]
    public void Actions_queued_from_other_threads_run_on_the_main_thread()
    {
        // A plain list is enough because the actions, unlike the Enqueue calls, should all run on
        // one thread.
        var threads = new List<int>();
        var workers = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                _dispatcher.Enqueue(() => threads.Add(Environment.CurrentManagedThreadId));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // Eight workers with ten actions each make 80, more than one frame's 50, so two frames are
        // needed.
        _app.Step(2);

        Assert.Equal(80, threads.Count);
        Assert.All(threads, id => Assert.Equal(_app.World.MainThreadId, id));
    }
}
