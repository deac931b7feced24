using System.Globalization;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>
/// Plays a live quiz on its hub: a board of the standings, a question for the pace's question time (<see cref="QuestionSeconds"/> seconds at the normal pace)
/// (answers and hints come in as hub invocations; bots answer too), the right choice to those who did not answer,
/// the next board, and after the last question a final board with nothing to come. Each step is an agenda entry,
/// so the quiz goes on across a restart and on a stepped clock.
/// </summary>
public static class LiveQuizEngine
{
    public const int QuestionCount = 10;
    /// <summary>How long a question stands at the normal pace, as the client's own timer counts it.</summary>
    public const int QuestionSeconds = 12;
    public const float FirstBoardSeconds = 3;
    public const float BoardSeconds = 5;
    public const string Step = "live.step";
    public const string StartAnyway = "live.start";

    /// <summary>How long a quiz waits for its players' hub connections before it begins all the same.</summary>
    public static readonly TimeSpan ConnectGrace = TimeSpan.FromSeconds(30);
    public const string LeaderboardUpdated = "LeaderboardUpdated";
    public const string NewQuestion = "NewQuestion";
    public const string QuestionTimeFinished = "QuestionTimeFinished";
    public const string AnswerResult = "AnswerResult";
    public const string HintResult = "HintResult";

    /// <summary>Points for a right answer: a base and one for every second left.</summary>
    public const int RightPoints = 10;

    public static LiveQuiz Create(ServerWork work, string hub, long? groupId, long creatorId, int requiredPlayers)
    {
        var book = work.State.Part<LiveQuizBook>();
        var quiz = new LiveQuiz
        {
            Id = ++book.LastId,
            Hub = hub,
            GroupId = groupId,
            CreatorId = creatorId,
            RequiredPlayers = requiredPlayers,
            CreatedDate = work.Now,
        };
        quiz.Questions = [.. work.Services.Questions.Bank.DrawAny(QuestionCount, work.Random("live questions", quiz.Id)).Select(q => q.Id)];
        book.Quizzes[quiz.Id] = quiz;
        return quiz;
    }

    /// <summary>
    /// The players were asked to connect the quiz's hub: it begins once every player who is no bot has (see
    /// <see cref="Connected"/>), or after <see cref="ConnectGrace"/> all the same.
    /// </summary>
    public static void AwaitPlayers(ServerWork work, LiveQuiz quiz) => work.Later(StartAnyway, ConnectGrace, quiz.Id);

    /// <summary>A player's competition hub is open: a quiz of theirs begins once every player who is no bot has connected.</summary>
    public static void Connected(ServerWork work, HubConnectionRecord connection)
    {
        if (work.State.Part<LiveQuizBook>().ActiveOf(connection.UserId) is not { State: QuizStates.Playing, Started: false } quiz || quiz.Hub != connection.Hub)
            return;
        var accounts = work.State.Part<AccountBook>();
        if (quiz.Players.All(p => accounts.Find(p.UserId) is not { IsBot: false } || work.Services.Hubs.IsOnline(quiz.Hub, p.UserId)))
            Start(work, quiz.Id);
    }

    /// <summary>Begins the play: the first board now, the first question after it.</summary>
    public static void Start(ServerWork work, long quizId)
    {
        if (work.State.Part<LiveQuizBook>().Find(quizId) is not { State: QuizStates.Playing, Started: false } quiz)
            return;
        work.Cancel(StartAnyway, quiz.Id);
        quiz.Started = true;
        Board(work, quiz, next: 0, FirstBoardSeconds);
    }

