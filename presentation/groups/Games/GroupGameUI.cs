using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Domain.Enums;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group game page: the player's ready switch, the history button, the rules in the header's help balloon and one
/// sub-page for the group's state (participant selection, opponent search, active game), made from its template under
/// <see cref="contentPanel"/>. The board and the list of past games are entered through <see cref="boardEntries"/>.
/// </summary>
public class GroupGameUI : Page
{
    public const string HelpTitle = "قوانین بازی گروهی";

    public const string HelpText =
        "مدیر یا معاون باید شرکت کنندهها رو انتخاب کنه.\nبهتره که افرادی انتخاب بشن که وضعیتشون روی حالت\n«هستم» هست. حالت پیشفرض افراد «هستم» هست.\n\nهر شرکت کننده حق داره دوبار بازی کنه.\nامتیاز گروه با توجه به ستارههای روشن محاسبه میشه\n(باید حتما کل نوبت رو تموم کنی و گرنه هیچ امتیازی\nبه تو و گروه تعلق نمیگیره)\n\nیک موضوع رو دوبار میشه انتخاب کرد ولی فقط تعداد\nستارههای بیشتر نسبت به بیشترین بازیکن قبلی\nحساب و به امتیاز گروه اضافه میشه (ستارههای کمرنگ\nحساب نمیشه و فقط امتیازش به بازیکن داده میشه)\nبازیکن میتونه دو موضوع یکسان هم انتخاب کنه.\n\nسکه جایزه: بر اساس همه ستارههای کاربر حساب میشه\nسکه تیم برنده: تعداد ستارههای بازیکن * {0}\nسکه دو تیم مساوی: تعداد ستارههای بازیکن * {1}\nسکه تیم بازنده: تعداد ستارههای بازیکن * {2}";

    public const string UserNotAllowed = "یکی از کاربرها مجاز به بازی گروهی نیست";
    public const string AnotherSearchStarted = "کاربر دیگهای جستجوی بازی گروهی رو شروع کرده";
    public const string PermissionNotAllowed = "دسترسی این کار رو نداری";

    private IGroupGameBoardEntries? _boardEntries;
    private ServiceRunner? _runner;
    private IApplicationService? _application;
    private IGroupGamesService? _groupGames;
    private Header? _header;
    private bool _wired;

    /// <summary>The world's page, set when its object is made and cleared when it is destroyed.</summary>
    public static GroupGameUI? instance => WorldSingletons.Of<GroupGameUI>();

    /// <summary>The object that holds the state's sub-page.</summary>
    [RequiredPart]
    public Node contentPanel { get; set; } = null!;

    [RequiredPart]
    public Node topBar { get; set; } = null!;

    [RequiredPart]
    public SliderButton volunteerSwitch { get; set; } = null!;

    [RequiredPart]
    public UiButton historyButton { get; set; } = null!;

    [RequiredPart]
    public GroupGameStatusUI groupGameStatusUI { get; set; } = null!;

    public string selectUsersTemplate { get; set; } = GroupGameSelectUsersTemplate.TemplateName;

    public string searchTemplate { get; set; } = GroupGameSearchTemplate.TemplateName;

    public string activeGameTemplate { get; set; } = GroupActiveGameTemplate.TemplateName;

    /// <summary>The board's ways in; the entries they drive show only while it is set.</summary>
    public IGroupGameBoardEntries? boardEntries
    {
        get => _boardEntries;
        set
        {
            _boardEntries = value;
            ShowBoardEntries();
        }
    }

    /// <summary>The last state shown.</summary>
    public GroupStateServiceOutput? groupStateServiceOutput { get; private set; }

    public GroupGameStatus groupGameStatus { get; private set; }

    public int coinRewardForWinning { get; private set; }

    public int coinRewardForTying { get; private set; }

    public int coinRewardForLosing { get; private set; }

    public int gameDurationHours { get; private set; }

    /// <summary>The coin price of a turn.</summary>
    public int gameEntryCoins { get; private set; }

    /// <summary>The participant counts the server allows.</summary>
    public int[] participantNumbers { get; private set; } = [];

    /// <summary>The members last chosen on the selection; null until the player first changes a choice.</summary>
    public long[]? currentSelectedUsers { get; private set; }

