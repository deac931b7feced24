using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Games;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.Rankings;
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Users;

/// <summary>
/// "Users/GetUserStats": a player's or a bot's profile from the state: ranks on the all-time boards and in the
/// running season, wins, right answers per category from their matches, their group, and their league places.
/// A bot's profile adds a record drawn from the seed for the games it played before the server knew it.
/// </summary>
public static class UserStats
{
    public static ApiResult Get(ApiCall call)
    {
        if (call.State.Part<AccountBook>().Find(call.QueryLong("userId")) is not { } account)
            return ApiResult.Error(ResultCode.NotFound, "No such player.");
        var season = Standings.League(call, LeagueKind.Seasonal, LeaguePeriods.Of(LeagueKind.Seasonal, call.Now, 1), account.Id)
            .First(s => s.Account.Id == account.Id);
        var group = call.State.Part<GroupBook>().Of(account.Id);
        return ApiResult.Ok(new UserStatsOutput(
            account.AvatarPartIds,
            Categories(call, account),
            account.DisplayName,
            group is null ? null : new UserGroupOutput(group.Badge, group.Id, group.Title),
            account.GroupGameStars + Drawn(call, account, "stars", account.Level * 2),
            account.Id,
            account.Level,
            RankOn(call, AllTimeBoard.Informative, account),
            account.InformativeScore,
            account.InformativeWins,
            season.Rank,
            season.Score,
            Record(call, account),
            RankOn(call, AllTimeBoard.TurnBased, account),
            account.Score,
            account.TurnBasedWins,
            account.FriendlyWins,
            account.UniqueCode));
    }

    private static int RankOn(ApiCall call, AllTimeBoard board, Account account) =>
        Standings.AllTime(call, board).First(s => s.Account.Id == account.Id).Rank;

    /// <summary>Every category, in the order of its number, with the right answers given in it.</summary>
    private static List<CategoryStatsOutput> Categories(ApiCall call, Account account)
    {
        var right = new Dictionary<int, int>();
        foreach (var match in call.State.Part<MatchBook>().OfPlayer(account.Id))
        {
            foreach (var turn in match.Turns.Where(t => t.UserId == account.Id && t.Finished))
            {
                if (match.Round(turn.Round)?.Selected is { } category)
                    right[category] = right.GetValueOrDefault(category) + turn.Answers.Count(a => a.RightAnswered);
            }
        }
        return [.. QuestionCategories.All.Select(c => (int)c)
            .Select(c => new CategoryStatsOutput(c, right.GetValueOrDefault(c) + Drawn(call, account, "category " + c, account.Level * 3)))];
    }

    private static LeagueRecordOutput? Record(ApiCall call, Account account)
    {
        int?[] Of(LeagueKind kind)
        {
            var places = Standings.Places(call, account, kind);
            return places.Any(p => p > 0) ? [.. places.Select(p => (int?)p)] : [null, null, null];
        }
        var (daily, weekly, monthly, seasonal) = (Of(LeagueKind.Daily), Of(LeagueKind.Weekly), Of(LeagueKind.Monthly), Of(LeagueKind.Seasonal));
        if (new[] { daily, weekly, monthly, seasonal }.All(k => k[0] is null))
            return null;
        return new LeagueRecordOutput(
            monthly[0], monthly[1], monthly[2], seasonal[0], seasonal[1], seasonal[2],
            weekly[0], weekly[1], weekly[2], daily[0], daily[1], daily[2]);
    }

    /// <summary>A bot's share of a figure from before the server knew it; nothing for a player.</summary>
    private static int Drawn(ApiCall call, Account account, string what, int below) =>
        account.IsBot ? call.Random("bot stats", account.Id, what).Next(Math.Max(1, below)) : 0;
}
