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

        var (exitCode, output, error) = WalkProcess.Run("competition", temp, fastPace: true);

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "competition-search", "competition-question", "competition-leaderboard", "competition-reward" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        Assert.Contains("POST /api/v1/RealtimeInformativeGames/StartSearching 200 code 0", output);
        using var search = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "competition-search.png"));
        using var question = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "competition-question.png"));
        Assert.True(WalkPictures.DifferingShare(search, question) > 0.5);
    }
}
