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
    public static readonly SKColor LineColor = Palette.Accent;

    // The panel's centre, measured down from the board's top edge.
    private const float PanelCentre = 610;
    private const double FilledPopSeconds = 0.2;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Symmetry Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "Symmetry");
        QuizParts.Title(board, Category.Symmetry);
        var panel = QuizParts.Decoration(board, "Panel", QuizLook.Panel, QuizParts.PanelCornerRadius);
        panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(PanelSize, PanelSize), new Vector2(0, -PanelCentre), Centre);

        var game = QuizParts.AddController<Symmetry>(holder, board, host, timer, hint, extraTime);
        game.Default = QuizLook.Swatch(EmptyCell, 96, 96, 22);
        game.True = QuizLook.Swatch(Palette.Primary, 96, 96, 22);
        game.Select = QuizLook.Swatch(QuizLook.OptionTrue, 96, 96, 22);
        game.False = QuizLook.Swatch(QuizLook.OptionFalse, 96, 96, 22);

        foreach (var place in SymmetryBoard.Cells)
            game.Points.Add(Cell(panel.Node, place, game));
        foreach (var place in SymmetryBoard.VerticalLines)
            game.VerticalSymmetries.Add(Line(panel.Node, place, new Vector2(Offset(place.X), 0), new Vector2(LineWidth, PanelSize - 60)));
        foreach (var place in SymmetryBoard.HorizontalLines)
            game.HorizontalSymmetries.Add(Line(panel.Node, place, new Vector2(0, Offset(place.Y)), new Vector2(PanelSize - 60, LineWidth)));
        return game;
    }

    /// <summary>Distance from the panel's centre of a cell's centre (index) or, for a line, of the gap before cell k.</summary>
    private static float CellCentre(int index) => (index - ((SymmetryBoard.Columns - 1) / 2f)) * CellPitch;

    private static float Offset(int line) => CellCentre(line) - (CellPitch / 2);

    private static Point Cell(Node panel, BoardPlace place, Symmetry game)
    {
        var cell = UiBuilder.Image(panel, $"Cell{place.X}_{place.Y}", EmptyCell, 18);
        cell.Rect.Place(Centre, new Vector2(CellSize, CellSize), new Vector2(CellCentre(place.X), CellCentre(place.Y)));
        var button = cell.Node.Add<UiButton>();
        button.TargetGraphic = null;
        var picture = QuizParts.Decoration(cell.Node, "Picture", SKColors.White, 18);
        picture.Rect.Stretch();
        picture.Node.SetActive(false);

        var animator = cell.Node.Add<StateAnimator>();
        animator.AddState(new AnimatorState(Point.FilledState, FilledPopSeconds).WithEase(Ease.OutBack)
            .Poses((_, t) => picture.Rect.Scale = Vector2.One * (0.6f + (0.4f * (float)t))));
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
        mirror.RowColumn = new Point.RowColumnClass { X = place.X, Y = place.Y };
        line.Node.SetActive(false);
        return mirror;
    }
}
