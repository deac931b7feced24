/*
 * Bodies and catalogue rows of the shop routes; a null price or amount means that the currency
 * plays no part.
 */
namespace Nuvaro.Server.Areas.Shops;

public sealed record ShopItemInput(int ShopItemId);

/// <summary>
/// An amount left out is null and counts as 0, but at least one must be above 0.
/// </summary>
public sealed record GiveGiftInput(long UserId, int? Gems, int? Coins, int? Energies);

/// <summary>The catalogue of "Shops/GetShopItems".</summary>
public sealed record ShopOutput(
    AvatarOffer[] Avatars,
    CoinPack[] Coins,
    GemPack[] Gems,
    EnergyPack[] Energies,
    StickerPack[] Stickers,
    DailyRewardStep[] DailyRewards,
    StarterPack[] StarterPacks,
    int? DailyRewardClaimableDay,
    int DailyRewardLastClaimedDay);

/// <summary>
/// At most one price is set: gems for a type's top level, coins for the rest, neither for a free
/// offer.
/// </summary>
public sealed record AvatarOffer(int RequiredLevel, string AvatarPartIds, int? GroupId, int Id, int? RequiredCoins, int? RequiredGems, int? Arrangement);

/// <summary>
/// OriginalCoins is set only on the one-time offer, where 2000 stands beside the 2500 coins of the
/// pack.
/// </summary>
public sealed record CoinPack(int Coins, int? OriginalCoins, int Id, bool IsGift, bool IsOneTimeOffer, int PictureId, int Price, string Sku);

public sealed record GemPack(int Gems, int Id, bool IsGift, int? OriginalGems, int PictureId, int Price, string Sku);

public sealed record EnergyPack(int Energies, int? OriginalEnergies, int Id, bool IsGift, bool IsOneTimeOffer, int PictureId, int Price, string Sku);

public sealed record StickerPack(int? Arrangement, int Id, int StickerId, int Price, string Sku);

/// <summary>
/// Day is the key a claim looks up, so it must be unique.
/// </summary>
public sealed record DailyRewardStep(int? Coins, int Day, int? Energies, int PictureId);

public sealed record StarterPack(int[] AvatarIds, string Badge, int? Coins, int? DiscountPercent, DateTime EndDate, int? Gems, int Id, bool IsPurchased, int? OriginalPrice, int PictureId, int Price, int? StickerCount, string Title);
