using System.Numerics;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>A polyline through points in the rectangle's own space (y up), with round joins and caps.</summary>
public sealed class UiLine : UiGraphic
{
    public UiLine() => HitTarget = false;

    public List<Vector2> Points { get; } = new();
    public float Width { get; set; } = 8f;

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (Points.Count < 2) return;
        using var path = new SKPath();
        path.MoveTo(Points[0].X, -Points[0].Y);
        for (var i = 1; i < Points.Count; i++) path.LineTo(Points[i].X, -Points[i].Y);
        using var paint = new SKPaint
        {
            Color = Faded(Color, alpha), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }
}

/// <summary>A bright diagonal band that sweeps across its rectangle, then rests; clipped to the rectangle's corners.</summary>
public sealed class ShineSweep : UiGraphic
{
    public ShineSweep()
    {
        HitTarget = false;
        Color = SKColors.White.WithAlpha(150);
    }

    public float SweepSeconds { get; set; } = 0.8f;
    public float RestSeconds { get; set; } = 2f;
    public float BandWidth { get; set; } = 0.25f;
    public float CornerRadius { get; set; }
    /// <summary>Where the band is, 0 before the left edge to 1 past the right; set by the clock unless <see cref="Manual"/>.</summary>
    public float Progress { get; set; }
    public bool Manual { get; set; }

    protected override void OnFrame()
    {
        if (Manual) return;
        var cycle = SweepSeconds + RestSeconds;
        var t = (float)(Time.Time % cycle);
        Progress = t < SweepSeconds ? t / SweepSeconds : 1f;
    }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (Progress <= 0f || Progress >= 1f) return;
        var span = box.Width * (1 + 2 * BandWidth);
        var centre = box.Left - box.Width * BandWidth + span * Progress;
        var half = box.Width * BandWidth / 2;
        var color = Faded(Color, alpha);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(centre - half, box.Top), new SKPoint(centre + half, box.Top + box.Height * 0.3f),
            [color.WithAlpha(0), color, color.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(box, CornerRadius), SKClipOperation.Intersect, true);
        canvas.DrawRect(box, paint);
        canvas.Restore();
    }
}
