/*
 * Supplies the "Leaderboards/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Leaderboards/" routes, answered with recorded replies.</summary>
public sealed class LeaderboardsArea : FixtureArea
{
    /// <summary>
    /// The three user rankings borrow "Leagues/TopScoreUsers" from another area, so renaming that
    /// fixture breaks them too. The two group rankings use different recordings.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("GET", "Leaderboards/GetTopScoreGroups", "Leaderboards/TopGroups"),
        new("GET", "Leaderboards/GetTopWinGroups", "Leaderboards/TopGroupsWithoutOwn"),
        new("GET", "Leaderboards/GetTopLevelUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leaderboards/GetAllTimeInformativeGameTopUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leaderboards/GetAllTimeTurnBasedGameTopUsers", "Leagues/TopScoreUsers"),
    ];
}
