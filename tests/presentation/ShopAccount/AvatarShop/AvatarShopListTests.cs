/*
 * Checks the two steps that turn shop offers into the lists on the avatar page.
 * AvatarShopEntries.Build flattens the offers into one entry per avatar part, and TabList then
 * picks, sorts, groups and flags the entries of one tab for a given player. Most tests feed the
 * first step from Offers and compare the second with a short text made by Describe. The last one
 * puts bad offers into the running app's shop and opens the page on them. Warnings go to the app's
 * own log, where the tests count them.
 */
using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.ShopAccount;
using Offer = Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel.AvatarModel;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>The entries read from the server's offers and the list each tab makes of them, with the player's flags.</summary>
public sealed class AvatarShopListTests : IDisposable
{
    /// <summary>
    /// A new app for each test, so the log starts empty and offers inserted into its shop do not
    /// reach another test.
    /// </summary>
    private readonly TestApp _app = TestApp.Start(o => o.AvatarShop());

    public void Dispose() => _app.Dispose();

    /// <summary>Offers in server order: plain ones mixed with groups, arrangements missing and tied, a group out of the player's level.</summary>
    private static List<Offer?> Offers() =>
    [
        new() { id = 1, avatarPartIds = "5003", requiredCoins = 10, arrangement = 2 },
        new() { id = 2, avatarPartIds = "1001", requiredCoins = 5 },
        new() { id = 3, avatarPartIds = "1004-1005-1006", groupId = 7, requiredCoins = 20, arrangement = 1 },
        new() { id = 4, avatarPartIds = "5001", requiredGems = 3 },
        new() { id = 5, avatarPartIds = "5002", requiredCoins = 5, arrangement = 2 },
        new() { id = 6, avatarPartIds = "1008-1009", groupId = 3, requiredGems = 9, requiredLevel = 9 },
        new() { id = 7, avatarPartIds = "5000", arrangement = 0 },
        new() { id = 8, avatarPartIds = "2001", requiredCoins = 5, requiredLevel = 6 },
    ];

    /// <summary>
    /// Level 5 lies below the levels 6 and 9 that offers 8 and 6 ask for, which is what locks them.
    /// Part 2000 is worn but not on offer, so no list shows it.
    /// </summary>
    private static readonly PlayerAvatars Player = new(Worn: [1005, 5000, 2000], Owned: [1004, 1005, 5000, 5003], Level: 5);

    [Fact]
    public void Plain_offers_come_first_in_server_order_then_every_part_of_each_group_in_string_order()
    {
        var model = Build(Offers());

        Assert.Equal([5003, 1001, 5001, 5002, 5000, 2001, 1004, 1005, 1006, 1008, 1009], model.Select(e => e.avatarPartId));
        // A group's parts share the id of their offer, so an id can occur several times: offer 3
        // gives three entries and offer 6 gives two.
        Assert.Equal([1, 2, 4, 5, 7, 8, 3, 3, 3, 6, 6], model.Select(e => e.id));
        // The type follows the price: 3 gems on offer 4, 20 coins on offer 3, whose price type
        // passes to each part of the group.
        Assert.Equal(ShopAvatarType.GemCurency, model.Single(e => e.avatarPartId == 5001).type);
        Assert.Equal(ShopAvatarType.CoinCurrency, model.Single(e => e.avatarPartId == 1005).type);
        Assert.All(model, e => Assert.False(e.oneTimeOffer));
        Assert.Empty(_app.Log.Problems);
    }

