/*
 * Ties an e-mail address to the calling player's account in two steps. RegisterEmail writes the
 * address to the account unconfirmed and has Verifications mail a code; ConfirmEmail checks that
 * code and only then enters the address in AccountByEmail. Until then the address is reserved for
 * no one, so several accounts may hold it unconfirmed and the first to confirm gets it.
 */
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>An e-mail address for the player's account: registered at once, confirmed by the code mailed to it.</summary>
public sealed class EmailArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<EmailInput>("Accounts/RegisterEmail", RegisterEmail);
        routes.Post<VerificationCodeInput>("Accounts/ConfirmEmailRegistration", ConfirmEmail);
    }

    private static ApiResult RegisterEmail(ApiCall call, EmailInput input)
    {
        if (ContactAddresses.Email(input.Email) is not { } email)
            return ApiResult.Error(ResultCode.InvalidEmailFormat, "This is no e-mail address.");
        var account = call.Player;
        var book = call.State.Part<CredentialBook>();
        if (book.AccountByEmail.TryGetValue(email, out var owner) && owner != account.Id)
            return ApiResult.Error(ResultCode.EmailAlreadyTaken, "This e-mail address belongs to another account.");
        // Frees the old confirmed address for others, but only if the book gives it to this
        // account.
        if (account.Email is { } previous && previous != email && book.AccountByEmail.GetValueOrDefault(previous) == account.Id)
            book.AccountByEmail.Remove(previous);
        // Registering the same confirmed address again keeps it confirmed and sends no code; any
        // other address starts unconfirmed.
        account.EmailConfirmed = account.Email == email && account.EmailConfirmed;
        account.Email = email;
        if (!account.EmailConfirmed)
            Verifications.Send(call, VerificationPurpose.EmailRegistration, account.Id, email);
        return ApiResult.Ok();
    }

    private static ApiResult ConfirmEmail(ApiCall call, VerificationCodeInput input)
    {
        var account = call.Player;
        // Passing the account id limits the check to this player's codes and lets login id 0 mean
        // the latest one, which matters because RegisterEmail returns no login id.
        var (outcome, verification) = Verifications.Check(call, VerificationPurpose.EmailRegistration, input.LoginId, input.Code, account.Id);
        if (outcome == Verifications.Outcome.Wrong)
            return ApiResult.ErrorKeepingChanges(ResultCode.ConfirmEmailError, "The code is wrong.");
        if (outcome == Verifications.Outcome.Unknown || verification!.Address != account.Email)
            return ApiResult.Error(ResultCode.ConfirmEmailError, "No code for the account's e-mail address is waiting; register it again.");
        var book = call.State.Part<CredentialBook>();
        // Checked again because another account may have confirmed the address since the code was
        // sent.
        if (book.AccountByEmail.TryGetValue(verification.Address, out var owner) && owner != account.Id)
            return ApiResult.Error(ResultCode.EmailAlreadyTaken, "This e-mail address belongs to another account.");
        book.AccountByEmail[verification.Address] = account.Id;
        account.EmailConfirmed = true;
        return ApiResult.Ok();
    }
}
