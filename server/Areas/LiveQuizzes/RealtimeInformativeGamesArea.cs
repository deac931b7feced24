using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>
/// "RealtimeInformativeGames/": the search for an open live quiz. After a bot's delay the searching player is put
/// into a quiz with bots and asked to connect its hub; the quiz starts once that connection is open (or after a
/// grace time), and ends with the player's score, experience and prize on the game hub.
/// </summary>
public sealed class RealtimeInformativeGamesArea : IServerArea
{
    public const string Matched = "live.matched";
    public const string ConnectionNeeded = "RealtimeInformativeGameHubConnectionNeeded";
    public const string GameFinished = "RealtimeInformativeGameFinished";
    public static readonly int[] PrizeCoins = [50, 30, 20];

    public void Map(ApiRoutes routes)
    {
        routes.PostWithoutBody("RealtimeInformativeGames/StartSearching", StartSearching);
        routes.PostWithoutBody("RealtimeInformativeGames/StopSearching", StopSearching);
    }

    public void MapJobs(ServerJobs jobs) => jobs.Due(Matched, Match);

    private static ApiResult StartSearching(ApiCall call)
    {
        var book = call.State.Part<LiveQuizBook>();
        var me = call.Player.Id;
        if (book.ActiveOf(me) is not null)
            return ApiResult.Error(ResultCode.InformativeGameAlreadyStarted, "You are in a live quiz already.");
        if (!book.Searching.Contains(me))
        {
            book.Searching.Add(me);
            call.Later(Matched, SearchDelay(call, me, book.LastId), me);
        }
        return ApiResult.Ok();
    }

    private static ApiResult StopSearching(ApiCall call)
    {
        var me = call.Player.Id;
        var book = call.State.Part<LiveQuizBook>();
        if (!book.Searching.Remove(me) && book.ActiveOf(me) is { GroupId: null })
            return ApiResult.Error(ResultCode.InformativeGameAlreadyStarted, "Your live quiz has begun.");
        call.Cancel(Matched, me);
        return ApiResult.Ok();
    }

    /// <summary>A bot's delay, but never shorter than the pace's shortest search.</summary>
    private static TimeSpan SearchDelay(ServerWork work, long userId, long lastQuiz)
    {
        var delay = BotBook.Delay(work, "live search", userId, lastQuiz);
        return delay < work.Services.Bots.MinSearchDelay ? work.Services.Bots.MinSearchDelay : delay;
    }

    /// <summary>The searching player meets three to five bots; the player is asked to connect the quiz's hub.</summary>
    private static void Match(ServerWork work, AgendaEntry entry)
    {
        var book = work.State.Part<LiveQuizBook>();
        var userId = entry.Subject;
        if (!book.Searching.Remove(userId))
            return;
        var quiz = LiveQuizEngine.Create(work, HubNames.RealtimeInformativeGame, null, userId, 0);
        var random = work.Random("live bots", quiz.Id);
        var taken = new List<long> { userId };
        quiz.Players.Add(new QuizPlayer { UserId = userId });
        for (var i = random.Next(3, 6); i > 0; i--)
        {
            var bot = BotRoster.Pick(work.State, random, taken);
            taken.Add(bot.Id);
            quiz.Players.Add(new QuizPlayer { UserId = bot.Id });
        }
        quiz.RequiredPlayers = quiz.Players.Count;
        quiz.State = QuizStates.Playing;
        work.Push(HubNames.Game, userId, ConnectionNeeded, quiz.Id);
        LiveQuizEngine.AwaitPlayers(work, quiz);
    }

    /// <summary>The open quiz's rewards: its points as live-quiz score, experience per right answer, coins for the first three.</summary>
    public static void Finish(ServerWork work, LiveQuiz quiz)
    {
        var accounts = work.State.Part<AccountBook>();
        var rank = 0;
        foreach (var player in LiveQuizEngine.Ranked(quiz).ToArray())
        {
            if (accounts.Find(player.UserId) is not { } account)
                continue;
            int? prize = rank < PrizeCoins.Length && player.Points > 0 ? PrizeCoins[rank] : null;
            var experience = player.RightAnswered * 5;
            account.InformativeScore += player.Points;
            if (rank == 0 && player.Points > 0)
                account.InformativeWins++;
            AccountProgress.Grant(work, account, prize ?? 0, experience, 0);
            if (!account.IsBot)
                work.Push(HubNames.Game, account.Id, GameFinished, player.Points, experience, prize);
            rank++;
        }
    }
}
