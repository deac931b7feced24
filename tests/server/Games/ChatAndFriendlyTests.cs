/*
 * Plays out chat and friendly matches through the HTTP endpoints, with the game hub delivering
 * what the other side did. Bots act on the server's clock, so the tests move it on with
 * AdvanceAsync and then wait for the push or read the game. Between two players, FriendlyMatch
 * first sets up a second player and an accepted match. Refusals are told apart by reply code,
 * which makes the order of the calls in a test part of what it checks.
 */
using System.Text.Json;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Rules;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>The match chat and friendly matches between players and with bots.</summary>
public class ChatAndFriendlyTests() : PlayerTestBase(seed: 11, triviaOnly: true)
{
    /// <summary>
    /// The value is itself JSON packed into a string, hence the double escaping; a reader has to
    /// parse twice to reach the text.
    /// </summary>
    private const string Hello = "{\"type\":0,\"value\":\"{\\\"text\\\":\\\"سلام\\\"}\"}";
    /// <summary>
    /// Long enough for a bot's waiting action, be it joining, answering, accepting or playing, to
    /// fall due in one advance.
    /// </summary>
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_bot_answers_a_chat_message_with_a_line_or_a_sticker_and_the_chat_lists_both()
    {
        var gameId = (await Player.Client.Post("Games/NewRankedMatch", new { type = 0 })).Model!["gameId"]!.GetValue<long>();
        // The new match has no opponent yet, so there is nobody to chat with and the message is
        // refused.
        Assert.Equal(22, (await Send(Player, gameId, Hello)).Code);
        await Server.AdvanceAsync(Step);
        var bot = (await Player.GetGame(gameId))["secondUser"]!["id"]!.GetValue<long>();

        Assert.Equal(0, (await Send(Player, gameId, Hello)).Code);
        await Server.AdvanceAsync(Step);

        var reply = await Player.Game.WaitFor("GameMessage");
        Assert.Equal(gameId, reply.Arguments[0].GetInt64());
        var envelope = JsonDocument.Parse(reply.Arguments[1].GetString()!).RootElement;
        Assert.Contains(envelope.GetProperty("type").GetInt32(), new[] { 0, 1 });
        // Parsing is the check here: it throws when the inner value is not valid JSON.
        JsonDocument.Parse(envelope.GetProperty("value").GetString()!);
        var chat = (await Player.Client.Get($"Games/GetGameChat?gameId={gameId}")).Model!;
        // The list holds two messages in the order they were sent, so the one refused before the
        // bot joined was not stored.
        Assert.Equal([(Player.Id, Hello), (bot, reply.Arguments[1].GetString()!)],
            chat["chats"]!.AsArray().Select(c => (c!["userId"]!.GetValue<long>(), c["message"]!.GetValue<string>())));
    }

    /// <summary>
    /// The rows fail at successive depths: no JSON, no value, an unknown type, and a sticker whose
    /// id is not a number.
    /// </summary>
    [Theory]
    [InlineData("hello")]
    [InlineData("{\"type\":0}")]
    [InlineData("{\"type\":3,\"value\":\"{}\"}")]
    [InlineData("{\"type\":1,\"value\":\"{\\\"id\\\":\\\"x\\\"}\"}")]
    public async Task A_message_that_is_no_chat_message_is_refused(string message)
    {
        var (_, gameId) = await FriendlyMatch();

        Assert.Equal(1, (await Send(Player, gameId, message)).Code);
    }

    [Fact]
    public async Task Players_chat_over_the_game_hub_and_each_can_block_report_and_delete_the_chat_for_themselves()
    {
        var (friend, gameId) = await FriendlyMatch();

        Assert.Equal(0, (await Send(Player, gameId, Hello)).Code);
        var pushed = await friend.Game.WaitFor("GameMessage");
        Assert.Equal((gameId, Hello), (pushed.Arguments[0].GetInt64(), pushed.Arguments[1].GetString()));

        Assert.Equal(0, (await friend.Client.Post("Games/ReportGameChat", new { gameId })).Code);
        // A chat can be reported once per player, so the second report gets a code of its own.
        Assert.Equal(29, (await friend.Client.Post("Games/ReportGameChat", new { gameId })).Code);
        Assert.Equal(0, (await friend.Client.Post("Games/DeleteMessages", new { gameId })).Code);
        // Deleting empties the chat for the friend alone. The other player still has the message,
        // and sees that the chat was reported.
        Assert.Empty((await friend.Client.Get($"Games/GetGameChat?gameId={gameId}")).Model!["chats"]!.AsArray());
        var mine = (await Player.Client.Get($"Games/GetGameChat?gameId={gameId}")).Model!;
        Assert.Single(mine["chats"]!.AsArray());
        Assert.True(mine["otherUserReportedChat"]!.GetValue<bool>());

        Assert.Equal(0, (await friend.Client.Post("Games/BlockGameChat", new { chatBlocked = true, gameId })).Code);
        // The friend's block stops the other player's messages, with the same code as a match
        // without an opponent, until the friend lifts it.
        Assert.Equal(22, (await Send(Player, gameId, Hello)).Code);
        Assert.Equal(0, (await friend.Client.Post("Games/BlockGameChat", new { chatBlocked = false, gameId })).Code);
        Assert.Equal(0, (await Send(Player, gameId, Hello)).Code);
    }

