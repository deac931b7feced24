using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The all-time boards of groups and players; every call fetches afresh.</summary>
public interface ILeaderboardsService
{
    IEnumerator<Wait?> GetTopScoreGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback);

    IEnumerator<Wait?> GetTopWinGroups(Action<ServiceResponse<GroupsByScoreServiceOutput>> callback);

    IEnumerator<Wait?> GetTopLevelUsers(Action<ServiceResponse<LeagueServiceOutput>> callback);

    IEnumerator<Wait?> GetAllTimeInformativeGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback);

    IEnumerator<Wait?> GetAllTimeTurnBasedGameTopUsers(Action<ServiceResponse<LeagueServiceOutput>> callback);
}

/// <summary>One page of a league table (page 1 the running period, 2 to 4 the three before it); fetched afresh.</summary>
public interface ILeagueService
{
    IEnumerator<Wait?> GetSeasonalTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback);

    IEnumerator<Wait?> GetWeeklyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback);

    IEnumerator<Wait?> GetDailyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback);

    IEnumerator<Wait?> GetMonthlyTopScoreUsers(Nuvaro.Domain.Enums.PageIndex pageIndex, Action<ServiceResponse<LeagueServiceOutput>> callback);
}
