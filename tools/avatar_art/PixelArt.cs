using SkiaSharp;

namespace Nuvaro.AvatarArt;

/// <summary>Paints on the avatar's 16 x 16 grid at <see cref="Cell"/> pixels a cell, with hard pixel edges.</summary>
public static class PixelArt
{
    public const int Grid = 16;
    public const int Cell = 12;
    public const int Size = Grid * Cell;

    /// <summary>A transparent picture with the canvas scaled to the grid.</summary>
    public static SKBitmap Draw(Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(Cell);
        paint(canvas);
        return bitmap;
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float opacity = 1f)
    {
        using var paint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill, Color = colour.WithAlpha((byte)Math.Round(colour.Alpha * opacity)) };
        canvas.DrawPath(path, paint);
    }

    public static void Cells(SKCanvas canvas, SKColor colour, params (int X, int Y, int W, int H)[] rects)
    {
        using var paint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill, Color = colour };
        foreach (var (x, y, w, h) in rects) canvas.DrawRect(x, y, w, h, paint);
    }

    /// <summary>The shapes of which <paramref name="pick"/> answers true, slots painted in <paramref name="slot"/>.</summary>
    public static SKBitmap Shapes(IEnumerable<PartShape> shapes, SKColor slot, Func<PartShape, bool> pick) => Draw(canvas =>
    {
        foreach (var shape in shapes.Where(pick)) Fill(canvas, shape.Path, shape.IsSlot ? slot : shape.Fixed, shape.Opacity);
    });

    public static bool IsEmpty(SKBitmap bitmap)
    {
        foreach (var pixel in bitmap.Pixels)
            if (pixel.Alpha != 0) return false;
        return true;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
