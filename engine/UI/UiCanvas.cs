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

    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }
    public bool HitTestEnabled { get; set; } = true;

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

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    /// <summary>Off: pointers pass through this subtree to whatever lies under it.</summary>
    public bool BlocksInput { get; set; } = true;
    /// <summary>When on, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>Clips drawing and hit testing of its children to its own rectangle.</summary>
public sealed class ClipMask : Component
{
    /// <summary>Whether the mask's own graphic is drawn (a mask can be invisible and still clip).</summary>
    public bool ShowGraphic { get; set; } = true;
}
