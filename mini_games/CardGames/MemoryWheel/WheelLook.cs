using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>Sizes, colours and the pictures of the memory wheel, drawn in code (canvas units of 1080 x 1920).</summary>
public static class WheelLook
{
    /// <summary>Side of the wheel's square; the wheel fills it.</summary>
    public const float WheelSize = 680;

    /// <summary>The wheel's scale at rest; the spin swells it to 1 and lets it settle back.</summary>
    public const float RestScale = 0.9f;

    /// <summary>Side of an item at scale 1; the items are shown at <see cref="MemoryWheel.DefaultScale"/>.</summary>
    public const float ItemSize = 110;

    /// <summary>Share of the item's side kept clear around its picture.</summary>
    public const float PictureInset = 0.2f;

    /// <summary>The light that sweeps over an item: warm, so it shows on the pale backgrounds too.</summary>
    public static readonly SKColor Shine = new(0xFF, 0xE6, 0x8A, 0xC8);

    /// <summary>Number of coloured wedges of the wheel's face.</summary>
    public const int Wedges = 10;

    private const int Pixels = 1024;
    private const float Scale = Pixels / WheelSize;

    // Rim, face and hub radii in canvas units; the items' centres sit on the ring of radius 220 inside the face.
    private const float RimOuter = 336, RimInner = 300, HubRadius = 86;

    private static readonly SKColor RimDark = new(0x2A, 0x1B, 0x7A);
    private static readonly SKColor RimLight = new(0x6A, 0x4C, 0xF0);
    private static readonly SKColor Bulb = new(0xFF, 0xF4, 0xC2);
    private static readonly SKColor[] WedgeColors =
    [
        new(0x8E, 0x6B, 0xFF), new(0x5D, 0xD3, 0xE0), new(0xFF, 0x8F, 0xB1), new(0xFF, 0xCB, 0x52), new(0x7C, 0xE0, 0x9A),
    ];

    private static readonly Lazy<SKImage> RestPicture = new(DrawRest);
    private static readonly Lazy<SKImage> BlurredPicture = new(() => DrawBlurred(RestPicture.Value));
    private static readonly Lazy<SKImage> DeactivePicture = new(() => DrawItem(new SKColor(0xD9, 0xD5, 0xEA), new SKColor(0x9A, 0x94, 0xB8), 6));
    private static readonly Lazy<SKImage> ActivePicture = new(() => DrawItem(new SKColor(0xEF, 0xEA, 0xFF), Palette.Primary, 10));
    private static readonly Lazy<SKImage> CorrectPicture = new(() => DrawItem(new SKColor(0xE6, 0xF9, 0xEE), Palette.Success, 14));
    private static readonly Lazy<SKImage> WrongPicture = new(() => DrawItem(new SKColor(0xFF, 0xE8, 0xEC), Palette.Danger, 14));
    private static readonly Lazy<SKImage> MissingPicture = new(() => DrawItem(new SKColor(0xFF, 0xF3, 0xDC), Palette.Warning, 14));

    /// <summary>The wheel at rest: a lit rim round coloured wedges and a golden hub.</summary>
    public static SKImage Rest => RestPicture.Value;

    /// <summary>The wheel while spinning: the rest picture smeared round its centre.</summary>
    public static SKImage Blurred => BlurredPicture.Value;

    /// <summary>The background of an item in each state.</summary>
    public static SKImage ItemBackground(MemoryWheelButtonState state) => state switch
    {
        MemoryWheelButtonState.Active => ActivePicture.Value,
        MemoryWheelButtonState.Correct => CorrectPicture.Value,
        MemoryWheelButtonState.Wrong => WrongPicture.Value,
        MemoryWheelButtonState.Missing => MissingPicture.Value,
        _ => DeactivePicture.Value,
    };

