/*
 * Checks the queue that carries work from other threads to the main thread, where a step of the
 * host runs it. Post returns without waiting, while Send blocks its caller until the work has run,
 * so the main thread must keep stepping meanwhile.
 */
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_from_many_threads_run_on_the_main_thread_in_posting_order()
    {
        using var t = new TestHost();
        const int threads = 8;
        const int perThread = 250;
        var ran = new List<(int Thread, int Seq, int RanOn)>();
        // The barrier lets the eight threads go together, so that their posts really compete.
        var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(id => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // The loop variable is shared by the lambdas of one loop, so each needs its own
                // copy to record the right number.
                var seq = i;
                t.World.MainThread.Post(() => ran.Add((id, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // Nothing runs before a step. As only the main thread adds to the list, it needs no lock.
        Assert.Empty(ran);

        t.Step();
        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(t.World.MainThreadId, r.RanOn));
        foreach (var group in ran.GroupBy(r => r.Thread))
        {
            // Order is checked within each thread, since the mix between threads differs from run
            // to run.
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(r => r.Seq));
        }
    }

    [Fact]
    public void Send_from_a_worker_runs_on_the_main_thread_and_hands_back_its_fault()
    {
        using var t = new TestHost();
        var context = new Nuvaro.Engine.Core.MainThreadSynchronizationContext(t.World.MainThread);
        var ranOn = -1;
        Exception? seen = null;
        var worker = Task.Run(() =>
        {
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            try
            {
                // The exception is thrown on the main thread but must surface here, in the waiting
                // caller, and so is absent from the host's log.
                context.Send(_ => throw new InvalidOperationException("main-thread work failed"), null);
            }
            catch (InvalidOperationException ex)
            {
                seen = ex;
            }
        });

        // Frames keep running until the worker is through; the deadline only guards against a hang.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!worker.IsCompleted && DateTime.UtcNow < deadline)
        {
            t.Step();
            Thread.Sleep(1);
        }
        Assert.True(worker.IsCompleted);
        Assert.Equal(t.World.MainThreadId, ranOn);
        Assert.Equal("main-thread work failed", seen?.Message);
        Assert.Empty(t.Exceptions);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        using var t = new TestHost();
        var ran = new List<int>();
        t.World.MainThread.Post(() => ran.Add(1));
        t.World.MainThread.Post(() => throw new InvalidOperationException("bad action"));
        t.World.MainThread.Post(() => ran.Add(3));
        t.Step();
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Equal("bad action", Assert.Single(t.Exceptions).Message);
    }

    [Fact]
    public void Actions_posted_while_draining_wait_for_the_next_frame()
    {
        using var t = new TestHost();
        var frames = new List<long>();
        t.World.MainThread.Post(() =>
        {
            frames.Add(t.World.Time.FrameCount);
            // Posted while frame 1 drains the queue, this must wait for frame 2. An action that
            // reposts itself therefore cannot hold up a frame for ever.
            t.World.MainThread.Post(() => frames.Add(t.World.Time.FrameCount));
        });
        t.Step(2);
        Assert.Equal(new long[] { 1, 2 }, frames);
    }
}
