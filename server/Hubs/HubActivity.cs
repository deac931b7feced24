using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Nuvaro.Server.Hubs;

/// <summary>
/// What happens on the hubs: the connections (open ones with their caller context, so the server can close them) and
/// the methods clients invoked. History is bounded.
/// </summary>
public sealed class HubActivity
{
    public const int HistoryKept = 1000;

    private readonly ConcurrentDictionary<string, (HubConnectionRecord Record, HubCallerContext Context)> _open = new();
    private readonly Queue<HubConnectionRecord> _connections = new();
    private readonly Queue<HubInvocation> _invocations = new();

    /// <summary>Raised after an invocation is recorded (on the hub's thread).</summary>
    public event Action<HubInvocation>? Invoked;

    public IReadOnlyList<HubConnectionRecord> Connections => Snapshot(_connections);

    public IReadOnlyList<HubConnectionRecord> OpenConnections => _open.Values.Select(v => v.Record).ToArray();

    public IReadOnlyList<HubInvocation> Invocations => Snapshot(_invocations);

    internal void Opened(HubConnectionRecord record, HubCallerContext context)
    {
        _open[record.ConnectionId] = (record, context);
        Add(_connections, record);
    }

    internal void Closed(string connectionId, DateTime at)
    {
        if (_open.TryRemove(connectionId, out var entry))
            entry.Record.ClosedAt = at;
    }

    internal HubCallerContext? ContextOf(string connectionId) => _open.TryGetValue(connectionId, out var entry) ? entry.Context : null;

    internal void Record(HubInvocation invocation)
    {
        Add(_invocations, invocation);
        Invoked?.Invoke(invocation);
    }

    private static void Add<T>(Queue<T> queue, T item)
    {
        lock (queue)
        {
            queue.Enqueue(item);
            while (queue.Count > HistoryKept)
                queue.Dequeue();
        }
    }

    private static T[] Snapshot<T>(Queue<T> queue)
    {
        lock (queue)
            return queue.ToArray();
    }
}
