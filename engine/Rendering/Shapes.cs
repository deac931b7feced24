using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>How a partly filled image is cut: along an axis or as a sweep around its centre.</summary>
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>Which side a partial fill grows from; for a radial fill, the start is the top and it runs clockwise.</summary>
public enum FillOrigin { Start, End }

/// <summary>Drawing primitives of the widgets, all on a Skia canvas in its current transform (y down).</summary>
public static class Shapes
{
    public static void RoundedRect(SKCanvas canvas, SKRect rect, float radius, SKPaint paint)
    {
        if (radius <= 0) canvas.DrawRect(rect, paint);
        else canvas.DrawRoundRect(rect, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2), MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2), paint);
    }

    /// <summary>
    /// Draws an image stretched into the rectangle with its border kept unscaled (nine-slice). Borders larger
    /// than the rectangle shrink in proportion so that corners never overlap. The paint gives the colour, tint and sampling.
    /// Under a transform that only scales and moves, every slice edge is snapped to a whole pixel of the frame and the
    /// slices are filled without edge smoothing, so neighbouring slices meet exactly: no seam, no overlap, at any scale.
    /// </summary>
    public static void NineSlice(SKCanvas canvas, SKImage image, SKRectI border, SKRect dest, SKPaint paint) =>
        NineSlice(canvas, image, border, dest, paint, null);

    /// <summary>
    /// As <see cref="NineSlice(SKCanvas, SKImage, SKRectI, SKRect, SKPaint)"/>; when the picture's centre is one flat
    /// colour, <paramref name="centre"/> fills the centre slice with it instead, which costs far less than sampling it.
    /// </summary>
    public static void NineSlice(SKCanvas canvas, SKImage image, SKRectI border, SKRect dest, SKPaint paint, SKColor? centre)
    {
        float scaleX = 1, scaleY = 1;
        if (border.Left + border.Right > dest.Width && border.Left + border.Right > 0) scaleX = dest.Width / (border.Left + border.Right);
        if (border.Top + border.Bottom > dest.Height && border.Top + border.Bottom > 0) scaleY = dest.Height / (border.Top + border.Bottom);
        Span<float> sx = [0, border.Left, image.Width - border.Right, image.Width];
        Span<float> sy = [0, border.Top, image.Height - border.Bottom, image.Height];
        Span<float> dx = [dest.Left, dest.Left + border.Left * scaleX, dest.Right - border.Right * scaleX, dest.Right];
        Span<float> dy = [dest.Top, dest.Top + border.Top * scaleY, dest.Bottom - border.Bottom * scaleY, dest.Bottom];
        var matrix = canvas.TotalMatrix;
        var snapped = matrix.SkewX == 0 && matrix.SkewY == 0 && matrix.Persp0 == 0 && matrix.Persp1 == 0
            && matrix.ScaleX != 0 && matrix.ScaleY != 0;
        if (snapped)
        {
            SnapToPixels(dx, matrix.ScaleX, matrix.TransX);
            SnapToPixels(dy, matrix.ScaleY, matrix.TransY);
        }
        var smoothed = paint.IsAntialias;
        paint.IsAntialias = !snapped;
        try
        {
            for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var src = new SKRect(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                var dst = new SKRect(dx[column], dy[row], dx[column + 1], dy[row + 1]);
                if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                if (row == 1 && column == 1 && centre is { } flat) canvas.DrawRect(dst, DrawScratch.Shape(flat, !snapped));
                else canvas.DrawImage(image, src, dst, paint);
            }
        }
        finally
        {
            paint.IsAntialias = smoothed;
        }
    }

    /// <summary>Moves each local edge to where the nearest whole frame pixel boundary lies, along one axis of the transform.</summary>
    private static void SnapToPixels(Span<float> edges, float scale, float translate)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var onFrame = MathF.Round(edges[i] * scale + translate);
            edges[i] = (onFrame - translate) / scale;
        }
        // Rounding may pull an inner edge past its neighbour when a slice is under a pixel wide; keep them in order.
        for (var i = 1; i < edges.Length; i++)
        {
            if ((edges[i] - edges[i - 1]) * MathF.Sign(edges[^1] - edges[0]) < 0) edges[i] = edges[i - 1];
        }
    }

    /// <summary>
    /// Clips the canvas to the filled part of a rectangle, so whatever is drawn next (colour, image, rounded
    /// rectangle) shows only that much. Call inside a Save/Restore pair. Amount is clamped to 0..1.
    /// </summary>
    public static void ClipToFill(SKCanvas canvas, SKRect rect, float amount, FillMethod method, FillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                canvas.ClipRect(origin == FillOrigin.Start
                    ? new SKRect(rect.Left, rect.Top, rect.Left + w, rect.Bottom)
                    : new SKRect(rect.Right - w, rect.Top, rect.Right, rect.Bottom));
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                // Start is the bottom, as a bar fills upward.
                canvas.ClipRect(origin == FillOrigin.Start
                    ? new SKRect(rect.Left, rect.Bottom - h, rect.Right, rect.Bottom)
                    : new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + h));
                break;
            }
            default:
            {
                if (amount >= 1f) return;
                var path = DrawScratch.Path();
                var c = new SKPoint(rect.MidX, rect.MidY);
                var r = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height);
                var sweep = 360f * amount * (origin == FillOrigin.Start ? 1 : -1);
                path.MoveTo(c);
                path.ArcTo(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), -90f, sweep, false);
                path.Close();
                canvas.ClipPath(path, SKClipOperation.Intersect, true);
                break;
            }
        }
    }
}
