/*
 * Checks the rectangle helpers that find a pivot point on a target and express it in the parent
 * space of another element. The first tests feed plain corners and matrices, so the arithmetic can
 * be followed by hand. The last one builds two differently scaled parents in a scene and checks
 * that the aligned element lands on the same world point.
 */
using System.Numerics;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Core.Tests.Utils;

public class RectUtilsTests
{
    // A 200 x 100 rectangle whose lower-left corner is at (100, 50) in world space.
    private static readonly Vector2[] Target = [new(100, 50), new(100, 150), new(300, 150), new(300, 50)];

    /// <summary>
    /// The pivot runs from the lower-left corner (0, 0) to the upper-right (1, 1). For (0.5, 0.1),
    /// x = 100 + 0.5 * 200 = 200 and y = 50 + 0.1 * 100 = 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 200f, 100f)]
    [InlineData(0.5f, 0.1f, 200f, 60f)]
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 300f, 150f)]
    public void PivotPoint_blends_the_corners(float px, float py, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), RectUtils.PivotPoint(Target, new Vector2(px, py)));
    }

    [Fact]
    public void The_point_is_expressed_in_the_parent_space_of_the_placed_element()
    {
        // The parent sits at (40, 20) and is drawn at twice its size.
        var parentToWorld = Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(40, 20);

        // The target centre is (200, 100) in the world, and undoing the parent gives ((200 - 40) /
        // 2, (100 - 20) / 2) = (80, 40).
        var local = RectUtils.TransformTargetToSubjectLocalSpace(parentToWorld, Target, new Vector2(0.5f, 0.5f));

        Assert.Equal(new Vector2(80, 40), local);
    }

    [Fact]
    public void A_parent_of_zero_scale_is_refused()
    {
        // A zero scale sends every point to one spot, so the matrix has no inverse and no local
        // point can be computed.
        Assert.Throws<ArgumentException>(() =>
            RectUtils.TransformTargetToSubjectLocalSpace(Matrix3x2.CreateScale(0), Target, new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 540f, 960f)]
    [InlineData(0.5f, 0.1f, 540f, 880f)]
    [InlineData(0f, 0f, 340f, 860f)]
    [InlineData(1f, 1f, 740f, 1060f)]
    public void AlignWithTarget_puts_the_pivot_of_an_element_in_another_parent_on_the_target_point(float px, float py, float worldX, float worldY)
    {
        using var scene = new UiScene();
        // The target: 400 x 200 around the canvas centre (540, 960), inside a panel that is moved and scaled.
        var panel = UiBuilder.Rect(scene.root, "Panel").Place(new(0.5f, 0.5f), new(200, 100), new(-100, 50));
        panel.Scale = new Vector2(2, 2);
        var target = UiBuilder.Rect(panel.Node, "Target").Place(new(0.5f, 0.5f), new(200, 100), new(50, -25));
        // The placed element lives under a different, shifted and half-sized parent.
        var holder = UiBuilder.Rect(scene.root, "Holder").Place(new(0f, 0f), new(300, 300), new(100, 200), new(0, 0));
        holder.Scale = new Vector2(0.5f, 0.5f);
        var badge = UiBuilder.Rect(holder.Node, "Badge").Place(new(0.5f, 0.5f), new(60, 60));

        // For pivot (0.5, 0.1) the expected y is 860 + 0.1 * 200 = 880, using the target's scaled
        // height.
        RectUtils.AlignWithTarget(badge, target, new Vector2(px, py));

        // The expected world points are derived from these bounds, so a layout change shows up
        // here first.
        Assert.Equal(new UiBox(340, 860, 740, 1060), target.WorldBounds);
        var placed = badge.WorldPosition;
        Assert.Equal(worldX, placed.X, 0.01f);
        Assert.Equal(worldY, placed.Y, 0.01f);
        Assert.Equal(RectUtils.TransformTargetToSubjectLocalSpace(badge, target, new Vector2(px, py)), badge.LocalPosition);
    }
}
