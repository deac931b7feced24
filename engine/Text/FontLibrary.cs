using Nuvaro.Engine.Assets;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Text;

/// <summary>
/// The fonts shipped in assets/fonts, handed to RichTextKit as its font mapper: every style resolves to one of these
/// typefaces (the requested family when shipped, else <see cref="DefaultFamily"/>; the nearest weight), never to a
/// font installed on the machine. Assign it to <see cref="TextBlock.FontMapper"/> of each text block. Characters the
/// text's own face lacks are drawn from the fallback faces: the symbol font, then the emoji font (the emoji font
/// first for the pictographs above U+1F000, so emoji keep one look).
/// </summary>
public sealed class FontLibrary : FontMapper, IDisposable
{
    public const string DefaultFamily = "Vazirmatn";

    /// <summary>Arrows, stars, check marks, dingbats, Latin extensions, Greek, Cyrillic and the replacement character.</summary>
    public const string SymbolFamily = "DejaVu Sans";

    /// <summary>Emoji, drawn in the text's colour.</summary>
    public const string EmojiFamily = "Noto Emoji";

    private const int FirstPictograph = 0x1F000;

    /// <summary>Names a fonts folder to use instead of the shipped one (tests, tools run from elsewhere).</summary>
    public const string FontsFolderVariable = "NUVARO_FONTS";

    private static readonly Lazy<FontLibrary> SharedLibrary = new(() => LoadFrom(FindFontsFolder()));

    private readonly List<SKTypeface> _typefaces;

    private FontLibrary(List<SKTypeface> typefaces)
    {
        _typefaces = typefaces;
        var defaults = typefaces.Where(t => string.Equals(t.FamilyName, DefaultFamily, StringComparison.OrdinalIgnoreCase)).ToList();
        DefaultTypeface = Nearest(defaults.Count > 0 ? defaults : typefaces, (int)SKFontStyleWeight.Normal);
        var symbol = Shipped(SymbolFamily);
        var emoji = Shipped(EmojiFamily);
        TextFallbacks = new[] { symbol, emoji }.OfType<SKTypeface>().ToArray();
        PictographFallbacks = new[] { emoji, symbol }.OfType<SKTypeface>().ToArray();
    }

    /// <summary>The fallback faces in the order they are tried for most characters.</summary>
    public IReadOnlyList<SKTypeface> TextFallbacks { get; }

    private IReadOnlyList<SKTypeface> PictographFallbacks { get; }

    /// <summary>The regular face of the default family.</summary>
    public SKTypeface DefaultTypeface { get; }

    public IReadOnlyList<SKTypeface> Typefaces => _typefaces;

    /// <summary>Loads every .ttf and .otf file of the folder (for the app: the assets' "fonts" folder).</summary>
    public static FontLibrary LoadFrom(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder))
        {
            throw new DirectoryNotFoundException($"Font folder '{fontsFolder}' does not exist.");
        }
        var typefaces = new List<SKTypeface>();
        foreach (var file in Directory.EnumerateFiles(fontsFolder).Where(IsFontFile).Order(StringComparer.Ordinal))
        {
            var typeface = SKTypeface.FromFile(file)
                ?? throw new InvalidDataException($"Font file '{file}' could not be read.");
            typefaces.Add(typeface);
        }
        if (typefaces.Count == 0)
        {
            throw new FileNotFoundException($"No font files in '{fontsFolder}'.");
        }
        return new FontLibrary(typefaces);
    }

    /// <summary>
    /// One library for the process, loaded from <see cref="FindFontsFolder"/>: typefaces are immutable and safe to
    /// share, so code with no library of its own (a UI toolkit installed without one, tools) uses this.
    /// </summary>
    public static FontLibrary Shared => SharedLibrary.Value; // never disposed: it lives as long as the process

    /// <summary>
    /// The shipped fonts folder: the folder named by <see cref="FontsFolderVariable"/> when it exists, else the first
    /// "assets/fonts" holding the default family, looking from the program's folder upward (so a build folder
    /// inside the source tree finds the tree's assets).
    /// </summary>
    public static string FindFontsFolder()
    {
        var overridden = Environment.GetEnvironmentVariable(FontsFolderVariable);
        if (!string.IsNullOrEmpty(overridden) && Directory.Exists(overridden)) return overridden;
        return AssetFolder.FindAbove(AppContext.BaseDirectory, Path.Combine("assets", "fonts"),
                candidate => Directory.Exists(candidate) && Directory.EnumerateFiles(candidate, DefaultFamily + "*").Any(IsFontFile))
            ?? throw new DirectoryNotFoundException($"No assets/fonts folder with the {DefaultFamily} fonts above '{AppContext.BaseDirectory}'.");
    }

    public SKTypeface Find(string? family, int weight)
    {
        var sameFamily = family is null
            ? new List<SKTypeface>()
            : _typefaces.Where(t => string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase)).ToList();
        if (sameFamily.Count == 0)
        {
            sameFamily = _typefaces.Where(t => string.Equals(t.FamilyName, DefaultTypeface.FamilyName, StringComparison.Ordinal)).ToList();
        }
        return Nearest(sameFamily, weight);
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => Find(style.FontFamily, style.FontWeight);

    /// <summary>The face that draws the character: <paramref name="primary"/> when it has it, else the first fallback that does; null when none does.</summary>
    public SKTypeface? FaceFor(int codePoint, SKTypeface primary)
    {
        if (primary.ContainsGlyph(codePoint)) return primary;
        var fallbacks = codePoint >= FirstPictograph ? PictographFallbacks : TextFallbacks;
        for (var i = 0; i < fallbacks.Count; i++)
        {
            if (fallbacks[i].ContainsGlyph(codePoint)) return fallbacks[i];
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var typeface in _typefaces)
        {
            typeface.Dispose();
        }
    }

    private SKTypeface? Shipped(string family) =>
        _typefaces.Where(t => string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            .OrderBy(t => Math.Abs(t.FontWeight - (int)SKFontStyleWeight.Normal)).FirstOrDefault();

    private static SKTypeface Nearest(List<SKTypeface> candidates, int weight) =>
        candidates.OrderBy(t => Math.Abs(t.FontWeight - weight)).ThenBy(t => t.FontWeight).First();

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
