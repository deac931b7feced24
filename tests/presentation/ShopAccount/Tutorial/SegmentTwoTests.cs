using Nuvaro.Core.Tutorials;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>
/// A guest who has played a game but not finished the tutorial: the chain starts on the way to the shop, takes the free
/// coins, goes back home and ends, against the local server; another player's friendly request waits until then.
/// </summary>
public sealed class SegmentTwoTests : IDisposable
{
    private readonly TutorialWorld _world = new(firstGamePlayed: true);
    private readonly ServerClient _asker;

    public SegmentTwoTests() => _asker = new ServerClient(_world.Home.World.Server);

    public void Dispose()
    {
        _asker.Dispose();
        _world.Dispose();
    }

    private TestApp App => _world.App;

    [Fact]
    public void The_chain_runs_from_the_shop_tab_through_the_free_coins_and_home_holding_the_back_key_and_shop_shortcuts_until_it_ends()
    {
        var home = _world.Page;
        var tabs = home.bottomNavigation.buttons;
        Assert.Equal(TutorialSegment.SegmentTwo, _world.Director.tutorialSegment);

        var toShop = _world.WaitForStep(GameMenuUI_NavigateToShop_Tutorial);
        // Another player's friendly request, pushed now, is held while the tutorial plays.
        var handler = _world.Menu.friendlyGameRequestHandler!;
        var asker = Ask();
        App.WaitUntilServed(() => handler.requests.Any(r => r.userId == asker), "the request pushed");
        App.Advance(2);
        Assert.Null(handler.dialog);
        Assert.True(_world.LiftedAboveDim(toShop, tabs[HomePageUI.ShopTab].Node));
        Assert.False(_world.LiftedAboveDim(toShop, tabs[1].Node));
        App.ExpectText(TutorialTexts.NavigateToShop);

        // Nothing else takes a tap: another tab, the back key and the header's shop shortcut are all held.
        App.Tap(tabs[1].Node);
        App.Back();
        App.Tap(home.header.coinsButton.addButton!);
        App.Step(30);
        Assert.Equal(HomeScreen.HomeTabIndex, home.pageNavigation.activePageIndex);
        Assert.Empty(App.MessageBoxes());
        Assert.Equal(TutorialStatus.Running, toShop.status);

        App.Tap(tabs[HomePageUI.ShopTab].Node);
        var purchase = _world.WaitForStep(ShopUI_Purchase_Tutorial);
        Assert.Equal(TutorialStatus.Completed, toShop.status);
        var free = home.shopUI!.GetTutorialFreeProductView();
        Assert.True(_world.LiftedAboveDim(purchase, free.Node));
        App.ExpectText(TutorialTexts.Purchase);

        var coins = _world.Home.Account.data!.coins;
        var reward = App.Get<IStartupService>().gameData!.settings.completingTutorialCoinsReward;
        App.Tap(free.Node);
        var back = _world.WaitForStep(ShopUI_NavigateToGameMenuUI_Tutorial);
        _world.Settle();
        Assert.Single(_world.Journal.For("Accounts/CompleteTutorial"));
        Assert.Equal(coins + reward, _world.Home.Account.data!.coins);
        Assert.Equal(TutorialStatus.Completed, purchase.status);

        App.Tap(tabs[HomeScreen.HomeTabIndex].Node);
        var faq = _world.WaitForStep(GameMenuUI_FAQ_Tutorial);
        Assert.Equal(HomeScreen.HomeTabIndex, home.pageNavigation.activePageIndex);
        App.ExpectText(TutorialTexts.Faq);

        App.TapText(TutorialTexts.Faq);
        App.Step(10);
        Assert.Equal(TutorialStatus.Completed, faq.status);
        Assert.Equal(TutorialSegment.None, _world.Director.tutorialSegment);
        Assert.False(faq.Node.ActiveInHierarchy);
        App.WaitUntilServed(() => handler.dialog is { opened: true } dialog && dialog.userId == asker, "the held request shown");

        // Afterwards the back key works (it closes the request's dialog) and the shortcut opens the shop.
        App.Back();
        App.WaitUntilServed(() => handler.dialog is not { opened: true } && App.MessageBoxes().Count == 0, "the dialog closing");
        _world.Settle();
        Assert.False(handler.isPrompting);
        App.Tap(home.header.coinsButton.addButton!);
        App.WaitUntil(() => home.pageNavigation.activePageIndex == HomePageUI.ShopTab, 60, "the shop tab");
    }

    /// <summary>A new guest of the server asks the player for a friendly match; answers its id.</summary>
    private long Ask()
    {
        var guest = _asker.NewGuest("asker").GetAwaiter().GetResult();
        Assert.Equal(0, _asker.Post("Games/RequestFriendlyMatch", new { friendId = _world.Home.UserId }).GetAwaiter().GetResult().Code);
        return guest.UserId;
    }
}
