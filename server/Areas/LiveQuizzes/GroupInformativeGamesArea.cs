using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>
/// "GroupInformativeGames/": a group's live quizzes. A member creates one for a number of players (paying per
/// seat), members join it (bots of the group after their delays), the creator starts it once every seat is taken,
/// and it is played on the group quiz hub like the open one. Every change is pushed to the group's members.
/// </summary>
public sealed class GroupInformativeGamesArea : IServerArea
{
    public const string BotJoins = "live.group-bot";
    public const string AddedOrUpdated = "GroupInformativeGameAddedOrUpdated";
    public const string Deleted = "GroupInformativeGameDeleted";
    public const string ConnectionNeeded = "GroupInformativeGameHubConnectionNeeded";
    public const int CoinsPerSeat = 100;
    public const int FewestPlayers = 2;
    public const int MostPlayers = 20;
    public const int PerPage = 10;

    public void Map(ApiRoutes routes)
    {
        routes.Post<CreateQuizInput>("GroupInformativeGames/Create", Create);
        routes.Post<QuizIdInput>("GroupInformativeGames/Join", Join);
        routes.PostWithoutBody("GroupInformativeGames/Start", Start);
        routes.Post<QuizUserInput>("GroupInformativeGames/Kick", Kick);
        routes.PostWithoutBody("GroupInformativeGames/Left", Left);
        routes.Get("GroupInformativeGames/GetGameHistories", GetGameHistories, changesState: false);
    }

    public void MapJobs(ServerJobs jobs) => jobs.Due(BotJoins, BotJoin);

    public static GroupQuizOutput Output(ServerWork work, LiveQuiz quiz)
    {
        var accounts = work.State.Part<AccountBook>();
        var creator = accounts.Find(quiz.CreatorId);
        var users = LiveQuizEngine.Ranked(quiz).Select(p => (Player: p, Account: accounts.Find(p.UserId))).Where(p => p.Account is not null)
            .Select(p => new GroupQuizUserOutput(p.Account!.AvatarPartIds, p.Account.DisplayName, p.Account.Level, p.Player.RemainingSeconds, p.Player.RightAnswered, p.Player.Points, p.Account.Id));
        return new GroupQuizOutput(quiz.Id, quiz.CreatorId, creator?.DisplayName ?? "", quiz.CreatedDate, quiz.RequiredPlayers, quiz.State, [.. users]);
    }

    private static ApiResult Create(ApiCall call, CreateQuizInput input)
    {
        var me = call.Player;
        if (call.State.Part<GroupBook>().Of(me.Id) is not { } group)
            return ApiResult.Error(ResultCode.YouAreNotInGroup, "You are in no group.");
        if (input.RequiredPlayerCount is < FewestPlayers or > MostPlayers)
            return ApiResult.Error(ResultCode.GeneralError, $"A group quiz is for {FewestPlayers} to {MostPlayers} players.");
        if (call.State.Part<LiveQuizBook>().ActiveOf(me.Id) is not null)
            return ApiResult.Error(ResultCode.AlreadyExists, "You are in a live quiz already.");
        var price = CoinsPerSeat * input.RequiredPlayerCount;
        if (me.Coins < price)
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for this quiz.");
        me.Coins -= price;
        var quiz = LiveQuizEngine.Create(call, HubNames.GroupInformativeGame, group.Id, me.Id, input.RequiredPlayerCount);
        quiz.PaidCoins = price;
        quiz.Players.Add(new QuizPlayer { UserId = me.Id });
        CallBots(call, quiz, group);
        Tell(call, quiz);
        return ApiResult.Ok(Output(call, quiz));
    }

