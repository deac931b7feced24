using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The three looks of a star slot on the board, drawn once for the process: a full star (sunflower with a deep rim)
/// that raised the group's score, a half star (a pale one) that did not, and an empty slot for a question answered
/// without a star.
/// </summary>
public static class GroupGameStars
{
    public const int Pixels = 96;

    private static readonly SKColor HalfFill = new(0xFF, 0xE0, 0x8A);
    private static readonly SKColor HalfRim = new(0xD9, 0xA4, 0x2E);

    private static readonly Lazy<SKImage> FullPicture = new(() => Draw(Palette.Accent, Palette.AccentStrong));
    private static readonly Lazy<SKImage> HalfPicture = new(() => Draw(HalfFill, HalfRim));
    private static readonly Lazy<SKImage> EmptyPicture = new(() => Draw(Palette.SurfaceMuted, Palette.TextDisabled));

    public static SKImage Full => FullPicture.Value;

    public static SKImage Half => HalfPicture.Value;

    public static SKImage Empty => EmptyPicture.Value;

    private static SKImage Draw(SKColor fill, SKColor rim)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Pixels, Pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var path = StarPath(Pixels / 2f, (Pixels / 2f) + 3, (Pixels / 2f) - 8, (Pixels / 2f) * 0.42f);
        using (var paint = new SKPaint { Color = fill, IsAntialias = true })
            surface.Canvas.DrawPath(path, paint);
        using (var stroke = new SKPaint { Color = rim, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round })
            surface.Canvas.DrawPath(path, stroke);
        return surface.Snapshot();
    }

    // Five points, the first straight up.
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-Math.PI / 2) + (i * Math.PI / 5);
            var point = new SKPoint(cx + (float)(radius * Math.Cos(angle)), cy + (float)(radius * Math.Sin(angle)));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }
}
