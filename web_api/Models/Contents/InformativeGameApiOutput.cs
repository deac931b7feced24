/*
 * Carries one submitted question back with the same text, choices, key and category that
 * AddInformativeGameApiInput takes, and adds an id and the review outcome.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Contents;

/// <summary>A question the player submitted, with its review state.</summary>
public class InformativeGameApiOutput
{
    public MultipleChoice answerKey { get; set; }
    public Category category { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    public long id { get; set; }
    public string? question { get; set; }
    /// <summary>
    /// Nullable apart from state, so a reader must cope with a question that has no reason.
    /// </summary>
    public string? rejectReason { get; set; }
    public VerificationState state { get; set; }
}
