using Nuvaro.Domain.Shops;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Shops;

/// <summary>The catalogue built from the server's answer, avatar purchases applied to the account, and gifts.</summary>
public class ShopServiceTests : ServiceTestBase
{
    /// <summary>
    /// One service per test, created on first use, because the loaded catalogue lives in it and
    /// later calls in the same test need it.
    /// </summary>
    private ShopService? _shop;

    private ShopService Shop => _shop ??= new ShopService(new ShopApi(Requests, Urls, Json, Replies, Pending), Account, Device.Repository, Handler, ReachabilityChecker, Log);

    /// <summary>
    /// Scripts the reply, fetches it and returns the catalogue, having checked that the callback's
    /// output is the very object the service keeps in shop.
    /// </summary>
    private Shop LoadCatalogue(string fixture = "Shops/GetShopItemsWithGifts")
    {
        Server.Routes.Script("GET", "Shops/GetShopItems", StandInReply.Json(Fixtures.Read(fixture)));
        var response = RunOnce<ServiceResponse<Shop>>(Shop.GetShopItems);
        Assert.True(response.isSucceeded, response.errorMessage);
        Assert.Same(Shop.shop, response.output);
        return response.output!;
    }

    [Fact]
    public void The_catalogue_splits_gift_packs_and_drops_what_the_client_does_not_take()
    {
        var shop = LoadCatalogue();
        var hard = shop.hardCurrencyShop!;
        var soft = shop.softCurrencyShop!;

        Assert.Equal([21], hard.coins!.Select(c => c.id));
        Assert.Equal([22], hard.coinsGift!.Select(c => c.id));
        Assert.Equal([(31, false)], hard.gems!.Select(g => (g.id, g.oneTimeOffer)));
        // Pack 32 is among the gifts although its oneTimeOffer is false, so that flag is not what
        // decides the split.
        Assert.Equal([(32, false, 2)], hard.gemsGift!.Select(g => (g.id, g.oneTimeOffer, g.amount)));
        Assert.Equal([42], hard.energiesGift!.Select(e => e.id));
        Assert.Equal([41], hard.energies!.Select(e => e.id));
        Assert.True(hard.coinsGift![0].oneTimeOffer);
        Assert.Equal((1000, "coins_1000", 19000), (hard.coins![0].amount, hard.coins[0].sku, hard.coins[0].price));
        Assert.Null(hard.coins[0].arrangement);
        Assert.Empty(hard.starterPacks!);
        Assert.Equal((51, 4, 2, "stickers_4"), (hard.stickers![0].id, hard.stickers[0].stickerId, hard.stickers[0].arrangement!.Value, hard.stickers[0].sku));
        // A day the server leaves out stays null, which keeps "nothing to claim" apart from a day
        // number.
        Assert.Null(soft.dailyRewardClaimableDay);
        Assert.Equal(1, soft.dailyRewardLastClaimedDay);
        Assert.Equal([(1, (int?)20, (int?)null), (2, null, 1)], soft.dailyRewards!.Select(d => (d.day, d.coins, d.energies)));
        // Currencies that do not apply are null, not 0: avatar 3 costs 400 coins and belongs to
        // group 2, while avatar 4 costs 5 gems and has no group.
        Assert.Equal([(3, (int?)400, (int?)null, (int?)2), (4, null, 5, null)], soft.avatars!.Select(a => (a.id, a.requiredCoins, a.requiredGems, a.groupId)));
    }

    [Fact]
    public void Missing_lists_become_empty_ones_and_a_claimable_day_keeps_its_presence()
    {
        // The answer holds a coins list with one null element and no other lists. The null is
        // dropped and absent lists become empty, so readers can loop without null checks.
        Server.Routes.Script("GET", "Shops/GetShopItems", StandInReply.Ok(new { dailyRewardClaimableDay = 3, coins = new object?[] { null } }));
        var shop = RunOnce<ServiceResponse<Shop>>(Shop.GetShopItems).output!;

        var hard = shop.hardCurrencyShop!;
        Assert.All(new[] { hard.coins!.Count, hard.coinsGift!.Count, hard.gems!.Count, hard.energies!.Count, hard.energiesGift!.Count, hard.stickers!.Count }, n => Assert.Equal(0, n));
        Assert.Empty(shop.softCurrencyShop!.avatars!);
        Assert.Equal(3, shop.softCurrencyShop.dailyRewardClaimableDay);
    }

