using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The statistics tab of the home scene. The shell's header hides over it, so the tab draws its own in that room;
/// under it, the strip of the two inner tabs (the history at the reading start, the player's statistics beside it and
/// selected first), and the two pages: the history list with its empty panel, and the statistics sheet scrolling, with
/// the rename button under the player's code.
/// </summary>
public static class StatisticsTab
{
    public const string HeaderTitle = "آمار و سابقه";
    public const string HistoryTabLabel = "سابقه بازی‌ها";
    public const string StatsTabLabel = "آمار من";
    public const string RenameLabel = "تغییر نام";
    public const string EmptyTitle = "هنوز بازی تمام‌شده‌ای نداری";
    public const string EmptyMessage = "بازی‌هایی که تمام کنی اینجا می‌آیند";
    public const float StripHeight = 120;

    private const float SheetWidth = 1080 - (2 * Spacing.ScreenMargin);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1);

    /// <summary>Makes the tab's node the statistics tab, its page opened on the tab's first frame.</summary>
    public static StatisticsUI Build(Node tab, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(pages);
        var frame = UiBuilder.Rect(tab, "Statistics").Stretch(0, 0, -Spacing.HeaderHeight, 0);
        Kit.Header(frame.Node, HeaderTitle);
        var strip = Strip(frame.Node);

        var top = Spacing.HeaderHeight + Spacing.Medium + StripHeight + Spacing.Small;
        var body = UiBuilder.Rect(frame.Node, "Pages").Stretch(0, 0, top, 0);
        var navigation = body.Node.Add<PageNavigation>();
        // Canvases of their own: the navigation stops drawing the page it leaves.
        var historyPage = UiBuilder.Rect(body.Node, "HistoryPage").Stretch();
        historyPage.Node.Add<UiCanvas>();
        var statsPage = UiBuilder.Rect(body.Node, "StatsPage").Stretch();
        statsPage.Node.Add<UiCanvas>();
        navigation.pages = [historyPage, statsPage];
        History(historyPage.Node);
        var sheet = Sheet(statsPage.Node);

        var rename = Kit.Button(sheet.Actions, "ChangeDisplayNameButton", RenameLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/edit.png"));
        rename.Node.Get<UiRect>()!.Place(Centre, new Vector2(560, Spacing.ButtonHeight));

        var page = TabPages.Root<StatisticsUI>(tab, pages);
        page.pageNavigation = navigation;
        page.tabContainer = strip;
        page.changeDisplayNameButton = rename;
        page.copyButton = sheet.CopyButton;
        return page;
    }

    /// <summary>The two tabs on a white pill, each a label that turns white on the violet plate while selected.</summary>
    private static TabContainer Strip(Node frame)
    {
        var look = KitLook.Current;
        var plate = Kit.Card(frame, "Tabs", Elevation.Raised);
        plate.CornerRadius = Radii.Pill;
        plate.Rect.Place(TopCentre, new Vector2(SheetWidth, StripHeight), new Vector2(0, -(Spacing.HeaderHeight + Spacing.Medium)));
        var container = plate.Node.Add<TabContainer>();
        container.autoInitialize = false;
        string[] labels = [HistoryTabLabel, StatsTabLabel];
        var half = (SheetWidth - (2 * Spacing.Small)) / 2;
        var buttons = new TabButton[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Right to left: the first tab at the right.
            var node = UiBuilder.Rect(plate.Node, "Tab" + i)
                .Place(new Vector2(i == 0 ? 1 : 0, 0.5f), new Vector2(half, StripHeight - (2 * Spacing.Small)), new Vector2(i == 0 ? -Spacing.Small : Spacing.Small, 0))
                .Node;
            var tab = node.Add<TabButton>();
            tab.button = node.Add<UiButton>();
            tab.normalImage = Look(node, "Normal", SKColors.Transparent, look.TextMuted, labels[i]);
            tab.pressedImage = Look(node, "Pressed", look.Primary, look.OnPrimary, labels[i]);
            buttons[i] = tab;
        }
        container.buttons = buttons;
        container.defaultSelection = buttons[StatisticsUI.STATS_INDEX];
        return container;
    }

    private static UiImage Look(Node tab, string name, SKColor plate, SKColor ink, string label)
    {
        var image = UiBuilder.Image(tab, name, plate, Radii.Pill);
        image.Rect.Stretch();
        var text = Kit.Text(image.Node, "Label", label, TypeSizes.Button, ink, bold: true);
        text.Rect.Stretch(Spacing.Small, Spacing.Small);
        text.HorizontalAlign = Nuvaro.Engine.Text.HorizontalAlign.Center;
        text.Wrap = false;
        return image;
    }

    /// <summary>The history page: the recycling list of the matches, and the empty panel in its place while there are none.</summary>
    private static void History(Node page)
    {
        var scroll = UiBuilder.ScrollView(page, "List");
        scroll.Node.Get<UiRect>()!.Stretch();
        var list = scroll.Node.Add<RecyclingList>();
        list.PaddingTop = Spacing.XSmall;
        list.PaddingBottom = Spacing.Large;
        var controller = scroll.Node.Add<HistoryScrollController>();
        controller.scroller = list;

        var empty = Kit.Empty(page, KitIcons.Load("images/icons/list.png"), EmptyTitle, EmptyMessage);
        empty.Node.SetActive(false);

        var history = page.Add<HistoryUI>();
        history.historyScrollController = controller;
        history.emptyObject = empty.Node;
    }

    /// <summary>The statistics page: the sheet in a vertical scroll view, inside the screen's margins.</summary>
    private static StatsSheet Sheet(Node page)
    {
        var scroll = UiBuilder.ScrollView(page, "Scroll");
        scroll.Node.Get<UiRect>()!.Stretch();
        var holder = scroll.Content!;
        holder.Node.Add<Nuvaro.Engine.UI.Layout.SizeToContent>();
        var column = holder.Node.Add<Nuvaro.Engine.UI.Layout.StackLayout>();
        column.Padding = new Nuvaro.Engine.UI.Layout.Padding(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.Small, 0);
        var sheetNode = UiBuilder.Rect(holder.Node, "Stats");
        return StatsUIBuilder.Build(sheetNode.Node, SheetWidth);
    }
}
