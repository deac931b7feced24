using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Rankings;

/// <summary>The all-time boards and the league pages: own rows, the player's group marked, nothing served from memory.</summary>
public class RankingServicesTests : ServiceTestBase
{
    /// <summary>
    /// Each access builds a new service over the base class's shared pieces, so a test's calls have
    /// in common only what those hold, such as the game data behind Startup.
    /// </summary>
    private LeaderboardsService Boards => new(new LeaderboardsApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Startup, Log);

    private LeagueService Leagues => new(new LeagueApi(Requests, Urls, Replies), Handler, ReachabilityChecker, Log);

    [Fact]
    public void Without_a_group_no_row_is_the_players_and_the_own_entry_still_is()
    {
        LoadGameData();
        var table = RunOnce<ServiceResponse<GroupsByScoreServiceOutput>>(Boards.GetTopScoreGroups).output!;

        Assert.All(table.topGroups, row => Assert.False(row.isMyGroup));
        Assert.Equal([700, 701], table.topGroups.Select(row => row.id));
        // The own entry arrives apart from the top rows and is marked as the player's even when
        // the game data names no group; only the rows depend on that id.
        Assert.True(table.group!.isMyGroup);
        Assert.Equal(("کاوشگران", 40, 11), (table.group.title, table.group.rank, table.group.memberCount));
    }

    [Fact]
    public void The_players_group_among_the_top_is_marked_and_an_absent_own_entry_is_none()
    {
        // Group 700 is the first of the two score rows (700, 701), which gives true, false. It is
        // also the single row of the wins board.
        LoadGameData(model => model["groupId"] = 700);
        var byScore = RunOnce<ServiceResponse<GroupsByScoreServiceOutput>>(Boards.GetTopScoreGroups).output!;
        var byWins = RunOnce<ServiceResponse<GroupsByScoreServiceOutput>>(Boards.GetTopWinGroups).output!;

        Assert.Equal([true, false], byScore.topGroups.Select(row => row.isMyGroup));
        Assert.True(byWins.topGroups.Single().isMyGroup);
        // The wins answer carries no own entry, and the service leaves it null instead of copying
        // the matching row.
        Assert.Null(byWins.group);
    }

    [Fact]
    public void A_player_board_without_an_own_row_gives_none_and_the_level_is_kept()
    {
        var full = RunOnce<ServiceResponse<LeagueServiceOutput>>(Boards.GetTopLevelUsers).output!;
        Assert.Equal((9, 14, 5120001L), (full.user!.level, full.user.rank, full.user.userId));
        Assert.Equal([12, 7], full.topUsers.Select(row => row.level));

        // Starts from the usual fixture and removes only the user, so the two top rows must still
        // come through unchanged.
        var envelope = JObject.Parse(Nuvaro.StandInServer.Areas.Fixtures.Read("Leagues/TopScoreUsers"));
        ((JObject)envelope["model"]!).Remove("user");
        Server.Routes.Script("GET", "Leaderboards/GetAllTimeTurnBasedGameTopUsers", StandInReply.Json(envelope.ToString()));
        var withoutOwn = RunOnce<ServiceResponse<LeagueServiceOutput>>(Boards.GetAllTimeTurnBasedGameTopUsers).output!;
        Assert.Null(withoutOwn.user);
        Assert.Equal(2, withoutOwn.topUsers.Length);
    }

    [Fact]
    public void A_league_page_is_sent_as_given_and_every_call_fetches()
    {
        // The same page is asked for twice: the two journal entries show that the second call is
        // fetched again. The page travels as its number, Page2 as "2".
        RunOnce<ServiceResponse<LeagueServiceOutput>>(done => Leagues.GetWeeklyTopScoreUsers(PageIndex.Page2, done));
        RunOnce<ServiceResponse<LeagueServiceOutput>>(done => Leagues.GetWeeklyTopScoreUsers(PageIndex.Page2, done));
        RunOnce<ServiceResponse<LeagueServiceOutput>>(done => Leagues.GetDailyTopScoreUsers(PageIndex.Page3, done));

        Assert.Equal(["2", "2"], Server.Journal.For("Leagues/GetWeeklyTopScoreUsers").Select(r => r.QueryValue("Page")));
        Assert.Equal("3", Server.Journal.For("Leagues/GetDailyTopScoreUsers").Single().QueryValue("Page"));
        RunOnce<ServiceResponse<LeagueServiceOutput>>(Boards.GetTopLevelUsers);
        RunOnce<ServiceResponse<LeagueServiceOutput>>(Boards.GetTopLevelUsers);
        Assert.Equal(2, Server.Journal.For("Leaderboards/GetTopLevelUsers").Count);
    }

    [Fact]
    public void Offline_a_board_answers_no_output_and_sends_nothing()
    {
        Reachability.IsInternetReachable = false;
        var response = RunOnce<ServiceResponse<LeagueServiceOutput>>(done => Leagues.GetSeasonalTopScoreUsers(PageIndex.Page1, done));

        // The callback still runs when offline, with the flag set and no output, so callers need
        // not wait for a timeout. The empty journal shows that the check comes before any request.
        Assert.True(response.isInternetNotReachable);
        Assert.Null(response.output);
        Assert.Equal(0, Server.Journal.Count);
    }
}
