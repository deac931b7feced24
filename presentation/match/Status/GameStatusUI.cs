using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The page of one match: both players with their points, the match's type and difficulty, the round rows with the
/// status button, and the chat button with its unread count; the header's help shows the coin rules of ranked
/// matches. It is the parent of every page a match opens (category, get-ready, question, reward, chat), and the turn
/// loop of its round list opens them through this page, which alone owns their hand-over callbacks. Opened by its
/// opener, which then sets <see cref="game"/>. Hidden, it keeps its object active and is only faded out.
/// </summary>
public class GameStatusUI : Page, IMatchChatParent
{
    public const string HelpTitle = "قوانین سکه بازی امتیازی";
    public const string ChatBlockedText = "گفتگوی شما بخاطر رفتار نامناسب مسدود شده";
    public const string HelpText = "تعداد سکه دريافتي در صورت : \nبرد: {0} \nمساوی: {1} \nباخت: {2} \nاتمام وقت: {3} \nاگه نوبتت رو تا 12 ساعت بازی نکنی زمانت تمام میشه";

    private IAccountService? accountService;
    private IGameService? gameService;
    private IGameHelperService? gameHelperService;
    private IStartupService? startupService;
    private IUsersService? usersService;
    private ServiceRunner? serviceRunner;
    private DeviceInfo? deviceInfo;
    private InputState? input;
    private Game? _game;
    private bool initialized;
    private bool shown;
    private Header? helpHeader;

    /// <summary>Opens the match chat; shown only while the match has an opponent.</summary>
    [RequiredPart]
    public UiButton chatButton { get; set; } = null!;

    /// <summary>The match's unread chat messages.</summary>
    [RequiredPart]
    public Counter chatNewMessagesCounter { get; set; } = null!;

    [RequiredPart]
    public GameChatUI chatUI { get; set; } = null!;

    [RequiredPart]
    public GameStatusAvatarView competitorUserInfoView { get; set; } = null!;

    [RequiredPart]
    public GameStatusAvatarView currentUserInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText gameDifficultyText { get; set; } = null!;

    [RequiredPart]
    public UiText gameTypeText { get; set; } = null!;

    [RequiredPart]
    public GetReadyUI getReadyUI { get; set; } = null!;

    [RequiredPart]
    public QuestionUI questionUI { get; set; } = null!;

    [RequiredPart]
    public GameRewardUI rewardUI { get; set; } = null!;

    [RequiredPart]
    public RoundListUI roundListUI { get; set; } = null!;

    [RequiredPart]
    public SelectGameCategoryUI selectGameCategoryUI { get; set; } = null!;

    /// <summary>The page's own content, faded out while the page is hidden; the child pages are not under it.</summary>
    [RequiredPart]
    public FadeGroup canvasGroup { get; set; } = null!;

    /// <summary>Raised after a question page this page opened has closed, with the mode it was opened in.</summary>
    public event Action<QuestionViewMode>? onQuestionUIClosed;

    /// <summary>Raised at the end of every <see cref="Refresh"/>.</summary>
    public event Action? onRefresh;

    public HomePageUI? homePageUI => HomePageUI.instance;

    /// <summary>Whether the page answers the header's help button now.</summary>
    public bool isHelpSubscribed => helpHeader is not null;

    /// <summary>The match shown. Setting it writes the type and difficulty, then redraws everything.</summary>
    public Game? game
    {
        get => _game;
        set
        {
            _game = value;
            if (value is null)
                return;
            EnsureInitialized();
            gameTypeText.Text = value.type.GetDisplayName() ?? string.Empty;
            gameDifficultyText.Text = value.difficulty.GetDisplayName() ?? string.Empty;
            Refresh();
        }
    }

    [Inject]
    public void InjectServices(IAccountService accountService, IGameHelperService gameHelperService, IStartupService startupService,
        IUsersService usersService, ServiceRunner serviceRunner, IGameService gameService, InputState? input = null, DeviceInfo? deviceInfo = null)
    {
        this.accountService = accountService;
        this.gameService = gameService;
        this.gameHelperService = gameHelperService;
        this.startupService = startupService;
        this.usersService = usersService;
        this.serviceRunner = serviceRunner;
        this.input = input;
        this.deviceInfo = deviceInfo;
    }

    /// <summary>Redraws everything from the match: the cards, the rows and the status button, an unshown reward, the chat count.</summary>
    public void Refresh()
    {
        var match = RequireGame();
        UpdateAvatars();
        roundListUI.SetGame(match);
        if (match.state != GameState.Playing && !match.showedReward)
            ShowRewardUI(false);
        chatNewMessagesCounter.intValue = match.newChatMessageCount;
        onRefresh?.Invoke();
    }

