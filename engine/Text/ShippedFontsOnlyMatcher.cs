using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Engine.Text;

/// <summary>
/// Stands in for the layout library's fallback lookup, which would otherwise ask the machine's font manager.
/// Text is cut into runs of shipped faces before layout, so this only answers for characters that slipped
/// through, with the shipped font itself (which then draws its own missing-glyph box).
/// </summary>
internal sealed class ShippedFontsOnlyMatcher(SKTypeface shipped) : ICharacterMatcher
{
    public SKTypeface MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) => shipped;
}
