/*
 * Builds the models behind the shop list from the shop service's cached data. Rebuild calls
 * CreateDataModels and passes the groups to the scroll controller, which lays them out in rows.
 * Each build makes new model objects and replaces the stored headers, so references kept from an
 * earlier build no longer match what the list shows. Server packs pass through the same steps:
 * filter by one-time flag, sort by arrangement, map to an ItemModel with its item and group type.
 * Missing shop data is treated as empty lists, which leaves the gift header and balances, and the
 * tutorial offer if it is due.
 */
using Nuvaro.Domain.Shops;
using Nuvaro.Engine.Core;
using Nuvaro.Services;
using static Nuvaro.Domain.Shops.Shop.HardCurrencyShopModel;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Turns the cached catalogue into the shop list's groups, in a fixed order: starter packs, the one-time offers (with
/// the first-run tutorial's free coins while the tutorial is not completed), coins, gems, energies, the gifts,
/// stickers and the daily reward. Every build starts from the cached catalogue again.
/// </summary>
public sealed class ShopScrollDataProvider : Component
{
    /// <summary>
    /// Marks the pack made up here for the tutorial, and is how AddOneTimeOffers finds it again
    /// among the finished items.
    /// </summary>
    public const int TUTORIAL_FREE_PRODUCT_ID = -1;

    /// <summary>
    /// Holds the same header objects that go into the groups, so one obtained through
    /// GetHeaderModel can be given to the controller's lookups, which compare references.
    /// </summary>
    private readonly Dictionary<ShopGroupType, HeaderModel> _headerModels = [];
    private IShopService _shopService = null!;
    private ITutorialService _tutorialService = null!;
    private IStartupService _startupService = null!;

    [RequiredPart]
    public ShopScrollController scroller { get; set; } = null!;

    /// <summary>The tutorial's free coins in the last catalogue that had a one-time group, or null.</summary>
    public ItemModel? freeTutorialFreeProductItemModel { get; private set; }

    [Inject]
    public void InjectServices(IShopService shopService, ITutorialService tutorialService, IStartupService startupService)
    {
        _shopService = shopService;
        _tutorialService = tutorialService;
        _startupService = startupService;
    }

    /// <summary>Builds the groups and shows them: from the top, or where the list stands.</summary>
    public void Rebuild(bool resetScrollPosition) => scroller.ReloadData(CreateDataModels(), resetScrollPosition);

    /// <summary>The header of the group in the last build; null for a group the build left out.</summary>
    public HeaderModel? GetHeaderModel(ShopGroupType groupType) => _headerModels.GetValueOrDefault(groupType);

