/*
 * Draws the three-addends board and, for a live game, wires it to a controller. Draw makes the
 * target, boxes and tiles without press handling, so the replay template can share it and
 * AddColours; Build then adds the controller, the hint helper, and a button and Unit for each
 * tile. List order matters: question numbers go onto tiles by index, and each pick goes into the
 * first empty box. Positions hang from the board's top edge, hence the negated heights.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// Builds the three-addends board in code: the title, the target, the three answer boxes joined by plus signs and
/// the nine number tiles, laid out as <see cref="ThreeAddendsBoard"/> fixes them.
/// </summary>
internal static class ThreeAddendsBoardBuilder
{
    public const float TileWidth = 270;
    public const float TileHeight = 210;
    public const float TileGap = 30;
    public const float BoxWidth = 240;
    public const float BoxHeight = 150;
    public const float BoxGap = 90;

    // Centres measured down from the board's top edge.
    private const float TargetCentre = 185;
    private const float BoxesCentre = 385;
    /// <summary>
    /// Bands measured from the top: target 100 to 270, boxes 310 to 460, first tile row 520 to 730.
    /// A changed height or centre must keep them apart.
    /// </summary>
    private const float FirstTileRowCentre = 625;

    private static readonly Vector2 TopEdge = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ThreeAddends Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "ThreeAddends");
        var drawn = Draw(board);
        var colors = AddColours(holder);

        var game = QuizParts.AddController<ThreeAddends>(holder, board, host, timer, hint, extraTime);
        game.helper = holder.Add<ThreeAddends.Helper>();
        game.Colors = colors;
        game.AnswerHouse = drawn.Target;
        game.Responses.AddRange(drawn.Boxes);
        foreach (var (image, text) in drawn.Tiles)
        {
            var button = image.Node.Add<UiButton>();
            button.TargetGraphic = null;
            var unit = image.Node.Add<ThreeAddends.Unit>();
            unit.Text = text;
            unit.Image = image;
            unit.Button = button;
            // The tile's Select calls the game through this reference to pick or put back, so it
            // must be set before the first press.
            unit.ThreeAddends = game;
            game.Units.Add(unit);
        }
        return game;
    }

    /// <summary>The tile colours: idle, picked, and the three picks judged right or wrong.</summary>
    public static ColorsThreeAddends AddColours(Node node)
    {
        var colors = node.Add<ColorsThreeAddends>();
        // The same colour Tile draws with, so a tile put back or reset looks as it did when first
        // drawn.
        colors.Default = QuizLook.OptionDefault;
        colors.Select = Palette.Accent;
        colors.True = QuizLook.OptionTrue;
        colors.False = QuizLook.OptionFalse;
        return colors;
    }

    /// <summary>Draws the title, the target, the answer boxes and the number tiles into a board.</summary>
    public static DrawnBoard Draw(Node board)
    {
        QuizParts.Title(board, Category.ThreeAddends);
        var target = House(board, "Target", new Vector2(360, 170), new Vector2(0, -TargetCentre), 100, Palette.Surface);
        var boxes = new List<ResponseHouse>();
        for (var i = 0; i < ThreeAddendsBoard.BoxCount; i++)
        {
            // Box 0 is the rightmost, in reading order.
            var x = (((ThreeAddendsBoard.BoxCount - 1) / 2f) - i) * (BoxWidth + BoxGap);
            // With three boxes x runs 330, 0, -330, a step of 240 + 90, so picks fill the row from
            // right to left.
            boxes.Add(House(board, "Box" + i, new Vector2(BoxWidth, BoxHeight), new Vector2(x, -BoxesCentre), 76, Palette.PrimaryLight));
            // Each box after the first gets a plus in the gap on its right: for box 1 at x = 0
            // that is x = 165.
            if (i > 0)
                Plus(board, x + ((BoxWidth + BoxGap) / 2));
        }
        var tiles = Enumerable.Range(0, ThreeAddendsBoard.TileCount).Select(i => Tile(board, i)).ToList();
        return new DrawnBoard(target, boxes, tiles);
    }

    /// <summary>The drawn parts of the board: the target, the answer boxes and each tile's picture and number.</summary>
    public sealed record DrawnBoard(ResponseHouse Target, List<ResponseHouse> Boxes, List<(UiImage Image, UiText Text)> Tiles);

    private static ResponseHouse House(Node board, string name, Vector2 size, Vector2 centre, float fontSize, SKColor color)
    {
        var panel = QuizParts.Decoration(board, name, color, 32);
        panel.Rect.Place(TopEdge, size, centre, Centre);
        var text = Number(panel.Node, fontSize);
        var house = panel.Node.Add<ResponseHouse>();
        house.Text = text;
        house.ColorText = text;
        house.Positive = QuizLook.Ink;
        house.Negative = QuizLook.OptionFalse;
        // Comes last because the setter writes to Text and ColorText and reads the colours. Null
        // blanks the box and marks it free: the game's Pick looks for the first box whose Value is
        // null.
        house.Value = null;
        return house;
    }

    private static void Plus(Node board, float x)
    {
        var plus = UiBuilder.Label(board, "Plus", "+", 80, SKColors.White);
        plus.Rect.Place(TopEdge, new Vector2(BoxGap, BoxHeight), new Vector2(x, -BoxesCentre), Centre);
        plus.HorizontalAlign = HorizontalAlign.Center;
        plus.Bold = true;
    }

    private static (UiImage Image, UiText Text) Tile(Node board, int index)
    {
        // Columns are centred on the board and rows go downwards: with three columns x is -300, 0
        // or 300, and row 1 lies 625 + 240 = 865 below the top edge.
        var x = (ThreeAddendsBoard.ColumnOf(index) - ((ThreeAddendsBoard.Columns - 1) / 2f)) * (TileWidth + TileGap);
        var y = FirstTileRowCentre + (ThreeAddendsBoard.RowOf(index) * (TileHeight + TileGap));
        var image = UiBuilder.Image(board, "Tile" + index, QuizLook.OptionDefault, 36);
        image.Rect.Place(TopEdge, new Vector2(TileWidth, TileHeight), new Vector2(x, -y), Centre);
        return (image, Number(image.Node, 88));
    }

    private static UiText Number(Node parent, float fontSize)
    {
        var text = UiBuilder.Label(parent, "Text", string.Empty, fontSize, QuizLook.Ink);
        text.Rect.Stretch(10, 10, 6, 6);
        text.HorizontalAlign = HorizontalAlign.Center;
        // A minus sign stays in front of its number.
        text.Direction = TextBaseDirection.LeftToRight;
        text.Bold = true;
        text.BestFit = true;
        text.BestFitMin = 30;
        // The requested size is the upper limit and a long number may shrink to 30, so callers
        // must pass at least 30; they pass 100, 76 and 88.
        text.BestFitMax = fontSize;
        return text;
    }
}
