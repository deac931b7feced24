/*
 * Draws one invited player in a cell that the list reuses for other rows. Set stores the row and
 * UpdateValues copies it into the card, date, coins and claim state through property setters that
 * also update the widgets. A tap hands the whole view to onClick, and the receiver reads Data from
 * it.
 */
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A player who joined with the player's invitation: their card, how long ago they registered, the coins their
/// invitation brings, and the claim button or, once claimed, the received mark.
/// </summary>
public class MyInviterItemView : RecycledCell
{
    private bool _claimed;
    private int _coins;
    private DateTime _registerDate;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText registerDateText { get; set; } = null!;

    [RequiredPart]
    public Node coinsContainer { get; set; } = null!;

    [RequiredPart]
    public UiText coinsText { get; set; } = null!;

    /// <summary>The claim button.</summary>
    [RequiredPart]
    public UiButton button { get; set; } = null!;

    /// <summary>Shown once the reward is claimed.</summary>
    [RequiredPart]
    public Node received { get; set; } = null!;

    /// <summary>
    /// Setting this alone draws nothing; Set or RefreshCellView brings the widgets in line.
    /// </summary>
    public InvitedUserServiceOutput? Data { get; set; }

    public Action<MyInviterItemView>? onClick { get; set; }

    /// <summary>
    /// Button and received mark are switched together, so exactly one of them is active after each
    /// assignment.
    /// </summary>
    public bool claimed
    {
        get => _claimed;
        set
        {
            _claimed = value;
            button.Node.SetActive(!value);
            received.SetActive(value);
        }
    }

    public int coins
    {
        get => _coins;
        set
        {
            _coins = value;
            coinsContainer.SetActive(true);
            coinsText.Text = Core.UI.ShownNumbers.Decimal(value);
        }
    }

    /// <summary>
    /// The elapsed time is worked out once, against the server's clock, and stays as written until
    /// the row is set or refreshed.
    /// </summary>
    public DateTime registerDate
    {
        get => _registerDate;
        set
        {
            _registerDate = value;
            registerDateText.Text = DateTimeUtils.ToPersianElapsedTimeString(value, ServerTime.now);
        }
    }

    public void Set(InvitedUserServiceOutput data)
    {
        Data = data;
        UpdateValues();
    }

    public void UpdateValues()
    {
        var data = Data;
        if (data is null)
            return;
        userInfoView.Set(data.userId, data.displayName, data.avatarPartIds, 0, data.level, 0);
        userInfoView.experienceVisibility = false;
        userInfoView.scoreVisibility = false;
        registerDate = data.registerDate;
        claimed = data.claimed;
        coins = data.coins;
        if (!data.claimed)
        {
            // The cell is reused, so old listeners go first; after three fills one tap would
            // otherwise send three claims. A claimed row needs no listener, as its button is
            // hidden.
            button.RemoveAllListeners();
            button.AddListener(() => onClick?.Invoke(this));
        }
    }

    public override void RefreshCellView()
    {
        base.RefreshCellView();
        UpdateValues();
    }
}
