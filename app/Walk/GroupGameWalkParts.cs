using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.App.Walk;

/// <summary>
/// The group game board's part of the match walk, from the game list into the game the group game part began (the
/// inbox's welcome gift pays the round's price): the active game's start button opens the board with each category's
/// price, the player's round is played by taps (get-ready, three
/// trivia questions), the reloaded board shows its stars, and a tap on them replays the round; the back key leaves it
/// all for the group page, and the walk ends on the home tab.
/// </summary>
public static class GroupGameWalkParts
{
    public static WalkPart Board { get; } = new("group-game-board",
    [
        WalkStep.TapOn("the groups tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].Node),
        WalkStep.Until("the group page shows", world => HomePageUI.instance is { pageNavigation.activePageIndex: GroupContainerUI.GroupsTabIndex } home
            && home.groupContainerUI.groupUI is { isOpen: true, isHead: true }, 30),
        WalkStep.TapOn("the group game button", world => HomePageUI.instance?.groupContainerUI.groupUI.groupGameButton?.Node),
        WalkStep.Until("the active game shows", world => HomePageUI.instance?.groupContainerUI.groupUI.groupGameUI.activeGameUI is not null && Idle(world), 30),
        .. TapWhenIdle("the active game's start button", world => HomePageUI.instance?.groupContainerUI.groupUI.groupGameUI.activeGameUI?.startButton.Node),
        WalkStep.Until("the board shows the game's categories", world => Page(world) is { isOpen: true, gameData: not null } board
            && board.rowViews.Count > 0, 30),
        // The bots' first turns, each reloading the board, are over within the minute of the match.
        Quiet(120),
        WalkStep.Shot("group-game-board", GroupGameStatusItemViewTemplate.StartCaption, "50"),
        .. TapWhenIdle("the first category's play button", world => Page(world)?.rowViews[0].playButton.button.Node),
        .. Question(first: true),
        .. Question(first: false),
        .. Question(first: false),
        WalkStep.Until("the round is over and the board reloaded", world => Page(world) is { pseudoContent.ActiveSelf: true } board
            && OwnCard(board) is not null && Idle(world), 30),
        Quiet(),
        WalkStep.Shot("group-game-board-played"),
        // The player's round may be under others: the rows are scrolled to it, as a drag would.
        WalkStep.Setup("the rows scrolled to the player's round", ScrollToOwnCard),
        WalkStep.Wait(0.3),
        .. TapWhenIdle("the player's stars", world => Page(world) is { } board ? OwnCard(board)?.starsButton.Node : null),
        WalkStep.Until("the round's replay", world => Page(world)?.questionUI is { isOpen: true, viewMode: QuestionViewMode.View } && Idle(world), 30),
        WalkStep.Wait(1.5),
        WalkStep.Shot("group-game-replay"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the board is back", world => Page(world) is { Node.ActiveSelf: true, isHead: true }, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the board has closed", world => Page(world) is { isOpen: false }, 10),
        WalkStep.Until("the group game page is back", world => HomePageUI.instance?.groupContainerUI.groupUI.groupGameUI is { isHead: true }, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the group page is back, with the bottom bar", world => HomePageUI.instance?.groupContainerUI.groupUI is { isHead: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the home tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Wait(0.5),
    ]);

    private static GroupGameStatusUI? Page(World world) => HomePageUI.instance?.groupContainerUI.groupUI.groupGameUI.groupGameStatusUI;

    private static bool Idle(World world) => world.Services.GetRequiredService<ServiceRunner>() is { current: null, queue.count: 0 } && !AppWalks.HasDialog(world);

    private static GroupGameUserInfoView? OwnCard(GroupGameStatusUI board)
    {
        var me = board.World.Services.GetRequiredService<IAccountService>().userId;
        return board.rowViews.SelectMany(r => r.roundViews).Select(v => v.teammateCard)
            .FirstOrDefault(c => c?.shown is { startCount: > 0 } shown && shown.userId == me);
    }

    private static void ScrollToOwnCard(World world)
    {
        if (Page(world) is not { scrollView: { Content: { } content } scroll } board || OwnCard(board) is not { } card)
            return;
        var fromTop = content.WorldBounds.YMax - card.Node.Get<UiRect>()!.WorldBounds.Center.Y;
        scroll.Offset = new System.Numerics.Vector2(0, fromTop - (scroll.ViewRect.WorldBounds.Height / 2));
    }

    // The bots' turns reload the board now and then, its progress box over it meanwhile: taps and pictures wait for sixty
    // frames without any load.
    private static WalkStep Quiet(double timeoutSeconds = 60)
    {
        var quietFrames = 0;
        return WalkStep.Until("sixty frames without loading", world =>
        {
            quietFrames = Idle(world) ? quietFrames + 1 : 0;
            return quietFrames >= 60;
        }, timeoutSeconds);
    }

    private static WalkStep[] TapWhenIdle(string what, Func<World, Node?> find) => [Quiet(), WalkStep.TapOn(what, find)];

    // The get-ready page, a tap on it, the trivia question, a tap on its first option, the page closing.
    private static WalkStep[] Question(bool first) =>
    [
        WalkStep.Until("the get-ready page", world => Page(world)?.getReadyUI is { isOpen: true, getReadyStatus: GetReadyStatus.Waiting }, 30),
        // A moment on the page before the tap, as the first one has for its picture: a tap as the page opened was seen lost.
        WalkStep.Wait(0.4),
        .. first ? new[] { WalkStep.Shot("group-game-get-ready") } : [],
        WalkStep.TapOn("the get-ready page", world => Page(world)?.getReadyUI.categoryCard.Node),
        WalkStep.Until("a question to answer", world => Page(world)?.questionUI is { isOpen: true, isPlaying: true, question: QuadrupleQuestion }, 30),
        .. first ? new[] { WalkStep.Wait(0.5), WalkStep.Shot("group-game-question") } : [],
        WalkStep.TapOn("the question's first option", world =>
            Page(world)?.questionUI.question is QuadrupleQuestion { choiceA: { } choice } ? UiFind.TextShowing(world, choice)?.Node : null),
        WalkStep.Until("the question page closes", world => Page(world)?.questionUI.isOpen == false, 30),
    ];
}
