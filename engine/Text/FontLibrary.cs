using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Text;

/// <summary>
/// The fonts shipped in assets/fonts, handed to RichTextKit as its font mapper: every style resolves to one of these
/// typefaces (the requested family when shipped, else <see cref="DefaultFamily"/>; the nearest weight), never to a
/// font installed on the machine. Assign it to <see cref="TextBlock.FontMapper"/> of each text block.
/// </summary>
public sealed class FontLibrary : FontMapper, IDisposable
{
    public const string DefaultFamily = "Vazirmatn";

    private readonly List<SKTypeface> _typefaces;

    private FontLibrary(List<SKTypeface> typefaces)
    {
        _typefaces = typefaces;
        var defaults = typefaces.Where(t => string.Equals(t.FamilyName, DefaultFamily, StringComparison.OrdinalIgnoreCase)).ToList();
        DefaultTypeface = Nearest(defaults.Count > 0 ? defaults : typefaces, (int)SKFontStyleWeight.Normal);
    }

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

    public void Dispose()
    {
        foreach (var typeface in _typefaces)
        {
            typeface.Dispose();
        }
    }

    private static SKTypeface Nearest(List<SKTypeface> candidates, int weight) =>
        candidates.OrderBy(t => Math.Abs(t.FontWeight - weight)).ThenBy(t => t.FontWeight).First();

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
