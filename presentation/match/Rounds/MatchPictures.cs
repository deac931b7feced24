using System.Collections.Concurrent;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The pictures of the match views: small white marks drawn once in code (so they stay sharp at any size and take
/// any colour as a tint) and shipped pictures read by their path under the
/// assets folder (the category pictures the category table names).
/// </summary>
public static class MatchPictures
{
    private const int IconSide = 192;
    private const float Grid = 192;

    private static readonly Lazy<SKImage> CheckImage = new(() => Icon(DrawCheck));
    private static readonly Lazy<SKImage> CrossImage = new(() => Icon(DrawCross));
    private static readonly Lazy<SKImage> PlayImage = new(() => Icon(DrawPlay));
    private static readonly Lazy<SKImage> HourglassImage = new(() => Icon(DrawHourglass));
    private static readonly Lazy<SKImage> RematchImage = new(() => Icon(DrawRematch));
    private static readonly Lazy<SKImage> StarImage = new(() => Icon(DrawStar));
    private static readonly ConcurrentDictionary<string, SKImage?> Shipped = new(StringComparer.Ordinal);

    public static SKImage Check => CheckImage.Value;

    public static SKImage Cross => CrossImage.Value;

    public static SKImage Play => PlayImage.Value;

    public static SKImage Hourglass => HourglassImage.Value;

    /// <summary>Two arrows chasing each other round a circle: play again.</summary>
    public static SKImage Rematch => RematchImage.Value;

    /// <summary>A five-pointed star, the mark of experience.</summary>
    public static SKImage Star => StarImage.Value;

    /// <summary>
    /// A shipped picture by its path under the assets folder, read once per process; null (and no failure) for an
    /// empty path, a path that leaves the assets folder, or a picture that is missing or unreadable.
    /// </summary>
    public static SKImage? Load(string? relativePath)
    {
        if (string.IsNullOrEmpty(relativePath))
            return null;
        return Shipped.GetOrAdd(relativePath, Read);
    }

    private static SKImage? Read(string relativePath)
    {
        var root = Path.GetFullPath(AssetFolder.Locate()) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full))
            return null;
        return SKImage.FromEncodedData(full);
    }

    private static SKImage Icon(Action<SKCanvas> paint) => Draw(IconSide, paint);

    /// <summary>A square picture of the given side, painted on a 192-unit grid.</summary>
    internal static SKImage Draw(int side, Action<SKCanvas> paint) => PaintedPicture.Draw(side, paint, Grid);

    internal static SKPaint Fill(SKColor color) => PaintedPicture.Fill(color);

    internal static SKPaint Stroke(SKColor color, float width) => PaintedPicture.Stroke(color, width);

    /// <summary>Fills a path and rounds its corners with a stroke of the same colour.</summary>
    private static void FillRounded(SKCanvas canvas, SKPath path, float rounding)
    {
        using var body = Fill(SKColors.White);
        using var round = Stroke(SKColors.White, rounding);
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, round);
    }

    private static void DrawCheck(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(44, 100);
        path.LineTo(80, 136);
        path.LineTo(150, 60);
        using var pen = Stroke(SKColors.White, 30);
        canvas.DrawPath(path, pen);
    }

    private static void DrawCross(SKCanvas canvas)
    {
        using var pen = Stroke(SKColors.White, 30);
        canvas.DrawLine(58, 58, 134, 134, pen);
        canvas.DrawLine(134, 58, 58, 134, pen);
    }

    private static void DrawPlay(SKCanvas canvas)
    {
        // Pointing left: in a right-to-left screen forward is towards the left edge.
        using var path = new SKPath();
        path.MoveTo(140, 40);
        path.LineTo(140, 152);
        path.LineTo(44, 96);
        path.Close();
        FillRounded(canvas, path, 22);
    }

    private static void DrawHourglass(SKCanvas canvas)
    {
        using var pen = Stroke(SKColors.White, 16);
        canvas.DrawLine(52, 30, 140, 30, pen);
        canvas.DrawLine(52, 162, 140, 162, pen);
        using var glass = new SKPath();
        glass.MoveTo(62, 30);
        glass.CubicTo(62, 80, 96, 84, 96, 96);
        glass.CubicTo(96, 108, 62, 112, 62, 162);
        glass.MoveTo(130, 30);
        glass.CubicTo(130, 80, 96, 84, 96, 96);
        glass.CubicTo(96, 108, 130, 112, 130, 162);
        canvas.DrawPath(glass, pen);
        using var sand = new SKPath();
        sand.MoveTo(72, 152);
        sand.LineTo(120, 152);
        sand.LineTo(96, 124);
        sand.Close();
        using var fill = Fill(SKColors.White);
        canvas.DrawPath(sand, fill);
    }

    private static void DrawRematch(SKCanvas canvas)
    {
        using var pen = Stroke(SKColors.White, 20);
        var ring = new SKRect(40, 40, 152, 152);
        canvas.DrawArc(ring, 200, 130, false, pen);
        canvas.DrawArc(ring, 20, 130, false, pen);
        using var head = Fill(SKColors.White);
        Arrowhead(canvas, ring, 330, head);
        Arrowhead(canvas, ring, 150, head);
    }

    private static void Arrowhead(SKCanvas canvas, SKRect ring, float degrees, SKPaint paint)
    {
        var radians = degrees * MathF.PI / 180f;
        var centre = new SKPoint(ring.MidX, ring.MidY);
        var radius = ring.Width / 2;
        var tip = new SKPoint(centre.X + (radius * MathF.Cos(radians)), centre.Y + (radius * MathF.Sin(radians)));
        var along = new SKPoint(-MathF.Sin(radians), MathF.Cos(radians));
        var outward = new SKPoint(MathF.Cos(radians), MathF.Sin(radians));
        using var path = new SKPath();
        path.MoveTo(tip.X + (along.X * 30), tip.Y + (along.Y * 30));
        path.LineTo(tip.X + (outward.X * 26), tip.Y + (outward.Y * 26));
        path.LineTo(tip.X - (outward.X * 26), tip.Y - (outward.Y * 26));
        path.Close();
        canvas.DrawPath(path, paint);
    }

    private static void DrawStar(SKCanvas canvas)
    {
        using var star = StarPath(96, 100, 84, 38);
        FillRounded(canvas, star, 14);
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-90 + (i * 36)) * MathF.PI / 180f;
            var point = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }
}
