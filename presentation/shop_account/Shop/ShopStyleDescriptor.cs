using Nuvaro.Engine.Assets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The shipped file of the shop list's styles (<see cref="FileName"/>): the group titles' bands and colours, the
/// explanation lines' colours, each pack kind's card, pictures by icon id, colours and unit, and the shared pictures.
/// Colours are written "#RRGGBB" or "#AARRGGBB".
/// </summary>
public sealed class ShopStyleDescriptor
{
    public const string FileName = "shop_styles.json";

    public List<HeaderStyle> headerStyles = [];

    public List<SubHeaderStyle> subHeaderStyles = [];

    public List<ItemStyle> itemStyles = [];

    public Picture mostEconomicalTagSprite = null!;

    public Picture mostPopularTagSprite = null!;

    public Picture unsupportedItemSprite = null!;

    public sealed class HeaderStyle
    {
        public ShopGroupType id;
        public Picture backgroundSprite = null!;
        public string textColor = string.Empty;
        public string textOutlineColor = string.Empty;
    }

    public sealed class SubHeaderStyle
    {
        public ShopGroupType id;
        public string textColor = string.Empty;
        public string textOutlineColor = string.Empty;
    }

    public sealed class ItemStyle
    {
        public ShopItemType id;
        public Picture backgroundSprite = null!;
        public List<Picture> icons = [];
        public string textColor = string.Empty;
        public string textOutlineColor = string.Empty;
        public string unitName = string.Empty;
    }
}
