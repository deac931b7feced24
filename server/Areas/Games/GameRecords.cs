/*
 * Gives the match routes their wire shapes, apart from the stored Match so that state can hold
 * things a player is not sent. The input records are bound to handlers in GamesArea.Map, which
 * look up the match and turn by the ids in them. The output types are built per caller, because
 * question JSON is enciphered for one device and rewards or points depend on whose view it is.
 * Nullable input fields may be missing from a request, so handlers have to cope with null.
 */
namespace Nuvaro.Server.Areas.Games;

// Bodies of the "Games/" routes.
public sealed record RankedMatchInput(int Type);

public sealed record RequesterInput(long RequesterId);

public sealed record FriendRequestInput(long FriendId);

/// <summary>
/// GameRoundId is the id of one player's MatchTurn, not a round number. A null id matches no turn,
/// so TryTurn answers it with NotFound.
/// </summary>
public sealed record RoundInput(long GameId, string? GameRoundId);

/// <summary>
/// The answers arrive as one enciphered string for the whole turn, which TurnAnswers.Read opens
/// with the caller's device id.
/// </summary>
public sealed record MatchResultInput(string? EncryptedAnswersJson, long GameId, string? GameRoundId);

public sealed record GameMessageInput(long GameId, string? Message);

public sealed record BlockChatInput(bool ChatBlocked, long GameId);

public sealed record GameIdInput(long GameId);

/// <summary>One submitted answer, as the client lists a turn's three in its encrypted answers.</summary>
public sealed record SubmittedAnswer(
    string? AnswerJson,
    DateTime? EndDate,
    string? Id,
    int PartDetailsRound,
    bool? RightAnswered,
    DateTime? StartDate,
    bool UsedExtraTime,
    int UsedHintCount);

/// <summary>A player of a match as a new match names the opponent.</summary>
public sealed record MatchUserDetails(string AvatarPartIds, string DisplayName, long Id, int Level);

/// <summary>
/// NewRankedMatch leaves EncryptedGamesJson and FirstUser null: at that moment no category is
/// chosen, so no questions exist, and no opponent has joined.
/// </summary>
public sealed class NewRankedMatchOutput
{
    public required List<int> Categories { get; init; }
    public int Difficulty { get; init; }
    public string? EncryptedGamesJson { get; init; }
    public MatchUserDetails? FirstUser { get; init; }
    public bool? FirstUserTurn { get; init; }
    public long GameId { get; init; }
    public DateTime GameModifiedDate { get; init; }
    /// <summary>
    /// Counted from zero, so a new match reports 0 and the fourth round is 3.
    /// </summary>
    public int GameRound { get; init; }
    /// <summary>
    /// Id of the caller's own turn in the round; the client hands it back as gameRoundId when it
    /// fetches questions or submits answers.
    /// </summary>
    public required string GameRoundId { get; init; }
    public bool Starter { get; init; }
    public DateTime? TurnStartedDate { get; init; }
}

public sealed class NewFriendlyMatchOutput
{
    public required List<int> Categories { get; init; }
    public int Difficulty { get; init; }
    public bool? FirstUserTurn { get; init; }
    public long GameId { get; init; }
    public int GameRound { get; init; }
    public required string GameRoundId { get; init; }
    public DateTime ModifiedDate { get; init; }
    /// <summary>
    /// Required here, unlike the ranked output's FirstUser, because a friendly match has both
    /// players from the start.
    /// </summary>
    public required MatchUserDetails SecondUser { get; init; }
    public DateTime? TurnStartedDate { get; init; }
}

/// <summary>
/// The date is read after a category choice has touched the match, so it already reflects that
/// change.
/// </summary>
public sealed record MatchQuestionsOutput(string EncryptedGamesJson, DateTime GameModifiedDate);

/// <summary>A match as "Games/GetGame" and the game data tell it to one of its players.</summary>
public sealed class GameOutput
{
    public int Difficulty { get; init; }
    public DateTime? EndDate { get; init; }
    public required GameUserOutput FirstUser { get; init; }
    public required GameResultOutput FirstUserGameResult { get; init; }
    public DateTime GameModifiedDate { get; init; }
    /// <summary>
    /// Holds turns, one player's part of a round each, while Rounds below holds the rounds with
    /// their categories and questions.
    /// </summary>
    public required List<GameTurnOutput> GameRounds { get; init; }
    public int GameState { get; init; }
    public int GameType { get; init; }
    public long Id { get; init; }
    public required List<GameRoundOutput> Rounds { get; init; }
    public required GameUserOutput SecondUser { get; init; }
    public required GameResultOutput SecondUserGameResult { get; init; }
    public DateTime StartDate { get; init; }
    public DateTime? TurnStartedDate { get; init; }
}

public sealed record GameUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level, int Points);

public sealed record GameResultOutput(int CoinsReward, int ExperienceReward, int ReceivedScore);

public sealed record GameRoundOutput(List<int> Categories, string? EncryptedGameJson, string? GameJson, int Round, int? SelectedCategory);

public sealed record GameTurnOutput(DateTime CreatedDate, bool Finished, List<GameAnswerOutput> GameRoundDetails, string Id, int Round, bool Seen, long UserId);

/// <summary>
/// StartDate is never null because SetMatchResult stores the current time when the client omits it;
/// EndDate is stored as sent and can stay null.
/// </summary>
public sealed record GameAnswerOutput(string? AnswerJson, DateTime? EndDate, string Id, int Index, bool? RightAnswered, DateTime StartDate);

public sealed record GameChatOutput(bool BlockedChat, List<ChatMessageOutput> Chats, bool OtherUserBlockedChat, bool OtherUserReportedChat, bool ReportedChat);

public sealed record ChatMessageOutput(DateTime CreatedDate, string Message, long UserId);

/// <summary>
/// Told from one player's side: "OtherUser" is the opponent, and the same match reads differently
/// for each of the two.
/// </summary>
public sealed record GameHistoryOutput(
    int Coins,
    DateTime EndDate,
    int Experience,
    int GameState,
    int GameType,
    bool IsGameStarter,
    string OtherUserAvatarPartIds,
    string OtherUserDisplayName,
    int OtherUserLevel,
    int OtherUserPoints,
    int Score,
    int UserPoints,
    long? OtherUserId);

/// <summary>A friendly-match request as the game data lists it and the game hub pushes it ("avatarpartIds" as the client spells it).</summary>
public sealed record GameRequestOutput(string AvatarpartIds, string DisplayName, int Level, int Score, long UserId);

/// <summary>The payload of the game hub's "RequestFriendlyMatch".</summary>
public sealed record RequestFriendlyMatchModel(string AvatarPartIds, string DisplayName, long Id, int Level, int Score);

/// <summary>A match's chat count in the game data.</summary>
public sealed record GameChatCountOutput(int Count, long GameId);
