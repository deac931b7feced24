using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Keeps the header in step with the page on top of the active tab: after every page opening or closing and every
/// later bottom-bar selection, the rows of <see cref="HeaderAndBarRows"/> choose its buttons or hide it.
/// </summary>
public sealed class HeaderStateUpdater : Component
{
    private HeaderAndBarRows? _rows;
    private Core.Views.BottomNavigations.BottomNavigation? _bar;

    public Header? header => homePageUI?.header;

    public HomePageUI? homePageUI => HomePageUI.instance;

    [Inject]
    public void InjectRows(HeaderAndBarRows rows) => _rows = rows;

    public void UpdateState()
    {
        var home = homePageUI;
        if (home?.GetActiveRootPage() is not { } root || _rows is null)
        {
            return;
        }
        var state = _rows.HeaderFor(root, root.stack?.Peek() as Page);
        if (!state.Changes)
        {
            return;
        }
        if (state.Shown)
        {
            home.header.SetButtonsVisibility(state.Buttons);
        }
        home.header.SetVisibility(state.Shown);
    }

    protected override void OnEnabled()
    {
        Page.onEachPageOpened += OnPageChanged;
        Page.onEachPageClosed += OnPageChanged;
        _bar = homePageUI?.bottomNavigation;
        if (_bar is not null)
        {
            _bar.onSelect += OnSelect;
        }
    }

    protected override void OnDisabled()
    {
        Page.onEachPageOpened -= OnPageChanged;
        Page.onEachPageClosed -= OnPageChanged;
        if (_bar is not null)
        {
            _bar.onSelect -= OnSelect;
            _bar = null;
        }
    }

    private void OnPageChanged(Page page) => UpdateState();

    private void OnSelect(bool initial, bool transitionSkipped)
    {
        if (!initial)
        {
            UpdateState();
        }
    }
}
