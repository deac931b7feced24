/*
 * Runs a group's live quiz from its creation to its rewards. A quiz waits while players and bots
 * take seats, then Begin moves it to Playing and hands it to LiveQuizEngine; Finish pays out the
 * results. Requests and delayed agenda jobs change the same LiveQuiz, so the jobs check its state
 * again when they come due. A person's quiz begins through Start, while a bot's begins through
 * SeatsTaken and the delayed BotStart. Tell sends the group the quiz as it stands, so it is called
 * after a change.
 */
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
/// and it is played on the group quiz hub like the open one. Every change is pushed to the group's members. A bot of
/// the group keeps one quiz of its own open to join (<see cref="StandingGroupQuiz"/>).
/// </summary>
public sealed class GroupInformativeGamesArea : IServerArea
{
    /// <summary>
    /// The agenda kinds carry the quiz id as subject, and a BotJoins entry also carries the bot's
    /// id as detail. Scheduling, cancelling and counting entries all go by these names, which must
    /// match those in MapJobs.
    /// </summary>
    public const string BotJoins = "live.group-bot";
    public const string BotStarts = "live.group-bot-start";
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

    public void MapJobs(ServerJobs jobs)
    {
        jobs.Due(BotJoins, BotJoin);
        jobs.Due(BotStarts, BotStart);
        jobs.Due(StandingGroupQuiz.Opens, StandingGroupQuiz.Open);
    }

