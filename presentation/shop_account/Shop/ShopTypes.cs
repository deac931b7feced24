namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The groups of the shop catalogue; shortcuts into the shop name one.</summary>
public enum ShopGroupType
{
    OneTimeOffer = 0,
    Coin = 1,
    Energy = 2,
    DailyReward = 3,
    Sticker = 4,
    CoinGift = 5,
    Gem = 6,
    GemGift = 7,
    EnergyGift = 8,
    StarterPack = 9,
}

/// <summary>What a catalogue cell sells; it picks the cell's style.</summary>
public enum ShopItemType
{
    Coins = 0,
    Energy = 1,
    Sticker = 2,
    CoinGift = 3,
    Gem = 4,
    GemGift = 5,
    EnergyGift = 6,
    StarterPack = 7,
}
