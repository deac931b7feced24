namespace Nuvaro.Domain.Games;

/// <summary>How a match stands or ended for one player; computed, never stored.</summary>
public class GameResult
{
    public ResultState state { get; set; }
    public ResultLostCause? lostCause { get; set; }
}
