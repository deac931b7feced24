using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Games;

/// <summary>Every one-against-one match and the friendly-match requests waiting for an answer.</summary>
public sealed class MatchBook : IStatePart
{
    public static string PartName => "matches";

    public long LastId { get; set; } = 5000;

    public long LastRequestId { get; set; }

    public Dictionary<long, Match> Matches { get; set; } = [];

    public List<FriendlyRequest> Requests { get; set; } = [];

    public Match? Find(long id) => Matches.GetValueOrDefault(id);

    /// <summary>The match when the player plays in it.</summary>
    public Match? Of(long id, long userId) => Find(id) is { } match && match.Has(userId) ? match : null;

    public IEnumerable<Match> OfPlayer(long userId) => Matches.Values.Where(m => m.Has(userId)).OrderBy(m => m.Id);

    public FriendlyRequest? Request(long from, long to) => Requests.FirstOrDefault(r => r.From == from && r.To == to);
}

/// <summary>A friendly match one player asked another for.</summary>
public sealed class FriendlyRequest
{
    public long Id { get; set; }
    public long From { get; set; }
    public long To { get; set; }
    public DateTime At { get; set; }
}
