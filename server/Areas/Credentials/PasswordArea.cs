using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Auth;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Security;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>
/// Passwords: the login by mobile number and password, setting a password with a key from a confirmed code, and
/// changing a known one. Five wrong passwords within ten minutes lock the account's password for a while; setting a
/// new password ends every login of the account.
/// </summary>
public sealed class PasswordArea : IServerArea
{
    /// <summary>Shown to the player as it is (the client shows the message of this code word for word).</summary>
    public const string LockedMessage = "چند بار کلمه عبور اشتباه وارد شد. چند دقیقه دیگر دوباره امتحان کن.";

    public void Map(ApiRoutes routes)
    {
        routes.Post<MobileLoginInput>("Auth/Login", Login, Access.Anyone);
        routes.Post<NewPasswordInput>("Auth/SetNewPassword", SetNewPassword, Access.Anyone);
        routes.Post<ChangePasswordInput>("Auth/ChangePassword", ChangePassword);
    }

    private static ApiResult Login(ApiCall call, MobileLoginInput input)
    {
        if (Logins.DeviceOf(call, input.EncryptedDeviceId) is not { } deviceId)
            return ApiResult.Error(ResultCode.InvalidUser, "The device identifier could not be read.");
        var book = call.State.Part<CredentialBook>();
        // An unknown number and a wrong password answer alike, so the login tells no one which numbers are registered.
        if (ContactAddresses.Mobile(input.MobileNumber) is not { } mobile
            || !book.AccountByMobile.TryGetValue(mobile, out var userId)
            || call.State.Part<AccountBook>().Find(userId) is null)
            return WrongPassword();
        return Attempt(call, book.Of(userId), input.Password) ?? Logins.Tokens(call, userId, deviceId);
    }

    private static ApiResult SetNewPassword(ApiCall call, NewPasswordInput input)
    {
        if (Refusal(input.NewPassword) is { } refused)
            return refused;
        if (Verifications.UseResetKey(call, input.ResetPasswordKey) is not { } userId || call.State.Part<AccountBook>().Find(userId) is null)
            return ApiResult.Error(ResultCode.NotFound, "The reset key is unknown, used or expired; confirm a new code.");
        Set(call, userId, input.NewPassword!);
        return ApiResult.Ok();
    }

    private static ApiResult ChangePassword(ApiCall call, ChangePasswordInput input)
    {
        var credential = call.State.Part<CredentialBook>().Of(call.Player.Id);
        if (credential.PasswordHash is null)
            return ApiResult.Error(ResultCode.InvalidPassword, "This account has no password yet.");
        if (Attempt(call, credential, input.OldPassword) is { } wrong)
            return wrong;
        if (Refusal(input.NewPassword) is { } refused)
            return refused;
        Set(call, call.Player.Id, input.NewPassword!);
        return ApiResult.Ok();
    }

    /// <summary>Null when the password is the account's; else the refusal, a wrong one counted.</summary>
    private static ApiResult? Attempt(ApiCall call, Credential credential, string? password)
    {
        if (credential.IsLocked(call.Now))
            return ApiResult.Error(ResultCode.Error, LockedMessage);
        if (password is null || password.Length > CredentialLimits.MaxPasswordLength || !PasswordHash.Verifies(password, credential.PasswordHash))
        {
            credential.Fail(call.Now);
            return ApiResult.ErrorKeepingChanges(ResultCode.InvalidPassword, "The mobile number or the password is wrong.");
        }
        credential.Succeed();
        return null;
    }

    private static void Set(ApiCall call, long userId, string password)
    {
        var credential = call.State.Part<CredentialBook>().Of(userId);
        credential.PasswordHash = PasswordHash.Of(password);
        credential.Succeed();
        call.State.Part<TokenBook>().EndAllOf(userId);
    }

    private static ApiResult? Refusal(string? password) =>
        password is null || password.Length < CredentialLimits.MinPasswordLength || password.Length > CredentialLimits.MaxPasswordLength
            ? ApiResult.Error(ResultCode.InvalidPassword, $"A password has {CredentialLimits.MinPasswordLength} to {CredentialLimits.MaxPasswordLength} characters.")
            : null;

    private static ApiResult WrongPassword() =>
        ApiResult.Error(ResultCode.InvalidPassword, "The mobile number or the password is wrong.");
}
