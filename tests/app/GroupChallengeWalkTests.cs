using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>The group challenge walk, played headless at the fast pace in a process of its own, beside the other walks.</summary>
public class GroupChallengeWalkTests
{
    [Fact]
    public void The_group_challenge_walk_lists_a_bots_challenge_looks_at_the_create_dialog_joins_plays_it_through_and_shows_its_results()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var (exitCode, output, error) = WalkProcess.Run("group-challenges", temp, fastPace: true);

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "group-challenges", "group-challenge-new", "group-challenge-waiting", "group-challenge-question", "group-challenge-leaderboard", "group-challenge-results" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        Assert.Contains("GET /api/v1/GroupInformativeGames/GetGameHistories", output);
        Assert.Contains("POST /api/v1/GroupInformativeGames/Join 200 code 0", output);
    }
}
