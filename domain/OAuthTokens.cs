namespace Nuvaro.Domain;

/// <summary>The stored login tokens.</summary>
public class OAuthTokens : Entity
{
    public string? accessToken { get; set; }
    public string? refreshToken { get; set; }
    public DateTime expireTime { get; set; }

    public OAuthTokens()
    {
    }

    public OAuthTokens(string? accessToken, string? refreshToken, DateTime currentTime, int expireDuration)
    {
        Set(accessToken, refreshToken, currentTime, expireDuration);
    }

    /// <summary>Stores both tokens; the access token expires <paramref name="expireDuration"/> seconds after
    /// <paramref name="currentTime"/>.</summary>
    public void Set(string? accessToken, string? refreshToken, DateTime currentTime, int expireDuration)
    {
        this.accessToken = accessToken;
        this.refreshToken = refreshToken;
        expireTime = currentTime.AddSeconds(expireDuration);
    }

    /// <summary>True when <paramref name="currentTime"/> plus the threshold is at or after the expiry.</summary>
    public bool Expired(DateTime currentTime, int expireThreshold) =>
        DateTimeKinds.Compare(currentTime.AddSeconds(expireThreshold), expireTime) >= 0;
}