    public static void Run(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<LiveQuizBook>().Find(entry.Subject) is not { State: QuizStates.Playing } quiz)
            return;
        var parts = (entry.Detail ?? "").Split(':');
        var index = int.Parse(parts[1], CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "question":
                Ask(work, quiz, index);
                break;
            case "end":
                End(work, quiz, index);
                break;
        }
    }

    public static void Answer(ServerWork work, HubInvocation invocation)
    {
        if (!TryCurrent(work, invocation, out var quiz, out var player, out var index) || invocation.Arguments.Length < 3
            || !TryInt(invocation.Arguments[2], out var choice) || player.Answered.Contains(index))
            return;
        var question = QuestionAt(work, quiz, index);
        var left = SecondsLeft(work, quiz);
        Score(player, index, choice == question.AnswerKey, left);
        work.Push(quiz.Hub, player.UserId, AnswerResult, question.AnswerKey);
    }

    public static void Hint(ServerWork work, HubInvocation invocation)
    {
        if (!TryCurrent(work, invocation, out var quiz, out var player, out var index) || player.Answered.Contains(index) || player.Hinted.Contains(index))
            return;
        player.Hinted.Add(index);
        var account = work.State.Part<AccountBook>().Find(player.UserId)!;
        var price = work.Services.Rules.HintCoins;
        int[] removed = [];
        if (account.Coins >= price)
        {
            account.Coins -= price;
            var wrong = Enumerable.Range(0, 4).Where(c => c != QuestionAt(work, quiz, index).AnswerKey).ToArray();
            work.Random("live hint", quiz.Id, index, player.UserId).Shuffle(wrong);
            removed = wrong[..2];
        }
        work.Push(quiz.Hub, player.UserId, HintResult, (object)removed);
    }

    public static QuizLeaderboardModel Leaderboard(ServerWork work, LiveQuiz quiz, int? next, float seconds)
    {
        var accounts = work.State.Part<AccountBook>();
        var users = Ranked(quiz).Select(p => (Player: p, Account: accounts.Find(p.UserId)))
            .Where(p => p.Account is not null)
            .Select(p => new QuizStandingModel(p.Player.RightAnswered, p.Player.RemainingSeconds, p.Account!.DisplayName, p.Account.AvatarPartIds, p.Account.Level, p.Account.Id, p.Player.Points));
        return new QuizLeaderboardModel([.. users], seconds, next is null, next, QuestionCount);
    }

    /// <summary>The players by points, then by the time they had left.</summary>
    public static IEnumerable<QuizPlayer> Ranked(LiveQuiz quiz) =>
        quiz.Players.OrderByDescending(p => p.Points).ThenByDescending(p => p.RemainingSeconds).ThenBy(p => p.UserId);

    /// <summary>Sends a method to every player of the quiz who is no bot.</summary>
    public static void ToPlayers(ServerWork work, LiveQuiz quiz, string hub, string method, params object?[] arguments)
    {
        var accounts = work.State.Part<AccountBook>();
        foreach (var player in quiz.Players.Where(p => accounts.Find(p.UserId) is { IsBot: false }))
            work.Push(hub, player.UserId, method, arguments);
    }

    private static void Board(ServerWork work, LiveQuiz quiz, int next, float seconds)
    {
        ToPlayers(work, quiz, quiz.Hub, LeaderboardUpdated, Leaderboard(work, quiz, next, seconds));
        work.Later(Step, TimeSpan.FromSeconds(seconds), quiz.Id, "question:" + next.ToString(CultureInfo.InvariantCulture));
    }

    private static void Ask(ServerWork work, LiveQuiz quiz, int index)
    {
        quiz.Current = index;
        quiz.CurrentShownAt = work.Now;
        var question = work.Services.Questions.Bank.All.First(q => q.Id == quiz.Questions[index]);
        ToPlayers(work, quiz, quiz.Hub, NewQuestion, new QuizQuestionModel(question.Category, question.ChoiceA, question.ChoiceB, question.ChoiceC, question.ChoiceD, question.Question, index));
        work.Later(Step, work.Services.Bots.QuestionTime, quiz.Id, "end:" + index.ToString(CultureInfo.InvariantCulture));
    }

    private static void End(ServerWork work, LiveQuiz quiz, int index)
    {
        var question = QuestionAt(work, quiz, index);
        var accounts = work.State.Part<AccountBook>();
        foreach (var player in quiz.Players.Where(p => !p.Answered.Contains(index)))
        {
            if (accounts.Find(player.UserId) is { IsBot: true } bot)
            {
                var random = work.Random("live bot", quiz.Id, index, bot.Id);
                if (random.NextDouble() < 0.9)
                    Score(player, index, random.NextDouble() < BotRoster.Skill(bot), random.Next(1, Math.Max(2, SecondsOf(work))));
                continue;
            }
            work.Push(quiz.Hub, player.UserId, QuestionTimeFinished, question.AnswerKey);
        }
        quiz.Current = -1;
        if (index + 1 < QuestionCount)
        {
            Board(work, quiz, index + 1, BoardSeconds);
            return;
        }
        quiz.State = QuizStates.Finished;
        ToPlayers(work, quiz, quiz.Hub, LeaderboardUpdated, Leaderboard(work, quiz, null, 0));
        if (quiz.GroupId is null)
            RealtimeInformativeGamesArea.Finish(work, quiz);
        else
            GroupInformativeGamesArea.Finish(work, quiz);
    }

    private static void Score(QuizPlayer player, int index, bool right, int secondsLeft)
    {
        player.Answered.Add(index);
        if (!right)
            return;
        player.RightAnswered++;
        player.RemainingSeconds += secondsLeft;
        player.Points += RightPoints + secondsLeft;
    }

    private static int SecondsLeft(ServerWork work, LiveQuiz quiz) =>
        Math.Clamp(SecondsOf(work) - (int)Math.Floor((work.Now - quiz.CurrentShownAt).TotalSeconds), 0, SecondsOf(work));

    /// <summary>The whole seconds a question stands at the server's pace.</summary>
    private static int SecondsOf(ServerWork work) => (int)Math.Ceiling(work.Services.Bots.QuestionTime.TotalSeconds);

    private static TriviaEntry QuestionAt(ServerWork work, LiveQuiz quiz, int index) =>
        work.Services.Questions.Bank.All.First(q => q.Id == quiz.Questions[index]);

    /// <summary>An invocation about the question shown now, by a player of the quiz, in time.</summary>
    private static bool TryCurrent(ServerWork work, HubInvocation invocation, out LiveQuiz quiz, out QuizPlayer player, out int index)
    {
        quiz = null!;
        player = null!;
        index = -1;
        if (invocation.Arguments.Length < 2 || !TryLong(invocation.Arguments[0], out var gameId) || !TryInt(invocation.Arguments[1], out index))
            return false;
        if (work.State.Part<LiveQuizBook>().Find(gameId) is not { State: QuizStates.Playing } found || found.Hub != invocation.Hub
            || found.Current != index || found.Player(invocation.UserId) is not { } who || SecondsLeft(work, found) <= 0)
            return false;
        quiz = found;
        player = who;
        return true;
    }

    private static bool TryLong(object? value, out long number)
    {
        number = 0;
        return value switch
        {
            long l => (number = l) == l,
            int i => (number = i) == i,
            System.Text.Json.JsonElement { ValueKind: System.Text.Json.JsonValueKind.Number } e => e.TryGetInt64(out number),
            _ => false,
        };
    }

    private static bool TryInt(object? value, out int number)
    {
        number = 0;
        if (!TryLong(value, out var wide) || wide is < int.MinValue or > int.MaxValue)
            return false;
        number = (int)wide;
        return true;
    }
}