    private static ApiResult Join(ApiCall call, QuizIdInput input)
    {
        var me = call.Player.Id;
        var book = call.State.Part<LiveQuizBook>();
        if (book.Find(input.GameId) is not { } quiz || call.State.Part<GroupBook>().Of(me)?.Id != quiz.GroupId)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "This quiz is not one of your group's.");
        if (quiz.State != QuizStates.WaitingToJoin)
            return ApiResult.Error(ResultCode.InformativeGameAlreadyStarted, "This quiz has begun.");
        if (book.ActiveOf(me) is not null)
            return ApiResult.Error(ResultCode.AlreadyExists, "You are in a live quiz already.");
        if (quiz.Players.Count >= quiz.RequiredPlayers)
            return ApiResult.Error(ResultCode.Full, "This quiz is full.");
        quiz.Players.Add(new QuizPlayer { UserId = me });
        Tell(call, quiz);
        return ApiResult.Ok(Output(call, quiz));
    }

    private static ApiResult Start(ApiCall call)
    {
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        if (quiz.CreatorId != call.Player.Id)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the quiz's creator starts it.");
        if (quiz.Players.Count != quiz.RequiredPlayers)
            return ApiResult.Error(ResultCode.GeneralError, "Not every seat of the quiz is taken.");
        quiz.State = QuizStates.Playing;
        call.Cancel(BotJoins, quiz.Id);
        LiveQuizEngine.ToPlayers(call, quiz, HubNames.Group, ConnectionNeeded);
        Tell(call, quiz);
        LiveQuizEngine.AwaitPlayers(call, quiz);
        return ApiResult.Ok();
    }

    private static ApiResult Kick(ApiCall call, QuizUserInput input)
    {
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        if (quiz.CreatorId != call.Player.Id || input.UserId == call.Player.Id)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the quiz's creator removes other players.");
        if (quiz.Player(input.UserId) is not { } player)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "This player is not in the quiz.");
        quiz.Players.Remove(player);
        Tell(call, quiz);
        return ApiResult.Ok();
    }

    private static ApiResult Left(ApiCall call)
    {
        var me = call.Player.Id;
        var book = call.State.Part<LiveQuizBook>();
        if (book.ActiveOf(me) is { GroupId: not null, State: QuizStates.Playing })
            return ApiResult.Error(ResultCode.InformativeGameAlreadyStarted, "Your quiz has begun.");
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        if (quiz.CreatorId != me)
        {
            quiz.Players.Remove(quiz.Player(me)!);
            Tell(call, quiz);
            return ApiResult.Ok();
        }
        // The creator leaving ends the quiz; what was paid for its seats comes back.
        book.Quizzes.Remove(quiz.Id);
        call.Cancel(BotJoins, quiz.Id);
        call.Player.Coins += quiz.PaidCoins;
        if (call.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group)
            GroupStream.ToMembers(call, group, Deleted, quiz.Id);
        return ApiResult.Ok();
    }

    private static ApiResult GetGameHistories(ApiCall call)
    {
        var page = Math.Max(1, call.QueryInt("Page"));
        if (call.State.Part<GroupBook>().Of(call.Player.Id) is not { } group)
            return ApiResult.Error(ResultCode.YouAreNotInGroup, "You are in no group.");
        return ApiResult.Ok(call.State.Part<LiveQuizBook>().Quizzes.Values
            .Where(q => q.GroupId == group.Id)
            .OrderByDescending(q => q.Id)
            .Skip((page - 1) * PerPage).Take(PerPage)
            .Select(q => Output(call, q))
            .ToArray());
    }

    /// <summary>A group quiz is over: experience per right answer and its points as live-quiz score; the group is told.</summary>
    public static void Finish(ServerWork work, LiveQuiz quiz)
    {
        var accounts = work.State.Part<AccountBook>();
        foreach (var player in quiz.Players)
        {
            if (accounts.Find(player.UserId) is not { } account)
                continue;
            account.InformativeScore += player.Points;
            AccountProgress.Grant(work, account, 0, player.RightAnswered * 5, 0);
        }
        Tell(work, quiz);
    }

    private static void BotJoin(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<LiveQuizBook>().Find(entry.Subject) is not { State: QuizStates.WaitingToJoin } quiz
            || quiz.Players.Count >= quiz.RequiredPlayers
            || work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is not { } group
            || !long.TryParse(entry.Detail, System.Globalization.CultureInfo.InvariantCulture, out var botId)
            || group.Member(botId) is null || work.State.Part<LiveQuizBook>().ActiveOf(botId) is not null)
            return;
        quiz.Players.Add(new QuizPlayer { UserId = botId });
        Tell(work, quiz);
    }

    /// <summary>The group's bots come to fill the seats, each after its own delay.</summary>
    private static void CallBots(ServerWork work, LiveQuiz quiz, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        foreach (var member in group.Members.Where(m => accounts.Find(m.UserId)?.IsBot == true).Take(quiz.RequiredPlayers - 1))
            work.Later(BotJoins, BotBook.Delay(work, "group quiz", quiz.Id, member.UserId), quiz.Id, member.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static LiveQuiz? Waiting(ApiCall call) =>
        call.State.Part<LiveQuizBook>().ActiveOf(call.Player.Id) is { GroupId: not null, State: QuizStates.WaitingToJoin } quiz ? quiz : null;

    private static void Tell(ServerWork work, LiveQuiz quiz)
    {
        if (work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group)
            GroupStream.ToMembers(work, group, AddedOrUpdated, Output(work, quiz));
    }
}
