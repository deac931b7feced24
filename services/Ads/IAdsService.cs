using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The player's ad bookkeeping: the ad zones watched today, when the last energy rewarded video was accepted and from
/// when the next one counts; and the two reports to the server.
/// </summary>
public interface IAdsService
{
    /// <summary>When the last energy rewarded video was accepted, by the server clock (stored).</summary>
    DateTime? energyVideoAdWatchedTime { get; }

    /// <summary>From when the next energy rewarded video counts (in memory only).</summary>
    DateTime? nextEnergyVideoAdValidTime { get; set; }

    /// <summary>Empties both stored records; the next-video time stays.</summary>
    void ClearCache();

    /// <summary>Empties and stores the watched list when the server clock's date differs from the last watch's.</summary>
    bool ClearWatchedAdsCacheIfExpired();

    /// <summary>The watched zone ids that match, in watching order.</summary>
    List<string> FindWatchedAds(Predicate<string> match);

    IEnumerator<Wait?> MarkAdAsWatched(Action<ServiceResponse<MarkAdAsWatchedServiceOutput>> callback);

    IEnumerator<Wait?> VerifyEnergyRewardedVideoAd(Action<ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>> callback);

    /// <summary>Records one watched ad of the zone for today.</summary>
    void WatchAd(string zoneId);
}
