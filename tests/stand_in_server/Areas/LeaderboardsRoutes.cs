/*
 * Pairs the "Leaderboards/" endpoints with fixtures, for GameServerAreas to splice in.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Leaderboards/" routes and the recorded replies they answer with.</summary>
public static class LeaderboardsRoutes
{
    /// <summary>
    /// The user rankings share "Leagues/TopScoreUsers" with the league routes, so an edit to it
    /// shows in both areas.
    /// </summary>
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Leaderboards/GetTopScoreGroups", "Leaderboards/TopGroups"),
        new("GET", "Leaderboards/GetTopWinGroups", "Leaderboards/TopGroupsWithoutOwn"),
        new("GET", "Leaderboards/GetTopLevelUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leaderboards/GetAllTimeInformativeGameTopUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leaderboards/GetAllTimeTurnBasedGameTopUsers", "Leagues/TopScoreUsers"),
    ];
}
