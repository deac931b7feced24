using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The page on which the player finds other players and keeps friends, behind two tabs: the search (index 0) and the
/// friend list (index 1). Every row opens the player's card, from which a friendly match is asked for. Opened as a
/// child page, with no arguments.
/// </summary>
public class FriendsUI : Page
{
    public const int SearchUsersUIIndex = 0;
    public const int FriendListUIIndex = 1;

    [RequiredPart]
    public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart]
    public TabContainer tabContainer { get; set; } = null!;

    public SearchUsersUI? searchUsersUI { get; private set; }

    public FriendListUI? friendListUI { get; private set; }

    public bool isSearchUsersUIActive => pageNavigation.activePageIndex == SearchUsersUIIndex;

    public bool isFriendListUIActive => pageNavigation.activePageIndex == FriendListUIIndex;

    public override void OnOpen(bool initial)
    {
        if (initial && tabContainer.initialized)
            OnPageShowing(pageNavigation.activePageIndex);
        Node.SetActive(true);
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }

    protected override void OnFirstFrame()
    {
        pageNavigation.onPageShowing += OnPageShowing;
        // The tab left is switched off as a whole: its texts and buttons are out of reach, not only out of sight.
        pageNavigation.onPageHide += (_, hidden) => pageNavigation.pages[hidden].Node.SetActive(false);
        searchUsersUI = pageNavigation.pages[SearchUsersUIIndex].Node.Get<SearchUsersUI>();
        friendListUI = pageNavigation.pages[FriendListUIIndex].Node.Get<FriendListUI>();
        tabContainer.onSelect += OnTabSelect;
        tabContainer.Initialize();
    }

    private void OnTabSelect(bool initial, bool transitionSkipped)
    {
        pageNavigation.NavigateToPage(tabContainer.selectedIndex);
        if (!initial && !transitionSkipped)
            AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    private void OnPageShowing(int index)
    {
        if (index == FriendListUIIndex)
            friendListUI?.OnActivate();
        else if (index == SearchUsersUIIndex)
            searchUsersUI?.OnActivate();
    }
}
