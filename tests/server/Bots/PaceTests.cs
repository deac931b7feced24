/*
 * Runs the same scenarios at both paces: the two small classes at the end choose the pace, and the
 * base class starts the server with it. The private properties turn that pace into the earliest
 * and latest moment for each kind of wait. A scenario steps the clock to just before the earliest
 * moment, finds nothing done, then steps to the latest and expects the result. The order of steps
 * matters, since each advance counts on where the one before left the clock.
 */
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.LiveQuizzes;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Tests.GroupGames;

namespace Nuvaro.Server.Tests.Bots;

/// <summary>
/// The server's pace, read on its stepped clock: at the fast pace of scripted runs a live quiz's search takes 2 seconds,
/// its question stands 3 seconds, every bot acts within half a second and a bot's full group challenge waits a second
/// before it starts; at the normal pace the search, the bots and the full challenge take 5 to 20 seconds and a question 12.
/// The boards between questions keep their times at both paces, and the server reports the time of its own clock.
/// </summary>
public abstract class PaceTests(bool fast) : GroupGameTestBase(seed: 29, fastPace: fast)
{
    /// <summary>
    /// The margin used for "just before" and "just after" a limit; it has to stay shorter than the
    /// waits being checked.
    /// </summary>
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Copied to a field so the properties do not capture the constructor parameter, which is also
    /// passed to the base class.
    /// </summary>
    private readonly bool _fast = fast;

    private TimeSpan QuestionTime => _fast ? BotOptions.FastQuestionTime : TimeSpan.FromSeconds(LiveQuizEngine.QuestionSeconds);

    /// <summary>
    /// Fast bots may act at once, so there is no earliest moment to check and NothingBefore returns
    /// straight away.
    /// </summary>
    private TimeSpan MinDelay => _fast ? TimeSpan.Zero : BotOptions.Default.MinDelay;

    private TimeSpan MaxDelay => _fast ? BotOptions.FastMaxDelay : BotOptions.Default.MaxDelay;

    /// <summary>
    /// At the fast pace the earliest and latest search times are the same, so the search is
    /// expected at one exact moment and not within a span.
    /// </summary>
    private TimeSpan MinSearchDelay => _fast ? BotOptions.FastSearchDelay : BotOptions.Default.MinDelay;

    private TimeSpan MaxSearchDelay => _fast ? BotOptions.FastSearchDelay : BotOptions.Default.MaxDelay;

    private TimeSpan MinRoomDelay => _fast ? BotOptions.FastRoomDelay : BotOptions.Default.MinDelay;

    private TimeSpan MaxRoomDelay => _fast ? BotOptions.FastRoomDelay : BotOptions.Default.MaxDelay;

    [Fact]
    public async Task A_live_quizs_question_stands_the_paces_time_and_its_match_comes_after_the_paces_search()
    {
        Assert.Equal(0, (await Player.Client.Post("RealtimeInformativeGames/StartSearching", " ")).Code);
        await NothingBefore(MinSearchDelay, () => Task.FromResult(Player.Game.Count(RealtimeInformativeGamesArea.ConnectionNeeded)));
        // NothingBefore has left the clock at the earliest moment, so only the difference is
        // added: 5 + 15 = 20 seconds at the normal pace, 2 + 0 at the fast one.
        await Server.AdvanceAsync(MaxSearchDelay - MinSearchDelay);
        await Player.Game.WaitFor(RealtimeInformativeGamesArea.ConnectionNeeded);
        var hub = await Connect(HubNames.RealtimeInformativeGame, Player, [LiveQuizEngine.LeaderboardUpdated, LiveQuizEngine.NewQuestion, LiveQuizEngine.QuestionTimeFinished]);
        var board = (await hub.WaitFor(LiveQuizEngine.LeaderboardUpdated)).Argument;
        Assert.Equal(LiveQuizEngine.FirstBoardSeconds, board.GetProperty("leaderboardTimeInSeconds").GetSingle());

        await Server.AdvanceAsync(TimeSpan.FromSeconds(LiveQuizEngine.FirstBoardSeconds));
        await hub.WaitFor(LiveQuizEngine.NewQuestion);
        // Stops at 2.9 of 3 seconds, or 11.9 of 12, where the question must still stand; the last
        // tick ends it.
        await Server.AdvanceAsync(QuestionTime - Tick);
        Assert.Equal(0, hub.Count(LiveQuizEngine.QuestionTimeFinished));
        await Server.AdvanceAsync(Tick);

        await hub.WaitFor(LiveQuizEngine.QuestionTimeFinished);
        // The board shown before the question was the first, so this one is asked for by its
        // number.
        var next = (await hub.WaitForNth(LiveQuizEngine.LeaderboardUpdated, 2)).Argument;
        Assert.Equal(LiveQuizEngine.BoardSeconds, next.GetProperty("leaderboardTimeInSeconds").GetSingle());
        var time = (await Player.Client.Get("Startup/GetServerTime?=")).Model!["time"]!.GetValue<DateTime>();
        Assert.Equal(Server.Clock.GetUtcNow().UtcDateTime, time.ToUniversalTime());
    }

