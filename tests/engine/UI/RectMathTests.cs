/*
 * Checks the layout arithmetic with plain numbers, without a fixture or rendering. The first class
 * covers anchored rectangles, their transformed corners and the scaling of the reference canvas
 * into a window; the second covers grids and stacks. Rectangles there have y growing upwards from
 * the bottom left, while grid positions count down from the top. Results that pass through
 * floating-point transforms are rounded or compared with a tolerance before they are matched.
 */
using System.Numerics;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Engine.Tests.UI;

public class RectMathTests
{
    // Parent: 1000 x 2000 with its origin at its bottom-left corner.
    private static readonly UiBox Parent = new(0, 0, 1000, 2000);

    /// <summary>
    /// The size is the anchor span plus the delta: a full stretch with delta -40 is 1000 - 40 = 960
    /// wide, from 20 to 980. The position moves the pivot from its anchor: in the top-left row the
    /// anchor is (0, 2000), the pivot lands at (10, 1990), and the box runs 300 right and 160 down
    /// from it. In the last row a span of 500 and a delta of -500 leave a width of zero at x 500.
    /// </summary>
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // name, { anchorMin.x, .y, anchorMax.x, .y, pivot.x, .y, pos.x, .y, delta.x, .y }, expected { xMin, yMin, xMax, yMax }
        { "centred fixed size", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100], [400, 950, 600, 1050] },
        { "centred, moved", [.5f, .5f, .5f, .5f, .5f, .5f, 50, -100, 200, 100], [450, 850, 650, 950] },
        { "full stretch", [0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0], [0, 0, 1000, 2000] },
        { "stretch with 20 inset", [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40], [20, 20, 980, 1980] },
        { "top-left corner, pivot top-left", [0, 1, 0, 1, 0, 1, 10, -10, 300, 160], [10, 1830, 310, 1990] },
        { "top-right, pivot top-right", [1, 1, 1, 1, 1, 1, -10, -10, 300, 160], [690, 1830, 990, 1990] },
        { "bottom bar stretched across", [0, 0, 1, 0, .5f, 0, 0, 0, 0, 200], [0, 0, 1000, 200] },
        { "top bar, pivot centre, offset", [0, 1, 1, 1, .5f, .5f, 0, -100, -100, 200], [50, 1800, 950, 2000] },
        { "right half column", [.5f, 0, 1, 1, 0, 0, 0, 0, 0, 0], [500, 0, 1000, 2000] },
        { "pivot bottom-right, anchor centre", [.5f, .5f, .5f, .5f, 1, 0, 0, 0, 100, 100], [400, 1000, 500, 1100] },
        { "size delta cancelling the anchors", [.25f, .25f, .75f, .75f, .5f, .5f, 0, 0, -500, 0], [500, 500, 500, 1500] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_expected_rectangle(string name, float[] input, float[] expected)
    {
        // Unpacks the ten numbers in the order given above the cases; changing that order in one
        // place only would feed wrong values without a compile error.
        var resolved = RectMath.Resolve(Parent, new(input[0], input[1]), new(input[2], input[3]), new(input[4], input[5]),
            new(input[6], input[7]), new(input[8], input[9]));
        var box = resolved.InParent;
        Assert.True(Near(box, expected), $"{name}: got {box}");
    }

    [Fact]
    public void World_corners_follow_rotation_negative_scale_and_a_y_flip()
    {
        var local = new UiBox(-50, -20, 50, 20);

        // A quarter turn swaps the sides: the 100 by 40 box becomes 40 by 100 around (100, 100),
        // so x runs from 80 to 120 and y from 50 to 150.
        var turned = RectMath.Corners(local, RectMath.LocalMatrix(new(100, 100), 90, 0, Vector2.One));
        Assert.Equal(new UiBox(80, 50, 120, 150), Round(RectMath.Bounds(turned)));

        // Corners keep their order through a mirror, so index 0 is still the local bottom-left
        // corner even though it now lies on the right.
        var mirrored = RectMath.Corners(local, RectMath.LocalMatrix(Vector2.Zero, 0, 0, new(-1, 1)));
        Assert.Equal(new Vector2(50, -20), Round(mirrored[0])); // bottom-left corner now on the right

        var halfFlipped = RectMath.Bounds(RectMath.Corners(local, RectMath.LocalMatrix(Vector2.Zero, 0, 60, Vector2.One)));
        Assert.Equal(50f, halfFlipped.Width, 2); // cos 60 = 0.5

        // Sends a point out through a turned and doubled matrix and back through its inverse.
        // Invert returns false for a matrix that cannot be undone, so that is asserted first.
        Assert.True(Matrix3x2.Invert(RectMath.LocalMatrix(new(100, 100), 30, 0, new(2, 2)), out var inverse));
        var back = Vector2.Transform(Vector2.Transform(new Vector2(7, 9), RectMath.LocalMatrix(new(100, 100), 30, 0, new(2, 2))), inverse);
        Assert.Equal(new Vector2(7, 9), Round(back));
    }

    /// <summary>
    /// The smaller of the two ratios sets the scale and the rest is split evenly. For 1000 x 960
    /// the height gives 960 / 1920 = 0.5, the canvas takes 540 of the width, and (1000 - 540) / 2 =
    /// 230 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]  // wider window: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]  // taller window: bars top and bottom
    public void The_reference_canvas_is_letterboxed_into_the_window(int w, int h, float scale, float offsetX, float offsetY)
    {
        var scaler = CanvasScaler.Portrait(w, h);
        Assert.Equal(scale, scaler.Scale, 3);
        Assert.Equal(offsetX, scaler.OffsetX, 1);
        Assert.Equal(offsetY, scaler.OffsetY, 1);
        // Canvas y grows upwards and window y downwards, so the canvas point with the highest y
        // maps to the smallest window y, just inside the bars.
        Assert.Equal(new Vector2(offsetX, offsetY), Round(scaler.ToScreen(new Vector2(0, 1920))));      // canvas top-left
        Assert.Equal(new Vector2(540, 0), Round(scaler.ToCanvas(scaler.ToScreen(new Vector2(540, 0)))));
    }

    private static bool Near(UiBox box, float[] e) =>
        MathF.Abs(box.XMin - e[0]) < 0.01f && MathF.Abs(box.YMin - e[1]) < 0.01f && MathF.Abs(box.XMax - e[2]) < 0.01f && MathF.Abs(box.YMax - e[3]) < 0.01f;

    /// <summary>
    /// Three decimals remove the rounding noise of sines and cosines, so exact equality can be used
    /// on the result.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static UiBox Round(UiBox b) => new(MathF.Round(b.XMin, 3), MathF.Round(b.YMin, 3), MathF.Round(b.XMax, 3), MathF.Round(b.YMax, 3));
}

