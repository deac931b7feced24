/*
 * Turns sign-in, password and mobile registration steps into calls on the auth API. Public
 * operations give the base class a lambda that sends the request and, where there is an output, a
 * mapper that shapes the answer; the result reaches the caller through the callback. Guest login,
 * password login and refresh all end in StoreTokens, so the stored pair changes in one place. The
 * code-based flows run in order: ForgotPassword or RegisterMobile yields a loginId, the matching
 * verify method trades it and the texted code for a reset key, and SetNewPassword takes that key.
 */
using Nuvaro.Domain;
using Nuvaro.Domain.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.Services;

/// <summary>
/// The authentication requests. The encrypted device identifier is made afresh for each request; a token pair is
/// stored with its expiry on the server clock (<see cref="ServerTime.now"/> plus the answer's seconds), and the
/// output of a token operation is then the stored record. An answer without a pair leaves the stored one alone.
/// </summary>
public sealed class AuthService : RemoteService, IAuthService
{
    private readonly IAuthApi _authApi;
    private readonly AppSettings _appSettings;
    /// <summary>
    /// Holds the token pair shared by the token operations: RefreshTokens reads it for the request,
    /// and StoreTokens writes it and reads it back.
    /// </summary>
    private readonly IUserTokenService _userTokenService;
    private readonly DeviceCipher _deviceCipher;

    public AuthService(
        IAuthApi authApi,
        IServiceResponseHandler responseHandler,
        AppSettings appSettings,
        InternetReachabilityChecker reachabilityChecker,
        IUserTokenService userTokenService,
        DeviceCipher deviceCipher,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _authApi = authApi ?? throw new ArgumentNullException(nameof(authApi));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
        _userTokenService = userTokenService ?? throw new ArgumentNullException(nameof(userTokenService));
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
    }

    /// <summary>Carried for the log-in pages; no operation reads or writes it.</summary>
    public TempLoginCredential? tempLoginCredential { get; set; }

    /// <summary>
    /// Goes out through the API's guest login, with the user id and the encrypted device id in
    /// place of a password. Its answer has its own type, LoginApiOutput, but the same three token
    /// values are taken from it as in the other token operations.
    /// </summary>
    public IEnumerator<Wait?> LoginByUserId(long userId, Action<ServiceResponse<OAuthTokens>> callback) =>
        Call(
            done => _authApi.LoginAsGuest(new LoginByUserIdApiInput
            {
                userId = userId,
                encryptedDeviceId = _deviceCipher.GetEncryptedDeviceId(),
                platform = _appSettings.marketModule.id,
                platformVersion = _appSettings.version,
            }, done),
            (LoginApiOutput p) => StoreTokens(p.accessToken, p.refreshToken, p.expire),
            callback);

    /// <summary>
    /// The answer is typed as RefreshTokensApiOutput, the same shape a refresh returns, so a change
    /// to that type affects both operations.
    /// </summary>
    public IEnumerator<Wait?> Login(string mobileNumber, string password, Action<ServiceResponse<OAuthTokens>> callback) =>
        Call(
            done => _authApi.Login(mobileNumber, password, _appSettings.marketModule.id, _appSettings.version, _deviceCipher.GetEncryptedDeviceId(), done),
            (RefreshTokensApiOutput p) => StoreTokens(p.accessToken, p.refreshToken, p.expire),
            callback);

    /// <summary>
    /// The loginId passed on is nullable, while VerifyMobileLoginCode takes a plain long, so a
    /// caller has to deal with null before going on to the next step.
    /// </summary>
    public IEnumerator<Wait?> ForgotPassword(string mobileNumber, Action<ServiceResponse<ForgetPasswordServiceOutput>> callback) =>
        Call(
            done => _authApi.ForgotPassword(mobileNumber, _deviceCipher.GetEncryptedDeviceId(), done),
            (ForgetPasswordApiOutput p) => new ForgetPasswordServiceOutput { loginId = p.loginId },
            callback);

