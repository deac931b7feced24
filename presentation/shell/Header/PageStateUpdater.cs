using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The ground of the two updaters that keep the home scene's bars in step with the page on top: both look again
/// after every page opening or closing, each also after one event of the home page's parts (<see cref="Attach"/>).
/// </summary>
public abstract class PageStateUpdater : Component
{
    private HomePageUI? _attached;

    public HomePageUI? homePageUI => HomePageUI.instance;

    /// <summary>The rows of the header and bottom-bar table, set by injection.</summary>
    protected HeaderAndBarRows? rows { get; private set; }

    [Inject]
    public void InjectRows(HeaderAndBarRows headerAndBarRows) => rows = headerAndBarRows;

    public abstract void UpdateState();

    /// <summary>Subscribes to the part of the home page this updater also follows.</summary>
    protected abstract void Attach(HomePageUI home);

    /// <summary>Undoes <see cref="Attach"/>.</summary>
    protected abstract void Detach(HomePageUI home);

    protected override void OnEnabled()
    {
        Page.onEachPageOpened += OnPageChanged;
        Page.onEachPageClosed += OnPageChanged;
        _attached = homePageUI;
        if (_attached is not null)
        {
            Attach(_attached);
        }
    }

    protected override void OnDisabled()
    {
        Page.onEachPageOpened -= OnPageChanged;
        Page.onEachPageClosed -= OnPageChanged;
        if (_attached is not null)
        {
            Detach(_attached);
            _attached = null;
        }
    }

    private void OnPageChanged(Page page) => UpdateState();
}
