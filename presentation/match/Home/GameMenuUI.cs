using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Tutorials;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using HeaderModel = Nuvaro.Presentation.Match.GameMenu.HeaderModel;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The home tab's game list: the player's panel and the player's matches by section, and the pages and dialogs the
/// panel opens (a new match, the live competition, leagues, rankings, the inbox, inviters, the avatar shop, the
/// display name). It raises by itself the pending friendly-match requests, the rating question and the day's reward
/// tile. The game hub's binder rebuilds it after a match changed and hands it chat messages and friendly requests.
/// The menu hides (its object goes inactive) under every page it opens, and shows again when that page closes.
/// </summary>
public class GameMenuUI : Page, IMainPanelViewEvents, IGameViewEvents, IHeaderViewEvents
{
    public const string ClosingLine = "Closing";
    public const string GameNotFound = "Can't find game!";
    public const string NewGameTutorial = "GameMenuUI_NewGame_Tutorial";

    private IAccountService? accountService;
    private IGameHelperService? gameHelperService;
    private IInboxsService? inboxService;
    private IRealtimeInformativeGameService? realtimeInformativeGameService;
    private IShopService? shopService;
    private ISupportService? supportService;
    private IApplicationService? applicationService;
    private ServiceRunner? serviceRunner;
    private DialogCatalog? dialogCatalog;
    private InputState? input;
    private DeviceInfo? deviceInfo;
    private bool _isPostponing;
    private AvatarShopUI? _avatarShopUI;
    private ChangeDisplayNameUI? _changeDisplayNameUI;

    [RequiredPart]
    public CompetitionUI competitionUI { get; set; } = null!;

    [RequiredPart]
    public RealtimeInformativeChallengeSearchUI realtimeInformativeChallengeSearchUI { get; set; } = null!;

    [RequiredPart]
    public GameStatusUI gameStatusUI { get; set; } = null!;

    [RequiredPart]
    public SelectGameTypeUI selectGameTypeUI { get; set; } = null!;

    [RequiredPart]
    public GameMenuScrollDataProvider gameMenuScrollDataProvider { get; set; } = null!;

    /// <summary>The day's reward tile over the list; hidden unless a day can be claimed at the menu's first opening.</summary>
    [RequiredPart]
    public DailyRewardView dailyReward { get; set; } = null!;

    /// <summary>Where the avatar shop and the rename page are made on their first use (the tab holding the menu).</summary>
    public Node? pagesParent { get; set; }

    /// <summary>The pages of the panel's buttons; a button shows only while its page is set (or can be made).</summary>
    public InboxUI? inboxUI { get; set; }

    public InvitersUI? invitersUI { get; set; }

    public LeagueUI? leagueUI { get; set; }

    /// <summary>Whether the live competition's search page is there to open.</summary>
    public bool offersInformativeGame { get; set; }

    public FriendlyGameRequestHandler? friendlyGameRequestHandler { get; private set; }

    /// <summary>True from the page object's creation until the day's reward tile was first weighed.</summary>
    public bool canShowDailyReward { get; private set; } = true;

    public bool hasPostpondedFriendlyGameRequests { get; private set; }

    /// <summary>While true, friendly prompts are only noted; clearing it replays one noted prompt.</summary>
    public bool isPostpondingPromptFriendlyGameRequests
    {
        get => _isPostponing;
        set
        {
            _isPostponing = value;
            if (!value && hasPostpondedFriendlyGameRequests)
            {
                hasPostpondedFriendlyGameRequests = false;
                PromptFriendlyGameRequests();
            }
        }
    }

