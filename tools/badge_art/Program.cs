/*
 * Produces the badge images and config/group_badges.json, the table that joins each badge to a
 * ground and an icon. Main first renders the eight coloured grounds and the grey placeholder
 * through Ground, which builds its outlines with Shield, and hands each image to Write to be saved
 * and disposed. It then assembles the JSON by hand from the same ground names, so file names and
 * table entries must keep the same pattern. Icons are only referred to by path here, not drawn.
 */
using System.Globalization;
using System.Text;
using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.BadgeArt;

/// <summary>
/// Draws the shield grounds of the group badges and writes the badge table (with the placeholder of an unknown id): badge i stands on ground i mod 8 with
/// one of sixteen shipped icons, chosen so that no two badges look alike. The server accepts badge ids 0 to 15.
/// </summary>
public static class Program
{
    /// <summary>
    /// Sixteen badges over eight grounds make two rounds, so each ground serves two badges.
    /// </summary>
    public const int BadgeCount = 16;
    private const int Side = 256;

    /// <summary>
    /// The position decides which badges stand on a ground (entry 0 serves badges 0 and 8), and the
    /// name becomes part of the file name. Reordering the entries changes how existing badge ids
    /// look.
    /// </summary>
    private static readonly (string Name, SKColor Light, SKColor Deep)[] Grounds =
    [
        ("violet", new(0x9B, 0x85, 0xFF), new(0x4B, 0x2E, 0xD6)),
        ("teal", new(0x4F, 0xE0, 0xE8), new(0x00, 0x8C, 0x9E)),
        ("sunflower", new(0xFF, 0xD5, 0x4F), new(0xD9, 0x84, 0x00)),
        ("sky", new(0x7C, 0xC8, 0xFF), new(0x1F, 0x6F, 0xD1)),
        ("ember", new(0xFF, 0x9E, 0x7A), new(0xD9, 0x46, 0x1A)),
        ("leaf", new(0x7E, 0xE0, 0xA4), new(0x15, 0x80, 0x4A)),
        ("rose", new(0xFF, 0x8F, 0xA8), new(0xC8, 0x1E, 0x45)),
        ("night", new(0x6E, 0x63, 0xB8), new(0x1C, 0x17, 0x48)),
    ];

    // The ground of the placeholder a badge id outside the table shows.
    private static readonly (string Name, SKColor Light, SKColor Deep) Unknown = ("unknown", new(0xC9, 0xCD, 0xD6), new(0x7A, 0x80, 0x8E));

    /// <summary>
    /// Order matters here too, as badges pick their icon by index; each name must match a PNG in
    /// images/icons.
    /// </summary>
    private static readonly string[] Icons =
    [
        "crown", "star", "trophy", "heart", "bolt", "target", "swords", "medal",
        "award", "diamond", "flag", "world", "mood-smile", "music", "device-gamepad-2", "bulb",
    ];

    public static int Main()
    {
        var assets = AssetFolder.Locate();
        var folder = Path.Combine(assets, "images", "badges");
        Directory.CreateDirectory(folder);
        foreach (var (name, light, deep) in Grounds)
            Write(Path.Combine(folder, $"ground_{name}.png"), Ground(light, deep));
        Write(Path.Combine(folder, $"ground_{Unknown.Name}.png"), Ground(Unknown.Light, Unknown.Deep));

        var json = new StringBuilder("{\n  \"groupBadges\": [\n");
        for (var i = 0; i < BadgeCount; i++)
        {
            var ground = Grounds[i % Grounds.Length].Name;
            // The first round takes icon i; the second shifts by 11, so a ground never meets the
            // same icon twice. Badge 0 is violet with icon 0 (crown), badge 8 is violet with (8 +
            // 11) % 16 = 3 (heart).
            var icon = Icons[(i + (i / Grounds.Length) * 11) % Icons.Length];
            json.Append(CultureInfo.InvariantCulture, $"    {{ \"backgroundSprite\": \"images/badges/ground_{ground}.png\", \"iconSprite\": \"images/icons/{icon}.png\" }}");
            // JSON allows no comma after the last element, so the final badge gets only a line
            // break.
            json.Append(i + 1 < BadgeCount ? ",\n" : "\n");
        }
        json.Append("  ],\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"placeholder\": {{ \"backgroundSprite\": \"images/badges/ground_{Unknown.Name}.png\", \"iconSprite\": \"images/icons/help-circle.png\" }}\n");
        json.Append("}\n");
        // Replaces the whole table. Unlike images/badges, the config folder is not created here
        // and must already exist.
        File.WriteAllText(Path.Combine(assets, "config", "group_badges.json"), json.ToString());
        Console.WriteLine($"badge art: {Grounds.Length} grounds and {BadgeCount} badges written");
        return 0;
    }

    /// <summary>A shield: rounded shoulders, a point below, a gradient from the light tint to the deep colour, a pale rim and a gloss.</summary>
    private static SKImage Ground(SKColor light, SKColor deep)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var shield = Shield(10, 8, Side - 10, Side - 6);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Side), [light, deep], SKShaderTileMode.Clamp);
        canvas.DrawPath(shield, fill);

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(110) };
        // Lies 14 pixels inside the outer shield at the sides and top. The 10 pixel stroke reaches
        // 5 pixels either way, which leaves a strip of the gradient showing outside the rim.
        using var inner = Shield(24, 22, Side - 24, Side - 26);
        canvas.DrawPath(inner, rim);

        using var gloss = new SKPaint { IsAntialias = true };
        // The white fades from alpha 90 at y = 8 to 0 at y = 128. The oval below ends at about y =
        // 107, where some 15 of alpha remains, so the gloss has a faint curved lower edge.
        gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, Side * 0.5f),
            [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.Save();
        // The oval is wider than the image, from about x = -51 to 307; without the clip it would
        // tint the transparent corners around the shield.
        canvas.ClipPath(shield, antialias: true);
        canvas.DrawOval(new SKRect(-Side * 0.2f, -Side * 0.55f, Side * 1.2f, Side * 0.42f), gloss);
        canvas.Restore();
        return surface.Snapshot();
    }

    /// <summary>
    /// Traces the outline clockwise from the top left shoulder; the caller disposes the path. The
    /// control points at 0.72 and 0.28 of the width mirror each other, which keeps the two lower
    /// curves symmetric about the point at the bottom centre.
    /// </summary>
    private static SKPath Shield(float left, float top, float right, float bottom)
    {
        var width = right - left;
        var height = bottom - top;
        var path = new SKPath();
        var shoulder = width * 0.22f;
        path.MoveTo(left + shoulder, top);
        path.LineTo(right - shoulder, top);
        path.QuadTo(right, top, right, top + shoulder);
        path.LineTo(right, top + height * 0.52f);
        path.CubicTo(right, top + height * 0.78f, left + width * 0.72f, top + height * 0.9f, left + width / 2, bottom);
        path.CubicTo(left + width * 0.28f, top + height * 0.9f, left, top + height * 0.78f, left, top + height * 0.52f);
        path.LineTo(left, top + shoulder);
        path.QuadTo(left, top, left + shoulder, top);
        path.Close();
        return path;
    }

    /// <summary>
    /// Takes ownership of the image and disposes it after saving; a file already at the path is
    /// overwritten.
    /// </summary>
    private static void Write(string path, SKImage image)
    {
        using (image)
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
            data.SaveTo(file);
        Console.WriteLine($"badge art: {path}");
    }
}
