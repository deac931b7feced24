/*
 * Submits and lists questions written by the player. A submission passes a length check first, and
 * either the real post or a refusal then runs through the same loop, so the caller steps one
 * routine and gets one kind of callback in both cases.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Contents/" area.</summary>
public sealed class ContentApi : ApiBase, IContentApi
{
    public ContentApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>The length limits are checked when the routine first runs; a text over its limit answers a failed response.</summary>
    public IEnumerator<Wait?> AddInformativeGame(AddInformativeGameApiInput? input, Action<HttpResponse> callback)
    {
        // Null means no limit was broken; otherwise the value is handed to Refuse and Post is not
        // called.
        var refusal = InformativeGameLengthCheck.FirstRefusal(input);
        using var routine = refusal is null
            ? Post("Contents/AddInformativeGame", RequestStorage.Stored, input!, callback)
            : Refuse(callback, refusal);
        // Steps the chosen routine by hand so that the using statement disposes it when this
        // iterator ends or is disposed early.
        while (routine.MoveNext())
            yield return routine.Current;
    }

    public IEnumerator<Wait?> GetInformativeGames(Action<HttpResponse<InformativeGameApiOutput[]>> callback) =>
        Get("Contents/GetInformativeGames", RequestStorage.NotStored, callback);
}