    /// <summary>The avatar shop page, made under <see cref="pagesParent"/> on first use.</summary>
    public AvatarShopUI? avatarShopUI
    {
        get
        {
            if (_avatarShopUI is { IsDestroyed: false } || pagesParent is null)
                return _avatarShopUI;
            _avatarShopUI = World.Instantiate(AvatarShopBuilder.TemplateName, pagesParent).Get<AvatarShopUI>();
            // The shop leaves room at its top for the header over it, and the bottom bar is away while it shows.
            _avatarShopUI?.Node.Get<UiRect>()?.Stretch(0, 0, -Spacing.HeaderHeight, -HomeScreen.BarHeight);
            return _avatarShopUI;
        }
        set => _avatarShopUI = value;
    }

    /// <summary>The rename page, made under <see cref="pagesParent"/> on first use.</summary>
    public ChangeDisplayNameUI? changeDisplayNameUI
    {
        get
        {
            if (_changeDisplayNameUI is { IsDestroyed: false } || pagesParent is null)
                return _changeDisplayNameUI;
            _changeDisplayNameUI = World.Instantiate(ChangeDisplayNameUIBuilder.TemplateName, pagesParent).Get<ChangeDisplayNameUI>();
            // The bottom bar is away while it shows.
            _changeDisplayNameUI?.Node.Get<UiRect>()?.Stretch(0, 0, 0, -HomeScreen.BarHeight);
            return _changeDisplayNameUI;
        }
        set => _changeDisplayNameUI = value;
    }

    public MainPanelButtons shownButtons
    {
        get
        {
            var shown = MainPanelButtons.NewGame;
            if (pagesParent is not null || _avatarShopUI is not null)
                shown |= MainPanelButtons.Avatar;
            if (pagesParent is not null || _changeDisplayNameUI is not null)
                shown |= MainPanelButtons.DisplayName;
            if (offersInformativeGame)
                shown |= MainPanelButtons.InformativeGame;
            if (leagueUI is not null)
                shown |= MainPanelButtons.League;
            if (dialogCatalog?.Entries.Any(e => e.Name == Strings.RankingDialogBox) == true)
                shown |= MainPanelButtons.Ranks;
            if (inboxUI is not null)
                shown |= MainPanelButtons.News;
            if (invitersUI is not null)
                shown |= MainPanelButtons.Inviters;
            return shown;
        }
    }

    [Inject]
    public void InjectServices(IAccountService accountService, IGameHelperService gameHelperService, IInboxsService inboxService,
        IRealtimeInformativeGameService realtimeInformativeGameService, IShopService shopService, ISupportService supportService,
        IApplicationService applicationService, ServiceRunner serviceRunner, IStartupService startupService,
        DialogCatalog? dialogCatalog = null, InputState? input = null, DeviceInfo? deviceInfo = null)
    {
        this.accountService = accountService;
        this.gameHelperService = gameHelperService;
        this.inboxService = inboxService;
        this.realtimeInformativeGameService = realtimeInformativeGameService;
        this.shopService = shopService;
        this.supportService = supportService;
        this.applicationService = applicationService;
        this.serviceRunner = serviceRunner;
        this.dialogCatalog = dialogCatalog;
        this.input = input;
        this.deviceInfo = deviceInfo;
        friendlyGameRequestHandler = new FriendlyGameRequestHandler(this, OnFriendlyGameCreated, startupService);
    }

    public override void OnOpen(bool initial)
    {
        Node.SetActive(true);
        if (initial)
        {
            RebindUI();
        }
        else
        {
            gameMenuScrollDataProvider.Rebuild(false);
            PromptFriendlyGameRequests();
        }
        CheckIfNeedShowingReviewDialog();
        ShowDailyRewardButton();
    }

    public override void OnClose()
    {
        Log.Info(ClosingLine);
        base.OnClose();
    }

