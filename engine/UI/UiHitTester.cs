using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Engine.UI;

/// <summary>
/// Finds the topmost element under a point: the last drawn hit target that contains it, inside all its masks, on
/// a canvas that takes hits, in a subtree whose groups block input. Drawing order is honoured, sorting included.
/// A hit tester is kept and reused; the element it returns is valid until its next test.
/// </summary>
public sealed class UiHitTester : IUiElementVisitor
{
    private readonly UiTraversal _walk = new();
    private readonly List<UiElement> _elements = new();

    public UiElement? Hit(ReadOnlySpan<Node> roots, Vector2 canvasPoint)
    {
        var canvases = _walk.SortedCanvases(roots);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            _elements.Clear();
            _walk.Walk(canvases[c], this);
            for (var i = _elements.Count - 1; i >= 0; i--)
                if (Hits(_elements[i], canvasPoint)) return _elements[i];
        }
        return null;
    }

    void IUiElementVisitor.Visit(in UiElement element) => _elements.Add(element);

    public static bool Hits(UiElement element, Vector2 canvasPoint)
    {
        if (!element.HitTestEnabled || !element.BlocksInput) return false;
        var graphic = HitGraphic(element.Rect.Node);
        if (graphic is null) return false;
        if (!Matrix3x2.Invert(element.LocalToWorld, out var inverse)) return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        if (!element.Rect.LocalBox.Contains(local)) return false;
        for (var i = 0; i < element.Clips.Count; i++)
        {
            var clip = element.Clips[i];
            if (!clip.Box.Contains(Vector2.Transform(canvasPoint, clip.WorldToLocal))) return false;
        }
        return graphic.HitsLocalPoint(local);
    }

    private static UiGraphic? HitGraphic(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, HitTarget: true } g) return g;
        return null;
    }
}
