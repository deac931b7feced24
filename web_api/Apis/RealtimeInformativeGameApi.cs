/*
 * Implements the start and stop of the live-game search through the inherited PostWithoutRecord,
 * differing only in path. Callbacks get a bare HttpResponse, so no game data arrives by this
 * route.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "RealtimeInformativeGames/" area; both operations are stored.</summary>
public sealed class RealtimeInformativeGameApi : ApiBase, IRealtimeInformativeGameApi
{
    /// <summary>
    /// Hands the pending-request service to the base, whose helper receives RequestStorage.Stored
    /// from both operations.
    /// </summary>
    public RealtimeInformativeGameApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    public IEnumerator<Wait?> StartSearching(Action<HttpResponse> callback) =>
        PostWithoutRecord("RealtimeInformativeGames/StartSearching", RequestStorage.Stored, callback);

    /// <summary>
    /// Takes no search id, so the caller has nothing to keep from StartSearching.
    /// </summary>
    public IEnumerator<Wait?> StopSearching(Action<HttpResponse> callback) =>
        PostWithoutRecord("RealtimeInformativeGames/StopSearching", RequestStorage.Stored, callback);
}
