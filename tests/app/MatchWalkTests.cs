using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>
/// The match walk: a guest from the account page through the tutorial, the tabs, the groups and a whole ranked match.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class MatchWalkTests
{
    [Fact]
    public void The_match_walk_signs_a_guest_in_visits_the_shop_walks_the_groups_tab_plays_a_whole_ranked_match_from_the_game_list_with_a_sticker_in_its_chat_plays_a_group_games_round_and_goes_on_to_the_bots_friendly_match_a_gift_the_avatar_shop_and_the_last_energy()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var (exitCode, output, error) = WalkProcess.Run("match", temp);

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in (string[])["account", "account-login", "guest", .. WalkPictures.Tutorial, "home", "home-quit", "shop", "shop-priced-pack", "shop-daily-reward",
            "stats", "history", "rename", "rename-card",
            "groups-browse", "groups-search", "group-create", "group-badges", "group-page", "group-chat", "group-chat-reply", "group-chat-sticker",
            "group-game-select", "group-game-search", "group-game-active", "inbox",
            "group-game-board", "group-game-get-ready", "group-game-question", "group-game-board-played", "group-game-replay",
            "get-ready", "question", "status-opponent-played", "chat", "chat-sticker", "reward", "replay",
            "question-report", "friendly-request", "profile", "gift", "avatar-shop", "avatar-bought", "avatar-hair-variants", "home-avatar",
            "rename-page", "out-of-energy", "out-of-energy-cooldown"])
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(WalkPictures.Colours(picture) > 40, $"the picture {name} is all but blank");
        }
        Assert.Contains("Login Done!", output + error);
        Assert.Contains("POST /api/v1/Accounts/Create 200 code 0", output);
        Assert.Contains("POST /api/v1/Rewards/ClaimDailyReward 200 code 0", output);
        Assert.Contains("POST /api/v1/Games/NewRankedMatch 200 code 0", output);
        Assert.Contains("POST /api/v1/Games/SetMatchResult 200 code 0", output);
        Assert.Contains("POST /api/v1/Accounts/ChangeDisplayName 200 code 0", output);
        Assert.Contains("POST /api/v1/Games/NewFriendlyMatch 200 code 0", output);
        Assert.Contains("POST /api/v1/Games/SendGameMessage 200 code 0", output);
        Assert.Contains("POST /api/v1/GroupGames/ConfirmStartGame 200 code 0", output);
        Assert.Contains("GET /api/v1/GroupGames/GetTurnDetails", output);
        using var home = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "home.png"));
        using var quit = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "home-quit.png"));
        // The quit question dims the scene behind it: the two pictures differ across most of the screen.
        Assert.True(WalkPictures.DifferingShare(home, quit) > 0.5);
    }
}
