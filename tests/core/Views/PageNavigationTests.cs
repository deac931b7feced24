/*
 * Checks page navigation: which page is active, what pages and owner are told, and when a change
 * counts as finished. A shared builder makes three pages and an optional motion on an inactive
 * node, then wakes it, which hides the pages. Tests navigate, step the host's clock and compare
 * one journal that receives both the messages sent to pages and the owner's events, so their
 * relative order can be checked. Without a motion a change completes within the call; with one, it
 * ends later and further requests are ignored until then.
 */
using System.Numerics;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Views;

public class PageNavigationTests : IDisposable
{
    private readonly UiHost _ui = new();
    /// <summary>
    /// Shared by the pages and the event handlers, so the order of entries is the order in which
    /// everything was called.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>A tab root page that hears the navigation's named messages.</summary>
    public sealed class TabRootPage : Page
    {
        public List<string>? journal;

        /// <summary>
        /// The navigation reaches these methods by name, so renaming one would silently stop the
        /// page from hearing that step.
        /// </summary>
        public void PageNavigation_OnPageHide() => journal?.Add($"{Node.Name} hide");

        public void PageNavigation_OnPageShowing() => journal?.Add($"{Node.Name} showing");

        public void PageNavigation_OnPageShowed() => journal?.Add($"{Node.Name} showed");
    }

    public enum MotionKind { None, Tween, Animator }

    /// <summary>Three pages; page 2 has no receiver of the messages.</summary>
    private PageNavigation Navigation(MotionKind motion = MotionKind.None, bool canvases = false)
    {
        var holder = _ui.Inactive("Navigation");
        holder.Get<UiRect>()!.Stretch();
        var navigation = holder.Add<PageNavigation>();
        var pages = new List<UiRect>();
        for (var i = 0; i < 3; i++)
        {
            var page = UiHost.Image(holder, "Page" + i).Rect;
            page.Stretch();
            if (i < 2)
            {
                // Page 2 gets no such component, so its messages have no receiver.
                page.Node.Add<TabRootPage>().journal = _journal;
            }
            if (canvases)
            {
                page.Node.Add<UiCanvas>();
            }
            pages.Add(page);
        }
        navigation.pages = pages.ToArray();
        if (motion == MotionKind.Tween)
        {
            holder.Add<TweenPageNavigationMotion>();
        }
        else if (motion == MotionKind.Animator)
        {
            // The end event at 0.5 s is what completes a navigation of this kind; its name must
            // match a method on the motion's node.
            holder.Add<StateAnimator>()
                .AddState(new AnimatorState("Navigate", 0.5).CallsAtEnd("OnAnimationEvent_EndNavigation"))
                .OnTrigger("Navigate", "Navigate");
            holder.Add<AnimatePageNavigationMotion>();
        }
        navigation.onPageHide += (previous, hidden) => _journal.Add($"onPageHide({previous}, {hidden})");
        navigation.onPageShowing += active => _journal.Add($"onPageShowing({active})");
        navigation.onPageShowed += (previous, active) => _journal.Add($"onPageShowed({previous}, {active})");
        // Pages, motion and handlers have to be in place before this, because waking prepares the
        // pages.
        holder.SetActive(true);
        return navigation;
    }

    [Fact]
    public void Waking_hides_every_page_and_assigns_none()
    {
        var navigation = Navigation();

        Assert.All(navigation.pages, p => Assert.False(p.Node.ActiveSelf));
        Assert.Equal(PageNavigation.NOT_ASSIGNED_PAGE_INDEX, navigation.activePageIndex);
        Assert.Null(navigation.activePage);
        Assert.Null(navigation.previousPage);
    }

    [Fact]
    public void The_first_navigation_only_shows_its_page()
    {
        var navigation = Navigation(MotionKind.Tween);

        navigation.NavigateToPage(1);

        // With no page to leave, the motion is skipped although one is attached. The page itself
        // gets no message, and no hide or showed event follows.
        Assert.Equal(["onPageShowing(1)"], _journal);
        Assert.True(navigation.pages[1].Node.ActiveSelf);
        Assert.Equal(-1, navigation.previousPageIndex);
        Assert.False(navigation.isInTransition);
    }

    [Fact]
    public void Without_a_motion_the_pages_and_the_owner_hear_every_step_in_order_within_the_call()
    {
        var navigation = Navigation();
        navigation.NavigateToPage(0);
        _journal.Clear();

        navigation.NavigateToPage(1);

        // The hide event still carries the previous index from before this change, here -1, while
        // the showed event has the new pair 0 and 1. A handler must therefore not expect both
        // events to name the same previous page.
        Assert.Equal(["Page0 hide", "onPageHide(-1, 0)", "Page1 showing", "onPageShowing(1)", "Page1 showed", "onPageShowed(0, 1)"], _journal);
        // The page that was left stays active after the change; only waking switches pages off.
        Assert.True(navigation.pages[0].Node.ActiveSelf);
        Assert.Equal(navigation.pages[0], navigation.previousPage);
    }

    [Fact]
    public void A_page_with_no_receiver_of_the_messages_is_passed_over_quietly()
    {
        var navigation = Navigation();
        navigation.NavigateToPage(0);
        navigation.NavigateToPage(2);
        _journal.Clear();

        navigation.NavigateToPage(1);

        // Page 2 is the one being left, yet there is no "Page2 hide" entry and no problem is
        // logged. The owner's event is raised all the same.
        Assert.Equal(["onPageHide(0, 2)", "Page1 showing", "onPageShowing(1)", "Page1 showed", "onPageShowed(2, 1)"], _journal);
        Assert.Empty(_ui.Problems);
    }

