/*
 * Tests the header bar inside the running home scene, by tapping its buttons and reading its
 * texts, balloon and shop requests. Every test enters the home scene first and then reaches the
 * header through it. The energy service is a fake whose remaining time a test can change while the
 * app runs; the other values come from the account or the shop service.
 */
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The header bar of the home scene: its motion and input, its three counters, the shop requests, the balloons.</summary>
public sealed class HeaderTests : IDisposable
{
    /// <summary>
    /// The same object is registered with the app and kept here, so a change made by a test is what
    /// the header reads on its next step.
    /// </summary>
    private readonly FakeEnergy _energy = new();
    private readonly HomeWorld _home;

    /// <summary>
    /// The world is built here and not in a field initializer, because C# does not let an
    /// initializer use another instance field such as _energy.
    /// </summary>
    public HeaderTests() => _home = new HomeWorld(o => o.Fakes.Add<IEnergyService, FakeEnergy>(_energy));

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private Header Header => _home.Home.header;

    /// <summary>
    /// Showing a bar that is already shown leaves it opaque and usable at once. After a real hide,
    /// showing it again blocks input straight away: the first tap yields no request, and the same
    /// tap after 40 steps yields exactly one.
    /// </summary>
    [Fact]
    public void Setting_the_current_visibility_plays_nothing_and_a_shown_bar_takes_no_input_until_its_motion_ends()
    {
        _home.Enter();
        var requests = new List<ShopGroupType>();
        Header.onOpenShop += requests.Add;
        App.SceneRoot.GetInChildren<BottomNavigationStateUpdater>()!.Enabled = false;

        Header.SetVisibility(true);
        Assert.True(Header.canvasGroup.Interactable);
        Assert.Equal(1f, Header.canvasGroup.Alpha);

        Header.SetVisibility(false);
        App.Step(60);
        Assert.Equal(0f, Header.canvasGroup.Alpha);
        Header.SetVisibility(true);
        Assert.False(Header.canvasGroup.Interactable);
        App.Tap(Header.coinsButton.addButton!);
        Assert.Empty(requests);
        App.Step(40);
        App.Tap(Header.coinsButton.addButton!);
        Assert.Equal([ShopGroupType.Coin], requests);
    }

    /// <summary>
    /// The order of the requests follows the order of the taps. The numeric check pins Coin to 1,
    /// Energy to 2 and Gem to 6, so renumbering the enum fails here even if the names still match.
    /// </summary>
    [Fact]
    public void Each_plus_asks_for_the_shop_at_its_section()
    {
        _home.Enter();
        var requests = new List<ShopGroupType>();
        Header.onOpenShop += requests.Add;
        App.SceneRoot.GetInChildren<BottomNavigationStateUpdater>()!.Enabled = false;

        App.Tap(Header.coinsButton.addButton!);
        App.Tap(Header.energyButton.addButton!);
        App.Tap(Header.gemsButton.addButton!);

        Assert.Equal([ShopGroupType.Coin, ShopGroupType.Energy, ShopGroupType.Gem], requests);
        Assert.Equal([1, 2, 6], requests.Select(r => (int)r));
    }

    /// <summary>
    /// One step is enough for the open balloon to pick up a new time. Hours are written without
    /// padding, minutes and seconds with two digits, so 1 h 5 min 9 s reads 1:05:09. A null time
    /// means there is nothing left to wait for and selects the text for full energies.
    /// </summary>
    [Fact]
    public void The_energy_balloon_counts_down_and_says_when_the_energies_are_full()
    {
        _home.Enter();
        _energy.remainingTimeForNewEnergy = new TimeSpan(1, 5, 10);

        App.Tap(Header.energyButton.button);
        App.Step(30);
        Assert.Equal("1:05:10", Header.energyBalloonBox.value);
        Assert.Equal("برای شروع بازی جدید\nبه انرژی نیاز داری\nهر 30 دقیقه یک انرژی\nجدید میگیری\nظرفیت انرژی 5 تاست", Header.energyBalloonBox.message);
        _energy.remainingTimeForNewEnergy = new TimeSpan(1, 5, 9);
        App.Step();
        Assert.Equal("1:05:09", Header.energyBalloonBox.value);
        App.ExpectText("1:05:09");

        _energy.remainingTimeForNewEnergy = null;
        App.Step();
        Assert.Equal("انرژیت پره", Header.energyBalloonBox.value);
        App.Back();
        App.Step(30);
        Assert.False(Header.energyBalloonBox.Node.ActiveSelf);
    }

