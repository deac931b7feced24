/*
 * Stores one group member and turns button presses into service requests. InjectServices must run
 * before Open, which keeps the member's data, fills the view and has UpdateButtons derive the
 * allowed buttons from the two roles. A press enters OnButtonClick, which records the flag, raises
 * the click event and leads to Promote, Demote or Kick, with a confirmation first for a kick and
 * for handing over the leadership. Those methods send their request through the ServiceRunner, and
 * Finish sorts the answer into an event, a close or a retry prompt. The shared state is
 * targetUserRole: it decides the buttons at opening and the step a role change takes.
 */
using System.Globalization;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The card of a member of the player's own group: the member, their profile, and the role changes and the kick the
/// player's role allows. It runs them and tells the outcome through its events; the opener closes it.
/// </summary>
public class GroupMemberDialogBox : FlagButtonsDialogBox
{
    public const string TemplateName = Strings.GroupMemberDialogBox;

    public const int BTN_NONE = 0;
    public const int BTN_PROFILE = 1;
    public const int BTN_PROMOTE = 2;
    public const int BTN_DEMOTE = 4;
    public const int BTN_KICK = 8;
    public const int BTN_CANCEL = 16;
    /// <summary>
    /// The five flags together, 1 + 2 + 4 + 8 + 16 = 31. A further button needs the next free bit,
    /// a share in this sum and a pair in FlagButtons.
    /// </summary>
    public const int BTN_ALL_BUTTONS = 31;

    private ServiceRunner? _serviceRunner;
    private IGroupService? _groupService;
    private IUsersService? _userService;
    private IApplicationService? _applicationService;

    public UserInfoView? userInfoView { get; set; }

    public UiButton? profileButton { get; set; }

    public UiButton? promoteButton { get; set; }

    public UiText? promoteButtonText { get; set; }

    public UiButton? demoteButton { get; set; }

    public UiText? demoteButtonText { get; set; }

    public UiButton? kickButton { get; set; }

    public UiButton? cancelButton { get; set; }

    public long targetUserId { get; private set; }

    public string? targetUserDisplayName { get; private set; }

    public string? targetUserAvatar { get; private set; }

    public int targetUserLevel { get; private set; }

    public int targetUserScore { get; private set; }

    /// <summary>The member's role; a successful role change writes the new one.</summary>
    public GroupRole targetUserRole { get; private set; }

    /// <summary>The last button pressed, one of the flags; 0 for none.</summary>
    public int selectedButton { get; private set; }

    /// <summary>
    /// Read from the group service at each use rather than stored. Null matches none of the role
    /// pairs in UpdateButtons, which leaves just profile and cancel.
    /// </summary>
    public GroupRole? currentUserGroupRole => Groups.currentGroupUserRole;

    public event Action? onProfileButtonClick;

    public event Action? onPromoteButtonClick;

    public event Action? onDemoteButtonClick;

    public event Action? onKickButtonClick;

    public event Action? onPromoteDone;

    public event Action? onDemoteDone;

    public event Action? onKickDone;

    public event Action? onUserNotFoundInGroup;

