using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One pack of a row: its picture, the amount in the kind's unit, the price and, on coin packs, the most-popular or
/// most-economical tag, all in the style of the pack's kind. Without a pack the cell hides its <see cref="container"/>.
/// </summary>
public sealed class ItemRowCellView : Component
{
    private Action<ItemModel>? _onClick;

    [RequiredPart]
    public Node container { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiImage backgroundImage { get; set; } = null!;

    [RequiredPart]
    public UiImage iconImage { get; set; } = null!;

    [RequiredPart]
    public UiImage tagImage { get; set; } = null!;

    /// <summary>The amount's outline layer; <see cref="amountForegroundText"/> is drawn over it.</summary>
    [RequiredPart]
    public UiText amountText { get; set; } = null!;

    [RequiredPart]
    public UiText amountForegroundText { get; set; } = null!;

    /// <summary>The price's outline layer; <see cref="priceTextInnerText"/> is drawn over it.</summary>
    [RequiredPart]
    public UiText priceText { get; set; } = null!;

    [RequiredPart]
    public UiText priceTextInnerText { get; set; } = null!;

    public ItemViewStyleManager styleManager { get; private set; } = null!;

    public ItemModel? model { get; private set; }

    [Inject]
    public void InjectServices(ItemViewStyleManager styles) => styleManager = styles;

    /// <summary>"5000 تومان", or "رایگان" for a price of 0.</summary>
    public static string PriceOf(int price) =>
        price == 0 ? ShopTexts.Free : string.Format(CultureInfo.InvariantCulture, ShopTexts.PriceFormat, price, ShopTexts.Toman);

    public void SetModel(ItemModel? item, Action<ItemModel>? onClick)
    {
        model = item;
        Redraw();
        _onClick = onClick;
    }

    public void Redraw()
    {
        if (model is not { } item)
        {
            container.SetActive(false);
            return;
        }
        try
        {
            var style = styleManager[item.itemType];
            priceText.Text = PriceOf(item.price);
            if (string.IsNullOrWhiteSpace(style.unitName))
            {
                amountText.Node.SetActive(false);
            }
            else
            {
                amountText.Text = string.Format(CultureInfo.InvariantCulture, ShopTexts.AmountFormat, item.amount, style.unitName);
                amountText.Node.SetActive(true);
            }
            amountText.Color = style.textOutlineColor;
            amountText.OutlineColor = style.textOutlineColor;
            priceText.Color = style.textOutlineColor;
            priceText.OutlineColor = style.textOutlineColor;
            amountForegroundText.Color = style.textColor;
            priceTextInnerText.Color = style.textColor;
            backgroundImage.Sprite = style.backgroundSprite;
            iconImage.Sprite = style.icons is { } icons && item.iconId >= 0 && item.iconId < icons.Length
                ? icons[item.iconId]
                : styleManager.unsupportedItemSprite;
            var tag = item.itemType != ShopItemType.Coins ? null : item.iconId switch
            {
                4 => styleManager.mostEconomicalTagSprite,
                2 => styleManager.mostPopularTagSprite,
                _ => null,
            };
            tagImage.Sprite = tag;
            tagImage.Node.SetActive(tag is not null);
        }
        finally
        {
            if (!container.ActiveSelf)
                container.SetActive(true);
        }
    }

    protected override void OnWake() => button.AddListener(() =>
    {
        if (model is not null)
            _onClick?.Invoke(model);
    });
}
