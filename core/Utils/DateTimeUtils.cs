using System.Globalization;

namespace Nuvaro.Core.Utils;

public static class DateTimeUtils
{
    private const double SecondsPerMinute = 60;
    private const double SecondsPerHour = 3600;
    private const double SecondsPerDay = 86400;

    /// <summary>
    /// Persian phrase for how long before <paramref name="end"/> the moment <paramref name="start"/> lies.
    /// A start after the end is phrased by the size of the gap, as if it lay before.
    /// </summary>
    public static string ToPersianElapsedTimeString(DateTime start, DateTime end)
    {
        var span = (end - start).Duration();
        var s = span.TotalSeconds;

        if (s < SecondsPerMinute)
            return "لحظاتی پیش";
        if (s < 2 * SecondsPerMinute)
            return "یک دقیقه پیش";
        if (s < SecondsPerHour)
            return Count(span.Minutes) + " دقیقه پیش";
        if (s < 2 * SecondsPerHour)
            return "یک ساعت پیش";
        if (s < SecondsPerDay)
            return Count(span.Hours) + " ساعت پیش";
        if (s < 2 * SecondsPerDay)
            return "دیروز";
        if (s < 30 * SecondsPerDay)
            return Count(span.Days) + " روز پیش";
        if (s < 360 * SecondsPerDay)
        {
            var months = span.Days / 30;
            return months < 2 ? "یک ماه پیش" : Count(months) + " ماه پیش";
        }
        var years = span.Days / 365;
        return years < 2 ? "یک سال پیش" : Count(years) + " سال پیش";
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
