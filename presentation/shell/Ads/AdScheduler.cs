using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Schedules the main interstitial ad of the home scene: at most <see cref="DailyCap"/> a day, watched ads reported
/// to the ads service, and each page change tested for a moment an interstitial may appear (the game list on the home
/// tab, the group page on the groups tab).
/// </summary>
public sealed class AdScheduler : Component
{
    public const int DailyCap = 4;

    private ServiceRunner _serviceRunner = null!;
    private IAdsService _adsService = null!;
    private NuvaroTapsellAds? _subscribed;

    public static AdScheduler? instance => WorldSingletons.Of<AdScheduler>();

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAdsService adsService)
    {
        _serviceRunner = serviceRunner;
        _adsService = adsService;
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    protected override void OnEnabled()
    {
        Page.onEachPageOpened += OnEachPageChanged;
        Page.onEachPageClosed += OnEachPageChanged;
    }

    protected override void OnFirstFrame()
    {
        _subscribed = NuvaroTapsellAds.instance;
        if (_subscribed is not null)
        {
            _subscribed.onAdOpened += OnAdOpened;
            _subscribed.onAdClosed += OnAdClosed;
        }
    }

    protected override void OnDisabled()
    {
        Page.onEachPageOpened -= OnEachPageChanged;
        Page.onEachPageClosed -= OnEachPageChanged;
        if (_subscribed is not null)
        {
            _subscribed.onAdOpened -= OnAdOpened;
            _subscribed.onAdClosed -= OnAdClosed;
            _subscribed = null;
        }
    }

    /// <summary>Shows the main interstitial unless <see cref="DailyCap"/> were watched today.</summary>
    public void ShowInterstitialAd()
    {
        var ads = NuvaroTapsellAds.instance;
        var zoneId = ads?.FindZoneByName(Strings.AdZoneMainInterstitialBanner)?.id;
        var count = _adsService.ClearWatchedAdsCacheIfExpired() ? 0 : _adsService.FindWatchedAds(id => id == zoneId).Count;
        Log.Info($"NuvaroTapsellAds: watchedAdCount={count}");
        if (count >= DailyCap)
        {
            Log.Info("NuvaroTapsellAds: no need to watch ads");
            return;
        }
        ads?.ShowAdOrWait(Strings.AdZoneMainInterstitialBanner);
    }

    /// <summary>The game list on top of the home tab, or the group page on top of the groups tab.</summary>
    public bool IsCurrentPageValidForInterestitialAd()
    {
        var root = HomePageUI.instance?.GetActiveRootPage();
        var top = root?.stack?.Peek();
        return root switch
        {
            HomeUI => top?.GetType() == typeof(GameMenuUI),
            GroupContainerUI => top?.GetType() == typeof(GroupUI),
            _ => false,
        };
    }

    public void TryShowInterestitialAd()
    {
        if (IsCurrentPageValidForInterestitialAd())
        {
            Log.Info($"IsCurrentPageValidForInterestitialAd {Time.UnscaledTime}");
        }
    }

    /// <summary>An opened ad counts as watched today, except the energy video.</summary>
    public void OnAdOpened(AdModel ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.zoneId != ZoneId(Strings.AdZoneEnergyRewardedVideo))
        {
            _adsService.WatchAd(ad.zoneId);
        }
    }

    /// <summary>A closed main interstitial is marked watched on the server, silently.</summary>
    public void OnAdClosed(AdModel ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.zoneId == ZoneId(Strings.AdZoneMainInterstitialBanner))
        {
            _serviceRunner.Run(_adsService.MarkAdAsWatched(_ => { }), true, AsyncTaskPriority.High);
        }
    }

    private static string? ZoneId(string name) => NuvaroTapsellAds.instance?.FindZoneByName(name)?.id;

    private void OnEachPageChanged(Page page) => TryShowInterestitialAd();
}
