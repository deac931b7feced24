/*
 * Moves and fades a button's icon and label between their selected and unselected looks.
 * PlaySelectMotion checks that the button has both parts, then picks one of four paths: an instant
 * or a tweened version of each direction. The tweened paths set the start look first, then run
 * their tweens side by side in one sequence. Each path finishes by invoking onEnd, which the
 * button uses to clear inTransition; while the selected button has that flag set, the bar ignores
 * new selections.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Views.BottomNavigations.Buttons;

/// <summary>Plays a bottom-bar button's change with tweens: the icon rises and brightens, the label drops in and fades.</summary>
public class TweenBottomPageNavigationButtonMotion : BottomNavigationButtonMotion
{
    public static readonly Vector2 IconRaised = new(0, 25);
    public static readonly Vector2 IconLowered = new(0, 0);
    public static readonly Vector2 LabelShown = new(0, -6);
    public static readonly Vector2 LabelAway = new(0, 50.9f);
    public const float IconDimmedAlpha = 0.5f;

    public float duration = 0.25f;
    /// <summary>Eases the icon's rise; the tweening default when none is authored.</summary>
    public EaseCurve? iconAnchorCurve;
    protected UiRect? _targetIconRectTransform;
    protected UiRect? _targetTextRectTransform;

    public override void PlaySelectMotion(bool selected, bool skipTransition)
    {
        var button = target ?? throw new InvalidOperationException($"'{Node.Path}' has no BottomNavigationButton for its motion.");
        var icon = button.icon ?? throw new InvalidOperationException($"The bottom navigation button '{button.Node.Path}' has no icon.");
        var label = button.text ?? throw new InvalidOperationException($"The bottom navigation button '{button.Node.Path}' has no text.");
        // Looked up on the first call and kept; the four paths below rely on both being set, hence
        // their null-forgiving reads.
        _targetIconRectTransform ??= icon.Rect;
        _targetTextRectTransform ??= label.Rect;
        StartDebug();
        switch (selected, skipTransition)
        {
            case (true, true):
                SelectNow(icon, label);
                break;
            case (true, false):
                Select(icon, label);
                break;
            case (false, true):
                DeselectNow(icon, label);
                break;
            default:
                Deselect(icon, label);
                break;
        }
    }

    private void SelectNow(UiImage icon, UiText label)
    {
        _targetIconRectTransform!.AnchoredPosition = IconRaised;
        ViewVisibility.SetAlpha(icon, 1f);
        ViewVisibility.SetAlpha(label, 1f);
        _targetTextRectTransform!.AnchoredPosition = LabelShown;
        ViewVisibility.SetShown(label, true);
        // Runs before PlaySelectMotion returns, so a button selected without a transition has
        // inTransition false again by the time its OnSelect ends.
        End();
    }

    private void Select(UiImage icon, UiText label)
    {
        var iconRect = _targetIconRectTransform!;
        var labelRect = _targetTextRectTransform!;
        var sequence = Node.RunSequence();
        // The tween gets its start from the rectangle's position, so that is set first: y goes
        // from 0 to 25 whatever an earlier motion left.
        iconRect.AnchoredPosition = IconLowered;
        var rise = Move(iconRect, IconRaised);
        sequence.Append(iconAnchorCurve is null ? rise : rise.WithEase(iconAnchorCurve));
        ViewVisibility.SetAlpha(icon, IconDimmedAlpha);
        // Inserted at 0, so it plays alongside the rise instead of after it; with equal durations
        // the whole sequence lasts 0.25 by default.
        sequence.Insert(0, Fade(icon, 1f));
        ViewVisibility.SetAlpha(label, 0f);
        sequence.Insert(0, Fade(label, 1f));
        labelRect.AnchoredPosition = LabelAway;
        // The label is already at alpha 0 and moved away, so showing it causes no flash at its
        // final place.
        ViewVisibility.SetShown(label, true);
        sequence.Insert(0, Move(labelRect, LabelShown).WithEase(Ease.OutSine));
        sequence.WhenDone(End);
    }

    private void DeselectNow(UiImage icon, UiText label)
    {
        _targetIconRectTransform!.AnchoredPosition = IconLowered;
        ViewVisibility.SetAlpha(icon, IconDimmedAlpha);
        ViewVisibility.SetAlpha(label, 0f);
        ViewVisibility.SetShown(label, false);
        _targetTextRectTransform!.AnchoredPosition = LabelAway;
        onEnd?.Invoke();
        EndDebug();
    }

    private void Deselect(UiImage icon, UiText label)
    {
        var iconRect = _targetIconRectTransform!;
        var labelRect = _targetTextRectTransform!;
        var sequence = Node.RunSequence();
        iconRect.AnchoredPosition = IconRaised;
        sequence.Append(Move(iconRect, IconLowered));
        ViewVisibility.SetAlpha(icon, 1f);
        sequence.Insert(0, Fade(icon, IconDimmedAlpha));
        ViewVisibility.SetAlpha(label, 1f);
        sequence.Insert(0, Fade(label, 0f));
        labelRect.AnchoredPosition = LabelShown;
        ViewVisibility.SetShown(label, true);
        sequence.Insert(0, Move(labelRect, LabelAway));
        // Hiding waits for the end because the label must stay visible while it fades and moves
        // from y -6 to 50.9.
        sequence.WhenDone(() =>
        {
            ViewVisibility.SetShown(label, false);
            End();
        });
    }

    /// <summary>
    /// Takes duration by value as the tween is built, so changing the field affects later motions,
    /// not one already running.
    /// </summary>
    private ValueTween<Vector2> Move(UiRect rect, Vector2 end) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    private ValueTween<float> Fade(UiGraphic graphic, float end) =>
        Tweens.To(() => ViewVisibility.Alpha(graphic), v => ViewVisibility.SetAlpha(graphic, v), end, duration);

    private void End()
    {
        EndDebug();
        onEnd?.Invoke();
    }
}
