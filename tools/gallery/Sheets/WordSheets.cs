using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// A word game on the question page, played with the pointer: live in a window, hold the mouse button to slide over
/// the letters and let go to judge the word; R deals again.
/// </summary>
public abstract class WordGameSheet : QuestionPageSheet
{
    protected override void Play(HeadlessHost host)
    {
        GlobalRandom.Seed(40);
        AddKeys(host);
        Deal();
        Wait(host, MovesSheet.SecondsIn);
        Play(host, () => host.Step(1, FrameSeconds));
    }

    /// <summary>The sheet's moves; <paramref name="step"/> runs one frame.</summary>
    protected abstract void Play(HeadlessHost host, Action step);
}

/// <summary>
/// A 6 x 6 table hiding سیب along the top row, کتاب (its kaf stored Arabic, keheh on the table) down the second
/// column from the right and انار along the bottom row.
/// </summary>
public abstract class WordsTableSheet : WordGameSheet
{
    // Cell i is row i / 6 from the top, column i % 6 from the right.
    public const string Table =
        "سیبدرم" +
        "لکهنوز" +
        "جتشگپف" +
        "قاحخطچ" +
        "عبصژضغ" +
        "انارثظ";

    protected override Category Category => Category.WordsTable;

    protected override Question Question => new WordTableQuestion
    {
        characters = Table.ToCharArray(),
        rightWords = ["سیب", "انار", "كتاب"],
        wordsLength = [4, 3, 4],
        time = 40,
    };

    /// <summary>The cells of the word in a straight run from <paramref name="first"/>, <paramref name="step"/> cells apart.</summary>
    protected IEnumerable<UiRect> Run(int first, int step, int length) =>
        Enumerable.Range(0, length).Select(i => Frame.WordsTable.Cubes[first + (i * step)].Node.GetRequired<UiRect>());

    protected IEnumerable<UiRect> Apple => Run(0, 1, 3);

    protected IEnumerable<UiRect> Book => Run(7, 6, 4);

    protected IEnumerable<UiRect> Pomegranate => Run(30, 1, 4);
}

/// <summary>سیب found (its slot filled), and انا dragged so far along the bottom row, the finger held down.</summary>
public sealed class WordsTableRunningSheet : WordsTableSheet
{
    public override string Name => "words-table";

    protected override void Play(HeadlessHost host, Action step)
    {
        SheetPointer.Slide(host, Apple, step);
        SheetPointer.Slide(host, Pomegranate.Take(3), step, release: false);
    }
}

/// <summary>کتاب dragged, one word found by the hint, the last one dragged: every slot filled, its cells flashing, the win pop-up.</summary>
public sealed class WordsTableAnsweredSheet : WordsTableSheet
{
    public override string Name => "words-table-answered";

    protected override void Play(HeadlessHost host, Action step)
    {
        SheetPointer.Slide(host, Book, step);
        Frame.Hint.Button.Click();
        step();
        SheetPointer.Slide(host, Frame.WordsTable.UserAnswers.Contains("سیب") ? Pomegranate : Apple, step);
    }
}

/// <summary>The five letters ک ت ا ب ر, shuffled onto the ring; the right words کتاب, تاب, بار, تار and کار.</summary>
public abstract class MakingWordsSheet : WordGameSheet
{
    protected override Category Category => Category.MakingWords;

    protected override Question Question => new MakeWordQuestion
    {
        characters = ['ک', 'ت', 'ا', 'ب', 'ر'],
        rightWords = ["کتاب", "تاب", "بار", "تار", "کار"],
        minimumWordLength = 3,
        maximumWordLength = 4,
        mustGuess = 2,
        time = 40,
    };

    /// <summary>The letters of the word on the ring, in order.</summary>
    protected IEnumerable<UiRect> Letters(string word) =>
        word.Select(c => Frame.MakingWord.Letters.First(h => h.Char == c).Rect);
}

/// <summary>تاب found; کا slid so far, the line running on to the finger held between the letters.</summary>
public sealed class MakingWordsRunningSheet : MakingWordsSheet
{
    public override string Name => "making-words";

    protected override void Play(HeadlessHost host, Action step)
    {
        SheetPointer.Slide(host, Letters("تاب"), step);
        SheetPointer.Slide(host, Letters("کا"), step, release: false);
        SheetPointer.MoveTo(host, SheetPointer.At(host, Frame.MakingWord.LettersParnet.GetRequired<UiRect>(), 0.62f, 0.42f), step);
    }
}

/// <summary>Three right words found: the rows and the win pop-up.</summary>
public sealed class MakingWordsAnsweredSheet : MakingWordsSheet
{
    public override string Name => "making-words-answered";

    protected override void Play(HeadlessHost host, Action step)
    {
        foreach (var word in new[] { "کتاب", "بار", "تار" })
            SheetPointer.Slide(host, Letters(word), step);
    }
}

public static class WordSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new WordsTableRunningSheet(), new WordsTableAnsweredSheet(), new MakingWordsRunningSheet(), new MakingWordsAnsweredSheet(),
    ];
}
