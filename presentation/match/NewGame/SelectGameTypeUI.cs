using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The new-match page, opened from the game list: a ranked match paid with an energy or with coins, or a friendly
/// match with a friend (the friends page picks one). A created match opens on the status page above this page. The
/// friendly button shows the friendly matches left today out of the day's allowance, follows the account's count and
/// gives the allowance back when the server's date turns, even while the page is hidden: only its content hides, the
/// page object keeps running.
/// </summary>
public class SelectGameTypeUI : Page
{
    public const string ErrorTitle = "خطا";
    public const string NotEnoughCoins = "سکه کافی نداری";
    public const string MidnightCheck = "CheckFriendlyGameReset";
    public const string AdTitle = "تبلیغ";
    public const string NoAdToShow = "تبلیغی برای نمایش آماده نیست";

    private ServiceRunner? serviceRunner;
    private IStartupService? startupService;
    private IAccountService? accountService;
    private IGameHelperService? gameHelperService;
    private IApplicationService? applicationService;
    private IAdsService? adsService;
    private NuvaroTapsellAds? _ads;
    private AccountDetailsServiceModel? _boundAccount;
    private DateTime? _lastServerDate;
    private bool _initialized;

    [RequiredPart]
    public RankedMatchButton rankedMatchByEnergyButton { get; set; } = null!;

    [RequiredPart]
    public RankedMatchButton rankedMatchByCoinButton { get; set; } = null!;

    [RequiredPart]
    public FriendlyMatchButton friendlyMatchButton { get; set; } = null!;

    /// <summary>What the page shows; hiding the page hides only this.</summary>
    [RequiredPart]
    public Node content { get; set; } = null!;

    /// <summary>The friends page the friendly button opens; the button shows only while it is set.</summary>
    public FriendsUI? friendsUI { get; set; }

    /// <summary>The game list this page was opened from, taken on the first opening.</summary>
    public GameMenuUI? gameMenuUI { get; private set; }

    public GameStatusUI? gameStatusUI => gameMenuUI?.gameStatusUI;

