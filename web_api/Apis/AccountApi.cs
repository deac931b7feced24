/*
 * Turns account operations into routines over the shared HTTP plumbing of ApiBase. A method puts
 * its arguments into a name and value pair or an input object and hands them to Get, Post or
 * PostWithoutRecord, together with a route, a storage mode and the caller's callback. The routine
 * that comes back is passed on as it is, so the caller has to step it, and the callback takes the
 * response. The two reads go out as NotStored and the writes as Stored.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Accounts/" area.</summary>
public sealed class AccountApi : ApiBase, IAccountApi
{
    public AccountApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The parameter name and its value follow the callback as a pair, so the name has to stay
    /// directly before deviceId.
    /// </summary>
    public IEnumerator<Wait?> GetGuest(string? deviceId, Action<HttpResponse<AccountsByDeviceIdApiOutput>> callback) =>
        Get("Accounts/GetGuest", RequestStorage.NotStored, callback, "deviceId", deviceId);

    public IEnumerator<Wait?> ChangeDisplayName(string? displayName, Action<HttpResponse> callback) =>
        Post("Accounts/ChangeDisplayName", RequestStorage.Stored, new DisplayNameApiInput { displayName = displayName }, callback);

    public IEnumerator<Wait?> CompleteTutorial(Action<HttpResponse> callback) =>
        PostWithoutRecord("Accounts/CompleteTutorial", RequestStorage.Stored, callback);

    /// <summary>
    /// The device id is forwarded exactly as given; nothing is encrypted here, so the caller must
    /// do that before calling.
    /// </summary>
    public IEnumerator<Wait?> Create(string? encryptedDeviceId, bool supportTutorial, int platform, Action<HttpResponse<CreateApiOutput>> callback) =>
        Post("Accounts/Create", RequestStorage.Stored, new CreateApiInput { encryptedDeviceId = encryptedDeviceId, platform = platform }, callback);

    public IEnumerator<Wait?> GetReferralLinks(Action<HttpResponse<InviteCodeApiOutput>> callback) =>
        Get("Accounts/GetReferralLinks", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> RedeemInviterCode(string? code, Action<HttpResponse> callback) =>
        Post("Accounts/RedeemInviterCode", RequestStorage.Stored, new CodeApiInput { code = code }, callback);

    public IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<HttpResponse> callback) =>
        Post("Accounts/SetAvatar", RequestStorage.Stored, new AvatarApiInput { avatarPartId = avatarPartId }, callback);

    // Not on the interface: the e-mail registration of the account screens.

    public IEnumerator<Wait?> ConfirmEmail(string? verificationCode, Action<HttpResponse> callback) =>
        Post("Accounts/ConfirmEmailRegistration", RequestStorage.Stored, new VerificationCode { code = verificationCode, loginId = 0 }, callback);

    /// <summary>
    /// The route is named RegisterEmail, not after the method. ConfirmEmail shares the
    /// VerificationCode input with the mobile code checks of AuthApi, which pass the caller's
    /// loginId where it sends 0.
    /// </summary>
    public IEnumerator<Wait?> SetEmail(string? email, Action<HttpResponse> callback) =>
        Post("Accounts/RegisterEmail", RequestStorage.Stored, new EmailApiInput { email = email }, callback);
}