    /// <summary>The player's card, the opponent's (or the placeholder opponent) and the chat button.</summary>
    public void UpdateAvatars()
    {
        var match = RequireGame();
        var me = Account.userId;
        if (match.GetCurrentUser(me) is { } mine)
            currentUserInfoView.Set(mine.id, mine.displayName, mine.avatarPartIds, mine.level, mine.points);
        else
            Log.Warning($"Match {match.id} does not name the player {me}; the player's card keeps what it showed.");
        var competitor = match.GetCompetitor(me);
        chatButton.Node.SetActive(competitor is not null);
        if (competitor is null)
            competitorUserInfoView.SetAsUnspecifiedCompetitor();
        else
            competitorUserInfoView.Set(competitor.id, competitor.displayName, competitor.avatarPartIds, competitor.level, match.GetCompetitorPoints(me) ?? 0);
    }

    /// <summary>Shows the page and answers the header's help button; a page already shown does not answer it twice.</summary>
    public void Show()
    {
        shown = true;
        SetShown(true);
        SubscribeHelp();
    }

    /// <summary>Fades the page out (its object stays active) and stops answering the help button.</summary>
    public void Hide()
    {
        shown = false;
        SetShown(false);
        UnsubscribeHelp();
    }

    public void SetHeaderVisibility(bool visible) => homePageUI?.SetHeaderVisibility1(visible);

    /// <summary>
    /// Hides this page under the round's category page. A picked category closes that page, shows this one and goes
    /// to <paramref name="onDone"/>; the page closed without a pick goes to <paramref name="onClosedUnchosen"/>.
    /// </summary>
    public void ShowSelectGameCategoryUI(GameRound round, Action<Category> onDone, Action? onClosedUnchosen = null)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var chosen = false;
        void OnClosed()
        {
            selectGameCategoryUI.onClose -= OnClosed;
            if (!chosen)
                onClosedUnchosen?.Invoke();
        }

