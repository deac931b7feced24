using Nuvaro.Engine.Rendering;
using SkiaSharp;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>A picture, a flat colour or a rounded rectangle, optionally nine-sliced and partly filled.</summary>
public sealed class UiImage : UiGraphic, IFillMotionTarget
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public SKImage? Sprite { get; set; }
    /// <summary>Border of the picture kept unscaled when stretched (pixels of the picture); empty: plain stretch.</summary>
    public SKRectI NineSliceBorder { get; set; }
    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Width of an outline-only rectangle; 0 fills.</summary>
    public float StrokeWidth { get; set; }
    public bool PreserveAspect { get; set; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;
    /// <summary>Whether the image is partly filled; off draws it whole whatever the amount.</summary>
    public bool Filled { get; set; }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        var color = Faded(Color, alpha);
        if (color.Alpha == 0 || (Filled && FillAmount <= 0f)) return;
        var clipped = Filled && FillAmount < 1f;
        if (clipped)
        {
            canvas.Save();
            Shapes.ClipToFill(canvas, box, FillAmount, FillMethod, FillOrigin);
        }
        if (Sprite is null) PaintShape(canvas, box, color);
        else PaintSprite(canvas, box, color);
        if (clipped) canvas.Restore();
    }

    private void PaintShape(SKCanvas canvas, SKRect box, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = CornerRadius > 0 || StrokeWidth > 0 };
        if (StrokeWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = StrokeWidth;
            box.Inflate(-StrokeWidth / 2, -StrokeWidth / 2);
        }
        Shapes.RoundedRect(canvas, box, CornerRadius, paint);
    }

    private void PaintSprite(SKCanvas canvas, SKRect box, SKColor color)
    {
        var sprite = Sprite!;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            FilterQuality = SKFilterQuality.Medium,
            Color = SKColors.White.WithAlpha(color.Alpha),
            ColorFilter = color.Red == 255 && color.Green == 255 && color.Blue == 255 ? null
                : SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.Modulate),
        };
        if (!NineSliceBorder.IsEmpty || NineSliceBorder.Left + NineSliceBorder.Top + NineSliceBorder.Right + NineSliceBorder.Bottom > 0)
        {
            Shapes.NineSlice(canvas, sprite, NineSliceBorder, box, paint);
            return;
        }
        var dest = box;
        if (PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var scale = MathF.Min(box.Width / sprite.Width, box.Height / sprite.Height);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        }
        if (CornerRadius > 0)
        {
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(dest, CornerRadius), SKClipOperation.Intersect, true);
            canvas.DrawImage(sprite, dest, paint);
            canvas.Restore();
        }
        else canvas.DrawImage(sprite, dest, paint);
    }
}
