using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Text;

/// <summary>Maps every text style to the shipped Vazirmatn faces (regular, bold); never to a font of the machine.</summary>
public sealed class ShippedFontMapper : FontMapper
{
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;

    public ShippedFontMapper(string fontsFolder)
    {
        _regular = SKTypeface.FromFile(Path.Combine(fontsFolder, "Vazirmatn-Regular.ttf"))
                   ?? throw new FileNotFoundException("The shipped regular font is missing.", Path.Combine(fontsFolder, "Vazirmatn-Regular.ttf"));
        _bold = SKTypeface.FromFile(Path.Combine(fontsFolder, "Vazirmatn-Bold.ttf")) ?? _regular;
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => style.FontWeight >= 600 ? _bold : _regular;

    /// <summary>The fonts folder of the shipped assets: beside the program, or found above it when run from a build folder.</summary>
    public static string FindFontsFolder()
    {
        var env = Environment.GetEnvironmentVariable("NUVARO_FONTS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, "Vazirmatn-Regular.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/fonts with the shipped fonts was not found.");
    }

    private static readonly Lazy<ShippedFontMapper> SharedMapper = new(() => new ShippedFontMapper(FindFontsFolder()));

    /// <summary>One mapper for the process: typefaces are immutable and safe to share.</summary>
    public static ShippedFontMapper Shared => SharedMapper.Value;
}
