/*
 * Exercises NuvaroTapsellAds over the local ad network and the AdScheduler that decides when an
 * interstitial may show. A zone's first call only requests an ad, a further call during the
 * download waits for it, and the ad then plays, can be closed after a countdown, and leaves the
 * list. Much of this is visible only in the log, so the tests compare the wrapper's log lines next
 * to the ad list, the watched ads and the server's journal. Time is moved with App.Advance, using
 * the lengths held in AdSettings.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The ad wrapper over the desktop's ad network, and the home scene's interstitial scheduling.</summary>
public sealed class AdsTests : IDisposable
{
    private const string AdSeen = "Ads/AdWereSeen";

    private readonly HomeWorld _home = new(recordingPages: false);

    public AdsTests() => _home.Enter(waitForHubs: false);

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private NuvaroTapsellAds Ads => NuvaroTapsellAds.instance!;

    private AdScheduler Scheduler => AdScheduler.instance!;

    private IAdsService AdsService => App.Get<IAdsService>();

    private AdZone Interstitial => Ads.FindZoneByName(Strings.AdZoneMainInterstitialBanner)!;

    private AdZone EnergyVideo => Ads.FindZoneByName(Strings.AdZoneEnergyRewardedVideo)!;

    [Fact]
    public void Without_an_ad_the_call_logs_two_lines_asks_for_one_and_returns_at_once()
    {
        var zone = Ads.FindZoneByName("main interstitial banner");
        Assert.Same(Interstitial, zone);
        Assert.Null(Ads.FindZoneByName("no such zone"));
        // Lines already logged while the home scene was entered are skipped by this count, so only
        // those of the call itself are compared.
        var before = AdLines().Count;

        Ads.ShowAdOrWait(zone!);

        Assert.Equal(
        [
            $"NuvaroTapsellAds: ShowAdOrWait zoneId:{zone!.id}, zoneName:{zone.name}",
            "NuvaroTapsellAds: There's no ad available. Just ignoring this call. Trying to request a new one",
            $"NuvaroTapsellAds: RequestAd zoneId:{zone.id} zoneName:{zone.name}",
        ], AdLines().Skip(before));
        Assert.Equal(AdStatus.Downloading, Assert.Single(Ads.ads).status);
        // A first call does not wait for the ad it requests, so it must open no progress box.
        Assert.Equal(0, _home.World.ProgressBoxes());
        App.Step();
        App.ExpectText(LocalAdNetwork.Preparing);
    }

    [Fact]
    public void A_wait_for_a_downloading_ad_opens_one_progress_box_then_the_ad_plays_counts_and_is_marked_once_closed()
    {
        Ads.ShowAdOrWait(Interstitial);
        // The first call starts the download; this one finds it under way and begins the wait that
        // opens the progress box.
        Ads.ShowAdOrWait(Interstitial);
        App.Step();
        Assert.Equal(1, _home.World.ProgressBoxes());
        var before = AdLines().Count;

        Ads.ShowAdOrWait(Interstitial);

        Assert.Equal("NuvaroTapsellAds: We're currently waiting for the ad to download. So just ignore this call.", AdLines().Skip(before).Last());
        App.Step(5);
        Assert.Equal(1, _home.World.ProgressBoxes());

        // Half a second beyond the configured download time, so the ad has certainly arrived and
        // the pending wait plays it without another call.
        App.Advance(App.Get<AdSettings>().downloadSeconds + 0.5);
        App.ExpectText(LocalAdNetwork.Body);
        Assert.Equal(AdStatus.Showing, Ads.ads.Single().status);
        // The ad counts as watched locally as soon as it shows, whereas the server is told only
        // after it has been closed.
        Assert.Equal([Interstitial.id], AdsService.FindWatchedAds(id => id == Interstitial.id));
        // The close label must be missing until the countdown has run out, which the next advance
        // brings about.
        Assert.DoesNotContain(App.Texts(), t => t.ShownText == LocalAdNetwork.CloseLabel);

        App.Advance(App.Get<AdSettings>().countdownSeconds + 0.5);
        App.TapText(LocalAdNetwork.CloseLabel);
        App.WaitForReal(() => _home.World.Server.Journal.For(AdSeen).Count == 1, "the ad marked watched");
        // Runs on after the first mark so that a second one, sent late, would be caught by the
        // Single below.
        App.Step(120);

        Assert.Single(_home.World.Server.Journal.For(AdSeen));
        Assert.Empty(Ads.ads);
        Assert.Null(UiFind.TextShowing(App.World, LocalAdNetwork.Body));
    }

    [Fact]
    public void The_energy_video_is_never_counted_nor_marked()
    {
        Ads.ShowAdOrWait(EnergyVideo);
        App.Advance(App.Get<AdSettings>().downloadSeconds + 0.5);
        // The first call only requested the ad, and by now it is downloaded, so this second call
        // is the one that shows it.
        Ads.ShowAdOrWait(EnergyVideo);
        App.Advance(App.Get<AdSettings>().countdownSeconds + 0.5);
        App.TapText(LocalAdNetwork.CloseLabel);
        App.Step(120);

        // The filter accepts any id, so the check covers every zone and not just the energy video.
        Assert.Empty(AdsService.FindWatchedAds(_ => true));
        Assert.Empty(_home.World.Server.Journal.For(AdSeen));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_interstitial_shows_while_fewer_than_four_were_watched_today(int watched, bool shows)
    {
        ((AdsService)AdsService)._lastWatchTime = ServerTime.now;
        // The last watch time was set to now just above, so these views count towards today. Three
        // of them still allow an interstitial, the fourth uses up the day's allowance.
        for (var i = 0; i < watched; i++)
            AdsService.WatchAd(Interstitial.id);

        Scheduler.ShowInterstitialAd();

        Assert.Contains($"NuvaroTapsellAds: watchedAdCount={watched}", AdLines());
        Assert.Equal(shows, AdLines().Any(l => l.StartsWith("NuvaroTapsellAds: ShowAdOrWait", StringComparison.Ordinal)));
        Assert.Equal(!shows, AdLines().Contains("NuvaroTapsellAds: no need to watch ads"));
    }

    [Fact]
    public void A_new_days_first_call_shows_whatever_yesterday_counted()
    {
        ((AdsService)AdsService)._lastWatchTime = ServerTime.now;
        // Six is above the daily limit, so an ad can only show below if the change of day has
        // reset the count.
        for (var i = 0; i < 6; i++)
            AdsService.WatchAd(Interstitial.id);
        App.Clock.Set(App.Clock.UtcNow.AddDays(1));

        Scheduler.ShowInterstitialAd();

        Assert.Contains("NuvaroTapsellAds: watchedAdCount=0", AdLines());
        Assert.Contains(AdLines(), l => l.StartsWith("NuvaroTapsellAds: ShowAdOrWait", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_may_appear_over_the_game_list_but_not_over_the_match_status_page()
    {
        App.Step(30);
        Assert.True(Scheduler.IsCurrentPageValidForInterestitialAd());

        // The match status page is opened directly on the game menu, which is enough for the
        // scheduler to judge it as the current page.
        var menu = _home.Home.homeUI.gameMenuUI;
        menu.gameStatusUI.Open(menu);
        App.Step();

        Assert.False(Scheduler.IsCurrentPageValidForInterestitialAd());
    }

    /// <summary>
    /// Keeps the wrapper's info lines and cuts off the level, so "info NuvaroTapsellAds: RequestAd
    /// ..." is compared from "NuvaroTapsellAds" on.
    /// </summary>
    private List<string> AdLines() =>
        App.Log.Lines.Where(l => l.StartsWith("info NuvaroTapsellAds: ", StringComparison.Ordinal)).Select(l => l["info ".Length..]).ToList();
}
