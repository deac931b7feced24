/*
 * Checks how bots fill and talk in a player's group, how join requests are answered, and how the
 * seeded bot groups are searched and joined. Bots act when the server's clock is advanced, so the
 * tests create a group, connect the hubs, call AdvanceAsync and then look at the pushes or
 * replies. Group events arrive under one push method and differ by their type number, which the
 * helpers at the end read and filter. The searches over seeded groups need no clock step and take
 * their expected counts from GroupSeeds.
 */
using System.Text.Json.Nodes;
using System.Text.Json;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Tests.Games;
using Nuvaro.Server.Tests.GroupGames;
using Nuvaro.Server.Wire;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Groups;

/// <summary>
/// The bots of a player's own group and the groups of bots over real HTTP and the group hub: bots joining and asking
/// to join, answering the chat, and every kind of group the search and the profile meet.
/// </summary>
public class GroupBotTests() : GroupGameTestBase(seed: 17)
{
    /// <summary>
    /// The value is itself JSON text inside a string, which is why its quotes are escaped twice.
    /// </summary>
    private const string Hello = "{\"type\":0,\"value\":\"{\\\"text\\\":\\\"سلام\\\"}\"}";

    /// <summary>
    /// The hub is connected before the clock moves, because the joins are checked from the pushes
    /// it records, not from a later reply.
    /// </summary>
    [Fact]
    public async Task A_new_open_group_gains_four_ready_bots_and_a_chat_message_gets_a_bots_reply()
    {
        var groupId = (await Create(Player, JoiningStates.Open)).Model!["id"]!.GetValue<long>();
        var hub = await GroupHub(Player);

        await Server.AdvanceAsync(BotTime);

        await Events(hub, GroupBots.JoinersOfOpenGroup, GroupEventTypes.Join);
        var joins = hub.Pushes.Where(p => p.Method == GroupStream.NewMessage && Type(p.Argument) == GroupEventTypes.Join).Select(p => UserOf(p.Argument)).ToArray();
        Assert.Equal(GroupBots.JoinersOfOpenGroup, joins.Distinct().Count());
        Assert.All(joins, id => Assert.True(BotRoster.IsBot(id)));
        // The leader plus the joiners must make the 5 that the filter waits for, so changing
        // JoinersOfOpenGroup from 4 means changing this filter and the user count below.
        Assert.Equal(1 + GroupBots.JoinersOfOpenGroup, (await hub.WaitFor(GroupStream.MemberCountChanges, p => p.Argument.GetInt32() == 5)).Argument.GetInt32());
        var users = (await Player.Client.Get("GroupGames/GetGroupState")).Model!["users"]!.AsArray();
        Assert.Equal(5, users.Count);
        // This covers the player as well, who has not set the flag yet: members are ready until
        // they say otherwise.
        Assert.All(users, u => Assert.True(u!["readyForGroupGame"]!.GetValue<bool>()));
        Assert.Equal(0, (await Player.Client.Post("GroupGames/SetReadyState", new { isReady = false })).Code);
        Assert.False((await Player.Client.Get("GroupGames/GetGroupState")).Model!["userReadyState"]!.GetValue<bool>());
        Assert.Equal(groupId, (await Player.Client.Get("Groups/GetGroupData")).Model!["id"]!.GetValue<long>());

        var sent = (await Player.Client.Post("Groups/SendMessage", new { message = Hello })).Model!["id"]!.GetValue<long>();
        await Server.AdvanceAsync(BotTime);

        // The player's own message is pushed with the same type, so the id must be greater than
        // the sent one to pick out the reply.
        var reply = (await hub.WaitFor(GroupStream.NewMessage, p => Type(p.Argument) == GroupEventTypes.Message && p.Argument.GetProperty("id").GetInt64() > sent)).Argument;
        var data = Data(reply);
        Assert.Contains(data.GetProperty("userId").GetInt64(), joins);
        Assert.True(ChatEnvelope.IsValid(data.GetProperty("message").GetString()));
    }

