using Nuvaro.WebApi.Models.Contents;

namespace Nuvaro.WebApi;

/// <summary>The length limits of a player-written question, checked in a fixed order; lengths count UTF-16 code units.</summary>
public static class InformativeGameLengthCheck
{
    public const int ChoiceMaxLength = 100;
    public const int QuestionMaxLength = 300;

    /// <summary>The message of the first limit the question breaks, or null when it keeps them all. A missing text passes.</summary>
    public static string? FirstRefusal(AddInformativeGameApiInput? input)
    {
        if (input is null)
            return null;
        if (TooLong(input.choiceA, ChoiceMaxLength))
            return "choiceA max length is 100";
        if (TooLong(input.choiceB, ChoiceMaxLength))
            return "choiceB max length is 100";
        if (TooLong(input.choiceC, ChoiceMaxLength))
            return "choiceC max length is 100";
        if (TooLong(input.choiceD, ChoiceMaxLength))
            return "choiceD max length is 100";
        if (TooLong(input.question, QuestionMaxLength))
            return "question max length is 300";
        return null;
    }

    private static bool TooLong(string? text, int maxLength) => text is not null && text.Length > maxLength;
}
