using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// Loads the one stored token record when it is built. When none is stored yet it makes one from the entries
/// "AccessToken" and "RefreshToken" that older versions kept in the preferences (empty when absent), expiring one
/// second later, so that a refresh token found there is used at the next token check. The entries are only read.
/// </summary>
public sealed class UserTokenService : IUserTokenService
{
    public const string LegacyAccessTokenKey = "AccessToken";
    public const string LegacyRefreshTokenKey = "RefreshToken";
    public const int MigratedExpireSeconds = 1;

    private readonly IRepository _repository;
    private OAuthTokens _tokens;

    public UserTokenService(IRepository repository, IPreferences preferences)
    {
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        ArgumentNullException.ThrowIfNull(preferences);
        var stored = _repository.GetAll<OAuthTokens>().FirstOrDefault();
        if (stored is null)
        {
            stored = new OAuthTokens(
                preferences.GetString(LegacyAccessTokenKey, "") ?? "",
                preferences.GetString(LegacyRefreshTokenKey, "") ?? "",
                ServerTime.now,
                MigratedExpireSeconds);
            _repository.Insert(stored);
        }
        _tokens = stored;
    }

    public OAuthTokens tokens
    {
        get => _tokens;
        set => _tokens = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void InvalidateAccessToken()
    {
        _tokens.accessToken = "";
        Store(_tokens);
    }

    public void Set(string? accessToken, string? refreshToken, DateTime currentTime, int expireDuration)
    {
        _tokens.Set(accessToken, refreshToken, currentTime, expireDuration);
        Store(_tokens);
    }

    /// <summary>Saves under the stored record's id, so there is never a second record (a record handed in through
    /// the setter has no id yet).</summary>
    private void Store(OAuthTokens record)
    {
        if (string.IsNullOrEmpty(record.entityId))
        {
            var stored = _repository.GetAll<OAuthTokens>().FirstOrDefault();
            if (stored is null)
            {
                _repository.Insert(record);
                return;
            }
            record.entityId = stored.entityId;
        }
        _repository.Update(record);
    }
}
