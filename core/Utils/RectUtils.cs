using System.Numerics;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Utils;

/// <summary>Places a UI element at a point of another element, whatever their parents.</summary>
public static class RectUtils
{
    /// <summary>
    /// The pivot point of a rectangle given by its world corners (lower left, upper left, upper right,
    /// lower right): (0.5, 0.5) is its centre, (0.5, 0.1) centred a tenth of the height above the bottom.
    /// </summary>
    public static Vector2 PivotPoint(IReadOnlyList<Vector2> worldCorners, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(worldCorners);
        if (worldCorners.Count != 4)
            throw new ArgumentException("A rectangle has four corners.", nameof(worldCorners));
        var lowerLeft = worldCorners[0];
        var upperLeft = worldCorners[1];
        var lowerRight = worldCorners[3];
        return new Vector2(
            lowerLeft.X + pivot.X * (lowerRight.X - lowerLeft.X),
            lowerLeft.Y + pivot.Y * (upperLeft.Y - lowerLeft.Y));
    }

    /// <summary>
    /// The target's pivot point in the local space of the placed element's parent, given the parent's
    /// local-to-world matrix; the local position that puts the element there.
    /// </summary>
    public static Vector2 TransformTargetToSubjectLocalSpace(Matrix3x2 subjectParentToWorld, IReadOnlyList<Vector2> targetWorldCorners, Vector2 pivot)
    {
        if (!Matrix3x2.Invert(subjectParentToWorld, out var worldToParent))
            throw new ArgumentException("The parent's transform has no inverse (a zero scale).", nameof(subjectParentToWorld));
        return Vector2.Transform(PivotPoint(targetWorldCorners, pivot), worldToParent);
    }

    /// <summary>Moves the element so its pivot sits on the target's pivot point (the local position; depth is always 0 here).</summary>
    public static void AlignWithTarget(UiRect transform, UiRect target, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = TransformTargetToSubjectLocalSpace(transform, target, pivot);
    }

    /// <summary>The target's pivot point in the space of the element's parent (the root space when it has none).</summary>
    public static Vector2 TransformTargetToSubjectLocalSpace(UiRect transform, UiRect target, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(target);
        var parentToWorld = transform.ParentRect?.LocalToWorld ?? Matrix3x2.Identity;
        return TransformTargetToSubjectLocalSpace(parentToWorld, target.WorldCorners, pivot);
    }
}
