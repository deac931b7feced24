using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Engine.UI;

/// <summary>A mask in force over an element: its box and the inverse of its transform (root space to mask space).</summary>
public readonly record struct ActiveClip(UiBox Box, Matrix3x2 WorldToLocal, Matrix3x2 LocalToWorld, float CornerRadius = 0);

/// <summary>
/// The masks in force over an element, outermost first. The clips live in the walk that found the element and stay
/// valid until that walk's next pass.
/// </summary>
public readonly struct ClipSet
{
    private readonly List<ActiveClip>? _store;
    private readonly int _start;

    internal ClipSet(List<ActiveClip> store, int start, int count)
    {
        _store = store;
        _start = start;
        Count = count;
    }

    public int Count { get; }

    public ActiveClip this[int index] =>
        (uint)index < (uint)Count ? _store![_start + index] : throw new ArgumentOutOfRangeException(nameof(index));
}

/// <summary>One element in drawing order with everything its drawing and hit testing needs.</summary>
public readonly record struct UiElement(
    UiRect Rect,
    Matrix3x2 LocalToWorld,
    float Alpha,
    bool Interactable,
    bool BlocksInput,
    bool HitTestEnabled,
    ClipSet Clips,
    UiCanvas Canvas);

/// <summary>Receives the elements of a walk in drawing order.</summary>
public interface IUiElementVisitor
{
    void Visit(in UiElement element);
}

/// <summary>
/// Walks the UI trees of a world in drawing order: canvases by sorting order (ties in tree order), each canvas's
/// rectangles parents first, nested canvases that override sorting lifted out to their own place. Inactive,
/// disabled and destroyed objects are skipped, so nothing of a destroyed object is ever drawn or hit. A walker is
/// kept and reused: once its lists have grown to the tree, a walk allocates nothing.
/// </summary>
public sealed class UiTraversal
{
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<ActiveClip> _clips = new();

    /// <summary>The sorted canvases of the trees under the roots, in drawing order; the list is reused by the next call.</summary>
    public List<UiCanvas> SortedCanvases(ReadOnlySpan<Node> roots)
    {
        _canvases.Clear();
        foreach (var root in roots) Collect(root, _canvases);
        SortStably(_canvases);
        return _canvases;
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

    private static void Collect(Node node, List<UiCanvas> found)
    {
        if (!Live(node)) return;
        if (node.Get<UiCanvas>() is { } canvas)
        {
            if (!canvas.IsActiveAndEnabled) return;
            if (canvas.IsRoot || canvas.OverrideSorting) found.Add(canvas);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], found);
    }

    /// <summary>The elements of one sorted canvas, in drawing order; nested sorted canvases are left to their own turn.</summary>
    public void Walk(UiCanvas canvas, IUiElementVisitor visitor)
    {
        _clips.Clear();
        var node = canvas.Node;
        var rect = node.Get<UiRect>();
        if (rect is null || !Live(node)) return;
        var start = StateAbove(canvas);
        Visit(rect, start.Matrix, start.Alpha, start.Interactable, start.Blocks, canvas.HitTestEnabled, start.Clips, canvas, visitor, isCanvasRoot: true);
    }

    private struct Inherited(Matrix3x2 matrix)
    {
        public Matrix3x2 Matrix = matrix;
        public float Alpha = 1f;
        public bool Interactable = true;
        public bool Blocks = true;
        public ClipSet Clips;
    }

    /// <summary>What a lifted canvas inherits from the tree above it (transform, groups, masks).</summary>
    private Inherited StateAbove(UiCanvas canvas)
    {
        var parent = canvas.Node.Parent;
        var parentRect = parent?.Get<UiRect>();
        if (parentRect is null) return new Inherited(Matrix3x2.Identity);
        var state = new Inherited(parentRect.LocalToWorld);
        Inherit(parent, ref state);
        return state;
    }

    // From the top of the tree down to the canvas's parent, as the tree would hand it down.
    private void Inherit(Node? node, ref Inherited state)
    {
        if (node is null) return;
        Inherit(node.Parent, ref state);
        if (node.Get<FadeGroup>() is { IsActiveAndEnabled: true } g)
        {
            if (g.IgnoreParentGroups) { state.Alpha = 1; state.Interactable = true; state.Blocks = true; }
            state.Alpha *= g.Alpha; state.Interactable &= g.Interactable; state.Blocks &= g.BlocksInput;
        }
        if (node.Get<ClipMask>() is { IsActiveAndEnabled: true } && node.Get<UiRect>() is { } r)
            state.Clips = Extend(state.Clips, ClipOf(r, r.LocalToWorld));
    }

    private void Visit(UiRect rect, Matrix3x2 parentMatrix, float alpha, bool interactable, bool blocks, bool hitEnabled,
        ClipSet clips, UiCanvas canvas, IUiElementVisitor visitor, bool isCanvasRoot)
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
        visitor.Visit(new UiElement(rect, matrix, alpha, interactable, blocks, hitEnabled, clips, canvas));
        var children = node.ChildList;
        if (children.Count == 0) return;
        if (node.Get<ClipMask>() is { IsActiveAndEnabled: true })
            clips = Extend(clips, ClipOf(rect, matrix));
        for (var i = 0; i < children.Count; i++)
            if (children[i].Get<UiRect>() is { } childRect)
                Visit(childRect, matrix, alpha, interactable, blocks, hitEnabled, clips, canvas, visitor, false);
    }

    /// <summary>The clips with one more inside them, copied to the end of the walk's store so earlier sets stay as they were.</summary>
    private ClipSet Extend(ClipSet clips, ActiveClip clip)
    {
        var start = _clips.Count;
        for (var i = 0; i < clips.Count; i++) _clips.Add(clips[i]);
        _clips.Add(clip);
        return new ClipSet(_clips, start, clips.Count + 1);
    }

    private static ActiveClip ClipOf(UiRect rect, Matrix3x2 matrix)
    {
        Matrix3x2.Invert(matrix, out var inverse);
        return new ActiveClip(rect.LocalBox, inverse, matrix, rect.Node.Get<ClipMask>()?.CornerRadius ?? 0);
    }

    internal static bool Live(Node node) => !node.IsDestroyed && !node.IsDestroyPending && node.ActiveInHierarchy;
}
