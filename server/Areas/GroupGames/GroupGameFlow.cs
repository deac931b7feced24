using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Content.Records;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// How a group game moves on: it begins with its categories and each side's players (bots get their turns on the
/// agenda, the end is owed at its start plus its duration); a turn joins the first round of its category that
/// waits for its side, or opens a new one with three new questions; a finished turn tells both groups
/// ("GroupGameUpdated"); at the end the points are fixed, the groups' records kept and the players paid per star.
/// A group's points are, per category, the most stars one of its finished turns got there.
/// </summary>
public static class GroupGameFlow
{
    public const string Updated = "GroupGameUpdated";
    public const string Ends = "groupgame.end";
    public const string BotPlays = "groupgame.bot";
    public const int QuestionsPerTurn = QuestionMaker.PerRound;

    public static GroupGame Begin(ServerWork work, Group group, IReadOnlyList<long> players, Group opponent, IReadOnlyList<long> opponents)
    {
        var book = work.State.Part<GroupGameBook>();
        var rules = work.Services.Rules;
        var game = new GroupGame
        {
            Id = ++book.LastGameId,
            StartDate = work.Now,
            DurationHours = rules.GroupGameDurationHours,
            First = SideOf(group, players),
            Second = SideOf(opponent, opponents),
        };
        var pool = (work.Services.Bots.TriviaOnly ? QuestionCategories.Trivia : QuestionCategories.All).Select(c => (int)c).ToArray();
        work.Random("group game categories", game.Id).Shuffle(pool);
        game.Categories = [.. pool.Take(rules.GroupGameCategoryCount)];
        book.Games[game.Id] = game;
        work.Later(Ends, TimeSpan.FromHours(game.DurationHours), game.Id);
        foreach (var userId in players.Concat(opponents).Where(id => IsBot(work, id)))
            GroupGameBots.Schedule(work, game, userId);
        foreach (var side in new[] { group, opponent })
            GroupStream.Add(work, side, GroupEventTypes.GroupGameStarted, new { });
        Tell(work, game);
        return game;
    }

    /// <summary>A new turn of a participant in a category: in the first round there that waits for its side, or a new round.</summary>
    public static (GroupGameRound Round, GroupGameTurn Turn) StartTurn(ServerWork work, GroupGame game, long userId, int category)
    {
        var first = ReferenceEquals(game.SideOf(userId), game.First);
        var round = game.Rounds.FirstOrDefault(r => r.Category == category && r.TurnOf(first) is null);
        if (round is null)
        {
            var book = work.State.Part<GroupGameBook>();
            round = new GroupGameRound { Id = ++book.LastRoundId, Index = game.Rounds.Count, Category = category };
            var questions = work.Services.Questions.Make((QuestionCategory)category, work.Random("group game questions", game.Id, round.Id));
            round.Questions = QuestionMaker.ToJson(questions);
            game.Rounds.Add(round);
        }
        var turn = new GroupGameTurn { UserId = userId, StartedAt = work.Now };
        if (first)
            round.First = turn;
        else
            round.Second = turn;
        return (round, turn);
    }

    public static QuestionRecord[] Questions(GroupGameRound round) => QuestionMaker.FromJson(round.Questions, (QuestionCategory)round.Category);

    /// <summary>A turn has its last answer: it counts from now on, and both groups hear of it.</summary>
    public static void TurnFinished(ServerWork work, GroupGame game, GroupGameTurn turn)
    {
        turn.Finished = true;
        turn.HeldKey = null;
        Tell(work, game);
    }

    /// <summary>The side's points: per category, the most stars of one of its finished turns there.</summary>
    public static int Points(GroupGame game, GroupGameSide side)
    {
        if (side.FinalPoints is { } fixedPoints)
            return fixedPoints;
        var first = ReferenceEquals(side, game.First);
        return game.Rounds.Select(r => (r.Category, Turn: r.TurnOf(first)))
            .Where(r => r.Turn is { Finished: true })
            .GroupBy(r => r.Category)
            .Sum(g => g.Max(r => r.Turn!.Stars));
    }

    /// <summary>Tells every member of both groups that the game changed.</summary>
    public static void Tell(ServerWork work, GroupGame game)
    {
        var groups = work.State.Part<GroupBook>();
        foreach (var side in new[] { game.First, game.Second })
        {
            if (groups.Find(side.GroupId) is { } group)
                GroupStream.ToMembers(work, group, Updated);
        }
    }

    /// <summary>The game's time is up: points are fixed, each group's record kept, every participant paid per star.</summary>
    public static void End(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<GroupGameBook>().Find(entry.Subject) is not { EndDate: null } game)
            return;
        var rules = work.Services.Rules;
        game.EndDate = work.Now;
        work.Cancel(BotPlays, game.Id);
        var firstPoints = Points(game, game.First);
        var secondPoints = Points(game, game.Second);
        (game.First.FinalPoints, game.Second.FinalPoints) = (firstPoints, secondPoints);
        var accounts = work.State.Part<AccountBook>();
        var groups = work.State.Part<GroupBook>();
        foreach (var side in new[] { game.First, game.Second })
        {
            var lead = Points(game, side) - Points(game, game.Other(side));
            if (groups.Find(side.GroupId) is { } group)
            {
                if (lead > 0)
                    group.Wins++;
                else if (lead < 0)
                    group.Losses++;
                else
                    group.Draws++;
                BotLedSearches.Ensure(work, group);
            }
            var perStar = lead > 0 ? rules.GroupGameWinCoinsPerStar : lead == 0 ? rules.GroupGameTieCoinsPerStar : rules.GroupGameLoseCoinsPerStar;
            foreach (var userId in side.UserIds)
            {
                if (accounts.Find(userId) is not { } account)
                    continue;
                var stars = game.TurnsOf(userId).Where(t => t.Finished).Sum(t => t.Stars);
                account.GroupGameStars += stars;
                if (stars > 0)
                    AccountProgress.Grant(work, account, stars * perStar, 0, 0);
            }
        }
        Tell(work, game);
    }

    public static bool IsBot(ServerWork work, long userId) => work.State.Part<AccountBook>().Find(userId)?.IsBot ?? false;

    private static GroupGameSide SideOf(Group group, IReadOnlyList<long> players) =>
        new() { GroupId = group.Id, Title = group.Title, Badge = group.Badge, UserIds = [.. players] };
}
