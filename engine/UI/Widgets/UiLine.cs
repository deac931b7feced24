using System.Numerics;
using Nuvaro.Engine.Rendering;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>A polyline through points in the rectangle's own space (y up), with round joins and caps.</summary>
public sealed class UiLine : UiGraphic
{
    private SKPath? _path;
    private int _pathVersion = -1;

    public UiLine()
    {
        HitTarget = false;
        Points = new LinePoints(MarkChanged);
    }

    public LinePoints Points { get; }
    private float _width = 8f;
    public float Width { get => _width; set => SetDrawn(ref _width, value); }

    public override void Paint(SKCanvas canvas, SKRect box, float alpha)
    {
        if (Points.Count < 2) return;
        canvas.DrawPath(Path(), DrawScratch.Line(Faded(Color, alpha), Width));
    }

    /// <summary>The points as a path in paint space (y down), built again only after they changed.</summary>
    private SKPath Path()
    {
        var path = _path ??= new SKPath();
        if (_pathVersion == Points.Version) return path;
        path.Rewind();
        path.MoveTo(Points[0].X, -Points[0].Y);
        for (var i = 1; i < Points.Count; i++) path.LineTo(Points[i].X, -Points[i].Y);
        _pathVersion = Points.Version;
        return path;
    }

    protected override void OnDestroyed()
    {
        _path?.Dispose();
        _path = null;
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

    private float _sweepSeconds = 0.8f;
    public float SweepSeconds { get => _sweepSeconds; set => SetDrawn(ref _sweepSeconds, value); }
    private float _restSeconds = 2f;
    public float RestSeconds { get => _restSeconds; set => SetDrawn(ref _restSeconds, value); }
    private float _bandWidth = 0.25f;
    public float BandWidth { get => _bandWidth; set => SetDrawn(ref _bandWidth, value); }
    private float _cornerRadius;
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }
    private float _progress;
    /// <summary>Where the band is, 0 before the left edge to 1 past the right; set by the clock unless <see cref="Manual"/>.</summary>
    public float Progress { get => _progress; set => SetDrawn(ref _progress, value); }
    private bool _manual;
    public bool Manual { get => _manual; set => SetDrawn(ref _manual, value); }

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
        var paint = DrawScratch.Shaded(Band(new SKPoint(centre - half, box.Top), new SKPoint(centre + half, box.Top + box.Height * 0.3f), Faded(Color, alpha)));
        canvas.Save();
        canvas.ClipRoundRect(DrawScratch.RoundRect(box, CornerRadius), SKClipOperation.Intersect, true);
        canvas.DrawRect(box, paint);
        canvas.Restore();
    }

    private SKShader? _band;
    private (SKPoint From, SKPoint To, SKColor Color) _bandKey;

    /// <summary>The band's gradient, made again only when the band moved or changed colour.</summary>
    private SKShader Band(SKPoint from, SKPoint to, SKColor color)
    {
        if (_band is not null && _bandKey == (from, to, color)) return _band;
        _band?.Dispose();
        _band = SKShader.CreateLinearGradient(from, to, [color.WithAlpha(0), color, color.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        _bandKey = (from, to, color);
        return _band;
    }

    protected override void OnDestroyed()
    {
        _band?.Dispose();
        _band = null;
    }
}
