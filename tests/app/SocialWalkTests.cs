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
        var run = WalkProcess.Run("social", temp);

        run.AssertPassed();
        run.AssertTaken("friends-search", "user-card", "friend-added", "friendly-request-sent", "inviters", "inviters-empty", "inbox");
        Assert.Contains("POST /api/v1/Users/AddFriend 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Games/RequestFriendlyMatch 200 code 0", run.Output);
        Assert.Contains("GET /api/v1/Users/GetInvitedUsers 200 code 0", run.Output);
    }
}
