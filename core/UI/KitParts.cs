using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.UI;

/// <summary>The screen header: a title, a back button at the reading start, and a slot at the other end for a counter.</summary>
public sealed class ScreenHeader : Component
{
    public UiText Title { get; set; } = null!;

    public UiButton? BackButton { get; set; }

    /// <summary>The end of the bar (the left, in a right-to-left screen), for a currency pill or an action.</summary>
    public Node End { get; set; } = null!;
}

/// <summary>What a currency pill counts.</summary>
public enum Currency { Coin, Gem, Energy }

/// <summary>A coin, gem or energy counter: the currency's picture and its amount, with an optional add button.</summary>
public sealed class CurrencyPill : Component
{
    private long _value;

    public Currency Currency { get; set; }

    public UiText Amount { get; set; } = null!;

    public UiImage Icon { get; set; } = null!;

    public UiButton? AddButton { get; set; }

    /// <summary>The amount; shown as a plain decimal number.</summary>
    public long Value
    {
        get => _value;
        set
        {
            _value = value;
            Amount.Text = ShownNumbers.Decimal(value);
        }
    }
}

/// <summary>A list row: an icon or avatar at the reading start, a title over a subtitle, a value and a chevron at the end.</summary>
public sealed class ListRow : Component
{
    public UiText Title { get; set; } = null!;

    public UiText Subtitle { get; set; } = null!;

    public UiText Value { get; set; } = null!;

    public UiImage Icon { get; set; } = null!;

    public UiButton Button { get; set; } = null!;
}

/// <summary>A small count on a red pill; hidden while the count is 0 or less.</summary>
public sealed class Badge : Component
{
    private int _count;

    public UiText Text { get; set; } = null!;

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            if (value > 0) Text.Text = ShownNumbers.Decimal(value);
            Node.SetActive(value > 0);
        }
    }
}

/// <summary>
/// The round frame an avatar sits in: a ring, a ground and a placeholder figure until a picture is set, and a level
/// badge. The composed avatar goes into <see cref="Content"/>, which is clipped to the circle.
/// </summary>
public sealed class AvatarFrame : Component
{
    public UiImage Ring { get; set; } = null!;

    /// <summary>The clipped circle inside the ring; a composed avatar is built under it.</summary>
    public Node Content { get; set; } = null!;

    public UiImage Placeholder { get; set; } = null!;

    public UiText? Level { get; set; }

    /// <summary>Shows the placeholder figure or hides it for a composed avatar.</summary>
    public bool ShowsPlaceholder
    {
        get => Placeholder.Node.ActiveSelf;
        set => Placeholder.Node.SetActive(value);
    }
}

/// <summary>The panel a list shows when it has nothing: a picture, a title, a line of help and an optional action.</summary>
public sealed class EmptyState : Component
{
    public UiImage Icon { get; set; } = null!;

    public UiText Title { get; set; } = null!;

    public UiText Message { get; set; } = null!;

    public KitButton? Action { get; set; }
}
