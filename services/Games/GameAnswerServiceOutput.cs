using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>One submitted answer as the server reads it; a turn submits three, in index order.</summary>
public class GameAnswerServiceOutput
{
    /// <summary>The question kind's answer JSON; left out when none.</summary>
    public string? answerJson { get; set; }

    public DateTime? endDate { get; set; }

    public string? id { get; set; }

    public TurnAnswerIndex partDetailsRound { get; set; }

    public bool? rightAnswered { get; set; }

    public DateTime startDate { get; set; }

    public bool usedExtraTime { get; set; }

    public int usedHintCount { get; set; }
}
