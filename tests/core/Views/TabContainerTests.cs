/*
 * Exercises a tab strip through TabContainer and its TabButtons on a headless UiHost, which xUnit
 * builds afresh for each test. Strip assembles the strip while it is inactive, hooks up an event
 * recorder and only then activates it, so the events raised on waking are already in _events when
 * a test begins. Tests then change the selection by Select, a simulated click or a screen tap, and
 * step frames where a motion has to run. They judge the outcome by the recorded events, the
 * selected flags and which of a tab's two images is active.
 */
using System.Numerics;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Views;

public class TabContainerTests : IDisposable
{
    private readonly UiHost _ui = new();
    /// <summary>
    /// One line per onSelect call, in the order raised. Tests compare the whole list, so an extra
    /// event fails them just as a missing one does.
    /// </summary>
    private readonly List<string> _events = [];

    public enum MotionKind { None, Tween, Animator }

    /// <summary>
    /// A null defaultIndex leaves defaultSelection empty. With MotionKind.None no motion component
    /// is added, so those tests need no frame steps to see the final images.
    /// </summary>
    private TabContainer Strip(int count, int? defaultIndex, MotionKind motion = MotionKind.None, bool autoInitialize = true)
    {
        // The node stays inactive until everything is assigned; otherwise the container could wake
        // before it has its buttons, default and autoInitialize value.
        var strip = _ui.Inactive("Tabs");
        var container = strip.Add<TabContainer>();
        container.autoInitialize = autoInitialize;
        var tabs = new List<TabButton>();
        for (var i = 0; i < count; i++)
        {
            var button = UiBuilder.Button(strip, "Tab" + i, "tab");
            // The x values are 0.2, 0.5 and 0.8 for three tabs. A fourth would get 1.1, so a test
            // that needs more tabs has to change this spacing.
            button.Node.Get<UiRect>()!.Place(new Vector2(0.2f + 0.3f * i, 0.5f), new Vector2(200, 100));
            var tab = button.Node.Add<TabButton>();
            tab.button = button;
            tab.normalImage = UiHost.Image(button.Node, "Normal");
            tab.pressedImage = UiHost.Image(button.Node, "Pressed");
            if (motion == MotionKind.Tween)
            {
                button.Node.Add<TweenTabButtonMotion>();
            }
            else if (motion == MotionKind.Animator)
            {
                // The end handler's name must match the method on the motion, since that event is
                // what ends the transition. The 0.5 s here must equal the Animator row of the
                // theory that taps during a motion.
                AnimatorStates.SelectStates(button.Node, 0.5, "OnAnimationEvent_EndSelect");
                button.Node.Add<AnimateTabButtonMotion>();
            }
            tabs.Add(tab);
        }
        container.buttons = tabs.ToArray();
        container.defaultSelection = defaultIndex is { } d ? tabs[d] : null;
        // Subscribed before activation, or the initial event would be missed. The index is read
        // inside the handler, so the recorded text also proves that selectedIndex is already
        // updated when the event is raised.
        container.onSelect += (initial, skipped) => _events.Add($"select {container.selectedIndex} initial={initial} skipped={skipped}");
        strip.SetActive(true);
        return container;
    }

    private static bool Shown(UiImage? image) => image!.Node.ActiveSelf;

    [Fact]
    public void Waking_selects_the_default_without_transition_and_reports_it_as_initial()
    {
        var tabs = Strip(3, 1);

        Assert.Equal(["select 1 initial=True skipped=True"], _events);
        Assert.True(tabs.initialized);
        Assert.Equal(1, tabs.selectedIndex);
        Assert.Equal([false, true, false], tabs.buttons.Select(b => b.selected));
        Assert.Equal([true, false, true], tabs.buttons.Select(b => Shown(b.normalImage)));
        Assert.Equal([false, true, false], tabs.buttons.Select(b => Shown(b.pressedImage)));
    }

    [Fact]
    public void Without_a_default_the_initial_event_still_comes_and_nothing_is_selected()
    {
        var tabs = Strip(2, null);

        // The initial event is raised even with nothing to select, so a listener can meet index -1
        // and has to cope with it.
        Assert.Equal(["select -1 initial=True skipped=True"], _events);
        Assert.Equal(-1, tabs.selectedIndex);
    }

    [Fact]
    public void A_tap_selects_its_tab_and_the_selected_tab_again_changes_nothing()
    {
        var tabs = Strip(3, 0);

        tabs.buttons[2].button!.Click();
        // This click on the already selected tab adds no event: the two clicks and the Select
        // below yield two entries after the initial one.
        tabs.buttons[2].button!.Click();
        tabs.Select(1, skipTransition: true);

        Assert.Equal(["select 0 initial=True skipped=True", "select 2 initial=False skipped=False", "select 1 initial=False skipped=True"], _events);
        Assert.Equal([false, true, false], tabs.buttons.Select(b => Shown(b.pressedImage)));
    }

    [Fact]
    public void An_owner_that_initialises_itself_gets_no_event_on_wake()
    {
        var tabs = Strip(2, 0, autoInitialize: false);
        Assert.Empty(_events);
        Assert.False(tabs.initialized);

        tabs.Initialize();

        Assert.Equal(["select 0 initial=True skipped=True"], _events);
    }

