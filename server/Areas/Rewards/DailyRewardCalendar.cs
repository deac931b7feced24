using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Shops;

namespace Nuvaro.Server.Areas.Rewards;

/// <summary>
/// The daily reward: one claim a day (UTC), day after day through the seven days of the calendar; a missed day
/// starts the calendar again at day 1.
/// </summary>
public static class DailyRewardCalendar
{
    public static int? ClaimableDay(Account account, DateTime now)
    {
        if (account.DailyRewardClaimedAt is not { } last)
            return 1;
        if (last.Date == now.Date)
            return null;
        return last.Date == now.Date.AddDays(-1) ? (account.DailyRewardLastClaimedDay % ShopCatalogue.DailyRewards.Count) + 1 : 1;
    }
}
