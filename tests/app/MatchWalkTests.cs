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

        var run = WalkProcess.Run("match", temp);

        run.AssertPassed();
        run.AssertTakenNoneBlank(["account", "account-login", "guest", .. WalkPictures.Tutorial, "home", "home-quit", "shop", "shop-priced-pack", "shop-daily-reward",
            "stats", "history", "rename", "rename-card",
            "groups-browse", "groups-search", "group-create", "group-badges", "group-page", "group-chat", "group-chat-reply", "group-chat-sticker",
            "group-game-select", "group-game-search", "group-game-active", "inbox",
            "group-game-board", "group-game-get-ready", "group-game-question", "group-game-board-played", "group-game-replay",
            "get-ready", "question", "status-opponent-played", "chat", "chat-sticker", "reward", "replay",
            "question-report", "friendly-request", "profile", "gift", "avatar-shop", "avatar-bought", "avatar-hair-variants", "home-avatar",
            "rename-page", "out-of-energy", "out-of-energy-cooldown"]);
        Assert.Contains("Login Done!", run.Output + run.Error);
        Assert.Contains("POST /api/v1/Accounts/Create 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Rewards/ClaimDailyReward 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Games/NewRankedMatch 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Games/SetMatchResult 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Accounts/ChangeDisplayName 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Games/NewFriendlyMatch 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/Games/SendGameMessage 200 code 0", run.Output);
        Assert.Contains("POST /api/v1/GroupGames/ConfirmStartGame 200 code 0", run.Output);
        Assert.Contains("GET /api/v1/GroupGames/GetTurnDetails", run.Output);
        using var home = run.Picture("home");
        using var quit = run.Picture("home-quit");
        // The quit question dims the scene behind it: the two pictures differ across most of the screen.
        Assert.True(WalkPictures.DifferingShare(home, quit) > 0.5);
    }
}
