namespace Nuvaro.Domain.Enums;

/// <summary>The position of an answer in a turn.</summary>
public enum TurnAnswerIndex
{
    One = 0,
    Two = 1,
    Three = 2,
}
