using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Rankings;

/// <summary>
/// "Leagues/", "Leaderboards/" and "Levels/": the four leagues by page (players by the score they gained in the
/// period, bots by a score drawn for it), the all-time boards of players and groups, and the level table. Each
/// board holds the top rows and the caller's own row.
/// </summary>
public sealed class RankingsArea : IServerArea
{
    public const int TopRows = 50;

    public void Map(ApiRoutes routes)
    {
        routes.Get("Leagues/GetDailyTopScoreUsers", call => League(call, LeagueKind.Daily));
        routes.Get("Leagues/GetWeeklyTopScoreUsers", call => League(call, LeagueKind.Weekly));
        routes.Get("Leagues/GetMonthlyTopScoreUsers", call => League(call, LeagueKind.Monthly));
        routes.Get("Leagues/GetSeasonalTopScoreUsers", call => League(call, LeagueKind.Seasonal));
        routes.Get("Leaderboards/GetTopLevelUsers", call => Board(call, a => (a.Level * 1_000_000L) + a.Experience, a => a.Score));
        routes.Get("Leaderboards/GetAllTimeTurnBasedGameTopUsers", call => Board(call, a => a.Score, a => a.Score));
        routes.Get("Leaderboards/GetAllTimeInformativeGameTopUsers", call => Board(call, a => a.InformativeScore, a => a.InformativeScore));
        routes.Get("Leaderboards/GetTopScoreGroups", call => Groups(call, byWins: false));
        routes.Get("Leaderboards/GetTopWinGroups", call => Groups(call, byWins: true));
        routes.Get("Levels/GetAllLevels", Levels);
    }

    private static ApiResult League(ApiCall call, LeagueKind kind)
    {
        var page = call.QueryInt("Page");
        if (page is < 1 or > LeaguePeriods.Pages)
            return ApiResult.Error(ResultCode.GeneralError, $"A league has pages 1 to {LeaguePeriods.Pages}.");
        var (from, until) = LeaguePeriods.Of(kind, call.Now, page);
        var gained = call.State.Part<ScoreLedger>().Totals(from, until);
        var accounts = call.State.Part<AccountBook>().Accounts.Values;
        var rows = accounts
            .Select(a => (Account: a, Score: a.IsBot ? BotScore(call, a, kind, from) : gained.GetValueOrDefault(a.Id)))
            .Where(r => r.Account.IsBot || r.Score > 0 || r.Account.Id == call.Player.Id)
            .ToArray();
        return ApiResult.Ok(Table(call, rows.Select(r => (r.Account, (long)r.Score, r.Score))));
    }

    private static ApiResult Board(ApiCall call, Func<Account, long> order, Func<Account, int> score) =>
        ApiResult.Ok(Table(call, call.State.Part<AccountBook>().Accounts.Values.Select(a => (a, order(a), score(a)))));

    private static LeagueOutput Table(ApiCall call, IEnumerable<(Account Account, long Order, int Score)> rows)
    {
        var ranked = rows.OrderByDescending(r => r.Order).ThenBy(r => r.Account.Id)
            .Select((r, i) => new RankedUserOutput(r.Account.AvatarPartIds, r.Account.DisplayName, i + 1, r.Score, r.Account.Level, r.Account.Id))
            .ToList();
        return new LeagueOutput([.. ranked.Take(TopRows)], ranked.FirstOrDefault(r => r.UserId == call.Player.Id));
    }

    private static ApiResult Groups(ApiCall call, bool byWins)
    {
        var rows = call.State.Part<GroupBook>().Groups.Values
            .Select(g => (Group: g, Score: GroupViews.Score(call, g)))
            .OrderByDescending(g => byWins ? g.Group.Wins : g.Score).ThenBy(g => g.Group.Id)
            .Select((g, i) => new GroupRowOutput(g.Group.Badge, g.Group.Members.Count, i + 1, g.Group.Title, g.Score, g.Group.Id, g.Group.Wins))
            .ToArray();
        var mine = call.State.Part<GroupBook>().Of(call.Player.Id)?.Id;
        return ApiResult.Ok(new GroupBoardOutput([.. rows.Take(TopRows)], rows.FirstOrDefault(r => r.Id == mine)));
    }

    private static ApiResult Levels(ApiCall call)
    {
        var rules = call.Services.Rules;
        return ApiResult.Ok(Enumerable.Range(1, rules.HighestLevel).Select(level => new LevelOutput(rules.LevelCapacity(level), level)).ToArray());
    }

    /// <summary>What a bot gained in a period: drawn from the seed, more for a longer period and a higher level.</summary>
    private static int BotScore(ApiCall call, Account bot, LeagueKind kind, DateTime from)
    {
        var span = kind switch { LeagueKind.Daily => 1, LeagueKind.Weekly => 5, LeagueKind.Monthly => 20, _ => 60 };
        return call.Random("league", bot.Id, kind, from.Ticks).Next(bot.Level * span * 2);
    }
}
