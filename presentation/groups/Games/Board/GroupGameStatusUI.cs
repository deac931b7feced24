using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Views;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using System.Globalization;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>The coins a star brings in a group game, by the game's result, as the rules balloon tells them.</summary>
public readonly record struct GroupGameRewards(int winning, int tying, int losing);

/// <summary>
/// The board of one group game: both groups with their points over one row per category, each with its play button
/// and its rounds. In the current game it counts the time down and runs the player's round: start (paying the entry
/// coins), confirm, then for each question the get-ready page and the question page, each answer submitted until the
/// server says the round is over, and the game reloaded. A past game shows the coins it earned the player instead of
/// the time. A tap on a player's stars replays that player's questions of the round. Opened by its opener first
/// (<c>Open(parent)</c>), then given the game (<see cref="Initialize"/>).
/// </summary>
public class GroupGameStatusUI : Page
{
    public const string RewardText = "جایزه تو: {0} سکه";
    public const string AllTurnsPlayed = "تو همه نوبتهای خودت رو بازی کردی";
    public const string UnfinishedRound = "نمیشه بازی ناتمام رو ببینی";
    public const string BothSidesFirst = "برای دیدن نتیجه این نوبت باید هر دو طرف بازی کنند";
    public const string NoNextQuestion = "سوال بعدی این نوبت نرسید؛ بازی دوباره خونده میشه";
    public const string NoReplay = "جواب‌های این نوبت قابل نمایش نیست";
    public const string NoQuestionFault = "question parameter should not be null";

    private ListView<GroupGameStatusItemModel, GroupGameStatusItemView>? _rows;
    private ServiceRunner? _serviceRunner;
    private IApplicationService? _applicationService;
    private IAccountService? _accountService;
    private IGroupGamesService? _groupGamesService;
    private Header? _helpHeader;
    private bool _shown;

    [RequiredPart]
    public GetReadyUI getReadyUI { get; set; } = null!;

    [RequiredPart]
    public QuestionUI questionUI { get; set; } = null!;

    /// <summary>The board's visible content.</summary>
    [RequiredPart]
    public Node pseudoContent { get; set; } = null!;

    /// <summary>The plain ground shown instead of the content while get-ready or a question is up.</summary>
    [RequiredPart]
    public Node pseudoBackground { get; set; } = null!;

    [RequiredPart]
    public Node rewardContainer { get; set; } = null!;

    [RequiredPart]
    public UiText rewardText { get; set; } = null!;

    [RequiredPart]
    public GroupGameTotalStatus totalStatus { get; set; } = null!;

    /// <summary>Where the category rows stack.</summary>
    [RequiredPart]
    public Node listViewContainer { get; set; } = null!;

    /// <summary>What holds the round's pages: laid over the whole screen for a question, and under the header for a replay. Optional.</summary>
    public UiRect? playCover { get; set; }

    /// <summary>The rows' scroll view, brought back to the top for every game shown; optional.</summary>
    public UiScrollView? scrollView { get; set; }

    public GroupGameServiceOutput? gameData { get; private set; }

    public GroupGameStatusViewMode viewMode { get; set; }

    public int gameDurationHours { get; private set; }

    public int gameEntryCoins { get; private set; }

    /// <summary>The game's start while its time is counted (the current game only); cleared once the time is up.</summary>
    public DateTime? startDate { get; private set; }

    /// <summary>The coins per star the rules balloon tells; the opener sets them.</summary>
    public GroupGameRewards rewards { get; set; }

    /// <summary>Whether the board answers the header's help button now.</summary>
    public bool isHelpSubscribed => _helpHeader is not null;

    /// <summary>The category rows' views, in order.</summary>
    public IReadOnlyList<GroupGameStatusItemView> rowViews => _rows?.GetViews() ?? [];

    /// <summary>Raised when the server refuses the round or no longer has the game (not found, not allowed, full).</summary>
    public event Action<ApiResultCode>? onError;