    /// <summary>
    /// Also replaces the stored headers and may replace the tutorial item, so calling it without
    /// showing the result leaves them pointing at models the list does not have. Rebuild does both
    /// together.
    /// </summary>
    public List<ShopScrollGroupInfo> CreateDataModels()
    {
        _headerModels.Clear();
        var groups = new List<ShopScrollGroupInfo>();
        var hard = _shopService.shop?.hardCurrencyShop;
        var soft = _shopService.shop?.softCurrencyShop;

        var starterPacks = hard?.starterPacks ?? [];
        if (starterPacks.Count > 0)
            groups.Add(new ShopScrollGroupInfo(starterPacks.Select(Starter), scroller.numberOfCellsPerRow, typeof(ItemModel)));

        AddOneTimeOffers(groups, hard);

        // One-time offers are filtered out here because they have their own group above.
        var coins = Regular(hard?.coins);
        if (coins.Count > 0)
            AddItems(groups, ShopTexts.CoinTitle, ShopGroupType.Coin, Items(coins, ShopItemType.Coins, ShopGroupType.Coin));
        var gems = Regular(hard?.gems);
        if (gems.Count > 0)
            AddItems(groups, ShopTexts.GemTitle, ShopGroupType.Gem, Items(gems, ShopItemType.Gem, ShopGroupType.Gem));
        var energies = Regular(hard?.energies);
        if (energies.Count > 0)
            AddItems(groups, ShopTexts.EnergyTitle, ShopGroupType.Energy, Items(energies, ShopItemType.Energy, ShopGroupType.Energy));

        // The gift section is added without a check, even when no gift packs exist. Its one header
        // is filed under GemGift, so asking for the CoinGift or EnergyGift header gives null.
        AddHeader(groups, ShopTexts.GiftTitle, ShopGroupType.GemGift);
        // An empty marker for the row; the balances come from the account when the row is bound.
        groups.Add(new ShopScrollGroupInfo(new GiftInventoryModel(), typeof(GiftInventoryModel)));
        // The three kinds stay separate groups, so each starts on a row of its own: two gem gifts
        // and two coin gifts do not share a row.
        AddWithoutHeader(groups, Items(Regular(hard?.gemsGift), ShopItemType.GemGift, ShopGroupType.GemGift));
        AddWithoutHeader(groups, Items(Regular(hard?.coinsGift), ShopItemType.CoinGift, ShopGroupType.CoinGift));
        AddWithoutHeader(groups, Items(Regular(hard?.energiesGift), ShopItemType.EnergyGift, ShopGroupType.EnergyGift));

        var stickers = hard?.stickers ?? [];
        if (stickers.Count > 0)
        {
            // A sticker's icon comes from its stickerId, and its amount is fixed at 0.
            AddItems(groups, ShopTexts.StickerTitle, ShopGroupType.Sticker, Ordered(stickers, s => s.arrangement).Select(s => new ItemModel
            {
                id = s.id,
                iconId = s.stickerId,
                price = s.price,
                amount = 0,
                itemType = ShopItemType.Sticker,
                groupType = ShopGroupType.Sticker,
            }).ToList<Model>());
        }

        var days = soft?.dailyRewards ?? [];
        if (days.Count > 0)
        {
            AddHeader(groups, ShopTexts.DailyRewardTitle, ShopGroupType.DailyReward);
            // A non-empty list of days means soft is not null.
            var claimable = soft!.dailyRewardClaimableDay;
            var last = soft.dailyRewardLastClaimedDay;
            // With last 2 and claimable 3, days 1 and 2 are claimed and day 3 is active. Claimable
            // 0 means no active day, and with last 3, days 1 to 3 stay claimed. Last 7 and
            // claimable 1 is a new round: 7 is not below 1, so nothing is claimed and day 1 is
            // active. A null claimable day gives neither state.
            var model = new DailyRewardsModel
            {
                groupType = ShopGroupType.DailyReward,
                dailyRewards = days.Where(d => d is not null).Select(d => new DailyRewardsModel.Daily
                {
                    coins = d.coins,
                    day = d.day,
                    energies = d.energies,
                    pictureId = d.pictureId,
                    claimed = d.day <= last && claimable is { } c && (c == 0 || last < c),
                    isActive = claimable is { } a && a != 0 && d.day == a,
                }).ToList(),
            };
            groups.Add(new ShopScrollGroupInfo(model, typeof(DailyRewardsModel)));
        }
        return groups;
    }

    private void AddOneTimeOffers(List<ShopScrollGroupInfo> groups, Shop.HardCurrencyShopModel? hard)
    {
        // ToList makes a new list, so the tutorial pack added next does not end up in the cached
        // catalogue.
        var coins = (hard?.coins ?? []).Where(c => c is { oneTimeOffer: true }).ToList();
        // Until the tutorial is completed the added pack keeps this list from being empty, so the
        // group is shown even if the server has no one-time offers.
        if (!_tutorialService.isTutorialCompleted)
            AddTutorialFreeProduct(coins);
        var energies = (hard?.energies ?? []).Where(e => e is { oneTimeOffer: true }).ToList();
        if (coins.Count == 0 && energies.Count == 0)
            return;
        AddHeader(groups, ShopTexts.OneTimeOfferTitle, ShopGroupType.OneTimeOffer);
        groups.Add(new ShopScrollGroupInfo(new SubHeaderModel { description = ShopTexts.OneTimeOfferDescription, groupType = ShopGroupType.OneTimeOffer },
            typeof(SubHeaderModel)));
        // Coins and energies are sorted separately and then joined, so all coin offers precede the
        // energy offers whatever their arrangement. The group type is OneTimeOffer for both, while
        // the item type still tells them apart.
        var items = Items(coins, ShopItemType.Coins, ShopGroupType.OneTimeOffer).Concat(Items(energies, ShopItemType.Energy, ShopGroupType.OneTimeOffer)).ToList();
        groups.Add(new ShopScrollGroupInfo(items, scroller.numberOfCellsPerRow, typeof(ItemModel)));
        // Becomes null once the tutorial is completed, provided another one-time offer keeps the
        // group in place and none carries this id.
        freeTutorialFreeProductItemModel = items.OfType<ItemModel>().FirstOrDefault(i => i.id == TUTORIAL_FREE_PRODUCT_ID);
    }

