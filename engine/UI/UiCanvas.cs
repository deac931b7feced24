using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI;

/// <summary>
/// A drawing surface for a UI tree. A canvas at the top of a tree is scaled from the reference size to the
/// window with letterboxing. A nested canvas draws with its parent unless it overrides sorting, in which case it
/// is drawn (and hit) in the order of its sorting order among all sorted canvases. Turning the component off hides
/// the canvas; <see cref="HitTestEnabled"/> off keeps it drawn but lets pointers through.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool _overrideSorting;
    private int _sortingOrder;
    private bool _hitTestEnabled = true;

    public bool OverrideSorting { get => _overrideSorting; set => SetDrawn(ref _overrideSorting, value); }
    public int SortingOrder { get => _sortingOrder; set => SetDrawn(ref _sortingOrder, value); }
    public bool HitTestEnabled { get => _hitTestEnabled; set => SetDrawn(ref _hitTestEnabled, value); }

    public UiBox ReferenceBox => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>True for a canvas with no rectangle above it.</summary>
    public bool IsRoot => Node.Parent?.Get<UiRect>() is null;

    /// <summary>Canvas-to-window fit for the window this canvas is shown in.</summary>
    public CanvasScaler Scaler => UiSystem.Find(Node.World)?.Scaler ?? CanvasScaler.Portrait(540, 960);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Scaler.Scale;

    /// <summary>Sorting order as drawn: a nested canvas that does not override sorting takes its parent canvas's.</summary>
    public int EffectiveSortingOrder => OverrideSorting || IsRoot ? SortingOrder : ParentCanvas?.EffectiveSortingOrder ?? SortingOrder;

    public UiCanvas? ParentCanvas
    {
        get
        {
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.Get<UiCanvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>The top canvas of the tree a rectangle belongs to.</summary>
    public static UiCanvas? RootOf(UiRect rect)
    {
        UiCanvas? found = null;
        for (var n = rect.Node; n is not null; n = n.Parent)
            if (n.Get<UiCanvas>() is { } c) found = c;
        return found;
    }
}

/// <summary>Fades a subtree and switches its input: alpha multiplies down the tree; interactable and blocks-input are and-ed.</summary>
public sealed class FadeGroup : Component, IAlphaMotionTarget
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksInput = true;
    private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set => SetDrawn(ref _alpha, Math.Clamp(value, 0f, 1f)); }
    public bool Interactable { get => _interactable; set => SetDrawn(ref _interactable, value); }
    /// <summary>Off: pointers pass through this subtree to whatever lies under it.</summary>
    public bool BlocksInput { get => _blocksInput; set => SetDrawn(ref _blocksInput, value); }
    /// <summary>When on, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => SetDrawn(ref _ignoreParentGroups, value); }
}

/// <summary>Clips drawing and hit testing of its children to its own rectangle (drawing with rounded corners when a radius is set).</summary>
public sealed class ClipMask : Component
{
    private bool _showGraphic = true;
    private float _cornerRadius;

    /// <summary>Rounds the corners of the drawing clip (a radius of half the side clips to a circle); 0 clips square.</summary>
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }

    /// <summary>Whether the mask's own graphic is drawn (a mask can be invisible and still clip).</summary>
    public bool ShowGraphic { get => _showGraphic; set => SetDrawn(ref _showGraphic, value); }
}
