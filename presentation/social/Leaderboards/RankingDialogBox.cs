/*
 * Shows the all-time leaderboards and fetches each one when its tab is selected. The first frame
 * connects the tab events and initialises the main tabs; a main selection turns the page and then
 * either initialises that page's sub-tabs or, for levels, fetches at once. The sub-tab handlers
 * choose the service call, and FetchPlayers or FetchGroups puts the answer into a list and the
 * player's own row beneath it. Both go through Fetch, which leaves running the call and handling
 * failures to RankedTables. The two score tables share one list and one own row, as do the two
 * group tables.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The all-time rankings behind three tabs: players by score (the turn-based and the live quiz tables), groups (by
/// wins and by score) and players by level. Each page shows its top list and under it the player's own row, or the
/// player's group; every showing of a page or sub-tab fetches its table again. Another player's row in the score list
/// opens the user card.
/// </summary>
public class RankingDialogBox : DialogBox
{
    /// <summary>
    /// The first three number the main tabs and, because the selected index is passed straight to
    /// the page navigation, the pages as well. Tabs and pages must therefore stay in this same
    /// order.
    /// </summary>
    public const int ScoreIndex = 0;
    public const int GroupIndex = 1;
    public const int LevelIndex = 2;
    /// <summary>
    /// These number the sub-tabs, the first pair within scoreTabs and the second within groupTabs,
    /// so the same 0 and 1 mean different tables in each.
    /// </summary>
    public const int BaseScoreIndex = 0;
    public const int InformativeIndex = 1;
    public const int WinGroupIndex = 0;
    public const int ScoreGroupIndex = 1;

    private IAccountService? _accountService;
    private IStartupService? _startupService;
    private IApplicationService? _applicationService;
    private ServiceRunner? _serviceRunner;
    private GroupBadgeDescriptor? _groupBadgeDescriptor;
    private ILeaderboardsService? _leaderboardsService;
    /// <summary>
    /// Keeps a repeated first frame from subscribing the tab handlers twice, which would double
    /// each fetch.
    /// </summary>
    private bool _wired;

    public UiButton? cancelButton { get; set; }

    [RequiredPart]
    public TabContainer allRankingTabs { get; set; } = null!;

    [RequiredPart]
    public TabContainer scoreTabs { get; set; } = null!;

    [RequiredPart]
    public TabContainer groupTabs { get; set; } = null!;

    [RequiredPart]
    public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart]
    public UserRankingListScrollController scoreScrollController { get; set; } = null!;

    [RequiredPart]
    public UserRankingListScrollController levelScrollController { get; set; } = null!;

    [RequiredPart]
    public GroupRankingListScrollController groupScrollController { get; set; } = null!;

    [RequiredPart]
    public RankingItemView selfAllTimeItemView { get; set; } = null!;

    [RequiredPart]
    public RankingItemView selfLevelItemView { get; set; } = null!;

    [RequiredPart]
    public GroupRankingItemView groupItemView { get; set; } = null!;

    [Inject]
    public void InjectServices(IAccountService accountService, IStartupService startupService, IApplicationService applicationService,
        ServiceRunner serviceRunner, GroupBadgeDescriptor groupBadgeDescriptor, ILeaderboardsService leaderboardsService)
    {
        _accountService = accountService;
        _startupService = startupService;
        _applicationService = applicationService;
        _serviceRunner = serviceRunner;
        _groupBadgeDescriptor = groupBadgeDescriptor;
        _leaderboardsService = leaderboardsService;
    }

    /// <summary>
    /// Narrows the return type, so callers can go on with this dialog without a cast.
    /// </summary>
    public override RankingDialogBox Open()
    {
        base.Open();
        return this;
    }

    /// <summary>
    /// False while no account service is injected, since a missing id equals no number.
    /// </summary>
    public bool IsMyUser(long userId) => _accountService?.userId == userId;

    /// <summary>
    /// False as well when the game data is not loaded or names no group for the player.
    /// </summary>
    public bool IsMyGroup(long groupId) => _startupService?.gameData?.groupId is { } mine && mine == groupId;

    public override void Escape()
    {
        base.Escape();
        Close();
    }

    /// <summary>
    /// Fetches nothing directly: initialising the sub-tabs selects one, and ScoreTabs_OnSelect then
    /// fetches its table. OpenGroupRanking works the same way through GroupTabs_OnSelect.
    /// </summary>
    public void OpenScoreRanking() => scoreTabs.Initialize();

    public void OpenGroupRanking() => groupTabs.Initialize();

    /// <summary>
    /// Levels have no sub-tabs, so the fetch starts here.
    /// </summary>
    public void OpenLevelRanking() => FetchPlayers(Leaderboards.GetTopLevelUsers, levelScrollController, selfLevelItemView, RankingType.level);

    public void CommingSoon()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, Strings.ComingSoon, MessageBox.BTN_OK | MessageBox.BTN_CANCEL, MessageType.Info);
    }

    protected override void OnWake()
    {
        base.OnWake();
        cancelButton?.AddListener(() => Close());
    }

    protected override void OnFirstFrame()
    {
        if (_wired)
            return;
        _wired = true;
        // The handlers are attached before allRankingTabs.Initialize below, so that its first
        // selection reaches them and loads the opening page. The sub-tab handlers are needed by
        // then too, because that selection may initialise the sub-tabs in turn.
        allRankingTabs.onSelect += AllRankingTabs_OnSelect;
        scoreTabs.onSelect += ScoreTabs_OnSelect;
        groupTabs.onSelect += GroupTabs_OnSelect;
        pageNavigation.onPageShowing += _ => { };
        // The page left is switched off as a whole, so its rows are out of reach as well as out of sight.
        pageNavigation.onPageHide += (_, hidden) => pageNavigation.pages[hidden].Node.SetActive(false);
        // Only the score list gets a handler that opens the user card; taps on groups are
        // swallowed, and the level list is given no handler here.
        scoreScrollController.onClick = OpenUserRankModel;
        groupScrollController.onClick = _ => { };
        allRankingTabs.Initialize();
    }

    private void AllRankingTabs_OnSelect(bool initial, bool transitionSkipped)
    {
        var index = allRankingTabs.selectedIndex;
        // An index without a page, such as -1 for no selection or 3 when there are three pages,
        // neither navigates nor fetches.
        if (index < 0 || index >= pageNavigation.pages.Length)
            return;
        // The page is turned before the fetch, so the player sees the new page while its table is
        // still loading.
        pageNavigation.NavigateToPage(index);
        switch (index)
        {
            case ScoreIndex:
                OpenScoreRanking();
                break;
            case GroupIndex:
                OpenGroupRanking();
                break;
            case LevelIndex:
                OpenLevelRanking();
                break;
        }
    }

    /// <summary>
    /// Both tables are drawn into the same list and own row. The ranking type passed along is what
    /// tells them apart, as it picks the cup beside the score.
    /// </summary>
    private void ScoreTabs_OnSelect(bool initial, bool transitionSkipped)
    {
        switch (scoreTabs.selectedIndex)
        {
            case InformativeIndex:
                FetchPlayers(Leaderboards.GetAllTimeInformativeGameTopUsers, scoreScrollController, selfAllTimeItemView, RankingType.informative);
                break;
            case BaseScoreIndex:
                FetchPlayers(Leaderboards.GetAllTimeTurnBasedGameTopUsers, scoreScrollController, selfAllTimeItemView, RankingType.score);
                break;
        }
    }

    private void GroupTabs_OnSelect(bool initial, bool transitionSkipped)
    {
        switch (groupTabs.selectedIndex)
        {
            case ScoreGroupIndex:
                FetchGroups(Leaderboards.GetTopScoreGroups);
                break;
            case WinGroupIndex:
                FetchGroups(Leaderboards.GetTopWinGroups);
                break;
        }
    }

    /// <summary>
    /// Takes the service method itself, not a started call, because an enumerator that has run
    /// can't be run again; each retry calls the method anew with the same list, own row and ranking
    /// type.
    /// </summary>
    private void FetchPlayers(Func<Action<ServiceResponse<LeagueServiceOutput>>, IEnumerator<Wait?>> operation,
        UserRankingListScrollController list, RankingItemView ownRow, RankingType rankingType) =>
        Fetch(operation, output =>
        {
            list.Node.SetActive(true);
            list.SetData([.. output.topUsers.Select(u => new RankModel
            {
                userId = u.userId,
                avatarPartIds = u.avatarPartIds,
                displayName = u.displayName,
                rank = u.rank,
                score = u.score,
                level = u.level,
                isMyUser = IsMyUser(u.userId),
                rankingType = rankingType,
            })]);
            // The own row comes from a separate entry of the answer, not from the top list, so it
            // can show a place far below the last listed one. Without that entry the row is
            // hidden, or it would keep the previous table's figures.
            if (output.user is { } user)
            {
                ownRow.Set(user.rank, user.userId, user.displayName, user.avatarPartIds, user.score, user.level, true, rankingType);
                ownRow.Node.SetActive(true);
            }
            else
            {
                ownRow.Node.SetActive(false);
            }
        }, () => FetchPlayers(operation, list, ownRow, rankingType));

    /// <summary>
    /// Works like FetchPlayers, but with the one group list and group row, so only the operation
    /// differs between wins and score.
    /// </summary>
    private void FetchGroups(Func<Action<ServiceResponse<GroupsByScoreServiceOutput>>, IEnumerator<Wait?>> operation) =>
        Fetch(operation, output =>
        {
            groupScrollController.Node.SetActive(true);
            groupScrollController.SetData(output.topGroups);
            if (output.group is { } group)
            {
                // This row stands outside the list, whose Fill injects its own cells, so it has to
                // be injected here before Set draws the badge. Later fetches find it already
                // injected.
                groupItemView.Inject(World.Injector, _groupBadgeDescriptor ?? throw NotInjected());
                groupItemView.Set(group);
                groupItemView.Node.SetActive(true);
            }
            else
            {
                groupItemView.Node.SetActive(false);
            }
        }, () => FetchGroups(operation));

    /// <summary>Runs a fetch in sight of the player; a failure keeps the rows shown and asks to retry or quit.</summary>
    private void Fetch<T>(Func<Action<ServiceResponse<T>>, IEnumerator<Wait?>> operation, Action<T> show, Action again)
        where T : class, new() =>
        RankedTables.Fetch(_serviceRunner ?? throw NotInjected(), _applicationService ?? throw NotInjected(), operation,
            response => show(response.output ?? new T()), again);

    /// <summary>
    /// Passes on whether the tapped row is the player's own, together with what the row already
    /// holds, so no further fetch is made here.
    /// </summary>
    private void OpenUserRankModel(RankModel row) =>
        RankedTables.OpenUserCard(IsMyUser(row.userId), row.userId, row.displayName, row.avatarPartIds, row.score);

    private ILeaderboardsService Leaderboards => _leaderboardsService ?? throw NotInjected();

    /// <summary>
    /// Builds the exception without throwing it, which lets it stand after the null checks as a
    /// throw expression.
    /// </summary>
    private static InvalidOperationException NotInjected() => new("The leaderboards dialog was never injected.");
}
