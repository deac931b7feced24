using Nuvaro.Domain;

namespace Nuvaro.Services;

/// <summary>The player's token pair: the one stored token record and its only writer.</summary>
public interface IUserTokenService
{
    /// <summary>The held record (never null after construction). Setting it replaces the held record without storing it.</summary>
    OAuthTokens tokens { get; set; }

    /// <summary>Clears the access token, keeps the refresh token and expiry, and stores the record.</summary>
    void InvalidateAccessToken();

    /// <summary>Writes the pair, expiring <paramref name="expireDuration"/> seconds after <paramref name="currentTime"/>, and stores it.</summary>
    void Set(string? accessToken, string? refreshToken, DateTime currentTime, int expireDuration);
}
