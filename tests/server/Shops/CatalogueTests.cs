/*
 * Compares the server's avatar offers and sticker packs with the asset files, then drives
 * purchases, daily rewards and gifts through a guest's HTTP requests. Descriptor is read once from
 * the avatar configuration and shared by the class, while the HTTP tests each create their own
 * guest. Those tests take a snapshot with Details or Gifts, send a request, check the reply code
 * and compare a second snapshot, so a refusal must also leave the compared balances as they were.
 * Reply code 0 means the request was accepted.
 */
using System.Globalization;
using System.Text.Json;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Shops;

/// <summary>The catalogue against the app's own tables, and the shop's rules over real HTTP.</summary>
public class CatalogueTests : ServerTestBase
{
    /// <summary>
    /// Goes two directories up from the located secrets file, to the folder that holds both
    /// resources and config. Static fields initialise in textual order, so this must stay above
    /// Descriptor, whose reader uses it.
    /// </summary>
    private static readonly string Assets = Path.GetDirectoryName(Path.GetDirectoryName(Security.CipherSecrets.Locate()))!;

    /// <summary>The app's avatar catalogue by part id: its coin price, level and colour group as authored.</summary>
    private static readonly Dictionary<int, (int Coin, int Level, int Arrangement, int? Group)> Descriptor = ReadDescriptor();

    [Fact]
    public void The_avatar_offers_cover_every_part_of_the_apps_catalogue_once_with_its_level_price_and_colour_group()
    {
        // Flattens the offers into single part ids, because one offer can sell several parts
        // together.
        var offered = AvatarOffers.All.SelectMany(o => AvatarParts.Parse(o.AvatarPartIds)).ToArray();

        // A part listed in two offers, or twice in one, makes the distinct count smaller than the
        // total.
        Assert.Equal(offered.Length, offered.Distinct().Count());
        // Ids from 9000 up are left out of the comparison, so an offer containing one fails here.
        Assert.Equal(Descriptor.Keys.Where(id => id < 9000).Order(), offered.Order());
        Assert.All(AvatarOffers.All, offer =>
        {
            // The indexer throws for an id missing from the descriptor, which the comparison above
            // has already ruled out.
            var parts = AvatarParts.Parse(offer.AvatarPartIds).Select(id => Descriptor[id]).ToArray();
            Assert.All(parts, p => Assert.Equal(offer.RequiredLevel, p.Level));
            Assert.All(parts, p => Assert.Equal(offer.GroupId, p.Group));
            // A group takes the position of its earliest part: arrangements 4, 5 and 6 give the
            // offer 4.
            Assert.Equal(parts.Min(p => p.Arrangement), offer.Arrangement);
            Assert.False(offer.RequiredCoins is not null && offer.RequiredGems is not null, $"offer {offer.Id} has two prices");
            // The coin price is that of the dearest part, not the sum: parts at 200 and 300 make
            // an offer of 300.
            if (offer.RequiredCoins is { } coins)
                Assert.Equal(parts.Max(p => p.Coin), coins);
            if (parts.All(p => p.Coin == 0))
                Assert.True(offer.RequiredCoins is null && offer.RequiredGems is null, $"offer {offer.Id} sells a free part");
        });
        // These two make sure that gem prices and full colour groups occur at all, so the checks
        // above are not passing on a catalogue without them.
        Assert.Contains(AvatarOffers.All, o => o.RequiredGems > 0);
        Assert.Contains(AvatarOffers.All, o => o.GroupId is not null && AvatarParts.Parse(o.AvatarPartIds).Length == AvatarParts.GroupSize);
    }

