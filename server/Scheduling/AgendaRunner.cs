using Nuvaro.Server.Hubs;
using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// Runs the agenda: every entry gets a timer on the server's clock when it is added (and, after a restart, when the
/// server starts); when one falls due, every entry due by then runs in due order, each as its own piece of work
/// whose time is the moment it fell due, so a clock stepped past several entries runs them as they would have run.
/// An entry removed before it fell due runs nothing.
/// </summary>
public sealed class AgendaRunner(ServerCore core, ServerSchedule schedule, ServerJobs jobs)
{
    /// <summary>Entries one run takes at most, so work that keeps scheduling itself at once cannot hold the server.</summary>
    public const int MostPerRun = 10_000;

    public void Arm(IEnumerable<AgendaEntry> entries)
    {
        var now = core.Services.Clock.GetUtcNow().UtcDateTime;
        foreach (var entry in entries)
        {
            var due = entry.Due;
            schedule.Fire(due - now, () => RunDueAsync(due));
        }
    }

    /// <summary>Arms every entry of the state, as a server does when it starts.</summary>
    public async Task ArmAllAsync()
    {
        var entries = await core.ExclusiveAsync(state => state.Part<AgendaBook>().Entries.ToArray()).ConfigureAwait(false);
        Arm(entries);
    }

    private async Task RunDueAsync(DateTime upTo)
    {
        var pushes = new List<HubPush>();
        var armed = new List<AgendaEntry>();
        await core.ExclusiveAsync(state =>
        {
            for (var taken = 0; taken < MostPerRun; taken++)
            {
                var book = core.Store.Current.Part<AgendaBook>();
                if (book.NextDue(upTo) is not { } entry)
                    return 0;
                book.Entries.Remove(entry);
                var work = new ServerWork(core.Store.Current, core.Services, entry.Due);
                try
                {
                    if (jobs.DueJob(entry.Kind) is { } job)
                        job(work, entry);
                    else
                        core.Services.Log.Warn($"no job is mapped for the agenda kind {entry.Kind}; the entry was dropped");
                    core.Store.Commit();
                    pushes.AddRange(work.Pushes);
                    armed.AddRange(work.Scheduled);
                }
                catch (Exception e)
                {
                    core.Store.Rollback();
                    core.Services.Log.Warn($"the agenda job {entry.Kind} failed: {e.GetType().Name}: {e.Message}");
                    // Dropped rather than retried: work that failed once fails again on the same state.
                    core.Store.Current.Part<AgendaBook>().Entries.RemoveAll(e2 => e2.Id == entry.Id);
                    try
                    {
                        core.Store.Commit();
                    }
                    catch (Exception commit) when (commit is IOException or UnauthorizedAccessException)
                    {
                        core.Store.Rollback();
                        return 0;
                    }
                }
            }
            core.Services.Log.Warn($"the agenda ran {MostPerRun} entries at once; the rest waits for the next run");
            return 0;
        }).ConfigureAwait(false);
        await core.SendAsync(pushes).ConfigureAwait(false);
        Arm(armed);
    }
}
