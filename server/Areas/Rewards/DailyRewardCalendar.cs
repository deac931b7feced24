using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Shops;

namespace Nuvaro.Server.Areas.Rewards;

/// <summary>
/// The daily reward: one claim a server day (UTC), day after day through the seven days of the calendar and round
/// again; a missed day starts the calendar again at day 1. A claim is for the day the shop showed the player that
/// same server day: once that day is over, there is nothing to claim until the shop is read again.
/// </summary>
public static class DailyRewardCalendar
{
    /// <summary>The day of the calendar the player can claim now; 0 once today's reward is claimed.</summary>
    public static int ClaimableDay(Account account, DateTime now)
    {
        if (account.DailyRewardClaimedAt is not { } last)
            return 1;
        if (last.Date == now.Date)
            return 0;
        return last.Date == now.Date.AddDays(-1) ? (account.DailyRewardLastClaimedDay % ShopCatalogue.DailyRewards.Count) + 1 : 1;
    }

    /// <summary>Notes that the shop showed the player today's calendar.</summary>
    public static void Shown(Account account, DateTime now) => account.DailyRewardShownOn = now.Date;

    /// <summary>Whether the calendar the player claims from was shown on this server day.</summary>
    public static bool ShownToday(Account account, DateTime now) => account.DailyRewardShownOn == now.Date;
}
