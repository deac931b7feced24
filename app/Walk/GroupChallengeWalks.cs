using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.App.Walk;

/// <summary>
/// The group challenges of a new group of bots: the list with a bot's challenge to join, the create dialog (a new guest
/// has spent its coins on the group, so it is only looked at), the room of the bot's challenge as the player sits
/// down, its hand-over to the group competition with a question and the standings, and the results once it is over.
/// </summary>
public static class GroupChallengeWalks
{
    /// <summary>From the home tab, after the group part: the group page's challenge button and one challenge played through.</summary>
    public static WalkPart Challenges { get; } = new("group-challenges",
    [
        WalkStep.TapOn("the groups tab's button", _ => HomePageUI.instance?.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].Node),
        WalkStep.Until("the group page shows", world => Group() is { isOpen: true, Node.ActiveInHierarchy: true } && !AppWalks.HasDialog(world), 30),
        WalkStep.TapOn("the group page's challenge button", _ => Group()?.informativeChallengeButton.Node),
        WalkStep.Until("the list offers a bot's challenge to join", world => List() is { isOpen: true } && JoinButton() is not null && !AppWalks.HasDialog(world), 120),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-challenges", ChallengePagesBuilder.ListTitle, HistoryInformativeChallengeItemView.WaitingText, ChallengeRowTemplate.JoinLabel),
        WalkStep.Tap(ChallengePagesBuilder.CreateLabel),
        WalkStep.Until("the create dialog shows", world => AppWalks.Shows(world, NewChallengeDialogTemplate.Title), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-challenge-new", NewChallengeDialogTemplate.Title, "4", "400"),
        WalkStep.Tap(NewChallengeDialogTemplate.CancelLabel),
        WalkStep.Until("the create dialog has closed", world => !AppWalks.HasDialog(world), 10),
        WalkStep.TapOn("the bot's challenge's join button", _ => JoinButton()),
        // At the fast pace the bot starts its challenge a second after the last seat is taken: the room is taken as soon as it opens.
        WalkStep.Until("the room shows the player seated", _ => Room() is { isOpen: true, players: var seats } && seats.Any(s => s.isSelf), 30),
        WalkStep.Shot("group-challenge-waiting", ChallengePagesBuilder.RoomTitle, ChallengePagesBuilder.LeaveLabel),
        WalkStep.Until("the first question shows with its four choices", _ => AppWalks.ShowsQuestion(Competition()), 180),
        WalkStep.Wait(0.4),
        // A guest who paid for the group has no coins for a hint, so the hint is drawn off: the question alone is checked above.
        WalkStep.Shot("group-challenge-question"),
        WalkStep.Until("the standings before the second question", _ => Competition() is { game.Node.ActiveSelf: false, leaderboard.data.nextQuestionIndex: 1 }, 90),
        WalkStep.Wait(0.6),
        WalkStep.Shot("group-challenge-leaderboard", CompetitionPageBuilder.Title),
        WalkStep.Until("the finish button is free", _ => Competition() is { isPlaying: false, game.Node.ActiveSelf: false, finishButton.Node.ActiveSelf: true }, 300),
        WalkStep.Tap(CompetitionPageBuilder.FinishLabel),
        WalkStep.Until("the list shows the finished challenge", _ => List() is { isOpen: true } && ResultsButton() is not null, 30),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the finished challenge's results button", _ => ResultsButton()),
        WalkStep.Until("the results show", _ => List()?.detailsInformativeChallengeUI is { isOpen: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-challenge-results", ChallengePagesBuilder.ResultsTitle),
    ]);

    /// <summary>
    /// The groups part up to the new group's page. At the fast pace the bots join before the page's hub is connected,
    /// so their count is not waited for on the card (nor photographed): the challenges are fetched afresh anyway.
    /// </summary>
    public static WalkPart NewGroup { get; } = new("new-group",
        [.. AppWalks.Groups.Steps.Where(step => step is not UntilStep { What: AppWalks.BotsJoinedGroup } and not ShotStep { Name: AppWalks.GroupPageShot })]);

    /// <summary>From a fresh folder to the home scene as a guest, a new group of bots, and a group challenge played through.</summary>
    public static WalkScript Walk { get; } = WalkScript.Of("group-challenges", AppWalks.Account, AppWalks.Guest, TutorialWalks.Tutorial, AppWalks.Home, NewGroup, Challenges);

    private static GroupUI? Group() => HomePageUI.instance?.groupContainerUI.groupUI;

    private static HistoryInformativeChallengeUI? List() => Group()?.historyInformativeChallengeUI;

    private static WaitingToJoinInformativeChallengeUI? Room() => List()?.waintingToJoinUI;

    private static CompetitionUI? Competition() => Room()?.competitionUI;

    // The challenge with the most free seats, so the room waits for a bot or two before it starts.
    private static Node? JoinButton() => List()?.histories.Where(r => r.Node.ActiveSelf && r.joinButton.Node.ActiveSelf && r.Data is not null)
        .OrderByDescending(r => r.Data!.requiredPlayerCount - r.Data.users.Count).FirstOrDefault()?.joinButton.Node;

    private static Node? ResultsButton() =>
        List()?.histories.LastOrDefault(r => r.Node.ActiveSelf && r.Data?.state == InformativeGameState.Finished && r.showDetailsButton.Node.ActiveSelf)?.showDetailsButton.Node;
}