    public event Action? onPermissionNotAllowed;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupService groupService, IUsersService userService, IApplicationService applicationService)
    {
        _serviceRunner = serviceRunner;
        _groupService = groupService;
        _userService = userService;
        _applicationService = applicationService;
    }

    /// <summary>Shows the member with the buttons the player's role allows over theirs.</summary>
    public GroupMemberDialogBox Open(string? title, long userId, string? displayName, string? avatarPartIds, int level, int score, string? avatar, GroupRole role)
    {
        this.title = title;
        targetUserId = userId;
        targetUserDisplayName = displayName;
        // Falls back to the part ids when no avatar is given. The view on the card is filled from
        // avatarPartIds, whichever value is kept here.
        targetUserAvatar = avatar ?? avatarPartIds;
        targetUserLevel = level;
        targetUserScore = score;
        targetUserRole = role;
        userInfoView?.Set(userId, displayName, avatarPartIds, 0, level, score);
        // Reads targetUserRole, so it has to follow the assignments above. It is called only here,
        // so the buttons and their words are chosen from the roles as they stand at opening.
        UpdateButtons();
        base.Open();
        return this;
    }

    public override void OnButtonClick(UiButton? sender)
    {
        // Presses that arrive while the card is closing are dropped with no sound, event or
        // request.
        if (closing)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (Is(sender, profileButton))
        {
            // In each branch the flag is stored before the event is raised, so a handler that
            // reads selectedButton sees the press it is being told about.
            selectedButton = BTN_PROFILE;
            onProfileButtonClick?.Invoke();
            // Closing is passed on as a callback, so the moment the card closes is left to
            // PlayerProfileOpener.
            PlayerProfileOpener.Show(Runner, Users, targetUserId, () => Close());
        }
        else if (Is(sender, promoteButton))
        {
            selectedButton = BTN_PROMOTE;
            onPromoteButtonClick?.Invoke();
            // This pair of roles gives the leadership away, so the player is asked first; raising
            // a member to co-leader sends the request at once.
            if (currentUserGroupRole == GroupRole.Leader && targetUserRole == GroupRole.CoLeader)
                Confirm(Promote);
            else
                Promote();
        }
        else if (Is(sender, demoteButton))
        {
            selectedButton = BTN_DEMOTE;
            onDemoteButtonClick?.Invoke();
            Demote();
        }
        else if (Is(sender, kickButton))
        {
            selectedButton = BTN_KICK;
            onKickButtonClick?.Invoke();
            Confirm(Kick);
        }
        else if (Is(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    /// <summary>A member becomes co-leader; a co-leader becomes the leader (the player steps down to co-leader).</summary>
    public void Promote()
    {
        if (targetUserRole == GroupRole.Leader)
            return;
        // Leader has already returned, so Member gives CoLeader and CoLeader gives Leader. A
        // failed request leaves targetUserRole unchanged, so a retry, which calls Promote again,
        // works out the same role.
        var role = targetUserRole == GroupRole.Member ? GroupRole.CoLeader : GroupRole.Leader;
        ChangeRole(role, () => onPromoteDone?.Invoke(), Promote);
    }

    public void Demote()
    {
        // Only a co-leader has a step down; for the other roles the call ends without a request or
        // an onDemoteDone.
        if (targetUserRole != GroupRole.CoLeader)
            return;
        ChangeRole(GroupRole.Member, () => onDemoteDone?.Invoke(), Demote);
    }

    public void Kick()
    {
        if (targetUserRole == GroupRole.Leader)
            return;
        ServiceResponse? response = null;
        // The service's answer is caught in response by the callback and read in onFinish; if none
        // came, it is still null and Finish does nothing. A retry runs Kick directly, so the
        // player isn't asked to confirm a second time.
        Runner.Run(Groups.Kick(targetUserId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            Finish(response, () => onKickDone?.Invoke(), Kick);
            return true;
        };
    }

    /// <summary>Which buttons the player's role allows over the member's, and the promote and demote words.</summary>
    private void UpdateButtons()
    {
        // The player's role comes first, the member's second. A leader over a member gets 1 + 2 +
        // 8 + 16 = 27, a leader over a co-leader 31, a co-leader over a member 25, and other
        // pairs, two co-leaders among them, 17.
        var flags = (currentUserGroupRole, targetUserRole) switch
        {
            (GroupRole.Leader, GroupRole.Member) => BTN_PROFILE | BTN_PROMOTE | BTN_KICK | BTN_CANCEL,
            (GroupRole.Leader, GroupRole.CoLeader) => BTN_ALL_BUTTONS,
            (GroupRole.CoLeader, GroupRole.Member) => BTN_PROFILE | BTN_KICK | BTN_CANCEL,
            _ => BTN_PROFILE | BTN_CANCEL,
        };
        if (promoteButtonText is not null)
        {
            promoteButtonText.Text = targetUserRole == GroupRole.CoLeader
                ? Strings.TransferLeadership
                : string.Format(CultureInfo.InvariantCulture, Strings.Promote, GroupRole.CoLeader.GetDisplayName());
        }
        if (demoteButtonText is not null)
            demoteButtonText.Text = string.Format(CultureInfo.InvariantCulture, Strings.Demote, GroupRole.Member.GetDisplayName());
        buttonFlags = flags;
    }

    /// <summary>
    /// Shared by Promote and Demote. The new role is written before onDone runs, so handlers of
    /// onPromoteDone and onDemoteDone already read it from targetUserRole; on failure it stays as
    /// it was.
    /// </summary>
    private void ChangeRole(GroupRole role, Action onDone, Action again)
    {
        ServiceResponse? response = null;
        Runner.Run(Groups.ChangeGroupRole(role, targetUserId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            Finish(response, () =>
            {
                targetUserRole = role;
                onDone();
            }, again);
            return true;
        };
    }

    /// <summary>
    /// The order of the checks matters: a handled response closes the card before success or the
    /// result code is looked at, so no outcome event is raised for it. The two known refusals go to
    /// their events, and other failures offer a retry through the given action.
    /// </summary>
    private void Finish(ServiceResponse? response, Action onSucceeded, Action again)
    {
        if (response is null)
            return;
        if (response.isHandled)
            Close();
        else if (response.isSucceeded)
            onSucceeded();
        else if (response.resultCode == ApiResultCode.PermissionNotAllowed)
            onPermissionNotAllowed?.Invoke();
        else if (response.resultCode == ApiResultCode.UserNotFoundInGroup)
            onUserNotFoundInGroup?.Invoke();
        else
            Runner.PromptRetryOrQuit(response, Application, again);
    }

    /// <summary>
    /// The action runs from the box's onClose, and only when Yes was the button chosen; No, Cancel
    /// or a close without a choice drops it.
    /// </summary>
    private static void Confirm(Action onYes)
    {
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, Strings.AreYouSure, MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning);
        box.onClose += _ =>
        {
            if (box.selectedButton == MessageBox.BTN_YES)
                onYes();
        };
    }

    /// <summary>
    /// Ties each button to its bit, which is how the value UpdateButtons puts in buttonFlags can be
    /// matched to the widgets.
    /// </summary>
    protected override IEnumerable<(UiButton? Button, int Bit)> FlagButtons =>
    [
        (profileButton, BTN_PROFILE), (promoteButton, BTN_PROMOTE), (demoteButton, BTN_DEMOTE), (kickButton, BTN_KICK), (cancelButton, BTN_CANCEL),
    ];

    protected override (UiButton? Button, int Bit) Cancel => (cancelButton, BTN_CANCEL);

    private ServiceRunner Runner => Require(_serviceRunner);

    private IGroupService Groups => Require(_groupService);

    private IUsersService Users => Require(_userService);

    private IApplicationService Application => Require(_applicationService);
}
