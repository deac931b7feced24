namespace Nuvaro.Domain.Games;

/// <summary>What a player received at the end of a match.</summary>
public class GameReward
{
    public int coinsReward { get; set; }
    public int experienceReward { get; set; }
    public int receivedScore { get; set; }
}
