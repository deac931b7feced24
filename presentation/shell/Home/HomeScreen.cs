/*
 * Builds the whole node tree of the home scene in one call and returns its root page, HomePageUI,
 * with its parts filled in. Build creates the dialog manager, then the tab pages, the bottom bar,
 * the header, the balloon and toast canvases and the helper components, assigning the parts to the
 * page as they become available. The Tabs table drives both the tab rectangles and the bottom
 * buttons, and HomePageUI navigates by the selected button's index, so both must keep the same
 * order. The bar and header are built invisible; HomePageUI initializes the bar and shows both on
 * its first frame.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Core.Views.BottomNavigations.Buttons;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The home scene: the five tabs (0 shop, 1 statistics, 2 home, 3 groups, 4 settings) between the header and the
/// bottom bar, the toasts above them, the header's balloons and the dialog canvas on top, and the home page root that
/// runs it all.
/// </summary>
public static class HomeScreen
{
    public const string RootName = "Home";
    /// <summary>
    /// Used twice: as the bottom inset of the pages area and as the height of the bar itself, so
    /// the pages end exactly where the bar begins.
    /// </summary>
    public const float BarHeight = 184;
    /// <summary>
    /// Must stay the position of the home entry in Tabs and of the page HomeTab.Build fills.
    /// DialogBoxQueue.HomeTab holds the same index in a constant of its own, so moving the tab
    /// means changing both.
    /// </summary>
    public const int HomeTabIndex = 2;

    public const string CoinsBalloonText = "با سکه میتونی از کمک‌ها استفاده کنی و آواتار بخری";
    public const string GemsBalloonText = "با الماس میتونی آواتارهای ویژه بخری";

    /// <summary>
    /// The position is the tab index. Build fills each index with a fixed page, so reordering these
    /// entries alone would put a label and icon over another tab's page.
    /// </summary>
    private static readonly (string Label, string Icon)[] Tabs =
    [
        ("فروشگاه", "shopping-cart"),
        ("آمار", "chart-bar"),
        ("خانه", "home"),
        ("گروه‌ها", "users-group"),
        ("تنظیمات", "settings"),
    ];

    /// <param name="pages">Makes the pages; the standard maker when null.</param>
    public static HomePageUI Build(Node sceneRoot, PageMaker? pages = null)
    {
        pages ??= PageMaker.Standard;
        ArgumentNullException.ThrowIfNull(sceneRoot);
        StandardDialogs.CreateManager(sceneRoot);
        return sceneRoot.World.Build(RootName, root =>
        {
            UiBuilder.MakeCanvas(root);
            Kit.ScreenBackground(root);
            // Added before its parts exist because GroupsTab.Build needs the page; the required
            // parts are assigned further down, before this callback returns.
            var home = root.Add<HomePageUI>();

            var pagesRect = UiBuilder.Rect(root, "Pages").Stretch(0, 0, Spacing.HeaderHeight, BarHeight);
            var navigation = pagesRect.Node.Add<PageNavigation>();
            // ToArray matters: the selector creates nodes, so a lazy sequence would create the
            // tabs again each time it was enumerated.
            var tabs = Tabs.Select((tab, i) => UiBuilder.Rect(pagesRect.Node, "Tab" + i).Stretch()).ToArray();
            // Each tab is a canvas of its own, so the tab left behind stops being drawn and taking taps.
            foreach (var tab in tabs)
            {
                tab.Node.Add<UiCanvas>();
            }
            navigation.pages = tabs;

            // The shop hides the header and shows its own balances, so its page reaches the top edge.
            tabs[0].Stretch(0, 0, -Spacing.HeaderHeight, 0);
            TabPages.Root<ShopUI>(tabs[0].Node, pages);
            StatisticsTab.Build(tabs[1].Node, pages);
            var homeTab = HomeTab.Build(tabs[2].Node, pages);
            var groups = GroupsTab.Build(tabs[3].Node, home, pages);
            // Needs both tabs built first. The group history page gets the same competition page
            // that is assigned to home.groupCompetitionUI, so one instance serves the history and
            // the group game hub binder.
            ChallengePagesBuilder.UseCompetition(groups.groupUI.historyInformativeChallengeUI, homeTab.GroupCompetition);
            var settings = SettingsTab.Build(tabs[4].Node);

            home.pageNavigation = navigation;
            home.homeUI = homeTab.Home;
            home.groupCompetitionUI = homeTab.GroupCompetition;
            home.realtimeCompetitionUI = homeTab.RealtimeCompetition;
            home.realtimeInformativeChallengeSearchUI = homeTab.Search;
            home.groupContainerUI = groups;
            home.settingsUI = settings;
            home.bottomNavigation = BottomBar(root);

            // Balloons sort at 50 and toasts at 60, so a toast covers an open balloon.
            var balloons = UiBuilder.Canvas(root, "Balloons", sortingOrder: 50);
            balloons.OverrideSorting = true;
            home.header = HeaderBar(root, balloons.Node);

            var toasts = UiBuilder.Canvas(root, "Toasts", sortingOrder: 60);
            toasts.OverrideSorting = true;
            toasts.Node.Add(new NotificationManager { canvas = toasts.Node });

            // Without the tutorial there is no director either. HomePageUI allows for that: it
            // skips Play, and the Escape key is not held back.
            if (pages.firstRunTutorial)
            {
                FirstRunTutorialBuilder.Build(root, home);
                root.CreateChild("TutorialDirector").Add<TutorialDirector>();
            }
            root.CreateChild("HeaderState").Add<HeaderStateUpdater>();
            root.CreateChild("BottomBarState").Add<BottomNavigationStateUpdater>();
            root.CreateChild("AntiTimeCheat").Add<AntiTimeCheat>();
            root.CreateChild("FirebaseInitializer").Add<FirebaseInitializer>();
            root.CreateChild("NuvaroTapsellAds").Add<NuvaroTapsellAds>();
            root.CreateChild(WebViewHelper.ObjectName).Add<WebViewHelper>();
            root.CreateChild("AdScheduler").Add<AdScheduler>();
            return home;
        }, sceneRoot);
    }

    private static BottomNavigation BottomBar(Node root)
    {
        var look = KitLook.Current;
        var bar = UiBuilder.Image(root, "BottomNavigation", look.Surface);
        bar.Shadow = Shadows.For(Elevation.Overlay);
        // Anchored along the bottom edge: a width delta of 0 takes the parent's full width, and
        // the bottom pivot makes the height grow upwards from the edge.
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        var navigation = bar.Node.Add<BottomNavigation>();
        // HomePageUI calls Initialize itself on its first frame, after subscribing to onSelect, so
        // the initial selection reaches its handler and opens the home tab.
        navigation.autoInitialize = false;
        var fade = bar.Node.Add<FadeGroup>();
        fade.Alpha = 0;
        navigation.canvasGroup = fade;
        var buttons = new List<BottomNavigationButton>();
        // Centres divide the width evenly: with five tabs, button 0 is at 1 - 0.5/5 = 0.9, button
        // 2 at 0.5 and button 4 at 0.1.
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Right to left: the first tab sits at the right edge.
            var node = UiBuilder.Rect(bar.Node, "Button" + i)
                .Place(new Vector2(1 - ((i + 0.5f) / Tabs.Length), 0.5f), new Vector2(200, BarHeight), pivot: new Vector2(0.5f, 0.5f)).Node;
            var hit = node.Add<UiImage>();
            hit.Color = SKColors.Transparent;
            node.Add<UiButton>();
            var item = node.Add<BottomNavigationButton>();
            item.icon = Kit.Icon(node, "Icon", KitIcons.Load($"images/icons/{Tabs[i].Icon}.png"), look.Primary, 64);
            item.icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64));
            item.text = Kit.Text(node, "Text", Tabs[i].Label, TypeSizes.Caption, look.Text, bold: true);
            item.text.Rect.Place(new Vector2(0.5f, 0.28f), new Vector2(200, 48));
            item.text.HorizontalAlign = HorizontalAlign.Center;
            item.text.Wrap = false;
            // Sits up and to the left of the icon's centre. The counter writes into the badge's
            // own text, which starts at 0.
            var badge = Kit.Badge(node, 0, "Badge");
            badge.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 56), new Vector2(-44, 44));
            var counter = badge.Node.Add<Counter>();
            counter.valueText = badge.Text;
            item.unreadCounter = counter;
            node.Add<TweenBottomPageNavigationButtonMotion>();
            buttons.Add(item);
        }
        navigation.buttons = [.. buttons];
        navigation.defaultSelection = buttons[HomeTabIndex];
        return navigation;
    }

    private static Header HeaderBar(Node root, Node balloons)
    {
        var look = KitLook.Current;
        // The callback does nothing; the back button is handed to Header below.
        var bar = Kit.Header(root, string.Empty, onBack: () => { }, name: "Header");
        var fade = bar.Node.Add<FadeGroup>();
        // Starts transparent and deaf to input, so nothing in the header can be pressed before it
        // is shown.
        fade.Alpha = 0;
        fade.Interactable = false;
        fade.BlocksInput = false;
        bar.Title.Node.SetActive(false);

        var pills = new HeaderButton[3];
        // The order is fixed by the Header initializer below, which takes pills 0, 1 and 2 as
        // coins, energy and gems.
        var currencies = new[] { Currency.Coin, Currency.Energy, Currency.Gem };
        for (var i = 0; i < currencies.Length; i++)
        {
            var pill = Kit.Pill(bar.Node, currencies[i], 0, withAdd: true);
            var rect = pill.Node.Get<UiRect>()!;
            // Pills are 276 wide at steps of 296, leaving gaps of 20. The offsets beyond the
            // margin are 592 for coins, 296 for energy and 0 for gems, so gems sit nearest the
            // left edge.
            rect.Place(new Vector2(0, 0.5f), new Vector2(276, Spacing.PillHeight), new Vector2(Spacing.Medium + ((2 - i) * 296), 0));
            // The insets leave the amount about 92 of the pill's 276 units, hence the best fit
            // that shrinks long numbers.
            pill.Amount.Rect.Stretch(84, 100);
            pill.Amount.BestFit = true;
            pill.Amount.BestFitMin = TypeSizes.Small;
            pill.Amount.BestFitMax = TypeSizes.Body + 4;
            var button = pill.Node.Add<UiButton>();
            pills[i] = pill.Node.Add(new HeaderButton { button = button, addButton = pill.AddButton, amountText = pill.Amount });
        }

        var helpPlate = UiBuilder.Image(bar.Node, "Help", look.HeaderButton, Radii.Pill);
        helpPlate.Rect.Place(new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(Spacing.ScreenMargin + 48, 0));
        var help = Kit.PressableIn(helpPlate, look.HeaderButton, UiBuilder.Darker(look.HeaderButton), look.HeaderButton);
        Kit.Icon(helpPlate.Node, "Icon", KitIcons.Load("images/icons/help-circle.png"), look.OnHeader, 64).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64));

        var header = bar.Node.Add(new Header
        {
            backButton = bar.BackButton!,
            canvasGroup = fade,
            coinsButton = pills[0],
            energyButton = pills[1],
            gemsButton = pills[2],
            helpButton = help,
            coinsBalloonBox = Balloon(balloons, "CoinsBalloon", new Vector2(760, 250)),
            energyBalloonBox = Balloon(balloons, "EnergyBalloon", new Vector2(820, 470)),
            gemsBalloonBox = Balloon(balloons, "GemsBalloon", new Vector2(760, 250)),
            helpBalloonBox = Balloon(balloons, "HelpBalloon", new Vector2(860, 520)),
            coinsBalloonText = CoinsBalloonText,
            gemsBalloonText = GemsBalloonText,
        });
        bar.Node.Add<TweenHeaderMotion>();
        return header;
    }

    /// <summary>
    /// The template must run first, since it puts the BalloonBox on the node that is read back
    /// next. The node is switched off last, so a balloon stays hidden until something activates it.
    /// </summary>
    private static BalloonBox Balloon(Node parent, string name, Vector2 size)
    {
        var node = parent.CreateChild(name);
        new BalloonBoxTemplate().Build(node);
        var balloon = node.Get<BalloonBox>()!;
        balloon.form!.Place(new Vector2(0.5f, 0.72f), size);
        node.SetActive(false);
        return balloon;
    }
}
