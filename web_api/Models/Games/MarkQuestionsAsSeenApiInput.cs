namespace Nuvaro.WebApi.Models.Games;

/// <summary>The turn whose questions the player has seen.</summary>
public class MarkQuestionsAsSeenApiInput
{
    public long gameId { get; set; }
    public string? gameRoundId { get; set; }
}
