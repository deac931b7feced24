/*
 * Checks the ad records against a server clock that the tests set themselves through SetServerNow.
 * Watched zones belong to one server day: WatchAd and ClearWatchedAdsCacheIfExpired compare the
 * date of _lastWatchTime with the server's date and empty the list when they differ. The two
 * reports take times from the server's reply or clock, and Restart shows which of them were
 * stored.
 */
using Nuvaro.Domain.Ads;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Ads;

/// <summary>Ad bookkeeping: watched zones per server day, the energy-video times, and the two reports.</summary>
public class AdsServiceTests : ServiceTestBase
{
    /// <summary>
    /// Five minutes past midnight, so 23:50 of the day before is a mere fifteen minutes back and
    /// yet another day.
    /// </summary>
    private static readonly DateTime Today0005 = new(2025, 3, 2, 0, 5, 0, DateTimeKind.Utc);

    /// <summary>
    /// Whole dates are compared, not elapsed hours, and a date in the future empties the list as
    /// well. Null stands for DateTime.MinValue, the value held before a snapshot arrives.
    /// </summary>
    public static TheoryData<string, DateTime?, bool> DayChanges() => new()
    {
        { "yesterday 23:50", new DateTime(2025, 3, 1, 23, 50, 0, DateTimeKind.Utc), true },
        { "today 00:01", new DateTime(2025, 3, 2, 0, 1, 0, DateTimeKind.Utc), false },
        { "tomorrow", new DateTime(2025, 3, 3, 9, 0, 0, DateTimeKind.Utc), true },
        { "before any snapshot", null, true },
    };

    [Theory]
    [MemberData(nameof(DayChanges))]
    public void A_new_server_day_empties_the_watched_list(string name, DateTime? lastWatch, bool emptied)
    {
        Assert.NotNull(name);
        SetServerNow(Today0005);
        // The zone goes in before the watch time is set, because WatchAd does its own day check
        // and would empty an outdated list itself.
        Ads.WatchAd("zone-a");
        Ads._lastWatchTime = lastWatch ?? DateTime.MinValue;
        LogEntries.Clear();

        var answer = Ads.ClearWatchedAdsCacheIfExpired();

        Assert.Equal(emptied, answer);
        // The restart makes the count below come from storage, so the emptying must have been
        // saved.
        Restart();
        Assert.Equal(emptied ? 0 : 1, Ads.FindWatchedAds(_ => true).Count);
        var lastDay = (lastWatch ?? DateTime.MinValue).Date;
        // The difference is signed: yesterday gives 1, today 0 and tomorrow -1. The log lines
        // carry the ticks of the dates with the time of day cut off.
        var days = (Today0005.Date - lastDay).Days;
        Assert.Equal(
            [$"NuvaroTapsellAds: ServerTime.now={Today0005.Date.Ticks}", $"NuvaroTapsellAds: lastWatchTime={lastDay.Ticks}", $"NuvaroTapsellAds: Days={days}"],
            LogLines.Take(3));
    }

    [Fact]
    public void A_zone_watched_twice_is_listed_twice_and_a_new_day_starts_afresh()
    {
        SetServerNow(Today0005);
        // Set to today first; otherwise each watch would count as the start of a new day and the
        // zones would not pile up.
        Ads._lastWatchTime = Today0005;
        Ads.WatchAd("zone-a");
        Ads.WatchAd("zone-a");
        Ads.WatchAd("zone-b");
        LogEntries.Clear();

        Assert.Equal(["zone-a", "zone-a"], Ads.FindWatchedAds(zone => zone == "zone-a"));
        // The log names the whole cached list, including zone-b, although the filter returned just
        // the two matches.
        Assert.Equal("NuvaroTapsellAds: cached zones=zone-a,zone-a,zone-b", Assert.Single(LogLines));

        Ads._lastWatchTime = Today0005.AddDays(-1);
        LogEntries.Clear();
        Ads.WatchAd("zone-c");
        Assert.Equal($"NuvaroTapsellAds: WatchAd.ServerTime.now={Today0005.Date.Ticks}", LogLines.Last());
        Restart();
        // Read straight from the repository: the old zones are gone, and the new day reuses the
        // single record.
        Assert.Equal(["zone-c"], Device.Repository.GetAll<WatchedAds>().Single().adZoneIds);
    }

