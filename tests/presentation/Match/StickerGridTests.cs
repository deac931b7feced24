/*
 * Builds a sticker grid in a running test app, loads it with nine stickers and checks the
 * resulting rows, then clicks one cell and checks what the grid's callback received. The
 * constructor builds app and grid, and Dispose ends the app.
 */
using Nuvaro.Presentation.Match;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The sticker picker's grid: rows of four, the last row's spare cells hidden, a pick reported once.</summary>
public sealed class StickerGridTests : IDisposable
{
    private readonly TestApp _app;
    private readonly StickerDialogBoxScrollController _grid;

    public StickerGridTests()
    {
        _app = TestApp.Start(o => o.AppComposition = true);
        _grid = _app.Build("Grid", node =>
        {
            // The host node needs a size of its own, because the grid is stretched over it below.
            node.Add<Nuvaro.Engine.UI.UiRect>().Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(900, 900));
            var grid = StickerTemplates.Grid(node);
            grid.Node.Get<Nuvaro.Engine.UI.UiRect>()!.Stretch();
            return grid;
        });
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_pack_of_nine_gives_three_rows_the_last_with_one_sticker_and_a_pick_reports_it()
    {
        var stickers = Enumerable.Range(1, 9).Select(i => new StickerDescriptor { id = i, packId = 1 }).ToArray();
        var picked = new List<int>();
        _grid.onSelect = s => picked.Add(s.id);

        _grid.Reload(stickers);
        _app.Step(2);

        // Names count cells, not stickers: the last row reads 8 to 11 though the data ends at
        // index 8.
        Assert.Equal(["Cell 0 to 3", "Cell 4 to 7", "Cell 8 to 11"], _grid.rows.Select(r => r.Node.Name));
        var last = _grid.rows[2].cellViews;
        Assert.Equal([true, false, false, false], last.Select(c => c.Node.ActiveSelf));
        Assert.Equal(9, last[0].sticker!.id);

        // Row 1 starts at index 4, so its cell 2 is index 6, which holds id 7.
        _grid.rows[1].cellViews[2].button.Click();
        Assert.Equal([7], picked);
    }
}
