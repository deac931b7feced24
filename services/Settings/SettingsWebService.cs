/*
 * Sends the player's notification, friendly game and chat switches to the server, each as one
 * request through the inherited CallWithoutOutput. The caller's callback gets a plain
 * ServiceResponse with no data. EnableChat passes one more step, which looks at the reply and
 * writes the new value into the account data held by IAccountService.
 */
using Nuvaro.Domain.Client;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The player's settings kept on the server.</summary>
public interface ISettingsWebService
{
    IEnumerator<Wait?> SetNotificationState(bool notificationEnabled, Action<ServiceResponse> callback);

    IEnumerator<Wait?> SetFriendlyGameState(FriendlyGameRequest value, Action<ServiceResponse> callback);

    /// <summary>On success the account's <c>chatEnabled</c> takes the value.</summary>
    IEnumerator<Wait?> EnableChat(bool chatEnabled, Action<ServiceResponse> callback);
}

/// <summary>Only <see cref="EnableChat"/> changes the account; the other two switches are the caller's to apply.</summary>
public sealed class SettingsWebService : RemoteService, ISettingsWebService
{
    private readonly ISettingsApi _settingsApi;
    private readonly IAccountService _accountService;

    public SettingsWebService(ISettingsApi settingsApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, IAccountService accountService, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _settingsApi = settingsApi ?? throw new ArgumentNullException(nameof(settingsApi));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
    }

    /// <summary>Not used by any flow.</summary>
    public TempLoginCredential? tempLoginCredential { get; set; }

    /// <summary>
    /// Despite the general name, the request sets the notification status for game turns.
    /// </summary>
    public IEnumerator<Wait?> SetNotificationState(bool notificationEnabled, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _settingsApi.SetGameTurnNotificationStatus(notificationEnabled, done), callback);

    /// <summary>
    /// The value goes to the API as given; nothing here checks that it is a defined
    /// FriendlyGameRequest.
    /// </summary>
    public IEnumerator<Wait?> SetFriendlyGameState(FriendlyGameRequest value, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _settingsApi.SetFriendlyGameState(value, done), callback);

    /// <summary>
    /// The account gets the chatEnabled captured from this call, not a value read from the reply.
    /// </summary>
    public IEnumerator<Wait?> EnableChat(bool chatEnabled, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _settingsApi.SetChatStatus(chatEnabled, done), callback, reply =>
        {
            // After a failed reply the account keeps its old value. With no account data held at
            // that moment, a successful change is left unrecorded locally and the step ends
            // quietly. The data is read when the reply is handled, so the account current then is
            // the one updated.
            if (reply.isSucceeded && _accountService.data is { } account)
                account.chatEnabled = chatEnabled;
        });
}
