using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views.BottomNavigations;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The home scene's root page: it holds the tabs, the bottom bar and the header; it connects the game hub, binds
/// the four hub binders once that hub has connected, starts the background music and the first-run tutorial, and
/// fetches the game data again whenever the game hub connects again. It owns the back key, the quit confirmation and
/// the reaction to a lost group membership; while it lives, visible work waits for the game hub to be connected.
/// </summary>
public sealed class HomePageUI : Page
{
    public const int ShopTab = 0;
    public const string RefetchTag = "_startupHelperService.GetGameData";
    public const string HubWaitTag = "CheckGameHubConnectivity";
    public const string PendingLine = "<color=\"yellow\"><b>GetGameDataOnHubConnection: </b> is pending</color>";
    public const string ResolvingLine = "<color=\"yellow\"><b>GetGameDataOnHubConnection: </b> is resolving</color>";
    public const string SuccessfulLine = "<color=\"yellow\"><b>GetGameDataOnHubConnection: </b> is successful</color>";

    private IApplicationService _applicationService = null!;
    private IStartupHelperService _startupHelperService = null!;
    private IGameHub _gameHub = null!;
    private IGroupHub _groupHub = null!;
    private IGroupInformativeGameHub _groupInformativeGameHub = null!;
    private IRealtimeInformativeGameHub _realtimeInformativeGameHub = null!;
    private IEnergyService _energyService = null!;
    private ServiceRunner _serviceRunner = null!;
    private ResponsePreprocessorService _responsePreprocessorService = null!;
    private HubCloseHandler _hubCloseHandler = null!;
    private GameHubBinder _gameHubBinder = null!;
    private GroupHubBinder _groupHubBinder = null!;
    private GroupInformativeGameHubBinder _groupInformativeGameHubBinder = null!;
    private RealtimeInformativeGameHubBinder _realtimeInformativeGameHubBinder = null!;
    private InputState? _input;
    private Host? _host;
    private bool _isSkippingGameData;
    private bool _hubsPrepared;
    private ShopUI? _shopUI;

    /// <summary>The home scene's root page, or null.</summary>
    public static HomePageUI? instance => WorldSingletons.Of<HomePageUI>();

    [RequiredPart]
    public BottomNavigation bottomNavigation { get; set; } = null!;

    [RequiredPart]
    public CompetitionUI groupCompetitionUI { get; set; } = null!;

    [RequiredPart]
    public CompetitionUI realtimeCompetitionUI { get; set; } = null!;

    [RequiredPart]
    public GroupContainerUI groupContainerUI { get; set; } = null!;

    [RequiredPart]
    public Header header { get; set; } = null!;

    [RequiredPart]
    public HomeUI homeUI { get; set; } = null!;

