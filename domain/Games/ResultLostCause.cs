namespace Nuvaro.Domain.Games;

/// <summary>Why the losing side of a match lost.</summary>
public enum ResultLostCause
{
    TimesUp = 0,
    LessPoints = 1,
}
