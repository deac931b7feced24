/*
 * Drives the group endpoints over HTTP and checks the numeric reply codes together with the pushes
 * that members receive. Each test starts from the inherited Player, adds others with NewPlayer
 * under their own device ids, and either creates a group through Create or picks one already in
 * the server's state. GroupHub opens a recorder on the group hub, and its WaitFor calls then pick
 * out pushes by method name and, where needed, by content. Where a bot has to act, the test first
 * moves the server's clock with AdvanceAsync.
 */
using System.Text.Json;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Tests.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Groups;

/// <summary>Groups over real HTTP and the group hub: creating, joining, asking to join a bot's group, the chat and the members' pushes.</summary>
public class GroupTests() : PlayerTestBase(seed: 3)
{
    /// <summary>
    /// Method names a recorder listens for on the group hub. The array is public because the live
    /// quiz tests pass it too when they connect to that hub.
    /// </summary>
    public static readonly string[] GroupHubMethods =
    [
        "NewMessage", "MessageDeleted", "GroupEdited", "MemberCountChanges", "OnlineMemberCountChanges", "GroupDeleted",
        "GroupInformativeGameAddedOrUpdated", "GroupInformativeGameDeleted", "GroupInformativeGameHubConnectionNeeded",
    ];

    /// <summary>
    /// A chat message whose value is itself a JSON text, hence the double escaping: the outer
    /// object has type 0 and its value unescapes to an object with one text property. The hub test
    /// compares it verbatim with the pushed message, so the server has to carry the string through
    /// unchanged.
    /// </summary>
    private const string Hello = "{\"type\":0,\"value\":\"{\\\"text\\\":\\\"سلام\\\"}\"}";
    private static readonly GameRules Rules = GameRules.Default;

