using System.Globalization;
using Microsoft.AspNetCore.SignalR;

namespace Nuvaro.Server.Hubs;

/// <summary>
/// Base of the four hubs: records each connection with the player and token that opened it. The hub gate has
/// checked the token before a connection gets here.
/// </summary>
public abstract class ServerHub(HubActivity activity, ServerServices services) : Hub
{
    public const string UniqueIdHeader = "UniqueId";

    protected abstract string Name { get; }

    protected HubActivity Activity => activity;

    protected long UserId => long.Parse(Context.UserIdentifier ?? "0", CultureInfo.InvariantCulture);

    protected DateTime Now => services.Clock.GetUtcNow().UtcDateTime;

    public override Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext();
        var bearerHash = http?.Items[HubGate.BearerHashKey] as string ?? "";
        var uniqueId = Name == HubNames.Game ? http?.Request.Headers[UniqueIdHeader].ToString() : null;
        activity.Opened(new HubConnectionRecord(Name, Context.ConnectionId, UserId, bearerHash, uniqueId, Now));
        return base.OnConnectedAsync();
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        activity.Closed(Context.ConnectionId, Now);
        return base.OnDisconnectedAsync(exception);
    }
}

/// <summary>"/signalr/game": the player's matches, friends and account; also carries "UpdateTime".</summary>
public sealed class GameHub(HubActivity activity, ServerServices services) : ServerHub(activity, services)
{
    protected override string Name => HubNames.Game;
}

/// <summary>"/signalr/group": the events of the player's group.</summary>
public sealed class GroupHub(HubActivity activity, ServerServices services) : ServerHub(activity, services)
{
    protected override string Name => HubNames.Group;
}
