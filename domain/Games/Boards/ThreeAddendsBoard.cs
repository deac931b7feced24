namespace Nuvaro.Domain.Games.Boards;

/// <summary>
/// The fixed three-addends board that questions are written for: nine number tiles in three rows of three and three
/// answer boxes. A question's <c>numbers[i]</c> goes on tile i. Tiles and boxes are numbered in Persian reading
/// order: tile 0 is top right, tile 2 top left, tile 8 bottom left; box 0 is the rightmost box.
/// </summary>
public static class ThreeAddendsBoard
{
    public const int Columns = 3;
    public const int Rows = 3;
    public const int TileCount = Columns * Rows;

    /// <summary>Tiles in one answer, and boxes that show them.</summary>
    public const int BoxCount = 3;

    /// <summary>The row of tile <paramref name="tile"/>, 0 at the top.</summary>
    public static int RowOf(int tile) => Checked(tile) / Columns;

    /// <summary>The column of tile <paramref name="tile"/>, 0 at the left.</summary>
    public static int ColumnOf(int tile) => Columns - 1 - (Checked(tile) % Columns);

    private static int Checked(int tile)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tile);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tile, TileCount);
        return tile;
    }
}
