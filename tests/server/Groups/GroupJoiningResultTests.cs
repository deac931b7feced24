/*
 * Sets up a request-only group, lets a bot ask to join, fills the group directly in the server's
 * state, then answers the same request twice: accepting is refused, declining goes through.
 */
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Tests.GroupGames;

namespace Nuvaro.Server.Tests.Groups;

/// <summary>Answering a join request: accepting into a full group is refused as full and keeps the request; declining still works.</summary>
public class GroupJoiningResultTests() : GroupGameTestBase(seed: 23)
{
    [Fact]
    public async Task Accepting_into_a_full_group_answers_full_and_keeps_the_request_and_declining_it_answers()
    {
        await GiveCoins(Player, 10_000);
        var groupId = (await Player.Client.Post("Groups/Create", new { badge = 2, description = "", joiningState = JoiningStates.RequestOnly, minLevelToJoin = 1, minScoreToJoin = 0, title = "گروه پر" })).Model!["id"]!.GetValue<long>();
        // The bots send their join requests during this step, so it must come before the request
        // is looked up.
        await Server.AdvanceAsync(BotTime);
        var request = (await Player.Client.Get("Groups/GetGroupData")).Model!["events"]!.AsArray()
            .First(e => e!["eventType"]!.GetValue<int>() == GroupEventTypes.RequestJoining)!["id"]!.GetValue<long>();
        await Server.ChangeStateAsync(s =>
        {
            // Bots with a pending request are left out, so the one asking does not become a member
            // here. The number to add is fixed before the loop starts: with a limit of 50 and 1
            // member it would be 49.
            var group = s.Part<GroupBook>().Find(groupId)!;
            // Bots already in other groups count as well: only the number of members matters here.
            foreach (var bot in BotRoster.All(s).Where(b => group.Member(b.Id) is null && !s.Part<GroupBook>().HasPendingRequest(b.Id)).Take(Group.MostMembers - group.Members.Count))
                group.Members.Add(new GroupMember { UserId = bot.Id });
        });

        Assert.Equal(14, (await Player.Client.Post("Groups/SetJoiningResult", new { accepted = true, groupEventId = request })).Code);
        var events = (await Player.Client.Get("Groups/GetGroupData")).Model!["events"]!.AsArray();
        // A refused acceptance must not use the request up, or the decline below would have
        // nothing to answer.
        Assert.Contains(events, e => e!["id"]!.GetValue<long>() == request);

        Assert.Equal(0, (await Player.Client.Post("Groups/SetJoiningResult", new { accepted = false, groupEventId = request })).Code);
        events = (await Player.Client.Get("Groups/GetGroupData")).Model!["events"]!.AsArray();
        Assert.DoesNotContain(events, e => e!["id"]!.GetValue<long>() == request);
        // Declining replaces the request with a result event.
        Assert.Contains(events, e => e!["eventType"]!.GetValue<int>() == GroupEventTypes.JoiningResult);
    }
}
