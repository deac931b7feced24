namespace Nuvaro.Core.Text;

/// <summary>Writes Persian digits into an input field as the player types.</summary>
public class PersianNumber
{
    /// <summary>Each ASCII digit becomes the Persian digit (U+06F0 to U+06F9); other characters stay.</summary>
    public static string PersianizeNumbers(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? string.Empty;
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                var c = source[i];
                span[i] = c is >= '0' and <= '9' ? (char)(c | 0x06C0) : c;
            }
        });
    }
}
