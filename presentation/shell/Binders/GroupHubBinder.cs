/*
 * Subscribes to the group hub's events and turns them into changes to the group held by the group
 * service, refreshes of the group screens, or both. Bind and Unbind attach and detach the same
 * handlers, and SetGroupContainer supplies the screens, whose updates are skipped until it is
 * called. A new message takes the longest path: it is deserialized, checked against the ids
 * already held, appended to the current group's events, then either absorbed by a role or game
 * check or counted as unread and shown. Handlers that change group data do nothing while there is
 * no current group.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;
using Nuvaro.WebApi.Models.GroupInformativeGame;
using Nuvaro.WebApi.Models.Groups;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Applies the group hub's events to the current group and the group screens: new entries and events, deleted
/// messages, edits, member counts, the group's deletion, group-game changes and the in-group live quizzes.
/// </summary>
public sealed class GroupHubBinder
{
    /// <summary>
    /// Zero-based index into the bottom navigation's buttons, so the bar needs at least four
    /// buttons before the unread counter can be raised.
    /// </summary>
    public const int GroupsTab = 3;

    private readonly HubCloseHandler _hubCloseHandler;
    private readonly IGroupHub _groupHub;
    private readonly IGroupService _groupService;
    private readonly IGroupEventsService _groupEventsService;
    private readonly IAccountService _accountService;
    private readonly ILog _log;
    private GroupContainerUI? _groupContainerUI;

    public GroupHubBinder(HubCloseHandler hubCloseHandler, IGroupHub groupHub, IGroupService groupService, IGroupEventsService groupEventsService,
        IAccountService accountService, IStartupService startupService, IJsonService jsonService, ILog log)
    {
        _hubCloseHandler = hubCloseHandler;
        _groupHub = groupHub;
        _groupService = groupService;
        _groupEventsService = groupEventsService;
        _accountService = accountService;
        _log = log;
        ArgumentNullException.ThrowIfNull(startupService);
        ArgumentNullException.ThrowIfNull(jsonService);
    }

    /// <summary>
    /// Until this is called the screens count as not showing: data changes still reach the current
    /// group, but page refreshes are skipped.
    /// </summary>
    public void SetGroupContainer(GroupContainerUI groupContainerUI) => _groupContainerUI = groupContainerUI;

    /// <summary>
    /// Call once per Unbind. A second Bind would attach each handler twice, so one donation would
    /// be logged twice and one game update would reload the status twice.
    /// </summary>
    public void Bind()
    {
        _groupHub.onDonate += OnDonate;
        _groupHub.onGroupDeleted += OnGroupDeleted;
        _groupHub.onGroupEdited += OnGroupEdited;
        _groupHub.onGroupGameUpdated += OnGroupGameUpdated;
        _groupHub.onMessageDeleted += OnMessageDeleted;
        _groupHub.onNewMessage += OnNewMessage;
        _groupHub.onMemberCountChanges += OnMemberCountChanges;
        _groupHub.onOnlineMemberCountChanges += OnOnlineMemberCountChanges;
        _groupHub.onGroupInformativeGameAddedOrUpdated += OnGroupInformativeGameAddedOrUpdated;
        _groupHub.onGroupInformativeGameDeleted += OnGroupInformativeGameDeleted;
        _groupHub.onGroupInformativeGameHubConnectionNeeded += OnGroupInformativeGameHubConnectionNeeded;
    }

    /// <summary>
    /// Must mirror Bind line by line; an event added there and left out here would keep this binder
    /// reachable from the hub and still reacting.
    /// </summary>
    public void Unbind()
    {
        _groupHub.onDonate -= OnDonate;
        _groupHub.onGroupDeleted -= OnGroupDeleted;
        _groupHub.onGroupEdited -= OnGroupEdited;
        _groupHub.onGroupGameUpdated -= OnGroupGameUpdated;
        _groupHub.onMessageDeleted -= OnMessageDeleted;
        _groupHub.onNewMessage -= OnNewMessage;
        _groupHub.onMemberCountChanges -= OnMemberCountChanges;
        _groupHub.onOnlineMemberCountChanges -= OnOnlineMemberCountChanges;
        _groupHub.onGroupInformativeGameAddedOrUpdated -= OnGroupInformativeGameAddedOrUpdated;
        _groupHub.onGroupInformativeGameDeleted -= OnGroupInformativeGameDeleted;
        _groupHub.onGroupInformativeGameHubConnectionNeeded -= OnGroupInformativeGameHubConnectionNeeded;
    }

    /// <summary>
    /// Null until the container is set, so callers have to use it conditionally.
    /// </summary>
    private HomePageUI? HomePage => _groupContainerUI?.homePageUI;

    /// <summary>The groups tab is the active tab page.</summary>
    private bool GroupsTabShowing => _groupContainerUI is not null && ReferenceEquals(HomePage?.GetActiveRootPage(), _groupContainerUI);

    // Donation requests have no event kind the group events can read: the event is logged and left alone.
    private void OnDonate(GroupEventApiOutput groupChatEvent) =>
        _log.Warning($"A donation event ({groupChatEvent.id}) arrived; donations are not supported and it was skipped.");

    /// <summary>
    /// Leaves the group's pages first, then shows the server's message over the reset screens. The
    /// hub is taken out of the close handler before the disconnect starts, so the handler no longer
    /// holds it when the connection ends.
    /// </summary>
    private void OnGroupDeleted(string? message)
    {
        _groupContainerUI?.ResetPagesToDefaultState();
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, message, MessageBox.BTN_OK_CANCEL, MessageType.Error);
        _hubCloseHandler.Remove(_groupHub);
        // The task is not awaited because event handlers are synchronous; that works only because
        // DisconnectQuietly catches its own exceptions.
        _ = DisconnectQuietly();
    }

    private async Task DisconnectQuietly()
    {
        try
        {
            // The code after this await may resume on another thread, so it should go no further
            // than logging and leave the screens alone.
            await _groupHub.Disconnect().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            _log.Warning($"The group hub did not disconnect cleanly ({ex.GetType().Name}).");
        }
    }

    /// <summary>
    /// Changes the current group object in place, so whoever holds that object sees the new title
    /// and badge. Its events and counts stay as they are.
    /// </summary>
    private void OnGroupEdited(GroupEditModel model)
    {
        if (_groupService.currentGroup is not { } group)
        {
            return;
        }
        group.title = model.title;
        group.badge = model.badge;
    }

    private void OnGroupGameUpdated()
    {
        // Reloads only when the status page is on top of the showing groups tab. A page in History
        // mode is left alone, since the running game's update does not concern it.
        if (GroupsTabShowing && _groupContainerUI!.stack?.Peek() is GroupGameStatusUI { viewMode: not GroupGameStatusViewMode.History } status)
        {
            status.GetCurrentGame();
        }
    }

    /// <summary>
    /// The hub sends the total, not a difference, so a repeated event leaves the same count.
    /// </summary>
    private void OnMemberCountChanges(int count)
    {
        if (_groupService.currentGroup is { } group)
        {
            group.memberCount = count;
        }
    }

    private void OnOnlineMemberCountChanges(int count)
    {
        if (_groupService.currentGroup is { } group)
        {
            group.onlineMemberCount = count;
        }
    }

    /// <summary>
    /// The entry is removed before the screen is told, so the refresh for that id finds it gone. An
    /// id that is not in the loaded events changes nothing and causes no refresh.
    /// </summary>
    private void OnMessageDeleted(long groupChatId)
    {
        if (_groupService.currentGroup?.events is not { } events)
        {
            return;
        }
        var index = events.FindIndex(e => e.id == groupChatId);
        if (index < 0)
        {
            return;
        }
        events.RemoveAt(index);
        _groupContainerUI?.RefreshGroupEvent(groupChatId);
    }

    private void OnNewMessage(GroupEventApiOutput groupChatEvent)
    {
        if (_groupService.currentGroup is not { } group)
        {
            return;
        }
        // An event of a kind that does not read (or a payload that does not) is skipped by the events service.
        if (_groupEventsService.DeserializeGroupEvent(groupChatEvent) is not { } entry)
        {
            return;
        }
        // The group may not have an event list yet; the first arriving event creates it.
        group.events ??= [];
        // An entry whose id is already held is dropped here, before it can raise the counter or
        // trigger a page reload a second time.
        if (group.events.Exists(e => e.id == entry.id))
        {
            return;
        }
        group.events.Add(entry);
        // These checks act as well as answer: each one that recognises the entry refreshes
        // screens, and true means nothing more is to be done. They run after the entry is added,
        // so a repopulated chat list can include it. For example, a GroupGameStarted entry with
        // the game page on top reloads that page and stops here; with another page showing it
        // queues a notification, returns false and goes on to the counter and the refresh.
        if (IsOwnRoleChange(entry) || IsSearchStarted(entry) || IsSearchStopped(entry) || IsGameStarted(entry))
        {
            return;
        }
        RaiseUnreadCounter();
        _groupContainerUI?.RefreshGroupEvent(entry.id);
    }

    /// <summary>
    /// True only for a role change of the signed-in user, whose stored role is updated before the
    /// chat list is rebuilt so that the list sees the new role. Another member's role change is
    /// treated as an ordinary message.
    /// </summary>
    private bool IsOwnRoleChange(GroupEventServiceOutput entry)
    {
        if (entry.data is not ChangeRoleGroupEvent change || change.user?.id != _accountService.userId)
        {
            return false;
        }
        _groupService.currentGroupUserRole = change.newGroupRole;
        _groupContainerUI?.RepopulateChatListView();
        return true;
    }

    private bool IsSearchStarted(GroupEventServiceOutput entry)
    {
        if (entry.type != GroupEventType.GroupGameSearching)
        {
            return false;
        }
        _groupContainerUI?.RepopulateChatListView();
        // A search started by the signed-in user does not reload the game page; it returns false
        // and continues as an ordinary entry.
        if (GroupGamePageOnTop() is { } page && entry.data?.user?.id != _accountService.userId)
        {
            page.GetGroupGameState();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Unlike the start of a search, a stop reloads the game page whoever caused it, the signed-in
    /// user included.
    /// </summary>
    private bool IsSearchStopped(GroupEventServiceOutput entry)
    {
        if (entry.type != GroupEventType.GroupGameStopSearching)
        {
            return false;
        }
        _groupContainerUI?.RepopulateChatListView();
        if (GroupGamePageOnTop() is { } page)
        {
            page.GetGroupGameState();
            return true;
        }
        return false;
    }

    private bool IsGameStarted(GroupEventServiceOutput entry)
    {
        if (entry.type != GroupEventType.GroupGameStarted)
        {
            return false;
        }
        _groupContainerUI?.RepopulateChatListView();
        if (GroupGamePageOnTop() is { } page)
        {
            page.GetGroupGameState();
            return true;
        }
        // Reached only when the game page is not on top, so the user learns of the start from the
        // notification instead of the page.
        NotificationManager.Enqueue(NotificationColor.Green, Strings.GameStartedGroupEvent);
        return false;
    }

    /// <summary>
    /// The container is known to be set once GroupsTabShowing is true, which is what makes the
    /// null-forgiving access valid. The answer is null when another tab is active or another page
    /// covers the game page.
    /// </summary>
    private GroupGameUI? GroupGamePageOnTop() =>
        GroupsTabShowing && _groupContainerUI!.stack?.Peek() is GroupGameUI page ? page : null;

    private void RaiseUnreadCounter()
    {
        // Nothing is counted while the user is on the groups tab, and the length test keeps the
        // index below within the bar's buttons.
        if (GroupsTabShowing || HomePage?.bottomNavigation is not { } bar || bar.buttons.Length <= GroupsTab)
        {
            return;
        }
        if (bar.buttons[GroupsTab].unreadCounter is { } counter)
        {
            counter.intValue += 1;
        }
    }

    /// <summary>
    /// The hub's model is converted to the service model first, because the history screen works on
    /// that type.
    /// </summary>
    private void OnGroupInformativeGameAddedOrUpdated(GroupInformativeGameApiOutput model)
    {
        if (_groupService.currentGroup is null || _groupContainerUI is null)
        {
            return;
        }
        _groupContainerUI.groupUI.historyInformativeChallengeUI.UpdateHistory(GroupInformativeGameServiceOutput.From(model));
    }

    private void OnGroupInformativeGameDeleted(long gameId)
    {
        if (_groupService.currentGroup is not null)
        {
            _groupContainerUI?.groupUI.historyInformativeChallengeUI.DeleteHistory(gameId);
        }
    }

    private void OnGroupInformativeGameHubConnectionNeeded()
    {
        if (_groupService.currentGroup is not null)
        {
            _groupContainerUI?.groupUI.historyInformativeChallengeUI.waintingToJoinUI.GroupInformativeGameHubConnection();
        }
    }
}
