namespace Nuvaro.Server.Content.Figures;

/// <summary>
/// The words table the questions are made for (the client draws the same one): 6 x 6 letter cells. Cell i sits in
/// row i / 6 from the top and column i % 6 from the right, so a row read in Persian order is a run of increasing
/// cell numbers. A word lies on a straight run of neighbouring cells: along a row or down a column.
/// </summary>
public static class WordsTableFigure
{
    public const int Columns = 6;
    public const int Rows = 6;
    public const int CellCount = Columns * Rows;
    public const int LongestWord = Columns;

    public static int Cell(int row, int columnFromRight) => (row * Columns) + columnFromRight;

    /// <summary>The cells of a run of <paramref name="length"/> from a start cell, along its row or down its column; null when it leaves the table.</summary>
    public static int[]? Run(int row, int columnFromRight, int length, bool down)
    {
        if (down ? row + length > Rows : columnFromRight + length > Columns)
            return null;
        return [.. Enumerable.Range(0, length).Select(i => down ? Cell(row + i, columnFromRight) : Cell(row, columnFromRight + i))];
    }

    /// <summary>Every straight run of the table (both ways along rows and columns), as cell lists, of the given length.</summary>
    public static IEnumerable<int[]> AllRuns(int length)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                foreach (var down in new[] { false, true })
                {
                    if (Run(row, column, length, down) is { } run)
                    {
                        yield return run;
                        yield return [.. run.Reverse()];
                    }
                }
            }
        }
    }
}
