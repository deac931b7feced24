using Nuvaro.Core;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// What the groups tab shows while the player has no group: two tabs, the group form in its create mode and the group
/// search. It tells the groups tab root when the player joined or made a group, or already is in another one.
/// </summary>
public class BrowseGroupUI : Page
{
    public const int GroupEditorUIIndex = 0;
    public const int SearchGroupUIIndex = 1;

    private bool _wired;

    /// <summary>Page 0 carries the group form, page 1 the search.</summary>
    [RequiredPart]
    public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart]
    public Node pageNavigationContainer { get; set; } = null!;

    [RequiredPart]
    public TabContainer tabContainer { get; set; } = null!;

    public GroupEditorUI groupEditorUI { get; private set; } = null!;

    public SearchGroupUI searchGroupUI { get; private set; } = null!;

    public bool isGroupEditorUIActive => pageNavigation.activePageIndex == GroupEditorUIIndex;

    public bool isSearchGroupUIActive => pageNavigation.activePageIndex == SearchGroupUIIndex;

    /// <summary>The player joined a group or made one.</summary>
    public event Action? onJoinedGroup;

    /// <summary>A join or a creation failed: the player already is in a group.</summary>
    public event Action? onYouAreInAnotherGroup;

    /// <summary>Shows or hides the tab strip and the pages together.</summary>
    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public override void OnOpen(bool initial)
    {
        if (initial)
        {
            Show();
            if (tabContainer.initialized)
            {
                if (tabContainer.selectedIndex == SearchGroupUIIndex)
                    PageNavigation_OnPageShowing(pageNavigation.activePageIndex);
                else
                    tabContainer.Select(SearchGroupUIIndex, skipTransition: true);
            }
        }
        Node.SetActive(true);
    }

    public override void OnClose()
    {
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }

    protected override void OnFirstFrame()
    {
        if (_wired)
            return;
        _wired = true;
        pageNavigation.onPageShowing += PageNavigation_OnPageShowing;
        searchGroupUI = pageNavigation.pages[SearchGroupUIIndex].Node.Get<SearchGroupUI>()
            ?? throw new InvalidOperationException($"Page {SearchGroupUIIndex} of '{Node.Path}' holds no group search.");
        groupEditorUI = pageNavigation.pages[GroupEditorUIIndex].Node.Get<GroupEditorUI>()
            ?? throw new InvalidOperationException($"Page {GroupEditorUIIndex} of '{Node.Path}' holds no group form.");
        searchGroupUI.onJoinedGroup += () => onJoinedGroup?.Invoke();
        searchGroupUI.onYouAreInAnotherGroup += () => onYouAreInAnotherGroup?.Invoke();
        searchGroupUI.onGroupProfile += opened => SetShown(!opened);
        groupEditorUI.onCreatedGroup += () => onJoinedGroup?.Invoke();
        groupEditorUI.onYouAreInAnotherGroup += () => onYouAreInAnotherGroup?.Invoke();
        TabbedPages.Follow(tabContainer, pageNavigation);
        tabContainer.Initialize();
    }

    private void PageNavigation_OnPageShowing(int index)
    {
        if (index == SearchGroupUIIndex)
        {
            searchGroupUI.SetParentPage(this);
            searchGroupUI.OnActivate();
        }
        else if (index == GroupEditorUIIndex)
        {
            groupEditorUI.SetDefaultValues();
        }
    }

    private void SetShown(bool shown)
    {
        tabContainer.Node.SetActive(shown);
        pageNavigationContainer.SetActive(shown);
    }
}
