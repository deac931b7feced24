/*
 * Follows a SimpleTutorial from Run through the dim's fade to completion by a click on a target
 * button. Run hides the pointer and text box; when the dim opens, the buttons are subscribed and
 * both are placed and shown; completion hides them again and closes the dim. The tests also cover
 * running without a dim, changing buttons or pointer target midway, and the order of the
 * overridable steps. TutorialScene supplies the nodes and steps the frames.
 */
using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.Tutorials;

public class SimpleTutorialTests
{
    [Fact]
    public void A_target_click_during_the_fade_does_nothing_and_after_it_completes_and_cleans_up()
    {
        using var scene = new TutorialScene(dimDuration: 0.5f);
        var tutorial = scene.Tutorial;

        tutorial.Run();
        Assert.False(scene.Pointer.Node.ActiveSelf);
        Assert.False(scene.Textbox.Node.ActiveSelf);
        // The click comes in mid-fade, when the tutorial does not yet act on its target buttons,
        // so the status stays Running.
        scene.Target.Click();
        Assert.Equal(TutorialStatus.Running, tutorial.status);

        scene.StepUntilDimmed();
        Assert.True(scene.Pointer.Node.ActiveSelf);
        Assert.True(scene.Textbox.Node.ActiveSelf);
        scene.Target.Click();

        Assert.Equal(TutorialStatus.Completed, tutorial.status);
        Assert.False(scene.Pointer.Node.ActiveSelf);
        Assert.False(scene.Textbox.Node.ActiveSelf);
        Assert.Equal(0, scene.Dim.Color.Alpha);
        // Completion switches off the tutorial's own node as well.
        Assert.False(tutorial.Node.ActiveSelf);
        // One more frame passes before the check, so that the removal of the lifted canvas has
        // taken effect.
        scene.Step();
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
    }

    [Fact]
    public void Pointer_and_text_box_are_placed_at_their_targets_pivot_points_when_the_dim_opens()
    {
        using var scene = new TutorialScene(dimDuration: 0.2f);
        // A pivot is a fraction of the target's bounds measured from XMin and YMin. With YMin 100
        // and height 200, 0.1 gives y = 120; (0, 1) is the XMin, YMax corner.
        scene.Tutorial.pointerPivot = new Vector2(0.5f, 0.1f);
        scene.Tutorial.textboxPivot = new Vector2(0f, 1f);

        scene.Tutorial.Run();
        scene.StepUntilDimmed();

        var target = scene.Target.Node.GetRequired<UiRect>().WorldBounds;
        AssertNear(new Vector2(target.Center.X, target.YMin + (0.1f * target.Height)), scene.Pointer.WorldPosition);
        var other = scene.Tutorial.textboxTarget!.WorldBounds;
        AssertNear(new Vector2(other.XMin, other.YMax), scene.Textbox.Node.GetRequired<UiRect>().WorldPosition);
    }

    [Fact]
    public void A_tutorial_without_a_dim_leaves_pointer_and_box_alone_subscribes_no_button_and_completes_at_once()
    {
        using var scene = new TutorialScene(dimEnabled: false);
        // The two start in opposite states, so that either a show or a hide call would be noticed.
        scene.Pointer.Node.SetActive(true);
        scene.Textbox.Node.SetActive(false);

        scene.Tutorial.Run();
        scene.Step();
        Assert.True(scene.Pointer.Node.ActiveSelf);
        Assert.False(scene.Textbox.Node.ActiveSelf);
        Assert.Empty(scene.Target.Node.GetAll<UiCanvas>());
        // Without a dim the opening step that subscribes the buttons does not come, so this click
        // changes nothing and Complete has to be called directly.
        scene.Target.Click();
        Assert.Equal(TutorialStatus.Running, scene.Tutorial.status);

        scene.Tutorial.Complete();
        Assert.Equal(TutorialStatus.Completed, scene.Tutorial.status);
    }

    [Fact]
    public void A_dim_without_a_fade_opens_at_once_and_shows_pointer_and_box()
    {
        using var scene = new TutorialScene(dimDuration: 0f);

        scene.Tutorial.Run();

        // No frame is stepped after Run, so a zero duration must open the dim inside that call.
        Assert.Equal(DimStatus.Dimmed, scene.Tutorial.dim.status);
        Assert.True(scene.Pointer.Node.ActiveSelf);
        Assert.True(scene.Textbox.Node.ActiveSelf);
        scene.Target.Click();
        Assert.Equal(TutorialStatus.Completed, scene.Tutorial.status);
    }

    [Fact]
    public void Each_target_button_holds_the_completion_once_and_loses_it_when_the_tutorial_is_switched_off()
    {
        using var scene = new TutorialScene(dimDuration: 0f);
        scene.Tutorial.targetButtons = [scene.Target, scene.Other];
        // The buttons may already have listeners from the scene, so the counts are compared with
        // this starting point and not with zero.
        var before = (scene.Target.ListenerCount, scene.Other.ListenerCount);

        scene.Tutorial.Run();
        // Run has already subscribed the buttons. This second call must replace or keep that
        // listener, since a doubled one would make the count rise by two.
        scene.Tutorial.SetTargetButtonListeners();
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (scene.Target.ListenerCount, scene.Other.ListenerCount));

