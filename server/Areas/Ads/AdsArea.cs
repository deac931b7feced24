/*
 * Records the ads a player has seen and pays energies for rewarded videos. AdSeen only stamps the
 * time, while RewardedVideoSeen also moves NextValidAdTime forward, the gate that its next call
 * checks.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Ads;

/// <summary>"Ads/": an ad seen, and a rewarded video that gives energies once per cool-down.</summary>
public sealed class AdsArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.PostWithoutBody("Ads/AdWereSeen", AdSeen);
        routes.PostWithoutBody("Ads/RewardedVideoWereSeen", RewardedVideoSeen);
    }

    private static ApiResult AdSeen(ApiCall call)
    {
        call.Player.AdSeenDate = call.Now;
        return ApiResult.Ok(new AdSeenOutput(call.Now));
    }

    private static ApiResult RewardedVideoSeen(ApiCall call)
    {
        var account = call.Player;
        // A null time compares as false, so a first video counts, as does one arriving exactly at
        // the stored time.
        if (account.NextValidAdTime > call.Now)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "The next rewarded video counts only from nextValidTime.", new RewardedVideoOutput(account.NextValidAdTime));
        var rules = call.Services.Rules;
        // Must precede the reward: with capacity 5, 4 energies, one owed and a reward of 1, this
        // order gives 6. Rewarding first would reach 5, and Refresh would then restart the clock
        // and drop the owed one.
        AccountAllowances.Refresh(account, call.Now, rules);
        account.Energies += rules.VideoSeenEnergiesReward;
        account.AdSeenDate = call.Now;
        account.NextValidAdTime = call.Now.AddMinutes(rules.RewardedVideoCooldownMinutes);
        return ApiResult.Ok(new RewardedVideoOutput(account.NextValidAdTime));
    }
}

/// <summary>Reply of "Ads/AdWereSeen".</summary>
public sealed record AdSeenOutput(DateTime SeenDate);

/// <summary>Reply of "Ads/RewardedVideoWereSeen": from when the next rewarded video counts.</summary>
public sealed record RewardedVideoOutput(DateTime? NextValidTime);
