/*
 * Exercises friendly-match requests over the HTTP API and the game hub, with bots and a second
 * guest as the other side. A request shows up in two places, a RequestFriendlyMatch push to the
 * asked player and the friendlyGameRequests list in Startup/GetGameData, and the bot tests check
 * both. Bots act only as the server's clock is stepped, so each wait is an explicit advance before
 * the check. Reply code 0 means the call was taken, and the other codes tell the refusals apart.
 * The last test uses the same player and match helpers to check when the rating flag turns on.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>Who may ask whom for a friendly match, the bots' requests after a ranked match, and answering them.</summary>
public class FriendlyRequestTests() : PlayerTestBase(seed: 5, triviaOnly: true)
{
    /// <summary>
    /// One clock step, the same 20 seconds PlayToTheEnd uses to let a bot make its move.
    /// </summary>
    private static readonly TimeSpan BotDelay = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_bot_asks_for_a_friendly_match_after_a_ranked_match_and_accepting_starts_it_with_the_player_first()
    {
        // PlayRankedMatch returns only once the match has ended, so the bot's request can follow
        // from the next clock step.
        var ranked = await Player.GetGame(await Player.PlayRankedMatch());
        var bot = ranked["secondUser"]!["id"]!.GetValue<long>();

        await Server.AdvanceAsync(BotDelay);

        var asked = (await Player.Game.WaitFor("RequestFriendlyMatch")).Argument;
        Assert.Equal(bot, asked.GetProperty("id").GetInt64());
        var listed = Assert.Single((await Player.Client.Get("Startup/GetGameData")).Model!["friendlyGameRequests"]!.AsArray());
        Assert.Equal(bot, listed!["userId"]!.GetValue<long>());
        // A further step with the request still unanswered must not push it again, so the count
        // stays at one.
        await Server.AdvanceAsync(BotDelay);
        Assert.Equal(1, Player.Game.Count("RequestFriendlyMatch"));

        var accepted = await Player.Client.Post("Games/NewFriendlyMatch", new { requesterId = bot });

        Assert.Equal(0, accepted.Code);
        Assert.Equal(bot, accepted.Model!["secondUser"]!["id"]!.GetValue<long>());
        Assert.True(accepted.Model["firstUserTurn"]!.GetValue<bool>());
        var friendly = await Player.GetGame(accepted.Model["gameId"]!.GetValue<long>());
        Assert.Equal((1, Player.Id, bot), (friendly["gameType"]!.GetValue<int>(), friendly["firstUser"]!["id"]!.GetValue<long>(), friendly["secondUser"]!["id"]!.GetValue<long>()));
        // The round id in the reply is already the player's open turn, so play can start without
        // another call.
        Assert.Equal(accepted.Model["gameRoundId"]!.GetValue<string>(), Player.MyOpenTurn(friendly));
        Assert.Empty((await Player.Client.Get("Startup/GetGameData")).Model!["friendlyGameRequests"]!.AsArray());
        // PlayToTheEnd returns on the first state other than 0; 3 is a match played out, while one
        // ended by the time limit has 1.
        Assert.Equal(3, (await Player.PlayToTheEnd(friendly["id"]!.GetValue<long>()))["gameState"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(FriendlyGameSettings.Close, false, false)]
    [InlineData(FriendlyGameSettings.FriendsOnly, false, false)]
    [InlineData(FriendlyGameSettings.FriendsOnly, true, true)]
    public async Task A_bot_asks_only_when_the_players_setting_lets_it_and_a_refused_request_is_gone(int setting, bool botIsFriend, bool asks)
    {
        Assert.Equal(0, (await Setting(Player, setting)).Code);
        // The match is created by hand instead of through PlayRankedMatch because the bot has to
        // be known, and perhaps befriended, before the match ends.
        var gameId = (await Player.Client.Post("Games/NewRankedMatch", new { type = 0 })).Model!["gameId"]!.GetValue<long>();
        // The player's first turn and one clock step bring the bot in, so that secondUser holds
        // its id below.
        await Player.PlayTurn(gameId);
        await Server.AdvanceAsync(BotDelay);
        var bot = (await Player.GetGame(gameId))["secondUser"]!["id"]!.GetValue<long>();
        // Only the asked player adds the other here; that alone lets the bot's request through
        // under FriendsOnly.
        if (botIsFriend)
            Assert.Equal(0, (await Player.Client.Post("Users/AddFriend", new { userId = bot })).Code);

        await Player.PlayToTheEnd(gameId);
        // Two steps leave a request ample time to appear, so an empty list in the refused cases is
        // a real result and not an early look.
        await Server.AdvanceAsync(BotDelay);
        await Server.AdvanceAsync(BotDelay);

        var requests = (await Player.Client.Get("Startup/GetGameData")).Model!["friendlyGameRequests"]!.AsArray();
        Assert.Equal(asks ? 1 : 0, requests.Count);
        if (!asks)
        {
            Assert.Equal(0, Player.Game.Count("RequestFriendlyMatch"));
            return;
        }
        Assert.Equal(bot, (await Player.Game.WaitFor("RequestFriendlyMatch")).Argument.GetProperty("id").GetInt64());
        Assert.Equal(0, (await Player.Client.Post("Games/RejectFriendlyMatch", new { requesterId = bot })).Code);
        Assert.Empty((await Player.Client.Get("Startup/GetGameData")).Model!["friendlyGameRequests"]!.AsArray());
        // Rejecting removed the request, so accepting it afterwards finds nothing to accept and
        // answers 2.
        Assert.Equal(2, (await Player.Client.Post("Games/NewFriendlyMatch", new { requesterId = bot })).Code);
    }

    [Fact]
    public async Task A_player_is_asked_only_as_their_setting_allows_and_no_more_often_than_the_days_count()
    {
        var friend = await NewPlayer("D-2");
        var rules = Server.Server.Services.Rules;

        await Setting(friend, FriendlyGameSettings.Close);
        Assert.Equal(20, (await Ask(friend.Id)).Code);
        await Setting(friend, FriendlyGameSettings.FriendsOnly);
        Assert.Equal(20, (await Ask(friend.Id)).Code);
        Assert.Equal(0, (await Player.Client.Post("Users/AddFriend", new { userId = friend.Id })).Code);
        // The asker adding the friend changes nothing, as the setting belongs to the asked player;
        // the request passes only after the friend adds the asker too.
        Assert.Equal(20, (await Ask(friend.Id)).Code);
        Assert.Equal(0, (await friend.Client.Post("Users/AddFriend", new { userId = Player.Id })).Code);
        Assert.Equal(0, (await Ask(friend.Id)).Code);
        Assert.Equal(Player.Id, (await friend.Game.WaitFor("RequestFriendlyMatch")).Argument.GetProperty("id").GetInt64());

        // The remaining count is set to zero directly, which reaches the refusal without spending
        // the day's requests one by one.
        await Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!.FriendlyGameCount = 0);
        // A bot is asked this time, so neither the friend's setting nor the request already sent
        // to them can affect the reply.
        Assert.Equal(1, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = BotRoster.FirstId })).Code);
        await Server.AdvanceAsync(TimeSpan.FromDays(1));
        Assert.Equal(0, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = BotRoster.FirstId })).Code);
        // A day later the count is full again and the request just made took one from it, hence
        // the daily count less one.
        Assert.Equal(rules.DailyFriendlyGameCount - 1, await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!.FriendlyGameCount));
    }

    [Fact]
    public async Task The_rating_is_asked_for_after_the_third_finished_match()
    {
        // The flag is read before each match, so it is seen false after zero, one and two finished
        // matches, and true only after the third.
        for (var match = 1; match <= 3; match++)
        {
            Assert.False((await Player.Client.Get("Startup/GetGameData")).Model!["accountDetails"]!["rate"]!.GetValue<bool>());
            await Player.PlayRankedMatch();
        }

        Assert.True((await Player.Client.Get("Startup/GetGameData")).Model!["accountDetails"]!["rate"]!.GetValue<bool>());
    }

    private Task<ServerClient.Reply> Ask(long friendId) => Player.Client.Post("Games/RequestFriendlyMatch", new { friendId });

    private static Task<ServerClient.Reply> Setting(MatchPlayer player, int setting) =>
        player.Client.Post("Settings/SetFriendlyGameStatus", new { friendlyGameRequestStatus = setting });
}
