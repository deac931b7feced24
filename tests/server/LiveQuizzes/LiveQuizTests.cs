/*
 * Plays two kinds of quiz from start to finish: one found by searching among all players, and one
 * created inside a group. In both the player acts over HTTP, waits for a ConnectionNeeded push,
 * and then opens the matching competition hub with Connect. From there the server's clock drives
 * the quiz through boards and questions, and the pushes are checked against the question bank and
 * the scoring constants. Coin balances are read before and after, so each price, reward and refund
 * has to add up.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.LiveQuizzes;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Tests.Games;
using Nuvaro.Server.Tests.Groups;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.LiveQuizzes;

/// <summary>Live quizzes played over the competition hubs with bots, the server's clock stepped through every question.</summary>
public class LiveQuizTests() : PlayerTestBase(seed: 5)
{
    /// <summary>
    /// What a recorder from Connect listens for unless the caller names other methods; the group
    /// hub needs a list of its own.
    /// </summary>
    private static readonly string[] CompetitionMethods =
        [LiveQuizEngine.LeaderboardUpdated, LiveQuizEngine.NewQuestion, LiveQuizEngine.QuestionTimeFinished, LiveQuizEngine.AnswerResult, LiveQuizEngine.HintResult];

    /// <summary>
    /// The phases of a quiz in server time: FirstBoard once, then Question and Board in turn. The
    /// tests add them up or step through them one by one.
    /// </summary>
    private static readonly TimeSpan Question = TimeSpan.FromSeconds(LiveQuizEngine.QuestionSeconds);
    private static readonly TimeSpan Board = TimeSpan.FromSeconds(LiveQuizEngine.BoardSeconds);
    private static readonly TimeSpan FirstBoard = TimeSpan.FromSeconds(LiveQuizEngine.FirstBoardSeconds);

    [Fact]
    public async Task Stopping_the_search_first_cancels_it()
    {
        Assert.Equal(0, (await Search("StartSearching")).Code);
        Assert.Equal(0, (await Search("StopSearching")).Code);

        // Three times as long as the 20 seconds after which the next test's search has found a
        // quiz, so a search that was still running would have produced a push by now.
        await Server.AdvanceAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(0, Player.Game.Count(RealtimeInformativeGamesArea.ConnectionNeeded));
    }

    [Fact]
    public async Task An_open_live_quiz_runs_ten_questions_with_bots_answers_hints_and_a_final_board()
    {
        Assert.Equal(0, (await Search("StartSearching")).Code);
        await Server.AdvanceAsync(TimeSpan.FromSeconds(20));
        var gameId = (await Player.Game.WaitFor(RealtimeInformativeGamesArea.ConnectionNeeded)).Argument.GetInt64();
        // Read after the match is found and before the hint is bought, so the final balance can
        // differ by just the hint's price and the reward.
        var coins = await Coins();
        var hub = await Connect(HubNames.RealtimeInformativeGame);

        var first = (await hub.WaitFor(LiveQuizEngine.LeaderboardUpdated)).Argument;
        // The opening board comes before any question: the next index is 0 and nothing is
        // finished.
        Assert.Equal((0, false, 10), (first.GetProperty("nextQuestionIndex").GetInt32(), first.GetProperty("questionsFinished").GetBoolean(), first.GetProperty("totalQuestionCount").GetInt32()));
        Assert.InRange(first.GetProperty("users").GetArrayLength(), 4, 6);

        for (var index = 0; index < LiveQuizEngine.QuestionCount; index++)
        {
            // Each round starts while a board is showing. The one before question 0 has its own
            // length, the later ones share another; a wrong step would miss the moment when the
            // question opens.
            await Server.AdvanceAsync(index == 0 ? FirstBoard : Board);
            var asked = (await hub.WaitFor(LiveQuizEngine.NewQuestion, p => p.Argument.GetProperty("index").GetInt32() == index)).Argument;
            var right = TriviaBank.Shipped.All.Single(q => q.Question == asked.GetProperty("question").GetString()).AnswerKey;
            if (index == 0)
            {
                // Answered without moving the clock, so all of the question's seconds are left.
                // The points expected at the end, RightPoints plus QuestionSeconds, depend on
                // that.
                await hub.Connection.InvokeAsync("Answer", gameId, index, right);
                await Server.WhenIdleAsync();
                Assert.Equal(right, (await hub.WaitFor(LiveQuizEngine.AnswerResult)).Argument.GetInt32());
            }
            if (index == 1)
            {
                // The hint is used on a question that is then left unanswered, so it costs coins
                // but adds no points. It must name two different choices, neither of them the
                // right one.
                await hub.Connection.InvokeAsync("Hint", gameId, index);
                await Server.WhenIdleAsync();
                var removed = (await hub.WaitFor(LiveQuizEngine.HintResult)).Argument.EnumerateArray().Select(c => c.GetInt32()).ToArray();
                Assert.Equal(2, removed.Distinct().Count());
                Assert.DoesNotContain(right, removed);
            }
            await Server.AdvanceAsync(Question);
            // Question 0 was answered and is not reported here, so the pushes lag one behind the
            // questions: question 1 gives the first QuestionTimeFinished, question 9 the ninth.
            // That is why the index serves as the count.
            if (index > 0)
                Assert.Equal(right, (await hub.WaitForNth(LiveQuizEngine.QuestionTimeFinished, index)).Argument.GetInt32());
        }

        var last = (await hub.WaitFor(LiveQuizEngine.LeaderboardUpdated, p => p.Argument.GetProperty("questionsFinished").GetBoolean())).Argument;
        // After the last question there is no next index; the field may be missing or null, and
        // both are accepted.
        Assert.False(last.TryGetProperty("nextQuestionIndex", out var next) && next.ValueKind != System.Text.Json.JsonValueKind.Null);
        Assert.Equal(0, last.GetProperty("leaderboardTimeInSeconds").GetSingle());
        var mine = last.GetProperty("users").EnumerateArray().Single(u => u.GetProperty("userId").GetInt64() == Player.Id);
        // One right answer at full speed is the player's whole score, as the other nine questions
        // went unanswered.
        Assert.Equal((1, LiveQuizEngine.RightPoints + LiveQuizEngine.QuestionSeconds), (mine.GetProperty("rightAnsweredCount").GetInt32(), mine.GetProperty("points").GetInt32()));
        var finished = await Player.Game.WaitFor(RealtimeInformativeGamesArea.GameFinished);
        Assert.Equal(LiveQuizEngine.RightPoints + LiveQuizEngine.QuestionSeconds, finished.Arguments[0].GetInt32());
        Assert.Equal(5, finished.Arguments[1].GetInt32());
        // The third argument is the coin reward and may be null, which counts as 0. The balance
        // must equal the earlier one, less one hint, plus that reward.
        Assert.Equal(coins - GameRulesHint + (finished.Arguments[2].ValueKind == System.Text.Json.JsonValueKind.Null ? 0 : finished.Arguments[2].GetInt32()), await Coins());
    }

    [Fact]
    public async Task A_group_quiz_is_created_filled_by_the_groups_bots_started_and_played_on_its_own_hub()
    {
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        Assert.Equal(0, (await Player.Client.Post("Groups/Join", new { groupId })).Code);
        var groupHub = await Connect(HubNames.Group, GroupTests.GroupHubMethods);
        var member = await NewPlayer("D-2");
        await member.Client.Post("Groups/Join", new { groupId });
        var coins = await Coins();

        var created = await Player.Client.Post("GroupInformativeGames/Create", new { requiredPlayerCount = 4 });

        Assert.Equal(0, created.Code);
        var gameId = created.Model!["gameId"]!.GetValue<long>();
        // The creator pays for all four seats on creation, before anyone else has joined.
        Assert.Equal(coins - (4 * GroupInformativeGamesArea.CoinsPerSeat), await Coins());
        var joined = await member.Client.Post("GroupInformativeGames/Join", new { gameId });
        // The joined ids are sorted before the comparison, so seating order does not matter, but
        // the expected list relies on Player having the lower id of the two.
        Assert.Equal([Player.Id, member.Id], joined.Model!["users"]!.AsArray().Select(u => u!["userId"]!.GetValue<long>()).Order());
        // Three refusals before the quiz is full: 30 for joining it twice, 13 for a start by
        // someone other than the creator, and 1 for the creator while two of the four seats are
        // empty.
        Assert.Equal(30, (await member.Client.Post("GroupInformativeGames/Join", new { gameId })).Code);
        Assert.Equal(13, (await member.Client.Post("GroupInformativeGames/Start", " ")).Code);
        Assert.Equal(1, (await Player.Client.Post("GroupInformativeGames/Start", " ")).Code);
        // Gives the group's bots time to take the two seats left, after which the same start call
        // succeeds.
        await Server.AdvanceAsync(TimeSpan.FromSeconds(20));
        var full = await groupHub.WaitFor(GroupInformativeGamesArea.AddedOrUpdated, p => p.Argument.GetProperty("users").GetArrayLength() == 4);
        Assert.Equal(gameId, full.Argument.GetProperty("gameId").GetInt64());

        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Start", " ")).Code);
        await groupHub.WaitFor(GroupInformativeGamesArea.ConnectionNeeded);
        var quizHub = await Connect(HubNames.GroupInformativeGame);
        // With the clock standing still and one of the two human players connected, no board has
        // been sent. It comes once the second one connects below.
        Assert.Equal(0, quizHub.Count(LiveQuizEngine.LeaderboardUpdated));
        var memberQuizHub = await Connect(HubNames.GroupInformativeGame, null, member);
        await quizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated);
        await memberQuizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated);
        // Runs the whole quiz in a single step. The clock must not move before both recorders are
        // connected, or the question count below could fall short.
        await Server.AdvanceAsync(FirstBoard + ((Question + Board) * LiveQuizEngine.QuestionCount));

        // Pushes come in order on a connection: once the final board is in, every question is.
        await quizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated, p => p.Argument.GetProperty("questionsFinished").GetBoolean());
        Assert.Equal(LiveQuizEngine.QuestionCount, quizHub.Count(LiveQuizEngine.NewQuestion));
        var finished = await groupHub.WaitFor(GroupInformativeGamesArea.AddedOrUpdated, p => p.Argument.GetProperty("state").GetInt32() == 2);
        Assert.Equal(4, finished.Argument.GetProperty("users").GetArrayLength());
        Assert.True(finished.Argument.GetProperty("users")[0].TryGetProperty("totalRemaningTimeInSeconds", out _));
        var history = (await Player.Client.Get("GroupInformativeGames/GetGameHistories?Page=1")).Json["model"]!.AsArray();
        // The quiz just played must be the first entry of the history, with the same state as in
        // the last push.
        Assert.Equal((gameId, 2), (history[0]!["gameId"]!.GetValue<long>(), history[0]!["state"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_creator_who_leaves_a_waiting_group_quiz_ends_it_and_is_paid_back_and_strangers_cannot_join()
    {
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        await Player.Client.Post("Groups/Join", new { groupId });
        var groupHub = await Connect(HubNames.Group, GroupTests.GroupHubMethods);
        // Taken before the creation, so finding the same balance at the end means that the full
        // price came back.
        var coins = await Coins();
        var gameId = (await Player.Client.Post("GroupInformativeGames/Create", new { requiredPlayerCount = 4 })).Model!["gameId"]!.GetValue<long>();
        var stranger = await NewPlayer("D-2");

        // This player is not in the group, and the quiz is answered as if there were none to join,
        // with 35.
        Assert.Equal(35, (await stranger.Client.Post("GroupInformativeGames/Join", new { gameId })).Code);
        // One seat is too few for a quiz, and the refusal must not cost anything, because the
        // balance is compared at the end.
        Assert.Equal(1, (await Player.Client.Post("GroupInformativeGames/Create", new { requiredPlayerCount = 1 })).Code);
        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Left", " ")).Code);

        // The push carries the bare game id and not an object, so it is read as a number.
        Assert.Equal(gameId, (await groupHub.WaitFor(GroupInformativeGamesArea.Deleted)).Argument.GetInt64());
        Assert.Equal(coins, await Coins());
    }

    /// <summary>
    /// Price of one hint under the default rules, subtracted in the balance check of the open quiz.
    /// </summary>
    private static readonly int GameRulesHint = Nuvaro.Server.Rules.GameRules.Default.HintCoins;

    private Task<ServerClient.Reply> Search(string what) => Player.Client.Post("RealtimeInformativeGames/" + what, " ");

    /// <summary>
    /// Connects Player to the hub unless another player is given, with the competition methods by
    /// default. The wait for an idle server lets a test check right afterwards that something was
    /// not pushed, as the group quiz does with its first board.
    /// </summary>
    private async Task<HubRecorder> Connect(string hub, string[]? methods = null, MatchPlayer? player = null)
    {
        var recorder = Own(await HubRecorder.ConnectAsync(Server, hub, (player ?? Player).Guest.AccessToken, null, methods ?? CompetitionMethods));
        await Server.WhenIdleAsync();
        return recorder;
    }

}