    [Fact]
    public void The_sticker_packs_are_the_apps_shop_packs_and_every_pack_has_a_picture_of_its_kind()
    {
        // The pack number is the second underscore-separated piece of the file name, so
        // sticker_3_1.png belongs to pack 3. Several pictures of one pack collapse in the set,
        // pack 0 is excluded, and a name without a number there fails to parse.
        var shopPacks = Directory.GetFiles(Path.Combine(Assets, "resources", "Stickers"), "sticker_*.png")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f).Split('_')[1], CultureInfo.InvariantCulture))
            .Where(pack => pack > 0).ToHashSet();

        Assert.Equal(shopPacks, ShopCatalogue.Stickers.Select(s => s.StickerId).ToHashSet());
        var pictures = ShopCatalogue.Coins.Select(c => c.PictureId).Concat(ShopCatalogue.Gems.Select(g => g.PictureId)).Concat(ShopCatalogue.Energies.Select(e => e.PictureId));
        Assert.All(pictures, p => Assert.InRange(p, 1, ShopPictures.PicturesPerKind - 1));
        // Fixes both the count and the order: seven rewards, with pictures 1 to 7 in calendar
        // order.
        Assert.Equal(Enumerable.Range(1, 7), ShopCatalogue.DailyRewards.Select(d => d.PictureId));
        Assert.All(new[] { ShopCatalogue.Coins.Any(c => c.IsGift), ShopCatalogue.Gems.Any(g => g.IsGift), ShopCatalogue.Energies.Any(e => e.IsGift) }, Assert.True);
    }

    [Fact]
    public async Task An_avatar_bought_with_coins_costs_its_price_joins_the_inventory_and_is_worn_and_below_its_level_nothing_changes()
    {
        var guest = await Client.NewGuest("D-1");
        // Level 2 lets the guest buy the level 2 offer picked below, while anything higher is
        // still refused.
        await Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(guest.UserId)!.Level = 2);
        var shop = (await Client.Get("Shops/GetShopItems")).Model!;
        var offers = shop["avatars"]!.AsArray();
        var colours = offers.First(o => o!["requiredCoins"] is not null && o["requiredLevel"]!.GetValue<int>() == 2 && o["groupId"] is not null)!;
        var later = offers.First(o => o!["requiredLevel"]!.GetValue<int>() > 2)!;
        var before = await Details();

        Assert.Equal(0, (await Buy(colours["id"]!.GetValue<int>())).Code);

        var after = await Details();
        Assert.Equal(before.Coins - colours["requiredCoins"]!.GetValue<int>(), after.Coins);
        // A purchase appends all part ids of the offer to the end of the dash-separated inventory,
        // so the order of purchases shows in the string.
        Assert.Equal(before.Inventory + "-" + colours["avatarPartIds"]!.GetValue<string>(), after.Inventory);
        // Code 15 refuses an offer above the player's level, and code 30 one already owned; the
        // snapshot taken after the purchase must survive both.
        Assert.Equal(15, (await Buy(later["id"]!.GetValue<int>())).Code);
        Assert.Equal(after, await Details());
        Assert.Equal(30, (await Buy(colours["id"]!.GetValue<int>())).Code);
        Assert.Equal(after, await Details());

        // Takes the last part of the bought group, to show that a variant other than the first can
        // be worn as well.
        var variant = AvatarParts.Parse(colours["avatarPartIds"]!.GetValue<string>())[^1];
        Assert.Equal(0, (await Client.Post("Accounts/SetAvatar", new { avatarPartId = variant })).Code);
        Assert.Contains(variant, AvatarParts.Parse((await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!["avatarPartIds"]!.GetValue<string>()));
        // The only purchase was at level 2, so a part above that level was not gained here, and
        // wearing it is refused with code 13.
        var unowned = offers.Select(o => AvatarParts.Parse(o!["avatarPartIds"]!.GetValue<string>())[0]).First(id => AvatarParts.Level(id) > 2);
        Assert.Equal(13, (await Client.Post("Accounts/SetAvatar", new { avatarPartId = unowned })).Code);
    }

    [Fact]
    public async Task The_daily_reward_is_claimed_once_a_server_day_and_a_day_no_longer_shown_is_not_claimable()
    {
        var guest = await Client.NewGuest("D-1");
        var shop = (await Client.Get("Shops/GetShopItems")).Model!;
        Assert.Equal((1, 0), (shop["dailyRewardClaimableDay"]!.GetValue<int>(), shop["dailyRewardLastClaimedDay"]!.GetValue<int>()));
        var coins = (await Details()).Coins;

        Assert.Equal(0, (await Claim()).Code);
        Assert.Equal(37, (await Claim()).Code);
        Assert.Equal(coins + ShopCatalogue.DailyRewards[0].Coins, (await Details()).Coins);

        // The next server day: the shop read yesterday shows nothing claimable any more.
        await Server.AdvanceAsync(TimeSpan.FromDays(1));
        // Reading the game data does not make the new day claimable: the claim that follows is
        // still refused with code 2. Only after the shop is fetched again does day 2 appear and
        // the same request succeed.
        var balance = await Details();
        Assert.Equal(2, (await Claim()).Code);
        Assert.Equal(balance, await Details());
        Assert.Equal(2, (await Client.Get("Shops/GetShopItems")).Model!["dailyRewardClaimableDay"]!.GetValue<int>());
        Assert.Equal(0, (await Claim()).Code);
        // Taken after the claim, so the comparison at the end shows that fetching the shop again
        // does not grant energies.
        var energies = (await AccountOf(guest.UserId)).Energies;
        Assert.Equal(balance.Coins + ShopCatalogue.DailyRewards[1].Coins, (await Details()).Coins);
        Assert.Equal(0, (await Client.Get("Shops/GetShopItems")).Model!["dailyRewardClaimableDay"]!.GetValue<int>());
        Assert.Equal(energies, (await AccountOf(guest.UserId)).Energies);
    }

    /// <summary>
    /// The second case pairs a valid 5 coins with -1 gems: the whole gift must be refused, not just
    /// its bad half. The last case names no amount at all.
    /// </summary>
    [Theory]
    [InlineData(-5, null, null)]
    [InlineData(5, -1, null)]
    [InlineData(null, null, -2)]
    [InlineData(null, null, null)]
    public async Task A_gift_with_a_negative_or_no_amount_is_refused_and_nothing_is_applied(int? coins, int? gems, int? energies)
    {
        var guest = await Client.NewGuest("D-1");
        var before = await Gifts(guest.UserId, BotRoster.FirstId);

        Assert.Equal(1, (await Client.Post("Shops/GiveGift", new { userId = BotRoster.FirstId, coins, gems, energies })).Code);

        Assert.Equal(before, await Gifts(guest.UserId, BotRoster.FirstId));
    }

    [Fact]
    public async Task A_new_guest_has_gifts_to_give_but_not_to_itself()
    {
        var guest = await Client.NewGuest("D-1");
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;

        Assert.All(new[] { "coinGift", "gemGift", "energyGift" }, gift => Assert.True(account[gift]!.GetValue<int>() > 0, gift));
        var before = await Gifts(guest.UserId, guest.UserId);
        Assert.Equal(2, (await Client.Post("Shops/GiveGift", new { userId = guest.UserId, coins = 5 })).Code);
        Assert.Equal(before, await Gifts(guest.UserId, guest.UserId));
        // The same giver succeeds with another receiver, so the refusal above was due to the
        // receiver and not to empty gift balances.
        Assert.Equal(0, (await Client.Post("Shops/GiveGift", new { userId = BotRoster.FirstId, coins = 5, gems = 1, energies = 1 })).Code);
    }

    private Task<ServerClient.Reply> Buy(int id) => Client.Post("Shops/BuyAvatar", new { shopItemId = id });

    /// <summary>
    /// The request names no day; the server picks it from its own state.
    /// </summary>
    private Task<ServerClient.Reply> Claim() => Client.Post("Rewards/ClaimDailyReward", " ");

    /// <summary>
    /// Returns a value tuple, so one equality check covers coins, gems and inventory together.
    /// </summary>
    private async Task<(int Coins, int Gems, string Inventory)> Details()
    {
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;
        return (account["coins"]!.GetValue<int>(), account["gems"]!.GetValue<int>(), account["inventoryOfAvatarPartIds"]!.GetValue<string>());
    }

    /// <summary>
    /// Joins the giver's gift balances and the receiver's spendable balances into one string, read
    /// straight from server state. Comparing two such strings detects a change on either side, also
    /// when both ids are the same account.
    /// </summary>
    private Task<string> Gifts(long giver, long receiver) => Server.ReadStateAsync(s =>
    {
        var (from, to) = (s.Part<AccountBook>().Find(giver)!, s.Part<AccountBook>().Find(receiver)!);
        return $"{from.CoinGift} {from.GemGift} {from.EnergyGift} {to.Coins} {to.Gems} {to.Energies}";
    });

    /// <summary>
    /// Keeps the array-valued sections except the three named here, and indexes their entries by
    /// Id. A duplicate Id makes ToDictionary throw, which fails the static initialiser and with it
    /// the class's tests. A missing GroupId becomes null, meaning the part has no colour group. The
    /// values are copied out before the document is disposed.
    /// </summary>
    private static Dictionary<int, (int, int, int, int?)> ReadDescriptor()
    {
        using var avatars = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "config", "avatar_descriptor.json")));
        return avatars.RootElement.EnumerateObject()
            .Where(l => l.Value.ValueKind == JsonValueKind.Array && l.Name is not ("Bodies" or "RewardFrames" or "Frames"))
            .SelectMany(l => l.Value.EnumerateArray())
            .ToDictionary(p => p.GetProperty("Id").GetInt32(), p => (
                p.GetProperty("Coin").GetInt32(),
                p.GetProperty("Level").GetInt32(),
                p.GetProperty("Arrangement").GetInt32(),
                p.TryGetProperty("GroupId", out var group) ? group.GetInt32() : (int?)null));
    }
}
