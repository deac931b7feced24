using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// Work the server does on its own clock (time reports, bots' moves, turn deadlines): each job runs alone, like a
/// request, with the state saved after it when it may change state. The clock is the server's
/// <see cref="TimeProvider"/>, so a test that steps it runs the jobs that fall due, with the time they fell due.
/// </summary>
public sealed class ServerSchedule(ServerCore core) : IDisposable
{
    private readonly HashSet<ITimer> _timers = [];
    private bool _disposed;

    /// <summary>Runs <paramref name="job"/> every <paramref name="period"/>, first after one period.</summary>
    public void Every(string name, TimeSpan period, Action<ServerWork> job, bool changesState = true) =>
        Start(name, period, period, changesState, job);

    /// <summary>Runs <paramref name="job"/> once after <paramref name="delay"/>.</summary>
    public void After(string name, TimeSpan delay, Action<ServerWork> job, bool changesState = true) =>
        Start(name, delay, Timeout.InfiniteTimeSpan, changesState, job);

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

    private void Start(string name, TimeSpan due, TimeSpan period, bool changesState, Action<ServerWork> job)
    {
        var clock = core.Services.Clock;
        var once = period == Timeout.InfiniteTimeSpan;
        ITimer? timer = null;
        timer = clock.CreateTimer(_ =>
        {
            if (once)
                Forget(timer);
            _ = core.RunJobAsync(name, clock.GetUtcNow().UtcDateTime, changesState, job);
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
}
