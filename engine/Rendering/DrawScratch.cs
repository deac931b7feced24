using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>
/// The paints, path and rounded rectangle the widgets draw with, one set per drawing thread and one paint per kind of
/// use, so drawing a frame creates no objects. Each accessor sets every field its kind of use varies, so a paint
/// never carries a setting over from an earlier draw.
/// </summary>
internal static class DrawScratch
{
    [ThreadStatic] private static SKPaint? _shape;
    [ThreadStatic] private static SKPaint? _picture;
    [ThreadStatic] private static SKPaint? _soft;
    [ThreadStatic] private static SKPaint? _line;
    [ThreadStatic] private static SKPaint? _shaded;
    [ThreadStatic] private static SKPath? _path;
    [ThreadStatic] private static SKRoundRect? _roundRect;

    /// <summary>A plain colour, filled or stroked (width 0 fills).</summary>
    public static SKPaint Shape(SKColor color, bool antialias, float strokeWidth = 0)
    {
        var paint = _shape ??= new SKPaint();
        paint.Color = color;
        paint.IsAntialias = antialias;
        paint.Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        paint.StrokeWidth = strokeWidth > 0 ? strokeWidth : 0;
        return paint;
    }

    /// <summary>A picture drawn smoothly at the colour's alpha, tinted through the filter when there is one.</summary>
    public static SKPaint Picture(SKColor color, SKColorFilter? tint)
    {
        var paint = _picture ??= new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.Medium };
        paint.Color = color;
        paint.ColorFilter = tint;
        return paint;
    }

    /// <summary>A blurred picture (a shadow) at the colour's alpha: plain bilinear sampling, which blur hides.</summary>
    public static SKPaint Soft(SKColor color)
    {
        var paint = _soft ??= new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.None };
        paint.Color = color;
        return paint;
    }

    /// <summary>A round-jointed, round-capped stroke.</summary>
    public static SKPaint Line(SKColor color, float width)
    {
        var paint = _line ??= new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        paint.Color = color;
        paint.StrokeWidth = width;
        return paint;
    }

    /// <summary>A fill by a shader.</summary>
    public static SKPaint Shaded(SKShader shader)
    {
        var paint = _shaded ??= new SKPaint { IsAntialias = true };
        paint.Shader = shader;
        return paint;
    }

    /// <summary>An empty path for a shape built and used at once.</summary>
    public static SKPath Path()
    {
        var path = _path ??= new SKPath();
        path.Rewind();
        return path;
    }

    public static SKRoundRect RoundRect(SKRect rect, float radius)
    {
        var roundRect = _roundRect ??= new SKRoundRect();
        roundRect.SetRect(rect, radius, radius);
        return roundRect;
    }
}
