using Microsoft.AspNetCore.SignalR.Protocol;

namespace Nuvaro.Server.Hubs;

/// <summary>
/// Steering the hubs from outside a request (tests, scripted play): refuse negotiation a number of times, close a
/// connection with or without an error, push any method to a player, a connection or everyone, and read what the
/// hubs saw.
/// </summary>
public sealed class HubControls(HubActivity activity, HubSender sender)
{
    private readonly Dictionary<string, (int Times, int Status)> _refusals = [];

    public HubActivity Activity => activity;

    /// <summary>Answers the next <paramref name="times"/> negotiations of the hub with <paramref name="status"/> (401 or 503, say).</summary>
    public void RefuseNegotiation(string hub, int times, int status)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(times);
        ArgumentOutOfRangeException.ThrowIfLessThan(status, 400);
        lock (_refusals)
            _refusals[hub] = (times, status);
    }

    internal bool TakeRefusal(string hub, out int status)
    {
        lock (_refusals)
        {
            status = 0;
            if (!_refusals.TryGetValue(hub, out var refusal) || refusal.Times == 0)
                return false;
            _refusals[hub] = (refusal.Times - 1, refusal.Status);
            status = refusal.Status;
            return true;
        }
    }

    public Task PushToUserAsync(string hub, long userId, string method, params object?[] arguments) =>
        sender.SendAsync(new HubPush(hub, userId, method, arguments));

    public Task PushToAllAsync(string hub, string method, params object?[] arguments) =>
        sender.SendAsync(new HubPush(hub, null, method, arguments));

    public Task PushToConnectionAsync(string connectionId, string method, params object?[] arguments)
    {
        var record = activity.OpenConnections.FirstOrDefault(c => c.ConnectionId == connectionId)
            ?? throw new ArgumentException($"No open connection '{connectionId}'.", nameof(connectionId));
        return sender.SendToConnectionAsync(record.Hub, connectionId, method, arguments);
    }

    /// <summary>
    /// Closes an open connection: without an error as a clean close (the client does not reconnect), with one as a
    /// close message carrying the error (a client with a close handler reconnects).
    /// </summary>
    public async Task CloseAsync(string connectionId, bool withError)
    {
        var connection = activity.ConnectionOf(connectionId)
            ?? throw new ArgumentException($"No open connection '{connectionId}'.", nameof(connectionId));
        if (withError)
            await connection.WriteAsync(new CloseMessage("The server closed the connection.", allowReconnect: false)).ConfigureAwait(false);
        connection.Abort();
    }
}
