/*
 * Checks what the leaderboards dialog asks the server for and what it then shows. The constructor
 * signs a player in to a fresh world with a recording application service, Open brings up the
 * dialog, and Settle waits out its jobs. The tests tap, settle, and then read both sides: the rows
 * and boxes in the scene, and the requests the server has journalled. Settle has to come between a
 * tap and its checks, because the fetches run as queued jobs. A reply is scripted, or the server's
 * state changed, before the step that asks for it.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social.Leagues;

/// <summary>
/// The leaderboards dialog against the local server over HTTP: the table each tab and sub-tab fetches, the cups and
/// colours of the rows, which rows open the user card, the player's group, the failures, and the ways out.
/// </summary>
public sealed class RankingDialogTests : IDisposable
{
    /// <summary>
    /// Route names as the server sees them, used both to script a reply and to count requests
    /// through Sent. Counts lists them in this same order, so its fourth number is ByWins and its
    /// fifth ByScore.
    /// </summary>
    private const string TurnBased = "Leaderboards/GetAllTimeTurnBasedGameTopUsers";
    private const string Informative = "Leaderboards/GetAllTimeInformativeGameTopUsers";
    private const string Level = "Leaderboards/GetTopLevelUsers";
    private const string ByWins = "Leaderboards/GetTopWinGroups";
    private const string ByScore = "Leaderboards/GetTopScoreGroups";

    /// <summary>
    /// Registered as the application service in the constructor, so that the restarts and quits the
    /// dialog asks for can be read back as counts.
    /// </summary>
    private readonly RecordingApplicationService _application = new();
    private readonly SocialWorld _world;

    public RankingDialogTests()
    {
        // The fake goes in through the options while the world is being built, and SignIn follows
        // so that _world.Player is there for the tests.
        _world = new SocialWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application)).SignIn();
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private long Me => _world.Player.id;

    [Fact]
    public void Each_page_and_sub_tab_fetches_its_own_table_and_a_page_shown_again_starts_at_its_first_table()
    {
        // Opening alone fetches the turn-based table. Each first visit below may raise just one
        // number by one, so the untouched numbers show that no other page loads along with it.
        var box = Open();
        Assert.Equal([1, 0, 0, 0, 0], Counts());
        Assert.Equal(0, box.scoreTabs.selectedIndex);

        App.Tap(box.scoreTabs.buttons[RankingDialogBox.InformativeIndex]);
        Settle();
        Assert.Equal([1, 1, 0, 0, 0], Counts());
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.GroupIndex]);
        Settle();
        Assert.Equal([1, 1, 0, 1, 0], Counts());
        App.Tap(box.groupTabs.buttons[RankingDialogBox.ScoreGroupIndex]);
        Settle();
        Assert.Equal([1, 1, 0, 1, 1], Counts());
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.LevelIndex]);
        Settle();
        Assert.Equal([1, 1, 1, 1, 1], Counts());
        Assert.True(box.levelScrollController.Node.ActiveInHierarchy);
        Assert.False(box.scoreScrollController.Node.ActiveInHierarchy);

        // The score page was left on its informative tab and the group page on its score tab.
        // Coming back must raise the count of the first table from 1 to 2, leave the others alone,
        // and put the selected index back on the first tab.
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.ScoreIndex]);
        Settle();
        Assert.Equal([2, 1, 1, 1, 1], Counts());
        Assert.Equal(RankingDialogBox.BaseScoreIndex, box.scoreTabs.selectedIndex);
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.GroupIndex]);
        Settle();
        Assert.Equal([2, 1, 1, 2, 1], Counts());
        Assert.Equal(RankingDialogBox.WinGroupIndex, box.groupTabs.selectedIndex);
    }

    [Fact]
    public void The_live_quiz_rows_carry_its_cup_the_turn_based_the_trophy_and_the_level_rows_the_templates_cup()
    {
        // Assert.Same compares sprite instances, not looks: the turn-based rows use the cup held
        // by the row itself, the other two lists an instance held by RankPictures.
        var box = Open();
        Assert.All(Rows(box.scoreScrollController), r => Assert.Same(r.ScoreCupSprite, r.ScoreImage.Sprite));
        Assert.Same(box.selfAllTimeItemView.ScoreCupSprite, box.selfAllTimeItemView.ScoreImage.Sprite);

        App.Tap(box.scoreTabs.buttons[RankingDialogBox.InformativeIndex]);
        Settle();
        Assert.All(Rows(box.scoreScrollController), r => Assert.Same(RankPictures.ChallengeCup, r.ScoreImage.Sprite));
        Assert.Same(RankPictures.ChallengeCup, box.selfAllTimeItemView.ScoreImage.Sprite);
        // The sprite reference does not prove that anything was drawn, so a frame is rendered and
        // the primary colour is looked for inside the cup's own box on the screen.
        using (var frame = App.Frame())
            frame.ExpectColour(Engine.Theme.Palette.Primary, tolerance: 30, area: App.ScreenBoxOf(box.selfAllTimeItemView.ScoreImage.Node));

        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.LevelIndex]);
        Settle();
        Assert.All(Rows(box.levelScrollController), r => Assert.Same(RankPictures.ScoreCup, r.ScoreImage.Sprite));
        Assert.True(box.selfLevelItemView.Node.ActiveInHierarchy);
        Assert.Equal(_world.Player.level.ToString(System.Globalization.CultureInfo.InvariantCulture), box.selfLevelItemView.userInfoView.level);
    }

    [Fact]
    public void Only_other_players_rows_of_the_score_list_open_their_card_and_only_the_players_own_rows_are_tinted()
    {
        // Scripted before Open, because opening fetches this table at once. The player stands
        // second, where Table takes the own-user entry from, and the row of rank 4 shows the
        // picture used after the three medals.
        _world.Server.Routes.Script("GET", TurnBased, StandInReply.Ok(Table((7, "نگار", 1, 900), (Me, "آرش", 2, 880), (8, "کاوه", 3, 610), (9, "مهسا", 4, 400))));
        var box = Open();
        var rows = Rows(box.scoreScrollController);

        Assert.Equal([RankPictures.Gold, RankPictures.Silver, RankPictures.Bronze, RankPictures.Empty], rows.Select(r => r.RankImage.Sprite));
        // Expected by position: rows[1] is the player's, so it alone takes SelfColor and the
        // others stay white.
        Assert.Equal([SkiaSharp.SKColors.White, rows[1].SelfColor, SkiaSharp.SKColors.White, SkiaSharp.SKColors.White], rows.Select(r => r.Background!.Color));
        using (var frame = App.Frame())
            frame.ExpectColour(rows[1].SelfColor, area: App.ScreenBoxOf(rows[1].Background!.Node), minPixels: 400);
        Assert.Equal(rows[1].SelfColor, box.selfAllTimeItemView.Background!.Color);
        // Emptied so that the check below hears just the taps on the player's own rows, which must
        // be silent as well as open nothing.
        App.Sounds.Played.Clear();

        App.Tap(rows[1].Background!);
        App.Tap(box.selfAllTimeItemView.Background!);
        Settle();
        Assert.Empty(Cards());
        Assert.Empty(App.Sounds.Played);

        // Index 2 is the third row of the scripted table, so the card must carry its id 8 and its
        // score 610.
        App.Tap(rows[2].Background!);
        Settle();
        var card = Assert.Single(Cards());
        Assert.Equal(("کاربر", 8L, "کاوه", 610, UserDialogBox.BTN_ALL_BUTTONS), (card.title, card.userId, card.userDisplayName, card.userScore, card.buttonFlags));
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Last());
        // Closed here, or Cards would still count this one when the level list is checked.
        card.Close();
        Settle();

        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.LevelIndex]);
        Settle();
        App.Tap(Rows(box.levelScrollController)[0].Background!);
        Settle();
        Assert.Empty(Cards());
    }

    [Fact]
    public void The_players_group_is_tinted_in_the_list_and_shown_under_it_and_without_a_group_that_row_hides()
    {
        // The first pass runs without a group: the row under the list is hidden and nothing in the
        // data is marked as the player's.
        var box = Open();
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.GroupIndex]);
        Settle();
        Assert.False(box.groupItemView.Node.ActiveInHierarchy);
        Assert.DoesNotContain(box.groupScrollController.data!, g => g.isMyGroup);
        box.Close();
        Settle();

        // Joining comes between the two dialogs, so the second one opens with the refreshed game
        // data already in place.
        var joined = JoinFirstGroup();
        box = Open();
        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.GroupIndex]);
        Settle();

        Assert.True(box.groupItemView.Node.ActiveInHierarchy);
        Assert.Equal(joined, box.groupItemView.groupItemView.groupId);
        Assert.True(box.IsMyGroup(joined));
        var mine = Assert.Single(box.groupScrollController.data!, g => g.isMyGroup);
        Assert.Equal(joined, mine.id);
        // The search covers the live rows, so the player's group must be among them without
        // scrolling. Single fails when the row is missing and also when it is there twice.
        var row = box.groupScrollController.scroller.ActiveCells.OfType<GroupRankingItemView>().Single(v => v.groupItemView.groupId == joined);
        Assert.Equal(row.groupItemView.currentGroupTagColor, row.groupItemView.button.NormalColor);
        Assert.Equal(mine.wins.ToString(System.Globalization.CultureInfo.InvariantCulture), row.winsText.Text);
        App.ExpectText(mine.title!);
        App.Tap(row.groupItemView.button);
        Settle();
        Assert.Empty(Cards());
    }

    [Fact]
    public void Scrolling_a_list_to_its_end_asks_for_nothing_more()
    {
        var box = Open();
        var list = box.scoreScrollController.scroller;
        // A list that fits its view could not scroll, and the test would then pass without having
        // tried anything.
        Assert.True(list.ScrollSize > 0);

        // The drag covers 2000 units and the position is then set to 1 outright, so the end is
        // reached however long the list is.
        App.Drag(App.CentreOf(list.Node), App.CentreOf(list.Node) - new System.Numerics.Vector2(0, 2000), steps: 12);
        list.NormalizedScrollPosition = 1;
        Settle();

        Assert.True(box.scoreScrollController._loadingNew);
        Assert.Single(_world.Sent(TurnBased));
        // Counts requests to any leaderboard route, so a further page asked for under another
        // address would be noticed too.
        Assert.Equal(1, _world.Server.Journal.Entries.Count(r => r.RawTarget.Contains("Leaderboards/", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_offline_failure_keeps_the_rows_and_retry_fetches_the_same_table_again()
    {
        var box = Open();
        var rows = box.scoreScrollController.data;
        // Cut off only after the first table has loaded, so that there are rows to keep. The check
        // below compares the instance, so even an equal copy of the data would fail.
        _world.Reachability.IsInternetReachable = false;

        App.Tap(box.scoreTabs.buttons[RankingDialogBox.InformativeIndex]);
        Settle();
        var prompt = _world.SingleMessageBox();
        Assert.Equal(MessageBox.BTN_YES | MessageBox.BTN_NO | MessageBox.BTN_CANCEL, prompt.buttonFlags);
        Assert.Same(rows, box.scoreScrollController.data);
        // The connection must be back before retry is tapped, or the second attempt would fail
        // like the first.
        _world.Reachability.IsInternetReachable = true;
        App.TapText(MessageBoxTemplate.YesLabel);
        Settle();

        // One request and not two: the offline attempt never reached the server, so this entry
        // belongs to the retry.
        Assert.Single(_world.Sent(Informative));
        Assert.All(Rows(box.scoreScrollController), r => Assert.Same(RankPictures.ChallengeCup, r.ScoreImage.Sprite));
        Assert.Equal((0, 0), (_application.Restarts, _application.Quits));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_server_failure_offers_retry_or_quit_where_retry_restarts(bool retry, int restarts, int quits)
    {
        // Opening asks for the turn-based table only, so the failure scripted after it is kept for
        // the group page.
        var box = Open();
        _world.Server.Routes.Script("GET", ByWins, StandInReply.HttpStatus(503));

        App.Tap(box.allRankingTabs.buttons[RankingDialogBox.GroupIndex]);
        Settle();
        _world.SingleMessageBox();
        App.TapText(retry ? MessageBoxTemplate.YesLabel : MessageBoxTemplate.NoLabel);
        Settle();

        Assert.Equal((restarts, quits), (_application.Restarts, _application.Quits));
        // Still a single request after the answer: yes gives (1, 0) and no gives (0, 1), and
        // neither sends the fetch again, unlike the offline case.
        Assert.Single(_world.Sent(ByWins));
    }

    [Fact]
    public void Coming_soon_plays_the_click_and_says_so()
    {
        var box = Open();
        App.Sounds.Played.Clear();

        // Called directly rather than through a button. The sounds were cleared just before, so
        // Single below proves one click and no more.
        box.CommingSoon();
        Settle();
        var message = _world.SingleMessageBox();

        Assert.Equal(("پیغام", "به زودی", 9, MessageType.Info), (message.title, message.message, message.buttonFlags, message.messageType));
        Assert.Equal(Strings.AudioClick, Assert.Single(App.Sounds.Played));
    }

    [Fact]
    public void The_close_button_and_the_back_key_each_close_the_dialog()
    {
        var box = Open();
        App.Tap(box.cancelButton!);
        Settle();
        Assert.False(SocialWorld.IsOpen(box));

        box = Open();
        App.PressKey(Key.Escape);
        Settle();
        Assert.False(SocialWorld.IsOpen(box));
        // A closed dialog would not show by itself that the back key's own path was taken, hence
        // this check.
        Assert.True(box.escaping);
    }

    private RankingDialogBox Open()
    {
        var box = DialogBoxManager.Get<RankingDialogBox>(Strings.RankingDialogBox).Open();
        // Waiting here means that callers can read rows straight away and find the first request
        // already counted.
        Settle();
        return box;
    }

    /// <summary>One frame for the taps to queue their jobs, then until the jobs and the progress box are done and the clips have ended.</summary>
    private void Settle()
    {
        var runner = _world.Runner;
        // Without this frame the queue could still be empty, and the wait below would end before
        // the tapped fetch had begun.
        App.Step();
        // An empty queue is not enough: a job under way is held in current, and the progress box
        // can still cover the dialog.
        App.WaitUntilServed(() => runner.queue.count == 0 && runner.current is null && runner.progressBox is null, "the service jobs");
        _world.Settle();
    }

    private int[] Counts() => [.. new[] { TurnBased, Informative, Level, ByWins, ByScore }.Select(r => _world.Sent(r).Count)];

    /// <summary>The rows in sight, top first; a list that shows none fails here rather than passing every check on nothing.</summary>
    private static List<RankingItemView> Rows(UserRankingListScrollController list)
    {
        // Sorted by DataIndex so that rows[0] is the top of the table, however the list keeps its
        // cells.
        List<RankingItemView> rows = [.. list.scroller.ActiveCells.OfType<RankingItemView>().OrderBy(v => v.DataIndex)];
        Assert.True(rows.Count >= 4, $"the list shows {rows.Count} rows");
        return rows;
    }

    /// <summary>
    /// A box that is closing can still be in the scene, so it is left out along with the destroyed
    /// ones.
    /// </summary>
    private List<UserDialogBox> Cards() =>
        [.. App.SceneRoot.GetAllInChildren<UserDialogBox>().Where(d => !d.IsDestroyed && !d.closing)];

    private long JoinFirstGroup()
    {
        long id = 0;
        // Changes the server's state without telling the client, and blocks until that is done.
        // Taking the lowest id makes the choice of group repeatable.
        _world.Server.ChangeStateAsync(s =>
        {
            var group = s.Part<GroupBook>().Groups.Values.OrderBy(g => g.Id).First();
            group.Members.Add(new GroupMember { UserId = Me, Role = GroupRoles.Member, JoinedAt = DateTime.UtcNow });
            id = group.Id;
        }).GetAwaiter().GetResult();
        // The client does not know of the membership yet. Fetching the game data again brings the
        // groupId over, and the checks confirm it before a dialog relies on it.
        var data = _world.Run<ServiceResponse<GameDataServiceOutput>>(done => _world.Startup.GetGameData(true, done));
        Assert.True(data.isSucceeded, data.errorMessage);
        Assert.Equal(id, _world.Startup.gameData!.groupId);
        return id;
    }

    private static object Table(params (long Id, string Name, int Rank, int Score)[] rows)
    {
        var users = rows.Select(r => new { userId = r.Id, displayName = r.Name, avatarPartIds = PlayerSamples.OtherAvatar, rank = r.Rank, score = r.Score, level = 3 }).ToArray();
        // The second row doubles as the player's own entry, so a caller passes at least two rows
        // with the player second; a single row would throw here.
        return new { topUsers = users, user = users[1] };
    }
}
