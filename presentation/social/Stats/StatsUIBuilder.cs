/*
 * Creates the nodes of the statistics sheet once, with captions in place and value texts empty,
 * and hands the parts that change later to a StatsUI component, which writes into them without
 * knowing the layout. Build adds that component first, then runs one helper per area. Each helper
 * adds nodes under the parent it is given and either returns the part to wire or sets it on the
 * component itself. The lists that switch between loading and loaded are set last, since they need
 * the finished sections. Nothing here fetches or attaches a listener; the caller does that through
 * the returned StatsSheet.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>A built statistics sheet: the sheet, the copy button beside the unique code, and a row for the owner's actions.</summary>
public sealed record StatsSheet(StatsUI Stats, UiButton CopyButton, Node Actions);

/// <summary>
/// Builds the statistics sheet into a node, top to bottom: the player's head (avatar with level, name, unique code
/// with its copy button, a row for actions), then cards of the match modes, the group, the league medals and the
/// right answers per category. The sheet's height follows what it shows, so it sits in a scroll view.
/// </summary>
public static class StatsUIBuilder
{
    /// <summary>Category slots: one for every category the game has.</summary>
    public const int CategorySlots = 26;

    public const string UniqueCodeLabel = "کد کاربری";
    public const string TurnBasedTitle = "بازی امتیازی";
    public const string SeasonalTitle = "لیگ فصلی";
    public const string RealtimeTitle = "مسابقه زنده";
    public const string GroupTitle = "گروه";
    public const string MedalsTitle = "مدال‌های لیگ";
    public const string CategoriesTitle = "پاسخ‌های درست";
    /// <summary>
    /// Rank and score captions are shared by the turn-based, seasonal and realtime cards, and the
    /// wins caption by turn-based and realtime, so a new wording shows in each of those cards.
    /// </summary>
    public const string RankCaption = "رتبه";
    public const string ScoreCaption = "امتیاز";
    public const string WinsCaption = "برد";
    public const string FriendlyWinsCaption = "برد دوستانه";
    public const string GroupGameStarsCaption = "ستاره بازی گروهی";
    public const string WithoutGroupText = "عضو هیچ گروهی نیست";
    public const string DailyLeague = "روزانه";
    public const string WeeklyLeague = "هفتگی";
    public const string MonthlyLeague = "ماهانه";
    public const string SeasonalLeague = "فصلی";

    /// <summary>Medal colours of the first, second and third place.</summary>
    public static readonly SKColor Gold = new(0xF5, 0xA6, 0x00);
    public static readonly SKColor Silver = new(0x9A, 0xA3, 0xB5);
    public static readonly SKColor Bronze = new(0xC0, 0x6A, 0x2B);

    /// <summary>
    /// Used twice and must agree: as the padding of every section card in Section, and doubled in
    /// Build to work out how wide the content inside that padding is.
    /// </summary>
    private const float SectionPadding = 28;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Fills <paramref name="node"/> (<paramref name="width"/> units wide) with the sheet.</summary>
    public static StatsSheet Build(Node node, float width)
    {
        // The caller's node may already carry a rect, whose settings are then kept; one is added
        // only when it is missing.
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var column = node.Add<StackLayout>();
        column.Spacing = Spacing.Large;
        column.Padding = new Padding(0, 0, Spacing.Small, Spacing.XLarge);
        node.Add<SizeToContent>();
        // Added before any section, because the helpers below store their texts and views on it as
        // they build them.
        var stats = node.Add<StatsUI>();
        var (copy, actions) = Head(node, stats, width);

        // Width left between a card's paddings: a sheet 1000 wide leaves 1000 - 2 * 28 = 944. Only
        // the group line and the category grid need it, as they compute fixed widths; the tiles
        // share their row by flexible width instead.
        var inner = width - 2 * SectionPadding;
        var turnBased = Section(node, "TurnBased", TurnBasedTitle, KitIcons.Load("images/icons/swords.png"));
        var turnBasedTiles = Tiles(turnBased, "Tiles");
        stats.turnBasedRankText = Tile(turnBasedTiles, "Rank", RankCaption, KitIcons.Load("images/icons/chart-bar.png"));
        stats.turnBasedScoreText = Tile(turnBasedTiles, "Score", ScoreCaption, KitIcons.Load("images/icons/star.png"));
        stats.turnBasedWinsText = Tile(turnBasedTiles, "Wins", WinsCaption, KitIcons.Load("images/icons/trophy.png"));
        stats.turnBasedFriendlyWinsText = Tile(turnBasedTiles, "FriendlyWins", FriendlyWinsCaption, KitIcons.Load("images/icons/heart.png"));

        var seasonal = Section(node, "Seasonal", SeasonalTitle, KitIcons.Load("images/icons/calendar.png"));
        var seasonalTiles = Tiles(seasonal, "Tiles");
        stats.seasonalTurnBasedRankText = Tile(seasonalTiles, "Rank", RankCaption, KitIcons.Load("images/icons/chart-bar.png"));
        stats.seasonalTurnBasedScoreText = Tile(seasonalTiles, "Score", ScoreCaption, KitIcons.Load("images/icons/star.png"));

        var realtime = Section(node, "Realtime", RealtimeTitle, KitIcons.Load("images/icons/bolt.png"));
        var realtimeTiles = Tiles(realtime, "Tiles");
        stats.realtimeInformativeRankText = Tile(realtimeTiles, "Rank", RankCaption, KitIcons.Load("images/icons/chart-bar.png"));
        stats.realtimeInformativeScoreText = Tile(realtimeTiles, "Score", ScoreCaption, KitIcons.Load("images/icons/star.png"));
        stats.realtimeInformativeWinsText = Tile(realtimeTiles, "Wins", WinsCaption, KitIcons.Load("images/icons/trophy.png"));

        var group = Section(node, "Group", GroupTitle, KitIcons.Load("images/icons/users-group.png"));
        Group(group, stats, inner);

        var medals = Section(node, "Medals", MedalsTitle, KitIcons.Load("images/icons/medal.png"));
        // Each call returns the row and its three slots as one LeagueMedals. It replaces the empty
        // one the component starts with, whose null containers and texts would silently swallow
        // every count.
        stats.daily = League(medals, "Daily", DailyLeague);
        stats.weekly = League(medals, "Weekly", WeeklyLeague);
        stats.monthly = League(medals, "Monthly", MonthlyLeague);
        stats.seasonly = League(medals, "Seasonly", SeasonalLeague);

        var categories = Section(node, "Categories", CategoriesTitle, KitIcons.Load("images/icons/category.png"));
        Categories(categories, stats, inner);

        // A child of the sheet itself, not of a section, so it stays visible while the sections
        // are hidden. The height is set on the rect and again as the preferred height that the
        // sheet's column reads.
        var loading = UiBuilder.Rect(node, "Loading");
        loading.SizeDelta = new Vector2(width, 160);
        loading.Node.Add<LayoutSizes>().PreferredHeight = 160;
        var ring = Kit.Decoration(loading.Node, "Ring", KitLook.Current.Primary, Radii.Pill);
        ring.Rect.Place(Centre, new Vector2(120, 120));
        ring.Filled = true;
        ring.FillMethod = FillMethod.Radial;
        // The ring starts empty; the LoadingStats component added below is given this image to
        // work on.
        ring.FillAmount = 0;
        loading.Node.Add<LoadingStats>().Image = ring;
        stats.loadingObjects = [loading.Node];
        // Section answers the card, so its parent is the whole section including the heading.
        // Listing the card alone would leave the title standing over nothing during loading. The
        // head is not listed: the player's card and code come from the account at once and stay
        // visible during a fetch.
        stats.deactiveObjects = [turnBased.Parent!, seasonal.Parent!, realtime.Parent!, group.Parent!, medals.Parent!, categories.Parent!];
        return new StatsSheet(stats, copy, actions);
    }

    /// <summary>
    /// Builds the avatar, name, code and action rows in one column, with a single UserInfoView on
    /// the head that is given the avatar and name parts. Returns the copy button without a listener
    /// and the empty actions row, for the caller to wire and fill.
    /// </summary>
    private static (UiButton Copy, Node Actions) Head(Node sheet, StatsUI stats, float width)
    {
        var look = KitLook.Current;
        var head = UiBuilder.Rect(sheet, "Head");
        var column = head.Node.Add<StackLayout>();
        column.Spacing = Spacing.Medium;
        var view = head.Node.Add<UserInfoView>();
        stats.userInfoView = view;

        var avatarRow = Fixed(head.Node, "AvatarRow", width, 330);
        PlayerDialogParts.FramedAvatar(avatarRow.Node, view, 300, withLevel: true);

        var name = Fixed(head.Node, "NameRow", width, 84);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Title, HorizontalAlign.Center);

        var codeRow = Fixed(head.Node, "CodeRow", width, 96);
        var chip = Kit.Decoration(codeRow.Node, "CodeChip", look.SurfaceMuted, Radii.Pill);
        chip.Rect.Place(Centre, new Vector2(620, 96));
        var label = Kit.Text(chip.Node, "Label", UniqueCodeLabel, TypeSizes.Caption, look.TextMuted);
        // Anchored to the chip's right edge, as the caption is read from the right: 36 in from the
        // edge and 200 wide, it ends 236 from the right.
        label.Rect.Place(new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-36, 0));
        label.Wrap = false;
        var code = Kit.Text(chip.Node, "UniqueCode", string.Empty, TypeSizes.Body, look.Text, bold: true);
        // Leaves 620 - 120 - 230 = 270 units for the code, between the copy button, which ends at
        // 8 + 80 = 88 from the left, and the label on the right.
        code.Rect.Stretch(120, 230, 0, 0);
        code.HorizontalAlign = HorizontalAlign.Center;
        code.Wrap = false;
        // The code is an identifier inside a right-to-left interface; a fixed left-to-right base
        // direction keeps its characters in the order in which the player must type or share them.
        code.Direction = TextBaseDirection.LeftToRight;
        stats.uniqueCodeText = code;
        var copyPlate = UiBuilder.Image(chip.Node, "CopyButton", look.Primary, Radii.Pill);
        copyPlate.Rect.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(8, 0));
        var copy = Kit.PressableIn(copyPlate, look.Primary, look.PrimaryLip, look.Disabled);
        Kit.Icon(copyPlate.Node, "Icon", KitIcons.Load("images/icons/copy.png"), look.OnPrimary, 44).Rect.Place(Centre, new Vector2(44, 44));

        // Takes up a button's height in the column even when the caller puts nothing into it.
        var actions = Fixed(head.Node, "Actions", width, Spacing.ButtonHeight);
        return (copy, actions.Node);
    }

    /// <summary>
    /// A row of set size for the head's column. The height goes to the rect and to LayoutSizes, so
    /// that the stack reserves the same space the row's children are placed in.
    /// </summary>
    private static UiRect Fixed(Node parent, string name, float width, float height)
    {
        var row = UiBuilder.Rect(parent, name);
        row.SizeDelta = new Vector2(width, height);
        row.Node.Add<LayoutSizes>().PreferredHeight = height;
        return row;
    }

    /// <summary>A titled card of the sheet; answers the card's content, a column inside its padding.</summary>
    private static Node Section(Node sheet, string name, string title, SKImage icon)
    {
        var look = KitLook.Current;
        var section = UiBuilder.Rect(sheet, name);
        var column = section.Node.Add<StackLayout>();
        column.Spacing = Spacing.Small;

        var heading = UiBuilder.Rect(section.Node, "Heading");
        heading.Node.Add<LayoutSizes>().PreferredHeight = 60;
        Kit.Icon(heading.Node, "Icon", icon, look.Primary, 48).Rect.Place(new Vector2(1, 0.5f), new Vector2(48, 48), new Vector2(-12, 0));
        var text = Kit.Text(heading.Node, "Title", title, TypeSizes.Body, look.Text, bold: true);
        // The right inset clears the icon: 12 margin + 48 icon + 16 gap = 76.
        text.Rect.Stretch(12, 76, 0, 0);
        text.Wrap = false;

        var card = Kit.Card(section.Node, "Card", Elevation.Raised);
        var content = card.Node.Add<StackLayout>();
        content.Padding = Padding.All(SectionPadding);
        content.Spacing = Spacing.Medium;
        // Callers put content into this node, and Build reaches the section through its parent, so
        // the card has to remain a direct child of the section.
        return card.Node;
    }

    /// <summary>
    /// One row of number tiles, filled from the right: the tile added first, the rank in each card,
    /// stands rightmost.
    /// </summary>
    private static Node Tiles(Node card, string name)
    {
        var row = UiBuilder.Rect(card, name);
        row.Node.Add<LayoutSizes>().PreferredHeight = 200;
        var stack = row.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        return row.Node;
    }

    /// <summary>A number over its caption on a pale plate, with its icon on top; answers the number's text.</summary>
    private static UiText Tile(Node row, string name, string caption, SKImage icon)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(row, name, look.SurfaceMuted, Radii.Medium);
        var sizes = plate.Node.Add<LayoutSizes>();
        // The same small preferred width and the same flexible share for every tile make them
        // divide the row evenly, whether it holds two, three or four, and whatever the length of
        // their numbers.
        sizes.PreferredWidth = 10;
        sizes.FlexibleWidth = 1;
        Kit.Icon(plate.Node, "Icon", icon, look.Primary, 44).Rect.Place(new Vector2(0.5f, 1), new Vector2(44, 44), new Vector2(0, -22));
        var value = Kit.Text(plate.Node, "Value", string.Empty, TypeSizes.Heading, look.Text, bold: true);
        value.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 70), new Vector2(0, -72));
        // Place has just fixed the value to the top centre with zero width. Spreading the anchors
        // from 0 to 1 ties it to the plate's width instead, and the size delta of -16 then leaves
        // 8 free on each side. This must follow Place, which sets the anchor and size itself.
        value.Rect.AnchorMin = new Vector2(0, 1);
        value.Rect.AnchorMax = new Vector2(1, 1);
        value.Rect.SizeDelta = new Vector2(-16, 70);
        value.HorizontalAlign = HorizontalAlign.Center;
        value.Wrap = false;
        // Tile width depends on how many share the row, so a long number shrinks from heading size
        // down to caption size rather than spilling out on its single line.
        value.BestFit = true;
        value.BestFitMax = TypeSizes.Heading;
        value.BestFitMin = TypeSizes.Caption;
        var label = Kit.Text(plate.Node, "Caption", caption, TypeSizes.Small, look.TextMuted);
        // Starts just below the number, which ends at 72 + 70 = 142 from the top, and leaves 200 -
        // 146 - 10 = 44 units for the caption.
        label.Rect.Stretch(8, 8, 146, 10);
        label.HorizontalAlign = HorizontalAlign.Center;
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMax = TypeSizes.Small;
        label.BestFitMin = 20;
        return value;
    }

    /// <summary>
    /// One line with the group-game stars on the left and, on the right, two plates in the same
    /// place: the group's card and the notice for a player without a group. UpdateUI shows one and
    /// hides the other.
    /// </summary>
    private static void Group(Node card, StatsUI stats, float inner)
    {
        var look = KitLook.Current;
        var line = UiBuilder.Rect(card, "GroupLine");
        line.Node.Add<LayoutSizes>().PreferredHeight = 150;

        var stars = Kit.Decoration(line.Node, "Stars", look.SurfaceMuted, Radii.Medium);
        stars.Rect.Place(new Vector2(0, 0.5f), new Vector2(230, 150));
        var star = Kit.Icon(stars.Node, "StarIcon", KitIcons.Load("images/icons/star.png"), Gold, 40);
        star.Rect.Place(new Vector2(0.5f, 1), new Vector2(40, 40), new Vector2(0, -12));
        var count = Kit.Text(stars.Node, "Count", string.Empty, TypeSizes.Heading, look.Text, bold: true);
        count.Rect.Stretch(8, 8, 56, 40);
        count.HorizontalAlign = HorizontalAlign.Center;
        count.Wrap = false;
        stats.groupGameStarCountText = count;
        var caption = Kit.Text(stars.Node, "Caption", GroupGameStarsCaption, TypeSizes.Small, look.TextMuted);
        caption.Rect.Stretch(8, 8, 106, 8);
        caption.HorizontalAlign = HorizontalAlign.Center;
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMax = TypeSizes.Small;
        caption.BestFitMin = 18;

        // What remains beside the 230 wide stars plate and one gap. Both right-hand plates use
        // this width, so switching between them moves nothing.
        var cardWidth = inner - 230 - Spacing.Small;
        var groupCard = UiBuilder.Rect(line.Node, "GroupInfo");
        groupCard.Place(new Vector2(1, 0.5f), new Vector2(cardWidth, 150));
        var plate = groupCard.Node.Add<UiImage>();
        plate.Color = look.SurfaceMuted;
        plate.CornerRadius = Radii.Medium;
        plate.HitTarget = false;
        // Only the name and badge are built; UpdateUI accordingly passes fixed numbers for the
        // remaining group values.
        stats.groupInfoView = GroupInfoViewBuilder.Fill(groupCard.Node, 150, GroupCardFields.Name | GroupCardFields.Badge);

        var without = Kit.Decoration(line.Node, "WithoutGroup", look.SurfaceMuted, Radii.Medium);
        without.Rect.Place(new Vector2(1, 0.5f), new Vector2(cardWidth, 150));
        Kit.Icon(without.Node, "Icon", KitIcons.Load("images/icons/users-group.png"), look.TextMuted, 64)
            .Rect.Place(new Vector2(1, 0.5f), new Vector2(64, 64), new Vector2(-36, 0));
        var text = Kit.Text(without.Node, "Text", WithoutGroupText, TypeSizes.Body, look.TextMuted);
        text.Rect.Stretch(24, 124, 0, 0);
        text.Wrap = false;
        // Starts hidden because it covers the same area as the group card; UpdateUI turns it on
        // when the statistics carry no group.
        without.Node.SetActive(false);
        stats.withoutGroup = without.Node;
    }

    /// <summary>
    /// One league's row: title on the right, then first, second and third place from right to left.
    /// The row itself is the league's container, which MedalSlot.Set shows once a count is present.
    /// </summary>
    private static StatsUI.LeagueMedals League(Node card, string name, string title)
    {
        var look = KitLook.Current;
        var row = UiBuilder.Rect(card, name + "League");
        row.Node.Add<LayoutSizes>().PreferredHeight = 88;
        var label = Kit.Text(row.Node, "Title", title, TypeSizes.Body, look.Text, bold: true);
        label.Rect.Place(new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-8, 0));
        label.Wrap = false;
        var slots = UiBuilder.Rect(row.Node, "Slots");
        // Keeps 220 free on the right for the title, which takes up 8 + 200 = 208 there.
        slots.Stretch(0, 220, 0, 0);
        var stack = slots.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Small;
        stack.ControlSizeAlong = true;
        return new StatsUI.LeagueMedals
        {
            container = row.Node,
            first = Medal(slots.Node, name + "First", Gold),
            second = Medal(slots.Node, name + "Second", Silver),
            third = Medal(slots.Node, name + "Third", Bronze),
        };
    }

    /// <summary>
    /// A pill with a coloured disc and the count beside it. The whole pill is the slot's container,
    /// so a count of 0 hides disc and number together, while an absent count leaves the pill
    /// visible with empty text.
    /// </summary>
    private static StatsUI.MedalSlot Medal(Node slots, string name, SKColor colour)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(slots, name + "Container", look.SurfaceMuted, Radii.Pill);
        plate.Node.Add<LayoutSizes>().PreferredWidth = 190;
        var disc = Kit.Decoration(plate.Node, "Disc", colour, Radii.Pill);
        disc.Rect.Place(new Vector2(1, 0.5f), new Vector2(68, 68), new Vector2(-10, 0));
        Kit.Icon(disc.Node, "Icon", KitIcons.Load("images/icons/medal.png"), SKColors.White, 44).Rect.Place(Centre, new Vector2(44, 44));
        var text = Kit.Text(plate.Node, name + "Text", string.Empty, TypeSizes.Body, look.Text, bold: true);
        // The right inset of 88 clears the disc, which ends 10 + 68 = 78 from the edge.
        text.Rect.Stretch(12, 88, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Wrap = false;
        text.Direction = TextBaseDirection.LeftToRight;
        return new StatsUI.MedalSlot { container = plate.Node, text = text };
    }

    private static void Categories(Node card, StatsUI stats, float inner)
    {
        var grid = UiBuilder.Rect(card, "Slots");
        var layout = grid.Node.Add<GridLayout>();
        layout.Columns = 2;
        layout.RightToLeft = true;
        layout.Spacing = new Vector2(Spacing.Small, Spacing.Small);
        // Two cells and the gap between them fill the card's inner width exactly; a change to the
        // column count needs this division changed too.
        layout.CellSize = new Vector2((inner - Spacing.Small) / 2, 104);
        // The order of adding is the mapping: ShowCategories writes the server's entry i into slot
        // i. With 26 slots in two columns the grid has up to 13 rows, and entries past the last
        // slot are only logged.
        for (var i = 0; i < CategorySlots; i++)
            stats.statsCategories.Add(CategorySlot(grid.Node, $"Category{i}"));
    }

    /// <summary>
    /// Builds a slot with the icon on the right, the name in the middle and the number of right
    /// answers on the left, and hands all three to its CategoryInformation, which fills them in
    /// SetStats.
    /// </summary>
    private static CategoryInformation CategorySlot(Node grid, string name)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(grid, name, look.SurfaceMuted, Radii.Medium);
        var slot = plate.Node.Add<CategoryInformation>();
        var icon = Kit.Decoration(plate.Node, "Icon", SKColors.White);
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(68, 68), new Vector2(-16, 0));
        var title = Kit.Text(plate.Node, "Name", string.Empty, TypeSizes.Caption, look.Text);
        title.Rect.Stretch(100, 100, 0, 0);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMax = TypeSizes.Caption;
        title.BestFitMin = 22;
        var value = Kit.Text(plate.Node, "Value", string.Empty, TypeSizes.Body, look.Primary, bold: true);
        value.Rect.Place(new Vector2(0, 0.5f), new Vector2(90, 80), new Vector2(14, 0));
        value.HorizontalAlign = HorizontalAlign.Left;
        value.Wrap = false;
        slot.nameText = title;
        slot.icon = icon;
        slot.valueText = value;
        // Hidden until ShowCategories finds an entry with at least one right answer for this
        // position.
        plate.Node.SetActive(false);
        return slot;
    }
}
