/*
 * Holds a player's profile beside their quiz results, which are plain integers and so read 0 until
 * assigned.
 */
namespace Nuvaro.WebApi.Models.GroupInformativeGame;

/// <summary>One player of a group quiz game.</summary>
public class GroupInformativeGameUserApiOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public int totalRemaningTimeInSeconds { get; set; }
    public int rightAnsweredCount { get; set; }
    public int points { get; set; }
    public long userId { get; set; }
}
