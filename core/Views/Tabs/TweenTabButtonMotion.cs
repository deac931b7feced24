/*
 * Picks one of four paths from the wanted state and whether the transition is skipped: the instant
 * paths set the images directly, the others run tweens first. Each path ends in onEnd, with which
 * the tab clears inTransition; until then the container refuses another selection. A tab without a
 * pressed image changes at once.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Views.Tabs;

/// <summary>Plays a tab's change with tweens: the pressed image bumps and fades in on select and fades out on deselect.</summary>
public class TweenTabButtonMotion : TabButtonMotion
{
    public float duration = 0.25f;

    public override void PlaySelectMotion(bool selected, bool skipTransition)
    {
        var tab = target ?? throw new InvalidOperationException($"'{Node.Path}' has no TabButton for its motion.");
        StartDebug();
        switch (selected, skipTransition)
        {
            case (true, true):
                SelectNow(tab);
                break;
            case (true, false):
                Select(tab);
                break;
            case (false, true):
                DeselectNow(tab);
                break;
            default:
                Deselect(tab);
                break;
        }
    }

    private void SelectNow(TabButton tab)
    {
        ViewVisibility.SetShown(tab.normalImage, false);
        if (tab.pressedImage is { } pressed)
        {
            ViewVisibility.SetShown(pressed, true);
            // A finished Deselect leaves the pressed image at alpha 0, so activating it is not
            // enough; scale and alpha must go back to full.
            pressed.Rect.Scale = Vector2.One;
            ViewVisibility.SetAlpha(pressed, 1f);
        }
        End();
    }

    private void Select(TabButton tab)
    {
        if (tab.pressedImage is not { } pressed)
        {
            SelectNow(tab);
            return;
        }
        var rect = pressed.Rect;
        ViewVisibility.SetShown(pressed, true);
        rect.Scale = Vector2.One;
        // With 0.25 s the growth to 1.05 takes about 0.017 s and the return to 1 the other 0.233
        // s, so the sequence lasts exactly the duration.
        var bump = duration / 15.0;
        var sequence = Node.RunSequence();
        sequence.Append(Tweens.To(() => rect.Scale, v => rect.Scale = v, new Vector2(1.05f), bump));
        sequence.Append(Tweens.To(() => rect.Scale, v => rect.Scale = v, Vector2.One, duration - bump).WithEase(Ease.OutBack));
        ViewVisibility.SetAlpha(pressed, 0f);
        sequence.Insert(0, Fade(pressed, 1f, bump));
        sequence.WhenDone(() =>
        {
            // The normal image stays up for the whole sequence, so the tab is not blank while the
            // pressed one fades in.
            ViewVisibility.SetShown(tab.normalImage, false);
            End();
        });
    }

    private void DeselectNow(TabButton tab)
    {
        ViewVisibility.SetShown(tab.normalImage, true);
        ViewVisibility.SetShown(tab.pressedImage, false);
        onEnd?.Invoke();
        EndDebug();
    }

    private void Deselect(TabButton tab)
    {
        ViewVisibility.SetShown(tab.normalImage, true);
        if (tab.pressedImage is not { } pressed)
        {
            End();
            return;
        }
        // The fade starts from the image's current alpha, and the image is deactivated only
        // afterwards, as hiding it first would leave no fade to see.
        Node.Run(Fade(pressed, 0f, duration)).WhenDone(() =>
        {
            ViewVisibility.SetShown(pressed, false);
            End();
        });
    }

    private static ValueTween<float> Fade(UiImage image, float end, double seconds) =>
        Tweens.To(() => ViewVisibility.Alpha(image), v => ViewVisibility.SetAlpha(image, v), end, seconds);

    private void End()
    {
        EndDebug();
        onEnd?.Invoke();
    }
}
