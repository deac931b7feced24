/*
 * Drives a new guest's first turn through `TutorialWorld` and watches the step that points at the
 * answer circles. One test reports a submission before any circle exists; the other plays three
 * questions, refreshes the page while the step runs, completes the step by tapping a circle, and
 * refreshes again.
 */
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.ShopAccount;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>The step on the answer circles of a new guest's first submitted turn, against the local server.</summary>
public sealed class AnswerStepTests : IDisposable
{
    private readonly TutorialWorld _world = new();
    private readonly List<string> _lines = [];

    /// <summary>
    /// Field initialisers run before this constructor, so `_lines` holds only what is logged after
    /// the world has been built.
    /// </summary>
    public AnswerStepTests() => _world.App.Log.Log.Logged += entry => _lines.Add(entry.Message);

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void A_submission_with_no_circles_drawn_is_logged_and_runs_no_step()
    {
        // Kept so that the assertion below can show by reference that the latest step did not
        // change.
        var cards = _world.ToCategories();

        // Told of a submission before any answer is drawn: the first row has no circles of the player's.
        _world.Status.roundListUI.OnAnswersSubmited();
        App.Step(5);

        Assert.Contains(NoIndicatorsLine, _lines);
        Assert.Same(cards, _world.Director.latestTutorial);
        Assert.NotEqual(TutorialStatus.Running, _world.Step(GameStatusUI_ViewAnswers_Tutorial).status);
    }

    [Fact]
    public void A_refresh_moves_the_running_step_to_the_circles_drawn_again_and_after_it_completed_changes_nothing()
    {
        _world.ToCategories();
        App.Tap(_world.Status.selectGameCategoryUI.categoryCards[0].Node);
        for (var i = 0; i < 3; i++)
            _world.PlayQuestion();
        var step = (SimpleTutorial)_world.WaitForStep(GameStatusUI_ViewAnswers_Tutorial);

        _world.Status.Refresh();
        App.Step(2);
        // Read after the refresh, so the step is compared with the circles now on the page and not
        // with those it started on.
        var drawn = _world.Status.roundListUI.roundListView.GetAnswerResultIndicatorsForCurrentPlayer()!;
        Assert.Equal(drawn.Select(i => i.Node), step.transparentTargets);
        Assert.Equal(drawn.Select(i => i.button), step.targetButtons);
        // The pointer rests on index 1, the middle of the three circles, and the tap below uses
        // the same one.
        Assert.Same(drawn[1].Node.Get<UiRect>(), step.pointerTarget);
        Assert.All(drawn, i => Assert.True(_world.LiftedAboveDim(step, i.Node, besideDimmed: false)));

        App.Tap(drawn[1].Node);
        App.WaitUntilServed(() => _world.Status.questionUI is { isOpen: true, viewMode: QuestionViewMode.View }, "the replay");
        Assert.Equal(TutorialStatus.Completed, step.status);
        // Copied before the second refresh; holding the step's own collection could compare it
        // with itself and hide a change made in place.
        var targets = step.transparentTargets.ToArray();
        _world.Status.Refresh();
        App.Step(2);
        Assert.Equal(targets, step.transparentTargets);
        Assert.Equal(TutorialStatus.Completed, step.status);
    }
}
