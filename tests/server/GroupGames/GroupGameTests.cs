/*
 * Plays group games from search to payout, with replies read as JSON and pushes read from recorded
 * hub connections. A typical test sets up a group, acts through HTTP calls and moves the server's
 * clock with AdvanceAsync, because bot turns, bot searches and the game's end come from time
 * passing. Hubs are opened before the action whose push is awaited. Where a reply cannot show what
 * was stored, the tests read or change the server's state directly. The private helpers at the end
 * turn rounds and pushes into values that can be compared.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Tests.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.GroupGames;

/// <summary>Group games over real HTTP and the group hub, the server's clock stepped from the search to the game's end.</summary>
public class GroupGameTests() : GroupGameTestBase(seed: 11)
{
    private static readonly GameRules Rules = GameRules.Default;

    /// <summary>
    /// Takes the search through its states in order: idle, searching, stopped, matched. Refusals
    /// come first, and the idle check after them proves that a refused search starts nothing.
    /// </summary>
    [Fact]
    public async Task A_search_is_refused_for_each_of_its_cases_and_its_start_stop_and_match_reach_every_member()
    {
        var (groupId, bots) = await LeadNewGroup(Player);
        var member = await NewPlayer("D-2");
        Assert.Equal(0, (await member.Client.Post("Groups/Join", new { groupId })).Code);
        var stranger = await NewPlayer("D-3");
        HubRecorder[] hubs = [await GroupHub(Player), await GroupHub(member)];
        long[] five = [Player.Id, member.Id, .. bots[..3]];

        Assert.Equal(13, (await Search(member, five)).Code);
        Assert.Equal(12, (await Search(Player, [Player.Id, stranger.Id, .. bots[..3]])).Code);
        // Four participants are refused although all of them are in the group, while five here and
        // three in other tests are accepted, so the size itself is checked.
        Assert.Equal(1, (await Search(Player, [Player.Id, .. bots[..3]])).Code);
        Assert.Equal(2, (await Player.Client.Post("GroupGames/StopSearching", " ")).Code);
        Assert.Equal(17, (await Search(stranger, five)).Code);
        Assert.Equal(GroupGameStates.Idle, await State(Player));

        Assert.Equal(0, (await Search(Player, five)).Code);
        foreach (var hub in hubs)
            Assert.Equal(Player.Id, Who(await hub.WaitFor(GroupStream.NewMessage, IsEvent(GroupEventTypes.GroupGameSearching))));
        Assert.Equal(30, (await Search(Player, five)).Code);
        Assert.Equal(GroupGameStates.Searching, await State(member));
        Assert.Equal(13, (await member.Client.Post("GroupGames/StopSearching", " ")).Code);
        Assert.Equal(0, (await Player.Client.Post("GroupGames/StopSearching", " ")).Code);
        foreach (var hub in hubs)
            Assert.Equal(Player.Id, Who(await hub.WaitFor(GroupStream.NewMessage, IsEvent(GroupEventTypes.GroupGameStopSearching))));
        // Stopping twice gives the same answer as stopping before any search. The clock then moves
        // on to show that a cancelled search does not turn into a match later.
        Assert.Equal(2, (await Player.Client.Post("GroupGames/StopSearching", " ")).Code);
        await Server.AdvanceAsync(BotTime);
        Assert.Equal(GroupGameStates.Idle, await State(Player));

        var game = await Matched(Player, five);

        foreach (var hub in hubs)
            await hub.WaitFor(GroupStream.NewMessage, IsEvent(GroupEventTypes.GroupGameStarted));
        var state = (await member.Client.Get("GroupGames/GetGroupState")).Model!;
        Assert.Equal(GroupGameStates.HasGame, state["state"]!.GetValue<int>());
        var active = state["activeGameDetails"]!;
        Assert.Equal(five, active["users"]!.AsArray().Select(u => u!["id"]!.GetValue<long>()));
        var opponents = active["opponents"]!.AsArray().Select(u => u!["id"]!.GetValue<long>()).ToArray();
        Assert.Equal(5, opponents.Distinct().Count());
        Assert.All(opponents, id => Assert.True(BotRoster.IsBot(id)));
        // The tuples are crossed to check two things at once: the searching group is the first
        // side of the game, and both replies name the same second group.
        Assert.Equal((groupId, game["secondGroupId"]!.GetValue<long>()), (game["firstGroupId"]!.GetValue<long>(), active["secondGroupId"]!.GetValue<long>()));
        Assert.Equal(Rules.GroupGameCategoryCount, Categories(game).Distinct().Count());
        Assert.Equal(10, game["groupGameUsers"]!.AsArray().Count);
        Assert.Equal(30, (await Search(Player, five)).Code);
    }

    /// <summary>
    /// One turn is played right and one wrong, so the player's stars are known to be 3 when the
    /// history, coins and group record are checked.
    /// </summary>
    [Fact]
    public async Task A_game_plays_to_its_end_with_two_turns_a_player_the_bots_turns_and_both_sides_points_in_the_history()
    {
        var (groupId, bots) = await LeadNewGroup(Player);
        var member = await NewPlayer("D-2");
        await member.Client.Post("Groups/Join", new { groupId });
        HubRecorder[] hubs = [await GroupHub(Player), await GroupHub(member)];
        var game = await Matched(Player, Player.Id, member.Id, bots[0], bots[1], bots[2]);
        var categories = Categories(game);
        var coins = await Coins();

        var rightRound = await PlayTurn(Player, categories[0]);
        foreach (var hub in hubs)
            await hub.WaitFor(GroupGameFlow.Updated);
        await PlayTurn(Player, categories[1], right: false);
        // The category belongs to the game, so the refusal comes from the two turns already used.
        // The balance below shows that this third start costs nothing.
        Assert.Equal(14, (await StartTurn(Player, categories[2])).Code);
        Assert.Equal(coins - (2 * Rules.GroupGameTurnCoins), await Coins());

        await Server.AdvanceAsync(BotTime);
        await Server.AdvanceAsync(BotTime);
        var played = (await Player.Client.Get("GroupGames/GetCurrentGame")).Model!;
        var rounds = played["groupGameRounds"]!.AsArray().Select(r => (JsonObject)r!).ToArray();
        // A round holds up to one turn per side. Side gives null for a side nobody has taken, and
        // OfType drops those nulls, leaving real turns with plain values.
        var turns = rounds.SelectMany(r => new[] { Side(r, "first"), Side(r, "second") }).OfType<(long UserId, int Stars, bool Finished)>().ToArray();
        Assert.All(turns, t => Assert.True(t.Finished));
        Assert.Equal(2, turns.Count(t => t.UserId == Player.Id));
        Assert.DoesNotContain(turns, t => t.UserId == member.Id);
        // Ten participants less the member who never played leaves nine, and two turns each make
        // 18. Bots are played by the server, an idle player is not.
        Assert.Equal(18, turns.Length);
        var (firstPoints, secondPoints) = (played["firstGroupPoints"]!.GetValue<int>(), played["secondGroupPoints"]!.GetValue<int>());
        // Points takes the best finished turn per category: turns of 3 and 2 stars in one category
        // and 1 star in another give 3 + 1 = 4, not 6.
        Assert.Equal(Points(rounds, "first"), firstPoints);
        Assert.Equal(Points(rounds, "second"), secondPoints);

        var mine = (await Player.Client.Get($"GroupGames/GetTurnDetails?roundId={rightRound}&userId={Player.Id}")).Model!;
        Assert.All(JsonNode.Parse(mine["answersJson"]!.GetValue<string>())!.AsArray(), a => Assert.True(a!["rightAnswered"]!.GetValue<bool>()));
        Assert.Equal(3, JsonNode.Parse(mine["gamesJson"]!.GetValue<string>())!.AsArray().Count);
        // Whether a round with an empty first side exists depends on the categories played, so
        // this check is conditional. The opponent's turn in such a round is withheld, while a
        // round taken by both sides can be read even by a member who did not play.
        var open = rounds.FirstOrDefault(r => r["firstUserId"] is null);
        if (open is not null)
            Assert.Equal(1, (await Player.Client.Get($"GroupGames/GetTurnDetails?roundId={open["id"]}&userId={open["secondUserId"]}")).Code);
        var both = rounds.First(r => r["firstUserId"] is not null && r["secondUserId"] is not null);
        Assert.Equal(0, (await member.Client.Get($"GroupGames/GetTurnDetails?roundId={both["id"]}&userId={both["secondUserId"]}")).Code);

        // Counted before the clock moves, so that waiting for one push more than this cannot be
        // satisfied by an earlier update.
        var updates = hubs.Select(h => h.Count(GroupGameFlow.Updated)).ToArray();
        await Server.AdvanceAsync(TimeSpan.FromHours(Rules.GroupGameDurationHours));

        for (var i = 0; i < hubs.Length; i++)
            await hubs[i].WaitForNth(GroupGameFlow.Updated, updates[i] + 1);
        Assert.Equal(2, (await Player.Client.Get("GroupGames/GetCurrentGame")).Code);
        Assert.Equal(2, (await StartTurn(Player, categories[2])).Code);
        var state = (await Player.Client.Get("GroupGames/GetGroupState")).Model!;
        Assert.Equal(GroupGameStates.Idle, state["state"]!.GetValue<int>());
        var history = Assert.Single((await member.Client.Get("GroupGames/GetGameHistories")).Json["model"]!.AsArray())!;
        Assert.Equal(state["lastFinishedGame"]!.ToJsonString(), history.ToJsonString());
        Assert.Equal((game["id"]!.GetValue<long>(), firstPoints, secondPoints), (history["id"]!.GetValue<long>(), history["firstGroupPoints"]!.GetValue<int>(), history["secondGroupPoints"]!.GetValue<int>()));
        // The clock is already past this moment, because the bots' turns took time before the full
        // duration was added. The end date must still be exactly start plus duration.
        Assert.Equal(game["startDate"]!.GetValue<DateTime>().AddHours(Rules.GroupGameDurationHours), history["endDate"]!.GetValue<DateTime>());
        var finished = (await Player.Client.Get($"GroupGames/GetGameHistory?gameId={history["id"]}")).Model!;
        Assert.Equal(rounds.Length, finished["groupGameRounds"]!.AsArray().Count);

        // The sign is the result for the player's group, which is the first side because it did
        // the searching.
        var lead = firstPoints.CompareTo(secondPoints);
        var perStar = lead > 0 ? Rules.GroupGameWinCoinsPerStar : lead == 0 ? Rules.GroupGameTieCoinsPerStar : Rules.GroupGameLoseCoinsPerStar;
        // Two fees are taken and 3 stars are paid, all from the right turn: if a fee were 10 and a
        // star worth 20, 500 coins would become 500 - 20 + 60 = 540.
        var paid = coins - (2 * Rules.GroupGameTurnCoins) + (3 * perStar);
        Assert.Equal(paid, await Coins());
        Assert.Equal(3, await Server.ReadStateAsync(s => s.Part<Areas.Accounts.AccountBook>().Find(Player.Id)!.GroupGameStars));
        Assert.Equal(paid, (await Player.Game.WaitFor(Areas.Accounts.AccountProgress.DetailsUpdated, p => p.Argument.GetProperty("coins").GetInt32() == paid)).Argument.GetProperty("coins").GetInt32());
        var details = (await Player.Client.Get($"Groups/GetDetails?groupId={groupId}")).Model!;
        Assert.Equal(lead > 0 ? (1, 0, 0) : lead < 0 ? (0, 1, 0) : (0, 0, 1), (details["wins"]!.GetValue<int>(), details["losses"]!.GetValue<int>(), details["draws"]!.GetValue<int>()));
    }

    /// <summary>
    /// Refused starts must leave no round and refused submissions no answer. A resent submission
    /// must return the first reply and store nothing more.
    /// </summary>
    [Fact]
    public async Task Turns_are_refused_for_each_of_their_cases_with_nothing_applied_and_a_resend_is_the_same_answer()
    {
        var (groupId, bots) = await LeadNewGroup(Player);
        var member = await NewPlayer("D-2");
        await member.Client.Post("Groups/Join", new { groupId });
        var stranger = await NewPlayer("D-3");
        Assert.Equal(2, (await StartTurn(Player, 0)).Code);
        Assert.Equal(2, (await Player.Client.Get("GroupGames/GetCurrentGame")).Code);
        Assert.Equal(17, (await StartTurn(stranger, 0)).Code);
        Assert.Equal(17, (await stranger.Client.Get("GroupGames/GetGroupState")).Code);

        var game = await Matched(Player, Player.Id, bots[0], bots[1]);
        var categories = Categories(game);
        // Picks a category from 0 to 16 that the game did not draw: with 0, 1 and 4 drawn it is 2.
        var outside = Enumerable.Range(0, 17).First(c => !categories.Contains(c));
        Assert.Equal(13, (await StartTurn(member, categories[0])).Code);
        Assert.Equal(1, (await StartTurn(Player, outside)).Code);
        // One coin short of the fee is the closest failing balance. Coins are given again before
        // the start that has to succeed.
        await Server.ChangeStateAsync(s => s.Part<Areas.Accounts.AccountBook>().Find(Player.Id)!.Coins = Rules.GroupGameTurnCoins - 1);
        Assert.Equal(1, (await StartTurn(Player, categories[0])).Code);
        Assert.Equal(0, await RoundsOf(Player.Id));
        await GiveCoins(Player, 1000);

        var started = (await StartTurn(Player, categories[0])).Model!;
        var roundId = started["roundId"]!.GetValue<long>();
        var key = started["uniqueKey"]!.GetValue<string>();
        Assert.Equal(1, (await StartTurn(Player, categories[1])).Code);
        Assert.Equal(2, (await member.Client.Post("GroupGames/ConfirmStartGame", new { roundId })).Code);
        Assert.Equal(2, (await member.Client.Post("GroupGames/PlayGame", new { encryptedAnswerJson = "", roundId, uniqueKey = key })).Code);
        var answer = await Answer(Player, roundId, 0, right: true);
        // A wrong key, text that cannot be deciphered and a cipher text made for another device
        // fail with the same code, and the turn stays open for the real submission.
        Assert.Equal(1, (await Submit(Player, roundId, "not-held", answer)).Code);
        Assert.Equal(1, (await Submit(Player, roundId, key, "not a cipher text")).Code);
        Assert.Equal(1, (await Submit(Player, roundId, key, ServerClient.ClientCipher.Encrypt("{}", "another-device"))).Code);
        var coins = await Coins();
        Assert.Equal(0, await AnswersOf(Player.Id));

        var first = await Submit(Player, roundId, key, answer);
        // The resend carries the key already used by the first submission. The server must repeat
        // its reply word for word, without a second answer or a change of coins.
        var again = await Submit(Player, roundId, key, answer);

        Assert.Equal(first.Text, again.Text);
        Assert.Equal(1, await AnswersOf(Player.Id));
        Assert.Equal(coins, await Coins());
        Assert.NotEqual(key, first.Model!["uniqueKey"]!.GetValue<string>());
    }

    /// <summary>
    /// The start is carried out on the server but its reply is lost, so the client has neither
    /// round id nor key and must find its turn through GetCurrentGame.
    /// </summary>
    [Fact]
    public async Task A_start_whose_reply_was_lost_is_resumed_without_a_key_and_its_question_counts_unanswered()
    {
        var (_, bots) = await LeadNewGroup(Player);
        var game = await Matched(Player, Player.Id, bots[0], bots[1]);
        var category = Categories(game)[0];
        Server.Routes.Script("POST", "GroupGames/StartGame", StandInReply.DropAfterServing());
        await Assert.ThrowsAsync<HttpRequestException>(() => StartTurn(Player, category));

        var current = (await Player.Client.Get("GroupGames/GetCurrentGame")).Model!;
        var round = current["groupGameRounds"]!.AsArray().Single(r => r!["firstUserId"]?.GetValue<long>() == Player.Id)!;
        Assert.False(round["firstUserTurnFinished"]!.GetValue<bool>());
        var empty = Player.Encipher("{\"rightAnswered\":false,\"usedExtraTime\":false,\"usedHintCount\":0}");
        // A null key is accepted for a turn whose key never arrived. The reply carries the next
        // question, so the turn goes on, and although the same text is sent twice, one wrong
        // answer is stored.
        var resumed = await Submit(Player, round["id"]!.GetValue<long>(), null, empty);

        Assert.Equal(0, resumed.Code);
        Assert.False(resumed.Model!["finished"]!.GetValue<bool>());
        ReadQuestion(Player, resumed.Model, category);
        Assert.Equal(resumed.Text, (await Submit(Player, round["id"]!.GetValue<long>(), null, empty)).Text);
        var taken = await Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Single().TurnsOf(Player.Id).Single().Answers.Select(a => a.RightAnswered).ToArray());
        Assert.Equal([false], taken);
    }

    /// <summary>
    /// The readiness flag is what changes between the two waits: with it off the group stays idle
    /// through BotTime, with it on the bot leader starts a search.
    /// </summary>
    [Fact]
    public async Task A_group_led_by_a_bot_searches_by_itself_for_its_player_who_is_in_once_the_player_is_online()
    {
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        var leader = await Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Leader!.UserId);
        Assert.Equal(0, (await Player.Client.Post("Groups/Join", new { groupId })).Code);
        Assert.Equal(0, (await Player.Client.Post("GroupGames/SetReadyState", new { isReady = false })).Code);
        var hub = await GroupHub(Player);
        await Server.AdvanceAsync(BotTime);
        Assert.Equal(GroupGameStates.Idle, await State(Player));

        Assert.Equal(0, (await Player.Client.Post("GroupGames/SetReadyState", new { isReady = true })).Code);
        await Server.AdvanceAsync(BotTime);

        Assert.Equal(leader, Who(await hub.WaitFor(GroupStream.NewMessage, IsEvent(GroupEventTypes.GroupGameSearching))));
        await Server.AdvanceAsync(BotTime);
        await hub.WaitFor(GroupStream.NewMessage, IsEvent(GroupEventTypes.GroupGameStarted));
        var game = (await Player.Client.Get("GroupGames/GetCurrentGame")).Model!;
        Assert.Contains(Player.Id, game["groupGameUsers"]!.AsArray().Select(u => u!["id"]!.GetValue<long>()));
        // The bot leader takes the smallest allowed team, and the count covers both sides: a
        // minimum of 3 would give 6 users.
        Assert.Equal(Rules.GroupGameParticipantNumbers.Min() * 2, game["groupGameUsers"]!.AsArray().Count);
        Assert.Equal(13, (await Player.Client.Post("GroupGames/StopSearching", " ")).Code);
        await PlayTurn(Player, Categories(game)[0]);
    }

    private async Task<int> State(MatchPlayer player) =>
        (await player.Client.Get("GroupGames/GetGroupState")).Model!["state"]!.GetValue<int>();

    private Task<int> RoundsOf(long userId) =>
        Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Sum(g => g.TurnsOf(userId).Count()));

    private Task<int> AnswersOf(long userId) =>
        Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Sum(g => g.TurnsOf(userId).Sum(t => t.Answers.Count)));

    private static Func<HubRecorder.Pushed, bool> IsEvent(int type) => p => p.Argument.GetProperty("eventType").GetInt32() == type;

    /// <summary>
    /// The push carries the event's details as JSON text in a string property, hence the second
    /// parse.
    /// </summary>
    private static long Who(HubRecorder.Pushed pushed) =>
        JsonDocument.Parse(pushed.Argument.GetProperty("event").GetString()!).RootElement.GetProperty("userId").GetInt64();

    /// <summary>
    /// The prefix, first or second, picks the side. A null user id means nobody on that side took
    /// the round, and the result is then null rather than a turn with zero stars.
    /// </summary>
    private static (long UserId, int Stars, bool Finished)? Side(JsonObject round, string side) =>
        round[side + "UserId"] is { } user
            ? (user.GetValue<long>(), round[side + "UserStarCount"]!.GetValue<int>(), round[side + "UserTurnFinished"]!.GetValue<bool>())
            : null;

    /// <summary>A side's points as the rules count them: per category, the most stars of one finished turn.</summary>
    private static int Points(JsonObject[] rounds, string side) =>
        rounds.Select(r => (Category: r["category"]!.GetValue<int>(), Turn: Side(r, side)))
            .Where(r => r.Turn is { Finished: true })
            .GroupBy(r => r.Category)
            .Sum(g => g.Max(r => r.Turn!.Value.Stars));
}
