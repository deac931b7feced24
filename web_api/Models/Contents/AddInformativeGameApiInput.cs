/*
 * Carries one question as plain data: its text, four separate choice texts and a MultipleChoice
 * key that points at one of them.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Contents;

/// <summary>A four-choice question written by the player.</summary>
public class AddInformativeGameApiInput
{
    public MultipleChoice answerKey { get; set; }
    public Category category { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    /// <summary>
    /// A value type, so it reads 0001-01-01 rather than null until it is set.
    /// </summary>
    public DateTime insertDate { get; set; }
    public string? question { get; set; }
}
