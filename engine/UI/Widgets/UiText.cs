using System.Numerics;
using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// A text in its rectangle. <see cref="Text"/> is the raw text as given (tags included when rich text is on);
/// what draws is the shaped layout of it. Preferred sizes come from the same cached layout that draws.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = string.Empty;

    public UiText() => HitTarget = false;

    public string Text { get => _text; set => _text = value ?? string.Empty; }

    /// <summary>The text with the colour and bold tags taken out (as shown), or the raw text when rich text is off.</summary>
    public string ShownText => Look.RichText ? TextMarkup.Strip(_text) : _text;

    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; }
    public bool RichText { get; set; }
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Right;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public TextBaseDirection Direction { get; set; } = TextBaseDirection.RightToLeft;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Best fit: the largest size between the two that fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float BestFitMin { get; set; } = 10f;
    public float BestFitMax { get; set; } = 80f;

    /// <summary>The second layer drawn around the glyphs; width 0 draws none.</summary>
    public SKColor OutlineColor { get; set; } = SKColors.Transparent;
    public float OutlineWidth { get; set; }

    /// <summary>Draw every character as this one (passwords); 0 draws the text.</summary>
    public char MaskCharacter { get; set; }

    public TextLook Look => new()
    {
        FontSize = FontSize,
        Color = Color,
        Bold = Bold,
        RichText = RichText,
        HorizontalAlign = HorizontalAlign,
        VerticalAlign = VerticalAlign,
        Direction = Direction,
        LineSpacing = LineSpacing,
        OutlineColor = OutlineColor,
        OutlineWidth = OutlineWidth,
        MaskCharacter = MaskCharacter,
    };

    private TextLayouts Layouts => UiSystem.Require(Node.World).Text;

    /// <summary>The font size the text draws at now (the best-fit size when best fit is on).</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!BestFit) return FontSize;
            var size = Rect.Size;
            return Layouts.BestFitSize(_text, Look, new SKSize(size.X, size.Y), BestFitMin, BestFitMax, Wrap);
        }
    }

    public float PreferredWidth => Layouts.PreferredWidth(_text, Look);

    /// <summary>The height the text takes wrapped at the given width.</summary>
    public float PreferredHeightFor(float width) => Wrap ? Layouts.PreferredHeight(_text, Look, width) : Layouts.Measure(_text, Look, null).Height;

    public float PreferredHeight => PreferredHeightFor(Rect.Width);

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (_text.Length == 0) return;
        var look = Look with { FontSize = DrawnFontSize };
        if (alpha < 1f) look = look with { Color = Faded(Color, alpha), OutlineColor = Faded(OutlineColor, alpha) };
        Layouts.Draw(canvas, _text, look, box, Wrap);
    }

    public override bool HitsLocalPoint(Vector2 local) => true;
}
