/*
 * Plain data for one friend: the strings may be null, while unset numbers read as 0.
 */
namespace Nuvaro.WebApi.Models.Startup.GameData;

/// <summary>A friend of the player.</summary>
public class FriendApiModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}
