/*
 * Supplies group data for sheets and a group service that serves it without a server. GroupSamples
 * makes new lists, group records, details and chat events on each call, and its Service method
 * hands out a SampleGroupService, with or without a current group. That service starts from
 * GroupSamples.Groups and keeps its state in settable properties, so a test can swap the list,
 * plant details or read back the searches made. Its answering methods are iterators: nothing
 * happens until the caller steps them, and the callback then runs within the first step.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

/// <summary>Groups for the gallery sheets of the group screens.</summary>
public static class GroupSamples
{
    /// <summary>
    /// The order is kept by the random list and by Search. The entries cover the Open, RequestOnly
    /// and Close joining states, and the player's own group, 301, is left out.
    /// </summary>
    public static GroupServiceOutput[] Groups() =>
    [
        new() { id = 201, title = "شیرهای پارس", badge = 1, memberCount = 12, totalScore = 18450, joiningState = GroupJoiningState.Open },
        new() { id = 202, title = "ستارگان شب", badge = 2, memberCount = 8, totalScore = 12200, joiningState = GroupJoiningState.Open },
        new() { id = 207, title = "تیزهوشان", badge = 7, memberCount = 23, totalScore = 9800, joiningState = GroupJoiningState.RequestOnly },
        new() { id = 203, title = "دانایان", badge = 3, memberCount = 50, totalScore = 31500, joiningState = GroupJoiningState.Open },
        new() { id = 210, title = "پرسش و پاسخ", badge = 10, memberCount = 4, totalScore = 2300, joiningState = GroupJoiningState.Close },
        new() { id = 215, title = "رعد و برق", badge = 15, memberCount = 7, totalScore = 5600, joiningState = GroupJoiningState.Open },
    ];

    /// <summary>The player's own group: a leader with two members.</summary>
    public static GroupDataServiceOutput CurrentGroup()
    {
        // The score is written by hand as the sum of the members' scores, 1850 + 1800 + 1000 =
        // 4650, so adjust it when a member changes.
        var group = new GroupDataServiceOutput { id = 301, badge = 5, score = 4650, title = "یاران دانش" };
        group.members =
        [
            new GroupDetailsMemberServiceOutput { id = PlayerSamples.SignedInId, displayName = "آرش", level = 9, score = 1850, role = GroupRole.Leader, isOnline = true },
            new GroupDetailsMemberServiceOutput { id = 2002, displayName = "سارا رضایی", level = 17, score = 1800, role = GroupRole.CoLeader },
            new GroupDetailsMemberServiceOutput { id = 2003, displayName = "علی محمدی", level = 6, score = 1000, role = GroupRole.Member },
        ];
        // Not counted from the members: it has to agree with the single isOnline flag set above.
        group.onlineMemberCount = 1;
        return group;
    }

    /// <summary>A chat of the player's own group: notes, a join request and its answer, texts and stickers of both sides.</summary>
    public static List<GroupEventServiceOutput> ChatEvents(IMessagingService messaging, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(messaging);
        var me = new MessageGroupUser { id = PlayerSamples.SignedInId, displayName = "آرش", level = 9, role = GroupRole.Leader };
        var sara = new MessageGroupUser { id = 2002, displayName = "سارا رضایی", level = 17, role = GroupRole.CoLeader };
        var ali = new MessageGroupUser { id = 2003, displayName = "علی محمدی", level = 6, role = GroupRole.Member };
        // Event raises this before using it, so the ten events get ids 501 to 510.
        var id = 500L;
        // Captures id and now, so ids follow the order of the calls while times come from
        // minutesAgo; 0.5 means thirty seconds before now.
        GroupEventServiceOutput Event(GroupEventType type, GroupEvent data, double minutesAgo) =>
            new() { id = ++id, type = type, data = data, createdDate = now.AddMinutes(-minutesAgo) };
        // Listed oldest first, from 95 minutes ago down to half a minute, so that ids and dates
        // rise together. Insert a new event at the place its age calls for, or the two orders
        // part.
        return
        [
            Event(GroupEventType.Join, new GroupEvent { user = ali }, 95),
            Event(GroupEventType.ChangedRole, new ChangeRoleGroupEvent { user = sara, newGroupRole = GroupRole.CoLeader }, 80),
            Event(GroupEventType.RequestJoining, new RequestJoiningGroupEvent { user = new GroupUser { id = 2010, displayName = "مریم" }, message = "سلام، دوست دارم عضو گروهتون بشم" }, 62),
            Event(GroupEventType.JoiningResult, new JoiningResultGroupEvent { user = new GroupUser { id = 2011, displayName = "رضا" }, status = GroupJoiningStatus.Accepted }, 55),
            Event(GroupEventType.JoiningResult, new JoiningResultGroupEvent { user = new GroupUser { id = 2012, displayName = "نگار" }, status = GroupJoiningStatus.Rejected }, 50),
            Event(GroupEventType.Message, new MessageGroupEvent { user = me, message = messaging.CreateStickerModel(9) }, 44),
            Event(GroupEventType.GroupGameStarted, new GroupEvent(), 30),
            Event(GroupEventType.Message, new MessageGroupEvent { user = ali, message = messaging.CreateStickerModel(4) }, 12),
            Event(GroupEventType.Message, new MessageGroupEvent { user = sara, message = messaging.CreateTextModel("سلام بچه‌ها! امشب ساعت 9 بازی گروهی داریم، همه باشید 🙂") }, 3),
            Event(GroupEventType.Message, new MessageGroupEvent { user = me, message = messaging.CreateTextModel("حتما، من هستم. Ali هم میاد؟") }, 0.5),
        ];
    }

    /// <summary>A sample service; with <paramref name="inGroup"/> the player leads <see cref="CurrentGroup"/>.</summary>
    public static SampleGroupService Service(bool inGroup)
    {
        // Without a group, the current group and role stay null while the list of groups is still
        // filled.
        var service = new SampleGroupService();
        if (inGroup)
        {
            // Sets the group and the role together, since the service does not derive one from the
            // other. The role repeats the signed-in player's own entry in CurrentGroup.
            service.currentGroup = CurrentGroup();
            service.currentGroupUserRole = GroupRole.Leader;
        }
        return service;
    }

    /// <summary>The details of the player's own group: six members ranked by score, three of them online.</summary>
    public static GroupDetailsServiceOutput CurrentGroupDetails() => new()
    {
        id = 301,
        uniqueId = "G301",
        title = "یاران دانش",
        description = "گروهی برای دوستداران پرسش و پاسخ؛ هر شب با هم بازی می‌کنیم.",
        badge = 5,
        province = Province.Tehran,
        joiningState = GroupJoiningState.RequestOnly,
        minLevelToJoin = 5,
        totalScore = 8950,
        wins = 24,
        losses = 9,
        draws = 3,
        members =
        [
            Member(2002, "سارا رضایی", 17, 2400, 1, GroupRole.CoLeader, online: true),
            Member(PlayerSamples.SignedInId, "آرش", 9, 1850, 2, GroupRole.Leader, online: true),
            Member(2003, "علی محمدی", 6, 1600, 3, GroupRole.Member, online: false),
            Member(2004, "مریم کاظمی", 12, 1300, 4, GroupRole.Member, online: true),
            Member(2005, "رضا احمدی", 4, 1000, 5, GroupRole.Member, online: false),
            Member(2006, "نگار حسینی", 3, 800, 6, GroupRole.Member, online: false),
        ],
    };

    /// <summary>
    /// Rank is passed in, not worked out, so callers number the members by falling score
    /// themselves. In CurrentGroupDetails the six scores also add up to its totalScore of 8950.
    /// </summary>
    private static GroupDetailsMemberServiceOutput Member(long id, string name, int level, int score, int rank, GroupRole role, bool online) =>
        new() { id = id, displayName = name, level = level, score = score, rank = rank, role = role, isOnline = online };
}

/// <summary>
/// A group service answering at once from samples: the random groups, a search by title among them, and details of
/// any of them. The player's current group is whatever the sheet puts there; changes are not faked.
/// </summary>
public sealed class SampleGroupService : IGroupService
{
    public GroupServiceOutput[] groups { get; set; } = GroupSamples.Groups();

    /// <summary>
    /// Starts as true, as if the group data had already been asked for. GetData does not touch it,
    /// so once SetCurrentGroupToNull clears it, only the test can set it again.
    /// </summary>
    public bool attemptedGroupData { get; set; } = true;

    public GroupDataServiceOutput? currentGroup { get; set; }

    public GroupRole? currentGroupUserRole { get; set; }

    /// <summary>
    /// Holds the inputs in the order the searches ran. A search whose iterator is never stepped
    /// leaves no entry.
    /// </summary>
    public List<SearchGroupServiceInput> Searches { get; } = [];

    /// <summary>Details answered for these groups instead of the bare ones made from the list.</summary>
    public Dictionary<long, GroupDetailsServiceOutput> Details { get; } = [];

    public void SetCurrentGroupToNull(bool resetAttempt)
    {
        currentGroup = null;
        if (resetAttempt)
            attemptedGroupData = false;
    }

    public IEnumerator<Wait?> GetRandomGroups(Action<ServiceResponse<GroupServiceOutput[]>> callback)
    {
        // Hands over the array itself, not a copy, so a callback that changes it changes what
        // later calls answer.
        callback(ServiceResponse<GroupServiceOutput[]>.CreateSucceededResponse(groups));
        yield break;
    }

    public IEnumerator<Wait?> Search(SearchGroupServiceInput input, Action<ServiceResponse<GroupServiceOutput[]>> callback)
    {
        Searches.Add(input);
        // A null title in the input matches every group, and a group without a title is treated as
        // having an empty one. The comparison is ordinal, so letters must match exactly: "ستارگان"
        // finds only group 202 in the default list. No match gives an empty array in a succeeded
        // response.
        var found = groups.Where(g => input.title is null || (g.title ?? "").Contains(input.title, StringComparison.Ordinal)).ToArray();
        callback(ServiceResponse<GroupServiceOutput[]>.CreateSucceededResponse(found));
        yield break;
    }

    public IEnumerator<Wait?> GetDetails(long groupId, Action<ServiceResponse<GroupDetailsServiceOutput>> callback)
    {
        // Planted details win over the list, and leaving here keeps the callback from being called
        // twice.
        if (Details.TryGetValue(groupId, out var known))
        {
            callback(ServiceResponse<GroupDetailsServiceOutput>.CreateSucceededResponse(known));
            yield break;
        }
        // An id in neither Details nor the list raises InvalidOperationException while the
        // iterator is stepped, instead of giving a failed response. The player's own group, 301,
        // is such an id until a test plants its details.
        var group = groups.First(g => g.id == groupId);
        // Copies just the fields the list entry can supply; members, wins and the rest keep their
        // defaults. Plant an entry in Details when a sheet needs them.
        callback(ServiceResponse<GroupDetailsServiceOutput>.CreateSucceededResponse(new GroupDetailsServiceOutput
        {
            id = group.id, title = group.title, badge = group.badge, joiningState = group.joiningState, totalScore = group.totalScore,
        }));
        yield break;
    }

    public IEnumerator<Wait?> GetData(Action<ServiceResponse<GroupDataServiceOutput>> callback)
    {
        // Succeeds even when the player has no group; the response is then built from null.
        callback(ServiceResponse<GroupDataServiceOutput>.CreateSucceededResponse(currentGroup));
        yield break;
    }

    /// <summary>
    /// This method and those below are not iterators, so they throw at the call itself, before a
    /// routine exists to be stepped.
    /// </summary>
    public IEnumerator<Wait?> ChangeGroupRole(GroupRole role, long userId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Create(CreateGroupServiceInput input, Action<ServiceResponse<CreateGroupServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Edit(EditGroupServiceInput input, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Join(long groupId, Action<ServiceResponse<GroupDataServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Leave(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ReportMessage(long groupChatId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> SendMessage(MessageModel message, Action<ServiceResponse<SendMessageServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<ServiceResponse> callback) => throw Unused();

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, which lets one helper serve
    /// methods of differing return types.
    /// </summary>
    private static NotSupportedException Unused() => new("The sample group service answers only lists, details and the current group.");
}
