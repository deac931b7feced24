/*
 * Drives a bottom navigation bar through selection, show and hide, and input blocking, on a UI
 * host whose clock the tests step by hand. A shared builder wires the bar, its buttons and the
 * chosen kind of motion while the node is inactive, then activates it, which selects the default
 * button. Tests then click or call the bar, advance time and check poses, alpha and the recorded
 * selection events. Both tween and animator motions are covered, since each must report its end
 * before the bar accepts further input.
 */
using System.Numerics;
using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Core.Views.BottomNavigations.Buttons;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Views;

public class BottomNavigationTests : IDisposable
{
    /// <summary>
    /// These are SizeDelta values, not positions. The bar's vertical anchors coincide, so y is its
    /// height, and showing it grows y by 216, from -80 to 136.
    /// </summary>
    private static readonly Vector2 Hidden = new(0, -80);
    private static readonly Vector2 Shown = new(0, 136);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the event list
    /// start fresh.
    /// </summary>
    private readonly UiHost _ui = new();
    private readonly List<string> _events = [];

    public enum MotionKind { None, Tween, Animator }

    /// <summary>
    /// Builds a bar with count buttons and returns it already awake. The bar and its buttons choose
    /// their motions independently, so a test can animate one and leave the other as it is.
    /// </summary>
    private BottomNavigation Bar(MotionKind barMotion = MotionKind.None, MotionKind buttonMotion = MotionKind.Tween, int count = 3, int defaultIndex = 0)
    {
        // The node stays inactive until everything is wired, because waking reads the buttons and
        // selects the default.
        var holder = _ui.Inactive("Bar");
        holder.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 136), pivot: new Vector2(0.5f, 0));
        // Stretches the bar across its parent's width; a SizeDelta x of 0 then means exactly as
        // wide as the parent.
        holder.Get<UiRect>()!.AnchorMax = new Vector2(1, 0);
        holder.Get<UiRect>()!.AnchorMin = new Vector2(0, 0);
        var bar = holder.Add<BottomNavigation>();
        bar.canvasGroup = holder.Add<FadeGroup>();
        if (barMotion == MotionKind.Tween)
        {
            holder.Add<TweenBottomNavigationMotion>();
        }
        else if (barMotion == MotionKind.Animator)
        {
            // Each state calls the named method when it ends; that call is how the motion learns
            // that the transition is over. The name must match a method on a component of this
            // node.
            holder.Add<StateAnimator>()
                .AddState(new AnimatorState("Show", 0.4).CallsAtEnd("OnAnimatorEvent_TransitionComplete"))
                .AddState(new AnimatorState("Hide", 0.4).CallsAtEnd("OnAnimatorEvent_TransitionComplete"))
                .OnTrigger("Show", "Show")
                .OnTrigger("Hide", "Hide");
            holder.Add<AnimateBottomNavigationMotion>();
        }
        var buttons = new List<BottomNavigationButton>();
        for (var i = 0; i < count; i++)
        {
            var button = UiBuilder.Button(holder, "Button" + i, "tab");
            // Spreads the buttons along the bar at anchors 0.2, 0.5 and 0.8; a fourth would land
            // at 1.1, outside it.
            button.Node.Get<UiRect>()!.Place(new Vector2(0.2f + 0.3f * i, 0.5f), new Vector2(200, 120));
            var item = button.Node.Add<BottomNavigationButton>();
            item.icon = UiHost.Image(button.Node, "Icon");
            item.text = UiHost.Text(button.Node, "Text");
            var badge = UiHost.Image(button.Node, "Badge");
            item.unreadCounter = badge.Node.Add<Counter>();
            if (buttonMotion == MotionKind.Tween)
            {
                button.Node.Add<TweenBottomPageNavigationButtonMotion>();
            }
            else if (buttonMotion == MotionKind.Animator)
            {
                AnimatorStates.SelectStates(button.Node, 0.5, "OnAnimationEvent_EndSelect");
                button.Node.Add<AnimateBottomNavigationButtonMotion>();
            }
            buttons.Add(item);
        }
        bar.buttons = buttons.ToArray();
        bar.defaultSelection = buttons[defaultIndex];
        // Subscribed before the bar wakes so the initial selection is recorded too. The index is
        // read from the bar inside the handler, which shows that it is already updated when the
        // event is raised.
        bar.onSelect += (initial, skipped) => _events.Add($"select {bar.selectedIndex} initial={initial} skipped={skipped}");
        holder.SetActive(true);
        return bar;
    }

    private static Vector2 IconAt(BottomNavigationButton b) => b.icon!.Rect.AnchoredPosition;
    private static Vector2 TextAt(BottomNavigationButton b) => b.text!.Rect.AnchoredPosition;
    private static int Alpha(UiGraphic g) => g.Color.Alpha;

    [Fact]
    public void Waking_selects_the_default_at_once_and_lays_the_others_out_deselected()
    {
        var bar = Bar(defaultIndex: 1);

        // The initial selection raises the same event as a tap, marked as initial and skipped, and
        // leaves no transition running.
        Assert.Equal(["select 1 initial=True skipped=True"], _events);
        var selected = bar.buttons[1];
        Assert.False(selected.inTransition);
        Assert.Equal(new Vector2(0, 25), IconAt(selected));
        Assert.Equal(255, Alpha(selected.icon!));
        Assert.Equal(new Vector2(0, -6), TextAt(selected));
        Assert.True(selected.text!.Node.ActiveSelf);
        // The deselected look is an icon at rest with half alpha, and a label moved up to 50.9,
        // transparent and with its node switched off.
        foreach (var other in new[] { bar.buttons[0], bar.buttons[2] })
        {
            Assert.Equal(Vector2.Zero, IconAt(other));
            Assert.Equal(128, Alpha(other.icon!));
            Assert.Equal(new Vector2(0, 50.9f), TextAt(other));
            Assert.Equal(0, Alpha(other.text!));
            Assert.False(other.text!.Node.ActiveSelf);
        }
        // Selecting a button does not show the bar; visibility is separate state that starts as
        // false.
        Assert.False(bar.isVisible);
    }

    [Theory]
    [InlineData(MotionKind.Tween, 0.25)]
    [InlineData(MotionKind.Animator, 0.5)]
    public void Taps_while_the_selected_button_moves_are_ignored_until_its_motion_ends(MotionKind kind, double seconds)
    {
        var bar = Bar(buttonMotion: kind);
        _ui.Step(2);

        bar.buttons[1]._button!.Click();
        // These two clicks arrive while button 1 is still moving. They are dropped, not queued:
        // nothing more is selected once the motion ends, until the test clicks again.
        bar.buttons[2]._button!.Click();
        bar.buttons[1]._button!.Click();
        Assert.Equal(1, bar.selectedIndex);
        // One extra frame makes sure the step that ends the motion has run, even if the frames do
        // not add up exactly to its length.
        _ui.StepSeconds(seconds + UiHost.Frame);
        bar.buttons[2]._button!.Click();

        Assert.Equal(2, bar.selectedIndex);
        Assert.Equal(["select 0 initial=True skipped=True", "select 1 initial=False skipped=False", "select 2 initial=False skipped=False"], _events);
        Assert.Empty(_ui.Problems);
    }

    [Fact]
    public void The_tween_button_motion_raises_the_icon_and_drops_the_label_in_then_reverses_on_deselect()
    {
        var bar = Bar();
        var next = bar.buttons[1];
        var old = bar.buttons[0];

        bar.Select(next, false);
        // Right after the call both buttons still have their old poses. Only the new label's node
        // has changed: it is switched on at the start so that its entrance can be seen.
        Assert.Equal(Vector2.Zero, IconAt(next));
        Assert.Equal(128, Alpha(next.icon!));
        Assert.Equal(new Vector2(0, 50.9f), TextAt(next));
        Assert.True(next.text!.Node.ActiveSelf);
        Assert.True(old.text!.Node.ActiveSelf);
        Assert.Equal(new Vector2(0, -6), TextAt(old));

        _ui.StepSeconds(0.125);
        // Halfway through the 0.25 s the test only requires the icon to be clearly between 0 and
        // 25, so the easing curve is not fixed here.
        Assert.InRange(IconAt(next).Y, 0.5f, 24.5f);
        Assert.True(old.text.Node.ActiveSelf);

        _ui.StepSeconds(0.125);
        Assert.False(next.inTransition);
        Assert.Equal(new Vector2(0, 25), IconAt(next));
        Assert.Equal(255, Alpha(next.icon!));
        Assert.Equal(new Vector2(0, -6), TextAt(next));
        Assert.Equal(255, Alpha(next.text));
        Assert.Equal(Vector2.Zero, IconAt(old));
        Assert.Equal(128, Alpha(old.icon!));
        Assert.Equal(new Vector2(0, 50.9f), TextAt(old));
        // The old label's node is switched off only once its exit has finished; doing it earlier
        // would cut the exit short.
        Assert.False(old.text.Node.ActiveSelf);
    }

    [Fact]
    public void A_button_without_a_motion_is_refused_with_a_clear_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            var holder = _ui.Inactive("Bar");
            var bar = holder.Add<BottomNavigation>();
            // With automatic initialisation off, the test calls Initialize itself, and the
            // exception reaches Assert.Throws.
            bar.autoInitialize = false;
            var button = UiBuilder.Button(holder, "Plain", "tab").Node.Add<BottomNavigationButton>();
            bar.buttons = [button];
            holder.SetActive(true);
            bar.Initialize();
        });

        Assert.Contains("BottomNavigationButtonMotion", error.Message);
    }

    [Fact]
    public void Visibility_without_a_motion_changes_within_the_call()
    {
        var bar = Bar();

        bar.SetVisibility(false);
        Assert.False(bar.isVisible);
        // The bar already counts as hidden, so this call changes nothing and the group keeps its
        // starting alpha of 1. The later hide, coming from the visible state, does bring it to 0.
        Assert.Equal(1, bar.canvasGroup!.Alpha);

        bar.SetVisibility(true);
        Assert.True(bar.isVisible);
        Assert.Equal(1, bar.canvasGroup.Alpha);
        Assert.True(bar.canvasGroup.Interactable);

        bar.SetVisibility(false);
        Assert.Equal(0, bar.canvasGroup.Alpha);
        Assert.False(bar.canvasGroup.Interactable);
        Assert.False(bar.canvasGroup.BlocksInput);
    }

    [Fact]
    public void The_tween_bar_motion_grows_and_fades_in_then_shrinks_back_to_its_hidden_look()
    {
        var bar = Bar(MotionKind.Tween);
        var rect = bar.Node.Get<UiRect>()!;
        var group = bar.canvasGroup!;

        bar.SetVisibility(true);
        // The flag flips as soon as the call is made, while size, alpha and input still have their
        // hidden values. Code that needs a usable bar must look at the group, not at this flag.
        Assert.True(bar.isVisible);
        Assert.Equal(Hidden, rect.SizeDelta);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksInput);

        _ui.StepSeconds(0.25);
        // Halfway: InOutBack is at one half, InQuad at one quarter.
        Assert.Equal(28f, rect.SizeDelta.Y, 0.5f);
        Assert.Equal(0.25f, group.Alpha, 0.01f);
        Assert.False(group.Interactable);

        _ui.StepSeconds(0.25);
        Assert.Equal(Shown, rect.SizeDelta);
        Assert.Equal(1, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksInput);

        bar.SetVisibility(false);
        Assert.Equal(Shown, rect.SizeDelta);
        Assert.Equal(1, group.Alpha);
        // Hiding takes input away at once, before anything has visibly moved, whereas showing
        // gives it back only at the end.
        Assert.False(group.Interactable);
        _ui.StepSeconds(0.25);
        // OutQuad has covered three quarters of the fade halfway.
        Assert.Equal(0.25f, group.Alpha, 0.01f);

        _ui.StepSeconds(0.25);
        Assert.Equal(Hidden, rect.SizeDelta);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksInput);
    }

    [Fact]
    public void The_animator_bar_motion_plays_show_or_hide_and_gives_input_back_on_its_end_event()
    {
        var bar = Bar(MotionKind.Animator);
        var animator = bar.Node.Get<StateAnimator>()!;

        bar.SetVisibility(true);
        Assert.Equal("Show", animator.CurrentStateName);
        _ui.StepSeconds(0.2);
        // Halfway through the 0.4 s Show state the end event has not fired, so input is still
        // withheld.
        Assert.False(bar.canvasGroup!.Interactable);
        _ui.StepSeconds(0.2 + UiHost.Frame);
        Assert.True(bar.canvasGroup.Interactable);

        bar.SetVisibility(false);
        Assert.Equal("Hide", animator.CurrentStateName);
        _ui.StepSeconds(0.4 + UiHost.Frame);
        Assert.Equal(0, bar.canvasGroup.Alpha);
        Assert.False(bar.canvasGroup.BlocksInput);
    }

    [Fact]
    public void A_tap_on_the_bar_while_its_group_takes_no_input_reaches_no_button()
    {
        var bar = Bar(MotionKind.Tween);
        bar.SetVisibility(true);

        // The tap is aimed at the button's rectangle through the host, so the group's input flags
        // apply. Nothing may be selected before the 0.5 s show motion has ended.
        _ui.Tap(bar.buttons[2].Node.Get<UiRect>()!);
        Assert.Equal(0, bar.selectedIndex);

        _ui.StepSeconds(0.5);
        _ui.Tap(bar.buttons[2].Node.Get<UiRect>()!);
        Assert.Equal(2, bar.selectedIndex);
    }

    [Fact]
    public void The_unread_badge_counts_on_each_button()
    {
        var bar = Bar();
        _ui.Step();
        var badge = bar.buttons[2].unreadCounter!;
        Assert.False(badge.Node.ActiveSelf);

        badge.intValue += 1;

        // The badge appears within the assignment itself; no further frame is stepped.
        Assert.True(badge.Node.ActiveSelf);
    }

    public void Dispose() => _ui.Dispose();
}
