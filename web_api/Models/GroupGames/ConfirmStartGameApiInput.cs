namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The round whose start the player confirms.</summary>
public class ConfirmStartGameApiInput
{
    public long roundId { get; set; }
}