    /// <summary>The tabs: page 0 the shop, 2 the home tab.</summary>
    [RequiredPart]
    public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart]
    public RealtimeInformativeChallengeSearchUI realtimeInformativeChallengeSearchUI { get; set; } = null!;

    [RequiredPart]
    public SettingsUI settingsUI { get; set; } = null!;

    public bool IsAnyPendingGameData { get; set; }

    /// <summary>While true, game-hub connections only note that game data is pending; clearing it fetches what was held back.</summary>
    public bool IsSkippingGameData
    {
        get => _isSkippingGameData;
        set
        {
            if (_isSkippingGameData == value)
            {
                return;
            }
            _isSkippingGameData = value;
            _startupHelperService.isSkippingGameData = value;
            if (!value && (IsAnyPendingGameData || _startupHelperService.isAnyPendingGameData))
            {
                GetGameDataOnHubConnection();
            }
        }
    }

    /// <summary>The shop tab's page, found on the first use.</summary>
    public ShopUI? shopUI => _shopUI ??= pageNavigation.pages.Length > ShopTab ? pageNavigation.pages[ShopTab].Node.Get<ShopUI>() : null;

    [Inject]
    public void InjectServices(IApplicationService applicationService, IStartupHelperService startupHelperService, IGameHub gameHub,
        IGroupHub groupHub, IGroupInformativeGameHub groupInformativeGameHub, IRealtimeInformativeGameHub realtimeInformativeGameHub,
        IStartupService startupService, IEnergyService energyService, IOneTimeRunService oneTimeRunService, ServiceRunner serviceRunner,
        ResponsePreprocessorService responsePreprocessorService, HubCloseHandler hubCloseHandler, GameHubBinder gameHubBinder,
        GroupHubBinder groupHubBinder, GroupInformativeGameHubBinder groupInformativeGameHubBinder,
        RealtimeInformativeGameHubBinder realtimeInformativeGameHubBinder, InputState input, Host? host = null)
    {
        _applicationService = applicationService;
        _startupHelperService = startupHelperService;
        _gameHub = gameHub;
        _groupHub = groupHub;
        _groupInformativeGameHub = groupInformativeGameHub;
        _realtimeInformativeGameHub = realtimeInformativeGameHub;
        _energyService = energyService;
        _serviceRunner = serviceRunner;
        _responsePreprocessorService = responsePreprocessorService;
        _hubCloseHandler = hubCloseHandler;
        _gameHubBinder = gameHubBinder;
        _groupHubBinder = groupHubBinder;
        _groupInformativeGameHubBinder = groupInformativeGameHubBinder;
        _realtimeInformativeGameHubBinder = realtimeInformativeGameHubBinder;
        _input = input;
        _host = host;
        foreach (var hub in Hubs)
        {
            hub.Initialize();
        }
        _hubCloseHandler.Add(_gameHub);
    }

    private IEnumerable<IHub> Hubs => [_gameHub, _groupHub, _groupInformativeGameHub, _realtimeInformativeGameHub];

    /// <summary>Asked by the match screens around a turn; the header follows the page on top (its rows), so nothing changes here.</summary>
    public void SetHeaderVisibility1(bool visible)
    {
    }

    /// <summary>The page of the active tab, or null before the first navigation.</summary>
    public Page? GetActiveRootPage() => pageNavigation.activePage?.Node.Get<Page>();

    /// <summary>Asks the shop to scroll to a section and selects the shop tab.</summary>
    public void OpenShopUI(ShopGroupType shopGroupType)
    {
        shopUI?.RegisterScrollTo(shopGroupType);
        if (bottomNavigation.buttons.Length > ShopTab)
        {
            bottomNavigation.Select(bottomNavigation.buttons[ShopTab], false);
        }
    }

    protected override void OnWake()
    {
        World.Singletons.Set(this);
        if (_host is not null)
        {
            _host.TargetFrameRate = 60;
        }
    }

    protected override void OnEnabled() => bottomNavigation.onSelect += OnBottomNavigationSelect;

    protected override void OnFirstFrame() => Routines.Start(FirstFrame(), "home page");

    private IEnumerator<Wait?> FirstFrame()
    {
        // A desktop screen does not sleep on its own: nothing to keep awake.
        bottomNavigation.Initialize();
        header.SetButtonsVisibility(HeaderButtonVisibility.AllExceptBack);
        header.SetVisibility(true);
        bottomNavigation.SetVisibility(true);
        Open(null);
        TutorialDirector.instance?.Play();
        _responsePreprocessorService.onYouAreNotInGroup += OnYouAreNotInGroup;
        AudioPlayer.instance?.PlayAudioBackgroundMusic();
        yield return Wait.For(PrepareHubs());
    }

    private IEnumerator<Wait?> PrepareHubs()
    {
        yield return Wait.For(_gameHub.Connect());
        _gameHub.onConnect += OnGameHubConnect;
        _gameHub.onReconnect += OnGameHubReconnect;
        _gameHubBinder.Bind();
        _gameHubBinder.SetDependencies(homeUI.gameMenuUI, this, groupContainerUI);
        _groupHubBinder.Bind();
        _groupHubBinder.SetGroupContainer(groupContainerUI);
        _groupInformativeGameHubBinder.Bind();
        _groupInformativeGameHubBinder.SetCompetitionUI(groupCompetitionUI);
        _realtimeInformativeGameHubBinder.Bind();
        _realtimeInformativeGameHubBinder.SetCompetitionUI(realtimeCompetitionUI);
        _serviceRunner.onRunning += OnServiceRunning;
        _hubsPrepared = true;
    }

    protected override void OnFrame()
    {
        if (_input is not null && _input.WasReleased(Key.Escape) && TutorialDirector.instance is not { isPlaying: true })
        {
            OnBackButtonClick();
        }
        _energyService.UpdateUserEnergies(ServerTime.now);
    }

    protected override void OnDisabled()
    {
        bottomNavigation.onSelect -= OnBottomNavigationSelect;
        _responsePreprocessorService.onYouAreNotInGroup -= OnYouAreNotInGroup;
        // Its own routines stop with it, so the hubs are let go on the world's runner.
        World.PersistentRoutines.Start(UnprepareHubs(), "home page hubs");
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    private IEnumerator<Wait?> UnprepareHubs()
    {
        _gameHubBinder.Unbind();
        _groupHubBinder.Unbind();
        _groupInformativeGameHubBinder.Unbind();
        _realtimeInformativeGameHubBinder.Unbind();
        _gameHub.onConnect -= OnGameHubConnect;
        _gameHub.onReconnect -= OnGameHubReconnect;
        foreach (var hub in Hubs)
        {
            _hubCloseHandler.Remove(hub);
        }
        foreach (var hub in Hubs)
        {
            if (hub.connection is null)
            {
                continue;
            }
            var stop = hub.Disconnect();
            yield return Wait.For(stop);
            if (stop.IsFaulted)
            {
                Log.Warning($"The {hub.name} hub did not disconnect cleanly ({stop.Exception?.GetBaseException().GetType().Name}).");
            }
        }
        _serviceRunner.onRunning -= OnServiceRunning;
        _hubsPrepared = false;
    }

    private void OnBottomNavigationSelect(bool initial, bool transitionSkipped)
    {
        pageNavigation.NavigateToPage(bottomNavigation.selectedIndex);
        if (!initial && !transitionSkipped)
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
        }
    }

    private void OnGameHubConnect(Hub hub, bool initialConnect)
    {
        if (!initialConnect)
        {
            GetGameDataOnHubConnection();
        }
    }

    private void OnGameHubReconnect(Hub hub, string? connectionId) => GetGameDataOnHubConnection();

    /// <summary>Fetches the game data again (as a low job), or notes it pending while the match screens hold it back.</summary>
    public void GetGameDataOnHubConnection()
    {
        if (_isSkippingGameData)
        {
            IsAnyPendingGameData = true;
            Log.Info(PendingLine);
            return;
        }
        IsAnyPendingGameData = false;
        Log.Info(ResolvingLine);
        ServiceResponse? response = null;
        var task = _serviceRunner.RunAsPreProcess(() => _startupHelperService.GetGameData(false, false, r => response = r), false, AsyncTaskPriority.Low, RefetchTag);
        task.onFinish = () =>
        {
            var answer = response;
            if (answer is null || answer.isHandled)
            {
                return true;
            }
            if (answer.isSucceeded)
            {
                Log.Info(SuccessfulLine);
                homeUI.gameMenuUI.RebindUI();
                return true;
            }
            GameDataFailurePrompt.Show(_serviceRunner, answer, _startupHelperService, _applicationService, GetGameDataOnHubConnection);
            return true;
        };
    }

    // Visible work waits behind the game hub: a low job holds the queue until the hub is connected.
    private void OnServiceRunning(bool silentMode, AsyncTaskPriority priority)
    {
        if (priority != AsyncTaskPriority.High || silentMode || _gameHub.connection?.State == HubConnectionState.Connected)
        {
            return;
        }
        _serviceRunner.RunAsPreProcess(WaitForGameHub, false, AsyncTaskPriority.Low, HubWaitTag).onFinish = () => true;
    }

    private IEnumerator<Wait?> WaitForGameHub()
    {
        while (_gameHub.connection?.State != HubConnectionState.Connected)
        {
            yield return null;
        }
    }

    /// <summary>The back key and the header's back button: a dialog first, then a tab's child page, else the quit question.</summary>
    public void OnBackButtonClick()
    {
        if (DialogBoxManager.current is { } dialogs && dialogs.EscapeCurrentDialogBox())
        {
            AudioPlayer.instance?.Play(Strings.AudioBack);
            return;
        }
        var root = GetActiveRootPage();
        if (root is null || !root.hasChild)
        {
            stack?.Peek()?.Close();
            return;
        }
        Log.Info("Is not Root");
        Log.Info((root.stack?.depth ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(root.stack?.Peek()?.GetType().Name ?? string.Empty);
        root.Close();
        AudioPlayer.instance?.Play(Strings.AudioBack);
    }

    /// <summary>The quit question; only a yes closes the page (and so the app).</summary>
    public override void CloseQuery()
    {
        var box = DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxWarningTitle, Strings.ExitGame, MessageBox.BTN_YES_NO, MessageType.Warning);
        box.onClose += _ =>
        {
            if (box.selectedButton == MessageBox.BTN_YES)
            {
                base.CloseQuery();
            }
        };
    }

    public override void OnClose()
    {
        base.OnClose();
        _applicationService.Quit();
    }

    private void OnYouAreNotInGroup()
    {
        groupContainerUI.ResetPagesToDefaultState();
        _serviceRunner.Prompt(Strings.YouAreNotInGroup, RetryMode.NoRetry, MessageType.Error);
    }

    /// <summary>Whether the hubs are prepared (the binders bound); false until the game hub first connected.</summary>
    public bool hubsPrepared => _hubsPrepared;
}