    /// <summary>
    /// Players come in the order LiveQuizEngine ranks them. One whose account is not found is
    /// dropped from the list, and a creator without an account gets an empty name.
    /// </summary>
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
        // The refusals all come before the charge, so a rejected request costs nothing.
        if (call.State.Part<LiveQuizBook>().ActiveOf(me.Id) is not null)
            return ApiResult.Error(ResultCode.AlreadyExists, "You are in a live quiz already.");
        // Four seats cost 400 coins, the creator's own included. The range check above keeps the
        // price between 200 and 2000, so the product cannot overflow.
        var price = CoinsPerSeat * input.RequiredPlayerCount;
        if (me.Coins < price)
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for this quiz.");
        me.Coins -= price;
        var quiz = LiveQuizEngine.Create(call, HubNames.GroupInformativeGame, group.Id, me.Id, input.RequiredPlayerCount);
        // Kept on the quiz so that Left can return exactly this amount.
        quiz.PaidCoins = price;
        // The creator takes the first seat before bots are called, because CallBots counts the
        // open seats: a quiz for 4 calls at most 3 bots.
        quiz.Players.Add(new QuizPlayer { UserId = me.Id });
        CallBots(call, quiz, group);
        Tell(call, quiz);
        return ApiResult.Ok(Output(call, quiz));
    }

    private static ApiResult Join(ApiCall call, QuizIdInput input)
    {
        var me = call.Player.Id;
        var book = call.State.Part<LiveQuizBook>();
        // A player in no group gives a null id here, which differs from the quiz's group id and is
        // refused.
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
        // BotJoin turns bots away while a quiz holds only bots, so a bot's quiz calls them once a
        // player has joined. A person's quiz called its bots in Create. Repeated calls do not
        // overfill it, since CallBots subtracts those already coming.
        if (call.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group && IsBot(call, quiz.CreatorId))
            CallBots(call, quiz, group);
        SeatsTaken(call, quiz);
        return ApiResult.Ok(Output(call, quiz));
    }

    private static ApiResult Start(ApiCall call)
    {
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        if (quiz.CreatorId != call.Player.Id)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the quiz's creator starts it.");
        // An exact match is required, so the creator cannot start early with seats open.
        if (quiz.Players.Count != quiz.RequiredPlayers)
            return ApiResult.Error(ResultCode.GeneralError, "Not every seat of the quiz is taken.");
        Begin(call, quiz);
        return ApiResult.Ok();
    }

    /// <summary>The quiz begins: its players are asked to connect the group quiz hub, and it starts once they have.</summary>
    private static void Begin(ServerWork work, LiveQuiz quiz)
    {
        // The state changes first, so that the group is told of a quiz in play and a join arriving
        // later is refused. Cancelling the two jobs removes entries that no longer have a purpose.
        quiz.State = QuizStates.Playing;
        work.Cancel(BotJoins, quiz.Id);
        work.Cancel(BotStarts, quiz.Id);
        LiveQuizEngine.ToPlayers(work, quiz, HubNames.Group, ConnectionNeeded);
        Tell(work, quiz);
        LiveQuizEngine.AwaitPlayers(work, quiz);
    }

    private static ApiResult Kick(ApiCall call, QuizUserInput input)
    {
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        if (quiz.CreatorId != call.Player.Id || input.UserId == call.Player.Id)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the quiz's creator removes other players.");
        if (quiz.Player(input.UserId) is not { } player)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "This player is not in the quiz.");
        // No new bots are called for the freed seat, but a bot already on its way or another
        // member may still take it.
        quiz.Players.Remove(player);
        call.Cancel(BotStarts, quiz.Id);
        Tell(call, quiz);
        return ApiResult.Ok();
    }

    private static ApiResult Left(ApiCall call)
    {
        var me = call.Player.Id;
        var book = call.State.Part<LiveQuizBook>();
        // Waiting finds only quizzes that have not begun, so without this check a player in a
        // running quiz would be told they wait in none.
        if (book.ActiveOf(me) is { GroupId: not null, State: QuizStates.Playing })
            return ApiResult.Error(ResultCode.InformativeGameAlreadyStarted, "Your quiz has begun.");
        if (Waiting(call) is not { } quiz)
            return ApiResult.Error(ResultCode.NeedToBeRefreshed, "You wait in no quiz.");
        var group = call.State.Part<GroupBook>().Find(quiz.GroupId!.Value);
        if (quiz.CreatorId != me)
        {
            quiz.Players.Remove(quiz.Player(me)!);
            // If the seat were refilled before the old start came due, the quiz would begin on the
            // old timer. Cancelling it lets SeatsTaken set a fresh delay.
            call.Cancel(BotStarts, quiz.Id);
            Tell(call, quiz);
        }
        else
        {
            // The creator leaving ends the quiz; what was paid for its seats comes back.
            book.Quizzes.Remove(quiz.Id);
            call.Cancel(BotJoins, quiz.Id);
            // The refund does not depend on the group, which may no longer be found; only the
            // messages to members do.
            call.Player.Coins += quiz.PaidCoins;
            if (group is not null)
                GroupStream.ToMembers(call, group, Deleted, quiz.Id);
        }
        // This comes after the quiz was changed or removed, so the bot's standing quiz is judged
        // by the new state.
        if (group is not null)
            StandingGroupQuiz.Ensure(call, group);
        return ApiResult.Ok();
    }

    private static ApiResult GetGameHistories(ApiCall call)
    {
        // Page 1 skips nothing and page 3 skips 20 quizzes; a value below 1 is read as page 1.
        var page = Math.Max(1, call.QueryInt("Page"));
        if (call.State.Part<GroupBook>().Of(call.Player.Id) is not { } group)
            return ApiResult.Error(ResultCode.YouAreNotInGroup, "You are in no group.");
        // The state is not filtered, so waiting and running quizzes appear beside finished ones,
        // highest id first.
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
            // A player whose account is gone is passed over, so the others still get their
            // rewards.
            if (accounts.Find(player.UserId) is not { } account)
                continue;
            account.InformativeScore += player.Points;
            // Seven right answers give 35 experience.
            AccountProgress.Grant(work, account, 0, player.RightAnswered * 5, 0);
        }
        Tell(work, quiz);
        if (work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group)
            StandingGroupQuiz.Ensure(work, group);
    }

    private static void BotJoin(ServerWork work, AgendaEntry entry)
    {
        // Much can change during a bot's delay: the quiz may have begun, filled up or gone, and
        // the bot may have left the group or entered another quiz. A bot that fails a check is
        // simply not seated, and no new entry is made for it here.
        if (work.State.Part<LiveQuizBook>().Find(entry.Subject) is not { State: QuizStates.WaitingToJoin } quiz
            || quiz.Players.Count >= quiz.RequiredPlayers
            || work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is not { } group
            || !long.TryParse(entry.Detail, System.Globalization.CultureInfo.InvariantCulture, out var botId)
            || group.Member(botId) is null || work.State.Part<LiveQuizBook>().ActiveOf(botId) is not null
            || !HasPlayerWhoIsNoBot(work, quiz))
            return;
        quiz.Players.Add(new QuizPlayer { UserId = botId });
        Tell(work, quiz);
        SeatsTaken(work, quiz);
    }

    /// <summary>A bot's quiz with every seat taken (a player among them) begins after the bot's delay, and not before the pace's room time.</summary>
    private static void SeatsTaken(ServerWork work, LiveQuiz quiz)
    {
        // Runs after each join, but only the one that fills the last seat gets past this line. A
        // quiz created by a person stops here too and waits for Start.
        if (quiz.Players.Count != quiz.RequiredPlayers || !IsBot(work, quiz.CreatorId) || !HasPlayerWhoIsNoBot(work, quiz))
            return;
        // The longer of the two delays wins: with a drawn delay of 2 seconds and a minimum of 5,
        // the quiz begins after 5.
        var delay = BotBook.Delay(work, "group quiz start", quiz.Id);
        var least = work.Services.Bots.MinRoomDelay;
        work.Later(BotStarts, delay < least ? least : delay, quiz.Id);
    }

    private static void BotStart(ServerWork work, AgendaEntry entry)
    {
        // A seat may have been freed since the start was scheduled, so the conditions are tested
        // again; if one fails, the job does nothing.
        if (work.State.Part<LiveQuizBook>().Find(entry.Subject) is { State: QuizStates.WaitingToJoin } quiz
            && quiz.Players.Count == quiz.RequiredPlayers && HasPlayerWhoIsNoBot(work, quiz))
        {
            Begin(work, quiz);
            // Begin has already taken this quiz out of the waiting state when the standing quiz is
            // looked after.
            if (work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group)
                StandingGroupQuiz.Ensure(work, group);
        }
    }

    /// <summary>The group's free bots come to fill the open seats, each after its own delay.</summary>
    private static void CallBots(ServerWork work, LiveQuiz quiz, Group group)
    {
        // With 6 seats, 2 players seated and 1 bot on its way, 3 more are called. A result of zero
        // or less calls none.
        var coming = work.State.Part<AgendaBook>().Entries.Count(e => e.Kind == BotJoins && e.Subject == quiz.Id);
        foreach (var botId in FreeBots(work, group).Take(quiz.RequiredPlayers - quiz.Players.Count - coming))
            work.Later(BotJoins, BotBook.Delay(work, "group quiz", quiz.Id, botId), quiz.Id, botId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The group's bots that are in no live quiz and on their way to none, in member order.</summary>
    public static IEnumerable<long> FreeBots(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        var quizzes = work.State.Part<LiveQuizBook>();
        // Entries of all quizzes count, so a bot on its way to one quiz is not promised to
        // another. Ids are compared as text, so this format must match the one CallBots writes and
        // BotJoin parses.
        var coming = work.State.Part<AgendaBook>().Entries.Where(e => e.Kind == BotJoins).Select(e => e.Detail).ToHashSet();
        // ToArray fixes the list before the caller starts adding agenda entries.
        return group.Members.Select(m => m.UserId)
            .Where(id => accounts.Find(id)?.IsBot == true && quizzes.ActiveOf(id) is null
                && !coming.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();
    }

    /// <summary>
    /// An id without an account counts as no bot, so HasPlayerWhoIsNoBot takes such a player for a
    /// person.
    /// </summary>
    private static bool IsBot(ServerWork work, long userId) => work.State.Part<AccountBook>().Find(userId)?.IsBot == true;

    private static bool HasPlayerWhoIsNoBot(ServerWork work, LiveQuiz quiz) => quiz.Players.Any(p => !IsBot(work, p.UserId));

    /// <summary>
    /// The pattern also ensures a group id, which callers rely on when they read GroupId without a
    /// check.
    /// </summary>
    private static LiveQuiz? Waiting(ApiCall call) =>
        call.State.Part<LiveQuizBook>().ActiveOf(call.Player.Id) is { GroupId: not null, State: QuizStates.WaitingToJoin } quiz ? quiz : null;

    /// <summary>
    /// When the group is no longer found, nobody is told and the quiz itself is unaffected.
    /// </summary>
    internal static void Tell(ServerWork work, LiveQuiz quiz)
    {
        if (work.State.Part<GroupBook>().Find(quiz.GroupId!.Value) is { } group)
            GroupStream.ToMembers(work, group, AddedOrUpdated, Output(work, quiz));
    }
}
