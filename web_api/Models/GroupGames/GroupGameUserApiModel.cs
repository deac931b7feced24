namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>A player of a group game.</summary>
public class GroupGameUserApiModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
}
