using Nuvaro.Core.Tutorials;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>
/// A new guest of the local server, whose bots keep to trivia: the chain from the game list's new-game button through
/// the first match's turn, its replay, a second match, the rename page and the avatar shop, each step on its page.
/// </summary>
public sealed class SegmentOneTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private GameStatusUI Status => _world.Status;

    [Fact]
    public void The_steps_run_in_order_on_their_pages_each_target_the_only_thing_that_takes_a_tap_and_a_page_out_of_order_runs_nothing()
    {
        var lines = new List<string>();
        App.Log.Log.Logged += entry => lines.Add(entry.Message);
        var menu = _world.Menu;

        Showing(GameMenuUI_NewGame_Tutorial, _world.Panel.newGameButton);
        var first = _world.Director.latestTutorial;
        // Out of order: the avatar shop and the rename page opened and closed change nothing, and a tab's tap is held.
        foreach (var page in new Nuvaro.Core.Page[] { menu.avatarShopUI!, menu.changeDisplayNameUI! })
        {
            page.Open(menu);
            App.Step(10);
            page.Close();
            App.Step(10);
        }
        App.Tap(_world.Page.bottomNavigation.buttons[HomePageUI.ShopTab].Node);
        App.Step(10);
        Assert.Equal(HomeScreen.HomeTabIndex, _world.Page.pageNavigation.activePageIndex);
        Assert.Same(first, _world.Director.latestTutorial);
        Assert.Equal(TutorialStatus.Running, first!.status);
        TapAndWait(_world.Panel.newGameButton, SelectGameTypeUI_RankedMatch_Tutorial, menu.selectGameTypeUI.rankedMatchByCoinButton.button);
        Assert.Contains(nameof(SelectGameTypeUI), lines);

        TapAndWait(menu.selectGameTypeUI.rankedMatchByCoinButton.button, GameStatusUI_Play_Tutorial, Status.roundListUI.statusButton.playButtonView.button);
        Assert.Contains(nameof(GameStatusUI), lines);

        App.Tap(Status.roundListUI.statusButton.playButtonView.button);
        var cards = _world.WaitForStep(SelectGameCategoryUI_Tutorials);
        Assert.Contains(nameof(SelectGameCategoryUI), lines);
        Assert.All(Status.selectGameCategoryUI.categoryCards, card => Assert.True(_world.LiftedAboveDim(cards, card.Node), card.title));
        App.Tap(Status.selectGameCategoryUI.categoryCards[0].Node);
        Assert.Equal(TutorialStatus.Completed, cards.status);

        for (var i = 0; i < 3; i++)
            _world.PlayQuestion();
        var answers = (SimpleTutorial)_world.WaitForStep(GameStatusUI_ViewAnswers_Tutorial);
        var indicators = Status.roundListUI.roundListView.GetAnswerResultIndicatorsForCurrentPlayer()!;
        Assert.Equal(3, indicators.Length);
        Assert.Equal(indicators.Select(i => i.Node), answers.transparentTargets);
        Assert.All(indicators, i => Assert.True(_world.LiftedAboveDim(answers, i.Node, besideDimmed: false)));
        Assert.Equal(indicators.Select(i => i.button), answers.targetButtons);
        Assert.Same(indicators[1].Node.Get<UiRect>(), answers.pointerTarget);

        // The replay of a circle completes the step; closing it (the header's back) runs the next on that button.
        App.Tap(indicators[1].Node);
        App.WaitUntilServed(() => Status.questionUI is { isOpen: true, viewMode: QuestionViewMode.View }, "the replay");
        Assert.Equal(TutorialStatus.Completed, answers.status);
        App.Step(30);
        App.Tap(_world.Page.header.backButton);
        Showing(GameStatusUI_BackToGameMenuUI_Tutorial, _world.Page.header.backButton);

        // Its completion closes the new-match page under the match page: the game list shows its next step.
        App.Tap(_world.Page.header.backButton);
        Showing(GameMenuUI_SecondNewGame_Tutorial, _world.Panel.newGameButton);
        Assert.False(menu.selectGameTypeUI.isOpen);
        Assert.False(Status.isOpen);

        App.Tap(_world.Panel.newGameButton);
        var second = (SecondRankedMatchTutorial)_world.WaitForStep(SelectGameTypeUI_SecondRankedMatch_Tutorial);
        Assert.Same(menu.selectGameTypeUI.rankedMatchByEnergyButton.button, second.rankedMatchButton);
        App.Tap(_world.Page.header.energyButton);
        App.WaitUntil(() => second.isSecondPhase, 60, "the energies' box closing");
        App.Step(20);
        var energies = _world.Home.Account.data!.energies;
        App.Tap(second.rankedMatchButton!);
        App.WaitUntilServed(() => Status is { isOpen: true, isHead: true, game: not null } && _world.Home.World.Runner.queue.count == 0, "the energy match");
        Assert.Equal(TutorialStatus.Completed, second.status);
        Assert.Equal(energies - 1, _world.Home.Account.data!.energies);

        // Back over the match page and the new-match page; the game list's header step follows.
        App.Tap(_world.Page.header.backButton);
        App.Step(20);
        App.Tap(_world.Page.header.backButton);
        var general = (GeneralGameMenuUITutorial)_world.WaitForStep(GameMenuUI_General_Tutorial);
        Assert.Same(_world.Panel.userInfoView.displayNameButton, general.changeDisplayNameButton);
        App.Tap(_world.Page.header.coinsButton);
        App.WaitUntil(() => general.isSecondPhase, 60, "the coins' box closing");
        App.Step(20);
        Assert.True(_world.LiftedAboveDim(general, general.changeDisplayNameButton!.Node));
        App.ExpectText(TutorialTexts.DisplayName);
        App.Tap(general.changeDisplayNameButton!);
        App.WaitUntil(() => menu.changeDisplayNameUI is { isOpen: true }, 30, "the rename page");
        Assert.Equal(TutorialStatus.Completed, general.status);

        App.Tap(_world.Page.header.backButton);
        Showing(GameMenuUI_Avatar_Tutorial, _world.Panel.userInfoView.avatarViewButton!);
        App.Tap(_world.Panel.userInfoView.avatarViewButton!);
        App.WaitUntil(() => AvatarShopUI.Instance is { isOpen: true }, 30, "the avatar shop");
        App.Step(20);
        App.Tap(_world.Page.header.backButton);
        Showing(GameMenuUI_NavigateToShop_Tutorial, _world.Page.bottomNavigation.buttons[HomePageUI.ShopTab].Node.Get<UiButton>()!);
        Assert.Equal(TutorialSegment.SegmentOne, _world.Director.tutorialSegment);
        Assert.True(menu.isPostpondingPromptFriendlyGameRequests);
    }

    /// <summary>The step runs on its page with the target lifted above the dim, the text box and the pointer at it.</summary>
    private void Showing(string id, UiButton target)
    {
        var step = (SimpleTutorial)_world.WaitForStep(id);
        Assert.Same(target, Assert.Single(step.targetButtons));
        Assert.True(_world.LiftedAboveDim(step, target.Node), $"{id}: the target is not above the dim");
        App.ExpectText(FirstRunTutorialBuilder.TextOf(step));
        Assert.True(step.pointer!.Node.ActiveInHierarchy);
    }

    private void TapAndWait(UiButton tapped, string next, UiButton target)
    {
        App.Tap(tapped);
        Showing(next, target);
    }
}
