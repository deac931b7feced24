using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// The blinking caret of a focused text field, drawn over the field's text view (it sits on the view's object,
/// after the text, and asks the same cached layout where the caret falls).
/// </summary>
public sealed class UiTextCaret : UiGraphic
{
    public const float BlinkPeriod = 1.0f;
    public const float CaretWidth = 3f;

    public UiTextCaret() => HitTarget = false;

    public UiTextField? Field { get; set; }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (Field is not { IsFocused: true, Interactable: true } field || Node.Get<UiText>() is not { } view) return;
        var sinceMove = Node.World.Time.UnscaledTime - field.CaretMovedAt;
        if (sinceMove % BlinkPeriod >= BlinkPeriod * 0.6) return;
        var look = view.Look with { FontSize = view.DrawnFontSize };
        var caret = UiSystem.Require(Node.World).Text.CaretRect(field.Text, look, box, view.Wrap, field.CaretPosition);
        using var paint = new SKPaint { Color = Faded(view.Color, alpha), IsAntialias = true };
        canvas.DrawRect(new SKRect(caret.Left - CaretWidth / 2, caret.Top, caret.Left + CaretWidth / 2, caret.Bottom), paint);
    }
}