    /// <summary>
    /// Follows two requests, one from a player and one from a bot, from asking to acceptance, then
    /// uses the new members to check role change, edit, kick and leave.
    /// </summary>
    [Fact]
    public async Task Join_requests_of_bots_and_players_accepted_in_a_request_only_group_push_events_1_and_2_and_members_changes_reach_every_member()
    {
        var groupId = (await Create(Player, JoiningStates.RequestOnly)).Model!["id"]!.GetValue<long>();
        var leaderHub = await GroupHub(Player);
        var asker = await NewPlayer("D-2");
        var askerHub = await GroupHub(asker);

        await Server.AdvanceAsync(BotTime);
        Assert.Equal(0, (await asker.Client.Post("Groups/RequestJoining", new { groupId, message = "سلام، من هم بیام؟" })).Code);

        var requests = (await Player.Client.Get("Groups/GetGroupData")).Model!["events"]!.AsArray()
            .Where(e => e!["eventType"]!.GetValue<int>() == GroupEventTypes.RequestJoining).Select(e => (JsonObject)e!).ToArray();
        // The bots' requests were made during the clock step, and the extra one is the asker's.
        Assert.Equal(GroupBots.AskersOfRequestOnlyGroup + 1, requests.Length);
        Assert.All(requests, r => Assert.False(string.IsNullOrWhiteSpace(JsonNode.Parse(r["event"]!.GetValue<string>())!["message"]!.GetValue<string>())));
        var fromPlayer = requests.Single(r => JsonNode.Parse(r["event"]!.GetValue<string>())!["userId"]!.GetValue<long>() == asker.Id);
        // Compares references, which works because both objects come from the same array.
        var fromBot = requests.First(r => r != fromPlayer);
        // The asker is not yet a member and cannot accept their own request. The leader's
        // acceptance below still succeeds, so the refused attempt did not use the request up.
        Assert.Equal(17, (await asker.Client.Post("Groups/SetJoiningResult", new { accepted = true, groupEventId = fromPlayer["id"]!.GetValue<long>() })).Code);

        Assert.Equal(0, (await Player.Client.Post("Groups/SetJoiningResult", new { accepted = true, groupEventId = fromPlayer["id"]!.GetValue<long>() })).Code);
        Assert.Equal(0, (await Player.Client.Post("Groups/SetJoiningResult", new { accepted = true, groupEventId = fromBot["id"]!.GetValue<long>() })).Code);

        await asker.Game.WaitFor(GroupStream.JoinedGroup);
        // One acceptance gives two events, the result first and then the join, so two acceptances
        // give this sequence of four. Both connections must hear it in the same order, including
        // the asker, whose hub was opened before membership.
        int[] answered = [GroupEventTypes.JoiningResult, GroupEventTypes.Join, GroupEventTypes.JoiningResult, GroupEventTypes.Join];
        Assert.Equal(answered, await Events(askerHub, 4, GroupEventTypes.JoiningResult, GroupEventTypes.Join));
        Assert.Equal(answered, await Events(leaderHub, 4, GroupEventTypes.JoiningResult, GroupEventTypes.Join));
        var botId = JsonNode.Parse(fromBot["event"]!.GetValue<string>())!["userId"]!.GetValue<long>();
        // The bot's request has already been answered, so a second answer finds nothing to act on,
        // even when it is the opposite one.
        Assert.Equal(2, (await Player.Client.Post("Groups/SetJoiningResult", new { accepted = false, groupEventId = fromBot["id"]!.GetValue<long>() })).Code);

        // The role is given before the kick further down, which the asker carries out as
        // co-leader.
        Assert.Equal(0, (await Player.Client.Post("Groups/ChangeGroupRole", new { role = GroupRoles.CoLeader, userId = asker.Id })).Code);
        Assert.Equal(0, (await Player.Client.Post("Groups/Edit", new { badge = 7, description = "", joiningState = JoiningStates.RequestOnly, minLevelToJoin = 1, minScoreToJoin = 0, title = "درخواستی‌ها" })).Code);
        Assert.Equal(0, (await asker.Client.Post("Groups/Kick", new { userId = botId })).Code);
        foreach (var hub in new[] { leaderHub, askerHub })
        {
            await hub.WaitFor(GroupStream.NewMessage, p => Type(p.Argument) == GroupEventTypes.ChangedRole && UserOf(p.Argument) == asker.Id);
            Assert.Equal("درخواستی‌ها", (await hub.WaitFor(GroupStream.GroupEdited)).Argument.GetProperty("title").GetString());
            await hub.WaitFor(GroupStream.NewMessage, p => Type(p.Argument) == GroupEventTypes.Edited);
            // A kick is matched by kickedUserId, whereas the other member events here are matched
            // by userId.
            await hub.WaitFor(GroupStream.NewMessage, p => Type(p.Argument) == GroupEventTypes.Kicked && Data(p.Argument).GetProperty("kickedUserId").GetInt64() == botId);
        }
        Assert.Equal(0, (await asker.Client.Post("Groups/Leave", " ")).Code);
        await leaderHub.WaitFor(GroupStream.NewMessage, p => Type(p.Argument) == GroupEventTypes.Left && UserOf(p.Argument) == asker.Id);
    }

