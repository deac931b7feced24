/*
 * Turns a question record and a right-or-wrong flag into answer JSON: Write picks an arm by the
 * record's type, helpers choose the values where one expression is not enough, and Json serializes
 * them. No state is kept between calls. Random choices draw on the caller's Random, so changing
 * the number or order of draws changes what a given seed produces.
 */
using System.Text.Json;
using Nuvaro.Server.Content.Figures;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content;

/// <summary>
/// Writes a right or a wrong answer to a question in the form its kind writes on the client (keys in PascalCase),
/// as a bot plays it. A wrong answer is one the judge refuses.
/// </summary>
public static class AnswerWriter
{
    /// <summary>
    /// Default options keep member names as declared, so the names in the anonymous objects are the
    /// JSON keys and renaming one changes the output.
    /// </summary>
    private static readonly JsonSerializerOptions Plain = new();

    /// <summary>
    /// For keys 0 to 3, a wrong trivia key is shifted by 1 to 3 modulo 4 and so misses the right
    /// one: key 3 with draw 1 gives (3 + 1 + 1) % 4 = 1. A record type without an arm yields an
    /// empty string.
    /// </summary>
    public static string Write(QuestionRecord question, bool right, Random random) => question switch
    {
        TriviaRecord trivia => Json(new { AnswerKey = right ? trivia.AnswerKey : (trivia.AnswerKey + 1 + random.Next(3)) % 4 }),
        MemoryMatrixRecord matrix => Json(new { Indexes = right ? Shuffled(matrix.Places, random) : MatrixMiss(matrix, random) }),
        MemoryMatchRecord match => Match(match, right, random),
        MemoryWheelRecord wheel => Json(new { Ids = right ? Shuffled(AnswerJudge.WheelAnswers(wheel), random) : [wheel.PrimaryPictures[random.Next(wheel.PrimaryPictures.Count)]] }),
        ThreeAddendsRecord addends => Json(new { UserAnswers = Addends(addends, right, random) }),
        PictureGridRecord grid => Json(new { Index = GridPick(grid, right, random) }),
        SymmetryRecord symmetry => Json(new { Answers = SymmetryPicks(symmetry, right, random).Select(c => new { c.X, c.Y }) }),
        WordsTableRecord table => Json(new { UserAnswers = right ? table.RightWords : table.RightWords[..^1] }),
        MakingWordsRecord making => Json(new { UserAnswers = making.RightWords[..(right ? making.MustGuess : making.MustGuess - 1)] }),
        _ => "",
    };

    private static string Json(object value) => JsonSerializer.Serialize(value, Plain);

    private static int[] Shuffled(IEnumerable<int> values, Random random)
    {
        // Copies first, so shuffling leaves the record's own list in its order.
        var array = values.ToArray();
        random.Shuffle(array);
        return array;
    }

    private static int[] MatrixMiss(MemoryMatrixRecord matrix, Random random)
    {
        var unmarked = Enumerable.Range(0, matrix.X * matrix.Y).Except(matrix.Places).ToArray();
        // The bound of Next is exclusive, so at least one marked place is left out before the
        // unmarked one is added.
        return [.. matrix.Places.Take(random.Next(matrix.Places.Length)), unmarked[random.Next(unmarked.Length)]];
    }

    private static string Match(MemoryMatchRecord match, bool right, Random random)
    {
        var pictures = Shuffled(match.PlacesPictures.Distinct(), random);
        if (right)
            return Json(new { Ids = pictures, WrongIdexes = Array.Empty<int>() });
        // Leaves at least two pictures unfound, so a mismatched pair exists below: with 6 pictures
        // the draw is 0 to 4. The record must hold two distinct pictures or more.
        var found = pictures.Take(random.Next(pictures.Length - 1)).ToArray();
        var open = Enumerable.Range(0, match.PlacesPictures.Length).Where(i => !found.Contains(match.PlacesPictures[i])).ToArray();
        var first = open[0];
        var second = open.First(i => match.PlacesPictures[i] != match.PlacesPictures[first]);
        return Json(new { Ids = found, WrongIdexes = new[] { second, first } });
    }

    private static int[] Addends(ThreeAddendsRecord addends, bool right, Random random)
    {
        var triples = Triples(addends.Numbers.Length).Select(t => t.Select(i => addends.Numbers[i]).ToArray());
        // Triples are of tile positions, so equal numbers on different tiles count separately;
        // nine tiles give 84 triples. When none fits, the answer is empty.
        var fitting = triples.Where(t => (t.Sum() == addends.Result) == right).ToArray();
        return fitting.Length == 0 ? [] : fitting[random.Next(fitting.Length)];
    }

    private static IEnumerable<int[]> Triples(int count)
    {
        for (var a = 0; a < count; a++)
            for (var b = a + 1; b < count; b++)
                for (var c = b + 1; c < count; c++)
                    yield return [a, b, c];
    }

    private static int GridPick(PictureGridRecord grid, bool right, Random random)
    {
        var candidates = Enumerable.Range(0, grid.PlacesPictures.Length).Where(i => (grid.PlacesPictures[i] == grid.Answer) == right).ToArray();
        return candidates[random.Next(candidates.Length)];
    }

    private static BoardCell[] SymmetryPicks(SymmetryRecord symmetry, bool right, Random random)
    {
        var wanted = AnswerJudge.SymmetryCellsToPick(symmetry).ToArray();
        random.Shuffle(wanted);
        if (right)
            return wanted;
        // Given points are excluded along with the answers, so the stray cell is neither.
        var outside = Enumerable.Range(0, SymmetryFigure.Columns).SelectMany(x => Enumerable.Range(0, SymmetryFigure.Rows).Select(y => new BoardCell(x, y)))
            .Except(symmetry.Answers).Except(symmetry.Points).ToArray();
        return [.. wanted.Take(random.Next(wanted.Length)), outside[random.Next(outside.Length)]];
    }
}
