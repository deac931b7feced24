using Nuvaro.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Keeps the header in step with the page on top of the active tab: after every page opening or closing and every
/// later bottom-bar selection, the rows of <see cref="HeaderAndBarRows"/> choose its buttons or hide it.
/// </summary>
public sealed class HeaderStateUpdater : PageStateUpdater
{
    public Header? header => homePageUI?.header;

    public override void UpdateState()
    {
        var home = homePageUI;
        if (home?.GetActiveRootPage() is not { } root || rows is null)
        {
            return;
        }
        var state = rows.HeaderFor(root, root.stack?.Peek() as Page);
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

    protected override void Attach(HomePageUI home) => home.bottomNavigation.onSelect += OnSelect;

    protected override void Detach(HomePageUI home) => home.bottomNavigation.onSelect -= OnSelect;

    private void OnSelect(bool initial, bool transitionSkipped)
    {
        if (!initial)
        {
            UpdateState();
        }
    }
}
