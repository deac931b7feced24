using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>Pictures drawn once in code, so marks and icons stay sharp at any size: a square surface and its paints.</summary>
public static class PaintedPicture
{
    /// <summary>A square picture <paramref name="side"/> pixels wide, painted in coordinates <paramref name="grid"/> units wide.</summary>
    public static SKImage Draw(int side, Action<SKCanvas> paint, float? grid = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        if (grid is { } units)
            surface.Canvas.Scale(side / units);
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>A stroke with round caps and joins.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
