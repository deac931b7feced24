/*
 * Gives what is needed to open a new friendly match: the match id, the id and number of the first
 * turn, the categories on offer and the other player. Unlike NewRankedMatchApiOutput it has no
 * question text.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Games;

/// <summary>The friendly match made from an accepted request, with the first turn.</summary>
public class NewFriendlyMatchApiOutput
{
    public List<Category>? categories { get; set; }
    public Difficulty difficulty { get; set; }
    /// <summary>
    /// A nullable bool cannot be tested directly in an if; compare it with true, which treats null
    /// as false.
    /// </summary>
    public bool? firstUserTurn { get; set; }
    public long gameId { get; set; }
    public GameRoundNumber gameRound { get; set; }
    public string? gameRoundId { get; set; }
    public DateTime modifiedDate { get; set; }
    public UserDetailsModel? secondUser { get; set; }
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
