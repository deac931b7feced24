using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Keeps a live competition hub connected for the length of one game: registered with the close handler (which
/// connects it again after a close with an error) and listened to while connected, let go afterwards. A hub found
/// already connected hands over at once, so a game never waits on a connection that will not come again.
/// </summary>
public abstract class ConnectionInformativeGameHub<THub> : Component
    where THub : class, ICompetitionHub
{
    private THub? hub;
    private HubCloseHandler? closeHandler;
    private Action? onConnect;

    /// <summary>The warning written when the hub's connection closes.</summary>
    protected abstract string CloseWarning { get; }

    /// <summary>The warning written when the hub's connection comes back.</summary>
    protected abstract string ReconnectWarning { get; }

    public THub? competitionHub => hub;

    [Inject]
    public void InjectServices(THub competitionHub, HubCloseHandler hubCloseHandler)
    {
        hub = competitionHub;
        closeHandler = hubCloseHandler;
    }

    /// <summary>Connects the hub (without waiting); <paramref name="onConnect"/> runs once it is connected.</summary>
    public void Conncet(Action onConnect)
    {
        ArgumentNullException.ThrowIfNull(onConnect);
        this.onConnect = onConnect;
        if (hub is null || closeHandler is null)
            return;
        if (hub.connection is not { } connection)
        {
            Log.Warning($"The {hub.name} hub is asked to connect before it was initialised; it is not connected.");
            return;
        }
        Subscribe();
        switch (connection.State)
        {
            case HubConnectionState.Disconnected:
                closeHandler.Add(hub);
                _ = Connect(hub);
                break;
            case HubConnectionState.Connected:
                // An open connection raises no connect event again: the game is handed over now.
                onConnect();
                break;
        }
    }

    /// <summary>Lets the hub go (without waiting): no reconnection, no listening, the connection stopped.</summary>
    public void Disconnect()
    {
        if (hub is null || closeHandler is null)
            return;
        closeHandler.Remove(hub);
        Unsubscribe();
        if (hub.connection is not null)
            _ = Stop(hub);
    }

    protected override void OnDestroyed() => Disconnect();

    private void Subscribe()
    {
        Unsubscribe();
        hub!.onConnect += OnConnect;
        hub.onReconnect += OnReconnect;
        hub.onClose += OnClose;
    }

    private void Unsubscribe()
    {
        hub!.onConnect -= OnConnect;
        hub.onReconnect -= OnReconnect;
        hub.onClose -= OnClose;
    }

    private void OnConnect(Hub connected, bool initialConnect) => onConnect?.Invoke();

    private void OnReconnect(Hub reconnected, string? connectionId) => Log.Warning(ReconnectWarning);

    private void OnClose(Hub closed, Exception? error) => Log.Warning(CloseWarning);

    private async Task Connect(THub target)
    {
        try
        {
            await target.Connect().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning($"The {target.name} hub could not be connected ({ex.GetType().Name}).");
        }
    }

    // Stopping also ends any start still being tried, so a game that is over is not connected again later.
    private async Task Stop(THub target)
    {
        try
        {
            await target.Disconnect().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning($"The {target.name} hub did not disconnect cleanly ({ex.GetType().Name}).");
        }
    }
}

/// <summary>The realtime competition hub's connection for one game.</summary>
public sealed class ConnectionRealtimeInformativeGameHub : ConnectionInformativeGameHub<IRealtimeInformativeGameHub>
{
    protected override string CloseWarning => "Hub_OnClose";

    protected override string ReconnectWarning => "Hub_OnReconnect";
}

/// <summary>The group competition hub's connection for one game.</summary>
public sealed class ConnectionGroupInformativeGameHub : ConnectionInformativeGameHub<IGroupInformativeGameHub>
{
    protected override string CloseWarning => "GroupHub_OnClose";

    protected override string ReconnectWarning => "GroupHub_OnReconnect";
}
