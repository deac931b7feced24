/*
 * Holds a whole match as a tree of plain data. The two players and their results sit in separate
 * first and second slots, while play is split over two lists: rounds has the round's categories
 * and questions, and gameRounds has the individual turns. A turn is matched to its round through
 * the GameRoundNumber both carry, and to its player through userId. Objects and lists are
 * nullable, so check them before walking down the tree.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Games;

/// <summary>One match.</summary>
public class GameApiModel
{
    public Difficulty difficulty { get; set; }
    public DateTime? endDate { get; set; }
    public UserModel? firstUser { get; set; }
    public UserGameResultModel? firstUserGameResult { get; set; }
    public DateTime gameModifiedDate { get; set; }
    /// <summary>
    /// Holds turns, not rounds, despite its name: two players' turns in the same round are two
    /// entries with equal round values and different userId values.
    /// </summary>
    public List<UserGameRoundModel>? gameRounds { get; set; }
    public GameState gameState { get; set; }
    public GameType gameType { get; set; }
    public long id { get; set; }
    public List<GameRoundModel>? rounds { get; set; }
    public UserModel? secondUser { get; set; }
    public UserGameResultModel? secondUserGameResult { get; set; }
    public DateTime startDate { get; set; }
    public DateTime? turnStartedDate { get; set; }

    /// <summary>A player of the match.</summary>
    public class UserModel
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public long id { get; set; }
        public int level { get; set; }
        public int points { get; set; }
    }

    /// <summary>What a player won.</summary>
    public class UserGameResultModel
    {
        public int coinsReward { get; set; }
        public int experienceReward { get; set; }
        public int receivedScore { get; set; }
    }

    /// <summary>One round of the match.</summary>
    public class GameRoundModel
    {
        public List<Category>? categories { get; set; }
        /// <summary>
        /// Sits beside a second text property, gameJson; both are nullable, so check which one is
        /// filled before parsing.
        /// </summary>
        public string? encryptedGameJson { get; set; }
        public string? gameJson { get; set; }
        public GameRoundNumber round { get; set; }
        /// <summary>
        /// Null keeps a round with no chosen category apart from one whose category is the enum's
        /// zero member.
        /// </summary>
        public Category? selectedCategory { get; set; }
    }

    /// <summary>One player's turn in one round.</summary>
    public class UserGameRoundModel
    {
        public DateTime createdDate { get; set; }
        public bool finished { get; set; }
        public List<UserGameRoundDetailModel>? gameRoundDetails { get; set; }
        public string? id { get; set; }
        public GameRoundNumber round { get; set; }
        public bool seen { get; set; }
        public long userId { get; set; }

        /// <summary>One answered question of a turn.</summary>
        public class UserGameRoundDetailModel
        {
            public string? answerJson { get; set; }
            public DateTime? endDate { get; set; }
            public string? id { get; set; }
            public TurnAnswerIndex index { get; set; }
            /// <summary>
            /// Has three states: true, false, and null for no recorded result, so compare with true
            /// or false explicitly.
            /// </summary>
            public bool? rightAnswered { get; set; }
            public DateTime startDate { get; set; }
        }
    }
}
