using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The questions the replay sheets and tests show: one of each kind, each made afresh.</summary>
public static class ReplayFixtures
{
    public static QuadrupleQuestion Trivia(int id = 7, MultipleChoice answerKey = MultipleChoice.B, int time = 20, string question = "پایتخت ایران کدام شهر است؟") => new()
    {
        question = question,
        choiceA = "تبریز",
        choiceB = "تهران",
        choiceC = "شیراز",
        choiceD = "مشهد",
        answerKey = answerKey,
        id = id,
        time = time,
    };

    /// <summary>A 4 by 3 grid whose cells 1, 6 and 11 show the dog.</summary>
    public static MemoryMatrixQuestion MemoryMatrix(int time = 12) => new()
    {
        picture = 21, places = [1, 6, 11], timeToShow = 1, x = 4, y = 3, time = time,
    };

    /// <summary>Six cards: the pairs 3, 8 and 5.</summary>
    public static MemoryMatchQuestion MemoryMatch(int time = 12) => new()
    {
        placesPictures = [3, 8, 8, 3, 5, 5], timeToShow = 1, x = 3, y = 2, time = time,
    };

    /// <summary>Four cards, the pair 3 and the pair 8.</summary>
    public static MemoryMatchQuestion SmallMemoryMatch() => new() { placesPictures = [3, 8, 8, 3], timeToShow = 1, x = 2, y = 2, time = 12 };

    /// <summary>Four pictures to remember; the wheel then shows six, 24 and 25 new.</summary>
    public static MemoryWheelQuestion MemoryWheel(int time = 12) => new()
    {
        primaryPictures = [5, 7, 8, 12], totalPictures = [5, 24, 7, 8, 25, 12], timeToShow = 1, time = time,
    };

    /// <summary>Eight pictures on the wheel, 8, 40, 5 and 7 new.</summary>
    public static MemoryWheelQuestion WheelOfEight() => new()
    {
        primaryPictures = [21, 3, 30, 12], totalPictures = [8, 21, 40, 3, 5, 30, 7, 12], timeToShow = 1, time = 12,
    };

    /// <summary>The target 17, which 5, 5 and 7 make.</summary>
    public static TripleAddendsQuestion ThreeAddends(int time = 12) => new()
    {
        numbers = [5, 2, 5, 9, 7, 1, 4, 3, 6], result = 17, time = time,
    };

    /// <summary>Twelve cards, the one 40 the odd picture.</summary>
    public static DissimilarQuestion Dissimilar(int time = 12) => new()
    {
        answer = 40, placesPictures = [8, 8, 15, 22, 15, 8, 22, 40, 27, 15, 27, 22], x = 4, y = 3, time = time,
    };

    /// <summary>Twelve cards, the cat (12) the most numerous.</summary>
    public static MaximumQuestion Maximum(int time = 12) => new()
    {
        answer = 12, placesPictures = [12, 3, 7, 12, 30, 3, 12, 7, 30, 12, 3, 7], x = 4, y = 3, time = time,
    };

    /// <summary>
    /// The figure (2, 5), (3, 5), (3, 4) left of the line (4, 0), mirrored onto (4, 5), (5, 5), (4, 4); the given
    /// (3, 5) is listed among the cells to find as well.
    /// </summary>
    public static SymmetryQuestion Symmetry(int time = 12) => new()
    {
        verticalSymmetries = [Place(4, 0)],
        horizontalSymmetries = [],
        points = [Place(2, 5), Place(3, 5), Place(3, 4)],
        answers = [Place(4, 5), Place(5, 5), Place(4, 4), Place(3, 5)],
        time = time,
    };

    public static WordTableQuestion WordsTable(int time = 20) => new()
    {
        characters = WordsTableSheet.Table.ToCharArray(),
        rightWords = ["سیب", "انار", "كتاب"],
        wordsLength = [4, 3, 4],
        time = time,
    };

    /// <summary>The five letters ک ت ا ب ر; words of three to five letters.</summary>
    public static MakeWordQuestion MakingWords(int time = 20) => new()
    {
        characters = ['ک', 'ت', 'ا', 'ب', 'ر'],
        rightWords = ["کتاب", "تاب", "بار", "تار", "کار"],
        minimumWordLength = 3,
        maximumWordLength = 5,
        mustGuess = 2,
        time = time,
    };

    /// <summary>The fixture of a category, by its kind.</summary>
    public static Question Of(Category category) => category switch
    {
        Category.MemoryMatrix => MemoryMatrix(),
        Category.MemoryMatch => MemoryMatch(),
        Category.MemoryWheel => MemoryWheel(),
        Category.ThreeAddends => ThreeAddends(),
        Category.Dissimilar => Dissimilar(),
        Category.Maximum => Maximum(),
        Category.Symmetry => Symmetry(),
        Category.WordsTable => WordsTable(),
        Category.MakingWords => MakingWords(),
        _ => Trivia(),
    };

    public static SymmetryQuestion.RowColumn Place(int x, int y) => new() { x = x, y = y };
}
