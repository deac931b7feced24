using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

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

    private const float SheetWidth = SocialPageParts.ContentWidth;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes the tab's node the statistics tab, its page opened on the tab's first frame.</summary>
    public static StatisticsUI Build(Node tab, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(pages);
        var frame = UiBuilder.Rect(tab, "Statistics").Stretch(0, 0, -Spacing.HeaderHeight, 0);
        Kit.Header(frame.Node, HeaderTitle);
        var strip = SocialPageParts.TabStrip(frame.Node, Spacing.HeaderHeight + Spacing.Medium, HistoryTabLabel, StatsTabLabel);
        strip.defaultSelection = strip.buttons[StatisticsUI.STATS_INDEX];

        var top = Spacing.HeaderHeight + Spacing.Medium + SocialPageParts.TabStripHeight + Spacing.Small;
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

    /// <summary>The history page: the recycling list of the matches, and the empty panel in its place while there are none.</summary>
    private static void History(Node page)
    {
        var list = SocialPageParts.RowList(page, "List", 0);
        list.Spacing = 0; // the rows carry their own gaps
        list.PaddingTop = Spacing.XSmall;
        var controller = list.Node.Add<HistoryScrollController>();
        controller.scroller = list;

        var history = page.Add<HistoryUI>();
        history.historyScrollController = controller;
        history.emptyObject = SocialPageParts.Notice(page, "Empty", KitIcons.Load("images/icons/list.png"), EmptyTitle, EmptyMessage);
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
