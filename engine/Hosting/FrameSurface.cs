using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.Engine.Hosting;

/// <summary>
/// The frame's pixels: one Rgba8888 premultiplied bitmap with a raster surface over it, allocated once.
/// The window host uploads these pixels to its texture; the headless host writes them to PNG. A frame that draws
/// nothing leaves the last picture in place, and <see cref="FramesDrawn"/> tells the window whether to upload again.
/// </summary>
public sealed class FrameSurface : IDisposable, IFrameTarget
{
    private readonly SKBitmap _bitmap;
    private readonly SKSurface _surface;

    public FrameSurface(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Frame size {width}x{height} is not positive.");
        }
        Width = width;
        Height = height;
        Info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _bitmap = new SKBitmap(Info);
        _surface = SKSurface.Create(Info, _bitmap.GetPixels(), Info.RowBytes)
            ?? throw new InvalidOperationException("Could not create the frame surface.");
    }

    public int Width { get; }

    public int Height { get; }

    public SKImageInfo Info { get; }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>Address of the first pixel (row-major, 4 bytes a pixel, <see cref="SKImageInfo.RowBytes"/> a row).</summary>
    public IntPtr Pixels => _bitmap.GetPixels();

    /// <summary>What <see cref="IFrameTarget.BeginDraw"/> clears the frame to.</summary>
    public SKColor ClearColor { get; set; } = SKColors.Black;

    /// <summary>Frames begun on this surface; unchanged while the world skips drawing.</summary>
    public long FramesDrawn { get; private set; }

    SKCanvas IFrameTarget.BeginDraw() => BeginFrame(ClearColor);

    void IFrameTarget.EndDraw() => EndFrame();

    public SKCanvas BeginFrame(SKColor clearColor)
    {
        FramesDrawn++;
        var canvas = _surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(clearColor);
        return canvas;
    }

    public void EndFrame() => _surface.Canvas.Flush();

    /// <summary>A copy of the current pixels.</summary>
    public SKBitmap Snapshot() => _bitmap.Copy();

    public void SavePng(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose()
    {
        _surface.Dispose();
        _bitmap.Dispose();
    }
}
