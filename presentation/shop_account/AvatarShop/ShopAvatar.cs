using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One cell of the avatar shop's grid: the item's part on a small avatar inside the frame of its state, the state or
/// the price beneath, the lock and the required level while the player's level is too low, and the action button
/// (buy or wear) while the item is selected. A tap on the cell previews the item; a tap on the action button selects it.
/// </summary>
public sealed class ShopAvatar : FeatureAvatar
{
    public const string SetText = "انتخاب شده";
    public const string OwnedText = "موجود";
    public const string WearText = "انتخاب";
    public const string BuyText = " خرید ";
    public const string LevelPrefix = "سطح ";
    public const string LockState = "Lock";
    public const string IdleState = "Idle";

    /// <summary>Every range's base part: the figure a cell's part is drawn on, so a reused cell keeps nothing of its last item.</summary>
    public const string Mannequin = "1000-2000-3000-4000-5000-6000-7000-8000-9000";

    [RequiredPart] public StateAnimator Animator { get; set; } = null!;

    /// <summary>The element around the action button.</summary>
    [RequiredPart] public Node BuyButton { get; set; } = null!;

    [RequiredPart] public Node CoinObject { get; set; } = null!;

    [RequiredPart] public Node GemObject { get; set; } = null!;

    [RequiredPart] public Node Lock { get; set; } = null!;

    [RequiredPart] public UiText LockText { get; set; } = null!;

    [RequiredPart] public UiButton PreviewButton { get; set; } = null!;

    [RequiredPart] public UiButton SelectButton { get; set; } = null!;

    /// <summary>The state text beneath the frame.</summary>
    [RequiredPart] public UiText Text { get; set; } = null!;

    /// <summary>The action button's text.</summary>
    [RequiredPart] public UiText TextButton { get; set; } = null!;

    [RequiredPart] public UiText TextCoin { get; set; } = null!;

    [RequiredPart] public UiText TextGem { get; set; } = null!;

    public Action<AvatarShopModel>? PreviewOnClick { get; set; }

    public Action<AvatarShopModel>? SelectOnClick { get; set; }

    /// <summary>Shows the item (or hides the cell without one): its part, its state, its price or its lock.</summary>
    public override void Set(AvatarShopModel? details)
    {
        Node.SetActive(details is not null);
        if (details is null)
        {
            Details = null;
            return;
        }
        Avatar.Set(Mannequin);
        base.Set(details);
        // The state follows the flags each time, so an item no longer worn reads as owned or for sale again.
        details.type = details.isSet ? ShopAvatarType.Set : details.isBought ? ShopAvatarType.Bought : details.saleType;
        ShowState(details);
        Lock.SetActive(details.isLocked);
        if (details.isLocked)
        {
            Frame.Sprite = Service.Frame(ShopAvatarType.Lock);
            LockText.Text = LevelPrefix + ShownNumbers.Decimal(details.requiredLevel);
        }
        PreviewButton.SetOnlyListener(() => PreviewOnClick?.Invoke(details));
        SelectButton.SetOnlyListener(() => SelectOnClick?.Invoke(details));
        BuyButton.SetActive(details.isSelect);
    }

    /// <summary>Plays the lock's shake.</summary>
    public void PlayLock() => Animator.Play(LockState);

    private AvatarService Service => _avatarService ?? throw new InvalidOperationException($"The shop cell '{Node.Path}' has no avatar service.");

    private void ShowState(AvatarShopModel details)
    {
        Frame.Sprite = Service.Frame(details.type);
        CoinObject.SetActive(false);
        GemObject.SetActive(false);
        Text.Text = "";
        switch (details.type)
        {
            case ShopAvatarType.Set:
                (Text.Text, TextButton.Text) = (SetText, WearText);
                break;
            case ShopAvatarType.Bought:
                (Text.Text, TextButton.Text) = (OwnedText, WearText);
                break;
            case ShopAvatarType.CoinCurrency when details.requiredCoins > 0:
                TextButton.Text = BuyText;
                CoinObject.SetActive(true);
                TextCoin.Text = ShownNumbers.Decimal(details.requiredCoins.Value);
                break;
            case ShopAvatarType.GemCurency when details.requiredGems > 0:
                TextButton.Text = BuyText;
                GemObject.SetActive(true);
                TextGem.Text = ShownNumbers.Decimal(details.requiredGems.Value);
                break;
            default:
                // For sale at no price: reads as owned, and its action buys it for nothing.
                (Text.Text, TextButton.Text) = (OwnedText, WearText);
                Frame.Sprite = Service.Frame(ShopAvatarType.Bought);
                break;
        }
    }
}
