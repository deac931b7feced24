/*
 * Tests how the group hub's events change the current group and the group screens. The constructor
 * makes _group the current group, enters home, connects the group hub and waits until the server
 * knows the connection. PushEvent sends an entry of the group's feed and Push the other events;
 * the binder changes the same _group object the test holds, while recording pages note what they
 * are told. The selected tab and the page on top influence the badge and the fetches, so some
 * tests select the groups tab first.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The group hub's events, pushed by the local server, applied by the binder to the current group and the group screens.</summary>
public sealed class GroupHubBinderTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time for the created dates, so that the pushes do not depend on the clock.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// JSON in three layers: message is a string holding an object with type and value, and value
    /// is again a string holding an object with text. The backslashes grow with the depth, and
    /// dropping one breaks the layer it belongs to.
    /// </summary>
    private const string Chat = "{\"message\": \"{\\\"type\\\": 0, \\\"value\\\": \\\"{\\\\\\\"text\\\\\\\": \\\\\\\"سلام\\\\\\\"}\\\"}\", \"userId\": 77, \"userDisplayName\": \"رضا\"}";

    private readonly HomeWorld _home = new();
    /// <summary>
    /// The events list starts empty, not null, so the tests can read it from the start.
    /// </summary>
    private readonly GroupDataServiceOutput _group = new() { id = 9, title = "شیرها", badge = 1, events = [] };

    public GroupHubBinderTests()
    {
        _home.World.Groups.currentGroup = _group;
        _home.Enter();
        var connect = App.Get<IGroupHub>().Connect();
        App.WaitForReal(() => connect.IsCompleted, "the group hub");
        // The tests push from the server's side, so its own record of the connection has to exist,
        // not just the client's finished connect.
        App.WaitForReal(() => _home.World.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.Group), "the server's side");
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private RecordingGroupContainerUI Groups => _home.Groups;

    /// <summary>
    /// The number on the groups tab's button; the ! states that this button has a counter.
    /// </summary>
    private int Badge => _home.Home.bottomNavigation.buttons[GroupHubBinder.GroupsTab].unreadCounter!.intValue;

    [Fact]
    public void A_chat_entry_while_away_raises_the_groups_badge_and_refreshes_its_view_and_a_repeat_changes_nothing()
    {
        // Entry 100 is sent twice and counted once, and type 7 is turned down with a log line.
        // Entry 102 serves as the end mark: when its refresh is noted, the pushes before it have
        // been dealt with. The badge is then 2, for 100 and 102.
        PushEvent(100, GroupEventType.Message, Chat);
        App.WaitForReal(() => Groups.Calls.Count == 1, "the entry");
        PushEvent(100, GroupEventType.Message, Chat);
        PushEvent(101, (GroupEventType)7, "{\"userId\": 1, \"donationType\": 0, \"donationCapacity\": 5}");
        PushEvent(102, GroupEventType.Message, Chat);
        App.WaitForReal(() => Groups.Calls.Count == 2, "the next entry");

        Assert.Equal(["refresh 100", "refresh 102"], Groups.Calls);
        Assert.Equal([100L, 102L], _group.events!.Select(e => e.id));
        Assert.Equal(2, Badge);
        Assert.Contains(App.Log.Problems, line => line.Contains("Invalid group event type 7", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_groups_tab_a_chat_entry_only_refreshes_its_view()
    {
        // With the groups tab in view a new entry does not count as unread, so the badge stays 0.
        SelectGroupsTab();

        PushEvent(100, GroupEventType.Message, Chat);
        App.WaitForReal(() => Groups.Calls.Count == 1, "the entry");

        Assert.Equal(["refresh 100"], Groups.Calls);
        Assert.Equal(0, Badge);
    }

    [Fact]
    public void The_players_own_role_change_sets_the_role_and_rebuilds_the_chat_without_counting_and_anothers_is_counted()
    {
        // Gives the player the starting role Member, so that CoLeader afterwards can be put down
        // to the push.
        _group.members = [new GroupDetailsMemberServiceOutput { id = _home.UserId, role = GroupRole.Member }];

        // A newGroupRole of 1 reads as CoLeader. The player's own change leaves the badge alone,
        // so the 1 at the end stems from entry 101, which is about user 46.
        PushEvent(100, GroupEventType.ChangedRole, $"{{\"user\":{{\"id\":{_home.UserId},\"displayName\":\"من\"}},\"newGroupRole\":1,\"oldGroupRole\":2}}");
        App.WaitForReal(() => Groups.Calls.Count == 1, "the own change");
        PushEvent(101, GroupEventType.ChangedRole, "{\"user\":{\"id\":46,\"displayName\":\"نگار\"},\"newGroupRole\":0}");
        App.WaitForReal(() => Groups.Calls.Count == 2, "the other change");

        Assert.Equal(["repopulate", "refresh 101"], Groups.Calls);
        Assert.Equal(GroupRole.CoLeader, _home.World.Groups.currentGroupUserRole);
        Assert.Equal(1, Badge);
    }

    [Fact]
    public void A_group_game_starting_while_away_shows_its_toast_rebuilds_the_chat_and_counts()
    {
        PushEvent(100, GroupEventType.GroupGameStarted, "{\"userId\": 46}");
        // One entry causes two calls, the rebuild and then the refresh, so waiting for a single
        // call would be too early.
        App.WaitForReal(() => Groups.Calls.Count == 2, "the start");

        Assert.Equal(["repopulate", "refresh 100"], Groups.Calls);
        Assert.Equal(1, Badge);
        App.WaitUntil(() => App.SceneRoot.GetAllInChildren<Notification>().Any(n => n.messageText.Text == "بازی گروهی آغاز شد"), 60, "the toast");
    }

    [Fact]
    public void A_search_started_by_another_with_the_group_game_page_on_top_fetches_the_state_and_ones_own_is_only_refreshed()
    {
        SelectGroupsTab();
        var gamePage = (RecordingGroupGameUI)_home.Home.groupContainerUI.groupUI.groupGameUI;
        // The state is fetched for a group game page in view, so the page is opened before the
        // push.
        gamePage.Open(_home.Home.groupContainerUI);

        PushEvent(100, GroupEventType.GroupGameSearching, "{\"userId\": 46}");
        App.WaitForReal(() => gamePage.StateFetches == 1, "the state fetch");
        // The player's own search gives a refresh of entry 101 and no second fetch. For entry 100,
        // started by user 46, the fetch is noted and no refresh.
        PushEvent(101, GroupEventType.GroupGameSearching, $"{{\"userId\": {_home.UserId}}}");
        App.WaitForReal(() => Groups.Calls.Count == 3, "the own search");

        Assert.Equal(["repopulate", "repopulate", "refresh 101"], Groups.Calls);
        Assert.Equal(1, gamePage.StateFetches);
        Assert.Equal(0, Badge);
    }

    [Fact]
    public void An_edit_sets_title_and_badge_only_and_counts_set_the_groups_counts()
    {
        // Of the seven fields sent, title and badge are expected on the group; the member count of
        // 21 comes from the next push.
        Push("GroupEdited", new { badge = 3, description = "تازه", joiningState = 2, minLevelToJoin = 5, minScoreToJoin = 0, province = (int?)null, title = "ببرها" });
        Push("MemberCountChanges", 21);
        Push("OnlineMemberCountChanges", 4);
        // The online count is sent last, so its arrival means that the edit and the member count
        // are in place.
        App.WaitForReal(() => _group.onlineMemberCount == 4, "the counts");

        Assert.Equal(("ببرها", 3, 21), (_group.title, _group.badge, _group.memberCount));
    }

    [Fact]
    public void A_deleted_message_leaves_the_list_and_an_unknown_id_changes_nothing()
    {
        PushEvent(100, GroupEventType.Message, Chat);
        App.WaitForReal(() => _group.events!.Count == 1, "the entry");
        // Drops the refresh noted when the entry arrived, so that what remains at the end is due
        // to the deletions.
        Groups.Calls.Clear();

        // The unknown id goes first: had it caused a refresh, that would be noted by the time
        // entry 100 is gone.
        Push("MessageDeleted", 555L);
        Push("MessageDeleted", 100L);
        App.WaitForReal(() => _group.events!.Count == 0, "the removal");

        Assert.Equal(["refresh 100"], Groups.Calls);
    }

    [Fact]
    public void A_challenge_added_reaches_the_challenge_list_with_ranks_in_order_and_a_deleted_one_too()
    {
        var history = (RecordingHistoryUI)_home.Home.groupContainerUI.groupUI.historyInformativeChallengeUI;
        // The pushed users carry no rank; they get 1, 2 and 3 in the order sent. The figures fall
        // by one from user to user, so the second has 40 - 1 = 39 seconds left.
        var users = new[] { "آ", "ب", "پ" }.Select((name, i) => new { avatarPartIds = "1-2", displayName = name, level = 3, totalRemaningTimeInSeconds = 40 - i, rightAnsweredCount = 2, points = 30 - i, userId = 40L + i }).ToArray();

        Push("GroupInformativeGameAddedOrUpdated", new { gameId = 5L, creatorUserId = 40L, creatorDisplayName = "آ", createdDate = Noon, requiredPlayerCount = 4, state = 1, users });
        Push("GroupInformativeGameDeleted", 5L);
        // Sent last, so the waiting room's connection marks the end of the two events before it.
        Push("GroupInformativeGameHubConnectionNeeded");
        var waiting = (RecordingWaitingRoomUI)history.waintingToJoinUI;
        App.WaitForReal(() => waiting.Connections == 1, "the three events");

        var challenge = Assert.Single(history.Updated);
        Assert.Equal([1, 2, 3], challenge.users.Select(u => u.rank));
        Assert.Equal(["آ", "ب", "پ"], challenge.users.Select(u => u.displayName));
        // The state 1 is sent once, for the game, and has to show up as Playing on its users.
        Assert.All(challenge.users, u => Assert.Equal(InformativeGameState.Playing, u.state));
        Assert.Equal((5L, 40L, 4, 39), (challenge.gameId, challenge.creatorUserId, challenge.requiredPlayerCount, challenge.users[1].totalRemaningTimeInSeconds));
        Assert.Equal([5L], history.Deleted);
    }

    [Fact]
    public void A_group_game_update_with_the_status_board_on_top_fetches_the_current_game_but_not_over_a_past_one()
    {
        SelectGroupsTab();
        var board = (RecordingGroupGameStatusUI)_home.Home.groupContainerUI.groupUI.groupGameUI.groupGameStatusUI;
        board.Open(_home.Home.groupContainerUI);

        Push("GroupGameUpdated");
        App.WaitForReal(() => board.CurrentGameFetches == 1, "the fetch");
        // With a past game on the board, fetching the current one would replace what the player is
        // looking at, so the count has to stay at 1.
        board.viewMode = GroupGameStatusViewMode.History;
        Push("GroupGameUpdated");
        // An end mark: once the member count is 8, the update before it has been handled, and a
        // missing fetch is not just a late one.
        Push("MemberCountChanges", 8);
        App.WaitForReal(() => _group.memberCount == 8, "the later push");

        Assert.Equal(1, board.CurrentGameFetches);
    }

    [Fact]
    public void A_deleted_group_resets_the_tab_shows_the_servers_words_and_its_hub_is_not_connected_again()
    {
        var handler = App.Get<HubCloseHandler>();
        // The hub has to be on the handler's list beforehand, or its absence at the end would
        // prove nothing.
        handler.Add(App.Get<IGroupHub>());

        Push("GroupDeleted", "گروه شما حذف شد");
        App.WaitForReal(() => Groups.Calls.Count == 1, "the push");
        App.WaitUntil(() => App.SceneRoot.GetAllInChildren<MessageBox>().Any(b => b.opened), 120, "the error box");
        App.WaitForReal(() => App.Get<IGroupHub>().connection!.State == Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Disconnected, "the disconnect");
        // Leaves time for an unwanted reconnect. Connections still lists the closed connection, so
        // a second one would make the last assertion fail.
        App.Step(30);

        var box = App.SceneRoot.GetAllInChildren<MessageBox>().Single(b => b.opened);
        Assert.Equal(("خطا", "گروه شما حذف شد", MessageBox.BTN_OK_CANCEL, Nuvaro.Core.Dialogs.MessageType.Error), (box.title, box.message, box.buttonFlags, box.messageType));
        Assert.Equal(["reset"], Groups.Calls);
        Assert.DoesNotContain(handler.hubs, h => h is IGroupHub);
        Assert.Single(_home.World.Server.Hubs.Activity.Connections, c => c.Hub == HubNames.Group);
    }

    [Fact]
    public void A_donation_is_logged_and_skipped_and_without_a_current_group_events_change_nothing()
    {
        Push("Donate", new { @event = "{\"userId\": 1}", eventType = 7, createdDate = Noon, id = 300L });
        // The group is no longer current, but the test still holds it and can check that its
        // events and member count stay untouched.
        _home.World.Groups.currentGroup = null;
        PushEvent(100, GroupEventType.Message, Chat);
        Push("MemberCountChanges", 30);
        App.WaitForReal(() => App.Log.Problems.Any(line => line.Contains("donation", StringComparison.Ordinal)), "the donation line");
        App.Step(30);

        Assert.Empty(Groups.Calls);
        Assert.Empty(_group.events!);
        Assert.Equal(0, _group.memberCount);
        // The handlers have to cope with a null current group: the pushes are dropped without a
        // logged exception.
        Assert.Empty(App.Log.Exceptions);
    }

    /// <summary>
    /// The thirty frames let the tab change finish before a test pushes its events.
    /// </summary>
    private void SelectGroupsTab()
    {
        var bar = _home.Home.bottomNavigation;
        bar.Select(bar.buttons[GroupHubBinder.GroupsTab], true);
        App.Step(30);
    }

    /// <summary>
    /// The payload goes in as text, not as an object, and the type as its number, so a test can
    /// also send a type that is turned down. The id identifies the entry: a second push with the
    /// same id is ignored.
    /// </summary>
    private void PushEvent(long id, GroupEventType type, string payload) =>
        Push("NewMessage", new { @event = payload, eventType = (int)type, createdDate = Noon, id });

    /// <summary>
    /// Reaches the signed-in player through the group hub, so the constructor's connection must be
    /// open. Completion covers the sending; callers still wait for the effect.
    /// </summary>
    private void Push(string method, params object?[] arguments)
    {
        var push = _home.World.Server.Hubs.PushToUserAsync(HubNames.Group, _home.UserId, method, arguments);
        App.WaitForReal(() => push.IsCompleted, "the push");
    }
}
