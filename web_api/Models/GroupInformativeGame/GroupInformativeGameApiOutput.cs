/*
 * Describes a quiz game by its creator, its state and its players. The number of places still open
 * is not stored; it follows from requiredPlayerCount less the entries in users.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.GroupInformativeGame;

/// <summary>One quiz game of a group.</summary>
public class GroupInformativeGameApiOutput
{
    public long gameId { get; set; }
    public long creatorUserId { get; set; }
    public string? creatorDisplayName { get; set; }
    public DateTime createdDate { get; set; }
    public int requiredPlayerCount { get; set; }
    public InformativeGameState state { get; set; }
    public List<GroupInformativeGameUserApiOutput>? users { get; set; }
}
