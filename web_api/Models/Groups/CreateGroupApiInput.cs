/*
 * Carries the new group's profile and its entry conditions.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A group to create.</summary>
public class CreateGroupApiInput
{
    public int badge { get; set; }
    public string? description { get; set; }
    public GroupJoiningState joiningState { get; set; }
    /// <summary>
    /// Starts at 1 instead of the int default, so an input that leaves it alone asks for level 1,
    /// not 0.
    /// </summary>
    public int minLevelToJoin { get; set; } = 1;
    public int minScoreToJoin { get; set; }
    public Province? province { get; set; }
    public string? title { get; set; }
}
