using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.GroupGames.States;

/// <summary>A member of the player's group with their availability.</summary>
public class GroupUserApiModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public bool readyForGroupGame { get; set; }
    public GroupRole role { get; set; }
    public int score { get; set; }
}
