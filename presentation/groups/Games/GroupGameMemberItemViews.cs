using Nuvaro.Core.UI;
using Nuvaro.Core.Views;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A member of the group on the search: the player card, the member's role and place, and whether the member is in.
/// The player's own row is tinted.
/// </summary>
public class GroupGameSearchMemberItemView : Component, IItemView
{
    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText groupRoleText { get; set; } = null!;

    [RequiredPart]
    public UiText rankText { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    /// <summary>An object whose visibility the template decides; the row takes taps only while it is hidden.</summary>
    public Node? currentUserTag { get; set; }

    public SKColor currentUserTagColor { get; set; }

    [RequiredPart]
    public UiImage isVolunteerImage { get; set; } = null!;

    public SKImage? isVolunteerSprite { get; set; }

    public SKImage? isNotVolunteerSprite { get; set; }

    public SKColor isVolunteerColor { get; set; }

    public SKColor isNotVolunteerColor { get; set; }

    private bool _isVolunteer;

    public bool isCurrentUser
    {
        get => currentUserTag?.ActiveSelf ?? false;
        set
        {
            if (value && button.TargetGraphic is { } plate)
                plate.Color = currentUserTagColor;
        }
    }

    public bool isVolunteer
    {
        get => _isVolunteer;
        set
        {
            _isVolunteer = value;
            isVolunteerImage.Sprite = value ? isVolunteerSprite : isNotVolunteerSprite;
            isVolunteerImage.Color = value ? isVolunteerColor : isNotVolunteerColor;
        }
    }

    public void Set(long userId, string? displayName, string? avatarPartIds, int level, int score, GroupRole groupRole, int rank, bool isCurrentUser, bool isVolunteer)
    {
        userInfoView.Set(userId, displayName, avatarPartIds, 0, level, score);
        userInfoView.experienceVisibility = false;
        groupRoleText.Text = groupRole.GetDisplayName() ?? string.Empty;
        rankText.Text = ShownNumbers.Decimal(rank);
        this.isCurrentUser = isCurrentUser;
        this.isVolunteer = isVolunteer;
    }

    /// <summary>A tap only sounds here; the selection's rows also flip their choice.</summary>
    public virtual void RegisterOnClick(Action onClick)
    {
        button.RemoveAllListeners();
        if (currentUserTag is not { ActiveSelf: true })
            button.AddListener(onClick);
    }

    protected override void OnWake()
    {
        userInfoView.onAvatarViewClick += button.Click;
        userInfoView.onDisplayNameClick += button.Click;
    }

}

/// <summary>A member of the group on the selection: the search's row with a choice, shown by a mark and a dimmed row when left out.</summary>
public class GroupGameSelectMemberItemView : GroupGameSearchMemberItemView
{
    private bool _selected = true;

    [RequiredPart]
    public UiImage selectedMarkImage { get; set; } = null!;

    public SKImage? selectedMarkSprite { get; set; }

    public SKImage? deselectedMarkSprite { get; set; }

    public SKColor selectedMarkColor { get; set; }

    public SKColor deselectedMarkColor { get; set; }

    /// <summary>The ground behind the mark, coloured by the choice; none in a template without one.</summary>
    public UiImage? selectedMarkPlate { get; set; }

    public SKColor selectedPlateColor { get; set; }

    public SKColor deselectedPlateColor { get; set; }

    public float dimAlpha { get; set; } = 0.5f;

    /// <summary>The row's fade; the row's own when the template sets none.</summary>
    public FadeGroup? canvasGroup { get; set; }

    public bool selected
    {
        get => _selected;
        set
        {
            _selected = value;
            Fade.Alpha = value ? 1 : dimAlpha;
            selectedMarkImage.Sprite = value ? selectedMarkSprite : deselectedMarkSprite;
            selectedMarkImage.Color = value ? selectedMarkColor : deselectedMarkColor;
            if (selectedMarkPlate is not null)
                selectedMarkPlate.Color = value ? selectedPlateColor : deselectedPlateColor;
        }
    }

