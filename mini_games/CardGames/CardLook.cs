using System.Numerics;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>Sizes, colours and the drawn pictures of the playing cards (canvas units of 1080 x 1920).</summary>
public static class CardLook
{
    /// <summary>Nominal card of the memory games (the matrix and the pairs).</summary>
    public static readonly Vector2 MemoryCardSize = new(201, 252);

    /// <summary>Nominal card of the one-pick games (maximum and dissimilar).</summary>
    public static readonly Vector2 PickCardSize = new(201, 230);

    /// <summary>Spacing of the card grids, before, between and after the cards.</summary>
    public const float GridSpacing = 10;

    public const float CornerRadius = 22;

    /// <summary>Share of the card's width and height kept clear around the picture.</summary>
    public const float PictureInset = 0.16f;

    public static readonly SKColor Shadow = new(0x14, 0x10, 0x33, 0x55);
    public static readonly SKColor Face = SKColors.White;
    public static readonly SKColor Edge = new(0xD9, 0xD4, 0xEE);
    public static readonly SKColor WrongTint = new(0xFF, 0x9A, 0xAB);
    public static readonly SKColor RightTint = new(0xA6, 0xEB, 0xC4);
    public static readonly SKColor RightEdge = Palette.Success;
    public static readonly SKColor WrongEdge = Palette.Danger;

    private static readonly SKColor BackTop = new(0x7B, 0x5C, 0xFF);
    private static readonly SKColor BackBottom = new(0x4B, 0x2E, 0xD6);

    private static readonly Lazy<SKImage> BackPicture = new(DrawBack);
    private static readonly Lazy<SKImage> BlankPicture = new(DrawBlank);
    private static readonly Lazy<SKImage> PlainFramePicture = new(() => DrawFrame(Face, Edge, 8));
    private static readonly Lazy<SKImage> RightFramePicture = new(() => DrawFrame(new SKColor(0xE6, 0xF9, 0xEE), RightEdge, 20));
    private static readonly Lazy<SKImage> WrongFramePicture = new(() => DrawFrame(new SKColor(0xFF, 0xE8, 0xEC), WrongEdge, 20));

    /// <summary>The back of a face-down card: a violet lattice inside a light border, an emblem in the middle.</summary>
    public static SKImage Back => BackPicture.Value;

    /// <summary>The face of a cell that holds no picture.</summary>
    public static SKImage Blank => BlankPicture.Value;

    /// <summary>The frame of a card still in play.</summary>
    public static SKImage PlainFrame => PlainFramePicture.Value;

    /// <summary>The frame of a right card.</summary>
    public static SKImage RightFrame => RightFramePicture.Value;

    /// <summary>The frame of a wrong pick.</summary>
    public static SKImage WrongFrame => WrongFramePicture.Value;

    private static SKImage DrawBack()
    {
        const int width = 402, height = 504;
        return Draw(width, height, canvas =>
        {
            using (var fill = new SKPaint { IsAntialias = true })
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
                    [BackTop, BackBottom], SKShaderTileMode.Clamp);
                canvas.DrawRect(0, 0, width, height, fill);
            }
            using (var lattice = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0x2A) })
            {
                const float step = 44;
                for (var row = -1; row * step < height + step; row++)
                {
                    for (var column = -1; column * step < width + step; column++)
                    {
                        var cx = (column * step) + (row % 2 == 0 ? 0 : step / 2);
                        var cy = row * step;
                        using var diamond = Diamond(cx, cy, 13);
                        canvas.DrawPath(diamond, lattice);
                    }
                }
            }
            using (var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White.WithAlpha(0xC8) })
                canvas.DrawRoundRect(new SKRect(22, 22, width - 22, height - 22), 26, 26, border);
            using (var disc = new SKPaint { IsAntialias = true, Color = BackBottom })
                canvas.DrawCircle(width / 2f, height / 2f, 78, disc);
            using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.Accent })
                canvas.DrawCircle(width / 2f, height / 2f, 78, ring);
            using var emblem = new SKPaint { IsAntialias = true, Color = Palette.Accent };
            using var centre = Diamond(width / 2f, height / 2f, 44);
            canvas.DrawPath(centre, emblem);
        });
    }

    private static SKImage DrawBlank() => Draw(160, 160, canvas =>
    {
        using var dot = new SKPaint { IsAntialias = true, Color = Palette.PrimaryLight };
        canvas.DrawCircle(80, 80, 34, dot);
    });

    // Drawn at twice the one-pick card's size: the grid keeps the card's ratio, so the frame only ever scales evenly.
    private static SKImage DrawFrame(SKColor fill, SKColor edge, float edgeWidth)
    {
        var width = (int)(PickCardSize.X * 2);
        var height = (int)(PickCardSize.Y * 2);
        return Draw(width, height, canvas =>
        {
            var box = new SKRect(edgeWidth / 2, edgeWidth / 2, width - (edgeWidth / 2), height - (edgeWidth / 2));
            const float radius = CornerRadius * 2;
            using var inside = new SKPaint { IsAntialias = true, Color = fill };
            canvas.DrawRoundRect(box, radius, radius, inside);
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edgeWidth, Color = edge };
            canvas.DrawRoundRect(box, radius, radius, line);
        });
    }

    private static SKPath Diamond(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - radius);
        path.LineTo(cx + radius, cy);
        path.LineTo(cx, cy + radius);
        path.LineTo(cx - radius, cy);
        path.Close();
        return path;
    }

    /// <summary>A transparent picture of the size painted by <paramref name="paint"/>.</summary>
    internal static SKImage Draw(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        return surface.Snapshot();
    }
}
