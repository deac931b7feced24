using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The groups tab's root page. It shows the group page while the player has a group, the browse page once a fetch
/// found none, and nothing until the player's group has been fetched once. It holds the group hub connected while
/// the group page shows; every later connection of that hub fetches the group again, unless the player is inside a
/// group game or a page above refuses to close, when the fetch waits until the group page shows again. The hub
/// binders reach the group screens through it.
/// </summary>
public class GroupContainerUI : Page
{
    public const int GroupsTabIndex = 3;
    public const string PendingLine = "<color=\"yellow\"><b>GetGroupDataOnHubConnection: </b> is pending</color>";
    public const string ResolvingLine = "<color=\"yellow\"><b>GetGroupDataOnHubConnection: </b> is resolving</color>";

    private ServiceRunner _serviceRunner = null!;
    private IGroupService _groupService = null!;
    private IGroupHub _groupHub = null!;
    private HubCloseHandler _hubCloseHandler = null!;
    private bool _isSkippingGroupData;
    private bool _wired;
    private bool _resetting;

    [RequiredPart]
    public GroupUI groupUI { get; set; } = null!;

    [RequiredPart]
    public BrowseGroupUI browseGroupUI { get; set; } = null!;

    public HomePageUI? homePageUI { get; set; }

    /// <summary>A group-hub fetch is waiting for <see cref="IsSkippingGroupData"/> to turn false (or the group page to show).</summary>
    public bool IsAnyPendingGroupData { get; set; }

    /// <summary>While true, a group-hub (re)connection only marks the fetch as pending; turning it false runs a pending one.</summary>
    public bool IsSkippingGroupData
    {
        get => _isSkippingGroupData;
        set
        {
            if (_isSkippingGroupData == value)
                return;
            _isSkippingGroupData = value;
            if (!value && IsAnyPendingGroupData)
                GetGroupDataOnHubConnection();
        }
    }

