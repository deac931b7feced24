using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>How the play button looks in one play state: its caption and colours, and whether the price shows.</summary>
public sealed record GroupGameStatusItemViewPlayButtonStyle(
    GroupGameStatusPlayState state, string caption, SKColor captionOutlineColor, SKColor backgroundColor, SKColor lipColor, bool showPrice);

/// <summary>
/// A category row's play button: hidden when there is nothing to play, else in the style of its state (the first style
/// of that state; none gives a blank face without the price), showing the round's price when it starts one.
/// </summary>
public sealed class GroupGameStatusItemViewPlayButton : Component
{
    [RequiredPart]
    public UiImage backgroundImage { get; set; } = null!;

    public UiImage? lipImage { get; set; }

    [RequiredPart]
    public UiText captionText { get; set; } = null!;

    [RequiredPart]
    public UiImage coinImage { get; set; } = null!;

    [RequiredPart]
    public UiText priceText { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    public GroupGameStatusItemViewPlayButtonStyle[] styles { get; set; } = [];

    /// <summary>The caption's inset from the face's sides, and from its left while the price shows there.</summary>
    public float captionInset { get; set; }

    public float captionInsetBesidePrice { get; set; }

    public GroupGameStatusPlayState state { get; private set; } = GroupGameStatusPlayState.Disable;

    public void Set(GroupGameStatusPlayState state, string price, Action onButtonClicked)
    {
        ArgumentNullException.ThrowIfNull(onButtonClicked);
        this.state = state;
        if (state == GroupGameStatusPlayState.Disable)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        button.SetOnlyListener(onButtonClicked);
        var style = styles.FirstOrDefault(s => s.state == state);
        captionText.Text = style?.caption ?? string.Empty;
        if (style is not null)
        {
            captionText.Color = style.captionOutlineColor;
            backgroundImage.Color = style.backgroundColor;
            if (lipImage is not null)
                lipImage.Color = style.lipColor;
        }
        var showPrice = style?.showPrice ?? false;
        priceText.Node.SetActive(showPrice);
        coinImage.Node.SetActive(showPrice);
        // Without the price the caption takes the whole face.
        captionText.Rect.Stretch(showPrice ? captionInsetBesidePrice : captionInset, captionInset, 0, 0);
        if (state == GroupGameStatusPlayState.Start)
            priceText.Text = price;
    }
}
