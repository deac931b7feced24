using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Domain.Games;

/// <summary>One round of a match: the categories offered or chosen and the round's question payload.</summary>
public class GameRound : IComparable<GameRound>
{
    // Decoded questions live in memory only; a private field is never part of the stored JSON.
    private Question[] _questions = [];

    /// <summary>The categories offered for the round; after the choice, exactly the chosen one.</summary>
    public Category[]? categories { get; set; } = [];
    public string? decryptedQuestions { get; set; }
    public string? encryptedQuestions { get; set; }
    public GameRoundNumber roundNumber { get; set; }

    public Question[] GetQuestions() => _questions;

    public void SetQuestions(Question[] value) => _questions = value ?? [];

    /// <summary>The category when exactly one is held; no value for none, several or a missing array.</summary>
    public Category? GetSelectedCategory() =>
        categories is { Length: 1 } ? categories[0] : null;

    public void SetSelectedCategory(Category value) => categories = [value];

    public int CompareTo(GameRound? other) =>
        other is null ? 1 : roundNumber.CompareTo(other.roundNumber);
}
