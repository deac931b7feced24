/*
 * Turns the server's pushes about a group into C# events raised on the main thread. The base Hub
 * owns the connection and its retries, while GroupHub gives the name used in the address and
 * registers one handler per server method. Each handler passes its payload to Relay, which queues
 * it on the dispatcher only if the event has a subscriber at that moment.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupInformativeGame;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.Presentation.Shell;

/// <summary>The live events of the player's current group.</summary>
public interface IGroupHub : IHub
{
    event Action<GroupEventApiOutput>? onDonate;
    /// <summary>
    /// Carries the server's message text, which may be null.
    /// </summary>
    event Action<string?>? onGroupDeleted;
    event Action<GroupEditModel>? onGroupEdited;
    /// <summary>
    /// Carries no data, so a handler that needs the new state has to get it elsewhere.
    /// </summary>
    event Action? onGroupGameUpdated;
    event Action<int>? onMemberCountChanges;
    event Action<long>? onMessageDeleted;
    event Action<GroupEventApiOutput>? onNewMessage;
    event Action<int>? onOnlineMemberCountChanges;
    /// <summary>
    /// One event serves both an added and an updated game, so a handler must cope with a game it
    /// already holds.
    /// </summary>
    event Action<GroupInformativeGameApiOutput>? onGroupInformativeGameAddedOrUpdated;
    event Action<long>? onGroupInformativeGameDeleted;
    event Action? onGroupInformativeGameHubConnectionNeeded;
}

/// <summary>The "group" hub.</summary>
public sealed class GroupHub : Hub, IGroupHub
{
    /// <summary>
    /// Gives an address ending in "/signalr/group"; the constructor stores it in name before
    /// Initialize can read it.
    /// </summary>
    public const string HubName = "group";

    public GroupHub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, TimeProvider timeProvider, ILog log)
        : base(serverSettings, mainThreadDispatcher, userTokenService, timeProvider, log) => name = HubName;

    public event Action<GroupEventApiOutput>? onDonate;
    public event Action<string?>? onGroupDeleted;
    public event Action<GroupEditModel>? onGroupEdited;
    public event Action? onGroupGameUpdated;
    public event Action<long>? onMessageDeleted;
    public event Action<int>? onMemberCountChanges;
    public event Action<int>? onOnlineMemberCountChanges;
    public event Action<GroupEventApiOutput>? onNewMessage;
    public event Action<GroupInformativeGameApiOutput>? onGroupInformativeGameAddedOrUpdated;
    public event Action<long>? onGroupInformativeGameDeleted;
    public event Action? onGroupInformativeGameHubConnectionNeeded;

    /// <summary>
    /// Runs once per Initialize call, on the new connection and before it is started. The method
    /// names must match the server's, since a push is matched to its handler by that string.
    /// </summary>
    protected override void RegisterEvents(HubConnection hub)
    {
        // Has the same payload type as "NewMessage" below; the method name alone decides which of
        // the two events is raised.
        hub.On<GroupEventApiOutput>("Donate", groupChatEvent => Relay(onDonate, () => onDonate?.Invoke(groupChatEvent)));
        hub.On<string?>("GroupDeleted", message => Relay(onGroupDeleted, () => onGroupDeleted?.Invoke(message)));
        hub.On<GroupEditModel>("GroupEdited", model => Relay(onGroupEdited, () => onGroupEdited?.Invoke(model)));
        hub.On("GroupGameUpdated", () => Relay(onGroupGameUpdated, () => onGroupGameUpdated?.Invoke()));
        // The number identifies the group chat entry, not the group or a user.
        hub.On<long>("MessageDeleted", groupChatId => Relay(onMessageDeleted, () => onMessageDeleted?.Invoke(groupChatId)));
        hub.On<int>("MemberCountChanges", count => Relay(onMemberCountChanges, () => onMemberCountChanges?.Invoke(count)));
        hub.On<int>("OnlineMemberCountChanges", count => Relay(onOnlineMemberCountChanges, () => onOnlineMemberCountChanges?.Invoke(count)));
        hub.On<GroupEventApiOutput>("NewMessage", groupChatEvent => Relay(onNewMessage, () => onNewMessage?.Invoke(groupChatEvent)));
        hub.On<GroupInformativeGameApiOutput>("GroupInformativeGameAddedOrUpdated", model =>
            Relay(onGroupInformativeGameAddedOrUpdated, () => onGroupInformativeGameAddedOrUpdated?.Invoke(model)));
        hub.On<long>("GroupInformativeGameDeleted", gameId => Relay(onGroupInformativeGameDeleted, () => onGroupInformativeGameDeleted?.Invoke(gameId)));
        // A bare signal without a game id, unlike its counterpart in GameHub, which passes one.
        hub.On("GroupInformativeGameHubConnectionNeeded", () =>
            Relay(onGroupInformativeGameHubConnectionNeeded, () => onGroupInformativeGameHubConnectionNeeded?.Invoke()));
    }
}
