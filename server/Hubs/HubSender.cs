/*
 * Sends through the SignalR context of the named hub, because a context reaches only its own hub's
 * connections. Both send methods choose it through Clients.
 */
using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Nuvaro.Server.Hubs;

/// <summary>Sends hub methods by hub name: to a player's connections, to one connection, or to all.</summary>
public sealed class HubSender(
    IHubContext<GameHub> game,
    IHubContext<GroupHub> group,
    IHubContext<GroupInformativeGameHub> groupInformativeGame,
    IHubContext<RealtimeInformativeGameHub> realtimeInformativeGame)
{
    /// <summary>
    /// A null UserId means everyone on the hub. The id is written in the invariant culture to equal
    /// the claim HubGate sets.
    /// </summary>
    public Task SendAsync(HubPush push) => push.UserId is { } userId
        ? Clients(push.Hub).User(userId.ToString(CultureInfo.InvariantCulture)).SendCoreAsync(push.Method, push.Arguments)
        : Clients(push.Hub).All.SendCoreAsync(push.Method, push.Arguments);

    public Task SendToConnectionAsync(string hub, string connectionId, string method, object?[] arguments) =>
        Clients(hub).Client(connectionId).SendCoreAsync(method, arguments);

    /// <summary>
    /// An unknown name throws before anything is sent; a new hub needs a case here.
    /// </summary>
    private IHubClients Clients(string hub) => hub switch
    {
        HubNames.Game => game.Clients,
        HubNames.Group => group.Clients,
        HubNames.GroupInformativeGame => groupInformativeGame.Clients,
        HubNames.RealtimeInformativeGame => realtimeInformativeGame.Clients,
        _ => throw new ArgumentException($"There is no hub named '{hub}'.", nameof(hub)),
    };
}
