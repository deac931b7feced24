using SkiaSharp;
using Topten.RichTextKit;
using Nuvaro.Engine.Text;

namespace Nuvaro.Engine.Tests.Text;

/// <summary>One shared layout service over the shipped fonts for the text tests.</summary>
public static class TestFonts
{
    public static readonly Lazy<FontMapper> Mapper = new(() => new DirectoryFontMapper(FindFontsFolder()));

    // Layout caches are main-thread objects; test classes run in parallel, so each thread gets its own.
    private static readonly ThreadLocal<TextLayouts> Shared = new(() => new TextLayouts(Mapper.Value));

    public static TextLayouts Layouts => Shared.Value!;

    public static TextLayouts Fresh() => new(Mapper.Value);

    private static string FindFontsFolder()
    {
        var env = Environment.GetEnvironmentVariable("NUVARO_FONTS");
        if (!string.IsNullOrEmpty(env)) return env;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Nuvaro.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", "assets", "fonts");
    }

    private sealed class DirectoryFontMapper : FontMapper
    {
        private readonly SKTypeface _regular;
        private readonly SKTypeface _bold;

        public DirectoryFontMapper(string folder)
        {
            _regular = SKTypeface.FromFile(Path.Combine(folder, "Vazirmatn-Regular.ttf")) ?? throw new FileNotFoundException(folder);
            _bold = SKTypeface.FromFile(Path.Combine(folder, "Vazirmatn-Bold.ttf")) ?? _regular;
        }

        public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => style.FontWeight >= 600 ? _bold : _regular;
    }
}
