/*
 * Declares five unpaged ranking reads, each a routine that reports through its callback. Group
 * tables share one result type and user tables another, so a shared handler cannot tell from the
 * type which table it received.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Leagues;

namespace Nuvaro.WebApi;

/// <summary>The all-time tables of users and of groups.</summary>
public interface ILeaderboardsApi
{
    IEnumerator<Wait?> GetTopScoreGroups(Action<HttpResponse<GroupsByScoreApiOutput>> callback);

    IEnumerator<Wait?> GetTopWinGroups(Action<HttpResponse<GroupsByScoreApiOutput>> callback);

    IEnumerator<Wait?> GetTopLevelUsers(Action<HttpResponse<LeagueApiOutput>> callback);

    IEnumerator<Wait?> GetAllTimeInformativeGameTopUsers(Action<HttpResponse<LeagueApiOutput>> callback);

    IEnumerator<Wait?> GetAllTimeTurnBasedGameTopUsers(Action<HttpResponse<LeagueApiOutput>> callback);
}
