/*
 * Drives the start-up as a chain of callbacks: each step receives a next action and calls it only
 * when its own answer allows going on, so a step that prompts, or finds the page destroyed, ends
 * the chain there. OnFirstFrame starts the FirstFrame routine, which finishes LoadResources and
 * InstallHooks before StartLoading nests the steps. Server calls go through the service runner,
 * whose onFinish reads an answer captured in a local. Failures mostly lead to a prompt whose
 * retry, through Later, repeats one step or all of StartLoading. OnLoadingDone is the way out to
 * the next scene.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Scenes;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The loading scene's page. On its first frame it loads the start-up resources, installs the two central failure
/// hooks, then runs the start-up chain (start-up data with the version gate, the stored pending request, the tokens,
/// the game data and stickers, the shops, the level table) one silent runner job after another, each job's check
/// starting the next step, and loads the account scene when a login is needed, else the home scene. Every restart
/// of the app runs it again.
/// </summary>
public sealed class StartupUI : Component
{
    /// <summary>
    /// These index progressSplitter.segments, so their values must follow the order of the entries
    /// there: 0 ends at 15 percent, 1 at 90 and 2 at 100.
    /// </summary>
    public const int LOAD_RESOURCES_PROGRESS_SEGMENT = 0;
    public const int LOAD_SERVICES_PROGRESS_SEGMENT = 1;
    public const int LOAD_NEXT_SCENE_PROGRESS_SEGMENT = 2;

    /// <summary>
    /// The two indexes given to World.Scenes.Load; they must equal ShellScenes.Account and
    /// ShellScenes.Home, under which the scenes are registered.
    /// </summary>
    public const int AccountScene = 1;
    public const int HomeScene = 2;
    public const string VersionPrefix = "نسخه  ";
    public const string StickersPath = "Stickers";
    public const string StickerFailureLine = "Sticker initialization failed. Startup will continue without blocking the user.";

    /// <summary>A start-up data answer this slow (seconds) is asked again, at most <see cref="MaxSlowRepeats"/> times per page.</summary>
    public const double SlowAnswerSeconds = 2.0;
    public const int MaxSlowRepeats = 3;

    /// <summary>Tokens must stay valid this long (seconds) for a stored request to be replayed.</summary>
    public const int PendingRequestTokenThreshold = 120;

    /// <summary>Tokens expiring within this long (two days, in seconds) are refreshed before the game data.</summary>
    public const int TokenThreshold = 172_800;

    /// <summary>
    /// Static, so GetLoadingDuration can be read without a page; it means something only after
    /// StartLoading has set it, and a retry of the whole chain sets it anew.
    /// </summary>
    private static DateTime _loadingBeginDateTime;

    private IStartupService _startupService = null!;
    private IAccountService _accountService = null!;
    private IPingService _pingService = null!;
    private IStartupHelperService _startupHelperService = null!;
    private IGameHelperService _gameHelperService = null!;
    private IShopService _shopService = null!;
    private ILevelService _levelService = null!;
    private IMessagingService _messagingService = null!;
    private ServiceRunner _serviceRunner = null!;
    private IPendingRequestService _pendingRequestService = null!;
    private IApplicationService _applicationService = null!;
    private ITutorialService _tutorialService = null!;
    private IUserTokenService _userTokenService = null!;
    private InternetReachabilityChecker _internetReachabilityChecker = null!;
    private ResponsePreprocessorService _responsePreprocessorService = null!;
    private AppSettings _appSettings = null!;
    private IUrlOpener _urlOpener = null!;
    private Host? _host;
    private int _startUpDataConsecutiveRun;
    /// <summary>
    /// Set when the start-up data forces a token refresh and cleared by StartLoading, which allows
    /// one such refresh per run of the chain.
    /// </summary>
    private bool _refreshedForOtherTokens;
    /// <summary>
    /// The box opened by the general-error hook, kept until OfferRetryAfterGeneralError takes and
    /// clears it, so that the retry question can wait for that box to close.
    /// </summary>
    private MessageBoxResult? _generalErrorPrompt;

    [RequiredPart]
    public ProgressBar progressBar { get; set; } = null!;

    [RequiredPart]
    public UiText versionText { get; set; } = null!;

    /// <summary>Loading the resources, running the chain, loading the next scene; built with three segments.</summary>
    public ProgressSplitter progressSplitter { get; set; } = new()
    {
        segments =
        [
            new ProgressSplitter.ProgressSegment { endPercent = 0.15f },
            new ProgressSplitter.ProgressSegment { endPercent = 0.9f, steps = 4 },
            new ProgressSplitter.ProgressSegment { endPercent = 1f, steps = 1 },
        ],
    };

    public ResourceModel[] resources { get; set; } = [];

    /// <summary>Milliseconds since the chain last started.</summary>
    public static double GetLoadingDuration() => (DateTime.UtcNow - _loadingBeginDateTime).TotalMilliseconds;

    [Inject]
    public void Initialize(IStartupService startupService, IAccountService accountService, IPingService pingService,
        IStartupHelperService startupHelperService, IGameHelperService gameHelperService, IShopService shopService,
        ILevelService levelService, IMessagingService messagingService, ServiceRunner serviceRunner,
        IPendingRequestService pendingRequestService, IApplicationService applicationService, IOneTimeRunService oneTimeRunService,
        ITutorialService tutorialService, IUserTokenService userTokenService, InternetReachabilityChecker internetReachabilityChecker,
        ResponsePreprocessorService responsePreprocessorService, LogErrorHandler logErrorHandler, IServiceProvider container,
        AnalyticsService analyticsService, IAuthService authService, AppSettings appSettings, IUrlOpener urlOpener, Host? host = null)
    {
        _startupService = startupService;
        _accountService = accountService;
        _pingService = pingService;
        _startupHelperService = startupHelperService;
        _gameHelperService = gameHelperService;
        _shopService = shopService;
        _levelService = levelService;
        _messagingService = messagingService;
        _serviceRunner = serviceRunner;
        _pendingRequestService = pendingRequestService;
        _applicationService = applicationService;
        _tutorialService = tutorialService;
        _userTokenService = userTokenService;
        _internetReachabilityChecker = internetReachabilityChecker;
        _responsePreprocessorService = responsePreprocessorService;
        _appSettings = appSettings;
        _urlOpener = urlOpener;
        _host = host;
        _authService = authService;
        logErrorHandler.Initialize();
    }

    private IAuthService _authService = null!;

    protected override void OnFirstFrame() => Routines.Start(FirstFrame(), "start-up");

    private IEnumerator<Wait?> FirstFrame()
    {
        if (_host is not null)
        {
            _host.TargetFrameRate = 60;
        }
        progressSplitter.onProgress = amount => progressBar.amount = amount;
        versionText.Text = VersionPrefix + _appSettings.version;
        yield return Wait.For(LoadResources());
        // The console node outlives scene loads, so after a restart it may already carry its
        // commands; the null check keeps a second set from being added.
        if (ShowDebugConsole.debugLogManager is { } console && console.Get<ConsoleCommands>() is null)
        {
            console.Add<ConsoleCommands>();
        }
        // The hooks go in before the chain's first request, because the steps leave an answer
        // marked isHandled to the prompts these hooks open.
        InstallHooks();
        StartLoading();
    }

    private IEnumerator<Wait?> LoadResources()
    {
        progressBar.amount = 0;
        yield return null;
        // The extra step is for analytics, which reports twice, before and after Initialize; other
        // entries report once, even when switched off. Three resources thus give 4 steps: 2 for
        // analytics, 1 for the scene context and 1 for the console. A new resource that reports
        // more than once needs this sum changed.
        progressSplitter.segments[LOAD_RESOURCES_PROGRESS_SEGMENT].steps = resources.Length + 1;
        foreach (var resource in resources)
        {
            if (!resource.enabled)
            {
                ResourceStep();
                yield return null;
                continue;
            }
            var node = World.Instantiate(resource.path, World.Scenes.Current.Root);
            if (node.Get<AnalyticsPlatform>() is { } analytics)
            {
                ResourceStep();
                yield return null;
                analytics.Initialize();
                ResourceStep();
                yield return null;
                continue;
            }
            yield return null;
            if (node.Get<SceneContext>() is null && node.Get<DebugConsole>() is not null)
            {
                // The static field still holds the console of an earlier run after a restart, so
                // the one just instantiated is destroyed and the first stays. Only that first one
                // is kept across scene loads.
                if (ShowDebugConsole.debugLogManager is not null)
                {
                    node.Destroy();
                }
                else
                {
                    node.KeepAcrossSceneLoads();
                    ShowDebugConsole.debugLogManager = node;
                }
            }
            ResourceStep();
            yield return null;
        }
    }

    // Service jobs outlive the scene (the runner persists): when a restart has loaded the loading scene anew, the old
    // chain's jobs still finish, and each step of it then stops instead of going on beside the new chain.
    private bool Gone => IsDestroyed;

    private void ResourceStep() => progressSplitter.NextStep(LOAD_RESOURCES_PROGRESS_SEGMENT);

    private void ServicesStep() => progressSplitter.NextStep(LOAD_SERVICES_PROGRESS_SEGMENT);

    // The hooks stay for the rest of the process and act only through the runner and the application service.
    private void InstallHooks()
    {
        var runner = _serviceRunner;
        var application = _applicationService;
        // Assigned, not added, so each new loading page replaces the hooks of the one before. This
        // hook's retry restarts the app and does not repeat the failed step.
        _responsePreprocessorService.onInvalidateAccessToken = () =>
        {
            var prompt = runner.Prompt(Strings.AuthenticationError, RetryMode.RetryOrQuit, MessageType.Error);
            prompt.onRetry = application.Restart;
            prompt.onQuit = application.Quit;
        };
        _responsePreprocessorService.onGeneralError = message =>
            _generalErrorPrompt = runner.Prompt(message, RetryMode.NoRetry, MessageType.Error);
    }

    /// <summary>
    /// Runs the chain from its first step, also as the retry of several prompts, so what belongs to
    /// one run is reset here: the start time, the forced-refresh flag and the service segment. The
    /// slow-answer counter is left as it is, which makes its limit count for the page.
    /// </summary>
    private void StartLoading()
    {
        _loadingBeginDateTime = DateTime.UtcNow;
        _refreshedForOtherTokens = false;
        progressSplitter.segments[LOAD_SERVICES_PROGRESS_SEGMENT].Reset();
        GetStartUpData(() =>
        {
            Log.Info("GetStartUpData done");
            ServicesStep();
            RunPendingRequest(() =>
            {
                Log.Info("RunPersistentRequest done");
                ValidateTokens(loginNeeded =>
                {
                    Log.Info("ValidateTokens done");
                    ServicesStep();
                    if (loginNeeded)
                    {
                        ServicesStep();
                        OnLoadingDone(true);
                        return;
                    }
                    GetGameData(() =>
                    {
                        Log.Info("GetGameData done");
                        ServicesStep();
                        LoadStickers();
                        LoadShops(() =>
                        {
                            Log.Info("LoadShops done");
                            // This is the fourth of the segment's 4 steps, after start-up data,
                            // tokens and game data. The pending request, the stickers and the
                            // level table take none, so a further ServicesStep on this path needs
                            // the segment's steps raised.
                            ServicesStep();
                            LoadLevelDescriptors(() => OnLoadingDone(false));
                        });
                    });
                });
            });
        });
    }

    // ---- step 1: start-up data and the version gate

    private void GetStartUpData(Action next)
    {
        if (Gone)
        {
            return;
        }
        var requestTime = World.Clock.UtcNow;
        // The service's callback stores the answer here and onFinish reads it, so the callback
        // must have run by then; the later server steps use the same pattern.
        ServiceResponse<StartupDataServiceOutput>? response = null;
        _serviceRunner.Run(_startupService.GetStartupData(r => response = r), true, AsyncTaskPriority.High).onFinish = () =>
        {
            var answer = response!;
            if (answer.isHandled)
            {
                OfferRetryAfterGeneralError(answer);
                return true;
            }
            if (answer.isSucceeded)
            {
                // Only slow successful answers raise the counter, because the time is tested
                // first. Slow answers one to three see 0, 1 and 2 and are asked again; the fourth
                // sees 3, fails the test and is used however long it took. The next action is
                // passed on unchanged.
                if ((World.Clock.UtcNow - requestTime).TotalSeconds >= SlowAnswerSeconds && _startUpDataConsecutiveRun++ < MaxSlowRepeats)
                {
                    GetStartUpData(next);
                    return true;
                }
                var data = answer.output!;
                // An empty tokenVersion or a null tokenPlatform counts as a match; only a value
                // that is present and differs from this build forces a refresh, after which the
                // start-up data is asked for again.
                if ((string.IsNullOrEmpty(data.tokenVersion) || data.tokenVersion == _appSettings.version) &&
                    (data.tokenPlatform is null || data.tokenPlatform == _appSettings.marketModule.id))
                {
                    CheckVersion(data, next);
                }
                else if (_refreshedForOtherTokens)
                {
                    // Fresh tokens were issued for this build a moment ago; asking again would never end.
                    Log.Warning("The start-up data still names tokens of another build after a refresh; the start-up goes on.");
                    CheckVersion(data, next);
                }
                else
                {
                    _refreshedForOtherTokens = true;
                    ForceRefreshTokens(() => GetStartUpData(next), () => OnLoadingDone(true));
                }
                return true;
            }
            // Two kinds of failure are prompted at once: those that are no network error, and
            // those where the internet is known to be out of reach. What is left is a network
            // error on a device that looks online, which Probe looks into.
            if (!answer.isNetworkError || answer.isInternetNotReachable)
            {
                var prompt = answer.httpStatusCode == 404
                    ? _serviceRunner.Prompt(Strings.ServerIsUnreachableTemporarily, RetryMode.RetryOrQuit, MessageType.Error)
                    : _serviceRunner.Prompt(answer, RetryMode.RetryOrQuit);
                prompt.onRetry = () => Later(StartLoading);
                prompt.onQuit = _applicationService.Quit;
                return true;
            }
            Probe();
            return true;
        };
    }

    // A transport failure while the device looks online: the outside probe tells a dead server from a dead network.
    private void Probe()
    {
        if (Gone)
        {
            return;
        }
        var answered = false;
        // The probe only picks the message: a reply blames the server, silence blames the network.
        // Either way the retry runs the whole chain again.
        _serviceRunner.Run(_pingService.Echo(replied => answered = replied), true, AsyncTaskPriority.High).onFinish = () =>
        {
            var prompt = _serviceRunner.Prompt(answered ? Strings.ServerIsUnreachableTemporarily : Strings.NetworkError, RetryMode.RetryOrQuit, MessageType.Error);
            prompt.onRetry = () => Later(StartLoading);
            prompt.onQuit = _applicationService.Quit;
            return true;
        };
    }

    /// <summary>
    /// Sorts the build into three cases. Failing the minVersion check blocks the start, and next is
    /// never called. Passing both checks calls next at once. Passing minVersion but not
    /// targetVersion asks the player, and next runs only when the box closes without Yes.
    /// </summary>
    private void CheckVersion(StartupDataServiceOutput data, Action next)
    {
        Log.Info(data.minVersion ?? string.Empty);
        Log.Info(data.targetVersion ?? string.Empty);
        var version = _appSettings.version;
        if (!PlatformVersion.IsUpToDate(version, data.minVersion ?? string.Empty))
        {
            var box = DialogBoxManager.Get<MessageBox>().Open(Strings.NecessaryUpdate, data.updateMessage, MessageBox.BTN_OK_CANCEL, MessageType.Error);
            box.onClose += _ =>
            {
                if (box.selectedButton == MessageBox.BTN_OK)
                {
                    OpenUpdateLink(data.updateLink);
                }
                else
                {
                    _applicationService.Quit();
                }
            };
            // Runs once the box has been opened, without waiting for the player's choice.
            _gameHelperService.DeleteAllGames();
            return;
        }
        if (PlatformVersion.IsUpToDate(version, data.targetVersion ?? string.Empty))
        {
            next();
            return;
        }
        var optional = DialogBoxManager.Get<MessageBox>().Open(Strings.OptionalUpdate, data.updateMessage, MessageBox.BTN_YES_NO, MessageType.Warning);
        optional.onClose += _ =>
        {
            if (optional.selectedButton == MessageBox.BTN_YES)
            {
                OpenUpdateLink(data.updateLink);
            }
            else
            {
                next();
            }
        };
    }

    // Only web links from the server are opened.
    private void OpenUpdateLink(string? link)
    {
        // TryCreate returns false for null or a relative address, and Uri gives the scheme in
        // lower case, so HTTPS in capitals passes while a file link or an app's own scheme ends in
        // the warning.
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            _urlOpener.Open(link);
        }
        else
        {
            Log.Warning("The update link is not an http or https address and was not opened.");
        }
    }

    /// <summary>
    /// Used when the start-up data names another build's tokens; ValidateTokens has its own
    /// refresh. isHandled is looked at first here, so a handled answer never reaches onLogout. A
    /// retry repeats just the refresh with the same two callbacks, which leaves the forced-refresh
    /// flag set.
    /// </summary>
    private void ForceRefreshTokens(Action onSuccess, Action onLogout)
    {
        if (Gone)
        {
            return;
        }
        ServiceResponse? response = null;
        _serviceRunner.Run(_authService.RefreshTokens(r => response = r), true, AsyncTaskPriority.High).onFinish = () =>
        {
            var answer = response!;
            if (answer.isHandled)
            {
                OfferRetryAfterGeneralError(answer);
            }
            else if (answer.isSucceeded)
            {
                onSuccess();
            }
            else if (answer.resultCode == ApiResultCode.InvalidRefreshToken)
            {
                onLogout();
            }
            else
            {
                var prompt = _serviceRunner.Prompt(answer, RetryMode.RetryOrQuit);
                prompt.onRetry = () => Later(() => ForceRefreshTokens(onSuccess, onLogout));
                prompt.onQuit = _applicationService.Quit;
            }
            return true;
        };
    }

    // ---- step 2: the stored pending request

    private void RunPendingRequest(Action next)
    {
        if (Gone)
        {
            return;
        }
        if (_pendingRequestService.pendingRequest is null)
        {
            next();
            return;
        }
        // The tokens are checked before the network, so a request that cannot be replayed is
        // deleted even offline and the chain moves on. Only Valid will do: tokens that merely need
        // a refresh also cost the request, as the refresh comes one step later.
        if (_accountService.ValidateTokens(PendingRequestTokenThreshold) != OAuthTokensValidationResult.Valid)
        {
            _pendingRequestService.Delete();
            next();
            return;
        }
        // Offline, the request is kept and the retry comes back to this step, where the tokens are
        // checked anew, since they may have run out meanwhile.
        if (_internetReachabilityChecker.IsNotReachable())
        {
            var prompt = _serviceRunner.Prompt(Strings.NetworkError, RetryMode.RetryOrQuit, MessageType.Error);
            prompt.onRetry = () => Later(() => RunPendingRequest(next));
            prompt.onQuit = _applicationService.Quit;
            return;
        }
        Routines.Start(Replay(next), "pending request replay");
    }

    private IEnumerator<Wait?> Replay(Action next)
    {
        yield return Wait.For(PendingRequestReplay.Run(_pendingRequestService));
        next();
    }

    // ---- step 3: the tokens

    private void ValidateTokens(Action<bool> next)
    {
        if (Gone)
        {
            return;
        }
        // This threshold is wider than the one for the replay: tokens with one day left (86,400
        // seconds) meet 120 but not 172,800. A result other than the two cases falls out of the
        // switch into the refresh below.
        switch (_accountService.ValidateTokens(TokenThreshold))
        {
            case OAuthTokensValidationResult.Valid:
                next(false);
                return;
            case OAuthTokensValidationResult.LogingNeeded:
                next(true);
                return;
        }
        Log.Info("Refreshing Tokens");
        ServiceResponse? response = null;
        _serviceRunner.Run(_authService.RefreshTokens(r => response = r), true, AsyncTaskPriority.High).onFinish = () =>
        {
            var answer = response!;
            // Success and a refused refresh token are settled before isHandled, so a refused token
            // leads to the login even when the answer is marked handled.
            if (answer.isSucceeded)
            {
                next(false);
            }
            else if (answer.resultCode == ApiResultCode.InvalidRefreshToken)
            {
                next(true);
            }
            else if (answer.isHandled)
            {
                // The hook has prompted already (token loss: retry or quit); a second box would say the same.
                OfferRetryAfterGeneralError(answer);
            }
            else
            {
                var prompt = _serviceRunner.Prompt(answer, RetryMode.RetryOrQuit);
                prompt.onRetry = () =>
                {
                    // Only a device without internet reruns the chain on this page; after another
                    // failure the retry restarts the whole app.
                    if (answer.isInternetNotReachable)
                    {
                        Later(StartLoading);
                    }
                    else
                    {
                        _applicationService.Restart();
                    }
                };
                prompt.onQuit = _applicationService.Quit;
            }
            return true;
        };
    }

    // ---- step 4: the game data, then the stickers

    private void GetGameData(Action next)
    {
        if (Gone)
        {
            return;
        }
        // A restart between a match's last answers and its reward screen leaves the hold-back on; the start-up
        // must fetch all the same.
        _startupHelperService.isSkippingGameData = false;
        _gameHelperService.ClearCache();
        ServiceResponse? response = null;
        _serviceRunner.Run(_startupHelperService.GetGameData(true, true, r => response = r), true, AsyncTaskPriority.High).onFinish = () =>
        {
            var answer = response;
            if (answer is null || answer.isHandled)
            {
                if (answer is not null)
                {
                    OfferRetryAfterGeneralError(answer);
                }
                return true;
            }
            if (answer.isSucceeded)
            {
                if (!_tutorialService.isTutorialCompleted)
                {
                    _tutorialService.CreateCacheIfNotExists();
                }
                next();
                return true;
            }
            if (answer.resultCode == ApiResultCode.InvalidPlatform)
            {
                // The access token is dropped before the restart, so that the new chain does not
                // come back with the one just refused.
                _userTokenService.InvalidateAccessToken();
                _applicationService.Restart();
                return true;
            }
            GameDataFailurePrompt.Show(_serviceRunner, answer, _startupHelperService, _applicationService, () => Later(() => GetGameData(next)));
            return true;
        };
    }

    /// <summary>
    /// Takes no next action: StartLoading calls LoadShops right after it, so a failure caught here
    /// costs the stickers and not the start.
    /// </summary>
    private void LoadStickers()
    {
        if (Gone)
        {
            return;
        }
        try
        {
            _messagingService.LoadStickers(StickersPath);
        }
        catch (Exception ex)
        {
            // Logged as an error, not as an exception: the error reporter would end the app over it.
            Log.Error($"{ex.GetType().Name}: {ex.Message}");
            Log.Warning(StickerFailureLine);
        }
    }

    // ---- steps 5 and 6: the shops and the level table

    private void LoadShops(Action next)
    {
        if (Gone)
        {
            return;
        }
        ServiceResponse? response = null;
        var task = _serviceRunner.Run(_shopService.GetShopItems(r => response = r), true, AsyncTaskPriority.High);
        task.onFinish = () => Settle(response!, next, () => LoadShops(next));
    }

    private void LoadLevelDescriptors(Action next)
    {
        if (Gone)
        {
            return;
        }
        ServiceResponse? response = null;
        var task = _serviceRunner.Run(_levelService.GetAll(r => response = r), true, AsyncTaskPriority.High);
        task.onFinish = () => Settle(response!, next, () => LoadLevelDescriptors(next));
    }

    /// <summary>
    /// The common ending of the shop and level steps. The order of the tests matters: a handled
    /// answer has been dealt with by a hook and must not fall through to the failure prompt. The
    /// again action is the calling step itself, so a retry does not repeat the steps before it.
    /// </summary>
    private bool Settle(ServiceResponse answer, Action next, Action again)
    {
        if (answer.isHandled)
        {
            OfferRetryAfterGeneralError(answer);
        }
        else if (answer.isSucceeded)
        {
            next();
        }
        else
        {
            var prompt = _serviceRunner.Prompt(answer, RetryMode.RetryOrQuit);
            prompt.onRetry = () => Later(again);
            prompt.onQuit = _applicationService.Quit;
        }
        return true;
    }

    // A step stopped by a general error would otherwise leave the player on the loading screen with no way on: once
    // the server's message is closed, the whole chain can be tried again.
    private void OfferRetryAfterGeneralError(ServiceResponse answer)
    {
        // Handled answers with other codes, and those with status 401, get no further question
        // from here; for a lost token the hook's own prompt already offers retry and quit.
        if (answer.resultCode is not (ApiResultCode.GeneralError or ApiResultCode.Error) || answer.httpStatusCode == 401)
        {
            return;
        }
        var message = _generalErrorPrompt;
        _generalErrorPrompt = null;
        void Offer()
        {
            var prompt = _serviceRunner.Prompt(answer, RetryMode.RetryOrQuit);
            prompt.onRetry = () => Later(StartLoading);
            prompt.onQuit = _applicationService.Quit;
        }
        // While the server's message is open, the question waits for its close; with no message,
        // or one already gone, it is asked at once. This keeps the two boxes from standing over
        // each other.
        if (message is { messageBox.IsDestroyed: false })
        {
            message.onClose = Offer;
        }
        else
        {
            Offer();
        }
    }

    // ---- the next scene

    private void OnLoadingDone(bool loginNeeded)
    {
        if (Gone)
        {
            return;
        }
        var load = World.Scenes.Load(loginNeeded ? AccountScene : HomeScene);
        // The loading screen stays over the scene switch until the next scene is built, showing its progress.
        Node.KeepAcrossSceneLoads();
        // The routine runs on this component, so it relies on the node being kept: it has to go on
        // after the loading scene is gone.
        Routines.Start(FollowLoad(load), "next scene");
    }

    private IEnumerator<Wait?> FollowLoad(SceneLoad load)
    {
        while (!load.IsDone)
        {
            progressSplitter.SetProgressManually(LOAD_NEXT_SCENE_PROGRESS_SEGMENT, load.Progress);
            yield return null;
        }
        // The loop ends without having shown the final value, so it is set once more and given a
        // frame to be drawn before the screen goes.
        progressSplitter.SetProgressManually(LOAD_NEXT_SCENE_PROGRESS_SEGMENT, load.Progress);
        yield return null;
        Node.Destroy();
    }

    /// <summary>A retry starts on the next frame, never inside the prompt's own close.</summary>
    private void Later(Action action)
    {
        // A destroyed or inactive page cannot be relied on to run a routine, so the action is
        // called directly; on a destroyed page the step it leads to then ends at its Gone check.
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            action();
            return;
        }
        Routines.Start(After(action), "retry");
    }

    private static IEnumerator<Wait?> After(Action action)
    {
        yield return null;
        action();
    }
}
