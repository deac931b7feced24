using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Text;

/// <summary>One piece of a text and the shipped face that draws all of it.</summary>
public readonly record struct FaceRun(string Text, SKTypeface Face);

/// <summary>
/// Decides which shipped face draws each character of a text: the text's own face when it has the glyph, else the
/// library's fallback faces (symbols, emoji). A character no shipped face has becomes the visible replacement
/// glyph, so text never comes out empty, never shows a blank box and never reaches for a font of the machine.
/// Layout and format characters (ZWNJ, ZWJ, direction marks, variation selectors, line breaks) stay with the
/// run they are in.
/// </summary>
public static class GlyphFallback
{
    /// <summary>U+FFFD, a diamond with a question mark in the shipped faces.</summary>
    public const char ReplacementGlyph = '\uFFFD';

    /// <summary>The text with every character that <paramref name="typeface"/> alone cannot draw replaced.</summary>
    public static string Sanitize(string text, SKTypeface typeface) => Sanitize(text, typeface, null);

    /// <summary>The text with every character that neither the face nor the library's fallbacks can draw replaced.</summary>
    public static string Sanitize(string text, SKTypeface typeface, FontLibrary? library)
    {
        if (IsAllCovered(text, typeface)) return text;
        var runs = Runs(text, typeface, library);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>
    /// The text cut into runs of one face each, in text order, with undrawable characters replaced. A text the face
    /// covers whole is one run of that face.
    /// </summary>
    public static IReadOnlyList<FaceRun> Runs(string text, SKTypeface typeface, FontLibrary? library)
    {
        if (IsAllCovered(text, typeface)) return [new FaceRun(text, typeface)];
        var runs = new List<FaceRun>();
        var builder = new StringBuilder(text.Length);
        SKTypeface? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            if (RidesAlong(rune))
            {
                builder.Append(rune.ToString());
                continue;
            }
            var face = FaceFor(rune, typeface, library);
            var shown = face is null ? ReplacementGlyph.ToString() : rune.ToString();
            face ??= FaceFor(new Rune(ReplacementGlyph), typeface, library) ?? typeface;
            if (current is not null && !ReferenceEquals(face, current) && builder.Length > 0)
            {
                runs.Add(new FaceRun(builder.ToString(), current));
                builder.Clear();
            }
            current = face;
            builder.Append(shown);
        }
        if (builder.Length > 0 || runs.Count == 0) runs.Add(new FaceRun(builder.ToString(), current ?? typeface));
        return runs;
    }

    /// <summary>Whether a shipped face draws the character (or it needs no glyph of its own).</summary>
    public static bool Draws(Rune rune, SKTypeface typeface, FontLibrary? library) => RidesAlong(rune) || FaceFor(rune, typeface, library) is not null;

    private static SKTypeface? FaceFor(Rune rune, SKTypeface typeface, FontLibrary? library)
    {
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.PrivateUse:
            case UnicodeCategory.OtherNotAssigned:
                return null;
        }
        if (library is not null) return library.FaceFor(rune.Value, typeface);
        return typeface.ContainsGlyph(rune.Value) ? typeface : null;
    }

    private static bool IsAllCovered(string text, SKTypeface typeface)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 0x80 && c >= 0x20) continue; // the shipped text face covers printable ASCII
            if (char.IsSurrogate(c)) return false;
            var rune = new Rune(c);
            if (!RidesAlong(rune) && (Rune.GetUnicodeCategory(rune) is UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                    || !typeface.ContainsGlyph(c)))
                return false;
        }
        return true;
    }

    /// <summary>Characters drawn with no glyph of their own, which belong to the run around them.</summary>
    private static bool RidesAlong(Rune rune)
    {
        if (rune.Value == ' ' || IsVariationSelector(rune.Value)) return true;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }

    private static bool IsVariationSelector(int value) => value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;
}
