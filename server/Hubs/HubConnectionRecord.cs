using Nuvaro.Server.Security;

namespace Nuvaro.Server.Hubs;

/// <summary>One hub connection as it was opened: whose token it carried (as a hash) and, on "game", the device's "UniqueId".</summary>
public sealed record HubConnectionRecord(string Hub, string ConnectionId, long UserId, string BearerHash, string? UniqueId, DateTime OpenedAt)
{
    public DateTime? ClosedAt { get; internal set; }

    /// <summary>Whether the connection was opened with this access token.</summary>
    public bool CarriesToken(string accessToken) => BearerHash == SecretHash.Of(accessToken);
}

/// <summary>One method a client invoked on a hub, with its arguments as they arrived.</summary>
public sealed record HubInvocation(string Hub, string ConnectionId, long UserId, string Method, object?[] Arguments, DateTime At);
