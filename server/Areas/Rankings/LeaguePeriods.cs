using System.Globalization;

namespace Nuvaro.Server.Areas.Rankings;

public enum LeagueKind
{
    Daily,
    Weekly,
    Monthly,
    Seasonal,
}

/// <summary>One period of a league: from its first moment up to (not including) its end.</summary>
public readonly record struct LeaguePeriod(DateTime From, DateTime Until)
{
    public bool Holds(DateTime moment) => moment >= From && moment < Until;
}

/// <summary>
/// The periods of the four leagues, on the server's clock (UTC, as the client's countdown reads it): a day from
/// 00:00, a week from Saturday 00:00, a Persian (Solar Hijri) month and a Persian season of three months (months 1-3,
/// 4-6, 7-9, 10-12). Page 1 is the period running now, pages 2 to 4 the three before it.
/// </summary>
public static class LeaguePeriods
{
    public const int Pages = 4;

    private static readonly PersianCalendar Persian = new();

    public static LeaguePeriod Of(LeagueKind kind, DateTime now, int page)
    {
        var period = Holding(kind, now);
        for (var back = 1; back < page; back++)
            period = Before(kind, period);
        return period;
    }

    /// <summary>The period of the kind that holds the moment.</summary>
    public static LeaguePeriod Holding(LeagueKind kind, DateTime moment)
    {
        var day = DateTime.SpecifyKind(moment.Date, DateTimeKind.Utc);
        switch (kind)
        {
            case LeagueKind.Daily:
                return new(day, day.AddDays(1));
            case LeagueKind.Weekly:
                var saturday = day.AddDays(-(((int)day.DayOfWeek + 1) % 7));
                return new(saturday, saturday.AddDays(7));
            case LeagueKind.Monthly:
                var month = PersianDay(Persian.GetYear(day), Persian.GetMonth(day));
                return new(month, AddPersianMonths(month, 1));
            default:
                var season = PersianDay(Persian.GetYear(day), (((Persian.GetMonth(day) - 1) / 3) * 3) + 1);
                return new(season, AddPersianMonths(season, 3));
        }
    }

    /// <summary>The period of the same kind just before the given one.</summary>
    public static LeaguePeriod Before(LeagueKind kind, LeaguePeriod period) => Holding(kind, period.From.AddTicks(-1));

    /// <summary>The periods of the kind that ended after <paramref name="since"/> and by <paramref name="now"/>, latest first.</summary>
    public static IEnumerable<LeaguePeriod> EndedBetween(LeagueKind kind, DateTime since, DateTime now)
    {
        for (var period = Before(kind, Holding(kind, now)); period.Until > since; period = Before(kind, period))
            yield return period;
    }

    private static DateTime PersianDay(int year, int month) =>
        DateTime.SpecifyKind(Persian.ToDateTime(year, month, 1, 0, 0, 0, 0), DateTimeKind.Utc);

    private static DateTime AddPersianMonths(DateTime day, int months) =>
        DateTime.SpecifyKind(Persian.AddMonths(day, months), DateTimeKind.Utc);
}
