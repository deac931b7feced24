/*
 * Shapes of what the group routes read and send back. An input record is bound from the request
 * body and handed to its route's handler in GroupsArea, which checks its values, since the records
 * check nothing themselves. The outputs are filled by GroupViews and GroupStream.
 */
namespace Nuvaro.Server.Areas.Groups;

// Bodies of the "Groups/" routes.
public sealed record GroupSettingsInput(int Badge, string? Description, int JoiningState, int MinLevelToJoin, int MinScoreToJoin, int? Province, string? Title);

/// <summary>
/// Names an event of the caller's own group; deleting and reporting accept only the id of a chat
/// message, and another event's id gets NotFound.
/// </summary>
public sealed record GroupEventIdInput(long GroupEventId);

public sealed record GroupIdInput(long GroupId);

public sealed record UserIdInput(long UserId);

public sealed record RoleInput(int Role, long UserId);

public sealed record JoinRequestInput(long GroupId, string? Message);

public sealed record MessageInput(string? Message);

public sealed record JoiningResultInput(bool Accepted, long GroupEventId);

/// <summary>
/// A null limit, or a blank title, filters nothing; with CanJoin false, groups that would refuse
/// the caller are listed too.
/// </summary>
public sealed record GroupSearchInput(bool CanJoin, int? MaxMemberCount, int? MaxScore, int? MinMemberCount, int? MinScore, int? Province, string? Title);

// Replies and pushes.
public sealed record GroupListItemOutput(int Badge, long Id, int JoiningState, int MemberCount, string Title, int TotalScore);

public sealed record GroupDataOutput(int Badge, List<GroupEventOutput> Events, long Id, List<GroupMemberOutput> Members, int OnlineMemberCount, int Score, string Title);

public sealed record GroupDetailsOutput(
    int Badge,
    string Description,
    long Id,
    int JoiningState,
    GroupMemberOutput[] Members,
    int? MinLevelToJoin,
    int? MinScoreToJoin,
    int? Province,
    string Title,
    int TotalScore,
    string UniqueId,
    int Wins,
    int Losses,
    int Draws);

/// <summary>
/// Rank is the place by score within the group, counted from 1.
/// </summary>
public sealed record GroupMemberOutput(string AvatarPartIds, string DisplayName, long Id, bool IsOnline, int Level, int Rank, int Role, int Score);

/// <summary>An event of the stream; "event" holds its data as JSON text.</summary>
public sealed record GroupEventOutput(string Event, int EventType, DateTime CreatedDate, long Id);

public sealed record CreateGroupOutput(long Id, string UniqueId);

public sealed record SendMessageOutput(long Id);

/// <summary>The payload of the group hub's "GroupEdited".</summary>
public sealed record GroupEditModel(int Badge, string Description, int JoiningState, int MinLevelToJoin, int MinScoreToJoin, int? Province, string Title);
