using Nuvaro.Server.State;

namespace Nuvaro.Server.Scheduling;

/// <summary>
/// Work the server owes at a later time (a bot's move, a turn's deadline, the next step of a live quiz), kept in the
/// state so that it survives a restart: each entry names its kind, when it falls due and what it is about.
/// </summary>
public sealed class AgendaBook : IStatePart
{
    public static string PartName => "agenda";

    public long LastId { get; set; }

    public List<AgendaEntry> Entries { get; set; } = [];

    public AgendaEntry Add(string kind, DateTime due, long subject, string? detail)
    {
        var entry = new AgendaEntry { Id = ++LastId, Kind = kind, Due = due, Subject = subject, Detail = detail };
        Entries.Add(entry);
        return entry;
    }

    /// <summary>Removes the entries of a kind about a subject (and, when given, with that detail).</summary>
    public int Remove(string kind, long subject, string? detail = null) =>
        Entries.RemoveAll(e => e.Kind == kind && e.Subject == subject && (detail is null || e.Detail == detail));

    public bool Holds(string kind, long subject) => Entries.Any(e => e.Kind == kind && e.Subject == subject);

    /// <summary>The entry that falls due first, no later than <paramref name="upTo"/>; ties by the order they were added.</summary>
    public AgendaEntry? NextDue(DateTime upTo) =>
        Entries.Where(e => e.Due <= upTo).OrderBy(e => e.Due).ThenBy(e => e.Id).FirstOrDefault();
}

public sealed class AgendaEntry
{
    public long Id { get; set; }

    public string Kind { get; set; } = "";

    public DateTime Due { get; set; }

    /// <summary>What the work is about: a match, a group, a live quiz, a player.</summary>
    public long Subject { get; set; }

    /// <summary>A detail of the work (a turn id, a step number, a player), as text.</summary>
    public string? Detail { get; set; }
}
