/*
 * Pairs the "Leagues/" endpoints with one fixture, for GameServerAreas to splice in.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Leagues/" routes and the recorded replies they answer with.</summary>
public static class LeaguesRoutes
{
    /// <summary>
    /// The same ranking answers every period; the leaderboard user routes read it as well.
    /// </summary>
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Leagues/GetSeasonalTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetWeeklyTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetMonthlyTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetDailyTopScoreUsers", "Leagues/TopScoreUsers"),
    ];
}
