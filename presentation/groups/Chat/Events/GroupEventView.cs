using Nuvaro.Core.Audio;
using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A row of the group chat: one group event with its relative date. The names it shows are resolved against the
/// player's account and the group's members; tapping the row opens the card of the event's user. Rows are recycled,
/// so every <see cref="Set"/> rewrites the whole row and replaces (never adds) its listeners.
/// </summary>
public abstract class GroupEventView : RecycledCell
{
    private bool _wired;

    /// <summary>The whole row as one button; a template without it opens nothing on a tap.</summary>
    public UiButton? button { get; set; }

    public UiText? captionText { get; set; }

    public UiText? dateText { get; set; }

    /// <summary>Asks the list to reload keeping its place (the event has gone from the group's list).</summary>
    public Action? onDismiss { get; set; }

    /// <summary>Asks the group page to fetch the group's details again (the player's role has changed).</summary>
    public Action? onPermissionNotAllowed { get; set; }

    protected IAccountService accountService { get; private set; } = null!;

    protected IGroupService groupService { get; private set; } = null!;

    public GroupEventServiceOutput? groupEvent { get; private set; }

    public long id => groupEvent?.id ?? 0;

    public GroupEvent? data => groupEvent?.data;

    /// <summary>Whose card a tap opens; none for rows about no one in particular.</summary>
    public virtual long? cardUserId => data?.user?.id;

    [Inject]
    public void InjectServices(IAccountService accountService, IGroupService groupService)
    {
        this.accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        this.groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
    }

    /// <summary>Shows the row for an event: its date and whatever the kind of row draws.</summary>
    public virtual void Set(GroupEventServiceOutput groupEvent)
    {
        ArgumentNullException.ThrowIfNull(groupEvent);
        this.groupEvent = groupEvent;
        SetCreatedDate(groupEvent.createdDate);
    }

    /// <summary>Rewrites the relative date from the stored event.</summary>
    public override void RefreshCellView()
    {
        if (groupEvent is not null)
            SetCreatedDate(groupEvent.createdDate);
    }

    /// <summary>Opens the card of the row's user, unless it is the player or the row is about no one.</summary>
    public virtual UserDialogBox? OpenUserDialogBox()
    {
        if (cardUserId is not { } userId || IsCurrentUser(userId))
            return null;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var card = DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox);
        return card.Open(Strings.UserDialogBoxTitle, userId);
    }

    public void Dismiss() => onDismiss?.Invoke();

    public bool IsCurrentUser(long userId) => userId == accountService.userId;

    /// <summary>The current group's member with the id; none without a group or such a member.</summary>
    public GroupDetailsMemberServiceOutput? GetUser(long userId) => groupService.currentGroup?.GetMember(userId);

    /// <summary>
    /// The name to show for a user: the player's own from the account, a member's from the group, anyone else's as the
    /// event carried it; emoji removed, and "کاربر - id" when nothing is left.
    /// </summary>
    public string ResolveDisplayName(long userId, string? name)
    {
        var shown = IsCurrentUser(userId) ? accountService.data?.displayName
            : GetUser(userId) is { } member ? member.displayName
            : name;
        shown = StringUtils.StripSurrogatePairs(shown);
        return string.IsNullOrWhiteSpace(shown) ? string.Format(CultureInfo.InvariantCulture, Strings.User, userId) : shown;
    }

    public string ResolveDisplayName(GroupUser? user) => ResolveDisplayName(user?.id ?? 0, user?.displayName);

    public void SetCreatedDate(DateTime date)
    {
        if (dateText is not null)
            dateText.Text = DateTimeUtils.ToPersianElapsedTimeString(date, ServerTime.now);
    }

    protected override void OnFirstFrame()
    {
        if (_wired || button is null)
            return;
        _wired = true;
        button.RemoveAllListeners();
        button.AddListener(() => OpenUserDialogBox());
    }

    /// <summary>The display name of a role ("مدیر", "معاون", "عضو").</summary>
    public static string RoleName(GroupRole role) => RoleNames.TryGetValue(role, out var name) ? name : role.ToString();

    private static readonly Dictionary<GroupRole, string> RoleNames =
        Enum.GetValues<GroupRole>().ToDictionary(role => role, role => role.GetDisplayName() ?? role.ToString());
}

