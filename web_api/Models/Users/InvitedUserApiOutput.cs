namespace Nuvaro.WebApi.Models.Users;

/// <summary>A user who registered with the player's invitation.</summary>
public class InvitedUserApiOutput
{
    public string? avatar { get; set; }
    public bool claimed { get; set; }
    public int coinsReward { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public DateTime registerDate { get; set; }
    public long userId { get; set; }
}
