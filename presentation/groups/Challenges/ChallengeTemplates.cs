/*
 * Builds the node trees of a challenge row, a player's chip and a waiting-room seat. Each Build
 * works without data: it lays out the parts, leaves changing texts empty and hides nothing, then
 * adds the component that receives references to those parts and fills or switches them later. A
 * row's component makes its chips by template name under the container built here. Sizes are
 * shared across the classes: the row's grid and height sums use the chip's constants, and the
 * room's grid uses the seat's.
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
/// A row of the challenge list: a white card with, at the reading start, the creator's name over the size and the
/// age, the state on a chip at the end, the players' chips in lines under them, and the join or results button at
/// the bottom. The row's height follows its lines of chips and whether a button shows.
/// </summary>
public sealed class ChallengeRowTemplate : ITemplateBuilder
{
    /// <summary>
    /// The list page's rowTemplate defaults to this name and passes it to World.Instantiate, so it
    /// is a lookup key as well as a label.
    /// </summary>
    public const string TemplateName = "HistoryInformativeChallengeItemView";
    public const string JoinLabel = "ورود به چالش";
    public const string ResultsLabel = "نتایج";
    /// <summary>
    /// The row's height before any chips or button. The card starts half an inset below the row's
    /// top and the chips HeadHeight - CardInset below the card's, which leaves the other half inset
    /// for the gap under the card.
    /// </summary>
    public const float HeadHeight = 168;
    /// <summary>
    /// Added to the height only while the join or results button shows; it has to hold their 112
    /// and the margin below them.
    /// </summary>
    public const float ButtonBand = 136;
    /// <summary>
    /// Split evenly above and below the card, so neighbouring cards stand a whole inset apart on
    /// top of the list's own spacing.
    /// </summary>
    public const float CardInset = Spacing.Small;
    /// <summary>
    /// Used both as the grid's columns and in the row's height sum; if the two differed, the row
    /// would not match its lines of chips.
    /// </summary>
    public const int ChipsPerLine = 7;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var rect = root.Get<UiRect>() ?? root.Add<UiRect>();
        // A starting height of 168 + 136 = 304, with a button and no chips. Resize replaces the
        // preferred height as soon as the row has data.
        rect.SizeDelta = new Vector2(0, HeadHeight + ButtonBand);
        var sizes = root.Add<LayoutSizes>();
        sizes.PreferredHeight = HeadHeight + ButtonBand;

        var card = Kit.Decoration(root, "Card", look.Surface, Radii.Large);
        card.Shadow = Shadows.For(Elevation.Raised);
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, CardInset / 2, CardInset / 2);

        var mark = Kit.Decoration(card.Node, "Mark", look.EmptyIconGround, Radii.Pill);
        mark.Rect.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-Spacing.Medium, -Spacing.Medium));
        Kit.Icon(mark.Node, "Icon", KitIcons.Load("images/icons/swords.png"), look.Primary, 56).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56));

        // Clears the 96 wide mark and a margin on either side of it; the name and the line under
        // it both start from here.
        const float textRight = 96 + (2 * Spacing.Medium);
        var name = UiBuilder.Rect(card.Node, "Creator");
        name.Place(new Vector2(1, 1), new Vector2(520, 60), new Vector2(-textRight, -Spacing.Medium));
        var creator = UserCardBuilders.NameTexts(name.Node, TypeSizes.Body, HorizontalAlign.Right);

        var size = Kit.Text(card.Node, "RequiredPlayerCount", string.Empty, TypeSizes.Caption, look.Primary, bold: true);
        size.Wrap = false;
        size.Rect.Place(new Vector2(1, 1), new Vector2(150, 50), new Vector2(-textRight, -96));
        var age = Kit.Text(card.Node, "CreatedDate", string.Empty, TypeSizes.Caption, look.TextMuted);
        age.Wrap = false;
        // Moved a further 160 to the left: the 150 of the size text and a gap of 10.
        age.Rect.Place(new Vector2(1, 1), new Vector2(360, 50), new Vector2(-(textRight + 160), -96));

        // The waiting colours are only a start: ShowState sets the ground, ink and text for the
        // states it knows.
        var chip = Kit.Decoration(card.Node, "State", ChallengeLook.WaitingGround, Radii.Pill);
        chip.Rect.Place(new Vector2(0, 1), new Vector2(230, 68), new Vector2(Spacing.Medium, -Spacing.Medium));
        var state = Kit.Text(chip.Node, "Text", string.Empty, TypeSizes.Caption, ChallengeLook.WaitingInk, bold: true);
        state.Wrap = false;
        state.HorizontalAlign = HorizontalAlign.Center;
        state.Rect.Stretch(Spacing.XSmall, Spacing.XSmall);

        var chips = UiBuilder.Rect(card.Node, "Users");
        chips.Stretch(Spacing.Medium, Spacing.Medium, HeadHeight - CardInset, 0);
        var grid = chips.Node.Add<GridLayout>();
        grid.CellSize = new Vector2(ChallengeChipTemplate.Width, ChallengeChipTemplate.Height);
        grid.Spacing = new Vector2(Spacing.XSmall, Spacing.XSmall);
        grid.Columns = ChipsPerLine;
        grid.RightToLeft = true;
        // Turns the stretched area into a strip hanging from the card's top: with AnchorMin raised
        // to the top edge, the negative width leaves a margin on each side and SizeToContent sets
        // the height from the grid's lines.
        chips.AnchorMin = new Vector2(0, 1);
        chips.Pivot = new Vector2(0.5f, 1);
        chips.SizeDelta = new Vector2(-2 * Spacing.Medium, 0);
        chips.AnchoredPosition = new Vector2(0, -(HeadHeight - CardInset));
        chips.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;

        var join = Kit.Button(card.Node, "JoinButton", JoinLabel, ButtonKind.Primary, KitIcons.Load("images/icons/users-plus.png"));
        join.Node.Get<UiRect>()!.Place(new Vector2(0, 0), new Vector2(420, 112), new Vector2(Spacing.Medium, Spacing.Medium));
        var results = Kit.Button(card.Node, "ShowDetailsButton", ResultsLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/trophy.png"));
        // Shares the join button's corner. UpdateButtons shows join only for a waiting challenge
        // and results only for a finished one, so the two do not appear together.
        results.Node.Get<UiRect>()!.Place(new Vector2(0, 0), new Vector2(320, 112), new Vector2(Spacing.Medium, Spacing.Medium));

        var row = root.Add<HistoryInformativeChallengeItemView>();
        row.displayNameView = creator;
        row.requiredPlayerCountText = size;
        row.createdDateText = age;
        row.informativeGameStateText = state;
        row.stateChip = chip;
        row.joinButton = join;
        row.showDetailsButton = results;
        row.userContainer = chips.Node;
        // These feed Resize, which rounds the lines of chips up. With 9 players, (9 + 7 - 1) / 7
        // gives 2 lines, so the height is 168 + 2 × (150 + Spacing.XSmall), plus 136 if a button
        // shows; with no players there are 0 lines.
        row.baseHeight = HeadHeight;
        row.buttonBand = ButtonBand;
        row.chipLineHeight = ChallengeChipTemplate.Height + Spacing.XSmall;
        row.chipsPerLine = ChipsPerLine;
    }
}

/// <summary>A player's chip on a challenge row: the avatar, the name under it, and the rank on a badge at its corner.</summary>
public sealed class ChallengeChipTemplate : ITemplateBuilder
{
    public const string TemplateName = "UserHistoryInformativeChallenge";
    public const float Width = 124;
    /// <summary>
    /// Holds the 96 avatar at the top and the 44 name line at the bottom, with 10 to spare between
    /// them.
    /// </summary>
    public const float Height = 150;
    public const float AvatarSide = 96;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        (root.Get<UiRect>() ?? root.Add<UiRect>()).SizeDelta = new Vector2(Width, Height);
        var view = root.Add<UserInfoView>();
        UserCardBuilders.AvatarWithButton(root, view, new Vector2(0.5f, 1), AvatarSide, Vector2.Zero, new Vector2(0.5f, 1));
        var name = UiBuilder.Rect(root, "Name");
        name.Place(new Vector2(0.5f, 0), new Vector2(Width, 44), Vector2.Zero, new Vector2(0.5f, 0));
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Small, HorizontalAlign.Center);

        // Built after the avatar so that it lies over its corner. UpdateView shows it only when
        // the player's state is Finished.
        var badge = Kit.Decoration(root, "Rank", look.Primary, Radii.Pill);
        badge.Rect.Place(new Vector2(0, 1), new Vector2(48, 48), new Vector2(4, 0));
        var rank = Kit.Text(badge.Node, "Text", string.Empty, TypeSizes.Small, look.OnPrimary, bold: true);
        rank.Wrap = false;
        rank.HorizontalAlign = HorizontalAlign.Center;
        rank.Direction = TextBaseDirection.LeftToRight;
        rank.Rect.Stretch();

        var chip = root.Add<UserHistoryInformativeChallenge>();
        chip.userInfoView = view;
        // The chip's rank setter writes straight into this text, so it must be set before a rank
        // is.
        chip.rankText = rank;
        chip.rankContainer = badge.Node;
    }
}

/// <summary>
/// A seat of the waiting room: the player's avatar, name and level on a white card, a muted card waiting for a
/// player, or a card for a player who is not shown; the creator's kick button at the corner.
/// </summary>
public sealed class ChallengeSeatTemplate : ITemplateBuilder
{
    public const string TemplateName = "InformativeChallengePlayer";
    public const string EmptyLabel = "در انتظار بازیکن";
    public const string HiddenLabel = "بازیکن";
    public const float Width = 460;
    /// <summary>
    /// The avatar, name and level take 150 + 56 + 52 = 258, which leaves 62 for the margins and the
    /// gap between avatar and name.
    /// </summary>
    public const float Height = 320;
    public const float AvatarSide = 150;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        (root.Get<UiRect>() ?? root.Add<UiRect>()).SizeDelta = new Vector2(Width, Height);

        var player = Kit.Decoration(root, "Player", look.Surface, Radii.Large);
        player.Shadow = Shadows.For(Elevation.Raised);
        player.Rect.Stretch();
        // On the player's card rather than the root, unlike the chip's, so it belongs to the plate
        // that is switched on and off.
        var view = player.Node.Add<UserInfoView>();
        UserCardBuilders.AvatarWithButton(player.Node, view, new Vector2(0.5f, 1), AvatarSide, new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));
        var name = UiBuilder.Rect(player.Node, "Name");
        // Starts below the avatar: its top margin, its 150 and a small gap.
        name.Place(new Vector2(0.5f, 1), new Vector2(Width - (2 * Spacing.Medium), 56), new Vector2(0, -(AvatarSide + Spacing.Medium + Spacing.Small)), new Vector2(0.5f, 1));
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Caption, HorizontalAlign.Center);
        var level = UiBuilder.Rect(player.Node, "LevelLine");
        level.Place(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        (view.levelTextContainer, view.levelText) = UserCardBuilders.Badge(level.Node, "Level", UserCardBuilders.LevelLabel, Vector2.Zero, Palette.PrimaryLight, Palette.PrimaryDark, centred: true);

        // Both placeholders cover the same area as the player's card, so the seat has to show one
        // of the three at a time.
        var empty = Placeholder(root, "WithoutOpponent", look.SurfaceMuted, KitIcons.Load("images/icons/hourglass.png"), EmptyLabel);
        var hidden = Placeholder(root, "HiddenOpponent", look.Secondary, KitIcons.User, HiddenLabel);

        // A child of the root and not of a plate, so hiding a plate leaves it alone; built last,
        // it lies over them.
        var kick = UiBuilder.Image(root, "DeleteButton", look.Danger, Radii.Pill);
        kick.Rect.Place(new Vector2(0, 1), new Vector2(84, 84), new Vector2(Spacing.Small, -Spacing.Small));
        var kickButton = Kit.PressableIn(kick, look.Danger, look.DangerLip, look.Disabled);
        Kit.Icon(kick.Node, "Icon", KitIcons.Load("images/icons/user-minus.png"), look.OnDanger, 48).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));

        var seat = root.Add<InformativeChallengePlayer>();
        seat.userInfoView = view;
        seat.withoutOpponent = empty;
        seat.hiddenOpponent = hidden;
        seat.deleteButton = kickButton;
    }

    /// <summary>
    /// A full-size plate with an icon on a disc and a label. The disc has the avatar's size, anchor
    /// and offset, so the picture keeps its place when a seat changes between a player and a
    /// placeholder.
    /// </summary>
    private static Node Placeholder(Node root, string name, SKColor ground, SKImage icon, string label)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(root, name, ground, Radii.Large);
        plate.Rect.Stretch();
        var disc = Kit.Decoration(plate.Node, "Disc", look.Surface, Radii.Pill);
        disc.Rect.Place(new Vector2(0.5f, 1), new Vector2(AvatarSide, AvatarSide), new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));
        Kit.Icon(disc.Node, "Icon", icon, look.TextMuted, 72).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        var text = Kit.Text(plate.Node, "Label", label, TypeSizes.Caption, look.TextMuted, bold: true);
        text.Wrap = false;
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Rect.Place(new Vector2(0.5f, 0), new Vector2(Width - (2 * Spacing.Medium), 60), new Vector2(0, Spacing.Large), new Vector2(0.5f, 0));
        return plate.Node;
    }
}
