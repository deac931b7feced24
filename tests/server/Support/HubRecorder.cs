using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Server.Hubs;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>
/// A player's connection to one hub over real WebSockets with every push of the named methods recorded, so a test
/// can wait for a push (and what it carried) once the server's clock has been stepped.
/// </summary>
public sealed class HubRecorder : IAsyncDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly List<Pushed> _pushes = [];
    private readonly List<(Func<Pushed, bool> Match, TaskCompletionSource<Pushed> Done)> _waiters = [];

    private HubRecorder(HubConnection connection) => Connection = connection;

    public HubConnection Connection { get; }

    public IReadOnlyList<Pushed> Pushes
    {
        get
        {
            lock (_pushes)
                return _pushes.ToArray();
        }
    }

    public static async Task<HubRecorder> ConnectAsync(StandInGameServer server, string hub, string accessToken, string? uniqueId, params string[] methods)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(server.HostAddress + HubNames.PathPrefix + hub, options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.AccessTokenProvider = () => Task.FromResult<string?>(accessToken);
                if (uniqueId is not null)
                    options.Headers[ServerHub.UniqueIdHeader] = uniqueId;
            })
            .Build();
        var recorder = new HubRecorder(connection);
        foreach (var method in methods)
        {
            connection.On(method, Enumerable.Repeat(typeof(JsonElement), ArgumentCount(method)).ToArray(), arguments =>
            {
                recorder.Record(new Pushed(method, [.. arguments.Cast<JsonElement>()]));
                return Task.CompletedTask;
            });
        }
        await connection.StartAsync();
        await server.Hubs.Activity.OpenedAsync(connection.ConnectionId!).WaitAsync(Patience);
        return recorder;
    }

    /// <summary>The first push of the method (recorded already or still to come) that fits.</summary>
    public Task<Pushed> WaitFor(string method, Func<Pushed, bool>? fits = null)
    {
        bool Match(Pushed p) => p.Method == method && (fits?.Invoke(p) ?? true);
        lock (_pushes)
        {
            if (_pushes.FirstOrDefault(Match) is { } seen)
                return Task.FromResult(seen);
            var done = new TaskCompletionSource<Pushed>(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((Match, done));
            return done.Task.WaitAsync(Patience);
        }
    }

    /// <summary>The <paramref name="n"/>-th push of the method (from 1), recorded already or still to come.</summary>
    public async Task<Pushed> WaitForNth(string method, int n)
    {
        await WaitFor(method, _ => Count(method) >= n);
        lock (_pushes)
            return _pushes.Where(p => p.Method == method).ElementAt(n - 1);
    }

    public int Count(string method)
    {
        lock (_pushes)
            return _pushes.Count(p => p.Method == method);
    }

    public async ValueTask DisposeAsync() => await Connection.DisposeAsync();

    private void Record(Pushed pushed)
    {
        lock (_pushes)
        {
            _pushes.Add(pushed);
            foreach (var waiter in _waiters.Where(w => w.Match(pushed)).ToArray())
            {
                _waiters.Remove(waiter);
                waiter.Done.TrySetResult(pushed);
            }
        }
    }

    /// <summary>How many arguments the server sends with each method (the hubs' contract).</summary>
    private static int ArgumentCount(string method) => method switch
    {
        "Disconnect" or "JoinedGroup" or "KickedFromGroup" or "InboxMessage" or "GroupGameUpdated" or "GroupInformativeGameHubConnectionNeeded" => 0,
        "GameMessage" => 2,
        "RealtimeInformativeGameFinished" => 3,
        _ => 1,
    };

    public sealed record Pushed(string Method, JsonElement[] Arguments)
    {
        public JsonElement Argument => Arguments[0];
    }
}