    [Fact]
    public void A_second_initialise_reselects_the_default_and_doubles_the_click_listeners_harmlessly()
    {
        var tabs = Strip(2, 0);
        // Moves away from the default first, so that the return to tab 0 on the second Initialize
        // is a real change.
        tabs.Select(1, false);
        _events.Clear();

        tabs.Initialize();
        Assert.Equal(["select 0 initial=True skipped=True"], _events);
        Assert.Equal(2, tabs.buttons[1].button!.ListenerCount);

        var clicks = 0;
        tabs.buttons[1].onClick += () => clicks++;
        // Both listeners run for this one click, so onClick fires twice. The container still
        // reports one selection, because by the second call tab 1 is already selected.
        tabs.buttons[1].button!.Click();

        Assert.Equal(2, clicks);
        Assert.Equal(["select 0 initial=True skipped=True", "select 1 initial=False skipped=False"], _events);
    }

    [Theory]
    [InlineData(MotionKind.Tween, 0.25)]
    [InlineData(MotionKind.Animator, 0.5)]
    public void Taps_while_the_selected_tab_moves_are_ignored_until_its_motion_ends(MotionKind kind, double motionSeconds)
    {
        var tabs = Strip(3, 0, kind);
        _ui.Step();

        tabs.buttons[1].button!.Click();
        Assert.True(tabs.buttons[1].inTransition);
        // Half the motion is 8 frames for the tween (0.125 s) and 16 for the animator (0.25 s), so
        // the next tap arrives while tab 1 is still in transition and leaves the index at 1.
        _ui.StepSeconds(motionSeconds / 2);
        tabs.buttons[2].button!.Click();
        Assert.Equal(1, tabs.selectedIndex);

        // The second half plus one spare frame: 17 frames in all for the tween's 16, and 33 for
        // the animator's 32.
        _ui.StepSeconds(motionSeconds / 2 + UiHost.Frame);
        Assert.False(tabs.buttons[1].inTransition);
        tabs.buttons[2].button!.Click();

        Assert.Equal(2, tabs.selectedIndex);
        Assert.Equal(["select 0 initial=True skipped=True", "select 1 initial=False skipped=False", "select 2 initial=False skipped=False"], _events);
        Assert.Empty(_ui.Problems);
    }

    [Fact]
    public void A_tap_on_screen_reaches_the_container()
    {
        var tabs = Strip(2, 0);

        // Goes in through the host's tap on the button's rectangle instead of calling Click, so
        // input routing and hit testing are covered too.
        _ui.Tap(tabs.buttons[1].Node.Get<UiRect>()!);

        Assert.Equal(1, tabs.selectedIndex);
    }

    [Fact]
    public void A_tween_select_without_transition_is_over_before_select_returns()
    {
        var tabs = Strip(2, 0, MotionKind.Tween);

        // No frame is stepped after this call, so the images, scale and alpha must reach their
        // final values inside Select itself.
        tabs.Select(1, skipTransition: true);

        var tab = tabs.buttons[1];
        Assert.False(tab.inTransition);
        Assert.False(Shown(tab.normalImage));
        Assert.True(Shown(tab.pressedImage));
        Assert.Equal(Vector2.One, tab.pressedImage!.Rect.Scale);
        Assert.Equal(255, tab.pressedImage.Color.Alpha);
    }

    [Fact]
    public void A_tween_select_bumps_and_fades_in_the_pressed_image_then_hides_the_normal_one()
    {
        var tabs = Strip(2, 0, MotionKind.Tween);
        var tab = tabs.buttons[1];

        tabs.Select(1, false);
        Assert.True(Shown(tab.pressedImage));
        Assert.True(Shown(tab.normalImage));
        // The scale is still to be read in mid-motion, so one frame is enough; the 16 frames that
        // follow carry the motion past its 0.25 s.
        _ui.Step();
        Assert.True(tab.pressedImage!.Rect.Scale.X > 1f);

        _ui.StepSeconds(0.25);

        Assert.False(tab.inTransition);
        Assert.False(Shown(tab.normalImage));
        Assert.Equal(Vector2.One, tab.pressedImage.Rect.Scale);
        Assert.Equal(255, tab.pressedImage.Color.Alpha);
    }

    [Fact]
    public void A_tween_deselect_shows_the_normal_image_at_once_and_hides_the_pressed_one_after_the_fade()
    {
        var tabs = Strip(2, 0, MotionKind.Tween);
        var old = tabs.buttons[0];

        tabs.Select(1, false);
        Assert.True(Shown(old.normalImage));
        // Eight of the sixteen frames: the fade is half done, so alpha must lie strictly between 0
        // and 255 while the pressed image is still active.
        _ui.StepSeconds(0.125);
        Assert.True(Shown(old.pressedImage));
        Assert.InRange(old.pressedImage!.Color.Alpha, 1, 254);

        _ui.StepSeconds(0.125 + UiHost.Frame);

        Assert.False(Shown(old.pressedImage));
        Assert.Equal(0, old.pressedImage.Color.Alpha);
        Assert.True(Shown(old.normalImage));
    }

    [Fact]
    public void A_tab_that_comes_back_into_view_shows_its_state_at_once()
    {
        var tabs = Strip(2, 0, MotionKind.Tween);
        var tab = tabs.buttons[1];
        tab.Node.SetActive(false);
        // Set on the button directly, not through the container, and while its node is inactive.
        // Activation alone must then bring the images in line, as no frame is stepped before the
        // checks.
        tab.selected = true;

        tab.Node.SetActive(true);

        Assert.True(Shown(tab.pressedImage));
        Assert.False(Shown(tab.normalImage));
    }

    public void Dispose() => _ui.Dispose();
}
