using System.Numerics;
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class RectUtilsTests
{
    // A 200 x 100 rectangle whose lower-left corner is at (100, 50) in world space.
    private static readonly Vector2[] Target = [new(100, 50), new(100, 150), new(300, 150), new(300, 50)];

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

        var local = RectUtils.TransformTargetToSubjectLocalSpace(parentToWorld, Target, new Vector2(0.5f, 0.5f));

        Assert.Equal(new Vector2(80, 40), local);
    }

    [Fact]
    public void A_parent_of_zero_scale_is_refused()
    {
        Assert.Throws<ArgumentException>(() =>
            RectUtils.TransformTargetToSubjectLocalSpace(Matrix3x2.CreateScale(0), Target, new Vector2(0.5f, 0.5f)));
    }
}
