/*
 * Writes events into the server's stream, enters the group page and checks the chat rows built
 * from them. The callback given to `Enter` runs the setup: it adds events through the stream
 * writer and keeps their ids, by which `RowOf` finds the matching row afterwards. Captions depend
 * on three sources, namely the group's members, the player's account and the names stored in the
 * event, and the data is chosen so that the result tells which one was used. Row heights are kept
 * in `viewHeight`, and its `measured` counter shows whether a height was worked out again.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The group chat's rows against the local server: a stream with every kind of event shows its captions with the
/// names resolved, an unknown kind is left out, heights come from the drawn layout and are measured once, and who
/// may delete or report a message.
/// </summary>
public sealed class GroupChatRowsTests : IDisposable
{
    /// <summary>
    /// Differs from the old name stored in the kick event, so the caption shows which of the two
    /// was taken.
    /// </summary>
    private const string Own = "آرش";
    private readonly GroupChatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_kind_of_event_shows_its_caption_with_names_resolved_and_an_unknown_kind_is_left_out_with_a_warning()
    {
        // Id 9999 stands for people who are no longer in the group; their events carry the name to
        // show.
        long emojiOnly = 0, former = 9999;
        var ids = new Dictionary<string, long>();
        // Set before entering, so that the rows are built with this name from the start.
        _world.App.Get<IAccountService>().data!.displayName = Own;
        _world.Enter(GroupRole.Leader, s =>
        {
            var member = s.Account(_world.BotMembers[0]);
            var other = s.Account(_world.BotMembers[1]);
            emojiOnly = _world.BotLeader;
            // With the emoji taken out nothing is left of this name, so the caption has to fall
            // back to the word for "user" followed by the id.
            s.Account(emojiOnly).DisplayName = "😀😀";
            ids["request"] = s.Request(member.Id, "سلام 😀 قبولم کنید");
            ids["accepted"] = s.Add(GroupEventTypes.JoiningResult, GroupStream.Result(member, JoiningStatuses.Accepted));
            // Written out as a plain object, because there is no account here to take the name
            // from. The caption can only get it from the event.
            ids["rejected"] = s.Add(GroupEventTypes.JoiningResult, new { userId = former, userDisplayName = "رفته", status = JoiningStatuses.Rejected });
            ids["in group"] = s.Add(GroupEventTypes.JoiningResult, GroupStream.Result(member, JoiningStatuses.UserIsInGroup));
            ids["elsewhere"] = s.Add(GroupEventTypes.JoiningResult, GroupStream.Result(member, JoiningStatuses.UserIsInAnotherGroup));
            ids["join"] = s.Add(GroupEventTypes.Join, GroupStream.Who(s.Account(emojiOnly)));
            ids["left"] = s.Add(GroupEventTypes.Left, new { userId = former, userDisplayName = "رفته" });
            ids["text"] = s.Text(member.Id, "<b>سلام</b> به همه 😀");
            ids["sticker"] = s.Sticker(other.Id, 3);
            // The role after the change comes first and the one before it second: the caption says
            // that the member became co-leader.
            ids["role"] = s.Add(GroupEventTypes.ChangedRole, GroupStream.RoleChange(member, GroupRoles.CoLeader, GroupRoles.Member));
            // The kicked person's name must come from the event, while the kicker is the player,
            // whose stored name here is out of date and must be replaced by the account's.
            ids["kick"] = s.Add(GroupEventTypes.Kicked, new { kickedUserId = former, kickedUserDisplayName = "رفته", kickerUserId = _world.PlayerId, kickerUserDisplayName = "قدیمی" });
            // Its id is not kept, since no row is expected for type 7; the count of rows and the
            // log are checked instead.
            s.Add(7, new { userId = member.Id });
            ids["search"] = s.Add(GroupEventTypes.GroupGameSearching, GroupStream.Who(member));
            ids["stop"] = s.Add(GroupEventTypes.GroupGameStopSearching, GroupStream.Who(member));
            ids["started"] = s.Add(GroupEventTypes.GroupGameStarted, new { });
            ids["edit"] = s.Add(GroupEventTypes.Edited, GroupStream.Who(member));
        });
        // Taken from the group as the client holds it, so that captions are compared with the name
        // the rows themselves can see.
        var name = _world.Home.Groups.currentGroup!.GetMember(_world.BotMembers[0])!.displayName;
        var emojiName = "کاربر - " + emojiOnly;

        // The rows with a caption, 13 of them. The text and the sticker message have none and are
        // checked separately below.
        var expected = new (string Row, Type View, string Caption)[]
        {
            ("request", typeof(RequestJoinGroupEventView), name + " درخواست عضویت داد"),
            ("accepted", typeof(JoinResultGroupEventView), "درخواست پیوستن " + name + " به گروه تایید شد"),
            ("rejected", typeof(JoinResultGroupEventView), "درخواست پیوستن رفته به گروه رد شد"),
            ("in group", typeof(JoinResultGroupEventView), "عضویت " + name + " قبلا تایید شده"),
            ("elsewhere", typeof(JoinResultGroupEventView), name + " در گروه دیگری است"),
            ("join", typeof(JoinGroupEventView), emojiName + " به گروه پیوست"),
            ("left", typeof(LeftGroupEventView), "رفته از گروه خارج شد"),
            ("role", typeof(ChangeRoleGroupEventView), name + " معاون شد"),
            ("kick", typeof(KickGroupEventView), Own + "، رفته را از گروه اخراج کرد"),
            ("search", typeof(GameSearchStartedGroupEventView), name + " جستجوی بازی گروهی را آغاز کرد"),
            ("stop", typeof(GameSearchStoppedGroupEventView), name + " جستجوی بازی گروهی را متوقف کرد"),
            ("started", typeof(GameStartedGroupEventView), "بازی گروهی آغاز شد"),
            ("edit", typeof(EditGroupEventView), name + " گروه را ویرایش کرد"),
        };
        foreach (var (row, view, caption) in expected)
        {
            // The row is fetched by its base type and `IsType` then demands the exact view class,
            // so a wrong template fails even if its caption is right.
            var shown = _world.RowOf<GroupEventView>(ids[row]);
            Assert.IsType(view, shown);
            Assert.Equal(caption, shown.captionText!.Text);
        }
        // Only the emoji goes; the spaces on either side of it stay, which is why two stand
        // together.
        Assert.Equal("سلام  قبولم کنید", _world.RowOf<RequestJoinGroupEventView>(ids["request"]).requestMessageText.Text);
        // Player text is drawn as typed: no rich-text tags, emoji taken out.
        Assert.Equal("<b>سلام</b> به همه ", _world.RowOf<TextMessageGroupEventView>(ids["text"]).messageText.ShownText);
        Assert.NotNull(_world.RowOf<StickerMessageGroupEventView>(ids["sticker"]).stickerImage.Sprite);

        var accepted = _world.RowOf<JoinResultGroupEventView>(ids["accepted"]);
        Assert.Same(accepted.acceptedSprite, accepted.plate!.Sprite);
        Assert.Equal(accepted.acceptedTextColor, accepted.outlineText!.Color);
        var rejected = _world.RowOf<JoinResultGroupEventView>(ids["rejected"]);
        Assert.Same(rejected.declinedSprite, rejected.plate!.Sprite);
        Assert.Equal(rejected.declinedTextColor, rejected.outlineText!.Color);
        // If both colours were the same, the two colour checks above could not tell an accepted
        // row from a rejected one.
        Assert.NotEqual(accepted.acceptedTextColor, rejected.declinedTextColor);

        // 13 captioned rows plus the text and the sticker make 15, one fewer than the events
        // written, as type 7 is left out.
        Assert.Equal(expected.Length + 2, _world.Shown.Count);
        Assert.DoesNotContain(_world.Shown, e => (int)e.type == 7);
        Assert.Contains(_world.App.Log.Entries, e => e.Message.Contains("type 7", StringComparison.Ordinal));
        // The last row is asked for before its caption is looked for on the screen. The edit event
        // was added last and also ends `expected`, so both mean the same row.
        _world.Row(_world.Shown.Count - 1);
        _world.App.ExpectText(expected[^1].Caption);
    }

    [Fact]
    public void Text_rows_are_as_tall_as_their_text_requests_at_least_188_stickers_share_a_height_and_a_reload_measures_nothing()
    {
        // The order matters, as the ids are used by index below: 0 is a short text, 1 a long one,
        // 2 a request with no message, 3 and 4 are stickers of two senders.
        var ids = new List<long>();
        _world.Enter(GroupRole.Leader, s =>
        {
            ids.Add(s.Text(_world.BotMembers[0], "خوب"));
            // Eight copies of the sentence are long enough to wrap over several lines.
            ids.Add(s.Text(_world.PlayerId, string.Join(' ', Enumerable.Repeat("این یک پیام بلند است که چند خط می‌شود", 8))));
            ids.Add(s.Request(_world.BotMembers[1], ""));
            ids.Add(s.Sticker(_world.PlayerId, 2));
            ids.Add(s.Sticker(_world.BotMembers[0], 5));
        });
        var heights = _world.Scroller.viewHeight;
        var dummy = heights.dummyTextMessageText!;
        var template = _world.RowOf<TextMessageGroupEventView>(ids[1]).messageText;
        foreach (var id in ids.Take(2))
        {
            var text = _world.RowOf<TextMessageGroupEventView>(id).messageText.Text;
            dummy.Text = text;
            // Works the height out again as the rule demands: the text's height at the dummy's
            // width, less the `SizeDelta.Y` of the text box, but never under the minimum. If the
            // text needs 120 and `SizeDelta.Y` is -40, the row wants 160.
            var expected = MathF.Max(dummy.PreferredHeightFor(dummy.Rect.SizeDelta.X) - template.Rect.SizeDelta.Y, TextMessageGroupEventView.DefaultMinHeight);
            Assert.Equal(expected, heights.dynamicHeights[id], 2);
        }
        // The long text must be more than one and a half times as tall as the short one, so the
        // two cannot both sit at the minimum.
        Assert.True(heights.dynamicHeights[ids[1]] > 3 * heights.dynamicHeights[ids[0]] / 2);
        Assert.True(heights.dynamicHeights[ids[2]] >= RequestJoinGroupEventView.DefaultMinHeight);
        // One sticker is the player's and one a bot's, yet both use the single stored entry, so
        // neither sender nor picture affects the height.
        Assert.Equal(heights.Get(_world.Shown.Single(e => e.id == ids[3])), heights.Get(_world.Shown.Single(e => e.id == ids[4])));
        Assert.Single(heights.staticHeights);

        // The counter is read before a full reload and the refresh of one row, and neither may
        // raise it.
        var measured = heights.measured;
        _world.Chat.PopulateChatListView();
        _world.Chat.RefreshGroupEvent(ids[0]);
        Assert.Equal(measured, heights.measured);
        // Three is the two texts and the request. The stickers, with their fixed height, are not
        // counted.
        Assert.Equal(3, measured);
    }

    /// <summary>
    /// A co-leader can delete a member's message but not another co-leader's or a leader's, and the
    /// same holds for people who have left. Report depends only on whether the message is the
    /// player's own.
    /// </summary>
    public static TheoryData<GroupRole, string, bool, bool> DeleteAndReport => new()
    {
        // The player's role, whose message, delete shown, report shown.
        { GroupRole.Member, "own", true, false },
        { GroupRole.Member, "member", false, true },
        { GroupRole.Member, "leader", false, true },
        { GroupRole.CoLeader, "member", true, true },
        { GroupRole.CoLeader, "co-leader", false, true },
        { GroupRole.CoLeader, "leader", false, true },
        { GroupRole.CoLeader, "former member", true, true },
        { GroupRole.CoLeader, "former leader", false, true },
        { GroupRole.Leader, "co-leader", true, true },
        { GroupRole.Leader, "member", true, true },
        { GroupRole.Leader, "own", true, false },
    };

    [Theory]
    [MemberData(nameof(DeleteAndReport))]
    public void Delete_shows_on_own_messages_and_lower_roles_and_report_on_every_message_but_the_players_own(GroupRole role, string sender, bool delete, bool report)
    {
        long id = 0;
        _world.Enter(role, s =>
        {
            var formerId = _world.BotMembers[1];
            // For the former members the role is passed along and stored with the message, as the
            // group will not be able to supply it.
            id = sender switch
            {
                "own" => s.Text(_world.PlayerId, "پیام من"),
                "member" => s.Text(_world.BotMembers[0], "پیام عضو"),
                "co-leader" => s.Text(_world.BotCoLeader, "پیام معاون"),
                "leader" => s.Text(role == GroupRole.Leader ? _world.BotCoLeader : _world.BotLeader, "پیام مدیر"),
                "former member" => s.Text(formerId, "پیام قدیمی", GroupRoles.Member),
                _ => s.Text(formerId, "پیام قدیمی", GroupRoles.Leader),
            };
            // The sender is removed after writing, so the message stays in the stream while the
            // group no longer knows its author.
            if (sender.StartsWith("former", StringComparison.Ordinal))
                s.Group.Members.RemoveAll(m => m.UserId == formerId);
        });

        var row = _world.RowOf<TextMessageGroupEventView>(id);
        Assert.Equal((delete, report), (row.deleteButton!.Node.ActiveSelf, row.reportButton!.Node.ActiveSelf));
        // The caption still says "leader" although the sender is gone, so it comes from the role
        // stored with the message.
        if (sender == "former leader")
            Assert.Equal("مدیر", row.groupRoleText!.Text);
    }

    [Fact]
    public void Another_players_row_opens_their_card_and_the_players_own_kick_and_game_started_rows_open_nothing()
    {
        long other = 0, own = 0, kick = 0, started = 0;
        _world.Enter(GroupRole.Member, s =>
        {
            other = s.Add(GroupEventTypes.Join, GroupStream.Who(s.Account(_world.BotMembers[0])));
            own = s.Text(_world.PlayerId, "من");
            kick = s.Add(GroupEventTypes.Kicked, GroupStream.Kick(s.Account(_world.BotMembers[1]), s.Account(_world.BotLeader)));
            started = s.Add(GroupEventTypes.GroupGameStarted, new { });
        });

        // The rows that open nothing come first: a card opened by the other player's row would
        // still be on the screen and spoil these checks.
        foreach (var id in new[] { own, kick, started })
        {
            _world.App.Tap(_world.RowOf<GroupEventView>(id).button!);
            _world.Settle();
            // Only dialogs active in the scene count, so one that exists but is hidden does not
            // fail the test.
            Assert.DoesNotContain(_world.App.SceneRoot.GetAllInChildren<UserDialogBox>(), d => d.Node.ActiveInHierarchy);
        }
        _world.App.Tap(_world.RowOf<GroupEventView>(other).button!);
        _world.Settle();
        var card = Assert.Single(_world.App.SceneRoot.GetAllInChildren<UserDialogBox>(), d => d.Node.ActiveInHierarchy);
        Assert.Equal(Strings.UserDialogBoxTitle, card.title);
        Assert.Equal(_world.BotMembers[0], card.userId);
    }
}
