using Nuvaro.Server.Hubs;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// What the areas do besides answering requests: the work each agenda kind stands for, what runs once when the
/// server starts (seeding its bots and groups), and what a hub connection or invocation sets off. Every one of
/// them runs alone, like a request, with the state saved after it.
/// </summary>
public sealed class ServerJobs
{
    private readonly Dictionary<string, Action<ServerWork, AgendaEntry>> _due = new(StringComparer.Ordinal);
    private readonly List<Action<ServerWork>> _atStart = [];
    private readonly List<(string Hub, Action<ServerWork, HubConnectionRecord> Job)> _connected = [];
    private readonly List<(string Hub, Action<ServerWork, HubConnectionRecord> Job)> _disconnected = [];
    private readonly List<(string Hub, string Method, Action<ServerWork, HubInvocation> Job)> _invoked = [];

    /// <summary>The work an agenda entry of <paramref name="kind"/> stands for, when it falls due.</summary>
    public void Due(string kind, Action<ServerWork, AgendaEntry> job)
    {
        if (!_due.TryAdd(kind, job))
            throw new InvalidOperationException($"The agenda kind '{kind}' is mapped twice.");
    }

    public void AtStart(Action<ServerWork> job) => _atStart.Add(job);

    public void OnConnected(string hub, Action<ServerWork, HubConnectionRecord> job) => _connected.Add((hub, job));

    public void OnDisconnected(string hub, Action<ServerWork, HubConnectionRecord> job) => _disconnected.Add((hub, job));

    public void OnInvoked(string hub, string method, Action<ServerWork, HubInvocation> job) => _invoked.Add((hub, method, job));

    internal Action<ServerWork, AgendaEntry>? DueJob(string kind) => _due.GetValueOrDefault(kind);

    internal IReadOnlyList<Action<ServerWork>> StartJobs => _atStart;

    internal IEnumerable<Action<ServerWork, HubConnectionRecord>> ConnectedJobs(string hub) => _connected.Where(j => j.Hub == hub).Select(j => j.Job);

    internal IEnumerable<Action<ServerWork, HubConnectionRecord>> DisconnectedJobs(string hub) => _disconnected.Where(j => j.Hub == hub).Select(j => j.Job);

    internal IEnumerable<Action<ServerWork, HubInvocation>> InvokedJobs(string hub, string method) =>
        _invoked.Where(j => j.Hub == hub && j.Method == method).Select(j => j.Job);
}
