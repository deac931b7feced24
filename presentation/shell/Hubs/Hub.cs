using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// What the four hubs share: the connection to host address + "/signalr/" + name over WebSockets with the JSON hub
/// protocol and the access token of the moment, connecting with retries 5 seconds apart, and every notification of
/// the connection or of a server method handed to the main thread through the dispatcher. A server message whose
/// event has no subscriber is dropped before it is queued.
/// </summary>
public abstract class Hub : IHub
{
    public const string PathSegment = "/signalr/";
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(5000);

    private readonly MainThreadDispatcher _mainThreadDispatcher;
    private readonly ServerSettings _serverSettings;
    private readonly IUserTokenService _userTokenService;
    private readonly TimeProvider _timeProvider;
    private readonly object _gate = new();
    private CancellationTokenSource? _tries;
    private bool _hasConnected;

    protected Hub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, TimeProvider timeProvider, ILog log)
    {
        _serverSettings = serverSettings ?? throw new ArgumentNullException(nameof(serverSettings));
        _mainThreadDispatcher = mainThreadDispatcher ?? throw new ArgumentNullException(nameof(mainThreadDispatcher));
        _userTokenService = userTokenService ?? throw new ArgumentNullException(nameof(userTokenService));
        _timeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider));
        Log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public HubConnection? connection { get; private set; }

    public string name { get; protected init; } = string.Empty;

    public event Action<Hub, Exception?>? onClose;

    public event Action<Hub, bool>? onConnect;

    public event Action<Hub, string?>? onReconnect;

    protected ILog Log { get; }

    public string CreateUrl(string hubName) => _serverSettings.hostAddress + PathSegment + hubName;

    public void Initialize()
    {
        var previous = connection;
        CancelTries();
        connection = new HubConnectionBuilder()
            .WithUrl(CreateUrl(name), HttpTransportType.WebSockets, options =>
            {
                options.AccessTokenProvider = () => Task.FromResult(CurrentAccessToken());
                OnHubInitializing(options);
            })
            .Build();
        connection.Closed += OnClosed;
        connection.Reconnected += OnReconnected;
        RegisterEvents(connection);
        if (previous is not null)
        {
            _ = StopQuietly(previous);
        }
    }

    public async Task<bool> Connect()
    {
        var hub = RequireConnection();
        CancellationTokenSource tries;
        lock (_gate)
        {
            if (_tries is not null || hub.State != HubConnectionState.Disconnected)
            {
                return false;
            }
            tries = _tries = new CancellationTokenSource();
        }
        try
        {
            while (true)
            {
                try
                {
                    await hub.StartAsync(tries.Token).ConfigureAwait(false);
                    break;
                }
                catch (Exception) when (tries.IsCancellationRequested)
                {
                    return false;
                }
                catch (Exception ex)
                {
                    // The wait starts before the line is written: whoever reads the line may move the clock on.
                    var wait = Task.Delay(RetryDelay, _timeProvider, tries.Token);
                    Log.Warning($"{name} hub could not connect ({ex.GetType().Name}: {ex.Message}); trying again in {RetryDelay.TotalSeconds:0} s.");
                    try
                    {
                        await wait.ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                        return false;
                    }
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                if (ReferenceEquals(_tries, tries))
                {
                    _tries = null;
                }
            }
            tries.Dispose();
        }
        if (hub.State == HubConnectionState.Connected)
        {
            var initialConnect = !_hasConnected;
            _hasConnected = true;
            _mainThreadDispatcher.Enqueue(() => onConnect?.Invoke(this, initialConnect));
        }
        return true;
    }

    public async Task Disconnect()
    {
        CancelTries();
        await RequireConnection().StopAsync().ConfigureAwait(false);
    }

    /// <summary>Where a concrete hub adds request headers.</summary>
    protected virtual void OnHubInitializing(HttpConnectionOptions options)
    {
    }

    /// <summary>Registers the hub's server methods on the connection, each through <see cref="Relay"/>.</summary>
    protected abstract void RegisterEvents(HubConnection hub);

    /// <summary>
    /// Hands one server message to the main thread when its event has a subscriber now; <paramref name="raise"/> runs
    /// there and raises the event (with its own null test, so a handler removed meanwhile is not called).
    /// </summary>
    protected void Relay(Delegate? subscribers, Action raise, object? key = null)
    {
        if (subscribers is not null)
        {
            _mainThreadDispatcher.Enqueue(raise, key);
        }
    }

    private string? CurrentAccessToken()
    {
        var token = _userTokenService.tokens?.accessToken;
        return string.IsNullOrEmpty(token) ? null : token;
    }

    private Task OnClosed(Exception? error)
    {
        Log.Warning("SignalR closed, error: " + error?.Message);
        if (onClose is not null)
        {
            _mainThreadDispatcher.Enqueue(() => onClose?.Invoke(this, error));
        }
        return Task.CompletedTask;
    }

    private Task OnReconnected(string? connectionId)
    {
        if (onReconnect is not null)
        {
            _mainThreadDispatcher.Enqueue(() => onReconnect?.Invoke(this, connectionId));
        }
        return Task.CompletedTask;
    }

    private void CancelTries()
    {
        lock (_gate)
        {
            _tries?.Cancel();
            _tries = null;
        }
    }

    private HubConnection RequireConnection() =>
        connection ?? throw new InvalidOperationException($"The {name} hub is used before it was initialised.");

    private async Task StopQuietly(HubConnection old)
    {
        try
        {
            await old.StopAsync().ConfigureAwait(false);
            await old.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning($"{name} hub: the connection it replaced did not stop cleanly ({ex.GetType().Name}).");
        }
    }
}
