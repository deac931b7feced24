using Nuvaro.Core;

namespace Nuvaro.Presentation.ShopAccount;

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
