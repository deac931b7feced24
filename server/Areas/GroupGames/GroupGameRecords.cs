/*
 * Carries data between the group-game route handlers and the client: the inputs arrive as request
 * bodies, and GroupGameTurns and GroupGameViews fill the outputs. The records check nothing
 * themselves, so categories, membership and keys are tested in the handlers. A key handed out in
 * StartGameOutput or PlayOutput comes back in the next PlayGameInput.
 */
namespace Nuvaro.Server.Areas.GroupGames;

// Bodies of the "GroupGames/" routes.
public sealed record ReadyStateInput(bool IsReady);

/// <summary>
/// A null list counts as empty and repeated ids count once: [7, 7, 9] is a choice of two members.
/// </summary>
public sealed record StartSearchingInput(long[]? UserIds);

public sealed record StartGameInput(int Category);

public sealed record RoundIdInput(long RoundId);

/// <summary>
/// A null or empty UniqueKey says the question never arrived; EncryptedAnswerJson must still
/// decrypt and parse.
/// </summary>
public sealed record PlayGameInput(string? EncryptedAnswerJson, long RoundId, string? UniqueKey);

/// <summary>An answer as the client enciphers it (the server judges <c>answerJson</c> itself).</summary>
public sealed record SubmittedAnswer(string? AnswerJson, DateTime? EndDate, bool RightAnswered, DateTime? StartDate, bool UsedExtraTime, int UsedHintCount);

// Replies.
public sealed record StartGameOutput(string EncryptedGameJson, long RoundId, string UniqueKey);

/// <summary>
/// While the turn goes on, the question and the key are both set; after the last answer both are
/// null and Finished is true.
/// </summary>
public sealed record PlayOutput(string? EncryptedGameJson, bool Finished, string? UniqueKey);

public sealed record TurnDetailsOutput(string AnswersJson, string GamesJson);

/// <summary>
/// A side's four nullable values are null together until that side has a turn in the round.
/// </summary>
public sealed record GroupGameRoundOutput(
    int Category,
    int? FirstUserAnsweredCount,
    long? FirstUserId,
    int? FirstUserStarCount,
    bool? FirstUserTurnFinished,
    long Id,
    int Index,
    int? SecondUserAnsweredCount,
    long? SecondUserId,
    int? SecondUserStarCount,
    bool? SecondUserTurnFinished);

public sealed record GroupGameUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level);

/// <summary>A group game in full: both sides, the categories (as JSON text), the rounds and the players.</summary>
public sealed record GroupGameOutput(
    string CategoriesJson,
    DateTime? EndDate,
    int FirstGroupBadge,
    long FirstGroupId,
    int FirstGroupPoints,
    string FirstGroupTitle,
    GroupGameRoundOutput[] GroupGameRounds,
    GroupGameUserOutput[] GroupGameUsers,
    long Id,
    int SecondGroupBadge,
    long SecondGroupId,
    int SecondGroupPoints,
    string SecondGroupTitle,
    DateTime StartDate);

public sealed record GroupGameHistoryOutput(
    DateTime EndDate,
    int FirstGroupBadge,
    long FirstGroupId,
    int FirstGroupPoints,
    string FirstGroupTitle,
    long Id,
    int SecondGroupBadge,
    long SecondGroupId,
    int SecondGroupPoints,
    string SecondGroupTitle);

/// <summary>
/// PlayedTime is a number of finished turns, not a duration.
/// </summary>
public sealed record ActiveGameUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level, int PlayedTime);

/// <summary>The running game as the group page shows it; <c>users</c> are the asking player's side.</summary>
public sealed record ActiveGameDetailsOutput(
    int FirstGroupBadge,
    long FirstGroupId,
    int FirstGroupPoints,
    string FirstGroupTitle,
    ActiveGameUserOutput[] Opponents,
    int SecondGroupBadge,
    long SecondGroupId,
    int SecondGroupPoints,
    string SecondGroupTitle,
    DateTime StartDate,
    ActiveGameUserOutput[] Users,
    long Id);

public sealed record GroupStateUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level, bool ReadyForGroupGame, int Role, int Score);

/// <summary>
/// ActiveGameDetails is null without a running game, LastFinishedGame without a finished one.
/// </summary>
public sealed record GroupStateOutput(
    ActiveGameDetailsOutput? ActiveGameDetails,
    int CoinRewardForLosing,
    int CoinRewardForTying,
    int CoinRewardForWinning,
    int GameDurationHours,
    GroupGameHistoryOutput? LastFinishedGame,
    int[] ParticipantNumbers,
    int StartGameCoins,
    int State,
    bool UserReadyState,
    GroupStateUserOutput[] Users);

/// <summary>
/// A running game outranks a search when GroupGameViews.State picks one of these.
/// </summary>
public static class GroupGameStates
{
    public const int Idle = 0;
    public const int Searching = 1;
    public const int HasGame = 2;
}
