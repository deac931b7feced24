using Microsoft.AspNetCore.SignalR.Client;

namespace Nuvaro.Presentation.Shell;

/// <summary>One real-time connection to the game server; its notifications are raised on the main thread.</summary>
public interface IHub
{
    /// <summary>The hub client's connection, built by <see cref="Initialize"/>; its state tells whether it is connected.</summary>
    HubConnection? connection { get; }

    string name { get; }

    /// <summary>The connection closed; the exception is null for a close without an error.</summary>
    event Action<Hub, Exception?>? onClose;

    /// <summary>A <see cref="Connect"/> brought the connection up; true the first time in the hub's life.</summary>
    event Action<Hub, bool>? onConnect;

    event Action<Hub, string?>? onReconnect;

    /// <summary>
    /// Starts the connection, trying again every 5 seconds until a start succeeds; answers false at once when the
    /// connection is not disconnected (or another call is already trying), and false when <see cref="Disconnect"/>
    /// ended the tries.
    /// </summary>
    Task<bool> Connect();

    /// <summary>Stops the connection and any start still being tried.</summary>
    Task Disconnect();

    /// <summary>Builds the connection (stopping one built before).</summary>
    void Initialize();
}
