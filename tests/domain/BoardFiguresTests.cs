using Nuvaro.Domain.Games.Boards;

namespace Nuvaro.Domain.Tests;

public sealed class BoardFiguresTests
{
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(4, 1, 1)]
    [InlineData(8, 2, 0)]
    public void Tiles_run_in_persian_reading_order_from_the_top_right(int tile, int row, int column)
    {
        Assert.Equal(row, ThreeAddendsBoard.RowOf(tile));
        Assert.Equal(column, ThreeAddendsBoard.ColumnOf(tile));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_tile_off_the_board_is_refused(int tile) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ThreeAddendsBoard.RowOf(tile));

    [Fact]
    public void The_figures_agreed_with_the_question_generators_hold()
    {
        Assert.Equal(9, ThreeAddendsBoard.TileCount);
        Assert.Equal(3, ThreeAddendsBoard.BoxCount);
        Assert.Equal(64, SymmetryBoard.Cells.Count);
        Assert.Equal(64, SymmetryBoard.Cells.Distinct().Count());
        Assert.All(SymmetryBoard.Cells, c => Assert.True(c.X is >= 0 and < 8 && c.Y is >= 0 and < 8));
        Assert.Equal(new BoardPlace(0, 0), SymmetryBoard.Cells[0]);
        Assert.Equal(new BoardPlace(1, 0), SymmetryBoard.Cells[1]);
        Assert.Equal(Enumerable.Range(1, 7).Select(k => new BoardPlace(k, 0)), SymmetryBoard.VerticalLines);
        Assert.Equal(Enumerable.Range(1, 7).Select(k => new BoardPlace(0, k)), SymmetryBoard.HorizontalLines);
    }
}
