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

    /// <summary>Reads whether the tag shows; setting it tints the row for the player's own row.</summary>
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
            _ => null,
        };
        // Below the first three the number stands alone: the picture is off, the number on it stays.
        rankImage.Enabled = member.rank < 4;
        var mine = _accountService is { data: not null } account && account.userId == member.id;
        // The player's own row wears its tag, which leaves the row without a tap.
        currentUserTag?.SetActive(mine);
        isCurrentUser = mine;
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
