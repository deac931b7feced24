/*
 * Builds the rows of the game list as trees of UI nodes. Each builder takes an empty root, sizes
 * it through Row, which also adds the row's view, then fills it with parts and hands the view
 * those it will drive; model data comes later, when the list binds the row. The match rows share
 * GameRowParts.Build, which returns an empty status area for the builder to fill. The panel
 * changes its layout after building, through the arrange delegate, whose sums have to agree with
 * MainPanelHeight.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>
/// The game list's row templates: the player's panel, a section title and the three kinds of match row. Rows span the
/// list; their cards keep the screen margins. Right to left: a row's reading start (avatar, name) is its right side.
/// </summary>
public static class GameMenuRowTemplates
{
    /// <summary>
    /// These names tie the builders to the list: a builder returns one as its Name, and
    /// GameMenuScrollController.ViewTemplate picks the same constant by model type, so both sides
    /// change together.
    /// </summary>
    public const string MainPanel = "GameMenuMainPanelView";
    public const string Header = "GameMenuHeaderView";
    public const string CurrentUserTurnGame = "GameMenuCurrentUserTurnGameView";
    public const string CompetitorUserTurnGame = "GameMenuCompetitorUserTurnGameView";
    public const string FinishedGame = "GameMenuFinishedGameView";

    public const string NewGameLabel = "بازی جدید";
    public const string InformativeGameLabel = "مسابقه زنده";
    public const string LeagueLabel = "لیگ";
    public const string RanksLabel = "رتبه‌ها";
    public const string NewsLabel = "صندوق پیام";
    public const string InvitersLabel = "دعوت دوستان";
    public const string ScoreCaption = "امتیاز ";
    public const string ClearLabel = "پاک کردن";

    public const float HeaderHeight = 120;
    /// <summary>
    /// The card inside takes 10 off the top and 18 off the bottom, which leaves 176 for the 148
    /// avatar and the 150 status area.
    /// </summary>
    public const float GameRowHeight = 204;

    // The player's panel, top to bottom.
    internal const float PanelTop = 24;
    internal const float PanelBottom = 16;
    /// <summary>
    /// Counted twice in the panel's height: once above the player and once below the last block.
    /// </summary>
    internal const float CardPadding = 36;
    internal const float PlayerHeight = 232;
    internal const float BlockGap = 28;
    internal const float NewGameHeight = 150;
    internal const float InformativeGameHeight = Spacing.ButtonHeight;
    internal const float ShortcutsHeight = 176;
    /// <summary>
    /// Four shortcuts side by side take 840, which has to fit the card's inner width of 1008 less
    /// the two screen margins.
    /// </summary>
    internal const float ShortcutWidth = 210;
    internal const float AvatarSide = 200;

    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top, so x = 1 is the reading start and
    /// a move down is a negative y.
    /// </summary>
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1);
    internal static readonly Vector2 StartMiddle = new(1, 0.5f);
    internal static readonly Vector2 EndMiddle = new(0, 0.5f);

    /// <summary>
    /// Worked out from a layout 1080 units wide, because parts such as the panel's buttons need a
    /// width in figures while the card itself just stretches.
    /// </summary>
    internal static float CardWidth => 1080 - (2 * Spacing.ScreenMargin);

    /// <summary>The panel's height with the given buttons shown.</summary>
    public static float MainPanelHeight(MainPanelButtons shown)
    {
        // The bare panel comes to 24 + 36 + 232 + 36 + 16 = 344. A block adds its height and the
        // gap above it only when shown: the new-game button adds 178, the shortcuts 204, so both
        // together give 726. MainPanelView's arrange stacks the same blocks with the same
        // constants, so a change to one needs the same change in the other.
        var height = PanelTop + CardPadding + PlayerHeight + CardPadding + PanelBottom;
        if (shown.HasFlag(MainPanelButtons.NewGame))
            height += BlockGap + NewGameHeight;
        if (shown.HasFlag(MainPanelButtons.InformativeGame))
            height += BlockGap + InformativeGameHeight;
        // Tested for any overlap rather than with HasFlag, which would ask for every bit of the
        // mask: one shown shortcut is enough to need the whole row.
        if ((shown & MainPanelButtons.Shortcuts) != 0)
            height += BlockGap + ShortcutsHeight;
        return height;
    }

    /// <summary>
    /// The icons are computed properties, so a read goes to the icon helpers again and no image is
    /// held in a static field here.
    /// </summary>
    public static SKImage NewGameIcon => MatchIcons.Play;

    public static SKImage InformativeGameIcon => KitIcons.Load("images/icons/bolt.png");

    public static SKImage LeagueIcon => KitIcons.Load("images/icons/medal.png");

    public static SKImage RanksIcon => KitIcons.Load("images/icons/chart-bar.png");

    public static SKImage NewsIcon => KitIcons.Inbox;

    public static SKImage InvitersIcon => KitIcons.Load("images/icons/gift.png");

    public static SKImage RankedMatchIcon => KitIcons.Load("images/icons/trophy.png");

    public static SKImage FriendlyMatchIcon => KitIcons.Load("images/icons/heart.png");

    public static SKImage ClearIcon => KitIcons.Load("images/icons/trash.png");

    public static SKImage ClockIcon => KitIcons.Load("images/icons/clock.png");

    /// <summary>A row's root: a rectangle of the row's height with its view.</summary>
    internal static T Row<T>(Node root, float height)
        where T : View, new()
    {
        // The width delta is 0 because the row takes its width from the list. The height set here
        // is the one ViewHeight reads back from the template's root, so a row that skips this step
        // would measure 0.
        root.Add<UiRect>().SizeDelta = new Vector2(0, height);
        return root.Add<T>();
    }

    /// <summary>A round avatar frame with the composed avatar inside and its level plate; the level is the card's level text.</summary>
    internal static (AvatarFrame Frame, UserAvatarView Avatar) Avatar(Node parent, float side, int level)
    {
        var frame = Kit.Avatar(parent, side, level, "AvatarContainer");
        // The composed avatar below fills the frame's content, so the frame's own placeholder is
        // turned off.
        frame.ShowsPlaceholder = false;
        var avatar = frame.Content.CreateChild("Avatar");
        avatar.Add<UiRect>().Stretch();
        return (frame, UserAvatarViewBuilder.Fill(avatar));
    }

    /// <summary>A hit area over a part, pressing through to nothing under it.</summary>
    internal static UiButton HitArea(Node parent, string name)
    {
        // A transparent image gives the button an area to hit without drawing anything over the
        // part.
        var area = UiBuilder.Image(parent, name, SKColors.Transparent);
        area.Rect.Stretch();
        var button = area.Node.Add<UiButton>();
        // With no target graphic the button's state colours have nothing to paint, so the area
        // stays invisible while pressed.
        button.TargetGraphic = null;
        return button;
    }

    /// <summary>A count badge on the corner of a part, kept as a counter (hidden at 0).</summary>
    internal static Counter CornerCounter(Node parent, Vector2 anchor, Vector2 position)
    {
        var badge = Kit.Badge(parent, 0, "Counter");
        // The position is an offset from the anchor corner: from the top left, (-26, 18) moves the
        // badge out to the left and up, while (8, -4) moves it inwards.
        badge.Node.Get<UiRect>()!.Place(anchor, new Vector2(64, 56), position);
        var counter = badge.Node.Add<Counter>();
        // The counter writes into the badge's own text, so the badge and the number stay one node
        // that can be shown or hidden together.
        counter.valueText = badge.Text;
        return counter;
    }

    /// <summary>A small plate with an icon and a one-line text, for a row's status.</summary>
    internal static (UiImage Plate, UiText Text) StatusPill(Node parent, string name, SKImage icon, SKColor plate, SKColor ink, Vector2 size)
    {
        var pill = Kit.Decoration(parent, name, plate, Radii.Pill);
        // Only the size is set here. The callers place the pill and pass this SizeDelta back to
        // Place, which keeps the size while giving it an anchor.
        pill.Rect.SizeDelta = size;
        Kit.Icon(pill.Node, "Icon", icon, ink, 44).Rect.Place(StartMiddle, new Vector2(44, 44), new Vector2(-22, 0));
        var text = Kit.Text(pill.Node, "Text", string.Empty, TypeSizes.Caption, ink, bold: true);
        // The 76 on the right keeps the text clear of the icon, and the 18 on the left is a plain
        // margin. In a pill 260 wide that leaves 166 for the text.
        text.Rect.Stretch(18, 76);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        // The text may not wrap, so a long value shrinks from the caption size towards the small
        // size instead.
        text.BestFit = true;
        text.BestFitMin = TypeSizes.Small;
        text.BestFitMax = TypeSizes.Caption;
        return (pill, text);
    }
}

/// <summary>The player's panel: the player's card over the new-game button, the live competition and the shortcuts.</summary>
public sealed class MainPanelViewTemplate : ITemplateBuilder
{
    public string Name => GameMenuRowTemplates.MainPanel;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        // The value -1 sets every bit, so the row is built at its tallest, with all blocks
        // counted. The list later asks the controller for the height that fits the buttons really
        // shown.
        var view = GameMenuRowTemplates.Row<MainPanelView>(root, GameMenuRowTemplates.MainPanelHeight((MainPanelButtons)(-1)));
        var card = Kit.Card(root, "Card");
        // The card is stretched between fixed insets, so it follows whatever height the row is
        // given; the blocks hang from its top and need no move when the bottom edge shifts.
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, GameMenuRowTemplates.PanelTop, GameMenuRowTemplates.PanelBottom);
        card.Sprite = Gradients.VerticalPicture(look.Surface, MatchLook.Tint(look.Secondary, 0.55f));

        view.userInfoView = PlayerCard(card.Node);

        var width = GameMenuRowTemplates.CardWidth - (2 * GameMenuRowTemplates.CardPadding);
        var newGame = Kit.Button(card.Node, "NewGame", GameMenuRowTemplates.NewGameLabel, ButtonKind.Primary, GameMenuRowTemplates.NewGameIcon);
        // The width set here lasts: arrange keeps a block's X and replaces only its Y and its
        // place. The same holds for the live button and the shortcuts row.
        newGame.Node.Get<UiRect>()!.SizeDelta = new Vector2(width, GameMenuRowTemplates.NewGameHeight);
        newGame.Label.FontSize = TypeSizes.Heading;
        view.newGameButton = newGame;

        var live = Kit.Button(card.Node, "NewInformativeGame", GameMenuRowTemplates.InformativeGameLabel, ButtonKind.Secondary, GameMenuRowTemplates.InformativeGameIcon);
        live.Node.Get<UiRect>()!.SizeDelta = new Vector2(width, GameMenuRowTemplates.InformativeGameHeight);
        view.newInformativeGameButton = live;

        var shortcuts = UiBuilder.Rect(card.Node, "Shortcuts");
        shortcuts.SizeDelta = new Vector2(width, GameMenuRowTemplates.ShortcutsHeight);
        // League and ranks ask for no counter and get null back, which is dropped. News and
        // inviters pass counter: true, and that is what makes the null-forgiving marks on their
        // counters below hold.
        var (league, _) = Shortcut(shortcuts.Node, "League", GameMenuRowTemplates.LeagueLabel, GameMenuRowTemplates.LeagueIcon);
        var (ranks, _) = Shortcut(shortcuts.Node, "Ranks", GameMenuRowTemplates.RanksLabel, GameMenuRowTemplates.RanksIcon);
        var (news, newsCounter) = Shortcut(shortcuts.Node, "News", GameMenuRowTemplates.NewsLabel, GameMenuRowTemplates.NewsIcon, counter: true);
        var (inviters, invitersCounter) = Shortcut(shortcuts.Node, "Inviters", GameMenuRowTemplates.InvitersLabel, GameMenuRowTemplates.InvitersIcon, counter: true);
        view.leaugeButton = league;
        view.ranksButton = ranks;
        view.newsButton = news;
        view.invitersButton = inviters;
        view.unreadNewsCounter = newsCounter!;
        view.unclaimCounter = invitersCounter!;

        // The reading order of the shortcuts, with the first at the right. Arrange walks this
        // array, so reordering it moves the buttons.
        UiButton[] order = [league, ranks, news, inviters];
        // The view gets its layout as a delegate that captures the nodes of this one row. It keeps
        // no state between calls, so it can run again for another set of buttons, but it reads the
        // shortcuts' active state: switch the single shortcut buttons on or off before calling it.
        view.arrange = shown =>
        {
            // The depth below the card's top edge already taken by the padding and the player: 36
            // + 232 = 268. Stack moves it down for each visible block.
            var y = GameMenuRowTemplates.CardPadding + GameMenuRowTemplates.PlayerHeight;
            void Stack(Node node, float height, bool visible)
            {
                // A block that is not visible takes no room and leaves y as it is. It is neither
                // moved nor hidden here, so its node has to be switched off by other means.
                if (!visible)
                    return;
                y += GameMenuRowTemplates.BlockGap;
                var rect = node.Get<UiRect>()!;
                // Anchor and pivot are both the top centre, so -y is where the block's upper edge
                // lies. The new-game button starts at 268 + 28 = 296 and ends at 446; with no live
                // button the shortcuts then run from 474 to 650.
                rect.Place(GameMenuRowTemplates.Top, rect.SizeDelta with { Y = height }, new Vector2(0, -y), GameMenuRowTemplates.Top);
                y += height;
            }
            Stack(newGame.Node, GameMenuRowTemplates.NewGameHeight, shown.HasFlag(MainPanelButtons.NewGame));
            Stack(live.Node, GameMenuRowTemplates.InformativeGameHeight, shown.HasFlag(MainPanelButtons.InformativeGame));
            var anyShortcut = (shown & MainPanelButtons.Shortcuts) != 0;
            // The row's node is switched as a whole, apart from the buttons in it, so an empty row
            // is gone even if a button inside it is still active.
            shortcuts.Node.SetActive(anyShortcut);
            Stack(shortcuts.Node, GameMenuRowTemplates.ShortcutsHeight, anyShortcut);
            // The shown shortcuts share the row from the reading start, centred as a group.
            var visible = order.Where(b => b.Node.ActiveSelf).ToList();
            for (var i = 0; i < visible.Count; i++)
            {
                // Positions are centred on 0 and fall from right to left. Four shortcuts get 315,
                // 105, -105 and -315; two get 105 and -105. Dividing by 2f matters, as
                // whole-number division would push an even group off centre.
                var x = (((visible.Count - 1) / 2f) - i) * GameMenuRowTemplates.ShortcutWidth;
                visible[i].Node.Get<UiRect>()!.Place(GameMenuRowTemplates.Centre, new Vector2(GameMenuRowTemplates.ShortcutWidth, GameMenuRowTemplates.ShortcutsHeight), new Vector2(x, 0));
            }
        };
        // Lays out the full set once, so that the parts have places that match the height given to
        // the row above, even before the view is first bound.
        view.arrange((MainPanelButtons)(-1));
    }

    /// <summary>The player: the avatar with its level at the reading start, the name over the experience bar, the score.</summary>
    private static UserInfoView PlayerCard(Node card)
    {
        var player = UiBuilder.Rect(card, "Player");
        // Fills the strip from 36 to 268 below the card's top, the same strip that arrange skips
        // before it stacks the first block.
        player.Place(GameMenuRowTemplates.Top, new Vector2(GameMenuRowTemplates.CardWidth - (2 * GameMenuRowTemplates.CardPadding), GameMenuRowTemplates.PlayerHeight),
            new Vector2(0, -GameMenuRowTemplates.CardPadding), GameMenuRowTemplates.Top);
        var view = player.Node.Add<UserInfoView>();

        var (frame, avatar) = GameMenuRowTemplates.Avatar(player.Node, GameMenuRowTemplates.AvatarSide, 1);
        frame.Node.Get<UiRect>()!.Place(new Vector2(1, 1), new Vector2(GameMenuRowTemplates.AvatarSide, GameMenuRowTemplates.AvatarSide), Vector2.Zero, new Vector2(1, 1));
        view.avatarView = avatar;
        view.avatarViewContainer = frame.Node;
        view.avatarViewButton = GameMenuRowTemplates.HitArea(frame.Node, "AvatarButton");
        view.levelText = frame.Level;
        // The text's parent is the plate around the level, passed along so that the view can
        // switch the whole plate and not just the number.
        view.levelTextContainer = frame.Level!.Node.Parent;

        // The inset from the right that clears the avatar. The name, the experience bar and the
        // score all use it, so they line up along one edge beside the avatar.
        const float textRight = GameMenuRowTemplates.AvatarSide + Spacing.Large;
        var name = UiBuilder.Rect(player.Node, "Name");
        // Top and bottom insets of 12 and 140 leave the name 80 of the 232.
        name.Stretch(0, textRight, 12, GameMenuRowTemplates.PlayerHeight - 92);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Heading, HorizontalAlign.Right);
        view.displayNameButton = GameMenuRowTemplates.HitArea(name.Node, "NameButton");

        var bar = IndicatorParts.Bar(player.Node, "Experience", new Vector2(1, 28));
        // The text is switched off rather than removed, so the bar still has one to write to.
        bar.percentText!.Node.SetActive(false);
        // The insets of 112 and 92 leave exactly 28, the height the bar was made with.
        bar.Node.Get<UiRect>()!.Stretch(0, textRight, 112, GameMenuRowTemplates.PlayerHeight - 140);
        view.experienceBar = bar;

        var score = UiBuilder.Rect(player.Node, "ScoreLine");
        // Runs from 160 to 224 below the player's top, just inside the 232 of the strip.
        score.Place(new Vector2(1, 1), new Vector2(300, 64), new Vector2(-textRight, -160), new Vector2(1, 1));
        (view.scoreTextContainer, view.scoreText) = UserCardBuilders.Badge(score.Node, "Score", GameMenuRowTemplates.ScoreCaption, Vector2.Zero,
            Palette.AccentLight, Palette.TextPrimary, centred: true);
        // The caption is found by its node name, which has to match the one UserCardBuilders.Badge
        // gives it. If there is no such node or it has no text, the caption simply keeps the
        // layout it was built with.
        var scoreCaption = view.scoreTextContainer.Find("ScoreCaption")?.Get<UiText>();
        if (scoreCaption is not null)
            scoreCaption.Rect.Stretch(0, 28, 0, 0);
        // The wide inset on the right leaves the reading start to the caption, so the number
        // stands to its left.
        view.scoreText.Rect.Stretch(16, 150, 0, 0);
        return view;
    }

    /// <summary>A shortcut: a round plate with its icon over its label, a counter on the plate's corner when asked; the whole of it is the button.</summary>
    private static (UiButton Button, Counter? Counter) Shortcut(Node parent, string name, string label, SKImage icon, bool counter = false)
    {
        var look = KitLook.Current;
        // The transparent root makes the full 210 by 176 the button's area, label included, and
        // not only the round plate.
        var root = UiBuilder.Image(parent, name, SKColors.Transparent);
        root.Rect.SizeDelta = new Vector2(GameMenuRowTemplates.ShortcutWidth, GameMenuRowTemplates.ShortcutsHeight);
        var plate = Kit.Decoration(root.Node, "Plate", look.EmptyIconGround, Radii.Pill);
        // The plate takes 112 from the top and the label 52 from the bottom, which leaves 12 of
        // the 176 between them.
        plate.Rect.Place(GameMenuRowTemplates.Top, new Vector2(112, 112), Vector2.Zero, GameMenuRowTemplates.Top);
        plate.Shadow = Shadows.For(Elevation.Raised);
        Kit.Icon(plate.Node, "Icon", icon, look.Primary, 60).Rect.Place(GameMenuRowTemplates.Centre, new Vector2(60, 60));
        var text = Kit.Text(root.Node, "Label", label, TypeSizes.Caption, look.Text, bold: true);
        text.Rect.Place(new Vector2(0.5f, 0), new Vector2(GameMenuRowTemplates.ShortcutWidth, 52), Vector2.Zero, new Vector2(0.5f, 0));
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMin = TypeSizes.Small;
        text.BestFitMax = TypeSizes.Caption;
        var button = root.Node.Add<UiButton>();
        // The press shows on the plate, though the button sits on the root. The normal colour
        // equals the plate's own, so the plate looks the same once the button starts to colour it.
        button.TargetGraphic = plate;
        button.NormalColor = look.EmptyIconGround;
        button.PressedColor = UiBuilder.Darker(look.EmptyIconGround);
        button.DisabledColor = look.Disabled;
        var badge = counter ? GameMenuRowTemplates.CornerCounter(plate.Node, new Vector2(0, 1), new Vector2(-26, 18)) : null;
        return (button, badge);
    }
}

/// <summary>A section's title at the reading start, and at the other end the clear button.</summary>
public sealed class HeaderViewTemplate : ITemplateBuilder
{
    public string Name => GameMenuRowTemplates.Header;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var view = GameMenuRowTemplates.Row<HeaderView>(root, GameMenuRowTemplates.HeaderHeight);
        var marker = Kit.Decoration(root, "Marker", look.Primary, Radii.Pill);
        marker.Rect.Place(GameMenuRowTemplates.StartMiddle, new Vector2(12, 56), new Vector2(-Spacing.ScreenMargin, -6));
        var title = Kit.Text(root, "Title", string.Empty, TypeSizes.Heading, look.Text, bold: true);
        // The 420 on the left reserves the end where the 320-wide clear button stands, and the 32
        // past the screen margin clears the marker.
        title.Rect.Stretch(420, Spacing.ScreenMargin + 32, 0, 12);
        title.Wrap = false;
        view.titleText = title;
        // Built into every header, also for sections whose HeaderModel is not clearable, because
        // one template serves them all and its rows are reused.
        var clear = Kit.Button(root, "Clear", GameMenuRowTemplates.ClearLabel, ButtonKind.Secondary, GameMenuRowTemplates.ClearIcon);
        clear.Node.Get<UiRect>()!.Place(GameMenuRowTemplates.EndMiddle, new Vector2(320, 96), new Vector2(Spacing.ScreenMargin, -6));
        clear.Label.FontSize = TypeSizes.Caption;
        view.clearButton = clear;
    }
}

/// <summary>The parts every match row shares.</summary>
internal static class GameRowParts
{
    public const float AvatarSide = 148;
    /// <summary>
    /// The width kept for the status at the left of the card. The name and the points use it as
    /// their left inset, so a long name cannot run under the status.
    /// </summary>
    public const float StatusWidth = 300;

    /// <summary>The row's card as its button, the opponent's avatar and name, the points under the name, the type and the unread count.</summary>
    public static Node Build(Node root, GameView view)
    {
        var look = KitLook.Current;
        var card = UiBuilder.Image(root, "Card", look.Surface, Radii.Medium);
        card.Shadow = Shadows.For(Elevation.Raised);
        // These insets leave a card 176 high; the top and bottom insets of the name and the points
        // are measured against it.
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, 10, 18);
        view.button = Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface);

        var info = card.Node.CreateChild("Opponent");
        info.Add<UiRect>().Stretch();
        // Only the avatar, level and name are set on this view. The player's panel also gives it a
        // score, an experience bar and two buttons, so code in UserInfoView has to allow for their
        // absence in a match row.
        var user = info.Add<UserInfoView>();
        var (frame, avatar) = GameMenuRowTemplates.Avatar(info, AvatarSide, 1);
        frame.Node.Get<UiRect>()!.Place(GameMenuRowTemplates.StartMiddle, new Vector2(AvatarSide, AvatarSide), new Vector2(-24, 6));
        user.avatarView = avatar;
        user.avatarViewContainer = frame.Node;
        user.levelText = frame.Level;
        user.levelTextContainer = frame.Level!.Node.Parent;

        // The avatar's 24 offset from the right, its 148 and a gap. FinishedGameViewTemplate
        // repeats this sum for its cause text, so the two change together.
        const float textRight = 24 + AvatarSide + Spacing.Medium;
        var name = UiBuilder.Rect(info, "Name");
        name.Stretch(StatusWidth + Spacing.Medium, textRight, 26, 96);
        user.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Body + 2, HorizontalAlign.Right);
        view.userInfoView = user;

        var points = Kit.Text(card.Node, "Points", string.Empty, TypeSizes.Caption, look.TextMuted, bold: true);
        // The extra 56 on the right makes room for the 44-wide type plate and a gap of 12, so the
        // plate and the points read as one line.
        points.Rect.Stretch(StatusWidth + Spacing.Medium, textRight + 56, 96, 30);
        points.Wrap = false;
        view.pointsText = points;

        var typePlate = Kit.Decoration(card.Node, "GameType", look.EmptyIconGround, Radii.Pill);
        typePlate.Rect.Place(new Vector2(1, 0), new Vector2(44, 44), new Vector2(-textRight, 32), new Vector2(1, 0));
        var type = Kit.Icon(typePlate.Node, "Icon", GameMenuRowTemplates.RankedMatchIcon, look.Primary, 30);
        type.Rect.Place(GameMenuRowTemplates.Centre, new Vector2(30, 30));
        view.gameTypeImage = type;
        // Both pictures go to the view, so a reused row can change between ranked and friendly
        // without knowing the icon paths. The ranked one is just the starting picture.
        view.rankedMatchSprite = GameMenuRowTemplates.RankedMatchIcon;
        view.friendlyMatchSprite = GameMenuRowTemplates.FriendlyMatchIcon;

        view.unreadMessagesCounter = GameMenuRowTemplates.CornerCounter(frame.Node, new Vector2(0, 1), new Vector2(8, -4));

        var status = UiBuilder.Rect(card.Node, "Status");
        status.Place(GameMenuRowTemplates.EndMiddle, new Vector2(StatusWidth, 150), new Vector2(Spacing.Medium, 0));
        return status.Node;
    }
}

/// <summary>A match waiting for the player: the time left on a green plate.</summary>
public sealed class CurrentUserTurnGameViewTemplate : ITemplateBuilder
{
    public string Name => GameMenuRowTemplates.CurrentUserTurnGame;

    public void Build(Node root)
    {
        var view = GameMenuRowTemplates.Row<CurrentUserTurnGameView>(root, GameMenuRowTemplates.GameRowHeight);
        var status = GameRowParts.Build(root, view);
        var (plate, text) = GameMenuRowTemplates.StatusPill(status, "RemainingTime", GameMenuRowTemplates.ClockIcon, MatchLook.Play, SKColors.White,
            new Vector2(GameRowParts.StatusWidth - 40, 88));
        plate.Shadow = Shadows.For(Elevation.Raised);
        plate.Rect.Place(GameMenuRowTemplates.Centre, plate.Rect.SizeDelta);
        text.FontSize = TypeSizes.Body;
        // StatusPill caps the fitting at the caption size, so raising the font size alone would
        // not be enough; the cap has to rise with it.
        text.BestFitMax = TypeSizes.Body;
        // The screen reads right to left, and with that base direction groups of digits parted by
        // spaces could change places, so the time gets its own direction.
        text.Direction = TextBaseDirection.LeftToRight;
        view.remainingTimeText = text;
    }
}

/// <summary>A match waiting for the opponent: how long it has waited, on a quiet plate.</summary>
public sealed class CompetitorUserTurnGameViewTemplate : ITemplateBuilder
{
    public string Name => GameMenuRowTemplates.CompetitorUserTurnGame;

    public void Build(Node root)
    {
        var view = GameMenuRowTemplates.Row<CompetitorUserTurnGameView>(root, GameMenuRowTemplates.GameRowHeight);
        var status = GameRowParts.Build(root, view);
        Elapsed(status, view, GameMenuRowTemplates.Centre, Vector2.Zero);
    }

    /// <summary>
    /// Shared with the finished row, which sets it at the bottom of the status area instead of the
    /// centre. Passing a FinishedGameView here works because it derives from
    /// CompetitorUserTurnGameView.
    /// </summary>
    internal static void Elapsed(Node status, CompetitorUserTurnGameView view, Vector2 anchor, Vector2 position)
    {
        var look = KitLook.Current;
        var (plate, text) = GameMenuRowTemplates.StatusPill(status, "ElapsedTime", MatchIcons.Hourglass, look.SurfaceMuted, look.TextMuted,
            new Vector2(GameRowParts.StatusWidth - 40, 72));
        plate.Rect.Place(anchor, plate.Rect.SizeDelta, position);
        view.elapsedTimeText = text;
        // The view gets the plate as well as the text, since the elapsed time can be null while a
        // match has no opponent, and an empty plate with its icon would otherwise remain.
        view.elpasedTimeTextContainer = plate.Node;
    }
}

/// <summary>A match that has ended: the result in its colour over the time since, the time-out cause in place of the points.</summary>
public sealed class FinishedGameViewTemplate : ITemplateBuilder
{
    public string Name => GameMenuRowTemplates.FinishedGame;

    public void Build(Node root)
    {
        var view = GameMenuRowTemplates.Row<FinishedGameView>(root, GameMenuRowTemplates.GameRowHeight);
        var status = GameRowParts.Build(root, view);
        CompetitorUserTurnGameViewTemplate.Elapsed(status, view, new Vector2(0.5f, 0), new Vector2(0, 4));

        var result = Kit.Text(status, "Result", string.Empty, TypeSizes.Heading, Palette.TextPrimary, bold: true);
        result.Rect.Place(Top(), new Vector2(GameRowParts.StatusWidth, 72), new Vector2(0, -4), Top());
        result.HorizontalAlign = HorizontalAlign.Center;
        result.Wrap = false;
        view.resultText = result;

        // Found by the name that GameRowParts.Build gives the card, so renaming it there breaks
        // this row at build time.
        var cause = Kit.Text(root.Find("Card")!, "Cause", string.Empty, TypeSizes.Caption, Palette.DangerStrong, bold: true);
        // The same rectangle as the points text, since the one stands in for the other. The two
        // would overlap if both had text and were shown.
        cause.Rect.Stretch(GameRowParts.StatusWidth + Spacing.Medium, 24 + GameRowParts.AvatarSide + Spacing.Medium + 56, 96, 30);
        cause.Wrap = false;
        view.causeText = cause;

        // The result's colour depends on the match, so the view is handed all three and the text
        // starts in a neutral one.
        view.wonColor = Palette.SuccessStrong;
        view.lostColor = Palette.DangerStrong;
        view.tieColor = Palette.AccentStrong;
    }

    private static Vector2 Top() => new(0.5f, 1);
}
