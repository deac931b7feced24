/*
 * Builds the two progress indicators as node trees, for use on their own or inside a dialog. The
 * spinner is a ring image whose animator switches between rest and turning on a bool parameter
 * named by its InfiniteProgressBar. The bar is a track holding a fill and a percentage text, all
 * handed to a ProgressBar component. The two template classes put one indicator each under a root
 * of fixed size.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>The looks of the progress indicators: a ring that spins while activated, and a right-to-left bar.</summary>
public static class IndicatorParts
{
    public const string IdleState = "Idle";
    public const string SpinState = "Spin";
    public const double SpinSeconds = 1.0;

    public static InfiniteProgressBar Spinner(Node parent, string name, float size)
    {
        var ring = UiBuilder.Image(parent, name, SKColors.White);
        ring.Sprite = DialogIcons.Spinner;
        ring.PreserveAspect = true;
        ring.HitTarget = false;
        ring.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var rect = ring.Rect;
        var animator = ring.Node.Add<StateAnimator>();
        // A zero-length state whose pose resets the angle, so a stopped ring returns upright
        // instead of staying at the angle it had reached.
        animator.AddState(new AnimatorState(IdleState, 0).Poses((_, _) => rect.Rotation = 0));
        // Progress 0.25 gives -90 degrees and 1 gives -360, which looks the same as 0, so the loop
        // restarts without a visible jump.
        animator.AddState(new AnimatorState(SpinState, SpinSeconds).Looping().Poses((_, p) => rect.Rotation = -360f * (float)p));
        animator.DefaultState = IdleState;
        // Added before the transitions below because they take the parameter name from this
        // component.
        var spinner = ring.Node.Add<InfiniteProgressBar>();
        animator.OnBools(SpinState, (spinner.animParamActivate, true));
        animator.OnBools(IdleState, (spinner.animParamActivate, false));
        return spinner;
    }

    /// <summary>A rounded track whose fill grows from the right, with the percentage in the middle.</summary>
    public static ProgressBar Bar(Node parent, string name, Vector2 size)
    {
        var look = DialogLook.Current;
        var track = UiBuilder.Image(parent, name, look.Track, size.Y / 2);
        track.Rect.Place(new Vector2(0.5f, 0.5f), size);
        var fill = UiBuilder.Image(track.Node, "Fill", look.Primary, size.Y / 2);
        fill.HitTarget = false;
        // Both anchors sit on the track's right edge and span its height; with a zero size delta
        // the fill starts with no width there.
        fill.Rect.AnchorMin = new Vector2(1, 0);
        fill.Rect.AnchorMax = new Vector2(1, 1);
        fill.Rect.SizeDelta = Vector2.Zero;
        var percent = DialogParts.Text(track.Node, "Percent", size.Y * 0.62f, look.TitleColor, bold: true);
        percent.Rect.Stretch();
        percent.Wrap = false;

        // Configured before it is added: an active bar initialises (and picks its filler) as it wakes.
        return track.Node.Add(new ProgressBar
        {
            fill = fill.Rect,
            percentText = percent,
            fillMode = ProgressBar.FillMode.TransformRect,
            transformRectFiller = { fillDirection = ProgressBar.FillDirection.RightToLeft },
        });
    }
}

public sealed class InfiniteProgressBarTemplate : ITemplateBuilder
{
    public const string TemplateName = "InfiniteProgressBar";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180));
        IndicatorParts.Spinner(root, "Ring", 180);
    }
}

public sealed class ProgressBarTemplate : ITemplateBuilder
{
    public const string TemplateName = "ProgressBar";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(800, 60));
        // Stretch replaces the centred placement made by Bar, so the track follows the root's
        // size. The corner radius (30) and text size (37.2) still come from the height of 60
        // passed in.
        IndicatorParts.Bar(root, "Bar", new Vector2(800, 60)).Node.Get<UiRect>()!.Stretch();
    }
}
