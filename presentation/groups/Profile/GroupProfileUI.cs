/*
 * Shows a single group's page and runs what the player can do from it. Open stores the details,
 * subscribes the handlers on the first call, then writes the fields and opens the page; services
 * must be injected before that, because Refresh reads viewMode, which asks the group service.
 * Requests go through the service runner: the service call's callback puts the reply in a local
 * variable, and onFinish reads it to redraw, close and raise an event, or prompt. The held group
 * is the shared state that the fields, buttons, dialogs and requests read, and a refetch replaces
 * it whole.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One group's profile: its card, joining rules, province, unique id, description, record, online count and ranked
/// members. A player without a group may join or ask to join; a member of this group may leave it, its leader and
/// co-leaders edit it and act on members; a member of another group only looks. Joins, leaves, edits and a group that
/// has gone are told through the events; the pages that opened the profile act on them.
/// </summary>
public class GroupProfileUI : Page
{
    /// <summary>
    /// Refresh gives this to innerOnlineText when at least one member is online, and
    /// NobodyOnlineColour at zero; onlineText keeps its own colour.
    /// </summary>
    public static readonly SKColor OnlineColour = new(0, 255, 0, 255);
    public static readonly SKColor NobodyOnlineColour = SKColors.White;

    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IGroupService _groupService = null!;
    private IApplicationService _applicationService = null!;
    /// <summary>
    /// Set by the first Wire, so that opening the page again does not subscribe the handlers a
    /// second time and run each click twice.
    /// </summary>
    private bool _wired;

    [RequiredPart]
    public GroupInfoView groupInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText joiningStateText { get; set; } = null!;

    [RequiredPart]
    public UiText minLevelToJoinText { get; set; } = null!;

    [RequiredPart]
    public UiText minScoreToJoinText { get; set; } = null!;

    [RequiredPart]
    public UiText provinceText { get; set; } = null!;

    [RequiredPart]
    public UiText uniqueIdText { get; set; } = null!;

    [RequiredPart]
    public UiText descriptionText { get; set; } = null!;

    [RequiredPart]
    public UiText winsText { get; set; } = null!;

    [RequiredPart]
    public UiText losesText { get; set; } = null!;

    [RequiredPart]
    public UiText drawsText { get; set; } = null!;

    [RequiredPart]
    public UiText onlineText { get; set; } = null!;

    [RequiredPart]
    public UiText innerOnlineText { get; set; } = null!;

    [RequiredPart]
    public UiButton joinButton { get; set; } = null!;

    [RequiredPart]
    public UiButton requestJoinButton { get; set; } = null!;

    [RequiredPart]
    public UiButton copyButton { get; set; } = null!;

    [RequiredPart]
    public UiButton leaveButton { get; set; } = null!;

    [RequiredPart]
    public UiButton editButton { get; set; } = null!;

    [RequiredPart]
    public GroupProfileScrollController scrollController { get; set; } = null!;

    /// <summary>The form that edits the group; without one the edit button opens nothing.</summary>
    public GroupEditorUI? groupEditorUI { get; set; }

    /// <summary>The clipboard the copy uses; the window's (or the headless one) when unset.</summary>
    public Engine.Platform.IClipboard? clipboard { get; set; }

    /// <summary>The group shown.</summary>
    public GroupDetailsServiceOutput? group { get; private set; }

    /// <summary>
    /// Worked out on every read from the player's current group, so nothing has to be reset after a
    /// join or leave. With no current group it is ViewAndJoin; with current group 7 it is Edit when
    /// group 7 is shown and ViewOnly when group 9 is. Before a group is set, a player who has one
    /// gets ViewOnly.
    /// </summary>
    public GroupProfileViewMode viewMode =>
        _groupService.currentGroup is not { } current ? GroupProfileViewMode.ViewAndJoin
        : group is not null && current.id == group.id ? GroupProfileViewMode.Edit
        : GroupProfileViewMode.ViewOnly;

    /// <summary>
    /// Raised after Close has been called, so subscribers act once the page is on its way out.
    /// </summary>
    public event Action? onJoinedGroup;

    public event Action? onLeftGroup;

    /// <summary>
    /// Raised when the player closes the refusal message, not when the refusal arrives; this page
    /// does not close itself in that case.
    /// </summary>
    public event Action? onYouAreInAnotherGroup;

    /// <summary>
    /// Raised after the edited values are in the held group and on the page, so a subscriber
    /// reading them gets the new ones.
    /// </summary>
    public event Action? onGroupEdited;

    /// <summary>The server no longer knows the group (its id).</summary>
    public event Action<long>? onGroupIsMissing;

    /// <summary>
    /// Must run before Open. A null service throws here, where the missing one is named, and not at
    /// some later click.
    /// </summary>
    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IGroupService groupService, IApplicationService applicationService)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
    }

    /// <summary>Shows the group with its members and opens under <paramref name="parent"/>.</summary>
    public void Open(IPage? parent, GroupDetailsServiceOutput details)
    {
        // The group comes first because Refresh returns without writing anything when there is
        // none. Null details throw before the held group is replaced.
        group = details ?? throw new ArgumentNullException(nameof(details));
        Wire();
        Refresh(true);
        Open(parent);
    }

    /// <summary>Writes every field from the group; the member list too when <paramref name="withMembers"/>.</summary>
    public void Refresh(bool withMembers)
    {
        if (group is not { } shown)
            return;
        // The -1 makes the card skip its online count, since this page writes that number into
        // onlineText itself. A missing member list counts as 0 members.
        groupInfoView.Set(shown.title, shown.badge, shown.totalScore, shown.members?.Count ?? 0, -1);
        joiningStateText.Text = shown.joiningState.GetDisplayName() ?? string.Empty;
        // Only a null minimum leaves the text empty; a minimum of 0 matches the pattern and is
        // written like any other number.
        minLevelToJoinText.Text = shown.minLevelToJoin is { } level ? ShownNumbers.Decimal(level) : string.Empty;
        minScoreToJoinText.Text = shown.minScoreToJoin is { } score ? ShownNumbers.Decimal(score) : string.Empty;
        provinceText.Text = shown.province is { } province ? province.GetDisplayName() ?? string.Empty : string.Empty;
        uniqueIdText.Text = shown.uniqueId ?? string.Empty;
        // Only the text on the page is stripped. The held description stays whole, and EditGroup
        // passes that one to the form.
        descriptionText.Text = StringUtils.StripSurrogatePairs(shown.description) ?? string.Empty;
        winsText.Text = ShownNumbers.Decimal(shown.wins);
        losesText.Text = ShownNumbers.Decimal(shown.losses);
        drawsText.Text = ShownNumbers.Decimal(shown.draws);
        // Counted from the member list itself; a null list gives 0 and with it the colour for
        // nobody online.
        var online = shown.members?.Count(m => m.isOnline) ?? 0;
        onlineText.Text = ShownNumbers.Decimal(online);
        innerOnlineText.Color = online > 0 ? OnlineColour : NobodyOnlineColour;
        // An edit changes no member, so OnEditedGroup passes false and the rows are left as they
        // are.
        if (withMembers)
            PopulateMemberListView(shown.members);
        // Read once so that the four buttons below are decided from the same mode.
        var mode = viewMode;
        // At most one of the two join buttons shows. A player without a group sees this one for an
        // Open group and the request button for RequestOnly; any other joining state hides both.
        // In ViewOnly all four buttons are hidden.
        joinButton.Node.SetActive(mode == GroupProfileViewMode.ViewAndJoin && shown.joiningState == GroupJoiningState.Open);
        requestJoinButton.Node.SetActive(mode == GroupProfileViewMode.ViewAndJoin && shown.joiningState == GroupJoiningState.RequestOnly);
        leaveButton.Node.SetActive(mode == GroupProfileViewMode.Edit);
        // The role belongs to the player's current group, which in Edit mode is the group shown,
        // so the two can be combined.
        editButton.Node.SetActive(mode == GroupProfileViewMode.Edit && _groupService.currentGroupUserRole != GroupRole.Member);
    }

    public void PopulateMemberListView(IEnumerable<GroupDetailsMemberServiceOutput>? members) => scrollController.Reload(members);

    /// <summary>Fetches the group's details again and shows them; a group that has gone closes the page.</summary>
    public void UpdateGroupDetails()
    {
        if (group is not { } shown)
            return;
        // Kept apart from the field so that a NotFound reports the id that was asked for, whatever
        // the field holds when the reply arrives.
        var groupId = shown.id;
        ServiceResponse<GroupDetailsServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.GetDetails(groupId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // With no reply, or one marked as handled, the page stays as it was and shows no
            // prompt of its own.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } details)
            {
                // The new details replace the old object, so the rows are reloaded as well;
                // otherwise they would still show members of the previous one.
                group = details;
                Refresh(true);
            }
            else if (response.resultCode == ApiResultCode.NotFound)
            {
                CloseAsMissing(groupId);
            }
            else
            {
                // A retry starts the whole method again and so reads the held group afresh.
                _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = UpdateGroupDetails;
            }
            return true;
        };
    }

    /// <summary>Joins the open group; its refusals are told, and most refetch the group so the buttons match again.</summary>
    public void JoinGroup()
    {
        if (group is not { } shown)
            return;
        ServiceResponse<GroupDataServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.Join(shown.id, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                Close();
                onJoinedGroup?.Invoke();
                return true;
            }
            // JoinGroup is passed as the action to repeat, which is offered only for result codes
            // that have no message of their own.
            OnJoiningRefused(response, JoinGroup);
            return true;
        };
    }

    /// <summary>Asks for a note to the group's leaders; sending it sends the request.</summary>
    public RequestJoiningDialogBox CheckIfRequestJoinGroup()
    {
        var dialog = DialogBoxManager.Get<RequestJoiningDialogBox>(RequestJoiningDialogBox.TemplateName).Open();
        // The message is read when send is clicked, so it holds what the player has typed by then.
        // The success box is opened by the callback, after the server has accepted.
        dialog.onSendButtonClick += () => RequestJoinGroup(dialog.requestMessage, () =>
            DialogBoxManager.Get<MessageBox>().Open(string.Empty, Strings.OperationSucceeded, MessageBox.BTN_OK_CANCEL, MessageType.Info));
        return dialog;
    }

    /// <summary>
    /// A retry after an unlisted refusal repeats the call with the same message and callback, so
    /// the player need not write the note again.
    /// </summary>
    public void RequestJoinGroup(string? message, Action? onDone)
    {
        if (group is not { } shown)
            return;
        ServiceResponse? response = null;
        _serviceRunner.Run(_groupService.RequestJoining(shown.id, message, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                onDone?.Invoke();
            else
                OnJoiningRefused(response, () => RequestJoinGroup(message, onDone));
            return true;
        };
    }

    /// <summary>Leaves the group after a confirmation; a leader with others in the group is told first, and nothing is sent.</summary>
    public void LeaveGroup()
    {
        // A leader alone in the group passes on to the confirmation: a count of 5 stops here, a
        // count of 1 does not. Leave handles the same refusal from the server, for when the local
        // count or role is out of step.
        if (_groupService.currentGroupUserRole == GroupRole.Leader && _groupService.currentGroup is { memberCount: > 1 })
        {
            _serviceRunner.Prompt(Strings.LeaderCantLeave, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        var confirmation = DialogBoxManager.Get<MessageBox>()
            .Open(Strings.MessageBoxWarningTitle, Strings.AreYouSure, MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning);
        // Runs however the box is closed, so the chosen button has to be checked; anything but yes
        // sends nothing.
        confirmation.onClose += _ =>
        {
            if (confirmation.selectedButton == MessageBox.BTN_YES)
                Leave();
        };
    }

    /// <summary>Opens the form filled with the group's values over this page.</summary>
    public void EditGroup()
    {
        if (groupEditorUI is not { } editor || group is not { } shown)
            return;
        // The form gets the held values, not the shown texts, so a null minimum or province
        // reaches it as null.
        editor.Open(this, shown.title, shown.description, shown.badge, shown.joiningState, shown.province, shown.minLevelToJoin, shown.minScoreToJoin);
        Node.SetActive(false);
    }

    /// <summary>
    /// Also undoes the hiding done by EditGroup and OnClose, which is why the node is activated
    /// whether or not this is the first opening.
    /// </summary>
    public override void OnOpen(bool initial) => Node.SetActive(true);

    public override void OnClose()
    {
        // The node may already be destroyed when the page closes; hiding is then skipped, but the
        // base class still gets its call.
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>
    /// Sends no group id: the service acts on the player's current group. Reached only through the
    /// confirmation in LeaveGroup.
    /// </summary>
    private void Leave()
    {
        ServiceResponse? response = null;
        _serviceRunner.Run(_groupService.Leave(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                Close();
                onLeftGroup?.Invoke();
            }
            else if (response.resultCode == ApiResultCode.LeaderCantLeave)
            {
                _serviceRunner.Prompt(Strings.LeaderCantLeave, RetryMode.NoRetry, MessageType.Error);
            }
            else
            {
                // Repeats LeaveGroup and not Leave, so the leader check and the confirmation are
                // gone through again.
                _serviceRunner.PromptRetryOrQuit(response, _applicationService, LeaveGroup);
            }
            return true;
        };
    }

    /// <summary>The refusals a join and a join request share, each told, then what it means for this page.</summary>
    private void OnJoiningRefused(ServiceResponse response, Action again)
    {
        // Both callers return early without a group and nothing here sets it back to null, so it
        // is present. The id is copied now because the follow-up runs later, when the message is
        // closed.
        var groupId = group!.id;
        // Pairs each known refusal with its text and follow-up. Full, for example, tells that the
        // group is full and then refetches it; NotFound closes the page. The casts give the pairs
        // a type that the method names and lambdas convert to.
        var (text, then) = response.resultCode switch
        {
            ApiResultCode.Full => (Strings.GroupIsFull, (Action)UpdateGroupDetails),
            ApiResultCode.InsufficientLevel => (Strings.InsufficientLevelToJoinGroup, UpdateGroupDetails),
            ApiResultCode.InsufficientScore => (Strings.InsufficientScoreToJoinGroup, UpdateGroupDetails),
            ApiResultCode.InvalidGroupJoiningState => (Strings.InvalidGroupJoiningState, UpdateGroupDetails),
            ApiResultCode.YouAreInAnotherGroup => (Strings.YouAreInAnotherGroup, () => onYouAreInAnotherGroup?.Invoke()),
            ApiResultCode.NotFound => (Strings.GroupNotFound, () => CloseAsMissing(groupId)),
            _ => ((string?)null, (Action?)null),
        };
        // A null text marks a code without a message of its own; only these offer to repeat the
        // request.
        if (text is null)
        {
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, again);
            return;
        }
        // The follow-up waits for the message to be closed, so the page does not change or close
        // beneath it.
        _serviceRunner.Prompt(text, RetryMode.NoRetry, MessageType.Error).onClose = then;
    }

    private void CloseAsMissing(long groupId)
    {
        Close();
        onGroupIsMissing?.Invoke(groupId);
    }

    /// <summary>
    /// In the player's own group a click opens the card with the member actions; otherwise it opens
    /// the general user dialog. The mode is read at the click, so it follows a change of group
    /// since the page opened.
    /// </summary>
    private void OnMemberClick(GroupDetailsMemberServiceOutput member)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (viewMode == GroupProfileViewMode.Edit)
        {
            OpenGroupMemberDialogBox(member);
            return;
        }
        DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox)
            .Open(Strings.UserDialogBoxTitle, member.id, member.displayName, member.avatarPartIds, member.score, UserDialogBox.BTN_ALL_BUTTONS);
    }

    /// <summary>Opens the card of a member of the player's own group; its outcomes update the list, then close it.</summary>
    public GroupMemberDialogBox OpenGroupMemberDialogBox(GroupDetailsMemberServiceOutput member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var dialog = DialogBoxManager.Get<GroupMemberDialogBox>(GroupMemberDialogBox.TemplateName)
            .Open(string.Empty, member.id, member.displayName, member.avatarPartIds, member.level, member.score, member.avatarPartIds, member.role);
        dialog.onPromoteDone += () =>
        {
            // The role goes into the member before UpdateItem, so the redrawn row shows it, and is
            // read from the dialog before that is closed.
            member.role = dialog.targetUserRole;
            scrollController.UpdateItem(member.id);
            // Handing the leadership over has made the player co-leader.
            if (scrollController.data?.FirstOrDefault(m => m.id == _accountService.userId) is { } me && _groupService.currentGroupUserRole is { } role)
                me.role = role;
            // Also runs after an ordinary promotion, where the player's role has not changed and
            // the row is simply redrawn.
            scrollController.UpdateItem(_accountService.userId);
            dialog.Close();
        };
        dialog.onDemoteDone += () =>
        {
            member.role = dialog.targetUserRole;
            scrollController.UpdateItem(member.id);
            dialog.Close();
        };
        // A kicked member and one the server no longer finds in the group end alike: the row goes
        // and the card closes.
        dialog.onKickDone += () => RemoveMember(dialog, member.id);
        dialog.onUserNotFoundInGroup += () => RemoveMember(dialog, member.id);
        // A refusal suggests that the roles on the page are out of date, so everything is fetched
        // again and not just one row.
        dialog.onPermissionNotAllowed += () =>
        {
            dialog.Close();
            UpdateGroupDetails();
        };
        return dialog;
    }

    private void RemoveMember(GroupMemberDialogBox dialog, long memberId)
    {
        scrollController.RemoveItem(memberId);
        dialog.Close();
    }

    /// <summary>
    /// Copies the form's values into the held group instead of fetching it again. They must be in
    /// place before Refresh, which reads the group, and before the event.
    /// </summary>
    private void OnEditedGroup()
    {
        if (groupEditorUI is not { } editor || group is not { } shown)
            return;
        shown.title = editor.title;
        shown.description = editor.description;
        shown.badge = editor.badgeId;
        shown.joiningState = editor.joinState;
        shown.province = editor.province;
        shown.minLevelToJoin = editor.minLevel;
        shown.minScoreToJoin = editor.minScore;
        Refresh(false);
        onGroupEdited?.Invoke();
    }

    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        scrollController.onClick += OnMemberClick;
        joinButton.AddListener(() =>
        {
            JoinGroup();
            PlayClick();
        });
        requestJoinButton.AddListener(() =>
        {
            CheckIfRequestJoinGroup();
            PlayClick();
        });
        copyButton.AddListener(() =>
        {
            CopyUniqueId();
            PlayClick();
        });
        leaveButton.AddListener(() =>
        {
            LeaveGroup();
            PlayClick();
        });
        editButton.AddListener(() =>
        {
            PlayClick();
            EditGroup();
        });
        // The form must be assigned before the first Open; one set later would open from the edit
        // button, but its events would not reach this page.
        if (groupEditorUI is { } editor)
        {
            editor.onEditedGroup += OnEditedGroup;
            editor.onPermissionNotAllowed += UpdateGroupDetails;
        }
    }

    private void CopyUniqueId()
    {
        // An assigned clipboard wins; otherwise the one of this world's UI system is used, and
        // without either the copy only logs a warning.
        var board = clipboard ?? UiSystem.Find(World)?.Clipboard;
        if (board is null)
            Log.Warning("No clipboard to copy the group's id to.");
        else
            board.SetText(group?.uniqueId ?? string.Empty);
    }

    private static void PlayClick() => AudioPlayer.instance?.Play(Strings.AudioClick);
}
