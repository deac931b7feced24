/*
 * Drives the statistics tab by taps in the home scene and checks both what it draws and what it
 * asks of the local server. A test that needs a special reply scripts it before ShowTab, because
 * showing the tab already starts the fetch. WaitForRequests and Settle let the server answer,
 * while Pass settles first and then moves the clock, so the 30 s interval and the retry pauses are
 * measured on stepped time. WaitForRequests is also content with more requests than asked for, so
 * exact counts are asserted separately.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>
/// The statistics tab of the home scene against the local server over HTTP, on the test's stepped clock: its inner
/// tabs, the sheet shown from the account at once and fetched at its pace, failures asked again with growing pauses
/// only while the tab shows, a handled failure, the copy of the code and a change of the player's name.
/// </summary>
public sealed class StatisticsTabTests : IDisposable
{
    private const string Stats = StatisticsWorld.StatsRoute;

    private readonly StatisticsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// Counts from the start of the test, not from the last showing: after a second fetch it reads
    /// 2.
    /// </summary>
    private int StatsRequests => _world.Sent(Stats).Count;

    [Fact]
    public void The_inner_tabs_show_the_history_and_the_sheet_and_the_sheet_shows_the_account_at_once_then_the_fetched_statistics()
    {
        _world.Player.score = 1234;
        var card = _world.CardWithScore();
        // Held back until the sheet has been seen before its answer.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The reply brings 4 wins and no score, so 1234 on the card means that the account is
        // showing, and 0 beside 4 wins means that the answer has arrived.
        _world.Server.Routes.Script("GET", Stats, StandInReply.HeldUntil(release.Task,
            StandInReply.Ok(new { id = _world.UserId, level = 3, uniqueCode = _world.Player.uniqueCode, turnBasedWins = 4, categories = Array.Empty<object>() })));

        _world.ShowTab();

        Assert.Equal(StatisticsUI.STATS_INDEX, _world.Tab.pageNavigation.activePageIndex);
        Assert.False(HomePageUI.instance!.pageNavigation.pages[HomeScreen.HomeTabIndex].Node.Get<UiCanvas>()!.Enabled); // the home tab is drawn no more
        Assert.Equal("1234", card.score);
        Assert.All(_world.Sheet.loadingObjects, o => Assert.True(o.ActiveSelf));
        _world.WaitForRequests(Stats, 1);
        Assert.Equal(_world.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.Sent(Stats)[0].QueryValue("userId"));
        App.Step(2);
        Assert.All(_world.Sheet.loadingObjects, o => Assert.True(o.ActiveSelf));
        // RunContinuationsAsynchronously on the source keeps SetResult from running the waiting
        // server's code on this thread, which has to go on stepping the app.
        release.SetResult();
        App.WaitUntilServed(() => !_world.Sheet.loadingObjects[0].ActiveSelf, "the sheet filled\n" + _world.Story());
        Assert.Equal("0", card.score); // the fetched statistics carry no score for the card
        Assert.Equal("4", _world.Sheet.turnBasedWinsText!.Text);
        App.Step(5);
        App.ExpectText(_world.Player.uniqueCode!);

        App.TapText(StatisticsTab.HistoryTabLabel);
        App.Step(2);
        Assert.Equal(StatisticsUI.HISTORY_INDEX, _world.Tab.pageNavigation.activePageIndex);
        _world.WaitForRequests(StatisticsWorld.HistoryRoute, 1);
        App.WaitUntilServed(() => _world.History.emptyObject!.ActiveSelf, "the empty history\n" + _world.Story());
        App.Step(5);
        App.ExpectText(StatisticsTab.EmptyTitle);
        Assert.False(App.ShowsText(_world.Player.uniqueCode!));

        App.TapText(StatisticsTab.StatsTabLabel);
        App.Step(5);
        Assert.Equal(StatisticsUI.STATS_INDEX, _world.Tab.pageNavigation.activePageIndex);
        Assert.False(App.ShowsText(StatisticsTab.EmptyTitle));
        Assert.Equal(1, StatsRequests);
    }

    [Fact]
    public void Showing_the_tab_again_within_30_s_of_the_answer_fetches_nothing_and_after_them_fetches_once()
    {
        var card = _world.CardWithScore();
        _world.ShowTab();
        _world.WaitForRequests(Stats, 1);
        _world.Settle();
        var answered = App.Clock.UtcNow;

        _world.LeaveTab();
        _world.Pass(10);
        _world.Player.score = 77;
        _world.ShowTab();
        Assert.Equal("77", card.score); // the card follows the account on every showing
        _world.Pass(1);
        Assert.Equal(1, StatsRequests);

        _world.LeaveTab();
        // Passes only what is left up to 31 s after the answer: with 11.2 s gone, 19.8 s more. The
        // clock is read after LeaveTab, so the frames spent there are counted too.
        _world.Pass(31 - (App.Clock.UtcNow - answered).TotalSeconds);
        _world.ShowTab();
        _world.WaitForRequests(Stats, 2);
        _world.Pass(1);
        Assert.Equal(2, StatsRequests);
    }

    [Fact]
    public void Three_failures_are_asked_again_after_1_and_2_s_and_none_while_the_tab_is_hidden_then_the_next_showing_fetches()
    {
        for (var i = 0; i < 3; i++)
            _world.Server.Routes.Script("GET", Stats, StandInReply.HttpStatus(503));
        _world.ShowTab();
        var start = App.Clock.UtcNow;
        var times = new List<double>();
        for (var n = 1; n <= 3; n++)
        {
            _world.WaitForRequests(Stats, n);
            times.Add((App.Clock.UtcNow - start).TotalSeconds);
        }
        _world.Settle();

        // These are moments since the first showing, not pauses: 0, then 0 + 1 = 1, then 1 + 2 =
        // 3. Rounding to a tenth absorbs the small lag of stepping in whole frames.
        Assert.Equal([0, 1, 3], times.Select(t => Math.Round(t, 1)));
        Assert.Empty(_world.MessageBoxes()); // the repeats are silent

        _world.LeaveTab();
        // Far longer than the pauses of 1 and 2 s, so a repeat made in spite of the hidden tab
        // would show up in the count.
        _world.Pass(20);
        Assert.Equal(3, StatsRequests);
        Assert.False(_world.Sheet.runedService);

        // The three scripted failures are used up, so this request gets the server's normal answer
        // and the sheet fills.
        _world.ShowTab();
        _world.WaitForRequests(Stats, 4);
        App.WaitUntilServed(() => !_world.Sheet.loadingObjects[0].ActiveSelf, "the sheet filled\n" + _world.Story());
    }

    [Fact]
    public void A_handled_failure_ends_the_fetch_and_the_next_showing_fetches()
    {
        _world.Server.Routes.Script("GET", Stats, StandInReply.HttpStatus(401));
        _world.ShowTab();
        _world.WaitForRequests(Stats, 1);
        _world.Settle();
        // Covers the 1 s pause after which a 503 is asked again, so a count still at 1 shows that
        // the 401 is not repeated.
        _world.Pass(5);

        Assert.Equal(1, StatsRequests);
        Assert.False(_world.Sheet.runedService);
        Assert.Contains(Nuvaro.Services.Infrastructure.ResponsePreprocessorService.InvalidateAccessTokenLine, App.Log.Entries.Select(e => e.Message));

        // A failure does not start the 30 s interval: only about 5 s later, the tab fetches again
        // as soon as it shows.
        _world.LeaveTab();
        _world.ShowTab();
        _world.WaitForRequests(Stats, 2);
    }

    [Fact]
    public void Copy_puts_the_players_unique_code_on_the_clipboard_and_says_so()
    {
        _world.ShowTab();
        _world.Settle();
        App.Step(5);

        App.Tap(_world.Tab.copyButton);
        App.Step(20);

        Assert.Equal(_world.Player.uniqueCode, UiSystem.Require(App.World).Clipboard.GetText());
        var message = Assert.Single(_world.MessageBoxes());
        Assert.Equal(("پیغام", "کد کاربری کپی شد", MessageBox.BTN_OK, MessageType.Info), (message.title, message.message, message.buttonFlags, message.messageType));
        App.ExpectText("کد کاربری کپی شد");
    }

    [Fact]
    public void A_change_of_the_players_name_refreshes_the_card_at_once_without_a_fetch()
    {
        _world.ShowTab();
        _world.Settle();
        App.TapText(StatisticsTab.HistoryTabLabel);
        _world.Settle();

        // Set on the account alone while the history page is in front, so the new name can reach
        // the card only if showing the sheet reads the account again.
        _world.Player.displayName = "نام تازه";
        App.TapText(StatisticsTab.StatsTabLabel);
        App.Step(5);

        Assert.Equal("نام تازه", _world.Sheet.userInfoView!.displayNameView.text);
        App.ExpectText("نام تازه");
        Assert.Equal(1, StatsRequests);
    }

    [Fact]
    public void The_rename_button_opens_the_rename_dialog_empty_with_the_players_free_renames()
    {
        _world.ShowTab();
        _world.Settle();

        App.TapText(StatisticsTab.RenameLabel);
        App.Step(20);

        // Single also fails if the tap opened the dialog twice.
        var dialog = Assert.Single(App.SceneRoot.GetAllInChildren<ChangeDisplayNameDialogBox>());
        Assert.True(dialog.opened);
        Assert.Equal("", dialog.displayNameInputField!.Text);
        App.ExpectText(RenameFormParts.ApplyLabel);
    }
}
