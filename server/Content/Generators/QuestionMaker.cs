using System.Text.Json;
using Nuvaro.Server.Content.Records;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Content.Generators;

/// <summary>
/// The questions of one round: three distinct trivia questions of the category from the bank, or three made by the
/// mini-game's generator. The record type of a category, and the round's questions as the JSON array clients read.
/// </summary>
public sealed class QuestionMaker
{
    public const int PerRound = 3;

    private readonly TriviaBank _bank;
    private readonly Dictionary<QuestionCategory, IQuestionGenerator> _generators;

    public QuestionMaker(TriviaBank bank, WordList words)
    {
        _bank = bank;
        IQuestionGenerator[] generators =
        [
            new MemoryMatrixGenerator(), new MemoryMatchGenerator(), new MemoryWheelGenerator(), new ThreeAddendsGenerator(),
            new DissimilarGenerator(), new MaximumGenerator(), new SymmetryGenerator(), new WordsTableGenerator(words),
            new MakingWordsGenerator(words),
        ];
        _generators = generators.ToDictionary(g => g.Category);
    }

    public static QuestionMaker Shipped { get; } = new(TriviaBank.Shipped, WordList.Shipped);

    public TriviaBank Bank => _bank;

    public IQuestionGenerator GeneratorOf(QuestionCategory category) => _generators[category];

    public QuestionRecord[] Make(QuestionCategory category, Random random, int count = PerRound) =>
        QuestionCategories.IsTrivia(category)
            ? [.. _bank.Draw(category, count, random).Select(e => e.ToRecord(QuestionLimits.Trivia))]
            : [.. Enumerable.Range(0, count).Select(_ => _generators[category].Make(random))];

    /// <summary>The record class the client reads a category's questions as.</summary>
    public static Type RecordType(QuestionCategory category) => category switch
    {
        QuestionCategory.MemoryMatrix => typeof(MemoryMatrixRecord),
        QuestionCategory.MemoryMatch => typeof(MemoryMatchRecord),
        QuestionCategory.MemoryWheel => typeof(MemoryWheelRecord),
        QuestionCategory.ThreeAddends => typeof(ThreeAddendsRecord),
        QuestionCategory.Dissimilar or QuestionCategory.Maximum => typeof(PictureGridRecord),
        QuestionCategory.Symmetry => typeof(SymmetryRecord),
        QuestionCategory.WordsTable => typeof(WordsTableRecord),
        QuestionCategory.MakingWords => typeof(MakingWordsRecord),
        _ => typeof(TriviaRecord),
    };

    /// <summary>The questions as one JSON array, each written as its own class.</summary>
    public static string ToJson(IReadOnlyList<QuestionRecord> questions) =>
        JsonSerializer.Serialize(questions.Cast<object>().ToArray(), ServerJson.Options);

    public static QuestionRecord[] FromJson(string json, QuestionCategory category)
    {
        var type = RecordType(category).MakeArrayType();
        return ((Array)(JsonSerializer.Deserialize(json, type, ServerJson.Options) ?? Array.CreateInstance(RecordType(category), 0)))
            .Cast<QuestionRecord>().ToArray();
    }
}
