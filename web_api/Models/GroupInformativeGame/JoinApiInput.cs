namespace Nuvaro.WebApi.Models.GroupInformativeGame;

/// <summary>The group quiz game the player joins.</summary>
public class JoinApiInput
{
    public long gameId { get; set; }
}
