/*
 * Builds the node trees of two player cards, the list row and the match card, and hands their
 * nodes and texts to the view component on the card's own node. Both entry methods first put a
 * plate on the given node, which also ensures it has a UiRect, then add the view, then create the
 * children and assign them to it. Avatar, name and badge helpers are shared by both, and the
 * avatar's slots come from UserAvatarViewBuilder. No player data is written here: names, ids,
 * levels, scores and points start as empty texts.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The player cards in code: a list row (<see cref="Row"/>) and the match card of one player
/// (<see cref="GameStatusCard"/>). Each fills a node of a tree being built and keeps that node's own placement.
/// </summary>
public static class UserCardBuilders
{
    /// <summary>The guest label's wording; the guest's id follows it.</summary>
    public const string GuestLabel = "مهمان ";

    public const string LevelLabel = "سطح ";

    /// <summary>
    /// The name and bar insets in Row are computed from this height, so the node passed in must
    /// have it. On a node 20 units taller the experience bar would grow from 18 to 38.
    /// </summary>
    public const float RowHeight = Spacing.RowHeight;

    /// <summary>
    /// A row of a player list, right to left: the avatar, the name (or guest label and id) over the experience bar,
    /// and at the left the level and the score.
    /// </summary>
    public static UserInfoView Row(Node node)
    {
        Plate(node, Radii.Medium);
        var view = node.Add<UserInfoView>();
        const float avatarSide = RowHeight - 2 * Spacing.Small;
        AvatarWithButton(node, view, new Vector2(1, 0.5f), avatarSide, new Vector2(-Spacing.Small, 0), new Vector2(1, 0.5f));

        // The avatar sits one small gap from the right edge and the text keeps another from the
        // avatar, so this inset adds up to exactly RowHeight.
        var nameRight = avatarSide + 2 * Spacing.Small;
        var name = UiBuilder.Rect(node, "Name");
        // The left inset of 330 keeps the name clear of the two badges: the level badge starts at
        // Medium + 150 and is 136 wide, so it ends at Medium + 286.
        name.Stretch(330, nameRight, Spacing.Small + 4, RowHeight / 2 - 2);
        view.displayNameView = NameTexts(name.Node, TypeSizes.Body, HorizontalAlign.Right);
        view.displayNameButton = Button(name.Node, "NameButton");

        var bar = IndicatorParts.Bar(node, "Experience", new Vector2(1, 18));
        bar.percentText!.Node.SetActive(false);
        // Replaces the size passed to Bar. The top and bottom insets leave 18 units: RowHeight -
        // (RowHeight / 2 + 22) - (RowHeight / 2 - 40).
        bar.Node.Get<UiRect>()!.Stretch(330, nameRight, RowHeight / 2 + 22, RowHeight / 2 - 40);
        view.experienceBar = bar;

        (view.levelTextContainer, view.levelText) = Badge(node, "Level", LevelLabel, new Vector2(Spacing.Medium + 150, 0), Palette.PrimaryLight, Palette.PrimaryDark);
        (view.scoreTextContainer, view.scoreText) = Badge(node, "Score", "", new Vector2(Spacing.Medium, 0), new SKColor(0xFF, 0xF1, 0xC2), Palette.TextPrimary);
        return view;
    }

    /// <summary>One player of a match, top to bottom: the avatar, the name, the level and the match points.</summary>
    public static GameStatusAvatarView GameStatusCard(Node node)
    {
        Plate(node, Radii.Large);
        var view = node.Add<GameStatusAvatarView>();
        const float avatarSide = 200;
        AvatarWithButton(node, view, new Vector2(0.5f, 1), avatarSide, new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));

        var name = UiBuilder.Rect(node, "Name");
        name.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(0, -(avatarSide + Spacing.Medium + Spacing.Small)), new Vector2(0.5f, 1));
        // Place has set the pivot and the offset below the avatar; the anchors and size are then
        // overwritten so that the name spans the card's width less a small gap on both sides.
        // Calling Place afterwards would undo this.
        name.AnchorMin = new Vector2(0, 1);
        name.AnchorMax = new Vector2(1, 1);
        name.SizeDelta = new Vector2(-2 * Spacing.Small, 60);
        view.displayNameView = NameTexts(name.Node, TypeSizes.Caption, HorizontalAlign.Center);
        view.displayNameButton = Button(name.Node, "NameButton");

        var level = UiBuilder.Rect(node, "LevelLine");
        level.Place(new Vector2(0.5f, 1), new Vector2(220, 52), new Vector2(0, -(avatarSide + 2 * Spacing.Medium + 60)), new Vector2(0.5f, 1));
        (view.levelTextContainer, view.levelText) = Badge(level.Node, "Level", LevelLabel, Vector2.Zero, Palette.PrimaryLight, Palette.PrimaryDark, centred: true);

        // The points hang from the bottom edge while the rest hangs from the top. The level line
        // ends at 312 + 2 * Medium and the points need 110 + Medium, so a card lower than 422 + 3
        // * Medium makes them overlap.
        var points = UiBuilder.Rect(node, "Points");
        points.Place(new Vector2(0.5f, 0), new Vector2(240, 110), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        var pointsText = UiBuilder.Label(points.Node, "PointsText", "", TypeSizes.Display, Palette.Primary);
        pointsText.Bold = true;
        pointsText.Wrap = false;
        pointsText.HorizontalAlign = HorizontalAlign.Center;
        pointsText.Rect.Stretch();
        view.pointsText = pointsText;
        view.pointsTextContainer = points.Node;
        return view;
    }

    private static void Plate(Node node, float radius)
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var plate = node.Add<UiImage>();
        plate.Color = Palette.Surface;
        plate.CornerRadius = radius;
        plate.HitTarget = false;
    }

    /// <summary>
    /// The container holds both the avatar and its button, so hiding that one node hides both. The
    /// avatar node gets its stretched UiRect before Fill, which adds a plain one only when none is
    /// there.
    /// </summary>
    internal static void AvatarWithButton(Node node, UserInfoView view, Vector2 anchor, float side, Vector2 position, Vector2 pivot)
    {
        var container = UiBuilder.Rect(node, "AvatarContainer");
        container.Place(anchor, new Vector2(side, side), position, pivot);
        var avatar = container.Node.CreateChild("Avatar");
        avatar.Add<UiRect>().Stretch();
        view.avatarView = UserAvatarViewBuilder.Fill(avatar);
        view.avatarViewContainer = container.Node;
        view.avatarViewButton = Button(container.Node, "AvatarButton");
    }

    /// <summary>
    /// The display name and the guest pair share one box, so only one of the two may be shown at a
    /// time. The guest pair starts hidden; whoever shows it must hide the display name.
    /// </summary>
    internal static UserInfoView.DisplayNameView NameTexts(Node name, float size, HorizontalAlign align)
    {
        var display = UiBuilder.Label(name, "DisplayName", "", size, Palette.TextPrimary);
        display.Bold = true;
        display.Wrap = false;
        display.HorizontalAlign = align;
        display.Rect.Stretch();
        var label = UiBuilder.Label(name, "GuestLabel", GuestLabel, size, Palette.TextSecondary);
        label.Wrap = false;
        var value = UiBuilder.Label(name, "GuestValue", "", size, Palette.TextPrimary);
        value.Bold = true;
        value.Wrap = false;
        // Keeps the id's characters in left-to-right order beside the right-to-left label.
        value.Direction = TextBaseDirection.LeftToRight;
        if (align == HorizontalAlign.Center)
        {
            // Label and id take the right and left halves and align towards the middle, so they
            // meet at the centre and read right to left as one phrase.
            label.Rect.AnchorMin = new Vector2(0.5f, 0);
            label.Rect.AnchorMax = new Vector2(1, 1);
            label.Rect.SizeDelta = Vector2.Zero;
            label.HorizontalAlign = HorizontalAlign.Left;
            value.Rect.AnchorMin = Vector2.Zero;
            value.Rect.AnchorMax = new Vector2(0.5f, 1);
            value.Rect.SizeDelta = Vector2.Zero;
            value.HorizontalAlign = HorizontalAlign.Right;
        }
        else
        {
            // The label takes a fixed 130 units at the right edge and the id ends where it begins:
            // in a box 500 wide, the label covers 370 to 500 and the id is right-aligned against
            // 370.
            label.Rect.AnchorMin = new Vector2(1, 0);
            label.Rect.AnchorMax = new Vector2(1, 1);
            label.Rect.Pivot = new Vector2(1, 0.5f);
            label.Rect.SizeDelta = new Vector2(130, 0);
            label.HorizontalAlign = HorizontalAlign.Right;
            value.Rect.Stretch(0, 130, 0, 0);
            value.HorizontalAlign = HorizontalAlign.Right;
        }
        label.Node.SetActive(false);
        value.Node.SetActive(false);
        return new UserInfoView.DisplayNameView { displayNameText = display, guestLabelText = label, guestValueText = value };
    }

    /// <summary>
    /// A centred badge fills its parent and ignores the position; otherwise it is 136 by 52, offset
    /// from the middle of the parent's left edge. The returned container lets the view hide plate,
    /// caption and value together.
    /// </summary>
    internal static (Node Container, UiText Text) Badge(Node parent, string name, string caption, Vector2 position, SKColor plate, SKColor ink, bool centred = false)
    {
        var badge = UiBuilder.Image(parent, name, plate, Radii.Pill);
        badge.HitTarget = false;
        if (centred) badge.Rect.Stretch();
        else badge.Rect.Place(new Vector2(0, 0.5f), new Vector2(136, 52), position, new Vector2(0, 0.5f));
        var text = UiBuilder.Label(badge.Node, name + "Text", "", TypeSizes.Caption, ink);
        text.Bold = true;
        text.Wrap = false;
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Direction = TextBaseDirection.LeftToRight;
        if (caption.Length > 0)
        {
            var label = UiBuilder.Label(badge.Node, name + "Caption", caption, TypeSizes.Small, ink);
            label.Wrap = false;
            label.Rect.Stretch(0, 16, 0, 0);
            label.HorizontalAlign = HorizontalAlign.Right;
            // Reserves the right side for the caption, which has 60 units between its own inset of
            // 16 and this 76. The value keeps 136 - 12 - 76 = 48 units in a row badge and 132 in
            // the match card's 220-wide line.
            text.Rect.Stretch(12, 76, 0, 0);
        }
        else
        {
            text.Rect.Stretch(8, 8, 0, 0);
        }
        return (badge.Node, text);
    }

    /// <summary>
    /// Lays a transparent image over the whole parent as the button's area, so the parent must
    /// already have its rectangle. With no target graphic, the button is given nothing to tint.
    /// </summary>
    private static UiButton Button(Node parent, string name)
    {
        var area = UiBuilder.Image(parent, name, SKColors.Transparent);
        area.Rect.Stretch();
        var button = area.Node.Add<UiButton>();
        button.TargetGraphic = null;
        return button;
    }
}
