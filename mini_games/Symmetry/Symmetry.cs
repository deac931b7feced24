using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Time;
using SkiaSharp;

namespace Nuvaro.MiniGames.Symmetry;

/// <summary>
/// Symmetry: the board shows mirror lines and some filled cells; the player fills the cells that complete the
/// mirror images. A cell outside the solution loses at once; the question is won when every solution cell is
/// filled. The hint fills two solution cells.
/// </summary>
public class Symmetry : Controller
{
    public const float WonClosingTime = 1f;
    public const float LostClosingTime = 1.5f;

    /// <summary>Cells the hint fills each time.</summary>
    public const int CellsPerHint = 2;

    /// <summary>Every cell of the board.</summary>
    public List<Point> Points { get; set; } = new();

    /// <summary>Every vertical mirror line the board can show.</summary>
    public List<Mirror> VerticalSymmetries { get; set; } = new();

    /// <summary>Every horizontal mirror line the board can show.</summary>
    public List<Mirror> HorizontalSymmetries { get; set; } = new();

    /// <summary>The cells filled by the player or the hint, in order.</summary>
    public List<Point> UserAnswers { get; } = new();

    /// <summary>An empty cell.</summary>
    public SKImage? Default { get; set; }

    /// <summary>A given cell.</summary>
    public SKImage? True { get; set; }

    /// <summary>A wrongly pressed cell.</summary>
    public SKImage? False { get; set; }

    /// <summary>A filled solution cell, and a missing one once the question is lost.</summary>
    public SKImage? Select { get; set; }

    public SymmetryQuestion? Model => QuestionUI.question as SymmetryQuestion;

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
        Hint.IsActive = true;
    }

    public override void Help()
    {
        var taken = Points
            .Where(p => p.IsAnswer && !p.IsUsed && !p.IsDefaultAnswer)
            .Select(p => (Key: GlobalRandom.Value(), Point: p))
            .OrderBy(k => k.Key)
            .Take(CellsPerHint)
            .Select(k => k.Point)
            .ToList();
        foreach (var point in taken)
            point.SelectByHelp();
        IsGameFinish();
    }

    public override void ResetValues()
    {
        UserAnswers.Clear();
        foreach (var point in Points)
            point.Clear();
        foreach (var line in VerticalSymmetries.Concat(HorizontalSymmetries))
            line.SetActive(false);
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        Lose();
    }

    public void SetValues()
    {
        var model = Model;
        try
        {
            foreach (var line in model!.verticalSymmetries!)
                Matching(VerticalSymmetries, line, m => m.RowColumn).SetActive(true);
            foreach (var line in model.horizontalSymmetries!)
                Matching(HorizontalSymmetries, line, m => m.RowColumn).SetActive(true);
            foreach (var cell in model.points!)
                Matching(Points, cell, p => p.RowColumn).IsDefaultAnswer = true;
            foreach (var cell in model.answers!)
                Matching(Points, cell, p => p.RowColumn).IsAnswer = true;
        }
        catch (Exception ex)
        {
            // A board that could not be dealt takes no moves.
            IsGameRun = false;
            throw new ArgumentException(
                "Symmetry => Model: " + JsonService.Serialize(model) + "Question: " + JsonService.Serialize(QuestionUI.question), ex);
        }
    }

    /// <summary>Wins when no solution cell is left empty; otherwise a click marks the right press.</summary>
    public void IsGameFinish()
    {
        if (Points.Exists(p => p.IsAnswer && !p.IsUsed))
        {
            AudioPlayer.instance?.Play("AudioClick");
            return;
        }
        Win();
    }

    public void Win()
    {
        Finish(true, WonClosingTime);
        WinMessage();
        AudioPlayer.instance?.Play("AudioTrue");
    }

    /// <summary>Shows the solution cells that were missing, then finishes as lost.</summary>
    public void Lose()
    {
        foreach (var point in Points.Where(p => p.IsAnswer && !p.IsUsed))
            point.ChangeSprite(Select);
        Finish(false, LostClosingTime);
    }

    public void Finish(bool rightAnswered, float closingTime)
    {
        var answer = new AnswerModel
        {
            Answers = UserAnswers.Select(p => new AnswerModel.XY { X = p.RowColumn.X, Y = p.RowColumn.Y }).ToList(),
        };
        Finish(rightAnswered, JsonService.Serialize(answer), closingTime);
    }

    private static T Matching<T>(List<T> candidates, SymmetryQuestion.RowColumn place, Func<T, Point.RowColumnClass> placeOf) =>
        candidates.First(c => placeOf(c).X == place.x && placeOf(c).Y == place.y);

    /// <summary>The answer record: the filled cells in order (given cells are not listed).</summary>
    public class AnswerModel : QuestionAnswerModel
    {
        public List<XY> Answers { get; set; } = new();

        public class XY
        {
            public int X { get; set; }

            public int Y { get; set; }
        }
    }
}