    [Fact]
    public void A_seen_ad_sets_the_last_watch_time_in_memory_only()
    {
        var response = RunOnce<ServiceResponse<MarkAdAsWatchedServiceOutput>>(Ads.MarkAdAsWatched);

        var seen = new DateTime(2024, 5, 2, 9, 30, 15, DateTimeKind.Utc);
        Assert.Equal(seen, response.output!.watchedTime);
        Assert.Equal(seen, Ads._lastWatchTime);
        var request = Server.Journal.For("Ads/AdWereSeen").Single();
        // The body is one space, not empty, and no RequestId header goes out, unlike the token
        // refresh, where that header carries the pending request's id.
        Assert.Equal(" ", request.BodyText);
        Assert.Null(request.Header("RequestId"));
        Restart();
        Assert.Equal(DateTime.MinValue, Ads._lastWatchTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_accepted_energy_video_sets_the_next_valid_time_and_stores_the_watch_time(bool withNextTime)
    {
        SetServerNow(Today0005);
        // Starts with a value so that a reply without nextValidTime can be seen to reset it to
        // null.
        Ads.nextEnergyVideoAdValidTime = Today0005;
        string? heldWhileSent = null;
        // The handler runs while the request is under way, the one moment at which the pending
        // request can be observed; it is released once the answer is in.
        Server.Routes.MapPost("Ads/RewardedVideoWereSeen", _ =>
        {
            heldWhileSent = Pending.pendingRequest?.url;
            return withNextTime ? StandInReply.Ok(new { nextValidTime = "2025-03-02T01:00:00Z" }) : StandInReply.Ok(new { });
        });

        var response = RunOnce<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>>(Ads.VerifyEnergyRewardedVideoAd);

        Assert.True(response.isSucceeded);
        Assert.EndsWith("Ads/RewardedVideoWereSeen", heldWhileSent);
        Assert.Null(Pending.pendingRequest);
        DateTime? expected = withNextTime ? new DateTime(2025, 3, 2, 1, 0, 0, DateTimeKind.Utc) : null;
        Assert.Equal(expected, Ads.nextEnergyVideoAdValidTime);
        Assert.Equal(ServerTime.now, Ads.energyVideoAdWatchedTime);
        Restart();
        // The watch time comes from the server clock and outlives the restart, in contrast to
        // _lastWatchTime.
        Assert.Equal(Today0005, Ads.energyVideoAdWatchedTime);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("503")]
    [InlineData("code 2")]
    public void Failed_reports_change_nothing(string failure)
    {
        Ads.nextEnergyVideoAdValidTime = Today0005;
        if (failure == "offline")
            Reachability.IsInternetReachable = false;
        // The refusal carries dates in 2030, so a service that read the payload in spite of the
        // error code would visibly change the times. In the offline case this reply is scripted
        // but not reached.
        var reply = failure == "503" ? StandInReply.HttpStatus(503) : StandInReply.ApiError(2, "no", new { seenDate = "2030-01-01T00:00:00Z", nextValidTime = "2030-01-01T00:00:00Z" });
        Server.Routes.Script("POST", "Ads/AdWereSeen", reply);
        Server.Routes.Script("POST", "Ads/RewardedVideoWereSeen", reply);

        var seen = RunOnce<ServiceResponse<MarkAdAsWatchedServiceOutput>>(Ads.MarkAdAsWatched);
        var video = RunOnce<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>>(Ads.VerifyEnergyRewardedVideoAd);

        Assert.False(seen.isSucceeded || video.isSucceeded);
        Assert.Equal(DateTime.MinValue, Ads._lastWatchTime);
        Assert.Equal(Today0005, Ads.nextEnergyVideoAdValidTime);
        Assert.Null(Ads.energyVideoAdWatchedTime);
    }

    [Fact]
    public void Clearing_empties_both_records_and_keeps_the_next_valid_time()
    {
        SetServerNow(Today0005);
        Ads._lastWatchTime = Today0005;
        Ads.WatchAd("zone-a");
        RunOnce<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>>(Ads.VerifyEnergyRewardedVideoAd);
        var next = Ads.nextEnergyVideoAdValidTime;

        Ads.ClearCache();

        Assert.Equal(next, Ads.nextEnergyVideoAdValidTime);
        Restart();
        Assert.Null(Ads.energyVideoAdWatchedTime);
        Assert.Empty(Ads.FindWatchedAds(_ => true));
        // Clearing keeps one record of each kind and empties its content; it does not delete the
        // records.
        Assert.Single(Device.Repository.GetAll<WatchedAds>());
        Assert.Single(Device.Repository.GetAll<EnergyVideoAdWatchedTime>());
    }

    [Fact]
    public void A_new_snapshot_sets_the_last_watch_time()
    {
        // Touching the property first makes sure the service exists when the snapshot arrives and
        // can pick up its adSeenDate.
        _ = Ads;

        LoadGameData(model => model["accountDetails"]!["adSeenDate"] = "2025-03-01T21:00:00Z");

        Assert.Equal(new DateTime(2025, 3, 1, 21, 0, 0, DateTimeKind.Utc), Ads._lastWatchTime);
    }

    /// <summary>
    /// Moves ServerTime.now by way of a startup reply, the route the client itself learns the time
    /// from. The Z in the format is a literal and converts nothing, so the argument must already be
    /// UTC. The journal is cleared so that this request does not count in the test.
    /// </summary>
    private void SetServerNow(DateTime serverNow)
    {
        Server.Routes.Script("GET", "Startup/GetStartupData", StandInReply.Ok(new { serverTime = serverNow.ToString("yyyy-MM-ddTHH:mm:ssZ") }));
        RunOnce<ServiceResponse<StartupDataServiceOutput>>(Startup.GetStartupData);
        Server.Journal.Clear();
    }
}
