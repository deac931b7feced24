/*
 * Fetches ranking tables, each through the inherited Call, which is handed an API request, a
 * mapping and the caller's callback. The mapping turns the server's table into the service output
 * with RankingTables, and neither class keeps a table of its own. LeaderboardsService also needs
 * the startup snapshot, to mark the player's group, while LeagueService only adds the wanted page
 * to the request. The methods hand back the routine they get from Call, for the caller to run.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Leagues;

namespace Nuvaro.Services;

/// <summary>The all-time boards. The player's group is read from the snapshot when the answer arrives.</summary>
public sealed class LeaderboardsService : RemoteService, ILeaderboardsService
{
    private readonly ILeaderboardsApi _leaderboardsApi;
    /// <summary>
    /// Kept as the service and not as its data, because gameData may be null and is looked up again
    /// for each mapping.
    /// </summary>
    private readonly IStartupService _startupService;

    public LeaderboardsService(ILeaderboardsApi leaderboardsApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, IStartupService startupService, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _leaderboardsApi = leaderboardsApi ?? throw new ArgumentNullException(nameof(leaderboardsApi));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    /// <summary>
    /// The groupId lookup sits inside the mapping lambda, so it happens when the lambda runs and
    /// not when this method is called. With gameData null the id is null too: the table is still
    /// mapped, but no row of topGroups is marked as the player's.
    /// </summary>
    public IEnumerator<Wait?> GetTopScoreGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback) =>
        Call(_leaderboardsApi.GetTopScoreGroups, (GroupsByScoreApiOutput table) => RankingTables.Groups(table, _startupService.gameData?.groupId), callback);

    /// <summary>
    /// Uses the same output type and mapping as the score board. Nothing here sorts by wins; the
    /// order is whatever the server sent.
    /// </summary>
    public IEnumerator<Wait?> GetTopWinGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback) =>
        Call(_leaderboardsApi.GetTopWinGroups, (GroupsByScoreApiOutput table) => RankingTables.Groups(table, _startupService.gameData?.groupId), callback);

    public IEnumerator<Wait?> GetTopLevelUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(_leaderboardsApi.GetTopLevelUsers, (LeagueApiOutput table) => RankingTables.Players(table), callback);

    public IEnumerator<Wait?> GetAllTimeInformativeGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(_leaderboardsApi.GetAllTimeInformativeGameTopUsers, (LeagueApiOutput table) => RankingTables.Players(table), callback);

    public IEnumerator<Wait?> GetAllTimeTurnBasedGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(_leaderboardsApi.GetAllTimeTurnBasedGameTopUsers, (LeagueApiOutput table) => RankingTables.Players(table), callback);
}

/// <summary>The league tables, one page at a time; the page is sent as given.</summary>
public sealed class LeagueService : RemoteService, ILeagueService
{
    /// <summary>
    /// Serves all four periods; the period is chosen by the API method called, not by an argument.
    /// </summary>
    private readonly ILeagueApi _leagueApi;

    public LeagueService(ILeagueApi leagueApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _leagueApi = leagueApi ?? throw new ArgumentNullException(nameof(leagueApi));
    }

    /// <summary>
    /// The API method takes a page as well as the completion callback, so a lambda captures
    /// pageIndex and leaves only done open. Since done is untyped, the explicit LeagueApiOutput on
    /// the mapping tells the compiler which answer type is meant.
    /// </summary>
    public IEnumerator<Wait?> GetSeasonalTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(done => _leagueApi.GetSeasonalTopScoreUsers(pageIndex, done), (LeagueApiOutput table) => RankingTables.Players(table), callback);

    public IEnumerator<Wait?> GetWeeklyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(done => _leagueApi.GetWeeklyTopScoreUsers(pageIndex, done), (LeagueApiOutput table) => RankingTables.Players(table), callback);

    public IEnumerator<Wait?> GetDailyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(done => _leagueApi.GetDailyTopScoreUsers(pageIndex, done), (LeagueApiOutput table) => RankingTables.Players(table), callback);

    /// <summary>
    /// Differs from the other periods only in the API method, so a change to how players are mapped
    /// belongs in RankingTables.Players and reaches all of them.
    /// </summary>
    public IEnumerator<Wait?> GetMonthlyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback) =>
        Call(done => _leagueApi.GetMonthlyTopScoreUsers(pageIndex, done), (LeagueApiOutput table) => RankingTables.Players(table), callback);
}