        Hide();
        selectGameCategoryUI.onClose += OnClosed;
        selectGameCategoryUI.Open(this, RequireGame(), round);
        selectGameCategoryUI.onCategorySelected = category =>
        {
            chosen = true;
            selectGameCategoryUI.onCategorySelected = null;
            selectGameCategoryUI.Close();
            Show();
            onDone(category);
        };
    }

    /// <summary>Hides this page under the get-ready page of a question of the turn.</summary>
    public void ShowGetReadyUI(Category category, bool[] previousResults, Action<bool> onHide)
    {
        Hide();
        getReadyUI.Show(this, category, previousResults, onHide);
    }

    /// <summary>
    /// Opens the question page over this page (which stays as it is: the caller hides it for a replay). When it
    /// closes, <paramref name="onHide"/> hears the mode and whether the close was forced, then
    /// <see cref="onQuestionUIClosed"/> is raised. A question the page cannot show closes it at once, as if answered
    /// with nothing, so a turn never waits on a page that did not open.
    /// </summary>
    public void ShowQuestionUI(Question question, Answer answer, Category category, QuestionViewMode viewMode, Action? onSaveAnswer,
        Action<QuestionViewMode, bool>? onHide)
    {
        void Hidden(bool forciblyClosed)
        {
            onHide?.Invoke(viewMode, forciblyClosed);
            onQuestionUIClosed?.Invoke(viewMode);
        }

        if (!questionUI.Open(this, onSaveAnswer, Hidden, RequireGame().difficulty, question, answer, category, viewMode))
            Hidden(false);
    }

    /// <summary>Opens the reward page of a finished match; friendly matches have none.</summary>
    public void ShowRewardUI(bool progressiveMode)
    {
        var match = RequireGame();
        if (match.type == GameType.FriendlyMatch)
            return;
        rewardUI.Open(this, match, progressiveMode);
    }

    /// <summary>
    /// The server ended the turn's time: the match is reloaded while the time-up message shows at once. The game list
    /// then gives this page the reloaded match; a failed reload asks to retry (reload and message again) or leaves.
    /// </summary>
    public void OnTimeIsUp()
    {
        var match = RequireGame();
        var runner = Runner;
        ServiceResponse<Game>? response = null;
        runner.Run(GameHelper.GetGame(match.id, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                homePageUI?.homeUI.gameMenuUI.RebindUI();
                return true;
            }
            var prompt = runner.Prompt(response, RetryMode.RetryOrCancel);
            prompt.onRetry = OnTimeIsUp;
            prompt.onCancel = Close;
            return true;
        };
        runner.Prompt(Strings.TimeIsOver, RetryMode.NoRetry, MessageType.Error);
    }

    /// <summary>Fetches a player's statistics; a failure asks to retry or leave it.</summary>
    public void GetUserProfile(long userId, Action<UserStatsServiceOutput> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var runner = Runner;
        ServiceResponse<UserStatsServiceOutput>? response = null;
        runner.Run(Users.GetUserStats(userId, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } stats)
                onDone(stats);
            else
                runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => GetUserProfile(userId, onDone);
            return true;
        };
    }

    public ProfileDialogBox CreateProfileDialogBox() => DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox);

    /// <summary>The header's help: the coins a ranked match gives or takes.</summary>
    public void OnHelpButtonClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var settings = startupService?.gameData?.settings;
        if (settings is null)
        {
            Log.Warning("The coin rules cannot be shown: there is no game data.");
            return;
        }
        homePageUI?.header.OpenHelpBalloonBox(HelpTitle, HelpMessage(settings));
    }

    /// <summary>The rules' text for these settings; the coins lost on time-out show as a negative number.</summary>
    public static string HelpMessage(SettingsServiceModel settings) => string.Format(CultureInfo.InvariantCulture, HelpText,
        settings.winCoinsReward, settings.drawCoinsReward, settings.loseCoinsReward, -settings.reducingCoinsOnTimeFinished);

    public override void OnOpen(bool initial)
    {
        Show();
        if (!initial)
            return;
        Node.SetActive(true);
        EnsureInitialized();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        Hide();
        base.OnClose();
    }

    protected override void OnFirstFrame()
    {
        competitorUserInfoView.onAvatarViewClick += OnCompetitorAvatarClick;
        chatButton.AddListener(OnChatButtonClicked);
        chatUI.onClose += () => gameTypeText.Node.SetActive(true);
    }

    /// <summary>Opens the match's chat unless the account's chat is blocked for bad behaviour.</summary>
    public void OnChatButtonClicked()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (accountService?.data?.chatBlocked == true)
        {
            DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, ChatBlockedText, MessageBox.BTN_OK_CANCEL, MessageType.Error);
            return;
        }
        GetChat();
    }

    /// <summary>Downloads the match's chat and opens it (<see cref="OpenChat"/>); a failure prompts without retry.</summary>
    public void GetChat()
    {
        var match = RequireGame();
        var games = gameService ?? throw new InvalidOperationException($"The status page '{Node.Path}' was not injected.");
        var runner = serviceRunner ?? throw new InvalidOperationException($"The status page '{Node.Path}' was not injected.");
        ServiceResponse<GameChatServiceOutput>? response = null;
        runner.Run(games.GetChat(match.id, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } chat)
                OpenChat(chat);
            else
                runner.Prompt(response, RetryMode.NoRetry);
            return true;
        };
    }

    /// <summary>
    /// Opens the downloaded chat over the page, which fades out until the chat closes (the chat covers it wholly); the
    /// match's unread count and counter are cleared and the type label hidden until then.
    /// </summary>
    public void OpenChat(GameChatServiceOutput chat)
    {
        ArgumentNullException.ThrowIfNull(chat);
        gameTypeText.Node.SetActive(false);
        RequireGame().SetNewChatMessageCount(0);
        chatNewMessagesCounter.intValue = 0;
        Hide();
        chatUI.Open(this, chat);
    }

    protected override void OnFrame()
    {
        // A debug aid of development builds only.
        if (deviceInfo is { IsDevelopment: true } && input is not null && input.WasReleased(Key.F5) && _game is not null)
            ShowRewardUI(true);
    }

    // Another tab's page answers the help button while this tab is away.
    protected override void OnEnabled()
    {
        if (isOpen && shown)
            SubscribeHelp();
    }

    protected override void OnDisabled() => UnsubscribeHelp();

    // On the first opening, or before it when the opener gives the match first.
    private void EnsureInitialized()
    {
        if (initialized)
            return;
        initialized = true;
        roundListUI.gameStatusUI = this;
        rewardUI.onShow = () =>
        {
            var match = RequireGame();
            match.showedReward = true;
            GameHelper.Save(match);
        };
    }

    private void OnCompetitorAvatarClick()
    {
        if (_game?.GetCompetitor(Account.userId) is not { } competitor)
            return;
        GetUserProfile(competitor.id, stats => CreateProfileDialogBox().Open(stats));
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    private void SubscribeHelp()
    {
        if (helpHeader is null && homePageUI?.header is { } header)
        {
            header.onHelpButtonClick += OnHelpButtonClick;
            helpHeader = header;
        }
    }

    private void UnsubscribeHelp()
    {
        if (helpHeader is { } header)
        {
            header.onHelpButtonClick -= OnHelpButtonClick;
            helpHeader = null;
        }
    }

    private void SetShown(bool shown)
    {
        canvasGroup.Alpha = shown ? 1 : 0;
        canvasGroup.Interactable = shown;
        canvasGroup.BlocksInput = shown;
    }

    private Game RequireGame() => _game ?? throw new InvalidOperationException($"The match page '{Node.Path}' has no match to show.");

    private IAccountService Account => accountService ?? throw NotInjected();

    private IGameHelperService GameHelper => gameHelperService ?? throw NotInjected();

    private IUsersService Users => usersService ?? throw NotInjected();

    private ServiceRunner Runner => serviceRunner ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The match page '{Node.Path}' was not injected.");
}
