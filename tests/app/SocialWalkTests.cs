using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>
/// The social walk: a bot found, befriended and challenged, the inviters and the inbox.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class SocialWalkTests
{
    [Fact]
    public void The_social_walk_finds_a_bot_befriends_and_challenges_it_and_shows_the_inviters_and_the_inbox()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        // The shots check their texts as they are taken: the walk fails when one is not drawn.
        var (exitCode, output, error) = WalkProcess.Run("social", temp);

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "friends-search", "user-card", "friend-added", "friendly-request-sent", "inviters", "inviters-empty", "inbox" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        Assert.Contains("POST /api/v1/Users/AddFriend 200 code 0", output);
        Assert.Contains("POST /api/v1/Games/RequestFriendlyMatch 200 code 0", output);
        Assert.Contains("GET /api/v1/Users/GetInvitedUsers 200 code 0", output);
    }
}
