/*
 * Serves the group routes and the delayed work of bots in groups. Handlers for a player's own
 * group start with TryMine, then check role and input, and change state only after the last check,
 * so a refusal leaves nothing half done. Changes go out through GroupStream, and new members enter
 * through AddMember, whether they joined directly, were accepted or are bots. Work for later is
 * queued under a kind string with the group's id as subject, and MapJobs ties each kind to its
 * handler, which must look everything up again because the group may have changed meanwhile.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>
/// "Groups/": the player's group, any group's profile, finding and creating groups, joining open ones at once and
/// asking to join the others (a bot leader answers after its delay), the group chat, roles, kicks and leaving.
/// Every change reaches the members' group hub connections.
/// </summary>
public sealed class GroupsArea : IServerArea
{
    /// <summary>
    /// Kind strings link the entries queued by RequestJoining and SendMessage to the handlers in
    /// MapJobs; both sides must use the same one.
    /// </summary>
    public const string BotAnswersRequest = "group.answer";
    public const string BotChats = "group.chat";
    public const int LongestTitle = 30;
    public const int ShortestTitle = 3;
    public const int LongestDescription = 200;
    public const int LongestRequestNote = 200;
    /// <summary>Badges are ids 0 to 15 of the badge table the group screens ship.</summary>
    public const int BadgeCount = 16;
    /// <summary>
    /// Province numbers run from 1 to this one, both included; a null province is allowed.
    /// </summary>
    public const int Provinces = 31;

    public void Map(ApiRoutes routes)
    {
        routes.Get("Groups/GetGroupData", GetGroupData);
        routes.Get("Groups/GetDetails", GetDetails);
        routes.Get("Groups/GetRandomGroups", GetRandomGroups);
        // Search is a POST because it takes a body, yet it only reads, so its route is written out
        // in full to set ChangesState to false.
        routes.Add(new ApiRoute("POST", "Groups/Search", Access.Player, typeof(GroupSearchInput), ChangesState: false, (call, body) => Search(call, (GroupSearchInput)body!)));
        routes.Post<GroupSettingsInput>("Groups/Create", Create);
        routes.Post<GroupSettingsInput>("Groups/Edit", Edit);
        routes.Post<GroupIdInput>("Groups/Join", Join);
        routes.Post<JoinRequestInput>("Groups/RequestJoining", RequestJoining);
        routes.Post<JoiningResultInput>("Groups/SetJoiningResult", SetJoiningResult);
        routes.PostWithoutBody("Groups/Leave", Leave);
        routes.Post<UserIdInput>("Groups/Kick", Kick);
        routes.Post<RoleInput>("Groups/ChangeGroupRole", ChangeGroupRole);
        routes.Post<MessageInput>("Groups/SendMessage", SendMessage);
        routes.Post<GroupEventIdInput>("Groups/DeleteMessage", DeleteMessage);
        routes.Post<GroupEventIdInput>("Groups/ReportChat", ReportChat);
    }

    public void MapJobs(ServerJobs jobs)
    {
        // Seeding runs at start, so the groups of bots exist before players list or join groups.
        jobs.AtStart(GroupSeeds.EnsureSeeded);
        jobs.Due(BotAnswersRequest, BotAnswer);
        jobs.Due(BotChats, BotChat);
        jobs.Due(GroupBots.Joins, GroupBots.Join);
        jobs.Due(GroupBots.Asks, GroupBots.Ask);
        // Connecting and disconnecting share one handler, because it counts afresh instead of
        // adding or subtracting one.
        jobs.OnConnected(HubNames.Group, OnlineChanged);
        jobs.OnDisconnected(HubNames.Group, OnlineChanged);
    }

    private static ApiResult GetGroupData(ApiCall call) =>
        call.State.Part<GroupBook>().Of(call.Player.Id) is { } group
            ? ApiResult.Ok(GroupViews.Data(call, group))
            : ApiResult.Error(ResultCode.NotFound, "You are in no group.");

    private static ApiResult GetDetails(ApiCall call) =>
        call.State.Part<GroupBook>().Find(call.QueryLong("groupId")) is { } group
            ? ApiResult.Ok(GroupViews.Details(call, group))
            : ApiResult.Error(ResultCode.NotFound, "No such group.");

    private static ApiResult GetRandomGroups(ApiCall call)
    {
        // Request-only groups are offered too; only closed and full ones are left out. The
        // player's level and score are not looked at here. Sorting by id gives the shuffle a fixed
        // starting order, so the result does not hang on the dictionary's own order.
        var open = call.State.Part<GroupBook>().Groups.Values
            .Where(g => g.JoiningState != JoiningStates.Close && g.Members.Count < Group.MostMembers)
            .OrderBy(g => g.Id)
            .ToArray();
        // The random source is keyed by player and calendar day, not by the time of the call.
        call.Random("random groups", call.Player.Id, call.Now.Date).Shuffle(open);
        return ApiResult.Ok(open.Take(10).Select(g => GroupViews.ListItem(call, g)).ToArray());
    }

    private static ApiResult Search(ApiCall call, GroupSearchInput input)
    {
        var me = call.Player;
        var title = input.Title?.Trim() ?? "";
        // All conditions must hold together, and both ends of a range count: a minimum of 4 and a
        // maximum of 6 members finds groups of 4, 5 and 6. A group without a province fails any
        // province filter. The score is worked out once per group here, for both the limits and
        // the order. The query runs only when the reply is built below.
        var found = call.State.Part<GroupBook>().Groups.Values
            .Select(g => (Group: g, Score: GroupViews.Score(call, g)))
            .Where(g => title.Length == 0 || g.Group.Title.Contains(title, StringComparison.OrdinalIgnoreCase))
            .Where(g => input.Province is null || g.Group.Province == input.Province)
            .Where(g => (input.MinMemberCount is null || g.Group.Members.Count >= input.MinMemberCount) && (input.MaxMemberCount is null || g.Group.Members.Count <= input.MaxMemberCount))
            .Where(g => (input.MinScore is null || g.Score >= input.MinScore) && (input.MaxScore is null || g.Score <= input.MaxScore))
            .Where(g => !input.CanJoin || JoinRefusal(g.Group, me) is null)
            .OrderByDescending(g => g.Score).ThenBy(g => g.Group.Id)
            .Take(50);
        return ApiResult.Ok(found.Select(g => GroupViews.ListItem(call, g.Group)).ToArray());
    }

    private static ApiResult Create(ApiCall call, GroupSettingsInput input)
    {
        var me = call.Player;
        var groups = call.State.Part<GroupBook>();
        if (groups.Of(me.Id) is not null)
            return ApiResult.Error(ResultCode.YouAreInAnotherGroup, "You are in a group already.");
        // Checked before the price is taken; Apply also relies on it, as it trims the title
        // without a null check.
        if (Invalid(input) is { } invalid)
            return invalid;
        var price = call.Services.Rules.CreatingGroupCoins;
        if (me.Coins < price)
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins to create a group.");
        // Coins are taken only after every refusal has been ruled out, so a failed attempt costs
        // nothing.
        me.Coins -= price;
        // The counter is raised first and then used, so a last id of 200 gives the new group id
        // 201 and the unique id "G201".
        var group = new Group { Id = ++groups.LastId, CreatedAt = call.Now };
        group.UniqueId = "G" + group.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Apply(group, input);
        // The founder is added directly rather than through AddMember, so the stream of a new
        // group starts without a join event.
        group.Members.Add(new GroupMember { UserId = me.Id, Role = GroupRoles.Leader, JoinedAt = call.Now });
        groups.Groups[group.Id] = group;
        // Comes after the group is in the book and has its joining state, since the state decides
        // whether bots join or ask, and they find the group by id when their delay is over.
        GroupBots.Invite(call, group);
        return ApiResult.Ok(new CreateGroupOutput(group.Id, group.UniqueId));
    }

    private static ApiResult Edit(ApiCall call, GroupSettingsInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (me.Role == GroupRoles.Member)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the leader and co-leaders edit the group.");
        if (Invalid(input) is { } invalid)
            return invalid;
        // New limits apply to later joiners only; nobody already in the group is removed.
        Apply(group, input);
        // Two pushes with different uses: this one carries the whole new profile, while the event
        // below stays in the stream and says who made the change.
        GroupStream.ToMembers(call, group, GroupStream.GroupEdited, GroupViews.Edit(group));
        GroupStream.Add(call, group, GroupEventTypes.Edited, GroupStream.Who(call.Player));
        return ApiResult.Ok();
    }

    private static ApiResult Join(ApiCall call, GroupIdInput input)
    {
        var groups = call.State.Part<GroupBook>();
        if (groups.Find(input.GroupId) is not { } group)
            return ApiResult.Error(ResultCode.NotFound, "No such group.");
        if (groups.Of(call.Player.Id) is not null)
            return ApiResult.Error(ResultCode.YouAreInAnotherGroup, "You are in a group already.");
        if (group.JoiningState != JoiningStates.Open)
            return ApiResult.Error(ResultCode.InvalidGroupJoiningState, "This group takes members only on request.");
        // The state is known to be open here, so this can only refuse for a full group, a low
        // level or a low score.
        if (JoinRefusal(group, call.Player) is { } refused)
            return refused;
        // The player is a member before the reply is built, so the data returned already holds
        // them and their join event.
        AddMember(call, group, call.Player);
        return ApiResult.Ok(GroupViews.Data(call, group));
    }

    private static ApiResult RequestJoining(ApiCall call, JoinRequestInput input)
    {
        var groups = call.State.Part<GroupBook>();
        var me = call.Player;
        if (groups.Find(input.GroupId) is not { } group)
            return ApiResult.Error(ResultCode.NotFound, "No such group.");
        if (groups.Of(me.Id) is not null)
            return ApiResult.Error(ResultCode.YouAreInAnotherGroup, "You are in a group already.");
        if (group.JoiningState != JoiningStates.RequestOnly)
            return ApiResult.Error(ResultCode.InvalidGroupJoiningState, "This group takes no join requests.");
        if (JoinRefusal(group, me) is { } refused)
            return refused;
        // Looks at this group only, so a player may wait on several groups at once. The first to
        // accept gets them; a later acceptance elsewhere ends as UserIsInAnotherGroup.
        if (group.Events.Any(e => e.Type == GroupEventTypes.RequestJoining && e.Requester == me.Id))
            return ApiResult.Error(ResultCode.RequestIsPending, "Your request is waiting for an answer.");
        // A missing note becomes an empty one, and the length is measured after trimming: 200
        // characters pass, 201 do not.
        var note = (input.Message ?? "").Trim();
        if (note.Length > LongestRequestNote)
            return ApiResult.Error(ResultCode.GeneralError, $"A request note has at most {LongestRequestNote} characters.");
        var request = GroupStream.Add(call, group, GroupEventTypes.RequestJoining, GroupStream.Request(me, note), requester: me.Id);
        // Only a bot leader is given a delayed answer; with a human leader the request waits for
        // SetJoiningResult. The event id travels as text in the entry's detail, and BotAnswer
        // parses it back with the same invariant culture.
        if (group.Leader is { } leader && call.State.Part<AccountBook>().Find(leader.UserId) is { IsBot: true })
            call.Later(BotAnswersRequest, BotBook.Delay(call, "join request", request.Id), group.Id, request.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ApiResult.Ok();
    }

    private static ApiResult SetJoiningResult(ApiCall call, JoiningResultInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (me.Role == GroupRoles.Member)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the leader and co-leaders answer join requests.");
        if (group.Event(input.GroupEventId) is not { Type: GroupEventTypes.RequestJoining } request)
            return ApiResult.Error(ResultCode.NotFound, "No such join request.");
        // Refusing here, before Answer removes the request, leaves it in the stream so it can
        // still be accepted once a place is free. Rejecting works in a full group.
        if (input.Accepted && group.Members.Count >= Group.MostMembers)
            return ApiResult.Error(ResultCode.Full, "This group is full.");
        Answer(call, group, request, input.Accepted);
        return ApiResult.Ok();
    }

    private static ApiResult Leave(ApiCall call)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        // Keeps a group with members from losing its leader. ChangeGroupRole hands the role over;
        // a leader who is alone may leave, which ends the group.
        if (me.Role == GroupRoles.Leader && group.Members.Count > 1)
            return ApiResult.Error(ResultCode.LeaderCantLeave, "A leader hands the group over before leaving it.");
        // Removal comes first, so the event and the counts below reach only those who stay and no
        // longer include the leaver.
        group.Members.Remove(me);
        if (group.Members.Count == 0)
        {
            // With nobody left there is no one to tell, so the group goes without an event or a
            // push.
            call.State.Part<GroupBook>().Groups.Remove(group.Id);
            return ApiResult.Ok();
        }
        GroupStream.Add(call, group, GroupEventTypes.Left, GroupStream.Who(call.Player));
        GroupStream.MemberCountChanged(call, group);
        GroupStream.OnlineCountChanged(call, group);
        return ApiResult.Ok();
    }

    private static ApiResult Kick(ApiCall call, UserIdInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (group.Member(input.UserId) is not { } target || call.State.Part<AccountBook>().Find(input.UserId) is not { } kicked)
            return ApiResult.Error(ResultCode.UserNotFoundInGroup, "This player is not in your group.");
        // A larger role number means less power: the target's must be strictly greater than the
        // caller's. Equal roles are refused, so co-leaders cannot remove each other and nobody can
        // kick themselves.
        if (me.Role == GroupRoles.Member || target.Role <= me.Role)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Your role does not let you remove this member.");
        group.Members.Remove(target);
        GroupStream.Add(call, group, GroupEventTypes.Kicked, GroupStream.Kick(kicked, call.Player));
        // The kicked player is already out of the member list and misses the group's pushes, so
        // they are told separately over the game hub.
        call.Push(HubNames.Game, kicked.Id, GroupStream.KickedFromGroup);
        GroupStream.MemberCountChanged(call, group);
        GroupStream.OnlineCountChanged(call, group);
        return ApiResult.Ok();
    }

    private static ApiResult ChangeGroupRole(ApiCall call, RoleInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (me.Role != GroupRoles.Leader)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the leader gives roles.");
        // Refusing the leader's own id stops them from giving up the role without naming a
        // successor.
        if (!GroupRoles.IsKnown(input.Role) || input.UserId == me.UserId)
            return ApiResult.Error(ResultCode.GeneralError, "No such role for this member.");
        if (group.Member(input.UserId) is not { } target || call.State.Part<AccountBook>().Find(input.UserId) is not { } account)
            return ApiResult.Error(ResultCode.UserNotFoundInGroup, "This player is not in your group.");
        // Handing over leadership makes two changes and two events: the caller steps down to
        // co-leader, then the target becomes leader. Without the first step the group would have
        // two leaders.
        if (input.Role == GroupRoles.Leader)
        {
            me.Role = GroupRoles.CoLeader;
            GroupStream.Add(call, group, GroupEventTypes.ChangedRole, GroupStream.RoleChange(call.Player, GroupRoles.CoLeader, GroupRoles.Leader));
        }
        // Read before it is overwritten, because the event reports both the old and the new role.
        var old = target.Role;
        target.Role = input.Role;
        GroupStream.Add(call, group, GroupEventTypes.ChangedRole, GroupStream.RoleChange(account, input.Role, old));
        return ApiResult.Ok();
    }

    private static ApiResult SendMessage(ApiCall call, MessageInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (!ChatEnvelope.IsValid(input.Message))
            return ApiResult.Error(ResultCode.GeneralError, "The message is not a chat message.");
        var sent = GroupStream.Add(call, group, GroupEventTypes.Message, GroupStream.Message(call.Player, me.Role, input.Message!), sender: me.UserId);
        var accounts = call.State.Part<AccountBook>();
        // At most one bot reply waits per group: if a player sends three messages before it falls
        // due, the first queues it and the other two find it held. A group without bots queues
        // nothing.
        if (group.Members.Any(m => accounts.Find(m.UserId)?.IsBot == true) && !call.State.Part<AgendaBook>().Holds(BotChats, group.Id))
            call.Later(BotChats, BotBook.Delay(call, "group chat", sent.Id), group.Id);
        return ApiResult.Ok(new SendMessageOutput(sent.Id));
    }

    private static ApiResult DeleteMessage(ApiCall call, GroupEventIdInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (group.Event(input.GroupEventId) is not { Type: GroupEventTypes.Message } message)
            return ApiResult.Error(ResultCode.NotFound, "No such message.");
        // Members may delete only their own messages; the leader and co-leaders may delete
        // anyone's.
        if (message.Sender != me.UserId && me.Role == GroupRoles.Member)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "Only the sender, the leader and co-leaders delete a message.");
        group.Events.Remove(message);
        // Members get only the id, enough for a client to drop the message it already shows.
        GroupStream.ToMembers(call, group, GroupStream.MessageDeleted, message.Id);
        return ApiResult.Ok();
    }

    private static ApiResult ReportChat(ApiCall call, GroupEventIdInput input)
    {
        if (!TryMine(call, out var group, out var me, out var error))
            return error!;
        if (group.Event(input.GroupEventId) is not { Type: GroupEventTypes.Message } message)
            return ApiResult.Error(ResultCode.NotFound, "No such message.");
        // One report per member and message; the same message can still be reported by others.
        if (group.Reports.Any(r => r.EventId == message.Id && r.UserId == me.UserId))
            return ApiResult.Error(ResultCode.ChatAlreadyReported, "You reported this message already.");
        group.Reports.Add(new GroupReport { EventId = message.Id, UserId = me.UserId });
        return ApiResult.Ok();
    }

    /// <summary>A player joins: the stream tells the members, and their count is pushed; the group's bots keep a quiz open to join.</summary>
    public static void AddMember(ServerWork work, Group group, Account account)
    {
        // Does not check for room or for membership elsewhere, so callers must do so first. Adding
        // comes before the pushes, so the newcomer also receives their join event and the new
        // count.
        group.Members.Add(new GroupMember { UserId = account.Id, Role = GroupRoles.Member, JoinedAt = work.Now });
        GroupStream.Add(work, group, GroupEventTypes.Join, GroupStream.Who(account));
        GroupStream.MemberCountChanged(work, group);
        LiveQuizzes.StandingGroupQuiz.Ensure(work, group);
    }

    /// <summary>Answers a join request: the request leaves the stream, its result joins it, the player is told.</summary>
    private static void Answer(ServerWork work, Group group, GroupEvent request, bool accepted)
    {
        // Removed before anything else, so a request cannot be answered twice, and one whose
        // account is gone simply disappears.
        group.Events.Remove(request);
        if (work.State.Part<AccountBook>().Find(request.Requester ?? 0) is not { } requester)
            return;
        // The first match wins. State may have moved on since the request, so a yes can still end
        // otherwise: a requester who has joined this group gets 2, one in another group 3, and a
        // group that filled up gives 1. The check for room matters for BotAnswer, which does not
        // make it beforehand.
        var status = !accepted ? JoiningStatuses.Rejected
            : group.Member(requester.Id) is not null ? JoiningStatuses.UserIsInGroup
            : work.State.Part<GroupBook>().Of(requester.Id) is not null ? JoiningStatuses.UserIsInAnotherGroup
            : group.Members.Count >= Group.MostMembers ? JoiningStatuses.Rejected
            : JoiningStatuses.Accepted;
        var result = GroupStream.Add(work, group, GroupEventTypes.JoiningResult, GroupStream.Result(requester, status));
        if (status != JoiningStatuses.Accepted)
            return;
        // The requester becomes a member now: their connection hears the answer, then their own join.
        work.Push(HubNames.Group, requester.Id, GroupStream.NewMessage, GroupStream.Output(result));
        // Must follow the push above: once a member, the requester gets the join event through the
        // group, and the answer has to arrive before it.
        AddMember(work, group, requester);
        work.Push(HubNames.Game, requester.Id, GroupStream.JoinedGroup);
    }

    private static void BotAnswer(ServerWork work, AgendaEntry entry)
    {
        // Everything is checked again after the delay: the group may be gone, the request answered
        // or trimmed, or the leadership handed to a human, who then decides instead.
        if (work.State.Part<GroupBook>().Find(entry.Subject) is not { } group
            || !long.TryParse(entry.Detail, System.Globalization.CultureInfo.InvariantCulture, out var eventId)
            || group.Event(eventId) is not { Type: GroupEventTypes.RequestJoining } request
            || group.Leader is not { } leader || work.State.Part<AccountBook>().Find(leader.UserId) is not { IsBot: true })
            return;
        // A bot leader accepts every request, though Answer can still turn that into a refusal.
        Answer(work, group, request, accepted: true);
    }

    private static void BotChat(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<GroupBook>().Find(entry.Subject) is not { } group)
            return;
        var accounts = work.State.Part<AccountBook>();
        // Bots are picked when the entry falls due, so one that has left since the message does
        // not speak.
        var bots = group.Members.Where(m => accounts.Find(m.UserId)?.IsBot == true).ToArray();
        if (bots.Length == 0)
            return;
        var random = work.Random("group chat line", group.Id, group.Events.Count);
        var bot = bots[random.Next(bots.Length)];
        // Goes straight to the stream and not through SendMessage, so a bot's line queues no
        // further reply and bots do not keep a chat going among themselves.
        GroupStream.Add(work, group, GroupEventTypes.Message, GroupStream.Message(accounts.Find(bot.UserId)!, bot.Role, BotLines.Draw(random)), sender: bot.UserId);
    }

    private static void OnlineChanged(ServerWork work, HubConnectionRecord connection)
    {
        // A player in no group changes no count, so there is nobody to tell.
        if (work.State.Part<GroupBook>().Of(connection.UserId) is { } group)
            GroupStream.OnlineCountChanged(work, group);
    }

    /// <summary>Why a player may not join a group (full, level or score too low), or null.</summary>
    private static ApiResult? JoinRefusal(Group group, Account player) =>
        group.JoiningState == JoiningStates.Close ? ApiResult.Error(ResultCode.InvalidGroupJoiningState, "This group takes no members.")
        : group.Members.Count >= Group.MostMembers ? ApiResult.Error(ResultCode.Full, "This group is full.")
        : player.Level < group.MinLevelToJoin ? ApiResult.Error(ResultCode.InsufficientLevel, "Your level is too low for this group.")
        : player.Score < group.MinScoreToJoin ? ApiResult.Error(ResultCode.InsufficientScore, "Your score is too low for this group.")
        : null;

    /// <summary>
    /// Returns the first refusal, or null when the settings can be applied. Create and Edit both
    /// call it before Apply.
    /// </summary>
    private static ApiResult? Invalid(GroupSettingsInput input)
    {
        var title = input.Title?.Trim() ?? "";
        if (title.Length is < ShortestTitle or > LongestTitle)
            return ApiResult.Error(ResultCode.GeneralError, $"A group's title has {ShortestTitle} to {LongestTitle} characters.");
        // Measured before trimming, so surrounding spaces count towards the 200.
        if ((input.Description ?? "").Length > LongestDescription)
            return ApiResult.Error(ResultCode.GeneralError, $"A group's description has at most {LongestDescription} characters.");
        // Badges 0 to 15 pass and 16 does not. A null province matches neither bound and so
        // passes. The joining state check relies on Open being the lowest and Close the highest of
        // the states.
        if (input.Badge is < 0 or >= BadgeCount || input.JoiningState is < JoiningStates.Open or > JoiningStates.Close
            || input.Province is < 1 or > Provinces || input.MinLevelToJoin < 1 || input.MinScoreToJoin < 0)
            return ApiResult.Error(ResultCode.GeneralError, "The group's badge, joining state, province or limits are out of range.");
        return null;
    }

    /// <summary>
    /// Copies every field, so an edit replaces the whole profile: a description left out becomes
    /// empty and a province left out is cleared. Needs input that Invalid has passed.
    /// </summary>
    private static void Apply(Group group, GroupSettingsInput input)
    {
        group.Title = input.Title!.Trim();
        group.Description = input.Description?.Trim() ?? "";
        group.Badge = input.Badge;
        group.JoiningState = input.JoiningState;
        group.MinLevelToJoin = input.MinLevelToJoin;
        group.MinScoreToJoin = input.MinScoreToJoin;
        group.Province = input.Province;
    }

    /// <summary>The caller's group and membership, or the refusal that the caller is in no group.</summary>
    internal static bool TryMine(ApiCall call, out Group group, out GroupMember me, out ApiResult? error)
    {
        // On false the group and membership stay null despite their types, so callers must return
        // the error at once and touch neither.
        group = null!;
        me = null!;
        error = null;
        if (call.State.Part<GroupBook>().Of(call.Player.Id) is not { } found)
        {
            error = ApiResult.Error(ResultCode.YouAreNotInGroup, "You are in no group.");
            return false;
        }
        group = found;
        me = found.Member(call.Player.Id)!;
        return true;
    }
}
