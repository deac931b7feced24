/*
 * Checks StateAnimator, which plays named, timed states and calls handlers on the node's
 * components by name at set moments. States are started by Play, by a trigger, by a combination of
 * bools or as the default state on enable. EventCounter records the handler calls, and
 * ClosingDialog shows the intended use: closing through a clip whose end event finishes the job.
 * Time moves through the host's Step, so clip lengths translate into frame counts.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Motion;

public sealed class EventCounter : Component
{
    public List<string> Calls { get; } = [];

    public void OnCloseAnimationEvent() => Calls.Add("close");

    public void OnAnimationEvent_EndShow() => Calls.Add("show");

    /// <summary>
    /// Receives the text given as the last value of CallsAt, "half" in the looping test.
    /// </summary>
    public void OnLetter(string argument) => Calls.Add("letter:" + argument);
}

/// <summary>Closes the way a dialog does: through its animator's "Close" state when it has one, else at the end of the frame.</summary>
public sealed class ClosingDialog : Component
{
    public bool Closed { get; private set; }

    public void Close()
    {
        var animator = Node.Get<StateAnimator>();
        // An animator without states counts as none: it has no clip whose end event could finish
        // the close, so the handler is called directly. Both routes meet in OnCloseAnimationEvent.
        if (animator is { HasStates: true }) animator.SetTrigger("Close");
        else OnCloseAnimationEvent();
    }

    /// <summary>
    /// Called directly from Close or by name from the animator, so renaming it means changing the
    /// string given to CallsAtEnd as well.
    /// </summary>
    public void OnCloseAnimationEvent() => Routines.Start(FinishClose());

    private IEnumerator<Wait?> FinishClose()
    {
        // Puts off the change to the end of the frame, so Closed is still false when Close
        // returns.
        yield return Wait.EndOfFrame;
        Closed = true;
        Node.SetActive(false);
    }
}

public class StateAnimatorTests
{
    /// <summary>
    /// Builds an animator with a recorded Close clip, a Show clip that moves on to Idle, and a
    /// trigger for each clip. The caller must dispose the host.
    /// </summary>
    private static (TestHost Host, StateAnimator Animator, EventCounter Counter, List<double> Poses) Fixture()
    {
        var t = new TestHost();
        var node = t.World.CreateNode("box");
        var counter = node.Add(new EventCounter());
        var poses = new List<double>();
        var animator = node.Add(new StateAnimator())
            .AddState(new AnimatorState("Idle", 0))
            .AddState(new AnimatorState("Close", 0.25).Poses((_, p) => poses.Add(p)).CallsAtEnd("OnCloseAnimationEvent"))
            .AddState(new AnimatorState("Show", 0.5).WithEase(Ease.OutQuad).CallsAtEnd("OnAnimationEvent_EndShow").ThenPlay("Idle"))
            .OnTrigger("Close", "Close")
            .OnTrigger("Show", "Show");
        return (t, animator, counter, poses);
    }

    [Fact]
    public void A_trigger_plays_its_state_and_the_end_event_reaches_the_named_handler_once()
    {
        var (t, animator, counter, poses) = Fixture();
        using var _ = t;
        Assert.True(animator.SetTrigger("Close"));
        Assert.Equal("Close", animator.CurrentStateName);
        // 14 frames are 0.233 s, just short of the 0.25 s clip; the fifteenth reaches its end and
        // fires the event.
        t.Step(14, 1 / 60.0);
        Assert.Empty(counter.Calls);
        t.Step(1, 1 / 60.0);   // 0.25 s
        Assert.Equal(["close"], counter.Calls);
        // The pose callback must see the exact ends, 0 on starting and 1 on finishing, so that a
        // clip does not stop slightly short of its last pose.
        Assert.Equal(1.0, poses[^1]);
        Assert.Equal(0.0, poses[0]);
        Assert.False(animator.IsPlaying);
        // A state that does not loop must not fire its end event again while it rests there.
        t.Step(30, 1 / 60.0);
        Assert.Equal(["close"], counter.Calls);

        animator.SetTrigger("Show");
        // Show lasts 30 frames; one more leaves room for the move to Idle.
        t.Step(31, 1 / 60.0);
        Assert.Equal(["close", "show"], counter.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);   // moved on after the clip
    }

    [Fact]
    public void A_missing_state_logs_and_reports_length_zero()
    {
        var (t, animator, _, _) = Fixture();
        using var _t = t;
        Assert.Equal(0.25, animator.ClipLength("Close"));
        // An unknown state gives length 0 and a log entry instead of an exception, so a caller
        // that waits for the clip length simply does not wait.
        Assert.Equal(0, animator.ClipLength("Rotate"));
        Assert.Contains(t.Entries, e => e.Message == "Not Found");
        Assert.False(animator.Play("Rotate"));
        Assert.False(animator.SetTrigger("Navigate"));
        Assert.Contains(t.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Navigate'"));
    }

    [Fact]
    public void Default_state_plays_on_every_enable_and_looping_states_run_their_events_each_turn()
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("letter");
        var counter = node.Add(new EventCounter());
        var animator = node.Add(new StateAnimator { DefaultState = "GameStartLetter" });
        animator.AddState(new AnimatorState("GameStartLetter", 0.2).Looping().CallsAt(0.1, "OnLetter", "half"));
        // The state was added after the animator went live, so the node is switched off and on to
        // enable it again with its default state in place.
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal("GameStartLetter", animator.CurrentStateName);
        t.Step(30, 1 / 60.0);   // 0.5 s: events at 0.1, 0.3 and 0.5
        // A turn lasts 0.2 s, so the event falls at 0.1 plus whole turns. The third falls due on
        // the thirtieth frame itself and must not be lost to rounding.
        Assert.Equal(["letter:half", "letter:half", "letter:half"], counter.Calls);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Bools_choose_between_states()
    {
        using var t = new TestHost();
        var animator = t.World.CreateNode("tab").Add(new StateAnimator());
        foreach (var name in new[] { "Selected", "SelectedAtOnce", "Deselected", "DeselectedAtOnce" })
            animator.AddState(new AnimatorState(name, 0.25));
        // The four rules cover the four combinations of the two bools, so exactly one fits
        // whichever way they are set.
        animator
            .OnBools("SelectedAtOnce", ("Selected", true), ("SkipTransition", true))
            .OnBools("Selected", ("Selected", true), ("SkipTransition", false))
            .OnBools("DeselectedAtOnce", ("Selected", false), ("SkipTransition", true))
            .OnBools("Deselected", ("Selected", false), ("SkipTransition", false));

        animator.SetBool("SkipTransition", false);
        animator.SetBool("Selected", true);
        Assert.Equal("Selected", animator.CurrentStateName);
        animator.SetBool("SkipTransition", true);
        // With SkipTransition now true, clearing Selected must choose the variant that skips the
        // transition.
        animator.SetBool("Selected", false);
        Assert.Equal("DeselectedAtOnce", animator.CurrentStateName);
        // Playing by hand leaves the bools as they were, and they still fit DeselectedAtOnce. If
        // setting an unchanged bool applied the rules again, the animator would jump back to that
        // state.
        animator.Play("Deselected");
        animator.SetBool("Selected", false);   // no change: nothing replays
        Assert.Equal("Deselected", animator.CurrentStateName);
    }

    // Every state, trigger and boolean name the screens rely on can be set up on a template.
    private static readonly string[] StateNames =
    [
        "Rotate", "Rotate Back", "Symmetry_Point", "Symmetry_Point_Empty", "Letter_PointerEnter", "Letter_PointerUP",
        "GameStartLetter", "DestroyAnimation", "Open", "Close",
    ];

    private static readonly string[] TriggerNames = ["Open", "Close", "Navigate", "Show", "Hide", "DrawCards", "Renew", "ReachNewLevel"];

    private static readonly string[] BoolNames = ["SkipTransition", "Selected", "ShowWon", "ShowTied", "ShowLost"];

    [Fact]
    public void Every_quoted_state_trigger_and_bool_can_be_defined_on_a_template()
    {
        using var t = new TestHost();
        t.World.Templates.Register("Everything", root =>
        {
            root.Add(new EventCounter());
            var animator = root.Add(new StateAnimator());
            foreach (var s in StateNames) animator.AddState(new AnimatorState(s, 0.1));
            foreach (var trigger in TriggerNames)
            {
                // A state of its own for each trigger lets the current state tell which trigger
                // fired, and keeps the names apart from "Open" and "Close", which are also plain
                // states.
                animator.AddState(new AnimatorState("after " + trigger, 0.1));
                animator.OnTrigger(trigger, "after " + trigger);
            }
            foreach (var b in BoolNames)
            {
                animator.AddState(new AnimatorState(b + " on", 0.1));
                animator.OnBools(b + " on", (b, true));
            }
        });
        var animator = t.World.Instantiate("Everything").GetRequired<StateAnimator>();
        foreach (var s in StateNames)
        {
            Assert.True(animator.Play(s));
            Assert.Equal(0.1, animator.ClipLength(s));
        }
        foreach (var trigger in TriggerNames)
        {
            Assert.True(animator.SetTrigger(trigger));
            Assert.Equal("after " + trigger, animator.CurrentStateName);
        }
        foreach (var b in BoolNames)
        {
            // Bools set in earlier turns stay true, so several rules fit by now; the expected
            // state is the one whose rule uses the bool just changed.
            animator.SetBool(b, true);
            Assert.Equal(b + " on", animator.CurrentStateName);
        }
    }

    [Fact]
    public void A_dialog_template_without_states_closes_one_frame_later_and_one_with_states_after_its_clip()
    {
        using var t = new TestHost();
        t.World.Templates.Register("PlainDialog", root => root.Add(new ClosingDialog()));
        t.World.Templates.Register("AnimatedDialog", root =>
        {
            // The dialog looks its animator up when Close is called, so it can be added before it.
            root.Add(new ClosingDialog());
            root.Add(new StateAnimator())
                .AddState(new AnimatorState("Close", 0.3).CallsAtEnd("OnCloseAnimationEvent"))
                .OnTrigger("Close", "Close");
        });
        var plain = t.World.Instantiate<ClosingDialog>("PlainDialog");
        var animated = t.World.Instantiate<ClosingDialog>("AnimatedDialog");
        t.Step();

        plain.Close();
        animated.Close();
        Assert.False(plain.Closed);
        // One frame is enough for the plain dialog's end-of-frame wait but not for the 0.3 s clip.
        t.Step();
        Assert.True(plain.Closed);
        Assert.False(plain.Node.ActiveSelf);
        Assert.False(animated.Closed);

        // 18 frames cover the 0.3 s by themselves. The clip also advanced in the step above, which
        // leaves room for the end-of-frame wait that follows its end event.
        t.Step(18, 1 / 60.0);
        Assert.True(animated.Closed);
    }
}
