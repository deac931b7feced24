using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Units are canvas units (the 1080 x 1920
/// reference), y up. The root rectangle of a canvas that has no rectangle above it is the canvas's reference size.
/// Values are resolved when read, so a change is seen at once by hit testing, layout and drawing.
/// </summary>
public sealed class UiRect : Component, IRectMotionTarget, IPlaceable
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _rotation;
    private float _rotationY;
    private Vector2 _scale = Vector2.One;

    public Vector2 AnchorMin { get => _anchorMin; set => SetDrawn(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetDrawn(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetDrawn(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetDrawn(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => SetDrawn(ref _sizeDelta, value); }
    /// <summary>Turn about the screen axis, degrees, counter-clockwise; any value (beyond 360 included).</summary>
    public float Rotation { get => _rotation; set => SetDrawn(ref _rotation, value); }
    /// <summary>Turn about the vertical axis, degrees; drawn as an x scale of its cosine (card flips).</summary>
    public float RotationY { get => _rotationY; set => SetDrawn(ref _rotationY, value); }
    /// <summary>Scale; negative values mirror.</summary>
    public Vector2 Scale { get => _scale; set => SetDrawn(ref _scale, value); }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public UiRect? ParentRect => Node.Parent?.Get<UiRect>();

    /// <summary>This rectangle resolved against its parent.</summary>
    public ResolvedRect Resolved => RectMath.Resolve(ParentBox(), AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    public Vector2 Size => Resolved.Size;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle around its own pivot.</summary>
    public UiBox LocalBox => Resolved.LocalBox;

    /// <summary>The pivot's place in the parent's space (the local position).</summary>
    public Vector2 LocalPosition
    {
        get => Resolved.PivotPosition;
        set => AnchoredPosition += value - Resolved.PivotPosition;
    }

    public Matrix3x2 LocalMatrix => RectMath.LocalMatrix(Resolved.PivotPosition, Rotation, RotationY, Scale);

    /// <summary>From this rectangle's space to its canvas tree's root space (canvas units, y up).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = ParentRect is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;
            return m;
        }
    }

    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = ParentRect?.LocalToWorld ?? Matrix3x2.Identity;
            if (Matrix3x2.Invert(parent, out var inverse)) LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>Instantiation at a world point puts the pivot there (canvas units of the tree's root space).</summary>
    public void PlaceAtWorldPoint(Vector2 worldPoint) => WorldPosition = worldPoint;

    /// <summary>Corners in root space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners => RectMath.Corners(LocalBox, LocalToWorld);

    public UiBox WorldBounds => RectMath.Bounds(WorldCorners);

    /// <summary>A point in root space (canvas units) expressed in this rectangle's space; false when the transform cannot be inverted (zero scale).</summary>
    public bool WorldToLocal(Vector2 world, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToWorld, out var inverse))
        {
            local = Vector2.Transform(world, inverse);
            return true;
        }
        local = default;
        return false;
    }

    /// <summary>A window pixel expressed in this rectangle's space, through the canvas scaling.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = UiCanvas.RootOf(this);
        if (canvas is null) { local = default; return false; }
        return WorldToLocal(canvas.Scaler.ToCanvas(screen), out local);
    }

    /// <summary>Sets anchors and sizes so the rectangle fills its parent with the given insets.</summary>
    public UiRect Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-(left + right), -(top + bottom));
        AnchoredPosition = new((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Anchors the rectangle at one point of its parent (fractions, y up) with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position ?? Vector2.Zero;
        return this;
    }

    /// <summary>Sets the size along one axis while keeping the anchors (0 = width, 1 = height).</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = ParentBox().Size;
        var anchorSpan = (AnchorMax - AnchorMin) * parentSize;
        SizeDelta = axis == 0 ? SizeDelta with { X = size - anchorSpan.X } : SizeDelta with { Y = size - anchorSpan.Y };
    }

    private UiBox ParentBox()
    {
        if (ParentRect is { } parent) return parent.LocalBox;
        if (Node.Get<UiCanvas>() is { } canvas) return canvas.ReferenceBox;
        return new UiBox(0, 0, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
    }
}
