using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Settings;
using Nuvaro.WebApi.PendingRequests;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The account scene's root page, where a player without a usable login lands: play as a guest (this device's guest
/// account, or a new one), log in with a mobile number and password, or open the live-support page. Entering it
/// wipes what the previous login left on the device. Every login that succeeds restarts the app, whose start-up then
/// finds the new tokens and opens the home scene.
/// </summary>
public sealed class AccountUI : AccountScenePage
{
    public const string LoginDoneLine = "Login Done!";

    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IAuthService _authService = null!;
    private IApplicationService _applicationService = null!;
    private IGameHelperService _gameHelperService = null!;
    private IPendingRequestService _pendingRequestService = null!;
    private SettingsService _settingsService = null!;
    private IOneTimeRunService _oneTimeRunService = null!;
    private IAdsService _adsService = null!;
    private ITutorialService _tutorialService = null!;
    private IGroupGamesService _groupGameService = null!;
    private IUrlOpener _urlOpener = null!;
    private SupportLinks _supportLinks = null!;
    private Host? _host;
    private UiSystem? _ui;

    /// <summary>The scene's account page from its first frame on; the other pages' back buttons reach it here.</summary>
    public static AccountUI? instance => WorldSingletons.Of<AccountUI>();

    [RequiredPart]
    public UiButton loginAsRegisteredUserButton { get; set; } = null!;

    [RequiredPart]
    public UiButton registerAsGuestButton { get; set; } = null!;

    [RequiredPart]
    public UiButton supportButton { get; set; } = null!;

    [RequiredPart]
    public LoginByMobileUI loginByMobileUI { get; set; } = null!;

    /// <summary>The progress box kept open while a guest account is made and logged into; null otherwise.</summary>
    public ProgressBox? sharedProgressBox { get; private set; }

    /// <summary>This device's guest account as the server knows it; null until found.</summary>
    public AccountsByDeviceIdServiceOutput? account { get; private set; }

    [Inject]
    public void Initialize(ServiceRunner serviceRunner, IAccountService accountService, IAuthService authService,
        IApplicationService applicationService, IGameHelperService gameHelperService, IPendingRequestService pendingRequestService,
        SettingsService settingsService, IOneTimeRunService oneTimeRunService, IAdsService adsService, ITutorialService tutorialService,
        IGroupGamesService groupGameService, IUrlOpener urlOpener, SupportLinks supportLinks, Host? host = null)
    {
        _serviceRunner = serviceRunner;
        _accountService = accountService;
        _authService = authService;
        _applicationService = applicationService;
        _gameHelperService = gameHelperService;
        _pendingRequestService = pendingRequestService;
        _settingsService = settingsService;
        _oneTimeRunService = oneTimeRunService;
        _adsService = adsService;
        _tutorialService = tutorialService;
        _groupGameService = groupGameService;
        _urlOpener = urlOpener;
        _supportLinks = supportLinks;
        _host = host;
    }

    protected override void OnFirstFrame()
    {
        if (_host is not null)
        {
            _host.TargetFrameRate = 60;
        }
        World.Singletons.Set(this);
        loginAsRegisteredUserButton.AddListener(() =>
        {
            Click();
            loginByMobileUI.Open(this);
        });
        registerAsGuestButton.AddListener(() =>
        {
            Click();
            Routines.Start(RegisterAsGuest(), "guest sign-in");
        });
        supportButton.AddListener(() =>
        {
            Click();
            OnErrorReport();
        });
        // The back key takes the back buttons' way; a focused field takes it first, to end the typing.
        _ui = UiSystem.Find(World);
        if (_ui is not null)
        {
            _ui.BackKey += OnBackKey;
        }
        FetchGuestAccounts();
        ClearPreviousLogin();
        Open(null);
    }

    protected override void OnDestroyed()
    {
        if (_ui is not null)
        {
            _ui.BackKey -= OnBackKey;
        }
        World.Singletons.Clear(this);
        base.OnDestroyed();
    }

