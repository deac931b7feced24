/*
 * Draws a rounded square as a nine-slice at awkward scales and offsets, then scans the pixels
 * where slices meet for the dark ground showing through. Picture makes the source image and
 * Transforms supplies the scales and shifts. The test maps the slice edges to bitmap coordinates
 * with the same transform it gave the canvas and hands them to Seams, together with the band to
 * search.
 */
using Nuvaro.Engine.Rendering;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

/// <summary>A stretched nine-slice picture has no seam where its slices meet, at any scale and offset.</summary>
public class NineSliceTests
{
    /// <summary>
    /// Wider than the corner radius of 20, so the rounding stays inside the corner slices and the
    /// slice edges run through solid colour.
    /// </summary>
    private const int Border = 24;
    private static readonly SKColor Fill = new(0x2E, 0xCC, 0x71);
    private static readonly SKColor Ground = new(0x1C, 0x17, 0x48);

    /// <summary>
    /// The caller disposes the image, which outlives the surface it was taken from.
    /// </summary>
    private static SKImage Picture()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = Fill, IsAntialias = true };
        surface.Canvas.DrawRoundRect(new SKRect(0, 0, 64, 64), 20, 20, paint);
        return surface.Snapshot();
    }

    /// <summary>
    /// Scale, then x and y shift. The fractions put slice edges between pixels: with the first row
    /// the left edge, 20.3 + 24, lands at 44.3 * 0.5 + 0.3 = 22.45.
    /// </summary>
    public static TheoryData<float, float, float> Transforms => new()
    {
        { 0.5f, 0.3f, 0.7f },
        { 0.37f, 3.25f, 1.9f },
        { 0.666f, 0.5f, 0.5f },
        { 1.08f * 0.5f, 10.71f, 4.13f },
        { 1.3f, -0.45f, 2.2f }, // enlarged past its natural size
        { -0.5f, 400.3f, 0.1f }, // mirrored, as a card turned over
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void No_pixel_along_a_slice_edge_is_darker_than_the_slices_beside_it(float scale, float dx, float dy)
    {
        using var image = Picture();
        // Large enough for each row: the 1.3 scale reaches furthest, to about 391 by 236.
        using var bitmap = new SKBitmap(new SKImageInfo(420, 260, SKColorType.Rgba8888, SKAlphaType.Premul));
        var dest = new SKRect(20.3f, 17.6f, 300.9f, 180.2f);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Ground);
            canvas.Translate(dx, dy);
            // Only x is mirrored by a negative scale; y takes its absolute value, and the helpers
            // below have to do the same.
            canvas.Scale(scale, Math.Abs(scale));
            using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.Medium };
            Shapes.NineSlice(canvas, image, new SKRectI(Border, Border, Border, Border), dest, paint);
        }
        using var frame = new FrameImage(bitmap.Copy());
        // Scales first and shifts afterwards, matching the canvas, where Translate was called
        // before Scale.
        float X(float x) => (x * scale) + dx;
        float Y(float y) => (y * Math.Abs(scale)) + dy;
        var columns = new[] { X(dest.Left + Border), X(dest.Right - Border) };
        var rows = new[] { Y(dest.Top + Border), Y(dest.Bottom - Border) };
        // The middle band of the picture, clear of its rounded corners.
        var left = (int)MathF.Ceiling(MathF.Min(X(dest.Left), X(dest.Right))) + 2;
        // Mirroring swaps the two sides, hence the Min and Max. The two pixels taken off each end
        // keep the picture's soft outer edge out of the search.
        var right = (int)MathF.Floor(MathF.Max(X(dest.Left), X(dest.Right))) - 2;
        var top = (int)MathF.Ceiling(Y(dest.Top)) + 2;
        var bottom = (int)MathF.Floor(Y(dest.Bottom)) - 2;
        // Each band stays four pixels clear of the edges that run the other way, so a column scan
        // does not meet the row edges or the corners.
        var verticalBand = new SKRectI(left, (int)rows[0] + 4, right, (int)rows[1] - 4);
        var horizontalBand = new SKRectI((int)MathF.Min(columns[0], columns[1]) + 4, top, (int)MathF.Max(columns[0], columns[1]) - 4, bottom);

        var seams = frame.Seams(verticalBand, columns, []).Concat(frame.Seams(horizontalBand, [], rows)).ToList();

        Assert.True(seams.Count == 0, $"{seams.Count} seam pixels, first at {seams.FirstOrDefault()}");
        // Confirms that the middle shows the picture's colour, so the search ran over drawn pixels
        // and not bare ground.
        Assert.Equal(Fill, frame.PixelAt((int)columns.Average(), (int)rows.Average()).WithAlpha(255));
    }
}
