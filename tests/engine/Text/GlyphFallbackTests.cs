using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.Text;

public class GlyphFallbackTests
{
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
