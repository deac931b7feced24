namespace Nuvaro.Domain.Games.Boards;

/// <summary>
/// The fixed words table that questions are written for: 6 x 6 letter cells. A question's <c>characters[i]</c> goes on
/// cell i, and cells run in Persian reading order: cell i sits in row i / 6 from the top and column i % 6 from the
/// right, so cell 0 is top right and cell 35 bottom left. A cell's place counts X from the left and Y from the bottom;
/// a word is read along a straight run of neighbouring cells, one step at a time in one of four directions: X + 1
/// (rightwards), X - 1 (leftwards, the reading direction of a row), Y + 1 (upwards) or Y - 1 (downwards). No run is
/// longer than six cells, so no word slot is either.
/// </summary>
public static class WordsTableBoard
{
    public const int Columns = 6;
    public const int Rows = 6;
    public const int CellCount = Columns * Rows;

    /// <summary>The most letters a word on the table can have: one whole row or column.</summary>
    public const int LongestWord = Columns;

    /// <summary>Every cell's place, in cell order.</summary>
    public static IReadOnlyList<BoardPlace> Cells { get; } = [.. Enumerable.Range(0, CellCount).Select(PlaceOf)];

    /// <summary>The row of cell <paramref name="cell"/>, 0 at the top.</summary>
    public static int RowOf(int cell) => Checked(cell) / Columns;

    /// <summary>The column of cell <paramref name="cell"/>, 0 at the left.</summary>
    public static int ColumnOf(int cell) => Columns - 1 - (Checked(cell) % Columns);

    /// <summary>The place of cell <paramref name="cell"/>: X from the left, Y from the bottom.</summary>
    public static BoardPlace PlaceOf(int cell) => new(ColumnOf(cell), Rows - 1 - RowOf(cell));

    private static int Checked(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cell);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(cell, CellCount);
        return cell;
    }
}