    /// <summary>Raised once when the current game's time runs out while the board shows it.</summary>
    public event Action? onTimeIsUp;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IAccountService accountService, IGroupGamesService groupGamesService)
    {
        _serviceRunner = serviceRunner;
        _applicationService = applicationService;
        _accountService = accountService;
        _groupGamesService = groupGamesService;
    }

    /// <summary>Shows a game: the groups, the time left (current game) or the coins earned (past game), and the rows.</summary>
    public void Initialize(GroupGameServiceOutput gameData, GroupGameStatusViewMode viewMode, int gameDurationHours, int gameEntryCoins)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        this.gameData = gameData;
        this.viewMode = viewMode;
        this.gameEntryCoins = gameEntryCoins;
        totalStatus.Set(gameData.currentGroup.badgeId, gameData.currentGroup.displayName, gameData.currentGroup.totalPoints,
            gameData.opponentGroup.badgeId, gameData.opponentGroup.displayName, gameData.opponentGroup.totalPoints);
        if (viewMode == GroupGameStatusViewMode.History)
        {
            startDate = null;
            this.gameDurationHours = 0;
            totalStatus.DisableTimer();
            rewardContainer.SetActive(true);
            rewardText.Text = string.Format(CultureInfo.InvariantCulture, RewardText, CalculateReward());
        }
        else
        {
            startDate = gameData.startDate;
            this.gameDurationHours = gameDurationHours;
            totalStatus.EnableTimer(gameData.startDate, gameDurationHours);
            rewardContainer.SetActive(false);
        }
        ShowRows(GroupGameBoardRules.Rows(gameData, viewMode, Account.userId, gameEntryCoins));
        if (scrollView is not null)
            scrollView.VerticalNormalizedPosition = 1;
        Show();
    }

    /// <summary>Reloads the current game and shows it; the server no longer having it is an error of the board.</summary>
    public virtual void GetCurrentGame()
    {
        // While the rows show (a teammate's or a bot's move, told by the hub) the reload runs without the progress box,
        // so the player's taps on the rows are not taken meanwhile; after a round, with the rows away, it shows.
        var quietly = pseudoContent.ActiveSelf;
        GroupGameCalls.Run<ServiceResponse<GroupGameServiceOutput>>(Runner, GroupGames.GetCurrentGame, quietly, response =>
        {
            if (response.isSucceeded && response.output is { } game)
            {
                Initialize(game, GroupGameStatusViewMode.CurrentGame, gameDurationHours, gameEntryCoins);
                return;
            }
            if (response.resultCode == ApiResultCode.NotFound)
            {
                RaiseError(ApiResultCode.NotFound);
                return;
            }
            var prompt = Runner.Prompt(response, RetryMode.RetryOrCancel);
            prompt.onRetry = GetCurrentGame;
            // A round just played hid the rows: cancelling shows what the board had rather than an empty ground.
            prompt.onCancel = Show;
        });
    }

    /// <summary>The coins the shown game earned the player (see <see cref="GroupGameBoardRules.Reward"/>).</summary>
    public int CalculateReward() => gameData is { } game ? GroupGameBoardRules.Reward(game, Account.userId) : 0;

    /// <summary>The content shows and the board answers the header's help button.</summary>
    public void Show()
    {
        _shown = true;
        pseudoBackground.SetActive(false);
        pseudoContent.SetActive(true);
        SubscribeHelp();
    }

    /// <summary>Only the plain ground shows, and the help button is left alone.</summary>
    public void Hide()
    {
        _shown = false;
        pseudoBackground.SetActive(true);
        pseudoContent.SetActive(false);
        UnsubscribeHelp();
    }

    public void OnPlayButtonClick(GroupGameStatusItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        AudioPlayer.instance?.Play(Strings.AudioClick);
        switch (item.playState)
        {
            case GroupGameStatusPlayState.Start:
                StartGame(item.category);
                break;
            case GroupGameStatusPlayState.Resume:
                if (item.rounds.FirstOrDefault(r => r.teammateRound is { finished: false } own && own.userId == Account.userId) is not { } round)
                {
                    Log.Warning($"The row of category {item.category} resumes, yet holds no unfinished round of the player; the game is reloaded.");
                    GetCurrentGame();
                    return;
                }
                ResumeGame(round.id, round.index, item.category, null, round.teammateRound!.answeredCount == 0);
                break;
            default:
                Runner.Prompt(AllTurnsPlayed, RetryMode.NoRetry, MessageType.Error);
                break;
        }
    }

    /// <summary>Starts the player's round in the category: paid on the device at once, confirmed, then its first question.</summary>
    public void StartGame(Category category)
    {
        GroupGameCalls.Run<ServiceResponse<StartGameServiceOutput>>(Runner, done => GroupGames.StartGame(category, done), response =>
        {
            if (response.isSucceeded && response.output is { } started)
            {
                if (Account.data is { } account)
                    account.coins -= gameEntryCoins;
                var roundId = started.roundId;
                ConfirmStartGame(category, roundId, () =>
                {
                    if (started.question is not { } question)
                    {
                        OnMissingQuestion(roundId);
                        return;
                    }
                    ShowGetReadyUI(category, 0, () => ShowQuestionInAnswerMode(question, category, 0,
                        answer => ResumeGame(roundId, 1, category, answer, false)));
                });
                return;
            }
            switch (response.resultCode)
            {
                case ApiResultCode.NotFound or ApiResultCode.PermissionNotAllowed:
                    RaiseError(response.resultCode);
                    break;
                case ApiResultCode.Full:
                    Runner.Prompt(AllTurnsPlayed, RetryMode.NoRetry, MessageType.Error).onClose = () => RaiseError(ApiResultCode.Full);
                    break;
                default:
                    Runner.PromptRetryOrQuit(response, Application, () => StartGame(category));
                    break;
            }
        });
    }

    /// <summary>Tells the server the round has begun; a failure asks to retry (the same confirmation) or cancel (the game reloads).</summary>
    public void ConfirmStartGame(Category category, long roundId, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        GroupGameCalls.Run<ServiceResponse>(Runner, done => GroupGames.ConfirmStartGame(roundId, done), response =>
        {
            if (response.isSucceeded)
            {
                onDone();
                return;
            }
            var prompt = Runner.Prompt(response, RetryMode.RetryOrCancel);
            prompt.onRetry = () => ConfirmStartGame(category, roundId, onDone);
            // The round stands on the server whatever the player chose: the reload shows it to resume.
            prompt.onCancel = GetCurrentGame;
        });
    }

    /// <summary>
    /// Submits an answer of the round (none: the service resends the one it keeps, or an empty one) and goes on with the
    /// next question, or, the round over, reloads the game. Only the first question of a round never answered confirms.
    /// </summary>
    public void ResumeGame(long roundId, int questionIndex, Category category, GroupGameAnswer? latestAnswer, bool confirmStartGame)
    {
        GroupGameCalls.Run<ServiceResponse<PlayGameServiceOutput>>(Runner, done => GroupGames.PlayGame(roundId, category, latestAnswer, done), response =>
        {
            if (!response.isSucceeded || response.output is not { } played)
            {
                if (response.resultCode is ApiResultCode.NotFound or ApiResultCode.PermissionNotAllowed or ApiResultCode.Full)
                    RaiseError(response.resultCode);
                else
                    Runner.PromptRetryOrQuit(response, Application, () => ResumeGame(roundId, questionIndex, category, latestAnswer, false));
                return;
            }
            if (played.finished)
            {
                AudioPlayer.instance?.PlayAudioBackgroundMusic();
                GetCurrentGame();
                SubscribeHelp();
                return;
            }
            if (played.question is not { } question)
            {
                OnMissingQuestion(roundId);
                return;
            }
            void Next() => ShowGetReadyUI(category, questionIndex, () => ShowQuestionInAnswerMode(question, category, questionIndex,
                answer => ResumeGame(roundId, questionIndex + 1, category, answer, false)));
            if (confirmStartGame)
                ConfirmStartGame(category, roundId, Next);
            else
                Next();
        });
    }

    /// <summary>The get-ready page of a question over the plain ground, with the game's music; the loop goes on when it hides.</summary>
    public void ShowGetReadyUI(Category category, int questionIndex, Action onHide)
    {
        ArgumentNullException.ThrowIfNull(onHide);
        if (AudioPlayer.instance is { } audio && !audio.IsPlay(Strings.AudioGameBackgroundMusic))
            audio.Play(Strings.AudioGameBackgroundMusic);
        Hide();
        ScreenCover.Fill(playCover);
        getReadyUI.Show(this, category, questionIndex, _ => onHide());
    }

    /// <summary>The question page at the hardest level; when it hides (answered or not) its answer goes to <paramref name="onDone"/>.</summary>
    public void ShowQuestionInAnswerMode(Question question, Category category, int index, Action<GroupGameAnswer> onDone)
    {
        ArgumentNullException.ThrowIfNull(question, NoQuestionFault);
        ArgumentNullException.ThrowIfNull(onDone);
        GroupGames.SaveAnswerStartDate();
        ScreenCover.Fill(playCover);
        var answer = new Answer();
        void Hidden(bool forciblyClosed) => onDone(new GroupGameAnswer
        {
            answerJson = answer.serializedAnswer,
            rightAnswered = answer.rightAnswered,
            usedExtraTime = answer.usedExtraTime,
            usedHintCount = answer.usedHintCount,
        });
        // A question no kind plays counts as answered with nothing, so the round never waits on a page that did not open.
        if (!questionUI.Open(this, null, Hidden, Difficulty.Expert, question, answer, category, QuestionViewMode.Answer))
            Hidden(false);
    }

    /// <summary>A tap on a player's stars: the replay of that player's questions of the round, or why there is none.</summary>
    public void OnStarsClick(Category category, long roundId, long userId)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var round = gameData?.groupGameRounds.SingleOrDefault(r => r.id == roundId);
        var outcome = round is null ? GroupGameStarsOutcome.NoSuchSide : GroupGameBoardRules.StarsClick(round, userId, viewMode, Account.userId);
        switch (outcome)
        {
            case GroupGameStarsOutcome.NoSuchSide:
                Log.Error($"Can not find corresponding round: invalid userId (round {roundId}, player {userId}); the tap is ignored.");
                return;
            case GroupGameStarsOutcome.Unfinished:
                Runner.Prompt(UnfinishedRound, RetryMode.NoRetry, MessageType.Error);
                return;
            case GroupGameStarsOutcome.BothSidesFirst:
                Runner.Prompt(BothSidesFirst, RetryMode.NoRetry, MessageType.Error);
                return;
        }
        GroupGameCalls.Run<ServiceResponse<TurnDetailsServiceOutput>>(Runner, done => GroupGames.GetTurnDetails(roundId, userId, category, done), response =>
        {
            if (!response.isSucceeded || response.output is not { } turn)
            {
                Runner.Prompt(response, RetryMode.NoRetry);
                return;
            }
            Node.SetActive(false);
            ShowQuestionInViewMode(turn.questions, turn.answers, category, () => Node.SetActive(true));
        });
    }

    /// <summary>
    /// Replays the questions with their answers, paging from the first; <paramref name="onDone"/> when the replay closes.
    /// Questions and answers that do not pair up (server data) are not shown: the player is told and the board comes back.
    /// </summary>
    public void ShowQuestionInViewMode(Question[] questions, GroupGameAnswer[] answers, Category category, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(questions, NoQuestionFault);
        ArgumentNullException.ThrowIfNull(onDone);
        var replayed = (answers ?? []).Select(a => a is null ? null : new Answer
        {
            rightAnswered = a.rightAnswered,
            serializedAnswer = a.answerJson,
            usedExtraTime = a.usedExtraTime,
            usedHintCount = a.usedHintCount,
        }).ToArray();
        if (questions.Length == 0 || questions.Length != replayed.Length || questions.Contains(null) || replayed.Contains(null))
        {
            Log.Warning($"A round's replay of category {category} has {questions.Length} questions and {replayed.Length} answers that do not pair up; it is not shown.");
            onDone();
            Runner.Prompt(NoReplay, RetryMode.NoRetry, MessageType.Warning);
            return;
        }
        // A replay keeps the header (its back button) above it, as on the home tab.
        ScreenCover.ReachBottom(playCover);
        if (!questionUI.OpenAllInViewMode(this, null, _ => onDone(), Difficulty.Expert, questions, replayed!, category))
            onDone();
    }

    /// <summary>The header's help: the group game page's rules of group games with the coins a star brings.</summary>
    public void OnHelpButtonClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        HomePageUI.instance?.header.OpenHelpBalloonBox(GroupGameUI.HelpTitle, RulesMessage(rewards));
    }

    public static string RulesMessage(GroupGameRewards rewards) =>
        string.Format(CultureInfo.InvariantCulture, GroupGameUI.HelpText, rewards.winning, rewards.tying, rewards.losing);

    public override void OnOpen(bool initial)
    {
        if (initial)
        {
            Node.SetActive(true);
            ScreenCover.ReachBottom(Node.Get<UiRect>());
        }
        SubscribeHelp();
    }

    public override void OnClose()
    {
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        UnsubscribeHelp();
        startDate = null;
        base.OnClose();
    }

    protected override void OnFrame()
    {
        if (startDate is not { } start || !isOpen)
            return;
        if (TimeSpan.FromHours(gameDurationHours) - (ServerTime.now - start) < TimeSpan.Zero)
        {
            startDate = null;
            onTimeIsUp?.Invoke();
        }
    }

    // Another tab's page answers the help button while this tab is away.
    protected override void OnEnabled()
    {
        if (isOpen && _shown)
            SubscribeHelp();
    }

    protected override void OnDisabled() => UnsubscribeHelp();

    private void ShowRows(List<GroupGameStatusItemModel> rows)
    {
        _rows ??= new ListView<GroupGameStatusItemModel, GroupGameStatusItemView>(BindRow, RowViews.Discard, null);
        var items = _rows.GetItems();
        while (items.Count > rows.Count)
            _rows.RemoveItemAt(items.Count - 1);
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < items.Count)
            {
                _rows[i] = rows[i];
                _rows.InvalidateItemViewAt(i);
            }
            else
            {
                _rows.AddItem(rows[i]);
            }
        }
    }

    private GroupGameStatusItemView BindRow(GroupGameStatusItemModel item, GroupGameStatusItemView? view)
    {
        view ??= World.Instantiate<GroupGameStatusItemView>(GroupGameStatusItemViewTemplate.TemplateName, listViewContainer);
        view.Set(gameData!.groupGameUsers, item, viewMode, OnPlayButtonClick, OnStarsClick);
        return view;
    }

    // A reply that goes on with the round but carries no question: said, and the game reloaded to resume from.
    private void OnMissingQuestion(long roundId)
    {
        Log.Warning($"The server went on with round {roundId} without its next question; the game is reloaded.");
        Runner.Prompt(NoNextQuestion, RetryMode.NoRetry, MessageType.Error).onClose = GetCurrentGame;
    }

    private void RaiseError(ApiResultCode code) => onError?.Invoke(code);

    private void SubscribeHelp()
    {
        if (_helpHeader is null && HomePageUI.instance?.header is { } header)
        {
            header.onHelpButtonClick += OnHelpButtonClick;
            _helpHeader = header;
        }
    }

    private void UnsubscribeHelp()
    {
        if (_helpHeader is { } header)
        {
            header.onHelpButtonClick -= OnHelpButtonClick;
            _helpHeader = null;
        }
    }

    private ServiceRunner Runner => _serviceRunner ?? throw NotInjected();

    private IApplicationService Application => _applicationService ?? throw NotInjected();

    private IAccountService Account => _accountService ?? throw NotInjected();

    private IGroupGamesService GroupGames => _groupGamesService ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The group game board '{Node.Path}' was not injected.");
}
