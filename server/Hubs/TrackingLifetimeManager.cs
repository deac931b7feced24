using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Nuvaro.Server.Hubs;

/// <summary>The framework's hub lifetime manager that also hands each connection to <see cref="HubActivity"/>, so the server can close it.</summary>
public sealed class TrackingLifetimeManager<THub>(ILogger<DefaultHubLifetimeManager<THub>> logger, HubActivity activity)
    : DefaultHubLifetimeManager<THub>(logger)
    where THub : Hub
{
    public override async Task OnConnectedAsync(HubConnectionContext connection)
    {
        await base.OnConnectedAsync(connection).ConfigureAwait(false);
        activity.Track(connection);
    }

    public override async Task OnDisconnectedAsync(HubConnectionContext connection)
    {
        activity.Untrack(connection.ConnectionId);
        await base.OnDisconnectedAsync(connection).ConfigureAwait(false);
    }
}
