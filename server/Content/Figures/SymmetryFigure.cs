using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content.Figures;

/// <summary>
/// The symmetry board the questions are made for (the client draws the same one): 8 x 8 cells, X 0 to 7 from the
/// left and Y 0 to 7 from the bottom. The vertical line (k, 0) runs between columns k - 1 and k and the horizontal
/// line (0, k) between rows k - 1 and k, for k from 1 to 7. Across the vertical line k, (x, y) mirrors to
/// (2k - 1 - x, y); across the horizontal line k, to (x, 2k - 1 - y).
/// </summary>
public static class SymmetryFigure
{
    public const int Columns = 8;
    public const int Rows = 8;
    public const int FirstLine = 1;
    public const int LastLine = 7;

    public static bool IsCell(BoardCell cell) => cell.X is >= 0 and < Columns && cell.Y is >= 0 and < Rows;

    public static bool IsVerticalLine(BoardCell line) => line.Y == 0 && line.X is >= FirstLine and <= LastLine;

    public static bool IsHorizontalLine(BoardCell line) => line.X == 0 && line.Y is >= FirstLine and <= LastLine;

    public static BoardCell AcrossVertical(BoardCell cell, int line) => new((2 * line) - 1 - cell.X, cell.Y);

    public static BoardCell AcrossHorizontal(BoardCell cell, int line) => new(cell.X, (2 * line) - 1 - cell.Y);
}
