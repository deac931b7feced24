using Nuvaro.Server.Content;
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

    /// <summary>The question as the trivia bank would hold it (its id is 0 until it is taken into the bank).</summary>
    public TriviaEntry Entry { get; set; } = new();

    /// <summary>When the player wrote it, as the player's device said.</summary>
    public DateTime InsertDate { get; set; }

    public DateTime ReceivedAt { get; set; }

    /// <summary>0 pending, 1 accepted, 2 rejected.</summary>
    public int State { get; set; }

    public string? RejectReason { get; set; }
}
