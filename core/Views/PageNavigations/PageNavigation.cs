using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Views.PageNavigations;

/// <summary>
/// A set of page rectangles of which one is shown. Pages are told of their change by the named messages
/// "PageNavigation_OnPageHide", "PageNavigation_OnPageShowing" and "PageNavigation_OnPageShowed" (no receiver needed),
/// the owner by the three events.
/// </summary>
public class PageNavigation : Component
{
    public const int NOT_ASSIGNED_PAGE_INDEX = -1;

    public UiRect[] pages = [];
    public int activePageIndex = NOT_ASSIGNED_PAGE_INDEX;
    public bool isInTransition;
    public PageNavigationMotion? motion;
    public int previousPageIndex = NOT_ASSIGNED_PAGE_INDEX;

    /// <summary>Raised with (previous index, index of the page being hidden) as they were before the navigation.</summary>
    public event Action<int, int>? onPageHide;

    /// <summary>Raised with (previous index, active index) once the new page has shown.</summary>
    public event Action<int, int>? onPageShowed;

    /// <summary>Raised with the active index when the new page starts to show.</summary>
    public event Action<int>? onPageShowing;

    public UiRect? activePage => PageAt(activePageIndex);

    public UiRect? previousPage => PageAt(previousPageIndex);

    protected override void OnWake()
    {
        motion = Node.Get<PageNavigationMotion>();
        if (motion is not null)
        {
            motion.onEnd = OnEndTransition;
        }
        previousPageIndex = NOT_ASSIGNED_PAGE_INDEX;
        activePageIndex = NOT_ASSIGNED_PAGE_INDEX;
        foreach (var page in pages)
        {
            page.Node.SetActive(false);
        }
    }

    public void NavigateToPage(int newPageIndex)
    {
        if (newPageIndex == activePageIndex || isInTransition)
        {
            return;
        }
        if (activePageIndex == NOT_ASSIGNED_PAGE_INDEX)
        {
            activePageIndex = newPageIndex;
            Show(pages[activePageIndex]);
            onPageShowing?.Invoke(activePageIndex);
            return;
        }
        pages[activePageIndex].Node.Send("PageNavigation_OnPageHide");
        onPageHide?.Invoke(previousPageIndex, activePageIndex);
        previousPageIndex = activePageIndex;
        activePageIndex = newPageIndex;
        var page = pages[activePageIndex];
        Show(page);
        page.Node.Send("PageNavigation_OnPageShowing");
        onPageShowing?.Invoke(activePageIndex);
        if (IsActiveAndEnabled && motion is not null)
        {
            isInTransition = true;
            motion.PlayNavigateMotion();
        }
        else
        {
            OnEndTransition();
        }
    }

    public void OnEndTransition()
    {
        isInTransition = false;
        if (activePage?.Node.Get<UiCanvas>() is not null && previousPage?.Node.Get<UiCanvas>() is { } previousCanvas)
        {
            // The previous page keeps its state; it is only no longer drawn.
            previousCanvas.Enabled = false;
        }
        activePage?.Node.Send("PageNavigation_OnPageShowed");
        onPageShowed?.Invoke(previousPageIndex, activePageIndex);
    }

    private static void Show(UiRect page)
    {
        page.Node.SetActive(true);
        if (page.Node.Get<UiCanvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }
    }

    private UiRect? PageAt(int index) => index >= 0 && index < pages.Length ? pages[index] : null;
}
