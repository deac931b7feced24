/*
 * Drives the league page inside the home screen, from taps to requests and back to what is shown.
 * HomeWorld supplies the app and a local server whose journal lists the requests by route, so a
 * test can say which table was asked for and how often. Most actions are followed by Settle, which
 * waits for the requests and the dialogs' clips; ExpectPage and ExpectCleared then check the
 * page's two main conditions. Script replaces a route's answer and has to come before the action
 * that sends the request.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social.Leagues;

/// <summary>
/// The league page on the home tab against the local server over HTTP, its clock started on a Friday at 13:00: the
/// tables each tab and arrow asks for, their titles, arrows and countdown, the rows and the player's own row, the
/// failures, and the header's help button while the page is open.
/// </summary>
public sealed class LeaguePageTests : IDisposable
{
    /// <summary>
    /// There is one route for each tab. The number of the table goes in the query as Page, where 1
    /// is the running table and 4 the oldest.
    /// </summary>
    private const string Daily = "Leagues/GetDailyTopScoreUsers";
    private const string Weekly = "Leagues/GetWeeklyTopScoreUsers";
    private const string Monthly = "Leagues/GetMonthlyTopScoreUsers";
    private const string Seasonal = "Leagues/GetSeasonalTopScoreUsers";

    /// <summary>
    /// At this time eleven hours remain until Saturday, so the daily table's countdown is far from
    /// its end while a test runs.
    /// </summary>
    private static readonly DateTimeOffset FridayOnePm = new(2025, 3, 7, 13, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Counts restarts and quits, so the failure tests can tell which of the two a button led to.
    /// </summary>
    private readonly RecordingApplicationService _application = new();
    private readonly HomeWorld _home;
    private readonly LeagueUI _page;

    public LeaguePageTests()
    {
        _home = new HomeWorld(o =>
        {
            o.RecordSounds = true;
            o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application);
        }, serverStart: FridayOnePm);
        _home.Enter();
        // The page is part of the home menu, so it is looked up after Enter.
        _page = _home.Home.homeUI.gameMenuUI.leagueUI!;
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private LeagueTimer Timer => _page.leagueTimer;

    private string[] Countdown => [Timer.timerValues.days.Text, Timer.timerValues.hours.Text, Timer.timerValues.minutes.Text, Timer.timerValues.seconds.Text];

    [Fact]
    public void The_first_frame_fetches_the_running_daily_table_and_shows_it_with_its_countdown_and_the_players_own_row()
    {
        Open();

        // Opening sends a single request for the daily table, and the weekly one is not fetched
        // ahead of its tab.
        Assert.EndsWith(Daily + "?Page=1", Assert.Single(Sent(Daily)).RawTarget);
        Assert.Empty(Sent(Weekly));
        ExpectPage(title: "", next: false, back: true);
        // Eleven hours to Saturday, less the moments the page took: the daily countdown has no days.
        Assert.False(Timer.timerValues.daysBlock.ActiveInHierarchy);
        Assert.Equal(("10", "59"), (Countdown[1], Countdown[2]));
        // The expected time is worked out from the server's clock at this moment. The display
        // drops fractions and changes once a second, so it may lag a little, and the range allows
        // for that.
        var left = (new DateTime(2025, 3, 8) - ServerTime.now).TotalSeconds;
        Assert.InRange(SecondsShown(), left - 1.5, left + 0.5);

        var rows = _page.leagueScrollController.data!;
        Assert.Equal([1, 2, 3], rows.Take(3).Select(r => r.rank));
        App.ExpectText(rows[0].displayName!);
        Assert.True(_page.selfLeagueItemView.Node.ActiveInHierarchy);
        // The player is a guest, so the own row shows the user id in place of a name.
        Assert.Equal(_home.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), _page.selfLeagueItemView.userInfoView.displayNameView.guestValueText!.Text);

        var shown = SecondsShown();
        App.Advance(1.0);
        Assert.Equal(shown - 1, SecondsShown());
    }

    [Fact]
    public void The_back_arrow_steps_to_older_tables_with_their_titles_and_the_next_arrow_comes_back()
    {
        Open();

        TapBack();
        Assert.EndsWith("?Page=2", Sent(Daily)[^1].RawTarget);
        ExpectPage("یک روز قبل", next: true, back: true);
        TapBack();
        Assert.EndsWith("?Page=3", Sent(Daily)[^1].RawTarget);
        ExpectPage("دو روز قبل", next: true, back: true);
        // An older table has no time left: the timer is hidden, its values are zero, and they stay
        // so as time passes.
        Assert.False(Timer.Node.ActiveInHierarchy);
        Assert.Equal(["0", "0", "0", "0"], Countdown);
        App.Advance(2.0);
        Assert.Equal(["0", "0", "0", "0"], Countdown);

        TapBack();
        Assert.EndsWith("?Page=4", Sent(Daily)[^1].RawTarget);
        ExpectPage("سه روز قبل", next: true, back: false);
        // Past the oldest table there is none to ask for; the page stays.
        _page.BackHistory();
        Settle();
        // The back arrow is hidden on the oldest table, so the method was called directly. The
        // count of four shows that it sent no request.
        Assert.Equal(4, Sent(Daily).Count);
        ExpectPage("سه روز قبل", next: true, back: false);
        App.Tap(_page.nextButton);
        Settle();
        Assert.EndsWith("?Page=3", Sent(Daily)[^1].RawTarget);
        ExpectPage("دو روز قبل", next: true, back: true);
        // Coming back to page 3 asks the server again, which makes five requests for four
        // different tables.
        Assert.Equal(5, Sent(Daily).Count);
    }

    /// <summary>
    /// The page number is the table reached, counted from 1 for the running one, so page 3 of the
    /// weekly tab is titled two weeks ago.
    /// </summary>
    [Theory]
    [InlineData(BaseLeagueUI.weeklyIndex, Weekly, 3, "دو هفته قبل")]
    [InlineData(BaseLeagueUI.monthlyIndex, Monthly, 2, "یک ماه قبل")]
    [InlineData(BaseLeagueUI.seasonlyIndex, Seasonal, 4, "سه فصل قبل")]
    public void Each_tab_starts_at_its_running_table_and_names_the_older_ones(int tab, string route, int page, string title)
    {
        Open();
        App.Tap(_page.tabContainer.buttons[tab]);
        Settle();
        Assert.EndsWith("?Page=1", Assert.Single(Sent(route)).RawTarget);
        ExpectPage("", next: false, back: true);
        Assert.True(Timer.timerValues.daysBlock.ActiveInHierarchy);

        // The tab already shows page 1, so page 3 takes two taps.
        for (var i = 1; i < page; i++)
            TapBack();

        // Comparing the queries as a list checks that each table was asked for once and in order.
        Assert.Equal(Enumerable.Range(1, page).Select(p => $"?Page={p}"), Sent(route).Select(r => r.RawTarget[r.RawTarget.IndexOf('?')..]));
        ExpectPage(title, next: true, back: page < 4);

        // Going back to another tab starts at its running table, whatever page the tab just left
        // was showing.
        App.Tap(_page.tabContainer.buttons[BaseLeagueUI.dailyIndex]);
        Settle();
        Assert.EndsWith("?Page=1", Sent(Daily)[^1].RawTarget);
        ExpectPage("", next: false, back: true);
    }

    [Fact]
    public void Every_opening_fetches_the_selected_tabs_running_table_again()
    {
        Open();
        App.Tap(_page.tabContainer.buttons[BaseLeagueUI.weeklyIndex]);
        Settle();
        TapBack();
        TapBack();
        _page.Close();
        App.Step(2);
        Assert.False(_page.Node.ActiveSelf);

        Open();

        // The page was closed on table 3 of the weekly tab. Opening it again keeps the tab but
        // returns to table 1, and so the daily route still has its single request from the first
        // opening.
        Assert.Equal(["?Page=1", "?Page=2", "?Page=3", "?Page=1"], Sent(Weekly).Select(r => r.RawTarget[r.RawTarget.IndexOf('?')..]));
        Assert.Single(Sent(Daily));
        ExpectPage("", next: false, back: true);
    }

    [Fact]
    public void Rows_carry_the_medals_of_the_first_three_and_only_other_players_rows_open_their_card()
    {
        // The player must be the second row, as Table takes the own row from there. The last row
        // has rank 0, which must get no medal.
        Script(Daily, Table(user: true, (7, "نگار", 1, 900), (_home.UserId, "آرش", 2, 880), (8, "کاوه", 3, 610), (9, "مهسا", 4, 400), (10, "بهراد", 0, 0)));
        Open();

        var views = RowViews();
        Assert.Equal(
            [RankPictures.Gold, RankPictures.Silver, RankPictures.Bronze, RankPictures.Empty, RankPictures.Empty],
            views.Select(v => v.rankImage.Sprite));
        Assert.Equal(LeagueScrollController.CellSize, _page.leagueScrollController.GetCellViewSize(_page.leagueScrollController.scroller, 0));
        using (var frame = App.Frame())
        {
            // The own row is marked by its background colour, and the first row is checked as well
            // to show that the colour is not on every row.
            frame.ExpectColour(views[1].selfColor, area: App.ScreenBoxOf(views[1].background!.Node));
            Assert.False(frame.HasColour(views[0].selfColor, area: App.ScreenBoxOf(views[0].background!.Node), minPixels: 400));
            frame.ExpectColour(new SkiaSharp.SKColor(0xFF, 0xD8, 0x5C), tolerance: 40, area: App.ScreenBoxOf(views[0].rankImage.Node));
        }
        Assert.Equal((2, 880), (int.Parse(_page.selfLeagueItemView.index.Text), int.Parse(_page.selfLeagueItemView.score.Text)));
        App.Sounds.Played.Clear();

        // The player appears twice, in the list and in the own row below. Neither may open a card
        // or play the click.
        App.Tap(views[1].background!);
        App.Tap(_page.selfLeagueItemView.background!);
        Settle();
        Assert.Empty(Cards());
        Assert.Empty(App.Sounds.Played);

        App.Tap(views[0].background!);
        Settle();
        var card = Assert.Single(Cards());
        Assert.Equal(("کاربر", 7L, "نگار", 900, UserDialogBox.BTN_ALL_BUTTONS), (card.title, card.userId, card.userDisplayName, card.userScore, card.buttonFlags));
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Last());
    }

    [Fact]
    public void An_answer_without_the_players_row_hides_the_own_row()
    {
        // Without the user part of the answer the own row has nothing to show, while the table
        // itself is filled as usual.
        Script(Daily, Table(user: false, (7, "نگار", 1, 900), (8, "کاوه", 2, 610)));
        Open();

        Assert.False(_page.selfLeagueItemView.Node.ActiveInHierarchy);
        Assert.Equal(2, _page.leagueScrollController.scroller.NumberOfCells);
    }

    [Fact]
    public void An_offline_failure_clears_the_page_and_retry_asks_for_the_same_table_again()
    {
        Open();
        var rows = _page.leagueScrollController.data;
        // The connection is cut after the first table has loaded, so there are rows on the page
        // for the failure to leave behind.
        _home.World.Reachability.IsInternetReachable = false;

        TapBack();
        var box = _home.World.SingleMessageBox();
        // The Yes button is what offers the retry here, unlike a box with just OK and Cancel.
        Assert.Equal(MessageBox.BTN_YES | MessageBox.BTN_NO | MessageBox.BTN_CANCEL, box.buttonFlags);
        ExpectCleared();
        // The failure empties the title, the countdown and the own row, but the list keeps the
        // same data object. The next line shows that the request never reached the server.
        Assert.Same(rows, _page.leagueScrollController.data);
        Assert.Single(Sent(Daily));

        _home.World.Reachability.IsInternetReachable = true;
        App.TapText(MessageBoxTemplate.YesLabel);
        Settle();

        // The retry asks for page 2, the table the failed tap wanted, and not for the page shown
        // before it.
        Assert.EndsWith("?Page=2", Assert.Single(Sent(Daily), r => r.RawTarget.EndsWith("?Page=2", StringComparison.Ordinal)).RawTarget);
        ExpectPage("یک روز قبل", next: true, back: true);
        Assert.Equal((0, 0), (_application.Restarts, _application.Quits));
    }

    /// <summary>
    /// Yes restarts the app and No quits it, unlike the offline failure, where Yes sends the
    /// request again.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_server_failure_offers_retry_or_quit_where_retry_restarts(bool retry, int restarts, int quits)
    {
        Open();
        _home.World.Server.Routes.Script("GET", Daily, StandInReply.HttpStatus(503));

        TapBack();
        _home.World.SingleMessageBox();
        ExpectCleared();
        App.TapText(retry ? MessageBoxTemplate.YesLabel : MessageBoxTemplate.NoLabel);
        Settle();

        Assert.Equal((restarts, quits), (_application.Restarts, _application.Quits));
        // One request from the opening and the one that failed; neither answer sends a third.
        Assert.Equal(2, Sent(Daily).Count);
    }

    [Fact]
    public void A_failure_the_central_hooks_handled_shows_nothing_more_and_leaves_the_page_cleared()
    {
        Open();
        var cells = _page.leagueScrollController.scroller.NumberOfCells;
        _home.World.Server.Routes.Script("GET", Daily, StandInReply.ApiError(999, "server error"));

        TapBack();
        // Two seconds give a late message box the time to appear before its absence is checked.
        App.Advance(2.0);

        Assert.Empty(_home.World.MessageBoxes());
        ExpectCleared();
        // The rows stay as they were, as after the other failures, and just the parts around them
        // are cleared.
        Assert.Equal(cells, _page.leagueScrollController.scroller.NumberOfCells);
        Assert.Equal((0, 0), (_application.Restarts, _application.Quits));
    }

    [Fact]
    public void While_the_page_is_open_the_help_button_plays_the_click_and_opens_the_league_rewards_and_afterwards_nothing()
    {
        var header = _home.Home.header;
        Open();
        Assert.True(header.helpButton.Node.ActiveInHierarchy);
        // Opening the page may have played sounds of its own, so the list is emptied to leave the
        // help button's click alone.
        App.Sounds.Played.Clear();

        App.Tap(header.helpButton);
        Settle();

        Assert.Equal(Strings.AudioClick, Assert.Single(App.Sounds.Played));
        var help = Assert.Single(Helps());
        help.Close();
        Settle();
        _page.Close();
        App.Step();
        // The click is raised on the button itself and not by a tap, so the test does not depend
        // on the button still being visible once the page has closed.
        header.helpButton.Click();
        Settle();
        Assert.Empty(Helps());
    }

    /// <summary>
    /// The menu is passed to the page as its owner would pass it. Settle then waits until the first
    /// table has arrived.
    /// </summary>
    private void Open()
    {
        _page.Open(_home.Home.homeUI.gameMenuUI);
        Settle();
    }

    private void TapBack()
    {
        App.Tap(_page.backButton);
        Settle();
    }

    /// <summary>
    /// An empty title stands for the running table, and the timer must be visible exactly then. The
    /// two flags say which arrows are shown.
    /// </summary>
    private void ExpectPage(string title, bool next, bool back)
    {
        Assert.Equal(title, _page.title.Text);
        Assert.Equal(title == "", Timer.Node.ActiveInHierarchy);
        Assert.Equal((next, back), (_page.nextButton.Node.ActiveInHierarchy, _page.backButton.Node.ActiveInHierarchy));
        if (title != "")
            App.ExpectText(title);
    }

    /// <summary>
    /// After a failure the countdown is empty text, which differs from the zeros of an older table.
    /// </summary>
    private void ExpectCleared()
    {
        Assert.Equal("", _page.title.Text);
        Assert.Equal(["", "", "", ""], Countdown);
        Assert.False(_page.selfLeagueItemView.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Days are left out, which suits the daily countdown, as it never reaches a full day here. For
    /// example, 10, 59 and 58 give 36000 + 3540 + 58 = 39598.
    /// </summary>
    private int SecondsShown() =>
        (int.Parse(Countdown[1]) * 3600) + (int.Parse(Countdown[2]) * 60) + int.Parse(Countdown[3]);

    /// <summary>
    /// The cells are sorted by their data index, so the position in this list is the position in
    /// the table.
    /// </summary>
    private List<LeagueItemView> RowViews() =>
        [.. _page.leagueScrollController.scroller.ActiveCells.OfType<LeagueItemView>().OrderBy(v => v.DataIndex)];

    /// <summary>
    /// A card that is playing its closing clip is still in the scene but no longer counts as open.
    /// </summary>
    private List<UserDialogBox> Cards() =>
        [.. App.SceneRoot.GetAllInChildren<UserDialogBox>().Where(d => !d.IsDestroyed && !d.closing)];

    /// <summary>
    /// The help for the league rewards opens as a RedeemInviterCodeDialogBox, so that type is what
    /// is looked for.
    /// </summary>
    private List<RedeemInviterCodeDialogBox> Helps() =>
        [.. App.SceneRoot.GetAllInChildren<RedeemInviterCodeDialogBox>().Where(d => !d.IsDestroyed && !d.closing)];

    private void Script(string route, object table) => _home.World.Server.Routes.Script("GET", route, StandInReply.Ok(table));

    /// <summary>
    /// Builds the answer in the shape the server sends. With user set, the own row is the second of
    /// the rows, so at least two are needed; otherwise it is null.
    /// </summary>
    private static object Table(bool user, params (long Id, string Name, int Rank, int Score)[] rows)
    {
        var users = rows.Select(r => new { userId = r.Id, displayName = r.Name, avatarPartIds = PlayerSamples.OtherAvatar, rank = r.Rank, score = r.Score, level = 3 }).ToArray();
        return new { topUsers = users, user = user ? users[1] : null };
    }

    /// <summary>
    /// The requests come in the order they were sent, so the tests read the newest with [^1].
    /// </summary>
    private IReadOnlyList<StandInRequest> Sent(string route) => _home.World.Server.Journal.For(route);

    /// <summary>
    /// One frame for the taps and first-frame work to queue their jobs, then frames until the jobs are done (the clock
    /// still while a request is out), the dialogs' clips have ended and no closing prompt queues a retry.
    /// </summary>
    private void Settle()
    {
        var runner = App.Get<ServiceRunner>();
        // All three must hold: nothing waiting, nothing running and no progress box left on
        // screen. An empty queue alone could still have a request under way.
        bool Idle() => runner.queue.count == 0 && runner.current is null && runner.progressBox is null;
        App.Step();
        do
        {
            App.WaitUntilServed(Idle, "the service jobs");
            // A closing prompt queues its retry when its clip ends.
            App.Step(30);
        }
        while (!Idle() || App.SceneRoot.GetAllInChildren<DialogBox>().Any(d => !d.IsDestroyed && d.closing));
    }
}
