using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Shows the bottom bar only at each tab's root (by the rows of <see cref="HeaderAndBarRows"/>) and opens the shop tab
/// when the header asks for the shop, unless a first-run tutorial segment plays.
/// </summary>
public sealed class BottomNavigationStateUpdater : PageStateUpdater
{
    public BottomNavigation? bottomNavigation => homePageUI?.bottomNavigation;

    public override void UpdateState()
    {
        var home = homePageUI;
        if (home?.GetActiveRootPage() is not { } root || rows?.BarFor(root) is not { } row)
        {
            return;
        }
        if (row.LogsStack)
        {
            Log.Info(string.Join(", ", (root.stack?.ToArray() ?? []).Select(p => p is Component c ? c.Node.Name : p.GetType().Name)));
        }
        home.bottomNavigation.SetVisibility(row.Visible(root));
    }

    protected override void Attach(HomePageUI home) => home.header.onOpenShop += OnOpenShop;

    protected override void Detach(HomePageUI home) => home.header.onOpenShop -= OnOpenShop;

    private void OnOpenShop(ShopGroupType section)
    {
        if (TutorialDirector.instance is { isPlaying: true })
        {
            return;
        }
        homePageUI?.OpenShopUI(section);
        UpdateState();
    }
}
