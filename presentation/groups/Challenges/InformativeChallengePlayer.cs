using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>How a seat of a challenge's waiting room looks.</summary>
public enum OponentStatus
{
    WithoutOpponent = 0,
    Hidden = 1,
    Active = 2,
}

/// <summary>
/// One seat of a challenge's waiting room: empty, taken by a player who is not shown, or the player's card with a
/// kick button when the viewer may remove them.
/// </summary>
public sealed class InformativeChallengePlayer : Component
{
    private IAccountService? _accountService;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public Node hiddenOpponent { get; set; } = null!;

    [RequiredPart]
    public Node withoutOpponent { get; set; } = null!;

    [RequiredPart]
    public UiButton deleteButton { get; set; } = null!;

    public GroupInformativeGameUserServiceOutput? data { get; private set; }

    /// <summary>The kick button may show on this seat.</summary>
    public bool canKick { get; private set; }

    public OponentStatus oponentStatus { get; private set; }

    /// <summary>The seat shows the signed-in player.</summary>
    public bool isSelf => data is not null && _accountService is not null && data.userId == _accountService.userId;

    [Inject]
    public void InjectServices(IAccountService accountService) => _accountService = accountService;

    /// <summary>Gives the seat a player; its kick button takes presses again.</summary>
    public void Set(GroupInformativeGameUserServiceOutput player, bool mayKick)
    {
        data = player ?? throw new ArgumentNullException(nameof(player));
        canKick = mayKick;
        deleteButton.Interactable = true;
    }

    /// <summary>Shows the seat in one of its looks; an active seat shows its player's card.</summary>
    public void Show(OponentStatus status)
    {
        oponentStatus = status;
        withoutOpponent.SetActive(status == OponentStatus.WithoutOpponent);
        hiddenOpponent.SetActive(status == OponentStatus.Hidden);
        userInfoView.Node.SetActive(status == OponentStatus.Active);
        if (status == OponentStatus.Active && data is { } player)
        {
            userInfoView.Set(player.userId, player.displayName, player.avatarPartIds, 0, player.level, 0);
            deleteButton.Node.SetActive(canKick);
        }
        else
        {
            deleteButton.Node.SetActive(false);
        }
        Node.SetActive(true);
    }

    /// <summary>Empties the seat and hides it.</summary>
    public void Clear()
    {
        data = null;
        canKick = false;
        Show(OponentStatus.WithoutOpponent);
        Node.SetActive(false);
    }
}
