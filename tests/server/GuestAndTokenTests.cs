/*
 * Follows a device from having no account to holding a working token pair, and checks how the
 * server turns bad requests away. A refusal by an open route arrives as HTTP 200 with a non-zero
 * Code, while a protected route without a valid token gives status 401, so the tests look at
 * Status and Code separately. NewGuest leaves the shared Client logged in as the new guest, which
 * later calls rely on. Expiry is reached by moving the server's clock, not by waiting.
 */
using Nuvaro.Server.Areas.Auth;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>Guest accounts of a device, guest login, which routes need a token, and the token refresh.</summary>
public class GuestAndTokenTests : ServerTestBase
{
    [Fact]
    public async Task A_device_has_no_guest_until_one_is_created_and_then_logs_into_it()
    {
        // Asked before the account exists: an unknown device is answered with status 200 and code
        // 2, not with an HTTP error. The same query after the creation finds the guest.
        var unknown = await Client.Get("Accounts/GetGuest?deviceId=D-1");
        var created = await Client.Post("Accounts/Create", new { encryptedDeviceId = ServerClient.EncryptedDevice("D-1"), platform = 1 });
        var found = await Client.Get("Accounts/GetGuest?deviceId=D-1");
        var userId = created.Model!["userId"]!.GetValue<long>();
        var login = await Client.Post("Auth/LoginAsGuest", new { encryptedDeviceId = ServerClient.EncryptedDevice("D-1"), platform = 1, platformVersion = "1.0.0", userId });

        Assert.Equal((200, 2), (unknown.Status, unknown.Code));
        Assert.Equal((200, 0), (created.Status, created.Code));
        Assert.Equal(userId, found.Model!["userId"]!.GetValue<long>());
        Assert.Equal(1, found.Model!["level"]!.GetValue<int>());
        Assert.Equal(0, login.Code);
        Assert.Equal(2592000, login.Model!["expire"]!.GetValue<int>());
        Assert.NotEqual(login.Model!["accessToken"]!.GetValue<string>(), login.Model!["refreshToken"]!.GetValue<string>());
    }