    /// <summary>
    /// Covers both ways the numbers can change: the whole data object is swapped, then one value
    /// inside the new object is edited. A counter holding on to the earlier record would miss the
    /// first change. The tuple order is coins, energies, gems, hence 10, 4, 3.
    /// </summary>
    [Fact]
    public void The_counters_follow_the_account_also_after_its_record_is_replaced()
    {
        _home.Enter();
        var startup = App.Get<IStartupService>();
        startup.gameData = new GameDataServiceOutput { accountDetails = { coins = 10, gems = 3, energies = 4 } };
        App.Step();
        Assert.Equal(("10", "4", "3"), (Header.coinsButton.amountText.Text, Header.energyButton.amountText.Text, Header.gemsButton.amountText.Text));

        startup.gameData.accountDetails.coins = 25;
        App.Step();

        Assert.Equal("25", Header.coinsButton.amountText.Text);
        App.ExpectText("25");
    }

    /// <summary>
    /// The shop items are fetched before the scene is entered, and a failed fetch stops the test
    /// with its own message. The same tap is made twice: during the tutorial the active tab stays
    /// at home, afterwards it moves to the shop.
    /// </summary>
    [Fact]
    public void A_shop_request_opens_the_shop_tab_at_its_section_but_not_during_a_tutorial_segment()
    {
        var shop = _home.World.Run<Nuvaro.Services.Infrastructure.ServiceResponse<Nuvaro.Domain.Shops.Shop>>(App.Get<IShopService>().GetShopItems);
        Assert.True(shop.isSucceeded, shop.errorMessage);
        var home = _home.Enter();
        var tutorial = App.SceneRoot.CreateChild("Tutorial").Add<PlayingTutorialDirector>();
        tutorial.Playing(true);

        App.Tap(Header.gemsButton.addButton!);
        App.Step(30);
        Assert.Equal(HomeScreen.HomeTabIndex, home.pageNavigation.activePageIndex);

        tutorial.Playing(false);
        App.Tap(Header.gemsButton.addButton!);
        App.WaitUntil(() => home.pageNavigation.activePageIndex == HomePageUI.ShopTab, 60, "the shop tab");
        App.Step(60);
        // The shop took the request and jumped to its gems on its first frame.
        var page = home.shopUI!;
        // A null here shows that the pending scroll request was used up and will not move the list
        // again.
        Assert.Null(page.registeredScrollTo);
        var gems = page.scroller.GetRowIndexByModel(page.scrollDataProvider.GetHeaderModel(ShopGroupType.Gem)!);
        // Compares the start of the gem header's row with the scroll position, allowing half a
        // unit for rounding.
        Assert.Equal(page.scroller.scroller.GetCellStart(gems), page.scroller.scroller.ScrollPosition, 0.5f);
        App.ExpectText(ShopTexts.GemTitle);
        Assert.False(Header.isVisible);
        Assert.True(home.bottomNavigation.isVisible);
    }

    /// <summary>
    /// The constants 30 and 5 are the numbers expected in the balloon's message. The two methods
    /// change nothing, so the fake never alters the energies a test has set.
    /// </summary>
    private sealed class FakeEnergy : IEnergyService
    {
        public TimeSpan? remainingTimeForNewEnergy { get; set; }

        public int minutesToGiveEnergy => 30;

        public int energyCapacity => 5;

        public int UpdateUserEnergies(DateTime now) => 0;

        public void OnEnergyConsumed()
        {
        }
    }
}