    public bool isShown => content.ActiveSelf;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IStartupService startupService, IAccountService accountService,
        IGameHelperService gameHelperService, IApplicationService applicationService, IAdsService adsService)
    {
        this.adsService = adsService;
        this.serviceRunner = serviceRunner;
        this.startupService = startupService;
        this.accountService = accountService;
        this.gameHelperService = gameHelperService;
        this.applicationService = applicationService;
    }

    private SettingsServiceModel? Settings => startupService?.gameData?.settings;

    public override void OnOpen(bool initial)
    {
        if (initial && gameMenuUI is null)
        {
            gameMenuUI = parent as GameMenuUI
                ?? throw new InvalidOperationException($"The new-match page opens under the game list, not under {parent?.GetType().Name ?? "nothing"}.");
        }
        Show();
    }

    public override void OnClose()
    {
        Hide();
        base.OnClose();
    }

    public void Show() => content.SetActive(true);

    public void Hide() => content.SetActive(false);

    /// <summary>A ranked match: checked here for coins or an energy, then made by the server and opened on the status page.</summary>
    public void RankedMatch(RankedMatchType type)
    {
        var account = accountService?.data;
        if (type == RankedMatchType.ByCoin && (account?.coins ?? 0) < (Settings?.rankedMatchCoins ?? 0))
        {
            DialogBoxManager.Get<MessageBox>().Open(ErrorTitle, NotEnoughCoins, MessageBox.BTN_OK_CANCEL, MessageType.Error);
            return;
        }
        if (type == RankedMatchType.ByEnergy && (account?.energies ?? 0) == 0)
        {
            OpenRunOutOfEnergy();
            return;
        }
        ServiceResponse<Game>? response = null;
        serviceRunner!.Run(gameHelperService!.CreateRankedMatch(type, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } game)
            {
                OpenStatus(game);
                return true;
            }
            serviceRunner.PromptRetryOrQuit(response, applicationService!, () => RankedMatch(type));
            return true;
        };
    }

    /// <summary>The friends page, where a friend is asked for a match.</summary>
    public void FriendlyMatch()
    {
        if (friendsUI is null)
            return;
        Hide();
        friendsUI.Open(this);
    }

    /// <summary>
    /// An ad closed: the energy video, watched to its end, is checked by the server behind a progress box; its energies
    /// are added and an energy match starts as if its button were tapped. Ads of other zones, and a video closed before
    /// its end, give nothing.
    /// </summary>
    public void OnAdClosed(AdModel ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (NuvaroTapsellAds.instance?.FindZoneByName(Strings.AdZoneEnergyRewardedVideo) is not { } zone || ad.zoneId != zone.id || !ad.rewareded)
            return;
        VerifyEnergyVideo();
    }

    /// <summary>The energy video's check; a failure asks to check again (offline) or restarts, or quits.</summary>
    public void VerifyEnergyVideo()
    {
        var progress = DialogBoxManager.Get<ProgressBox>(Strings.ProgressBox);
        progress.Open();
        ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>? response = null;
        serviceRunner!.Run(adsService!.VerifyEnergyRewardedVideoAd(r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            progress.Close();
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (accountService?.data is { } account)
                    account.energies += Settings?.videoSeenEnergiesReward ?? 0;
                RankedMatch(RankedMatchType.ByEnergy);
                return true;
            }
            serviceRunner.PromptRetryOrQuit(response, applicationService!, VerifyEnergyVideo);
            return true;
        };
    }

    /// <summary>The page's one-second look at the server clock: a new server day gives back the day's friendly matches.</summary>
    public void CheckFriendlyGameReset()
    {
        var today = ServerTime.now.Date;
        if (_lastServerDate is { } last && today != last && accountService?.data is { } account && Settings is { } settings)
        {
            account.friendlyGameCount = settings.dailyFriendlyGameCount;
            SetFriendlyButton();
        }
        _lastServerDate = today;
    }

    protected override void OnWake()
    {
        Hide();
        if (!_initialized)
            Initialize();
    }

    protected override void OnFirstFrame() => ListenToAds();

    protected override void OnEnabled()
    {
        Routines.Cancel(MidnightCheck);
        Routines.Repeat(MidnightCheck, 1, CheckFriendlyGameReset, firstAtOnce: true);
    }

    protected override void OnDestroyed()
    {
        if (accountService is not null)
            accountService.dataChanged -= AccountDataChanged;
        if (_ads is not null)
            _ads.onAdClosed -= OnAdClosed;
        Unbind();
    }

    private void Initialize()
    {
        _initialized = true;
        rankedMatchByEnergyButton.Set(1, () => RankedMatch(RankedMatchType.ByEnergy));
        rankedMatchByCoinButton.Set(Settings?.rankedMatchCoins ?? 0, () => RankedMatch(RankedMatchType.ByCoin));
        friendlyMatchButton.Node.SetActive(friendsUI is not null);
        SetFriendlyButton();
        if (accountService is not null)
            accountService.dataChanged += AccountDataChanged;
        Bind(accountService?.data);
    }

    // The ad network, made with the scene after this page, tells the page when the energy video was watched.
    private void ListenToAds()
    {
        if (_ads is { IsDestroyed: false } || NuvaroTapsellAds.instance is not { } ads)
            return;
        _ads = ads;
        ads.onAdClosed += OnAdClosed;
    }

    private void SetFriendlyButton() =>
        friendlyMatchButton.Set(accountService?.data?.friendlyGameCount ?? 0, Settings?.dailyFriendlyGameCount ?? 0, FriendlyMatch);

    // A new game-data snapshot brings a new account record: the button follows that one from now on.
    private void AccountDataChanged(AccountDetailsServiceModel? previous, AccountDetailsServiceModel? current)
    {
        Bind(current);
        SetFriendlyButton();
    }

    private void Bind(AccountDetailsServiceModel? account)
    {
        Unbind();
        _boundAccount = account;
        if (account is not null)
            account.friendlyGameCountChanged += FriendlyGameCountChanged;
    }

    private void Unbind()
    {
        if (_boundAccount is not null)
            _boundAccount.friendlyGameCountChanged -= FriendlyGameCountChanged;
        _boundAccount = null;
    }

    private void FriendlyGameCountChanged(int previous, int current) => friendlyMatchButton.gameCount = current;

    private void OpenStatus(Game game)
    {
        if (gameStatusUI is not { } status)
            return;
        Hide();
        status.Open(this);
        status.game = game;
    }

    /// <summary>The energy video of the ad network; without one, the player is told there is no ad to show.</summary>
    private void ShowEnergyVideo()
    {
        ListenToAds();
        if (NuvaroTapsellAds.instance is { } ads)
            ads.ShowAdOrWait(Strings.AdZoneEnergyRewardedVideo);
        else
            DialogBoxManager.Get<MessageBox>().Open(AdTitle, NoAdToShow, MessageBox.BTN_OK, MessageType.Info);
    }

    private void OpenRunOutOfEnergy()
    {
        var dialog = DialogBoxManager.Get<RunOutOfEnergyDialogBox>(RunOutOfEnergyDialogBox.TemplateName);
        dialog.onClose += _ =>
        {
            if (dialog.selectedButton == RunOutDialogBox.BTN_BUY)
                HomePageUI.instance?.OpenShopUI(ShopGroupType.Energy);
            else if (dialog.selectedButton == RunOutDialogBox.BTN_ADS)
                ShowEnergyVideo();
        };
        dialog.Open();
    }
}
