/*
 * Proves that a device which moves from Tehran to Dubai time while the app is paused is not taken
 * for one with a wrong clock. The test sets the process's TZ variable, enters home, pauses,
 * switches zone, scripts the server's answer and resumes. It then waits for one time request and
 * an idle task runner, and expects no restart. The zone belongs to the whole process, so the class
 * sits in a collection that does not run in parallel.
 */
using Nuvaro.Domain;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceTimeZoneCollection
{
    public const string Name = "device time zone";
}

/// <summary>The clock guard on a device in Tehran whose time zone changes while the app is away.</summary>
[Collection(DeviceTimeZoneCollection.Name)]
public sealed class ClockGuardZoneTests
{
    [Fact]
    public void A_change_of_the_devices_time_zone_while_away_is_no_drift()
    {
        var previous = Environment.GetEnvironmentVariable("TZ");
        try
        {
            SetZone("Asia/Tehran");
            var application = new RecordingApplicationService();
            using var home = new HomeWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(application));
            home.Enter();
            ClockGuardTests.CorrectServerClock(home);

            home.App.Host.Lifecycle.NotifyPause(true);
            home.App.Step();
            SetZone("Asia/Dubai");
            var now = DateTimeKinds.ToUniversal(ServerTime.now);
            // The server answers in its own zone, with its offset.
            var tehran = TimeZoneInfo.ConvertTimeFromUtc(now, TimeZoneInfo.FindSystemTimeZoneById("Asia/Tehran"));
            // The offset makes the text name the same instant as now: 08:30 UTC goes out as
            // 12:00:00+03:30.
            home.World.Server.Routes.Script("GET", "Startup/GetServerTime", Nuvaro.StandInServer.StandInReply.Json(
                $"{{\"code\":0,\"message\":\"Ok\",\"model\":{{\"time\":\"{tehran:yyyy-MM-ddTHH:mm:ss}+03:30\"}}}}"));
            home.App.Host.Lifecycle.NotifyPause(false);
            home.App.WaitForReal(() => home.World.Server.Journal.For("Startup/GetServerTime").Count == 1, "the clock check");
            home.App.WaitUntil(() => home.World.Runner.current is null && home.World.Runner.queue.count == 0, 300, "the check's end");

            Assert.Equal(0, application.Restarts);
        }
        finally
        {
            // A null previous value removes the variable again, and clearing the cache keeps the
            // test's zone out of later tests.
            Environment.SetEnvironmentVariable("TZ", previous);
            TimeZoneInfo.ClearCachedData();
        }
    }

    private static void SetZone(string zone)
    {
        // TimeZoneInfo remembers the local zone it has read, so the cache must be cleared after
        // the variable changes.
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        Assert.Equal(zone, TimeZoneInfo.Local.Id);
    }
}
