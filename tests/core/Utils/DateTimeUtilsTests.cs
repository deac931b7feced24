/*
 * Pins the Persian phrases for elapsed time, mostly at the edges where one unit gives way to the
 * next. The end time is passed in, so the results do not depend on the clock.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class DateTimeUtilsTests
{
    private static readonly DateTime End = new(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Counts are rounded down, with months of 30 days and years of 365. Between 360 and 364 days
    /// the month count reaches 12 while the year count is still 0, and the phrase is already one
    /// year: 359 days give 11 months, 360 and 729 one year, 730 two.
    /// </summary>
    [Theory]
    [InlineData(0, "لحظاتی پیش")]
    [InlineData(59.9, "لحظاتی پیش")]
    [InlineData(60, "یک دقیقه پیش")]
    [InlineData(119.9, "یک دقیقه پیش")]
    [InlineData(120, "2 دقیقه پیش")]
    [InlineData(125, "2 دقیقه پیش")]
    [InlineData(3599, "59 دقیقه پیش")]
    [InlineData(3600, "یک ساعت پیش")]
    [InlineData(7199, "یک ساعت پیش")]
    [InlineData(7200, "2 ساعت پیش")]
    [InlineData(3 * 3600 + 10 * 60, "3 ساعت پیش")]
    [InlineData(86399, "23 ساعت پیش")]
    [InlineData(86400, "دیروز")]
    [InlineData(47 * 3600, "دیروز")]
    [InlineData(172800, "2 روز پیش")]
    [InlineData(29 * 86400, "29 روز پیش")]
    [InlineData(30 * 86400, "یک ماه پیش")]
    [InlineData(45 * 86400, "یک ماه پیش")]
    [InlineData(60 * 86400, "2 ماه پیش")]
    [InlineData(300 * 86400, "10 ماه پیش")]
    [InlineData(359 * 86400, "11 ماه پیش")]
    [InlineData(360 * 86400, "یک سال پیش")]
    [InlineData(362 * 86400, "یک سال پیش")]
    [InlineData(729 * 86400, "یک سال پیش")]
    [InlineData(730 * 86400, "2 سال پیش")]
    [InlineData(800 * 86400, "2 سال پیش")]
    [InlineData(3650 * 86400, "10 سال پیش")]
    public void Phrase_follows_the_thresholds(double secondsBefore, string expected)
    {
        var start = End - TimeSpan.FromSeconds(secondsBefore);
        Assert.Equal(expected, DateTimeUtils.ToPersianElapsedTimeString(start, End));
    }

    [Fact]
    public void Counts_are_ascii_digits_directly_followed_by_the_suffix()
    {
        var text = DateTimeUtils.ToPersianElapsedTimeString(End.AddMinutes(-15), End);
        // The escapes fix the exact code points, including the Persian yeh U+06CC, which looks
        // much like the Arabic one.
        Assert.Equal("15\u0020\u062F\u0642\u06CC\u0642\u0647\u0020\u067E\u06CC\u0634", text);
    }

    [Fact]
    public void A_start_after_the_end_is_phrased_by_the_size_of_the_gap()
    {
        // The start is five minutes after the end, and the sign of the gap is dropped.
        Assert.Equal("5 دقیقه پیش", DateTimeUtils.ToPersianElapsedTimeString(End.AddMinutes(5), End));
    }
}
