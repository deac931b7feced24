using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>A ranked match the server has just created or joined for the player, with the player's first turn.</summary>
public class NewRankedMatchServiceOutput
{
    public Category[] categories { get; set; } = [];
    public Difficulty difficulty { get; set; }
    public string? encryptedGamesJson { get; set; }

    /// <summary>The opponent who started the match; null when the server sends none.</summary>
    public UserDetailsModel? firstUser { get; set; }

    public bool? firstUserTurn { get; set; }
    public long gameId { get; set; }
    public DateTime gameModifiedDate { get; set; }
    public GameRoundNumber gameRound { get; set; }

    /// <summary>The id of the player's turn in <see cref="gameRound"/>.</summary>
    public string? gameRoundId { get; set; }

    /// <summary>The player starts the match.</summary>
    public bool starter { get; set; }

    public DateTime? turnStartedDate { get; set; }

    public class UserDetailsModel
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public long id { get; set; }
        public int level { get; set; }
    }
}

/// <summary>The match made by accepting a friendly-match request; the requester is the second user.</summary>
public class NewFriendlyMatchServiceOutput
{
    public Category[] categories { get; set; } = [];
    public Difficulty difficulty { get; set; }
    public bool? firstUserTurn { get; set; }
    public long gameId { get; set; }
    public GameRoundNumber gameRound { get; set; }
    public string? gameRoundId { get; set; }
    public DateTime modifiedDate { get; set; }
    public UserDetailsModel? secondUser { get; set; }
    public DateTime? turnStartedDate { get; set; }

    public class UserDetailsModel
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public long id { get; set; }
        public int level { get; set; }
    }
}

/// <summary>A round's questions as cipher text, with the match's new modification date.</summary>
public class MatchQuestionsServiceOutput
{
    public string? encryptedGamesJson { get; set; }
    public DateTime gameModifiedDate { get; set; }
}

/// <summary>Declared with the match records; no operation answers it.</summary>
public class RankedMatchQuestionsServiceOutput
{
    public string? encryptedGamesJson { get; set; }
    public long gameLastUpdateTicks { get; set; }
}

/// <summary>The chat of one match with its block and report flags.</summary>
public class GameChatServiceOutput
{
    public bool blockedChat { get; set; }
    public List<ChatMessageModel> messages { get; set; } = [];
    public bool otherUserBlockedChat { get; set; }
    public bool otherUserReportedChat { get; set; }
    public bool reportedChat { get; set; }

    public class ChatMessageModel
    {
        public DateTime createdDate { get; set; }

        /// <summary>The encoded chat message envelope.</summary>
        public string? message { get; set; }

        public long userId { get; set; }
    }
}

/// <summary>One finished match of the player's history.</summary>
public class GameHistoryServiceOuput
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
    public long? otherUserId { get; set; }
}