    [Theory]
    [InlineData(MotionKind.Tween, 0.22)]
    [InlineData(MotionKind.Animator, 0.5)]
    public void A_navigation_with_a_motion_finishes_when_the_motion_ends_and_ignores_changes_meanwhile(MotionKind kind, double seconds)
    {
        var navigation = Navigation(kind);
        navigation.NavigateToPage(0);
        _journal.Clear();

        navigation.NavigateToPage(1);
        Assert.True(navigation.isInTransition);
        // This request comes during the transition and is dropped, not remembered: page 1 is still
        // active when the motion ends. The same request is accepted afterwards.
        navigation.NavigateToPage(2);
        _ui.StepSeconds(seconds / 2);
        // The hide and showing steps happen at the start of the motion, and the showed steps wait
        // for its end.
        Assert.Equal(["Page0 hide", "onPageHide(-1, 0)", "Page1 showing", "onPageShowing(1)"], _journal);

        // Two spare frames allow for parts of the motion that end between frames.
        _ui.StepSeconds(seconds / 2 + 2 * UiHost.Frame);

        Assert.False(navigation.isInTransition);
        Assert.Equal(1, navigation.activePageIndex);
        Assert.Equal(["Page1 showed", "onPageShowed(0, 1)"], _journal.Skip(4));
        navigation.NavigateToPage(2);
        Assert.Equal(2, navigation.activePageIndex);
    }

    [Fact]
    public void The_active_page_again_changes_nothing()
    {
        var navigation = Navigation();
        navigation.NavigateToPage(0);
        navigation.NavigateToPage(0);

        // The single entry comes from the first call; the repeated one raises no event.
        Assert.Equal(["onPageShowing(0)"], _journal);
    }

    [Fact]
    public void A_disabled_navigation_finishes_within_the_call_without_motion()
    {
        var navigation = Navigation(MotionKind.Tween);
        navigation.NavigateToPage(0);
        navigation.Enabled = false;

        navigation.NavigateToPage(1);

        Assert.False(navigation.isInTransition);
        Assert.Equal("onPageShowed(0, 1)", _journal[^1]);
        // No fade group is attached by the builder, so its absence shows that the tween motion
        // never touched this page.
        Assert.Null(navigation.pages[1].Node.Get<FadeGroup>());
    }

    [Fact]
    public void Pages_with_canvases_stop_drawing_the_previous_page_but_keep_it_active()
    {
        var navigation = Navigation(canvases: true);
        navigation.NavigateToPage(0);
        navigation.NavigateToPage(1);

        Assert.True(navigation.pages[0].Node.ActiveSelf);
        // When pages have canvases, the one being left is hidden by disabling its canvas, while
        // its node stays active. Coming back must enable that canvas again, as the second half
        // checks.
        Assert.False(navigation.pages[0].Node.Get<UiCanvas>()!.Enabled);
        Assert.True(navigation.pages[1].Node.Get<UiCanvas>()!.Enabled);

        navigation.NavigateToPage(0);
        Assert.True(navigation.pages[0].Node.Get<UiCanvas>()!.Enabled);
        Assert.False(navigation.pages[1].Node.Get<UiCanvas>()!.Enabled);
    }

    [Fact]
    public void The_tween_motion_fades_the_old_page_out_then_grows_the_new_one_in_taking_input_only_at_the_end()
    {
        var navigation = Navigation(MotionKind.Tween);
        navigation.NavigateToPage(0);
        navigation.NavigateToPage(1);
        // The builder adds no fade groups, so these come from the motion. They have to be fetched
        // after navigating.
        var oldGroup = navigation.pages[0].Node.Get<FadeGroup>()!;
        var newGroup = navigation.pages[1].Node.Get<FadeGroup>()!;
        var newPage = navigation.pages[1];

        Assert.Equal(0, newGroup.Alpha);
        Assert.False(newGroup.Interactable);
        Assert.False(oldGroup.Interactable);

        // The old page's fade takes a tenth of the duration: 0.02 s, within two frames.
        _ui.Step(2);
        Assert.Equal(0, oldGroup.Alpha);
        // The new page is still below full size when the old one has gone, so the two fades do not
        // overlap visibly.
        Assert.True(newPage.Scale.X < 1f);
        _ui.StepSeconds(0.1);
        Assert.InRange(newGroup.Alpha, 0.01f, 0.99f);
        Assert.False(newGroup.Interactable);

        // Together with the earlier steps this passes the full 0.22 s: 0.1 + 0.125 s plus two
        // frames.
        _ui.StepSeconds(0.125);

        Assert.False(navigation.isInTransition);
        Assert.Equal(1, newGroup.Alpha);
        Assert.Equal(Vector2.One, newPage.Scale);
        Assert.True(newGroup.Interactable);
        Assert.True(newGroup.BlocksInput);
        // The old page keeps its group at zero alpha and without input, so although still active
        // it can neither be seen nor catch taps.
        Assert.Equal(0, oldGroup.Alpha);
        Assert.False(oldGroup.Interactable);
        Assert.False(oldGroup.BlocksInput);
    }

    public void Dispose() => _ui.Dispose();
}
