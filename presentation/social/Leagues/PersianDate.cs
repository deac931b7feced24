using System.Globalization;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The Solar Hijri calendar as Iran keeps it (the framework's Persian calendar, which agrees with it for the years the
/// app meets). Dates are taken as they come: no zone is applied to them, and the dates answered keep no zone.
/// </summary>
public static class PersianDate
{
    private static readonly PersianCalendar Calendar = new();

    public static int GetPersianYear(DateTime date) => Calendar.GetYear(date);

    public static int GetPersianMonth(DateTime date) => Calendar.GetMonth(date);

    /// <summary>1 for months 1-3, 2 for 4-6, 3 for 7-9, 4 for 10-12.</summary>
    public static int GetPersianSeason(DateTime date) => GetPersianMonth(date) switch
    {
        >= 1 and <= 3 => 1,
        >= 4 and <= 6 => 2,
        >= 7 and <= 9 => 3,
        >= 10 and <= 12 => 4,
        var month => throw new InvalidOperationException($"A Persian month of {month} has no season."),
    };

    /// <summary>
    /// 00:00 of the Persian date written "yyyy/MM/dd" (the year from characters 0-3, the month from 5-6, the day from
    /// 8-9). A text that is not such a date fails with a format error naming it.
    /// </summary>
    public static DateTime ToGregorianDateTime(string persianDate)
    {
        ArgumentNullException.ThrowIfNull(persianDate);
        if (persianDate.Length < 10
            || !int.TryParse(persianDate.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year)
            || !int.TryParse(persianDate.AsSpan(5, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(persianDate.AsSpan(8, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var day))
        {
            throw new FormatException($"'{persianDate}' is not a Persian date written yyyy/MM/dd.");
        }
        return Calendar.ToDateTime(year, month, day, 0, 0, 0, 0);
    }

    /// <summary>00:00 of the first day of the Persian month after the date's month.</summary>
    public static DateTime NextPersianMonth(DateTime date)
    {
        var first = ToGregorianDateTime(Text(GetPersianYear(date), GetPersianMonth(date)));
        return Calendar.AddMonths(first, 1);
    }

    /// <summary>00:00 of the first day of the Persian season after the date's season.</summary>
    public static DateTime NextPersianSeason(DateTime date)
    {
        var lastMonth = Calendar.ToDateTime(GetPersianYear(date), 3 * GetPersianSeason(date), 1, 0, 0, 0, 0);
        return Calendar.AddMonths(lastMonth, 1);
    }

    /// <summary>00:00 of 1 Farvardin of the Persian year after the date's year.</summary>
    public static DateTime NextPersianYear(DateTime date) =>
        Calendar.AddYears(ToGregorianDateTime(Text(GetPersianYear(date), 1)), 1);

    private static string Text(int year, int month) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", year, month.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0'), "01");
}
