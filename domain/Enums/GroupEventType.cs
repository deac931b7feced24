namespace Nuvaro.Domain.Enums;

/// <summary>The kind of an event of a group's history and chat; 7 has no member.</summary>
public enum GroupEventType
{
    RequestJoining = 0,
    JoiningResult = 1,
    Join = 2,
    Left = 3,
    Message = 4,
    ChangedRole = 5,
    Kicked = 6,
    GroupGameSearching = 8,
    GroupGameStopSearching = 9,
    GroupGameStarted = 10,
    Edited = 11,
}
