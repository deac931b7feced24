using System.Text;

namespace Nuvaro.Core.Utils;

public static class StringUtils
{
    /// <summary>
    /// The text without any UTF-16 surrogate unit, so every character outside the basic multilingual plane
    /// (emoji and the like) is dropped. A missing or empty text gives null.
    /// </summary>
    public static string? StripSurrogatePairs(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsSurrogate(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>
    /// The first <paramref name="leftCut"/> characters, the filler and the last <paramref name="rightCut"/>
    /// characters; the text itself when the two cuts together cover it. A right cut of −1 equals the left cut.
    /// </summary>
    public static string Shrink(string text, int leftCut, string filler, int rightCut = -1)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(leftCut);
        if (rightCut == -1)
            rightCut = leftCut;
        ArgumentOutOfRangeException.ThrowIfNegative(rightCut);
        if (leftCut + rightCut >= text.Length)
            return text;
        return string.Concat(text.AsSpan(0, leftCut), filler, text.AsSpan(text.Length - rightCut));
    }
}