    public GroupGameSelectUsersUI? selectUsersUI { get; private set; }

    public GroupGameSearchUI? searchUI { get; private set; }

    public GroupActiveGameUI? activeGameUI { get; private set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IGroupGamesService groupGamesService)
    {
        _runner = serviceRunner;
        _application = applicationService;
        _groupGames = groupGamesService;
    }

    /// <summary>Shows the state: its settings are kept and the sub-page for the status is made afresh.</summary>
    public void UpdateUI(GroupGameStatus status, GroupStateServiceOutput state)
    {
        ArgumentNullException.ThrowIfNull(state);
        groupStateServiceOutput = state;
        gameDurationHours = state.gameDurationHours;
        participantNumbers = state.participantNumbers ?? [];
        coinRewardForWinning = state.coinRewardForWinning;
        coinRewardForTying = state.coinRewardForTying;
        coinRewardForLosing = state.coinRewardForLosing;
        gameEntryCoins = state.startGameCoins;
        DestroySubPages();
        groupGameStatus = status;
        volunteerSwitch.SetValueSilently(state.userReadyState);
        switch (status)
        {
            case GroupGameStatus.SelectUsers:
                selectUsersUI = Make<GroupGameSelectUsersUI>(selectUsersTemplate);
                selectUsersUI.Initialize(state, participantNumbers, currentSelectedUsers, StartSearch, ViewLastGame, GroupGameSelectUserUI_OnSelectUser);
                break;
            case GroupGameStatus.Search:
                searchUI = Make<GroupGameSearchUI>(searchTemplate);
                searchUI.Initialize(state.users ?? [], OnSearchDone);
                break;
            case GroupGameStatus.ActiveGame:
                activeGameUI = Make<GroupActiveGameUI>(activeGameTemplate);
                activeGameUI.Initialize(state, StartGame, OnTimeIsUp);
                break;
        }
        ShowBoardEntries();
    }

    /// <summary>The same as <see cref="UpdateUI"/>; the parent is not used.</summary>
    public void Open(IPage? parent, GroupGameStatus groupGameStatus, GroupStateServiceOutput groupStateServiceOutput) =>
        UpdateUI(groupGameStatus, groupStateServiceOutput);

