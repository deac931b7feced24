/*
 * Answers the ranking requests by reading state and rules, without changing either itself. Player
 * boards arrive from Standings already sorted and numbered, and Table only shapes them; group
 * boards are sorted and numbered in Groups. Both number the whole table before cutting it to
 * TopRows, so the caller's own row keeps its true rank below the cut.
 */
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Rankings;

/// <summary>
/// "Leagues/", "Leaderboards/" and "Levels/": the four leagues by page (<see cref="Standings"/>), the all-time boards
/// of players and groups, and the level table. Each board holds the top rows and the caller's own row.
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
        routes.Get("Leaderboards/GetTopLevelUsers", call => Table(call, Standings.AllTime(call, AllTimeBoard.Level)));
        routes.Get("Leaderboards/GetAllTimeTurnBasedGameTopUsers", call => Table(call, Standings.AllTime(call, AllTimeBoard.TurnBased)));
        routes.Get("Leaderboards/GetAllTimeInformativeGameTopUsers", call => Table(call, Standings.AllTime(call, AllTimeBoard.Informative)));
        routes.Get("Leaderboards/GetTopScoreGroups", call => Groups(call, byWins: false));
        routes.Get("Leaderboards/GetTopWinGroups", call => Groups(call, byWins: true));
        routes.Get("Levels/GetAllLevels", Levels);
    }

    private static ApiResult League(ApiCall call, LeagueKind kind)
    {
        var page = call.QueryInt("Page");
        // Checked before LeaguePeriods.Of turns the page into a period, so that only pages 1 to
        // Pages reach it.
        if (page is < 1 or > LeaguePeriods.Pages)
            return ApiResult.Error(ResultCode.GeneralError, $"A league has pages 1 to {LeaguePeriods.Pages}.");
        // The caller's id keeps them in the table with a score of 0, so they get a row of their
        // own even in a period without gains.
        return Table(call, Standings.League(call, kind, LeaguePeriods.Of(kind, call.Now, page), call.Player.Id));
    }

    private static ApiResult Table(ApiCall call, IReadOnlyList<Standing> standings)
    {
        var rows = standings.Select(s => new RankedUserOutput(s.Account.AvatarPartIds, s.Account.DisplayName, s.Rank, s.Score, s.Account.Level, s.Account.Id)).ToList();
        // The own row is sought in all rows, not the top ones: a caller in place 73 gets the 50
        // top rows and a row with rank 73, and one in place 3 appears in both.
        return ApiResult.Ok(new LeagueOutput([.. rows.Take(TopRows)], rows.FirstOrDefault(r => r.UserId == call.Player.Id)));
    }

    private static ApiResult Groups(ApiCall call, bool byWins)
    {
        // Equal groups never share a rank: two with 10 wins at the top get 1 and 2, the lower id
        // first.
        var rows = call.State.Part<GroupBook>().Groups.Values
            .Select(g => (Group: g, Score: GroupViews.Score(call, g)))
            .OrderByDescending(g => byWins ? g.Group.Wins : g.Score).ThenBy(g => g.Group.Id)
            .Select((g, i) => new GroupRowOutput(g.Group.Badge, g.Group.Members.Count, i + 1, g.Group.Title, g.Score, g.Group.Id, g.Group.Wins))
            .ToArray();
        // Without a group this is null, which equals no row's id, so the reply's Group is null
        // too.
        var mine = call.State.Part<GroupBook>().Of(call.Player.Id)?.Id;
        return ApiResult.Ok(new GroupBoardOutput([.. rows.Take(TopRows)], rows.FirstOrDefault(r => r.Id == mine)));
    }

    private static ApiResult Levels(ApiCall call)
    {
        var rules = call.Services.Rules;
        // Range takes a start and a count, so the highest level is included.
        return ApiResult.Ok(Enumerable.Range(1, rules.HighestLevel).Select(level => new LevelOutput(rules.LevelCapacity(level), level)).ToArray());
    }
}
