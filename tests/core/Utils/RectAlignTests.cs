/*
 * Checks that aligning one rectangle with another works in world space, whatever the transform of
 * the subject's parent.
 */
using System.Numerics;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Utils;

public class RectAlignTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0f, 1f)]
    [InlineData(1.2f, -0.3f)]
    public void A_subject_under_a_moved_scaled_and_turned_parent_lands_on_the_targets_pivot_point(float px, float py)
    {
        using var host = new CoreHost();
        var canvas = UiBuilder.Canvas(host.SceneRoot, "Canvas");
        var target = UiBuilder.Rect(canvas.Node, "Target").Place(new Vector2(0.2f, 0.7f), new Vector2(300, 120));
        var parent = UiBuilder.Rect(canvas.Node, "Parent").Place(new Vector2(0.6f, 0.3f), new Vector2(400, 400));
        // Uneven scale together with rotation means that a plain offset in the parent's space
        // would miss the target.
        parent.Scale = new Vector2(0.5f, 2f);
        parent.Rotation = 30;
        var subject = UiBuilder.Rect(parent.Node, "Subject").Place(new Vector2(0.1f, 0.9f), new Vector2(50, 50));

        RectUtils.AlignWithTarget(subject, target, new Vector2(px, py));

        var bounds = target.WorldBounds;
        // The pivot runs from the lower left corner and may leave the 0 to 1 range: on a 300 x 120
        // box, (1.2, -0.3) lies 360 right of that corner and 36 below it.
        var expected = new Vector2(bounds.XMin + (px * bounds.Width), bounds.YMin + (py * bounds.Height));
        Assert.True(Vector2.Distance(expected, subject.WorldPosition) < 0.01f, $"expected {expected}, got {subject.WorldPosition}");
    }
}
