/*
 * Plays group challenges from creation to history, once with the player as creator and once with a
 * bot. LeadNewGroup gives Player a group and returns the ids of its bots; the group hub then
 * announces each change to a challenge, while the group quiz hub carries boards and questions.
 * Bots and quiz phases move with the server's clock, so the tests alternate between advancing it
 * by BotTime or WholeQuiz and waiting for the push that should follow. The HTTP history is read
 * last, to compare it with what was pushed.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Server.Areas.LiveQuizzes;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Tests.GroupGames;

namespace Nuvaro.Server.Tests.LiveQuizzes;

/// <summary>Group challenges in a player's own group of bots, over HTTP, the group hub and the group quiz hub, the clock stepped.</summary>
public class GroupChallengeTests() : GroupGameTestBase(seed: 23)
{
    private static readonly string[] QuizMethods =
        [LiveQuizEngine.LeaderboardUpdated, LiveQuizEngine.NewQuestion, LiveQuizEngine.QuestionTimeFinished, LiveQuizEngine.AnswerResult, LiveQuizEngine.HintResult];

    /// <summary>
    /// The first board is shown once, then each question takes its own time plus one board: first
    /// board + (question + board) × number of questions. Advancing by this much from the start
    /// reaches the final board.
    /// </summary>
    private static readonly TimeSpan WholeQuiz = TimeSpan.FromSeconds(LiveQuizEngine.FirstBoardSeconds
        + ((LiveQuizEngine.QuestionSeconds + LiveQuizEngine.BoardSeconds) * LiveQuizEngine.QuestionCount));

    [Fact]
    public async Task A_challenge_of_the_player_is_filled_by_bots_started_played_to_its_ranks_and_another_deleted()
    {
        var (_, bots) = await LeadNewGroup(Player);
        var groupHub = await GroupHub(Player);

        var created = await Player.Client.Post("GroupInformativeGames/Create", new { requiredPlayerCount = 4 });
        var gameId = created.Model!["gameId"]!.GetValue<long>();
        // The player does have a challenge here, but nobody with this id sits in it, and that is
        // answered with 35 too.
        Assert.Equal(35, (await Player.Client.Post("GroupInformativeGames/Kick", new { userId = 999 })).Code);
        await Server.AdvanceAsync(BotTime);
        // The challenge is pushed again as its seats fill, so the predicate skips the
        // announcements with fewer than four users.
        var full = (await groupHub.WaitFor(GroupInformativeGamesArea.AddedOrUpdated, p => Id(p) == gameId && p.Argument.GetProperty("users").GetArrayLength() == 4)).Argument;
        Assert.All(full.GetProperty("users").EnumerateArray().Select(u => u.GetProperty("userId").GetInt64()).Where(id => id != Player.Id), id => Assert.Contains(id, bots));

        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Start", " ")).Code);
        await groupHub.WaitFor(GroupInformativeGamesArea.ConnectionNeeded);
        // Once the challenge has started, leaving is refused with 36.
        Assert.Equal(36, (await Player.Client.Post("GroupInformativeGames/Left", " ")).Code);
        var quizHub = await Connect(HubNames.GroupInformativeGame, Player, QuizMethods);
        await quizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated);
        // Advances over the first board and no further, so that the first question is open and can
        // still be answered.
        await Server.AdvanceAsync(TimeSpan.FromSeconds(LiveQuizEngine.FirstBoardSeconds));
        var asked = (await quizHub.WaitFor(LiveQuizEngine.NewQuestion)).Argument;
        // The right answer is looked up in the question bank by its text. Single demands that the
        // text occurs there exactly once.
        var right = TriviaBank.Shipped.All.Single(q => q.Question == asked.GetProperty("question").GetString()).AnswerKey;
        await quizHub.Connection.InvokeAsync("Answer", gameId, 0, right);
        // Lets the server finish with the answer before the clock moves on and the question's time
        // runs out.
        await Server.WhenIdleAsync();
        // The first board has already passed, so this overshoots the end by that much and surely
        // reaches the final board.
        await Server.AdvanceAsync(WholeQuiz);

        var last = (await quizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated, p => p.Argument.GetProperty("questionsFinished").GetBoolean())).Argument;
        Assert.Equal(LiveQuizEngine.QuestionCount, quizHub.Count(LiveQuizEngine.NewQuestion));
        var history = (await Player.Client.Get("GroupInformativeGames/GetGameHistories?Page=1")).Json["model"]!.AsArray();
        var kept = history.Single(q => q!["gameId"]!.GetValue<long>() == gameId)!;
        Assert.Equal(QuizStates.Finished, kept["state"]!.GetValue<int>());
        var points = kept["users"]!.AsArray().Select(u => u!["points"]!.GetValue<int>()).ToArray();
        // Compares the points alone, so players with equal points may stand in either order here;
        // the next check ties the order to the final board.
        Assert.Equal(points.OrderDescending(), points);
        Assert.Equal(last.GetProperty("users").EnumerateArray().Select(u => u.GetProperty("userId").GetInt64()), kept["users"]!.AsArray().Select(u => u!["userId"]!.GetValue<long>()));
        Assert.True(kept["users"]!.AsArray().Single(u => u!["userId"]!.GetValue<long>() == Player.Id)!["rightAnsweredCount"]!.GetValue<int>() >= 1);

        // A second challenge that is never started: when its creator leaves, it is deleted and the
        // group hub is told. After that the player has no challenge, and both Left and Start give
        // 35.
        var another = (await Player.Client.Post("GroupInformativeGames/Create", new { requiredPlayerCount = 2 })).Model!["gameId"]!.GetValue<long>();
        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Left", " ")).Code);
        Assert.Equal(another, (await groupHub.WaitFor(GroupInformativeGamesArea.Deleted)).Argument.GetInt64());
        Assert.Equal(35, (await Player.Client.Post("GroupInformativeGames/Left", " ")).Code);
        Assert.Equal(35, (await Player.Client.Post("GroupInformativeGames/Start", " ")).Code);
    }

    [Fact]
    public async Task A_bots_challenge_stands_open_and_a_player_who_joins_it_plays_once_the_bots_filled_and_started_it()
    {
        var (_, bots) = await LeadNewGroup(Player);
        var groupHub = await GroupHub(Player);
        // Gives a bot time to open a challenge of its own, which the history then has to show as
        // the one still waiting.
        await Server.AdvanceAsync(BotTime);

        var standing = (await Player.Client.Get("GroupInformativeGames/GetGameHistories?Page=1")).Json["model"]!.AsArray()
            .Single(q => q!["state"]!.GetValue<int>() == QuizStates.WaitingToJoin)!;
        var gameId = standing["gameId"]!.GetValue<long>();
        Assert.Contains(standing["creatorUserId"]!.GetValue<long>(), bots);
        Assert.Equal(StandingGroupQuiz.Seats, standing["requiredPlayerCount"]!.GetValue<int>());
        // Nobody but the bot that created it is seated yet, so the player can still get in.
        Assert.Single(standing["users"]!.AsArray());
        // The same call gives two codes: 35 while the player is outside the challenge, and 13
        // after joining, when the player is in it but is not its creator.
        Assert.Equal(35, (await Player.Client.Post("GroupInformativeGames/Kick", new { userId = standing["creatorUserId"]!.GetValue<long>() })).Code);

        Assert.Equal(0, (await Player.Client.Post("GroupInformativeGames/Join", new { gameId })).Code);
        Assert.Equal(13, (await Player.Client.Post("GroupInformativeGames/Kick", new { userId = standing["creatorUserId"]!.GetValue<long>() })).Code);
        Assert.Equal(13, (await Player.Client.Post("GroupInformativeGames/Start", " ")).Code);
        // Two spans of bot time, because the bots must first fill the remaining seats and then
        // start the challenge, without any further call by the player.
        await Server.AdvanceAsync(BotTime);
        await Server.AdvanceAsync(BotTime);

        await groupHub.WaitFor(GroupInformativeGamesArea.ConnectionNeeded);
        var started = (await groupHub.WaitFor(GroupInformativeGamesArea.AddedOrUpdated, p => Id(p) == gameId && p.Argument.GetProperty("state").GetInt32() == QuizStates.Playing)).Argument;
        Assert.Equal(StandingGroupQuiz.Seats, started.GetProperty("users").GetArrayLength());
        // Connected before the clock moves again, so every question reaches this recorder and the
        // exact count below holds.
        var quizHub = await Connect(HubNames.GroupInformativeGame, Player, QuizMethods);
        await Server.AdvanceAsync(WholeQuiz);

        await quizHub.WaitFor(LiveQuizEngine.LeaderboardUpdated, p => p.Argument.GetProperty("questionsFinished").GetBoolean());
        Assert.Equal(LiveQuizEngine.QuestionCount, quizHub.Count(LiveQuizEngine.NewQuestion));
        await groupHub.WaitFor(GroupInformativeGamesArea.AddedOrUpdated, p => Id(p) == gameId && p.Argument.GetProperty("state").GetInt32() == QuizStates.Finished);
        // With the old challenge finished, a bot needs time again to open the next one; the checks
        // below want a new game id and a bot as creator.
        await Server.AdvanceAsync(BotTime);
        var next = (await Player.Client.Get("GroupInformativeGames/GetGameHistories?Page=1")).Json["model"]!.AsArray()
            .Single(q => q!["state"]!.GetValue<int>() == QuizStates.WaitingToJoin)!;
        Assert.NotEqual(gameId, next["gameId"]!.GetValue<long>());
        Assert.True(BotRoster.IsBot(next["creatorUserId"]!.GetValue<long>()));
    }

    /// <summary>
    /// Works for pushes whose argument is an object with a gameId, such as AddedOrUpdated. Deleted
    /// carries the bare number instead and is read directly.
    /// </summary>
    private static long Id(HubRecorder.Pushed pushed) => pushed.Argument.GetProperty("gameId").GetInt64();
}
