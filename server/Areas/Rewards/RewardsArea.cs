/*
 * Pays the daily reward: the calendar names the claimable day and confirms the shop showed it
 * today, and only then is the account changed.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Rewards;

/// <summary>"Rewards/": the day's reward of the calendar, once a day.</summary>
public sealed class RewardsArea : IServerArea
{
    public void Map(ApiRoutes routes) => routes.PostWithoutBody("Rewards/ClaimDailyReward", ClaimDailyReward);

    private static ApiResult ClaimDailyReward(ApiCall call)
    {
        var me = call.Player;
        var day = DailyRewardCalendar.ClaimableDay(me, call.Now);
        if (day == 0)
            return ApiResult.Error(ResultCode.RewardAlreadyClaimed, "Today's reward was claimed already.");
        if (!DailyRewardCalendar.ShownToday(me, call.Now))
            return ApiResult.Error(ResultCode.NotFound, "The day of the reward shown is over; the shop shows today's.");
        // Single needs exactly one catalogue step for each day from 1 to the number of steps.
        var step = ShopCatalogue.DailyRewards.Single(r => r.Day == day);
        // Day and time are stored together because the next claim derives from both: after day 7,
        // a claim tomorrow gives 7 % 7 + 1 = 1.
        me.DailyRewardLastClaimedDay = day;
        me.DailyRewardClaimedAt = call.Now;
        me.Energies += step.Energies ?? 0;
        AccountProgress.Grant(call, me, step.Coins ?? 0, 0, 0);
        return ApiResult.Ok();
    }
}
