using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Builds the league page, closed, filling its parent: the four league tabs, the period card (the older and newer
/// arrows at its ends, between them the countdown of the running table or the title of an older one), the table's
/// list, and the player's own row docked at the bottom.
/// </summary>
public static class LeaguePageBuilder
{
    public const string DaysCaption = "روز";
    public const string HoursCaption = "ساعت";
    public const string MinutesCaption = "دقیقه";
    public const string SecondsCaption = "ثانیه";

    public const float PeriodHeight = 220;
    public const float ArrowSide = 104;
    public const float BlockWidth = 150;
    public const float TileHeight = 112;

    private const float TabsTop = Spacing.Large;
    private const float PeriodTop = TabsTop + SocialPageParts.TabStripHeight + Spacing.Medium;
    private const float ListTop = PeriodTop + PeriodHeight + Spacing.XSmall;
    private const float DockHeight = LeagueScrollController.CellSize + (2 * Spacing.Small);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    public static LeagueUI Build(Node parent) => Build<LeagueUI>(parent);

    public static T Build<T>(Node parent)
        where T : BaseLeagueUI, new() =>
        SocialPageParts.Page(parent, typeof(T).Name, root =>
        {
            var tabs = SocialPageParts.TabStrip(root, TabsTop,
                StatsUIBuilder.DailyLeague, StatsUIBuilder.WeeklyLeague, StatsUIBuilder.MonthlyLeague, StatsUIBuilder.SeasonalLeague);
            var period = Kit.Card(root, "Period", Elevation.Card);
            period.Rect.Place(Top, new Vector2(SocialPageParts.ContentWidth, PeriodHeight), new Vector2(0, -PeriodTop), Top);
            var timer = Countdown(period.Node);
            var title = Kit.Text(period.Node, "Title", string.Empty, TypeSizes.Heading, KitLook.Current.Text, bold: true);
            title.Rect.Stretch(ArrowSide + Spacing.Large, ArrowSide + Spacing.Large, 0, 0);
            title.HorizontalAlign = HorizontalAlign.Center;
            title.Wrap = false;

            var list = SocialPageParts.RowList(root, "List", ListTop, DockHeight);
            list.Spacing = Spacing.XSmall;
            list.PaddingTop = Spacing.Small;
            list.PaddingBottom = Spacing.Medium;
            var controller = list.Node.Add<LeagueScrollController>();
            controller.scroller = list;

            var page = root.Add<T>();
            page.tabContainer = tabs;
            page.leagueTimer = timer;
            page.title = title;
            // Older tables lie towards the reading start (right), newer ones towards the end.
            page.backButton = Arrow(period.Node, "BackButton", "images/icons/chevron-right.png", new Vector2(1, 0.5f));
            page.nextButton = Arrow(period.Node, "NextButton", "images/icons/chevron-left.png", new Vector2(0, 0.5f));
            page.nextButton.Node.SetActive(false);
            page.leagueScrollController = controller;
            page.selfLeagueItemView = OwnRow(root);
            return page;
        });

    /// <summary>The four blocks of the countdown, days first at the reading start; a hidden block leaves no gap.</summary>
    private static LeagueTimer Countdown(Node period)
    {
        var row = UiBuilder.Rect(period, "LeagueTimer").Stretch(ArrowSide + Spacing.Medium, ArrowSide + Spacing.Medium, Spacing.Medium, Spacing.Medium);
        var stack = row.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Alignment = ChildAlignment.MiddleCenter;
        stack.Spacing = Spacing.Small;
        var timer = row.Node.Add<LeagueTimer>();
        timer.timerValues = new LeagueTimer.TimeContainer
        {
            days = Block(row.Node, "Days", DaysCaption),
            hours = Block(row.Node, "Hours", HoursCaption),
            minutes = Block(row.Node, "Minutes", MinutesCaption),
            seconds = Block(row.Node, "Seconds", SecondsCaption),
        };
        return timer;
    }

    /// <summary>A number on a tile with its unit under it; the number's parent is the block, shown or hidden whole.</summary>
    private static UiText Block(Node row, string name, string caption)
    {
        var look = KitLook.Current;
        var block = UiBuilder.Rect(row, name);
        block.SizeDelta = new Vector2(BlockWidth, PeriodHeight - (2 * Spacing.Medium));
        var sizes = block.Node.Add<LayoutSizes>();
        sizes.PreferredWidth = BlockWidth;
        sizes.PreferredHeight = PeriodHeight - (2 * Spacing.Medium);
        var tile = Kit.Decoration(block.Node, "Tile", look.Secondary, Radii.Medium);
        tile.Rect.Place(Top, new Vector2(BlockWidth, TileHeight), Vector2.Zero, Top);
        var number = Kit.Text(block.Node, name + "Text", string.Empty, TypeSizes.Heading, look.OnSecondary, bold: true);
        number.Rect.Place(Top, new Vector2(BlockWidth, TileHeight), Vector2.Zero, Top);
        number.HorizontalAlign = HorizontalAlign.Center;
        number.Direction = TextBaseDirection.LeftToRight;
        number.Wrap = false;
        var unit = Kit.Text(block.Node, name + "Caption", caption, TypeSizes.Caption, look.TextMuted);
        unit.Rect.Stretch(0, 0, TileHeight + Spacing.XSmall, 0);
        unit.HorizontalAlign = HorizontalAlign.Center;
        unit.Wrap = false;
        return number;
    }

    private static UiButton Arrow(Node period, string name, string icon, Vector2 anchor)
    {
        var look = KitLook.Current;
        var button = SocialPageParts.IconButton(period, name, KitIcons.Load(icon), ArrowSide, look.Secondary, look.OnSecondary);
        var inset = anchor.X > 0.5f ? -Spacing.Medium : Spacing.Medium;
        button.Node.Get<UiRect>()!.Place(anchor, new Vector2(ArrowSide, ArrowSide), new Vector2(inset, 0), anchor);
        return button;
    }

    /// <summary>The player's own row on a band across the bottom of the page; both hidden until an answer carries the row.</summary>
    private static LeagueItemView OwnRow(Node root)
    {
        var row = UiBuilder.Rect(root, "SelfLeagueItemView").Node;
        new LeagueItemViewTemplate().Build(row);
        RankRowParts.Dock(row, LeagueScrollController.CellSize, Spacing.Small);
        return row.Get<LeagueItemView>()!;
    }
}
