/*
 * Checks how the server clock is set from start-up data and what leaves it alone. Until a
 * correction, ServerTime follows the device clock; a start-up answer carrying a server time sets a
 * difference that later readings apply to the moving device clock. The tests control both sides:
 * Clock is advanced by hand, and the answers are scripted per route. Error codes do not matter to
 * the correction, only whether a time arrived.
 */
using Nuvaro.Domain;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Startup;

/// <summary>The start-up data answer is the one thing that corrects the server clock.</summary>
public class ClockCorrectionTests : ServiceTestBase
{
    private const string StartupData = "Startup/GetStartupData";
    /// <summary>
    /// Has no kind, like a server time text without a zone. Comparisons with it look at the ticks
    /// alone, which is why the tests check Kind separately.
    /// </summary>
    private static readonly DateTime ServerT = new(2025, 3, 1, 9, 30, 0);

    [Fact]
    public void Before_any_start_up_data_the_clock_is_the_device_clock()
    {
        Assert.Equal(Clock.Now, ServerTime.now);
        Assert.Equal(DateTimeKind.Local, ServerTime.now.Kind);
        // Advancing the device clock shows that the server clock is computed on each reading and
        // not captured once.
        Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Clock.Now, ServerTime.now);
    }

    [Fact]
    public void The_whole_request_time_is_taken_off_the_servers_time()
    {
        Server.Routes.MapGet(StartupData, _ =>
        {
            // Moves the clock while the request is being answered, so the service sees a request
            // that took exactly three seconds.
            Clock.Advance(TimeSpan.FromSeconds(3));
            return StandInReply.Ok(new { serverTime = "2025-03-01T09:30:00", minVersion = "1.0.0", targetVersion = "1.2.0" });
        });

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.True(response.isSucceeded);
        Assert.Equal(ServerT, response.output!.serverTime);
        // With 09:30:00 from the server and three seconds spent, the clock reads 09:29:57, and one
        // second later 09:29:58. The output above keeps the server's 09:30:00, since only the
        // clock takes the request time into account.
        Assert.Equal(ServerT.AddSeconds(-3), ServerTime.now);
        Assert.Equal(DateTimeKind.Unspecified, ServerTime.now.Kind);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(ServerT.AddSeconds(-2), ServerTime.now);
    }

    [Fact]
    public void A_payload_with_a_failing_code_still_corrects_the_clock()
    {
        // The failing answer carries a payload with the time. The response ends as handled, yet
        // the clock must still take the correction.
        Server.Routes.Script("GET", StartupData, StandInReply.ApiError(5, "token expired", new { serverTime = "2025-03-01T09:30:00" }));

        var response = RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.True(response.isHandled);
        Assert.Equal(ServerT, ServerTime.now);
    }

    public static TheoryData<string> RepliesWithoutServerTime() => new() { "no model", "503", "code 2 without model", "model without time" };

    [Theory]
    [MemberData(nameof(RepliesWithoutServerTime))]
    public void A_reply_without_the_servers_time_leaves_the_clock_alone(string name)
    {
        Server.Routes.Script("GET", StartupData, name switch
        {
            "no model" => StandInReply.Ok(),
            "503" => StandInReply.HttpStatus(503),
            "code 2 without model" => StandInReply.ApiError(2, "not found"),
            _ => StandInReply.Ok(new { minVersion = "1.0.0" }),
        });

        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.Equal(0, ServerTime.differenceTicks);
        Assert.Equal(Clock.Now, ServerTime.now);
        // The warning is expected exactly in the case where a model arrived without its time. The
        // other three replies bring no model, so they must log no warning about it.
        Assert.Equal(name == "model without time", LogEntries.Any(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_server_time_operation_never_corrects_the_clock()
    {
        Server.Routes.Script("GET", StartupData, StandInReply.Ok(new { serverTime = "2025-03-01T09:30:00" }));
        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);
        // The year 2031 is far from the corrected time, so a correction by this operation could
        // not go unnoticed.
        Server.Routes.Script("GET", "Startup/GetServerTime", StandInReply.Ok(new { time = "2031-01-01T00:00:00" }));

        var response = RunOnce<ServiceResponse<ServerTimeServiceOutput>>(Startup.GetServerTime);

        Assert.Equal(new DateTime(2031, 1, 1), response.output!.time);
        Assert.Equal(ServerT, ServerTime.now);
    }

    /// <summary>
    /// The same moment with and without the zone mark: both must be read as universal time.
    /// </summary>
    [Theory]
    [InlineData("2025-03-01T08:00:00")]
    [InlineData("2025-03-01T08:00:00Z")]
    public void An_uncorrected_local_clock_agrees_with_the_servers_universal_dates(string serverTime)
    {
        // A fresh install stores its tokens before any correction, on the device's local clock.
        var tokens = Tokens.tokens;
        // The expiry is a local time, while the clock after the correction is not. The comparisons
        // below therefore cross kinds.
        Assert.Equal(DateTimeKind.Local, tokens.expireTime.Kind);
        Server.Routes.Script("GET", StartupData, StandInReply.Ok(new { serverTime }));

        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);

        Assert.NotEqual(DateTimeKind.Local, ServerTime.now.Kind);
        // Comparing raw ticks would be off by the machine's offset from UTC. DateTimeKinds.Compare
        // has to find the device start and the server's 08:00 to be the same instant.
        Assert.Equal(0, DateTimeKinds.Compare(DeviceStart, ServerTime.now));
        // Pins the expiry to the second: at 08:00:00 the tokens are still valid and at 08:00:01
        // they have expired. An error of a whole zone offset would fail one of the two.
        Assert.False(tokens.Expired(ServerTime.now, 0));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(tokens.Expired(ServerTime.now, 0));
    }
}
