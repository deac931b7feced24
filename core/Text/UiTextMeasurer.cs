using System.Numerics;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Text;

/// <summary>
/// Widths of text as a UI text element would draw it: its font, boldness, the size its best fit uses and its
/// rich-text switch, through the same cached layouts that draw it, scaled by the horizontal scale of its canvas.
/// </summary>
public sealed class UiTextMeasurer : ITextMeasurer
{
    private readonly TextLayouts _layouts;
    private readonly TextLook _look;

    public UiTextMeasurer(UiText element)
    {
        ArgumentNullException.ThrowIfNull(element);
        _layouts = UiSystem.Require(element.Node.World).Text;
        // One line per measured piece, left to right: the pieces are already in visual order.
        _look = element.Look with { FontSize = element.DrawnFontSize, Direction = TextBaseDirection.LeftToRight };
        CanvasScale = CanvasScaleOf(element.Rect);
    }

    /// <summary>The horizontal scale of the canvas the element is on (1 for a canvas drawn at its own size).</summary>
    public float CanvasScale { get; }

    public float Measure(string text) => string.IsNullOrEmpty(text) ? 0f : _layouts.PreferredWidth(text, _look) * CanvasScale;

    internal static float CanvasScaleOf(UiRect rect)
    {
        for (var n = rect.Node; n is not null; n = n.Parent)
        {
            if (n.Get<UiCanvas>() is not null && n.Get<UiRect>() is { } canvasRect)
            {
                var m = canvasRect.LocalToWorld;
                return new Vector2(m.M11, m.M12).Length();
            }
        }
        return 1f;
    }
}
