using Nuvaro.Core.UI;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The daily reward tile's pictures, drawn once per process from the shipped currency pictures: piles of one to five
/// coins and of one to three energies (a bigger reward, a bigger pile), the glow behind a highlighted tile and the
/// tile's two grounds.
/// </summary>
public static class DailyRewardPictures
{
    public const int CoinPiles = 5;
    public const int EnergyPiles = 3;
    private const int Size = 256;

    private static readonly Lazy<SKImage[]> CoinImages = new(() => Piles(KitIcons.Coin, CoinPiles));
    private static readonly Lazy<SKImage[]> EnergyImages = new(() => Piles(KitIcons.Energy, EnergyPiles));
    private static readonly Lazy<SKImage> GlowImage = new(DrawGlow);
    private static readonly Lazy<SKImage> NormalGround = new(() => Engine.Rendering.Gradients.VerticalPicture(Palette.Surface, Palette.PrimaryLight));
    private static readonly Lazy<SKImage> HighlightGround = new(() => Engine.Rendering.Gradients.VerticalPicture(Palette.Primary, Palette.PrimaryDark));

    public static SKImage[] Coins => CoinImages.Value;

    public static SKImage[] Energies => EnergyImages.Value;

    public static SKImage Glow => GlowImage.Value;

    public static SKImage Normal => NormalGround.Value;

    public static SKImage Highlight => HighlightGround.Value;

    // Where each piece of a pile of n sits, as (x, y, scale) in a 256 square, back pieces first.
    private static (float X, float Y, float Scale)[] Layout(int count) => count switch
    {
        1 => [(128, 128, 1f)],
        2 => [(100, 110, 0.8f), (156, 146, 0.8f)],
        3 => [(128, 84, 0.7f), (84, 160, 0.7f), (172, 160, 0.7f)],
        4 => [(92, 88, 0.62f), (164, 88, 0.62f), (92, 168, 0.62f), (164, 168, 0.62f)],
        _ => [(128, 70, 0.56f), (76, 122, 0.56f), (180, 122, 0.56f), (100, 184, 0.56f), (156, 184, 0.56f)],
    };

    private static SKImage[] Piles(SKImage piece, int count) =>
        Enumerable.Range(1, count).Select(n => Draw(canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.High };
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0x24, 0x1E, 0x4E, 0x30) };
            foreach (var (x, y, scale) in Layout(n))
            {
                var half = Size * 0.5f * scale;
                canvas.DrawOval(new SKRect(x - (half * 0.8f), y + (half * 0.72f), x + (half * 0.8f), y + (half * 0.98f)), shade);
                canvas.DrawImage(piece, new SKRect(x - half, y - half, x + half, y + half), paint);
            }
        })).ToArray();

    private static SKImage DrawGlow() => Draw(canvas =>
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size / 2f,
            [Palette.Accent.WithAlpha(200), Palette.Accent.WithAlpha(90), Palette.Accent.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f, paint);
    });

    private static SKImage Draw(Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        return surface.Snapshot();
    }
}
