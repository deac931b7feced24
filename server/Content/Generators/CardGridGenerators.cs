using Nuvaro.Server.Content.Figures;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content.Generators;

/// <summary>Memory matrix: a few marked cells of a small grid, all showing one picture.</summary>
public sealed class MemoryMatrixGenerator : IQuestionGenerator
{
    private static readonly (int X, int Y)[] Grids = [(3, 3), (4, 3), (4, 4), (5, 4), (5, 5)];

    public QuestionCategory Category => QuestionCategory.MemoryMatrix;

    public QuestionRecord Make(Random random)
    {
        var (x, y) = Grids[random.Next(Grids.Length)];
        var cells = Enumerable.Range(0, x * y).ToArray();
        random.Shuffle(cells);
        var marked = Math.Max(3, (x * y) / 3);
        return new MemoryMatrixRecord
        {
            Time = QuestionLimits.Time(Category),
            Picture = CardPictures.Draw(random, 1)[0],
            Places = [.. cells[..marked].Order()],
            TimeToShow = 2f,
            X = x,
            Y = y,
        };
    }
}

/// <summary>Memory match: every picture on exactly two cards of an even grid.</summary>
public sealed class MemoryMatchGenerator : IQuestionGenerator
{
    private static readonly (int X, int Y)[] Grids = [(3, 4), (4, 4), (4, 5)];

    public QuestionCategory Category => QuestionCategory.MemoryMatch;

    public QuestionRecord Make(Random random)
    {
        var (x, y) = Grids[random.Next(Grids.Length)];
        var pictures = CardPictures.Draw(random, (x * y) / 2);
        var cards = pictures.Concat(pictures).ToArray();
        random.Shuffle(cards);
        return new MemoryMatchRecord { Time = QuestionLimits.Time(Category), PlacesPictures = cards, TimeToShow = 2.5f, X = x, Y = y };
    }
}

/// <summary>Memory wheel: a few pictures to remember, then the wheel with two to four new ones among them.</summary>
public sealed class MemoryWheelGenerator : IQuestionGenerator
{
    public QuestionCategory Category => QuestionCategory.MemoryWheel;

    public QuestionRecord Make(Random random)
    {
        var primaries = random.Next(3, 6);
        var added = random.Next(2, 5);
        var pictures = CardPictures.Draw(random, primaries + added);
        var total = pictures.ToArray();
        random.Shuffle(total);
        return new MemoryWheelRecord
        {
            Time = QuestionLimits.Time(Category),
            PrimaryPictures = [.. pictures[..primaries]],
            TotalPictures = [.. total],
            TimeToShow = 3f,
        };
    }
}

/// <summary>Dissimilar: one card shows the odd picture; every other picture shows on two cards or more.</summary>
public sealed class DissimilarGenerator : IQuestionGenerator
{
    private static readonly (int X, int Y)[] Grids = [(3, 3), (4, 3), (4, 4), (5, 4)];

    public QuestionCategory Category => QuestionCategory.Dissimilar;

    public QuestionRecord Make(Random random)
    {
        var (x, y) = Grids[random.Next(Grids.Length)];
        var cells = x * y;
        var others = random.Next(2, Math.Min(5, (cells - 1) / 2) + 1);
        var pictures = CardPictures.Draw(random, others + 1);
        var answer = pictures[0];
        var cards = new List<int> { answer };
        // Two of each other picture first, then the rest spread among them.
        foreach (var picture in pictures[1..])
            cards.AddRange([picture, picture]);
        while (cards.Count < cells)
            cards.Add(pictures[1 + random.Next(others)]);
        var placed = cards.ToArray();
        random.Shuffle(placed);
        return new PictureGridRecord { Time = QuestionLimits.Time(Category), Answer = answer, PlacesPictures = placed, X = x, Y = y };
    }
}

/// <summary>Maximum: the answer's picture shows on more cards than any other picture.</summary>
public sealed class MaximumGenerator : IQuestionGenerator
{
    private static readonly (int X, int Y)[] Grids = [(4, 3), (4, 4), (5, 4), (5, 5)];

    public QuestionCategory Category => QuestionCategory.Maximum;

    public QuestionRecord Make(Random random)
    {
        var (x, y) = Grids[random.Next(Grids.Length)];
        var cells = x * y;
        var kinds = random.Next(3, 6);
        var pictures = CardPictures.Draw(random, kinds);
        // The others share the cells the answer leaves, each staying below the answer's count.
        var answerCount = (cells / kinds) + 1 + random.Next(2);
        var counts = new int[kinds];
        counts[0] = answerCount;
        var left = cells - answerCount;
        for (var i = 1; i < kinds; i++)
        {
            var share = left / (kinds - i);
            counts[i] = Math.Min(share, answerCount - 1);
            left -= counts[i];
        }
        counts[0] += left;
        var placed = pictures.SelectMany((picture, i) => Enumerable.Repeat(picture, counts[i])).ToArray();
        random.Shuffle(placed);
        return new PictureGridRecord { Time = QuestionLimits.Time(Category), Answer = pictures[0], PlacesPictures = placed, X = x, Y = y };
    }
}
