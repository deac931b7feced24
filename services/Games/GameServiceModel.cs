/*
 * Holds one match as plain data between the API mapping and the local cache:
 * GameModelMapping.FromApi fills it and IGameHelperService.UpdateCache reads it. Rounds and turns
 * are separate lists without references to each other; a turn carries its round number and its
 * player's userId instead. Lists start empty, while absent users, results and dates are null.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>A match as the server sends it; the local match cache copies it into its records.</summary>
public class GameServiceModel
{
    public long id { get; set; }
    public GameType gameType { get; set; }
    public GameState gameState { get; set; }
    public Difficulty difficulty { get; set; }
    public DateTime startDate { get; set; }
    public DateTime? endDate { get; set; }
    public DateTime? turnStartedDate { get; set; }
    public DateTime gameModifiedDate { get; set; }
    public UserModel? firstUser { get; set; }
    public UserModel? secondUser { get; set; }
    public UserGameResultModel? firstUserGameResult { get; set; }
    public UserGameResultModel? secondUserGameResult { get; set; }
    /// <summary>
    /// What both players share in a round, such as its categories and questions; who answered what
    /// is in userGameRounds.
    /// </summary>
    public GameRoundModel[] gameRounds { get; set; } = [];

    /// <summary>The players' turns.</summary>
    public UserGameRoundModel[] userGameRounds { get; set; } = [];

    public class UserModel
    {
        public long id { get; set; }
        public string? displayName { get; set; }
        public string? avatarPartIds { get; set; }
        public int level { get; set; }
        public int points { get; set; }
    }

    public class UserGameResultModel
    {
        public int coinsReward { get; set; }
        public int experienceReward { get; set; }
        public int receivedScore { get; set; }
    }

    public class GameRoundModel
    {
        public GameRoundNumber round { get; set; }
        public Category[] categories { get; set; } = [];
        /// <summary>
        /// Null while no category is chosen; IGameHelperService.LoadQuestions requires one before
        /// it can load the round.
        /// </summary>
        public Category? selectedCategory { get; set; }

        /// <summary>The round's questions as plain JSON, when the server sends them so.</summary>
        public string? gameJson { get; set; }

        /// <summary>
        /// The questions as cipher text; both this and gameJson may be null, so check before
        /// reading either.
        /// </summary>
        public string? encryptedGameJson { get; set; }
    }

    /// <summary>One player's turn.</summary>
    public class UserGameRoundModel
    {
        public string? id { get; set; }
        public long userId { get; set; }
        /// <summary>
        /// Matches GameRoundModel.round; together with userId it tells whose turn in which round
        /// this is.
        /// </summary>
        public GameRoundNumber round { get; set; }
        public DateTime createdDate { get; set; }
        public bool finished { get; set; }
        /// <summary>
        /// Matters while finished is false: such a turn can be closed with three wrong answers.
        /// </summary>
        public bool markedQuestionsAsSeen { get; set; }
        public UserGameRoundDetailModel[] userGameRoundDetails { get; set; } = [];

        /// <summary>One answered question.</summary>
        public class UserGameRoundDetailModel
        {
            public string? id { get; set; }
            public TurnAnswerIndex index { get; set; }
            public string? answerJson { get; set; }
            /// <summary>
            /// Three states: null is no verdict and must not be read as a wrong answer.
            /// </summary>
            public bool? rightAnswered { get; set; }
            public DateTime startDate { get; set; }
            public DateTime? endDate { get; set; }
        }
    }
}
