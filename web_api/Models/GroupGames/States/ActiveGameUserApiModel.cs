namespace Nuvaro.WebApi.Models.GroupGames.States;

/// <summary>A participant of the running group game.</summary>
public class ActiveGameUserApiModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int playedTime { get; set; }
}