    [Fact]
    public async Task Bots_join_a_new_group_answer_its_chat_are_matched_and_play_their_turns_each_within_a_bots_delay()
    {
        await GiveCoins(Player, 1000);
        var groupId = (await Player.Client.Post("Groups/Create", new { badge = 1, description = "", joiningState = 0, minLevelToJoin = 1, minScoreToJoin = 0, title = "تند و کند" })).Model!["id"]!.GetValue<long>();
        // The creator is already a member, so one is taken off to make the count zero until a bot
        // joins.
        await NothingBefore(MinDelay, async () => await Members(groupId) - 1);
        await Server.AdvanceAsync(MaxDelay - MinDelay);
        Assert.Equal(1 + GroupBots.JoinersOfOpenGroup, await Members(groupId));

        var hub = await GroupHub(Player);
        await Player.Client.Post("Groups/SendMessage", new { message = "{\"type\":1,\"value\":\"{\\\"id\\\":3}\"}" });
        await Server.AdvanceAsync(MaxDelay);
        // Waits for a chat message whose sender is not the player, so the player's own message
        // cannot pass for an answer. The event field holds JSON as text and needs a second parse.
        await hub.WaitFor(GroupStream.NewMessage, p => p.Argument.GetProperty("eventType").GetInt32() == GroupEventTypes.Message
            && System.Text.Json.JsonDocument.Parse(p.Argument.GetProperty("event").GetString()!).RootElement.GetProperty("userId").GetInt64() != Player.Id);

        // Takes two of the bots that have just joined, to play on the player's side.
        var bots = await Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Members.Select(m => m.UserId).Where(BotRoster.IsBot).Take(2).ToArray());
        Assert.Equal(0, (await Search(Player, Player.Id, bots[0], bots[1])).Code);
        await NothingBefore(MinDelay, () => Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Count));
        await Server.AdvanceAsync(MaxDelay - MinDelay);
        Assert.Equal(0, (await Player.Client.Get("GroupGames/GetCurrentGame")).Code);
        for (var turn = 1; turn <= 2; turn++)
        {
            await Server.AdvanceAsync(MaxDelay);
            var played = await Server.ReadStateAsync(s =>
            {
                var game = s.Part<GroupGameBook>().Games.Values.Single();
                return game.First.UserIds.Concat(game.Second.UserIds).Where(BotRoster.IsBot).Select(id => game.TurnsOf(id).Count(t => t.Finished)).ToArray();
            });
            // Two bots beside the player and three on the other side make five.
            Assert.Equal(5, played.Length);
            // After the first wait a bot has finished 1 or 2 turns, since a short delay leaves
            // room for both; after the second wait it must be exactly 2.
            Assert.All(played, count => Assert.InRange(count, turn, 2));
        }
    }

    [Fact]
    public async Task A_bots_group_challenge_with_every_seat_taken_starts_after_the_paces_room_time()
    {
        await LeadNewGroup(Player);
        await Server.AdvanceAsync(BotTime);
        // Single also requires that exactly one quiz is waiting for players at this point.
        var gameId = await Server.ReadStateAsync(s => s.Part<LiveQuizBook>().Quizzes.Values.Single(q => q.State == QuizStates.WaitingToJoin).Id);
        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Join", new { gameId })).Code);

        // The group's bots take the other seats, each after a bot's delay: the clock is stepped until the last one sits.
        for (var waited = TimeSpan.Zero; await Seated(gameId) < StandingGroupQuiz.Seats; waited += Tick)
        {
            // Ends the test with a clear message if a seat stays empty, where the loop would
            // otherwise go on for ever.
            Assert.True(waited <= MaxDelay, "the bots did not take their seats within a bot's delay");
            await Server.AdvanceAsync(Tick);
        }
        // The last seat was taken within the tick just stepped.
        await Server.AdvanceAsync(MinRoomDelay - Tick - Tick);
        Assert.Equal(QuizStates.WaitingToJoin, await QuizState(gameId));
        // Gives the two ticks back and adds the span up to the latest start, reaching 1.0 to 1.1
        // seconds at the fast pace and 20.0 to 20.1 at the normal one.
        await Server.AdvanceAsync(MaxRoomDelay - MinRoomDelay + Tick + Tick);
        Assert.Equal(QuizStates.Playing, await QuizState(gameId));
    }

    private Task<int> Seated(long gameId) => Server.ReadStateAsync(s => s.Part<LiveQuizBook>().Find(gameId)!.Players.Count);

    private Task<int> QuizState(long gameId) => Server.ReadStateAsync(s => s.Part<LiveQuizBook>().Find(gameId)!.State);

    /// <summary>Steps the clock to just before <paramref name="delay"/> and finds nothing done yet (nothing to check at a zero delay).</summary>
    private async Task NothingBefore(TimeSpan delay, Func<Task<int>> done)
    {
        // Returns without moving the clock. With a zero delay the caller's next step, latest minus
        // earliest, is then still the whole wait.
        if (delay <= Tick)
            return;
        await Server.AdvanceAsync(delay - Tick);
        Assert.Equal(0, await done());
        // Brings the clock to exactly the delay, the point from which callers count their next
        // step.
        await Server.AdvanceAsync(Tick);
    }

    private Task<int> Members(long groupId) => Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Members.Count);
}

/// <summary>
/// xUnit does not run tests on an abstract class, so each pace needs a concrete one to inherit
/// them.
/// </summary>
public class FastPaceTests() : PaceTests(fast: true);

public class NormalPaceTests() : PaceTests(fast: false);
