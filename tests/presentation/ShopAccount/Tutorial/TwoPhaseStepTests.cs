using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>
/// The two header steps as the home scene holds them, each run on a button of the home tab that stands in for its
/// target: the header's box first, a tap on the dim closing it once, then the target lifted with its box and the
/// pointer, whose tap completes the step. The director is idle (the tutorial is done), so only the step runs.
/// </summary>
public sealed class TwoPhaseStepTests : IDisposable
{
    private readonly TutorialWorld _world = new(tutorialCompleted: true, firstGamePlayed: true);
    private readonly List<string> _clicks = [];

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    public static TheoryData<string> Steps => [SelectGameTypeUI_SecondRankedMatch_Tutorial, GameMenuUI_General_Tutorial];

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_header_box_closes_on_a_tap_on_the_dim_then_the_lifted_target_completes_the_step_and_does_its_own_work(string id)
    {
        var step = (TwoPhaseTutorial)_world.Step(id);
        var (target, _) = StandIn(step);
        // The general step explains the coins counter and the ranked match step the energy one.
        // Another id added to Steps would fall through to the energy button, so it would need its
        // own case here.
        var header = id == GameMenuUI_General_Tutorial ? _world.Page.header.coinsButton : _world.Page.header.energyButton;
        var headerBox = step.Node.FindChild("Textbox")!;
        var targetBox = step.Node.FindChild("TargetTextbox")!;

        _world.Manager.Run(step);
        App.WaitUntil(() => step.dim.status == DimStatus.Dimmed, 60, "the dim open");
        App.Step(20);
        Assert.True(headerBox.ActiveInHierarchy);
        Assert.False(targetBox.ActiveInHierarchy);
        Assert.False(step.pointer!.Node.ActiveInHierarchy);
        Assert.True(_world.LiftedAboveDim(step, header.Node));
        App.ExpectText(FirstRunTutorialBuilder.TextOf(step));
        // Lifted but untouchable: its tap reaches the dim, which closes the box (and balloons nothing).
        Assert.False(header.button.Node.Get<UiCanvas>()!.HitTestEnabled);
        // In the first phase the target is still under the dim, so this tap must not reach its
        // listener.
        App.Tap(target.Node);
        App.Step(5);
        Assert.Empty(_clicks);
        App.Tap(header.Node);
        App.WaitUntil(() => step.isSecondPhase, 60, "the header box closing");
        App.Step();
        Assert.False(headerBox.ActiveInHierarchy);
        Assert.True(targetBox.ActiveInHierarchy);
        Assert.True(step.pointer.Node.ActiveInHierarchy);
        Near(step.pointer.WorldPosition, PivotPoint(target, step.pointerPivot));
        App.Step(20);

        App.Tap(target.Node);
        App.Step(5);
        // A single entry shows that the early tap was not delivered late and that the tap on the
        // lifted button fired its listener once.
        Assert.Equal(["target"], _clicks);
        Assert.Equal(TutorialStatus.Completed, step.status);
        Assert.False(step.Node.ActiveSelf);
        // No canvas may stay on the target once the step is over, or the button would go on being
        // drawn apart from its page.
        Assert.Null(target.Node.Get<UiCanvas>());
    }

    [Fact]
    public void The_ranked_match_picture_pulses_by_the_curve_from_the_second_phase_until_the_button_is_tapped()
    {
        var step = (SecondRankedMatchTutorial)_world.Step(SelectGameTypeUI_SecondRankedMatch_Tutorial);
        var (target, icon) = StandIn(step);
        // StandIn assigns only the button, so the picture to animate is handed over here, before
        // the step runs.
        step.rankedMatchButtonIcon = icon;
        _world.Manager.Run(step);
        App.WaitUntil(() => step.dim.status == DimStatus.Dimmed, 60, "the dim open");
        App.Step(20);
        // The pulse belongs to the second phase, so the scale must still be one while the header
        // box is open.
        Assert.Equal(Vector2.One, icon.Scale);
        App.Tap(_world.Page.header.energyButton.Node);
        App.WaitUntil(() => step.isSecondPhase, 60, "the header box closing");
        var start = App.World.Time.Time;

        foreach (var seconds in new[] { 0, 0.5, 1 })
        {
            // Advances by what is left to each sample time, so an overshoot does not add up: if
            // 0.02 s have passed after the first sample, the next advance is 0.48 s.
            App.Advance(seconds - (App.World.Time.Time - start));
            // X is compared with the step's own formula at the time really elapsed, Y with the raw
            // curve at the nominal second, hence the wider tolerance for Y.
            Assert.Equal(step.IconScaleAt(App.World.Time.Time - start), icon.Scale.X, 0.03f);
            Assert.Equal(step.rankedMatchButtonIconAnimation.Evaluate(seconds), icon.Scale.Y, 0.06f);
        }
        Assert.True(step.isAnimatingIcon);

        App.Tap(target.Node);
        App.Step(3);
        Assert.False(step.isAnimatingIcon);
        Assert.Equal(Vector2.One, icon.Scale);
        Assert.Equal(TutorialStatus.Completed, step.status);
    }

    /// <summary>A button on the home tab with a picture, made the step's target.</summary>
    private (UiButton Button, UiRect Icon) StandIn(TwoPhaseTutorial step)
    {
        var tab = _world.Page.homeUI.Node;
        var button = UiBuilder.Button(tab, "StandIn", "هدف");
        button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 200));
        button.AddListener(() => _clicks.Add("target"));
        var icon = UiBuilder.Image(button.Node, "Icon", SkiaSharp.SKColors.White);
        icon.Rect.Place(new Vector2(0.2f, 0.5f), new Vector2(80, 80));
        switch (step)
        {
            case SecondRankedMatchTutorial ranked:
                ranked.rankedMatchButton = button;
                break;
            case GeneralGameMenuUITutorial general:
                general.changeDisplayNameButton = button;
                break;
        }
        App.Step();
        return (button, icon.Rect);
    }

    /// <summary>
    /// Turns the pointer's pivot into a world point on the target, comparable with WorldPosition.
    /// </summary>
    private static Vector2 PivotPoint(Component target, Vector2 pivot) =>
        Nuvaro.Core.Utils.RectUtils.PivotPoint(target.Node.Get<UiRect>()!.WorldCorners, pivot);

    private static void Near(Vector2 actual, Vector2 expected) =>
        Assert.True(Vector2.Distance(actual, expected) < 1, $"{actual} is not at {expected}");
}
