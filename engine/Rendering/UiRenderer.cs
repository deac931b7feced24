using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using SkiaSharp;

namespace Nuvaro.Engine.Rendering;

/// <summary>Draws UI trees onto a frame canvas, in the order and with the clipping and fading of <see cref="UiTraversal"/>.</summary>
public static class UiRenderer
{
    public static void Draw(SKCanvas canvas, IEnumerable<Node> roots, CanvasScaler scaler, Action<Exception, string>? onError = null)
    {
        var toScreen = scaler.CanvasToScreen;
        Action<UiElement> draw = element => DrawElement(canvas, element, toScreen, onError);
        foreach (var uiCanvas in UiTraversal.SortedCanvases(roots))
        {
            UiTraversal.Walk(uiCanvas, draw);
        }
    }

    private static void DrawElement(SKCanvas canvas, UiElement element, Matrix3x2 toScreen, Action<Exception, string>? onError)
    {
        if (element.Alpha <= 0f) return;
        var node = element.Rect.Node;
        if (node.Get<ClipMask>() is { IsActiveAndEnabled: true, ShowGraphic: false }) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic) continue;
            canvas.Save();
            try
            {
                foreach (var clip in element.Clips)
                {
                    canvas.SetMatrix(ToSkia(clip.LocalToWorld * toScreen));
                    canvas.ClipRect(Flip(clip.Box), SKClipOperation.Intersect, antialias: false);
                }
                canvas.SetMatrix(ToSkia(element.LocalToWorld * toScreen));
                graphic.Paint(canvas, Flip(element.Rect.LocalBox), element.Alpha);
            }
            catch (Exception ex)
            {
                onError?.Invoke(ex, $"{graphic.GetType().Name} of '{node.Path}' failed to draw");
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
