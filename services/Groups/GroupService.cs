/*
 * Runs the group operations against the web API and keeps a local copy of the player's current
 * group in step with their results. The calls go through the base class, and the last step passed
 * to it changes the copy according to the reply. GetData, Join and Create put a new group in
 * place, Leave drops it, and the other changes edit the held object through its members and
 * events. GetDetails refreshes or drops the copy when it was asked about that same group. The
 * player's own role is not stored apart but looked up in the member list.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.Services;

/// <summary>
/// The group operations and the current group they keep. Every cache update applies only while there is a current
/// group. A fetch that fails in transport or over HTTP keeps the group; only a server answer without one clears it.
/// </summary>
public sealed class GroupService : RemoteService, IGroupService
{
    private readonly IGroupApi _groupApi;
    private readonly IAccountService _accountService;
    private readonly IGroupEventsService _groupEventsService;
    private readonly IMessagingService _messagingService;
    private readonly IStartupService _startupService;

    public GroupService(
        IGroupApi groupApi,
        IAccountService accountService,
        IGroupEventsService groupEventsService,
        IMessagingService messagingService,
        IServiceResponseHandler responseHandler,
        InternetReachabilityChecker reachabilityChecker,
        IStartupService startupService,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _groupApi = groupApi ?? throw new ArgumentNullException(nameof(groupApi));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _groupEventsService = groupEventsService ?? throw new ArgumentNullException(nameof(groupEventsService));
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    /// <summary>
    /// Tells whether GetData has had a definite answer about the group. Only SetCurrentGroupToNull
    /// can turn it off again; creating, joining or leaving a group does not change it.
    /// </summary>
    public bool attemptedGroupData { get; private set; }

    /// <summary>
    /// Null means that no group is held. Edits are made in place on this object, so whoever
    /// received it from GetData or Join sees them too.
    /// </summary>
    public GroupDataServiceOutput? currentGroup { get; private set; }

    /// <summary>
    /// Reads and writes the player's entry in the member list, so the role cannot differ from the
    /// one the list shows. It is null when there is no account, no group or no such entry.
    /// </summary>
    public GroupRole? currentGroupUserRole
    {
        get => PlayerEntry()?.role;
        set
        {
            // Without an entry, or with a null value, the assignment does nothing and raises no
            // error.
            if (PlayerEntry() is { } entry && value is { } role)
                entry.role = role;
        }
    }

    public IEnumerator<Wait?> ChangeGroupRole(GroupRole role, long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.ChangeGroupRole(role, userId, done), callback, reply =>
        {
            if (currentGroup is null)
                return;
            if (reply.isSucceeded)
            {
                // Handing over leadership demotes the player, so that the group does not show two
                // leaders. For example, when leader 1 makes member 2 Leader, 1 becomes CoLeader
                // and 2 Leader. The demotion has to come before the target is set: if the target
                // were the player himself, the other order would leave him as CoLeader.
                if (role == GroupRole.Leader && currentGroupUserRole == GroupRole.Leader)
                    currentGroupUserRole = GroupRole.CoLeader;
                if (currentGroup.GetMember(userId) is { } target)
                    target.role = role;
            }
            else if (reply.resultCode == ApiResultCode.UserNotFoundInGroup)
            {
                // The server no longer knows this member, so the local list is out of date and the
                // entry goes.
                RemoveMember(userId);
            }
        });

    public IEnumerator<Wait?> Create(CreateGroupServiceInput input, Action<ServiceResponse<CreateGroupServiceOutput>> callback)
    {
        // The method has no yield of its own, so this throws as soon as it is called and not when
        // the coroutine is first stepped.
        ArgumentNullException.ThrowIfNull(input);
        var request = new CreateGroupApiInput
        {
            title = input.title,
            description = input.description,
            badge = input.badge,
            province = input.province,
            joiningState = input.joiningState,
            minLevelToJoin = input.minLevelToJoin,
            minScoreToJoin = input.minScoreToJoin,
        };
        return Call(
            done => _groupApi.Create(request, done),
            (CreateGroupApiOutput created) => new CreateGroupServiceOutput { id = created.id, uniqueId = created.uniqueId },
            callback,
            (_, created) =>
            {
                // The local group is built from the id in the reply and the badge and title still
                // in the input, so the input must not be changed while the call is running.
                if (created is not null)
                    BecomeLeaderOfNewGroup(created.id, input);
            });
    }

    public IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.DeleteMessage(groupChatId, done), callback, reply =>
        {
            // The chat id is also the id of the event in the group. NotFound means that the
            // message is already gone on the server, so the local copy is removed just as after a
            // success.
            if (reply.isSucceeded || reply.resultCode == ApiResultCode.NotFound)
                RemoveEvent(groupChatId);
        });

    public IEnumerator<Wait?> Edit(EditGroupServiceInput input, Action<ServiceResponse> callback)
    {
        ArgumentNullException.ThrowIfNull(input);
        var request = new EditGroupApiInput
        {
            title = input.title,
            description = input.description,
            badge = input.badge,
            province = input.province,
            joiningState = input.joiningState,
            minLevelToJoin = input.minLevelToJoin,
            minScoreToJoin = input.minScoreToJoin,
        };
        return CallWithoutOutput<HttpResponse>(done => _groupApi.Edit(request, done), callback, reply =>
        {
            if (!reply.isSucceeded || currentGroup is null)
                return;
            // The input is read again when the reply comes, while the request was copied
            // beforehand. Changing the input in between would put values in the cache that the
            // server never received.
            currentGroup.badge = input.badge;
            currentGroup.title = input.title;
        });
    }

    public IEnumerator<Wait?> GetData(Action<ServiceResponse<GroupDataServiceOutput>> callback) =>
        Call(
            _groupApi.GetData,
            (GroupDataApiOutput group) => MapGroup(group, withOnlineFlag: true),
            callback,
            (reply, group) =>
            {
                // A failure in transport or over HTTP says nothing about the group.
                if (group is not null || !(reply.isNetworkError || reply.isHttpError))
                    currentGroup = group;
                // NotFound is a definite answer too, namely that there is no group. Other failures
                // leave the flag as it was, so callers can tell that the question is still open.
                if (reply.isSucceeded || reply.resultCode == ApiResultCode.NotFound)
                    attemptedGroupData = true;
            });

    public IEnumerator<Wait?> GetDetails(long groupId, Action<ServiceResponse<GroupDetailsServiceOutput>> callback) =>
        Call(
            done => _groupApi.GetDetails(groupId, done),
            (GroupDetailsApiOutput details) => new GroupDetailsServiceOutput
            {
                id = details.id,
                uniqueId = details.uniqueId,
                title = details.title,
                description = details.description,
                badge = details.badge,
                province = details.province,
                joiningState = details.joiningState,
                minLevelToJoin = details.minLevelToJoin,
                minScoreToJoin = details.minScoreToJoin,
                members = Members(details.members, withOnlineFlag: true),
                totalScore = details.totalScore,
                wins = details.wins,
                losses = details.losses,
                draws = details.draws,
            },
            callback,
            (reply, details) =>
            {
                // Details can be asked for about any group, and only those of the player's own may
                // touch the cache. The id is compared when the reply arrives, so a group left in
                // the meantime is not brought back.
                if (currentGroup is null || currentGroup.id != groupId)
                    return;
                if (details is not null)
                    RefreshFromDetails(details);
                // NotFound for the current group's own id means that the group no longer exists,
                // so the copy is dropped.
                if (reply.resultCode == ApiResultCode.NotFound)
                    currentGroup = null;
            });

    public IEnumerator<Wait?> GetRandomGroups(Action<ServiceResponse<GroupServiceOutput[]>> callback) =>
        Call(_groupApi.GetRandomGroups, (GroupApiOutput[] groups) => Groups(groups), callback);

    /// <summary>
    /// Members are mapped with the online flag off, so after joining they all show as offline until
    /// GetData fetches the group again. The online count is still taken from the reply.
    /// </summary>
    public IEnumerator<Wait?> Join(long groupId, Action<ServiceResponse<GroupDataServiceOutput>> callback) =>
        Call(
            done => _groupApi.Join(groupId, done),
            (GroupDataApiOutput group) => MapGroup(group, withOnlineFlag: false),
            callback,
            (_, group) =>
            {
                // A refused or failed join brings no group, and the one already held, if any,
                // stays.
                if (group is not null)
                    currentGroup = group;
            });

    public IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.Kick(userId, done), callback, reply =>
        {
            // A member the server cannot find is as good as kicked, so both outcomes remove the
            // entry.
            if (reply.isSucceeded || reply.resultCode == ApiResultCode.UserNotFoundInGroup)
                RemoveMember(userId);
        });

    public IEnumerator<Wait?> Leave(Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(_groupApi.Leave, callback, reply =>
        {
            // On a failure the player may still be a member, so the group is kept.
            if (reply.isSucceeded)
                currentGroup = null;
        });

    public IEnumerator<Wait?> ReportMessage(long groupChatId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.ReportMessage(groupChatId, done), callback, reply =>
        {
            // A successful report leaves the message in the list; it is removed only when the
            // server says that it no longer exists.
            if (reply.resultCode == ApiResultCode.NotFound)
                RemoveEvent(groupChatId);
        });

    public IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.RequestJoining(groupId, message, done), callback);

    public IEnumerator<Wait?> Search(SearchGroupServiceInput input, Action<ServiceResponse<GroupServiceOutput[]>> callback)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The filter is copied at the moment of the call, so a search form may go on changing its
        // input while the request runs.
        var filter = new SearchGroupApiInput
        {
            title = input.title,
            province = input.province,
            canJoin = input.canJoin,
            minMemberCount = input.minMemberCount,
            maxMemberCount = input.maxMemberCount,
            minScore = input.minScore,
            maxScore = input.maxScore,
        };
        return Call(done => _groupApi.Search(filter, done), (GroupApiOutput[] groups) => Groups(groups), callback);
    }

    public IEnumerator<Wait?> SendMessage(MessageModel message, Action<ServiceResponse<SendMessageServiceOutput>> callback)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Encoding happens straight away, so an error in it reaches the caller before any request
        // is made.
        var text = _messagingService.Encode(message);
        return Call(
            done => _groupApi.SendMessage(text, done),
            (SendMessageApiOutput sent) => new SendMessageServiceOutput { id = sent.id },
            callback);
    }

    /// <summary>
    /// Pass true to forget also that the group was ever asked for, as if GetData had not yet been
    /// answered. With false the state reads as "asked, and there is no group", provided an answer
    /// had come before.
    /// </summary>
    public void SetCurrentGroupToNull(bool resetAttempt)
    {
        currentGroup = null;
        if (resetAttempt)
            attemptedGroupData = false;
    }

    public IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _groupApi.SetJoiningResult(accepted, groupChatId, done), callback, reply =>
        {
            // The join request is itself an event, known by this chat id. Once answered it is
            // removed, whether the player was accepted or not; an accepted player is not added to
            // the members here.
            if (reply.isSucceeded || reply.resultCode == ApiResultCode.NotFound)
                RemoveEvent(groupChatId);
        });

    /// <summary>
    /// The lookup is made afresh on each use, since the member list can be replaced by GetData,
    /// Join or GetDetails and an entry kept from before would then be stale.
    /// </summary>
    private GroupDetailsMemberServiceOutput? PlayerEntry()
    {
        var account = _accountService.data;
        return account is null ? null : currentGroup?.GetMember(account.id);
    }

    /// <summary>
    /// The events pass through the events service, so they come out sorted by id and without the
    /// unreadable ones. The flag says whether the reply's online marks are to be used.
    /// </summary>
    private GroupDataServiceOutput MapGroup(GroupDataApiOutput group, bool withOnlineFlag)
    {
        var output = new GroupDataServiceOutput { badge = group.badge };
        output.events = _groupEventsService.DeserializeGroupEvents(group.events);
        output.id = group.id;
        output.onlineMemberCount = group.onlineMemberCount;
        output.members = Members(group.members, withOnlineFlag);
        output.score = group.score;
        output.title = group.title;
        return output;
    }

    /// <summary>
    /// A missing list becomes an empty one. A member is online only if both the flag and the reply
    /// say so: with the flag off, a member sent as online is still mapped as offline.
    /// </summary>
    private static List<GroupDetailsMemberServiceOutput> Members(IEnumerable<GroupDetailsMemberApiOutput>? members, bool withOnlineFlag) =>
        (members ?? []).Where(m => m is not null)
            .Select(m => Member(m.id, m.displayName, m.avatarPartIds, m.level, m.rank, m.role, m.score, withOnlineFlag && m.isOnline))
            .ToList();

    private static GroupDetailsMemberServiceOutput Member(long id, string? displayName, string? avatarPartIds, int level, int rank, GroupRole role, int score, bool isOnline) => new()
    {
        id = id,
        displayName = displayName,
        avatarPartIds = avatarPartIds,
        level = level,
        rank = rank,
        role = role,
        score = score,
        isOnline = isOnline,
    };

    private static GroupServiceOutput[] Groups(GroupApiOutput[] groups) =>
        groups.Where(g => g is not null).Select(g => new GroupServiceOutput
        {
            id = g.id,
            title = g.title,
            badge = g.badge,
            joiningState = g.joiningState,
            memberCount = g.memberCount,
            totalScore = g.totalScore,
        }).ToArray();

    private void BecomeLeaderOfNewGroup(long id, CreateGroupServiceInput input)
    {
        var account = _accountService.data;
        // Without account data there is no one to enter as leader, so neither the coins nor the
        // current group change.
        if (account is null)
            return;
        // The price is taken off the local balance here: with 500 coins and a price of 100, 400
        // remain. If the game data is not loaded, the price counts as 0 and the balance stays the
        // same.
        account.coins -= _startupService.gameData?.settings.creatingGroupCoins ?? 0;
        var group = new GroupDataServiceOutput { badge = input.badge, events = [], id = id };
        group.members =
        [
            new GroupDetailsMemberServiceOutput
            {
                avatarPartIds = account.avatarPartIds,
                displayName = account.displayName,
                level = account.level,
                score = account.score,
                id = account.id,
                role = GroupRole.Leader,
                rank = 0,
            },
        ];
        // The founder is the only member, so the online count is 1 and the group's score equals
        // his own.
        group.onlineMemberCount = 1;
        group.score = account.score;
        group.title = input.title;
        currentGroup = group;
        // Has to follow the assignment of currentGroup, because the setter looks for the player's
        // entry in that group.
        currentGroupUserRole = GroupRole.Leader;
    }

    /// <summary>
    /// Expects a current group; GetDetails checks that before calling.
    /// </summary>
    private void RefreshFromDetails(GroupDetailsServiceOutput details)
    {
        var group = currentGroup!;
        var playerId = _accountService.data?.id;
        // A list without the player means that he is no longer in the group, so the copy is
        // dropped. The same happens with an empty list, for which All is true, and when the
        // account is unknown.
        if (playerId is null || details.members.All(m => m.id != playerId))
        {
            currentGroup = null;
            return;
        }
        group.badge = details.badge;
        // New entries are made so that the cache does not share member objects with the details
        // handed to the caller; a later role change would otherwise alter both. The online marks
        // are reset to false, while the events and the online count are left as they were.
        group.members = details.members.Select(m => Member(m.id, m.displayName, m.avatarPartIds, m.level, m.rank, m.role, m.score, isOnline: false)).ToList();
        group.score = details.totalScore;
        group.title = details.title;
    }

    private void RemoveMember(long userId)
    {
        // FindIndex gives -1 when nobody matches, and the index pattern then fails, so an unknown
        // id or a missing group changes nothing.
        if (currentGroup?.members is { } members && members.FindIndex(m => m.id == userId) is var index and >= 0)
            members.RemoveAt(index);
    }

    private void RemoveEvent(long eventId)
    {
        // Works like RemoveMember. If two events had the same id, only the first in the list would
        // go.
        if (currentGroup?.events is { } events && events.FindIndex(e => e.id == eventId) is var index and >= 0)
            events.RemoveAt(index);
    }
}
