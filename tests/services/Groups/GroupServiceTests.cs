/*
 * Runs each group operation against scripted or default server replies and checks what is left in
 * Groups.currentGroup, its change events and the attemptedGroupData flag. Most tests start from
 * InGroup, which loads the game data and fetches a group; since the object it returns is the
 * current group itself, they can hold it and watch it being edited in place or dropped. Replies
 * are scripted just before the call they are meant for, and the journal shows what the client
 * really sent.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.Services.Tests.Groups;

/// <summary>The current group as each outcome of each group operation leaves it.</summary>
public class GroupServiceTests : GroupTestBase
{
    private const long PlayerId = 5120001;
    private const long OtherId = 5120077;

    /// <summary>
    /// Game data is loaded before the group is fetched. The identity check matters to callers:
    /// later changes to the current group show in the returned object until the service drops or
    /// replaces it.
    /// </summary>
    private GroupDataServiceOutput InGroup()
    {
        LoadGameData();
        var response = RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        Assert.True(response.isSucceeded, response.errorMessage);
        Assert.Same(response.output, Groups.currentGroup);
        Assert.True(Groups.attemptedGroupData);
        return response.output!;
    }

    /// <summary>
    /// A failure to reach the server or an HTTP error keeps the group, as it says nothing about
    /// membership. A refusal with code 2 or a success without a group clears it and marks the
    /// attempt; any other refusal clears it but leaves the attempt unmarked, so the question
    /// remains open.
    /// </summary>
    public static TheoryData<string, StandInReply?, bool, bool> Fetches() => new()
    {
        // name, reply (none: offline), group kept, attempt marked
        { "transport error", StandInReply.DropConnection(), true, false },
        { "HTTP 503", StandInReply.HttpStatus(503), true, false },
        { "offline", null, true, false },
        { "not found", StandInReply.ApiError(2, "no group"), false, true },
        { "answer without a group", StandInReply.Ok(), false, true },
        { "other refusal", StandInReply.ApiError(1, "no"), false, false },
    };

    /// <summary>
    /// Each row is fetched twice. The first run starts with a group and the attempt already marked,
    /// so it shows whether the group is kept; the mark stays true in every row. The second starts
    /// without either and shows whether the fetch itself sets the mark.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fetches))]
    public void A_fetch_without_a_group_clears_it_only_when_the_server_said_so(string name, StandInReply? reply, bool kept, bool attempted)
    {
        Assert.NotNull(name);
        var group = InGroup();
        // A null reply switches reachability off, which stays off for the second run. Other rows
        // script their reply again for each fetch.
        void FetchWithTheReply()
        {
            if (reply is null)
                Reachability.IsInternetReachable = false;
            else
                Server.Routes.Script("GET", "Groups/GetGroupData", reply);
            RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        }

        FetchWithTheReply();
        // Kept means the very same object, not an equal copy fetched anew.
        Assert.Equal(kept, ReferenceEquals(group, Groups.currentGroup));
        if (!kept)
            Assert.Null(Groups.currentGroup);
        Assert.True(Groups.attemptedGroupData);

        // The mark was true on the line above, so it has to be cleared here for the rows that
        // expect false.
        Groups.SetCurrentGroupToNull(true);
        FetchWithTheReply();
        Assert.Equal(attempted, Groups.attemptedGroupData);
    }

    [Fact]
    public void Creating_charges_the_price_and_makes_the_player_the_only_member_and_leader()
    {
        // The price is set above the balance on purpose of the example: 300 coins less 500 must
        // end at 0, not at -200.
        LoadGameData(model =>
        {
            model["accountDetails"]!["coins"] = 300;
            model["settings"]!["creatingGroupCoins"] = 500;
        });
        // Subscribed after loading, because Account.data is filled by then and the load's own
        // changes should not be recorded.
        var coins = new List<(int, int)>();
        Account.data!.coinsChanged += (old, now) => coins.Add((old, now));

        var created = RunOnce<ServiceResponse<CreateGroupServiceOutput>>(done => Groups.Create(
            new CreateGroupServiceInput { title = "تازه", badge = 7, joiningState = GroupJoiningState.RequestOnly }, done));

        Assert.True(created.isSucceeded, created.errorMessage);
        var group = Groups.currentGroup!;
        Assert.Equal([(300, 0)], coins);
        Assert.Equal(created.output!.id, group.id);
        var member = Assert.Single(group.members!);
        // The new group is put together with the player as sole member, who is not flagged online;
        // onlineMemberCount is therefore 0 although memberCount is 1.
        Assert.Equal((PlayerId, GroupRole.Leader, 0, false), (member.id, member.role, member.rank, member.isOnline));
        Assert.Equal((1, 1, 0), (group.memberCount, group.onlineMemberCount, group.events.Count));
        Assert.Equal((Account.data.score, "تازه", 7), (group.score, group.title, group.badge));
        Assert.Equal(GroupRole.Leader, Groups.currentGroupUserRole);
        var sent = Server.Journal.For("Groups/Create").Single().ReadJson<CreateGroupApiInput>()!;
        // The input above names no minimum level, yet the request carries 1.
        Assert.Equal((1, GroupJoiningState.RequestOnly), (sent.minLevelToJoin, sent.joiningState));
    }

    /// <summary>
    /// The coins are compared as well as the group, since a charge made before the server's answer
    /// would show up here.
    /// </summary>
    [Fact]
    public void A_refused_creation_changes_nothing()
    {
        LoadGameData();
        var before = Account.data!.coins;
        Server.Routes.Script("POST", "Groups/Create", StandInReply.ApiError(25, "in another group"));

        RunOnce<ServiceResponse<CreateGroupServiceOutput>>(done => Groups.Create(new CreateGroupServiceInput { title = "x" }, done));

        Assert.Equal(before, Account.data.coins);
        Assert.Null(Groups.currentGroup);
    }

    /// <summary>
    /// A successful handover changes two members locally: the target becomes leader and the player
    /// co-leader, so the group never shows two leaders. The second half sends another role change
    /// that is refused with code 12, which removes the target from the list.
    /// </summary>
    [Fact]
    public void A_leader_promoting_a_member_steps_down_to_co_leader()
    {
        var group = InGroup();

        Assert.True(RunOnce<ServiceResponse>(done => Groups.ChangeGroupRole(GroupRole.Leader, OtherId, done)).isSucceeded);

        Assert.Equal(GroupRole.Leader, group.GetMember(OtherId)!.role);
        Assert.Equal(GroupRole.CoLeader, Groups.currentGroupUserRole);
        Server.Routes.Script("POST", "Groups/ChangeGroupRole", StandInReply.ApiError(12, "gone"));
        RunOnce<ServiceResponse>(done => Groups.ChangeGroupRole(GroupRole.Member, OtherId, done));
        Assert.Null(group.GetMember(OtherId));
        // The count stays 2 although one member has just gone: removing from the list in place
        // does not recompute it.
        Assert.Equal(2, group.memberCount);
    }

    /// <summary>
    /// Code 0 stands for success in the rows. A refusal with code 12 drops the member just as
    /// success does, while code 1 leaves the list alone.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(12, true)]
    [InlineData(1, false)]
    public void Kicking_drops_the_member_in_place_and_keeps_the_count(int code, bool dropped)
    {
        var group = InGroup();
        var events = 0;
        group.membersChanged += (_, _) => events++;
        group.memberCountChanged += (_, _) => events++;
        Server.Routes.Script("POST", "Groups/Kick", code == 0 ? StandInReply.Ok() : StandInReply.ApiError(code, "x"));

        RunOnce<ServiceResponse>(done => Groups.Kick(OtherId, done));

        Assert.Equal(dropped, group.GetMember(OtherId) is null);
        Assert.Equal(2, group.memberCount);
        // The member is taken out of the existing list without assigning members, so neither
        // change event is raised and listeners are not told.
        Assert.Equal(0, events);
    }

    /// <summary>
    /// Code 2 removes the event in all three operations. Success differs: deleting or answering
    /// removes it, but reporting leaves the message in place. Codes 1 and 13 keep it.
    /// </summary>
    [Theory]
    [InlineData("report", 0, false)]
    [InlineData("report", 2, true)]
    [InlineData("delete", 0, true)]
    [InlineData("delete", 2, true)]
    [InlineData("delete", 1, false)]
    [InlineData("answer", 0, true)]
    [InlineData("answer", 2, true)]
    [InlineData("answer", 13, false)]
    public void Event_removal_follows_each_operations_codes(string operation, int code, bool removed)
    {
        var group = InGroup();
        var route = operation switch { "report" => "Groups/ReportChat", "delete" => "Groups/DeleteMessage", _ => "Groups/SetJoiningResult" };
        Server.Routes.Script("POST", route, code == 0 ? StandInReply.Ok() : StandInReply.ApiError(code, "x"));

        RunOnce<ServiceResponse>(done => operation switch
        {
            "report" => Groups.ReportMessage(10, done),
            "delete" => Groups.DeleteMessage(10, done),
            _ => Groups.SetJoiningResult(true, 10, done),
        });

        // Event 10 comes with the fetched group exactly once, so a kept event counts 1 and a
        // removed one 0.
        Assert.Equal(removed ? 0 : 1, group.events.Count(e => e.id == 10));
    }

    /// <summary>
    /// Only details whose id is that of the current group may affect it. Group 42 is another one,
    /// so the same object and title remain; 702 is the current one.
    /// </summary>
    [Fact]
    public void Details_of_the_current_group_without_the_player_drop_it_and_of_another_group_touch_nothing()
    {
        var group = InGroup();
        RunOnce<ServiceResponse<GroupDetailsServiceOutput>>(done => Groups.GetDetails(42, done));
        Assert.Same(group, Groups.currentGroup);
        Assert.Equal("کاوشگران", group.title);

        // The fixture's id is overwritten so that the reply counts as the current group's. Its
        // member list lacks the player, which is taken to mean the player is no longer in the
        // group.
        var details = JObject.Parse(Fixtures.Read("Groups/GetDetails"));
        details["model"]!["id"] = 702;
        Server.Routes.Script("GET", "Groups/GetDetails", StandInReply.Json(details.ToString()));
        var answer = RunOnce<ServiceResponse<GroupDetailsServiceOutput>>(done => Groups.GetDetails(702, done));

        // The caller still gets the full details, online flags included, although the current
        // group is dropped by the same reply.
        Assert.True(answer.output!.members[0].isOnline);
        Assert.Equal(1, answer.output.memberCount);
        Assert.Null(Groups.currentGroup);
        Assert.True(Groups.attemptedGroupData);
    }

    [Fact]
    public void Details_of_the_current_group_with_the_player_refresh_it_and_not_found_drops_it()
    {
        var group = InGroup();
        // As in the test above the reply is given id 702, but the player is added to its members,
        // so the group is refreshed and not dropped.
        var details = JObject.Parse(Fixtures.Read("Groups/GetDetails"));
        details["model"]!["id"] = 702;
        ((JArray)details["model"]!["members"]!).Add(JObject.FromObject(new { id = PlayerId, displayName = "سارا", role = 0, isOnline = true, score = 2750 }));
        Server.Routes.Script("GET", "Groups/GetDetails", StandInReply.Json(details.ToString()));
        var changes = new List<string>();
        group.memberCountChanged += (_, _) => changes.Add("count");
        group.membersChanged += (_, _) => changes.Add("members");

        RunOnce<ServiceResponse<GroupDetailsServiceOutput>>(done => Groups.GetDetails(702, done));

        Assert.Same(group, Groups.currentGroup);
        Assert.Equal(("شیرهای پارس", 3, 98000), (group.title, group.badge, group.score));
        Assert.Equal([5120078, PlayerId], group.members!.Select(m => m.id));
        // The player was added with isOnline true, yet the refreshed members are all offline: the
        // details' flag is not carried into the current group.
        Assert.All(group.members!, m => Assert.False(m.isOnline));
        // There were two members before and there are two after, so the count does not change and
        // only the list raises its event.
        Assert.Equal(["members"], changes);

        Server.Routes.Script("GET", "Groups/GetDetails", StandInReply.ApiError(2, "gone"));
        RunOnce<ServiceResponse<GroupDetailsServiceOutput>>(done => Groups.GetDetails(702, done));
        Assert.Null(Groups.currentGroup);
    }

    [Fact]
    public void Editing_sets_badge_then_title_and_an_unchanged_title_raises_nothing()
    {
        var group = InGroup();
        var changes = new List<string>();
        group.titleChanged += (old, now) => changes.Add($"title {old}->{now}");
        group.badgeChanged += (old, now) => changes.Add($"badge {old}->{now}");

        // The title sent equals the current one, so only the badge event fires. The second edit is
        // the reverse: badge 8 is already set and only the title is reported.
        RunOnce<ServiceResponse>(done => Groups.Edit(new EditGroupServiceInput { title = "کاوشگران", badge = 8 }, done));
        Assert.Equal(["badge 5->8"], changes);
        RunOnce<ServiceResponse>(done => Groups.Edit(new EditGroupServiceInput { title = "نو", badge = 8 }, done));
        Assert.Equal(["badge 5->8", "title کاوشگران->نو"], changes);
    }

    [Fact]
    public void Leaving_clears_the_group_and_keeps_the_attempt_and_the_role_needs_a_group()
    {
        InGroup();
        Assert.True(RunOnce<ServiceResponse>(Groups.Leave).isSucceeded);
        Assert.Null(Groups.currentGroup);
        // The mark survives leaving, so having no group is a known state here and not one still to
        // be fetched.
        Assert.True(Groups.attemptedGroupData);
        Assert.Null(Groups.currentGroupUserRole);
        // Without a current group the setter has nothing to write to; the value is dropped and the
        // role still reads null.
        Groups.currentGroupUserRole = GroupRole.Leader;
        Assert.Null(Groups.currentGroupUserRole);
    }

    [Fact]
    public void Fetched_members_carry_the_online_flag_and_joined_members_do_not()
    {
        var fetched = InGroup();
        Assert.Equal([true, false], fetched.members!.Select(m => m.isOnline));
        Assert.Equal((2, 1), (fetched.memberCount, fetched.onlineMemberCount));

        // Joining puts the returned group in place as the current one. A later refused join, code
        // 26 below, must leave that same object there.
        var joined = RunOnce<ServiceResponse<GroupDataServiceOutput>>(done => Groups.Join(702, done)).output!;
        Assert.Same(joined, Groups.currentGroup);
        Assert.All(joined.members!, m => Assert.False(m.isOnline));
        Assert.Equal("{\"groupId\":702}", Server.Journal.For("Groups/Join").Single().BodyText);

        Server.Routes.Script("POST", "Groups/Join", StandInReply.ApiError(26, "closed"));
        RunOnce<ServiceResponse<GroupDataServiceOutput>>(done => Groups.Join(5, done));
        Assert.Same(joined, Groups.currentGroup);
    }

    /// <summary>
    /// Traces the members setter. The first list raises count 0-&gt;2 and then members; assigning
    /// the same list again raises nothing, nor does adding a third entry. Setting null reports
    /// 2-&gt;0, not 3-&gt;0, because the count was stored at assignment, and the last text ends
    /// empty as there is no list to count.
    /// </summary>
    [Fact]
    public void A_new_members_list_raises_the_count_then_the_list_and_in_place_edits_raise_nothing()
    {
        var group = new GroupDataServiceOutput();
        var order = new List<string>();
        group.memberCountChanged += (old, now) => order.Add($"count {old}->{now}");
        group.membersChanged += (_, now) => order.Add($"members {now?.Count}");
        var list = new List<GroupDetailsMemberServiceOutput> { new(), new() };

        group.members = list;
        group.members = list;
        list.Add(new GroupDetailsMemberServiceOutput());
        group.members = null;

        Assert.Equal(["count 0->2", "members 2", "count 2->0", "members "], order);
    }

    /// <summary>
    /// The two routes act as a small server with a memory: the POST keeps each message as an event
    /// and the GET appends the kept ones to the fixture's group, so the text makes a full round
    /// trip.
    /// </summary>
    [Fact]
    public void A_sent_message_is_the_encoded_envelope_and_comes_back_as_a_message_event()
    {
        LoadGameData();
        var kept = new List<JObject>();
        Server.Routes.MapPost("Groups/SendMessage", request =>
        {
            var message = JObject.Parse(request.BodyText)["message"]!.ToString();
            // The event body is itself JSON held in a string, the form in which the reader expects
            // it. The id is taken before the entry is added, so the first is 100 + 0; the reply is
            // built after, so it gives 99 + 1, the same id.
            kept.Add(new JObject
            {
                ["event"] = new JObject { ["message"] = message, ["userId"] = PlayerId, ["userDisplayName"] = "سارا" }.ToString(Newtonsoft.Json.Formatting.None),
                ["eventType"] = 4,
                ["createdDate"] = "2024-05-03T10:00:00Z",
                ["id"] = 100 + kept.Count,
            });
            return StandInReply.Ok(new { id = 99 + kept.Count });
        });
        Server.Routes.MapGet("Groups/GetGroupData", _ =>
        {
            var envelope = JObject.Parse(Fixtures.Read("Groups/GetGroupData"));
            foreach (var entry in kept)
                ((JArray)envelope["model"]!["events"]!).Add(entry);
            return StandInReply.Json(envelope.ToString());
        });

        var sent = RunOnce<ServiceResponse<SendMessageServiceOutput>>(done => Groups.SendMessage(Messaging.CreateTextModel("درود"), done));
        var group = RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData).output!;

        Assert.Equal(100, sent.output!.id);
        Assert.Equal(Messaging.EncodeText("درود"), JObject.Parse(Server.Journal.For("Groups/SendMessage").Single().BodyText)["message"]!.ToString());
        // Events are sorted by id, so the new one is last as long as the fixture's ids stay below
        // 100.
        var echoed = group.events.Last();
        Assert.Equal((100L, GroupEventType.Message), (echoed.id, echoed.type));
        Assert.Equal("درود", Messaging.GetTextFromMessage(((MessageGroupEvent)echoed.data!).message!));
    }

    [Fact]
    public void Searches_and_random_lists_keep_the_servers_order_and_change_no_group()
    {
        var group = InGroup();
        var found = RunOnce<ServiceResponse<GroupServiceOutput[]>>(done => Groups.Search(new SearchGroupServiceInput { title = "پارس", canJoin = true, minScore = 10 }, done));
        var random = RunOnce<ServiceResponse<GroupServiceOutput[]>>(Groups.GetRandomGroups);
        var request = RunOnce<ServiceResponse>(done => Groups.RequestJoining(42, "سلام", done));

        Assert.True(found.isSucceeded && random.isSucceeded && request.isSucceeded);
        Assert.NotEmpty(found.output!);
        var filter = Server.Journal.For("Groups/Search").Single().ReadJson<SearchGroupApiInput>()!;
        // maxScore was left unset and arrives as null, so an absent limit is not sent as 0.
        Assert.Equal(("پارس", true, (int?)10, (int?)null), (filter.title, filter.canJoin, filter.minScore, filter.maxScore));
        Assert.Same(group, Groups.currentGroup);
    }
}
