using Nuvaro.Core;
using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Shows the bottom bar only at each tab's root (by the rows of <see cref="HeaderAndBarRows"/>) and opens the shop tab
/// when the header asks for the shop, unless a first-run tutorial segment plays.
/// </summary>
public sealed class BottomNavigationStateUpdater : Component
{
    private HeaderAndBarRows? _rows;
    private Header? _header;

    public BottomNavigation? bottomNavigation => homePageUI?.bottomNavigation;

    public HomePageUI? homePageUI => HomePageUI.instance;

    [Inject]
    public void InjectRows(HeaderAndBarRows rows) => _rows = rows;

    public void UpdateState()
    {
        var home = homePageUI;
        if (home?.GetActiveRootPage() is not { } root || _rows?.BarFor(root) is not { } row)
        {
            return;
        }
        if (row.LogsStack)
        {
            Log.Info(string.Join(", ", (root.stack?.ToArray() ?? []).Select(p => p is Component c ? c.Node.Name : p.GetType().Name)));
        }
        home.bottomNavigation.SetVisibility(row.Visible(root));
    }

    protected override void OnEnabled()
    {
        Page.onEachPageOpened += OnPageChanged;
        Page.onEachPageClosed += OnPageChanged;
        _header = homePageUI?.header;
        if (_header is not null)
        {
            _header.onOpenShop += OnOpenShop;
        }
    }

    protected override void OnDisabled()
    {
        Page.onEachPageOpened -= OnPageChanged;
        Page.onEachPageClosed -= OnPageChanged;
        if (_header is not null)
        {
            _header.onOpenShop -= OnOpenShop;
            _header = null;
        }
    }

    private void OnPageChanged(Page page) => UpdateState();

    private void OnOpenShop(ShopGroupType section)
    {
        if (TutorialDirector.instance is { tutorialSegment: not TutorialSegment.None })
        {
            return;
        }
        homePageUI?.OpenShopUI(section);
        UpdateState();
    }
}
