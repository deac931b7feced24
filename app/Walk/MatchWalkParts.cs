using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.App.Walk;

/// <summary>
/// The match screens' parts of the match walk, played in the home scene against the server's bots (trivia only when
/// NUVARO_TRIVIA_ONLY is set, as a scripted run sets it, so every question is answered by a tap).
/// </summary>
public static class MatchWalkParts
{
    /// <summary>
    /// From any tab, the home tab; a new ranked match on its page (opened as the game list opens it), then the player's whole first turn by taps:
    /// Play, the first category card, the question kind's tutorial (a new player has seen none), three get-ready pages
    /// and questions; the submitted turn leaves the opponent to play.
    /// </summary>
    public static WalkPart Turn { get; } = new("match-turn",
    [
        WalkStep.TapOn("the bottom bar's home button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Until("the home tab shows", world => HomePageUI.instance?.pageNavigation.activePageIndex == HomeScreen.HomeTabIndex, 10),
        WalkStep.Setup("a new ranked match, opened from the game list", OpenNewRankedMatch),
        WalkStep.Until("the match page offers its first turn", world => Page(world) is { isOpen: true, game: not null } page
            && page.roundListUI.statusButton.mode == StatusButton.Mode.Play, 30),
        WalkStep.Wait(0.6),
        WalkStep.Shot("match-status", StatusButton.PlayText, UserTurnState.MyTurnText),
        WalkStep.Tap(StatusButton.PlayText),
        WalkStep.Until("the category cards are dealt", world => Page(world)?.selectGameCategoryUI is { isOpen: true, isAnimating: false }, 30),
        WalkStep.Wait(0.3),
        WalkStep.Shot("match-category", SelectGameCategoryPageBuilder.Title),
        WalkStep.TapOn("the first category card", world => Page(world)?.selectGameCategoryUI.categoryCards[0].Node),
        WalkStep.Until("the question kind's tutorial, which a new player has not seen", world => Page(world)?.questionUI is { isOpen: true, viewMode: QuestionViewMode.Tutorial }, 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("match-tutorial"),
        .. Enumerable.Range(0, 3).SelectMany(_ => new[] { WalkStep.TapOn("the tutorial", world => Page(world)?.questionUI.Tutorial.Node), WalkStep.Wait(0.3) }),
        .. Question(first: true),
        .. Question(first: false),
        .. Question(first: false),
        WalkStep.Until("the turn is submitted and the match reloaded", world => Page(world) is { } page && !page.roundListUI.isPlaying
            && page.roundListUI.statusButton.mode == StatusButton.Mode.CompetitorTurn && page.canvasGroup.Alpha > 0.99f, 30),
        WalkStep.Wait(0.6),
        WalkStep.Shot("match-submitted", UserTurnState.CompetitorTurnText),
    ]);

    private static GameStatusUI? Page(World world) => HomePageUI.instance?.homeUI.gameMenuUI.gameStatusUI;

    // The get-ready page, a tap on it, the trivia question, a tap on its first option, the page closing.
    private static WalkStep[] Question(bool first) =>
    [
        WalkStep.Until("the get-ready page", world => Page(world)?.getReadyUI is { isOpen: true, getReadyStatus: GetReadyStatus.Waiting }, 30),
        .. first ? new[] { WalkStep.Wait(0.4), WalkStep.Shot("match-get-ready") } : [],
        WalkStep.TapOn("the get-ready page", world => Page(world)?.getReadyUI.questionIndicator.Node),
        WalkStep.Until("a question to answer", world => Page(world)?.questionUI is { isOpen: true, isPlaying: true, question: QuadrupleQuestion }, 30),
        .. first ? new[] { WalkStep.Wait(0.5), WalkStep.Shot("match-question") } : [],
        WalkStep.TapOn("the question's first option", world =>
            Page(world)?.questionUI.question is QuadrupleQuestion { choiceA: { } choice } ? UiFind.TextShowing(world, choice)?.Node : null),
        WalkStep.Until("the question page closes", world => Page(world)?.questionUI.isOpen == false, 30),
    ];

    private static void OpenNewRankedMatch(World world) => world.PersistentRoutines.Start(CreateAndOpen(world), "walk: a new ranked match");

    private static IEnumerator<Wait?> CreateAndOpen(World world)
    {
        ServiceResponse<Game>? created = null;
        yield return Wait.For(world.Services.GetRequiredService<IGameHelperService>().CreateRankedMatch(RankedMatchType.ByCoin, r => created = r));
        if (created is not { isSucceeded: true, output: { } game } || HomePageUI.instance is not { } home)
        {
            world.Log.Warning($"The walk could not make a ranked match: {created?.errorMessage ?? "no home scene"}.");
            yield break;
        }
        var menu = home.homeUI.gameMenuUI;
        menu.gameStatusUI.Open(menu);
        menu.gameStatusUI.game = game;
    }
}
