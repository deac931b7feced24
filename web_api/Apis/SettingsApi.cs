/*
 * Wraps each player setting in a small input model and posts it through ApiBase, which gets the
 * pending-request service because the requests are marked Stored. The methods return routines for
 * the caller to run, and the reply reaches the callback. No setting is kept here, so the caller
 * holds the current state.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Settings/" area; every operation is stored.</summary>
public sealed class SettingsApi : ApiBase, ISettingsApi
{
    public SettingsApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    public IEnumerator<Wait?> SetGameTurnNotificationStatus(bool notificationEnabled, Action<HttpResponse> callback) =>
        Post("Settings/SetGameTurnNotificationStatus", RequestStorage.Stored, new NotificationApiInput { enabled = notificationEnabled }, callback);

    public IEnumerator<Wait?> SetChatStatus(bool chatEnabled, Action<HttpResponse> callback) =>
        Post("Settings/SetChatStatus", RequestStorage.Stored, new EnableChatApiInput { enabled = chatEnabled }, callback);

    /// <summary>
    /// The path ends in "Status" although the method says "State"; the server's address is the
    /// string, so renaming the method leaves the request unchanged.
    /// </summary>
    public IEnumerator<Wait?> SetFriendlyGameState(FriendlyGameRequest value, Action<HttpResponse> callback) =>
        Post("Settings/SetFriendlyGameStatus", RequestStorage.Stored, new FriendlyGameStateApiInput { friendlyGameRequestStatus = value }, callback);
}
