namespace Nuvaro.Server.Areas.Shops;

/// <summary>
/// What the shop offers: the avatar offers (<see cref="AvatarOffers"/>); packs of coins, gems and energies (some a
/// one-time offer), the gift packs that fill the gift balances, and the shop's sticker packs, all with their prices
/// in toman (shown only: nothing here sells for money); and the seven days of the daily reward.
/// </summary>
public static class ShopCatalogue
{
    public static IReadOnlyList<AvatarOffer> Avatars => AvatarOffers.All;

    public static IReadOnlyList<DailyRewardStep> DailyRewards { get; } =
    [
        new(50, 1, null, 1), new(60, 2, null, 2), new(70, 3, null, 3), new(80, 4, 1, 4),
        new(100, 5, null, 5), new(120, 6, null, 6), new(200, 7, 3, 7),
    ];

    public static IReadOnlyList<CoinPack> Coins { get; } =
    [
        new(500, null, 1, false, false, ShopPictures.SmallPack, 19000, "coins_500"),
        new(1200, null, 2, false, false, ShopPictures.MostPopularCoins, 39000, "coins_1200"),
        new(3000, null, 3, false, false, ShopPictures.LargePack, 79000, "coins_3000"),
        new(7000, null, 4, false, false, ShopPictures.MostEconomicalCoins, 149000, "coins_7000"),
        new(2500, 2000, 5, false, true, ShopPictures.LargePack, 29000, "coins_offer_2500"),
        new(100, null, 6, true, false, ShopPictures.SmallPack, 9000, "coins_gift_100"),
        new(300, null, 7, true, false, ShopPictures.MostPopularCoins, 19000, "coins_gift_300"),
    ];

    public static IReadOnlyList<GemPack> Gems { get; } =
    [
        new(20, 11, false, null, ShopPictures.SmallPack, 29000, "gems_20"),
        new(60, 12, false, null, ShopPictures.MediumPack, 69000, "gems_60"),
        new(150, 13, false, null, ShopPictures.LargePack, 149000, "gems_150"),
        new(5, 14, true, null, ShopPictures.SmallPack, 9000, "gems_gift_5"),
    ];

    public static IReadOnlyList<EnergyPack> Energies { get; } =
    [
        new(5, null, 21, false, false, ShopPictures.SmallPack, 9000, "energies_5"),
        new(15, null, 22, false, false, ShopPictures.MediumPack, 19000, "energies_15"),
        new(10, 5, 23, false, true, ShopPictures.LargePack, 9000, "energies_offer_10"),
        new(3, null, 24, true, false, ShopPictures.SmallPack, 5000, "energies_gift_3"),
    ];

    /// <summary>The sticker packs for sale: the shipped packs 1 and 4 (the packs below 0 are every player's).</summary>
    public static IReadOnlyList<StickerPack> Stickers { get; } =
    [
        new(1, 31, 1, 15000, "stickers_1"),
        new(2, 32, 4, 19000, "stickers_4"),
    ];

    public static AvatarOffer? Find(int id) => AvatarOffers.Find(id);
}

/// <summary>
/// The pictures of the packs, by <c>pictureId</c>: the shop draws icon <c>pictureId</c> of the pack's kind (0 is the
/// first-run tutorial's free coins); a coin pack with picture 2 is tagged the most popular, with 4 the most
/// economical. Every pack kind has pictures 0 to <see cref="PicturesPerKind"/> - 1; the daily reward's days show
/// pictures 1 to 7, one per day.
/// </summary>
public static class ShopPictures
{
    public const int PicturesPerKind = 5;

    public const int SmallPack = 1;
    public const int MostPopularCoins = 2;
    public const int MediumPack = 2;
    public const int LargePack = 3;
    public const int MostEconomicalCoins = 4;
}
