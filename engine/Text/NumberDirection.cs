using System.Text;

namespace Nuvaro.Engine.Text;

/// <summary>
/// In right-to-left text the bidi rules turn a number that follows Persian words into an Arabic number, so a
/// phrase such as "45 coins" comes out as "coins 45". A left-to-right mark before a number that runs into
/// Latin words keeps the phrase in its written order; numbers on their own are left to the bidi rules.
/// </summary>
public static class NumberDirection
{
    private const char LeftToRightMark = '\u200E';

    public static string Apply(string text)
    {
        StringBuilder? builder = null;
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (!IsDigit(text[i]) || (i > 0 && (IsDigit(text[i - 1]) || IsLatinLetter(text[i - 1]) || text[i - 1] == LeftToRightMark)))
                continue;
            var j = i;
            while (j < text.Length && (IsDigit(text[j]) || IsNumberJoiner(text[j]) || text[j] == ' ')) j++;
            if (j >= text.Length || !IsLatinLetter(text[j])) continue;
            builder ??= new StringBuilder(text.Length + 8);
            builder.Append(text, copied, i - copied).Append(LeftToRightMark);
            copied = i;
            i = j;
        }
        if (builder == null) return text;
        builder.Append(text, copied, text.Length - copied);
        return builder.ToString();
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9' or >= '\u0660' and <= '\u0669';

    private static bool IsNumberJoiner(char c) => c is '.' or ',' or '/' or ':' or '٫' or '٬' or '-';

    private static bool IsLatinLetter(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '\u00C0' and <= '\u024F';
}
