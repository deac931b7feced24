/*
 * Decides whether a submitted JSON answer is right for its question. IsRight parses the text, then
 * picks a rule by the question's record type. The rules read members through Int, Ints and Member,
 * which turn missing or mistyped values into null or false, and those end as a wrong answer.
 * WheelAnswers and SymmetryCellsToPick are public, so other code can derive the same expected
 * picks that the judge compares with.
 */
using System.Text.Json;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content;

/// <summary>
/// Judges the answer a question kind wrote (its own JSON form, keys as the client writes them) against the question
/// it was given. An answer that cannot be read, or the empty text of a time-out, is wrong.
/// </summary>
public static class AnswerJudge
{
    public static bool IsRight(QuestionCategory category, QuestionRecord question, string? answerJson)
    {
        if (string.IsNullOrWhiteSpace(answerJson))
            return false;
        try
        {
            // Disposed on return, so the rules must finish reading the elements inside this block
            // and hand back only plain values.
            using var document = JsonDocument.Parse(answerJson);
            var answer = document.RootElement;
            // Member calls TryGetProperty, which throws on anything but an object; this check
            // protects the rules that call it on the root.
            if (answer.ValueKind != JsonValueKind.Object)
                return false;
            // The record type alone selects the arm, and an unlisted type is wrong. A words table
            // needs every distinct normalized word found; making words needs MustGuess of them,
            // but at least one even when MustGuess is 0.
            return (question, category) switch
            {
                (TriviaRecord trivia, _) => Int(answer, "AnswerKey") == trivia.AnswerKey,
                (MemoryMatrixRecord matrix, _) => SameSet(Ints(answer, "Indexes"), matrix.Places),
                (MemoryMatchRecord match, _) => MatchIsRight(answer, match),
                (MemoryWheelRecord wheel, _) => SameSet(Ints(answer, "Ids"), WheelAnswers(wheel)),
                (ThreeAddendsRecord addends, _) => AddendsAreRight(Ints(answer, "UserAnswers"), addends),
                (PictureGridRecord grid, _) => Int(answer, "Index") is { } index && index >= 0 && index < grid.PlacesPictures.Length
                    && grid.PlacesPictures[index] == grid.Answer,
                (SymmetryRecord symmetry, _) => SymmetryIsRight(answer, symmetry),
                (WordsTableRecord table, _) => FoundWords(answer, table.RightWords) == table.RightWords.Select(Words.Normalize).Distinct().Count(),
                (MakingWordsRecord making, _) => FoundWords(answer, making.RightWords) >= Math.Max(1, making.MustGuess),
                _ => false,
            };
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The right picks of the wheel: pictures of the total set that were not shown first.</summary>
    public static int[] WheelAnswers(MemoryWheelRecord wheel) => [.. wheel.TotalPictures.Except(wheel.PrimaryPictures)];

    /// <summary>The cells to pick on the symmetry board: answers that are not given already.</summary>
    public static BoardCell[] SymmetryCellsToPick(SymmetryRecord symmetry) => [.. symmetry.Answers.Except(symmetry.Points)];

    /// <summary>
    /// Right only with an empty wrong list and each distinct picture found once. Places 4, 7, 4, 7
    /// give the pairs 4 and 7: Ids 7, 4 is right, while 4, 4, 7 fails the duplicate check.
    /// </summary>
    private static bool MatchIsRight(JsonElement answer, MemoryMatchRecord match)
    {
        // The key's spelling is part of the wire format; Member forgives a difference in case
        // only.
        var wrong = Ints(answer, "WrongIdexes");
        var found = Ints(answer, "Ids");
        if (wrong is null || found is null || wrong.Length > 0)
            return false;
        var pairs = match.PlacesPictures.Distinct().ToArray();
        return found.Length == found.Distinct().Count() && SameSet(found, pairs);
    }

    private static bool AddendsAreRight(int[]? picked, ThreeAddendsRecord addends)
    {
        if (picked is null || picked.Length != 3 || picked.Sum() != addends.Result)
            return false;
        var left = addends.Numbers.ToList();
        // Remove takes out one occurrence and returns false when none is left, so a number can be
        // used only as often as it is offered. With numbers 2, 3, 5 and result 9, picking 3, 3, 3
        // has the right sum but fails at the second 3.
        return picked.All(left.Remove);
    }

    private static bool SymmetryIsRight(JsonElement answer, SymmetryRecord symmetry)
    {
        if (!Member(answer, "Answers", out var list) || list.ValueKind != JsonValueKind.Array)
            return false;
        var picked = new List<BoardCell>();
        foreach (var item in list.EnumerateArray())
        {
            // One unreadable cell makes the whole answer wrong. Int checks that the item is an
            // object, since array items may be of any kind.
            if (Int(item, "X") is not { } x || Int(item, "Y") is not { } y)
                return false;
            picked.Add(new BoardCell(x, y));
        }
        // Duplicates are counted here because SameSet would ignore them.
        return picked.Count == picked.Distinct().Count() && SameSet(picked, SymmetryCellsToPick(symmetry));
    }

    /// <summary>
    /// Counts distinct right words after normalizing both sides. Unknown words and items that are
    /// not strings are skipped without penalty: two right words, one of them repeated, plus an
    /// unknown one give 2.
    /// </summary>
    private static int FoundWords(JsonElement answer, string[] rightWords)
    {
        if (!Member(answer, "UserAnswers", out var list) || list.ValueKind != JsonValueKind.Array)
            return 0;
        var right = rightWords.Select(Words.Normalize).ToHashSet(StringComparer.Ordinal);
        return list.EnumerateArray()
            .Where(w => w.ValueKind == JsonValueKind.String)
            .Select(w => Words.Normalize(w.GetString()))
            .Where(right.Contains)
            .Distinct(StringComparer.Ordinal)
            .Count();
    }

    /// <summary>
    /// Compares regardless of order and repeats, so 1, 1, 2 matches 1, 2; callers that forbid
    /// repeats check for them first. Null, meaning an unreadable list, never matches.
    /// </summary>
    private static bool SameSet<T>(IEnumerable<T>? picked, IEnumerable<T> wanted)
    {
        if (picked is null)
            return false;
        var set = picked.ToHashSet();
        return set.SetEquals(wanted);
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is not a number. A
    /// fraction such as 1.5, or a number beyond the int range, gives null.
    /// </summary>
    private static int? Int(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && Member(element, name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : null;

    /// <summary>
    /// All or nothing: a single item that is not an int makes the result null, whereas an empty
    /// array gives an empty result.
    /// </summary>
    private static int[]? Ints(JsonElement element, string name)
    {
        if (!Member(element, name, out var value) || value.ValueKind != JsonValueKind.Array)
            return null;
        var numbers = new List<int>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
                return null;
            numbers.Add(number);
        }
        return [.. numbers];
    }

    /// <summary>A member by name, the exact spelling first, then ignoring case (as the client's reader does).</summary>
    private static bool Member(JsonElement element, string name, out JsonElement value)
    {
        if (element.TryGetProperty(name, out value))
            return true;
        // Reached only without an exact match; the first property in document order that differs
        // just by case wins.
        foreach (var property in element.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                return true;
            }
        }
        return false;
    }
}
