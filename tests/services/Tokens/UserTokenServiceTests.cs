/*
 * Checks that UserTokenService keeps a single OAuthTokens record in the device's stores while it
 * is read, replaced and invalidated. The first use of Tokens builds the service, and the tests
 * then compare its answers with the repository or the raw preferences. Restart drops that service
 * and reopens the same folder, so what is read afterwards comes from storage, not memory. Expiry
 * times can be compared exactly because the clock moves only when a test moves it.
 */
using Nuvaro.Domain;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Tokens;

/// <summary>The one stored token record, over real preferences in a data folder, across restarts.</summary>
public class UserTokenServiceTests : ServiceTestBase
{
    /// <summary>
    /// The preference key under which the ids of the stored records are listed. Its spelling is
    /// part of the stored data and has to match what the store writes.
    /// </summary>
    private const string EntityList = "OAuthTokens.entitiyList";

    [Fact]
    public void A_fresh_install_stores_one_empty_record_expiring_a_second_later()
    {
        var now = ServerTime.now;

        var tokens = Tokens.tokens;

        Assert.Equal(("", ""), (tokens.accessToken, tokens.refreshToken));
        Assert.Equal(now.AddSeconds(1), tokens.expireTime);
        var stored = Assert.Single(Device.Repository.GetAll<OAuthTokens>());
        Assert.Equal(tokens.entityId, stored.entityId);
        Assert.Contains(tokens.entityId!, Device.Preferences.GetString(EntityList));
        Assert.True(Device.Preferences.HasKey("OAuthTokens-" + tokens.entityId));
    }

    [Fact]
    public void Legacy_preference_tokens_move_in_unchanged_stay_and_are_read_only_once()
    {
        // Written before Tokens is first touched, because the move happens when no record is
        // stored yet.
        Device.Preferences.SetString(UserTokenService.LegacyAccessTokenKey, "old-access");
        Device.Preferences.SetString(UserTokenService.LegacyRefreshTokenKey, "old-refresh");

        var migrated = Tokens.tokens;
        Assert.Equal(("old-access", "old-refresh"), (migrated.accessToken, migrated.refreshToken));
        Assert.Equal(ServerTime.now.AddSeconds(1), migrated.expireTime);

        // If the next start read the old keys again, this value would replace "old-access"; the
        // stored record has to win.
        Device.Preferences.SetString(UserTokenService.LegacyAccessTokenKey, "changed-access");
        Restart();

        var next = Tokens.tokens;
        Assert.Equal((migrated.entityId, "old-access", "old-refresh"), (next.entityId, next.accessToken, next.refreshToken));
        Assert.Equal("changed-access", Device.Preferences.GetString(UserTokenService.LegacyAccessTokenKey));
        Assert.Equal("old-refresh", Device.Preferences.GetString(UserTokenService.LegacyRefreshTokenKey));
        Assert.Single(Device.Repository.GetAll<OAuthTokens>());
    }

    [Fact]
    public void Set_and_invalidate_keep_the_one_record_and_survive_a_restart()
    {
        var id = Tokens.tokens.entityId;
        var now = ServerTime.now;

        Tokens.Set("access-2", "refresh-2", now, 600);
        Assert.Equal(id, Tokens.tokens.entityId);
        Restart();
        Assert.Equal((id, "access-2", "refresh-2", now.AddSeconds(600)),
            (Tokens.tokens.entityId, Tokens.tokens.accessToken, Tokens.tokens.refreshToken, Tokens.tokens.expireTime));

        // Only the access token is blanked; the refresh token and the expiry of now + 600 seconds
        // stay as they were.
        Tokens.InvalidateAccessToken();
        Restart();
        Assert.Equal((id, "", "refresh-2", now.AddSeconds(600)),
            (Tokens.tokens.entityId, Tokens.tokens.accessToken, Tokens.tokens.refreshToken, Tokens.tokens.expireTime));
        Assert.Single(Device.Repository.GetAll<OAuthTokens>());
    }

    [Fact]
    public void A_record_handed_in_unstored_is_saved_under_the_stored_id()
    {
        var id = Tokens.tokens.entityId;

        // Assigning the property stores nothing by itself: the repository still holds the blank
        // record from the first read. The two calls that follow save the new object under the id
        // already stored, so no second record appears.
        Tokens.tokens = new OAuthTokens("handed-in", "refresh", ServerTime.now, 60);
        Assert.Equal("", Assert.Single(Device.Repository.GetAll<OAuthTokens>()).accessToken);
        Tokens.InvalidateAccessToken();
        Tokens.Set("access-3", "refresh-3", ServerTime.now, 60);

        var stored = Assert.Single(Device.Repository.GetAll<OAuthTokens>());
        Assert.Equal((id, "access-3"), (stored.entityId, stored.accessToken));
    }
}
