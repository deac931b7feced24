using System.Text;

namespace Nuvaro.WebApi;

/// <summary>The secrets of free text: the credential after "Bearer", and the value of "name=value" or "name: value".</summary>
internal static class PlainTextSecrets
{
    private const string BearerScheme = "bearer";

    /// <summary>What may stand between "Bearer" and its credential: blanks, and their URL-encoded or escaped forms.</summary>
    private static readonly string[] BearerSeparators = [" ", "\t", "\u00a0", "%20", "%09", "+", "\\t", "\\u0020"];

    /// <summary>
    /// Masks the credential after each "Bearer" (any case) that is followed by blanks, "%20", "+" or an escaped tab.
    /// The credential runs to the next blank, quote, backslash or list separator.
    /// </summary>
    public static string MaskBearerCredentials(string text)
    {
        StringBuilder? masked = null;
        var copied = 0;
        var at = 0;
        while ((at = text.IndexOf(BearerScheme, at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            var afterScheme = at + BearerScheme.Length;
            if (at > 0 && char.IsLetterOrDigit(text[at - 1]))
            {
                at = afterScheme;
                continue;
            }
            var credential = SkipBearerSeparators(text, afterScheme);
            var end = credential;
            while (end < text.Length && !EndsBearerCredential(text[end]))
                end++;
            if (credential == afterScheme || end == credential)
            {
                at = afterScheme;
                continue;
            }
            masked ??= new StringBuilder(text.Length);
            masked.Append(text, copied, credential - copied).Append(ErrorReportScrubber.Redacted);
            copied = at = end;
        }
        return masked is null ? text : masked.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>
    /// Masks the value of each "name=value" and "name: value" (blanks allowed around the sign) whose name marks a
    /// secret, as in a URL query, a header line or a log line. A quoted value is masked inside its quotes; a bare one
    /// runs to the next blank, quote or separator.
    /// </summary>
    public static string MaskSecretPairs(string text)
    {
        StringBuilder? masked = null;
        var copied = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (!IsNameChar(text[i]))
            {
                i++;
                continue;
            }
            var nameStart = i;
            while (i < text.Length && IsNameChar(text[i]))
                i++;
            if (!ErrorReportScrubber.IsSecretName(text.AsSpan(nameStart, i - nameStart)))
                continue;
            var sign = SkipBlanks(text, i);
            if (sign >= text.Length || text[sign] is not ('=' or ':'))
                continue;
            var (valueStart, valueEnd) = PairValue(text, SkipBlanks(text, sign + 1));
            if (valueEnd <= valueStart)
                continue;
            masked ??= new StringBuilder(text.Length);
            masked.Append(text, copied, valueStart - copied).Append(ErrorReportScrubber.Redacted);
            copied = i = valueEnd;
        }
        return masked is null ? text : masked.Append(text, copied, text.Length - copied).ToString();
    }

    private static (int Start, int End) PairValue(string text, int at)
    {
        if (at >= text.Length)
            return (at, at);
        if (text[at] is '"' or '\'')
        {
            var close = text.IndexOf(text[at], at + 1);
            var lineEnd = text.IndexOfAny(['\n', '\r'], at + 1);
            var end = close < 0 || (lineEnd >= 0 && lineEnd < close) ? (lineEnd < 0 ? text.Length : lineEnd) : close;
            return (at + 1, end);
        }
        var i = at;
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] is not ('&' or ',' or ';' or '"' or '\'' or '<' or '>' or ')' or ']' or '}' or '\\'))
            i++;
        return (at, i);
    }

    private static int SkipBearerSeparators(string text, int at)
    {
        var i = at;
        var moved = true;
        while (moved)
        {
            moved = false;
            foreach (var separator in BearerSeparators)
            {
                if (text.AsSpan(i).StartsWith(separator, StringComparison.OrdinalIgnoreCase))
                {
                    i += separator.Length;
                    moved = true;
                    break;
                }
            }
        }
        return i;
    }

    private static bool EndsBearerCredential(char c) =>
        char.IsWhiteSpace(c) || c is '"' or '\'' or ',' or ';' or '&' or '\\' or '<' or '>' or ')';

    private static int SkipBlanks(string text, int at)
    {
        var i = at;
        while (i < text.Length && text[i] is ' ' or '\t')
            i++;
        return i;
    }

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';
}
