/*
 * Contract for signing in and managing credentials, with calls that build on one another: the
 * loginId and the resetPasswordKey are inputs that the caller must hold from an earlier step. The
 * caller steps each returned routine and reads the outcome in its callback.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi;

/// <summary>Access tokens, mobile registration, logins by password or texted code, and passwords.</summary>
public interface IAuthApi
{
    IEnumerator<Wait?> LoginAsGuest(LoginByUserIdApiInput input, Action<HttpResponse<LoginApiOutput>> callback);

    IEnumerator<Wait?> RefreshTokens(RefreshTokensApiInput input, Action<HttpResponse<RefreshTokensApiOutput>> callback);

    /// <summary>
    /// Takes the password as given; the AuthApi implementation puts it into the request body
    /// without hashing it.
    /// </summary>
    IEnumerator<Wait?> Login(string? mobileNumber, string? password, int platform, string? platformVersion, string? encryptedDeviceId, Action<HttpResponse<RefreshTokensApiOutput>> callback);

    IEnumerator<Wait?> ForgotPassword(string? mobileNumber, string? encryptedDeviceId, Action<HttpResponse<ForgetPasswordApiOutput>> callback);

    /// <summary>
    /// The overload with device id and platform; choose it when LoginByCodeApiOutput is wanted.
    /// </summary>
    IEnumerator<Wait?> VerifyMobileLoginCode(string? code, long loginId, string? encryptedDeviceId, int platform, Action<HttpResponse<LoginByCodeApiOutput>> callback);

    IEnumerator<Wait?> SetNewPassword(string? newPassword, string? resetPasswordKey, Action<HttpResponse> callback);

    IEnumerator<Wait?> ChangePassword(string? oldPassword, string? newPassword, Action<HttpResponse> callback);

    IEnumerator<Wait?> VerifyMobileRegistrationCode(string? verificationCode, long loginId, Action<HttpResponse<VerifyMobileCodeApiOutput>> callback);

    /// <summary>
    /// The short overload returns VerifyMobileCodeApiOutput, as the registration check does.
    /// </summary>
    IEnumerator<Wait?> VerifyMobileLoginCode(string? verificationCode, long loginId, Action<HttpResponse<VerifyMobileCodeApiOutput>> callback);

    IEnumerator<Wait?> RegisterMobile(string? mobile, string? encryptedDeviceId, Action<HttpResponse<RegisterMobileApiOutput>> callback);
}
