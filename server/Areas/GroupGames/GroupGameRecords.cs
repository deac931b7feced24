namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>Body of "GroupGames/StartGame".</summary>
public sealed record StartGameInput(int Category);

/// <summary>Body of "GroupGames/PlayGame".</summary>
public sealed record PlayGameInput(string? EncryptedAnswerJson, long RoundId, string? UniqueKey);

public sealed record StartGameOutput(string EncryptedGameJson, long RoundId, string UniqueKey);

public sealed record PlayOutput(string? EncryptedGameJson, bool Finished, string? UniqueKey);

/// <summary>An answer as the client submits it (only the parts the server reads).</summary>
public sealed record SubmittedAnswer(bool RightAnswered, bool UsedExtraTime, int UsedHintCount);

public sealed record GroupGameRoundOutput(
    int Category,
    long Id,
    int Index,
    int? SecondUserAnsweredCount,
    long? SecondUserId,
    int? SecondUserStarCount,
    bool? SecondUserTurnFinished);

public sealed record GroupGameUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level);

/// <summary>
/// The player's group game as "GroupGames/GetCurrentGame" shows it. Until groups take part the player's turn is on the
/// second side (which a client without a group reads as its own) and the first side is empty.
/// </summary>
public sealed record GroupGameOutput(
    string CategoriesJson,
    long SecondGroupId,
    int SecondGroupPoints,
    GroupGameRoundOutput[] GroupGameRounds,
    GroupGameUserOutput[] GroupGameUsers,
    long Id,
    DateTime StartDate);
