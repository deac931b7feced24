using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Engine.UI;

/// <summary>
/// Finds the topmost element under a point: the last drawn hit target that contains it, inside all its masks, on
/// a canvas that takes hits, in a subtree whose groups block input. Drawing order is honoured, sorting included.
/// </summary>
public static class UiHitTester
{
    public static UiElement? Hit(IEnumerable<Node> roots, Vector2 canvasPoint)
    {
        var canvases = UiTraversal.SortedCanvases(roots);
        var elements = new List<UiElement>();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            elements.Clear();
            UiTraversal.Walk(canvases[c], elements.Add);
            for (var i = elements.Count - 1; i >= 0; i--)
                if (Hits(elements[i], canvasPoint)) return elements[i];
        }
        return null;
    }

    public static bool Hits(UiElement element, Vector2 canvasPoint)
    {
        if (!element.HitTestEnabled || !element.BlocksInput) return false;
        var graphic = HitGraphic(element.Rect.Node);
        if (graphic is null) return false;
        if (!Matrix3x2.Invert(element.LocalToWorld, out var inverse)) return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        if (!element.Rect.LocalBox.Contains(local)) return false;
        foreach (var clip in element.Clips)
            if (!clip.Box.Contains(Vector2.Transform(canvasPoint, clip.WorldToLocal))) return false;
        return graphic.HitsLocalPoint(local);
    }

    private static UiGraphic? HitGraphic(Node node)
    {
        foreach (var component in node.Components)
            if (component is UiGraphic { IsActiveAndEnabled: true, HitTarget: true } g) return g;
        return null;
    }
}
