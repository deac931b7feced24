using Topten.RichTextKit;
using Nuvaro.Engine.Text;

namespace Nuvaro.Engine.Tests.Text;

/// <summary>One shared layout service over the shipped fonts for the text tests.</summary>
public static class TestFonts
{
    public static readonly Lazy<FontMapper> Mapper = new(() => FontLibrary.Shared);

    // Layout caches are main-thread objects; test classes run in parallel, so each thread gets its own.
    private static readonly ThreadLocal<TextLayouts> Shared = new(() => new TextLayouts(Mapper.Value));

    public static TextLayouts Layouts => Shared.Value!;

    public static TextLayouts Fresh() => new(Mapper.Value);
}
