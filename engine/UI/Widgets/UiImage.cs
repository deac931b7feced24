using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Theme;
using SkiaSharp;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>A picture, a flat colour or a rounded rectangle, optionally nine-sliced and partly filled.</summary>
public sealed class UiImage : UiGraphic, IFillMotionTarget
{
    private float _fillAmount = 1f;

    private SKImage? _sprite;
    /// <summary>The picture; null draws the colour alone.</summary>
    public SKImage? Sprite { get => _sprite; set => SetDrawn(ref _sprite, value); }
    private SKRectI _nineSliceBorder;
    /// <summary>Border of the picture kept unscaled when stretched (pixels of the picture); empty: plain stretch.</summary>
    public SKRectI NineSliceBorder { get => _nineSliceBorder; set => SetDrawn(ref _nineSliceBorder, value); }
    private float _cornerRadius;
    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }
    private float _strokeWidth;
    /// <summary>Width of an outline-only rectangle; 0 fills.</summary>
    public float StrokeWidth { get => _strokeWidth; set => SetDrawn(ref _strokeWidth, value); }
    private bool _preserveAspect;
    public bool PreserveAspect { get => _preserveAspect; set => SetDrawn(ref _preserveAspect, value); }

    private Shadow _shadow = Shadow.None;
    /// <summary>A soft shadow under the image's rounded rectangle (its corner radius), drawn before the image itself.</summary>
    public Shadow Shadow { get => _shadow; set => SetDrawn(ref _shadow, value); }
    private bool _recolour;
    /// <summary>Draws the picture's shape in the colour alone, for one-colour icons (off: the colour multiplies the picture).</summary>
    public bool Recolour { get => _recolour; set => SetDrawn(ref _recolour, value); }

    public float FillAmount { get => _fillAmount; set => SetDrawn(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }
    private FillMethod _fillMethod = FillMethod.Horizontal;
    public FillMethod FillMethod { get => _fillMethod; set => SetDrawn(ref _fillMethod, value); }
    private FillOrigin _fillOrigin = FillOrigin.Start;
    public FillOrigin FillOrigin { get => _fillOrigin; set => SetDrawn(ref _fillOrigin, value); }
    private bool _filled;
    /// <summary>Whether the image is partly filled; off draws it whole whatever the amount.</summary>
    public bool Filled { get => _filled; set => SetDrawn(ref _filled, value); }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        var color = Faded(Color, alpha);
        if (color.Alpha == 0 || (Filled && FillAmount <= 0f)) return;
        if (_shadow.Color.Alpha > 0) ShadowPictures.Draw(canvas, box, CornerRadius, _shadow, alpha);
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
        var paint = DrawScratch.Shape(color, CornerRadius > 0 || StrokeWidth > 0, StrokeWidth);
        if (StrokeWidth > 0) box.Inflate(-StrokeWidth / 2, -StrokeWidth / 2);
        Shapes.RoundedRect(canvas, box, CornerRadius, paint);
    }

    private void PaintSprite(SKCanvas canvas, SKRect box, SKColor color)
    {
        var sprite = Sprite!;
        var paint = DrawScratch.Picture(SKColors.White.WithAlpha(color.Alpha), TintFor(color));
        if (!NineSliceBorder.IsEmpty || NineSliceBorder.Left + NineSliceBorder.Top + NineSliceBorder.Right + NineSliceBorder.Bottom > 0)
        {
            Shapes.NineSlice(canvas, sprite, NineSliceBorder, box, paint);
            return;
        }
        if (!Recolour && CornerRadius <= 0 && Gradients.IsVertical(sprite, out var top, out var bottom))
        {
            Gradients.DrawVertical(canvas, box, top, bottom, color);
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
            canvas.ClipRoundRect(DrawScratch.RoundRect(dest, CornerRadius), SKClipOperation.Intersect, true);
            canvas.DrawImage(sprite, dest, paint);
            canvas.Restore();
        }
        else canvas.DrawImage(sprite, dest, paint);
    }

    private SKColorFilter? _tint;
    private SKColor _tintColor;
    private bool _tintRecolours;

    /// <summary>The filter that multiplies the picture by the colour (none for white), made again only when the colour changes.</summary>
    private SKColorFilter? TintFor(SKColor color)
    {
        if (!Recolour && color.Red == 255 && color.Green == 255 && color.Blue == 255) return null;
        var opaque = color.WithAlpha(255);
        if (_tint is null || _tintColor != opaque || _tintRecolours != Recolour)
        {
            _tint?.Dispose();
            _tint = SKColorFilter.CreateBlendMode(opaque, Recolour ? SKBlendMode.SrcIn : SKBlendMode.Modulate);
            _tintColor = opaque;
            _tintRecolours = Recolour;
        }
        return _tint;
    }

    protected override void OnDestroyed()
    {
        _tint?.Dispose();
        _tint = null;
    }
}
