/*
 * Draws pictures from code alone, in two manners. Noses, bodies, backgrounds and reward frames go
 * through PixelArt.Draw, so their coordinates are cells of the 16 x 16 grid given as x, y, width,
 * height. Shop frames, the placeholder and the not-supported mark create their own bitmap and use
 * smoothed pixel coordinates. ShopFrame takes its sign as a delegate; Check, Plus, Coin, Lock and
 * Gem fit that signature and place themselves by fractions of the box they receive. Each picture
 * method hands its bitmap to the caller, who must dispose it.
 */
using SkiaSharp;

namespace Nuvaro.AvatarArt;

/// <summary>The parts this project draws itself: noses, bodies, backgrounds, reward frames, shop frames, the placeholder and the not-supported mark.</summary>
public static class OwnArt
{
    /// <summary>
    /// Translucent black, alpha 48 of 255, so it darkens whatever skin tone is beneath instead of
    /// needing a colour per tone.
    /// </summary>
    private static readonly SKColor Shade = new(0, 0, 0, 0x30);
    private static readonly SKColor Light = new(0xFF, 0xFF, 0xFF, 0x59);

    /// <summary>
    /// Must agree with the switch in Nose: four cases and the default. A higher count without a new
    /// case would repeat the default drawing.
    /// </summary>
    public const int NoseCount = 5;

    /// <summary>The noses, drawn as shade and light over whatever skin lies under them.</summary>
    public static SKBitmap Nose(int variant) => PixelArt.Draw(canvas =>
    {
        switch (variant)
        {
            case 0:
                PixelArt.Cells(canvas, Shade, (7, 8, 2, 1));
                break;
            case 1:
                PixelArt.Cells(canvas, Shade, (8, 7, 1, 2));
                break;
            case 2:
                PixelArt.Cells(canvas, Light, (7, 7, 1, 1));
                // The two rectangles form an L without sharing a cell; as Shade is translucent, a
                // shared cell would come out darker than the rest.
                PixelArt.Cells(canvas, Shade, (7, 8, 2, 1), (8, 7, 1, 1));
                break;
            case 3:
                PixelArt.Cells(canvas, Shade, (6, 8, 1, 1), (9, 8, 1, 1));
                PixelArt.Cells(canvas, Light, (7, 7, 2, 1));
                break;
            // Draws variant 4, and also any number outside 0 to 3, so an unknown variant does not
            // throw.
            default:
                PixelArt.Cells(canvas, Shade, (7, 7, 1, 2), (8, 8, 1, 1));
                PixelArt.Cells(canvas, Light, (8, 7, 1, 1));
                break;
        }
    });

    /// <summary>Neck and shoulders in one skin tone, the neck a little in the head's shadow.</summary>
    public static SKBitmap Body(SKColor skin) => PixelArt.Draw(canvas =>
    {
        PixelArt.Cells(canvas, skin, (7, 12, 2, 1), (3, 13, 10, 1), (2, 14, 12, 2));
        // WithAlpha replaces the alpha of Shade, so the neck is shaded more weakly than a nose.
        // Both overlays must follow the opaque skin, which would otherwise cover them.
        PixelArt.Cells(canvas, Shade.WithAlpha(0x22), (7, 12, 2, 1));
        PixelArt.Cells(canvas, Light.WithAlpha(0x22), (3, 13, 10, 1));
    });

    /// <summary>A soft vertical gradient in four bands with a scatter of lighter cells.</summary>
    public static SKBitmap Background(SKColor top, SKColor bottom, int seed) => PixelArt.Draw(canvas =>
    {
        for (var band = 0; band < 4; band++)
        {
            // Dividing by 3 makes t run 0, 1/3, 2/3, 1, so the first and last bands have exactly
            // the given colours. Red from 0xE9 to 0xC4 goes 233, 221, 208, 196.
            var t = band / 3f;
            var colour = new SKColor(Mix(top.Red, bottom.Red, t), Mix(top.Green, bottom.Green, t), Mix(top.Blue, bottom.Blue, t));
            PixelArt.Cells(canvas, colour, (0, band * 4, 16, 4));
        }
        var random = new Random(seed);
        // Rows are drawn from 0 to 11, so the lowest band stays plain. A cell hit twice gets two
        // translucent coats and turns lighter.
        for (var i = 0; i < 9; i++)
            PixelArt.Cells(canvas, SKColors.White.WithAlpha(0x66), (random.Next(16), random.Next(12), 1, 1));
    });

    /// <summary>A metal border one cell wide, with darker inner edge, lighter corner studs and a gem at the top.</summary>
    public static SKBitmap RewardFrame(SKColor metal, SKColor dark, SKColor bright, SKColor gem) => PixelArt.Draw(canvas =>
    {
        PixelArt.Cells(canvas, metal, (0, 0, 16, 1), (0, 15, 16, 1), (0, 0, 1, 16), (15, 0, 1, 16));
        PixelArt.Cells(canvas, dark.WithAlpha(0x99), (1, 1, 14, 1), (1, 14, 14, 1), (1, 1, 1, 14), (14, 1, 1, 14));
        // Painted after the inner edge on purpose: the translucent dark strips cross at the four
        // inner corners and would show darker there, and these opaque studs cover exactly those
        // cells.
        PixelArt.Cells(canvas, bright, (0, 0, 2, 2), (14, 0, 2, 2), (0, 14, 2, 2), (14, 14, 2, 2));
        PixelArt.Cells(canvas, dark, (0, 0, 1, 1), (15, 0, 1, 1), (0, 15, 1, 1), (15, 15, 1, 1));
        // The metal forms a setting for the gem: the gem then covers columns 7 and 8 of rows 0 and
        // 1, leaving metal at columns 6 and 9 and in row 2 below.
        PixelArt.Cells(canvas, metal, (6, 0, 4, 2), (7, 2, 2, 1));
        PixelArt.Cells(canvas, gem, (7, 0, 2, 2));
        PixelArt.Cells(canvas, SKColors.White.WithAlpha(0xAA), (7, 0, 1, 1));
    });

