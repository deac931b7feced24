/*
 * Gives the match id, the first turn and the other player in one answer, for starting and joining
 * alike. Here the other player is in firstUser, whereas NewFriendlyMatchApiOutput uses secondUser,
 * so code for the two is not interchangeable.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Games;

/// <summary>The ranked match the player starts or joins, with the first turn.</summary>
public class NewRankedMatchApiOutput
{
    public List<Category>? categories { get; set; }
    public Difficulty difficulty { get; set; }
    /// <summary>
    /// Nullable, so an answer may come without questions; test it before deciphering.
    /// </summary>
    public string? encryptedGamesJson { get; set; }
    public UserDetailsModel? firstUser { get; set; }
    public bool? firstUserTurn { get; set; }
    public long gameId { get; set; }
    public DateTime gameModifiedDate { get; set; }
    public GameRoundNumber gameRound { get; set; }
    public string? gameRoundId { get; set; }
    public bool starter { get; set; }
    public DateTime? turnStartedDate { get; set; }

    /// <summary>The other player.</summary>
    public class UserDetailsModel
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public long id { get; set; }
        public int level { get; set; }
    }
}
