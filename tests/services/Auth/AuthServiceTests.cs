/*
 * Covers the authentication operations from two sides: the body each one sends, and what happens
 * to the stored token pair. Bodies lists a label, route and expected keys, and Operation turns the
 * label into the call, so the body test and the offline test share one list. Token tests set a
 * known pair with SignIn, run a login or refresh against a scripted or usual reply, and use
 * Restart to see what was stored.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvaro.Domain;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Auth;

/// <summary>The authentication requests: what each sends, and when the stored token pair changes.</summary>
public class AuthServiceTests : ServiceTestBase
{
    private const string DeviceIdKey = "encryptedDeviceId";

    /// <summary>
    /// Each label must have a matching arm in Operation. The key lists are complete, so a field
    /// added to or removed from a request has to be changed here too.
    /// </summary>
    public static TheoryData<string, string, string[]> Bodies() => new()
    {
        { "guest login", "Auth/LoginAsGuest", ["userId", DeviceIdKey, "platform", "platformVersion"] },
        { "login", "Auth/Login", ["mobileNumber", "password", "platform", "platformVersion", DeviceIdKey] },
        { "forgot password", "Auth/ForgotPassword", ["mobileNumber", DeviceIdKey] },
        { "login code", "Auth/VerifyMobileLoginCode", ["code", "loginId", DeviceIdKey, "platform"] },
        { "refresh", "Auth/RefreshTokens", ["refreshToken", DeviceIdKey, "platform", "platformVersion"] },
        { "new password", "Auth/SetNewPassword", ["newPassword", "resetPasswordKey"] },
        { "change password", "Auth/ChangePassword", ["oldPassword", "newPassword"] },
        { "register mobile", "Auth/RegisterMobile", ["mobileNumber", DeviceIdKey] },
        { "registration code", "Auth/VerifyMobileRegistrationCode", ["code", "loginId"] },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_request_sends_its_body(string operation, string route, string[] keys)
    {
        // Gives the refresh row a known token to send; the other rows do not look at it.
        SignIn(refreshToken: "stored-refresh");

        Run(Operation(operation));

        var body = Assert.Single(Server.Journal.For(route)).ReadJson<JObject>()!;
        // Both sides are sorted, so the order of the fields does not matter, but a missing or
        // extra one fails.
        Assert.Equal(keys.OrderBy(k => k), body.Properties().Select(p => p.Name).OrderBy(k => k));
        // The value checks run just for the keys present. Nothing slips through by absence, since
        // the key comparison above has already settled which ones must be there.
        if (body[DeviceIdKey] is { } encrypted)
            Assert.Equal(DeviceInfo.UniqueId, ServerDecrypt(encrypted.Value<string>()!));
        if (body["platform"] is { } platform)
            Assert.Equal(MarketId, platform.Value<int>());
        if (body["platformVersion"] is { } version)
            Assert.Equal(AppVersion, version.Value<string>());
        if (body["refreshToken"] is { } refresh)
            Assert.Equal("stored-refresh", refresh.Value<string>());
    }

    [Fact]
    public void A_token_answer_expires_on_the_server_clock_and_the_next_request_carries_it()
    {
        // A server time years away from the device's own makes it visible which clock the expiry
        // is counted from.
        Server.Routes.Script("GET", "Startup/GetStartupData", StandInReply.Ok(new { serverTime = "2031-06-01T12:00:00Z" }));
        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);
        var serverNow = ServerTime.now;

        var response = RunOnce<ServiceResponse<OAuthTokens>>(done => Auth.LoginByUserId(5120001, done));
        // This request has no other purpose than to show the Authorization header that follows a
        // login.
        RunOnce<ServiceResponse<ServerTimeServiceOutput>>(Startup.GetServerTime);

        Assert.Same(Tokens.tokens, response.output);
        Assert.Equal(("guest-access-token-1", "guest-refresh-token-1"), (Tokens.tokens.accessToken, Tokens.tokens.refreshToken));
        // The reply gives a lifetime in seconds, which is added to server time: 12:00:00 plus 3600
        // seconds ends at 13:00:00.
        Assert.Equal(serverNow.AddSeconds(3600), Tokens.tokens.expireTime);
        Assert.Equal(2031, Tokens.tokens.expireTime.Year);
        Assert.Equal("Bearer guest-access-token-1", Server.Journal.Last().Header("Authorization"));
        Restart();
        Assert.Equal("guest-access-token-1", Tokens.tokens.accessToken);
    }

    [Theory]
    [InlineData("wrong password")]
    [InlineData("offline")]
    [InlineData("dropped")]
    public void A_failed_login_leaves_the_tokens_byte_for_byte(string failure)
    {
        SignIn("old-access", "old-refresh");
        // Taken as text, because the live object could be changed in place and would then still
        // equal itself.
        var before = JsonConvert.SerializeObject(Tokens.tokens);
        // Offline needs no scripted reply, as no request leaves the device. The other two cases
        // differ in whether an answer arrives at all.
        if (failure == "offline")
            Reachability.IsInternetReachable = false;
        else
            Server.Routes.Script("POST", "Auth/Login", failure == "dropped" ? StandInReply.DropConnection() : StandInReply.ApiError(8, "invalid user"));

        var response = RunOnce<ServiceResponse<OAuthTokens>>(done => Auth.Login("0912", "bad", done));

        Assert.False(response.isSucceeded);
        Assert.Null(response.output);
        Assert.Equal(before, JsonConvert.SerializeObject(Tokens.tokens));
        // The second comparison covers the stored pair, which a failed login could have
        // overwritten even with memory intact.
        Restart();
        Assert.Equal(before, JsonConvert.SerializeObject(Tokens.tokens));
    }

    /// <summary>
    /// Whether tokens are stored depends on the payload, not on the code: error 21 with a pair
    /// replaces the old one, while the refused login above brings no pair and changes nothing.
    /// </summary>
    [Fact]
    public void A_token_pair_with_a_failing_code_is_stored_all_the_same()
    {
        Server.Routes.Script("POST", "Auth/Login", StandInReply.ApiError(21, "pending", new { accessToken = "a2", refreshToken = "r2", expire = 60 }));

        var response = RunOnce<ServiceResponse<OAuthTokens>>(done => Auth.Login("0912", "pw", done));

        Assert.False(response.isSucceeded);
        Assert.Equal("a2", Tokens.tokens.accessToken);
    }

    /// <summary>
    /// An empty refresh token is sent as it is; the service does not stop the request on the
    /// device.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("kept-refresh")]
    public void The_refresh_sends_the_stored_refresh_token_as_the_pending_request(string refreshToken)
    {
        SignIn("", refreshToken);
        string? heldWhileSent = null;
        // Reads the pending request's id while the server is answering, to be matched with the
        // RequestId header. After the answer nothing may be pending.
        Server.Routes.MapPost("Auth/RefreshTokens", request =>
        {
            heldWhileSent = Pending.pendingRequest?.id;
            return StandInReply.Json(Nuvaro.StandInServer.Areas.Fixtures.Read("Auth/RefreshTokens"));
        });

        var response = RunOnce<ServiceResponse<OAuthTokens>>(Auth.RefreshTokens);

        var sent = Server.Journal.For("Auth/RefreshTokens").Single();
        Assert.Equal(refreshToken, sent.ReadJson<JObject>()!["refreshToken"]!.Value<string>());
        Assert.NotNull(heldWhileSent);
        Assert.Equal(heldWhileSent, sent.Header("RequestId"));
        Assert.Null(Pending.pendingRequest);
        Assert.Equal(("refreshed-access-token-2", "refreshed-refresh-token-2"), (response.output!.accessToken, response.output.refreshToken));
    }

    [Fact]
    public void A_refresh_that_meets_503_stays_pending_and_keeps_the_tokens()
    {
        SignIn("", "kept-refresh");
        Server.Routes.Script("POST", "Auth/RefreshTokens", StandInReply.HttpStatus(503));

        var response = RunOnce<ServiceResponse<OAuthTokens>>(Auth.RefreshTokens);

        Assert.True(response.isHttpError);
        // An HTTP error does not settle the refresh, so the request is kept, in contrast to the
        // answered one above.
        Assert.NotNull(Pending.pendingRequest);
        Assert.Equal(("", "kept-refresh"), (Tokens.tokens.accessToken, Tokens.tokens.refreshToken));
    }

    [Fact]
    public void The_mapping_operations_pass_on_only_what_the_player_needs()
    {
        // The scripted reply serves one call. The first ForgotPassword therefore gets no loginId
        // and maps it to null, and the second meets the route's usual reply.
        Server.Routes.Script("POST", "Auth/ForgotPassword", StandInReply.Ok(new { code = "1234" }));

        var forgotWithoutLogin = RunOnce<ServiceResponse<ForgetPasswordServiceOutput>>(done => Auth.ForgotPassword("0912", done));
        var forgot = RunOnce<ServiceResponse<ForgetPasswordServiceOutput>>(done => Auth.ForgotPassword("0912", done));
        var code = RunOnce<ServiceResponse<LoginByCodeServiceOutput>>(done => Auth.VerifyMobileLoginCode("7310", 880012, done));
        var register = RunOnce<ServiceResponse<RegisterMobileServiceOutput>>(done => Auth.RegisterMobile("0912", done));
        var confirm = RunOnce<ServiceResponse<ConfirmMobileServiceOutput>>(done => Auth.VerifyMobileRegistrationCode("4821", 880011, done));

        Assert.Null(forgotWithoutLogin.output!.loginId);
        Assert.Equal(880011, forgot.output!.loginId);
        Assert.Equal((5120003L, "reset-key-login"), (code.output!.userId, code.output.resetPasswordKey));
        Assert.Equal(880012, register.output!.loginId);
        Assert.Equal("reset-key-registration", confirm.output!.resetPasswordKey);
        // None of these operations logs the player in, so the token pair must still be empty.
        Assert.Equal(OAuthTokensEmpty(), (Tokens.tokens.accessToken, Tokens.tokens.refreshToken));
    }

    [Fact]
    public void Offline_no_authentication_request_is_sent()
    {
        Reachability.IsInternetReachable = false;

        foreach (var row in Bodies())
        {
            // Single also checks that the callback is called exactly once, even when the operation
            // gives up before sending.
            var response = Assert.Single(Run(Operation((string)row[0])));
            Assert.True(response.isInternetNotReachable);
        }

        Assert.Equal(0, Server.Journal.Count);
        Assert.Equal(OAuthTokensEmpty(), (Tokens.tokens.accessToken, Tokens.tokens.refreshToken));
    }

    /// <summary>
    /// The pair before any login: empty texts, not null.
    /// </summary>
    private static (string, string) OAuthTokensEmpty() => ("", "");

    /// <summary>
    /// Returns a function that starts the named operation with a given callback. A callback for the
    /// base ServiceResponse also fits operations with typed responses, because Action is
    /// contravariant. A label without an arm throws, so a new row in Bodies cannot pass unnoticed.
    /// </summary>
    private Func<Action<ServiceResponse>, IEnumerator<Wait?>> Operation(string name) => name switch
    {
        "guest login" => done => Auth.LoginByUserId(5120001, done),
        "login" => done => Auth.Login("09120000000", "secret", done),
        "forgot password" => done => Auth.ForgotPassword("09120000000", done),
        "login code" => done => Auth.VerifyMobileLoginCode("7310", 880012, (Action<ServiceResponse<LoginByCodeServiceOutput>>)done),
        "refresh" => done => Auth.RefreshTokens(done),
        "new password" => done => Auth.SetNewPassword("new-secret", "reset-key", done),
        "change password" => done => Auth.ChangePassword("old", "new", done),
        "register mobile" => done => Auth.RegisterMobile("09120000000", done),
        "registration code" => done => Auth.VerifyMobileRegistrationCode("4821", 880011, done),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
