/*
 * Builds the leaderboards dialog's node tree in code and hands its widgets to a RankingDialogBox.
 * Build lays out the sheet from the top down, then fills three pages through Page, SubTabs,
 * PlayerList and GroupList, which return the components that the dialog box needs. No ranking data
 * is loaded here: the lists and docked rows are built without values. The order of the tabs, the
 * page array and the dialog box's references must stay in step when a page is added or moved.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The leaderboards dialog: a tall sheet over the dim with its title and close button, the strip of the three
/// rankings, and their pages: the score and group pages each with a strip of two tables over their list, the level
/// page with its list; under each list the player's own row (or the player's group) is docked.
/// </summary>
public sealed class RankingDialogTemplate : ITemplateBuilder
{
    public const string Title = "رتبه‌ها";
    public const string ScoreTab = "امتیاز";
    public const string GroupTab = "گروه‌ها";
    public const string LevelTab = "سطح";
    public const string TurnBasedTab = "بازی امتیازی";
    public const string InformativeTab = "مسابقه زنده";
    public const string WinsTab = "بیشترین برد";
    public const string GroupScoreTab = "بیشترین امتیاز";

    public const float SheetWidth = 1032;
    public const float SheetHeight = 1800;

    /// <summary>
    /// Offsets are measured down from the sheet's top edge, each adding the height and gap of what
    /// stands above it, so a taller title moves the tabs and pages down by the same amount.
    /// </summary>
    private const float TitleTop = Spacing.Medium;
    private const float TitleHeight = 96;
    private const float TabsTop = TitleTop + TitleHeight + Spacing.Small;
    private const float PagesTop = TabsTop + SocialPageParts.TabStripHeight + Spacing.Medium;
    /// <summary>
    /// Room kept free under a list for the docked row: 160 for the row plus one XSmall gap above
    /// and one below. The group page reserves this height too, although its docked row takes its
    /// size from GroupRankingListScrollController, so the two cell sizes have to agree.
    /// </summary>
    private const float DockHeight = UserRankingListScrollController.CellSize + (2 * Spacing.XSmall);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public string Name => Strings.RankingDialogBox;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        DialogParts.Root(root);
        DialogParts.Dim(root, DialogLook.Current.Dim);
        var sheet = Kit.Card(root, "Form", Elevation.Overlay);
        sheet.Color = look.ScreenTop;
        sheet.Rect.Place(Centre, new Vector2(SheetWidth, SheetHeight));
        // Cuts the sheet's children to its rounded corners, so list rows scrolled to the edge
        // don't stick out past them.
        sheet.Node.Add<ClipMask>().CornerRadius = Radii.Large;

        var titleRow = UiBuilder.Rect(sheet.Node, "TitleRow");
        titleRow.Place(new Vector2(0.5f, 1), new Vector2(SocialPageParts.ContentWidth, TitleHeight), new Vector2(0, -TitleTop), new Vector2(0.5f, 1));
        var title = Kit.Text(titleRow.Node, "Title", Title, TypeSizes.Title, look.Text, bold: true);
        // The same inset on both sides keeps the title centred on the sheet while leaving room for
        // the close button at one end.
        title.Rect.Stretch(110, 110);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        var close = PlayerDialogParts.CloseButton(titleRow);

        var tabs = SocialPageParts.TabStrip(sheet.Node, TabsTop, ScoreTab, GroupTab, LevelTab);
        var pages = UiBuilder.Rect(sheet.Node, "Pages").Stretch(0, 0, PagesTop, 0);
        var navigation = pages.Node.Add<PageNavigation>();

        var score = Page(pages.Node, "ScoreRanking");
        var scoreTabs = SubTabs(score.Node, TurnBasedTab, InformativeTab);
        // The list starts below the page's own strip of two tables; the level page has no such
        // strip, so its list starts at 0.
        var (scoreList, selfScore) = PlayerList(score.Node, "ScoreList", SocialPageParts.TabStripHeight + Spacing.Small);

        var group = Page(pages.Node, "GroupRanking");
        var groupTabs = SubTabs(group.Node, WinsTab, GroupScoreTab);
        var (groupList, myGroup) = GroupList(group.Node, SocialPageParts.TabStripHeight + Spacing.Small);

        var level = Page(pages.Node, "LevelRanking");
        var (levelList, selfLevel) = PlayerList(level.Node, "LevelList", 0);
        // Same order as the labels given to the main tab strip: score, group, level. Swapping one
        // without the other would pair a tab with the wrong page.
        navigation.pages = [score, group, level];

        var box = root.Add<RankingDialogBox>();
        box.form = sheet.Rect;
        box.titleText = title;
        box.cancelButton = close;
        box.allRankingTabs = tabs;
        box.scoreTabs = scoreTabs;
        box.groupTabs = groupTabs;
        box.pageNavigation = navigation;
        box.scoreScrollController = scoreList;
        box.levelScrollController = levelList;
        box.groupScrollController = groupList;
        // One docked row serves the whole score page, so both of its tables share it.
        box.selfAllTimeItemView = selfScore;
        box.selfLevelItemView = selfLevel;
        box.groupItemView = myGroup;
        DialogParts.OpenCloseMotion(root, sheet.Rect);
    }

    private static UiRect Page(Node pages, string name)
    {
        var page = UiBuilder.Rect(pages, name).Stretch();
        // Pages start inactive, so none is visible until it is activated after the build.
        page.Node.SetActive(false);
        return page;
    }

    /// <summary>A quieter strip of two tables at the top of a page: the selected one on the kit's pale violet.</summary>
    private static TabContainer SubTabs(Node page, string first, string second)
    {
        // Starts from the same strip as the main tabs and then overrides its colours and shadows,
        // so the two levels look different. It relies on the strip's node carrying an image and on
        // each pressed image having a child named "Label" with a text; a missing one throws during
        // the build.
        var look = KitLook.Current;
        var strip = SocialPageParts.TabStrip(page, 0, first, second);
        var track = strip.Node.Get<UiImage>()!;
        track.Color = look.SurfaceMuted;
        track.Shadow = Shadows.For(Elevation.Flat);
        foreach (var tab in strip.buttons)
        {
            tab.pressedImage!.Color = look.Secondary;
            tab.pressedImage.Shadow = Shadows.For(Elevation.Flat);
            tab.pressedImage.Node.Find("Label")!.Get<UiText>()!.Color = look.OnSecondary;
        }
        return strip;
    }

    private static (UserRankingListScrollController List, RankingItemView Own) PlayerList(Node page, string name, float top)
    {
        // The controller sits on the list's own node and drives that list. The docked row is built
        // with the same template as the list's cells, so both look alike, and its node name comes
        // from the list's: "ScoreList" gives "ScoreListSelf".
        var list = SocialPageParts.RowList(page, name, top, DockHeight);
        list.Spacing = Spacing.XSmall;
        list.PaddingTop = Spacing.XSmall;
        list.PaddingBottom = Spacing.Medium;
        var controller = list.Node.Add<UserRankingListScrollController>();
        controller.scroller = list;
        var own = UiBuilder.Rect(page, name + "Self").Node;
        new RankingItemViewTemplate().Build(own);
        RankRowParts.Dock(own, UserRankingListScrollController.CellSize, Spacing.XSmall);
        return (controller, own.Get<RankingItemView>()!);
    }

    private static (GroupRankingListScrollController List, GroupRankingItemView Own) GroupList(Node page, float top)
    {
        // Follows the same steps as PlayerList with the group's controller, template and view, so
        // a change to the spacing or docking in one usually belongs in the other.
        var list = SocialPageParts.RowList(page, "GroupList", top, DockHeight);
        list.Spacing = Spacing.XSmall;
        list.PaddingTop = Spacing.XSmall;
        list.PaddingBottom = Spacing.Medium;
        var controller = list.Node.Add<GroupRankingListScrollController>();
        controller.scroller = list;
        var own = UiBuilder.Rect(page, "MyGroup").Node;
        new GroupRankingItemViewTemplate().Build(own);
        RankRowParts.Dock(own, GroupRankingListScrollController.CellSize, Spacing.XSmall);
        return (controller, own.Get<GroupRankingItemView>()!);
    }
}
