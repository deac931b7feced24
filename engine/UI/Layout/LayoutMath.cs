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
        Stack(length, padStart, padEnd, spacing, children.ToArray(), align, result);
        return result;
    }

    /// <summary><see cref="Stack(float, float, float, float, IReadOnlyList{AxisSizes}, float)"/> into a span as long as the children.</summary>
    public static void Stack(float length, float padStart, float padEnd, float spacing, ReadOnlySpan<AxisSizes> children, float align, Span<Span> result)
    {
        if (children.Length == 0) return;
        var inner = MathF.Max(0, length - padStart - padEnd - spacing * (children.Length - 1));
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        foreach (var c in children)
        {
            totalMin += MathF.Max(0, c.Min);
            totalPreferred += MathF.Max(c.Min, c.Preferred);
            totalFlexible += MathF.Max(0, c.Flexible);
        }

        // Sizes first (kept in the spans), summed as a double as the whole row's length.
        double sum = 0;
        for (var i = 0; i < children.Length; i++)
        {
            var c = children[i];
            var min = MathF.Max(0, c.Min);
            var preferred = MathF.Max(min, c.Preferred);
            float size;
            if (inner >= totalPreferred)
                size = preferred + (totalFlexible > 0 ? (inner - totalPreferred) * MathF.Max(0, c.Flexible) / totalFlexible : 0);
            else if (totalPreferred > totalMin)
                size = min + (preferred - min) * MathF.Max(0, (inner - totalMin) / (totalPreferred - totalMin));
            else
                size = min;
            result[i] = new Span(0, size);
            sum += size;
        }

        var used = (float)sum + spacing * (children.Length - 1);
        var free = length - padStart - padEnd - used;
        var position = padStart + (free > 0 ? free * align : 0);
        for (var i = 0; i < children.Length; i++)
        {
            var size = result[i].Size;
            result[i] = new Span(position, size);
            position += size + spacing;
        }
    }

    /// <summary>The length a stack needs to give every child its preferred size.</summary>
    public static float StackPreferredLength(float padStart, float padEnd, float spacing, IReadOnlyList<AxisSizes> children) =>
        StackPreferredLength(padStart, padEnd, spacing, children.ToArray());

    public static float StackPreferredLength(float padStart, float padEnd, float spacing, ReadOnlySpan<AxisSizes> children)
    {
        if (children.Length == 0) return padStart + padEnd;
        double sum = 0;
        foreach (var c in children) sum += MathF.Max(c.Min, c.Preferred);
        return padStart + padEnd + spacing * (children.Length - 1) + (float)sum;
    }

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
        Grid(width, height, padding, cellWidth, cellHeight, spacingX, spacingY, columns, align, result);
        return result;
    }

    /// <summary>The grid's cells for as many children as <paramref name="result"/> holds.</summary>
    public static void Grid(float width, float height, Padding padding, float cellWidth, float cellHeight,
        float spacingX, float spacingY, int columns, ChildAlignment align, Span<(float Left, float Top)> result)
    {
        var count = result.Length;
        if (count == 0) return;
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
    }

    public static float GridPreferredHeight(Padding padding, float cellHeight, float spacingY, int columns, int count)
    {
        if (count == 0) return padding.Top + padding.Bottom;
        var rows = (count + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        return padding.Top + padding.Bottom + rows * cellHeight + (rows - 1) * spacingY;
    }
}
