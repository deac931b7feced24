/*
 * Runs two exchanges by SMS code, each a request that returns a login id and a second call that
 * brings it back with the code. Verifications keeps the pending code in the CredentialBook between
 * the two calls. Registration writes the number to the account only once the code is confirmed,
 * while recovery looks up whose number it is and leaves the account as it was. Both end in a reset
 * key, which Auth/SetNewPassword takes along with the new password.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>
/// The codes sent by SMS: registering a mobile number for the player's account (rewarded once), and recovering the
/// password of a registered number. A confirmed code answers a key that allows setting the password.
/// </summary>
public sealed class MobileArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<MobileInput>("Auth/RegisterMobile", RegisterMobile);
        routes.Post<VerificationCodeInput>("Auth/VerifyMobileRegistrationCode", VerifyRegistrationCode);
        routes.Post<ForgotPasswordInput>("Auth/ForgotPassword", ForgotPassword, Access.Anyone);
        routes.Post<LoginCodeInput>("Auth/VerifyMobileLoginCode", VerifyLoginCode, Access.Anyone);
    }

    private static ApiResult RegisterMobile(ApiCall call, MobileInput input)
    {
        var account = call.Player;
        if (ContactAddresses.Mobile(input.MobileNumber) is not { } mobile)
            return ApiResult.Error(ResultCode.SetMobileError, "A mobile number has 11 digits and begins with 09.");
        if (account.Mobile is not null)
            return ApiResult.Error(ResultCode.SetMobileError, "This account has a mobile number already.");
        if (call.State.Part<CredentialBook>().AccountByMobile.ContainsKey(mobile))
            return ApiResult.Error(ResultCode.SetMobileError, "This mobile number belongs to another account.");
        // Nothing is written to the account yet. Asking again for the same number within a minute
        // returns the same login id and sends no second message.
        var sent = Verifications.Send(call, VerificationPurpose.MobileRegistration, account.Id, mobile);
        return ApiResult.Ok(new LoginIdOutput(sent.LoginId));
    }

    private static ApiResult VerifyRegistrationCode(ApiCall call, VerificationCodeInput input)
    {
        var account = call.Player;
        var (outcome, verification) = Verifications.Check(call, VerificationPurpose.MobileRegistration, input.LoginId, input.Code, account.Id);
        if (outcome != Verifications.Outcome.Confirmed)
            return CodeRefused(outcome);
        var book = call.State.Part<CredentialBook>();
        // Both conditions are tested again because up to ten minutes may have passed since
        // RegisterMobile, time enough for another account to confirm the same number.
        if (account.Mobile is not null || book.AccountByMobile.ContainsKey(verification!.Address))
            return ApiResult.Error(ResultCode.SetMobileError, "This mobile number or account is registered already.");

        // The book and the account must agree: login and recovery find the account through the
        // book, while RegisterMobile looks at account.Mobile.
        book.AccountByMobile[verification.Address] = account.Id;
        account.Mobile = verification.Address;
        account.IsGuest = false;
        var credential = book.Of(account.Id);
        // The flag sits in the account's credential, apart from the number, so the coins are paid
        // once even if the number were later cleared.
        if (!credential.MobileRewardPaid)
        {
            credential.MobileRewardPaid = true;
            account.Coins += call.Services.Rules.MobileRegistrationReward;
        }
        return ApiResult.Ok(new ResetKeyOutput(Verifications.IssueResetKey(call, account.Id)));
    }

    private static ApiResult ForgotPassword(ApiCall call, ForgotPasswordInput input)
    {
        if (ContactAddresses.Mobile(input.MobileNumber) is not { } mobile
            || !call.State.Part<CredentialBook>().AccountByMobile.TryGetValue(mobile, out var userId)
            || call.State.Part<AccountBook>().Find(userId) is null)
            return ApiResult.Error(ResultCode.NotFound, "No account has this mobile number.");
        var sent = Verifications.Send(call, VerificationPurpose.PasswordRecovery, userId, mobile);
        return ApiResult.Ok(new LoginIdOutput(sent.LoginId));
    }

    private static ApiResult VerifyLoginCode(ApiCall call, LoginCodeInput input)
    {
        // No account id is passed, as the caller need not be logged in, so the exact login id is
        // required and 0 does not stand for the latest code.
        var (outcome, verification) = Verifications.Check(call, VerificationPurpose.PasswordRecovery, input.LoginId, input.Code);
        if (outcome != Verifications.Outcome.Confirmed)
            return CodeRefused(outcome);
        // The account comes from the pending verification, never from the caller's input.
        return ApiResult.Ok(new LoginCodeOutput(verification!.UserId, Verifications.IssueResetKey(call, verification.UserId)));
    }

    /// <summary>A wrong code counts against the code, so its refusal keeps that count.</summary>
    private static ApiResult CodeRefused(Verifications.Outcome outcome) => outcome == Verifications.Outcome.Wrong
        ? ApiResult.ErrorKeepingChanges(ResultCode.ConfirmMobileError, "The code is wrong.")
        : ApiResult.Error(ResultCode.ConfirmMobileError, "No code of this kind is waiting; ask for a new one.");
}
