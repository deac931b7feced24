using SkiaSharp;

namespace Nuvaro.Engine.Text;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>The paragraph direction a text is laid out in; the app's texts are Persian, so right to left is the default.</summary>
public enum TextBaseDirection { RightToLeft, LeftToRight, Auto }

/// <summary>Everything about a text's look that changes its layout. Equal looks share cached layouts.</summary>
public sealed record TextLook
{
    public float FontSize { get; init; } = 36f;
    public SKColor Color { get; init; } = SKColors.Black;
    public bool Bold { get; init; }
    /// <summary>Colour and bold tags are read only when this is on; keep it off for text a player wrote.</summary>
    public bool RichText { get; init; }
    public HorizontalAlign HorizontalAlign { get; init; } = HorizontalAlign.Right;
    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Middle;
    public TextBaseDirection Direction { get; init; } = TextBaseDirection.RightToLeft;
    /// <summary>Line height as a multiple of the font's own (1 = the font's spacing).</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>The second, outline layer drawn under the glyphs; width 0 draws none.</summary>
    public SKColor OutlineColor { get; init; } = SKColors.Transparent;
    public float OutlineWidth { get; init; }
    /// <summary>When set, every character is drawn as this one (masked password); the text itself is unchanged.</summary>
    public char MaskCharacter { get; init; }
    public string FontFamily { get; init; } = "Vazirmatn";
}
