/*
 * Contract for account operations that run as routines: the caller steps the returned enumerator,
 * and the outcome comes through the callback.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi;

/// <summary>The player's account: guest account of the device, display name, avatar, tutorial, inviter code, referral links.</summary>
public interface IAccountApi
{
    /// <summary>
    /// Looks up by plain deviceId, while Create expects an encrypted one; the two strings are not
    /// interchangeable.
    /// </summary>
    IEnumerator<Wait?> GetGuest(string? deviceId, Action<HttpResponse<AccountsByDeviceIdApiOutput>> callback);

    IEnumerator<Wait?> ChangeDisplayName(string? displayName, Action<HttpResponse> callback);

    IEnumerator<Wait?> CompleteTutorial(Action<HttpResponse> callback);

    IEnumerator<Wait?> Create(string? encryptedDeviceId, bool supportTutorial, int platform, Action<HttpResponse<CreateApiOutput>> callback);

    /// <summary>
    /// Callbacks with a type argument receive a typed result; those with plain HttpResponse receive
    /// none.
    /// </summary>
    IEnumerator<Wait?> GetReferralLinks(Action<HttpResponse<InviteCodeApiOutput>> callback);

    IEnumerator<Wait?> RedeemInviterCode(string? code, Action<HttpResponse> callback);

    IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<HttpResponse> callback);
}
