/*
 * Holds a group's public profile: its entry conditions, its members and its game record. Members
 * share their type with GroupDataApiOutput, but arrive here as an array instead of a list.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The profile of a group.</summary>
public class GroupDetailsApiOutput
{
    public int badge { get; set; }
    public string? description { get; set; }
    public long id { get; set; }
    public GroupJoiningState joiningState { get; set; }
    public GroupDetailsMemberApiOutput[]? members { get; set; }
    /// <summary>
    /// Nullable here though not in CreateGroupApiInput, so a group without a stated limit needs
    /// handling when the values are copied across.
    /// </summary>
    public int? minLevelToJoin { get; set; }
    public int? minScoreToJoin { get; set; }
    public Province? province { get; set; }
    public string? title { get; set; }
    public int totalScore { get; set; }
    public string? uniqueId { get; set; }
    public int wins { get; set; }
    public int losses { get; set; }
    public int draws { get; set; }
}
