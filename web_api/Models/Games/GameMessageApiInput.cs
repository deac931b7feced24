namespace Nuvaro.WebApi.Models.Games;

/// <summary>A chat message of a match.</summary>
public class GameMessageApiInput
{
    public long gameId { get; set; }
    public string? message { get; set; }
}
