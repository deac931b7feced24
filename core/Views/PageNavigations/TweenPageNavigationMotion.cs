/*
 * Reads both pages from the navigation, whose indices must already describe the change, fades the
 * old page out and then hands over to GrowIn, which finishes by calling onEnd.
 */
using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Views.PageNavigations;

/// <summary>Plays a page change with tweens: the old page fades out quickly, then the new one grows and fades in.</summary>
public class TweenPageNavigationMotion : PageNavigationMotion
{
    public float duration = 0.2f;

    public override void PlayNavigateMotion()
    {
        var navigation = target ?? throw new InvalidOperationException($"'{Node.Path}' has no PageNavigation for its motion.");
        var newPage = navigation.activePage ?? throw new InvalidOperationException("The page navigation has no active page to show.");
        StartDebug();
        var newGroup = GroupOf(newPage);
        // The navigation has activated the new page by now, so without this it could be seen while
        // the old page is still fading.
        newGroup.Alpha = 0;
        SetInput(newGroup, false);
        var oldPage = navigation.previousPage;
        if (oldPage is null)
        {
            GrowIn(newPage, newGroup);
            return;
        }
        var oldGroup = GroupOf(oldPage);
        oldGroup.Alpha = 1;
        SetInput(oldGroup, false);
        // The fade-out takes a tenth of the duration: 0.02 s by default, then 0.2 s for GrowIn,
        // 0.22 s in all.
        Node.Run(Tweens.To(() => oldGroup.Alpha, v => oldGroup.Alpha = v, 0f, duration / 10.0))
            .WhenDone(() => GrowIn(newPage, newGroup));
    }

    private void GrowIn(UiRect page, FadeGroup group)
    {
        page.Scale = new Vector2(0.8f);
        Node.Run(Tweens.To(() => page.Scale, v => page.Scale = v, Vector2.One, duration));
        // Scale and alpha run equally long, so the end hangs on the alpha tween alone; the new
        // page takes input only from then on.
        Node.Run(Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, duration)).WhenDone(() =>
        {
            SetInput(group, true);
            onEnd?.Invoke();
            EndDebug();
        });
    }

    private static FadeGroup GroupOf(UiRect page) => page.Node.Get<FadeGroup>() ?? page.Node.Add<FadeGroup>();

    private static void SetInput(FadeGroup group, bool on)
    {
        group.Interactable = on;
        group.BlocksInput = on;
    }
}
