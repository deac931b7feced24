/*
 * Builds the sign-in, registration and password requests and hands them to Post of ApiBase, which
 * supplies the routine the caller steps. Token refresh is the one operation passed as Stored; the
 * others, which carry credentials, codes or device ids, are NotStored. Neither tokens nor login
 * ids are kept here: a caller takes them from one response and passes them to the next call
 * itself.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Auth/" area.</summary>
public sealed class AuthApi : ApiBase, IAuthApi
{
    public AuthApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The caller fills the input object, which is posted without a check or change here.
    /// </summary>
    public IEnumerator<Wait?> LoginAsGuest(LoginByUserIdApiInput input, Action<HttpResponse<LoginApiOutput>> callback) =>
        Post("Auth/LoginAsGuest", RequestStorage.NotStored, input, callback);

    /// <summary>
    /// Keep the storage mode in mind when copying this method as a pattern: it is Stored, unlike
    /// its neighbours.
    /// </summary>
    public IEnumerator<Wait?> RefreshTokens(RefreshTokensApiInput input, Action<HttpResponse<RefreshTokensApiOutput>> callback) =>
        Post("Auth/RefreshTokens", RequestStorage.Stored, input, callback);

    /// <summary>
    /// Answers with RefreshTokensApiOutput, the same type as RefreshTokens, so one handler can
    /// serve both responses.
    /// </summary>
    public IEnumerator<Wait?> Login(string? mobileNumber, string? password, int platform, string? platformVersion, string? encryptedDeviceId, Action<HttpResponse<RefreshTokensApiOutput>> callback) =>
        Post("Auth/Login", RequestStorage.NotStored, new LoginByMobileApiInput { mobileNumber = mobileNumber, password = password, encryptedDeviceId = encryptedDeviceId, platform = platform, platformVersion = platformVersion }, callback);

    public IEnumerator<Wait?> ForgotPassword(string? mobileNumber, string? encryptedDeviceId, Action<HttpResponse<ForgetPasswordApiOutput>> callback) =>
        Post("Auth/ForgotPassword", RequestStorage.NotStored, new ForgetPasswordApiInput { mobileNumber = mobileNumber, encryptedDeviceId = encryptedDeviceId }, callback);

    /// <summary>
    /// Shares its route with the three-argument overload below, but posts LoginByCodeApiInput with
    /// device id and platform and reads a LoginByCodeApiOutput. The number of arguments alone
    /// decides which body is sent.
    /// </summary>
    public IEnumerator<Wait?> VerifyMobileLoginCode(string? code, long loginId, string? encryptedDeviceId, int platform, Action<HttpResponse<LoginByCodeApiOutput>> callback) =>
        Post("Auth/VerifyMobileLoginCode", RequestStorage.NotStored, new LoginByCodeApiInput { code = code, encryptedDeviceId = encryptedDeviceId, loginId = loginId, platform = platform }, callback);

    /// <summary>
    /// Identifies the account by resetPasswordKey instead of the old password, which ChangePassword
    /// sends.
    /// </summary>
    public IEnumerator<Wait?> SetNewPassword(string? newPassword, string? resetPasswordKey, Action<HttpResponse> callback) =>
        Post("Auth/SetNewPassword", RequestStorage.NotStored, new SetNewPasswordApiInput { newPassword = newPassword, resetPasswordKey = resetPasswordKey }, callback);

    public IEnumerator<Wait?> ChangePassword(string? oldPassword, string? newPassword, Action<HttpResponse> callback) =>
        Post("Auth/ChangePassword", RequestStorage.NotStored, new ChangePasswordApiInput { oldPassword = oldPassword, newPassword = newPassword }, callback);

    /// <summary>
    /// Differs from the short VerifyMobileLoginCode overload only in its route; body and output
    /// type are the same, so a mixed-up call would still compile.
    /// </summary>
    public IEnumerator<Wait?> VerifyMobileRegistrationCode(string? verificationCode, long loginId, Action<HttpResponse<VerifyMobileCodeApiOutput>> callback) =>
        Post("Auth/VerifyMobileRegistrationCode", RequestStorage.NotStored, new VerificationCode { code = verificationCode, loginId = loginId }, callback);

    /// <summary>
    /// Sends only the code and loginId to the route that the longer overload also uses, and expects
    /// VerifyMobileCodeApiOutput in return.
    /// </summary>
    public IEnumerator<Wait?> VerifyMobileLoginCode(string? verificationCode, long loginId, Action<HttpResponse<VerifyMobileCodeApiOutput>> callback) =>
        Post("Auth/VerifyMobileLoginCode", RequestStorage.NotStored, new VerificationCode { code = verificationCode, loginId = loginId }, callback);

    public IEnumerator<Wait?> RegisterMobile(string? mobile, string? encryptedDeviceId, Action<HttpResponse<RegisterMobileApiOutput>> callback) =>
        Post("Auth/RegisterMobile", RequestStorage.NotStored, new MobileApiInput { mobileNumber = mobile, encryptedDeviceId = encryptedDeviceId }, callback);
}