    [Fact]
    public async Task A_bot_accepts_a_friendly_request_after_its_delay_and_plays_first()
    {
        // Read before the request, so that the check below shows the accepted match costing
        // exactly one friendly game whatever the starting number is.
        var count = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!.FriendlyGameCount);

        Assert.Equal(0, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = BotRoster.FirstId })).Code);
        await Server.AdvanceAsync(Step);

        var updated = await Player.Game.WaitFor("GameUpdated");
        var game = await Player.GetGame(updated.Argument.GetInt64());
        // The bot accepted, so it is the first user and opens the match, while the player who
        // asked is second.
        Assert.Equal((1, BotRoster.FirstId, Player.Id), (game["gameType"]!.GetValue<int>(), game["firstUser"]!["id"]!.GetValue<long>(), game["secondUser"]!["id"]!.GetValue<long>()));
        Assert.Equal(count - 1, await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!.FriendlyGameCount));
        // The second advance lets the bot finish its opening turn; only then does the player have
        // an open one.
        await Server.AdvanceAsync(Step);
        Assert.NotNull(Player.MyOpenTurn(await Player.GetGame(game["id"]!.GetValue<long>())));
    }

    [Fact]
    public async Task A_friendly_request_reaches_the_otherPlayer_who_may_refuse_or_block_it()
    {
        var friend = await NewPlayer("D-2");

        Assert.Equal(0, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id })).Code);
        // The first request is still waiting, so asking again is refused.
        Assert.Equal(21, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id })).Code);
        var request = (await friend.Game.WaitFor("RequestFriendlyMatch")).Argument;
        Assert.Equal(Player.Id, request.GetProperty("id").GetInt64());
        var listed = Assert.Single((await friend.Client.Get("Startup/GetGameData")).Model!["friendlyGameRequests"]!.AsArray());
        Assert.Equal((Player.Id, "1000-2000-3000-4000-5000-6000-7000-8000"), (listed!["userId"]!.GetValue<long>(), listed["avatarpartIds"]!.GetValue<string>()));

        Assert.Equal(0, (await friend.Client.Post("Games/RejectFriendlyMatch", new { requesterId = Player.Id })).Code);
        Assert.Equal(friend.Id, (await Player.Game.WaitFor("RejectFriendlyMatch")).Argument.GetInt64());
        // Rejecting removed the request, so there is nothing left to accept.
        Assert.Equal(2, (await friend.Client.Post("Games/NewFriendlyMatch", new { requesterId = Player.Id })).Code);

        // The block works one way: the blocked player can no longer ask, but the friend still can,
        // and that request is accepted below.
        Assert.Equal(0, (await friend.Client.Post("Games/BlockFriendlyMatch", new { requesterId = Player.Id })).Code);
        Assert.Equal(20, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id })).Code);
        Assert.Equal(0, (await friend.Client.Post("Games/RequestFriendlyMatch", new { friendId = Player.Id })).Code);
        Assert.Equal(0, (await Player.Client.Post("Games/NewFriendlyMatch", new { requesterId = friend.Id })).Code);
        // The two now have a running match, which rules out a further request between them.
        Assert.Equal(19, (await friend.Client.Post("Games/RequestFriendlyMatch", new { friendId = Player.Id })).Code);
    }

    private static Task<ServerClient.Reply> Send(MatchPlayer from, long gameId, string message) =>
        from.Client.Post("Games/SendGameMessage", new { gameId, message });

    /// <summary>
    /// Leaves the caller's Player as the one who asked and the friend as the one who accepted. It
    /// signs in device D-2, so a test that uses it needs another device name for a third player.
    /// </summary>
    private async Task<(MatchPlayer Friend, long GameId)> FriendlyMatch()
    {
        var friend = await NewPlayer("D-2");
        await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id });
        var accepted = await friend.Client.Post("Games/NewFriendlyMatch", new { requesterId = Player.Id });
        return (friend, accepted.Model!["gameId"]!.GetValue<long>());
    }
}
