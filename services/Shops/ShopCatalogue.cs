/*
 * Turns the server's shop answer into the domain Shop in one pass through From. Entries cleans
 * each list first, so the mapping steps can read rows without null checks. Coins, gems and
 * energies are then split by isGift, with one mapper per currency serving both halves, while
 * stickers, avatars and daily rewards are mapped in place. The two daily reward day values are
 * passed on unchanged.
 */
using Nuvaro.Domain.Shops;
using Nuvaro.WebApi.Models.Shops;
using static Nuvaro.Domain.Shops.Shop;
using static Nuvaro.Domain.Shops.Shop.HardCurrencyShopModel;
using static Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel;

namespace Nuvaro.Services;

/// <summary>
/// Builds the catalogue from the server's answer: gift packs go only to the gift lists, lists keep the answer's
/// order, missing lists become empty ones, null entries are skipped. Starter packs and the "original" amounts are
/// not taken over, and gem packs are never one-time offers.
/// </summary>
internal static class ShopCatalogue
{
    /// <summary>
    /// Expects an answer that is not null; only the lists inside it may be missing. Each call
    /// builds a new Shop, so a catalogue handed out earlier is not altered.
    /// </summary>
    public static Shop From(ShopApiOutput answer)
    {
        // Cleaned once up front because each of these lists is read twice below, by opposite
        // filters. Five coin packs with two gifts give three entries in coins and two in
        // coinsGift, with none in both or lost.
        var coins = Entries(answer.coins);
        var gems = Entries(answer.gems);
        var energies = Entries(answer.energies);
        return new Shop
        {
            hardCurrencyShop = new HardCurrencyShopModel
            {
                coins = coins.Where(c => !c.isGift).Select(Coin).ToList(),
                coinsGift = coins.Where(c => c.isGift).Select(Coin).ToList(),
                gems = gems.Where(g => !g.isGift).Select(Gem).ToList(),
                gemsGift = gems.Where(g => g.isGift).Select(Gem).ToList(),
                energies = energies.Where(e => !e.isGift).Select(Energy).ToList(),
                energiesGift = energies.Where(e => e.isGift).Select(Energy).ToList(),
                stickers = Entries(answer.stickers).Select(s => new StickerPackModel
                {
                    id = s.id,
                    stickerId = s.stickerId,
                    price = s.price,
                    sku = s.sku,
                    arrangement = s.arrangement,
                }).ToList(),
                starterPacks = [],
            },
            softCurrencyShop = new SoftCurrencyShopModel
            {
                avatars = Entries(answer.avatars).Select(a => new AvatarModel
                {
                    id = a.id,
                    avatarPartIds = a.avatarPartIds,
                    groupId = a.groupId,
                    requiredLevel = a.requiredLevel,
                    requiredCoins = a.requiredCoins,
                    requiredGems = a.requiredGems,
                    arrangement = a.arrangement,
                }).ToList(),
                dailyRewards = Entries(answer.dailyRewards).Select(d => new DailyRewardServiceOutput
                {
                    day = d.day,
                    coins = d.coins,
                    energies = d.energies,
                    pictureId = d.pictureId,
                }).ToList(),
                dailyRewardClaimableDay = answer.dailyRewardClaimableDay,
                dailyRewardLastClaimedDay = answer.dailyRewardLastClaimedDay,
            },
        };
    }

    /// <summary>
    /// A null array and an array holding only nulls both give an empty list, and [a, null, b] gives
    /// a, b. ToList makes a separate list, so the caller can go through it repeatedly without
    /// filtering again.
    /// </summary>
    private static List<T> Entries<T>(T[]? list) where T : class => (list ?? []).Where(entry => entry is not null).ToList();

    /// <summary>
    /// isGift is not copied, so the list an entry stands in is what tells a gift from a pack for
    /// sale.
    /// </summary>
    private static CoinModel Coin(ShopApiOutput.CoinModel c) => new()
    {
        id = c.id,
        amount = c.coins,
        price = c.price,
        sku = c.sku,
        pictureId = c.pictureId,
        oneTimeOffer = c.isOneTimeOffer,
    };

    /// <summary>
    /// The API names the amount differently for each currency (coins, gems, energies) while the
    /// shop models all call it amount, hence one mapper for each.
    /// </summary>
    private static GemModel Gem(ShopApiOutput.GemModel g) => new()
    {
        id = g.id,
        amount = g.gems,
        price = g.price,
        sku = g.sku,
        pictureId = g.pictureId,
        oneTimeOffer = false,
    };

    /// <summary>
    /// Serves both energies and energiesGift, so a field added to energy packs has to be copied
    /// only here.
    /// </summary>
    private static EnergyModel Energy(ShopApiOutput.EnergyModel e) => new()
    {
        id = e.id,
        amount = e.energies,
        price = e.price,
        sku = e.sku,
        pictureId = e.pictureId,
        oneTimeOffer = e.isOneTimeOffer,
    };
}
