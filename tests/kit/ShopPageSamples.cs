using Nuvaro.Domain.Shops;
using Nuvaro.Server.Areas.Shops;
using Nuvaro.Services;
using static Nuvaro.Domain.Shops.Shop;
using static Nuvaro.Domain.Shops.Shop.HardCurrencyShopModel;

namespace Nuvaro.TestKit;

/// <summary>The shop page's samples: the local server's catalogue as the client holds it, and a player with balances and gifts to give.</summary>
public static class ShopPageSamples
{
    /// <summary>The coins the local server gives for the first-run tutorial.</summary>
    public const int TutorialCoins = 100;

    /// <summary>
    /// The local server's packs, stickers and daily reward, split as the client splits them (gift packs apart), with
    /// the daily reward's claimable day and last claimed day given.
    /// </summary>
    public static Shop Catalogue(int? claimableDay = 3, int lastClaimedDay = 2) => new()
    {
        hardCurrencyShop = new HardCurrencyShopModel
        {
            coins = [.. ShopCatalogue.Coins.Where(c => !c.IsGift).Select(c => Pack<CoinModel>(c.Id, c.Coins, c.Price, c.PictureId, c.IsOneTimeOffer))],
            coinsGift = [.. ShopCatalogue.Coins.Where(c => c.IsGift).Select(c => Pack<CoinModel>(c.Id, c.Coins, c.Price, c.PictureId, c.IsOneTimeOffer))],
            gems = [.. ShopCatalogue.Gems.Where(g => !g.IsGift).Select(g => Pack<GemModel>(g.Id, g.Gems, g.Price, g.PictureId, false))],
            gemsGift = [.. ShopCatalogue.Gems.Where(g => g.IsGift).Select(g => Pack<GemModel>(g.Id, g.Gems, g.Price, g.PictureId, false))],
            energies = [.. ShopCatalogue.Energies.Where(e => !e.IsGift).Select(e => Pack<EnergyModel>(e.Id, e.Energies, e.Price, e.PictureId, e.IsOneTimeOffer))],
            energiesGift = [.. ShopCatalogue.Energies.Where(e => e.IsGift).Select(e => Pack<EnergyModel>(e.Id, e.Energies, e.Price, e.PictureId, e.IsOneTimeOffer))],
            stickers = [.. ShopCatalogue.Stickers.Select(s => new StickerPackModel { id = s.Id, stickerId = s.StickerId, price = s.Price, arrangement = s.Arrangement, sku = s.Sku })],
            starterPacks = [],
        },
        softCurrencyShop = new SoftCurrencyShopModel
        {
            dailyRewards = [.. ShopCatalogue.DailyRewards.Select(d => new SoftCurrencyShopModel.DailyRewardServiceOutput
            {
                day = d.Day,
                coins = d.Coins,
                energies = d.Energies,
                pictureId = d.PictureId,
            })],
            dailyRewardClaimableDay = claimableDay,
            dailyRewardLastClaimedDay = lastClaimedDay,
            avatars = [],
        },
    };

    /// <summary>A player's account with coins, energies, gems and gift balances.</summary>
    public static AccountDetailsServiceModel Player(bool tutorialCompleted = false) => new()
    {
        id = 1404,
        displayName = "سارا",
        coins = 1250,
        energies = 8,
        gems = 38,
        coinGift = 300,
        gemGift = 5,
        energyGift = 3,
        isTutorialCompleted = tutorialCompleted,
    };

    /// <summary>A game-data snapshot holding the account, with the tutorial's coin reward.</summary>
    public static GameDataServiceOutput GameData(AccountDetailsServiceModel account) => new()
    {
        accountDetails = account,
        settings = new SettingsServiceModel { completingTutorialCoinsReward = TutorialCoins },
    };

    private static T Pack<T>(int id, int amount, int price, int pictureId, bool oneTimeOffer)
        where T : CurrencyPackModel, new() =>
        new() { id = id, amount = amount, price = price, pictureId = pictureId, oneTimeOffer = oneTimeOffer };
}
