using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// Work the server does on its own clock (time reports, bots' moves, turn deadlines): each job runs alone, like a
/// request, with the state saved after it. The clock is the server's <see cref="TimeProvider"/>, so a test that
/// steps it runs the jobs that fall due.
/// </summary>
public sealed class ServerSchedule(ServerCore core) : IDisposable
{
    private readonly List<ITimer> _timers = [];

    /// <summary>Runs <paramref name="job"/> every <paramref name="period"/>, first after one period.</summary>
    public void Every(string name, TimeSpan period, Action<ServerWork> job) => Start(name, period, period, job);

    /// <summary>Runs <paramref name="job"/> once after <paramref name="delay"/>.</summary>
    public void After(string name, TimeSpan delay, Action<ServerWork> job) => Start(name, delay, Timeout.InfiniteTimeSpan, job);

    public void Dispose()
    {
        lock (_timers)
        {
            foreach (var timer in _timers)
                timer.Dispose();
            _timers.Clear();
        }
    }

    private void Start(string name, TimeSpan due, TimeSpan period, Action<ServerWork> job)
    {
        var timer = core.Services.Clock.CreateTimer(_ => _ = core.RunJobAsync(name, job), null, due, period);
        lock (_timers)
            _timers.Add(timer);
    }
}
