/*
 * Drives the new-match page by taps in a running home scene and compares what the player sees with
 * what the local server received. The constructor enters the home scene before a test body runs,
 * because the shortcut properties read the menu, account and settings through it. A typical test
 * sets a balance, calls OpenPage, taps a ranked button and waits for the answer. The server's
 * journal then tells whether a match was requested, and RecordingApplicationService, put in place
 * of the application service, counts restarts.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The new-match page in the home scene of a guest of the local server: its checks, the match it makes and opens, and its failures.</summary>
public sealed class SelectGameTypeTests : IDisposable
{
    private const string NewRankedMatch = "Games/NewRankedMatch";

    private readonly RecordingApplicationService _application = new();
    private readonly HomeWorld _home;

    public SelectGameTypeTests()
    {
        _home = new HomeWorld(o => o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application), recordingPages: false);
        _home.Enter();
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private GameMenuUI Menu => _home.Home.homeUI.gameMenuUI;

    private SelectGameTypeUI Page => Menu.selectGameTypeUI;

    private AccountDetailsServiceModel Account => _home.Account.data!;

    /// <summary>
    /// Read from the startup settings, so the balance cases stay at the edge of the price whatever
    /// the server sets it to.
    /// </summary>
    private int Price => _home.World.Startup.gameData!.settings!.rankedMatchCoins;

    /// <summary>
    /// Counts requests in the server's journal, not opened pages, so a tap refused on the page
    /// itself leaves it at zero.
    /// </summary>
    private int Created => _home.World.Server.Journal.For(NewRankedMatch).Count;

    /// <summary>
    /// The number is an offset from the price for coins but the balance itself for energies. ByCoin
    /// with -1 means one coin short, while ByEnergy with 1 means one energy, enough for one match.
    /// </summary>
    public static TheoryData<RankedMatchType, int, bool> Balances => new()
    {
        { RankedMatchType.ByCoin, 0, true },
        { RankedMatchType.ByCoin, -1, false },
        { RankedMatchType.ByEnergy, 1, true },
        { RankedMatchType.ByEnergy, 0, false },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_ranked_match_is_made_with_exactly_its_price_and_refused_in_place_below_it(RankedMatchType type, int balance, bool made)
    {
        if (type == RankedMatchType.ByCoin)
            Account.coins = Price + balance;
        else
            Account.energies = balance;
        // Taken before the tap, because making the match changes the same account and the
        // assertion needs the old amount.
        var coins = Account.coins;
        OpenPage();

        App.Tap(Button(type).button);
        // Waits for the outcome this case expects: the match page when a match is made, otherwise
        // an opened dialog. The wrong outcome therefore ends in a timed-out wait, not in a later
        // assertion.
        App.WaitUntilServed(() => made ? Menu.gameStatusUI.isOpen : App.SceneRoot.GetInChildren<DialogBox>() is { opened: true }, "the answer");

        Assert.Equal(made ? 1 : 0, Created);
        if (made)
        {
            Assert.True(Menu.gameStatusUI is { isHead: true, game.id: > 0 });
            // The new-match page stays open beneath the match page as its parent but is no longer
            // shown; going back relies on that.
            Assert.True(Page.isOpen);
            Assert.False(Page.isShown);
            Assert.Equal(Page, Menu.gameStatusUI.parent);
            if (type == RankedMatchType.ByCoin)
            {
                Assert.Equal(coins - Price, Account.coins);
                // Gives the header time to redraw before its text is compared with the new
                // balance.
                App.Step(2);
                Assert.Equal(ShownNumbers.Decimal(Account.coins), _home.Home.header.coinsButton.amountText!.Text);
            }
        }
        else if (type == RankedMatchType.ByCoin)
        {
            var box = _home.World.SingleMessageBox();
            Assert.Equal((SelectGameTypeUI.ErrorTitle, SelectGameTypeUI.NotEnoughCoins), (box.title, box.message));
            Assert.True(box.okButton!.Node.ActiveSelf && box.cancelButton!.Node.ActiveSelf);
        }
        else
        {
            // Lack of energy gets its own dialog, where lack of coins gets a plain message box
            // with an OK and a cancel button.
            Assert.NotNull(App.SceneRoot.GetInChildren<RunOutOfEnergyDialogBox>());
        }
    }

    [Fact]
    public void Out_of_energy_the_dialogs_buy_button_opens_the_shop_at_the_energies()
    {
        var dialog = OpenRunOutOfEnergy();

        App.Tap(dialog.buyButton!);
        // Leaves time for the dialog to close and the shop tab to be selected before the index is
        // read.
        App.Step(40);

        Assert.Equal(HomePageUI.ShopTab, _home.Home.bottomNavigation.selectedIndex);
        Assert.Equal(0, Created);
    }

    [Fact]
    public void The_energy_video_watched_to_its_end_is_checked_its_energy_added_and_an_energy_match_started()
    {
        // The first tap asks the ad network for a video, which downloads meanwhile; the second plays it.
        App.Tap(OpenRunOutOfEnergy().adsButton!);
        // The zone is found by name, but ads are looked up by the zone's id, so the id has to be
        // fetched first.
        var zone = NuvaroTapsellAds.instance!.FindZoneByName(Strings.AdZoneEnergyRewardedVideo)!;
        App.WaitUntil(() => NuvaroTapsellAds.instance!.FindAdByZoneId(zone.id) is { status: AdStatus.Downloaded }, 600, "the video downloaded");
        App.Tap(OpenRunOutOfEnergy(opened: true).adsButton!);
        // The overlay is looked up from the root of the current scene. Its close button becoming
        // active is taken as the sign that the video has run to its end; closing any earlier would
        // be the unrewarded case.
        App.WaitUntil(() => App.World.Scenes.Current.Root.GetInChildren<AdOverlay>() is { closeButton.Node.ActiveInHierarchy: true }, 1200, "the video played to its end");
        App.Tap(App.World.Scenes.Current.Root.GetInChildren<AdOverlay>()!.closeButton);
        App.WaitUntilServed(() => Menu.gameStatusUI.isOpen, "the energy match");

        Assert.Single(_home.World.Server.Journal.For("Ads/RewardedVideoWereSeen"));
        Assert.Equal(1, Created);
        // The account started at 0, so 0 together with one created match shows that the energy
        // gained from the video was spent on that match.
        Assert.Equal(0, Account.energies);
        Assert.Equal(0, _home.World.ProgressBoxes());
    }

    [Fact]
    public void Ads_of_other_zones_and_a_video_closed_before_its_end_give_nothing()
    {
        var zone = NuvaroTapsellAds.instance!.FindZoneByName(Strings.AdZoneEnergyRewardedVideo)!.id;
        // With no energy and the page open, a reward would be of use, so nothing but the two ad
        // checks holds it back.
        Account.energies = 0;
        OpenPage();

        // Each call breaks just one condition: the first is rewarded but for a foreign zone, the
        // second has the right zone but no reward. A handler that dropped either check would fail
        // here.
        Page.OnAdClosed(new AdModel { zoneId = "another zone", rewareded = true });
        Page.OnAdClosed(new AdModel { zoneId = zone, rewareded = false });
        // A wrong request would need a moment to reach the journal, so the test steps on before
        // asserting that there is none.
        App.Step(10);

        Assert.Empty(_home.World.Server.Journal.For("Ads/RewardedVideoWereSeen"));
        Assert.False(Menu.gameStatusUI.isOpen);
    }

    /// <summary>
    /// Sets the energies to 0 so that the energy button leads to the dialog instead of a match.
    /// Pass opened as true when the new-match page is already showing; OpenPage would otherwise
    /// look for the menu's new-game row again.
    /// </summary>
    private RunOutOfEnergyDialogBox OpenRunOutOfEnergy(bool opened = false)
    {
        Account.energies = 0;
        if (!opened)
            OpenPage();
        App.Tap(Page.rankedMatchByEnergyButton.button);
        App.WaitUntil(() => App.SceneRoot.GetInChildren<RunOutOfEnergyDialogBox>() is { opened: true }, 120, "the out-of-energy dialog");
        return App.SceneRoot.GetInChildren<RunOutOfEnergyDialogBox>()!;
    }

    [Fact]
    public void A_failed_match_retries_the_whole_click_when_offline_and_restarts_otherwise()
    {
        OpenPage();
        _home.World.Reachability.IsInternetReachable = false;
        App.Tap(Page.rankedMatchByCoinButton.button);
        App.WaitForMessageBox();

        // The connection must be back before the box is answered, because Yes repeats the attempt
        // at once. The single journal entry below shows that the offline attempt never reached the
        // server.
        _home.World.Reachability.IsInternetReachable = true;
        App.AnswerMessageBox(MessageBoxTemplate.YesLabel);
        App.WaitUntilServed(() => Menu.gameStatusUI.isOpen, "the match made on the retry");
        Assert.Equal(1, Created);
        Assert.Equal(0, _application.Restarts);

        // Back leaves the match page for its parent, the new-match page, so the second failure can
        // be tried without opening the menu again.
        App.Back();
        App.WaitUntil(() => Page.isShown, 60, "the new-match page again");
        // The server now answers with status 500 while the network is up. The same Yes label then
        // leads to a restart, which the recording service counts instead of performing.
        _home.World.Server.Routes.Script("POST", NewRankedMatch, StandInReply.HttpStatus(500));
        App.Tap(Page.rankedMatchByCoinButton.button);
        App.WaitForMessageBox();
        App.AnswerMessageBox(MessageBoxTemplate.YesLabel);

        Assert.Equal(1, _application.Restarts);
    }

    private RankedMatchButton Button(RankedMatchType type) =>
        type == RankedMatchType.ByCoin ? Page.rankedMatchByCoinButton : Page.rankedMatchByEnergyButton;

    /// <summary>
    /// Waits until the page is shown, then steps a little further so that later taps meet a settled
    /// page. The menu with its new-game row has to be visible when this is called.
    /// </summary>
    private void OpenPage()
    {
        App.TapText(GameMenuRowTemplates.NewGameLabel);
        App.WaitUntil(() => Page.isShown, 60, "the new-match page");
        App.Step(10);
    }
}
