using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The variants popup of a hair, mouth or clothes group: one slot per variant. Choosing a slot previews that variant
/// on the page's large avatar and makes it the one the group's action buys or wears.
/// </summary>
public sealed class AvatarPopup : Component
{
    [RequiredPart] public GroupAvatar[] Avatars { get; set; } = null!;

    /// <summary>The variant chosen last.</summary>
    public AvatarShopModel? Details { get; set; }

    [RequiredPart] public UiButton CloseButton { get; set; } = null!;

    public bool IsShown => Node.ActiveSelf;

    protected override void OnWake() => CloseButton.SetOnlyListener(DeactivePanel);

    /// <summary>Shows the popup with the group's variants, one to a slot, each avatar showing only what the type needs.</summary>
    public void Set(AvatarPartType type, IReadOnlyList<AvatarShopModel> variants)
    {
        foreach (var slot in Avatars)
        {
            slot.Dress();
            slot.Node.SetActive(false);
        }
        Node.SetActive(true);
        foreach (var slot in Avatars)
            ShowFor(slot.Avatar, type);
        for (var k = 0; k < variants.Count; k++)
        {
            if (k >= Avatars.Length)
            {
                Log.Error($"The variants popup has {Avatars.Length} slots; variant {variants[k].avatarPartId} of group {variants[k].groupId} is not shown.");
                continue;
            }
            Avatars[k].Set(variants[k]);
            Avatars[k].Node.SetActive(true);
        }
    }

    /// <summary>Hides every cell's action button and the popup.</summary>
    public void DeactivePanel()
    {
        AvatarShopUI.Instance?.HideActionButtons();
        Hide();
    }

    public void Hide() => Node.SetActive(false);

    private static void ShowFor(UserAvatarView avatar, AvatarPartType type)
    {
        var (body, hair, cloth, mouth) = type switch
        {
            AvatarPartType.Hair => (false, true, false, false),
            AvatarPartType.Mouth => (false, false, false, true),
            AvatarPartType.Clothe => (true, false, true, false),
            _ => (true, true, true, true),
        };
        avatar.Body.Node.SetActive(body);
        foreach (var layer in avatar.Hair)
            layer.Node.SetActive(hair);
        foreach (var layer in avatar.Cloth)
            layer.Node.SetActive(cloth);
        foreach (var layer in avatar.Mouth)
            layer.Node.SetActive(mouth);
    }
}

/// <summary>One slot of the variants popup; its button previews the slot's variant.</summary>
public sealed class GroupAvatar : FeatureAvatar
{
    [RequiredPart] public UiButton Button { get; set; } = null!;

    [RequiredPart] public AvatarPopup Popup { get; set; } = null!;

    private bool _dressed;

    /// <summary>Puts the base figure on the slot's avatar the first time, so each variant is drawn on a whole figure.</summary>
    public void Dress()
    {
        if (_dressed)
            return;
        Avatar.Set(ShopAvatar.Mannequin);
        _dressed = true;
    }

    /// <summary>Previews this slot's variant on the page's large avatar and marks the slot as the one chosen.</summary>
    public void Preview() => AvatarShopUI.Instance?.PreviewVariant(this);
}
