/*
 * Exercises the group game page opened from the group page, with a GroupGameWorld supplying the
 * home scene, the player's group and a local server. Many tests script the group state before
 * tapping the game button, since that tap fetches it and the reply decides which sub-page is
 * built; others wait for the bots and use the server's real state. Request counts tell apart
 * changes made locally from those that fetch the state again. Hub messages arrive on their own, so
 * tests that depend on them wait in real time.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.StandInServer;
using static Nuvaro.Presentation.Tests.Groups.Support.GroupGameWorld;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The group game page in the home scene of a guest who leads a new group: how the group page's button opens it, the
/// sub-page each state shows, the selection and its count, the start of a search and its refusals, the ready switch,
/// the help, and the search and the active game against the server's bots.
/// </summary>
public sealed class GroupGamePageTests : IDisposable
{
    private const string StartSearching = "GroupGames/StartSearching";
    private const string StopSearching = "GroupGames/StopSearching";
    private const string SetReadyState = "GroupGames/SetReadyState";
    /// <summary>How long a push of the server may take to reach the page on a loaded machine.</summary>
    private static readonly TimeSpan HubWait = TimeSpan.FromSeconds(30);

    private readonly GroupGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private GroupGameUI Page => _world.Page;

    private GroupContainerUI Container => _world.Home.Container;

    [Fact]
    public void The_button_sounds_fetches_the_state_opens_the_selection_of_the_ready_bots_and_holds_hub_fetches_until_back()
    {
        // The selection starts with the ready members chosen, so the count of 5 below holds only
        // once the bots are ready.
        _world.WaitForBots();
        // Baselines are taken just before the tap because building the scene may already have
        // fetched data and played sounds; only what comes after is judged.
        var fetches = _world.Count("Groups/GetGroupData");
        var sounds = App.Sounds.Played.Count;

        _world.TapGameButton();

        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Skip(sounds).First());
        Assert.Equal(1, _world.Count(GetGroupState));
        Assert.Same(Page, _world.Home.Top);
        Assert.Same(Page, GroupGameUI.instance);
        var selection = Assert.IsType<GroupGameSelectUsersUI>(Page.selectUsersUI);
        Assert.Equal(5, selection.GetSelectedUsers().Length);
        App.ExpectText("تعداد کاربرهای انتخاب شده: 5");
        Assert.True(Container.IsSkippingGroupData);
        // The board's entries are set by the group page's build, so the history button shows.
        Assert.True(Page.historyButton.Node.ActiveSelf);

        // A failing hub makes the group page want fresh data. While the game page is on top that
        // fetch is only marked as pending, so the count stays put.
        _world.Home.CloseHubWithError();
        Assert.Equal(fetches, _world.Count("Groups/GetGroupData"));
        Assert.True(Container.IsAnyPendingGroupData);
        Assert.Same(Page, _world.Home.Top);

        App.Back();
        _world.Settle();
        Assert.Same(Container.groupUI, _world.Home.Top);
        Assert.False(Page.isOpen);
        // Going back releases the hold and runs the pending fetch exactly once.
        Assert.Equal(fetches + 1, _world.Count("Groups/GetGroupData"));
        Assert.False(Container.IsSkippingGroupData);
    }

    [Fact]
    public void Each_state_shows_its_own_sub_page_and_one_the_page_does_not_know_shows_none()
    {
        // The last case casts 7 to the enum to get a state with no sub-page; the page must still
        // open, with an empty panel.
        var cases = new (GroupGameState State, Type? SubPage)[]
        {
            (GroupGameState.Idle, typeof(GroupGameSelectUsersUI)),
            (GroupGameState.Searching, typeof(GroupGameSearchUI)),
            (GroupGameState.HasGame, typeof(GroupActiveGameUI)),
            ((GroupGameState)7, null),
        };
        foreach (var (state, subPage) in cases)
        {
            var reply = _world.State(state, Member(11, true, 500), Member(12, false, 400));
            // The active game sub-page needs details of both sides, so they are added for that
            // state only.
            if (state == GroupGameState.HasGame)
                reply.activeGameDetails = _world.Active(Now, [Player(_world.PlayerId, "آرش", 0)], [Player(31, "کیان", 0)]);
            _world.ScriptState(reply);
            _world.TapGameButton();

            Assert.True(Page.isOpen, $"state {(int)state}");
            // Destroyed and inactive children are filtered out so that only a sub-page really on
            // show is counted.
            var shown = Page.contentPanel.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).ToList();
            Assert.Equal(subPage is null ? 0 : 1, shown.Count);
            if (subPage is not null)
                Assert.Contains(shown[0].Components, c => c.GetType() == subPage);
            // Returning to the group page lets the next case open the page anew and fetch its own
            // scripted state.
            App.Back();
            _world.Settle();
        }
    }

    [Fact]
    public void A_failed_fetch_offers_retry_whose_cancel_stays_on_the_group_page_and_inside_the_page_closes_it()
    {
        _world.Script("GET", GetGroupState, StandInReply.HttpStatus(503));
        _world.TapGameButton();
        Assert.Equal(Strings.MessageBoxErrorTitle, _world.Answer(MessageBoxTemplate.CancelLabel).Title);
        Assert.Same(Container.groupUI, _world.Home.Top);
        Assert.False(Page.isOpen);

        // The scripted 503 answered one request only, so this tap reaches the server's real state
        // and the page opens.
        _world.TapGameButton();
        Assert.Same(Page, _world.Home.Top);
        _world.Script("GET", GetGroupState, StandInReply.HttpStatus(503));
        // The same failure from inside the open page: cancelling now closes the page, while before
        // it simply never opened.
        Page.GetGroupGameState();
        var (_, _, buttons, _) = _world.Answer(MessageBoxTemplate.CancelLabel);
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, buttons);
        Assert.False(Page.isOpen);
        Assert.Same(Container.groupUI, _world.Home.Top);
    }

    /// <summary>Members mixing the ready flag, the score and the id; the player (id above theirs, ready, 1000) is among them.</summary>
    private void OpenFixtureSelection()
    {
        ScriptFixtureState();
        _world.TapGameButton();
    }

    /// <summary>
    /// The input order is neither that of rank nor of id. Members 3 and 4 tie with the player on
    /// score so that the id must decide, and member 5 has the top score but is not ready, so
    /// readiness must outrank score.
    /// </summary>
    private void ScriptFixtureState() =>
        _world.ScriptState(_world.State(GroupGameState.Idle,
            Member(5, false, 3000), Member(4, true, 1000), Member(3, true, 1000), Member(2, false, 200), Member(1, true, 200)));

    [Fact]
    public void The_selection_lists_ready_members_first_then_by_score_then_by_id_and_chooses_exactly_the_ready_ones()
    {
        OpenFixtureSelection();
        var selection = Page.selectUsersUI!;

        // The ready ones at 1000 come first by id as 3, 4 and the player, then 1 with 200. Among
        // those not ready, 5 with 3000 goes before 2 with 200.
        Assert.Equal([3, 4, _world.PlayerId, 1, 5, 2], selection.members.Select(m => m.id));
        Assert.Equal([true, true, true, true, false, false], selection.rows.Select(r => r.selected));
        Assert.Equal(["1", "2", "3", "4", "5", "6"], selection.rows.Select(r => r.rankText.Text));
        App.ExpectText("تعداد کاربرهای انتخاب شده: 4");
        // Row 4 is member 5, the first one not chosen; it is dimmed to half opacity and carries
        // the deselected mark and plate colour.
        var left = selection.rows[4];
        Assert.Equal((0.5f, left.deselectedMarkSprite, left.deselectedPlateColor), (left.canvasGroup!.Alpha, left.selectedMarkImage.Sprite, left.selectedMarkPlate!.Color));
        Assert.NotEqual(left.deselectedPlateColor, selection.rows[0].selectedMarkPlate!.Color);
        Assert.Equal(1f, selection.rows[0].canvasGroup!.Alpha);
        Assert.False(selection.latestGamePanel!.ActiveSelf);

        App.Tap(selection.rows[0].button.Node);
        App.Step(2);
        Assert.Equal([4, _world.PlayerId, 1], selection.GetSelectedUsers().Select(m => m.id));
        App.ExpectText("تعداد کاربرهای انتخاب شده: 3");
        // The page keeps its own list of chosen ids, which must follow the taps on the rows.
        Assert.Equal([4, _world.PlayerId, 1], Page.currentSelectedUsers!);
    }

    [Fact]
    public void A_count_the_server_does_not_allow_is_refused_before_sending_and_an_allowed_one_searches_with_the_list_s_order()
    {
        OpenFixtureSelection();
        var selection = Page.selectUsersUI!;

        // Four members are chosen at this point, and only 3 or 5 are allowed, so the page refuses
        // by itself and nothing is sent.
        App.Tap(selection.startButton.Node);
        var (title, message, buttons, type) = _world.Answer(_world.Ok);
        Assert.Equal(("خطا", "تعداد افرادی که برای شرکت در بازی گروهی انتخاب کردی باید 3 یا 5 باشه", MessageBox.BTN_OK_CANCEL, MessageType.Error),
            (title, message, buttons, type));
        Assert.Equal(0, _world.Count(StartSearching));

        // Dropping row 1, member 4, leaves 3, the player and 1: an allowed count.
        App.Tap(selection.rows[1].button.Node);
        _world.Script("POST", StartSearching, StandInReply.Ok());
        App.Tap(selection.startButton.Node);
        _world.Settle();

        var body = JObject.Parse(_world.Server.Journal.For(StartSearching).Single().BodyText!);
        // The ids are sent in the order of the list, not in the order of the fixture.
        Assert.Equal([3, _world.PlayerId, 1], body["userIds"]!.Select(t => t.Value<long>()));
        Assert.Null(Page.selectUsersUI);
        Assert.Equal(GroupGameStatus.Search, Page.groupGameStatus);
        Assert.Equal([3, _world.PlayerId, 1], Page.searchUI!.users.Select(u => u.id));
        // The search page is built from the chosen members, so moving to it costs no further fetch
        // of the state.
        Assert.Equal(1, _world.Count(GetGroupState));
    }

    [Fact]
    public void The_server_s_refusals_of_a_search_say_why_and_a_player_not_allowed_fetches_the_state_keeping_the_picks()
    {
        OpenFixtureSelection();
        // Three picks remain after this tap, so the page's own count check passes and the requests
        // reach the scripted refusals.
        App.Tap(Page.selectUsersUI!.rows[0].button.Node);
        App.Step(2);

        // Both codes only explain themselves: the selection stays and the state is not fetched
        // again.
        foreach (var (code, text) in new[] { (30, GroupGameUI.AnotherSearchStarted), (13, GroupGameUI.PermissionNotAllowed) })
        {
            _world.Script("POST", StartSearching, StandInReply.ApiError(code, "refused"));
            App.Tap(Page.selectUsersUI!.startButton.Node);
            Assert.Equal(("خطا", text, MessageType.Error), Pick(_world.Answer(_world.Ok)));
            Assert.Equal(1, _world.Count(GetGroupState));
        }

        // Code 12 makes the page fetch the state again, so the fixture has to be scripted a second
        // time for that request.
        ScriptFixtureState();
        _world.Script("POST", StartSearching, StandInReply.ApiError(12, "refused"));
        App.Tap(Page.selectUsersUI!.startButton.Node);
        Assert.Equal(("خطا", "یکی از کاربرها مجاز به بازی گروهی نیست", MessageType.Error), Pick(_world.Answer(_world.Ok)));
        Assert.Equal(2, _world.Count(GetGroupState));
        // A fresh selection would choose the four ready members, 3 included; finding 3 still left
        // out proves that the player's picks survived the reload.
        Assert.Equal([4, _world.PlayerId, 1], Page.selectUsersUI!.GetSelectedUsers().Select(m => m.id));

        // A plain server failure has no message of its own and falls to the general box that
        // offers a retry.
        _world.Script("POST", StartSearching, StandInReply.HttpStatus(500));
        App.Tap(Page.selectUsersUI!.startButton.Node);
        _world.Settle();
        var box = _world.Home.Shell.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        Assert.EndsWith(Strings.Retry, box.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaves out the button flags, so the refusal tests compare only title, message and type.
    /// </summary>
    private static (string?, string?, MessageType) Pick((string? Title, string? Message, int Buttons, MessageType Type) box) => (box.Title, box.Message, box.Type);

    [Fact]
    public void The_ready_switch_saves_the_flag_the_own_row_follows_the_first_rule_others_keep_theirs_and_a_failure_leaves_it_put()
    {
        OpenFixtureSelection();
        var selection = Page.selectUsersUI!;
        // Member 3 is ready but unticked by hand, which lets the test see whether the switch
        // resets the picks of others.
        App.Tap(selection.rows[0].button.Node);
        App.Step(2);
        var sounds = App.Sounds.Played.Count;

        App.Tap(Page.volunteerSwitch.button.Node);
        _world.Settle();

        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Skip(sounds).First());
        Assert.False(JObject.Parse(_world.Server.Journal.For(SetReadyState).Single().BodyText!)["isReady"]!.Value<bool>());
        var own = selection.rows[2];
        // The list is not sorted again after the flag changes, so the player stays at index 2.
        Assert.Equal(_world.PlayerId, selection.members[2].id);
        Assert.Equal((false, own.isNotVolunteerSprite), (own.selected, own.isVolunteerImage.Sprite));
        // Only the player's row at index 2 has changed through the switch; row 0 stays unticked
        // from the earlier tap, and rows 1 and 3 keep their ticks.
        Assert.Equal([false, true, false, true, false, false], selection.rows.Select(r => r.selected));
        Assert.False(Page.volunteerSwitch.value);

        _world.Script("POST", SetReadyState, StandInReply.HttpStatus(500));
        App.Tap(Page.volunteerSwitch.button.Node);
        _world.Settle();
        var box = _world.Home.Shell.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, box.buttonFlags);
        // The switch moves with the tap and is not put back when saving fails, while the player's
        // row follows only a saved flag and so stays unticked.
        Assert.True(Page.volunteerSwitch.value);
        Assert.False(own.selected);
    }

    /// <summary>
    /// The active game has no selection row to update, so saving the flag must neither rebuild the
    /// sub-page nor fetch the state.
    /// </summary>
    [Fact]
    public void On_the_active_game_a_saved_ready_flag_changes_only_the_switch()
    {
        var reply = _world.State(GroupGameState.HasGame);
        reply.activeGameDetails = _world.Active(Now, [Player(_world.PlayerId, "آرش", 1)], [Player(31, "کیان", 0)]);
        _world.ScriptState(reply);
        _world.TapGameButton();
        var active = Page.activeGameUI!;

        App.Tap(Page.volunteerSwitch.button.Node);
        _world.Settle();

        Assert.Equal(1, _world.Count(SetReadyState));
        Assert.Same(active, Page.activeGameUI);
        Assert.False(Page.volunteerSwitch.value);
        Assert.Equal(1, _world.Count(GetGroupState));
    }

    /// <summary>
    /// Uses three players against two opponents, with 0, 1 and 2 finished games, to cover the marks
    /// and the uneven pairing together.
    /// </summary>
    [Fact]
    public void The_active_game_pairs_each_player_with_the_opponent_at_the_same_place_and_marks_their_finished_games()
    {
        var reply = _world.State(GroupGameState.HasGame);
        reply.activeGameDetails = _world.Active(Now - TimeSpan.FromSeconds(90),
            [Player(_world.PlayerId, "آرش", 0), Player(11, "سارا", 1), Player(12, "علی", 2)],
            [Player(31, "کیان", 2), Player(32, "بهار", 1)]);
        _world.ScriptState(reply);
        _world.TapGameButton();
        App.Step(2);
        var rows = Page.activeGameUI!.rows;

        Assert.Equal(3, rows.Count);
        Assert.Equal(
            [(false, false, true, true), (true, false, true, false), (true, true, false, false)],
            rows.Select(r => (r.teammateFirstGameDoneMark.ActiveSelf, r.teammateSecondGameDoneMark.ActiveSelf, r.opponentFirstGameDoneMark.ActiveSelf, r.opponentSecondGameDoneMark.ActiveSelf)));
        Assert.Equal([true, true, false], rows.Select(r => r.opponentUserInfoView.Node.ActiveSelf));
        // Uneven sides are reported in the log, while the player left over still gets a row, with
        // the opponent's part hidden.
        Assert.Contains(App.Log.Problems, p => p.Contains("3 players of the group but 2 opponents", StringComparison.Ordinal));
        using var frame = App.Frame();
        App.ExpectText("تیزهوشان", frame);
        App.ExpectText(GroupTitle, frame);
        // Ninety seconds into 24 hours leaves 23:58:30, and the seconds are cut.
        App.ExpectText("زمان باقیمانده: 23:58", frame);
        Assert.Null(Page.activeGameUI!.totalStatus.currentGroup.totalPointsText);
        Assert.True(Page.activeGameUI!.startButton.Node.ActiveSelf);
    }

    [Fact]
    public void The_time_up_fetches_the_state_once_on_the_first_frame_past_the_game_s_hours()
    {
        var reply = _world.State(GroupGameState.HasGame);
        // The start is placed so that two seconds of the 24 hours remain: the display reads 0:00
        // although the time is not up, and no second fetch may have happened.
        reply.activeGameDetails = _world.Active(Now - TimeSpan.FromHours(24) + TimeSpan.FromSeconds(2), [Player(_world.PlayerId, "آرش", 0)], [Player(31, "کیان", 0)]);
        _world.ScriptState(reply);
        _world.TapGameButton();
        App.Step(2);
        Assert.Equal(1, _world.Count(GetGroupState));
        App.ExpectText("زمان باقیمانده: 0:00");

        App.Advance(TimeSpan.FromSeconds(3));
        _world.Settle();
        // A further half minute past the end checks that the expired timer does not ask for the
        // state again; the total of 2 is the opening fetch plus one.
        App.Advance(TimeSpan.FromSeconds(30));
        _world.Settle();

        Assert.Equal(2, _world.Count(GetGroupState));
    }

    /// <summary>
    /// The rows cover a whole number of hours, cut seconds, a dropped day and the floor at zero: 26
    /// hours shows 2:00, and 7500 seconds gone from 2 hours (7200 seconds) shows 0:00 instead of a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "2:00")]
    [InlineData(24, 90, "23:58")]
    [InlineData(26, 0, "2:00")]
    [InlineData(2, 7500, "0:00")]
    public void The_timer_shows_hours_and_minutes_left_without_whole_days_and_never_below_zero(int hours, int elapsedSeconds, string shown)
    {
        var start = new DateTime(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc);
        Assert.Equal(shown, GroupGameTotalStatus.Format(GroupGameTotalStatus.Remaining(start, hours, start.AddSeconds(elapsedSeconds))));
    }

    [Fact]
    public void The_header_s_help_opens_the_rules_with_the_state_s_rewards_only_while_the_page_shows()
    {
        _world.ScriptState(_world.State(GroupGameState.Idle));
        _world.TapGameButton();
        var header = HomePageUI.instance!.header;
        // The header may still be coming into view after the page opens, and a tap needs the
        // button to be on screen.
        App.WaitUntil(() => header.helpButton.Node.ActiveInHierarchy && header.isVisible, 60, "the help button");

        App.Tap(header.helpButton.Node);
        App.Step(30);

        var balloon = header.helpBalloonBox;
        Assert.Equal(GroupGameUI.HelpTitle, balloon.value);
        // The rewards per star, 30 for a win, 20 for a tie and 10 for a loss, end the help text,
        // so only the end of the message is compared.
        Assert.EndsWith("سکه تیم برنده: تعداد ستارههای بازیکن * 30\nسکه دو تیم مساوی: تعداد ستارههای بازیکن * 20\nسکه تیم بازنده: تعداد ستارههای بازیکن * 10",
            balloon.message, StringComparison.Ordinal);
        App.ExpectText(GroupGameUI.HelpTitle);
        balloon.Close();
        App.Step(30);

        App.Back();
        _world.Settle();
        // Click is called on the button itself, so it works wherever the header now stands; the
        // balloon staying closed shows that the page no longer answers it after closing.
        header.helpButton.Click();
        App.Step(30);
        Assert.False(balloon.opened);
    }

    [Fact]
    public void A_cancel_changes_nothing_until_the_hub_tells_of_the_stopped_search_and_the_server_s_refusals_say_why()
    {
        _world.ScriptState(_world.State(GroupGameState.Searching, Member(11, true, 500), Member(12, true, 400)));
        _world.TapGameButton();
        var search = Page.searchUI!;

        // The scripted success means the server never really stops a search and so sends no hub
        // message, which leaves the page waiting on the search view.
        _world.Script("POST", StopSearching, StandInReply.Ok());
        App.Tap(search.cancelButton.Node);
        _world.Settle();
        Assert.Same(search, Page.searchUI);
        Assert.Equal(1, _world.Count(GetGroupState));

        _world.Script("POST", StopSearching, StandInReply.ApiError(13, "refused"));
        App.Tap(search.cancelButton.Node);
        Assert.Equal(("خطا", GroupGameUI.PermissionNotAllowed, MessageType.Error), Pick(_world.Answer(_world.Ok)));

        // Nothing is scripted this time. The server itself has no search running, as the searching
        // state was only a scripted reply, and its refusal is shown as a warning that someone else
        // cancelled.
        App.Tap(search.cancelButton.Node);
        Assert.Equal(("خطا", "کاربر دیگهای جستجوی بازی گروهی رو لغو کرده", MessageType.Warning), Pick(_world.Answer(_world.Ok)));
        Assert.Same(search, Page.searchUI);
        Assert.Equal(1, _world.Count(GetGroupState));
    }

    /// <summary>
    /// Runs start, stop, second start and match on the real server flow. The state is fetched once
    /// on opening, once on the stop and once on the match, while the player's own start adds none.
    /// </summary>
    [Fact]
    public void Against_the_bots_a_search_the_player_started_fetches_nothing_its_stop_and_its_match_fetch_once_and_show_both_groups()
    {
        _world.WaitForBots();
        _world.TapGameButton();
        App.Tap(Page.selectUsersUI!.startButton.Node);
        _world.Settle();
        Assert.Equal(GroupGameStatus.Search, Page.groupGameStatus);
        // The fetch count is meaningful only after the hub's message about the search has arrived;
        // checked earlier, it would be 1 even if that message caused a fetch.
        App.WaitForReal(() => _world.Home.Groups.currentGroup!.events?.Exists(e => e.type == GroupEventType.GroupGameSearching) == true, "the search's event", HubWait);
        _world.Settle();
        Assert.Equal(1, _world.Count(GetGroupState));

        App.Tap(Page.searchUI!.cancelButton.Node);
        _world.Settle();
        // The server's answer to the cancel does not change the page; the fetch that brings the
        // selection back comes with the hub's message, hence the wait in real time.
        App.WaitForReal(() => _world.Count(GetGroupState) == 2, "the fetch on the stopped search", HubWait);
        _world.Settle();
        Assert.NotNull(Page.selectUsersUI);

        App.Tap(Page.selectUsersUI!.startButton.Node);
        _world.Settle();
        _world.AdvanceToMatch();
        Assert.Equal(3, _world.Count(GetGroupState));

        var status = Page.activeGameUI!.totalStatus;
        Assert.Equal(_world.Home.Groups.currentGroup!.badge, status.currentGroup.badgeView.badgeId);
        Assert.InRange(status.opponentGroup.badgeView.badgeId, 0, 15);
        Assert.Null(status.currentGroup.totalPointsText);
        Assert.Equal(GroupTitle, status.currentGroup.displayNameText.Text);
        // The opponent's name must differ from the player's group, which would catch both sides
        // being filled from the same group.
        Assert.NotEqual(GroupTitle, status.opponentGroup.displayNameText.Text);
        using var frame = App.Frame();
        App.ExpectText(status.opponentGroup.displayNameText.Text, frame);
        // The search began with the five ready members, and the matched group fills the opponent's
        // place in five rows.
        Assert.Equal(5, Page.activeGameUI.rows.Count(r => r.opponentUserInfoView.Node.ActiveSelf));
    }
}
