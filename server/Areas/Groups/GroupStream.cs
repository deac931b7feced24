/*
 * Keeps each group's recent events and sends pushes to its members. Add gives an event its id,
 * stores it with its payload already turned into JSON, trims the oldest and pushes it through
 * ToMembers. ToMembers reads the member list at the moment of the call, so whether a caller
 * changes membership before or after decides who hears the news. The payload builders fix the JSON
 * keys of each event type.
 */
using System.Text.Json;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>
/// A group's event stream and the group hub: every event is kept (the latest ones) and pushed to every member's
/// connection as "NewMessage"; the other pushes tell members what changed.
/// </summary>
public static class GroupStream
{
    public const string NewMessage = "NewMessage";
    public const string MessageDeleted = "MessageDeleted";
    public const string GroupEdited = "GroupEdited";
    public const string MemberCountChanges = "MemberCountChanges";
    public const string OnlineMemberCountChanges = "OnlineMemberCountChanges";
    /// <summary>
    /// Unlike the pushes above, this one and KickedFromGroup are sent over the game hub and to a
    /// single player.
    /// </summary>
    public const string JoinedGroup = "JoinedGroup";
    public const string KickedFromGroup = "KickedFromGroup";

    /// <summary>
    /// Default options write property names unchanged, so the keys are exactly those spelled in the
    /// anonymous types below.
    /// </summary>
    private static readonly JsonSerializerOptions Plain = new();

    public static GroupEvent Add(ServerWork work, Group group, int type, object data, long? requester = null, long? sender = null)
    {
        // The counter belongs to the whole book, so event ids are not shared between groups and
        // rise with time.
        var book = work.State.Part<GroupBook>();
        var entry = new GroupEvent
        {
            Id = ++book.LastEventId,
            Type = type,
            CreatedDate = work.Now,
            Data = JsonSerializer.Serialize(data, Plain),
            Requester = requester,
            Sender = sender,
        };
        group.Events.Add(entry);
        // Drops from the front, where the oldest events are; one event over the limit removes one.
        // A join request trimmed this way no longer counts as pending in RequestJoining.
        if (group.Events.Count > Group.EventsKept)
            group.Events.RemoveRange(0, group.Events.Count - Group.EventsKept);
        ToMembers(work, group, NewMessage, Output(entry));
        return entry;
    }

    public static GroupEventOutput Output(GroupEvent entry) => new(entry.Data, entry.Type, entry.CreatedDate, entry.Id);

    /// <summary>A push to every member's connections on the group hub.</summary>
    public static void ToMembers(ServerWork work, Group group, string method, params object?[] arguments)
    {
        foreach (var member in group.Members)
            work.Push(HubNames.Group, member.UserId, method, arguments);
    }

    public static void MemberCountChanged(ServerWork work, Group group) => ToMembers(work, group, MemberCountChanges, group.Members.Count);

    /// <summary>
    /// Counts connections to the group hub only; a member connected just to the game hub is not
    /// online here.
    /// </summary>
    public static int OnlineCount(ServerWork work, Group group) => group.Members.Count(m => work.Services.Hubs.IsOnline(HubNames.Group, m.UserId));

    public static void OnlineCountChanged(ServerWork work, Group group) => ToMembers(work, group, OnlineMemberCountChanges, OnlineCount(work, group));

    // The payloads by event type, keys as the client reads them.
    public static object Who(Account user) => new { userId = user.Id, userDisplayName = user.DisplayName };

    public static object Request(Account user, string message) => new { userId = user.Id, userDisplayName = user.DisplayName, message };

    public static object Result(Account user, int status) => new { userId = user.Id, userDisplayName = user.DisplayName, status };

    /// <summary>
    /// Name, avatar, level and role are copied into the stored JSON, so an old message keeps
    /// showing them as they were when it was sent.
    /// </summary>
    public static object Message(Account user, int role, string message) => new
    {
        message,
        userId = user.Id,
        userDisplayName = user.DisplayName,
        userAvatarPartIds = user.AvatarPartIds,
        userLevel = user.Level,
        userRole = role,
    };

    public static object RoleChange(Account user, int newRole, int oldRole) => new
    {
        userId = user.Id,
        userDisplayName = user.DisplayName,
        newGroupRole = newRole,
        oldGroupRole = oldRole,
    };

    public static object Kick(Account kicked, Account kicker) => new
    {
        kickedUserId = kicked.Id,
        kickedUserDisplayName = kicked.DisplayName,
        kickerUserId = kicker.Id,
        kickerUserDisplayName = kicker.DisplayName,
    };
}

/// <summary>The answers to a join request, as the JoiningResult event names them.</summary>
public static class JoiningStatuses
{
    /// <summary>
    /// These numbers go to the client in the result payload, so changing one changes what the
    /// client reads.
    /// </summary>
    public const int Accepted = 0;
    public const int Rejected = 1;
    public const int UserIsInGroup = 2;
    public const int UserIsInAnotherGroup = 3;
}
