using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>Colours and the drawn tile pictures of the two word games (canvas units of 1080 x 1920).</summary>
public static class WordsLook
{
    public static readonly SKColor Ink = QuizLook.Ink;

    /// <summary>The see-through panel the table and the letter ring stand on.</summary>
    public static readonly SKColor Panel = SKColors.White.WithAlpha(0x26);

    public static readonly SKColor IdleFace = SKColors.White;
    public static readonly SKColor IdleLip = new(0xD9, 0xD4, 0xEE);
    public static readonly SKColor SelectFace = new(0xFF, 0xD3, 0x4D);
    public static readonly SKColor SelectLip = new(0xE0, 0x9C, 0x00);
    public static readonly SKColor TrueFace = new(0x5B, 0xD9, 0x8F);
    public static readonly SKColor TrueLip = new(0x22, 0x9E, 0x58);
    public static readonly SKColor FalseFace = new(0xFF, 0x80, 0x98);
    public static readonly SKColor FalseLip = new(0xD9, 0x3A, 0x58);

    /// <summary>The line drawn through the chosen letters.</summary>
    public static readonly SKColor Line = Palette.Accent.WithAlpha(0xE0);

    /// <summary>Height of a tile's lip, as a share of the tile.</summary>
    public const float LipShare = 0.07f;

    private static readonly Lazy<SKImage> IdlePicture = new(() => Tile(IdleFace, IdleLip));
    private static readonly Lazy<SKImage> SelectPicture = new(() => Tile(SelectFace, SelectLip));
    private static readonly Lazy<SKImage> TruePicture = new(() => Tile(TrueFace, TrueLip));
    private static readonly Lazy<SKImage> FalsePicture = new(() => Tile(FalseFace, FalseLip));

    public static SKImage Idle => IdlePicture.Value;

    public static SKImage Selected => SelectPicture.Value;

    public static SKImage Right => TruePicture.Value;

    public static SKImage Wrong => FalsePicture.Value;

    /// <summary>A rounded tile: its face over a darker lip along the bottom edge, drawn at twice a cell's size.</summary>
    private static SKImage Tile(SKColor face, SKColor lip)
    {
        const int size = 272;
        const float radius = 52;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var under = new SKPaint { IsAntialias = true, Color = lip })
            canvas.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, under);
        using (var top = new SKPaint { IsAntialias = true, Color = face })
            canvas.DrawRoundRect(new SKRect(0, 0, size, size * (1 - LipShare)), radius, radius, top);
        return surface.Snapshot();
    }
}
