/*
 * Supplies the "Leagues/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Leagues/" routes, answered with recorded replies.</summary>
public sealed class LeaguesArea : FixtureArea
{
    /// <summary>
    /// All four periods replay one recording, so a test cannot tell them apart by the reply.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("GET", "Leagues/GetSeasonalTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetWeeklyTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetMonthlyTopScoreUsers", "Leagues/TopScoreUsers"),
        new("GET", "Leagues/GetDailyTopScoreUsers", "Leagues/TopScoreUsers"),
    ];
}
