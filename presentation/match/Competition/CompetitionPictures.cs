using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The pictures of the live competition drawn in code, made once for the process: the medals of the first three
/// places and the plain disc of the others, and the slots of the question strip.
/// </summary>
public static class CompetitionPictures
{
    public const int MedalPixels = 120;
    public const int SlotPixels = 72;

    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x1A);
    public static readonly SKColor Silver = new(0xC9, 0xCF, 0xDC);
    public static readonly SKColor Bronze = new(0xE0, 0x8A, 0x4F);

    private static readonly Lazy<SKImage> GoldMedal = new(() => DrawMedal(Gold, new SKColor(0xC7, 0x8A, 0x00)));
    private static readonly Lazy<SKImage> SilverMedal = new(() => DrawMedal(Silver, new SKColor(0x8E, 0x96, 0xA8)));
    private static readonly Lazy<SKImage> BronzeMedal = new(() => DrawMedal(Bronze, new SKColor(0xA8, 0x5A, 0x2A)));
    private static readonly Lazy<SKImage> PlainDisc = new(() => DrawDisc(Palette.PrimaryLight, null));
    private static readonly Lazy<SKImage> AskedSlot = new(() => DrawDisc(SKColors.White.WithAlpha(150), null, SlotPixels));
    private static readonly Lazy<SKImage> ComingSlot = new(() => DrawDisc(SKColors.White.WithAlpha(28), SKColors.White.WithAlpha(120), SlotPixels));
    private static readonly Lazy<SKImage> CurrentSlot = new(() => DrawDisc(Palette.Accent, SKColors.White, SlotPixels));
    private static readonly Lazy<SKImage> CurrentSlotDim = new(() => DrawDisc(Palette.Accent.WithAlpha(110), SKColors.White.WithAlpha(160), SlotPixels));

    public static SKImage FirstMedal => GoldMedal.Value;

    public static SKImage SecondMedal => SilverMedal.Value;

    public static SKImage ThirdMedal => BronzeMedal.Value;

    /// <summary>The disc behind the rank of the fourth place and below.</summary>
    public static SKImage OtherRank => PlainDisc.Value;

    /// <summary>A question already asked: a soft white dot.</summary>
    public static SKImage Asked => AskedSlot.Value;

    /// <summary>A question still to come: a faint ring.</summary>
    public static SKImage Coming => ComingSlot.Value;

    /// <summary>The two faces the question to come blinks between.</summary>
    public static SKImage Current => CurrentSlot.Value;

    public static SKImage CurrentDim => CurrentSlotDim.Value;

    // A medal: a disc in the metal's colour on a darker rim with a sheen across its upper half.
    private static SKImage DrawMedal(SKColor metal, SKColor rim)
    {
        const int size = MedalPixels;
        using var surface = Surface(size);
        var canvas = surface.Canvas;
        var centre = size / 2f;
        using (var paint = new SKPaint { Color = rim, IsAntialias = true })
            canvas.DrawCircle(centre, centre, centre - 2, paint);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                [MatchLook.Tint(metal, 0.35f), metal], null, SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(centre, centre, centre - 10, paint);
        using (var ring = new SKPaint { Color = SKColors.White.WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
            canvas.DrawCircle(centre, centre, centre - 18, ring);
        return surface.Snapshot();
    }

    private static SKImage DrawDisc(SKColor fill, SKColor? rim, int size = MedalPixels)
    {
        using var surface = Surface(size);
        var canvas = surface.Canvas;
        var centre = size / 2f;
        using (var paint = new SKPaint { Color = fill, IsAntialias = true })
            canvas.DrawCircle(centre, centre, centre - 4, paint);
        if (rim is { } edge)
        {
            using var ring = new SKPaint { Color = edge, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 14f };
            canvas.DrawCircle(centre, centre, centre - (size / 14f), ring);
        }
        return surface.Snapshot();
    }

    private static SKSurface Surface(int size) =>
        SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
}
