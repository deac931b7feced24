/*
 * Implements the ranking reads as thin calls to the inherited Get, which takes a path relative to
 * the service, a storage choice and the callback. The class keeps no state of its own; its
 * constructor passes the collaborators on to ApiBase. Reads here are marked NotStored and carry no
 * query parameters.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Groups;
using Nuvaro.WebApi.Models.Leagues;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Leaderboards/" area.</summary>
public sealed class LeaderboardsApi : ApiBase, ILeaderboardsApi
{
    public LeaderboardsApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The result type is shared with GetTopWinGroups, so the path alone separates the two tables;
    /// a swapped path would still compile.
    /// </summary>
    public IEnumerator<Wait?> GetTopScoreGroups(Action<HttpResponse<GroupsByScoreApiOutput>> callback) =>
        Get("Leaderboards/GetTopScoreGroups", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetTopWinGroups(Action<HttpResponse<GroupsByScoreApiOutput>> callback) =>
        Get("Leaderboards/GetTopWinGroups", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetTopLevelUsers(Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leaderboards/GetTopLevelUsers", RequestStorage.NotStored, callback);

    /// <summary>
    /// The type argument for Get is inferred from the callback, here LeagueApiOutput, which is also
    /// the type the league pages use.
    /// </summary>
    public IEnumerator<Wait?> GetAllTimeInformativeGameTopUsers(Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leaderboards/GetAllTimeInformativeGameTopUsers", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetAllTimeTurnBasedGameTopUsers(Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leaderboards/GetAllTimeTurnBasedGameTopUsers", RequestStorage.NotStored, callback);
}
