namespace Nuvaro.Domain.Games.Boards;

/// <summary>One cell or mirror line of the symmetry board, named as a question names it.</summary>
public readonly record struct BoardPlace(int X, int Y);

/// <summary>
/// The fixed symmetry board that questions are written for: 8 x 8 cells, X 0 to 7 from the left and Y 0 to 7 from
/// the bottom. The vertical mirror line (k, 0) runs between columns k - 1 and k, the horizontal line (0, k) between
/// rows k - 1 and k, for k from 1 to 7. Across the vertical line k, cell (x, y) mirrors to (2k - 1 - x, y); across
/// the horizontal line k, to (x, 2k - 1 - y).
/// </summary>
public static class SymmetryBoard
{
    public const int Columns = 8;
    public const int Rows = 8;
    public const int FirstLine = 1;
    public const int LastLine = 7;

    /// <summary>Every cell, row by row from the bottom, each row from the left.</summary>
    public static IReadOnlyList<BoardPlace> Cells { get; } =
        [.. Enumerable.Range(0, Rows).SelectMany(y => Enumerable.Range(0, Columns).Select(x => new BoardPlace(x, y)))];

    /// <summary>The vertical lines (1, 0) to (7, 0), from the left.</summary>
    public static IReadOnlyList<BoardPlace> VerticalLines { get; } =
        [.. Enumerable.Range(FirstLine, LastLine - FirstLine + 1).Select(k => new BoardPlace(k, 0))];

    /// <summary>The horizontal lines (0, 1) to (0, 7), from the bottom.</summary>
    public static IReadOnlyList<BoardPlace> HorizontalLines { get; } =
        [.. Enumerable.Range(FirstLine, LastLine - FirstLine + 1).Select(k => new BoardPlace(0, k))];
}
