/*
 * Paints the reward pop-ups' faces and rays with SkiaSharp. Each picture sits behind a Lazy, so
 * its first reader runs the drawing and later readers share the same image; a caller must
 * therefore not dispose it. The three faces come from one DrawFace that varies only the features
 * by Mood, and the rays from DrawRays.
 */
using Nuvaro.Core.Dialogs.Templates;
using SkiaSharp;
using static Nuvaro.Core.Dialogs.Templates.PaintedPicture;

namespace Nuvaro.Presentation.Match;

/// <summary>The pictures of the reward pop-ups, drawn once in code: a face for each outcome and the rays behind it.</summary>
public static class RewardFaces
{
    private const int Side = 480;
    /// <summary>
    /// The drawing methods work in units from 0 to 192 with the centre at (96, 96), whatever Side
    /// is. Changing this value means redoing their coordinates.
    /// </summary>
    private const float Grid = 192;

    private static readonly Lazy<SKImage> RaysImage = new(() => Draw(Side, DrawRays, Grid));
    private static readonly Lazy<SKImage> WonFaceImage = new(() => Draw(Side, c => DrawFace(c, Mood.Won), Grid));
    private static readonly Lazy<SKImage> TiedFaceImage = new(() => Draw(Side, c => DrawFace(c, Mood.Tied), Grid));
    private static readonly Lazy<SKImage> LostFaceImage = new(() => Draw(Side, c => DrawFace(c, Mood.Lost), Grid));

    private enum Mood
    {
        Won,
        Tied,
        Lost,
    }

    /// <summary>Soft white rays from the centre, to glow behind a pop-up's face.</summary>
    public static SKImage Rays => RaysImage.Value;

    public static SKImage WonFace => WonFaceImage.Value;

    public static SKImage TiedFace => TiedFaceImage.Value;

    public static SKImage LostFace => LostFaceImage.Value;

    /// <summary>
    /// Twelve wedges in one path under a radial gradient. White keeps its full strength for the
    /// first fifth of the radius, then fades to nothing at the edge, so no outline shows. Being
    /// white, the rays take the tint of the pop-up's glow colour.
    /// </summary>
    private static void DrawRays(SKCanvas canvas)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(96, 96), 96, [SKColors.White.WithAlpha(0xB0), SKColors.White.WithAlpha(0)], [0.2f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        using var path = new SKPath();
        for (var i = 0; i < 12; i++)
        {
            // Each wedge is 12 degrees wide and starts 6 early, so it is centred on a multiple of
            // 30: the first spans -6 to 6, the next 24 to 36, with 18 degrees open between them.
            var from = (i * 30f) - 6f;
            path.MoveTo(96, 96);
            path.ArcTo(new SKRect(0, 0, 192, 192), from, 12f, false);
            path.Close();
        }
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Draws the shared head first and then the mood's features over it. Y grows downwards, so a
    /// curve whose control point has a smaller y than its ends bows upwards.
    /// </summary>
    private static void DrawFace(SKCanvas canvas, Mood mood)
    {
        var skin = new SKColor(0xFF, 0xCC, 0x3E);
        var shade = new SKColor(0xF4, 0xA9, 0x1E);
        var ink = new SKColor(0x5A, 0x3A, 0x12);
        // The darker disc sits 6 units lower and is slightly larger, so a crescent of it shows
        // under the face, 8 units deep at the bottom.
        using (var shadow = Fill(shade))
            canvas.DrawCircle(96, 100, 84, shadow);
        using (var face = Fill(skin))
            canvas.DrawCircle(96, 94, 82, face);
        using (var shine = Fill(SKColors.White.WithAlpha(0x70)))
            canvas.DrawOval(new SKRect(46, 26, 104, 58), shine);
        using var fill = Fill(ink);
        using var pen = Stroke(ink, 9);
        switch (mood)
        {
            case Mood.Won:
                // Shut, laughing eyes and a wide open smile with its tongue.
                using (var eyes = new SKPath())
                {
                    eyes.MoveTo(50, 82);
                    eyes.QuadTo(64, 62, 78, 82);
                    eyes.MoveTo(114, 82);
                    eyes.QuadTo(128, 62, 142, 82);
                    canvas.DrawPath(eyes, pen);
                }
                using (var mouth = new SKPath())
                {
                    mouth.MoveTo(48, 106);
                    mouth.LineTo(144, 106);
                    mouth.QuadTo(140, 158, 96, 158);
                    mouth.QuadTo(52, 158, 48, 106);
                    mouth.Close();
                    canvas.DrawPath(mouth, fill);
                    canvas.Save();
                    // The tongue reaches down to 176 and the teeth start at 100, while the mouth
                    // spans only 106 to 158. The clip trims both to the mouth, and Restore must
                    // follow before the cheeks or they would be cut away too.
                    canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
                    using var tongue = Fill(new SKColor(0xF2, 0x5F, 0x6E));
                    canvas.DrawOval(new SKRect(70, 134, 122, 176), tongue);
                    using var teeth = Fill(SKColors.White);
                    canvas.DrawRect(new SKRect(48, 100, 144, 118), teeth);
                    canvas.Restore();
                }
                using (var cheeks = Fill(new SKColor(0xFF, 0x8A, 0x6B, 0x80)))
                {
                    canvas.DrawOval(new SKRect(28, 96, 50, 112), cheeks);
                    canvas.DrawOval(new SKRect(142, 96, 164, 112), cheeks);
                }
                break;
            case Mood.Tied:
                canvas.DrawOval(new SKRect(56, 62, 76, 90), fill);
                canvas.DrawOval(new SKRect(116, 62, 136, 90), fill);
                canvas.DrawLine(66, 128, 126, 128, pen);
                break;
            // Takes Lost and any mood without a case of its own.
            default:
                canvas.DrawOval(new SKRect(56, 68, 76, 94), fill);
                canvas.DrawOval(new SKRect(116, 68, 136, 94), fill);
                using (var brows = new SKPath())
                {
                    // The inner ends are 8 units higher than the outer ones, which gives the
                    // worried slant.
                    brows.MoveTo(50, 58);
                    brows.LineTo(76, 50);
                    brows.MoveTo(142, 58);
                    brows.LineTo(116, 50);
                    canvas.DrawPath(brows, pen);
                }
                using (var mouth = new SKPath())
                {
                    mouth.MoveTo(64, 140);
                    // The ends lie at 140 and the control point at 112, so the line peaks at 126
                    // in the middle: a frown.
                    mouth.QuadTo(96, 112, 128, 140);
                    canvas.DrawPath(mouth, pen);
                }
                using (var tear = new SKPath())
                {
                    // The drop starts just below the right eye and closes on the same point, which
                    // makes its tip.
                    tear.MoveTo(138, 96);
                    tear.QuadTo(152, 116, 146, 124);
                    tear.QuadTo(138, 132, 130, 124);
                    tear.QuadTo(126, 116, 138, 96);
                    tear.Close();
                    using var water = Fill(new SKColor(0x4F, 0xB3, 0xF6));
                    canvas.DrawPath(tear, water);
                }
                break;
        }
    }
}
