namespace Nuvaro.WebApi.Models.Startup.GameData;

/// <summary>A friendly-match request waiting for the player.</summary>
public class GameRequestApiModel
{
    public string? avatarpartIds { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public int score { get; set; }
    public long userId { get; set; }
}