/// <summary>
/// Works along the layout's own axes: positions are offsets from the top left or from the start of
/// a stack.
/// </summary>
public class LayoutMathTests
{
    [Fact]
    public void A_grid_with_a_fixed_column_count_places_children_in_sibling_order()
    {
        // Columns advance by 100 + 20 and rows by 50 + 5 from the padding of 10, so the seventh
        // child starts a third row at y 120.
        var cells = LayoutMath.Grid(width: 400, height: 400, Padding.All(10), cellWidth: 100, cellHeight: 50,
            spacingX: 20, spacingY: 5, columns: 3, count: 7, ChildAlignment.UpperLeft);

        Assert.Equal(
            [(10f, 10f), (130f, 10f), (250f, 10f), (10f, 65f), (130f, 65f), (250f, 65f), (10f, 120f)],
            cells);
        // Seven children in three columns need three rows, the last only partly filled: 20 of
        // padding, 150 of cells and 10 of spacing.
        Assert.Equal(10 + 10 + 3 * 50 + 2 * 5, LayoutMath.GridPreferredHeight(Padding.All(10), 50, 5, 3, 7));
    }

    [Fact]
    public void A_centred_grid_centres_its_block()
    {
        // Two cells make a block 200 wide in 400, leaving 100 on each side. The alignment centres
        // across only, so y stays 0.
        var cells = LayoutMath.Grid(400, 100, Padding.None, 100, 50, 0, 0, columns: 2, count: 2, ChildAlignment.UpperCenter);
        Assert.Equal([(100f, 0f), (200f, 0f)], cells);
    }

    /// <summary>
    /// With room 150, the preferred sizes add up to 200 and the minimums to 100, so each child
    /// lands halfway between its own: 50 + 0.5 * 50 = 75. With two flexible children the spare 100
    /// is split by their equal weights. With room 50 both keep their minimum of 50 and together
    /// overflow.
    /// </summary>
    [Theory]
    // room, children (min, preferred, flexible)..., expected sizes
    [InlineData(300, new float[] { 0, 100, 0, 0, 100, 0 }, new float[] { 100, 100 })]          // spare room, nothing flexible
    [InlineData(300, new float[] { 0, 100, 1, 0, 100, 0 }, new float[] { 200, 100 })]          // the flexible child takes the rest
    [InlineData(300, new float[] { 0, 100, 1, 0, 100, 1 }, new float[] { 150, 150 })]
    [InlineData(150, new float[] { 50, 100, 0, 50, 100, 0 }, new float[] { 75, 75 })]         // short of room: halfway to min
    [InlineData(50, new float[] { 50, 100, 0, 50, 100, 0 }, new float[] { 50, 50 })]          // never below min
    public void Stack_sizes_share_room_by_preferred_then_flexible(float room, float[] sizes, float[] expected)
    {
        var children = Enumerable.Range(0, sizes.Length / 3).Select(i => new AxisSizes(sizes[i * 3], sizes[i * 3 + 1], sizes[i * 3 + 2])).ToList();
        var spans = LayoutMath.Stack(room, 0, 0, 0, children, 0);
        Assert.Equal(expected, spans.Select(s => s.Size));
        // With no spacing, each child must start exactly where the one before it ends.
        for (var i = 1; i < spans.Length; i++) Assert.Equal(spans[i - 1].End, spans[i].Start, 3);
    }

    [Fact]
    public void Stack_keeps_padding_and_spacing_and_aligns_the_block()
    {
        // The children and the gap take 205 of the 470 inside the padding. Alignment 1 puts the
        // spare 265 in front, so the first starts at 10 + 265 = 275 and the second ends at 480,
        // just before the end padding of 20.
        var spans = LayoutMath.Stack(500, 10, 20, 5, [AxisSizes.Fixed(100), AxisSizes.Fixed(100)], align: 1);
        Assert.Equal([new Span(275, 100), new Span(380, 100)], spans);
        // The preferred length takes no room argument: it is the sum of padding, gap and children,
        // here 235.
        Assert.Equal(10 + 20 + 5 + 200, LayoutMath.StackPreferredLength(10, 20, 5, [AxisSizes.Fixed(100), AxisSizes.Fixed(100)]));
    }
}
