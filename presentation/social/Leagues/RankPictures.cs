using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The pictures of the ranked rows, drawn once: the gold, silver and bronze medals of the first three places (a face
/// light enough for the dark rank number on it, a rim and two ribbon tails), the plain disc of every other place, and
/// the cups beside a score (the turn-based table's trophy, the live quiz's bolt cup).
/// </summary>
public static class RankPictures
{
    private const int Side = 160;

    private static readonly Lazy<SKImage> GoldImage = new(() => Medal(new SKColor(0xFF, 0xD8, 0x5C), new SKColor(0xE0, 0x9C, 0x00), Palette.Danger));
    private static readonly Lazy<SKImage> SilverImage = new(() => Medal(new SKColor(0xE4, 0xE8, 0xF0), new SKColor(0x9A, 0xA3, 0xB5), Palette.Gem));
    private static readonly Lazy<SKImage> BronzeImage = new(() => Medal(new SKColor(0xF6, 0xC0, 0x90), new SKColor(0xC0, 0x6A, 0x2B), Palette.Secondary));
    private static readonly Lazy<SKImage> EmptyImage = new(() => PaintedPicture.Draw(Side, canvas =>
    {
        using var face = PaintedPicture.Fill(Palette.SurfaceMuted);
        using var rim = PaintedPicture.Stroke(Palette.Divider, 6);
        // Where the medals' faces are, so a rank number sits alike on every row.
        canvas.DrawCircle(Side / 2f, (Side / 2f) - 10, 46, face);
        canvas.DrawCircle(Side / 2f, (Side / 2f) - 10, 46, rim);
    }));
    private static readonly Lazy<SKImage> ChallengeCupImage = new(DrawChallengeCup);

    public static SKImage Gold => GoldImage.Value;

    public static SKImage Silver => SilverImage.Value;

    public static SKImage Bronze => BronzeImage.Value;

    public static SKImage Empty => EmptyImage.Value;

    /// <summary>The cup of the turn-based table's scores.</summary>
    public static SKImage ScoreCup => KitIcons.Trophy;

    /// <summary>The cup of the live quiz table's scores: a violet cup with a bolt.</summary>
    public static SKImage ChallengeCup => ChallengeCupImage.Value;

    private static SKImage Medal(SKColor face, SKColor rim, SKColor ribbon) => PaintedPicture.Draw(Side, canvas =>
    {
        const float c = Side / 2f;
        using var tail = PaintedPicture.Fill(ribbon);
        using var tailShade = PaintedPicture.Fill(UiBuilder.Darker(ribbon));
        using (var left = Tail(c - 30, c + 8, c - 52))
            canvas.DrawPath(left, tail);
        using (var right = Tail(c + 30, c + 8, c + 52))
            canvas.DrawPath(right, tailShade);
        using var outer = PaintedPicture.Fill(rim);
        canvas.DrawCircle(c, c - 10, 56, outer);
        using var inner = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c - 16, c - 30), 64, [Lighter(face), face], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c - 10, 46, inner);
        using var shine = PaintedPicture.Stroke(Lighter(face).WithAlpha(0xC0), 4);
        canvas.DrawArc(new SKRect(c - 38, c - 48, c + 38, c + 28), 200, 70, false, shine);
    });

    private static SKPath Tail(float top, float y, float bottom)
    {
        var path = new SKPath();
        path.MoveTo(top - 14, y);
        path.LineTo(top + 14, y);
        path.LineTo(bottom + 14, Side - 6);
        path.LineTo(bottom, Side - 20);
        path.LineTo(bottom - 14, Side - 6);
        path.Close();
        return path;
    }

    private static SKImage DrawChallengeCup() => PaintedPicture.Draw(Side, canvas =>
    {
        const float c = Side / 2f;
        using var body = PaintedPicture.Fill(Palette.Primary);
        using var shade = PaintedPicture.Fill(Palette.PrimaryDark);
        using var handle = PaintedPicture.Stroke(Palette.Primary, 12);
        canvas.DrawArc(new SKRect(c - 66, 30, c - 26, 80), 90, 180, false, handle);
        canvas.DrawArc(new SKRect(c + 26, 30, c + 66, 80), 270, 180, false, handle);
        using (var cup = new SKPath())
        {
            cup.MoveTo(c - 44, 24);
            cup.LineTo(c + 44, 24);
            cup.CubicTo(c + 44, 84, c + 26, 104, c, 106);
            cup.CubicTo(c - 26, 104, c - 44, 84, c - 44, 24);
            cup.Close();
            canvas.DrawPath(cup, body);
        }
        canvas.DrawRect(new SKRect(c - 8, 104, c + 8, 124), shade);
        canvas.DrawRoundRect(new SKRect(c - 36, 122, c + 36, 140), 8, 8, shade);
        using var bolt = PaintedPicture.Fill(Palette.Accent);
        using var path = new SKPath();
        path.MoveTo(c + 8, 36);
        path.LineTo(c - 16, 70);
        path.LineTo(c - 2, 70);
        path.LineTo(c - 10, 96);
        path.LineTo(c + 16, 60);
        path.LineTo(c + 2, 60);
        path.Close();
        canvas.DrawPath(path, bolt);
    });

    private static SKColor Lighter(SKColor colour) => new(
        (byte)(colour.Red + ((255 - colour.Red) * 0.55f)), (byte)(colour.Green + ((255 - colour.Green) * 0.55f)),
        (byte)(colour.Blue + ((255 - colour.Blue) * 0.55f)), colour.Alpha);
}
