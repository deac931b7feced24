namespace Nuvaro.Domain.Games;

/// <summary>The outcome of a match for one player.</summary>
public enum ResultState
{
    Playing = 0,
    Won = 1,
    Lost = 2,
    Tied = 3,
}
