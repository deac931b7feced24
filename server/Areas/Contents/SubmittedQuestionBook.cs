using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Contents;

/// <summary>Four-choice questions the players wrote, waiting for review.</summary>
public sealed class SubmittedQuestionBook : IStatePart
{
    public static string PartName => "submittedQuestions";

    public long LastId { get; set; }

    public List<SubmittedQuestion> Questions { get; set; } = [];
}

public sealed class SubmittedQuestion
{
    public long Id { get; set; }

    public long UserId { get; set; }

    public string Question { get; set; } = "";

    public string ChoiceA { get; set; } = "";
    public string ChoiceB { get; set; } = "";
    public string ChoiceC { get; set; } = "";
    public string ChoiceD { get; set; } = "";

    /// <summary>The right choice: 0 to 3 for A to D.</summary>
    public int AnswerKey { get; set; }

    /// <summary>A trivia category, 0 to 16.</summary>
    public int Category { get; set; }

    /// <summary>When the player wrote it, as the player's device said.</summary>
    public DateTime InsertDate { get; set; }

    public DateTime ReceivedAt { get; set; }

    /// <summary>0 pending, 1 accepted, 2 rejected.</summary>
    public int State { get; set; }

    public string? RejectReason { get; set; }
}