    /// <summary>The frame of an avatar-shop cell: a rounded border with a small sign in its lower corner.</summary>
    public static SKBitmap ShopFrame(SKColor colour, Action<SKCanvas, SKRect> sign)
    {
        var size = PixelArt.Size;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = colour };
        // A stroke is centred on its outline, so an inset of 5 with width 10 puts the outer edge
        // exactly on the picture's border without clipping it.
        canvas.DrawRoundRect(new SKRect(5, 5, size - 5, size - 5), 28, 28, border);
        // With a size of 192 this is a 48 x 48 square at x 12 to 60 and y 132 to 180, the lower
        // left corner, so the oval in it is a circle. The white sign is drawn last, on top of the
        // plate.
        var badge = new SKRect(12, size - 60, 60, size - 12);
        using var plate = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawOval(badge, plate);
        sign(canvas, badge);
        return bitmap;
    }

    public static void Check(SKCanvas canvas, SKRect box) => Stroke(canvas, box, [(0.28f, 0.52f), (0.44f, 0.68f), (0.74f, 0.34f)]);

    public static void Plus(SKCanvas canvas, SKRect box)
    {
        // Two calls, because Stroke joins its points into one connected line.
        Stroke(canvas, box, [(0.5f, 0.28f), (0.5f, 0.72f)]);
        Stroke(canvas, box, [(0.28f, 0.5f), (0.72f, 0.5f)]);
    }

    public static void Coin(SKCanvas canvas, SKRect box)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
        canvas.DrawCircle(box.MidX, box.MidY, box.Width * 0.24f, paint);
    }

    public static void Lock(SKCanvas canvas, SKRect box)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(box.Left + box.Width * 0.3f, box.Top + box.Height * 0.46f, box.Right - box.Width * 0.3f, box.Bottom - box.Height * 0.26f), 3, 3, fill);
        using var bow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White };
        // Skia measures angles clockwise from the right-hand side, so starting at 180 and sweeping
        // 180 draws only the upper half of the ellipse.
        canvas.DrawArc(new SKRect(box.Left + box.Width * 0.36f, box.Top + box.Height * 0.24f, box.Right - box.Width * 0.36f, box.Top + box.Height * 0.62f), 180, 180, false, bow);
    }

    public static void Gem(SKCanvas canvas, SKRect box)
    {
        using var path = new SKPath();
        // Starts at the bottom tip and goes round by the left; Close draws the last edge from the
        // right corner back to the tip.
        path.MoveTo(box.Left + box.Width * 0.5f, box.Top + box.Height * 0.74f);
        path.LineTo(box.Left + box.Width * 0.26f, box.Top + box.Height * 0.44f);
        path.LineTo(box.Left + box.Width * 0.36f, box.Top + box.Height * 0.3f);
        path.LineTo(box.Left + box.Width * 0.64f, box.Top + box.Height * 0.3f);
        path.LineTo(box.Left + box.Width * 0.74f, box.Top + box.Height * 0.44f);
        path.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(path, fill);
    }

    /// <summary>The picture put into every slot of an avatar that cannot be drawn: a pale figure on a muted ground.</summary>
    public static SKBitmap Placeholder()
    {
        var size = PixelArt.Size;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xE3, 0xE0, 0xF0));
        using var figure = new SKPaint { IsAntialias = true, Color = new SKColor(0xC4, 0xC0, 0xD8) };
        canvas.DrawCircle(size * 0.5f, size * 0.4f, size * 0.2f, figure);
        // The rectangle reaches to 1.1 times the height, so its lower edge falls outside the
        // picture and the shoulders run off the bottom.
        canvas.DrawRoundRect(new SKRect(size * 0.18f, size * 0.68f, size * 0.82f, size * 1.1f), size * 0.2f, size * 0.2f, figure);
        return bitmap;
    }

    /// <summary>The mark over an avatar this build cannot draw: an amber disc with an exclamation mark.</summary>
    public static SKBitmap NotSupportedMark()
    {
        // Has its own size, half of PixelArt.Size, and the pixel positions of the bar and dot
        // below are fixed for 96; changing it means moving them too.
        const int size = 96;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var ring = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f, ring);
        using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x9F, 0x1C) };
        // The radius is 6 less than that of the white disc beneath, which leaves a white rim 6
        // pixels wide.
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 6, disc);
        using var mark = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(size / 2f - 6, 20, size / 2f + 6, 60), 6, 6, mark);
        canvas.DrawCircle(size / 2f, 72, 7, mark);
        return bitmap;
    }

    /// <summary>
    /// Points are fractions of the box with y growing downwards: in the shop badge, x 0.5 becomes
    /// 12 + 48 * 0.5 = 36. At least one point is required, as the first sets the start.
    /// </summary>
    private static void Stroke(SKCanvas canvas, SKRect box, (float X, float Y)[] points)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White,
        };
        using var path = new SKPath();
        path.MoveTo(box.Left + box.Width * points[0].X, box.Top + box.Height * points[0].Y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(box.Left + box.Width * x, box.Top + box.Height * y);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// For t between 0 and 1 the result lies between a and b and fits a byte; b - a is computed as
    /// int, so a falling channel works too.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