    /// <summary>
    /// Arrangement -1 puts the pack before those numbered 0 or higher, though after packs with no
    /// arrangement. The amount comes from the game settings and is 0 while no game data is loaded.
    /// </summary>
    private void AddTutorialFreeProduct(List<CoinModel> coins) => coins.Add(new CoinModel
    {
        id = TUTORIAL_FREE_PRODUCT_ID,
        amount = _startupService.gameData?.settings.completingTutorialCoinsReward ?? 0,
        price = 0,
        pictureId = 0,
        oneTimeOffer = true,
        arrangement = -1,
    });

    /// <summary>
    /// Records the header and adds it as a group of its own, so it takes a separate row above the
    /// items. A second header for the same group type in one build would replace the first in the
    /// lookup.
    /// </summary>
    private void AddHeader(List<ShopScrollGroupInfo> groups, string title, ShopGroupType groupType)
    {
        var header = new HeaderModel { title = title, groupType = groupType };
        _headerModels[groupType] = header;
        groups.Add(new ShopScrollGroupInfo(header, typeof(HeaderModel)));
    }

    private void AddItems(List<ShopScrollGroupInfo> groups, string title, ShopGroupType groupType, List<Model> items)
    {
        AddHeader(groups, title, groupType);
        groups.Add(new ShopScrollGroupInfo(items, scroller.numberOfCellsPerRow, typeof(ItemModel)));
    }

    /// <summary>
    /// An empty list adds nothing, so no group without models reaches the controller.
    /// </summary>
    private void AddWithoutHeader(List<ShopScrollGroupInfo> groups, List<Model> items)
    {
        if (items.Count > 0)
            groups.Add(new ShopScrollGroupInfo(items, scroller.numberOfCellsPerRow, typeof(ItemModel)));
    }

    /// <summary>
    /// Null lists become empty ones, and null entries fail the pattern and are dropped with the
    /// one-time offers.
    /// </summary>
    private static List<T> Regular<T>(List<T>? packs)
        where T : CurrencyPackModel => (packs ?? []).Where(p => p is { oneTimeOffer: false }).ToList();

    /// <summary>By arrangement, packs without one first; equal keys keep the server's order.</summary>
    private static IEnumerable<T> Ordered<T>(IEnumerable<T> packs, Func<T, int?> arrangement) =>
        packs.Where(p => p is not null).OrderBy(p => arrangement(p).HasValue).ThenBy(p => arrangement(p) ?? 0);

    /// <summary>
    /// Works on packs of one currency at a time, since the item type is given by the caller and not
    /// read from the pack. The group type is given separately, so the same kind of pack can appear
    /// in its own group or among the offers.
    /// </summary>
    private static List<Model> Items<T>(List<T> packs, ShopItemType itemType, ShopGroupType groupType)
        where T : CurrencyPackModel =>
        Ordered(packs, p => p.arrangement).Select(p => (Model)new ItemModel
        {
            id = p.id,
            amount = p.amount,
            price = p.price,
            iconId = p.pictureId,
            itemType = itemType,
            groupType = groupType,
        }).ToList();

    /// <summary>
    /// Missing badge and title become empty strings, and the view hides an empty badge. Coins and
    /// gems are passed on as they are, so an absent amount stays null and is left out of the
    /// contents line.
    /// </summary>
    private static StarterModel Starter(StarterPackModel pack) => new()
    {
        badge = pack.badge ?? string.Empty,
        coins = pack.coins,
        discountPercent = pack.discountPercent,
        endDate = pack.endDate,
        gems = pack.gems,
        id = pack.id,
        isPurchased = pack.isPurchased,
        originalPrice = pack.originalPrice,
        pictureId = pack.pictureId,
        price = pack.price,
        title = pack.title ?? string.Empty,
        itemType = ShopItemType.StarterPack,
        groupType = ShopGroupType.StarterPack,
    };
}
