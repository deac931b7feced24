/*
 * Plays the reward page against fake services and follows the account through the changes it
 * reports. Start builds the app, the fakes and the page and must run before a test touches any of
 * them; the one test of a pure function leaves it out. Tests open the page with a sample match,
 * wait with WaitShown or WaitFilled, then close it by OK or the back key. The account begins with
 * 500 coins, level 3, 80 experience and a score of 1200, and the expected totals are worked out
 * from there.
 */
using Nuvaro.Domain.Games;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>
/// The reward page on the stepped clock: which pop-up shows, the signed numbers, the experience bar filling across
/// levels, when a close is taken (OK and the back key through the host), and what closing gives the account.
/// </summary>
public sealed class GameRewardTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so frame times add up without rounding error and the bar
    /// lands on exact fractions of a level.
    /// </summary>
    private const double Sixteenth = 1.0 / 16;

    private TestApp app = null!;
    private MatchViewFakes fakes = null!;
    private GameRewardUI page = null!;
    /// <summary>
    /// Account changes in the order they were raised, filled by the handlers that Start attaches.
    /// </summary>
    private readonly List<string> accountEvents = [];

    /// <summary>
    /// The app is still null in the test that never calls Start, hence the null check.
    /// </summary>
    public void Dispose() => app?.Dispose();

    [Theory]
    [InlineData(15, "+15")]
    [InlineData(0, "0")]
    [InlineData(-15, "-15")]
    public void A_gain_is_signed_and_nothing_or_a_loss_is_the_plain_number(int value, string shown) =>
        Assert.Equal(shown, GameRewardPopup.PrefixNumberSign(value));

    public static TheoryData<ResultState, GameRewardType, string> Results => new()
    {
        { ResultState.Won, GameRewardType.Won, "بردی" },
        { ResultState.Tied, GameRewardType.Tied, "مساوی" },
        { ResultState.Lost, GameRewardType.Lost, "باختی" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_pop_up_follows_the_players_result_and_not_progressive_the_account_is_left_alone(ResultState result, GameRewardType type, string title)
    {
        Start();
        // One positive, one zero and one negative amount, so a single frame shows all three ways
        // of writing a number.
        var reward = new GameReward { coinsReward = 15, receivedScore = 0, experienceReward = -3 };

        Assert.True(page.Open(null, MatchSamples.Finished(result, reward), progressiveMode: false));
        WaitShown();

        Assert.Equal(type, page.rewardType);
        var popup = type switch { GameRewardType.Won => page.wonPopup, GameRewardType.Tied => page.tiedPopup, _ => page.lostPopup };
        Assert.Same(popup, page.currentPopup);
        // Filters the three pop-ups down to the active ones, which proves that the other two are
        // hidden as well as that the right one shows.
        Assert.Equal([popup], new[] { page.wonPopup, page.tiedPopup, page.lostPopup }.Where(p => p.Node.ActiveSelf));
        Assert.False(popup.experienceBar.Node.ActiveSelf);
        using (var frame = app.Frame())
        {
            app.ExpectText(title, frame);
            app.ExpectText("+15", frame);
            app.ExpectText("0", frame);
            app.ExpectText("-3", frame);
        }

        // The back key reaches page.Close through the handler added in Start. Outside progressive
        // mode the close must raise no account event.
        app.Back();
        app.WaitUntil(() => !page.isOpen, 60, "the page closing");
        Assert.Empty(accountEvents);
        Assert.Equal((500, 3, 80, 1200), Account());
    }

    [Fact]
    public void Experience_across_two_levels_fills_three_bars_and_closing_gives_the_account_the_last_level_and_the_rest()
    {
        // From 80 of 100 at level 3, 20 points fill the first bar and 150 fill level 4, which
        // leaves 130 at level 5: 300 points in all and two level-ups.
        Start(Sixteenth);
        page.Open(null, MatchSamples.Finished(ResultState.Won), progressiveMode: true);
        var bar = page.wonPopup.experienceBar;
        var shown = new List<(string Level, string Amount)>();
        var levelUps = new LevelUps(bar);
        // The texts are recorded on every look, so the list holds the whole run of the bar and its
        // last entry is the settled state.
        WaitFilled(page.wonPopup, () =>
        {
            shown.Add((bar.levelText.Text, bar.amountText.Text));
            levelUps.Look();
        });

        Assert.Equal(["3", "4", "5"], shown.Select(s => s.Level).Distinct());
        // Each full level must be seen at its capacity before the bar moves on, so a jump from,
        // say, 90 straight to the next level would fail.
        Assert.Equal(("3", "100"), shown.Last(s => s.Level == "3"));
        Assert.Equal(("4", "150"), shown.Last(s => s.Level == "4"));
        Assert.Equal(("5", "130"), shown[^1]);
        Assert.Equal(2, levelUps.Count);
        var levelFour = shown.Where(s => s.Level == "4").Select(s => s.Amount).ToList();
        // A quarter and three quarters of 150 are 37.5 and 112.5. Rounding halves to the even
        // neighbour gives 38 and 112, while rounding them up would give 38 and 113, so only the
        // second value tells the two apart.
        Assert.Contains("38", levelFour);    // 37.5
        Assert.Contains("112", levelFour);   // 112.5, to the even neighbour
        Assert.DoesNotContain("113", levelFour);
        Assert.Equal((5, 130), (bar.newLevel, bar.newExperience));
        // The bar has finished but the account is untouched: the reward is given on closing, not
        // while the numbers run.
        Assert.Empty(accountEvents);

        app.Tap(page.wonPopup.OkButton);
        app.WaitUntil(() => !page.isOpen, 30, "the page closing");

        Assert.Equal((515, 5, 130, 1224), Account());
        // The exact list also fixes the order, with the level set before the experience that
        // belongs to it, and allows one event for each value.
        Assert.Equal(["coins 500>515", "level 3>5", "experience 80>130", "score 1200>1224"], accountEvents);
        Assert.Equal("AudioClick", app.Sounds.Played[^1]);
    }

    [Fact]
    public void Experience_that_fills_the_bar_exactly_ends_on_the_next_level_with_nothing()
    {
        Start(Sixteenth);
        // 80 + 20 is exactly level 3's capacity of 100. The bar must move on to level 4 with 0 and
        // not rest at level 3 with 100. Coins and score have no reward here and stay as they were.
        page.Open(null, MatchSamples.Finished(ResultState.Tied, new GameReward { experienceReward = 20 }), progressiveMode: true);
        WaitFilled(page.tiedPopup);

        var bar = page.tiedPopup.experienceBar;
        Assert.Equal((4, 0, "4", "0"), (bar.newLevel, bar.newExperience, bar.levelText.Text, bar.amountText.Text));
        Assert.Equal(0f, bar.progressBar.amount);
        app.Tap(page.tiedPopup.OkButton);
        app.WaitUntil(() => !page.isOpen, 30, "the page closing");
        Assert.Equal((500, 4, 0, 1200), Account());
    }

    [Fact]
    public void A_close_is_ignored_while_the_pop_up_shows_and_while_the_bar_fills_then_the_hide_motion_closes_the_page()
    {
        Start();
        var raised = new List<bool>();
        // Stores the page's open flag at the moment of the call, so the single false shows that
        // onShow is raised before the page counts as open.
        page.onShow = () => raised.Add(page.isOpen);

        page.Open(null, MatchSamples.Finished(ResultState.Won), progressiveMode: true);
        Assert.Equal([false], raised);
        Assert.True(page.isOpen);
        // A second open is refused while the page is up, and must neither raise onShow again nor
        // replace the won result with the lost one.
        Assert.False(page.Open(null, MatchSamples.Finished(ResultState.Lost), progressiveMode: false));
        Assert.Equal((1, GameRewardType.Won), (raised.Count, page.rewardType));

        // Stops a tenth of a second short of the end of the show motion, so both ways of closing
        // are tried while it is still running.
        app.Advance(GameRewardPageBuilder.ShowSeconds - 0.1);
        app.Tap(page.wonPopup.OkButton);
        app.Back();
        Assert.Equal(GameRewardUI.AnimationStatus.Showing, page.animationStatus);

        app.WaitUntil(() => page.animationStatus == GameRewardUI.AnimationStatus.Showed, 30, "the show motion ending");
        // The show motion is over but the bar is still filling. The status alone would allow a
        // close here, so the pop-up's own flag has to hold it back.
        app.Advance(0.5);
        Assert.True(page.wonPopup.playingProgressAnimation);
        app.Tap(page.wonPopup.OkButton);
        app.Back();
        Assert.Equal(GameRewardUI.AnimationStatus.Showed, page.animationStatus);
        Assert.True(page.isOpen);

        WaitFilled(page.wonPopup);
        app.Back();
        Assert.Equal(GameRewardUI.AnimationStatus.Hiding, page.animationStatus);
        Assert.Equal("WonHide", page.animator.CurrentStateName);
        // Halfway through the hide motion the page must still be open; it closes when the motion
        // ends, not when the close is accepted.
        app.Advance(GameRewardPageBuilder.HideSeconds / 2);
        Assert.True(page.isOpen);
        app.WaitUntil(() => !page.isOpen, 30, "the hide motion ending");

        Assert.False(page.Node.ActiveSelf);
        Assert.Equal(GameRewardUI.AnimationStatus.Hid, page.animationStatus);
        Assert.Equal(4, accountEvents.Count);
        // Closing a page that is already closed must not give the reward a second time, so the
        // count of events stays at four.
        page.Close();
        Assert.Equal(4, accountEvents.Count);
    }

    /// <summary>
    /// Starting from 80 of 100 at level 3, 300 points make 380. Without level 4's capacity, 100 is
    /// used up and 280 stays there after one level-up. Without level 3's, all 380 stays at level 3.
    /// With 20 points level 4 is reached holding 0.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> MissingCapacities => new()
    {
        // Levels without a capacity, the experience given, and where the bar stops.
        { [4], 300, 4, 280, 1 },
        { [3], 300, 3, 380, 0 },
        { [4], 20, 4, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(MissingCapacities))]
    public void A_level_without_a_capacity_ends_the_fill_there_keeping_the_rest_and_the_page_still_closes(int[] missing, int given, int level, int experience, int levelUps)
    {
        Start();
        // Capacities are removed after Start, which creates the fakes, and before Open, which
        // starts the fill.
        foreach (var m in missing)
            fakes.Levels.Capacities.Remove(m);
        page.Open(null, MatchSamples.Finished(ResultState.Lost, new GameReward { experienceReward = given }), progressiveMode: true);
        var bar = page.lostPopup.experienceBar;
        var reached = new LevelUps(bar);
        WaitFilled(page.lostPopup, reached.Look);

        Assert.Equal((level, experience), (bar.newLevel, bar.newExperience));
        Assert.Equal(levelUps, reached.Count);
        // The log is checked only when points are left over at the level without a capacity. In
        // the 20-point case nothing remains to be placed there, so no message is demanded.
        if (missing.Contains(level) && experience > 0)
            Assert.Contains(app.Log.Problems, p => p.Contains($"level {level}", StringComparison.Ordinal));

        app.Tap(page.lostPopup.OkButton);
        app.WaitUntil(() => !page.isOpen, 30, "the page closing");
        Assert.Equal((level, experience), (Account().Level, Account().Experience));
    }

    [Fact]
    public void A_match_still_in_play_opens_nothing()
    {
        Start();
        var raised = 0;
        page.onShow = () => raised++;

        Assert.False(page.Open(null, MatchSamples.Finished(ResultState.Playing), progressiveMode: true));

        // The refusal must come before any effect: onShow is not raised and the node stays
        // inactive.
        Assert.Equal((0, false, false), (raised, page.isOpen, page.Node.ActiveSelf));
        Assert.Contains(app.Log.Errors, e => e.Contains("still being played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_type_outside_the_three_is_refused()
    {
        Start();
        // The type is forced by hand and OnOpen called directly, because Open takes the type from
        // the match's result and would not yield a value outside the enum.
        page.rewardType = (GameRewardType)3;
        var error = Assert.Throws<InvalidOperationException>(() => page.OnOpen(true));
        Assert.Equal("Invalid rewardType", error.Message);
    }

    private void Start(double frameSeconds = 1.0 / 60)
    {
        app = TestApp.Start(o =>
        {
            o.FrameSeconds = frameSeconds;
            // The fakes are created inside the options callback, so they are there only once
            // TestApp.Start has run it.
            fakes = o.MatchViews();
        });
        page = GameRewardPageBuilder.Build(app.Canvas.Node);
        // Stands in for the host, which would pass the back key on to the page.
        app.Ui.BackKey += page.Close;
        var account = fakes.Account.data!;
        account.coinsChanged += (a, b) => accountEvents.Add($"coins {a}>{b}");
        account.levelChanged += (a, b) => accountEvents.Add($"level {a}>{b}");
        account.experienceChanged += (a, b) => accountEvents.Add($"experience {a}>{b}");
        account.scoreChanged += (a, b) => accountEvents.Add($"score {a}>{b}");
        // Gems and energies belong to no expected reward. They are watched so that a stray change
        // to either breaks the exact event lists.
        account.gemsChanged += (a, b) => accountEvents.Add($"gems {a}>{b}");
        account.energiesChanged += (a, b) => accountEvents.Add($"energies {a}>{b}");
    }

    private void WaitShown() =>
        app.WaitUntil(() => page.animationStatus == GameRewardUI.AnimationStatus.Showed, 120, "the show motion ending");

    private void WaitFilled(GameRewardPopup popup, Action? count = null) =>
        app.WaitUntil(() =>
        {
            // Runs before the condition is tested, so the frame that ends the wait is recorded
            // too. The status is part of the condition because the filling flag alone could be
            // false before the fill has begun.
            count?.Invoke();
            return page.animationStatus == GameRewardUI.AnimationStatus.Showed && !popup.playingProgressAnimation;
        }, 400, "the bar filling");

    /// <summary>Counts the starts of the bar's level-up motion, looked at once a frame.</summary>
    private sealed class LevelUps(ExperienceBar bar)
    {
        /// <summary>
        /// The state's name and time at the previous look, which the next look is compared with.
        /// </summary>
        private string? state;
        private double time;

        public int Count { get; private set; }

        public void Look()
        {
            var now = bar.animator.CurrentStateName;
            // A start is either entering the state or finding its time smaller than before, which
            // means that it restarted without leaving: 0.4 followed by 0.1 counts, 0.4 followed by
            // 0.5 does not.
            if (now == "LevelUp" && (state != now || bar.animator.StateTime < time))
                Count++;
            (state, time) = (now, bar.animator.StateTime);
        }
    }

    private (int Coins, int Level, int Experience, int Score) Account()
    {
        // Read anew on each call, so tests compare the account as it stands and not a copy from
        // before the page closed.
        var account = fakes.Account.data!;
        return (account.coins, account.level, account.experience, account.score);
    }
}
