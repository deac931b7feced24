/*
 * Loads the shop, enters the home scene on its home tab, then taps the shop tab and inspects the
 * page and the drawn frame. That the home tab is not drawn is shown twice: by its disabled canvas,
 * and by comparing frames taken with its node active and inactive.
 */
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.ShopAccount.ShopPage;

/// <summary>The shop page as the home scene's shop tab, for a guest of the local server with its game data and shop.</summary>
public sealed class ShopTabTests : IDisposable
{
    private readonly HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    [Fact]
    public void The_shop_wakes_when_its_tab_first_shows_fills_the_screen_under_the_hidden_header_and_the_home_tab_is_not_drawn_over_it()
    {
        // `Run` turns the callback of `GetShopItems` into a returned response, so a failed load
        // shows its own message here, before the scene is entered.
        var shop = _home.World.Run<ServiceResponse<Nuvaro.Domain.Shops.Shop>>(App.Get<IShopService>().GetShopItems);
        Assert.True(shop.isSucceeded, shop.errorMessage);
        var home = _home.Enter();
        var page = home.shopUI!;
        Assert.Null(page.scrollDataProvider);
        Assert.False(page.isOpen);
        App.ExpectText(GameMenuRowTemplates.NewGameLabel);

        App.Tap(home.bottomNavigation.buttons[HomePageUI.ShopTab].Node);
        // Waits for the list's groups as well as the open flag, because the texts expected below
        // are drawn from a filled list.
        App.WaitUntil(() => page.isOpen && page.scroller.groupInfo.Count > 0, 60, "the shop page");
        App.Step(60);

        Assert.False(home.header.isVisible);
        // Captured while the home tab's node is still active; it is the reference for the
        // comparison below.
        using var frame = App.Frame();
        App.ExpectText(ShopTexts.OneTimeOfferTitle, frame);
        App.ExpectText(ShopTexts.Free, frame);
        Assert.Equal(0, App.ScreenBoxOf(page.Node).Top);
        Assert.False(home.pageNavigation.pages[HomeScreen.HomeTabIndex].Node.Get<UiCanvas>()!.Enabled);
        // Nothing of the home tab is in the picture: taking the whole tab away leaves the frame as it was.
        var homeTab = home.pageNavigation.pages[HomeScreen.HomeTabIndex].Node;
        homeTab.SetActive(false);
        App.Step();
        using (var without = App.Frame())
            Assert.Equal(0, Differing(frame, without));
        homeTab.SetActive(true);
    }

    private static int Differing(FrameImage a, FrameImage b)
    {
        // Samples every second column and row, a quarter of the pixels, so a difference only on
        // odd coordinates is not counted. The bounds come from `a`, so `b` must be at least as
        // large.
        var count = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                if (a.PixelAt(x, y) != b.PixelAt(x, y))
                    count++;
            }
        }
        return count;
    }
}
