/*
 * Describes a group game with both groups flattened into first and second properties, and its
 * rounds and players in two arrays. Rounds refer to players by id only, so names and avatars are
 * found by matching those ids against groupGameUsers.
 */
namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>One group game in full.</summary>
public class GroupGameApiOutput
{
    /// <summary>
    /// JSON text inside a string, so it needs a parse of its own.
    /// </summary>
    public string? categoriesJson { get; set; }
    public DateTime? endDate { get; set; }
    public int firstGroupBadge { get; set; }
    public long firstGroupId { get; set; }
    public int firstGroupPoints { get; set; }
    public string? firstGroupTitle { get; set; }
    public GroupGameRoundApiModel[]? groupGameRounds { get; set; }
    public GroupGameUserApiModel[]? groupGameUsers { get; set; }
    public long id { get; set; }
    public int secondGroupBadge { get; set; }
    public long secondGroupId { get; set; }
    public int secondGroupPoints { get; set; }
    public string? secondGroupTitle { get; set; }
    public DateTime startDate { get; set; }
}
