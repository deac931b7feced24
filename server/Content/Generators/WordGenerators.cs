/*
 * Builds the two word questions from a shared WordList. The table generator walks a shuffled copy
 * of the list, asks TryPlace for a run of cells for each word, writes the letters, and fills the
 * gaps last. The other generator picks one of the list's prepared bases and shuffles its letters.
 */
using Nuvaro.Server.Content.Figures;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content.Generators;

/// <summary>
/// Words table: three or four words of the list laid along rows (in reading order) or down columns of the table,
/// the other cells filled with random letters.
/// </summary>
public sealed class WordsTableGenerator(WordList words) : IQuestionGenerator
{
    private const string Letters = "ابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهی";
    private const int Attempts = 200;

    public QuestionCategory Category => QuestionCategory.WordsTable;

    public QuestionRecord Make(Random random)
    {
        // The upper bound is exclusive, so this is 3 or 4; fewer words result if the pool runs out
        // first.
        var wanted = random.Next(3, 5);
        var cells = new char?[WordsTableFigure.CellCount];
        var chosen = new List<string>();
        var pool = words.Words.ToArray();
        random.Shuffle(pool);
        foreach (var word in pool)
        {
            if (chosen.Count == wanted)
                break;
            // A word already chosen or without a fitting run is skipped, and the next one in the
            // pool is tried.
            if (chosen.Contains(word) || TryPlace(word, cells, random) is not { } run)
                continue;
            for (var i = 0; i < run.Length; i++)
                cells[run[i]] = word[i];
            chosen.Add(word);
        }
        // Filling waits until all words are placed, because TryPlace reads null as a free cell.
        var characters = cells.Select(c => c ?? Letters[random.Next(Letters.Length)]).ToArray();
        return new WordsTableRecord
        {
            Time = QuestionLimits.Time(Category),
            Characters = characters,
            RightWords = [.. chosen],
            WordsLength = [.. chosen.Select(w => w.Length)],
        };
    }

    private static int[]? TryPlace(string word, char?[] cells, Random random)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var down = random.Next(2) == 0;
            var run = WordsTableFigure.Run(random.Next(WordsTableFigure.Rows), random.Next(WordsTableFigure.Columns), word.Length, down);
            // Words may cross where they share a letter, since a filled cell fits only the same
            // character. A word longer than six letters gets no run at any start, so it uses up
            // its 200 attempts and yields null.
            if (run is not null && run.Select((cell, i) => cells[cell] is null || cells[cell] == word[i]).All(fits => fits))
                return run;
        }
        return null;
    }
}

/// <summary>Making words: the shuffled letters of a word that holds at least three words of the list.</summary>
public sealed class MakingWordsGenerator(WordList words) : IQuestionGenerator
{
    public QuestionCategory Category => QuestionCategory.MakingWords;

    public QuestionRecord Make(Random random)
    {
        var chosen = words.Bases[random.Next(words.Bases.Count)];
        // ToCharArray makes a new array, so the base word keeps its spelling.
        var letters = chosen.Word.ToCharArray();
        random.Shuffle(letters);
        return new MakingWordsRecord
        {
            Time = QuestionLimits.Time(Category),
            Characters = letters,
            MinimumWordLength = WordList.Shortest,
            MaximumWordLength = letters.Length,
            MustGuess = WordList.LeastMadeWords,
            RightWords = [.. chosen.Words],
        };
    }
}
