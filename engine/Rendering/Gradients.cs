using System.Collections.Concurrent;
using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>Small gradient pictures, made once per pair of colours, for images to stretch over large areas.</summary>
public static class Gradients
{
    private static readonly ConcurrentDictionary<(uint Top, uint Bottom), SKImage> Vertical = new();

    /// <summary>A picture running from <paramref name="top"/> to <paramref name="bottom"/>; stretch it over the area.</summary>
    public static SKImage VerticalPicture(SKColor top, SKColor bottom) =>
        Vertical.GetOrAdd(((uint)top, (uint)bottom), key =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(4, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [new SKColor(key.Top), new SKColor(key.Bottom)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsDither = true };
            surface.Canvas.DrawRect(new SKRect(0, 0, 4, 256), paint);
            return surface.Snapshot();
        });
}
