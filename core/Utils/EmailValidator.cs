using System.Text.RegularExpressions;

namespace Nuvaro.Core.Utils;

public static partial class EmailValidator
{
    public const string EMAIL_PATTERN =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    [GeneratedRegex(EMAIL_PATTERN, RegexOptions.None)]
    private static partial Regex EmailRegex();

    /// <summary>True when the whole text is an e-mail address by <see cref="EMAIL_PATTERN"/>; a missing text gives false.</summary>
    public static bool Verifies(string? text)
    {
        if (text is null)
            return false;
        // The pattern's "$" also matches before a final line feed; the match must cover the whole text.
        var match = EmailRegex().Match(text);
        return match.Success && match.Length == text.Length;
    }
}
