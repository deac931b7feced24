using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation.Tests.Social.Leagues;

/// <summary>The Solar Hijri dates behind the league countdown, on the turns of the year and of the seasons.</summary>
public sealed class PersianDateTests
{
    public static TheoryData<string, string, DateTime> NextDates => new()
    {
        // 1403/12/15: the month and the season both end at Nowruz, 1 Farvardin 1404.
        { "month", "2025-03-05 12:00", new DateTime(2025, 3, 21) },
        { "season", "2025-03-05 12:00", new DateTime(2025, 3, 21) },
        { "year", "2025-03-05 12:00", new DateTime(2025, 3, 21) },
        // 1404/03/31, the last day of spring: summer starts on 1404/04/01.
        { "season", "2025-06-21 18:00", new DateTime(2025, 6, 22) },
        { "month", "2025-06-21 18:00", new DateTime(2025, 6, 22) },
        // 1404/01/01 itself: the next month and season are 1404/02/01 and 1404/04/01, the next year 1405/01/01.
        { "month", "2025-03-21 00:00", new DateTime(2025, 4, 21) },
        { "season", "2025-03-21 00:00", new DateTime(2025, 6, 22) },
        { "year", "2025-03-21 00:00", new DateTime(2026, 3, 21) },
        // Mehr begins the 30-day months: 1404/07/01 → 1404/08/01.
        { "month", "2025-09-23 08:30", new DateTime(2025, 10, 23) },
    };

    [Theory]
    [MemberData(nameof(NextDates))]
    public void The_next_month_season_and_year_start_at_midnight_of_their_first_day(string what, string date, DateTime expected)
    {
        var moment = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

        var next = what switch
        {
            "month" => PersianDate.NextPersianMonth(moment),
            "season" => PersianDate.NextPersianSeason(moment),
            _ => PersianDate.NextPersianYear(moment),
        };

        Assert.Equal(expected, next);
    }

    [Fact]
    public void A_written_Persian_date_is_midnight_of_its_day_and_the_parts_of_a_date_read_back()
    {
        Assert.Equal(new DateTime(2025, 3, 21, 0, 0, 0), PersianDate.ToGregorianDateTime("1404/01/01"));
        Assert.Equal(new DateTime(2025, 2, 19), PersianDate.ToGregorianDateTime("1403/12/01"));
        var date = new DateTime(2025, 3, 5, 12, 0, 0);
        Assert.Equal((1403, 12, 4), (PersianDate.GetPersianYear(date), PersianDate.GetPersianMonth(date), PersianDate.GetPersianSeason(date)));
        Assert.Equal(1, PersianDate.GetPersianSeason(new DateTime(2025, 6, 21)));
        Assert.Equal(2, PersianDate.GetPersianSeason(new DateTime(2025, 6, 22)));
    }

    [Theory]
    [InlineData("1404-1-1")]
    [InlineData("140a/01/01")]
    [InlineData("")]
    public void A_text_that_is_not_a_written_date_is_refused_by_name(string text)
    {
        var error = Assert.Throws<FormatException>(() => PersianDate.ToGregorianDateTime(text));
        Assert.Contains($"'{text}'", error.Message);
    }
}
