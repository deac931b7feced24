using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The countdown to the end of the league period shown: days, hours, minutes and seconds, ticking once a second on
/// the engine's repeating call. The daily and weekly periods end on Saturday 00:00, the monthly and seasonal ones on
/// the first day of the next Persian month or season. The days block is hidden for the daily league.
/// </summary>
public class LeagueTimer : Component
{
    public const string TickName = nameof(Timer);
    public const string Zero = "0";

    private TimeSpan _timeSpan;

    [RequiredPart]
    public TimeContainer timerValues { get; set; } = null!;

    /// <summary>The time left, as the next tick will show it.</summary>
    public TimeSpan timeSpan => _timeSpan;

    /// <summary>Whether the once-a-second tick runs.</summary>
    public bool isTicking => Routines.IsScheduled(TickName);

    /// <summary>Days from the date's day to the end of its week, which ends at Saturday 00:00: Sunday 6 ... Friday 1, Saturday 7.</summary>
    public static int RemainingDays(DateTime date) => date.DayOfWeek switch
    {
        DayOfWeek.Sunday => 6,
        DayOfWeek.Monday => 5,
        DayOfWeek.Tuesday => 4,
        DayOfWeek.Wednesday => 3,
        DayOfWeek.Thursday => 2,
        DayOfWeek.Friday => 1,
        DayOfWeek.Saturday => 7,
        _ => 0,
    };

    /// <summary>The moment the period of the league that holds <paramref name="serverTime"/> ends.</summary>
    public static DateTime EndOf(LeagueType leagueType, DateTime serverTime) => leagueType switch
    {
        LeagueType.Monthly => PersianDate.NextPersianMonth(serverTime),
        LeagueType.SesoanLy => PersianDate.NextPersianSeason(serverTime),
        // The daily league runs to the same Saturday as the weekly one; without its days it reads as the time to 00:00.
        _ => serverTime.Date.AddDays(RemainingDays(serverTime)),
    };

    /// <summary>Sets the countdown for a table: page 1 ticks, the tables before it show "0" and stand still.</summary>
    public void RemainderTime(LeagueType leagueType, DateTime serverTime, int pageIndex)
    {
        timerValues.daysBlock.SetActive(leagueType != LeagueType.Daily);
        _timeSpan = (EndOf(leagueType, serverTime) - serverTime).Duration();
        if (pageIndex is 2 or 3 or 4)
            ResetValues();
        else
            StartTimer();
    }

    public void StartTimer()
    {
        ResetValues();
        Routines.Repeat(TickName, 1, Timer, firstAtOnce: true);
    }

    /// <summary>Stops the tick and shows "0" in all four texts.</summary>
    public void ResetValues()
    {
        StopTimer();
        timerValues.Write(Zero, Zero, Zero, Zero);
    }

    /// <summary>Stops the tick and leaves the texts as they are.</summary>
    public void StopTimer() => Routines.Cancel(TickName);

    /// <summary>Empties the four texts; a running tick writes them again at its next second.</summary>
    public void HiddenValues() => timerValues.Write(string.Empty, string.Empty, string.Empty, string.Empty);

    public void ShowTextTime() => timerValues.Write(
        Shown(_timeSpan.Days), Shown(_timeSpan.Hours), Shown(_timeSpan.Minutes), Shown(_timeSpan.Seconds));

    /// <summary>One second: shows the time left and takes a whole second off it (a fraction is dropped); at zero it stops.</summary>
    public void Timer()
    {
        if (_timeSpan.TotalSeconds > 0)
        {
            ShowTextTime();
            _timeSpan = new TimeSpan(_timeSpan.Days, _timeSpan.Hours, _timeSpan.Minutes, _timeSpan.Seconds - 1);
        }
        else
        {
            ResetValues();
        }
    }

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The four texts; the parent of <see cref="days"/> is the days block, shown or hidden whole.</summary>
    public sealed class TimeContainer
    {
        public UiText days { get; set; } = null!;

        public UiText hours { get; set; } = null!;

        public UiText minutes { get; set; } = null!;

        public UiText seconds { get; set; } = null!;

        public Node daysBlock => days.Node.Parent ?? days.Node;

        public void Write(string daysText, string hoursText, string minutesText, string secondsText)
        {
            days.Text = daysText;
            hours.Text = hoursText;
            minutes.Text = minutesText;
            seconds.Text = secondsText;
        }
    }
}
