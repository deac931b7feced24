using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Rankings;

/// <summary>The score players gained or lost, and when, so the leagues can rank a day, a week, a month or a season.</summary>
public sealed class ScoreLedger : IStatePart
{
    public static string PartName => "score-ledger";

    /// <summary>How long entries are kept: longer than the four seasons the leagues look back on.</summary>
    public static readonly TimeSpan KeptFor = TimeSpan.FromDays(400);

    public List<ScoreEntry> Entries { get; set; } = [];

    public void Add(long userId, int points, DateTime at)
    {
        if (points == 0)
            return;
        Entries.RemoveAll(e => at - e.At > KeptFor);
        Entries.Add(new ScoreEntry { UserId = userId, Points = points, At = at });
    }

    public Dictionary<long, int> Totals(DateTime from, DateTime until) =>
        Entries.Where(e => e.At >= from && e.At < until).GroupBy(e => e.UserId).ToDictionary(g => g.Key, g => g.Sum(e => e.Points));

    /// <summary>Every player's total per period of the kind, keyed by the period's first moment.</summary>
    public Dictionary<DateTime, Dictionary<long, int>> TotalsByPeriod(LeagueKind kind) =>
        Entries.GroupBy(e => LeaguePeriods.Holding(kind, e.At).From)
            .ToDictionary(p => p.Key, p => p.GroupBy(e => e.UserId).ToDictionary(g => g.Key, g => g.Sum(e => e.Points)));
}

public sealed class ScoreEntry
{
    public long UserId { get; set; }
    public int Points { get; set; }
    public DateTime At { get; set; }
}
