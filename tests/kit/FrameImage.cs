using SkiaSharp;

namespace Nuvaro.TestKit;

/// <summary>
/// A rendered frame (a snapshot of the host's surface, or a PNG file the app or the gallery wrote) and the checks
/// made on its pixels: is a colour there, in the whole frame or inside an area.
/// </summary>
public sealed class FrameImage : IDisposable
{
    public FrameImage(SKBitmap bitmap) => Bitmap = bitmap ?? throw new ArgumentNullException(nameof(bitmap));

    public SKBitmap Bitmap { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public SKRectI Whole => new(0, 0, Width, Height);

    public static FrameImage Load(string pngPath) =>
        new(SKBitmap.Decode(pngPath) ?? throw new KitException($"'{pngPath}' is not a readable PNG."));

    public SKColor PixelAt(int x, int y) => Bitmap.GetPixel(x, y);

    /// <summary>How many pixels of the area (the whole frame when null) lie within <paramref name="tolerance"/> of the colour on each channel.</summary>
    public int CountColour(SKColor colour, int tolerance = 8, SKRectI? area = null)
    {
        var box = Clip(area ?? Whole);
        var count = 0;
        for (var y = box.Top; y < box.Bottom; y++)
        {
            for (var x = box.Left; x < box.Right; x++)
            {
                if (Near(Bitmap.GetPixel(x, y), colour, tolerance))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public bool HasColour(SKColor colour, int tolerance = 8, int minPixels = 20, SKRectI? area = null) =>
        CountColour(colour, tolerance, area) >= minPixels;

    /// <summary>Throws <see cref="KitException"/> unless at least <paramref name="minPixels"/> pixels of the colour are there.</summary>
    public void ExpectColour(SKColor colour, int tolerance = 8, int minPixels = 20, SKRectI? area = null)
    {
        var found = CountColour(colour, tolerance, area);
        if (found < minPixels)
        {
            throw new KitException($"Expected at least {minPixels} pixels of {colour} (±{tolerance}) in {area ?? Whole}, found {found}.");
        }
    }

    /// <summary>
    /// Seams along the edges where slices of a stretched picture meet: pixels on an edge (the pixel column or row the
    /// edge falls in, and one either side) darker than both pixels <paramref name="reach"/> steps away across it. Vertical
    /// edges (frame x) are checked over the rows of the area, horizontal edges (frame y) over its columns.
    /// </summary>
    public IReadOnlyList<SKPointI> Seams(SKRectI area, IEnumerable<float> edgeColumns, IEnumerable<float> edgeRows, int reach = 3, int tolerance = 6)
    {
        var seams = new List<SKPointI>();
        var box = Clip(area);
        foreach (var edge in edgeColumns)
        {
            for (var x = (int)MathF.Floor(edge) - 1; x <= (int)MathF.Floor(edge) + 1; x++)
            for (var y = box.Top; y < box.Bottom; y++)
                if (IsSeam(x, y, reach, 0)) seams.Add(new SKPointI(x, y));
        }
        foreach (var edge in edgeRows)
        {
            for (var y = (int)MathF.Floor(edge) - 1; y <= (int)MathF.Floor(edge) + 1; y++)
            for (var x = box.Left; x < box.Right; x++)
                if (IsSeam(x, y, 0, reach)) seams.Add(new SKPointI(x, y));
        }
        return seams;

        bool IsSeam(int x, int y, int dx, int dy)
        {
            if (x - dx < 0 || y - dy < 0 || x + dx >= Width || y + dy >= Height) return false;
            var here = Luma(PixelAt(x, y));
            return here < Math.Min(Luma(PixelAt(x - dx, y - dy)), Luma(PixelAt(x + dx, y + dy))) - tolerance;
        }
    }

    private static double Luma(SKColor c) => (0.299 * c.Red) + (0.587 * c.Green) + (0.114 * c.Blue);

    public void Save(string path)
    {
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => Bitmap.Dispose();

    private SKRectI Clip(SKRectI area) =>
        SKRectI.Intersect(area, Whole) is var clipped && clipped.IsEmpty ? SKRectI.Empty : clipped;

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance &&
        Math.Abs(a.Blue - b.Blue) <= tolerance && Math.Abs(a.Alpha - b.Alpha) <= tolerance;
}
