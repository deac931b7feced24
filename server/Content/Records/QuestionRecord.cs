namespace Nuvaro.Server.Content.Records;

/// <summary>
/// One question as a match round or a live quiz sends it: the time limit in seconds and the members of its kind.
/// The kind is known from the round's category, so the JSON carries no type tag.
/// </summary>
public abstract class QuestionRecord
{
    public int Time { get; set; }
}

/// <summary>A four-choice trivia question; <see cref="AnswerKey"/> is A 0, B 1, C 2 or D 3.</summary>
public sealed class TriviaRecord : QuestionRecord
{
    public int AnswerKey { get; set; }
    public string ChoiceA { get; set; } = "";
    public string ChoiceB { get; set; } = "";
    public string ChoiceC { get; set; } = "";
    public string ChoiceD { get; set; } = "";
    public string Question { get; set; } = "";
    public int Id { get; set; }

    public string Choice(int key) => key switch
    {
        0 => ChoiceA,
        1 => ChoiceB,
        2 => ChoiceC,
        3 => ChoiceD,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}

/// <summary>A grid of x by y cards; the cells in <see cref="Places"/> show <see cref="Picture"/> while memorised.</summary>
public sealed class MemoryMatrixRecord : QuestionRecord
{
    public int Picture { get; set; }
    public int[] Places { get; set; } = [];
    public float TimeToShow { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
}

/// <summary>Pairs of pictures on x by y cards: every picture id is on exactly two cards.</summary>
public sealed class MemoryMatchRecord : QuestionRecord
{
    public int[] PlacesPictures { get; set; } = [];
    public float TimeToShow { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
}

/// <summary>The wheel: the right picks are the pictures of <see cref="TotalPictures"/> not among the primaries.</summary>
public sealed class MemoryWheelRecord : QuestionRecord
{
    public List<int> TotalPictures { get; set; } = [];
    public List<int> PrimaryPictures { get; set; } = [];
    public float TimeToShow { get; set; }
}

/// <summary>Nine numbers; three of them must add up to <see cref="Result"/>.</summary>
public sealed class ThreeAddendsRecord : QuestionRecord
{
    public int[] Numbers { get; set; } = [];
    public int Result { get; set; }
}

/// <summary>
/// A grid of picture cards and one right picture: the odd one out (dissimilar) or the most frequent one (maximum).
/// </summary>
public sealed class PictureGridRecord : QuestionRecord
{
    public int Answer { get; set; }
    public int[] PlacesPictures { get; set; } = [];
    public int X { get; set; }
    public int Y { get; set; }
}

/// <summary>The symmetry board: given cells, the cells to add, and the mirror lines shown.</summary>
public sealed class SymmetryRecord : QuestionRecord
{
    public BoardCell[] Answers { get; set; } = [];
    public BoardCell[] HorizontalSymmetries { get; set; } = [];
    public BoardCell[] Points { get; set; } = [];
    public BoardCell[] VerticalSymmetries { get; set; } = [];
}

/// <summary>A cell or a mirror line of the symmetry board, by its (x, y).</summary>
public sealed record BoardCell(int X, int Y);

/// <summary>The words table: one letter per cell and the hidden words with the lengths of their slots.</summary>
public sealed class WordsTableRecord : QuestionRecord
{
    public char[] Characters { get; set; } = [];
    public string[] RightWords { get; set; } = [];
    public int[] WordsLength { get; set; } = [];
}

/// <summary>Making words: the letters offered and the words that can be made of them.</summary>
public sealed class MakingWordsRecord : QuestionRecord
{
    public char[] Characters { get; set; } = [];
    public int MaximumWordLength { get; set; }
    public int MinimumWordLength { get; set; }
    public int MustGuess { get; set; }
    public string[] RightWords { get; set; } = [];
}
