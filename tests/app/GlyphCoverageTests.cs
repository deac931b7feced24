/*
 * Collects the characters found in the source literals and JSON strings of the repository, then
 * asks the font code whether it can draw them. ShownCharacters scans the files and maps each rune
 * to the first file it was seen in, which failure messages quote. The theory checks that set per
 * weight in three ways: glyph lookup, sanitizing and real layout. A separate test feeds in
 * characters the shipped faces lack and expects visible replacements.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Nuvaro.Engine.Text;
using SkiaSharp;

namespace Nuvaro.App.Tests;

/// <summary>
/// Every character the app can show from its own texts (the string literals of the shipped layers) and from the
/// shipped Persian strings (configuration and text resources) is drawn by a shipped face, in regular and bold:
/// none falls back to the replacement glyph or to a missing-glyph box.
/// </summary>
public sealed partial class GlyphCoverageTests
{
    /// <summary>
    /// Folders under the repository root that are scanned for literals; text in a layer not listed
    /// here goes unchecked.
    /// </summary>
    private static readonly string[] ShippedLayers = ["app", "core", "domain", "engine", "mini_games", "presentation", "services", "web_api"];

    public static TheoryData<bool> Weights => new(false, true);

    [Theory]
    [MemberData(nameof(Weights))]
    public void Every_character_of_the_app_texts_and_shipped_strings_has_a_glyph(bool bold)
    {
        var library = FontLibrary.Shared;
        var face = library.Find(FontLibrary.DefaultFamily, bold ? 700 : 400);
        var characters = ShownCharacters();
        // Guards against a scan that finds next to nothing, which would let the checks below pass
        // emptily.
        Assert.True(characters.Count > 60, $"only {characters.Count} characters found");

        var missing = characters.Where(c => !GlyphFallback.Draws(c.Key, face, library)).Select(c => $"U+{c.Key.Value:X4} in {c.Value}").ToList();
        Assert.True(missing.Count == 0, "no shipped face draws:\n" + string.Join("\n", missing));

        // The space after each character keeps neighbours from joining or combining. Sanitize must
        // then return the text unchanged, meaning nothing was replaced.
        var all = string.Concat(characters.Keys.Select(r => r.ToString() + " "));
        Assert.Equal(all, GlyphFallback.Sanitize(all, face, library));
        var layouts = new TextLayouts(library);
        var block = layouts.Layout(all, new TextLook { FontSize = 40, Bold = bold }, 1000);
        // Glyph 0 is a font's missing-glyph box, so a run containing it names the face that
        // failed.
        var blanks = block.Lines.SelectMany(l => l.Runs).Where(r => r.Glyphs.ToArray().Contains((ushort)0)).Select(r => r.Typeface.FamilyName).ToList();
        Assert.True(blanks.Count == 0, "runs with missing glyphs in: " + string.Join(", ", blanks));
    }

    [Fact]
    public void Characters_no_shipped_face_has_are_replaced_and_drawn_never_left_as_empty_boxes()
    {
        var library = FontLibrary.Shared;
        const string typed = "سلام 中文 😀 ★";
        var shown = GlyphFallback.Sanitize(typed, library.DefaultTypeface, library);
        // Each of the two Chinese characters becomes its own U+FFFD, while the emoji and the star
        // stay.
        Assert.Equal("سلام \uFFFD\uFFFD 😀 ★", shown);

        // Lays out the raw text, not the sanitized one, so layout itself has to avoid empty boxes.
        var block = new TextLayouts(library).Layout(typed, new TextLook { FontSize = 40 }, null);
        var runs = block.Lines.SelectMany(l => l.Runs).Where(r => r.Glyphs.Length > 0).ToList();
        Assert.DoesNotContain(runs, r => r.Glyphs.ToArray().Contains((ushort)0));
        Assert.Contains(runs, r => r.Typeface.FamilyName == FontLibrary.EmojiFamily);
        Assert.Contains(runs, r => r.Typeface.FamilyName == FontLibrary.SymbolFamily);
    }

    /// <summary>Each distinct character shown, with one place it comes from.</summary>
    private static Dictionary<Rune, string> ShownCharacters()
    {
        var found = new Dictionary<Rune, string>();
        var root = RepositoryRoot.Find();
        foreach (var layer in ShippedLayers)
        {
            // Skips build folders. The separators on both sides make only a whole folder name
            // match, so "objects" would still be scanned.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, layer), "*.cs", SearchOption.AllDirectories)
                         .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
            {
                foreach (Match literal in StringLiteral().Matches(File.ReadAllText(file)))
                    Add(Unescape(literal.Groups[1].Value), Path.GetRelativePath(root, file));
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "assets", "config"), "*.json")
                     .Concat(Directory.EnumerateFiles(Path.Combine(root, "assets", "resources"), "*.json")))
        {
            // Takes string values at any depth; property names are not values and are left out.
            foreach (var value in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..*").OfType<JValue>().Where(v => v.Type == JTokenType.String))
                Add((string)value!, Path.GetRelativePath(root, file));
        }
        return found;

        void Add(string text, string where)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks, tabs and other control characters have no glyph to look for.
                if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control) continue;
                found.TryAdd(rune, where);
            }
        }
    }

    private static string Unescape(string literal) =>
        UnicodeEscape().Replace(literal, m =>
        {
            var value = int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // A surrogate escaped on its own is half of a pair, not a character to draw.
            return value is >= 0xD800 and <= 0xDFFF or > 0x10FFFF ? string.Empty : char.ConvertFromUtf32(value);
        });

    /// <summary>
    /// An escaped character is consumed as a pair, so "a\"b" matches as one literal; a match cannot
    /// run across a line break.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\\[uU]([0-9A-Fa-f]{4,8})")]
    private static partial Regex UnicodeEscape();
}
