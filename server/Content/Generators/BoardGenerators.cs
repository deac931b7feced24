using Nuvaro.Server.Content.Figures;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content.Generators;

/// <summary>Three addends: nine numbers of which three distinct tiles add up to the result.</summary>
public sealed class ThreeAddendsGenerator : IQuestionGenerator
{
    public QuestionCategory Category => QuestionCategory.ThreeAddends;

    public QuestionRecord Make(Random random)
    {
        var numbers = Enumerable.Range(0, ThreeAddendsFigure.TileCount).Select(_ => random.Next(-9, 21)).ToArray();
        var tiles = Enumerable.Range(0, ThreeAddendsFigure.TileCount).ToArray();
        random.Shuffle(tiles);
        var result = tiles[..ThreeAddendsFigure.Addends].Sum(t => numbers[t]);
        return new ThreeAddendsRecord { Time = QuestionLimits.Time(Category), Numbers = numbers, Result = result };
    }
}

/// <summary>
/// Symmetry: a few given cells on one side of the shown mirror lines; the answers are their mirror images across
/// one line, the other, or both.
/// </summary>
public sealed class SymmetryGenerator : IQuestionGenerator
{
    public QuestionCategory Category => QuestionCategory.Symmetry;

    public QuestionRecord Make(Random random)
    {
        var shape = random.Next(3); // 0 vertical line, 1 horizontal line, 2 both
        int? vertical = shape != 1 ? random.Next(3, 6) : null;
        int? horizontal = shape != 0 ? random.Next(3, 6) : null;
        // Cells whose images stay on the board: left of (below) the line, no farther than the line leaves room for.
        var columns = vertical is { } v ? Enumerable.Range(Math.Max(0, (2 * v) - SymmetryFigure.Columns), v - Math.Max(0, (2 * v) - SymmetryFigure.Columns)) : Enumerable.Range(0, SymmetryFigure.Columns);
        var rows = horizontal is { } h ? Enumerable.Range(Math.Max(0, (2 * h) - SymmetryFigure.Rows), h - Math.Max(0, (2 * h) - SymmetryFigure.Rows)) : Enumerable.Range(0, SymmetryFigure.Rows);
        var candidates = columns.SelectMany(x => rows.Select(y => new BoardCell(x, y))).ToArray();
        random.Shuffle(candidates);
        var points = candidates[..Math.Min(candidates.Length, random.Next(3, 6))];
        var answers = new List<BoardCell>();
        foreach (var point in points)
        {
            var images = new List<BoardCell>();
            if (vertical is { } line)
                images.Add(SymmetryFigure.AcrossVertical(point, line));
            if (horizontal is { } across)
                images.Add(SymmetryFigure.AcrossHorizontal(point, across));
            if (vertical is { } both && horizontal is { } also)
                images.Add(SymmetryFigure.AcrossHorizontal(SymmetryFigure.AcrossVertical(point, both), also));
            answers.AddRange(images.Where(i => !answers.Contains(i) && !points.Contains(i)));
        }
        return new SymmetryRecord
        {
            Time = QuestionLimits.Time(Category),
            Points = points,
            Answers = [.. answers],
            VerticalSymmetries = vertical is { } shownV ? [new BoardCell(shownV, 0)] : [],
            HorizontalSymmetries = horizontal is { } shownH ? [new BoardCell(0, shownH)] : [],
        };
    }
}
