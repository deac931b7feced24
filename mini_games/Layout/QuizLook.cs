using Nuvaro.Engine.Rendering;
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

    // The trivia board, the countdown and the help buttons, from the theme.
    public static readonly SKColor Question = Palette.TextPrimary;
    public static readonly SKColor OptionLip = new(0xD8, 0xD2, 0xF3);
    public static readonly SKColor OptionTrueFace = Palette.SuccessLight;
    public static readonly SKColor OptionFalseFace = Palette.DangerLight;
    /// <summary>The mark on the choice the player pressed: a check when it was right, a cross when it was wrong.</summary>
    public static readonly SKColor PressedRight = Palette.SuccessStrong;
    public static readonly SKColor PressedWrong = Palette.DangerStrong;
    public static readonly SKColor OnPressMark = Palette.TextOnPrimary;
    public static readonly SKColor TimerFace = Palette.Night;
    public static readonly SKColor OnTimer = Palette.TextOnPrimary;
    public static readonly SKColor HelpFace = Palette.Surface;
    public static readonly SKColor HelpFacePressed = Palette.SurfaceMuted;
    public static readonly SKColor HelpLabel = Palette.TextPrimary;
    public static readonly SKColor HelpIcon = Palette.Primary;
    public static readonly SKColor HelpIconPlate = Palette.PrimaryLight;
    /// <summary>The deep plate the price sits on, so the yellow and the red price both read clearly.</summary>
    public static readonly SKColor PricePlate = Palette.Night;
    public static readonly SKColor HelpDisabledCover = Palette.Surface.WithAlpha(0xA6);
    public static readonly SKColor OnCategory = Palette.TextOnPrimary;

    public const float OptionRadius = 30;
    public const float OptionLipHeight = 10;
    /// <summary>The unscaled border of the answer pictures: the corner, the lip and the edge fit inside it.</summary>
    public const int OptionSlice = 48;

    /// <summary>
    /// An answer button's picture: a rounded face standing on a lip, with an edge of <paramref name="edge"/> when
    /// <paramref name="edgeWidth"/> is above 0. Nine-slice it with <see cref="OptionSlice"/>.
    /// </summary>
    public static SKImage OptionPicture(SKColor face, SKColor lip, SKColor edge, float edgeWidth)
    {
        const int size = (OptionSlice * 2) + 8;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = lip, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), OptionRadius, OptionRadius, paint);
        var faceBox = new SKRect(0, 0, size, size - OptionLipHeight);
        if (edgeWidth > 0)
        {
            paint.Color = edge;
            canvas.DrawRoundRect(faceBox, OptionRadius, OptionRadius, paint);
            faceBox.Inflate(-edgeWidth, -edgeWidth);
        }
        paint.Color = face;
        var inner = MathF.Max(0, OptionRadius - edgeWidth);
        canvas.DrawRoundRect(faceBox, inner, inner, paint);
        return surface.Snapshot();
    }

    /// <summary>A countdown bar's picture: the colour with a soft light band along its top.</summary>
    public static SKImage BarPicture(SKColor color)
    {
        const int width = 64, height = 36;
        var picture = Swatch(color, width, height, height / 2f);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(picture, 0, 0);
        using var shine = new SKPaint { Color = SKColors.White.WithAlpha(0x59), IsAntialias = true };
        surface.Canvas.DrawRoundRect(new SKRect(9, 5, width - 9, 14), 4.5f, 4.5f, shine);
        picture.Dispose();
        return surface.Snapshot();
    }

    /// <summary>
    /// The page's two ground colours for a category colour: the colour deepened (keeping its hue) until white text on
    /// it meets the contrast body text needs, and a shade running into the night indigo for the bottom.
    /// </summary>
    public static (SKColor Top, SKColor Bottom) CategoryGround(SKColor color)
    {
        var top = Mix(color.WithAlpha(255), SKColors.Black, 0.2f);
        for (var i = 0; i < 30 && Contrast.Ratio(OnCategory, top) < Contrast.BodyMinimum + 0.2; i++)
            top = Mix(top, SKColors.Black, 0.08f);
        return (top, Mix(top, Palette.Night, 0.6f));
    }

    /// <summary>The chip behind a category's title: deeper than the top of the category's ground.</summary>
    public static SKColor CategoryChip(SKColor color) => Mix(CategoryGround(color).Top, Palette.Night, 0.45f);

    /// <summary>The page's ground for a category colour, top to bottom.</summary>
    public static SKImage CategoryBackground(SKColor color)
    {
        var (top, bottom) = CategoryGround(color);
        return Gradients.VerticalPicture(top, bottom);
    }

    /// <summary>The ground when the category has no colour of its own.</summary>
    public static SKImage DefaultBackground => Gradients.VerticalPicture(PageColor, Mix(PageColor, Palette.Night, 0.55f));

    public static SKColor Mix(SKColor a, SKColor b, float towardsB)
    {
        byte M(byte x, byte y) => (byte)Math.Round(x + ((y - x) * towardsB));
        return new SKColor(M(a.Red, b.Red), M(a.Green, b.Green), M(a.Blue, b.Blue), M(a.Alpha, b.Alpha));
    }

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