/// <summary>A row whose whole content is one caption about the event.</summary>
public abstract class CaptionGroupEventView : GroupEventView
{
    public override void Set(GroupEventServiceOutput groupEvent)
    {
        base.Set(groupEvent);
        if (captionText is not null)
            captionText.Text = Caption();
    }

    protected abstract string Caption();

    protected string Format(string pattern, params object?[] values) => string.Format(CultureInfo.InvariantCulture, pattern, values);

    protected string UserName => ResolveDisplayName(data?.user);
}

public class JoinGroupEventView : CaptionGroupEventView
{
    protected override string Caption() => Format(Strings.JoinGroupEvent, UserName);
}

public class LeftGroupEventView : CaptionGroupEventView
{
    protected override string Caption() => Format(Strings.LeaveGroupEvent, UserName);
}

public class ChangeRoleGroupEventView : CaptionGroupEventView
{
    protected override string Caption() =>
        Format(Strings.ChangeRole, UserName, RoleName((data as ChangeRoleGroupEvent)?.newGroupRole ?? GroupRole.Member));
}

/// <summary>A kick names two players, so a tap opens neither card.</summary>
public class KickGroupEventView : CaptionGroupEventView
{
    public override long? cardUserId => null;

    protected override string Caption()
    {
        var kick = data as KickGroupEvent;
        return Format(Strings.KickGroupEvent, ResolveDisplayName(kick?.kickerUser), ResolveDisplayName(kick?.kickedUser));
    }
}

public class GameSearchStartedGroupEventView : CaptionGroupEventView
{
    protected override string Caption() => Format(Strings.GameSearchStartedGroupEvent, UserName);
}

public class GameSearchStoppedGroupEventView : CaptionGroupEventView
{
    protected override string Caption() => Format(Strings.GameSearchStoppedGroupEvent, UserName);
}

public class GameStartedGroupEventView : CaptionGroupEventView
{
    public override long? cardUserId => null;

    protected override string Caption() => Strings.GameStartedGroupEvent;
}

public class EditGroupEventView : CaptionGroupEventView
{
    protected override string Caption() => Format(Strings.EditGroupEvent, UserName);
}

/// <summary>The answer to a join request: its caption by status, drawn on the accepted or the declined plate.</summary>
public class JoinResultGroupEventView : CaptionGroupEventView
{
    public SkiaSharp.SKImage? acceptedSprite { get; set; }

    public SkiaSharp.SKColor acceptedTextColor { get; set; }

    public SkiaSharp.SKImage? declinedSprite { get; set; }

    public SkiaSharp.SKColor declinedTextColor { get; set; }

    /// <summary>The text coloured by the answer.</summary>
    public UiText? outlineText { get; set; }

    /// <summary>The plate that takes the answer's picture (the row button's graphic).</summary>
    public UiImage? plate { get; set; }

    public GroupJoiningStatus status => (data as JoiningResultGroupEvent)?.status ?? GroupJoiningStatus.Rejected;

    public override void Set(GroupEventServiceOutput groupEvent)
    {
        base.Set(groupEvent);
        var accepted = status == GroupJoiningStatus.Accepted;
        if ((button?.TargetGraphic as UiImage ?? plate) is { } graphic)
            graphic.Sprite = accepted ? acceptedSprite : declinedSprite;
        if (outlineText is not null)
            outlineText.Color = accepted ? acceptedTextColor : declinedTextColor;
    }

    protected override string Caption() => status switch
    {
        GroupJoiningStatus.Accepted => Format(Strings.AcceptedJoinGroupEvent, UserName),
        GroupJoiningStatus.UserIsInGroup => Format(Strings.JoineeIsInGroupAlready, UserName),
        GroupJoiningStatus.UserIsInAnotherGroup => Format(Strings.JoineeIsInAnotherGroup, UserName),
        _ => Format(Strings.RejectedJoinGroupEvent, UserName),
    };
}
