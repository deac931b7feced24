/*
 * Runs the shop, gift, daily reward and ranking endpoints as a fresh guest, with server state
 * edited directly to set up levels, balances and scores that would take long to earn. Expected
 * prices and rewards come from ShopCatalogue, so the tests follow changes in its amounts. Results
 * are checked through reply codes and then through the stored account or the returned rows. Each
 * test depends on its order of steps, as purchases, claims and clock moves build on the state left
 * before them.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.Rankings;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Server.Bots;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Shops;

/// <summary>The shop's avatars and gifts, the daily reward, the leagues by page and the all-time boards.</summary>
public class ShopRewardAndRankingTests : ServerTestBase
{
    [Fact]
    public async Task An_avatar_is_bought_with_its_coins_or_gems_once_and_refused_when_short_or_too_early()
    {
        var guest = await Client.NewGuest("D-1");
        var byCoins = ShopCatalogue.Avatars.First(a => a.RequiredCoins is not null && a.RequiredLevel == 1);
        // The limit of 10 gems keeps the price within what a new guest is expected to hold, as no
        // gems are added here.
        var byGems = ShopCatalogue.Avatars.First(a => a.RequiredGems is not null && a.RequiredGems <= 10);
        var later = ShopCatalogue.Avatars.First(a => a.RequiredLevel > 1);
        // Raised to the gem offer's level so that the purchase is not refused as too early; the
        // coin offer needs only level 1.
        await Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(guest.UserId)!.Level = byGems.RequiredLevel);
        var (coins, gems) = await Balances(guest.UserId);

        Assert.Equal(0, (await Buy(byCoins.Id)).Code);
        Assert.Equal(30, (await Buy(byCoins.Id)).Code);
        Assert.Equal(0, (await Buy(byGems.Id)).Code);

        // One price is deducted from each balance, although the coin avatar was requested twice:
        // the repeat with code 30 costs nothing.
        Assert.Equal((coins - byCoins.RequiredCoins!.Value, gems - byGems.RequiredGems!.Value), await Balances(guest.UserId));
        var inventory = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(guest.UserId)!.InventoryOfAvatarPartIds);
        // Parts join the inventory in the order they were bought, each offer after a dash.
        Assert.EndsWith("-" + byCoins.AvatarPartIds + "-" + byGems.AvatarPartIds, inventory);
        // Emptying the coins sets up the refusal for lack of funds, and returning to level 1 the
        // one for level.
        await Server.ChangeStateAsync(s => (s.Part<AccountBook>().Find(guest.UserId)!.Coins, s.Part<AccountBook>().Find(guest.UserId)!.Level) = (0, 1));
        // Picks a different avatar at level 1, so neither ownership nor level can be the reason
        // and code 1 stands for the missing coins.
        Assert.Equal(1, (await Buy(ShopCatalogue.Avatars.First(a => a.RequiredCoins is not null && a.RequiredLevel == 1 && a.Id != byCoins.Id).Id)).Code);
        Assert.Equal(15, (await Buy(later.Id)).Code);
        // No offer has this id, and an unknown id gets code 2 rather than a failed request.
        Assert.Equal(2, (await Buy(10_000)).Code);
    }

    [Fact]
    public async Task The_daily_reward_is_claimed_once_a_day_and_the_calendar_goes_on_day_after_day()
    {
        var guest = await Client.NewGuest("D-1");
        var (coins, _) = await Balances(guest.UserId);
        Assert.Equal(1, (await Client.Get("Shops/GetShopItems")).Model!["dailyRewardClaimableDay"]!.GetValue<int>());

        Assert.Equal(0, (await Claim()).Code);
        Assert.Equal(37, (await Claim()).Code);
        var shop = (await Client.Get("Shops/GetShopItems")).Model!;
        // After a claim the claimable day is 0, meaning nothing to claim today, while the last
        // claimed day keeps the position in the calendar.
        Assert.Equal(0, shop["dailyRewardClaimableDay"]!.GetValue<int>());
        Assert.Equal(1, shop["dailyRewardLastClaimedDay"]!.GetValue<int>());
        Assert.Equal(coins + ShopCatalogue.DailyRewards[0].Coins!.Value, (await Balances(guest.UserId)).Coins);

        await Server.AdvanceAsync(TimeSpan.FromDays(1));
        // Fetching the shop comes before the claim on purpose: it is this read that offers the new
        // day.
        Assert.Equal(2, (await Client.Get("Shops/GetShopItems")).Model!["dailyRewardClaimableDay"]!.GetValue<int>());
        Assert.Equal(0, (await Claim()).Code);
        // Two days on from the second claim, one whole day has passed without a claim, so the
        // calendar starts again at day 1 instead of offering day 3.
        await Server.AdvanceAsync(TimeSpan.FromDays(2));
        Assert.Equal(1, (await Client.Get("Shops/GetShopItems")).Model!["dailyRewardClaimableDay"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_gift_is_given_out_of_the_givers_gift_balances_only()
    {
        var guest = await Client.NewGuest("D-1");
        // Fixed balances make the refusals exact: 30 of 50 coins leaves 20, too little for another
        // 30, and with 0 gems even one is too many.
        await Server.ChangeStateAsync(s => (s.Part<AccountBook>().Find(guest.UserId)!.CoinGift, s.Part<AccountBook>().Find(guest.UserId)!.GemGift) = (50, 0));
        var friendCoins = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(BotRoster.FirstId)!.Coins);

        Assert.Equal(0, (await Client.Post("Shops/GiveGift", new { userId = BotRoster.FirstId, coins = 30 })).Code);
        Assert.Equal(1, (await Client.Post("Shops/GiveGift", new { userId = BotRoster.FirstId, coins = 30 })).Code);
        Assert.Equal(1, (await Client.Post("Shops/GiveGift", new { userId = BotRoster.FirstId, gems = 1 })).Code);

        Assert.Equal(20, await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(guest.UserId)!.CoinGift));
        // The receiver gains 30 just once, in ordinary coins, so the two refused gifts added
        // nothing.
        Assert.Equal(friendCoins + 30, await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(BotRoster.FirstId)!.Coins));
    }

    [Theory]
    [InlineData("Leagues/GetDailyTopScoreUsers")]
    [InlineData("Leagues/GetWeeklyTopScoreUsers")]
    [InlineData("Leagues/GetMonthlyTopScoreUsers")]
    [InlineData("Leagues/GetSeasonalTopScoreUsers")]
    public async Task Each_league_ranks_players_and_bots_by_the_score_of_the_period_its_page_names(string path)
    {
        var guest = await Client.NewGuest("D-1");
        // The score is entered at the server's current time, so it belongs to page 1 of each
        // league, and it is large enough to put the guest ahead of the bots.
        await Server.ChangeStateAsync(s => s.Part<ScoreLedger>().Add(guest.UserId, 100_000, Now));

        var pages = new List<ServerClient.Reply>();
        for (var page = 1; page <= 4; page++)
            pages.Add(await Client.Get($"{path}?Page={page}"));

        Assert.All(pages, p => Assert.Equal(0, p.Code));
        var current = pages[0].Model!;
        Assert.Equal((guest.UserId, 1, 100_000), (current["user"]!["userId"]!.GetValue<long>(), current["user"]!["rank"]!.GetValue<int>(), current["user"]!["score"]!.GetValue<int>()));
        var earlier = pages[1].Model!;
        // Bots have scores in earlier periods too, so page 2 has rows even though the guest did
        // not exist then. The guest still gets a row of its own, with score 0.
        Assert.Contains(earlier["topUsers"]!.AsArray(), r => BotRoster.IsBot(r!["userId"]!.GetValue<long>()));
        Assert.Equal(0, earlier["user"]!["score"]!.GetValue<int>());
        var ranks = current["topUsers"]!.AsArray().Select(r => r!["rank"]!.GetValue<int>()).ToArray();
        Assert.Equal(Enumerable.Range(1, ranks.Length), ranks);
        // Pages run from 1 to 4; the next one is refused with code 1 rather than answered with an
        // empty list.
        Assert.Equal(1, (await Client.Get($"{path}?Page=5")).Code);
    }

    [Fact]
    public async Task The_all_time_boards_rank_players_bots_and_groups_with_the_callers_own_row()
    {
        var guest = await Client.NewGuest("D-1");
        // The guest must belong to a group for the win board to return its own group row, and an
        // open group takes the guest in at once.
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        await Client.Post("Groups/Join", new { groupId });

        var levels = (await Client.Get("Leaderboards/GetTopLevelUsers")).Model!;
        var byLevel = levels["topUsers"]!.AsArray().Select(r => r!["level"]!.GetValue<int>()).ToArray();
        // Sorting a copy and comparing it with the reply proves the order while still allowing
        // ties between equal levels.
        Assert.Equal(byLevel.OrderDescending(), byLevel);
        Assert.Equal(guest.UserId, levels["user"]!["userId"]!.GetValue<long>());
        Assert.Equal(0, (await Client.Get("Leaderboards/GetAllTimeTurnBasedGameTopUsers")).Code);
        Assert.Equal(0, (await Client.Get("Leaderboards/GetAllTimeInformativeGameTopUsers")).Code);

        var wins = (await Client.Get("Leaderboards/GetTopWinGroups")).Model!;
        var byWins = wins["topGroups"]!.AsArray().Select(g => g!["wins"]!.GetValue<int>()).ToArray();
        // Joining adds no group, so the board lists exactly as many as were seeded.
        Assert.Equal(GroupSeeds.Groups.Count, byWins.Length);
        Assert.Equal(byWins.OrderDescending(), byWins);
        Assert.Equal(groupId, wins["group"]!["id"]!.GetValue<long>());
        Assert.Equal(0, (await Client.Get("Leaderboards/GetTopScoreGroups")).Code);
        // The model of this reply is an array rather than an object, so it is taken from the raw
        // JSON and counted.
        Assert.Equal(100, (await Client.Get("Levels/GetAllLevels")).Json["model"]!.AsArray().Count);
    }

    private Task<ServerClient.Reply> Buy(int id) => Client.Post("Shops/BuyAvatar", new { shopItemId = id });

    private Task<ServerClient.Reply> Claim() => Client.Post("Rewards/ClaimDailyReward", " ");

    /// <summary>
    /// Reads the stored account instead of calling an endpoint, so checking balances cannot itself
    /// trigger anything a request would.
    /// </summary>
    private Task<(int Coins, int Gems)> Balances(long userId) =>
        Server.ReadStateAsync(s => (s.Part<AccountBook>().Find(userId)!.Coins, s.Part<AccountBook>().Find(userId)!.Gems));
}
