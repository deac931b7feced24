using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Engine.UI;

/// <summary>
/// Runs once a frame in the layout phase: top down, each object first fits itself to its content (when it has a
/// <see cref="SizeToContent"/>), then its group places its children, then the children do the same.
/// </summary>
public static class UiLayoutPass
{
    public static void Run(UiSystem ui)
    {
        foreach (var root in ui.Roots) Visit(root);
    }

    public static void Visit(Node node)
    {
        if (!UiTraversal.Live(node)) return;
        if (node.Get<UiRect>() is { } rect)
        {
            if (node.Get<SizeToContent>() is { IsActiveAndEnabled: true } fit) Fit(rect, fit);
            if (node.Get<StackLayout>() is { IsActiveAndEnabled: true } stack) Arrange(rect, stack);
            else if (node.Get<GridLayout>() is { IsActiveAndEnabled: true } grid) Arrange(rect, grid);
        }
        foreach (var child in node.Children) Visit(child);
    }

    private static void Fit(UiRect rect, SizeToContent fit)
    {
        if (fit.Horizontal == FitMode.PreferredSize) rect.SetSize(0, Preferred(rect, 0, rect.Height).Preferred);
        if (fit.Vertical == FitMode.PreferredSize) rect.SetSize(1, Preferred(rect, 1, rect.Width).Preferred);
    }

    /// <summary>The children a group lays out: live, with a rectangle, not marked to be ignored.</summary>
    public static List<UiRect> LaidOutChildren(Node node)
    {
        var list = new List<UiRect>();
        foreach (var child in node.Children)
        {
            if (!UiTraversal.Live(child) || child.Get<UiRect>() is not { } r) continue;
            if (child.Get<LayoutSizes>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            list.Add(r);
        }
        return list;
    }

    private static void Arrange(UiRect rect, StackLayout stack)
    {
        var children = LaidOutChildren(rect.Node);
        var vertical = stack.Axis == StackAxis.Vertical;
        var size = rect.Size;
        var p = stack.Padding;
        var crossLength = vertical ? size.X : size.Y;
        var crossPadStart = vertical ? p.Left : p.Top;
        var crossPadEnd = vertical ? p.Right : p.Bottom;
        var crossAlign = vertical ? stack.Alignment.X : stack.Alignment.Y;
        var crossSpans = children.Select(c =>
        {
            var s = Preferred(c, vertical ? 0 : 1, vertical ? c.Height : c.Width);
            return LayoutMath.Across(crossLength, crossPadStart, crossPadEnd, s, stack.StretchAcross, crossAlign);
        }).ToList();
        var along = children.Select((c, i) => stack.ControlSizeAlong
            ? Preferred(c, vertical ? 1 : 0, crossSpans[i].Size)
            : AxisSizes.Fixed(vertical ? c.Height : c.Width)).ToList();
        var spans = vertical
            ? LayoutMath.Stack(size.Y, p.Top, p.Bottom, stack.Spacing, along, stack.Alignment.Y)
            : LayoutMath.Stack(size.X, p.Left, p.Right, stack.Spacing, along, stack.Alignment.X);
        for (var i = 0; i < children.Count; i++)
        {
            var a = spans[i];
            var c = crossSpans[i];
            if (vertical) PlaceTopLeft(children[i], c.Start, a.Start, c.Size, a.Size);
            else
            {
                var left = stack.RightToLeft ? size.X - a.End : a.Start;
                PlaceTopLeft(children[i], left, c.Start, a.Size, c.Size);
            }
        }
    }

    private static void Arrange(UiRect rect, GridLayout grid)
    {
        var children = LaidOutChildren(rect.Node);
        var size = rect.Size;
        var cells = LayoutMath.Grid(size.X, size.Y, grid.Padding, grid.CellSize.X, grid.CellSize.Y, grid.Spacing.X, grid.Spacing.Y,
            grid.Columns, children.Count, grid.Alignment);
        for (var i = 0; i < children.Count; i++)
        {
            var left = grid.RightToLeft ? size.X - cells[i].Left - grid.CellSize.X : cells[i].Left;
            PlaceTopLeft(children[i], left, cells[i].Top, grid.CellSize.X, grid.CellSize.Y);
        }
    }

    /// <summary>Places a child by its top-left corner measured from the parent's top-left, keeping its pivot.</summary>
    public static void PlaceTopLeft(UiRect child, float left, float top, float width, float height)
    {
        child.AnchorMin = new(0, 1);
        child.AnchorMax = new(0, 1);
        child.SizeDelta = new(width, height);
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
            own = new AxisSizes(min >= 0 ? min : own.Min, preferred >= 0 ? preferred : own.Preferred, flexible >= 0 ? flexible : own.Flexible);
        }
        return own;
    }

    private static AxisSizes Content(UiRect rect, int axis, float cross)
    {
        var node = rect.Node;
        if (node.Get<StackLayout>() is { IsActiveAndEnabled: true } stack)
        {
            var vertical = stack.Axis == StackAxis.Vertical;
            var children = LaidOutChildren(node);
            var p = stack.Padding;
            var alongAxis = vertical ? 1 : 0;
            var innerCross = axis == alongAxis ? cross - (vertical ? p.Left + p.Right : p.Top + p.Bottom) : cross;
            if (axis == alongAxis)
            {
                var sizes = children.Select(c => Preferred(c, axis, stack.StretchAcross ? innerCross : (vertical ? c.Width : c.Height))).ToList();
                var length = vertical
                    ? LayoutMath.StackPreferredLength(p.Top, p.Bottom, stack.Spacing, sizes)
                    : LayoutMath.StackPreferredLength(p.Left, p.Right, stack.Spacing, sizes);
                return new AxisSizes(0, length, 0);
            }
            var widest = children.Count == 0 ? 0 : children.Max(c => Preferred(c, axis, vertical ? c.Height : c.Width).Preferred);
            return new AxisSizes(0, widest + (vertical ? p.Left + p.Right : p.Top + p.Bottom), 0);
        }
        if (node.Get<GridLayout>() is { IsActiveAndEnabled: true } grid)
        {
            var count = LaidOutChildren(node).Count;
            var columns = grid.Columns > 0 ? grid.Columns
                : Math.Max(1, (int)((cross - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
            if (axis == 1) return AxisSizes.Fixed(LayoutMath.GridPreferredHeight(grid.Padding, grid.CellSize.Y, grid.Spacing.Y, columns, count));
            var used = Math.Min(columns, count);
            return AxisSizes.Fixed(grid.Padding.Left + grid.Padding.Right + used * grid.CellSize.X + Math.Max(0, used - 1) * grid.Spacing.X);
        }
        if (node.Get<UiText>() is { IsActiveAndEnabled: true } text)
            return new AxisSizes(0, axis == 0 ? text.PreferredWidth : text.PreferredHeightFor(cross), 0);
        return new AxisSizes(0, axis == 0 ? rect.Width : rect.Height, 0);
    }
}
