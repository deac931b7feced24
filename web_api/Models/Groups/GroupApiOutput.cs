/*
 * Holds only the short facts a list row needs; GroupDetailsApiOutput has the fuller profile.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A group in a list.</summary>
public class GroupApiOutput
{
    public int badge { get; set; }
    public long id { get; set; }
    public GroupJoiningState joiningState { get; set; }
    public int memberCount { get; set; }
    public string? title { get; set; }
    public int totalScore { get; set; }
}
