using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The pictures the pages around a question are drawn with: the page ground, the glow behind a card, the lights of
/// the turn and the icons, made once for the process from the shipped icons and the theme's colours.
/// </summary>
public static class MatchPictures
{
    /// <summary>The ground of the pages around a question: the question page's indigo, deepening downwards.</summary>
    public static readonly SKColor GroundTop = new(0x3A, 0x33, 0x8C);
    public static readonly SKColor GroundBottom = new(0x1F, 0x1D, 0x55);

    /// <summary>The lavender of captions on the ground.</summary>
    public static readonly SKColor Caption = new(0xC9, 0xC3, 0xFF);

    public const int LightPixels = 144;

    private static readonly Lazy<SKImage> GroundPicture = new(() => DrawGround(16, 512));
    private static readonly Lazy<SKImage> GlowPicture = new(() => Glow(512));
    private static readonly Lazy<SKImage> EmptyLightPicture = new(() => Light(SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(110), null));
    private static readonly Lazy<SKImage> CorrectLightPicture = new(() => Light(Palette.Success, SKColors.White.WithAlpha(90), "check.png"));
    private static readonly Lazy<SKImage> WrongLightPicture = new(() => Light(Palette.Danger, SKColors.White.WithAlpha(90), "x.png"));
    private static readonly Lazy<SKImage> HaloPicture = new(() => DrawHalo(LightPixels));
    private static readonly Lazy<SKImage> RefreshPicture = new(() => Icon("refresh.png", Palette.TextPrimary, 120));

    public static SKImage Ground => GroundPicture.Value;

    /// <summary>A soft white disc fading out to its rim; tinted with a category's colour behind its card.</summary>
    public static SKImage CardGlow => GlowPicture.Value;

    public static SKImage EmptyLight => EmptyLightPicture.Value;

    public static SKImage CorrectLight => CorrectLightPicture.Value;

    public static SKImage WrongLight => WrongLightPicture.Value;

    /// <summary>The sunflower ring around the light of the question to come.</summary>
    public static SKImage Halo => HaloPicture.Value;

    public static SKImage Refresh => RefreshPicture.Value;

    /// <summary>A shipped outline icon (black strokes on nothing) drawn in one colour at the given size.</summary>
    public static SKImage Icon(string file, SKColor colour, int size)
    {
        using var source = SKImage.FromEncodedData(Path.Combine(AssetFolder.Locate(), "images", "icons", file))
            ?? throw new InvalidOperationException($"The icon '{file}' cannot be read.");
        using var surface = Surface(size);
        using var tint = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        using var paint = new SKPaint { ColorFilter = tint, IsAntialias = true, FilterQuality = SKFilterQuality.High };
        surface.Canvas.DrawImage(source, new SKRect(0, 0, size, size), paint);
        return surface.Snapshot();
    }

    private static SKImage DrawGround(int width, int height)
    {
        using var surface = Surface(width, height);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [GroundTop, GroundBottom], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawRect(0, 0, width, height, paint);
        return surface.Snapshot();
    }

    private static SKImage Glow(int size)
    {
        using var surface = Surface(size);
        var centre = size / 2f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), centre,
                [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawCircle(centre, centre, centre, paint);
        return surface.Snapshot();
    }

    // A disc with a ring and, for an answered question, its mark in white.
    private static SKImage Light(SKColor fill, SKColor ring, string? mark)
    {
        const int size = LightPixels;
        using var surface = Surface(size);
        var canvas = surface.Canvas;
        var centre = size / 2f;
        using (var disc = new SKPaint { Color = fill, IsAntialias = true })
            canvas.DrawCircle(centre, centre, centre - 10, disc);
        using (var rim = new SKPaint { Color = ring, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
            canvas.DrawCircle(centre, centre, centre - 13, rim);
        if (mark is not null)
        {
            using var icon = Icon(mark, SKColors.White, 84);
            canvas.DrawImage(icon, centre - 42, centre - 42);
        }
        return surface.Snapshot();
    }

    private static SKImage DrawHalo(int size)
    {
        using var surface = Surface(size);
        var centre = size / 2f;
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), centre,
                [Palette.Accent.WithAlpha(0), Palette.Accent.WithAlpha(0), Palette.Accent.WithAlpha(170), Palette.Accent.WithAlpha(0)], [0, 0.55f, 0.8f, 1], SKShaderTileMode.Clamp),
        })
            surface.Canvas.DrawCircle(centre, centre, centre, glow);
        using (var ring = new SKPaint { Color = Palette.Accent, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
            surface.Canvas.DrawCircle(centre, centre, centre - 14, ring);
        return surface.Snapshot();
    }

    private static SKSurface Surface(int width, int? height = null) =>
        SKSurface.Create(new SKImageInfo(width, height ?? width, SKColorType.Rgba8888, SKAlphaType.Premul));
}
