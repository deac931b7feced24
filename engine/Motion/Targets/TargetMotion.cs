/*
 * Gives UI components one-call tweens by wrapping a property in a getter and setter, building a
 * tween from them and passing it to NodeMotion.Run, which binds it to the component's node and
 * hands it to the world's runner. The double constraint on T supplies both the node and the
 * property. Shakes and punches work on Vector3, so flat values are widened with z = 0 and z is
 * dropped again on writing. Apart from the tint's alpha, which is clamped to 0..1, range limits
 * are left to the ease and the target's own setter.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.Engine.Motion.Targets;

/// <summary>
/// Tweens on widget targets. Each starts running at once on the target's world and dies with its object;
/// put it in a sequence in the same frame to have the sequence drive it instead.
/// </summary>
public static class TargetMotion
{
    /// <summary>
    /// Both axes are written, so to move along one axis only, pass the current value of the other
    /// in end. NodeMotion.KillTweens stops this tween along with every other one bound to the same
    /// node, not just those on this property.
    /// </summary>
    public static ValueTween<Vector2> TweenAnchoredPosition<T>(this T rect, Vector2 end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration));

    public static ValueTween<Vector2> TweenLocalPosition<T>(this T rect, Vector2 end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.LocalPosition, v => rect.LocalPosition = v, end, duration));

    public static ValueTween<Vector2> TweenWorldPosition<T>(this T rect, Vector2 end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.WorldPosition, v => rect.WorldPosition = v, end, duration));

    /// <summary>
    /// An ease that overshoots, such as InBack or OutBack, can carry the size past either end, even
    /// below zero when shrinking to nothing.
    /// </summary>
    public static ValueTween<Vector2> TweenSizeDelta<T>(this T rect, Vector2 end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration));

    /// <summary>Degrees about z, not wrapped: 0 to 720 turns twice.</summary>
    public static ValueTween<float> TweenRotation<T>(this T rect, float end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.Rotation, v => rect.Rotation = v, end, duration));

    /// <summary>
    /// The axes are driven separately, so unequal end values stretch the widget.
    /// </summary>
    public static ValueTween<Vector2> TweenScale<T>(this T rect, Vector2 end, double duration) where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.To(() => rect.Scale, v => rect.Scale = v, end, duration));

    /// <summary>
    /// Uniform scale: 1.5 becomes (1.5, 1.5). Delegating to the two-axis overload means only one
    /// tween is started.
    /// </summary>
    public static ValueTween<Vector2> TweenScale<T>(this T rect, float end, double duration) where T : Component, IRectMotionTarget =>
        rect.TweenScale(new Vector2(end, end), duration);

    /// <summary>
    /// The one strength applies to X and Y alike, in the units of AnchoredPosition. The caller
    /// supplies the random source, so it also decides how repeatable the shake is.
    /// </summary>
    public static WaypointTween ShakeAnchoredPosition<T>(this T rect, double duration, float strength, int vibrations,
        double randomness, bool fadeOut, Random random, bool snap = false) where T : Component, IRectMotionTarget =>
        ShakeInPlane(rect.Node, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v,
            duration, strength, vibrations, randomness, fadeOut, random, snap);

    /// <summary>
    /// Takes the same route as the anchored shake, but strength is measured in WorldPosition's
    /// units.
    /// </summary>
    public static WaypointTween ShakeWorldPosition<T>(this T rect, double duration, float strength, int vibrations,
        double randomness, bool fadeOut, Random random, bool snap = false) where T : Component, IRectMotionTarget =>
        ShakeInPlane(rect.Node, () => rect.WorldPosition, v => rect.WorldPosition = v,
            duration, strength, vibrations, randomness, fadeOut, random, snap);

    /// <summary>
    /// The punch is given per axis, so (0.2, 0) affects only the width. Scale has no z, hence the
    /// padding with 0 here and the two-component write back.
    /// </summary>
    public static WaypointTween PunchScale<T>(this T rect, Vector2 punch, double duration, int vibrations, double elasticity)
        where T : Component, IRectMotionTarget =>
        rect.Node.Run(Tweens.Punch(() => new Vector3(rect.Scale, 0), v => rect.Scale = new Vector2(v.X, v.Y),
            new Vector3(punch, 0), duration, vibrations, elasticity));

    /// <summary>
    /// The 8-bit tint is widened to float channels for the blend and narrowed back on each write.
    /// Alpha is part of end, so a colour with a different alpha also fades the widget.
    /// </summary>
    public static ValueTween<SKColorF> TweenColor<T>(this T graphic, SKColor end, double duration) where T : Component, IColorMotionTarget =>
        graphic.Node.Run(Tweens.To(() => (SKColorF)graphic.Color, v => graphic.Color = (SKColor)v, (SKColorF)end, duration));

    /// <summary>Fades the tint's alpha, keeping its colour.</summary>
    public static ValueTween<float> TweenColorAlpha<T>(this T graphic, float end, double duration) where T : Component, IColorMotionTarget =>
        graphic.Node.Run(Tweens.To(() => graphic.Color.Alpha / 255f,
            v => graphic.Color = graphic.Color.WithAlpha((byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255)), end, duration));

    /// <summary>
    /// Drives a group's own Alpha rather than a tint, and passes the value on without clamping.
    /// </summary>
    public static ValueTween<float> TweenAlpha<T>(this T group, float end, double duration) where T : Component, IAlphaMotionTarget =>
        group.Node.Run(Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration));

    /// <summary>
    /// From 0 to 1 with OutBack the setter receives up to about 1.1 before settling, so the target
    /// has to cope with values outside 0..1.
    /// </summary>
    public static ValueTween<float> TweenFill<T>(this T image, float end, double duration) where T : Component, IFillMotionTarget =>
        image.Node.Run(Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration));

    /// <summary>
    /// Only the preferred height is written; the element's actual size is left to whatever reads
    /// that property.
    /// </summary>
    public static ValueTween<float> TweenPreferredHeight<T>(this T element, float end, double duration) where T : Component, IPreferredHeightMotionTarget =>
        element.Node.Run(Tweens.To(() => element.PreferredHeight, v => element.PreferredHeight = v, end, duration));

    /// <summary>
    /// The end is a normalised position, not a distance in canvas units: y = 0 is the bottom. Both
    /// axes are written, so keep the current x in end for a purely vertical scroll.
    /// </summary>
    public static ValueTween<Vector2> TweenScrollPosition<T>(this T view, Vector2 end, double duration) where T : Component, IScrollMotionTarget =>
        view.Node.Run(Tweens.To(() => view.NormalizedPosition, v => view.NormalizedPosition = v, end, duration));

    /// <summary>A shake of a flat position, run through the vector shake with z held at 0.</summary>
    private static WaypointTween ShakeInPlane(Node node, Func<Vector2> get, Action<Vector2> set, double duration, float strength,
        int vibrations, double randomness, bool fadeOut, Random random, bool snap) =>
        node.Run(Tweens.Shake(() => new Vector3(get(), 0), v => set(new Vector2(v.X, v.Y)),
            duration, new Vector3(strength, strength, 0), vibrations, randomness, fadeOut, random, snap));
}
