/*
 * Draws shapes into one RGBA byte array, stored row by row, and passes it to PngEncoder. The shape
 * methods clip their loops to the canvas and mix colours in through Blend, while the gradient
 * overwrites pixels through Put. Call order therefore matters: a gradient replaces earlier
 * drawing, and later shapes lie over earlier ones. The array starts as zeros, so undrawn pixels
 * are transparent.
 */
namespace Nuvaro.Server.Pictures;

/// <summary>An RGBA picture drawn with a few filled shapes, blended over what is there, and written as PNG.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A top-to-bottom blend of two colours over the whole picture.</summary>
    public void VerticalGradient(Rgba top, Rgba bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 gives the last row exactly the bottom colour: five rows use
            // 0, 0.25, 0.5, 0.75 and 1. A single row would divide by zero, so it takes the top
            // colour.
            var colour = Rgba.Mix(top, bottom, Height == 1 ? 0 : y / (double)(Height - 1));
            for (var x = 0; x < Width; x++)
                Put(x, y, colour);
        }
    }

    public void FillRectangle(int left, int top, int width, int height, Rgba colour)
    {
        // The bounds are clipped because Blend does not check them: left -3 with width 10 fills
        // columns 0 to 6.
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                Blend(x, y, colour, 1);
        }
    }

    /// <summary>A disc with a softened rim one pixel wide.</summary>
    public void FillCircle(double centreX, double centreY, double radius, Rgba colour)
    {
        for (var y = (int)Math.Max(0, centreY - radius - 1); y <= Math.Min(Height - 1, centreY + radius + 1); y++)
        {
            for (var x = (int)Math.Max(0, centreX - radius - 1); x <= Math.Min(Width - 1, centreX + radius + 1); x++)
            {
                var distance = Math.Sqrt(((x + 0.5 - centreX) * (x + 0.5 - centreX)) + ((y + 0.5 - centreY) * (y + 0.5 - centreY)));
                // Distance runs to the pixel's centre, hence the 0.5 offsets above. With radius
                // 10, a distance of 9.5 or less is fully covered, 9.8 gives 0.7, and 10.5 gives 0.
                var cover = Math.Clamp(radius - distance + 0.5, 0, 1);
                if (cover > 0)
                    Blend(x, y, colour, cover);
            }
        }
    }

    /// <summary>A star of five points around a centre.</summary>
    public void FillStar(double centreX, double centreY, double outer, Rgba colour)
    {
        var inner = outer * 0.45;
        var corners = Enumerable.Range(0, 10).Select(i =>
        {
            // Corners lie 36 degrees apart, starting straight up because y grows downwards; even
            // ones are tips, odd ones notches.
            var angle = (-Math.PI / 2) + (i * Math.PI / 5);
            var r = i % 2 == 0 ? outer : inner;
            return (X: centreX + (r * Math.Cos(angle)), Y: centreY + (r * Math.Sin(angle)));
        }).ToArray();
        for (var y = (int)Math.Max(0, centreY - outer); y <= Math.Min(Height - 1, centreY + outer); y++)
        {
            for (var x = (int)Math.Max(0, centreX - outer); x <= Math.Min(Width - 1, centreX + outer); x++)
            {
                if (Inside(corners, x + 0.5, y + 0.5))
                    Blend(x, y, colour, 1);
            }
        }
    }

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, _rgba);

    private static bool Inside((double X, double Y)[] polygon, double x, double y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // Counts the edges crossed by a ray going right; an odd count means inside. The first
            // test needs the ends on different sides of y, so a horizontal edge never reaches the
            // division.
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private void Put(int x, int y, Rgba colour)
    {
        var i = ((y * Width) + x) * 4;
        (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
    }

    private void Blend(int x, int y, Rgba colour, double cover)
    {
        var i = ((y * Width) + x) * 4;
        // Alpha 128 at cover 0.5 gives about 0.25, so a channel of 200 over 100 becomes 125.
        var alpha = colour.A / 255.0 * cover;
        _rgba[i] = (byte)Math.Round((colour.R * alpha) + (_rgba[i] * (1 - alpha)));
        _rgba[i + 1] = (byte)Math.Round((colour.G * alpha) + (_rgba[i + 1] * (1 - alpha)));
        _rgba[i + 2] = (byte)Math.Round((colour.B * alpha) + (_rgba[i + 2] * (1 - alpha)));
        _rgba[i + 3] = (byte)Math.Round(255 * (alpha + (_rgba[i + 3] / 255.0 * (1 - alpha))));
    }
}

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// With t from 0 to 1 each result stays between the two channel values, so the byte casts
    /// cannot overflow.
    /// </summary>
    public static Rgba Mix(Rgba from, Rgba to, double t) => new(
        (byte)Math.Round(from.R + ((to.R - from.R) * t)),
        (byte)Math.Round(from.G + ((to.G - from.G) * t)),
        (byte)Math.Round(from.B + ((to.B - from.B) * t)),
        (byte)Math.Round(from.A + ((to.A - from.A) * t)));
}
