namespace Nuvaro.Engine.UI.Layout;

/// <summary>The sizes a child offers along one axis. Flexible is the share of spare room it takes (0: none).</summary>
public readonly record struct AxisSizes(float Min, float Preferred, float Flexible)
{
    public static AxisSizes Fixed(float size) => new(size, size, 0);
}

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public static readonly Padding None = default;
}

/// <summary>Where children sit in a group's spare room: fractions across the group, 0 = left/top, 1 = right/bottom.</summary>
public readonly record struct ChildAlignment(float X, float Y)
{
    public static readonly ChildAlignment UpperLeft = new(0, 0);
    public static readonly ChildAlignment UpperCenter = new(0.5f, 0);
    public static readonly ChildAlignment UpperRight = new(1, 0);
    public static readonly ChildAlignment MiddleCenter = new(0.5f, 0.5f);
}

/// <summary>A placed span along one axis, measured from the group's start edge (left, or top).</summary>
public readonly record struct Span(float Start, float Size)
{
    public float End => Start + Size;
}

/// <summary>Arithmetic of the list and grid groups, kept free of objects so it can be tested on its own.</summary>
public static class LayoutMath
{
    /// <summary>
    /// Places children one after another along the main axis. With room to spare each child gets its preferred
    /// size plus its flexible share of the rest; short of room, sizes shrink from preferred toward min together.
    /// When the children do not fill the room, <paramref name="align"/> places the block (0 start, 1 end).
    /// </summary>
    public static Span[] Stack(float length, float padStart, float padEnd, float spacing, IReadOnlyList<AxisSizes> children, float align)
    {
        var result = new Span[children.Count];
        if (children.Count == 0) return result;
        var inner = MathF.Max(0, length - padStart - padEnd - spacing * (children.Count - 1));
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        foreach (var c in children)
        {
            totalMin += MathF.Max(0, c.Min);
            totalPreferred += MathF.Max(c.Min, c.Preferred);
            totalFlexible += MathF.Max(0, c.Flexible);
        }

        var sizes = new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var min = MathF.Max(0, c.Min);
            var preferred = MathF.Max(min, c.Preferred);
            if (inner >= totalPreferred)
                sizes[i] = preferred + (totalFlexible > 0 ? (inner - totalPreferred) * MathF.Max(0, c.Flexible) / totalFlexible : 0);
            else if (totalPreferred > totalMin)
                sizes[i] = min + (preferred - min) * MathF.Max(0, (inner - totalMin) / (totalPreferred - totalMin));
            else
                sizes[i] = min;
        }

        var used = sizes.Sum() + spacing * (children.Count - 1);
        var free = length - padStart - padEnd - used;
        var position = padStart + (free > 0 ? free * align : 0);
        for (var i = 0; i < children.Count; i++)
        {
            result[i] = new Span(position, sizes[i]);
            position += sizes[i] + spacing;
        }
        return result;
    }

    /// <summary>The length a stack needs to give every child its preferred size.</summary>
    public static float StackPreferredLength(float padStart, float padEnd, float spacing, IReadOnlyList<AxisSizes> children) =>
        children.Count == 0 ? padStart + padEnd
            : padStart + padEnd + spacing * (children.Count - 1) + children.Sum(c => MathF.Max(c.Min, c.Preferred));

    /// <summary>Places a child across the stack: stretched over the room, or at its preferred size by the alignment.</summary>
    public static Span Across(float length, float padStart, float padEnd, AxisSizes child, bool stretch, float align)
    {
        var room = MathF.Max(0, length - padStart - padEnd);
        var size = stretch ? room : MathF.Max(child.Min, child.Preferred);
        return new Span(padStart + (room - size) * align, size);
    }

    /// <summary>
    /// Grid cells filled row by row from the top left, <paramref name="columns"/> to a row (0 or less: as many
    /// as fit the width). Returns each child's left and top edges measured from the group's top-left corner.
    /// </summary>
    public static (float Left, float Top)[] Grid(float width, float height, Padding padding, float cellWidth, float cellHeight,
        float spacingX, float spacingY, int columns, int count, ChildAlignment align)
    {
        var result = new (float, float)[count];
        if (count == 0) return result;
        if (columns <= 0)
            columns = Math.Max(1, (int)MathF.Floor((width - padding.Left - padding.Right + spacingX) / (cellWidth + spacingX) + 0.001f));
        var usedColumns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var blockWidth = usedColumns * cellWidth + (usedColumns - 1) * spacingX;
        var blockHeight = rows * cellHeight + (rows - 1) * spacingY;
        var left = padding.Left + MathF.Max(0, width - padding.Left - padding.Right - blockWidth) * align.X;
        var top = padding.Top + MathF.Max(0, height - padding.Top - padding.Bottom - blockHeight) * align.Y;
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            result[i] = (left + column * (cellWidth + spacingX), top + row * (cellHeight + spacingY));
        }
        return result;
    }

    public static float GridPreferredHeight(Padding padding, float cellHeight, float spacingY, int columns, int count)
    {
        if (count == 0) return padding.Top + padding.Bottom;
        var rows = (count + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        return padding.Top + padding.Bottom + rows * cellHeight + (rows - 1) * spacingY;
    }
}
