/*
 * Keeps the player's own group on screen and leads to the group game. Open subscribes the card to
 * the live group's changes and fills it; OnFirstFrame connects the tabs, the child pages and the
 * game button a single time. A change of tab reaches PageNavigation_OnPageShowing, which activates
 * the search or the chat. Opening the game page deactivates this page's node, and OnOpen activates
 * it again. The services must be injected before the page is opened, since the group itself is
 * read from one of them.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Domain.Enums;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The page of the player's own group: the group card, fed by the live group's changes, over the group's tabs (the
/// group search and the group chat).
/// </summary>
public partial class GroupUI : Page
{
    /// <summary>
    /// Positions in the tab strip and in pageNavigation.pages; GroupPageBuilder lists both in this
    /// order.
    /// </summary>
    public const int SearchGroupUIIndex = 0;
    public const int GroupChatUIIndex = 1;

    /// <summary>
    /// Set by injection; reading group before that throws a null reference.
    /// </summary>
    private IGroupService _groupService = null!;
    private ServiceRunner? _serviceRunner;
    private IGroupGamesService? _groupGameService;
    /// <summary>
    /// Guards OnFirstFrame, so a second run does not add the listeners twice.
    /// </summary>
    private bool _wired;

    [RequiredPart]
    public GroupContainerUI groupContainerUI { get; set; } = null!;

    [RequiredPart]
    public GroupInfoView groupInfoView { get; set; } = null!;

    [RequiredPart]
    public TabContainer tabContainer { get; set; } = null!;

    /// <summary>The object holding the tab strip and the tab pages.</summary>
    [RequiredPart]
    public Node tabContent { get; set; } = null!;

    [RequiredPart]
    public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart]
    public SearchGroupUI searchGroupUI { get; set; } = null!;

    [RequiredPart]
    public GroupGameUI groupGameUI { get; set; } = null!;

    /// <summary>
    /// May be null, in which case OnFirstFrame adds no listener.
    /// </summary>
    public UiButton? groupGameButton { get; set; }

    [RequiredPart]
    public HistoryInformativeChallengeUI historyInformativeChallengeUI { get; set; } = null!;

    [RequiredPart]
    public GroupChatUI groupChatUI { get; set; } = null!;

    /// <summary>The player's current group.</summary>
    public GroupDataServiceOutput? group => _groupService.currentGroup;

    public bool isGroupChatUIActive => pageNavigation.activePageIndex == GroupChatUIIndex;

    public bool isSearchGroupUIActive => pageNavigation.activePageIndex == SearchGroupUIIndex;

    [Inject]
    public void InjectServices(IGroupService groupService) => _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));

    [Inject]
    public void InjectGroupGames(ServiceRunner serviceRunner, IGroupGamesService groupGamesService)
    {
        _serviceRunner = serviceRunner;
        _groupGameService = groupGamesService;
    }

    /// <summary>Opens the page, follows the current group's title, badge and member counts, and fills the card.</summary>
    public new void Open(IPage? parent)
    {
        // This method hides the base one instead of overriding it, so a call through a Page
        // reference opens the page without subscribing to the group or filling the card here.
        base.Open(parent);
        if (group is { } current)
        {
            // Removing a handler that is not there does nothing, so remove-then-add leaves one
            // subscription per event however often the page opens on the same group object.
            current.titleChanged -= OnTitleChanged;
            current.titleChanged += OnTitleChanged;
            current.badgeChanged -= OnBadgeChanged;
            current.badgeChanged += OnBadgeChanged;
            current.memberCountChanged -= OnMemberCountChanged;
            current.memberCountChanged += OnMemberCountChanged;
            current.onlineMemberCountChanged -= OnOnlineMemberCountChanged;
            current.onlineMemberCountChanged += OnOnlineMemberCountChanged;
        }
        Refresh();
    }

    /// <summary>The card shows the group's title, badge, score and member counts as they are now.</summary>
    public void Refresh()
    {
        // Without a group the card keeps what it last showed.
        if (group is { } current)
            groupInfoView.Set(current.title, current.badge, current.score, current.memberCount, current.onlineMemberCount);
    }

    /// <summary>Shows or hides the tab strip and the tab pages.</summary>
    public void Show() => tabContent.SetActive(true);

    /// <summary>
    /// The card lies outside tabContent, so it stays visible.
    /// </summary>
    public void Hide() => tabContent.SetActive(false);

    public override void OnOpen(bool initial)
    {
        Show();
        Node.SetActive(true);
        // A later opening just tells the container and stops here; the initial one goes on to
        // activate the current tab.
        if (!initial)
        {
            groupContainerUI.OnGroupPageShown();
            return;
        }
        // Until OnFirstFrame has initialized the strip, the tab events are not wired, so
        // activating the tab is left to that step.
        if (tabContainer.initialized)
            PageNavigation_OnPageShowing(pageNavigation.activePageIndex);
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
        // Subscribed before tabContainer.Initialize, so a page shown by that call already reaches
        // the handler; the search and chat pages also get their owner before it.
        pageNavigation.onPageShowing += PageNavigation_OnPageShowing;
        searchGroupUI.SetParentPage(this);
        groupChatUI.groupUI = this;
        WireProfile();
        TabbedPages.Follow(tabContainer, pageNavigation);
        tabContainer.Initialize();
        groupGameButton?.AddListener(GroupGameButton_OnClick);
    }

    /// <summary>Fetches the group game state and opens the group game page on it; hub refetches wait while that page is up.</summary>
    public void GroupGameButton_OnClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        OpenGroupGame();
    }

    /// <summary>
    /// Separate from the click handler so that a retry repeats the fetch without the click sound.
    /// </summary>
    private void OpenGroupGame()
    {
        if (_serviceRunner is not { } runner || _groupGameService is not { } groupGames)
            return;
        ServiceResponse<GroupStateServiceOutput>? response = null;
        runner.Run(groupGames.GetGroupState(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            // A success that carries no state counts as a failure and prompts as well.
            if (!response.isSucceeded || response.output is not { } state)
            {
                runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = OpenGroupGame;
                return true;
            }
            Node.SetActive(false);
            groupContainerUI.IsSkippingGroupData = true;
            groupGameUI.Open(this);
            // When the state maps to no status the game page still opens, but UpdateUI is skipped.
            if (GroupGameStatusOf.From(state.state) is { } status)
                groupGameUI.UpdateUI(status, state);
            return true;
        };
    }

    private void PageNavigation_OnPageShowing(int index)
    {
        Log.Info($"The group page shows tab {index}.");
        // The chat is not activated while the player has no group; the search is activated either
        // way.
        if (index == SearchGroupUIIndex)
            searchGroupUI.OnActivate();
        else if (index == GroupChatUIIndex && group is not null)
            groupChatUI.OnActivate();
    }

    // Each writes the group's value now, not the event's.
    private void OnTitleChanged(string? previous, string? title) => groupInfoView.displayName = group?.title;

    /// <summary>
    /// With no current group the event's own value is the fallback; the title has no such fallback
    /// and becomes null.
    /// </summary>
    private void OnBadgeChanged(int previous, int badge) => groupInfoView.badge = group?.badge ?? badge;

    /// <summary>
    /// If an event reports 11 while the group already holds 12, the card shows 12.
    /// </summary>
    private void OnMemberCountChanged(int previous, int count) => groupInfoView.memberCount = group?.memberCount ?? count;

    private void OnOnlineMemberCountChanged(int previous, int count) => groupInfoView.onlineMemberCount = group?.onlineMemberCount ?? count;
}
