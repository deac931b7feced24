/*
 * Checks the motion components on their own, without a tab container deciding when they play.
 * Tests call PlaySelectMotion directly, step the host through the motion's length and count onEnd
 * calls, which is how a motion tells its owner that it is over. Further tests cover the
 * development log line, the lookup of the target control on the same node, and the order in which
 * the animator's flags are set.
 */
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Views;

public class ViewMotionTests : IDisposable
{
    private readonly UiHost _ui = new();

    /// <summary>
    /// Shared by every motion that TabMotion makes, so a test with two motions expects the sum of
    /// their ends.
    /// </summary>
    private int _ends;

    private TweenTabButtonMotion TabMotion()
    {
        var node = UiHost.Image(_ui.Root, "Tab").Node;
        var tab = node.Add<TabButton>();
        tab.normalImage = UiHost.Image(node, "Normal");
        tab.pressedImage = UiHost.Image(node, "Pressed");
        var motion = node.Add<TweenTabButtonMotion>();
        motion.onEnd = () => _ends++;
        _ui.Step();
        return motion;
    }

    [Fact]
    public void A_development_session_logs_each_motion_with_its_colour_time_and_frames()
    {
        var motion = TabMotion();
        motion.SetDevelopmentLogging(true);

        motion.PlaySelectMotion(true, false);
        // 0.25 s at 1/64 s a frame is 16 frames, the count expected in the log line.
        _ui.StepSeconds(0.25);

        Assert.Equal(1, _ends);
        var line = Assert.Single(_ui.Entries, e => e.Message.Contains("TweenTabButtonMotion")).Message;
        Assert.Equal("<color=#FFEB04FF>TweenTabButtonMotion\t\tTime: 0.25\t\tframe: 16</color>", line);
    }

    [Fact]
    public void Outside_a_development_session_or_with_debug_off_nothing_is_logged()
    {
        var quiet = TabMotion();
        quiet.PlaySelectMotion(false, true);

        var off = TabMotion();
        off.SetDevelopmentLogging(true);
        // Logging is enabled for this motion, so only its own debug flag keeps it quiet; the first
        // motion is quiet because logging was never switched on.
        off.debug = false;
        off.PlaySelectMotion(false, true);

        Assert.Equal(2, _ends);
        Assert.DoesNotContain(_ui.Entries, e => e.Message.Contains("Motion"));
    }

    [Fact]
    public void The_target_is_the_control_on_the_same_object_found_again_when_replaced()
    {
        var node = _ui.Root.CreateChild("Navigation");
        var first = node.Add<PageNavigation>();
        var motion = node.Add<TweenPageNavigationMotion>();
        Assert.Same(first, motion.target);

        first.Destroy();
        var second = node.Add<PageNavigation>();
        // The old control is destroyed and a frame passes before target is read again, so a
        // reference cached at the first read would fail here.
        _ui.Step();

        Assert.Same(second, motion.target);
    }

    [Fact]
    public void The_animator_tab_motion_sets_skip_before_selected_and_ends_on_the_animation_event()
    {
        var node = _ui.Root.CreateChild("Tab");
        var animator = AnimatorStates.SelectStates(node, 0.25, "OnAnimationEvent_EndSelect");
        var motion = node.Add<AnimateTabButtonMotion>();
        var ends = 0;
        motion.onEnd = () => ends++;
        _ui.Step();

        motion.PlaySelectMotion(true, false);
        Assert.Equal("Select", animator.CurrentStateName);
        Assert.True(animator.GetBool("Selected"));
        Assert.False(animator.GetBool("SkipTransition"));
        _ui.StepSeconds(0.125);
        Assert.Equal(0, ends);
        _ui.StepSeconds(0.125);
        Assert.Equal(1, ends);

        // Selected is true and SkipTransition false at this point. Were Selected cleared first,
        // the flags would briefly match the timed "Deselect" state; setting SkipTransition first
        // leads to "DeselectNow".
        motion.PlaySelectMotion(false, true);
        Assert.Equal("DeselectNow", animator.CurrentStateName);
        _ui.Step();
        Assert.Equal(2, ends);
    }

    [Fact]
    public void An_animator_motion_without_an_animator_is_a_clear_fault()
    {
        var node = _ui.Root.CreateChild("Tab");
        var motion = node.Add<AnimateTabButtonMotion>();

        // The missing animator shows up when the motion is played, not when the component is
        // added, and it is logged as well as thrown.
        Assert.Throws<InvalidOperationException>(() => motion.PlaySelectMotion(true, false));
        Assert.Contains(_ui.Entries, e => e.Message.Contains("StateAnimator"));
    }

    public void Dispose() => _ui.Dispose();
}
