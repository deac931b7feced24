namespace Nuvaro.Server.Areas.Credentials;

/// <summary>How long codes and keys live, how often they may be sent and tried, and what a password must be.</summary>
public static class CredentialLimits
{
    public const int MobileCodeDigits = 5;
    public const int EmailCodeDigits = 8;

    /// <summary>A code is valid this long after it was sent, and once.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(10);

    /// <summary>Within this time a second request for a code answers the one already sent instead of sending another.</summary>
    public static readonly TimeSpan ResendAfter = TimeSpan.FromMinutes(1);

    /// <summary>Wrong codes after which a code is void.</summary>
    public const int MaxWrongCodes = 5;

    /// <summary>A key from a confirmed code allows setting a password this long, and once.</summary>
    public static readonly TimeSpan ResetKeyLifetime = TimeSpan.FromMinutes(10);

    /// <summary>This many wrong passwords within <see cref="FailedLoginWindow"/> lock the account's password for <see cref="LockoutDuration"/>.</summary>
    public const int MaxFailedLogins = 5;

    public static readonly TimeSpan FailedLoginWindow = TimeSpan.FromMinutes(10);

    public static readonly TimeSpan LockoutDuration = TimeSpan.FromMinutes(15);

    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 128;
}
