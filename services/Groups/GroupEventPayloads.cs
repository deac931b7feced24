/*
 * Holds the shapes into which GroupEventsService reads the JSON of group events before it builds
 * the public event types from them. The service reads only the flat properties; the setters of the
 * nested objects fill those same properties while the JSON is applied. A key that is absent leaves
 * its property at the default, so a missing user id reads as 0 and not as an error.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

// The payload texts of the group events. Each user-bearing payload takes the user either as flat keys or as a
// nested object under a write-only key whose setter copies into the flat fields; keys apply in text order, so the
// later of the two forms wins.

internal class InternalGroupUser
{
    public long id { get; set; }
    public string? displayName { get; set; }
}

/// <summary>
/// Serves both as the base of the two joining payloads and as the whole payload of events that
/// carry nothing but a member.
/// </summary>
internal class InternalGroupEvent
{
    public long userId { get; set; }
    public string? userDisplayName { get; set; }

    public InternalGroupUser? user
    {
        set
        {
            // An explicit null must not wipe flat values already read: after userId 5, a null user
            // still leaves 5.
            if (value is null)
                return;
            userId = value.id;
            userDisplayName = value.displayName;
        }
    }

    /// <summary>
    /// Returns a new object even when the payload named no user; the id is then 0 and the name
    /// null.
    /// </summary>
    public GroupUser NewUser() => new() { id = userId, displayName = userDisplayName };
}

internal sealed class InternalRequestJoiningGroupEvent : InternalGroupEvent
{
    public string? message { get; set; }
}

internal sealed class InternalJoiningResultGroupEvent : InternalGroupEvent
{
    public GroupJoiningStatus status { get; set; }

    public bool? acceptedJoining
    {
        set
        {
            // A second way to give the status: true becomes Accepted and false becomes Rejected,
            // while null leaves the status as it is. The other two statuses can come only through
            // the status key. With neither key present the status stays at 0, which is Accepted.
            if (value is { } accepted)
                status = accepted ? GroupJoiningStatus.Accepted : GroupJoiningStatus.Rejected;
        }
    }
}

internal sealed class InternalMessageGroupUser
{
    public long id { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public GroupRole groupRole { get; set; }
    public int level { get; set; }
}

internal sealed class InternalMessageGroupEvent
{
    public string? message { get; set; }
    public long userId { get; set; }
    public string? userDisplayName { get; set; }
    public string? userAvatarPartIds { get; set; }
    public int userLevel { get; set; }
    public GroupRole userRole { get; set; }

    public InternalMessageGroupUser? user
    {
        set
        {
            if (value is null)
                return;
            userId = value.id;
            userDisplayName = value.displayName;
            userAvatarPartIds = value.avatarPartIds;
            // The nested object calls this groupRole, while the flat form calls it userRole; the
            // value is the same.
            userRole = value.groupRole;
            userLevel = value.level;
        }
    }
}

internal sealed class InternalChangeRoleGroupUser
{
    public long id { get; set; }
    public string? displayName { get; set; }
    public GroupRole groupRole { get; set; }
}

internal sealed class InternalChangeRoleGroupEvent
{
    public GroupRole newGroupRole { get; set; }
    public GroupRole oldGroupRole { get; set; }
    public long userId { get; set; }
    public string? userDisplayName { get; set; }

    public InternalChangeRoleGroupUser? user
    {
        set
        {
            if (value is null)
                return;
            userId = value.id;
            userDisplayName = value.displayName;
            // The nested user carries the role held before the change, so it goes to the old role.
            // The new role comes only from the flat newGroupRole key.
            oldGroupRole = value.groupRole;
        }
    }
}

/// <summary>
/// Names two people, and each may come in flat or nested form independently of the other.
/// </summary>
internal sealed class InternalKickGroupEvent
{
    public long kickedUserId { get; set; }
    public string? kickedUserDisplayName { get; set; }
    public long kickerUserId { get; set; }
    public string? kickerUserDisplayName { get; set; }

    public InternalGroupUser? kickedUser
    {
        set
        {
            if (value is null)
                return;
            kickedUserId = value.id;
            kickedUserDisplayName = value.displayName;
        }
    }

    public InternalGroupUser? kickerUser
    {
        set
        {
            if (value is null)
                return;
            kickerUserId = value.id;
            kickerUserDisplayName = value.displayName;
        }
    }
}
