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

    public string Text { get => _text; set => SetDrawn(ref _text, value ?? string.Empty); }

    /// <summary>The text with the colour and bold tags taken out (as shown), or the raw text when rich text is off.</summary>
    public string ShownText => Look.RichText ? TextMarkup.Strip(_text) : _text;

    private float _fontSize = 36f;
    public float FontSize { get => _fontSize; set => SetDrawn(ref _fontSize, value); }
    private bool _bold;
    public bool Bold { get => _bold; set => SetDrawn(ref _bold, value); }
    private bool _richText;
    public bool RichText { get => _richText; set => SetDrawn(ref _richText, value); }
    private HorizontalAlign _horizontalAlign = HorizontalAlign.Right;
    public HorizontalAlign HorizontalAlign { get => _horizontalAlign; set => SetDrawn(ref _horizontalAlign, value); }
    private VerticalAlign _verticalAlign = VerticalAlign.Middle;
    public VerticalAlign VerticalAlign { get => _verticalAlign; set => SetDrawn(ref _verticalAlign, value); }
    private TextBaseDirection _direction = TextBaseDirection.RightToLeft;
    public TextBaseDirection Direction { get => _direction; set => SetDrawn(ref _direction, value); }
    private bool _wrap = true;
    public bool Wrap { get => _wrap; set => SetDrawn(ref _wrap, value); }
    private float _lineSpacing = 1f;
    public float LineSpacing { get => _lineSpacing; set => SetDrawn(ref _lineSpacing, value); }

    private bool _bestFit;
    /// <summary>Best fit: the largest size between the two that fits the rectangle.</summary>
    public bool BestFit { get => _bestFit; set => SetDrawn(ref _bestFit, value); }
    private float _bestFitMin = 10f;
    public float BestFitMin { get => _bestFitMin; set => SetDrawn(ref _bestFitMin, value); }
    private float _bestFitMax = 80f;
    public float BestFitMax { get => _bestFitMax; set => SetDrawn(ref _bestFitMax, value); }

    private SKColor _outlineColor = SKColors.Transparent;
    /// <summary>The second layer drawn around the glyphs; width 0 draws none.</summary>
    public SKColor OutlineColor { get => _outlineColor; set => SetDrawn(ref _outlineColor, value); }
    private float _outlineWidth;
    public float OutlineWidth { get => _outlineWidth; set => SetDrawn(ref _outlineWidth, value); }

    private char _maskCharacter;
    /// <summary>Draw every character as this one (passwords); 0 draws the text.</summary>
    public char MaskCharacter { get => _maskCharacter; set => SetDrawn(ref _maskCharacter, value); }

    private TextLook? _look;
    private TextLook? _drawnLook;
    private TextLook? _drawnFrom;
    private float _drawnSize;
    private float _drawnAlpha;
    private TextLook? _fitLook;
    private string? _fitText;
    private Vector2 _fitBox;
    private float _fitSize;

    /// <summary>The look of the text as its properties stand; the same object while they do not change.</summary>
    public TextLook Look
    {
        get
        {
            var look = _look;
            if (look is not null && look.FontSize == FontSize && look.Color == Color && look.Bold == Bold && look.RichText == RichText
                && look.HorizontalAlign == HorizontalAlign && look.VerticalAlign == VerticalAlign && look.Direction == Direction
                && look.LineSpacing == LineSpacing && look.OutlineColor == OutlineColor && look.OutlineWidth == OutlineWidth
                && look.MaskCharacter == MaskCharacter)
                return look;
            return _look = new TextLook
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
        }
    }

    private TextLayouts Layouts => UiSystem.Require(Node.World).Text;

    /// <summary>The font size the text draws at now (the best-fit size when best fit is on).</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!BestFit) return FontSize;
            var size = Rect.Size;
            var look = Look;
            if (!ReferenceEquals(look, _fitLook) || !ReferenceEquals(_text, _fitText) || size != _fitBox)
            {
                _fitSize = Layouts.BestFitSize(_text, look, new SKSize(size.X, size.Y), BestFitMin, BestFitMax, Wrap);
                _fitLook = look;
                _fitText = _text;
                _fitBox = size;
            }
            return _fitSize;
        }
    }

    /// <summary>The look the text is drawn with: at the drawn font size, faded by the groups above.</summary>
    private TextLook DrawnLook(float alpha)
    {
        var look = Look;
        var size = DrawnFontSize;
        if (alpha >= 1f) alpha = 1f;
        if (ReferenceEquals(look, _drawnFrom) && size == _drawnSize && alpha == _drawnAlpha) return _drawnLook!;
        var drawn = look with { FontSize = size };
        if (alpha < 1f) drawn = drawn with { Color = Faded(Color, alpha), OutlineColor = Faded(OutlineColor, alpha) };
        _drawnFrom = look;
        _drawnSize = size;
        _drawnAlpha = alpha;
        return _drawnLook = drawn;
    }

    public float PreferredWidth => Layouts.PreferredWidth(_text, Look);

    /// <summary>The height the text takes wrapped at the given width.</summary>
    public float PreferredHeightFor(float width) => Wrap ? Layouts.PreferredHeight(_text, Look, width) : Layouts.Measure(_text, Look, null).Height;

    public float PreferredHeight => PreferredHeightFor(Rect.Width);

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (_text.Length == 0) return;
        Layouts.Draw(canvas, _text, DrawnLook(alpha), box, Wrap);
    }

    public override bool HitsLocalPoint(Vector2 local) => true;
}
