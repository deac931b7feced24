/*
 * Walks the node trees of the UI from parent to child and writes sizes and positions into their
 * rectangles. Measuring and placing are separate: Preferred and Content call each other down
 * through nested groups and only read, while Fit and the two Arrange methods turn those
 * measurements into changes through SetSize and PlaceTopLeft. LayoutMath does the arithmetic on
 * plain spans. Measuring partly reads the current widths and heights of rectangles, so the order
 * in which sizes are written affects the result. Child lists and scratch spans live in pooled
 * arrays and may be used only until the owning struct is disposed.
 */
using System.Buffers;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Engine.UI;

/// <summary>
/// Runs in the layout phase: top down, each object first fits itself to its content (when it has a
/// <see cref="SizeToContent"/>), then its group places its children, then the children do the same. The working
/// lists are rented from the shared pools, so a pass allocates nothing.
/// </summary>
public static class UiLayoutPass
{
    public static void Run(UiSystem ui)
    {
        foreach (var root in ui.Roots) Visit(root);
    }

    public static void Visit(Node node)
    {
        // A node that is not live cuts off its whole subtree. A live node without a rectangle is
        // merely passed over, and its children are still visited.
        if (!UiTraversal.Live(node)) return;
        if (node.Get<UiRect>() is { } rect)
        {
            if (node.Get<SizeToContent>() is { IsActiveAndEnabled: true } fit) Fit(rect, fit);
            // An enabled stack wins over a grid on the same node; a disabled one lets the grid
            // act. Content tests them in the same order, so a node is measured as the group that
            // arranges it.
            if (node.Get<StackLayout>() is { IsActiveAndEnabled: true } stack) Arrange(rect, stack);
            else if (node.Get<GridLayout>() is { IsActiveAndEnabled: true } grid) Arrange(rect, grid);
        }
        // Children come after this node's own arranging, because their groups divide up the size
        // they have just been given.
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private static void Fit(UiRect rect, SizeToContent fit)
    {
        // Width goes first, since the height below is measured against the width read after this
        // change, which matters for wrapped text.
        if (fit.Horizontal == FitMode.PreferredSize) rect.SetSize(0, Preferred(rect, 0, rect.Height).Preferred);
        if (fit.Vertical == FitMode.PreferredSize) rect.SetSize(1, Preferred(rect, 1, rect.Width).Preferred);
    }

    /// <summary>The children a group lays out: live, with a rectangle, not marked to be ignored.</summary>
    public static List<UiRect> LaidOutChildren(Node node)
    {
        // The rectangles are copied into a list because the rented array goes back to the pool
        // when this method ends.
        using var children = new LaidOut(node);
        return [.. children.Rects];
    }

    private static bool IsLaidOut(Node child, out UiRect rect)
    {
        // On a false return the rectangle is null, so callers read it only after true.
        rect = null!;
        if (!UiTraversal.Live(child) || child.Get<UiRect>() is not { } r) return false;
        if (child.Get<LayoutSizes>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) return false;
        rect = r;
        return true;
    }

    /// <summary>A group's laid-out children in a rented array.</summary>
    private readonly ref struct LaidOut
    {
        /// <summary>
        /// May be longer than the number of children kept; only the first _count entries belong to
        /// this group.
        /// </summary>
        private readonly UiRect[] _rects;
        private readonly int _count;

        public LaidOut(Node node)
        {
            var children = node.ChildList;
            // The child count is an upper bound, as skipped children leave no gaps. An empty array
            // means nothing was rented, which Dispose recognises by its length.
            _rects = children.Count == 0 ? [] : ArrayPool<UiRect>.Shared.Rent(children.Count);
            _count = 0;
            for (var i = 0; i < children.Count; i++)
                if (IsLaidOut(children[i], out var rect)) _rects[_count++] = rect;
        }

        public ReadOnlySpan<UiRect> Rects => new(_rects, 0, _count);

        public void Dispose()
        {
            // Cleared so that the shared pool does not keep references to rectangles and hold them
            // in memory.
            if (_rects.Length > 0) ArrayPool<UiRect>.Shared.Return(_rects, clearArray: true);
        }
    }

    /// <summary>A rented scratch array of a given length.</summary>
    private readonly ref struct Scratch<T>
    {
        private readonly T[] _items;
        private readonly int _length;

        public Scratch(int length)
        {
            _length = length;
            _items = length == 0 ? [] : ArrayPool<T>.Shared.Rent(length);
        }

        /// <summary>
        /// Cut to the requested length, since the pool may hand out a longer array and LayoutMath
        /// takes the number of children from the span's length. The items start with leftover
        /// values, so each must be written before it is read.
        /// </summary>
        public Span<T> Items => new(_items, 0, _length);

        public void Dispose()
        {
            if (_items.Length > 0) ArrayPool<T>.Shared.Return(_items);
        }
    }

    private static void Arrange(UiRect rect, StackLayout stack)
    {
        using var laidOut = new LaidOut(rect.Node);
        var children = laidOut.Rects;
        var vertical = stack.Axis == StackAxis.Vertical;
        var size = rect.Size;
        var p = stack.Padding;
        var crossLength = vertical ? size.X : size.Y;
        var crossPadStart = vertical ? p.Left : p.Top;
        var crossPadEnd = vertical ? p.Right : p.Bottom;
        var crossAlign = vertical ? stack.Alignment.X : stack.Alignment.Y;
        using var crossScratch = new Scratch<Layout.Span>(children.Length);
        using var alongScratch = new Scratch<AxisSizes>(children.Length);
        using var spanScratch = new Scratch<Layout.Span>(children.Length);
        var crossSpans = crossScratch.Items;
        var along = alongScratch.Items;
        var spans = spanScratch.Items;
        // Sizes across the stack are settled first, because a child's length along it can depend
        // on them: a text's height follows from its width.
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            var s = Preferred(c, vertical ? 0 : 1, vertical ? c.Height : c.Width);
            crossSpans[i] = LayoutMath.Across(crossLength, crossPadStart, crossPadEnd, s, stack.StretchAcross, crossAlign);
        }
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            along[i] = stack.ControlSizeAlong
                ? Preferred(c, vertical ? 1 : 0, crossSpans[i].Size)
                : AxisSizes.Fixed(vertical ? c.Height : c.Width);
        }
        // With height 300, padding 10 at top and bottom, spacing 20, and two children preferring
        // 50 and 70 with no flexible share, alignment 0 starts them at 10 and 80; alignment 0.5
        // moves both down by half of the spare 140, to 80 and 150.
        if (vertical) LayoutMath.Stack(size.Y, p.Top, p.Bottom, stack.Spacing, along, stack.Alignment.Y, spans);
        else LayoutMath.Stack(size.X, p.Left, p.Right, stack.Spacing, along, stack.Alignment.X, spans);
        for (var i = 0; i < children.Length; i++)
        {
            var a = spans[i];
            var c = crossSpans[i];
            if (vertical) PlaceTopLeft(children[i], c.Start, a.Start, c.Size, a.Size);
            else
            {
                // Mirrors the finished span: in a width of 300, a span from 10 to 60 gets left
                // edge 240. Left padding and left alignment therefore act on the right side.
                var left = stack.RightToLeft ? size.X - a.End : a.Start;
                PlaceTopLeft(children[i], left, c.Start, a.Size, c.Size);
            }
        }
    }

    private static void Arrange(UiRect rect, GridLayout grid)
    {
        using var laidOut = new LaidOut(rect.Node);
        var children = laidOut.Rects;
        var size = rect.Size;
        using var cellScratch = new Scratch<(float Left, float Top)>(children.Length);
        var cells = cellScratch.Items;
        LayoutMath.Grid(size.X, size.Y, grid.Padding, grid.CellSize.X, grid.CellSize.Y, grid.Spacing.X, grid.Spacing.Y,
            grid.Columns, grid.Alignment, cells);
        for (var i = 0; i < children.Length; i++)
        {
            // The cell's own width is subtracted too, because a left edge is needed: in a width of
            // 300, a 100 wide cell at 10 moves to 190.
            var left = grid.RightToLeft ? size.X - cells[i].Left - grid.CellSize.X : cells[i].Left;
            PlaceTopLeft(children[i], left, cells[i].Top, grid.CellSize.X, grid.CellSize.Y);
        }
    }

    /// <summary>Places a child by its top-left corner measured from the parent's top-left, keeping its pivot.</summary>
    public static void PlaceTopLeft(UiRect child, float left, float top, float width, float height)
    {
        // Both anchors sit on the parent's top-left corner (y points up), so the size delta is the
        // whole size.
        child.AnchorMin = new(0, 1);
        child.AnchorMax = new(0, 1);
        child.SizeDelta = new(width, height);
        // For left 10, top 20, size 100 by 40 and pivot (0.5, 0.25), this gives (60, -50): the
        // pivot is 30 below the child's top edge.
        child.AnchoredPosition = new(left + width * child.Pivot.X, -(top + height * (1 - child.Pivot.Y)));
    }

    /// <summary>The sizes an object offers along an axis (0 width, 1 height), the other axis being <paramref name="cross"/> long.</summary>
    public static AxisSizes Preferred(UiRect rect, int axis, float cross)
    {
        var node = rect.Node;
        var own = Content(rect, axis, cross);
        if (node.Get<LayoutSizes>() is { IsActiveAndEnabled: true } sizes)
        {
            var min = axis == 0 ? sizes.MinWidth : sizes.MinHeight;
            var preferred = axis == 0 ? sizes.PreferredWidth : sizes.PreferredHeight;
            var flexible = axis == 0 ? sizes.FlexibleWidth : sizes.FlexibleHeight;
            // Each value is overridden on its own, and zero counts as set. Content of (0, 80, 0)
            // with only a preferred width of 120 becomes (0, 120, 0). A preferred size below the
            // minimum is not raised here; LayoutMath does that when placing.
            own = new AxisSizes(min >= 0 ? min : own.Min, preferred >= 0 ? preferred : own.Preferred, flexible >= 0 ? flexible : own.Flexible);
        }
        return own;
    }

    /// <summary>
    /// Measures by the first match: stack, grid, text, then the rectangle's current size. Groups
    /// measure their children through Preferred, so nested groups recurse.
    /// </summary>
    private static AxisSizes Content(UiRect rect, int axis, float cross)
    {
        var node = rect.Node;
        if (node.Get<StackLayout>() is { IsActiveAndEnabled: true } stack)
        {
            var vertical = stack.Axis == StackAxis.Vertical;
            using var laidOut = new LaidOut(node);
            var children = laidOut.Rects;
            var p = stack.Padding;
            var alongAxis = vertical ? 1 : 0;
            // Along the stack, cross is the group's outer size, so padding comes off before
            // children are measured: 400 with paddings 20 and 30 leaves 350.
            var innerCross = axis == alongAxis ? cross - (vertical ? p.Left + p.Right : p.Top + p.Bottom) : cross;
            if (axis == alongAxis)
            {
                using var sizeScratch = new Scratch<AxisSizes>(children.Length);
                var sizes = sizeScratch.Items;
                for (var i = 0; i < children.Length; i++)
                {
                    var c = children[i];
                    sizes[i] = Preferred(c, axis, stack.StretchAcross ? innerCross : (vertical ? c.Width : c.Height));
                }
                var length = vertical
                    ? LayoutMath.StackPreferredLength(p.Top, p.Bottom, stack.Spacing, sizes)
                    : LayoutMath.StackPreferredLength(p.Left, p.Right, stack.Spacing, sizes);
                // The minimum is 0, so an outer stack short of room may shrink this group below
                // its children's total, unless LayoutSizes sets a minimum. A grid reports a fixed
                // size instead and does not shrink.
                return new AxisSizes(0, length, 0);
            }
            // Widest reads the first child unconditionally, so an empty group is handled here and
            // offers just its padding.
            var widest = children.Length == 0 ? 0 : Widest(children, axis, vertical);
            return new AxisSizes(0, widest + (vertical ? p.Left + p.Right : p.Top + p.Bottom), 0);
        }
        if (node.Get<GridLayout>() is { IsActiveAndEnabled: true } grid)
        {
            var count = CountLaidOut(node);
            // One spacing is added because n cells have only n - 1 gaps: width 430 without
            // padding, cells of 100 and spacing 10 give 440 / 110 = 4 columns. At least one column
            // is kept however narrow the room.
            var columns = grid.Columns > 0 ? grid.Columns
                : Math.Max(1, (int)((cross - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
            if (axis == 1) return AxisSizes.Fixed(LayoutMath.GridPreferredHeight(grid.Padding, grid.CellSize.Y, grid.Spacing.Y, columns, count));
            var used = Math.Min(columns, count);
            // The gap count is held at 0 so that a grid without children offers only its padding.
            return AxisSizes.Fixed(grid.Padding.Left + grid.Padding.Right + used * grid.CellSize.X + Math.Max(0, used - 1) * grid.Spacing.X);
        }
        if (node.Get<UiText>() is { IsActiveAndEnabled: true } text)
            return new AxisSizes(0, axis == 0 ? text.PreferredWidth : text.PreferredHeightFor(cross), 0);
        return new AxisSizes(0, axis == 0 ? rect.Width : rect.Height, 0);
    }

    /// <summary>The largest preferred size across the stack; a NaN counts only when every child gives one.</summary>
    private static float Widest(ReadOnlySpan<UiRect> children, int axis, bool vertical)
    {
        var i = 0;
        var widest = PreferredAcross(children[i++], axis, vertical);
        while (float.IsNaN(widest) && i < children.Length) widest = PreferredAcross(children[i++], axis, vertical);
        // Comparing with NaN yields false, so later NaN sizes drop out: 40, NaN, 60 gives 60. The
        // loop above has already skipped leading ones.
        for (; i < children.Length; i++)
        {
            var size = PreferredAcross(children[i], axis, vertical);
            if (size > widest) widest = size;
        }
        return widest;
    }

    private static float PreferredAcross(UiRect c, int axis, bool vertical) => Preferred(c, axis, vertical ? c.Height : c.Width).Preferred;

    /// <summary>
    /// Uses the same test as LaidOut, so the measured rows match the children that get cells.
    /// </summary>
    private static int CountLaidOut(Node node)
    {
        var count = 0;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i], out _)) count++;
        return count;
    }
}
