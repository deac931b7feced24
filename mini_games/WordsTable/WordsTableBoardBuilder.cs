using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>
/// Builds the words table in code: the title, the word slots' area and the 6 x 6 cells that
/// <see cref="WordsTableBoard"/> fixes, cell 0 top right. The table clips its cells, so they drop in from its top edge.
/// </summary>
internal static class WordsTableBoardBuilder
{
    public const float CellPitch = 150;
    public const float CellSize = 136;
    public const float TableSize = 950;

    // Centres measured down from the board's top edge.
    private const float SlotsCentre = 195;
    private const float TableCentre = 785;

    private static readonly Vector2 TopEdge = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static WordsTable Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "WordsTable");
        var (slots, cells) = Draw(board);

        var sprites = holder.Add<SpriteWordsTable>();
        sprites.Default = WordsLook.Idle;
        sprites.Select = WordsLook.Selected;
        sprites.True = WordsLook.Right;
        sprites.False = WordsLook.Wrong;

        var game = QuizParts.AddController<WordsTable>(holder, board, host, timer, hint, extraTime);
        game.helper = holder.Add<WordsTable.Helper>();
        game.helper.WordsTable = game;
        game.Sprites = sprites;
        game.WordsParent = slots;
        for (var i = 0; i < cells.Count; i++)
        {
            var (image, letter) = cells[i];
            var place = WordsTableBoard.PlaceOf(i);
            var cube = image.Node.Add<Cube>();
            cube.RowColumn = new Cube.RowColumnClass { X = place.X, Y = place.Y };
            cube.Letter = letter;
            cube.Image = image;
            cube.WordsTable = game;
            game.Cubes.Add(cube);
        }
        return game;
    }

    /// <summary>Draws the title, the word slots' area and the table's cells, each idle with its letter box, in cell order.</summary>
    public static (Node Slots, List<(UiImage Image, Letter Letter)> Cells) Draw(Node board)
    {
        QuizParts.Title(board, Category.WordsTable);

        var slots = UiBuilder.Rect(board, "Words").Place(TopEdge, new Vector2(1000, 200), new Vector2(0, -SlotsCentre), Centre);
        slots.Node.Add<WordSlotRows>();

        var table = QuizParts.Decoration(board, "Table", WordsLook.Panel, Engine.Theme.Radii.Large);
        table.Rect.Place(TopEdge, new Vector2(TableSize, TableSize), new Vector2(0, -TableCentre), Centre);
        table.Node.Add<ClipMask>();
        var cells = Enumerable.Range(0, WordsTableBoard.CellCount).Select(i => Cell(table.Node, i)).ToList();
        return (slots.Node, cells);
    }

    private static float Offset(int index) => (index - ((WordsTableBoard.Columns - 1) / 2f)) * CellPitch;

    private static (UiImage Image, Letter Letter) Cell(Node table, int index)
    {
        var place = WordsTableBoard.PlaceOf(index);
        var image = UiBuilder.Image(table, "Cell" + index, Engine.Theme.Palette.Surface);
        image.Rect.Place(Centre, new Vector2(CellSize, CellSize), new Vector2(Offset(place.X), Offset(place.Y)));
        image.Sprite = WordsLook.Idle;

        var text = UiBuilder.Label(image.Node, "Letter", string.Empty, 84, WordsLook.Ink);
        // Centred on the tile's face, above its lip.
        text.Rect.Stretch(0, 0, 0, CellSize * WordsLook.LipShare);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        var letter = text.Node.Add<Letter>();
        letter.Text = text;
        return (image, letter);
    }
}
