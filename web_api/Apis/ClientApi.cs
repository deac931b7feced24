/*
 * Sends error reports and the notification token of the device, both as NotStored. A report passes
 * through ErrorReportScrubber before it reaches Post, so callers can hand over raw texts.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Client/" area.</summary>
public sealed class ClientApi : ApiBase, IClientApi
{
    public ClientApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>Sends the report with tokens and passwords taken out, read when the routine first runs.</summary>
    public IEnumerator<Wait?> LogError(LogErrorApiInput input, Action<HttpResponse> callback)
    {
        // The scrubbed copy is built at the first MoveNext, so changes made to the input before
        // then are still sent. Scrubbed returns null only for a null input, which the
        // null-forgiving operator assumes away.
        using var routine = Post("Client/Log", RequestStorage.NotStored, ErrorReportScrubber.Scrubbed(input)!, callback);
        while (routine.MoveNext())
            yield return routine.Current;
    }

    public IEnumerator<Wait?> SetNotificationToken(string? notificationToken, Action<HttpResponse> callback) =>
        Post("Client/SetNotificationToken", RequestStorage.NotStored, new NotificationTokenApiInput { token = notificationToken }, callback);
}
