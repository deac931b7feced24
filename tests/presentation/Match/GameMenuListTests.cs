/*
 * Drives the game list through a GameMenuScene, which every test builds for itself and disposes
 * when it ends. The scene takes a function from the current time to the matches to cache, or
 * nothing for an empty list. Tests act through the menu, the scene's helper, the provider or taps,
 * step the app so that frames run, then read the rows, the drawn text, the page flags or the log.
 * The recorded level lookups in scene.Levels.Asked stand for refreshes, so they are cleared just
 * before the action being counted.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Shops;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The game list on the app's own services: its sections and their order, the rows' texts, refreshes, taps, the panel's buttons and the day's tile.</summary>
public sealed class GameMenuListTests
{
    /// <summary>
    /// Takes the time as an argument, so the samples' ages are measured from the moment the scene
    /// passes in and texts such as "3 hours ago" come out the same on any day.
    /// </summary>
    private static Func<DateTime, IEnumerable<Game>> Mixed => now => GameMenuSamples.Mixed(now);

    [Fact]
    public void The_sections_come_in_order_under_their_titles_with_the_clear_button_on_the_finished_one()
    {
        // Match 305 joins the samples with a null date. It must still get a row, at the end of the
        // finished section, and its missing end date must be logged rather than stop the list from
        // building.
        using var scene = new GameMenuScene(now =>
        [
            .. GameMenuSamples.Mixed(now),
            GameMenuSamples.Finished(305, GameState.Finished, null, opponent: 0, mine: 1, theirs: 2),
        ]);

        // Compares the whole sequence, so a missing, extra or moved row fails. The titles read
        // "your turn", "opponent's turn" and "finished", and "+clear" marks the header that
        // carries the clear button.
        Assert.Equal(
        [
            "panel",
            "نوبت شما", "mine 103", "mine 102", "mine 101",
            "نوبت حریف", "theirs 202", "theirs 201",
            "تمام شده +clear", "finished 301", "finished 302", "finished 303", "finished 304", "finished 305",
        ], scene.Rows());
        Assert.Contains(GameMenuScrollDataProvider.EndDateMissing, scene.App.Log.Errors);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_minutes_refresh_runs_only_while_the_list_holds_matches(bool withMatches, int refreshes)
    {
        // A null source gives a list with no matches, which leaves the panel as its only row.
        using var scene = new GameMenuScene(withMatches ? Mixed : null);
        if (!withMatches)
            Assert.Equal(["panel"], scene.Rows());
        // Building the scene has already looked levels up. Without this clear those lookups would
        // be counted as refreshes.
        scene.Levels.Asked.Clear();

        // One second past the interval lets the timer come due once, and one refresh makes one
        // lookup.
        scene.App.Advance(GameMenuScrollDataProvider.UpdateSeconds + 1);

        Assert.Equal(refreshes, scene.Levels.Asked.Count);
    }

    /// <summary>
    /// Match id, the texts its row must draw, and whether the points are visible. The score lines
    /// read "opponent 3 - 5 you". Matches 301 and 302 were decided by time running out, so the
    /// reason takes the place of the points, while the tied 303 keeps its 6 - 6.
    /// </summary>
    public static TheoryData<long, string[], bool> Rows => new()
    {
        { 101, ["رضا", "حریف 3 - 5 شما"], true },
        { 102, ["مریم", "0:00"], true },
        { 103, ["علی", CurrentUserTurnGameView.NoDate], true },
        { 201, ["نگار", "3 ساعت پیش"], true },
        { 301, [FinishedGameView.Won, FinishedGameView.CompetitorTimesUp], false },
        { 302, [FinishedGameView.Lost, FinishedGameView.MyTimesUp], false },
        { 303, [FinishedGameView.Tied, "حریف 6 - 6 شما"], true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_draws_its_opponent_and_points_or_time_or_result(long gameId, string[] texts, bool pointsShown)
    {
        using var scene = new GameMenuScene(Mixed);
        var row = scene.RowOf(gameId);

        // One captured frame serves all the texts, so they must be on screen together.
        using var frame = scene.App.Frame();
        foreach (var text in texts)
            scene.App.ExpectText(text, frame);
        Assert.Equal(pointsShown, row.pointsText.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_match_still_looking_for_an_opponent_shows_the_placeholder_and_no_waiting_time()
    {
        using var scene = new GameMenuScene(Mixed);
        // The cast also checks that a match without an opponent is drawn by the view for the
        // opponent's turn.
        var row = (CompetitorUserTurnGameView)scene.RowOf(202);

        scene.App.ExpectText(FakeServices.ShippedPlaceholder.displayName);
        // The model has no elapsed time, so the view must hide the whole container and not just
        // leave its text blank.
        Assert.Null(((CompetitorUserTurnGameModel)row.model!).elapsedTime);
        Assert.False(row.elpasedTimeTextContainer!.ActiveSelf);
    }

    /// <summary>
    /// Twelve hours are 720 minutes: an age of 10 leaves 710, shown as 11:50, and 665 leaves 55,
    /// shown as 0:55. An age of 750 would leave -30 and is held at 0:00. With no start time the
    /// text is the word for "error".
    /// </summary>
    [Theory]
    [InlineData(0.0, "12:00")]
    [InlineData(10.0, "11:50")]
    [InlineData(665.0, "0:55")]
    [InlineData(750.0, "0:00")]
    [InlineData(null, "خطا")]
    public void The_time_left_is_twelve_hours_less_the_turns_age(double? minutes, string expected)
    {
        using var scene = new GameMenuScene();
        DateTime? started = minutes is { } m ? ServerTime.now.AddMinutes(-m) : null;

        Assert.Equal(expected, CurrentUserTurnGameView.GetRemainingTime(started));
    }

    [Fact]
    public void Account_changes_refresh_the_rows_in_place_once_however_often_the_list_was_rebound()
    {
        using var scene = new GameMenuScene(Mixed);
        // Rebinding repeatedly would pile up account handlers if each call added one without
        // removing the last. A single change would then refresh several times and fail the
        // Assert.Single below.
        scene.Menu.RebindUI();
        scene.Menu.RebindUI();
        scene.Menu.RebindUI();
        var row = scene.RowOf(101);
        // The scroll and its frame come before the clear, so lookups made while rows come into
        // view are not taken for the refresh under test.
        scene.Controller.scroller.ScrollPosition = 0;
        scene.App.Step();
        scene.Levels.Asked.Clear();

        scene.Account.displayName = "سارای تازه";
        scene.App.Step();

        Assert.Single(scene.Levels.Asked);
        scene.App.ExpectText("سارای تازه");
        // The same view object must still serve match 101, which shows that the refresh updated
        // the rows and did not rebuild them.
        Assert.Same(row, scene.RowOf(101));
    }

    [Fact]
    public void A_chat_message_counts_on_its_row_and_a_match_gone_from_the_cache_keeps_its_row_until_the_next_rebuild()
    {
        using var scene = new GameMenuScene(Mixed);
        // The message arrives as JSON text, and its row's unread counter goes to 1 without the
        // list being rebuilt here.
        scene.Menu.OnNewChatMessage(101, "{\"type\":0,\"value\":\"سلام\"}");
        var row = scene.RowOf(101);

        Assert.Equal(1, row.unreadMessagesCounter.intValue);
        Assert.True(row.unreadMessagesCounter.Node.ActiveInHierarchy);

        // Deleting from the cache does not touch the list's own data. The refresh finds no match
        // 201, logs a problem naming it and leaves the row standing.
        scene.Helper.DeleteGame(201);
        scene.Provider.Refresh();
        Assert.Contains(scene.App.Log.Problems, p => p.Contains("201", StringComparison.Ordinal));
        Assert.Contains("theirs 201", scene.Rows());
    }

    [Fact]
    public void A_tapped_match_opens_on_the_status_page_and_one_gone_from_the_cache_opens_nothing()
    {
        using var scene = new GameMenuScene(Mixed);
        // The match is deleted after the list was built, so its row can still be tapped. The tap
        // has to look the match up again, log the miss and open no page.
        scene.Helper.DeleteGame(102);
        scene.App.Tap(scene.RowOf(102).button);
        scene.App.Step();
        Assert.False(scene.Menu.gameStatusUI.isOpen);
        Assert.Contains(scene.App.Log.Problems, p => p.Contains("102", StringComparison.Ordinal));

        scene.App.Tap(scene.RowOf(101).button);
        scene.App.Step();

        var status = scene.Menu.gameStatusUI;
        Assert.True(status is { isOpen: true, isHead: true });
        Assert.Equal(101, status.game!.id);
        // The status page covers the list, so the menu's node is switched off while the page is
        // the head.
        Assert.False(scene.Menu.Node.ActiveSelf);
        Assert.Equal(Strings.AudioClick, scene.App.Sounds.Played.Last());
    }

    [Fact]
    public void The_panel_shows_only_the_buttons_whose_pages_are_there_and_is_as_tall_as_they_need()
    {
        using var scene = new GameMenuScene();
        string[] labels = [GameMenuRowTemplates.NewGameLabel, GameMenuRowTemplates.InformativeGameLabel, GameMenuRowTemplates.LeagueLabel,
            GameMenuRowTemplates.RanksLabel, GameMenuRowTemplates.NewsLabel, GameMenuRowTemplates.InvitersLabel];
        foreach (var label in labels)
            scene.App.ExpectText(label);
        // Cell 0 is the panel. Its size must come from the same height rule applied to the buttons
        // now shown, or the cell would leave a gap or cut buttons off.
        Assert.Equal(GameMenuRowTemplates.MainPanelHeight(scene.Menu.shownButtons), scene.Controller.GetCellViewSize(scene.Controller.scroller, 0));
        Assert.True(GameMenuRowTemplates.MainPanelHeight(MainPanelButtons.NewGame) < GameMenuRowTemplates.MainPanelHeight(scene.Menu.shownButtons));

        // Kept in a local because the menu's field is about to be set to null, and the same page
        // is put back later to be tapped open.
        var league = scene.Menu.leagueUI!;
        scene.Menu.leagueUI = null;
        // Changing the field alone is not relied on: the list is rebound and a frame is run before
        // the drawn labels are read.
        scene.Menu.RebindUI();
        scene.App.Step();
        Assert.DoesNotContain(GameMenuRowTemplates.LeagueLabel, scene.Shown());
        scene.App.ExpectText(GameMenuRowTemplates.RanksLabel);

        scene.Menu.leagueUI = league;
        scene.Menu.RebindUI();
        scene.App.Step();
        scene.App.TapText(GameMenuRowTemplates.LeagueLabel);
        Assert.True(league is { isOpen: true, isHead: true });
        Assert.False(scene.Menu.Node.ActiveSelf);
    }

    [Fact]
    public void The_ranks_button_opens_the_leaderboards_over_the_list()
    {
        using var scene = new GameMenuScene();
        scene.App.TapText(GameMenuRowTemplates.RanksLabel);
        scene.App.Step();

        // Exactly one active box may exist, so a tap that opened two would fail here.
        var box = Assert.Single(scene.App.World.Scenes.Current.Root.GetAllInChildren<RankingDialogBox>(), d => d.Node.ActiveInHierarchy);
        Assert.False(box.IsDestroyed);
        // Unlike the league page, the leaderboards are a box over the list, so the menu stays
        // active beneath them.
        Assert.True(scene.Menu.Node.ActiveSelf);
        Assert.Equal(Strings.AudioClick, scene.App.Sounds.Played.Last());
    }

    /// <summary>
    /// The rewards cover days 1 to 7. Day 2 is among them, 0 and 9 fall on either side, and null
    /// means that no day can be claimed.
    /// </summary>
    public static TheoryData<int?, bool> ClaimableDays => new()
    {
        { 2, true },
        { 0, false },
        { null, false },
        { 9, false },
    };

    [Theory]
    [MemberData(nameof(ClaimableDays))]
    public void The_days_tile_shows_only_for_a_claimable_day_and_only_at_the_first_opening(int? claimable, bool shown)
    {
        // Coins are 20 times the day, so claimable day 2 must draw "40 coins" and a tile bound to
        // another day would show a different number.
        var shop = new Shop
        {
            softCurrencyShop = new Shop.SoftCurrencyShopModel
            {
                dailyRewards = [.. Enumerable.Range(1, 7).Select(d => new Shop.SoftCurrencyShopModel.DailyRewardServiceOutput { day = d, coins = 20 * d })],
                dailyRewardClaimableDay = claimable,
            },
        };
        using var scene = new GameMenuScene(shop: shop);

        Assert.Equal(shown, scene.Menu.dailyReward.Node.ActiveSelf);
        if (shown)
            scene.App.ExpectText("40 سکه");

        // Opening a page and going back shows the list a second time. The tile must then be hidden
        // even in the case where the first showing had it.
        scene.App.TapText(GameMenuRowTemplates.NewGameLabel);
        scene.App.Back();
        scene.App.Step(2);
        Assert.True(scene.Menu.Node.ActiveSelf);
        Assert.False(scene.Menu.dailyReward.Node.ActiveSelf);
    }

    [Fact]
    public void Showing_the_home_tab_again_closes_every_page_above_the_game_list()
    {
        using var scene = new GameMenuScene(Mixed);
        scene.App.TapText(GameMenuRowTemplates.NewGameLabel);
        // Two pages now stand over the list, which brings the stack to 4. The depth of 2 expected
        // at the end is the same stack with both of them closed.
        scene.Menu.gameStatusUI.Open(scene.Menu.selectGameTypeUI);
        Assert.Equal(4, scene.Home.homeUI.stack!.depth);
        Assert.True(scene.Home.homeUI.hasChild);

        var bar = scene.Home.bottomNavigation;
        bar.Select(bar.buttons[HomePageUI.ShopTab], true);
        // The frames after each selection let the tab change finish before the next step looks at
        // the result.
        scene.App.Step(30);
        bar.Select(bar.buttons[HomeScreen.HomeTabIndex], true);
        scene.App.Step(30);

        Assert.Equal(2, scene.Home.homeUI.stack!.depth);
        Assert.False(scene.Home.homeUI.hasChild);
        Assert.True(scene.Menu is { isHead: true, Node.ActiveSelf: true });
        Assert.False(scene.Menu.selectGameTypeUI.isOpen);
    }
}
