using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Content;

/// <summary>One question of the trivia bank (data/trivia.json): a four-choice question and its category.</summary>
public sealed class TriviaEntry
{
    public int Id { get; set; }
    public int Category { get; set; }
    public string Question { get; set; } = "";
    public string ChoiceA { get; set; } = "";
    public string ChoiceB { get; set; } = "";
    public string ChoiceC { get; set; } = "";
    public string ChoiceD { get; set; } = "";
    public int AnswerKey { get; set; }

    public TriviaRecord ToRecord(int time) => new()
    {
        Time = time,
        AnswerKey = AnswerKey,
        ChoiceA = ChoiceA,
        ChoiceB = ChoiceB,
        ChoiceC = ChoiceC,
        ChoiceD = ChoiceD,
        Question = Question,
        Id = Id,
    };
}

/// <summary>The trivia bank, read once; questions by category in the file's order.</summary>
public sealed class TriviaBank
{
    public const string FileName = "trivia.json";

    private readonly Dictionary<int, TriviaEntry[]> _byCategory;

    public TriviaBank(IReadOnlyList<TriviaEntry> entries)
    {
        All = entries;
        _byCategory = entries.GroupBy(e => e.Category).ToDictionary(g => g.Key, g => g.ToArray());
    }

    public static TriviaBank Shipped { get; } = new(ContentFile.Read<List<TriviaEntry>>(FileName));

    public IReadOnlyList<TriviaEntry> All { get; }

    public TriviaEntry? Find(int id) => All.FirstOrDefault(e => e.Id == id);

    public IReadOnlyList<TriviaEntry> InCategory(QuestionCategory category) =>
        _byCategory.TryGetValue((int)category, out var entries) ? entries : [];

    /// <summary><paramref name="count"/> distinct questions of the category, drawn at random.</summary>
    public TriviaEntry[] Draw(QuestionCategory category, int count, Random random)
    {
        var pool = InCategory(category).ToArray();
        if (pool.Length < count)
            throw new InvalidOperationException($"The trivia bank has only {pool.Length} questions of category {category}.");
        random.Shuffle(pool);
        return pool[..count];
    }

    /// <summary><paramref name="count"/> distinct questions of any trivia category, each with its category.</summary>
    public TriviaEntry[] DrawAny(int count, Random random)
    {
        var pool = All.ToArray();
        random.Shuffle(pool);
        return pool[..Math.Min(count, pool.Length)];
    }
}
