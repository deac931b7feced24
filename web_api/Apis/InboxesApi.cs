/*
 * Implements the inbox read by handing a relative path and the callback to the Get helper
 * inherited from ApiBase, which supplies the routine.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Inbox;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Inboxes/" area.</summary>
public sealed class InboxesApi : ApiBase, IInboxsApi
{
    public InboxesApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The path differs from the method's name, so renaming either does not call for renaming the
    /// other.
    /// </summary>
    public IEnumerator<Wait?> GetAll(Action<HttpResponse<InboxApiOutput>> callback) =>
        Get("Inboxes/GetInboxItems", RequestStorage.NotStored, callback);
}
