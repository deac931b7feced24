using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// The blinking caret of a focused text field, drawn over the field's text view (it sits on the view's object,
/// after the text, and asks the same cached layout where the caret falls). Each frame it checks whether the blink
/// turned it on or off and marks the picture changed when it did.
/// </summary>
public sealed class UiTextCaret : UiGraphic
{
    public const float BlinkPeriod = 1.0f;
    public const float CaretWidth = 3f;

    private bool _shown;
    private string? _placedText;
    private TextLook? _placedLook;
    private SKRect _placedBox;
    private bool _placedWrap;
    private int _placedIndex = -1;
    private SKRect _placed;

    public UiTextCaret() => HitTarget = false;

    private UiTextField? _field;
    public UiTextField? Field { get => _field; set => SetDrawn(ref _field, value); }

    /// <summary>Whether the caret shows in this frame: its field is focused and editable, and the blink is in its on part.</summary>
    public bool IsShown
    {
        get
        {
            if (Field is not { IsFocused: true, Interactable: true } edited) return false;
            var sinceMove = Node.World.Time.UnscaledTime - edited.CaretMovedAt;
            return sinceMove % BlinkPeriod < BlinkPeriod * 0.6;
        }
    }

    protected override void OnLateFrame()
    {
        var shown = IsShown;
        if (shown == _shown) return;
        _shown = shown;
        MarkChanged();
    }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (!IsShown || Field is not { } field || Node.Get<UiText>() is not { } view) return;
        var caret = CaretRect(field, view, box);
        var paint = DrawScratch.Shape(Faded(view.Color, alpha), antialias: true);
        canvas.DrawRect(new SKRect(caret.Left - CaretWidth / 2, caret.Top, caret.Left + CaretWidth / 2, caret.Bottom), paint);
    }

    /// <summary>Where the caret falls in the view's layout, found again only when the text, caret, look or box changed.</summary>
    private SKRect CaretRect(UiTextField field, UiText view, SKRect box)
    {
        var text = field.Text;
        var look = view.Look;
        var index = field.CaretPosition;
        if (!ReferenceEquals(text, _placedText) || !ReferenceEquals(look, _placedLook) || box != _placedBox
            || view.Wrap != _placedWrap || index != _placedIndex)
        {
            _placed = UiSystem.Require(Node.World).Text.CaretRect(text, look with { FontSize = view.DrawnFontSize }, box, view.Wrap, index);
            _placedText = text;
            _placedLook = look;
            _placedBox = box;
            _placedWrap = view.Wrap;
            _placedIndex = index;
        }
        return _placed;
    }
}
