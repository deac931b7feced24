using System.Text;

namespace Nuvaro.Server.Security;

/// <summary>Persian (U+06F0…) and Arabic-Indic (U+0660…) digits as their ASCII forms, other characters unchanged.</summary>
public static class Digits
{
    public static string ToAscii(string text)
    {
        var ascii = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            ascii.Append(c switch
            {
                >= '\u06F0' and <= '\u06F9' => (char)('0' + (c - '\u06F0')),
                >= '\u0660' and <= '\u0669' => (char)('0' + (c - '\u0660')),
                _ => c,
            });
        }
        return ascii.ToString();
    }
}
