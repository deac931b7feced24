namespace Nuvaro.Server.Hubs;

/// <summary>A hub method to send: to every connection of one player, or (no user) to every connection of the hub.</summary>
public sealed record HubPush(string Hub, long? UserId, string Method, object?[] Arguments);