        // The previous buttons keep theirs; switching the tutorial off clears only the present ones.
        var third = scene.Third.ListenerCount;
        scene.Tutorial.ChangeTargetButtons([scene.Third]);
        Assert.Equal(third + 1, scene.Third.ListenerCount);
        scene.Tutorial.Node.SetActive(false);
        Assert.Equal(before.Item1 + 1, scene.Target.ListenerCount);
        Assert.Equal(third, scene.Third.ListenerCount);
    }

    [Fact]
    public void Changing_the_pointer_target_moves_the_pointer_only_while_the_dim_is_in_use()
    {
        using var scene = new TutorialScene(dimDuration: 0.2f);
        var start = scene.Pointer.WorldPosition;
        var other = scene.Other.Node.GetRequired<UiRect>();

        scene.Tutorial.ChangePointerTarget(other);
        // With the dim not yet opened, the new target is recorded but the pointer keeps its
        // position.
        Assert.Equal(start, scene.Pointer.WorldPosition);
        Assert.Same(other, scene.Tutorial.pointerTarget);

        scene.Tutorial.ChangePointerTarget(scene.Target.Node.GetRequired<UiRect>());
        scene.Tutorial.Run();
        scene.StepUntilDimmed();
        // Hidden by hand to show that a change of target moves the pointer without switching it on
        // again.
        scene.Pointer.Node.SetActive(false);
        scene.Tutorial.ChangePointerTarget(other);

        var bounds = other.WorldBounds;
        AssertNear(new Vector2(bounds.Center.X, bounds.YMin + (0.1f * bounds.Height)), scene.Pointer.WorldPosition);
        Assert.False(scene.Pointer.Node.ActiveSelf);
    }

    [Fact]
    public void A_standard_tutorial_refuses_to_complete_until_its_dim_is_open()
    {
        using var scene = new TutorialScene(dimDuration: 0.5f);
        scene.Tutorial.Run();

        Assert.False(scene.Tutorial.QueryComplete());
        // QueryComplete is false during the fade, so Complete is ignored: the status stays Running
        // and the dim goes on opening.
        scene.Tutorial.Complete();
        Assert.Equal(TutorialStatus.Running, scene.Tutorial.status);
        Assert.Equal(DimStatus.Dimming, scene.Tutorial.dim.status);

        scene.StepUntilDimmed();
        Assert.True(scene.Tutorial.QueryComplete());
    }

    [Fact]
    public void A_derived_tutorial_sees_every_showing_and_hiding_step_in_order()
    {
        RecordingTutorial? recording = null;
        // The scene adds the tutorial through this callback, which swaps in the recording subclass
        // and hands it out to the test.
        using var scene = new TutorialScene(dimDuration: 0.2f, addTutorial: node => recording = node.Add<RecordingTutorial>());
        var tutorial = recording!;
        tutorial.onComplete += _ => tutorial.Steps.Add("completed");
        var unsubscribed = scene.Target.ListenerCount;

        tutorial.Run();
        // Both are hidden on Run, before the fade, so nothing left visible from the scene shows
        // through it.
        Assert.Equal(["hide pointer", "hide textbox"], tutorial.Steps);
        tutorial.Steps.Clear();

        scene.StepUntilDimmed();
        // The target buttons are subscribed before the pointer shows.
        Assert.Equal(["dim open", $"show pointer {unsubscribed + 1}", "show textbox"], tutorial.Steps);
        Assert.True(scene.Pointer.Node.ActiveSelf);
        tutorial.Steps.Clear();

        scene.Target.Click();
        // The completion event comes last, so its listeners find the pointer and box hidden and
        // the dim closed.
        Assert.Equal(["hide pointer", "hide textbox", "dim close", "completed"], tutorial.Steps);
        Assert.False(scene.Textbox.Node.ActiveSelf);
    }

    /// <summary>
    /// Logs the name of each step before handing on to the base method, so the list holds the order
    /// in which steps are entered. OnDimClose only logs.
    /// </summary>
    public sealed class RecordingTutorial : SimpleTutorial
    {
        public List<string> Steps { get; } = [];

        public override void HidePoitner()
        {
            Steps.Add("hide pointer");
            base.HidePoitner();
        }

        public override void HideTextbox()
        {
            Steps.Add("hide textbox");
            base.HideTextbox();
        }

        public override void ShowPoitner()
        {
            // The listener count goes into the text to show whether the buttons were subscribed by
            // this moment: one listener beforehand gives "show pointer 2".
            Steps.Add($"show pointer {targetButtons[0]!.ListenerCount}");
            base.ShowPoitner();
        }

        public override void ShowTextbox()
        {
            Steps.Add("show textbox");
            base.ShowTextbox();
        }

        protected override void OnDimOpen()
        {
            Steps.Add("dim open");
            base.OnDimOpen();
        }

        protected override void OnDimClose() => Steps.Add("dim close");
    }

    /// <summary>
    /// Positions come from float arithmetic on bounds, so a distance below 0.01 counts as equal.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
