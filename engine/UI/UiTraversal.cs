using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Engine.UI;

/// <summary>A mask in force over an element: its box and the inverse of its transform (root space to mask space).</summary>
public readonly record struct ActiveClip(UiBox Box, Matrix3x2 WorldToLocal, Matrix3x2 LocalToWorld);

/// <summary>One element in drawing order with everything its drawing and hit testing needs.</summary>
public readonly record struct UiElement(
    UiRect Rect,
    Matrix3x2 LocalToWorld,
    float Alpha,
    bool Interactable,
    bool BlocksInput,
    bool HitTestEnabled,
    IReadOnlyList<ActiveClip> Clips,
    UiCanvas Canvas);

/// <summary>
/// Walks the UI trees of a world in drawing order: canvases by sorting order (ties in tree order), each canvas's
/// rectangles parents first, nested canvases that override sorting lifted out to their own place. Inactive,
/// disabled and destroyed objects are skipped, so nothing of a destroyed object is ever drawn or hit.
/// </summary>
public static class UiTraversal
{
    public static List<UiCanvas> SortedCanvases(IEnumerable<Node> roots)
    {
        var found = new List<UiCanvas>();
        foreach (var root in roots) Collect(root, found, isTop: true);
        SortStably(found);
        return found;
    }

    /// <summary>
    /// Orders canvases by sorting order with equal orders kept in tree order. An insertion sort: the list is a handful
    /// of canvases, already in order on almost every frame, and this allocates nothing.
    /// </summary>
    private static void SortStably(List<UiCanvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var order = canvas.EffectiveSortingOrder;
            var j = i - 1;
            for (; j >= 0 && canvases[j].EffectiveSortingOrder > order; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
    }

    private static void Collect(Node node, List<UiCanvas> found, bool isTop)
    {
        if (!Live(node)) return;
        if (node.Get<UiCanvas>() is { } canvas)
        {
            if (!canvas.IsActiveAndEnabled) return;
            if (canvas.IsRoot || canvas.OverrideSorting) found.Add(canvas);
        }
        foreach (var child in node.Children) Collect(child, found, false);
    }

    /// <summary>The elements of one sorted canvas, in drawing order; nested sorted canvases are left to their own turn.</summary>
    public static void Walk(UiCanvas canvas, Action<UiElement> visit)
    {
        var node = canvas.Node;
        var rect = node.Get<UiRect>();
        if (rect is null || !Live(node)) return;
        var start = StateAbove(canvas);
        Visit(rect, start.Matrix, start.Alpha, start.Interactable, start.Blocks, canvas.HitTestEnabled, start.Clips, canvas, visit, isCanvasRoot: true);
    }

    private readonly record struct Inherited(Matrix3x2 Matrix, float Alpha, bool Interactable, bool Blocks, IReadOnlyList<ActiveClip> Clips);

    /// <summary>What a lifted canvas inherits from the tree above it (transform, groups, masks).</summary>
    private static Inherited StateAbove(UiCanvas canvas)
    {
        var parentRect = canvas.Node.Parent?.Get<UiRect>();
        if (parentRect is null) return new Inherited(Matrix3x2.Identity, 1f, true, true, []);
        var chain = new List<Node>();
        for (var n = canvas.Node.Parent; n is not null; n = n.Parent) chain.Add(n);
        chain.Reverse();
        float alpha = 1f;
        bool interactable = true, blocks = true;
        var clips = new List<ActiveClip>();
        foreach (var n in chain)
        {
            if (n.Get<FadeGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (g.IgnoreParentGroups) { alpha = 1; interactable = true; blocks = true; }
                alpha *= g.Alpha; interactable &= g.Interactable; blocks &= g.BlocksInput;
            }
            if (n.Get<ClipMask>() is { IsActiveAndEnabled: true } && n.Get<UiRect>() is { } r)
                clips.Add(ClipOf(r, r.LocalToWorld));
        }
        return new Inherited(parentRect.LocalToWorld, alpha, interactable, blocks, clips);
    }

    private static void Visit(UiRect rect, Matrix3x2 parentMatrix, float alpha, bool interactable, bool blocks, bool hitEnabled,
        IReadOnlyList<ActiveClip> clips, UiCanvas canvas, Action<UiElement> visit, bool isCanvasRoot)
    {
        var node = rect.Node;
        if (!Live(node) || !rect.IsActiveAndEnabled) return;
        if (!isCanvasRoot && node.Get<UiCanvas>() is { } nested)
        {
            if (!nested.IsActiveAndEnabled || nested.OverrideSorting) return; // hidden, or drawn in its own turn
            hitEnabled &= nested.HitTestEnabled;
        }
        var matrix = rect.LocalMatrix * parentMatrix;
        if (node.Get<FadeGroup>() is { IsActiveAndEnabled: true } group)
        {
            if (group.IgnoreParentGroups) { alpha = 1; interactable = true; blocks = true; }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksInput;
        }
        visit(new UiElement(rect, matrix, alpha, interactable, blocks, hitEnabled, clips, canvas));
        if (node.Children.Count == 0) return;
        if (node.Get<ClipMask>() is { IsActiveAndEnabled: true })
            clips = [.. clips, ClipOf(rect, matrix)];
        foreach (var child in node.Children)
            if (child.Get<UiRect>() is { } childRect)
                Visit(childRect, matrix, alpha, interactable, blocks, hitEnabled, clips, canvas, visit, false);
    }

    private static ActiveClip ClipOf(UiRect rect, Matrix3x2 matrix)
    {
        Matrix3x2.Invert(matrix, out var inverse);
        return new ActiveClip(rect.LocalBox, inverse, matrix);
    }

    internal static bool Live(Node node) => !node.IsDestroyed && !node.IsDestroyPending && node.ActiveInHierarchy;
}
