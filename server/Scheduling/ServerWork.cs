using Nuvaro.Server.Hubs;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// What a piece of server work (a request's handler, a scheduled job) works with: the state, the services, the
/// clock's reading when the work began, and an outbox of hub pushes sent once the state is saved.
/// </summary>
public class ServerWork
{
    private readonly List<HubPush> _pushes = [];

    internal ServerWork(ServerState state, ServerServices services, DateTime now)
    {
        State = state;
        Services = services;
        Now = now;
    }

    public ServerState State { get; }

    public ServerServices Services { get; }

    /// <summary>The server's clock when the work was taken up (UTC).</summary>
    public DateTime Now { get; }

    internal IReadOnlyList<HubPush> Pushes => _pushes;

    /// <summary>Sends a hub method to every connection of a player once the state is saved; dropped if the work fails.</summary>
    public void Push(string hub, long userId, string method, params object?[] arguments) =>
        _pushes.Add(new HubPush(hub, userId, method, arguments));

    /// <summary>Sends a hub method to every connection of the hub once the state is saved.</summary>
    public void PushToAll(string hub, string method, params object?[] arguments) =>
        _pushes.Add(new HubPush(hub, null, method, arguments));
}
