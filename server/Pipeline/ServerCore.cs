using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Auth;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Pipeline;

/// <summary>
/// Runs server work one piece at a time (requests and scheduled jobs alike, off the caller's thread), saves the
/// state before the work's result goes out, returns to the last saved state when work fails, and then sends the
/// work's hub pushes.
/// </summary>
public sealed class ServerCore(StateStore store, ServerServices services, HubSender hubs)
{
    private readonly SemaphoreSlim _gate = new(1, 1);

    public StateStore Store { get; } = store;

    public ServerServices Services { get; } = services;

    /// <summary>Starts the timers of agenda entries that work added; set once the server is built.</summary>
    public AgendaRunner? Agenda { get; internal set; }

    /// <summary>Starts the timers of what a piece of work added to the agenda, once its state is saved.</summary>
    internal void Arm(ServerWork work) => Agenda?.Arm(work.Scheduled);

    /// <summary>Runs <paramref name="body"/> alone; the state is read and changed only inside such a body.</summary>
    public async Task<T> ExclusiveAsync<T>(Func<ServerState, T> body)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return body(Store.Current);
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>
    /// Runs a scheduled job alone, saves what it changed (when it may change state), then sends its pushes. A failing
    /// job changes nothing. <paramref name="due"/> is the clock's reading when the job fell due.
    /// </summary>
    public async Task RunJobAsync(string name, DateTime due, bool changesState, Action<ServerWork> job)
    {
        var pushes = await ExclusiveAsync(state =>
        {
            var work = new ServerWork(state, Services, due);
            try
            {
                job(work);
                if (changesState)
                    Store.Commit();
                Arm(work);
                Services.Outbox.Deliver(work.Messages);
                return work.Pushes;
            }
            catch (Exception e)
            {
                Store.Rollback();
                Services.Log.Warn($"the scheduled job {name} failed: {e.GetType().Name}: {e.Message}");
                return [];
            }
        }).ConfigureAwait(false);
        await SendAsync(pushes).ConfigureAwait(false);
    }

    public async Task SendAsync(IReadOnlyList<HubPush> pushes)
    {
        foreach (var push in pushes)
        {
            try
            {
                await hubs.SendAsync(push).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Services.Log.Warn($"the push {push.Method} on {push.Hub} failed: {e.GetType().Name}");
            }
        }
    }

    /// <summary>The player an access token stands for, when the token is valid and its account exists.</summary>
    public static long? PlayerOf(ServerState state, string? accessToken, DateTime now)
    {
        if (string.IsNullOrEmpty(accessToken) || state.Part<TokenBook>().UserOf(accessToken, now) is not { } userId)
            return null;
        return state.Part<AccountBook>().Find(userId) is null ? null : userId;
    }

    /// <summary>The token of an "Authorization: Bearer …" header, or null.</summary>
    public static string? BearerToken(string? authorization)
    {
        const string scheme = "Bearer ";
        if (authorization is null || !authorization.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = authorization[scheme.Length..].Trim();
        return token.Length == 0 ? null : token;
    }
}
