using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Infrastructure;

/// <summary>What the stand-in sees of the headers the request preprocessor puts on every request.</summary>
public class RequestPreprocessorTests : ServiceTestBase
{
    [Fact]
    public void A_get_carries_the_bearer_token_the_json_content_type_and_the_device_as_user_agent()
    {
        SignIn("abc.DEF-123");

        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        var seen = Server.Journal.Last();
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/api/v1/Startup/GetStartupData?platform=1", seen.RawTarget);
        Assert.Equal("Bearer abc.DEF-123", seen.Header("Authorization"));
        Assert.Equal("application/json; charset=UTF-8", seen.Header("Content-type"));
        Assert.Equal(DeviceModel + "; " + OperatingSystem, seen.Header("User-Agent"));
    }

    [Fact]
    public void Without_a_stored_token_and_after_a_401_the_bearer_is_empty()
    {
        // This request is only built, never sent, so the header can be read exactly as it was set.
        var fresh = Requests.Get(Settings.hostAddress + "/api/v1/Startup/GetServerTime");
        Assert.Equal("Bearer ", fresh.GetHeader("Authorization"));

        SignIn("abc.DEF-123");
        // The first call goes out with the token and gets the 401, which clears it; the second
        // call then shows the empty bearer.
        Server.Routes.Script("GET", "Startup/GetStartupData", StandInReply.HttpStatus(401));
        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);
        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        var seen = Server.Journal.For("Startup/GetStartupData");
        Assert.Equal("Bearer abc.DEF-123", seen[0].Header("Authorization"));
        // The request carries "Bearer " exactly; the server's HTTP parser drops the blank at the end of a value.
        Assert.Equal("Bearer", seen[1].Header("Authorization"));
        Assert.Equal("Bearer ", Requests.Post(Settings.hostAddress + "/api/v1/Groups/Leave", " ").GetHeader("Authorization"));
    }

    [Fact]
    public void Every_request_gets_fifteen_seconds()
    {
        // Get and Post are both checked, since each builds its own request; neither is sent.
        var get = Requests.Get(Settings.hostAddress + "/api/v1/Startup/GetServerTime", "", null);
        var post = Requests.Post(Settings.hostAddress + "/api/v1/Groups/Leave", " ");

        Assert.Equal(TimeSpan.FromSeconds(15), get.Timeout);
        Assert.Equal(TimeSpan.FromSeconds(15), post.Timeout);
    }
}
