using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The pictures the pages around a question are drawn with: the glow behind a card, its gloss, and the lights of
/// the turn, made once for the process from the kit's icons and the theme's colours.
/// </summary>
public static class MatchPictures
{
    /// <summary>The lavender of captions on the deep grounds.</summary>
    public static readonly SKColor Caption = new(0xD9, 0xD4, 0xFF);

    public const int LightPixels = 144;

    private static readonly Lazy<SKImage> GlowPicture = new(() => DrawGlow(512));
    private static readonly Lazy<SKImage> EmptyLightPicture = new(() => DrawLight(SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(110), null));
    private static readonly Lazy<SKImage> CorrectLightPicture = new(() => DrawLight(MatchLook.Right, SKColors.White.WithAlpha(90), MatchIcons.Right));
    private static readonly Lazy<SKImage> WrongLightPicture = new(() => DrawLight(MatchLook.Wrong, SKColors.White.WithAlpha(90), MatchIcons.Wrong));
    private static readonly Lazy<SKImage> HaloPicture = new(() => DrawHalo(LightPixels));

    /// <summary>A soft white disc fading out to its rim; tinted with a category's colour behind its card.</summary>
    public static SKImage CardGlow => GlowPicture.Value;

    /// <summary>White from a fifth at the top to nothing at the bottom: the sheen on a card's upper half.</summary>
    public static SKImage Gloss => Gradients.VerticalPicture(SKColors.White.WithAlpha(58), SKColors.White.WithAlpha(0));

    public static SKImage EmptyLight => EmptyLightPicture.Value;

    public static SKImage CorrectLight => CorrectLightPicture.Value;

    public static SKImage WrongLight => WrongLightPicture.Value;

    /// <summary>The sunflower ring around the light of the question to come.</summary>
    public static SKImage Halo => HaloPicture.Value;

    private static SKImage DrawGlow(int size)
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
    private static SKImage DrawLight(SKColor fill, SKColor ring, SKImage? mark)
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
            using var white = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn);
            using var paint = new SKPaint { ColorFilter = white, IsAntialias = true, FilterQuality = SKFilterQuality.High };
            canvas.DrawImage(mark, SKRect.Create(centre - 42, centre - 42, 84, 84), paint);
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

    private static SKSurface Surface(int size) =>
        SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
}
