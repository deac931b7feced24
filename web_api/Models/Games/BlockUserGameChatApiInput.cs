namespace Nuvaro.WebApi.Models.Games;

/// <summary>Blocks or unblocks the chat of a match.</summary>
public class BlockUserGameChatApiInput
{
    public bool chatBlocked { get; set; }
    public long gameId { get; set; }
}