    /// <summary>The root and its one group or browse page count as no child.</summary>
    public override bool hasChild => stack is not null && stack.depth > 2;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupService groupService, IGroupHub groupHub, HubCloseHandler hubCloseHandler)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _groupHub = groupHub ?? throw new ArgumentNullException(nameof(groupHub));
        _hubCloseHandler = hubCloseHandler ?? throw new ArgumentNullException(nameof(hubCloseHandler));
    }

    /// <summary>The player has just joined (or made) a group: it is fetched and its page opens.</summary>
    public virtual void JoinCurrentGroup()
    {
        _groupService.SetCurrentGroupToNull(true);
        ResetPagesToDefaultState();
    }

    /// <summary>The player is no longer in the group: the hub is let go, then the browse page opens (no fetch).</summary>
    public virtual void LeaveGroup() => Routines.Start(DisbandGroupHubConnection(ResetPagesToDefaultState), "group hub");

    /// <summary>An event of the group came, went or changed: the group chat rebuilds its list where it stood.</summary>
    public virtual void RefreshGroupEvent(long groupEventId) => groupUI.groupChatUI.RefreshGroupEvent(groupEventId);

    /// <summary>The group chat rebuilds its whole list, at the newest (a role change, group-game news).</summary>
    public virtual void RepopulateChatListView()
    {
        if (_groupService.currentGroup is not null)
            groupUI.groupChatUI.RepopulateChatListView();
    }

    /// <summary>
    /// Drops the current group (the fetched-once flag stays), closes every page above this one and decides again. The
    /// player's membership has ended, so a page that refuses its close is closed by force, with a warning.
    /// </summary>
    public virtual void ResetPagesToDefaultState()
    {
        _groupService.SetCurrentGroupToNull(false);
        // The pages start afresh: a fetch held back for the group game or a page above has nothing left to wait for.
        _isSkippingGroupData = false;
        IsAnyPendingGroupData = false;
        if (!isOpen)
            return;
        _resetting = true;
        try
        {
            ClosePagesAbove(force: true);
        }
        finally
        {
            _resetting = false;
        }
        OpenBasedOnGroupStatus();
    }

    /// <summary>The group page shows again after a page above it closed: a held-back fetch runs now.</summary>
    public void OnGroupPageShown()
    {
        if (_resetting)
            return;
        if (IsSkippingGroupData)
            IsSkippingGroupData = false;
        else if (IsAnyPendingGroupData)
            GetGroupDataOnHubConnection();
    }

    public override void OnOpen(bool initial)
    {
        if (initial)
            OpenBasedOnGroupStatus();
    }

    /// <summary>Closes the top child; at the top itself, runs its own close query.</summary>
    public override void CloseQuery()
    {
        if (stack?.Peek() is IPage top && !ReferenceEquals(top, this))
        {
            top.Close();
            return;
        }
        base.CloseQuery();
    }

    public override void OnClose()
    {
        Log.Info("Closing");
        base.OnClose();
    }

    /// <summary>The home page's tabs showed this one: a chat refresh that waited runs, and the unread counter goes back to 0.</summary>
    public void PageNavigation_OnPageShowed()
    {
        // The stack lists its top first: the page right above this root is the one before last.
        if (stack?.ToArray() is { Length: >= 2 } pages && pages[^2] is GroupUI { isGroupChatUIActive: true } page)
            page.groupChatUI.OnBringToTop();
        if (homePageUI?.bottomNavigation is { } bar && bar.buttons.Length > GroupsTabIndex && bar.buttons[GroupsTabIndex].unreadCounter is { } counter)
            counter.intValue = 0;
    }

    public void PageNavigation_OnPageShowing()
    {
    }

    public void PageNavigation_OnPageHide()
    {
    }

    protected override void OnWake()
    {
        if (_wired)
            return;
        _wired = true;
        browseGroupUI.onJoinedGroup += JoinCurrentGroup;
        browseGroupUI.onYouAreInAnotherGroup += OnYouAreInAnotherGroup;
        groupUI.onLeftGroup += LeaveGroup;
    }

    protected override void OnDestroyed() => World.PersistentRoutines.Start(DisbandGroupHubConnection(null), "group hub");

    private void OnYouAreInAnotherGroup()
    {
        _groupService.SetCurrentGroupToNull(true);
        ResetPagesToDefaultState();
    }

    private void OpenBasedOnGroupStatus()
    {
        // A decision already made (a fetch that answered after another opened a page) is not made twice.
        if (!isHead)
            return;
        if (_groupService.currentGroup is not null)
        {
            groupUI.Open(this);
            _ = EstablishGroupHubConnection();
        }
        else if (_groupService.attemptedGroupData)
        {
            browseGroupUI.Open(this);
        }
        else
        {
            GetGroupData(OpenBasedOnGroupStatus);
        }
    }

    private void GetGroupData(Action onDone)
    {
        ServiceResponse<GroupDataServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.GetData(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded || response.resultCode == ApiResultCode.NotFound)
            {
                onDone();
                return true;
            }
            _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => GetGroupData(onDone);
            return true;
        };
    }

    private async Task EstablishGroupHubConnection()
    {
        if (_groupHub.connection is not { State: HubConnectionState.Disconnected })
            return;
        _hubCloseHandler.Add(_groupHub);
        _groupHub.onConnect -= GroupHub_OnConnect;
        _groupHub.onConnect += GroupHub_OnConnect;
        _groupHub.onReconnect -= GroupHub_OnReconnect;
        _groupHub.onReconnect += GroupHub_OnReconnect;
        _groupHub.onClose -= GroupHub_OnClose;
        _groupHub.onClose += GroupHub_OnClose;
        try
        {
            await _groupHub.Connect().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning($"The group hub could not connect ({ex.GetType().Name}).");
        }
    }

    /// <summary>
    /// Lets the group hub go: it leaves the close handler and is disconnected, its tries of connecting again included
    /// (a hub still trying would otherwise connect after the player left); then <paramref name="onDone"/>.
    /// </summary>
    private IEnumerator<Wait?> DisbandGroupHubConnection(Action? onDone)
    {
        _hubCloseHandler.Remove(_groupHub);
        _groupHub.onConnect -= GroupHub_OnConnect;
        _groupHub.onReconnect -= GroupHub_OnReconnect;
        _groupHub.onClose -= GroupHub_OnClose;
        if (_groupHub.connection is not null)
        {
            var stop = _groupHub.Disconnect();
            yield return Wait.For(stop);
            if (stop.IsFaulted)
                Log.Warning($"The group hub did not disconnect cleanly ({stop.Exception?.GetBaseException().GetType().Name}).");
        }
        onDone?.Invoke();
    }

    private void GroupHub_OnConnect(Hub hub, bool initialConnect)
    {
        if (!initialConnect)
            GetGroupDataOnHubConnection();
    }

    private void GroupHub_OnReconnect(Hub hub, string? connectionId) => GetGroupDataOnHubConnection();

    private void GroupHub_OnClose(Hub hub, Exception? error)
    {
    }

    /// <summary>Fetches the group again from scratch, unless a group game or a page that will not close holds it back.</summary>
    private void GetGroupDataOnHubConnection()
    {
        if (IsSkippingGroupData || !isOpen || !ClosePagesAbove(force: false))
        {
            IsAnyPendingGroupData = true;
            Log.Info(PendingLine);
            return;
        }
        IsAnyPendingGroupData = false;
        Log.Info(ResolvingLine);
        _groupService.SetCurrentGroupToNull(true);
        ResetPagesToDefaultState();
    }

    /// <summary>
    /// Closes the pages above this one, top first. A page that refuses stops it (answering false) unless
    /// <paramref name="force"/>: then it is closed by its own forced close, else by the base close, with a warning.
    /// </summary>
    private bool ClosePagesAbove(bool force)
    {
        for (var guard = stack?.depth ?? 0; guard > 0 && stack!.Peek() is Page top && !ReferenceEquals(top, this); guard--)
        {
            top.Close();
            if (!ReferenceEquals(stack.Peek(), top))
                continue;
            if (!force)
                return false;
            Log.Warning($"The page '{top.Node.Path}' refused to close while the player's membership ended; it is closed by force.");
            switch (top)
            {
                case QuestionUI question:
                    question.ForceClose();
                    break;
                case GetReadyUI getReady:
                    getReady.ForceClose();
                    break;
                case WaitingToJoinInformativeChallengeUI room:
                    room.ForceClose();
                    break;
            }
            if (ReferenceEquals(stack.Peek(), top))
                top.OnClose();
            if (ReferenceEquals(stack.Peek(), top))
            {
                // A close that did not pop the page cannot be waited for: it leaves the stack here.
                stack.Pop();
                top.ReopenParent();
            }
        }
        return true;
    }
}