    [Fact]
    public async Task Creating_a_group_makes_the_creator_itsPlayer_for_the_settings_price_once()
    {
        var coins = await Coins(Player);

        var created = await Create(Player);

        Assert.Equal(0, created.Code);
        Assert.Equal(coins - Rules.CreatingGroupCoins, await Coins(Player));
        var data = (await Player.Client.Get("Groups/GetGroupData")).Model!;
        var member = Assert.Single(data["members"]!.AsArray());
        // Role 0 is the leader's: the creator holds it here, and in the handover test it passes to
        // another member.
        Assert.Equal((Player.Id, 0), (member!["id"]!.GetValue<long>(), member["role"]!.GetValue<int>()));
        Assert.Equal(created.Model!["id"]!.GetValue<long>(), (await Player.Client.Get("Startup/GetGameData")).Model!["groupId"]!.GetValue<long>());
        // The creator is already in a group, so a second creation is answered with 25, the same
        // code a member gets below for joining another group.
        Assert.Equal(25, (await Create(Player)).Code);
        var poor = await NewPlayer("D-2");
        // One coin under the price is the highest balance that must still be refused, so an
        // off-by-one in the comparison would show here.
        await Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(poor.Id)!.Coins = Rules.CreatingGroupCoins - 1);
        Assert.Equal(1, (await Create(poor)).Code);
        Assert.Equal(1, (await poor.Client.Post("Groups/Create", new { badge = 1, joiningState = 0, minLevelToJoin = 1, minScoreToJoin = 0, title = "x" })).Code);
    }

    [Fact]
    public async Task An_open_group_is_joined_at_once_and_a_request_only_group_after_its_botPlayer_answers()
    {
        // ToArray runs the query inside the state read, so the ids and joining states are copied
        // out there and nothing is enumerated later, outside it.
        var groups = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.Select(g => (g.Id, g.JoiningState)).ToArray());
        var open = groups.First(g => g.JoiningState == JoiningStates.Open).Id;
        var onRequest = groups.First(g => g.JoiningState == JoiningStates.RequestOnly).Id;
        var other = await NewPlayer("D-2");

        var joined = await Player.Client.Post("Groups/Join", new { groupId = open });
        Assert.Equal(0, joined.Code);
        Assert.Contains(joined.Model!["members"]!.AsArray(), m => m!["id"]!.GetValue<long>() == Player.Id);

        // A request-only group answers a direct join with 26; the way in is the request on the
        // next line.
        Assert.Equal(26, (await other.Client.Post("Groups/Join", new { groupId = onRequest })).Code);
        Assert.Equal(0, (await other.Client.Post("Groups/RequestJoining", new { groupId = onRequest, message = "سلام، مرا بپذیرید" })).Code);
        // The first request is still unanswered at this point, and another one to the same group
        // gets 21.
        Assert.Equal(21, (await other.Client.Post("Groups/RequestJoining", new { groupId = onRequest, message = "" })).Code);
        // A pending request is not membership: the player has no group yet, so the group data is
        // answered with 2.
        Assert.Equal(2, (await other.Client.Get("Groups/GetGroupData")).Code);
        // Gives the group's bot leader the server time it needs to answer the request; the push
        // awaited next depends on it.
        await Server.AdvanceAsync(TimeSpan.FromSeconds(20));

        await other.Game.WaitFor(GroupStream.JoinedGroup);
        var data = (await other.Client.Get("Groups/GetGroupData")).Model!;
        Assert.Equal(onRequest, data["id"]!.GetValue<long>());
        var types = data["events"]!.AsArray().Select(e => e!["eventType"]!.GetValue<int>()).ToArray();
        // Only the last two events are compared, since the group may hold older ones. Their order
        // matters: the answer to the request comes first, then the join it leads to.
        Assert.Equal([GroupEventTypes.JoiningResult, GroupEventTypes.Join], types[^2..]);
        Assert.Equal(25, (await other.Client.Post("Groups/Join", new { groupId = open })).Code);
    }

    [Fact]
    public async Task Messages_edits_joins_and_connections_reach_every_members_group_hub()
    {
        var groupId = (await Create(Player)).Model!["id"]!.GetValue<long>();
        var leaderHub = await GroupHub(Player);
        // The leader's own connection counts as online, so the first push already says 1.
        Assert.Equal(1, (await leaderHub.WaitFor(GroupStream.OnlineMemberCountChanges)).Argument.GetInt32());
        var member = await NewPlayer("D-2");

        Assert.Equal(0, (await member.Client.Post("Groups/Join", new { groupId })).Code);
        Assert.Equal(2, (await leaderHub.WaitFor(GroupStream.MemberCountChanges)).Argument.GetInt32());
        var memberHub = await GroupHub(member);
        // The leader's hub has already received a count of 1, so the predicate makes the wait look
        // for the push that says 2.
        Assert.Equal(2, (await leaderHub.WaitFor(GroupStream.OnlineMemberCountChanges, p => p.Argument.GetInt32() == 2)).Argument.GetInt32());

        var sent = await Player.Client.Post("Groups/SendMessage", new { message = Hello });
        var messageId = sent.Model!["id"]!.GetValue<long>();
        foreach (var hub in new[] { leaderHub, memberHub })
        {
            var pushed = (await hub.WaitFor(GroupStream.NewMessage, p => p.Argument.GetProperty("id").GetInt64() == messageId)).Argument;
            Assert.Equal(GroupEventTypes.Message, pushed.GetProperty("eventType").GetInt32());
            // The event field is a string holding JSON, not a nested object, so it has to be
            // parsed a second time before its fields can be read.
            var data = JsonDocument.Parse(pushed.GetProperty("event").GetString()!).RootElement;
            Assert.Equal((Hello, Player.Id, 0), (data.GetProperty("message").GetString(), data.GetProperty("userId").GetInt64(), data.GetProperty("userRole").GetInt32()));
        }

        // The member neither wrote the message nor leads the group and gets 13. The same call by
        // the leader, who is also the author, succeeds.
        Assert.Equal(13, (await member.Client.Post("Groups/DeleteMessage", new { groupEventId = messageId })).Code);
        Assert.Equal(0, (await Player.Client.Post("Groups/DeleteMessage", new { groupEventId = messageId })).Code);
        Assert.Equal(messageId, (await memberHub.WaitFor(GroupStream.MessageDeleted)).Argument.GetInt64());
        // The message is gone by now, so reporting it is answered with 2.
        Assert.Equal(2, (await Player.Client.Post("Groups/ReportChat", new { groupEventId = messageId })).Code);

        Assert.Equal(13, (await member.Client.Post("Groups/Edit", Settings("گروه تازه"))).Code);
        Assert.Equal(0, (await Player.Client.Post("Groups/Edit", Settings("گروه تازه"))).Code);
        var edited = (await memberHub.WaitFor(GroupStream.GroupEdited)).Argument;
        Assert.Equal(("گروه تازه", 5), (edited.GetProperty("title").GetString(), edited.GetProperty("badge").GetInt32()));
        // An edit reaches the members twice: as GroupEdited with the new settings, and as a chat
        // event of type Edited that arrives through NewMessage.
        await memberHub.WaitFor(GroupStream.NewMessage, p => p.Argument.GetProperty("eventType").GetInt32() == GroupEventTypes.Edited);

        await Close(memberHub);
        // The leader has been sent the online counts 1, 2 and 1 in that order, so the drop is the
        // third push. Waiting for the value 1 alone could match the very first one.
        Assert.Equal(1, (await leaderHub.WaitForNth(GroupStream.OnlineMemberCountChanges, 3)).Argument.GetInt32());
    }

    [Fact]
    public async Task APlayer_with_members_cannot_leave_until_handing_over_and_a_kicked_member_is_told()
    {
        var groupId = (await Create(Player)).Model!["id"]!.GetValue<long>();
        var member = await NewPlayer("D-2");
        var third = await NewPlayer("D-3");
        await member.Client.Post("Groups/Join", new { groupId });
        await third.Client.Post("Groups/Join", new { groupId });

        // The leader still has two members at this point, so leaving is refused with 18.
        Assert.Equal(18, (await Player.Client.Post("Groups/Leave", " ")).Code);
        Assert.Equal(13, (await member.Client.Post("Groups/Kick", new { userId = third.Id })).Code);
        Assert.Equal(0, (await Player.Client.Post("Groups/Kick", new { userId = third.Id })).Code);
        // The kicked player hears of it through the Game recorder that comes with each player;
        // this test opens no group hub.
        await third.Game.WaitFor(GroupStream.KickedFromGroup);
        Assert.Equal(2, (await third.Client.Get("Groups/GetGroupData")).Code);
        // Kicking someone who is no longer a member gives 12, unlike the 13 for a caller who may
        // not kick.
        Assert.Equal(12, (await Player.Client.Post("Groups/Kick", new { userId = third.Id })).Code);

        Assert.Equal(0, (await Player.Client.Post("Groups/ChangeGroupRole", new { role = 0, userId = member.Id })).Code);
        var roles = (await member.Client.Get("Groups/GetGroupData")).Model!["members"]!.AsArray().ToDictionary(m => m!["id"]!.GetValue<long>(), m => m!["role"]!.GetValue<int>());
        // Giving role 0 to the member is a swap: the former leader drops to role 1, so the group
        // keeps one leader. That is what lets the old leader leave on the next line, where the
        // same call gave 18 before.
        Assert.Equal((0, 1), (roles[member.Id], roles[Player.Id]));
        Assert.Equal(0, (await Player.Client.Post("Groups/Leave", " ")).Code);
        // Whoever has left has no group to write to, and sending is answered with 17.
        Assert.Equal(17, (await Player.Client.Post("Groups/SendMessage", new { message = Hello })).Code);
    }

    [Fact]
    public async Task Groups_are_found_by_title_and_filters_and_shown_with_their_members()
    {
        var found = (await Player.Client.Post("Groups/Search", new { canJoin = true, title = "دانایان" })).Json["model"]!.AsArray();
        var group = Assert.Single(found);
        var details = (await Player.Client.Get($"Groups/GetDetails?groupId={group!["id"]}")).Model!;

        Assert.Equal(GroupSeeds.MembersEach, details["members"]!.AsArray().Count);
        // Ranks start at 1 and follow the order of the list without gaps; the four values also fix
        // the number of members.
        Assert.Equal([1, 2, 3, 4], details["members"]!.AsArray().Select(m => m!["rank"]!.GetValue<int>()));
        // A search without a match gives an empty array, not a missing model, so a caller can
        // always enumerate the result.
        Assert.Empty((await Player.Client.Post("Groups/Search", new { canJoin = true, title = "پرسش و پاسخ" })).Json["model"]!.AsArray());
        Assert.InRange((await Player.Client.Get("Groups/GetRandomGroups")).Json["model"]!.AsArray().Count, 1, 10);
        Assert.Equal(2, (await Player.Client.Get("Groups/GetDetails?groupId=1")).Code);
    }

    /// <summary>
    /// Body for Groups/Edit. Its badge of 5 differs from the 3 that Create sends, so the pushed
    /// badge shows that the edit took effect.
    /// </summary>
    private static object Settings(string title) => new { badge = 5, description = "", joiningState = 0, minLevelToJoin = 1, minScoreToJoin = 0, title };

    /// <summary>
    /// Joining state 0 lets others join at once, which the tests with a second player rely on. The
    /// reply is returned unchecked, because some callers expect a refusal.
    /// </summary>
    private static Task<ServerClient.Reply> Create(MatchPlayer player) =>
        player.Client.Post("Groups/Create", new { badge = 3, description = "گروه ما", joiningState = 0, minLevelToJoin = 1, minScoreToJoin = 0, province = 29, title = "دوستان" });

    /// <summary>
    /// Connects a player's recorder to the group hub, then waits until the server is idle, so that
    /// work set off by the new connection is done before the caller goes on.
    /// </summary>
    private async Task<HubRecorder> GroupHub(MatchPlayer player)
    {
        var hub = Own(await HubRecorder.ConnectAsync(Server, HubNames.Group, player.Guest.AccessToken, null, GroupHubMethods));
        await Server.WhenIdleAsync();
        return hub;
    }

}
