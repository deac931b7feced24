using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A figure left of the vertical line (4, 0) to be mirrored onto the right half.</summary>
public abstract class SymmetrySheet : MovesSheet
{
    protected override Category Category => Category.Symmetry;

    protected override Question Question => new SymmetryQuestion
    {
        verticalSymmetries = [Place(4, 0)],
        horizontalSymmetries = [],
        points = [Place(2, 5), Place(3, 5), Place(3, 4), Place(1, 3), Place(2, 2)],
        answers = [Place(5, 5), Place(4, 5), Place(4, 4), Place(6, 3), Place(5, 2)],
        time = 30,
    };

    protected static void Press(QuizFrame frame, int x, int y) =>
        frame.Symmetry.Points.Single(p => p.RowColumn.X == x && p.RowColumn.Y == y).Button.Click();

    private static SymmetryQuestion.RowColumn Place(int x, int y) => new() { x = x, y = y };
}

/// <summary>The line, the given figure and one mirrored cell filled.</summary>
public sealed class SymmetryRunningSheet : SymmetrySheet
{
    public override string Name => "symmetry";

    protected override void Play(QuizFrame frame) => Press(frame, 4, 5);
}

/// <summary>One right cell, then a wrong press: the wrong cell in red, the missing cells shown.</summary>
public sealed class SymmetryAnsweredSheet : SymmetrySheet
{
    public override string Name => "symmetry-answered";

    protected override void Play(QuizFrame frame)
    {
        Press(frame, 4, 5);
        Press(frame, 6, 6);
    }
}

public static class SymmetrySheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new SymmetryRunningSheet(), new SymmetryAnsweredSheet()];
}
