namespace Nuvaro.Domain.Enums;

/// <summary>The round of a match.</summary>
public enum GameRoundNumber
{
    One = 0,
    Two = 1,
    Three = 2,
    Four = 3,
}
