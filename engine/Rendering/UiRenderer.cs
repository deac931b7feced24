using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>
/// Draws UI trees onto a frame canvas, in the order and with the clipping and fading of <see cref="UiTraversal"/>.
/// One renderer is kept per UI toolkit and reused every frame.
/// </summary>
public sealed class UiRenderer : IUiElementVisitor
{
    private readonly UiTraversal _walk = new();
    private readonly Action<Exception, string>? _onError;
    private SKCanvas? _canvas;
    private Matrix3x2 _toScreen;

    public UiRenderer(Action<Exception, string>? onError = null) => _onError = onError;

    public void Draw(SKCanvas canvas, ReadOnlySpan<Node> roots, CanvasScaler scaler)
    {
        _canvas = canvas;
        _toScreen = scaler.CanvasToScreen;
        try
        {
            var canvases = _walk.SortedCanvases(roots);
            for (var i = 0; i < canvases.Count; i++) _walk.Walk(canvases[i], this);
        }
        finally
        {
            _canvas = null;
        }
    }

    void IUiElementVisitor.Visit(in UiElement element)
    {
        if (element.Alpha <= 0f) return;
        var node = element.Rect.Node;
        if (node.Get<ClipMask>() is { IsActiveAndEnabled: true, ShowGraphic: false }) return;
        var canvas = _canvas!;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic) continue;
            canvas.Save();
            try
            {
                for (var c = 0; c < element.Clips.Count; c++)
                {
                    var clip = element.Clips[c];
                    canvas.SetMatrix(ToSkia(clip.LocalToWorld * _toScreen));
                    if (clip.CornerRadius > 0)
                    {
                        var box = Flip(clip.Box);
                        var radius = MathF.Min(clip.CornerRadius, MathF.Min(box.Width, box.Height) / 2);
                        canvas.ClipRoundRect(DrawScratch.RoundRect(box, radius), SKClipOperation.Intersect, antialias: true);
                    }
                    else canvas.ClipRect(Flip(clip.Box), SKClipOperation.Intersect, antialias: false);
                }
                canvas.SetMatrix(ToSkia(element.LocalToWorld * _toScreen));
                graphic.Paint(canvas, Flip(element.Rect.LocalBox), element.Alpha);
            }
            catch (Exception ex)
            {
                _onError?.Invoke(ex, $"{graphic.GetType().Name} of '{node.Path}' failed to draw");
            }
            finally
            {
                canvas.Restore();
            }
        }
    }

    /// <summary>A y-up local box as the y-down rectangle graphics paint into.</summary>
    public static SKRect Flip(UiBox box) => new(box.XMin, -box.YMax, box.XMax, -box.YMin);

    /// <summary>The Skia matrix of a y-up transform, with the y flip that lets graphics paint y down.</summary>
    public static SKMatrix ToSkia(Matrix3x2 m)
    {
        // Paint space (x, y down) -> local (x, -y) -> m.
        return new SKMatrix(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1);
    }
}
