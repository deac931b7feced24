namespace Nuvaro.Domain.Enums;

/// <summary>The state of a match.</summary>
public enum GameState
{
    Playing = 0,
    FirstPlayerTimeIsUp = 1,
    SecondPlayerTimeIsUp = 2,
    Finished = 3,
}
