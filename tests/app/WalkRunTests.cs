using Nuvaro.Server.Bots;
using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>The app's own walks, played by the headless host as `--walk NAME --walk-out DIR` plays them.</summary>
[Collection("process environment")]
public class WalkRunTests
{
    [Fact]
    public void The_loading_walk_photographs_the_loading_scene_and_the_scene_it_hands_over_to()
    {
        using var temp = new TempFolder("nuvaro-walk-");
        var previous = Environment.GetEnvironmentVariable("NUVARO_DATA_DIR");
        Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", temp.Sub("data"));
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--walk", "loading", "--walk-out", temp.Sub("walk")]));

            foreach (var name in new[] { "loading", "after-loading" })
            {
                using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
                Assert.Equal((540, 960), (picture.Width, picture.Height));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("NUVARO_DATA_DIR", previous);
        }
    }

    [Fact]
    public void The_match_walk_signs_a_guest_in_visits_the_shop_walks_the_groups_tab_plays_a_whole_ranked_match_from_the_game_list_with_a_sticker_in_its_chat_plays_a_group_games_round_and_goes_on_to_the_bots_friendly_match_a_gift_the_avatar_shop_and_the_last_energy()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var run = TriviaOnly(["--headless", "--walk", "match", "--walk-out", temp.Sub("walk")], temp.Sub("data"));
        var (exitCode, output, error) = run;

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in (string[])["account", "account-login", "guest", .. TutorialPictures, "home", "home-quit", "shop", "shop-priced-pack", "shop-daily-reward",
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
            Assert.True(Colours(picture) > 40, $"the picture {name} is all but blank");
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
        Assert.True(DifferingShare(home, quit) > 0.5);
    }

    [Fact]
    public void The_settings_walk_shows_the_tab_and_its_pages_registers_a_mobile_by_the_texted_code_signs_out_and_logs_in_with_it()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var (exitCode, output, error) = TriviaOnly(["--headless", "--walk", "settings", "--walk-out", temp.Sub("walk")], temp.Sub("data"));

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "settings", "settings-sound", "settings-chat", "settings-faq", "account-settings", "register-mobile-code",
                     "register-mobile-password", "register-mobile-home", "sign-out", "login-mobile" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        var routes = new[] { "Auth/RegisterMobile 200 code 0", "Auth/VerifyMobileRegistrationCode 200 code 0", "Auth/SetNewPassword 200 code 0", "Auth/Login 200 code 0" }
            .Select(r => output.IndexOf("POST /api/v1/" + r, StringComparison.Ordinal)).ToArray();
        Assert.All(routes, at => Assert.True(at >= 0));
        Assert.Equal(routes.Order(), routes);
        Assert.DoesNotContain("walk-pass", output + error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_social_walk_finds_a_bot_befriends_and_challenges_it_and_shows_the_inviters_and_the_inbox()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        // The shots check their texts as they are taken: the walk fails when one is not drawn.
        var (exitCode, output, error) = TriviaOnly(["--headless", "--walk", "social", "--walk-out", temp.Sub("walk")], temp.Sub("data"));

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

    [Fact]
    public void The_competition_walk_plays_a_whole_live_competition_at_the_fast_pace_and_comes_back_to_the_game_menu()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var (exitCode, output, error) = TriviaOnly(["--headless", "--fast-pace", "--walk", "competition", "--walk-out", temp.Sub("walk")], temp.Sub("data"));

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "competition-search", "competition-question", "competition-leaderboard", "competition-reward" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        Assert.Contains("POST /api/v1/RealtimeInformativeGames/StartSearching 200 code 0", output);
        using var search = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "competition-search.png"));
        using var question = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "competition-question.png"));
        Assert.True(DifferingShare(search, question) > 0.5);
    }

    [Fact]
    public void In_a_development_session_the_console_walk_opens_the_console_by_its_gesture_and_runs_a_command()
    {
        using var temp = new TempFolder("nuvaro-walk-");
        var previous = Environment.GetEnvironmentVariable("NUVARO_DEVELOPMENT");
        Environment.SetEnvironmentVariable("NUVARO_DEVELOPMENT", "1");
        try
        {
            var (exitCode, output, error) = AppRun.Start(["--headless", "--walk", "console", "--walk-out", temp.Sub("walk")], temp.Sub("data"));

            Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), "console.png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.Contains("Server IP: http://127.0.0.1:", output + error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("NUVARO_DEVELOPMENT", previous);
        }
    }

    [Fact]
    public void The_rankings_walk_shows_the_league_tables_with_their_countdown_and_the_leaderboards_three_pages()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        // The shots check their texts as they are taken, and the steps before them the bots' names and the own rows.
        var (exitCode, output, error) = TriviaOnly(["--headless", "--walk", "rankings", "--walk-out", temp.Sub("walk")], temp.Sub("data"));

        Assert.True(exitCode == 0, $"the walk failed: {error}\n{string.Join("\n", output.Split('\n').TakeLast(15))}");
        foreach (var name in new[] { "league", "league-history", "leaderboards", "leaderboards-groups", "leaderboards-level" })
        {
            using var picture = SKBitmap.Decode(Path.Combine(temp.Sub("walk"), name + ".png"));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        foreach (var route in new[] { "Leagues/GetDailyTopScoreUsers?Page=1", "Leagues/GetWeeklyTopScoreUsers?Page=3", "Leaderboards/GetAllTimeTurnBasedGameTopUsers",
                     "Leaderboards/GetTopWinGroups", "Leaderboards/GetTopLevelUsers" })
            Assert.Contains("GET /api/v1/" + route + " 200 code 0", output);
    }

    [Fact]
    public void An_unknown_walk_is_a_bad_argument()
    {
        Assert.Equal(Program.BadArgumentsExitCode, Program.Main(["--headless", "--walk", "no-such-walk"]));
    }

    /// <summary>How many colours a picture holds, each channel taken to four bits, on a grid of every fourth pixel.</summary>
    private static int Colours(SKBitmap picture)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var p = picture.GetPixel(x, y);
                seen.Add(((p.Red >> 4) << 8) | ((p.Green >> 4) << 4) | (p.Blue >> 4));
            }
        }
        return seen.Count;
    }

    private static double DifferingShare(SKBitmap a, SKBitmap b)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    differing++;
                }
            }
        }
        return differing / (double)((a.Height / 4) * (a.Width / 4));
    }

    /// <summary>The first-run tutorial's pictures, "tutorial-01" to "tutorial-14", which every walk into the home scene takes.</summary>
    private static readonly string[] TutorialPictures = [.. Enumerable.Range(1, 14).Select(i => $"tutorial-{i:00}")];

    /// <summary>
    /// A walk as a scripted run plays it: the bots keep to trivia, so every question (the first-run tutorial's turn's
    /// among them) is answered by a tap.
    /// </summary>
    private static (int ExitCode, string Output, string Error) TriviaOnly(string[] args, string dataFolder)
    {
        var previous = Environment.GetEnvironmentVariable(BotOptions.TriviaOnlyVariable);
        Environment.SetEnvironmentVariable(BotOptions.TriviaOnlyVariable, "1");
        try
        {
            return AppRun.Start(args, dataFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(BotOptions.TriviaOnlyVariable, previous);
        }
    }
}
