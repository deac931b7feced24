using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Games;

/// <summary>One answer of a turn.</summary>
public class GameAnswer
{
    public DateTime? endDate { get; set; }
    public string? id { get; set; }
    public TurnAnswerIndex index { get; set; }
    public bool rightAnswered { get; set; }
    /// <summary>The answer of the question's mini-game as JSON.</summary>
    public string? serializedAnswer { get; set; }
    public DateTime startDate { get; set; }
    public bool usedExtraTime { get; set; }
    public int usedHintCount { get; set; }

    /// <summary>True when the answer was finished after it was opened.</summary>
    public bool IsAnswered() => endDate.HasValue && DateTimeKinds.Compare(endDate.Value, startDate) > 0;
}
