using Nuvaro.Core;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The shop's section kinds.</summary>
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

/// <summary>
/// The shop tab's root page. Declared with the section request the header makes; the catalogue and its scrolling
/// come with the shop page.
/// </summary>
public class ShopUI : Page
{
    /// <summary>The section the page scrolls to when it next shows, or null.</summary>
    public ShopGroupType? registeredScrollTo { get; private set; }

    /// <summary>Remembers the section to scroll to when the page shows.</summary>
    public virtual void RegisterScrollTo(ShopGroupType shopGroupType) => registeredScrollTo = shopGroupType;
}
