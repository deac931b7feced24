using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The round rows and the status button of a match page, and the player's turn: the round's category when it has
/// none, its three questions loaded, the server told they were seen, the question kind's tutorial once, then for each
/// question the get-ready page and the question page, and last the answers submitted and the match reloaded. A tap on
/// an answer circle replays that answer; a finished match's button asks the opponent for a friendly rematch. Every
/// page it shows goes through the match page.
/// </summary>
public sealed class RoundListUI : Component
{
    public const string QuestionIndexRange = "questionIndex valid range is 0-2";
    public const string NoQuestion = "question parameter should not be null";
    public const int NotFound = 404;
    public const int RowCount = 6;

    private IAccountService? accountService;
    private IApplicationService? applicationService;
    private IGameHelperService? gameHelperService;
    private IGameService? gameService;
    private ServiceRunner? serviceRunner;
    private ITutorialService? tutorialService;

    [RequiredPart]
    public RoundListView roundListView { get; set; } = null!;

    [RequiredPart]
    public StatusButton statusButton { get; set; } = null!;

    /// <summary>Set by a successful submission of this page's turn; the next reward page it opens is progressive.</summary>
    public bool hasSubmittedAnswersAlready { get; private set; }

    public Game? game { get; private set; }

    /// <summary>The match page this list belongs to; set when that page first opens.</summary>
    public GameStatusUI? gameStatusUI { get; set; }

    /// <summary>True from the Play tap until the turn ends in any way; the in-app notifications wait meanwhile.</summary>
    public bool isPlaying { get; set; }

    /// <summary>Raised after a turn's answers were submitted and the match reloaded.</summary>
    public event Action<RoundListUI>? onAnswersSubmited;

    [Inject]
    public void InjectServices(IAccountService accountService, IApplicationService applicationService, IGameHelperService gameHelperService,
        IGameService gameService, ServiceRunner serviceRunner, ITutorialService tutorialService)
    {
        this.accountService = accountService;
        this.applicationService = applicationService;
        this.gameHelperService = gameHelperService;
        this.gameService = gameService;
        this.serviceRunner = serviceRunner;
        this.tutorialService = tutorialService;
    }

