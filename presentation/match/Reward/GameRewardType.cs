namespace Nuvaro.Presentation.Match;

/// <summary>Which pop-up the reward page shows.</summary>
public enum GameRewardType
{
    Won = 0,
    Tied = 1,
    Lost = 2,
}
