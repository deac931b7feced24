using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Symmetry;

/// <summary>
/// Symmetry replayed: the question's mirror lines and given cells; each pick marked right or wrong, and after a lost
/// question every cell still to find marked missed. A cell the question gives is never a pick and never missed.
/// </summary>
public class SymmetryView : GameView<SymmetryQuestion, Symmetry.AnswerModel>
{
    public List<Mirror> VerticalSymmetries { get; set; } = new();

    public List<Mirror> HorizontalSymmetries { get; set; } = new();

    /// <summary>Every cell of the board.</summary>
    public List<PointView> Points { get; set; } = new();

    private SymmetryQuestion.RowColumn[] Solution => Model.answers ?? [];

    private List<Symmetry.AnswerModel.XY> Picks => AnswerModel?.Answers ?? [];

    /// <summary>No pick, or only right picks and not as many as the cells to find.</summary>
    protected override bool EndedByTime =>
        Picks.Count == 0 || (Picks.Count != Solution.Length && Picks.TrueForAll(p => InSolution(p.X, p.Y)));

    protected override void Build()
    {
        ShowTimeOver();
        foreach (var line in Model.verticalSymmetries ?? [])
            At(VerticalSymmetries, line.x, line.y, m => m.RowColumn)?.SetActive(true);
        foreach (var line in Model.horizontalSymmetries ?? [])
            At(HorizontalSymmetries, line.x, line.y, m => m.RowColumn)?.SetActive(true);
        var given = new List<PointView>();
        foreach (var cell in Model.points ?? [])
        {
            if (PointAt(cell.x, cell.y) is { } point)
            {
                point.IsDefaultAnswer = true;
                given.Add(point);
            }
        }
        if (AnswerModel?.Answers is not { } picks)
            return;
        var toFind = Solution.Select(c => PointAt(c.x, c.y)).OfType<PointView>().Where(p => !given.Contains(p)).ToList();
        if (Answer.rightAnswered)
        {
            foreach (var point in toFind)
                point.IsSelected = true;
            return;
        }
        var picked = new List<PointView>();
        foreach (var pick in picks)
        {
            if (PointAt(pick.X, pick.Y) is not { } point)
                continue;
            point.IsSelected = InSolution(pick.X, pick.Y);
            picked.Add(point);
        }
        foreach (var point in toFind.Except(picked))
            point.IsNotAnswer = true;
    }

    private bool InSolution(int x, int y) => Array.Exists(Solution, c => c.x == x && c.y == y);

    private PointView? PointAt(int x, int y) => At(Points, x, y, p => p.RowColumn);

    private static T? At<T>(List<T> candidates, int x, int y, Func<T, Point.RowColumnClass> placeOf)
        where T : class => candidates.Find(c => placeOf(c).X == x && placeOf(c).Y == y);
}

/// <summary>One cell of the replayed symmetry board; its picture is hidden until the cell is marked.</summary>
public class PointView : Component
{
    private bool _isDefaultAnswer;
    private bool? _isSelected;
    private bool _isNotAnswer;

    public Point.RowColumnClass RowColumn { get; set; } = new();

    [RequiredPart]
    public UiImage Image { get; set; } = null!;

    /// <summary>A cell the question gives.</summary>
    public SKImage? DefaultSprite { get; set; }

    /// <summary>A right pick.</summary>
    public SKImage? TrueSprite { get; set; }

    /// <summary>A wrong pick.</summary>
    public SKImage? FalseSprite { get; set; }

    /// <summary>A cell to find that was not picked.</summary>
    public SKImage? NotAnswer { get; set; }

    public bool IsDefaultAnswer
    {
        get => _isDefaultAnswer;
        set
        {
            _isDefaultAnswer = value;
            Show(value ? DefaultSprite : null);
        }
    }

    /// <summary>True marks a right pick, false a wrong one; null until set.</summary>
    public bool? IsSelected
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            if (value is { } right)
                Show(right ? TrueSprite : FalseSprite);
        }
    }

    public bool IsNotAnswer
    {
        get => _isNotAnswer;
        set
        {
            _isNotAnswer = value;
            Show(value ? NotAnswer : null);
        }
    }

    // Shows the picture, changing it only when one is given.
    private void Show(SKImage? sprite)
    {
        if (sprite is not null)
            Image.Sprite = sprite;
        Image.Node.SetActive(true);
    }
}

/// <summary>The replayed symmetry board: the game's board without its presses.</summary>
public sealed class SymmetryViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "SymmetryView";

    /// <summary>The colour of a cell to find that was not picked.</summary>
    public static readonly SKColor MissedCell = Palette.Warning;

    private static readonly Lazy<SKImage> Given = new(() => SymmetryBoardBuilder.CellPicture(SymmetryBoardBuilder.GivenCell));
    private static readonly Lazy<SKImage> Right = new(() => SymmetryBoardBuilder.CellPicture(QuizLook.OptionTrue));
    private static readonly Lazy<SKImage> Wrong = new(() => SymmetryBoardBuilder.CellPicture(QuizLook.OptionFalse));
    private static readonly Lazy<SKImage> Missed = new(() => SymmetryBoardBuilder.CellPicture(MissedCell));

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var drawn = SymmetryBoardBuilder.Draw(QuizParts.ViewBoard(root));
        var view = root.Add<SymmetryView>();
        foreach (var (place, cell, picture) in drawn.Cells)
        {
            var point = cell.Node.Add<PointView>();
            point.RowColumn = new Point.RowColumnClass { X = place.X, Y = place.Y };
            point.Image = picture;
            point.DefaultSprite = Given.Value;
            point.TrueSprite = Right.Value;
            point.FalseSprite = Wrong.Value;
            point.NotAnswer = Missed.Value;
            view.Points.Add(point);
        }
        view.VerticalSymmetries.AddRange(drawn.VerticalLines);
        view.HorizontalSymmetries.AddRange(drawn.HorizontalLines);
    }
}
