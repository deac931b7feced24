/*
 * Describes a round by its category and by matching sets of properties for the first and second
 * player.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>One round of a group game.</summary>
public class GroupGameRoundApiModel
{
    public Category category { get; set; }
    /// <summary>
    /// The per-player values are nullable, so a missing value stays distinct from a real 0; do not
    /// collapse the two when showing progress.
    /// </summary>
    public int? firstUserAnsweredCount { get; set; }
    public long? firstUserId { get; set; }
    public int? firstUserStarCount { get; set; }
    public bool? firstUserTurnFinished { get; set; }
    public long id { get; set; }
    public int index { get; set; }
    public int? secondUserAnsweredCount { get; set; }
    public long? secondUserId { get; set; }
    public int? secondUserStarCount { get; set; }
    public bool? secondUserTurnFinished { get; set; }
}
