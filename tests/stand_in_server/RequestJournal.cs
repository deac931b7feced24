namespace Nuvaro.StandInServer;

/// <summary>Every request the stand-in received, in arrival order, recorded before it is answered.</summary>
public sealed class RequestJournal
{
    private readonly object _gate = new();
    private readonly List<StandInRequest> _entries = [];

    public IReadOnlyList<StandInRequest> Entries
    {
        get
        {
            lock (_gate)
                return _entries.ToArray();
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
                return _entries.Count;
        }
    }

    /// <summary>The requests whose API path is the given one (ignoring case).</summary>
    public IReadOnlyList<StandInRequest> For(string routePath) =>
        Entries.Where(e => string.Equals(e.RoutePath, routePath.Trim('/'), StringComparison.OrdinalIgnoreCase)).ToArray();

    public StandInRequest Last() => Entries[^1];

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    internal void Record(StandInRequest request)
    {
        lock (_gate)
            _entries.Add(request);
    }
}
