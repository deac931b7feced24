namespace Nuvaro.Domain.Enums;

/// <summary>The state of a group's game.</summary>
public enum GroupGameState
{
    Idle = 0,
    Searching = 1,
    HasGame = 2,
}
