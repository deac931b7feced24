namespace Nuvaro.Server.Areas.Client;

/// <summary>The latest error reports the app sent, in memory only (they are not game state).</summary>
public sealed class ClientReports
{
    public const int Kept = 100;

    private readonly Queue<ClientLogInput> _reports = new();

    public IReadOnlyList<ClientLogInput> Latest
    {
        get
        {
            lock (_reports)
                return _reports.ToArray();
        }
    }

    public void Add(ClientLogInput report)
    {
        lock (_reports)
        {
            _reports.Enqueue(report);
            while (_reports.Count > Kept)
                _reports.Dequeue();
        }
    }
}