    /// <summary>
    /// This overload and the next differ only in the callback's output type, so a call with an
    /// untyped lambda that fits both is ambiguous; give the lambda parameter its type. This one
    /// also sends the device id and platform, and returns the user id along with the key.
    /// </summary>
    public IEnumerator<Wait?> VerifyMobileLoginCode(string code, long loginId, Action<ServiceResponse<LoginByCodeServiceOutput>> callback) =>
        Call(
            done => _authApi.VerifyMobileLoginCode(code, loginId, _deviceCipher.GetEncryptedDeviceId(), _appSettings.marketModule.id, done),
            (LoginByCodeApiOutput p) => new LoginByCodeServiceOutput { resetPasswordKey = p.resetPasswordKey, userId = p.userId },
            callback);

    /// <summary>The check of a texted code alone, answering only the reset key (no flow calls it).</summary>
    public IEnumerator<Wait?> VerifyMobileLoginCode(string verificationCode, long loginId, Action<ServiceResponse<ConfirmMobileServiceOutput>> callback) =>
        Call(
            done => _authApi.VerifyMobileLoginCode(verificationCode, loginId, done),
            (VerifyMobileCodeApiOutput p) => new ConfirmMobileServiceOutput { resetPasswordKey = p.resetPasswordKey },
            callback);

    /// <summary>
    /// The refresh token is read inside the lambda, not when this method is called. A routine
    /// created early therefore still sends the token that is stored when the request is made, for
    /// instance one written by a login in between.
    /// </summary>
    public IEnumerator<Wait?> RefreshTokens(Action<ServiceResponse<OAuthTokens>> callback) =>
        Call(
            done => _authApi.RefreshTokens(new RefreshTokensApiInput
            {
                platform = _appSettings.marketModule.id,
                platformVersion = _appSettings.version,
                refreshToken = _userTokenService.tokens.refreshToken,
                encryptedDeviceId = _deviceCipher.GetEncryptedDeviceId(),
            }, done),
            (RefreshTokensApiOutput p) => StoreTokens(p.accessToken, p.refreshToken, p.expire),
            callback);

    /// <summary>
    /// Needs the key returned by one of the verify methods, not the old password. Nothing is passed
    /// to StoreTokens, so the stored pair stays as it was.
    /// </summary>
    public IEnumerator<Wait?> SetNewPassword(string newPassword, string resetPasswordKey, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _authApi.SetNewPassword(newPassword, resetPasswordKey, done), callback);

    /// <summary>
    /// Proves the change with the old password instead of a reset key, and leaves the stored tokens
    /// untouched as well.
    /// </summary>
    public IEnumerator<Wait?> ChangePassword(string oldPassword, string newPassword, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _authApi.ChangePassword(oldPassword, newPassword, done), callback);

    public IEnumerator<Wait?> RegisterMobile(string mobile, Action<ServiceResponse<RegisterMobileServiceOutput>> callback) =>
        Call(
            done => _authApi.RegisterMobile(mobile, _deviceCipher.GetEncryptedDeviceId(), done),
            (RegisterMobileApiOutput p) => new RegisterMobileServiceOutput { loginId = p.loginId },
            callback);

    /// <summary>
    /// Sends only the code and the loginId, without the device id that RegisterMobile sent. Its
    /// output is the same type as that of the shorter login-code check.
    /// </summary>
    public IEnumerator<Wait?> VerifyMobileRegistrationCode(string verificationCode, long loginId, Action<ServiceResponse<ConfirmMobileServiceOutput>> callback) =>
        Call(
            done => _authApi.VerifyMobileRegistrationCode(verificationCode, loginId, done),
            (VerifyMobileCodeApiOutput p) => new ConfirmMobileServiceOutput { resetPasswordKey = p.resetPasswordKey },
            callback);

    private OAuthTokens StoreTokens(string? accessToken, string? refreshToken, int expire)
    {
        // Set must come before the read below, because the output is the stored record and not a
        // pair built from the arguments. With an expire of 3600 at 12:00:00 server time, the
        // record runs out at 13:00:00. When the answer held no pair, the caller receives the
        // record that was stored earlier.
        _userTokenService.Set(accessToken, refreshToken, ServerTime.now, expire);
        return _userTokenService.tokens;
    }
}
