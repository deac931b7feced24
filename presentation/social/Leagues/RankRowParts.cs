using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The parts of a ranked row, right to left: a white card across the list that is the row's button, the place (a
/// medal or a plain disc with the rank number on it) and, for a player, the avatar and the name.
/// </summary>
internal static class RankRowParts
{
    public const float Inset = 6;

    private static readonly Vector2 End = new(1, 0.5f);

    /// <summary>The place of a row: the picture and the number on its face.</summary>
    public sealed record Place(UiImage Image, UiText Number);

    /// <summary>Sizes <paramref name="root"/> as a row of <paramref name="height"/> and lays its card; the card is the button's picture.</summary>
    public static (UiImage Card, UiButton Button) Card(Node root, float height)
    {
        var look = KitLook.Current;
        var rect = root.Get<UiRect>() ?? root.Add<UiRect>();
        rect.SizeDelta = new Vector2(0, height);
        var card = UiBuilder.Image(root, "Card", look.Surface, Radii.Medium);
        card.Shadow = Shadows.For(Elevation.Raised);
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, Inset, Inset);
        return (card, Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface));
    }

    /// <summary>The place at the card's reading start, <paramref name="side"/> units square.</summary>
    public static Place PlaceAt(Node card, float side, float start)
    {
        var picture = Kit.Decoration(card, "RankImage", SKColors.White);
        picture.Sprite = RankPictures.Empty;
        picture.PreserveAspect = true;
        picture.Rect.Place(End, new Vector2(side, side), new Vector2(-start, 0), End);
        var number = Kit.Text(picture.Node, "Index", string.Empty, TypeSizes.Body, KitLook.Current.Text, bold: true);
        // The faces stand a little above the pictures' middle, over the ribbon.
        number.Rect.Stretch(side * 0.22f, side * 0.22f, side * 0.2f, side * 0.32f);
        number.HorizontalAlign = HorizontalAlign.Center;
        number.Direction = TextBaseDirection.LeftToRight;
        number.Wrap = false;
        number.BestFit = true;
        number.BestFitMin = 18;
        number.BestFitMax = side * 0.36f;
        return new Place(picture, number);
    }

    /// <summary>
    /// The player's card on the row: the avatar after the place, the name after the avatar, leaving
    /// <paramref name="endRoom"/> free at the card's far end. The name stands in the middle, or in the upper half when
    /// <paramref name="nameOnTop"/>.
    /// </summary>
    public static UserInfoView Player(Node card, float avatarSide, float start, float endRoom, bool nameOnTop)
    {
        var view = card.Add<UserInfoView>();
        var avatar = UiBuilder.Rect(card, "AvatarContainer");
        avatar.Place(End, new Vector2(avatarSide, avatarSide), new Vector2(-start, 0), End);
        var figure = avatar.Node.CreateChild("Avatar");
        figure.Add<UiRect>().Stretch();
        view.avatarView = UserAvatarViewBuilder.Fill(figure);
        view.avatarViewContainer = avatar.Node;

        var name = UiBuilder.Rect(card, "Name");
        var nameStart = start + avatarSide + Spacing.Medium;
        if (nameOnTop)
            name.Stretch(endRoom, nameStart, Spacing.Small, 0).AnchorMin = new Vector2(0, 0.5f);
        else
            name.Stretch(endRoom, nameStart, 0, 0);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Body, HorizontalAlign.Right);
        return view;
    }

    /// <summary>The score on a pill at the card's far end, its picture at the pill's reading start.</summary>
    public static (UiImage Picture, UiText Number) Score(Node card, SKImage picture, Vector2 size, float end)
    {
        var (pill, number) = SocialPageParts.AmountChip(card, "Score", picture, Palette.AccentLight, Palette.AccentStrong, size, TypeSizes.Caption);
        pill.Rect.Place(new Vector2(0, 0.5f), size, new Vector2(end, 0), new Vector2(0, 0.5f));
        number.BestFit = true;
        number.BestFitMin = 20;
        number.BestFitMax = TypeSizes.Caption;
        return (pill.Node.Find("Icon")!.Get<UiImage>()!, number);
    }

    /// <summary>
    /// Docks a row built on <paramref name="row"/> at the bottom of its parent, <paramref name="gap"/> above the edge, on a
    /// band across the parent; the row starts hidden, until an answer carries it.
    /// </summary>
    public static void Dock(Node row, float height, float gap)
    {
        var rect = row.Get<UiRect>()!;
        rect.Place(new Vector2(0.5f, 0), new Vector2(0, height), new Vector2(0, gap), new Vector2(0.5f, 0));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        var band = Kit.Decoration(row, "Dock", KitLook.Current.Surface.WithAlpha(0xE6));
        band.Shadow = Shadows.For(Elevation.Raised);
        band.Rect.Stretch(0, 0, -gap, -gap);
        band.Node.MoveToFirstSibling();
        row.SetActive(false);
    }
}
