using Nuvaro.Core.Collections;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The look of a group's title row: its band and the title's two colours.</summary>
public readonly record struct HeaderViewStyle(ShopGroupType id, SKImage? backgroundSprite, SKColor textColor, SKColor textOutlineColor) : IValue<ShopGroupType>;

/// <summary>The colours of a group's line of explanation.</summary>
public readonly record struct SubHeaderViewStyle(ShopGroupType id, SKColor textColor, SKColor textOutlineColor) : IValue<ShopGroupType>;

/// <summary>The look of a pack cell of one kind: its card, its pictures by icon id, its colours and the unit of its amount.</summary>
public readonly record struct ItemViewStyle(ShopItemType id, SKImage? backgroundSprite, SKImage[]? icons, SKColor textColor, SKColor textOutlineColor, string? unitName)
    : IValue<ShopItemType>;

/// <summary>The group title styles by group; a group without one gets an empty style.</summary>
public sealed class HeaderViewStyleManager(HeaderViewStyle[] styles) : PersistentDictionary<ShopGroupType, HeaderViewStyle>
{
    protected override HeaderViewStyle[] values => styles;
}

public sealed class SubHeaderViewStyleManager(SubHeaderViewStyle[] styles) : PersistentDictionary<ShopGroupType, SubHeaderViewStyle>
{
    protected override SubHeaderViewStyle[] values => styles;
}

/// <summary>The pack cell styles by kind, and the pictures every kind shares: the two tags and the unknown-picture mark.</summary>
public sealed class ItemViewStyleManager(ItemViewStyle[] styles, SKImage mostEconomicalTagSprite, SKImage mostPopularTagSprite, SKImage unsupportedItemSprite)
    : PersistentDictionary<ShopItemType, ItemViewStyle>
{
    public SKImage mostEconomicalTagSprite { get; } = mostEconomicalTagSprite;

    public SKImage mostPopularTagSprite { get; } = mostPopularTagSprite;

    public SKImage unsupportedItemSprite { get; } = unsupportedItemSprite;

    protected override ItemViewStyle[] values => styles;
}
