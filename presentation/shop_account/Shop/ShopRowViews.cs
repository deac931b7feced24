/*
 * Fills the recycled rows of the shop list. ShopScrollController asks the list for a view of the
 * kind it needs and calls its SetModel, which binds the row to new data, so one object can serve
 * another model moments later. Views with group colours look them up in an injected style manager,
 * which must be there before SetModel runs. Taps travel the other way: a row hands the
 * controller's callback to its cells, or calls it itself, together with the model that was tapped.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>A row of the shop list; the same object shows different rows as the list scrolls.</summary>
public abstract class View : RecycledCell
{
}

/// <summary>A group's title on its banner, in the group's colours.</summary>
public sealed class HeaderView : View
{
    [RequiredPart]
    public UiImage backgroundImage { get; set; } = null!;

    /// <summary>The title's outline layer; <see cref="titleForegroundText"/> is drawn over it.</summary>
    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    [RequiredPart]
    public UiText titleForegroundText { get; set; } = null!;

    public HeaderViewStyleManager styleManager { get; private set; } = null!;

    [Inject]
    public void InjectServices(HeaderViewStyleManager styles) => styleManager = styles;

    public HeaderModel? model { get; private set; }

    /// <summary>
    /// A null header is refused before anything changes, so the row keeps its former model and
    /// look.
    /// </summary>
    public void SetModel(HeaderModel header)
    {
        ArgumentNullException.ThrowIfNull(header);
        model = header;
        titleText.Text = header.title;
        var style = styleManager[header.groupType];
        // The back layer takes the outline colour for both fill and outline, so it forms one solid
        // shape behind the foreground layer, which alone gets the text colour.
        titleText.Color = style.textOutlineColor;
        titleText.OutlineColor = style.textOutlineColor;
        titleForegroundText.Color = style.textColor;
        backgroundImage.Sprite = style.backgroundSprite;
    }
}

/// <summary>A line of explanation under a group's title; the row grows with the text, never below <see cref="minHeight"/>.</summary>
public sealed class SubHeaderView : View
{
    [RequiredPart]
    public UiText descriptionText { get; set; } = null!;

    [RequiredPart]
    public UiText descriptionForegroundText { get; set; } = null!;

    /// <summary>
    /// ViewHeight reads this from its own measuring copy of the template, so the value has to be
    /// set on the template; changing it on a row in the list does not alter that row's height.
    /// </summary>
    public float minHeight { get; set; } = 77;

    public SubHeaderViewStyleManager styleManager { get; private set; } = null!;

    [Inject]
    public void InjectServices(SubHeaderViewStyleManager styles) => styleManager = styles;

    public void SetModel(SubHeaderModel subHeader)
    {
        ArgumentNullException.ThrowIfNull(subHeader);
        descriptionText.Text = subHeader.description;
        var style = styleManager[subHeader.groupType];
        descriptionText.Color = style.textOutlineColor;
        descriptionText.OutlineColor = style.textOutlineColor;
        descriptionForegroundText.Color = style.textColor;
    }
}

/// <summary>A row of up to three pack cells; an empty slot hides its cell.</summary>
public sealed class ItemRowView : View
{
    public ItemRowCellView[] rowCellViews { get; set; } = [];

    /// <summary>
    /// Walks the cells rather than the models: a cell past the end of the array gets null, just
    /// like an empty slot, and models beyond the last cell are not shown. With three cells and two
    /// models, the third cell gets null.
    /// </summary>
    public void SetModel(ItemModel?[] models, Action<ItemModel>? onClick)
    {
        ArgumentNullException.ThrowIfNull(models);
        for (var i = 0; i < rowCellViews.Length; i++)
            rowCellViews[i].SetModel(i < models.Length ? models[i] : null, onClick);
    }

    /// <summary>
    /// Keeps the models set last; the cells redraw themselves without a new SetModel.
    /// </summary>
    public override void RefreshCellView()
    {
        foreach (var cell in rowCellViews)
            cell.Redraw();
    }
}

/// <summary>The daily reward's days, one cell each.</summary>
public sealed class DailyRewardRowView : View
{
    public DailyRewardCellView[] rowCellViews { get; set; } = [];

    /// <summary>
    /// Pairs cells and days by position, not by day number, and stops at the shorter of the two.
    /// </summary>
    public void SetModel(DailyRewardsModel days, Action<DailyRewardsModel.Daily>? onClick)
    {
        ArgumentNullException.ThrowIfNull(days);
        for (var i = 0; i < rowCellViews.Length && i < days.dailyRewards.Count; i++)
            rowCellViews[i].SetValues(days.dailyRewards[i], onClick);
    }
}

/// <summary>The player's gift balances: what they can still give to friends.</summary>
public sealed class GiftInventoryView : View
{
    [RequiredPart]
    public UiText coinText { get; set; } = null!;

    [RequiredPart]
    public UiText gemText { get; set; } = null!;

    [RequiredPart]
    public UiText energyText { get; set; } = null!;

    /// <summary>
    /// Takes plain numbers because the row's model holds no balances; the controller reads them
    /// from the account at the moment it binds the row.
    /// </summary>
    public void SetModel(int coinGift, int gemGift, int energyGift)
    {
        coinText.Text = ShownNumbers.Decimal(coinGift);
        gemText.Text = ShownNumbers.Decimal(gemGift);
        energyText.Text = ShownNumbers.Decimal(energyGift);
    }
}

/// <summary>A limited-time bundle: its title, badge, contents and price; a tap hands it to the page.</summary>
public sealed class StarterPackView : View
{
    /// <summary>
    /// The pack and callback of the latest SetModel; the tap listener reads both when the tap
    /// happens.
    /// </summary>
    private StarterModel? _model;
    private Action<StarterModel>? _onClick;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    [RequiredPart]
    public Node badge { get; set; } = null!;

    [RequiredPart]
    public UiText badgeText { get; set; } = null!;

    [RequiredPart]
    public UiText contentText { get; set; } = null!;

    [RequiredPart]
    public UiText priceText { get; set; } = null!;

    public void SetModel(StarterModel pack, Action<StarterModel>? onClick)
    {
        ArgumentNullException.ThrowIfNull(pack);
        _model = pack;
        _onClick = onClick;
        titleText.Text = pack.title;
        badgeText.Text = pack.badge;
        // A blank badge hides the whole node, not just its text.
        badge.SetActive(!string.IsNullOrWhiteSpace(pack.badge));
        var parts = new List<string>();
        // Only a null amount is left out; a zero is still listed. With coins and gems both set,
        // the two parts are joined by a plus sign, and with neither the text is empty.
        if (pack.coins is { } coins)
            parts.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShopTexts.AmountFormat, coins, ShopTexts.CoinTitle));
        if (pack.gems is { } gems)
            parts.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShopTexts.AmountFormat, gems, ShopTexts.GemTitle));
        contentText.Text = string.Join(" + ", parts);
        priceText.Text = ItemRowCellView.PriceOf(pack.price);
    }

    /// <summary>
    /// The listener is added once on waking, not in SetModel, so reusing the row does not pile up
    /// listeners. A tap before the first SetModel does nothing.
    /// </summary>
    protected override void OnWake() => button.AddListener(() =>
    {
        if (_model is not null)
            _onClick?.Invoke(_model);
    });
}
