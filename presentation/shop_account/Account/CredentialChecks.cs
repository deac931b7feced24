namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The client's checks of a mobile number and of passwords before they are sent; each answers the message to show,
/// or null when the text passes.
/// </summary>
public static class CredentialChecks
{
    public const int MobileLength = 11;
    public const string MobilePrefix = "09";
    public const int MinPasswordLength = 6;

    /// <summary>Exactly eleven characters beginning "09"; the other characters are the server's to judge.</summary>
    public static string? Mobile(string? mobile)
    {
        if (string.IsNullOrEmpty(mobile))
        {
            return AccountTexts.EnterMobile;
        }
        return mobile.Length == MobileLength && mobile.StartsWith(MobilePrefix, StringComparison.Ordinal) ? null : AccountTexts.InvalidMobile;
    }

    /// <summary>A password to log in with: not empty and at least six characters.</summary>
    public static string? Password(string? password)
    {
        if (string.IsNullOrEmpty(password))
        {
            return AccountTexts.EnterPassword;
        }
        return password.Length < MinPasswordLength ? AccountTexts.ShortPassword : null;
    }

    /// <summary>A new password: the login check, then the repeat must be the same text, letter case included.</summary>
    public static string? NewPassword(string? password, string? repeat) =>
        Password(password) ?? (string.Equals(password, repeat, StringComparison.Ordinal) ? null : AccountTexts.PasswordsDiffer);
}
