using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Social;

/// <summary>The rows of player lists: a white card inset from the page's edges holding the player card.</summary>
internal static class PlayerRowParts
{
    /// <summary>
    /// Makes <paramref name="root"/> a row of the given height whose card leaves <paramref name="endRoom"/> at its end;
    /// the card is a button when <paramref name="pressable"/>.
    /// </summary>
    public static (UserInfoView Card, UiButton? Button) Row(Node root, float height, float endRoom, bool pressable = true)
    {
        var look = KitLook.Current;
        root.Add<UiRect>().SizeDelta = new Vector2(0, height);
        root.Add<LayoutSizes>().MinHeight = height;
        var card = UiBuilder.Rect(root, "Card").Stretch(SocialPageParts.Margin + endRoom, SocialPageParts.Margin, 0, 0);
        var view = UserCardBuilders.Row(card.Node);
        // The rows show no experience: the name stands in the middle of the row instead of above the bar.
        var name = view.displayNameView.displayNameText!.Node.Parent!.Get<UiRect>()!;
        name.Stretch(330, height, 0, 0);
        var plate = card.Node.Get<UiImage>()!;
        plate.Shadow = Shadows.For(Elevation.Raised);
        plate.HitTarget = pressable;
        return (view, pressable ? Kit.PressableIn(plate, look.Surface, look.SurfaceMuted, look.Surface) : null);
    }
}

public sealed class UserItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "UserItemView";
    public const float Height = UserCardBuilders.RowHeight;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var (card, button) = PlayerRowParts.Row(root, Height, 0);
        var view = root.Add<UserItemView>();
        view.userInfoView = card;
        view.button = button!;
        view.currentUserTagColor = KitLook.Current.Secondary;
    }
}

public sealed class FriendItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "FriendItemView";
    public const float Height = UserCardBuilders.RowHeight;
    public const float RemoveSide = 112;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, button) = PlayerRowParts.Row(root, Height, RemoveSide + Spacing.Small);
        var remove = SocialPageParts.IconButton(root, "Remove", KitIcons.Load("images/icons/user-minus.png"), RemoveSide, Palette.DangerLight, look.Danger);
        remove.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(RemoveSide, RemoveSide), new Vector2(SocialPageParts.Margin, 0), new Vector2(0, 0.5f));
        var view = root.Add<FriendItemView>();
        view.userInfoView = card;
        view.button = button!;
        view.removeButton = remove;
    }
}