    /// <summary>
    /// Each row pairs a tab with the text expected for it. In the Face row 5001 has no arrangement
    /// and leads, 5000 has 0, and 5003 and 5002 tie at 2. In the Hair row both groups take one
    /// index each, and their variants repeat it.
    /// </summary>
    public static TheoryData<AvatarPartType, string> Lists() => new()
    {
        // Items as part:index with the flags set; a group's variants follow in brackets.
        // Arrangement ascending, none first, ties in entry order (5003 before 5002).
        { AvatarPartType.Face, "5001:0 5000:1:bought:set 5003:2:bought 5002:3" },
        // Groups only, in order of first appearance after sorting; the plain 1001 is not shown; the group worn in its
        // second variant shows that variant; a group above the player's level is locked.
        { AvatarPartType.Hair, "1008:0:group:locked[1008:0:group:locked 1009:0:group:locked] 1005:1:group:bought:set[1004:0:group:bought 1005:0:group:bought:set 1006:0:group]" },
        { AvatarPartType.Eye, "2001:0:locked" },
        { AvatarPartType.Mouth, "" },
        { AvatarPartType.Background, "" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_tab_lists_its_range_sorted_with_the_player_s_flags(AvatarPartType type, string expected)
    {
        var items = AvatarShopEntries.TabList(Build(Offers()), AvatarShopTab.Of(type), Player);

        Assert.Equal(expected, string.Join(" ", items.Select(Describe)));
        // This check passes on an empty list, so for Mouth and Background the text comparison
        // above does the work.
        Assert.All(items, i => Assert.Equal(type, i.avatarType));
    }

    [Fact]
    public void Offers_the_client_cannot_read_are_left_out_or_lose_their_bad_pieces_with_a_warning()
    {
        // Offer 1 has two parts but no group, 2 has no number, the third is null, 4 and 6 have no
        // parts, and 5 has one bad piece between two good ones. Only 7 is whole.
        var model = Build(
        [
            new() { id = 1, avatarPartIds = "1001-1002" },
            new() { id = 2, avatarPartIds = "abc" },
            null,
            new() { id = 4, avatarPartIds = "" },
            new() { id = 5, avatarPartIds = "1004-x-1005", groupId = 2 },
            new() { id = 6, avatarPartIds = "", groupId = 3 },
            new() { id = 7, avatarPartIds = "5001" },
        ]);

        // Offer 5 keeps 1004 and 1005 and loses just the x. It comes after 7 because groups follow
        // the plain offers.
        Assert.Equal([(7, 5001), (5, 1004), (5, 1005)], model.Select(e => (e.id, e.avatarPartId)));
        var problems = _app.Log.Problems.ToList();
        // Six problems for the six faulty entries; the good offer 7 adds none.
        Assert.Equal(6, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"1001-1002\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"x\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_page_opens_on_a_catalogue_with_bad_offers()
    {
        var shop = _app.Get<Nuvaro.Services.IShopService>().shop!;
        // The bad offers go in before the page is made and opened. This one names two parts
        // without a group, the next is null, and together they account for the two problems
        // expected below.
        shop.softCurrencyShop!.avatars!.Insert(0, new Offer { id = 99, avatarPartIds = "5001-5002" });
        shop.softCurrencyShop.avatars.Insert(1, null!);
        var page = _app.Instantiate(AvatarShopBuilder.TemplateName).Get<AvatarShopUI>()!;

        page.Open(null);
        _app.Step(5);

        Assert.Equal(AvatarPartType.Face, page.CurrentTab);
        Assert.Equal(6, page.Items.Count);
        Assert.Equal(2, _app.Log.Problems.Count());
        Assert.Empty(_app.Log.Exceptions);
        _app.ExpectText(ShopAvatar.SetText);
    }

    /// <summary>
    /// Passes the app's own log, so that _app.Log.Problems sees the warnings of Build.
    /// </summary>
    private List<AvatarModel> Build(List<Offer?> offers) => AvatarShopEntries.Build(offers, _app.Get<AvatarService>(), _app.Get<ILog>());

    private static string Describe(AvatarShopModel item)
    {
        // The flags are added in a fixed order (group, locked, bought, set), which the expected
        // texts must follow. Variants go through the same method, and a null variant list adds no
        // brackets.
        var text = $"{item.avatarPartId}:{item.index}";
        if (item.haveGroupId) text += ":group";
        if (item.isLocked) text += ":locked";
        if (item.isBought) text += ":bought";
        if (item.isSet) text += ":set";
        if (item.avatarModels is { } variants) text += "[" + string.Join(" ", variants.Select(Describe)) + "]";
        return text;
    }
}
