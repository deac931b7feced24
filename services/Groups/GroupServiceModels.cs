/*
 * Carries group data between the services and their callers: the player's own group, details of
 * other groups, list entries, and the inputs for creating, editing and searching. Most types are
 * plain holders, but GroupDataServiceOutput also reports changes. Its observed setters compare
 * with the stored value, return early when nothing changed, and otherwise store first and raise
 * the event afterwards, so a handler that reads the property back gets the new value.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>
/// The player's current group. Title, badge, members, member count and online member count raise (old, new) when
/// they change; editing the members list in place raises nothing.
/// </summary>
public class GroupDataServiceOutput
{
    private string? _title;
    private int _badge;
    private List<GroupDetailsMemberServiceOutput>? _members;
    private int _memberCount;
    private int _onlineMemberCount;

    public event Action<string?, string?>? titleChanged;
    public event Action<int, int>? badgeChanged;
    public event Action<List<GroupDetailsMemberServiceOutput>?, List<GroupDetailsMemberServiceOutput>?>? membersChanged;
    public event Action<int, int>? memberCountChanged;
    public event Action<int, int>? onlineMemberCountChanged;

    public long id { get; set; }

    public string? title
    {
        get => _title;
        set
        {
            // Ordinal comparison makes a change of letter case alone count as a new title; null
            // over null raises nothing.
            if (string.Equals(_title, value, StringComparison.Ordinal))
                return;
            var old = _title;
            _title = value;
            titleChanged?.Invoke(old, value);
        }
    }

    public int badge
    {
        get => _badge;
        set => SetNumber(ref _badge, value, badgeChanged);
    }

    public int score { get; set; }

    /// <summary>A new list also sets <see cref="memberCount"/> to its length, before raising its own event.</summary>
    public List<GroupDetailsMemberServiceOutput>? members
    {
        get => _members;
        set
        {
            // Compares the instance, not the contents: assigning the same list again after adding
            // to it stops here and leaves memberCount stale, while a new list with equal entries
            // goes through.
            if (ReferenceEquals(_members, value))
                return;
            var old = _members;
            _members = value;
            // Runs after the list is stored, so memberCountChanged handlers already see the new
            // members. Replacing three members with null raises memberCountChanged(3, 0), then
            // membersChanged; swapping in a list of equal length raises just the latter.
            memberCount = value?.Count ?? 0;
            membersChanged?.Invoke(old, value);
        }
    }

    /// <summary>
    /// Can also be set without touching members, so it may differ from the list's length until
    /// another list is assigned.
    /// </summary>
    public int memberCount
    {
        get => _memberCount;
        set => SetNumber(ref _memberCount, value, memberCountChanged);
    }

    /// <summary>
    /// Not derived from the members' isOnline flags; assigning members leaves it as it was.
    /// </summary>
    public int onlineMemberCount
    {
        get => _onlineMemberCount;
        set => SetNumber(ref _onlineMemberCount, value, onlineMemberCountChanged);
    }

    /// <summary>The chat and event stream, ascending by event id when fetched.</summary>
    public List<GroupEventServiceOutput> events { get; set; } = [];

    /// <summary>
    /// Returns the list's own entry, so edits to it change the group without an event. Gives null
    /// without a list or a match, and the first entry if ids repeat.
    /// </summary>
    public GroupDetailsMemberServiceOutput? GetMember(long memberId) => _members?.FirstOrDefault(member => member.id == memberId);

    /// <summary>
    /// Takes the backing field by ref so the write lands before the event: 5 to 7 raises (5, 7), 5
    /// to 5 raises nothing.
    /// </summary>
    private static void SetNumber(ref int field, int value, Action<int, int>? changed)
    {
        if (field == value)
            return;
        var old = field;
        field = value;
        changed?.Invoke(old, value);
    }
}

public class GroupDetailsMemberServiceOutput
{
    public long id { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public int rank { get; set; }
    public GroupRole role { get; set; }
    public int score { get; set; }
    public bool isOnline { get; set; }
}

/// <summary>Any group's details.</summary>
public class GroupDetailsServiceOutput
{
    public long id { get; set; }
    public string? uniqueId { get; set; }
    public string? title { get; set; }
    public string? description { get; set; }
    public int badge { get; set; }
    public Province? province { get; set; }
    public GroupJoiningState joiningState { get; set; }
    public int? minLevelToJoin { get; set; }
    public int? minScoreToJoin { get; set; }
    public List<GroupDetailsMemberServiceOutput> members { get; set; } = [];
    public int totalScore { get; set; }
    public int wins { get; set; }
    public int losses { get; set; }
    public int draws { get; set; }
    /// <summary>
    /// Counted at each read, so it follows in-place edits of the list; a null list gives 0.
    /// </summary>
    public int memberCount => members?.Count ?? 0;
}

/// <summary>A group in search results and random lists.</summary>
public class GroupServiceOutput
{
    public long id { get; set; }
    public string? title { get; set; }
    public int badge { get; set; }
    public GroupJoiningState joiningState { get; set; }
    public int memberCount { get; set; }
    public int totalScore { get; set; }
}

public class CreateGroupServiceInput
{
    public string? title { get; set; }
    public string? description { get; set; }
    public int badge { get; set; }
    public Province? province { get; set; }
    public GroupJoiningState joiningState { get; set; }
    public int minLevelToJoin { get; set; } = 1;
    public int minScoreToJoin { get; set; }
}

/// <summary>
/// Inherits the creation defaults, so a minimum level left unset goes out as 1, not as the group's
/// present value.
/// </summary>
public class EditGroupServiceInput : CreateGroupServiceInput;

public class CreateGroupServiceOutput
{
    public long id { get; set; }
    public string? uniqueId { get; set; }
}

public class SearchGroupServiceInput
{
    public string? title { get; set; }
    public Province? province { get; set; }
    /// <summary>Only groups the player may join.</summary>
    public bool canJoin { get; set; }
    public int? minMemberCount { get; set; }
    public int? maxMemberCount { get; set; }
    public int? minScore { get; set; }
    public int? maxScore { get; set; }
}

public class SendMessageServiceOutput
{
    /// <summary>The id of the group event the server made of the message.</summary>
    public long id { get; set; }
}
