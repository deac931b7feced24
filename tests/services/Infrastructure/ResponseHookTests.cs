/*
 * Checks how a reply's status and result code decide which hook runs, whether the response is
 * marked as handled and what happens to the tokens. The Cases table pairs each reply with its
 * expected reaction, and the theories pass only the case names and look the reply up again. Answer
 * sets up the reply before the operation runs, and the hooks add to an event list so that their
 * order against the callback can be compared. StoredTokens restarts the app to read what was
 * really saved.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Infrastructure;

/// <summary>Every start-up data reply passes the response preprocessor on its way to the caller.</summary>
public class ResponseHookTests : ServiceTestBase
{
    private const string StartupData = "Startup/GetStartupData";

    /// <summary>
    /// The expected outcome of a case; NotHandled means that no hook runs and isHandled stays
    /// false.
    /// </summary>
    public enum Reaction
    {
        NotHandled,
        TokenLost,
        GeneralError,
        NotInGroup,
    }

    /// <summary>
    /// A null reply stands for a refused connection. The first two cases show that status 401 or
    /// result code 5 is each enough on its own to lose the token. The 503 is expected to run no
    /// hook, although it is given more than a bare status.
    /// </summary>
    private static readonly Dictionary<string, (StandInReply? Reply, Reaction Reaction)> Cases = new()
    {
        ["401 with code 0"] = (StandInReply.HttpStatus(401), Reaction.TokenLost),
        ["200 with code 5"] = (StandInReply.ApiError(5, "token expired"), Reaction.TokenLost),
        ["code 1"] = (StandInReply.ApiError(1, "server is busy"), Reaction.GeneralError),
        ["code 999"] = (StandInReply.ApiError(999, "unexpected"), Reaction.GeneralError),
        ["code 17"] = (StandInReply.ApiError(17, "not a member"), Reaction.NotInGroup),
        ["code 2"] = (StandInReply.ApiError(2, "not found"), Reaction.NotHandled),
        ["code 12"] = (StandInReply.ApiError(12, "no such member"), Reaction.NotHandled),
        ["503"] = (StandInReply.HttpStatus(503, 1, "down"), Reaction.NotHandled),
        ["refused connection"] = (null, Reaction.NotHandled),
        ["success"] = (StandInReply.Ok(new { serverTime = "2025-03-01T08:00:00", minVersion = "1.0.0" }), Reaction.NotHandled),
    };

    public static TheoryData<string> AllCases() => new(Cases.Keys);

    /// <summary>
    /// Picked by reaction, so a new case in the table joins these tests without being listed again.
    /// </summary>
    public static TheoryData<string> HandledCases() => new(Cases.Where(c => c.Value.Reaction != Reaction.NotHandled).Select(c => c.Key));

    [Theory]
    [MemberData(nameof(AllCases))]
    public void Each_reply_runs_its_own_hook_only_before_the_callback(string name)
    {
        var (reply, reaction) = Cases[name];
        var signedIn = SignIn();
        // Copied out before the call, because losing the token blanks the access token and a later
        // read of signedIn might show the changed value.
        var (access, refresh, expiry) = (signedIn.accessToken, signedIn.refreshToken, signedIn.expireTime);
        var events = new List<string>();
        Hooks.onInvalidateAccessToken = () => events.Add("token");
        Hooks.onGeneralError = message => events.Add("general: " + message);
        // Two handlers are added to show that both run, in the order they were added.
        Hooks.onYouAreNotInGroup += () => events.Add("group 1");
        Hooks.onYouAreNotInGroup += () => events.Add("group 2");
        Answer(reply);

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(done => Startup.GetStartupData(r =>
        {
            events.Add("callback");
            done(r);
        }));

        Assert.Equal(reaction != Reaction.NotHandled, response.isHandled);
        // The expected text comes from the response itself, so the hook and the callback must be
        // given the same message.
        var expected = reaction switch
        {
            Reaction.TokenLost => ["token"],
            Reaction.GeneralError => ["general: " + response.errorMessage],
            Reaction.NotInGroup => ["group 1", "group 2"],
            _ => Array.Empty<string>(),
        };
        // The callback comes last, and any hook of another kind would appear as an extra entry and
        // fail the comparison.
        Assert.Equal([.. expected, "callback"], events);

        // The tokens in memory are read first, because StoredTokens restarts the app.
        var held = Tokens.tokens;
        var stored = StoredTokens();
        // Only the access token is blanked; the refresh token and expiry time must survive in
        // memory and in storage.
        var expectedAccess = reaction == Reaction.TokenLost ? "" : access;
        Assert.Equal((expectedAccess, refresh, expiry), (held.accessToken, held.refreshToken, held.expireTime));
        Assert.Equal((expectedAccess, refresh, expiry), (stored.accessToken, stored.refreshToken, stored.expireTime));
    }

    [Fact]
    public void The_general_error_hook_gets_the_servers_message()
    {
        string? seen = null;
        Hooks.onGeneralError = message => seen = message;
        // A message outside ASCII also shows that the text reaches the hook without being damaged
        // by encoding.
        Answer(StandInReply.ApiError(1, "سرور مشغول است"));

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.Equal("سرور مشغول است", seen);
        Assert.Equal(ApiResultCode.GeneralError, response.resultCode);
    }

    [Theory]
    [MemberData(nameof(HandledCases))]
    public void A_reply_is_handled_with_no_hook_set_and_its_copy_stays_handled(string name)
    {
        // No hook is assigned in this test, so isHandled has to follow from the reply and not from
        // whether anyone listened.
        Answer(Cases[name].Reply);

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.True(response.isHandled);
        // Both copying constructors, with and without an output, must carry the flag over, or a
        // relayed response would look unhandled.
        Assert.True(new ServiceResponse(response).isHandled);
        Assert.True(new ServiceResponse<string>(response, "output").isHandled);
    }

    [Theory]
    [InlineData("503")]
    [InlineData("refused connection")]
    [InlineData("success")]
    public void Failures_in_transport_and_http_and_success_keep_code_ok(string name)
    {
        Answer(Cases[name].Reply);

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.Equal(ApiResultCode.Ok, response.resultCode);
        Assert.False(response.isHandled);
        Assert.Equal(name == "success", response.isSucceeded);
        Assert.Equal(name == "503", response.isHttpError);
        Assert.Equal(name == "refused connection", response.isNetworkError);
        // The status is 0 when no HTTP reply arrived, as with the refused connection.
        Assert.Equal(name switch { "503" => 503, "success" => 200, _ => 0 }, response.httpStatusCode);
    }

    [Theory]
    [InlineData("401 with code 0", ResponsePreprocessorService.InvalidateAccessTokenLine)]
    [InlineData("200 with code 5", ResponsePreprocessorService.InvalidateAccessTokenLine)]
    [InlineData("code 999", ResponsePreprocessorService.GeneralErrorLine)]
    [InlineData("code 17", ResponsePreprocessorService.NotInGroupLine)]
    public void The_log_names_the_reaction_and_carries_no_token_or_message(string name, string line)
    {
        // Distinctive token values are stored so that a leak into the log would change the lines
        // compared below.
        SignIn("secret-access", "secret-refresh");
        Answer(Cases[name].Reply);

        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        // Comparing the whole list demands exactly one line with exactly this text, which leaves
        // no room for a token or a server message.
        Assert.Equal([line], LogLines);
    }

    /// <summary>
    /// Must run before the operation starts. Null makes the connection fail instead of scripting a
    /// reply.
    /// </summary>
    private void Answer(StandInReply? reply)
    {
        if (reply is null)
            RefuseConnections();
        else
            Server.Routes.Script("GET", StartupData, reply);
    }

    private Domain.OAuthTokens StoredTokens()
    {
        // Restarting first makes the record come from storage as a new start of the app would see
        // it; Assert.Single also rules out a second token record.
        Restart();
        return Assert.Single(Device.Repository.GetAll<Domain.OAuthTokens>());
    }
}