    [Fact]
    public void An_answer_without_a_catalogue_keeps_the_old_one()
    {
        var first = LoadCatalogue();
        Server.Routes.Script("GET", "Shops/GetShopItems", StandInReply.HttpStatus(500));

        var failed = RunOnce<ServiceResponse<Shop>>(Shop.GetShopItems);

        Assert.False(failed.isSucceeded);
        Assert.Null(failed.output);
        // The failed fetch gives its caller no output but leaves shop untouched, so the previous
        // catalogue stays usable.
        Assert.Same(first, Shop.shop);
    }

    public static TheoryData<string, int, string, int, string, string> Purchases() => new()
    {
        // name, coins held, inventory, price in coins, item parts, inventory after
        { "price above the balance", 30, "1001-2001", 50, "3005", "1001-2001-3005" },
        { "two parts", 100, "1001-2001", 50, "3005-4002", "1001-2001-3005-4002" },
        { "empty inventory", 100, "", 0, "3005", "3005" },
    };

    /// <summary>
    /// The name only labels the row in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_bought_avatar_takes_its_price_and_joins_the_inventory(string name, int coins, string inventory, int price, string parts, string after)
    {
        Assert.NotNull(name);
        // Must run before the purchase: it fills Account.data, which holds the coins and inventory
        // that change.
        LoadGameData(model =>
        {
            model["accountDetails"]!["coins"] = coins;
            model["accountDetails"]!["inventoryOfAvatarPartIds"] = inventory;
        });
        // The later reply to the purchase has no content, so the price and parts can come only
        // from this catalogue entry.
        Server.Routes.Script("GET", "Shops/GetShopItems", StandInReply.Ok(new { avatars = new[] { new { id = 9, avatarPartIds = parts, requiredCoins = price, requiredLevel = 1 } } }));
        RunOnce<ServiceResponse<Shop>>(Shop.GetShopItems);
        var coinEvents = new List<(int, int)>();
        // Subscribed after the game data is loaded, so only changes made by the purchase are
        // recorded.
        Account.data!.coinsChanged += (old, now) => coinEvents.Add((old, now));
        string? heldWhileSent = null;
        Server.Routes.MapPost("Shops/BuyAvatar", _ =>
        {
            // Read while the server is handling the call: the purchase must be held as pending
            // until it is answered, and released afterwards.
            heldWhileSent = Pending.pendingRequest?.url;
            return StandInReply.Ok();
        });

        var response = RunOnce<ServiceResponse>(done => Shop.BuyAvatar(9, done));

        Assert.True(response.isSucceeded);
        Assert.EndsWith("Shops/BuyAvatar", heldWhileSent);
        Assert.Null(Pending.pendingRequest);
        Assert.Equal(Math.Max(0, coins - price), Account.data.coins);
        // One event with the old and the clamped new balance, such as (30, 0) or (100, 50), and
        // none when the price is 0.
        Assert.Equal(price == 0 ? [] : [(coins, Math.Max(0, coins - price))], coinEvents);
        Assert.Equal(after, Account.data.inventoryOfAvatarPartIds);
    }

    [Fact]
    public void A_failed_purchase_and_a_gift_change_no_balance()
    {
        LoadGameData();
        LoadCatalogue();
        var account = Account.data!;
        // Copies the values, because the account object is changed in place and comparing it with
        // itself would prove nothing.
        var before = (account.coins, account.gems, account.energies, account.coinGift, account.gemGift, account.energyGift, account.inventoryOfAvatarPartIds);
        Server.Routes.Script("POST", "Shops/BuyAvatar", StandInReply.ApiError(1, "no"));

        Assert.False(RunOnce<ServiceResponse>(done => Shop.BuyAvatar(3, done)).isSucceeded);
        // The arguments run gem, coin, energy, so 50 is coins. The null amounts are left out of
        // the body instead of being sent as 0 or null.
        var gift = RunOnce<ServiceResponse>(done => Shop.GiveGift(5120077, null, 50, null, done));

        Assert.True(gift.isSucceeded);
        Assert.Equal("{\"userId\":5120077,\"coins\":50}", Server.Journal.For("Shops/GiveGift").Single().BodyText);
        Assert.Equal(before, (account.coins, account.gems, account.energies, account.coinGift, account.gemGift, account.energyGift, account.inventoryOfAvatarPartIds));
    }

    [Fact]
    public void Clearing_the_cache_deletes_stored_catalogues()
    {
        // Inserted directly, so there is a stored catalogue to delete without fetching one.
        Device.Repository.Insert(new ShopCache());
        Shop.ClearCache();
        Assert.Empty(Device.Repository.GetAll<ShopCache>());
    }
}
