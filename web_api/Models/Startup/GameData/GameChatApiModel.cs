namespace Nuvaro.WebApi.Models.Startup.GameData;

/// <summary>The chat counter of one match.</summary>
public class GameChatApiModel
{
    public int count { get; set; }
    public long gameId { get; set; }
}