    public void Set(long userId, string? displayName, string? avatarPartIds, int level, int score, GroupRole groupRole, int rank, bool isCurrentUser, bool isVolunteer, bool selected)
    {
        Set(userId, displayName, avatarPartIds, level, score, groupRole, rank, isCurrentUser, isVolunteer);
        this.selected = selected;
    }

    /// <summary>A tap flips the choice, then reports; rows take taps only while the template hides the player's tag.</summary>
    public override void RegisterOnClick(Action onClick)
    {
        button.RemoveAllListeners();
        if (currentUserTag is not { ActiveSelf: true })
        {
            button.AddListener(() =>
            {
                selected = !selected;
                onClick();
            });
        }
    }

    private FadeGroup Fade => canvasGroup ??= Node.Get<FadeGroup>() ?? Node.Add<FadeGroup>();
}

/// <summary>One pair of the active game: a member of each group, with a mark for each of the two games they have finished.</summary>
public class GroupActiveGameMemberItemView : Component, IItemView
{
    [RequiredPart]
    public UserInfoView teammateUserInfoView { get; set; } = null!;

    /// <summary>The opponent's card, hidden for a member the server gave no opponent.</summary>
    [RequiredPart]
    public UserInfoView opponentUserInfoView { get; set; } = null!;

    [RequiredPart]
    public Node teammateFirstGameDoneMark { get; set; } = null!;

    [RequiredPart]
    public Node teammateSecondGameDoneMark { get; set; } = null!;

    [RequiredPart]
    public Node opponentFirstGameDoneMark { get; set; } = null!;

    [RequiredPart]
    public Node opponentSecondGameDoneMark { get; set; } = null!;

    public void Set(long teammateUserId, string? teammateDisplayName, string? teammateAvatarPartIds, int teammateLevel, int teammatePlayedTime,
        long opponentUserId, string? opponentDisplayName, string? opponentAvatarPartIds, int opponentLevel, int opponentPlayedTime)
    {
        SetTeammate(teammateUserId, teammateDisplayName, teammateAvatarPartIds, teammateLevel, teammatePlayedTime);
        opponentUserInfoView.Node.SetActive(true);
        Card(opponentUserInfoView, opponentUserId, opponentDisplayName, opponentAvatarPartIds, opponentLevel);
        Marks(opponentFirstGameDoneMark, opponentSecondGameDoneMark, opponentPlayedTime);
    }

    /// <summary>A member without an opponent: the teammate's side alone.</summary>
    public void SetWithoutOpponent(long teammateUserId, string? teammateDisplayName, string? teammateAvatarPartIds, int teammateLevel, int teammatePlayedTime)
    {
        SetTeammate(teammateUserId, teammateDisplayName, teammateAvatarPartIds, teammateLevel, teammatePlayedTime);
        opponentUserInfoView.Node.SetActive(false);
        Marks(opponentFirstGameDoneMark, opponentSecondGameDoneMark, 0);
    }

    /// <summary>A pair is not tapped for anything but its sound.</summary>
    public void RegisterOnClick(Action onClick)
    {
    }

    private void SetTeammate(long userId, string? displayName, string? avatarPartIds, int level, int playedTime)
    {
        Card(teammateUserInfoView, userId, displayName, avatarPartIds, level);
        Marks(teammateFirstGameDoneMark, teammateSecondGameDoneMark, playedTime);
    }

    private static void Card(UserInfoView card, long userId, string? displayName, string? avatarPartIds, int level)
    {
        card.Set(userId, displayName, avatarPartIds, 0, level, 0);
        card.experienceVisibility = false;
        card.scoreVisibility = false;
    }

    private static void Marks(Node first, Node second, int playedTime)
    {
        first.SetActive(playedTime > 0);
        second.SetActive(playedTime > 1);
    }
}
