using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

public enum GroupJoiningStatus
{
    Accepted = 0,
    Rejected = 1,
    UserIsInGroup = 2,
    UserIsInAnotherGroup = 3,
}

/// <summary>One group event as the client keeps it.</summary>
public class GroupEventServiceOutput
{
    public long id { get; set; }
    public GroupEventType type { get; set; }
    public DateTime createdDate { get; set; }
    public GroupEvent? data { get; set; }
}

public class GroupUser
{
    public long id { get; set; }
    public string? displayName { get; set; }
}

public class MessageGroupUser : GroupUser
{
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public GroupRole role { get; set; }
}

/// <summary>The base of every typed group event: the member it is about, or who acted.</summary>
public class GroupEvent
{
    public GroupUser? user { get; set; }
}

public class RequestJoiningGroupEvent : GroupEvent
{
    /// <summary>The requester's note.</summary>
    public string? message { get; set; }
}

public class JoiningResultGroupEvent : GroupEvent
{
    public GroupJoiningStatus status { get; set; }
}

public class MessageGroupEvent : GroupEvent
{
    /// <summary>The sender; the base <see cref="GroupEvent.user"/> is the same object.</summary>
    public new MessageGroupUser? user
    {
        get => base.user as MessageGroupUser;
        set => base.user = value;
    }

    public MessageModel? message { get; set; }
}

public class ChangeRoleGroupEvent : GroupEvent
{
    public GroupRole newGroupRole { get; set; }
    public GroupRole oldGroupRole { get; set; }
}

/// <summary>A kick: the base user stays null.</summary>
public class KickGroupEvent : GroupEvent
{
    public GroupUser? kickedUser { get; set; }
    public GroupUser? kickerUser { get; set; }
}
