using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Widgets;

/// <summary>One look of a <see cref="SwitchButton"/>: an image shown only while the look is current, and two coloured texts.</summary>
public record struct SwitchViewState
{
    public UiImage? image;
    public UiText? text;
    public UiText? outlineText;
    public SKColor _activeTextColor;
    public SKColor _activeOutlineTextColor;
    public SKColor deactiveTextColor;
    public SKColor deactiveOutlineTextColor;

    /// <summary>Takes the colours authored on the two texts as the colours of the current look.</summary>
    public void StoreActiveValues()
    {
        if (text is not null)
        {
            _activeTextColor = text.Color;
        }
        if (outlineText is not null)
        {
            _activeOutlineTextColor = outlineText.Color;
        }
    }

    public readonly void SetState(bool current)
    {
        if (image is not null)
        {
            image.Enabled = current;
        }
        if (text is not null)
        {
            text.Color = current ? _activeTextColor : deactiveTextColor;
        }
        if (outlineText is not null)
        {
            outlineText.Color = current ? _activeOutlineTextColor : deactiveOutlineTextColor;
        }
    }
}
