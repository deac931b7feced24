/*
 * Snaps the bar to the start pose of the change its isVisible asks for, then tweens size and alpha
 * side by side in one sequence that ends by calling onEnd.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Views.BottomNavigations;

/// <summary>Shows or hides the bar with tweens of its height and of its group's alpha.</summary>
public class TweenBottomNavigationMotion : BottomNavigationMotion
{
    public static readonly Vector2 HiddenSizeDelta = new(0, -80);
    public static readonly Vector2 ShownSizeDelta = new(0, 136);

    public float duration = 0.5f;
    public Ease ease = Ease.InOutBack;
    protected UiRect? _rectTransform;

    public override void PlayVisibilityMotion()
    {
        var bar = target ?? throw new InvalidOperationException($"'{Node.Path}' has no BottomNavigation for its motion.");
        _rectTransform ??= bar.Node.GetRequired<UiRect>();
        var rect = _rectTransform;
        var group = bar.canvasGroup ?? throw new InvalidOperationException($"The bottom navigation '{bar.Node.Path}' has no canvas group.");
        StartDebug();
        var showing = bar.isVisible;
        // Each play starts from the full opposite pose, not from wherever the bar stands; showing
        // takes the size delta's y from -80 to 136.
        rect.SizeDelta = showing ? HiddenSizeDelta : ShownSizeDelta;
        var sequence = Node.RunSequence();
        sequence.Append(Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, showing ? ShownSizeDelta : HiddenSizeDelta, duration).WithEase(ease));
        group.Alpha = showing ? 0 : 1;
        // Inserting at 0 runs the fade alongside the resize; appending would start it only after
        // the resize, doubling the length.
        sequence.Insert(0, Tweens.To(() => group.Alpha, v => group.Alpha = v, showing ? 1f : 0f, duration).WithEase(showing ? Ease.InQuad : Ease.OutQuad));
        sequence.WhenDone(() =>
        {
            EndDebug();
            onEnd?.Invoke();
        });
    }
}
