using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>
/// Small gradient pictures, made once per pair of colours, for images to stretch over large areas. An image whose
/// picture is one of these draws it as bands of flat colour, each less than a colour step from the next, which
/// costs a small part of sampling the picture over a whole screen.
/// </summary>
public static class Gradients
{
    private static readonly ConcurrentDictionary<(uint Top, uint Bottom), SKImage> Vertical = new();
    private static readonly ConditionalWeakTable<SKImage, Colours> Made = new();

    private sealed record Colours(SKColor Top, SKColor Bottom);

    /// <summary>Whether the picture is a vertical gradient made here, and its two colours.</summary>
    public static bool IsVertical(SKImage picture, out SKColor top, out SKColor bottom)
    {
        if (Made.TryGetValue(picture, out var colours))
        {
            (top, bottom) = (colours.Top, colours.Bottom);
            return true;
        }
        (top, bottom) = (default, default);
        return false;
    }

    /// <summary>Fills the rectangle with the gradient as flat bands, each colour multiplied by <paramref name="tint"/>.</summary>
    public static void DrawVertical(SKCanvas canvas, SKRect box, SKColor top, SKColor bottom, SKColor tint)
    {
        top = Multiply(top, tint);
        bottom = Multiply(bottom, tint);
        var steps = Math.Max(Math.Max(Math.Abs(top.Red - bottom.Red), Math.Abs(top.Green - bottom.Green)), Math.Max(Math.Abs(top.Blue - bottom.Blue), Math.Abs(top.Alpha - bottom.Alpha)));
        var bands = Math.Clamp(steps, 1, 256);
        var paint = DrawScratch.Shape(top, antialias: false);
        for (var i = 0; i < bands; i++)
        {
            var t = bands == 1 ? 0f : i / (float)(bands - 1);
            paint.Color = Lerp(top, bottom, t);
            var y0 = box.Top + (box.Height * i / bands);
            var y1 = i == bands - 1 ? box.Bottom : box.Top + (box.Height * (i + 1) / bands);
            canvas.DrawRect(new SKRect(box.Left, y0, box.Right, y1), paint);
        }
    }

    private static SKColor Multiply(SKColor c, SKColor tint) =>
        new((byte)(c.Red * tint.Red / 255), (byte)(c.Green * tint.Green / 255), (byte)(c.Blue * tint.Blue / 255), (byte)(c.Alpha * tint.Alpha / 255));

    private static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Round(x + ((y - x) * t));
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>A picture running from <paramref name="top"/> to <paramref name="bottom"/>; stretch it over the area.</summary>
    public static SKImage VerticalPicture(SKColor top, SKColor bottom) =>
        Vertical.GetOrAdd(((uint)top, (uint)bottom), key =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(4, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [new SKColor(key.Top), new SKColor(key.Bottom)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsDither = true };
            surface.Canvas.DrawRect(new SKRect(0, 0, 4, 256), paint);
            var picture = surface.Snapshot();
            Made.AddOrUpdate(picture, new Colours(new SKColor(key.Top), new SKColor(key.Bottom)));
            return picture;
        });
}
