using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>
/// The competition walk: a whole live competition at the fast pace.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class CompetitionWalkTests
{
    [Fact]
    public void The_competition_walk_plays_a_whole_live_competition_at_the_fast_pace_and_comes_back_to_the_game_menu()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var run = WalkProcess.Run("competition", temp, fastPace: true);

        run.AssertPassed();
        run.AssertTaken("competition-search", "competition-question", "competition-leaderboard", "competition-reward");
        Assert.Contains("POST /api/v1/RealtimeInformativeGames/StartSearching 200 code 0", run.Output);
        using var search = run.Picture("competition-search");
        using var question = run.Picture("competition-question");
        Assert.True(WalkPictures.DifferingShare(search, question) > 0.5);
    }
}
