/*
 * Gathers what a group-game screen needs: the state, the running game, the last finished one, the
 * members and the start cost and rewards in coins. Both games are nullable, so check each before
 * use.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Models.GroupGames.States;

namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The group-game state of the player's group.</summary>
public class GroupStateApiOutput
{
    public ActiveGameDetailsApiModel? activeGameDetails { get; set; }
    public int coinRewardForLosing { get; set; }
    public int coinRewardForTying { get; set; }
    public int coinRewardForWinning { get; set; }
    public int gameDurationHours { get; set; }
    public GroupGameHistoryApiOutput? lastFinishedGame { get; set; }
    /// <summary>
    /// A set of separate numbers, not a minimum and maximum pair by type, so test membership
    /// instead of comparing bounds.
    /// </summary>
    public int[]? participantNumbers { get; set; }
    public int startGameCoins { get; set; }
    public GroupGameState state { get; set; }
    public bool userReadyState { get; set; }
    public IEnumerable<GroupUserApiModel>? users { get; set; }
}
