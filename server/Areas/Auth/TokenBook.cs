using Nuvaro.Server.Security;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Auth;

/// <summary>
/// The token pairs handed out, kept only as SHA-256 of each token: the state never holds a token itself. An access
/// token lives <see cref="AccessLifetime"/>; a refresh token until it is exchanged, which ends its pair.
/// </summary>
public sealed class TokenBook : IStatePart
{
    public static readonly TimeSpan AccessLifetime = TimeSpan.FromSeconds(2592000);

    public static string PartName => "tokens";

    /// <summary>Access-token hash to its grant.</summary>
    public Dictionary<string, AccessGrant> Access { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Refresh-token hash to its grant.</summary>
    public Dictionary<string, RefreshGrant> Refresh { get; set; } = new(StringComparer.Ordinal);

    public IssuedTokens Issue(long userId, string deviceId, DateTime now)
    {
        Access = Access.Where(a => a.Value.ExpiresAt > now).ToDictionary(StringComparer.Ordinal);
        var access = SecretHash.NewSecret();
        var refresh = SecretHash.NewSecret();
        var accessHash = SecretHash.Of(access);
        Access[accessHash] = new AccessGrant { UserId = userId, DeviceId = deviceId, ExpiresAt = now + AccessLifetime };
        Refresh[SecretHash.Of(refresh)] = new RefreshGrant { UserId = userId, DeviceId = deviceId, AccessHash = accessHash, IssuedAt = now };
        return new IssuedTokens(access, refresh, (int)AccessLifetime.TotalSeconds);
    }

    /// <summary>The account an access token stands for, or null when it is unknown or expired.</summary>
    public AccessGrant? GrantOf(string accessToken) => Access.GetValueOrDefault(SecretHash.Of(accessToken));

    public long? UserOf(string accessToken, DateTime now) =>
        Access.TryGetValue(SecretHash.Of(accessToken), out var grant) && grant.ExpiresAt > now ? grant.UserId : null;

    public RefreshGrant? FindRefresh(string refreshToken) => Refresh.GetValueOrDefault(SecretHash.Of(refreshToken));

    /// <summary>Ends every pair of an account (its password changed): each of its devices has to log in again.</summary>
    public void EndAllOf(long userId)
    {
        foreach (var (hash, _) in Refresh.Where(r => r.Value.UserId == userId).ToList())
            Refresh.Remove(hash);
        foreach (var (hash, _) in Access.Where(a => a.Value.UserId == userId).ToList())
            Access.Remove(hash);
    }

    /// <summary>Ends the pair of a refresh token: neither its access token nor itself is valid afterwards.</summary>
    public void EndPair(string refreshToken)
    {
        if (Refresh.Remove(SecretHash.Of(refreshToken), out var grant))
            Access.Remove(grant.AccessHash);
    }
}

public sealed class AccessGrant
{
    public long UserId { get; set; }

    /// <summary>The device the token was issued to: its identifier is the password of the questions it is sent.</summary>
    public string? DeviceId { get; set; }

    public DateTime ExpiresAt { get; set; }
}

public sealed class RefreshGrant
{
    public long UserId { get; set; }

    /// <summary>The device the pair was issued to; a refresh from another device is refused.</summary>
    public string DeviceId { get; set; } = "";

    public string AccessHash { get; set; } = "";

    public DateTime IssuedAt { get; set; }
}

public sealed record IssuedTokens(string AccessToken, string RefreshToken, int Expire);