    /// <summary>The menu steps aside for a page it opens.</summary>
    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// Makes this page the list's listener, rebuilds the list where it stands, follows the account's changes, prompts
    /// the friendly requests, and gives an open status page on top its match as now cached.
    /// </summary>
    public virtual void RebindUI()
    {
        var controller = gameMenuScrollDataProvider.scroller;
        controller.mainPanelViewEventListener = this;
        controller.gameViewEventListener = this;
        controller.headerViewEventListener = this;
        gameMenuScrollDataProvider.Rebuild(false);
        gameMenuScrollDataProvider.BindAccountServiceDataEvents();
        PromptFriendlyGameRequests();
        if (gameStatusUI is { isOpen: true, isHead: true, game: { } shown })
        {
            if (Cached(shown.id) is { } game)
            {
                gameStatusUI.game = game;
            }
            else
            {
                gameStatusUI.Refresh();
                Log.Warning(GameNotFound);
            }
        }
    }

    /// <summary>Shows the pending friendly requests, unless one is being shown; while prompts wait, only notes it.</summary>
    public virtual void PromptFriendlyGameRequests()
    {
        if (friendlyGameRequestHandler is not { } handler || handler.isPrompting)
            return;
        if (isPostpondingPromptFriendlyGameRequests)
        {
            hasPostpondedFriendlyGameRequests = true;
            return;
        }
        handler.PromptRequests(delay: true, newPass: true);
    }

    /// <summary>A match's chat message: an open chat of that match shows it; else the match counts it unread.</summary>
    public virtual void OnNewChatMessage(long gameId, string? message)
    {
        var statusShowsGame = gameStatusUI is { isOpen: true, game: { } shown } && shown.id == gameId;
        if (statusShowsGame && gameStatusUI.chatUI is { isOpen: true } chat)
        {
            chat.OnNewMessage(message);
            return;
        }
        if (Cached(gameId) is not { } game)
            return;
        game.IncrementNewChatMessageCount();
        gameMenuScrollDataProvider.Refresh();
        if (statusShowsGame && gameStatusUI.chatNewMessagesCounter is { } counter)
            counter.intValue = game.newChatMessageCount;
    }

    /// <summary>An accepted friendly request's new match opens on the status page.</summary>
    public void OnFriendlyGameCreated(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        OpenStatus(game);
    }

