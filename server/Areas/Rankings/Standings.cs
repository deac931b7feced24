using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Rankings;

/// <summary>One row of a ranked table: the account, its place from 1 and the score the table shows.</summary>
public sealed record Standing(Account Account, int Rank, int Score);

/// <summary>The all-time boards of players.</summary>
public enum AllTimeBoard
{
    Level,
    TurnBased,
    Informative,
}

/// <summary>
/// The ranked tables of players: a league period (players by the score they gained in it, bots by a score drawn for
/// it and reached bit by bit while the period runs) and the all-time boards. Ties go to the older account.
/// </summary>
public static class Standings
{
    /// <summary>A league period's table: every bot, and the players who gained score in it or are <paramref name="viewerId"/>.</summary>
    public static IReadOnlyList<Standing> League(ServerWork work, LeagueKind kind, LeaguePeriod period, long viewerId)
    {
        var gained = work.State.Part<ScoreLedger>().Totals(period.From, period.Until);
        var rows = work.State.Part<AccountBook>().Accounts.Values
            .Select(a => (Account: a, Score: a.IsBot ? BotScore(work, a, kind, period) : gained.GetValueOrDefault(a.Id)))
            .Where(r => r.Account.IsBot || r.Score > 0 || r.Account.Id == viewerId);
        return Rank(rows.Select(r => (r.Account, (long)r.Score, r.Score)));
    }

    public static IReadOnlyList<Standing> AllTime(ServerWork work, AllTimeBoard board) =>
        Rank(work.State.Part<AccountBook>().Accounts.Values.Select(a => board switch
        {
            AllTimeBoard.Level => (a, (a.Level * 1_000_000L) + a.Experience, a.Score),
            AllTimeBoard.TurnBased => (a, (long)a.Score, a.Score),
            _ => (a, (long)a.InformativeScore, a.InformativeScore),
        }));

    /// <summary>
    /// How often the account took the first, second and third place of the kind's periods that ended since it was
    /// made (within what the score ledger keeps). A player counts only in periods they gained score in.
    /// </summary>
    public static int[] Places(ServerWork work, Account account, LeagueKind kind)
    {
        var places = new int[3];
        var since = account.CreatedAt > work.Now - ScoreLedger.KeptFor ? account.CreatedAt : work.Now - ScoreLedger.KeptFor;
        var ledger = work.State.Part<ScoreLedger>().TotalsByPeriod(kind);
        var bots = work.State.Part<AccountBook>().Accounts.Values.Where(a => a.IsBot).ToArray();
        foreach (var period in LeaguePeriods.EndedBetween(kind, since, work.Now))
        {
            var gained = ledger.GetValueOrDefault(period.From) ?? [];
            var score = account.IsBot ? BotScore(work, account, kind, period) : gained.GetValueOrDefault(account.Id);
            if (!account.IsBot && score <= 0)
                continue;
            var ahead = gained.Count(g => g.Key != account.Id && Before(g.Value, g.Key, score, account.Id))
                + bots.Count(b => b.Id != account.Id && Before(BotScore(work, b, kind, period), b.Id, score, account.Id));
            if (ahead < places.Length)
                places[ahead]++;
        }
        return places;
    }

    private static bool Before(int score, long id, int otherScore, long otherId) => score > otherScore || (score == otherScore && id < otherId);

    private static List<Standing> Rank(IEnumerable<(Account Account, long Order, int Score)> rows) =>
        [.. rows.OrderByDescending(r => r.Order).ThenBy(r => r.Account.Id).Select((r, i) => new Standing(r.Account, i + 1, r.Score))];

    /// <summary>
    /// What a bot gains in a period: drawn from the seed, more for a longer period and a higher level; while the
    /// period runs, the part of it that has passed.
    /// </summary>
    private static int BotScore(ServerWork work, Account bot, LeagueKind kind, LeaguePeriod period)
    {
        var span = kind switch { LeagueKind.Daily => 1, LeagueKind.Weekly => 5, LeagueKind.Monthly => 20, _ => 60 };
        var whole = work.Random("league", bot.Id, kind, period.From.Ticks).Next(bot.Level * span * 2);
        if (work.Now >= period.Until)
            return whole;
        var passed = Math.Clamp((work.Now - period.From) / (period.Until - period.From), 0, 1);
        return (int)(whole * passed);
    }
}
