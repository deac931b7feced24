using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The league page: four tabs for the daily, weekly, monthly and seasonal leagues, each showing its running table
/// (page 1, with the countdown to its end) or one of the three before it (pages 2 to 4, with a title naming how far
/// back), stepped through with two arrows; the player's own row stands under the list. Another player's row opens
/// the user card; while the page is open, the header's help button opens the league reward help.
/// </summary>
public abstract class BaseLeagueUI : Page
{
    public const int dailyIndex = 0;
    public const int weeklyIndex = 1;
    public const int monthlyIndex = 2;
    public const int seasonlyIndex = 3;
    public const int FirstPage = 1;
    public const int LastPage = 4;

    private static readonly IReadOnlyDictionary<LeagueType, string[]> Titles = new Dictionary<LeagueType, string[]>
    {
        [LeagueType.Daily] = ["یک روز قبل", "دو روز قبل", "سه روز قبل"],
        [LeagueType.Weekly] = ["یک هفته قبل", "دو هفته قبل", "سه هفته قبل"],
        [LeagueType.Monthly] = ["یک ماه قبل", "دو ماه قبل", "سه ماه قبل"],
        [LeagueType.SesoanLy] = ["یک فصل قبل", "دو فصل قبل", "سه فصل قبل"],
    };

    private IAccountService? _accountService;
    private IApplicationService? _applicationService;
    private ServiceRunner? _serviceRunner;
    private ILeagueService? _leagueService;
    private Header? _header;
    private bool _wired;

    [RequiredPart]
    public TabContainer tabContainer { get; set; } = null!;

    [RequiredPart]
    public LeagueScrollController leagueScrollController { get; set; } = null!;

    [RequiredPart]
    public LeagueTimer leagueTimer { get; set; } = null!;

    [RequiredPart]
    public UiText title { get; set; } = null!;

    /// <summary>To the newer table.</summary>
    [RequiredPart]
    public UiButton nextButton { get; set; } = null!;

    /// <summary>To the older table.</summary>
    [RequiredPart]
    public UiButton backButton { get; set; } = null!;

    [RequiredPart]
    public LeagueItemView selfLeagueItemView { get; set; } = null!;

    public LeagueType _leagueType { get; private set; } = LeagueType.Daily;

    public int _pageIndex { get; private set; } = FirstPage;

    [Inject]
    public void InjectServices(IAccountService accountService, IApplicationService applicationService, ServiceRunner serviceRunner,
        ILeagueService leagueService)
    {
        _accountService = accountService;
        _applicationService = applicationService;
        _serviceRunner = serviceRunner;
        _leagueService = leagueService;
    }

    /// <summary>The title of a table before the running one, or null for page 1 and for pages and types outside the four.</summary>
    public static string? TitleOf(LeagueType leagueType, int pageIndex) =>
        pageIndex is >= 2 and <= LastPage && Titles.TryGetValue(leagueType, out var titles) ? titles[pageIndex - 2] : null;

    /// <summary>The league of a tab; null for an index outside the four.</summary>
    public static LeagueType? TypeOfTab(int tabIndex) => tabIndex switch
    {
        dailyIndex => LeagueType.Daily,
        weeklyIndex => LeagueType.Weekly,
        monthlyIndex => LeagueType.Monthly,
        seasonlyIndex => LeagueType.SesoanLy,
        _ => null,
    };

    public bool IsMyUser(long userId) => _accountService?.userId == userId;

    /// <summary>
    /// Clears the page and fetches a table. A page outside 1 to 4 (an arrow pressed while a tab's first table is on its
    /// way, its state still the last table's) is not asked for, and the page stays as it is.
    /// </summary>
    public void GetTopUsers(LeagueType leagueType, int page)
    {
        if (page is < FirstPage or > LastPage)
            return;
        ResetValues();
        FetchOf(leagueType, page);
    }

    public void NextHistory() => GetTopUsers(_leagueType, _pageIndex - 1);

    public void BackHistory() => GetTopUsers(_leagueType, _pageIndex + 1);

    public override void OnOpen(bool initial)
    {
        Node.SetActive(true);
        if (tabContainer.initialized && TypeOfTab(tabContainer.selectedIndex) is { } type)
            ShowFirstPage(type);
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
        _header = HomePageUI.instance?.header;
        if (_header is not null)
            _header.onHelpButtonClick += OnHelpButtonClick;
    }

    public override void OnClose()
    {
        base.OnClose();
        ResetValues();
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
        _header = null;
        // Hidden, the page's countdown stops too; the next opening fetches and sets it again.
        Node.SetActive(false);
    }

