using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// What the dialogs about another player add to the social dialogs' frame (<see cref="SocialDialogParts"/>): a title
/// row with a close button at its end, and the player's head (avatar in the kit's frame, name, level and score chips).
/// </summary>
public static class PlayerDialogParts
{
    public const float Inner = SocialDialogParts.ContentWidth;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The social dialog frame on the template root, begun with a title row that leaves room for the close button.</summary>
    public static (SocialDialogParts Parts, UiText Title, UiRect TitleRow) Frame(Node root)
    {
        var parts = SocialDialogParts.Begin(root);
        var titleRow = parts.Row("TitleRow", 96).Get<UiRect>()!;
        var title = Kit.Text(titleRow.Node, "Title", string.Empty, TypeSizes.Title, KitLook.Current.Text, bold: true);
        title.Rect.Stretch(110, 110);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMax = TypeSizes.Title;
        title.BestFitMin = TypeSizes.Body;
        return (parts, title, titleRow);
    }

    /// <summary>The round close button at the end of the title row (the left, right to left).</summary>
    public static UiButton CloseButton(UiRect titleRow)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(titleRow.Node, "CloseButton", look.SurfaceMuted, Radii.Pill);
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(-8, 0));
        var button = Kit.PressableIn(plate, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        Kit.Icon(plate.Node, "Icon", KitIcons.Cross, look.TextMuted, 52).Rect.Place(Centre, new Vector2(52, 52));
        return button;
    }

    private static UiRect Band(Node parent, string name, float height) =>
        SocialDialogParts.Sized(UiBuilder.Rect(parent, name), height);

    /// <summary>
    /// The player's head in the card's column: the avatar in the kit's round frame (with its level plate when
    /// <paramref name="withLevel"/>), the name (or guest label and id), and the score chip when <paramref name="withScore"/>.
    /// Returns the player card whose elements these are.
    /// </summary>
    public static UserInfoView Head(SocialDialogParts parts, float avatarSide, bool withLevel, bool withScore)
    {
        var player = UiBuilder.Rect(parts.Card.Node, "Player");
        var column = player.Node.Add<StackLayout>();
        column.Spacing = Spacing.Small;
        var view = player.Node.Add<UserInfoView>();

        var holder = Band(player.Node, "AvatarRow", avatarSide + (withLevel ? 24 : 0));
        FramedAvatar(holder.Node, view, avatarSide, withLevel);

        var name = Band(player.Node, "NameRow", 76);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Heading, HorizontalAlign.Center);
        if (withScore)
        {
            var chips = Band(player.Node, "ScoreRow", 64);
            var (container, text) = Chip(chips.Node, "Score", KitIcons.Trophy, Palette.AccentLight, Palette.AccentStrong);
            view.scoreText = text;
            view.scoreTextContainer = container;
        }
        return view;
    }

    /// <summary>
    /// The player card's avatar in the kit's round frame, at the top centre of <paramref name="row"/>, with the frame's
    /// level plate as the card's level when <paramref name="withLevel"/>.
    /// </summary>
    public static AvatarFrame FramedAvatar(Node row, UserInfoView view, float side, bool withLevel)
    {
        var frame = Kit.Avatar(row, side, withLevel ? 0 : null);
        frame.Ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(side, side));
        var avatar = frame.Content.CreateChild("Avatar");
        avatar.Add<UiRect>().Stretch();
        view.avatarView = UserAvatarViewBuilder.Fill(avatar);
        view.avatarViewContainer = avatar;
        frame.ShowsPlaceholder = false;
        if (frame.Level is { } level)
        {
            view.levelText = level;
            view.levelTextContainer = level.Node.Parent;
        }
        return frame;
    }

    /// <summary>A pill with a picture at the reading start and a number, centred in its row; hidden until a number is set.</summary>
    public static (Node Container, UiText Text) Chip(Node row, string name, SKImage picture, SKColor plate, SKColor ink)
    {
        var pill = Kit.Decoration(row, name, plate, Radii.Pill);
        pill.Rect.Place(Centre, new Vector2(260, 64));
        var icon = Kit.Decoration(pill.Node, "Icon", SKColors.White);
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(52, 52), new Vector2(-14, 0));
        var text = Kit.Text(pill.Node, "Value", string.Empty, TypeSizes.Body, ink, bold: true);
        text.Rect.Stretch(20, 76, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        text.Direction = TextBaseDirection.LeftToRight;
        pill.Node.SetActive(false);
        return (pill.Node, text);
    }
}
