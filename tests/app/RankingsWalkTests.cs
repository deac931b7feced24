namespace Nuvaro.App.Tests;

/// <summary>
/// The rankings walk: the league tables and the leaderboards.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class RankingsWalkTests
{
    [Fact]
    public void The_rankings_walk_shows_the_league_tables_with_their_countdown_and_the_leaderboards_three_pages()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        // The shots check their texts as they are taken, and the steps before them the bots' names and the own rows.
        var run = WalkProcess.Run("rankings", temp);

        run.AssertPassed();
        run.AssertTaken("league", "league-history", "leaderboards", "leaderboards-groups", "leaderboards-level");
        foreach (var route in new[] { "Leagues/GetDailyTopScoreUsers?Page=1", "Leagues/GetWeeklyTopScoreUsers?Page=3", "Leaderboards/GetAllTimeTurnBasedGameTopUsers",
                     "Leaderboards/GetTopWinGroups", "Leaderboards/GetTopLevelUsers" })
            Assert.Contains("GET /api/v1/" + route + " 200 code 0", run.Output);
    }
}
