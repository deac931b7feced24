/*
 * Flattens a match into one row, with the opponent's profile in the otherUser properties and the
 * player's own figures beside them. It has no match id and no nested objects, so a list can show
 * it directly.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Games;

/// <summary>One finished match seen from the player.</summary>
public class GameHistoryApiOuput
{
    public int coins { get; set; }
    public DateTime endDate { get; set; }
    public int experience { get; set; }
    public GameState gameState { get; set; }
    public GameType gameType { get; set; }
    public bool isGameStarter { get; set; }
    public string? otherUserAvatarPartIds { get; set; }
    public string? otherUserDisplayName { get; set; }
    public int otherUserLevel { get; set; }
    public int otherUserPoints { get; set; }
    public int score { get; set; }
    public int userPoints { get; set; }
    /// <summary>
    /// Nullable unlike the opponent's level and points, so check it before using it to look the
    /// opponent up.
    /// </summary>
    public long? otherUserId { get; set; }
}
