namespace Nuvaro.App.Tests;

/// <summary>The group challenge walk, played headless at the fast pace in a process of its own, beside the other walks.</summary>
public class GroupChallengeWalkTests
{
    [Fact]
    public void The_group_challenge_walk_lists_a_bots_challenge_looks_at_the_create_dialog_joins_plays_it_through_and_shows_its_results()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var run = WalkProcess.Run("group-challenges", temp, fastPace: true);

        run.AssertPassed();
        run.AssertTaken("group-challenges", "group-challenge-new", "group-challenge-waiting", "group-challenge-question", "group-challenge-leaderboard", "group-challenge-results");
        Assert.Contains("GET /api/v1/GroupInformativeGames/GetGameHistories", run.Output);
        Assert.Contains("POST /api/v1/GroupInformativeGames/Join 200 code 0", run.Output);
    }
}
