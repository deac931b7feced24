using Nuvaro.Server.Security;

namespace Nuvaro.Server.Areas.Credentials;

/// <summary>The forms in which mobile numbers and e-mail addresses are taken and kept.</summary>
public static class ContactAddresses
{
    /// <summary>An Iranian mobile number: 11 digits beginning "09" (Persian digits taken as ASCII), blanks around it ignored.</summary>
    public static string? Mobile(string? text)
    {
        var number = Digits.ToAscii(text?.Trim() ?? "");
        return number.Length == 11 && number.StartsWith("09", StringComparison.Ordinal) && number.All(char.IsAsciiDigit) ? number : null;
    }

    /// <summary>An e-mail address in lower case: one "@", a dotted domain, no blanks, at most 254 characters.</summary>
    public static string? Email(string? text)
    {
        var address = text?.Trim().ToLowerInvariant() ?? "";
        var at = address.IndexOf('@');
        if (address.Length is 0 or > 254 || at <= 0 || at > 64 || at != address.LastIndexOf('@'))
            return null;
        var domain = address[(at + 1)..];
        var labels = domain.Split('.');
        var fine = labels.Length >= 2 && labels.All(l => l.Length > 0)
            && address.All(c => c > ' ' && c != '\u007F' && c is not ('(' or ')' or '<' or '>' or ',' or ';' or ':' or '\\' or '"' or '[' or ']'))
            && !address[..at].StartsWith('.') && !address[..at].EndsWith('.') && !address.Contains("..", StringComparison.Ordinal);
        return fine ? address : null;
    }
}
