using Nuvaro.Core.UI;
using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One member of a group's profile: the place with the medal of the first three, the player's card with level and
/// score, the role and whether the member is online. The player's own row is tinted; a row whose tag shows is inert.
/// </summary>
public class GroupMemeberItemView : RecycledCell
{
    public const string Template = "GroupMemeberItemView";

    private IAccountService? _accountService;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText groupRoleText { get; set; } = null!;

    [RequiredPart]
    public UiText rankText { get; set; } = null!;

    [RequiredPart]
    public UiImage rankImage { get; set; } = null!;

    public SKImage? firstRankSprite { get; set; }

    public SKImage? secondRankSprite { get; set; }

    public SKImage? thirdRankSprite { get; set; }

    /// <summary>The picture behind a rank of 4 or more (the medal's place stays, plain).</summary>
    public SKImage? otherRankSprite { get; set; }

    public Node? isOnlineImage { get; set; }

    public Node? currentUserTag { get; set; }

    public SKColor currentUserTagColor { get; set; }

    public SKColor defaultBackgroundColor { get; set; } = SKColors.White;

    public GroupDetailsMemberServiceOutput? data { get; private set; }

    /// <summary>Set once, when the row is first injected by its list.</summary>
    public bool injected { get; set; }

    /// <summary>Raised with the row when it is tapped.</summary>
    public Action<GroupMemeberItemView>? onClick { get; set; }

    public bool isOnline
    {
        get => isOnlineImage?.ActiveSelf ?? false;
        set => isOnlineImage?.SetActive(value);
    }

    /// <summary>Reads whether the tag shows; setting it tints the row for the player's own row, leaving the tag alone.</summary>
    public bool isCurrentUser
    {
        get => currentUserTag?.ActiveSelf ?? false;
        set
        {
            var colour = value ? currentUserTagColor : defaultBackgroundColor;
            button.NormalColor = colour;
            button.PressedColor = UiBuilder.Darker(colour);
            if (button.TargetGraphic is { } ground)
                ground.Color = colour;
        }
    }

    [Inject]
    public void InjectServices(IAccountService accountService) => _accountService = accountService;

    public void Set(GroupDetailsMemberServiceOutput member)
    {
        ArgumentNullException.ThrowIfNull(member);
        data = member;
        userInfoView.Set(member.id, member.displayName, member.avatarPartIds, 0, member.level, member.score);
        isOnline = member.isOnline;
        groupRoleText.Text = member.role.GetDisplayName() ?? string.Empty;
        rankText.Text = ShownNumbers.Decimal(member.rank);
        rankImage.Sprite = member.rank switch
        {
            1 => firstRankSprite,
            2 => secondRankSprite,
            3 => thirdRankSprite,
            _ => otherRankSprite,
        };
        rankImage.Node.SetActive(member.rank < 4 || otherRankSprite is not null);
        isCurrentUser = _accountService is { data: not null } account && account.userId == member.id;
        RegisterOnClick();
    }

    public override void RefreshCellView()
    {
        if (data is not null)
            Set(data);
    }

    private void RegisterOnClick()
    {
        button.RemoveAllListeners();
        if (currentUserTag is not { ActiveSelf: true })
            button.AddListener(() => onClick?.Invoke(this));
    }
}
