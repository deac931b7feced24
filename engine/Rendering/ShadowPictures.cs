using System.Collections.Concurrent;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>
/// Soft shadows under rounded rectangles. Each corner radius, blur and colour is blurred once into a small picture
/// that later draws are nine-sliced from, so a frame with many shadows blurs nothing.
/// </summary>
public static class ShadowPictures
{
    private static readonly ConcurrentDictionary<(int Radius, int Blur, uint Colour), (SKImage Image, int Border)> Cache = new();

    /// <summary>Draws the shadow a rounded rectangle of this box and radius casts (the shadow's own offset applied).</summary>
    public static void Draw(SKCanvas canvas, SKRect box, float cornerRadius, Shadow shadow, float alpha)
    {
        if (shadow.Color.Alpha == 0 || box.Width <= 0 || box.Height <= 0) return;
        var radius = (int)MathF.Round(MathF.Max(0, MathF.Min(cornerRadius, MathF.Min(box.Width, box.Height) / 2)));
        var blur = (int)MathF.Ceiling(MathF.Max(0, shadow.Blur));
        var (image, border) = Cache.GetOrAdd((radius, blur, (uint)shadow.Color), key => Make(key.Radius, key.Blur, shadow.Color));
        var pad = border - radius - 1;
        var dest = new SKRect(box.Left - pad, box.Top - pad, box.Right + pad, box.Bottom + pad);
        dest.Offset(shadow.OffsetX, shadow.OffsetY);
        var fade = (byte)Math.Clamp(MathF.Round(255 * alpha), 0, 255);
        var paint = DrawScratch.Soft(SKColors.White.WithAlpha(fade));
        // Inside its blur the shadow is its own colour throughout: filled flat rather than sampled.
        var centre = shadow.Color.WithAlpha((byte)Math.Round(shadow.Color.Alpha * fade / 255.0));
        Shapes.NineSlice(canvas, image, new SKRectI(border, border, border, border), dest, paint, centre);
    }

    private static (SKImage, int) Make(int radius, int blur, SKColor colour)
    {
        var pad = (int)MathF.Ceiling(blur * 1.5f);
        var border = pad + radius + 1;
        var side = (border * 2) + 2;
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        surface.Canvas.DrawRoundRect(new SKRect(pad, pad, side - pad, side - pad), radius, radius, paint);
        return (surface.Snapshot(), border);
    }
}