    /// <summary>Fetches the state again and shows it; a failure offers retry, and cancel leaves the page.</summary>
    public virtual void GetGroupGameState()
    {
        ServiceResponse<GroupStateServiceOutput>? response = null;
        Runner.Run(GroupGames.GetGroupState(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } state)
            {
                if (GroupGameStatusOf.From(state.state) is { } status)
                    UpdateUI(status, state);
                else
                    Log.Warning($"The group game state {(int)state.state} is not one the page shows; it is left as it was.");
            }
            else
            {
                var prompt = Runner.Prompt(response, RetryMode.RetryOrCancel);
                prompt.onRetry = GetGroupGameState;
                prompt.onCancel = Close;
            }
            return true;
        };
    }

    /// <summary>The selection's start: the chosen members search, in the list's order.</summary>
    public void StartSearch()
    {
        if (selectUsersUI is not { } selection)
            return;
        var chosen = selection.GetSelectedUsers();
        ServiceResponse? response = null;
        Runner.Run(GroupGames.StartSearching([.. chosen.Select(u => u.id)], r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                DestroySubPages();
                searchUI = Make<GroupGameSearchUI>(searchTemplate);
                searchUI.Initialize(chosen, OnSearchDone);
                groupGameStatus = GroupGameStatus.Search;
                return true;
            }
            switch (response.resultCode)
            {
                case ApiResultCode.UserNotFoundInGroup:
                    Runner.Prompt(UserNotAllowed, RetryMode.NoRetry, MessageType.Error).onClose = GetGroupGameState;
                    break;
                case ApiResultCode.AlreadyExists:
                    Runner.Prompt(AnotherSearchStarted, RetryMode.NoRetry, MessageType.Error);
                    break;
                case ApiResultCode.PermissionNotAllowed:
                    Runner.Prompt(PermissionNotAllowed, RetryMode.NoRetry, MessageType.Error);
                    break;
                default:
                    Runner.PromptRetryOrQuit(response, Application, StartSearch);
                    break;
            }
            return true;
        };
    }

    /// <summary>The search's end as the search sub-page saw it: only a successful one fetches the state.</summary>
    public void OnSearchDone(bool successful)
    {
        if (successful)
            GetGroupGameState();
    }

    /// <summary>Keeps the members chosen now, so the selection comes back with them after a refresh.</summary>
    public void GroupGameSelectUserUI_OnSelectUser()
    {
        if (selectUsersUI is { } selection)
            currentSelectedUsers = [.. selection.GetSelectedUsers().Select(u => u.id)];
    }

    /// <summary>Saves the player's ready flag; the switch keeps the position the player gave it whatever the answer.</summary>
    public void SetVolunteerState(bool active)
    {
        ServiceResponse? response = null;
        Runner.Run(GroupGames.SetReadyState(active, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (groupGameStatus == GroupGameStatus.Search)
                    searchUI?.SetCurrentUserVolunteerState(active);
                else if (groupGameStatus == GroupGameStatus.SelectUsers)
                    selectUsersUI?.SetCurrentUserVolunteerState(active);
            }
            else
            {
                Runner.PromptRetryOrQuit(response, Application, () => SetVolunteerState(active));
            }
            return true;
        };
    }

    /// <summary>The active game's start button.</summary>
    public void StartGame() => _boardEntries?.StartGame(this);

    /// <summary>The active game's time ran out: the state is fetched again.</summary>
    public void OnTimeIsUp() => GetGroupGameState();

    public void HistoryButton_OnClick()
    {
        if (_boardEntries is null)
            return;
        Click();
        _boardEntries.ViewHistories(this);
    }

    /// <summary>Shows the top bar and the sub-page and answers the header's help button.</summary>
    public void Show()
    {
        topBar.SetActive(true);
        contentPanel.SetActive(true);
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
        _header = HomePageUI.instance?.header;
        if (_header is not null)
            _header.onHelpButtonClick += OnHelpButtonClick;
    }

    /// <summary>Hides the top bar and the sub-page (a page over this one covers them); the help button is no longer answered.</summary>
    public void Hide()
    {
        topBar.SetActive(false);
        contentPanel.SetActive(false);
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
        _header = null;
    }

    public override void OnOpen(bool initial)
    {
        if (initial)
            Node.SetActive(true);
        Show();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        Hide();
        // The next opening shows only the state it is given; a state without a sub-page shows none.
        DestroySubPages();
        base.OnClose();
    }

    protected override void OnWake()
    {
        World.Singletons.Set(this);
        if (_wired)
            return;
        _wired = true;
        volunteerSwitch.onValueChanged += OnVolunteerSwitch;
        historyButton.AddListener(HistoryButton_OnClick);
        ShowBoardEntries();
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
        volunteerSwitch.onValueChanged -= OnVolunteerSwitch;
        Hide();
    }

    private void OnVolunteerSwitch(bool active)
    {
        Click();
        SetVolunteerState(active);
    }

    private void OnHelpButtonClick()
    {
        Click();
        HomePageUI.instance?.header.OpenHelpBalloonBox(HelpTitle,
            string.Format(CultureInfo.InvariantCulture, HelpText, coinRewardForWinning, coinRewardForTying, coinRewardForLosing));
    }

    private void ViewLastGame(GroupGameHistoryServiceOutput game) => _boardEntries?.ViewLastGame(this, game);

    private void ShowBoardEntries()
    {
        var shown = _boardEntries is not null;
        if (historyButton is not null)
            historyButton.Node.SetActive(shown);
        selectUsersUI?.SetLastGameOpens(shown);
        activeGameUI?.SetStartShown(shown);
    }

    private T Make<T>(string template)
        where T : Component => GroupGameRows.Make<T>(World, template, contentPanel);

    private void DestroySubPages()
    {
        foreach (var sub in new Component?[] { selectUsersUI, searchUI, activeGameUI })
            GroupGameRows.Drop(sub);
        selectUsersUI = null;
        searchUI = null;
        activeGameUI = null;
    }

    private static void Click() => GroupGameRows.Click();

    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The group game page was never injected.");

    private IApplicationService Application => _application ?? throw new InvalidOperationException("The group game page was never injected.");

    private IGroupGamesService GroupGames => _groupGames ?? throw new InvalidOperationException("The group game page was never injected.");
}
