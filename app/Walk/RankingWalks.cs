using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Social;
using static Nuvaro.App.Walk.AppWalks;

namespace Nuvaro.App.Walk;

/// <summary>
/// The rankings' parts of the walks, opened by the game list's league and ranks buttons: the league page's
/// running daily table with its countdown ticking, an older weekly table, and the leaderboards dialog's three pages,
/// each over the embedded server's bots with the player's own row.
/// </summary>
public static class RankingWalks
{
    public const string WeeksBack = "دو هفته قبل";

    private static string? _secondsShown;

    /// <summary>The league page's running daily table: the bots' names, the medals of the first three, the countdown ticking.</summary>
    public static WalkPart League { get; } = new("league",
    [
        WalkStep.Until("the game list shows", IsOnGameList, 30),
        WalkStep.Tap(GameMenuRowTemplates.LeagueLabel),
        WalkStep.Until("the running daily table shows the bots and the player's own row", world => ShowsTable(world, LeagueType.Daily, 1), 20),
        WalkStep.Setup("note the countdown's seconds", world => _secondsShown = LeaguePage(world)!.leagueTimer.timerValues.seconds.Text),
        WalkStep.Wait(1.2),
        WalkStep.Until("the countdown has ticked", world => LeaguePage(world)!.leagueTimer.timerValues.seconds.Text != _secondsShown, 5),
        WalkStep.Shot("league", StatsUIBuilder.DailyLeague, LeaguePageBuilder.HoursCaption, LeaguePageBuilder.SecondsCaption),
    ]);

    /// <summary>The weekly tab, then two tables back: the title names the week, both arrows show; the back key closes the page.</summary>
    public static WalkPart LeagueHistory { get; } = new("league-history",
    [
        WalkStep.TapOn("the weekly tab", world => LeaguePage(world)?.tabContainer.buttons[BaseLeagueUI.weeklyIndex].Node),
        WalkStep.Until("the running weekly table shows", world => ShowsTable(world, LeagueType.Weekly, 1), 20),
        WalkStep.TapOn("the older table's arrow", world => LeaguePage(world)?.backButton.Node),
        WalkStep.Until("the week before shows", world => ShowsTable(world, LeagueType.Weekly, 2), 20),
        WalkStep.TapOn("the older table's arrow", world => LeaguePage(world)?.backButton.Node),
        WalkStep.Until("two weeks back shows", world => ShowsTable(world, LeagueType.Weekly, 3), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("league-history", WeeksBack),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the league page has closed", world => LeaguePage(world) is not { isOpen: true }, 10),
    ]);

    /// <summary>The leaderboards dialog on its first page: the all-time turn-based table with the player's own row.</summary>
    public static WalkPart Leaderboards { get; } = new("leaderboards",
    [
        WalkStep.Until("the game list is back", IsOnGameList, 10),
        WalkStep.Tap(GameMenuRowTemplates.RanksLabel),
        WalkStep.Until("the turn-based table shows", world => Ranking(world) is { } box && ShowsPlayers(world, box.scoreScrollController, box.selfAllTimeItemView), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("leaderboards", RankingDialogTemplate.Title, RankingDialogTemplate.TurnBasedTab),
    ]);

    /// <summary>The groups page: the bots' groups by their wins.</summary>
    public static WalkPart LeaderboardsGroups { get; } = new("leaderboards-groups",
    [
        WalkStep.TapOn("the groups tab", world => Ranking(world)?.allRankingTabs.buttons[RankingDialogBox.GroupIndex].Node),
        WalkStep.Until("the groups by wins show", world => Ranking(world) is { groupScrollController.data.Count: > 3 } && !Busy(world), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("leaderboards-groups", RankingDialogTemplate.WinsTab),
    ]);

    /// <summary>The level page with the player's own row; the back key closes the dialog.</summary>
    public static WalkPart LeaderboardsLevel { get; } = new("leaderboards-level",
    [
        WalkStep.TapOn("the level tab", world => Ranking(world)?.allRankingTabs.buttons[RankingDialogBox.LevelIndex].Node),
        WalkStep.Until("the players by level show", world => Ranking(world) is { } box && ShowsPlayers(world, box.levelScrollController, box.selfLevelItemView), 20),
        WalkStep.Wait(0.5),
        WalkStep.Shot("leaderboards-level", RankingDialogTemplate.LevelTab),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the leaderboards have closed", world => !HasDialog(world), 10),
    ]);

    private static LeagueUI? LeaguePage(World world) => world.Scenes.Current.Root.GetInChildren<LeagueUI>(includeInactive: true);

    private static RankingDialogBox? Ranking(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<RankingDialogBox>().FirstOrDefault(d => !d.IsDestroyed && d.Node.ActiveInHierarchy);

    private static bool Busy(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<ProgressBox>().Any(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);

    /// <summary>The page shows that table, its first rows' names and the player's own row, with nothing over it.</summary>
    private static bool ShowsTable(World world, LeagueType league, int page) =>
        LeaguePage(world) is { isOpen: true } shown && shown._leagueType == league && shown._pageIndex == page
        && shown.leagueScrollController.data is { Count: > 3 } rows && Shows(world, rows[0].displayName ?? "")
        && shown.selfLeagueItemView.Node.ActiveInHierarchy && (page > 1 || shown.leagueTimer.timerValues.hours.Text.Length > 0) && !Busy(world);

    private static bool ShowsPlayers(World world, UserRankingListScrollController list, RankingItemView own) =>
        list.data is { Count: > 3 } rows && Shows(world, rows[0].displayName ?? "") && own.Node.ActiveInHierarchy && !Busy(world);
}
