using Nuvaro.Server.Messaging;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Security;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>
/// Codes sent by text message and typed back (one at a time per account and purpose, valid for
/// <see cref="CredentialLimits.CodeLifetime"/>, used once, void after <see cref="CredentialLimits.MaxWrongCodes"/>
/// wrong tries), and the reset keys a confirmed code gives.
/// </summary>
public static class Verifications
{
    public enum Outcome
    {
        Confirmed,
        Wrong,
        Unknown,
    }

    /// <summary>Sends a new code to the address, or answers the one sent to it within <see cref="CredentialLimits.ResendAfter"/>.</summary>
    public static PendingVerification Send(ServerWork work, VerificationPurpose purpose, long userId, string address)
    {
        var book = work.State.Part<CredentialBook>();
        book.Prune(work.Now);
        var earlier = book.Pending.Values.Where(p => p.Purpose == purpose && p.UserId == userId).ToList();
        if (earlier.Find(p => p.Address == address && work.Now - p.SentAt < CredentialLimits.ResendAfter) is { } recent)
            return recent;
        foreach (var old in earlier)
            book.Pending.Remove(old.LoginId);

        var email = purpose == VerificationPurpose.EmailRegistration;
        var code = OneTimeCode.New(email ? CredentialLimits.EmailCodeDigits : CredentialLimits.MobileCodeDigits);
        var pending = new PendingVerification
        {
            LoginId = ++book.LastLoginId,
            Purpose = purpose,
            UserId = userId,
            Address = address,
            CodeHash = OneTimeCode.Hash(code),
            SentAt = work.Now,
            ExpiresAt = work.Now + CredentialLimits.CodeLifetime,
        };
        book.Pending[pending.LoginId] = pending;
        work.Send(email ? OutboxMessage.Email(address, code) : OutboxMessage.Sms(address, code));
        return pending;
    }

    /// <summary>
    /// Checks a typed code against the code sent under <paramref name="loginId"/> (for <paramref name="userId"/>'s own
    /// codes, 0 names the latest). A confirmed code is used up; a wrong one counts and the last allowed one voids it.
    /// </summary>
    public static (Outcome Outcome, PendingVerification? Verification) Check(
        ServerWork work, VerificationPurpose purpose, long loginId, string? code, long? userId = null)
    {
        var book = work.State.Part<CredentialBook>();
        book.Prune(work.Now);
        var pending = loginId == 0 && userId is not null
            ? book.Pending.Values.Where(p => p.Purpose == purpose && p.UserId == userId).MaxBy(p => p.SentAt)
            : book.Pending.GetValueOrDefault(loginId);
        if (pending is null || pending.Purpose != purpose || (userId is not null && pending.UserId != userId))
            return (Outcome.Unknown, null);
        if (!OneTimeCode.Matches(code, pending.CodeHash))
        {
            if (++pending.WrongTries >= CredentialLimits.MaxWrongCodes)
                book.Pending.Remove(pending.LoginId);
            return (Outcome.Wrong, null);
        }
        book.Pending.Remove(pending.LoginId);
        return (Outcome.Confirmed, pending);
    }

    /// <summary>A new key that allows setting the account's password once, within <see cref="CredentialLimits.ResetKeyLifetime"/>.</summary>
    public static string IssueResetKey(ServerWork work, long userId)
    {
        var key = SecretHash.NewSecret();
        work.State.Part<CredentialBook>().ResetKeys[SecretHash.Of(key)] = new ResetGrant
        {
            UserId = userId,
            ExpiresAt = work.Now + CredentialLimits.ResetKeyLifetime,
        };
        return key;
    }

    /// <summary>The account a reset key is for, using the key up; null for a key that is unknown, used or expired.</summary>
    public static long? UseResetKey(ServerWork work, string? key)
    {
        var book = work.State.Part<CredentialBook>();
        book.Prune(work.Now);
        return !string.IsNullOrEmpty(key) && book.ResetKeys.Remove(SecretHash.Of(key), out var grant) ? grant.UserId : null;
    }
}