    /// <summary>
    /// The first column is just a label that makes the test's rows readable; the test discards it.
    /// The rows cover a well-formed value for the wrong device, text that cannot be decoded, the
    /// right device id encrypted under another password, and no value at all.
    /// </summary>
    public static TheoryData<string, string?> ForeignDevices() => new()
    {
        { "another device", ServerClient.EncryptedDevice("D-2") },
        { "not cipher text", "not base64 !" },
        { "under another password", ServerClient.ClientCipher.Encrypt("D-1", "another password") },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(ForeignDevices))]
    public async Task A_guest_login_from_anything_but_its_own_device_is_an_invalid_user(string _, string? encryptedDeviceId)
    {
        var guest = await Client.NewGuest("D-1");

        var login = await Client.Post("Auth/LoginAsGuest", new { encryptedDeviceId, platform = 1, platformVersion = "1.0.0", userId = guest.UserId });

        // The expected answer is the same for all four rows, so a value that fails to decode or
        // decrypt must end in code 8 and not in a server error.
        Assert.Equal((200, 8), (login.Status, login.Code));
        Assert.Null(login.Model);
    }

    /// <summary>
    /// Method, path with query, and raw body. Several rows carry values that fit no account, which
    /// is enough here because the test looks at the HTTP status and not at the code.
    /// </summary>
    public static TheoryData<string, string, string> OpenRoutes() => new()
    {
        { "GET", "Accounts/GetGuest?deviceId=D-9", "" },
        { "POST", "Accounts/Create", "{\"encryptedDeviceId\":\"x\",\"platform\":1}" },
        { "POST", "Auth/LoginAsGuest", "{\"userId\":1}" },
        { "POST", "Auth/RefreshTokens", "{\"refreshToken\":\"x\"}" },
        { "GET", "Startup/GetStartupData?platform=1", "" },
        { "GET", "Startup/GetServerTime?=", "" },
        { "POST", "Client/Log", "{\"message\":\"m\",\"stackTrace\":\"s\",\"type\":\"Exception\"}" },
    };

    [Theory]
    [MemberData(nameof(OpenRoutes))]
    public async Task What_a_logged_out_client_calls_needs_no_token(string method, string path, string body)
    {
        Client.AccessToken = null;

        var reply = await Client.Send(new HttpMethod(method), path, body);

        Assert.Equal(200, reply.Status);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("expired")]
    public async Task Elsewhere_no_garbage_or_an_expired_token_is_refused_with_401(string? token)
    {
        var guest = await Client.NewGuest("D-1");
        if (token == "expired")
        {
            // Moves the clock by exactly the lifetime, the first moment at which the token must be
            // refused. The test below stops one second earlier and expects it to be accepted, so
            // together they fix the boundary.
            Server.Clock.Advance(TokenBook.AccessLifetime);
            token = guest.AccessToken;
        }
        Client.AccessToken = token;

        var gameData = await Client.Get("Startup/GetGameData");
        var rename = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "نوید" });

        Assert.Equal([401, 401], new[] { gameData.Status, rename.Status });
        // The name is still the one a new guest is given, which shows that the refused rename
        // changed nothing on the server.
        Assert.Equal("مهمان " + guest.UserId, (await AccountOf(guest.UserId)).DisplayName);
    }

    [Fact]
    public async Task A_token_is_valid_until_just_before_its_expiry()
    {
        await Client.NewGuest("D-1");
        Server.Clock.Advance(TokenBook.AccessLifetime - TimeSpan.FromSeconds(1));

        Assert.Equal(200, (await Client.Get("Startup/GetGameData")).Status);
    }

    [Fact]
    public async Task A_refresh_ends_the_old_pair_and_its_replay_answers_the_first_reply_with_tokens_that_work()
    {
        var guest = await Client.NewGuest("D-1");
        // The request id tells a replay from a new request: the same id marked as a retry gets the
        // stored reply, while the same body under a fresh id counts as a second use of the spent
        // refresh token and gets 6.
        var requestId = Guid.NewGuid().ToString();
        var body = new { platform = 1, platformVersion = "1.0.0", refreshToken = guest.RefreshToken, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") };

        var refreshed = await Client.Post("Auth/RefreshTokens", body, requestId);
        var replayed = await Client.Post("Auth/RefreshTokens", body, requestId, isRetry: true);
        var again = await Client.Post("Auth/RefreshTokens", body, Guid.NewGuid().ToString());
        // Client still carries the guest's first access token here, so this call has to come
        // before the assignment below.
        var oldAccess = await Client.Get("Startup/GetGameData");
        Client.AccessToken = refreshed.Model!["accessToken"]!.GetValue<string>();
        var newAccess = await Client.Get("Startup/GetGameData");

        Assert.Equal(0, refreshed.Code);
        // Equal bodies mean that the replay hands out the same pair again instead of issuing
        // another one.
        Assert.Equal(refreshed.Body, replayed.Body);
        Assert.Equal(6, again.Code);
        Assert.Equal(401, oldAccess.Status);
        Assert.Equal(200, newAccess.Status);
        Assert.NotEqual(guest.RefreshToken, refreshed.Model!["refreshToken"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_refresh_token_from_another_device_is_refused_and_stays_valid_for_its_own()
    {
        var guest = await Client.NewGuest("D-1");
        // Both calls send the same refresh token and differ just in the device, so the device
        // alone decides the outcome.
        object Body(string device) => new { platform = 1, platformVersion = "1.0.0", refreshToken = guest.RefreshToken, encryptedDeviceId = ServerClient.EncryptedDevice(device) };

        // The foreign device has to go first: if its refused attempt used up the token, the
        // owner's call after it would fail with 6 as well.
        var stolen = await Client.Post("Auth/RefreshTokens", Body("D-2"));
        var own = await Client.Post("Auth/RefreshTokens", Body("D-1"));

        Assert.Equal((6, 0), (stolen.Code, own.Code));
    }
}
