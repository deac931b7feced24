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
    private const float FirstTileRowCentre = 625;

    private static readonly Vector2 TopEdge = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ThreeAddends Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "ThreeAddends");
        QuizParts.Title(board, Category.ThreeAddends);

        var colors = holder.Add<ColorsThreeAddends>();
        colors.Default = QuizLook.OptionDefault;
        colors.Select = Palette.Accent;
        colors.True = QuizLook.OptionTrue;
        colors.False = QuizLook.OptionFalse;

        var game = QuizParts.AddController<ThreeAddends>(holder, board, host, timer, hint, extraTime);
        game.helper = holder.Add<ThreeAddends.Helper>();
        game.Colors = colors;
        game.AnswerHouse = House(board, "Target", new Vector2(360, 170), new Vector2(0, -TargetCentre), 100, Palette.Surface);

        for (var i = 0; i < ThreeAddendsBoard.BoxCount; i++)
        {
            // Box 0 is the rightmost, in reading order.
            var x = (((ThreeAddendsBoard.BoxCount - 1) / 2f) - i) * (BoxWidth + BoxGap);
            game.Responses.Add(House(board, "Box" + i, new Vector2(BoxWidth, BoxHeight), new Vector2(x, -BoxesCentre), 76, Palette.PrimaryLight));
            if (i > 0)
                Plus(board, x + ((BoxWidth + BoxGap) / 2));
        }

        for (var i = 0; i < ThreeAddendsBoard.TileCount; i++)
            game.Units.Add(Tile(board, i, game));
        return game;
    }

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

    private static ThreeAddends.Unit Tile(Node board, int index, ThreeAddends game)
    {
        var x = (ThreeAddendsBoard.ColumnOf(index) - ((ThreeAddendsBoard.Columns - 1) / 2f)) * (TileWidth + TileGap);
        var y = FirstTileRowCentre + (ThreeAddendsBoard.RowOf(index) * (TileHeight + TileGap));
        var image = UiBuilder.Image(board, "Tile" + index, QuizLook.OptionDefault, 36);
        image.Rect.Place(TopEdge, new Vector2(TileWidth, TileHeight), new Vector2(x, -y), Centre);
        var button = image.Node.Add<UiButton>();
        button.TargetGraphic = null;

        var unit = image.Node.Add<ThreeAddends.Unit>();
        unit.Text = Number(image.Node, 88);
        unit.Image = image;
        unit.Button = button;
        unit.ThreeAddends = game;
        return unit;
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
        text.BestFitMax = fontSize;
        return text;
    }
}