    private static SKImage DrawRest() => CardLook.Draw(Pixels, Pixels, canvas =>
    {
        const float centre = Pixels / 2f;
        canvas.Translate(centre, centre);
        canvas.Scale(Scale);

        using (var shadow = new SKPaint { IsAntialias = true, Color = CardLook.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            canvas.DrawCircle(0, 8, RimOuter - 4, shadow);
        using (var rim = new SKPaint { IsAntialias = true })
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -RimOuter), new SKPoint(0, RimOuter), [RimLight, RimDark], SKShaderTileMode.Clamp);
            canvas.DrawCircle(0, 0, RimOuter, rim);
        }

        var face = new SKRect(-RimInner, -RimInner, RimInner, RimInner);
        const float sweep = 360f / Wedges;
        for (var i = 0; i < Wedges; i++)
        {
            using var wedge = new SKPaint { IsAntialias = true, Color = WedgeColors[i % WedgeColors.Length] };
            using var path = new SKPath();
            path.MoveTo(0, 0);
            path.ArcTo(face, (i * sweep) - 90 - (sweep / 2), sweep, false);
            path.Close();
            canvas.DrawPath(path, wedge);
        }
        // A soft light from the top over the face, and thin white lines between the wedges.
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            gloss.Shader = SKShader.CreateRadialGradient(new SKPoint(0, -RimInner * 0.45f), RimInner * 1.1f,
                [SKColors.White.WithAlpha(0x55), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(0, 0, RimInner, gloss);
        }
        using (var divider = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(0xB0) })
        {
            for (var i = 0; i < Wedges; i++)
            {
                var angle = ((i * sweep) - 90 + (sweep / 2)) * MathF.PI / 180;
                canvas.DrawLine(HubRadius * MathF.Cos(angle), HubRadius * MathF.Sin(angle), RimInner * MathF.Cos(angle), RimInner * MathF.Sin(angle), divider);
            }
            divider.StrokeWidth = 6;
            canvas.DrawCircle(0, 0, RimInner, divider);
        }

        using (var bulb = new SKPaint { IsAntialias = true, Color = Bulb })
        using (var glow = new SKPaint { IsAntialias = true, Color = Bulb.WithAlpha(0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            const int bulbs = 20;
            var ring = (RimOuter + RimInner) / 2;
            for (var i = 0; i < bulbs; i++)
            {
                var angle = i * 2 * MathF.PI / bulbs;
                var (x, y) = (ring * MathF.Cos(angle), ring * MathF.Sin(angle));
                canvas.DrawCircle(x, y, 12, glow);
                canvas.DrawCircle(x, y, 7, bulb);
            }
        }

        using (var hub = new SKPaint { IsAntialias = true })
        {
            hub.Shader = SKShader.CreateRadialGradient(new SKPoint(-20, -24), HubRadius * 1.4f, [new SKColor(0xFF, 0xE0, 0x7A), Palette.Accent, new SKColor(0xE0, 0x8A, 0x00)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(0, 0, HubRadius, hub);
        }
        using (var hubRing = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White })
            canvas.DrawCircle(0, 0, HubRadius - 4, hubRing);
        using (var star = new SKPaint { IsAntialias = true, Color = SKColors.White })
        using (var starPath = Star(0, 0, 44, 19, 5))
            canvas.DrawPath(starPath, star);
    });

    // Copies of the picture turned a little further each, averaged: the wedges and bulbs smear round the centre
    // as they do on a wheel turning fast, while the round hub stays sharp.
    private static SKImage DrawBlurred(SKImage rest) => CardLook.Draw(Pixels, Pixels, canvas =>
    {
        const int copies = 24;
        const float arc = 22;
        const float centre = Pixels / 2f;
        using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.Medium };
        for (var i = 0; i < copies; i++)
        {
            // Each copy weighs 1 / (i + 1) over those drawn before it, so all copies end up weighing the same.
            paint.Color = SKColors.White.WithAlpha((byte)Math.Round(255f / (i + 1)));
            canvas.Save();
            canvas.RotateDegrees((i * arc / (copies - 1)) - (arc / 2), centre, centre);
            canvas.DrawImage(rest, 0, 0, paint);
            canvas.Restore();
        }
    });

    // Drawn at twice the item's size: a disc with a ring of the state's colour and a soft shade under its lower edge.
    private static SKImage DrawItem(SKColor fill, SKColor ring, float ringWidth)
    {
        const int side = (int)(ItemSize * 2);
        return CardLook.Draw(side, side, canvas =>
        {
            const float centre = side / 2f;
            const float radius = (side / 2f) - 8;
            using (var shadow = new SKPaint { IsAntialias = true, Color = CardLook.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
                canvas.DrawCircle(centre, centre + 5, radius, shadow);
            using (var inside = new SKPaint { IsAntialias = true, Color = fill })
                canvas.DrawCircle(centre, centre, radius, inside);
            using (var shade = new SKPaint { IsAntialias = true })
            {
                shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, centre), new SKPoint(0, side), [SKColors.Transparent, ring.WithAlpha(0x30)], SKShaderTileMode.Clamp);
                canvas.DrawCircle(centre, centre, radius, shade);
            }
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ringWidth, Color = ring };
            canvas.DrawCircle(centre, centre, radius - (ringWidth / 2), line);
        });
    }

    private static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (i * MathF.PI / points) - (MathF.PI / 2);
            var (x, y) = (cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        path.Close();
        return path;
    }
}
