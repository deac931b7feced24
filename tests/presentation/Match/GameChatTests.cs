/*
 * Runs the match chat from its buttons down to the requests in the server's journal. A ChatWorld
 * is made per case with the levels and chat switch it needs; routes are given their answers before
 * the action that calls them, Open loads the messages or flags, and taps or Send do the rest.
 * Sent, received and loaded messages end up in Chat.items, where an entry has a view only while
 * its row is in sight and its content can be shown. Because replies come later, results are
 * awaited with Until or WaitForMessageBox, while absences are checked after some extra steps.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.DataAccess;
using Nuvaro.Domain.Stickers;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The match chat on the app's own services against the stand-in: the gates, sending, the menu, the cap and the picker.</summary>
public sealed class GameChatTests
{
    /// <summary>
    /// A null refusal means the keyboard opens. Level 4 is refused for the player's own level even
    /// against a 10, 5 against 4 for the opponent's, and 5 against 5 passes, so the limit is
    /// inclusive. A null opponent level is a match with nobody to check yet.
    /// </summary>
    public static TheoryData<int, int?, string?> LevelGates() => new()
    {
        { 4, 10, "برای گفتگو باید سطحت 5 باشه" },
        { 5, 4, "برای گفتگو باید سطح حریفت 5 باشه" },
        { 5, null, null },
        { 5, 5, null },
    };

    [Theory]
    [MemberData(nameof(LevelGates))]
    public void Text_needs_both_players_at_level_five_and_a_match_without_an_opponent_allows_it(int level, int? opponentLevel, string? refusal)
    {
        using var world = new ChatWorld(level, opponentLevel);
        world.Open();

        world.App.Tap(world.Chat.messageButton);
        world.App.Step(3);

        if (refusal is null)
        {
            Assert.NotNull(world.Chat.keyboard);
            Assert.True(world.Chat.keyboard!.Request.MultiLine);
            Assert.Equal(GameChatUI.MaxTextLength, world.Chat.keyboard.Request.CharacterLimit);
            Assert.Empty(world.App.MessageBoxes());
        }
        else
        {
            Assert.Null(world.Chat.keyboard);
            var box = world.Shell.SingleMessageBox();
            Assert.Equal(("پیغام", refusal, MessageBox.BTN_OK_CANCEL, Nuvaro.Core.Dialogs.MessageType.Custom), (box.title, box.message, box.buttonFlags, box.messageType));
        }
        Assert.Contains(Strings.AudioClick, world.App.Sounds.Played);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Stickers_are_not_gated_by_level()
    {
        // Both players are far below the level that text needs, so an opened picker shows the gate
        // is not shared.
        using var world = new ChatWorld(level: 1, opponentLevel: 1);
        world.Open();

        world.App.Tap(world.Chat.stickerButton);
        world.App.Step(20);

        Assert.Single(world.App.SceneRoot.GetAllInChildren<StickerDialogBox>(), d => d.opened);
        Assert.Empty(world.App.MessageBoxes());
    }

    /// <summary>
    /// The mixed text must arrive unchanged, digits and both scripts included. Spaces alone and
    /// emoji alone close the keyboard just like a real message, but nothing may be posted.
    /// </summary>
    [Theory]
    [InlineData("سلام 123 hello", true)]
    [InlineData("   ", false)]
    [InlineData("\U0001F600\U0001F44D", false)]
    public void Done_sends_the_typed_text_as_a_text_envelope_and_blank_or_emoji_only_text_sends_nothing(string typed, bool sent)
    {
        using var world = new ChatWorld();
        world.Answer(ChatWorld.SendRoute);
        world.Open();
        world.App.Tap(world.Chat.messageButton);
        world.App.Step(2);

        world.App.Type(typed);
        world.App.Step();
        world.App.Tap(world.Chat.keyboard!.DoneButton);
        world.App.Step(2);
        Assert.Null(world.Chat.keyboard);
        if (sent)
        {
            world.Until(() => world.Chat.items.Count == 1, "the sent message shown");
            // Single also proves that one press of Done makes one request. The message travels as
            // an encoded envelope, so it is decoded before comparing it with the typed text.
            var request = world.Shell.Server.Journal.For(ChatWorld.SendRoute).Single().ReadJson<Dictionary<string, object>>()!;
            Assert.Equal(ChatWorld.GameId, Convert.ToInt64(request["gameId"]));
            Assert.Equal(typed, world.Messaging.GetTextFromMessage(world.Messaging.Decode(request["message"].ToString()!)));
            var (message, view) = world.Chat.items[0];
            Assert.Equal(ChatWorld.PlayerId, message.userId);
            Assert.Equal(typed, ((GameTextMessageView)view!).messageText.Text);
            world.App.ExpectText(typed);
        }
        else
        {
            // There is no event to wait for when nothing is sent, so ten steps give an unwanted
            // request time to appear.
            world.App.Step(10);
            Assert.Empty(world.Shell.Server.Journal.For(ChatWorld.SendRoute));
            Assert.Empty(world.Chat.items);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_cancelled_keyboard_sends_nothing()
    {
        using var world = new ChatWorld();
        world.Open();
        world.App.Tap(world.Chat.messageButton);
        world.App.Step(2);
        world.App.Type("سلام");
        world.App.Tap(world.Chat.keyboard!.CancelButton);
        world.App.Step(10);

        Assert.Null(world.Chat.keyboard);
        Assert.Empty(world.Shell.Server.Journal.For(ChatWorld.SendRoute));
    }

    [Fact]
    public void With_chat_off_the_sticker_button_asks_to_switch_it_on_and_yes_switches_it_on_without_sending()
    {
        using var world = new ChatWorld(chatEnabled: false);
        world.Answer("Settings/SetChatStatus");
        world.Open();

        world.App.Tap(world.Chat.stickerButton);
        var box = world.App.WaitForMessageBox();
        Assert.Equal(("هشدار", "گفتگو برای تو غیر فعاله.\nمیخوای فعال بشه؟", MessageBox.BTN_YES_NO_CANCEL), (box.title, box.message, box.buttonFlags));
        world.App.TapText("بله");
        // The switch is posted by the yes answer; waiting for it in the journal keeps the checks
        // below from running too early.
        world.Until(() => world.Shell.Server.Journal.For("Settings/SetChatStatus").Count == 1, "the switch posted");

        // Yes only turns chat on. The tap that raised the question is not resumed, so the picker
        // stays closed.
        Assert.DoesNotContain(world.App.SceneRoot.GetAllInChildren<StickerDialogBox>(), d => d.opened);
        Assert.Empty(world.Shell.Server.Journal.For(ChatWorld.SendRoute));
        Assert.True(world.App.Get<IAccountService>().data!.chatEnabled);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_refused_send_shows_the_servers_text_without_retry_and_adds_nothing()
    {
        using var world = new ChatWorld();
        // An error reply from the server is final and gets an OK box, in contrast to missing
        // internet, which gets a yes/no box with a retry.
        world.Answer(ChatWorld.SendRoute, StandInReply.ApiError(22, "پیام ارسال نشد"));
        world.Open();

        world.Chat.Send(world.Messaging.EncodeSticker(1));
        var box = world.App.WaitForMessageBox();

        Assert.Equal(("پیام ارسال نشد", MessageBox.BTN_OK_CANCEL, Nuvaro.Core.Dialogs.MessageType.Error), (box.message, box.buttonFlags, box.messageType));
        // Reads the label from the button itself, so the answer does not depend on the wording of
        // the box.
        world.App.AnswerMessageBox(box.okButton!.Node.GetInChildren<Nuvaro.Engine.UI.Widgets.UiText>()!.Text);
        world.App.Step(5);
        Assert.Empty(world.Chat.items);
        Assert.Empty(world.App.MessageBoxes());
    }

    [Fact]
    public void A_send_without_internet_offers_retry_or_quit_and_retry_sends_the_same_message_again()
    {
        using var world = new ChatWorld();
        world.Shell.Reachability.IsInternetReachable = false;
        world.Open();
        var message = world.Messaging.EncodeText("دوباره");

        world.Chat.Send(message);
        var box = world.App.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        // The route gets its answer and the internet comes back before yes is tapped, because the
        // tap sends at once.
        world.Answer(ChatWorld.SendRoute);
        world.Shell.Reachability.IsInternetReachable = true;
        world.App.TapText("بله");
        world.Until(() => world.Chat.items.Count == 1, "the message sent again");

        // The last message sent equals the original envelope, so the retry repeats it rather than
        // encoding it anew.
        Assert.Equal(message, world.Sent[^1]);
        Assert.Equal(ChatWorld.PlayerId, world.Chat.items[0].Message.userId);
    }

    [Fact]
    public void The_menu_names_block_or_unblock_by_the_chats_flag_and_block_toggles_it()
    {
        using var world = new ChatWorld();
        world.Answer("Games/BlockGameChat");
        // An output with no flags set is a chat neither blocked nor reported, so the menu must
        // offer to block.
        world.Open(new GameChatServiceOutput());

        world.App.Tap(world.Chat.popupMenuButton);
        world.App.Step(10);
        world.App.ExpectText(GameChatUI.BlockLabel);
        world.App.TapText(GameChatUI.BlockLabel);
        // The flag on chatData changes after the server's answer, and the label is taken from it
        // when the menu is opened again below.
        world.Until(() => world.Chat.chatData!.blockedChat, "the block");
        var request = world.Shell.Server.Journal.For("Games/BlockGameChat").Single().ReadJson<Dictionary<string, object>>()!;
        Assert.Equal(ChatWorld.GameId, Convert.ToInt64(request["gameId"]));

        world.App.Step(20);
        world.App.Tap(world.Chat.popupMenuButton);
        world.App.Step(10);
        world.App.ExpectText(GameChatUI.UnblockLabel);
        Assert.Contains(Strings.AudioClick, world.App.Sounds.Played);
    }

    [Fact]
    public void A_reported_opponent_is_not_reported_twice_and_a_confirmed_report_sets_both_flags()
    {
        using var reported = new ChatWorld();
        // The flag comes with the loaded chat, so the second report is turned away in the app and
        // no request is made.
        reported.Open(new GameChatServiceOutput { reportedChat = true });
        reported.App.Tap(reported.Chat.popupMenuButton);
        reported.App.Step(10);
        reported.App.TapText(GameChatUI.ReportLabel);
        Assert.Equal("قبلا این کاربر رو گزارش کردی!", reported.App.WaitForMessageBox().message);
        Assert.Empty(reported.Shell.Server.Journal.For("Games/ReportGameChat"));

        using var world = new ChatWorld();
        world.Answer("Games/ReportGameChat");
        world.Open(new GameChatServiceOutput());
        world.App.Tap(world.Chat.popupMenuButton);
        world.App.Step(10);
        world.App.TapText(GameChatUI.ReportLabel);
        Assert.Equal("میخوای این کاربر رو گزارش کنی؟", world.App.WaitForMessageBox().message);
        world.App.TapText("بله");
        // The flags follow the confirmed request; a report also sets blockedChat, although block
        // was not tapped.
        world.Until(() => world.Chat.chatData!.reportedChat, "the report");
        Assert.True(world.Chat.chatData!.blockedChat);
        Assert.Single(world.Shell.Server.Journal.For("Games/ReportGameChat"));
    }

    [Fact]
    public void Delete_empties_the_chat_and_a_reopened_chat_shows_only_later_messages()
    {
        using var world = new ChatWorld();
        world.Answer("Games/DeleteMessages");
        // Dated five minutes back so that it lies clearly before the delete.
        var before = ServerTime.now.AddMinutes(-5);
        world.Open(world.Text("قدیمی", own: false, before));
        Assert.Single(world.Chat.items);

        world.App.Tap(world.Chat.popupMenuButton);
        world.App.Step(10);
        world.App.TapText(GameChatUI.DeleteLabel);
        world.Until(() => world.Chat.items.Count == 0, "the delete");
        world.Chat.Close();
        world.App.Step(5);
        // A minute passes so that the later message is dated clearly after the delete.
        world.App.Advance(60);

        var later = world.Text("تازه", own: false, ServerTime.now);
        // The old message is handed in again on reopening, so the chat itself has to leave out
        // what is dated before the delete.
        world.Open(world.Text("قدیمی", own: false, before), later);
        Assert.Equal([later], world.Chat.items.Select(i => i.Message));
    }

    [Fact]
    public void All_loaded_messages_show_and_with_a_hundred_shown_one_more_removes_the_oldest()
    {
        using var loaded = new ChatWorld();
        var start = ServerTime.now.AddHours(-3);
        // Loading is not capped: 150 messages stay 150, though that is above MaxMessages. The cap
        // applies when a message is added.
        loaded.Open([.. Enumerable.Range(0, 150).Select(i => loaded.Text($"پیام {i}", i % 2 == 0, start.AddMinutes(i)))]);
        Assert.Equal(150, loaded.Chat.items.Count);

        using var world = new ChatWorld();
        var messages = Enumerable.Range(0, 100).Select(i => world.Text($"پیام {i}", i % 2 == 0, start.AddMinutes(i))).ToArray();
        world.Open(messages);
        // Position 0 is the oldest end. Without scrolling there, the first message would have no
        // view to look at.
        world.Chat.listView.NormalizedScrollPosition = 0;
        world.App.Step();
        var oldest = (GameTextMessageView)world.Chat.items[0].View!;
        Assert.Equal("پیام 0", oldest.messageText.Text);

        world.Chat.OnNewMessage(world.Messaging.EncodeText("تازه"));
        world.App.Step(2);

        // One hundred and one new message make 101, so the oldest goes and messages[1] becomes the
        // first.
        Assert.Equal(GameChatUI.MaxMessages, world.Chat.items.Count);
        Assert.Same(messages[1], world.Chat.items[0].Message);
        // Its view went back to the list's pool: no row shows the removed message.
        Assert.False(oldest.IsShown && oldest.messageText.Text == "پیام 0");
        // OnNewMessage gets only an envelope, with no sender, and the chat attributes it to the
        // opponent.
        Assert.Equal(ChatWorld.OpponentId, world.Chat.items[^1].Message.userId);
        world.App.ExpectText("تازه");
    }

    [Fact]
    public void A_long_chat_has_views_only_for_the_rows_in_sight_from_the_newest_and_a_long_text_gets_a_row_as_tall_as_it()
    {
        using var world = new ChatWorld();
        var start = ServerTime.now.AddHours(-3);
        var longText = string.Concat(Enumerable.Repeat("این دور رو حتما می‌برم، 3 تا جواب درست! ", 4));
        // The long text is put second from the end, so that it is in sight next to a one-line
        // message when the chat opens at its newest end.
        world.Open([.. Enumerable.Range(0, 150).Select(i => world.Text(i == 148 ? longText : $"پیام {i}", i % 2 == 0, start.AddMinutes(i)))]);
        world.App.Step();

        var shown = world.Chat.items.Where(i => i.View is not null).ToList();
        // The upper limit of 20 is a loose bound on the rows that fit; creating a view per message
        // would give 150.
        Assert.InRange(shown.Count, 1, 20);
        Assert.Same(world.Chat.items[^1].Message, shown[^1].Message);
        var tall = (GameTextMessageView)world.Chat.items[148].View!;
        var oneLine = (GameTextMessageView)world.Chat.items[149].View!;
        Assert.True(tall.messageText.Rect.Height > 2 * oneLine.messageText.Rect.Height);
        // The text must fit its row in height, with half a unit left for rounding.
        Assert.True(tall.messageText.PreferredHeight <= tall.messageText.Rect.Height + 0.5f);
        Assert.True(oneLine.messageText.PreferredHeight <= oneLine.messageText.Rect.Height + 0.5f);

        world.Chat.listView.NormalizedScrollPosition = 0;
        world.App.Step();
        Assert.Equal("پیام 0", ((GameTextMessageView)world.Chat.items[0].View!).messageText.Text);
        // Scrolling to the oldest message takes the view away from the newest, while its entry
        // stays in items.
        Assert.Null(world.Chat.items[^1].View);
    }

    [Fact]
    public void A_message_of_an_unknown_kind_or_unreadable_envelope_gets_no_view_and_the_rest_show()
    {
        using var world = new ChatWorld();
        var at = ServerTime.now;
        world.Open(world.Text("اول", true, at), new() { message = "{\"type\":7,\"body\":\"x\"}", userId = 9, createdDate = at },
            new() { message = "not json", userId = 9, createdDate = at }, world.Text("آخر", false, at));

        // The two unreadable messages keep their entries and their places, only without a view, so
        // the good ones around them still show.
        Assert.Equal([true, false, false, true], world.Chat.items.Select(i => i.View is not null));
        world.App.ExpectText("اول");
        world.App.ExpectText("آخر");
    }

    [Fact]
    public void The_picker_lists_the_packs_in_order_a_tab_reloads_with_a_click_the_dim_closes_with_back_and_a_pick_sends_and_counts()
    {
        using var world = new ChatWorld();
        // The send is made to fail on purpose: the pick must be counted even though the server
        // refuses the message.
        world.Answer(ChatWorld.SendRoute, StandInReply.ApiError(22, "نه"));
        world.Open();
        world.App.Tap(world.Chat.stickerButton);
        world.App.Step(20);
        var picker = world.App.SceneRoot.GetAllInChildren<StickerDialogBox>().Single(d => d.opened);

        var packs = world.Messaging.GetAvailableStickerPacks();
        Assert.Equal(packs.Keys, picker.packIds);
        // The recent pack may be missing from the list, in which case IndexOf gives -1 and its
        // icon is not checked.
        var recent = picker.packIds.ToList().IndexOf(StickerDialogBox.RecentPackId);
        if (recent >= 0)
            Assert.True(picker.packTabs[recent].recentIcon.ActiveSelf);
        // Takes the last pack that has stickers, since the first sticker of its data is picked
        // below.
        var last = Enumerable.Range(0, picker.packIds.Count).Last(i => packs[picker.packIds[i]].Length > 0);
        // Cleared so that the tab's click is the only sound that can be in the list.
        world.App.Sounds.Played.Clear();
        picker.packTabs[last].button.Click();
        Assert.Equal([Strings.AudioClick], world.App.Sounds.Played);
        Assert.Equal(packs[picker.packIds[last]], picker.stickerScroller.data);
        // A new pack starts at its beginning, whatever the scroll position was before.
        Assert.Equal(0, picker.stickerScroller.scroller.ScrollPosition);

        var first = picker.stickerScroller.data[0];
        var picks = new List<int>();
        picker.onSelectSticker += s => picks.Add(s.id);
        // The first cell of the first row stands for data[0], which is why the pick is compared
        // with first.
        picker.stickerScroller.rows[0].cellViews[0].button.Click();
        world.App.Step(30);
        Assert.Equal([first.id], picks);
        Assert.Same(first, picker.selectedSticker);
        Assert.False(picker.opened);
        var box = world.App.WaitForMessageBox();
        Assert.Equal("نه", box.message);
        // Single is used twice: one stored record holds the counts, and it has one entry for this
        // sticker.
        var counted = world.App.Get<IRepository>().GetAll<StickersRecentCatch>().Single().stickers!.Single(c => c.id == first.id);
        Assert.Equal(1, counted.count);

        // The error box has to be answered before the sticker button can be used again.
        world.App.AnswerMessageBox(box.okButton!.Node.GetInChildren<Nuvaro.Engine.UI.Widgets.UiText>()!.Text);
        world.App.Tap(world.Chat.stickerButton);
        world.App.Step(20);
        var again = world.App.SceneRoot.GetAllInChildren<StickerDialogBox>().Single(d => d.opened);
        world.App.Sounds.Played.Clear();
        // Closing by the dim plays the back sound instead of a click and leaves no selection.
        again.dimButton.Click();
        world.App.Step(30);
        Assert.Equal([Strings.AudioBack], world.App.Sounds.Played);
        Assert.Null(again.selectedSticker);
        // The single request is the one from the pick, so closing by the dim sent nothing.
        Assert.Single(world.Shell.Server.Journal.For(ChatWorld.SendRoute));
    }
}
