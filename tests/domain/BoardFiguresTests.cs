/*
 * Pins the numbering and geometry of the game boards as plain figures, since the question
 * generators count on the same ones. Tiles and table cells are numbered from the top right
 * leftwards and then down, whereas columns and x count from the left. A table cell's y counts from
 * the bottom, so its row has to be turned over. The symmetry board and the letter rings are
 * checked as whole collections.
 */
using Nuvaro.Domain.Games.Boards;

namespace Nuvaro.Domain.Tests;

public sealed class BoardFiguresTests
{
    /// <summary>
    /// Three tiles make a row: tile 3 gives row 3 / 3 = 1 and column 2 - 3 % 3 = 2, the right-hand
    /// end of the second row.
    /// </summary>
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

    /// <summary>
    /// These are the neighbours of the valid range 0 to 8. Integer division would turn -1 into row
    /// 0, so the range needs its own check.
    /// </summary>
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
        // The second cell is (1, 0), so x advances before y.
        Assert.Equal(new BoardPlace(1, 0), SymmetryBoard.Cells[1]);
        // Eight cells across leave seven inner lines, numbered 1 to 7; the outer edges are not
        // among them.
        Assert.Equal(Enumerable.Range(1, 7).Select(k => new BoardPlace(k, 0)), SymmetryBoard.VerticalLines);
        Assert.Equal(Enumerable.Range(1, 7).Select(k => new BoardPlace(0, k)), SymmetryBoard.HorizontalLines);
    }

    /// <summary>
    /// Six cells make a row: cell 31 is in row 5 with remainder 1, so column 5 - 1 = 4, and its
    /// place is x = 4, y = 5 - 5 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 5, 5)]
    [InlineData(5, 0, 0, 0, 5)]
    [InlineData(6, 1, 5, 5, 4)]
    [InlineData(31, 5, 4, 4, 0)]
    [InlineData(35, 5, 0, 0, 0)]
    public void Table_cells_run_in_persian_reading_order_and_are_placed_from_the_bottom_left(int cell, int row, int column, int x, int y)
    {
        Assert.Equal(row, WordsTableBoard.RowOf(cell));
        Assert.Equal(column, WordsTableBoard.ColumnOf(cell));
        Assert.Equal(new BoardPlace(x, y), WordsTableBoard.PlaceOf(cell));
        Assert.Equal(new BoardPlace(x, y), WordsTableBoard.Cells[cell]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(36)]
    public void A_cell_off_the_table_is_refused(int cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WordsTableBoard.PlaceOf(cell));

    [Fact]
    public void The_table_and_ring_figures_agreed_with_the_question_generators_hold()
    {
        Assert.Equal(36, WordsTableBoard.CellCount);
        Assert.Equal(6, WordsTableBoard.LongestWord);
        Assert.Equal(36, WordsTableBoard.Cells.Distinct().Count());
        Assert.Equal([4, 5, 6], new[] { MakingWordBoard.Easy, MakingWordBoard.Normal, MakingWordBoard.Hard }.Select(r => r.Count));
        foreach (var ring in new[] { MakingWordBoard.Easy, MakingWordBoard.Normal, MakingWordBoard.Hard })
        {
            // On the unit circle, the first at the top, then clockwise, evenly spaced.
            Assert.All(ring, p => Assert.Equal(1, p.Length(), 5));
            Assert.Equal(0, ring[0].X, 5);
            Assert.Equal(1, ring[0].Y, 5);
            Assert.True(ring[1].X > 0);
            // Neighbours on a unit circle of n points are 2 sin(pi / n) apart: 1 for six points,
            // about 1.414 for four. The modulo below also measures the gap from the last point
            // back to the first.
            var step = 2 * MathF.Sin(MathF.PI / ring.Count);
            Assert.All(ring.Select((p, i) => System.Numerics.Vector2.Distance(p, ring[(i + 1) % ring.Count])), d => Assert.Equal(step, d, 4));
        }
    }
}
