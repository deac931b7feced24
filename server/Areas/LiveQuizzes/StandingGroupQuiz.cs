using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>
/// A quiz a bot of the group creates and keeps open to join, for the group's players who are in no quiz: up to
/// <see cref="Seats"/> seats, one of them left for a player. A player's joining brings the group's free bots to the
/// other seats, and once every seat is taken the bot starts it. After it begins, ends or is left, another one opens
/// after a bot's delay while the group still has a free player and a free bot.
/// </summary>
public static class StandingGroupQuiz
{
    public const string Opens = "live.group-standing";
    public const int Seats = 3;

    public static void Ensure(ServerWork work, Group group)
    {
        if (work.State.Part<AgendaBook>().Holds(Opens, group.Id) || !IsWanted(work, group))
            return;
        work.Later(Opens, BotBook.Delay(work, "standing quiz", group.Id, work.State.Part<LiveQuizBook>().LastId), group.Id);
    }

    public static void Open(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<GroupBook>().Find(entry.Subject) is not { } group || !IsWanted(work, group))
            return;
        var bots = GroupInformativeGamesArea.FreeBots(work, group).ToArray();
        var creator = bots[work.Random("standing quiz creator", group.Id, work.State.Part<LiveQuizBook>().LastId).Next(bots.Length)];
        var quiz = LiveQuizEngine.Create(work, HubNames.GroupInformativeGame, group.Id, creator, Math.Min(Seats, bots.Length + 1));
        quiz.Players.Add(new QuizPlayer { UserId = creator });
        GroupInformativeGamesArea.Tell(work, quiz);
    }

    /// <summary>The group's open quiz of a bot, if one waits for players.</summary>
    public static LiveQuiz? Of(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        return work.State.Part<LiveQuizBook>().Quizzes.Values.FirstOrDefault(q =>
            q.GroupId == group.Id && q.State == QuizStates.WaitingToJoin && accounts.Find(q.CreatorId)?.IsBot == true);
    }

    /// <summary>No bot's quiz waits in the group, a player of it is in no quiz, and a bot of it is free.</summary>
    private static bool IsWanted(ServerWork work, Group group)
    {
        var accounts = work.State.Part<AccountBook>();
        var quizzes = work.State.Part<LiveQuizBook>();
        return Of(work, group) is null
            && group.Members.Any(m => accounts.Find(m.UserId) is { IsBot: false } && quizzes.ActiveOf(m.UserId) is null)
            && GroupInformativeGamesArea.FreeBots(work, group).Any();
    }
}
