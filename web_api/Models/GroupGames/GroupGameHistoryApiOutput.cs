/*
 * Repeats the group and score properties of GroupGameApiOutput without rounds, players or
 * categories, which keeps history lists small. The end date is not nullable here, since only
 * finished games are described.
 */
namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>A finished group game in short.</summary>
public class GroupGameHistoryApiOutput
{
    public DateTime endDate { get; set; }
    public int firstGroupBadge { get; set; }
    public long firstGroupId { get; set; }
    public int firstGroupPoints { get; set; }
    public string? firstGroupTitle { get; set; }
    public long id { get; set; }
    public int secondGroupBadge { get; set; }
    public long secondGroupId { get; set; }
    public int secondGroupPoints { get; set; }
    public string? secondGroupTitle { get; set; }
}
