/*
 * Checks how characters missing from a font are handled, first as strings and then through layout
 * and drawing. Sanitize swaps undrawable characters for U+FFFD, judged by one typeface or by the
 * whole font library, and Runs cuts a text into pieces by the face that draws each. The expected
 * face names depend on the fonts that TestFonts supplies.
 */
using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Text;

public class GlyphFallbackTests
{
    /// <summary>
    /// With a single typeface there is no fallback, so even an emoji is replaced. "a😀b" is four
    /// UTF-16 units and comes back as three.
    /// </summary>
    [Theory]
    [InlineData("中", "\uFFFD")]
    [InlineData("a😀b", "a\uFFFDb")]           // a whole surrogate pair becomes one glyph
    [InlineData("می\u200Cخواهم", "می\u200Cخواهم")] // ZWNJ is a layout character, kept
    [InlineData("سلام 12", "سلام 12")]
    public void Characters_the_font_lacks_become_the_replacement_glyph(string text, string expected)
    {
        var typeface = TestFonts.Mapper.Value.TypefaceFromStyle(new Topten.RichTextKit.Style(), false);
        Assert.Equal(expected, GlyphFallback.Sanitize(text, typeface));
    }

    [Theory]
    [InlineData("中", "\uFFFD")]                 // no shipped face has it
    [InlineData("a😀b", "a😀b")]                  // the emoji face has it
    [InlineData("★ ✓ → ∞", "★ ✓ → ∞")]            // the symbol face has them
    [InlineData("\uE000x", "\uFFFDx")]            // private use is never drawn
    [InlineData("❤\uFE0F", "❤\uFE0F")]           // a variation selector rides with its character
    public void With_the_library_only_characters_no_shipped_face_has_are_replaced(string text, string expected)
    {
        // Mapper is typed as the base FontMapper but holds the shared FontLibrary; the cast gives
        // access to DefaultTypeface and the overload that searches other faces.
        var library = (FontLibrary)TestFonts.Mapper.Value;
        Assert.Equal(expected, GlyphFallback.Sanitize(text, library.DefaultTypeface, library));
    }

    /// <summary>
    /// Pairs a text with the family names of its runs in order. A face appears again when the text
    /// returns to it, as on both sides of the star.
    /// </summary>
    public static TheoryData<string, string[]> RunCases => new()
    {
        { "سلام", ["Vazirmatn"] },
        { "سلام ★ دنیا", ["Vazirmatn", "DejaVu Sans", "Vazirmatn"] },
        { "بازی 🎉🏆", ["Vazirmatn", "Noto Emoji"] },
        { "👨\u200D👩", ["Noto Emoji"] },     // the joiner stays inside the emoji run
        { "x中y", ["Vazirmatn"] },             // the replacement glyph is the text face's own
    };

    [Theory]
    [MemberData(nameof(RunCases))]
    public void A_text_is_cut_into_runs_of_the_face_that_draws_each_part(string text, string[] faces)
    {
        var library = (FontLibrary)TestFonts.Mapper.Value;
        var runs = GlyphFallback.Runs(text, library.DefaultTypeface, library);
        Assert.Equal(faces, runs.Select(r => r.Face.FamilyName));
        // Joining the runs must give exactly the sanitized text, so cutting loses or repeats
        // nothing and both methods agree on replacements.
        Assert.Equal(GlyphFallback.Sanitize(text, library.DefaultTypeface, library), string.Concat(runs.Select(r => r.Text)));
    }

    [Fact]
    public void Emoji_and_symbols_draw_ink_from_their_fallback_faces()
    {
        var look = new TextLook { FontSize = 48, Color = SKColors.Black, HorizontalAlign = HorizontalAlign.Center };
        var block = TestFonts.Layouts.Layout("★ 🎉", look, null);
        // Only the set of faces matters here, so repeats across runs and lines are folded.
        var faces = block.Lines.SelectMany(l => l.Runs).Select(r => r.Typeface.FamilyName).Distinct().ToList();
        Assert.Contains("DejaVu Sans", faces);
        Assert.Contains("Noto Emoji", faces);
    }

    /// <summary>
    /// 0xD800 is a high surrogate, and the "y" after it cannot complete a pair, so that one unit is
    /// replaced and its neighbours stay.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_becomes_one_replacement_glyph()
    {
        var typeface = TestFonts.Mapper.Value.TypefaceFromStyle(new Topten.RichTextKit.Style(), false);
        Assert.Equal("x\uFFFDy", GlyphFallback.Sanitize("x" + (char)0xD800 + "y", typeface));
    }

    [Fact]
    public void A_text_of_only_missing_characters_still_draws_visible_ink()
    {
        var look = new TextLook { FontSize = 48, Color = SKColors.Black, HorizontalAlign = HorizontalAlign.Center };
        using var bitmap = new SKBitmap(200, 100);
        // The canvas is closed before the pixels are read. The white fill matters because a pixel
        // left at zero has Red 0 and would be counted as dark.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            TestFonts.Layouts.Draw(canvas, "中文", look, new SKRect(0, 0, 200, 100));
        }
        var dark = 0;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, y).Red < 128) dark++;
        Assert.True(dark > 50, $"only {dark} dark pixels");
    }
}
