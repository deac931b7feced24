/*
 * Checks how raw group events become typed ones, chiefly by fetching one fixture that mixes every
 * event type and looking the results up by id. FetchEveryEvent scripts that reply, runs the normal
 * group fetch and indexes the events, so the ids in the tests are those of the fixture and must
 * change with it. The last test skips the fetch and hands events to GroupEventsService directly,
 * to control ids and payloads exactly.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.Services.Tests.Groups;

/// <summary>Group events read from flat and nested payloads of every type; unknown and unreadable ones skipped.</summary>
public class GroupEventsTests : GroupTestBase
{
    /// <summary>
    /// The scripted reply replaces the usual group for this fetch. ToDictionary throws on a
    /// repeated id, so the fixture must keep its readable events' ids unique.
    /// </summary>
    private Dictionary<long, GroupEventServiceOutput> FetchEveryEvent()
    {
        Server.Routes.Script("GET", "Groups/GetGroupData", StandInReply.Json(Fixtures.Read("Groups/GroupWithEveryEvent")));
        var response = RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        Assert.True(response.isSucceeded, response.errorMessage);
        return response.output!.events.ToDictionary(e => e.id);
    }

    [Fact]
    public void Events_come_sorted_by_id_and_the_unreadable_ones_are_skipped_with_a_warning()
    {
        var events = FetchEveryEvent();

        // Nothing is removed from the dictionary, so its keys enumerate in the order they were
        // added, and this compares the order of the fetched list itself.
        Assert.Equal(events.Keys.Order(), events.Keys);
        Assert.DoesNotContain(38L, events.Keys);
        Assert.DoesNotContain(39L, events.Keys);
        Assert.DoesNotContain(40L, events.Keys);
        Assert.DoesNotContain(41L, events.Keys);
        Assert.Equal(19, events.Count);
        // Four events are skipped and four warnings are expected: two name the unknown types 7 and
        // 12, and the other two are checked by number alone.
        var warnings = LogEntries.Where(e => e.Level == Nuvaro.Engine.Platform.LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains("Invalid group event type 7", warnings);
        Assert.Contains("Invalid group event type 12", warnings);
        Assert.Equal(4, warnings.Count);
    }

    [Fact]
    public void Flat_and_nested_users_read_alike()
    {
        var events = FetchEveryEvent();

        // Each pair holds the id of a flat payload and then of its nested twin. The runtime types
        // are compared first, because two different types could still serialize to the same text.
        foreach (var (flat, nested) in new[] { (30L, 10L), (20L, 21L), (32L, 33L) })
        {
            Assert.Equal(events[flat].data!.GetType(), events[nested].data!.GetType());
            Assert.Equal(Describe(events[flat].data!), Describe(events[nested].data!));
        }
        Assert.Equal((42L, "علی"), (events[10].data!.user!.id, events[10].data!.user!.displayName));
        Assert.Equal(GroupEventType.Join, events[10].type);
        Assert.Equal("لطفا قبول کنید", ((RequestJoiningGroupEvent)events[20].data!).message);
        Assert.Equal(new DateTime(2024, 5, 2, 8, 0, 0), events[10].createdDate);
        // Equal users in two events are separate objects, so changing one event's user cannot
        // alter the other's.
        Assert.NotSame(events[30].data!.user, events[10].data!.user);
    }

    [Fact]
    public void A_joining_result_reads_its_status_and_the_later_key_wins()
    {
        var events = FetchEveryEvent();
        // The cast doubles as a check: an event read as another type throws instead of giving a
        // status.
        GroupJoiningStatus Status(long id) => ((JoiningResultGroupEvent)events[id].data!).status;

        Assert.Equal(GroupJoiningStatus.UserIsInAnotherGroup, Status(22));
        Assert.Equal(GroupJoiningStatus.Accepted, Status(23));
        Assert.Equal(GroupJoiningStatus.UserIsInGroup, Status(24));
        Assert.Equal(GroupJoiningStatus.Rejected, Status(25));
        Assert.Equal(44, events[23].data!.user!.id);
    }

    [Fact]
    public void Role_changes_kicks_and_messages_read_their_own_fields()
    {
        var events = FetchEveryEvent();

        var nested = (ChangeRoleGroupEvent)events[29].data!;
        Assert.Equal((GroupRole.CoLeader, GroupRole.Leader, 46L), (nested.oldGroupRole, nested.newGroupRole, nested.user!.id));
        var flat = (ChangeRoleGroupEvent)events[31].data!;
        Assert.Equal((GroupRole.Member, GroupRole.CoLeader), (flat.oldGroupRole, flat.newGroupRole));

        var kick = (KickGroupEvent)events[32].data!;
        // A kick concerns two people, kickedUser and kickerUser, and leaves the inherited user
        // null. Code that reads data.user for events in general has to allow for that.
        Assert.Null(kick.user);
        Assert.Equal((47L, "کاوه", 5120001L, "سارا"), (kick.kickedUser!.id, kick.kickedUser.displayName, kick.kickerUser!.id, kick.kickerUser.displayName));

        var message = (MessageGroupEvent)events[28].data!;
        // The user seen through MessageGroupEvent and through its base type must be one object;
        // the level, role and avatar parts are read through the derived type.
        Assert.Same(message.user, ((GroupEvent)message).user);
        Assert.Equal((7, GroupRole.CoLeader, "5-20"), (message.user!.level, message.user.role, message.user.avatarPartIds));
        Assert.Equal("سلام", Messaging.GetTextFromMessage(message.message!));
        var flatMessage = (MessageGroupEvent)events[27].data!;
        Assert.Equal((9, GroupRole.Leader, "سارا"), (flatMessage.user!.level, flatMessage.user.role, flatMessage.user.displayName));

        // GetType is compared exactly, so a derived class would fail here: these events carry no
        // data beyond the base type.
        Assert.All(new[] { 34L, 35L, 36L, 37L, 26L }, id => Assert.Equal(typeof(GroupEvent), events[id].data!.GetType()));
        Assert.Equal(GroupEventType.Edited, events[37].type);
    }

    [Fact]
    public void One_event_of_an_unknown_type_answers_null_and_a_list_keeps_equal_ids_in_order()
    {
        var reader = new GroupEventsService(Json, Messaging, Log);

        Assert.Null(reader.DeserializeGroupEvent(new GroupEventApiOutput { id = 1, eventType = (GroupEventType)7, @event = "{}" }));
        Assert.Equal(["Invalid group event type 7"], LogLines);
        // An empty payload of a known type still gives an event with a user, whose id is 0 and
        // whose name is null, where an unknown type gives null.
        var none = reader.DeserializeGroupEvent(new GroupEventApiOutput { id = 2, eventType = GroupEventType.Left, @event = "{}" })!;
        Assert.Equal((0L, (string?)null), (none.data!.user!.id, none.data.user.displayName));

        // Ids 5, 3, 5 for users 1, 2, 3 come out as 3, 5, 5 for users 2, 1, 3. The sort is stable,
        // so user 1 stays ahead of user 3.
        var list = reader.DeserializeGroupEvents(
        [
            new GroupEventApiOutput { id = 5, eventType = GroupEventType.Join, @event = "{\"userId\":1}" },
            new GroupEventApiOutput { id = 3, eventType = GroupEventType.Join, @event = "{\"userId\":2}" },
            new GroupEventApiOutput { id = 5, eventType = GroupEventType.Join, @event = "{\"userId\":3}" },
        ]);
        Assert.Equal([(3L, 2L), (5L, 1L), (5L, 3L)], list.Select(e => (e.id, e.data!.user!.id)));
        Assert.Empty(reader.DeserializeGroupEvents(null));
    }

    /// <summary>
    /// Compares through JSON, so a property added to an event type joins the flat and nested
    /// comparison without a change here.
    /// </summary>
    private static string Describe(GroupEvent data) => JObject.FromObject(data).ToString(Newtonsoft.Json.Formatting.None);
}
