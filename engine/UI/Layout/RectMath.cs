using System.Numerics;

namespace Nuvaro.Engine.UI.Layout;

/// <summary>An axis-aligned rectangle in UI units, y up (the bottom edge is <see cref="YMin"/>).</summary>
public readonly record struct UiBox(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public Vector2 Min => new(XMin, YMin);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new((XMin + XMax) / 2, (YMin + YMax) / 2);

    public static UiBox FromMinSize(Vector2 min, Vector2 size) => new(min.X, min.Y, min.X + size.X, min.Y + size.Y);

    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    public UiBox Intersect(UiBox other) => new(
        MathF.Max(XMin, other.XMin), MathF.Max(YMin, other.YMin),
        MathF.Max(MathF.Max(XMin, other.XMin), MathF.Min(XMax, other.XMax)),
        MathF.Max(MathF.Max(YMin, other.YMin), MathF.Min(YMax, other.YMax)));

    public override string ToString() => $"({XMin:0.##}, {YMin:0.##}) - ({XMax:0.##}, {YMax:0.##})";
}

/// <summary>Where a rectangle sits inside its parent: the result of resolving anchors, pivot and sizes.</summary>
/// <param name="PivotPosition">the pivot's place in the parent's local space (the rectangle's local position)</param>
/// <param name="Size">width and height</param>
/// <param name="LocalBox">the rectangle around its own pivot</param>
public readonly record struct ResolvedRect(Vector2 PivotPosition, Vector2 Size, UiBox LocalBox)
{
    /// <summary>The rectangle in the parent's local space (before rotation and scale).</summary>
    public UiBox InParent => new(PivotPosition.X + LocalBox.XMin, PivotPosition.Y + LocalBox.YMin,
        PivotPosition.X + LocalBox.XMax, PivotPosition.Y + LocalBox.YMax);
}

/// <summary>
/// Anchor arithmetic. Anchors are fractions of the parent rectangle; the anchored position moves the pivot away
/// from the anchor point (the anchors' box blended by the pivot); the size delta is what the rectangle adds to
/// the distance between its anchors.
/// </summary>
public static class RectMath
{
    public static ResolvedRect Resolve(UiBox parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var refMin = parent.Min + anchorMin * parent.Size;
        var refMax = parent.Min + anchorMax * parent.Size;
        var size = refMax - refMin + sizeDelta;
        var pivotPosition = refMin + (refMax - refMin) * pivot + anchoredPosition;
        var local = new UiBox(-size.X * pivot.X, -size.Y * pivot.Y, size.X * (1 - pivot.X), size.Y * (1 - pivot.Y));
        return new ResolvedRect(pivotPosition, size, local);
    }

    /// <summary>The size delta that gives a rectangle this size under these anchors.</summary>
    public static Vector2 SizeDeltaFor(UiBox parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size) =>
        size - (anchorMax - anchorMin) * parent.Size;

    /// <summary>Local transform of a rectangle: move to the pivot, turn about z, then scale. A turn about y is drawn as an x scale of its cosine (card flips).</summary>
    public static Matrix3x2 LocalMatrix(Vector2 pivotPosition, float rotationZDegrees, float rotationYDegrees, Vector2 scale)
    {
        var flip = MathF.Cos(rotationYDegrees * MathF.PI / 180f);
        return Matrix3x2.CreateScale(scale.X * flip, scale.Y)
               * Matrix3x2.CreateRotation(rotationZDegrees * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(pivotPosition);
    }

    /// <summary>The four corners of a local box under a matrix, in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector2[] Corners(UiBox box, Matrix3x2 toWorld) =>
    [
        Vector2.Transform(new Vector2(box.XMin, box.YMin), toWorld),
        Vector2.Transform(new Vector2(box.XMin, box.YMax), toWorld),
        Vector2.Transform(new Vector2(box.XMax, box.YMax), toWorld),
        Vector2.Transform(new Vector2(box.XMax, box.YMin), toWorld),
    ];

    public static UiBox Bounds(IReadOnlyList<Vector2> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new UiBox(x0, y0, x1, y1);
    }
}
