/*
 * Uses the group chat as a player would, typing, picking stickers and pressing row buttons, and
 * follows each action to the server and back. A sent message takes a round trip: the client posts
 * an envelope, and the row appears only when the hub brings the event. For that reason the tests
 * use `Settle` after requests and `WaitForReal` for what the hub pushes. Answers the local server
 * would not give by itself are scripted before the tap that asks for them. `OpenKeyboard`,
 * `OpenPicker`, `RecentCount` and `FreeBot` hold the steps that several tests share.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Stickers;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The group chat in the home scene against the local server and its group hub: typing and sending, the bots'
/// answers, deleting and reporting, answering join requests, where the list stands, the dates and the groups tab's
/// counter and refreshes.
/// </summary>
public sealed class GroupChatTests : IDisposable
{
    private const string SendMessage = "Groups/SendMessage";
    private readonly GroupChatWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GroupChatUI Chat => _world.Chat;

    /// <summary>
    /// Throwing here makes a test stop at the keyboard that failed to open and not at a null
    /// reference some lines later.
    /// </summary>
    private KeyboardOverlay OpenKeyboard()
    {
        _world.App.Tap(Chat.messageButton);
        _world.App.Step(2);
        return Chat.touchScreenKeyboard ?? throw new KitException("The keyboard did not open.");
    }

    /// <summary>
    /// Makes the player the leader and the others plain members, so whichever bot answers, its role
    /// caption is known beforehand.
    /// </summary>
    private static void MembersOnly(GroupChatWorld.StreamWriter s, long playerId) =>
        s.Group.Members.ForEach(m => m.Role = m.UserId == playerId ? GroupRoles.Leader : GroupRoles.Member);

    [Fact]
    public void A_typed_text_is_sent_as_its_envelope_shows_when_the_hub_brings_it_on_the_players_side_and_a_bot_answers_on_the_other()
    {
        _world.Enter(GroupRole.Leader, s => MembersOnly(s, _world.PlayerId));
        var before = _world.Shown.Count;

        var keyboard = OpenKeyboard();
        _world.App.Step(3);
        // After some more frames there must still be one keyboard only, so the open one is not
        // opened again.
        Assert.Single(_world.App.SceneRoot.GetAllInChildren<KeyboardOverlay>());
        Assert.Equal((true, 512), (keyboard.Request.MultiLine, keyboard.Request.CharacterLimit));
        _world.App.Type("سلام 😀 به همه");
        _world.App.Tap(keyboard.DoneButton);
        _world.App.Step();
        // One frame after Done the list has not grown: the client does not add its own message but
        // waits for the hub.
        Assert.Equal(before, _world.Home.Groups.currentGroup!.events.Count);
        _world.Settle();

        // The envelope is JSON held as a string inside the request's JSON, and its `value` is once
        // more JSON in a string, hence three parses to reach the text.
        var body = JObject.Parse(Assert.Single(_world.Server.Journal.For(SendMessage)).BodyText!);
        var envelope = JObject.Parse(body["message"]!.Value<string>()!);
        // The emoji in the middle is dropped and the spaces on both sides of it stay, so two are
        // expected.
        Assert.Equal((0, "سلام  به همه"), (envelope["type"]!.Value<int>(), JObject.Parse(envelope["value"]!.Value<string>()!)["text"]!.Value<string>()));
        _world.App.WaitForReal(() => _world.Shown.Count == before + 1, "the hub bringing the message");
        _world.App.Step(2);
        var own = (TextMessageGroupEventView)_world.Row(_world.Shown.Count - 1);
        Assert.Equal(GroupEventTemplates.CurrentUserTextMessage, own.TemplateName);
        Assert.Equal(own.currentUserColor, ((UiImage)own.bodyButton!.TargetGraphic!).Color);
        Assert.False(Chat.touchScreenKeyboardActive);

        // The server's clock is moved 25 seconds on, which gives a bot the time to answer. Its
        // message is the second new row.
        _world.Home.AdvanceServer(TimeSpan.FromSeconds(25));
        _world.App.WaitForReal(() => _world.Shown.Count == before + 2, "a bot's answer");
        _world.App.Step(2);
        var reply = (MessageGroupEventView)_world.Row(_world.Shown.Count - 1);
        Assert.NotEqual(_world.PlayerId, reply.sender!.id);
        Assert.StartsWith("GroupChatOther", reply.TemplateName, StringComparison.Ordinal);
        // "Member" is certain here, since `MembersOnly` left no other role among the bots.
        Assert.Equal("عضو", reply.groupRoleText!.Text);
        Assert.Equal(reply.sender.displayName, reply.userInfoView!.displayNameView.displayNameText!.Text);
    }

    /// <summary>
    /// The last two go through Done with a text that has nothing to send; the first two abandon a
    /// text that could be sent.
    /// </summary>
    public static TheoryData<string> Unsent => new() { "cancel", "focus lost", "blank", "emoji only" };

    [Theory]
    [MemberData(nameof(Unsent))]
    public void Cancelling_losing_focus_and_a_blank_or_emoji_only_text_send_nothing(string how)
    {
        _world.Enter(GroupRole.Member);
        var keyboard = OpenKeyboard();
        switch (how)
        {
            case "cancel":
                _world.App.Type("سلام");
                _world.App.Tap(keyboard.CancelButton);
                break;
            case "focus lost":
                _world.App.Type("سلام");
                // Losing focus is played by a tap on the area around the keyboard, which is found
                // by its node's name, so renaming that node breaks this case.
                _world.App.Tap(keyboard.Node.Find("Dim")!);
                break;
            default:
                _world.App.Type(how == "blank" ? "   " : "😀😀");
                _world.App.Tap(keyboard.DoneButton);
                break;
        }
        _world.App.Step(2);
        _world.Settle();

        Assert.Empty(_world.Server.Journal.For(SendMessage));
        // Both the reference and the flag must be cleared, whichever way the keyboard was closed.
        Assert.Null(Chat.touchScreenKeyboard);
        Assert.False(Chat.touchScreenKeyboardActive);
    }

    [Fact]
    public void A_refused_send_asks_to_retry_or_quit()
    {
        _world.Enter(GroupRole.Member);
        // In place before Done is pressed, as the first request already has to meet it.
        _world.Server.Routes.Script("POST", SendMessage, StandInReply.HttpStatus(500));
        var keyboard = OpenKeyboard();
        _world.App.Type("سلام");
        _world.App.Tap(keyboard.DoneButton);
        _world.App.Step(2);
        _world.Settle();

        var box = _world.Home.Shell.SingleMessageBox();
        Assert.Equal((Strings.MessageBoxErrorTitle, MessageBox.BTN_YES_NO_CANCEL), (box.title, box.buttonFlags));
    }

    /// <summary>
    /// Gives the dialog 20 frames to open. Destroyed and hidden pickers are skipped, because a test
    /// may open the picker several times and an earlier one must not be counted.
    /// </summary>
    private StickerDialogBox OpenPicker()
    {
        _world.App.Tap(Chat.stickerButton);
        _world.App.Step(20);
        return Assert.Single(_world.App.SceneRoot.GetAllInChildren<StickerDialogBox>(), d => !d.IsDestroyed && d.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Null means that there is no record, that it has no list or that the sticker is not in it.
    /// More than one record, or the same sticker twice in it, makes `SingleOrDefault` throw.
    /// </summary>
    private int? RecentCount(int stickerId) =>
        _world.App.Get<IRepository>().GetAll<StickersRecentCatch>().SingleOrDefault()?.stickers?.SingleOrDefault(c => c.id == stickerId)?.count;

    [Fact]
    public void A_picked_sticker_is_sent_as_its_envelope_and_counted_once_per_pick_and_closing_the_picker_sends_and_counts_nothing()
    {
        _world.Enter(GroupRole.Member);
        int picked = 0;
        // `n` is the number of the pick and also the count expected after it; its request sits at
        // `n - 1` in the journal.
        for (var n = 1; n <= 2; n++)
        {
            // The cell is looked up anew in each round, as the picker was closed in between. The
            // first cell must offer the same sticker again, or the count would be 1 and not 2.
            var cell = OpenPicker().stickerScroller.rows[0].cellViews[0];
            picked = cell.sticker!.id;
            _world.App.Tap(cell);
            _world.App.Step(20);
            _world.Settle();

            var envelope = JObject.Parse(JObject.Parse(_world.Server.Journal.For(SendMessage)[n - 1].BodyText!)["message"]!.Value<string>()!);
            Assert.Equal((1, picked), (envelope["type"]!.Value<int>(), JObject.Parse(envelope["value"]!.Value<string>()!)["id"]!.Value<int>()));
            Assert.Equal(n, RecentCount(picked));
        }
        // The picker is opened again only when both stickers are back, so the last part starts
        // with nothing on its way.
        _world.App.WaitForReal(() => _world.Shown.Count(e => e.data is MessageGroupEvent { message.type: Nuvaro.Services.MessageType.Sticker }) == 2, "the stickers back from the hub");

        // Closing without a pick must leave both numbers at 2, the requests and the stored count.
        OpenPicker().Escape();
        _world.App.Step(20);
        _world.Settle();
        Assert.Equal(2, _world.Server.Journal.For(SendMessage).Count);
        Assert.Equal(2, RecentCount(picked));
    }

    [Fact]
    public void With_no_recent_sticker_record_stored_a_pick_makes_one_holding_that_sticker_once()
    {
        _world.Enter(GroupRole.Member);
        var repository = _world.App.Get<IRepository>();
        // Clears what is stored, so that the pick has to create the record and not just raise a
        // count in it.
        foreach (var record in repository.GetAll<StickersRecentCatch>())
            repository.Delete(record);

        var cell = OpenPicker().stickerScroller.rows[0].cellViews[0];
        _world.App.Tap(cell);
        _world.App.Step(20);
        _world.Settle();

        var stored = Assert.Single(repository.GetAll<StickersRecentCatch>());
        // The new entry starts at 1: the pick that creates the record is itself counted.
        Assert.Equal((cell.sticker!.id, 1), (Assert.Single(stored.stickers!).id, stored.stickers![0].count));
        Assert.Single(_world.Server.Journal.For(SendMessage));
    }

    public static TheoryData<int, string?, bool, bool> DeleteAnswers => new()
    {
        // The server's code (0: the real answer), the prompt, whether the row goes, whether the details are fetched.
        { 0, null, true, false },
        { 13, "دسترسی این کار رو نداری", false, true },
        { 2, null, true, false },
    };

    [Theory]
    [MemberData(nameof(DeleteAnswers))]
    public void Deleting_asks_first_then_removes_the_row_in_place_or_tells_why_not(int code, string? prompt, bool gone, bool details)
    {
        long id = 0, kept = 0;
        // Two messages are written, so that the test can tell the removal of one row from the
        // clearing of the list.
        _world.Enter(GroupRole.Leader, s =>
        {
            kept = s.Text(_world.BotMembers[0], "اولی");
            id = s.Text(_world.BotMembers[1], "پاک شود");
        });
        // With code 0 nothing is scripted, and the local server deletes the message itself.
        if (code != 0)
            _world.Server.Routes.Script("POST", "Groups/DeleteMessage", StandInReply.ApiError(code, "no"));
        // Entering the group may already have fetched the details, so only a rise above this count
        // tells of a new fetch.
        var detailsBefore = _world.Home.Count("Groups/GetDetails");

        _world.App.Tap(_world.RowOf<TextMessageGroupEventView>(id).deleteButton!);
        _world.Settle();
        Assert.Equal((Strings.MessageBoxWarningTitle, Strings.DeleteMessageConfirmation), (_world.Home.Shell.SingleMessageBox().title, _world.Home.Shell.SingleMessageBox().message));
        _world.App.TapText(MessageBoxTemplate.YesLabel);
        _world.Settle();

        // The deletion is looked for only after Yes, and a single request with the right id must
        // have been sent.
        Assert.Equal(id, Assert.Single(_world.Server.Journal.For("Groups/DeleteMessage")).ReadJson<JObject>()!["groupEventId"]!.Value<long>());
        // `Answer` presses OK and gives back the message of the box, so this step both checks the
        // prompt and closes it before the list is examined.
        if (prompt is not null)
            Assert.Equal(prompt, _world.Home.Answer(MessageBoxTemplate.OkLabel));
        Assert.Equal(!gone, _world.Shown.Any(e => e.id == id));
        Assert.Contains(_world.Shown, e => e.id == kept);
        Assert.Equal(details, _world.Home.Count("Groups/GetDetails") > detailsBefore);
    }

    [Fact]
    public void Reporting_asks_first_a_second_report_is_told_already_reported_and_the_row_stays()
    {
        long id = 0;
        _world.Enter(GroupRole.Member, s => id = s.Text(_world.BotLeader, "گزارش شود"));

        // The same message is reported twice with nothing scripted, so "already reported" is the
        // local server's own answer. Both rounds have to ask for confirmation first.
        for (var i = 0; i < 2; i++)
        {
            _world.App.Tap(_world.RowOf<TextMessageGroupEventView>(id).reportButton!);
            _world.Settle();
            Assert.Equal(Strings.ReportMessageConfirmation, _world.Home.Shell.SingleMessageBox().message);
            _world.App.TapText(MessageBoxTemplate.YesLabel);
            _world.Settle();
        }

        Assert.Equal(2, _world.Home.Count("Groups/ReportChat"));
        Assert.Equal("قبلا گزارش شده", _world.Home.Answer(MessageBoxTemplate.OkLabel));
        Assert.Contains(_world.Shown, e => e.id == id);
    }

    public static TheoryData<GroupRole, bool> Answering => new() { { GroupRole.Leader, true }, { GroupRole.CoLeader, true }, { GroupRole.Member, false } };

    [Theory]
    [MemberData(nameof(Answering))]
    public void A_join_request_shows_accept_and_decline_only_to_the_leader_and_co_leaders(GroupRole role, bool shown)
    {
        long id = 0;
        _world.Enter(role, s => id = s.Request(FreeBot(s), "سلام"));
        var row = _world.RowOf<RequestJoinGroupEventView>(id);
        Assert.Equal((shown, shown), (row.acceptButton!.Node.ActiveSelf, row.declineButton!.Node.ActiveSelf));
    }

    [Fact]
    public void Accepting_a_bots_request_removes_the_row_and_its_answer_and_join_follow_and_a_full_group_is_told_so()
    {
        long first = 0, second = 0;
        // Skipping one free bot lets the second request come from somebody else than the first.
        _world.Enter(GroupRole.Leader, s =>
        {
            first = s.Request(FreeBot(s), "سلام");
            second = s.Request(FreeBot(s, skip: 1), "من هم");
        });

        _world.App.Tap(_world.RowOf<RequestJoinGroupEventView>(first).acceptButton!);
        _world.Settle();
        var body = Assert.Single(_world.Server.Journal.For("Groups/SetJoiningResult")).ReadJson<JObject>()!;
        Assert.Equal((true, first), (body["accepted"]!.Value<bool>(), body["groupEventId"]!.Value<long>()));
        // The row goes once the answer to the request is in; the two events that follow come
        // separately through the hub.
        Assert.DoesNotContain(_world.Shown, e => e.id == first);
        _world.App.WaitForReal(() => _world.Shown.Count(e => e.type is GroupEventType.JoiningResult or GroupEventType.Join) == 2, "the answer and the join");
        // The request still in the list is the second one, followed by the answer and then the
        // join, in that order.
        Assert.Equal([GroupEventType.RequestJoining, GroupEventType.JoiningResult, GroupEventType.Join], _world.Shown.Select(e => e.type));

        // Only now scripted, so that the first acceptance went through the server's real handling.
        // After this refusal the row must stay.
        _world.Server.Routes.Script("POST", "Groups/SetJoiningResult", StandInReply.ApiError(14, "full"));
        _world.App.Tap(_world.RowOf<RequestJoinGroupEventView>(second).acceptButton!);
        _world.Settle();
        Assert.Equal(Strings.GroupIsFull, _world.Home.Answer(MessageBoxTemplate.OkLabel));
        Assert.Contains(_world.Shown, e => e.id == second);
    }

    [Fact]
    public void A_new_event_keeps_a_scrolled_up_list_where_it_is_the_button_shows_while_the_end_is_out_of_sight_and_a_reload_lands_on_the_newest()
    {
        _world.Enter(GroupRole.Member, s =>
        {
            for (var i = 0; i < 30; i++)
                s.Text(_world.BotMembers[i % 2], "پیام شماره " + i);
        });
        Assert.True(Chat.scroller.IsReachedLastView());
        Assert.False(Chat.scrollDownButton.Node.ActiveSelf);

        Chat.scroller.scrollPosition = 300;
        _world.App.Step();
        Assert.True(Chat.scrollDownButton.Node.ActiveSelf);
        var latest = _world.Shown[^1];
        // The id lies 100 above the newest one, so the event counts as later than those already in
        // the list.
        _world.Home.PushToGroupHub(GroupStream.NewMessage, new GroupEventOutput(
            "{\"userId\":" + _world.BotMembers[0] + ",\"userDisplayName\":\"x\"}", GroupEventTypes.Edited, DateTime.UtcNow, latest.id + 100));
        _world.App.WaitForReal(() => _world.Shown.Count == 31, "the pushed event");
        // The position must be exactly what was set: the row added at the end may not shift the
        // ones being read.
        Assert.Equal(300, Chat.scroller.scrollPosition);

        _world.App.Tap(Chat.scrollDownButton);
        _world.App.Step();
        Assert.True(Chat.scroller.IsReachedLastView());
        Assert.False(Chat.scrollDownButton.Node.ActiveSelf);

        // Scrolled to the top first, so that the jump can only come from the rebuild. A full
        // rebuild goes to the newest row, while a single new event leaves the position alone.
        Chat.scroller.scrollPosition = 0;
        _world.Home.Container.RepopulateChatListView();
        _world.App.Step();
        Assert.True(Chat.scroller.IsReachedLastView());
    }

    [Fact]
    public void The_group_page_opens_on_its_chat_and_coming_back_from_the_search_tab_rebuilds_the_chat_at_the_newest()
    {
        _world.Enter(GroupRole.Member, s =>
        {
            for (var i = 0; i < 20; i++)
                s.Text(_world.BotMembers[0], "پیام " + i);
        });
        Assert.True(_world.Home.Container.groupUI.isGroupChatUIActive);
        var reloads = Chat.scroller.reloads;
        // Moved away from the end, so that being there again later proves that the chat was
        // rebuilt.
        Chat.scroller.scrollPosition = 0;

        _world.App.TapText(GroupPageBuilder.SearchTab);
        _world.Settle();
        Assert.True(_world.Home.Container.groupUI.isSearchGroupUIActive);
        _world.App.TapText(GroupPageBuilder.ChatTab);
        _world.Settle();
        _world.App.Step(30);

        // Exactly one rebuild is allowed for the whole trip to the search tab and back.
        Assert.Equal(reloads + 1, Chat.scroller.reloads);
        Assert.True(Chat.scroller.IsReachedLastView());
        // The messages are numbered 0 to 19, so 19 is the newest and has to be on the screen.
        _world.App.ExpectText("پیام 19");
    }

    [Fact]
    public void Dates_read_moments_ago_and_a_minute_later_the_rows_in_sight_read_one_minute_ago()
    {
        long id = 0;
        _world.Enter(GroupRole.Member, s => id = s.Text(_world.BotMembers[0], "تاریخ"));
        // The same row object is read before and after the wait, so its date must change in place,
        // without a rebuild.
        var row = _world.RowOf<TextMessageGroupEventView>(id);
        Assert.Equal("لحظاتی پیش", row.dateText!.Text);

        // 61 steps of one second each go just past the full minute.
        _world.App.Step(61, 1.0);

        Assert.Equal("یک دقیقه پیش", row.dateText.Text);
    }

    [Fact]
    public void A_name_change_while_the_tab_is_hidden_rebuilds_once_when_it_shows_and_chat_while_away_raises_the_tabs_counter()
    {
        long id = 0;
        _world.Enter(GroupRole.Member, s => id = s.Text(_world.PlayerId, "من"));
        // Leaving the groups tab is the condition for both things tested here: the counter rises
        // and the rebuild is put off.
        _world.Home.TapTab(2);
        var last = _world.Shown[^1];
        _world.Home.PushToGroupHub(GroupStream.NewMessage, new GroupEventOutput(
            "{\"userId\":" + _world.BotMembers[0] + ",\"userDisplayName\":\"x\"}", GroupEventTypes.Join, DateTime.UtcNow, last.id + 50));
        var counter = _world.Home.Home.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].unreadCounter!;
        _world.App.WaitForReal(() => counter.intValue == 1, "the counter");
        // Noted after the pushed event has arrived, so that what it did to the list is not counted
        // as part of the name change.
        var reloads = Chat.scroller.reloads;

        // Name and level are changed one after the other, yet both together may cause only one
        // rebuild later.
        _world.App.Get<IAccountService>().data!.displayName = "نام تازه";
        _world.App.Get<IAccountService>().data!.level += 1;
        Assert.Equal(reloads, Chat.scroller.reloads);
        // While hidden the chat only remembers that it is out of date; the rows are left as they
        // were.
        Assert.True(Chat.pendingRefreshChatListView);

        _world.Home.SelectGroupsTab();

        // Showing the tab clears the counter, uses up the remembered refresh and rebuilds once.
        Assert.Equal(0, counter.intValue);
        Assert.False(Chat.pendingRefreshChatListView);
        Assert.Equal(reloads + 1, Chat.scroller.reloads);
        Assert.Equal("نام تازه", _world.RowOf<TextMessageGroupEventView>(id).userInfoView!.displayNameView.displayNameText!.Text);
    }

    /// <summary>
    /// `First` throws if there are not more than `skip` free bots, so a test does not go on without
    /// a sender.
    /// </summary>
    private static long FreeBot(GroupChatWorld.StreamWriter s, int skip = 0) => s.FreeBots().Skip(skip).First();
}