    /// <summary>Asks the server for this device's guest account; having none yet is no failure.</summary>
    public void FetchGuestAccounts()
    {
        ServiceResponse<AccountsByDeviceIdServiceOutput>? response = null;
        _serviceRunner.Run(_accountService.GetAccountsByDeviceId(r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
            {
                return true;
            }
            if (response.isSucceeded)
            {
                account = response.output;
                return true;
            }
            if (response.resultCode == ApiResultCode.NotFound)
            {
                return true;
            }
            var prompt = _serviceRunner.Prompt(response, RetryMode.RetryOrQuit);
            prompt.onRetry = () => Later(FetchGuestAccounts);
            prompt.onQuit = _applicationService.Quit;
            return true;
        };
    }

    /// <summary>The guest button: the known guest account logs in; otherwise a new one is made first, under the shared progress box.</summary>
    public IEnumerator<Wait?> RegisterAsGuest()
    {
        if (account is { } known)
        {
            LoginByUserId(known.userId);
            yield break;
        }
        var box = DialogBoxManager.Get<ProgressBox>(Strings.ProgressBox);
        sharedProgressBox = box;
        box.Open();
        ServiceResponse<CreateServiceOutput>? response = null;
        yield return Wait.For(_accountService.Create(r => response = r));
        if (response is null || response.isHandled)
        {
            DropSharedProgressBox(null);
            yield break;
        }
        if (response.isSucceeded)
        {
            // The box stays while the login runs; the restart after it ends the scene.
            LoginByUserId(response.output!.userId);
            yield break;
        }
        var failed = response;
        DropSharedProgressBox(() =>
        {
            var prompt = _serviceRunner.Prompt(failed, RetryMode.RetryOrQuit);
            prompt.onRetry = () =>
            {
                if (failed.isInternetNotReachable)
                {
                    Later(() => Routines.Start(RegisterAsGuest(), "guest sign-in"));
                }
                else
                {
                    _applicationService.Restart();
                }
            };
            prompt.onQuit = _applicationService.Quit;
        });
    }

    /// <summary>Logs in as the guest of that id; success restarts the app.</summary>
    public void LoginByUserId(long userId)
    {
        // Under the guest's own progress box the runner need not open a second one.
        var silent = sharedProgressBox is not null;
        ServiceResponse<Nuvaro.Domain.OAuthTokens>? response = null;
        _serviceRunner.Run(_authService.LoginByUserId(userId, r => response = r), silent, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is not null && response.isSucceeded)
            {
                Log.Info(LoginDoneLine);
                _applicationService.Restart();
                return true;
            }
            var failed = response;
            DropSharedProgressBox(() =>
            {
                if (failed is null || failed.isHandled)
                {
                    return;
                }
                if (failed.resultCode == ApiResultCode.InvalidUser)
                {
                    _serviceRunner.Prompt(AccountTexts.InvalidUserOrPassword, RetryMode.NoRetry, MessageType.Error);
                    return;
                }
                var prompt = _serviceRunner.Prompt(failed, RetryMode.RetryOrCancel);
                prompt.onRetry = () => Later(() => LoginByUserId(userId));
            });
            return true;
        };
    }

    /// <summary>
    /// The back buttons of the scene's pages: an open dialog that lets itself be escaped closes with the back sound;
    /// otherwise the page on top of the stack closes. This page itself is never closed by it.
    /// </summary>
    public void OnBackButtonClick()
    {
        if (DialogBoxManager.current?.EscapeCurrentDialogBox() == true)
        {
            AudioPlayer.instance?.Play(Strings.AudioBack);
            return;
        }
        if (stack?.Peek() is Nuvaro.Core.Page top && !ReferenceEquals(top, this))
        {
            top.Close();
        }
    }

    /// <summary>The support button: the live-support chat page in the browser.</summary>
    public void OnErrorReport() => _urlOpener.Open(_supportLinks.liveSupportAddress);

    private void OnBackKey() => OnBackButtonClick();

    private static void Click() => AudioPlayer.instance?.Play(Strings.AudioClick);

    /// <summary>What the previous login left: cached games, once-only flags, ad records, tutorial and group-game caches, the stored request, sound settings, the pending e-mail.</summary>
    private void ClearPreviousLogin()
    {
        _gameHelperService.ClearCache();
        _oneTimeRunService.ClearCache();
        _adsService.ClearCache();
        _tutorialService.ClearCache();
        _groupGameService.ClearCache();
        _pendingRequestService.ClearCache();
        _settingsService.ClearCache();
        _accountService.DeleteTempEmailRegistrationCredential();
    }

    /// <summary>Closes the shared progress box when there is one, then (once it has closed) runs the action.</summary>
    private void DropSharedProgressBox(Action? then)
    {
        var box = sharedProgressBox;
        sharedProgressBox = null;
        if (box is null || box.IsDestroyed)
        {
            then?.Invoke();
            return;
        }
        if (then is not null)
        {
            box.onClose += _ => then();
        }
        box.Close();
    }
}