    public void OnClick(GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var matches = (gameHelperService?.games ?? []).Where(g => g.id == model.gameId).ToList();
        if (matches.Count != 1)
        {
            // The list can outlive its match for a moment (a refetch dropped it); the tap is left alone.
            Log.Warning($"The tapped game {model.gameId} is cached {matches.Count} times; it is not opened.");
            return;
        }
        OpenStatus(matches[0]);
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    public void OnClearButtonClick(HeaderModel model) => gameMenuScrollDataProvider.ClearAllFinishedGames();

    public void OnNewGameButtonClick() => OpenChild(selectGameTypeUI);

    public void OnAvatarViewClick() => OpenChild(avatarShopUI);

    public void OnDisplayNameClick() => OpenChild(changeDisplayNameUI);

    public void OnLeaugeButtonClick() => OpenChild(leagueUI);

    public void OnInvitersButtonClick() => OpenChild(invitersUI);

    public void OnRanksButtonClick()
    {
        DialogBoxManager.Get<RankingDialogBox>(Strings.RankingDialogBox).Open();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    public void OnNewsButtonClick() => LoadInboxMessages(messages =>
    {
        if (inboxUI is null)
            return;
        Hide();
        inboxUI.Open(this, messages);
        AudioPlayer.instance?.Play(Strings.AudioNews);
    });

    public void OnNewInformativeGameButtonClick()
    {
        RealtimeInformativeChallengeSearch();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    /// <summary>Loads the inbox; a failure offers to load again.</summary>
    public void LoadInboxMessages(Action<InboxServiceOutput[]> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        ServiceResponse<InboxServiceOutput[]>? response = null;
        serviceRunner!.Run(inboxService!.GetAll(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                onDone(response.output ?? []);
                return true;
            }
            serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => LoadInboxMessages(onDone);
            return true;
        };
    }

    /// <summary>Asks the server to search a live competition; once it has, the search page opens over the menu.</summary>
    public void RealtimeInformativeChallengeSearch() =>
        RepeatedOnRetry.Run(serviceRunner!, applicationService, realtimeInformativeGameService!.StartSearching, () =>
        {
            Hide();
            realtimeInformativeChallengeSearchUI.Open(this);
        });

    /// <summary>Asks for a rating while the account wants one; cancelling it postpones the question.</summary>
    public void CheckIfNeedShowingReviewDialog()
    {
        if (accountService?.data is not { rate: true })
            return;
        var dialog = CreateReviewDialogBox();
        dialog.onClose += _ =>
        {
            if (dialog.selectedButton == ReviewDialogBox.BTN_CANCEL)
                RateLater();
        };
        dialog.Open();
    }

    public ReviewDialogBox CreateReviewDialogBox() => DialogBoxManager.Get<ReviewDialogBox>(ReviewDialogBox.TemplateName);

    /// <summary>No more asking for now, told to the server silently; its answer changes nothing.</summary>
    public void RateLater()
    {
        if (accountService?.data is { } account)
            account.rate = false;
        serviceRunner!.Run(supportService!.RateLater(_ => { }), silentMode: true, AsyncTaskPriority.High).onFinish = () => true;
    }

    /// <summary>
    /// Shows the day's reward tile only at the first opening after the page was made, and only when a day can be
    /// claimed and the catalogue holds that day.
    /// </summary>
    public void ShowDailyRewardButton()
    {
        var soft = shopService?.shop?.softCurrencyShop;
        var claimable = soft?.dailyRewardClaimableDay;
        var day = claimable is > 0 ? soft!.dailyRewards?.FirstOrDefault(d => d.day == claimable) : null;
        var show = day is not null && canShowDailyReward;
        if (show)
            dailyReward.Set(new DailyRewardServiceModel { day = day!.day, coins = day.coins, energies = day.energies }, highlight: false);
        dailyReward.Node.SetActive(show);
        canShowDailyReward = false;
        // The list's end can scroll clear of the tile.
        var list = gameMenuScrollDataProvider.scroller.scroller;
        var padding = show ? GameMenuBuilder.PaddingUnderTile : GameMenuBuilder.ListPadding;
        if (list.PaddingBottom != padding)
        {
            list.PaddingBottom = padding;
            list.ReloadData();
        }
    }

    /// <summary>The day's reward tile was tapped: the shop opens at the daily reward.</summary>
    public void OnDailyRewardClick()
    {
        dailyReward.Node.SetActive(false);
        AudioPlayer.instance?.Play(Strings.AudioClick);
        HomePageUI.instance?.OpenShopUI(ShopGroupType.DailyReward);
    }

    /// <summary>Shows the news of the inbox service in their dialog; a failure only informs.</summary>
    public void GetNews()
    {
        ServiceResponse<NewsServiceOutput[]>? response = null;
        serviceRunner!.Run(inboxService!.GetNews(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                DialogBoxManager.Get<NewsDialogBox>(NewsDialogBox.TemplateName).Open(response.output ?? []);
            else
                serviceRunner.Prompt(response, RetryMode.NoRetry);
            return true;
        };
    }

    protected override void OnFrame()
    {
        if (deviceInfo is { IsDevelopment: true } && input is not null && input.WasReleased(Key.F2))
        {
            if (TutorialManager.instance?.Get(NewGameTutorial) is { } tutorial)
                TutorialManager.instance.Run(tutorial);
            else
                Log.Warning($"There is no tutorial {NewGameTutorial} to run.");
        }
    }

    private Game? Cached(long id) => Array.Find(gameHelperService?.games ?? [], g => g.id == id);

    private void OpenStatus(Game game)
    {
        Hide();
        gameStatusUI.Open(this);
        gameStatusUI.game = game;
    }

    private void OpenChild(Page? page)
    {
        if (page is null)
            return;
        Hide();
        page.Open(this);
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }
}
