/*
 * Posts ratings, postponed ratings and question reports through ApiBase, handing each reply to the
 * callback. All are marked Stored, so the constructor passes the pending-request service to the
 * base. Input models are forwarded as received, without a check here.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Support;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Supports/" area; every operation is stored.</summary>
public sealed class SupportApi : ApiBase, ISupportApi
{
    public SupportApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    public IEnumerator<Wait?> Rate(RateApiInput input, Action<HttpResponse> callback) =>
        Post("Supports/Rate", RequestStorage.Stored, input, callback);

    /// <summary>
    /// Has no input to send, hence PostWithoutRecord; being Stored does not depend on having a
    /// record.
    /// </summary>
    public IEnumerator<Wait?> RateLater(Action<HttpResponse> callback) =>
        PostWithoutRecord("Supports/RateLater", RequestStorage.Stored, callback);

    public IEnumerator<Wait?> ReportTriviaQuestion(ReportInformativeGameApiInput input, Action<HttpResponse> callback) =>
        Post("Supports/ReportTriviaQuestion", RequestStorage.Stored, input, callback);
}
