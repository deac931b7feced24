namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>Whether the player is available for group games.</summary>
public class SetReadyStateApiInput
{
    public bool isReady { get; set; }
}
