using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>
/// Mobile numbers and e-mail addresses of the accounts, their password hashes and failed logins, the codes sent and
/// not yet used (as salted hashes), and the keys that allow setting a new password (as SHA-256). The state never
/// holds a password, a code or a key itself.
/// </summary>
public sealed class CredentialBook : IStatePart
{
    public static string PartName => "credentials";

    public long LastLoginId { get; set; } = 880000;

    /// <summary>A registered mobile number ("09…", ASCII digits) to its account.</summary>
    public Dictionary<string, long> AccountByMobile { get; set; } = [];

    /// <summary>A confirmed e-mail address (lower case) to its account.</summary>
    public Dictionary<string, long> AccountByEmail { get; set; } = [];

    public Dictionary<long, Credential> Credentials { get; set; } = [];

    /// <summary>Codes sent and not yet used, by the login id the client passes back with the code.</summary>
    public Dictionary<long, PendingVerification> Pending { get; set; } = [];

    /// <summary>SHA-256 of a reset key to whose password it may set.</summary>
    public Dictionary<string, ResetGrant> ResetKeys { get; set; } = [];

    public Credential Of(long userId)
    {
        if (!Credentials.TryGetValue(userId, out var credential))
            Credentials[userId] = credential = new Credential();
        return credential;
    }

    /// <summary>Drops codes and keys whose time is over.</summary>
    public void Prune(DateTime now)
    {
        foreach (var (loginId, _) in Pending.Where(p => p.Value.ExpiresAt <= now).ToList())
            Pending.Remove(loginId);
        foreach (var (hash, _) in ResetKeys.Where(k => k.Value.ExpiresAt <= now).ToList())
            ResetKeys.Remove(hash);
    }
}

/// <summary>One account's password and its failed tries.</summary>
public sealed class Credential
{
    /// <summary>The password as <see cref="Security.PasswordHash"/> keeps it; null until one is set.</summary>
    public string? PasswordHash { get; set; }

    /// <summary>Wrong passwords within the last <see cref="CredentialLimits.FailedLoginWindow"/>.</summary>
    public List<DateTime> FailedLogins { get; set; } = [];

    /// <summary>Until when every password try is refused.</summary>
    public DateTime? LockedUntil { get; set; }

    /// <summary>Whether the reward for registering a mobile number was paid (it is paid once).</summary>
    public bool MobileRewardPaid { get; set; }

    public bool IsLocked(DateTime now) => LockedUntil > now;

    /// <summary>Counts a wrong password; the one that fills the window locks further tries.</summary>
    public void Fail(DateTime now)
    {
        FailedLogins.RemoveAll(at => now - at >= CredentialLimits.FailedLoginWindow);
        FailedLogins.Add(now);
        if (FailedLogins.Count < CredentialLimits.MaxFailedLogins)
            return;
        LockedUntil = now + CredentialLimits.LockoutDuration;
        FailedLogins.Clear();
    }

    public void Succeed()
    {
        FailedLogins.Clear();
        LockedUntil = null;
    }
}

public enum VerificationPurpose
{
    MobileRegistration,
    PasswordRecovery,
    EmailRegistration,
}

/// <summary>A code sent to a number or address, waiting to be typed back.</summary>
public sealed class PendingVerification
{
    public long LoginId { get; set; }

    public VerificationPurpose Purpose { get; set; }

    public long UserId { get; set; }

    /// <summary>The mobile number or e-mail address the code went to.</summary>
    public string Address { get; set; } = "";

    public string CodeHash { get; set; } = "";

    public DateTime SentAt { get; set; }

    public DateTime ExpiresAt { get; set; }

    public int WrongTries { get; set; }
}

public sealed class ResetGrant
{
    public long UserId { get; set; }

    public DateTime ExpiresAt { get; set; }
}
