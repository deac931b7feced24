namespace Nuvaro.WebApi.Models.Games;

/// <summary>The user whose friendly-match requests the player blocks.</summary>
public class BlockFriendlyGameApiInput
{
    public long requesterId { get; set; }
}