    /// <summary>Shows an answer: its rows, the countdown, the player's own row, the title and the arrows.</summary>
    public void SetUsers(ServiceResponse<LeagueServiceOutput> response, int page)
    {
        ArgumentNullException.ThrowIfNull(response);
        _pageIndex = page;
        var output = response.output;
        leagueScrollController.SetData([.. (output?.topUsers ?? []).Select(u => new LeagueModel
        {
            userId = u.userId,
            displayName = u.displayName,
            avatarPartIds = u.avatarPartIds,
            rank = u.rank,
            score = u.score,
            isMyUser = IsMyUser(u.userId),
        })]);
        leagueTimer.RemainderTime(_leagueType, ServerTime.now, _pageIndex);
        if (output?.user is { } user)
        {
            selfLeagueItemView.Set(user.rank, user.userId, user.displayName, user.avatarPartIds, user.score, true);
            selfLeagueItemView.Node.SetActive(true);
        }
        else
        {
            selfLeagueItemView.Node.SetActive(false);
        }
        ShowTitle();
        CheckButton();
    }

    protected abstract void GetSeasonlyTopUsers(LeagueType leagueType, int page);

    protected abstract void GetMonthlyTopUsers(LeagueType leagueType, int page);

    protected abstract void GetWeeklyTopUsers(LeagueType leagueType, int page);

    protected abstract void GetDailyTopUsers(LeagueType leagueType, int page);

    protected ILeagueService LeagueService => _leagueService ?? throw NotInjected();

    /// <summary>Runs one fetch in sight of the player; an offline failure may be retried with the same table, unchanged.</summary>
    protected void Fetch(LeagueType leagueType, int page,
        Func<PageIndex, Action<ServiceResponse<LeagueServiceOutput>>, IEnumerator<Wait?>> operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        RankedTables.Fetch<LeagueServiceOutput>(_serviceRunner ?? throw NotInjected(), _applicationService ?? throw NotInjected(),
            done => operation((PageIndex)page, done), response => SetUsers(response, page), () => Fetch(leagueType, page, operation));
    }

    protected override void OnFirstFrame()
    {
        if (_wired)
            return;
        _wired = true;
        tabContainer.onSelect += UserTabContainer_OnSelect;
        tabContainer.Initialize();
        leagueScrollController.onClick = OpenUserRankModel;
        nextButton.RemoveAllListeners();
        nextButton.AddListener(NextHistory);
        backButton.RemoveAllListeners();
        backButton.AddListener(BackHistory);
    }

    protected override void OnDestroyed()
    {
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
    }

    private void UserTabContainer_OnSelect(bool initial, bool transitionSkipped)
    {
        if (TypeOfTab(tabContainer.selectedIndex) is { } type)
            ShowFirstPage(type);
    }

    private void ShowFirstPage(LeagueType type)
    {
        ResetValues();
        FetchOf(type, FirstPage);
        _leagueType = type;
        _pageIndex = FirstPage;
    }

    private void FetchOf(LeagueType leagueType, int page)
    {
        switch (leagueType)
        {
            case LeagueType.Daily:
                GetDailyTopUsers(leagueType, page);
                break;
            case LeagueType.Weekly:
                GetWeeklyTopUsers(leagueType, page);
                break;
            case LeagueType.Monthly:
                GetMonthlyTopUsers(leagueType, page);
                break;
            case LeagueType.SesoanLy:
                GetSeasonlyTopUsers(leagueType, page);
                break;
        }
    }

    /// <summary>
    /// Clears the page before a fetch and on close. The countdown stops as its texts empty, so a fetch that fails leaves
    /// them empty rather than written again by the running table's tick.
    /// </summary>
    private void ResetValues()
    {
        leagueTimer.StopTimer();
        leagueTimer.HiddenValues();
        selfLeagueItemView.Node.SetActive(false);
        title.Text = string.Empty;
    }

    private void ShowTitle()
    {
        if (_pageIndex == FirstPage && Titles.ContainsKey(_leagueType))
        {
            leagueTimer.Node.SetActive(true);
            title.Text = string.Empty;
        }
        else if (TitleOf(_leagueType, _pageIndex) is { } text)
        {
            leagueTimer.Node.SetActive(false);
            title.Text = text;
        }
    }

    private void CheckButton()
    {
        nextButton.Node.SetActive(_pageIndex != FirstPage);
        backButton.Node.SetActive(_pageIndex != LastPage);
    }

    private void OpenUserRankModel(LeagueModel row) =>
        RankedTables.OpenUserCard(IsMyUser(row.userId), row.userId, row.displayName, row.avatarPartIds, row.score);

    private void OnHelpButtonClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        DialogBoxManager.Get<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.LeagueTemplateName).Open();
    }

    private static InvalidOperationException NotInjected() => new("The league page was never injected.");
}
