using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;

namespace Nuvaro.Services.Tests.Ping;

/// <summary>The connectivity probe against the stand-in's probe page.</summary>
public class PingServiceTests : ServiceTestBase
{
    /// <summary>
    /// Success means exactly 200: even 204, also a success status, counts as no echo.
    /// </summary>
    public static TheoryData<string, bool> Outcomes() => new()
    {
        { "200", true },
        { "204", false },
        { "503", false },
        { "refused connection", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Only_a_200_is_an_echo(string outcome, bool echoed)
    {
        switch (outcome)
        {
            case "204":
                Server.Routes.Script("GET", ConnectivityProbeArea.Path, StandInReply.EmptyBody(204));
                break;
            case "503":
                Server.Routes.Script("GET", ConnectivityProbeArea.Path, StandInReply.HttpStatus(503));
                break;
            case "refused connection":
                RefuseConnections();
                break;
        }

        Assert.Equal(echoed, RunOnce<bool>(Ping.Echo));
    }

    [Fact]
    public void The_probe_sends_no_token_and_asks_no_reachability_of_its_own()
    {
        // Signed in so that there is a token to leave out, and marked unreachable to show that the
        // probe is sent regardless.
        SignIn("secret-access");
        Reachability.IsInternetReachable = false;

        Assert.True(RunOnce<bool>(Ping.Echo));

        var seen = Assert.Single(Server.Journal.For(ConnectivityProbeArea.Path));
        Assert.Null(seen.Header("Authorization"));
        Assert.Equal(DeviceModel + "; " + OperatingSystem, seen.Header("User-Agent"));
    }
}
