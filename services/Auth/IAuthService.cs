using Nuvaro.Domain;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// Signs the player in and keeps the token pair current. Each operation is one request; an answer that carries a
/// token pair is stored at once, whatever its code.
/// </summary>
public interface IAuthService
{
    IEnumerator<Wait?> LoginByUserId(long userId, Action<ServiceResponse<OAuthTokens>> callback);

    IEnumerator<Wait?> Login(string mobileNumber, string password, Action<ServiceResponse<OAuthTokens>> callback);

    IEnumerator<Wait?> ForgotPassword(string mobileNumber, Action<ServiceResponse<ForgetPasswordServiceOutput>> callback);

    IEnumerator<Wait?> VerifyMobileLoginCode(string code, long loginId, Action<ServiceResponse<LoginByCodeServiceOutput>> callback);

    /// <summary>Sends the refresh token stored when the routine runs; the request is kept as the pending request until answered.</summary>
    IEnumerator<Wait?> RefreshTokens(Action<ServiceResponse<OAuthTokens>> callback);

    IEnumerator<Wait?> SetNewPassword(string newPassword, string resetPasswordKey, Action<ServiceResponse> callback);

    IEnumerator<Wait?> ChangePassword(string oldPassword, string newPassword, Action<ServiceResponse> callback);

    IEnumerator<Wait?> RegisterMobile(string mobile, Action<ServiceResponse<RegisterMobileServiceOutput>> callback);

    IEnumerator<Wait?> VerifyMobileRegistrationCode(string verificationCode, long loginId, Action<ServiceResponse<ConfirmMobileServiceOutput>> callback);
}
