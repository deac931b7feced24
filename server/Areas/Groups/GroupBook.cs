using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>Every group with its members and its event stream (chat and everything else that happens in it).</summary>
public sealed class GroupBook : IStatePart
{
    public static string PartName => "groups";

    public long LastId { get; set; } = 200;

    public long LastEventId { get; set; }

    /// <summary>How many of the seeded groups of bots have been made (in the order of their list).</summary>
    public int SeedsMade { get; set; }

    public Dictionary<long, Group> Groups { get; set; } = [];

    public Group? Find(long id) => Groups.GetValueOrDefault(id);

    /// <summary>The group the player is a member of, if any.</summary>
    public Group? Of(long userId) => Groups.Values.FirstOrDefault(g => g.Member(userId) is not null);

    /// <summary>Whether a player has asked to join a group and waits for the answer.</summary>
    public bool HasPendingRequest(long userId) =>
        Groups.Values.Any(g => g.Events.Any(e => e.Type == GroupEventTypes.RequestJoining && e.Requester == userId));
}

public static class GroupRoles
{
    public const int Leader = 0;
    public const int CoLeader = 1;
    public const int Member = 2;

    public static bool IsKnown(int role) => role is Leader or CoLeader or Member;
}

public static class JoiningStates
{
    public const int Open = 0;
    public const int RequestOnly = 1;
    public const int Close = 2;
}

public sealed class Group
{
    public const int MostMembers = 50;
    public const int EventsKept = 300;

    public long Id { get; set; }
    public string UniqueId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    public int Badge { get; set; }
    public int JoiningState { get; set; }
    public int MinLevelToJoin { get; set; } = 1;
    public int MinScoreToJoin { get; set; }
    public int? Province { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Draws { get; set; }
    public DateTime CreatedAt { get; set; }
    public List<GroupMember> Members { get; set; } = [];
    public List<GroupEvent> Events { get; set; } = [];

    /// <summary>Who reported which event.</summary>
    public List<GroupReport> Reports { get; set; } = [];

    public GroupMember? Member(long userId) => Members.FirstOrDefault(m => m.UserId == userId);

    public GroupEvent? Event(long id) => Events.FirstOrDefault(e => e.Id == id);

    public GroupMember? Leader => Members.FirstOrDefault(m => m.Role == GroupRoles.Leader);
}

public sealed class GroupMember
{
    public long UserId { get; set; }
    public int Role { get; set; } = GroupRoles.Member;
    public DateTime JoinedAt { get; set; }

    /// <summary>Whether the member says "I'm in" for group games (everyone does until they say otherwise).</summary>
    public bool ReadyForGroupGame { get; set; } = true;
}

public static class GroupEventTypes
{
    public const int RequestJoining = 0;
    public const int JoiningResult = 1;
    public const int Join = 2;
    public const int Left = 3;
    public const int Message = 4;
    public const int ChangedRole = 5;
    public const int Kicked = 6;
    public const int GroupGameSearching = 8;
    public const int GroupGameStopSearching = 9;
    public const int GroupGameStarted = 10;
    public const int Edited = 11;
}

/// <summary>One entry of a group's stream: its type and its data as the JSON text the client reads by type.</summary>
public sealed class GroupEvent
{
    public long Id { get; set; }
    public int Type { get; set; }
    public DateTime CreatedDate { get; set; }
    public string Data { get; set; } = "";

    /// <summary>For a join request: the player who asked.</summary>
    public long? Requester { get; set; }

    /// <summary>For a message: its sender.</summary>
    public long? Sender { get; set; }
}

public sealed class GroupReport
{
    public long EventId { get; set; }
    public long UserId { get; set; }
}
