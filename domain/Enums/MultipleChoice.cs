namespace Nuvaro.Domain.Enums;

/// <summary>The option letters of a four-choice question.</summary>
public enum MultipleChoice
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
}
