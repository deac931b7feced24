/*
 * Summarises the running game with flattened first and second groups and two participant lists.
 * The lists are split into users and opponents, not first and second, so do not assume that users
 * belongs to the first group.
 */
namespace Nuvaro.WebApi.Models.GroupGames.States;

/// <summary>The running group game in short.</summary>
public class ActiveGameDetailsApiModel
{
    public int firstGroupBadge { get; set; }
    public long firstGroupId { get; set; }
    public int firstGroupPoints { get; set; }
    public string? firstGroupTitle { get; set; }
    public IEnumerable<ActiveGameUserApiModel>? opponents { get; set; }
    public int secondGroupBadge { get; set; }
    public long secondGroupId { get; set; }
    public int secondGroupPoints { get; set; }
    public string? secondGroupTitle { get; set; }
    public DateTime startDate { get; set; }
    public IEnumerable<ActiveGameUserApiModel>? users { get; set; }
    public long id { get; set; }
}
