/*
 * Tracks which ad zones were watched on the current day and when the energy video was last
 * rewarded. WatchAd records a zone locally, MarkAdAsWatched reports a view and takes over the
 * server's watch time, and ClearWatchedAdsCacheIfExpired compares that time with the server clock
 * to decide whether the recorded zones still count. The energy video runs separately through
 * VerifyEnergyRewardedVideoAd and touches neither the zones nor _lastWatchTime. Both requests
 * change state in the hook given to Call, and only after a succeeded reply.
 */
using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Ads;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Ads;

namespace Nuvaro.Services;

/// <summary>
/// Owns the two stored ad records (created at construction when missing, written back after every change) and the
/// last watch time the server knows, which follows each new snapshot and each successful seen report. A day is new as
/// soon as the server clock's date differs from the last watch's date, either way.
/// </summary>
public sealed class AdsService : RemoteService, IAdsService
{
    public const string LogPrefix = "NuvaroTapsellAds: ";

    private readonly IAdsApi _adsApi;
    private readonly IRepository _repository;
    private readonly EnergyVideoAdWatchedTime _energyVideoAdWatchedTime;
    private readonly WatchedAds _watchedAds;

    public AdsService(
        IStartupService startupService,
        IAdsApi adsApi,
        IServiceResponseHandler responseHandler,
        InternetReachabilityChecker reachabilityChecker,
        IRepository repository,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        ArgumentNullException.ThrowIfNull(startupService);
        _adsApi = adsApi ?? throw new ArgumentNullException(nameof(adsApi));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _energyVideoAdWatchedTime = _repository.GetAll<EnergyVideoAdWatchedTime>().FirstOrDefault()
            ?? _repository.Insert(new EnergyVideoAdWatchedTime());
        _watchedAds = _repository.GetAll<WatchedAds>().FirstOrDefault()
            ?? _repository.Insert(new WatchedAds { adZoneIds = [] });
        // A stored record may come back without a list.
        _watchedAds.adZoneIds ??= [];
        // Only snapshots arriving after construction set the time. Until then it is
        // DateTime.MinValue, whose date differs from today's, so the expiry check treats recorded
        // zones as outdated.
        startupService.gameDataChanged += (_, snapshot) => _lastWatchTime = snapshot.accountDetails.lastAdWatchedTime;
    }

    /// <summary>The last watched ad as the server knows it; the earliest date until the first snapshot.</summary>
    public DateTime _lastWatchTime { get; set; } = DateTime.MinValue;

    public DateTime? energyVideoAdWatchedTime => _energyVideoAdWatchedTime.time;

    /// <summary>
    /// Held in memory only, unlike the watched time above, so it is null in a new run until a
    /// verification succeeds.
    /// </summary>
    public DateTime? nextEnergyVideoAdValidTime { get; set; }

    private List<string> ZoneIds => _watchedAds.adZoneIds ??= [];

    /// <summary>
    /// Resets what is stored; _lastWatchTime and nextEnergyVideoAdValidTime keep their values.
    /// </summary>
    public void ClearCache()
    {
        _energyVideoAdWatchedTime.time = null;
        _repository.Update(_energyVideoAdWatchedTime);
        ZoneIds.Clear();
        _repository.Update(_watchedAds);
    }

    public bool ClearWatchedAdsCacheIfExpired() => ClearWatchedAdsCacheIfExpired(updateRepository: true);

    /// <summary>
    /// With updateRepository false the cleared list is not written back, so the caller must store
    /// the record itself, as WatchAd does.
    /// </summary>
    public bool ClearWatchedAdsCacheIfExpired(bool updateRepository)
    {
        var (today, lastDay) = DatesOnOneKind(ServerTime.now, _lastWatchTime);
        // Counts calendar dates, not 24-hour spans: watched at 23:59 and checked at 00:01 gives 1
        // and clears, while 00:01 to 23:59 on one date gives 0. A last watch dated tomorrow gives
        // -1 and clears too.
        var days = (today - lastDay).Days;
        Log.Info($"{LogPrefix}ServerTime.now={today.Ticks}");
        Log.Info($"{LogPrefix}lastWatchTime={lastDay.Ticks}");
        Log.Info($"{LogPrefix}Days={days}");
        if (days == 0)
            return false;
        ZoneIds.Clear();
        if (updateRepository)
            _repository.Update(_watchedAds);
        return true;
    }

    public List<string> FindWatchedAds(Predicate<string> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        Log.Info($"{LogPrefix}cached zones={string.Join(",", ZoneIds)}");
        // FindAll returns a new list, so callers can't alter the record through it. Zones of an
        // earlier day are still included unless ClearWatchedAdsCacheIfExpired has run.
        return ZoneIds.FindAll(match);
    }

    public IEnumerator<Wait?> MarkAdAsWatched(Action<ServiceResponse<MarkAdAsWatchedServiceOutput>> callback) =>
        Call(
            _adsApi.MarkAdAsSeen,
            (MarkAdAsSeenApiOutput p) => new MarkAdAsWatchedServiceOutput { watchedTime = p.seenDate },
            callback,
            (reply, output) =>
            {
                if (reply.isSucceeded && output is not null)
                    _lastWatchTime = output.watchedTime;
            });

    public IEnumerator<Wait?> VerifyEnergyRewardedVideoAd(Action<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>> callback) =>
        Call(
            _adsApi.VerifyEnergyRewardedVideoAd,
            (VerifyEnergyRewardedVideoAdApiOutput p) => new VerifyEnergyRewardedVideoAdServiceOutput { nextValidTime = p.nextValidTime },
            callback,
            (reply, output) =>
            {
                if (!reply.isSucceeded)
                    return;
                // A succeeded reply without output sets the next valid time to null, yet the watch
                // is still stamped and stored below.
                nextEnergyVideoAdValidTime = output?.nextValidTime;
                _energyVideoAdWatchedTime.time = ServerTime.now;
                _repository.Update(_energyVideoAdWatchedTime);
            });

    public void WatchAd(string zoneId)
    {
        ArgumentNullException.ThrowIfNull(zoneId);
        // Must come before the add, or a new day's clearing would drop the zone just watched. The
        // single Update below then stores both changes. _lastWatchTime is not moved here; that
        // takes a successful MarkAdAsWatched or a new snapshot.
        ClearWatchedAdsCacheIfExpired(updateRepository: false);
        ZoneIds.Add(zoneId);
        _repository.Update(_watchedAds);
        Log.Info($"{LogPrefix}WatchAd.ServerTime.now={ServerTime.now.Date.Ticks}");
    }

    /// <summary>The date parts of two times read on one kind: as they are when their kinds agree, else both universal.</summary>
    private static (DateTime First, DateTime Second) DatesOnOneKind(DateTime first, DateTime second) =>
        first.Kind == second.Kind
            ? (first.Date, second.Date)
            : (DateTimeKinds.ToUniversal(first).Date, DateTimeKinds.ToUniversal(second).Date);
}
