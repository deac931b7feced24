/*
 * Builds the node trees that the group game board's rows are made of, nested three deep.
 * World.Instantiate finds them by TemplateName: the board makes a category row, the row makes
 * round rows in its "Rounds" node, and a round row makes player cards in its two halves. A Build
 * only lays out nodes and hands them to the view component on the root; texts, pictures and the
 * category's colour come later through that view's Set. The views' required parts must therefore
 * be assigned here before Set runs.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A player's card in a round (template "GroupGameUserInfoView"), right to left: the avatar, then the name over the
/// star slots; the slots are the stars button.
/// </summary>
public sealed class GroupGameUserInfoViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameUserInfoView";
    public const float Height = 168;
    public const float AvatarSide = 128;
    public const float StarSide = 60;
    public const int StarSlots = 3;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().Stretch();
        var plate = root.Add<UiImage>();
        plate.Color = Palette.SurfaceMuted;
        plate.CornerRadius = Radii.Medium;
        plate.HitTarget = false;
        var view = root.Add<GroupGameUserInfoView>();
        UserCardBuilders.AvatarWithButton(root, view, new Vector2(1, 0.5f), AvatarSide, new Vector2(-Spacing.Small, 0), new Vector2(1, 0.5f));

        // Keeps the texts clear of the avatar on the right: its 128 plus a Small margin on either
        // side.
        const float textRight = AvatarSide + (2 * Spacing.Small);
        var name = UiBuilder.Rect(root, "Name");
        // The bottom inset is worked back from the card's height so that the name gets a strip 56
        // high: 168 - Small - (168 - Small - 56) = 56.
        name.Stretch(Spacing.Small, textRight, Spacing.Small, Height - Spacing.Small - 56);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Caption, HorizontalAlign.Right);

        // The transparent image draws nothing but gives the button its area, gaps between the
        // stars included. Its insets leave exactly StarSide of height: 168 - (168 - Small - 64) -
        // (Small + 4) = 60.
        var stars = UiBuilder.Image(root, "Stars", SKColors.Transparent);
        stars.Rect.Stretch(Spacing.Small, textRight, Height - Spacing.Small - StarSide - 4, Spacing.Small + 4);
        var row = stars.Node.Add<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.RightToLeft = true;
        row.Spacing = Spacing.XSmall;
        // The slots keep the 60 by 60 set on them below; with RightToLeft, Star0 is the rightmost.
        row.ControlSizeAlong = false;
        row.StretchAcross = false;
        row.Alignment = new ChildAlignment(1, 0.5f);
        var slots = new UiImage[StarSlots];
        for (var i = 0; i < StarSlots; i++)
        {
            var slot = UiBuilder.Image(stars.Node, "Star" + i, SKColors.White);
            slot.Rect.SizeDelta = new Vector2(StarSide, StarSide);
            // The picture is one shared instance for the whole process, so disposing it through
            // one slot would spoil it for the others.
            slot.Sprite = GroupGameStars.Empty;
            slot.PreserveAspect = true;
            slot.HitTarget = false;
            // Slots start hidden, so a freshly built card shows no stars until they are activated.
            slot.Node.SetActive(false);
            slots[i] = slot;
        }
        view.starImages = slots;
        view.starsContainer = stars.Node;
        var button = stars.Node.Add<UiButton>();
        button.TargetGraphic = null;
        view.starsButton = button;
    }
}

/// <summary>
/// A round row (template "GroupGameStatusSubroundView"): the player's group's card at the reading start (right), the
/// opponent's at the end, as the two groups stand on the card above.
/// </summary>
public sealed class GroupGameStatusSubroundViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameStatusSubroundView";
    public const float Height = GroupGameUserInfoViewTemplate.Height;
    /// <summary>
    /// The strip between the two cards, half taken from either side; the 48 wide swords icon in it
    /// leaves 12 free on both sides.
    /// </summary>
    private const float Gap = 72;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, Height);
        // The rounds are stacked by a StackLayout, which reads this preferred height; it follows
        // the card's Height so a card fills its half from top to bottom.
        root.Add<LayoutSizes>().PreferredHeight = Height;
        var view = root.Add<GroupGameStatusSubroundView>();
        view.teammatePosition = Half(root, "Teammate", new Vector2(0.5f, 0), new Vector2(1, 1), Gap / 2, 0);
        view.competitorPosition = Half(root, "Competitor", new Vector2(0, 0), new Vector2(0.5f, 1), 0, Gap / 2);
        var versus = Kit.Icon(root, "Versus", KitIcons.Load("images/icons/swords.png"), Palette.TextDisabled, 48);
        versus.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
    }

    /// <summary>
    /// Anchors a node to part of the row and trims it by the insets. With the pivot in the middle,
    /// shrinking takes from both edges alike, so the node is also shifted by half the difference.
    /// For the teammate, left 36 and right 0 give a size change of -36 and a shift of +18: the left
    /// edge moves in by 36 and the right edge stays put.
    /// </summary>
    private static Node Half(Node root, string name, Vector2 min, Vector2 max, float left, float right)
    {
        var half = UiBuilder.Rect(root, name);
        half.AnchorMin = min;
        half.AnchorMax = max;
        half.Pivot = new Vector2(0.5f, 0.5f);
        half.SizeDelta = new Vector2(-(left + right), 0);
        half.AnchoredPosition = new Vector2((left - right) / 2, 0);
        return half.Node;
    }
}

/// <summary>
/// A category row (template "GroupGameStatusItemView"): a white card with the category's band (icon and title at the
/// reading start, the play button at the end) over the column of its rounds.
/// </summary>
public sealed class GroupGameStatusItemViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "GroupGameStatusItemView";
    public const float BandHeight = 120;
    public const float ButtonWidth = 300;
    public const float ButtonHeight = 96;

    public const string StartCaption = "بازی";
    public const string ResumeCaption = "ادامه";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        // No height is set, as it depends on the rounds: with two of them the column needs 120 + 2
        // * 168 = 456 plus four Small spaces.
        root.Add<UiRect>();
        var card = root.Add<UiImage>();
        card.Color = Palette.Surface;
        card.CornerRadius = Radii.Large;
        card.Shadow = Shadows.For(Elevation.Raised);
        card.HitTarget = false;
        var column = root.Add<StackLayout>();
        column.Padding = new Padding(Spacing.Small, Spacing.Small, Spacing.Small, Spacing.Small);
        column.Spacing = Spacing.Small;
        var view = root.Add<GroupGameStatusItemView>();

        var band = UiBuilder.Image(root, "Band", look.Primary, Radii.Medium);
        band.HitTarget = false;
        band.Node.Add<LayoutSizes>().PreferredHeight = BandHeight;
        view.categoryBand = band;
        var icon = Kit.Icon(band.Node, "CategoryIcon", KitIcons.Load("images/icons/category.png"), SKColors.White, 84);
        // Category pictures keep their own colours; recolouring would paint them white.
        icon.Recolour = false;
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(84, 84), new Vector2(-Spacing.Medium, 0));
        view.categoryImage = icon;
        var title = Kit.Text(band.Node, "CategoryTitle", string.Empty, Contrast.LargeBoldSize, SKColors.White, bold: true);
        // The title runs between the play button on the left and the icon on the right, so a
        // change to ButtonWidth or to the icon's 84 must be matched here.
        title.Rect.Stretch(ButtonWidth + Spacing.Large, 84 + (2 * Spacing.Medium), 0, 0);
        title.HorizontalAlign = HorizontalAlign.Right;
        title.Wrap = false;
        view.categoryText = title;
        view.playButton = PlayButton(band.Node);

        var rounds = UiBuilder.Rect(root, "Rounds");
        var stack = rounds.Node.Add<StackLayout>();
        stack.Spacing = Spacing.Small;
        // Starts empty; the view's BindRound adds the round rows under it.
        view.listViewContainer = rounds.Node;
    }

    /// <summary>The play button at the band's end: a raised pill with the caption and, to start a round, the coin and the price.</summary>
    private static GroupGameStatusItemViewPlayButton PlayButton(Node band)
    {
        var look = KitLook.Current;
        var root = UiBuilder.Rect(band, "PlayButton");
        root.Place(new Vector2(0, 0.5f), new Vector2(ButtonWidth, ButtonHeight), new Vector2(Spacing.Small, 0));
        var lip = UiBuilder.Image(root.Node, "Lip", look.PrimaryLip, Radii.Pill);
        lip.Rect.Stretch();
        lip.HitTarget = false;
        var face = UiBuilder.Image(root.Node, "Face", look.Primary, Radii.Pill);
        // The face stops ButtonLip short of the bottom, which leaves the lip visible below it; the
        // lip is added first so that the face is drawn over it.
        face.Rect.Stretch(0, 0, 0, Spacing.ButtonLip);
        var button = root.Node.Add<UiButton>();
        button.TargetGraphic = null;
        // Sits on the button's root node, so when its Set deactivates that node the lip, face,
        // caption and price vanish together.
        var play = root.Node.Add<GroupGameStatusItemViewPlayButton>();
        play.button = button;
        play.backgroundImage = face;
        play.lipImage = lip;

        var caption = Kit.Text(face.Node, "Caption", string.Empty, TypeSizes.Caption, SKColors.White, bold: true);
        caption.Rect.Stretch(ButtonWidth / 2, Spacing.Medium, 0, 0);
        caption.HorizontalAlign = HorizontalAlign.Center;
        // Set stretches the caption anew on every visible state from these two insets, so changing
        // only the Stretch above has no lasting effect. Beside a price the caption keeps to the
        // right half, from 150 on; otherwise it spans the face.
        play.captionInset = Spacing.Medium;
        play.captionInsetBesidePrice = ButtonWidth / 2;
        caption.Wrap = false;
        play.captionText = caption;
        var coin = Kit.Icon(face.Node, "Coin", KitIcons.Coin, SKColors.White, 52);
        coin.Recolour = false;
        // The pivot is the coin's right edge, so the coin ends Small to the left of the face's
        // middle, next to the caption's half.
        coin.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(52, 52), new Vector2(-Spacing.Small, 0), new Vector2(1, 0.5f));
        play.coinImage = coin;
        var price = Kit.Text(face.Node, "Price", string.Empty, TypeSizes.Caption, SKColors.White, bold: true);
        price.Rect.Stretch(Spacing.Medium, (ButtonWidth / 2) + Spacing.Small + 52 - Spacing.Small, 0, 0);
        price.HorizontalAlign = HorizontalAlign.Left;
        price.Direction = TextBaseDirection.LeftToRight;
        price.Wrap = false;
        play.priceText = price;
        // Set takes the first entry whose state matches. Disable needs none, because Set hides the
        // button before looking; a new visible state without an entry would get an empty caption
        // and keep the colours set before. The third value becomes the caption's text colour, and
        // the last decides whether coin and price show.
        play.styles =
        [
            new(GroupGameStatusPlayState.Start, StartCaption, SKColors.White, Palette.SuccessStrong, new SKColor(0x0E, 0x5C, 0x35), true),
            new(GroupGameStatusPlayState.Resume, ResumeCaption, Palette.TextPrimary, Palette.Accent, Palette.AccentStrong, false),
        ];
        return play;
    }
}
