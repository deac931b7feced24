namespace Nuvaro.Domain.Enums;

/// <summary>The state of a live quiz competition.</summary>
public enum InformativeGameState
{
    WaitingToJoin = 0,
    Playing = 1,
    Finished = 2,
}
