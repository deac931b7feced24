/*
 * Describes a member for both GroupDataApiOutput and GroupDetailsApiOutput, so a change here
 * affects the two answers.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>One member of a group.</summary>
public class GroupDetailsMemberApiOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public bool isOnline { get; set; }
    public int level { get; set; }
    public int rank { get; set; }
    public GroupRole role { get; set; }
    public int score { get; set; }
}
