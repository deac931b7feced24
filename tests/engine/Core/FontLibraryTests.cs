/*
 * Checks that text is drawn with the fonts shipped beside the engine, whatever family a style asks
 * for. Most tests load their own FontLibrary from the shipped folder and dispose it, while the
 * last one reads the shared instance and leaves it alive.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Tests.Core;

public class FontLibraryTests
{
    private static FontLibrary Load() => FontLibrary.LoadFrom(Path.Combine(AppFolders.ShippedAssetsFolder(), "fonts"));

    /// <summary>
    /// An unknown or null family falls back to Vazirmatn, and a weight with no face of its own goes
    /// to a shipped one: 800 gives 700, and 300 gives 400.
    /// </summary>
    [Theory]
    [InlineData("Vazirmatn", 400, 400)]
    [InlineData("Vazirmatn", 700, 700)]
    [InlineData("Vazirmatn", 800, 700)]
    [InlineData("Arial", 400, 400)]
    [InlineData(null, 300, 400)]
    public void Every_style_resolves_to_a_shipped_face(string? family, int weight, int expectedWeight)
    {
        using var fonts = Load();
        var face = fonts.TypefaceFromStyle(new Style { FontFamily = family!, FontWeight = weight }, false);
        Assert.Equal("Vazirmatn", face.FamilyName);
        Assert.Equal(expectedWeight, face.FontWeight);
    }

    [Fact]
    public void Persian_text_is_shaped_right_to_left_with_the_shipped_font()
    {
        using var fonts = Load();
        var block = new TextBlock { FontMapper = fonts };
        // Persian and Latin letters are mixed so that layout must split the line into runs of both
        // directions.
        block.AddText("نوارو ۱۲ abc", new Style { FontFamily = FontLibrary.DefaultFamily, FontSize = 40 });
        block.Layout();
        var runs = block.Lines.SelectMany(l => l.Runs).ToList();
        Assert.All(runs, r => Assert.Equal("Vazirmatn", r.Typeface.FamilyName));
        Assert.Contains(runs, r => r.Direction == TextDirection.RTL);
        Assert.Contains(runs, r => r.Direction == TextDirection.LTR);
    }

    [Fact]
    public void A_missing_or_empty_font_folder_fails_clearly()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid().ToString("N"));
        Assert.Throws<DirectoryNotFoundException>(() => FontLibrary.LoadFrom(missing));
        // The same path is now created but left empty, which must fail with a different exception
        // from a missing folder.
        Directory.CreateDirectory(missing);
        try
        {
            Assert.Throws<FileNotFoundException>(() => FontLibrary.LoadFrom(missing));
        }
        finally
        {
            Directory.Delete(missing);
        }
    }

    [Fact]
    public void The_shipped_folder_is_found_from_the_build_folder_and_holds_only_shipped_faces()
    {
        var folder = FontLibrary.FindFontsFolder();
        Assert.True(File.Exists(Path.Combine(folder, "Vazirmatn-Regular.ttf")));
        Assert.All(FontLibrary.Shared.Typefaces, t => Assert.Contains(t.FamilyName, new[] { "Vazirmatn", FontLibrary.SymbolFamily, FontLibrary.EmojiFamily }));
        // Order matters here: the symbol face is listed before the emoji face.
        Assert.Equal([FontLibrary.SymbolFamily, FontLibrary.EmojiFamily], FontLibrary.Shared.TextFallbacks.Select(t => t.FamilyName));
        Assert.Same(FontLibrary.Shared, FontLibrary.Shared);
    }
}
