using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// Work the server does on its own clock (time reports, bots' moves, turn deadlines): each job runs alone, like a
/// request, with the state saved after it when it may change state. The clock is the server's
/// <see cref="TimeProvider"/>, so a test that steps it runs the jobs that fall due, with the time they fell due.
/// The schedule counts the jobs under way, so a test can wait until all that fell due (and what they set off at
/// once) has run.
/// </summary>
public sealed class ServerSchedule(ServerCore core) : IDisposable
{
    private readonly HashSet<ITimer> _timers = [];
    private readonly object _idleLock = new();
    private int _running;
    private TaskCompletionSource _idle = Completed();
    private bool _disposed;

    /// <summary>Runs <paramref name="job"/> every <paramref name="period"/>, first after one period.</summary>
    public void Every(string name, TimeSpan period, Action<ServerWork> job, bool changesState = true) =>
        Start(period, period, () => core.RunJobAsync(name, core.Services.Clock.GetUtcNow().UtcDateTime, changesState, job));

    /// <summary>Runs <paramref name="job"/> once after <paramref name="delay"/>.</summary>
    public void After(string name, TimeSpan delay, Action<ServerWork> job, bool changesState = true) =>
        Fire(delay, () => core.RunJobAsync(name, core.Services.Clock.GetUtcNow().UtcDateTime, changesState, job));

    /// <summary>Runs <paramref name="run"/> once after <paramref name="delay"/>, or at once when the delay is not positive.</summary>
    public void Fire(TimeSpan delay, Func<Task> run)
    {
        if (delay <= TimeSpan.Zero)
        {
            Track(run);
            return;
        }
        Start(delay, Timeout.InfiniteTimeSpan, run);
    }

    /// <summary>Runs <paramref name="run"/> now, counted among the jobs under way.</summary>
    public void Track(Func<Task> run)
    {
        lock (_idleLock)
        {
            if (_running++ == 0)
                _idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        _ = RunCountedAsync(run);
    }

    /// <summary>Completes once no job is under way: every job that fell due, and what it started at once, has run.</summary>
    public Task WhenIdleAsync()
    {
        lock (_idleLock)
            return _idle.Task;
    }

    public void Dispose()
    {
        lock (_timers)
        {
            _disposed = true;
            foreach (var timer in _timers)
                timer.Dispose();
            _timers.Clear();
        }
    }

    private async Task RunCountedAsync(Func<Task> run)
    {
        try
        {
            await run().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            core.Services.Log.Warn($"a scheduled job failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            TaskCompletionSource? done = null;
            lock (_idleLock)
            {
                if (--_running == 0)
                    done = _idle;
            }
            done?.TrySetResult();
        }
    }

    private void Start(TimeSpan due, TimeSpan period, Func<Task> run)
    {
        var clock = core.Services.Clock;
        var once = period == Timeout.InfiniteTimeSpan;
        ITimer? timer = null;
        timer = clock.CreateTimer(_ =>
        {
            if (once)
                Forget(timer);
            Track(run);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (_timers)
        {
            if (_disposed)
            {
                timer.Dispose();
                return;
            }
            _timers.Add(timer);
        }
        timer.Change(due, period);
    }

    private void Forget(ITimer? timer)
    {
        if (timer is null)
            return;
        lock (_timers)
            _timers.Remove(timer);
        timer.Dispose();
    }

    private static TaskCompletionSource Completed()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }
}
