namespace Nuvaro.Server.Areas.Rankings;

/// <summary>
/// The periods of the four leagues, by UTC date: a day, a week from Saturday, a calendar month and a season of
/// three months. Page 1 is the period running now, pages 2 to 4 the three before it.
/// </summary>
public enum LeagueKind
{
    Daily,
    Weekly,
    Monthly,
    Seasonal,
}

public static class LeaguePeriods
{
    public const int Pages = 4;

    public static (DateTime From, DateTime Until) Of(LeagueKind kind, DateTime now, int page)
    {
        var back = page - 1;
        var today = now.Date;
        switch (kind)
        {
            case LeagueKind.Daily:
                return (today.AddDays(-back), today.AddDays(1 - back));
            case LeagueKind.Weekly:
                var saturday = today.AddDays(-(((int)today.DayOfWeek + 1) % 7)).AddDays(-7 * back);
                return (saturday, saturday.AddDays(7));
            case LeagueKind.Monthly:
                var month = new DateTime(today.Year, today.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(-back);
                return (month, month.AddMonths(1));
            default:
                var season = new DateTime(today.Year, (((today.Month - 1) / 3) * 3) + 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(-3 * back);
                return (season, season.AddMonths(3));
        }
    }
}
