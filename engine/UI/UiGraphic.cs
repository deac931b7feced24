using Nuvaro.Engine.Core;
using SkiaSharp;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI;

/// <summary>
/// Something a UI rectangle draws. Drawing happens in the rectangle's own space with y down: the box passed in
/// is the rectangle (left, top, right, bottom) and the canvas is already transformed, clipped and faded.
/// A graphic with <see cref="HitTarget"/> on catches pointers over its rectangle. A frame is drawn only after a change
/// was marked: a graphic sets its drawn state through <see cref="Component.SetDrawn{T}"/>, and one whose picture
/// also follows something else (the clock, say) calls <see cref="Component.MarkChanged"/> when that changes it.
/// </summary>
public abstract class UiGraphic : Component, IColorMotionTarget
{
    private SKColor _color = SKColors.White;
    private bool _hitTarget = true;

    public SKColor Color { get => _color; set => SetDrawn(ref _color, value); }
    public bool HitTarget { get => _hitTarget; set => SetDrawn(ref _hitTarget, value); }

    public UiRect Rect => Node.Get<UiRect>() ?? throw new InvalidOperationException($"'{Node.Path}' has no UiRect.");

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the faded-group alpha to multiply into colours.</summary>
    public abstract void Paint(SKCanvas canvas, SKRect box, float alpha);

    /// <summary>Colour with the group alpha applied.</summary>
    protected static SKColor Faded(SKColor color, float alpha) =>
        alpha >= 1f ? color : color.WithAlpha((byte)Math.Clamp(MathF.Round(color.Alpha * alpha), 0, 255));

    /// <summary>Whether a point in the rectangle's space (y up) counts as a hit; the rectangle test is already done.</summary>
    public virtual bool HitsLocalPoint(System.Numerics.Vector2 local) => true;
}
