using System.Text;

namespace Nuvaro.WebApi.Platform;

/// <summary>
/// What a request header may carry. A line break (or another control character) in a value would end the header
/// and start one the caller never set, so such a value is refused; characters outside ASCII, which the HTTP client
/// refuses to send at all, go as their UTF-8 bytes percent-encoded ("Desktop ä" goes as "Desktop %C3%A4").
/// </summary>
public static class HeaderValue
{
    /// <summary>The value as it is sent. Throws <see cref="ArgumentException"/> naming the header for a name or value it cannot send.</summary>
    public static string Sendable(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        foreach (var c in name)
        {
            if (!IsTokenChar(c))
                throw new ArgumentException($"'{name}' is not a header name: it holds '{Shown(c)}'.", nameof(name));
        }

        var needsEncoding = false;
        foreach (var c in value)
        {
            if (char.IsControl(c) && c != '\t')
                throw new ArgumentException($"The value of the header '{name}' holds a line break or another control character ({Shown(c)}); the request is not sent.", nameof(value));
            needsEncoding |= !char.IsAscii(c);
        }
        return needsEncoding ? AsciiForm(value) : value;
    }

    private static string AsciiForm(string value)
    {
        var builder = new StringBuilder(value.Length + 16);
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in value.EnumerateRunes())
        {
            if (rune.IsAscii)
            {
                builder.Append((char)rune.Value);
                continue;
            }
            var count = rune.EncodeToUtf8(bytes);
            foreach (var b in bytes[..count])
                builder.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    // RFC 9110 token characters.
    private static bool IsTokenChar(char c) =>
        char.IsAsciiLetterOrDigit(c) || c is '!' or '#' or '$' or '%' or '&' or '\'' or '*' or '+' or '-' or '.' or '^' or '_' or '`' or '|' or '~';

    private static string Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : c.ToString();
}
