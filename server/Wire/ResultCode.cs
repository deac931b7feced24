/*
 * Numbers the outcomes a reply can report. Envelope.Write casts a member to int for the reply's
 * "code", so the numbers are wire format: existing members must keep theirs, and since the
 * sequence has gaps (6, then 8), a new member needs an explicit unused value.
 */
namespace Nuvaro.Server.Wire;

/// <summary>The result codes of the reply envelope that this server answers with.</summary>
public enum ResultCode
{
    Ok = 0,
    GeneralError = 1,
    NotFound = 2,
    InvalidPlatform = 4,
    InvalidToken = 5,
    InvalidRefreshToken = 6,
    InvalidUser = 8,
    GameTimeIsUp = 11,
    UserNotFoundInGroup = 12,
    PermissionNotAllowed = 13,
    Full = 14,
    InsufficientLevel = 15,
    InsufficientScore = 16,
    YouAreNotInGroup = 17,
    LeaderCantLeave = 18,
    FriendlyGameAlreadyExists = 19,
    FriendlyGameBlocked = 20,
    RequestIsPending = 21,
    SendMessageFailed = 22,
    GameNotFound = 23,
    YouAreInAnotherGroup = 25,
    InvalidGroupJoiningState = 26,
    ChatAlreadyReported = 29,
    AlreadyExists = 30,
    NeedToBeRefreshed = 35,
    InformativeGameAlreadyStarted = 36,
    RewardAlreadyClaimed = 37,
    Error = 999,
}
