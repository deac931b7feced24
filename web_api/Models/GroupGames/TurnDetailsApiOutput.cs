namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>One player's round as played: answers and questions as JSON text.</summary>
public class TurnDetailsApiOutput
{
    public string? answersJson { get; set; }
    public string? gamesJson { get; set; }
}
