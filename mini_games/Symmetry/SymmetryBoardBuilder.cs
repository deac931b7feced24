/*
 * Lays out the symmetry board as nodes and, for a live game, wires it to a controller. Draw makes
 * the cells and mirror lines with pictures and lines hidden; the replay template calls it too, so
 * whatever reacts to presses is added only by Build. Build draws first, then creates the
 * controller and hands it the cell pictures, a Point per cell and the drawn mirrors. CellCentre
 * and Offset turn board places into distances from the panel's centre.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Symmetry;

/// <summary>
/// Builds the symmetry board in code: the title and a panel holding the cells and the mirror lines that
/// <see cref="SymmetryBoard"/> fixes, cell (0, 0) bottom left.
/// </summary>
internal static class SymmetryBoardBuilder
{
    public const float CellPitch = 116;
    public const float CellSize = 104;
    public const float LineWidth = 14;
    public const float PanelSize = 1000;

    public static readonly SKColor EmptyCell = Palette.Divider;
    public static readonly SKColor GivenCell = Palette.Primary;
    public static readonly SKColor LineColor = Palette.Accent;

    // The panel's centre, measured down from the board's top edge.
    private const float PanelCentre = 610;
    private const double FilledPopSeconds = 0.2;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Symmetry Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "Symmetry");
        var drawn = Draw(board);

        var game = QuizParts.AddController<Symmetry>(holder, board, host, timer, hint, extraTime);
        // The slot names are no guide to the colours: True carries the given-cell colour, while
        // Select carries the right-option one.
        game.Default = CellPicture(EmptyCell);
        game.True = CellPicture(GivenCell);
        game.Select = CellPicture(QuizLook.OptionTrue);
        game.False = CellPicture(QuizLook.OptionFalse);

        foreach (var (place, cell, picture) in drawn.Cells)
            game.Points.Add(AddPoint(place, cell, picture, game));
        game.VerticalSymmetries.AddRange(drawn.VerticalLines);
        game.HorizontalSymmetries.AddRange(drawn.HorizontalLines);
        return game;
    }

    /// <summary>A cell's picture of one colour.</summary>
    public static SKImage CellPicture(SKColor color) => QuizLook.Swatch(color, 96, 96, 22);

    /// <summary>Draws the title and the panel with every cell (its picture hidden) and every mirror line (hidden).</summary>
    public static DrawnBoard Draw(Node board)
    {
        QuizParts.Title(board, Category.Symmetry);
        var panel = QuizParts.Decoration(board, "Panel", QuizLook.Panel, QuizParts.PanelCornerRadius);
        panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(PanelSize, PanelSize), new Vector2(0, -PanelCentre), Centre);
        // ToList runs the drawing here, once; a lazy Select would add the nodes again on each
        // enumeration.
        var cells = SymmetryBoard.Cells.Select(place => Cell(panel.Node, place)).ToList();
        // A vertical line takes its position from X alone and a horizontal one from Y alone; both
        // stop 30 short of the panel at each end.
        var vertical = SymmetryBoard.VerticalLines
            .Select(place => Line(panel.Node, place, new Vector2(Offset(place.X), 0), new Vector2(LineWidth, PanelSize - 60))).ToList();
        var horizontal = SymmetryBoard.HorizontalLines
            .Select(place => Line(panel.Node, place, new Vector2(0, Offset(place.Y)), new Vector2(PanelSize - 60, LineWidth))).ToList();
        return new DrawnBoard(cells, vertical, horizontal);
    }

    /// <summary>The drawn parts of the board: each cell with its place and picture, and the mirror lines.</summary>
    public sealed record DrawnBoard(List<(BoardPlace Place, UiImage Cell, UiImage Picture)> Cells, List<Mirror> VerticalLines, List<Mirror> HorizontalLines);

    /// <summary>Distance from the panel's centre of a cell's centre (index) or, for a line, of the gap before cell k.</summary>
    private static float CellCentre(int index) => (index - ((SymmetryBoard.Columns - 1) / 2f)) * CellPitch;

    /// <summary>
    /// Half a pitch before cell k is the middle of the gap after cell k - 1: with those cells at 58
    /// and -58, the line lies at 0.
    /// </summary>
    private static float Offset(int line) => CellCentre(line) - (CellPitch / 2);

    private static (BoardPlace Place, UiImage Cell, UiImage Picture) Cell(Node panel, BoardPlace place)
    {
        var cell = UiBuilder.Image(panel, $"Cell{place.X}_{place.Y}", EmptyCell, 18);
        cell.Rect.Place(Centre, new Vector2(CellSize, CellSize), new Vector2(CellCentre(place.X), CellCentre(place.Y)));
        var picture = QuizParts.Decoration(cell.Node, "Picture", SKColors.White, 18);
        picture.Rect.Stretch();
        picture.Node.SetActive(false);
        return (place, cell, picture);
    }

    private static Point AddPoint(BoardPlace place, UiImage cell, UiImage picture, Symmetry game)
    {
        var button = cell.Node.Add<UiButton>();
        button.TargetGraphic = null;
        var animator = cell.Node.Add<StateAnimator>();
        // The picture grows from 0.6 of its size at t = 0, through 0.8 at t = 0.5, to full size at
        // t = 1.
        animator.AddState(new AnimatorState(Point.FilledState, FilledPopSeconds).WithEase(Ease.OutBack)
            .Poses((_, t) => picture.Rect.Scale = Vector2.One * (0.6f + (0.4f * (float)t))));
        // Takes no time and puts the scale back to 1, so a pop cut short leaves no shrunken
        // picture.
        animator.AddState(new AnimatorState(Point.EmptyState, 0).Poses((_, _) => picture.Rect.Scale = Vector2.One));

        var point = cell.Node.Add<Point>();
        point.RowColumn = new Point.RowColumnClass { X = place.X, Y = place.Y };
        point.Animator = animator;
        point.Image = picture;
        point.Button = button;
        point.Symmetry = game;
        return point;
    }

    private static Mirror Line(Node panel, BoardPlace place, Vector2 centre, Vector2 size)
    {
        var line = QuizParts.Decoration(panel, $"Line{place.X}_{place.Y}", LineColor, LineWidth / 2);
        line.Rect.Place(Centre, size, centre);
        var mirror = line.Node.Add<Mirror>();
        // The place is the key by which a question's line is found; the node name cannot be, since
        // a vertical and a horizontal line at one place would share it.
        mirror.RowColumn = new Point.RowColumnClass { X = place.X, Y = place.Y };
        line.Node.SetActive(false);
        return mirror;
    }
}