    /// <summary>
    /// Expected counts are worked out from the seeds or from the unfiltered result, so adding a
    /// seeded group does not break them. The groups looked up by title must keep their special
    /// property, as each one shows a different refusal.
    /// </summary>
    [Fact]
    public async Task Groups_of_bots_of_every_kind_are_found_by_every_filter_and_refuse_joiners_they_do_not_take()
    {
        var all = await SearchFor(new { canJoin = false, title = "" });
        Assert.All(all, g => Assert.InRange(g["badge"]!.GetValue<int>(), 0, GroupsArea.BadgeCount - 1));
        Assert.Equal(GroupSeeds.Groups.Count, all.Length);

        var full = Assert.Single(await SearchFor(new { canJoin = false, title = "هزار و یک شب" }));
        Assert.Equal(Group.MostMembers, full["memberCount"]!.GetValue<int>());
        Assert.Equal(14, (await Join(full)).Code);
        // The members must come back already sorted, with ranks running from 1 to the maximum
        // without gaps or ties.
        Assert.Equal(Enumerable.Range(1, Group.MostMembers), (await Player.Client.Get($"Groups/GetDetails?groupId={full["id"]}")).Model!["members"]!.AsArray().Select(m => m!["rank"]!.GetValue<int>()));
        Assert.Equal(15, (await Join(Assert.Single(await SearchFor(new { canJoin = false, title = "کهکشان" })))).Code);
        Assert.Equal(16, (await Join(Assert.Single(await SearchFor(new { canJoin = false, title = "المپیادی‌ها" })))).Code);
        Assert.Equal(26, (await Join(Assert.Single(await SearchFor(new { canJoin = false, title = "مهتاب" })))).Code);

        var joinable = await SearchFor(new { canJoin = true, title = "" });
        Assert.DoesNotContain(joinable, g => g["title"]!.GetValue<string>() is "هزار و یک شب" or "کهکشان" or "المپیادی‌ها" or "پرسش و پاسخ");
        // Groups that take members by request count as joinable too, although joining them needs
        // an acceptance.
        Assert.Contains(joinable, g => g["joiningState"]!.GetValue<int>() == JoiningStates.RequestOnly);
        var inProvince = await SearchFor(new { canJoin = false, province = 3, title = "" });
        Assert.Equal(GroupSeeds.Groups.Count(s => s.Province == 3), inProvince.Length);
        var sized = await SearchFor(new { canJoin = false, minMemberCount = 6, maxMemberCount = 7, title = "" });
        Assert.Equal(GroupSeeds.Groups.Count(s => s.Members is 6 or 7), sized.Length);
        var scores = all.Select(g => g["totalScore"]!.GetValue<int>()).Order().ToArray();
        // Takes the fourth lowest and fourth highest scores as limits: ten different scores would
        // leave the middle four. Both limits are inclusive, and at least seven groups are needed
        // to keep low from passing high.
        var (low, high) = (scores[3], scores[^4]);
        var scored = await SearchFor(new { canJoin = false, minScore = low, maxScore = high, title = "" });
        Assert.Equal(scores.Count(s => s >= low && s <= high), scored.Length);
        Assert.All(scored, g => Assert.InRange(g["totalScore"]!.GetValue<int>(), low, high));

        var random = (await Player.Client.Get("Groups/GetRandomGroups")).Json["model"]!.AsArray();
        Assert.All(random, g => Assert.True(g!["memberCount"]!.GetValue<int>() < Group.MostMembers && g["joiningState"]!.GetValue<int>() != JoiningStates.Close));
        // Badges run from 0 to BadgeCount - 1, so BadgeCount is the first value out of range.
        Assert.Equal(1, (await Player.Client.Post("Groups/Create", new { badge = GroupsArea.BadgeCount, description = "", joiningState = 0, minLevelToJoin = 1, minScoreToJoin = 0, title = "نشان بیرون" })).Code);
    }

    private static Task<ServerClient.Reply> Create(MatchPlayer player, int joiningState) =>
        player.Client.Post("Groups/Create", new { badge = 2, description = "", joiningState, minLevelToJoin = 1, minScoreToJoin = 0, title = "گروه من" });

    private async Task<JsonObject[]> SearchFor(object filter) =>
        [.. (await Player.Client.Post("Groups/Search", filter)).Json["model"]!.AsArray().Select(g => (JsonObject)g!)];

    private Task<ServerClient.Reply> Join(JsonObject group) => Player.Client.Post("Groups/Join", new { groupId = group["id"]!.GetValue<long>() });

    /// <summary>The types, in order, of the events of the given types the connection heard, once it has heard <paramref name="count"/>.</summary>
    private static async Task<int[]> Events(HubRecorder hub, int count, params int[] types)
    {
        // Reads the recorded pushes afresh on each call, so the wait below ignores the push it is
        // handed and checks the running total. More events than asked for are returned as well,
        // which makes an exact comparison fail on extras.
        int[] Heard() => [.. hub.Pushes.Where(p => p.Method == GroupStream.NewMessage).Select(p => Type(p.Argument)).Where(types.Contains)];
        await hub.WaitFor(GroupStream.NewMessage, _ => Heard().Length >= count);
        return Heard();
    }

    private static int Type(JsonElement groupEvent) => groupEvent.GetProperty("eventType").GetInt32();

    /// <summary>
    /// The event's details are JSON text in a string property and need their own parse.
    /// </summary>
    private static JsonElement Data(JsonElement groupEvent) => JsonDocument.Parse(groupEvent.GetProperty("event").GetString()!).RootElement;

    private static long UserOf(JsonElement groupEvent) => Data(groupEvent).GetProperty("userId").GetInt64();
}
