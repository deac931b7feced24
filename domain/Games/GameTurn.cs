using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Games;

/// <summary>One player's part of one round: three answers.</summary>
public class GameTurn
{
    public List<GameAnswer> answers { get; set; } = new(3);
    public DateTime createdDate { get; set; }
    /// <summary>The turn has been submitted and accepted.</summary>
    public bool finished { get; set; }
    public string? id { get; set; }
    public GameRoundNumber roundNumber { get; set; }
    public long userId { get; set; }

    /// <summary>The answers by ascending index; equal indexes keep their list order.</summary>
    public GameAnswer[] GetSortedAnswers() => (answers ?? []).OrderBy(answer => answer.index).ToArray();
}
