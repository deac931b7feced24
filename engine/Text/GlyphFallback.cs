using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Text;

/// <summary>
/// Replaces every character the shipped typeface cannot draw with a visible replacement glyph, so that text
/// never comes out empty and never reaches for a font of the machine. Layout and format characters (ZWNJ,
/// direction marks, line breaks) pass through untouched.
/// </summary>
public static class GlyphFallback
{
    /// <summary>U+FFFD, which the shipped font draws as a visible box with a question mark.</summary>
    public const char ReplacementGlyph = '\uFFFD';

    public static string Sanitize(string text, SKTypeface typeface)
    {
        if (IsAllCovered(text, typeface)) return text;
        var builder = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Keeps(rune, typeface)) builder.Append(rune.ToString());
            else builder.Append(ReplacementGlyph);
        }
        return builder.ToString();
    }

    private static bool IsAllCovered(string text, SKTypeface typeface)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 0x80 && c >= 0x20) continue; // the shipped font covers printable ASCII
            if (char.IsSurrogate(c)) return false;
            if (!Keeps(new Rune(c), typeface)) return false;
        }
        return true;
    }

    private static bool Keeps(Rune rune, SKTypeface typeface)
    {
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
                return true;
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.PrivateUse:
            case UnicodeCategory.OtherNotAssigned:
                return false;
        }
        return rune.Value == ' ' || typeface.ContainsGlyph(rune.Value);
    }
}
