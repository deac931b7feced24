/*
 * Receives the game server's pushes for the player's own channel and raises each as a C# event on
 * the main thread. The base Hub builds and starts the connection; this class supplies the hub
 * name, one request header and the table that ties server method names to events. A push arrives
 * on a SignalR thread, goes through Relay into the MainThreadDispatcher queue, and its event is
 * raised in a later run of that queue. Subscribe before a push arrives: with no subscriber at that
 * moment it is discarded, not kept for later.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>The player's own channel: games that changed, match chat, turn time-outs, friendly requests, group news, figures.</summary>
public interface IGameHub : IHub
{
    /// <summary>
    /// Raised by the server's own "Disconnect" message, which is separate from onClose: the message
    /// alone does not stop the connection here.
    /// </summary>
    event Action? onDisconnect;
    event Action<long>? onFinishedFriendlyGameTimeForLoser;
    event Action<long>? onFinishedFriendlyGameTimeForWinner;
    event Action<long>? onFinishedRankedGameTimeForLoser;
    event Action<long>? onFinishedRankedGameTimeForWinner;
    event Action<long, string?>? onGameMessage;
    event Action<long>? onGameUpdated;
    event Action? onInboxMessage;
    event Action? onJoinedGroup;
    event Action? onKickedFromGroup;
    /// <summary>
    /// Arguments in order: received score, experience, prize coins; the coins can be null, so a
    /// handler must allow for that.
    /// </summary>
    event Action<int, int, int?>? onRealtimeInformativeGameFinished;
    event Action<long>? onRealtimeInformativeGameHubConnectionNeeded;
    /// <summary>
    /// The number is the user id of whoever rejected, not a game id as in onGameUpdated.
    /// </summary>
    event Action<long>? onRejectFriendlyMatch;
    event Action<RequestFriendlyMatchModel>? onRequestFriendlyMatch;
    event Action<DateTime>? onUpdateTime;
    event Action<UserDetailsModel>? onUserDetailsUpdated;
}

/// <summary>The "game" hub; its connection carries the device's unique id in the "UniqueId" header.</summary>
public sealed class GameHub : Hub, IGameHub
{
    /// <summary>
    /// Last part of the connection address: CreateUrl appends it to the host address and
    /// "/signalr/", giving a path that ends in "/signalr/game".
    /// </summary>
    public const string HubName = "game";
    public const string UniqueIdHeader = "UniqueId";

    /// <summary>The dispatcher key of the time notification, so the clock-drift guard can drop it while paused.</summary>
    public const string UpdateTimeKey = "OnUpdateTime";

    private readonly DeviceInfo _device;

    public GameHub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, DeviceInfo device,
        TimeProvider timeProvider, ILog log)
        : base(serverSettings, mainThreadDispatcher, userTokenService, timeProvider, log)
    {
        // The base constructor has already checked the other arguments, so a missing device is
        // reported only when those are present.
        _device = device ?? throw new ArgumentNullException(nameof(device));
        // Must be set during construction, since name is init-only and Initialize reads it to
        // build the address.
        name = HubName;
    }

    public event Action? onDisconnect;
    public event Action<long>? onGameUpdated;
    public event Action? onJoinedGroup;
    public event Action? onKickedFromGroup;
    public event Action? onInboxMessage;
    public event Action<long>? onRejectFriendlyMatch;
    public event Action<DateTime>? onUpdateTime;
    public event Action<RequestFriendlyMatchModel>? onRequestFriendlyMatch;
    public event Action<long, string?>? onGameMessage;
    public event Action<long>? onFinishedFriendlyGameTimeForWinner;
    public event Action<long>? onFinishedFriendlyGameTimeForLoser;
    public event Action<long>? onFinishedRankedGameTimeForWinner;
    public event Action<long>? onFinishedRankedGameTimeForLoser;
    public event Action<UserDetailsModel>? onUserDetailsUpdated;
    public event Action<long>? onRealtimeInformativeGameHubConnectionNeeded;

    /// <summary>Not part of the hub's contract and listened to by no screen: its pushes are dropped.</summary>
    public event Action<int>? realtimeInformativeGameInSearchPlayerCountUpdated;

    public event Action<int, int, int?>? onRealtimeInformativeGameFinished;

    /// <summary>
    /// Applied while Initialize builds a connection, so the id is read anew for each connection
    /// built and not for each message. Assigning through the indexer replaces an earlier value of
    /// the header instead of adding a second one.
    /// </summary>
    protected override void OnHubInitializing(HttpConnectionOptions options) => options.Headers[UniqueIdHeader] = _device.UniqueId;

    /// <summary>
    /// Initialize calls this for each connection it builds, before Connect can start it. The
    /// handlers belong to that connection while subscribers belong to this object, so rebuilding
    /// the connection keeps the subscribers. Each line reads its event twice: once on arrival to
    /// decide whether to queue, and again inside the lambda on the main thread, so the subscribers
    /// called are those present when it runs.
    /// </summary>
    protected override void RegisterEvents(HubConnection hub)
    {
        hub.On("Disconnect", () => Relay(onDisconnect, () => onDisconnect?.Invoke()));
        hub.On<long>("GameUpdated", gameId => Relay(onGameUpdated, () => onGameUpdated?.Invoke(gameId)));
        hub.On("JoinedGroup", () => Relay(onJoinedGroup, () => onJoinedGroup?.Invoke()));
        hub.On("KickedFromGroup", () => Relay(onKickedFromGroup, () => onKickedFromGroup?.Invoke()));
        hub.On("InboxMessage", () => Relay(onInboxMessage, () => onInboxMessage?.Invoke()));
        hub.On<long>("RejectFriendlyMatch", rejecterUserId => Relay(onRejectFriendlyMatch, () => onRejectFriendlyMatch?.Invoke(rejecterUserId)));
        // Passes a key so that the dispatcher's onEnqueue filter can tell this message from the
        // rest, which pass null. The value is captured on arrival and may wait some frames in the
        // queue, so it can be slightly old when the handler sees it.
        hub.On<DateTime>("UpdateTime", value => Relay(onUpdateTime, () => onUpdateTime?.Invoke(value), UpdateTimeKey));
        hub.On<RequestFriendlyMatchModel>("RequestFriendlyMatch", model => Relay(onRequestFriendlyMatch, () => onRequestFriendlyMatch?.Invoke(model)));
        hub.On<long, string?>("GameMessage", (gameId, message) => Relay(onGameMessage, () => onGameMessage?.Invoke(gameId, message)));
        hub.On<long>("FinishedFriendlyGameTimeForWinner", gameId => Relay(onFinishedFriendlyGameTimeForWinner, () => onFinishedFriendlyGameTimeForWinner?.Invoke(gameId)));
        hub.On<long>("FinishedFriendlyGameTimeForLoser", gameId => Relay(onFinishedFriendlyGameTimeForLoser, () => onFinishedFriendlyGameTimeForLoser?.Invoke(gameId)));
        hub.On<long>("FinishedRankedGameTimeForWinner", gameId => Relay(onFinishedRankedGameTimeForWinner, () => onFinishedRankedGameTimeForWinner?.Invoke(gameId)));
        hub.On<long>("FinishedRankedGameTimeForLoser", gameId => Relay(onFinishedRankedGameTimeForLoser, () => onFinishedRankedGameTimeForLoser?.Invoke(gameId)));
        hub.On<UserDetailsModel>("UserDetailsUpdated", userDetails => Relay(onUserDetailsUpdated, () => onUserDetailsUpdated?.Invoke(userDetails)));
        hub.On<long>("RealtimeInformativeGameHubConnectionNeeded", gameId =>
            Relay(onRealtimeInformativeGameHubConnectionNeeded, () => onRealtimeInformativeGameHubConnectionNeeded?.Invoke(gameId)));
        hub.On<int>("RealtimeInformativeGameInSearchPlayerCountUpdated", playerCount =>
            Relay(realtimeInformativeGameInSearchPlayerCountUpdated, () => realtimeInformativeGameInSearchPlayerCountUpdated?.Invoke(playerCount)));
        // SignalR binds arguments by position, so the three types must keep the server's order;
        // swapping the two leading ints would still compile and would mix up score and experience.
        hub.On<int, int, int?>("RealtimeInformativeGameFinished", (receivedScore, experience, prizeCoins) =>
            Relay(onRealtimeInformativeGameFinished, () => onRealtimeInformativeGameFinished?.Invoke(receivedScore, experience, prizeCoins)));
    }
}
