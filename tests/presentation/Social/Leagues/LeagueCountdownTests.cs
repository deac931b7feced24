/*
 * Tests the league countdown with server times given by hand, so the real date plays no part. The
 * constructor builds the league page alone, with canned leagues and sample game data, and opens
 * it. Each test then calls RemainderTime with a league, a time and a table number, where 1 is the
 * running table, and reads the four texts through Shown. Advance moves the app's clock, which
 * drives the timer's tick.
 */
using Nuvaro.Presentation.Social;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Social.Leagues;

/// <summary>
/// The league page's countdown on the headless host: the end of each league's period from a given server time, the
/// once-a-second tick on the engine's repeating call as the test steps the clock, and the tables before the running one.
/// </summary>
public sealed class LeagueCountdownTests : IDisposable
{
    private readonly TestApp _app;
    private readonly LeagueUI _page;

    public LeagueCountdownTests()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
            o.Fakes.Add<ILeagueService, CannedLeagues>(new CannedLeagues());
        });
        // The game data is put in by hand before the page is built and opened, as this app does
        // not sign in to a server.
        _app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        _page = LeaguePageBuilder.Build(_app.Canvas.Node);
        _page.Open(null);
        _app.Step(3);
    }

    public void Dispose() => _app.Dispose();

    private LeagueTimer Timer => _page.leagueTimer;

    /// <summary>
    /// The order is days, hours, minutes, seconds. The numbers have no leading zeros, so nothing
    /// left reads "0" and not "00".
    /// </summary>
    private string[] Shown => [Timer.timerValues.days.Text, Timer.timerValues.hours.Text, Timer.timerValues.minutes.Text, Timer.timerValues.seconds.Text];

    /// <summary>
    /// An empty first entry means that the days block must be hidden. The periods end at midnight,
    /// and the week ends as Saturday begins.
    /// </summary>
    public static TheoryData<LeagueType, string, string[]> Ends => new()
    {
        // Saturday one second after midnight: the week has all but a second left, and so the day its last hours.
        { LeagueType.Weekly, "2025-03-08 00:00:01", ["6", "23", "59", "59"] },
        { LeagueType.Daily, "2025-03-08 00:00:01", ["", "23", "59", "59"] },
        // Friday 13:00: eleven hours to Saturday.
        { LeagueType.Weekly, "2025-03-07 13:00:00", ["0", "11", "0", "0"] },
        { LeagueType.Daily, "2025-03-07 13:00:00", ["", "11", "0", "0"] },
        // 1403/12/15 noon: the month of Esfand and the winter run to 1 Farvardin 1404 (2025-03-21).
        { LeagueType.Monthly, "2025-03-05 12:00:00", ["15", "12", "0", "0"] },
        { LeagueType.SesoanLy, "2025-03-05 12:00:00", ["15", "12", "0", "0"] },
        // 1404/03/31, 18:00: the spring ends at midnight.
        { LeagueType.SesoanLy, "2025-06-21 18:00:00", ["0", "6", "0", "0"] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_running_table_counts_down_to_the_end_of_its_period_and_the_daily_one_hides_its_days(LeagueType league, string serverTime, string[] expected)
    {
        Timer.RemainderTime(league, At(serverTime), 1);
        _app.Step();

        var days = expected[0] != "";
        Assert.Equal(days, Timer.timerValues.daysBlock.ActiveInHierarchy);
        // When the days are hidden their text does not matter, so it is blanked on both sides and
        // the other three are compared.
        Assert.Equal(days ? expected : ["", .. expected[1..]], days ? Shown : ["", .. Shown[1..]]);
        Assert.True(Timer.isTicking);
        using var frame = _app.Frame();
        _app.ExpectText(LeaguePageBuilder.HoursCaption, frame);
        Assert.Equal(days, _app.Texts().Any(t => t.ShownText == LeaguePageBuilder.DaysCaption));
    }

    [Theory]
    [InlineData(DayOfWeek.Sunday, 6)]
    [InlineData(DayOfWeek.Monday, 5)]
    [InlineData(DayOfWeek.Tuesday, 4)]
    [InlineData(DayOfWeek.Wednesday, 3)]
    [InlineData(DayOfWeek.Thursday, 2)]
    [InlineData(DayOfWeek.Friday, 1)]
    [InlineData(DayOfWeek.Saturday, 7)]
    public void The_days_left_in_a_week_run_from_its_Saturday_start(DayOfWeek day, int left)
    {
        // 2 March 2025 is a Sunday. The weekday is added as an offset, 0 for Sunday up to 6 for
        // Saturday, which gives 8 March for the last; the next line guards that sum.
        var date = new DateTime(2025, 3, 2).AddDays(((int)day - (int)DayOfWeek.Sunday + 7) % 7);
        Assert.Equal(day, date.DayOfWeek);
        // The day under way counts as one: Friday gives 1 and Saturday, the first day of the week,
        // gives 7. The countdown's days are whole days still ahead, so at 13:00 on a Friday it
        // shows 0.
        Assert.Equal(left, LeagueTimer.RemainingDays(date.AddHours(15)));
    }

    [Fact]
    public void Each_stepped_second_takes_one_second_off_borrowing_from_the_minutes_hours_and_days()
    {
        // One day and a half second left: the fraction is dropped, then each second borrows down the line.
        Timer.RemainderTime(LeagueType.Weekly, At("2025-03-06 23:59:59.5"), 1);
        Assert.Equal(["1", "0", "0", "0"], Shown);

        _app.Advance(1.0);
        Assert.Equal(["0", "23", "59", "59"], Shown);
        _app.Advance(1.0);
        Assert.Equal(["0", "23", "59", "58"], Shown);
    }

    [Fact]
    public void At_the_end_all_four_read_zero_and_stay_so_with_the_tick_stopped()
    {
        Timer.RemainderTime(LeagueType.Weekly, At("2025-03-07 23:59:58"), 1);
        Assert.Equal(["0", "0", "0", "2"], Shown);

        _app.Advance(1.0);
        Assert.Equal(["0", "0", "0", "1"], Shown);
        _app.Advance(1.0);
        Assert.Equal(["0", "0", "0", "0"], Shown);
        Assert.False(Timer.isTicking);
        // Three more seconds must not turn the zeros into 59 or a negative number.
        _app.Advance(3.0);
        Assert.Equal(["0", "0", "0", "0"], Shown);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_table_before_the_running_one_shows_zero_and_does_not_tick(int page)
    {
        // The same league and time on page 1 would read 15 days and 12 hours, so the zeros here
        // come from the page number.
        Timer.RemainderTime(LeagueType.Monthly, At("2025-03-05 12:00:00"), page);
        Assert.Equal(["0", "0", "0", "0"], Shown);
        Assert.False(Timer.isTicking);

        _app.Advance(2.0);
        Assert.Equal(["0", "0", "0", "0"], Shown);
    }

    [Fact]
    public void Starting_twice_leaves_one_tick_and_emptied_texts_are_written_again_by_it()
    {
        Timer.RemainderTime(LeagueType.Weekly, At("2025-03-07 13:00:00"), 1);
        // RemainderTime has already started the tick. If this second start added another, two
        // seconds would go by at each step.
        Timer.StartTimer();
        var seconds = int.Parse(Shown[3], System.Globalization.CultureInfo.InvariantCulture);
        // This empties the texts but not the time left, so the next tick can write them again.
        Timer.HiddenValues();
        Assert.Equal(["", "", "", ""], Shown);

        _app.Advance(1.0);

        // The seconds start at 0, so one tick gives (0 + 59) % 60 = 59 and the next 58. A doubled
        // tick would already read 58 here.
        Assert.Equal((seconds + 59) % 60, int.Parse(Shown[3], System.Globalization.CultureInfo.InvariantCulture));
        _app.Advance(1.0);
        Assert.Equal((seconds + 58) % 60, int.Parse(Shown[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The text names no time zone, so the time is taken as written and gives the same result on
    /// any machine.
    /// </summary>
    private static DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
