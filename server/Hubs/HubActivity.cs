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

    private readonly ConcurrentDictionary<string, HubConnectionRecord> _open = new();
    private readonly ConcurrentDictionary<string, HubConnectionContext> _live = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource<HubConnectionRecord>> _waiting = new();
    private readonly Queue<HubConnectionRecord> _connections = new();
    private readonly Queue<HubInvocation> _invocations = new();

    /// <summary>Raised after an invocation is recorded (on the hub's thread).</summary>
    public event Action<HubInvocation>? Invoked;

    /// <summary>Raised once a connection is taken up (on the hub's thread).</summary>
    public event Action<HubConnectionRecord>? Connected;

    /// <summary>Raised once a connection has closed (on the hub's thread).</summary>
    public event Action<HubConnectionRecord>? Disconnected;

    /// <summary>Whether the player has an open connection on the hub.</summary>
    public bool IsOnline(string hub, long userId) => _open.Values.Any(c => c.Hub == hub && c.UserId == userId);

    public IReadOnlyList<HubConnectionRecord> Connections => Snapshot(_connections);

    public IReadOnlyList<HubConnectionRecord> OpenConnections => _open.Values.ToArray();

    public IReadOnlyList<HubInvocation> Invocations => Snapshot(_invocations);

    /// <summary>
    /// The record of a connection once the server has taken it up: a client's start completes a moment before the
    /// server's side of the connection is ready for pushes.
    /// </summary>
    public Task<HubConnectionRecord> OpenedAsync(string connectionId) =>
        _open.TryGetValue(connectionId, out var record)
            ? Task.FromResult(record)
            : Waiter(connectionId).Task;

    internal void Opened(HubConnectionRecord record)
    {
        _open[record.ConnectionId] = record;
        Add(_connections, record);
        // Told before anyone awaiting the connection goes on, so work it sets off is under way by then.
        Connected?.Invoke(record);
        Waiter(record.ConnectionId).TrySetResult(record);
        _waiting.TryRemove(record.ConnectionId, out _);
    }

    internal void Closed(string connectionId, DateTime at)
    {
        if (!_open.TryRemove(connectionId, out var record))
            return;
        record.ClosedAt = at;
        Disconnected?.Invoke(record);
    }

    internal void Track(HubConnectionContext connection) => _live[connection.ConnectionId] = connection;

    internal void Untrack(string connectionId) => _live.TryRemove(connectionId, out _);

    internal HubConnectionContext? ConnectionOf(string connectionId) => _live.GetValueOrDefault(connectionId);

    private TaskCompletionSource<HubConnectionRecord> Waiter(string connectionId) =>
        _waiting.GetOrAdd(connectionId, _ => new TaskCompletionSource<HubConnectionRecord>(TaskCreationOptions.RunContinuationsAsynchronously));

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