    /// <summary>Shows a match: six inactive rows, the status button at Play, then every round.</summary>
    public void SetGame(Game game)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        hasSubmittedAnswersAlready = false;
        roundListView.Initialize();
        roundListView.RemoveAllRounds();
        for (var i = 0; i < RowCount; i++)
            roundListView.AddInactiveItem();
        statusButton.Initialize(StatusButton.Mode.Play, game, StatusButton_OnClick, StatusButton_OnFriendlyGameButtonClick);
        UpdateUI();
    }

    /// <summary>Redraws the player cards and every round's row.</summary>
    public void UpdateUI()
    {
        var match = Game;
        Page.UpdateAvatars();
        foreach (var round in match.rounds ?? [])
            UpdateListViewWithRound(round);
    }

    /// <summary>Redraws one round's row and, for the latest round, the status button (see <see cref="RoundRowDecision"/>).</summary>
    public void UpdateListViewWithRound(GameRound round)
    {
        var match = Game;
        var row = (int)round.roundNumber;
        if (row < 0 || row > (int)GameRoundNumber.Four)
        {
            Log.Warning($"Match {match.id} has a round numbered {row}, which has no row; it is not shown.");
            return;
        }
        var me = Account.userId;
        var competitor = match.GetCompetitor(me);
        var decision = RoundRowDecision.For(match, round, me);
        if (decision.LacksTurns)
            Log.Warning($"Match {match.id}: its latest round {round.roundNumber} lacks the turn records its row is decided by; the row shows what there is.");
        roundListView.UpdateItemAt(row, Side(decision.Left, round, me), Side(decision.Right, round, competitor?.id ?? 0), round.GetSelectedCategory());
        if (decision.Status is { } mode)
            statusButton.SetMode(mode, match);
        if (!decision.Settled)
            return;
        var result = match.GetResult(me).state;
        // A round settled in a match still played has no result to reward yet.
        if (result == ResultState.Playing)
            return;
        statusButton.SetMode(ModeOf(result), match);
        if (match.type == GameType.RankedMatch && !match.showedReward)
        {
            var progressive = hasSubmittedAnswersAlready;
            hasSubmittedAnswersAlready = false;
            Page.ShowRewardUI(progressive);
        }
    }

    /// <summary>The status button's Play: the player's turn of the latest round starts.</summary>
    public void StatusButton_OnClick()
    {
        if (statusButton.mode != StatusButton.Mode.Play)
            return;
        var match = Game;
        if (match.GetLatestRound() is not { } round || match.GetTurnByRound(round, Account.userId) is null)
        {
            Log.Warning($"Match {match.id} has no turn of the player in its latest round; there is nothing to play.");
            return;
        }
        isPlaying = true;
        Page.SetHeaderVisibility(false);
        if (round.GetSelectedCategory() is not null)
        {
            LoadQuestions(round, () => ShowUnaskedQuestions(OnAskedQuestions));
            return;
        }
        Page.ShowSelectGameCategoryUI(round, category =>
        {
            round.SetSelectedCategory(category);
            GameHelper.Save(match);
            UpdateListViewWithRound(round);
            LoadQuestions(round, () => ShowUnaskedQuestions(OnAskedQuestions));
        }, EndTurnUnplayed);
    }

    /// <summary>The rematch button of a finished match: a friendly match asked of the opponent.</summary>
    public void StatusButton_OnFriendlyGameButtonClick()
    {
        if (Game.GetCompetitor(Account.userId) is not { } competitor)
            return;
        RequestFriendlyGame(competitor.id, () => Log.Info("request sent"));
    }

    /// <summary>The round's questions, stored or downloaded; the time being up reloads the match instead.</summary>
    public void LoadQuestions(GameRound round, Action onDone) => LoadRoundQuestions(round, "Loaded questions", onDone, () =>
    {
        EndTurnUnplayed();
        Runner.Prompt(Strings.CurrentUserTimesUp, RetryMode.NoRetry, MessageType.Error).onClose = () => UpdateGame(null);
    }, () => LoadQuestions(round, onDone));

    /// <summary>The next unasked question of the turn after its get-ready page; none left, the home music and <paramref name="onDone"/>.</summary>
    public void ShowUnaskedQuestions(Action onDone)
    {
        var match = Game;
        var question = GameHelper.GetLatestUnansweredQuestion(match);
        if (question is null)
        {
            AudioPlayer.instance?.PlayAudioBackgroundMusic();
            onDone();
            return;
        }
        if (AudioPlayer.instance is { } audio && !audio.IsPlay(Strings.AudioGameBackgroundMusic))
            audio.Play(Strings.AudioGameBackgroundMusic);
        var latest = match.GetLatestRound()!;
        var category = latest.GetSelectedCategory()!.Value;
        var previousResults = ResultsOf(match.GetTurnByRound(latest, Account.userId));
        MarkQuestionsAsSeenIfNot(() => ShowTutorialForGameTypeIfNotSeen(() => Page.ShowGetReadyUI(category, previousResults, forciblyClosed =>
        {
            if (forciblyClosed)
                OnForceCloseDueToTimesUp();
            else
                ShowQuestionInAnswerMode(question, () => ShowUnaskedQuestions(onDone));
        })));
    }

    /// <summary>Tells the server the turn's questions were seen, unless the turn holds an answer already; 404 counts as told.</summary>
    public void MarkQuestionsAsSeenIfNot(Action onDone)
    {
        var match = Game;
        var turn = LatestTurn();
        if (turn is null || turn.answers is { Count: > 0 })
        {
            onDone();
            return;
        }
        var runner = Runner;
        ServiceResponse? response = null;
        runner.Run(Games.MarkQuestionsAsSeen(match.id, turn.id, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded || response.httpStatusCode == NotFound)
            {
                onDone();
                return true;
            }
            var prompt = runner.Prompt(response, RetryMode.RetryOrCancel);
            prompt.onRetry = () => MarkQuestionsAsSeenIfNot(onDone);
            prompt.onCancel = EndTurnUnplayed;
            return true;
        };
    }

    /// <summary>Shows the question kind's tutorial before the turn's first question when the player has not seen it.</summary>
    public void ShowTutorialForGameTypeIfNotSeen(Action onDone)
    {
        var category = Game.GetLatestRound()?.GetSelectedCategory();
        if (LatestTurn() is not { answers.Count: 0 } || category is null || Tutorials.IsSeenQuestionTutorial(category.Value))
        {
            onDone();
            return;
        }
        var page = Page;
        page.questionUI.OpenTutorial(page, category.Value, forciblyClosed =>
        {
            if (forciblyClosed)
                OnForceCloseDueToTimesUp();
            else
                onDone();
        });
    }

    /// <summary>Opens the player's answer to the question (stored at once) and the question page to answer it.</summary>
    public void ShowQuestionInAnswerMode(Question question, Action onDone)
    {
        if (question is null)
            throw new ArgumentNullException(nameof(question), NoQuestion);
        var match = Game;
        GameHelper.StartAnswerLatestQuestion(match);
        var answer = new Answer();
        var category = match.GetLatestRound()!.GetSelectedCategory()!.Value;
        Page.ShowQuestionUI(question, answer, category, QuestionViewMode.Answer,
            () => GameHelper.EndAnswerLatestQuestion(match, answer.rightAnswered, answer.serializedAnswer, answer.usedExtraTime, answer.usedHintCount),
            (_, forciblyClosed) =>
            {
                if (forciblyClosed)
                    OnForceCloseDueToTimesUp();
                else
                    onDone();
            });
    }

    /// <summary>Every question of the turn was asked: the page shows again and the answers are submitted, then the match reloaded.</summary>
    public void OnAskedQuestions()
    {
        isPlaying = false;
        Page.Show();
        Page.SetHeaderVisibility(true);
        UpdateUI();
        SubmitAnswers(() => UpdateGame(OnAnswersSubmited));
    }

    /// <summary>
    /// Submits the turn's three answers. The time being up is told and the loop goes on as after a success, but the
    /// reward the reload may show is then not progressive.
    /// </summary>
    public void SubmitAnswers(Action onDone)
    {
        var match = Game;
        var runner = Runner;
        ServiceResponse? response = null;
        runner.Run(GameHelper.SubmitLatestAnswers(match, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (match.type == GameType.RankedMatch && match.GetLatestRound()?.roundNumber == GameRoundNumber.Four && Page.homePageUI is { } home)
                    home.IsSkippingGameData = true;
                hasSubmittedAnswersAlready = true;
                onDone();
            }
            else if (response.resultCode == ApiResultCode.GameTimeIsUp)
            {
                runner.Prompt(Strings.CurrentUserTimesUp, RetryMode.NoRetry, MessageType.Error).onClose = onDone;
            }
            else
            {
                runner.PromptRetryOrQuit(response, Application, () => SubmitAnswers(onDone));
            }
            return true;
        };
    }

    /// <summary>Reloads the match into its record and redraws; a failure asks to retry (whatever the cause) or quit.</summary>
    public void UpdateGame(Action? onDone)
    {
        var runner = Runner;
        ServiceResponse<Game>? response = null;
        runner.Run(GameHelper.UpdateGame(Game, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                UpdateUI();
                onDone?.Invoke();
                return true;
            }
            var prompt = runner.Prompt(response, RetryMode.RetryOrQuit);
            prompt.onRetry = () => UpdateGame(onDone);
            prompt.onQuit = Application.Quit;
            return true;
        };
    }

    public void OnAnswersSubmited() => onAnswersSubmited?.Invoke(this);

    /// <summary>The server ended the turn's time while a page of the turn showed: nothing is submitted, the match reloads.</summary>
    public void OnForceCloseDueToTimesUp()
    {
        isPlaying = false;
        Page.Show();
        Page.SetHeaderVisibility(true);
        Page.OnTimeIsUp();
    }

    /// <summary>Replays an answer of either player (loading the round's questions first when needed), the match page hidden meanwhile.</summary>
    public void ShowQuestionInViewMode(GameRound round, int questionIndex, long userId)
    {
        if (questionIndex is < 0 or > 2)
            throw new ArgumentOutOfRangeException(nameof(questionIndex), questionIndex, QuestionIndexRange);
        var questions = round.GetQuestions();
        if (questions.Length == 0)
        {
            LoadQuestionsForViewMode(round, () => ShowQuestionInViewMode(round, questionIndex, userId));
            return;
        }
        var match = Game;
        var stored = match.GetTurnByRound(round, userId)?.GetSortedAnswers();
        if (questionIndex >= questions.Length || stored is null || questionIndex >= stored.Length || round.GetSelectedCategory() is not { } category)
        {
            Log.Warning($"Match {match.id}, round {round.roundNumber}: there is no answer {questionIndex} of player {userId} to replay.");
            return;
        }
        var record = stored[questionIndex];
        var answer = new Answer
        {
            serializedAnswer = record.serializedAnswer,
            rightAnswered = record.rightAnswered,
            usedExtraTime = record.usedExtraTime,
            usedHintCount = record.usedHintCount,
        };
        var page = Page;
        page.Hide();
        page.ShowQuestionUI(questions[questionIndex], answer, category, QuestionViewMode.View, null, (_, _) => page.Show());
    }

    /// <summary>The round's questions for a replay; every failure asks to retry or quit.</summary>
    public void LoadQuestionsForViewMode(GameRound round, Action onDone) =>
        LoadRoundQuestions(round, "Loaded questions for view mode", onDone, null, () => LoadQuestionsForViewMode(round, onDone));

    /// <summary>Asks a player for a friendly match, unless none are left today; the server's refusals have their own texts.</summary>
    public void RequestFriendlyGame(long userId, Action? onDone) =>
        FriendlyGameRequester.Send(Runner, GameHelper, Application, userId, onDone, () => onDone?.Invoke());

    // Loads a round's questions: success logs and goes on; the time being up goes to onTimeIsUp when given; any other
    // failure asks to retry (again, when the internet was unreachable, else a restart) or quit.
    private void LoadRoundQuestions(GameRound round, string loaded, Action onDone, Action? onTimeIsUp, Action again)
    {
        var runner = Runner;
        ServiceResponse<Question[]>? response = null;
        runner.Run(GameHelper.LoadQuestions(Game, round, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                Log.Info(loaded);
                onDone();
            }
            else if (onTimeIsUp is not null && response.resultCode == ApiResultCode.GameTimeIsUp)
            {
                onTimeIsUp();
            }
            else
            {
                runner.PromptRetryOrQuit(response, Application, again);
            }
            return true;
        };
    }

    // A turn left before its questions were asked (the category page closed without a pick, the seen mark given up,
    // the time found up on loading) ends here, so notifications are not held back for ever.
    private void EndTurnUnplayed()
    {
        isPlaying = false;
        Page.SetHeaderVisibility(true);
    }

    private TurnState? Side(RoundRowDecision.SideView view, GameRound round, long userId) => view.Kind switch
    {
        RoundRowDecision.SideKind.Results => new AnswerResultTurnState(view.Left, view.Results, (_, index) => ShowQuestionInViewMode(round, index, userId)),
        RoundRowDecision.SideKind.Label => new UserTurnState(view.Left),
        RoundRowDecision.SideKind.Cover => new CoverTurnState(view.Left),
        _ => null,
    };

    private GameTurn? LatestTurn() =>
        Game.GetLatestRound() is { } latest ? Game.GetTurnByRound(latest, Account.userId) : null;

    internal static bool[] ResultsOf(GameTurn? turn) => turn?.GetSortedAnswers().Select(a => a.rightAnswered).ToArray() ?? [];

    private static StatusButton.Mode ModeOf(ResultState result) => result switch
    {
        ResultState.Won => StatusButton.Mode.Won,
        ResultState.Lost => StatusButton.Mode.Lost,
        _ => StatusButton.Mode.Tied,
    };

    private Game Game => game ?? throw new InvalidOperationException($"The round list '{Node.Path}' has no match.");

    private GameStatusUI Page => gameStatusUI ?? throw new InvalidOperationException($"The round list '{Node.Path}' has no match page.");

    private IAccountService Account => accountService ?? throw NotInjected();

    private IApplicationService Application => applicationService ?? throw NotInjected();

    private IGameHelperService GameHelper => gameHelperService ?? throw NotInjected();

    private IGameService Games => gameService ?? throw NotInjected();

    private ServiceRunner Runner => serviceRunner ?? throw NotInjected();

    private ITutorialService Tutorials => tutorialService ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The round list '{Node.Path}' was not injected.");
}
