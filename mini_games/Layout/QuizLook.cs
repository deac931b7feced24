using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>Colours and sizes of the question page as drawn in code (canvas units of 1080 x 1920).</summary>
public static class QuizLook
{
    public static readonly SKColor PageColor = new(0x2B, 0x2F, 0x6B);
    public static readonly SKColor Panel = Palette.Surface;
    public static readonly SKColor Ink = new(0x22, 0x26, 0x30);
    public static readonly SKColor OptionDefault = new(0xF4, 0xF6, 0xFA);
    public static readonly SKColor OptionTrue = new(0x2F, 0xB3, 0x6B);
    public static readonly SKColor OptionFalse = new(0xE0, 0x4B, 0x4B);
    public static readonly SKColor BarTrack = new(0x1A, 0x1D, 0x48);
    public static readonly SKColor HelpButton = new(0x6C, 0x4B, 0xD8);
    public static readonly SKColor HelpCover = new(0x30, 0x30, 0x38, 0xB0);
    public static readonly SKColor Overlay = new(0x10, 0x12, 0x30, 0xE6);
    public static readonly SKColor Popup = new(0x10, 0x12, 0x30, 0xE0);

    public const float OptionWidth = 900;
    public const float OptionHeight = 150;
    public const float BarHeight = 36;

    /// <summary>A flat rounded picture of one colour, used for the button and bar pictures.</summary>
    public static SKImage Swatch(SKColor color, int width = 96, int height = 96, float radius = 30)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        surface.Canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, paint);
        return surface.Snapshot();
    }
}
