/*
 * Paints the three message icons and the spinner ring with Skia and hands them out as shared
 * images. A property's first read runs its painter through Draw, which passes in the DialogLook
 * current at that moment, and the Lazy then keeps the result. Assigning another look later
 * therefore does not recolour an image that was already read.
 */
using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>The message icons and the spinner ring, drawn once in code so they stay sharp at any scale.</summary>
public static class DialogIcons
{
    /// <summary>
    /// Side of the image in pixels. The painters use fixed coordinates around a centre of 80 and
    /// Draw passes no grid, so another value here would crop or shift the drawings instead of
    /// scaling them.
    /// </summary>
    private const int Size = 160;

    private static readonly Lazy<SKImage> InfoImage = new(() => Draw(DrawInfo));
    private static readonly Lazy<SKImage> WarningImage = new(() => Draw(DrawWarning));
    private static readonly Lazy<SKImage> ErrorImage = new(() => Draw(DrawError));
    private static readonly Lazy<SKImage> SpinnerImage = new(() => Draw(DrawSpinner));

    public static SKImage Info => InfoImage.Value;

    public static SKImage Warning => WarningImage.Value;

    public static SKImage Error => ErrorImage.Value;

    /// <summary>Three quarters of a ring, for the indefinite progress indicator.</summary>
    public static SKImage Spinner => SpinnerImage.Value;

    private static SKImage Draw(Action<SKCanvas, DialogLook> paint) => PaintedPicture.Draw(Size, canvas => paint(canvas, DialogLook.Current));

    private static SKPaint Fill(SKColor color) => PaintedPicture.Fill(color);

    private static SKPaint Stroke(SKColor color, float width) => PaintedPicture.Stroke(color, width);

    private static void DrawInfo(SKCanvas canvas, DialogLook look)
    {
        using var disc = Fill(look.Info);
        canvas.DrawCircle(80, 80, 76, disc);
        using var mark = Fill(SKColors.White);
        canvas.DrawCircle(80, 44, 11, mark);
        using var bar = Stroke(SKColors.White, 20);
        canvas.DrawLine(80, 74, 80, 120, bar);
    }

    private static void DrawWarning(SKCanvas canvas, DialogLook look)
    {
        using var path = new SKPath();
        path.MoveTo(80, 14);
        path.LineTo(150, 140);
        path.LineTo(10, 140);
        path.Close();
        using var body = Fill(look.Warning);
        // Stroking the same outline in the same colour rounds the corners and adds 8 units around
        // the triangle: its base corners at x 10 and 150 reach 2 and 158, still inside the 160
        // wide surface.
        using var rounding = Stroke(look.Warning, 16);
        canvas.DrawPath(path, body);
        canvas.DrawPath(path, rounding);
        using var bar = Stroke(SKColors.White, 18);
        canvas.DrawLine(80, 58, 80, 98, bar);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(80, 124, 10, dot);
    }

    private static void DrawError(SKCanvas canvas, DialogLook look)
    {
        using var disc = Fill(look.Error);
        canvas.DrawCircle(80, 80, 76, disc);
        using var cross = Stroke(SKColors.White, 20);
        canvas.DrawLine(52, 52, 108, 108, cross);
        canvas.DrawLine(108, 52, 52, 108, cross);
    }

    private static void DrawSpinner(SKCanvas canvas, DialogLook look)
    {
        using var track = Stroke(look.Track, 18);
        canvas.DrawCircle(80, 80, 60, track);
        using var arc = Stroke(look.Primary, 18);
        // The rectangle bounds the same circle as the track (centre 80, radius 60). Starting at
        // the top and sweeping 270 degrees clockwise ends at the left, so the track shows through
        // in the upper left quarter.
        canvas.DrawArc(new SKRect(20, 20, 140, 140), -90, 270, false, arc);
    }
}
