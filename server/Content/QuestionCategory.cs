/*
 * Splits the category numbers into trivia and mini-games and offers both as lists, their union and
 * two membership checks, one by range and one by lookup.
 */
namespace Nuvaro.Server.Content;

/// <summary>
/// The category of a match round or a question, as numbered on the wire: 0 to 16 are trivia subjects, the others
/// name one mini-game each.
/// </summary>
public enum QuestionCategory
{
    TVShow = 0,
    Tourism = 1,
    Food = 2,
    Religion = 3,
    Geography = 4,
    History = 5,
    Technology = 6,
    Literature = 7,
    Science = 8,
    Music = 9,
    Sport = 10,
    CultureAndArt = 11,
    Cinema = 12,
    Football = 13,
    BrandAndModel = 14,
    English = 15,
    VideoGame = 16,
    MemoryMatrix = 20,
    MemoryMatch = 21,
    MemoryWheel = 22,
    ThreeAddends = 30,
    Dissimilar = 31,
    Maximum = 32,
    Symmetry = 33,
    WordsTable = 40,
    MakingWords = 41,
}

public static class QuestionCategories
{
    public const int FirstTrivia = 0;
    public const int LastTrivia = 16;

    /// <summary>
    /// The + 1 makes the upper bound inclusive: 16 - 0 + 1 gives 17 categories, cast from
    /// consecutive numbers.
    /// </summary>
    public static IReadOnlyList<QuestionCategory> Trivia { get; } =
        [.. Enumerable.Range(FirstTrivia, LastTrivia - FirstTrivia + 1).Select(c => (QuestionCategory)c)];

    public static IReadOnlyList<QuestionCategory> MiniGames { get; } =
    [
        QuestionCategory.MemoryMatrix, QuestionCategory.MemoryMatch, QuestionCategory.MemoryWheel,
        QuestionCategory.ThreeAddends, QuestionCategory.Dissimilar, QuestionCategory.Maximum,
        QuestionCategory.Symmetry, QuestionCategory.WordsTable, QuestionCategory.MakingWords,
    ];

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the two lists it joins.
    /// </summary>
    public static IReadOnlyList<QuestionCategory> All { get; } = [.. Trivia, .. MiniGames];

    public static bool IsTrivia(QuestionCategory category) => (int)category is >= FirstTrivia and <= LastTrivia;

    /// <summary>
    /// An enum cast accepts any int, so the list decides: 16 and 20 are known, 17 is not.
    /// </summary>
    public static bool IsKnown(int value) => All.Contains((QuestionCategory)value);
}
