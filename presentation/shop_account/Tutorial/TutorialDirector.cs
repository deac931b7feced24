using Nuvaro.Core;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Tutorial = Nuvaro.Core.Tutorials.Tutorial;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Which part of the first-run tutorial plays; none while no tutorial plays.</summary>
public enum TutorialSegment
{
    None = 0,

    /// <summary>From the first step: a new player.</summary>
    SegmentOne = 1,

    /// <summary>From the way to the shop: a player who has played a game but not finished the tutorial.</summary>
    SegmentTwo = 2,
}

/// <summary>
/// The home scene's first-run tutorial: a chain of fourteen steps of the scene's <see cref="TutorialManager"/> over the
/// game menu, the new-match page, the match page and its category page, the rename page, the avatar shop and the shop.
/// Which step runs next follows from the page that just opened or closed and the step that ran last; a page reached
/// out of order runs nothing and the chain waits. While a segment plays, friendly-match prompts are held back and the
/// home page ignores the back key and the header's shop shortcuts. Reached through <see cref="instance"/>.
/// </summary>
public class TutorialDirector : Component
{
    public const string GameMenuUI_NewGame_Tutorial = nameof(GameMenuUI_NewGame_Tutorial);
    public const string SelectGameTypeUI_RankedMatch_Tutorial = nameof(SelectGameTypeUI_RankedMatch_Tutorial);
    public const string GameStatusUI_Play_Tutorial = nameof(GameStatusUI_Play_Tutorial);
    public const string SelectGameCategoryUI_Tutorials = nameof(SelectGameCategoryUI_Tutorials);
    public const string GameStatusUI_ViewAnswers_Tutorial = nameof(GameStatusUI_ViewAnswers_Tutorial);
    public const string GameStatusUI_BackToGameMenuUI_Tutorial = nameof(GameStatusUI_BackToGameMenuUI_Tutorial);
    public const string GameMenuUI_SecondNewGame_Tutorial = nameof(GameMenuUI_SecondNewGame_Tutorial);
    public const string SelectGameTypeUI_SecondRankedMatch_Tutorial = nameof(SelectGameTypeUI_SecondRankedMatch_Tutorial);
    public const string GameMenuUI_General_Tutorial = nameof(GameMenuUI_General_Tutorial);
    public const string GameMenuUI_Avatar_Tutorial = nameof(GameMenuUI_Avatar_Tutorial);
    public const string GameMenuUI_NavigateToShop_Tutorial = nameof(GameMenuUI_NavigateToShop_Tutorial);
    public const string ShopUI_Purchase_Tutorial = nameof(ShopUI_Purchase_Tutorial);
    public const string ShopUI_NavigateToGameMenuUI_Tutorial = nameof(ShopUI_NavigateToGameMenuUI_Tutorial);
    public const string GameMenuUI_FAQ_Tutorial = nameof(GameMenuUI_FAQ_Tutorial);

    public const string NoIndicatorsLine = "answerIndicators is null";

    /// <summary>Frames the game menu's first step waits for the player's panel to come into sight.</summary>
    public const int MainPanelWaitFrames = 300;

    private const string MainPanelWait = "wait for the main panel";

    /// <summary>Every step in the order the chain runs them.</summary>
    public static IReadOnlyList<string> StepIds { get; } =
    [
        GameMenuUI_NewGame_Tutorial,
        SelectGameTypeUI_RankedMatch_Tutorial,
        GameStatusUI_Play_Tutorial,
        SelectGameCategoryUI_Tutorials,
        GameStatusUI_ViewAnswers_Tutorial,
        GameStatusUI_BackToGameMenuUI_Tutorial,
        GameMenuUI_SecondNewGame_Tutorial,
        SelectGameTypeUI_SecondRankedMatch_Tutorial,
        GameMenuUI_General_Tutorial,
        GameMenuUI_Avatar_Tutorial,
        GameMenuUI_NavigateToShop_Tutorial,
        ShopUI_Purchase_Tutorial,
        ShopUI_NavigateToGameMenuUI_Tutorial,
        GameMenuUI_FAQ_Tutorial,
    ];

    private ITutorialService? _tutorialService;
    private TutorialManager? _manager;
    private ShopUI? _shopUI;
    private RoundListUI? _roundListUI;
    private GameStatusUI? _gameStatusUI;

    public static TutorialDirector? instance => WorldSingletons.Of<TutorialDirector>();

    public TutorialSegment tutorialSegment { get; protected set; } = TutorialSegment.None;

    public bool isPlaying => tutorialSegment != TutorialSegment.None;

    /// <summary>The step that ran last, or null before the first.</summary>
    public Tutorial? latestTutorial { get; private set; }

    /// <summary>The shop page, remembered when it first opens during a segment.</summary>
    public ShopUI? shopUI => _shopUI;

    [Inject]
    public void InjectServices(ITutorialService tutorialService) => _tutorialService = tutorialService;

    private TutorialManager? Manager => _manager ??= TutorialManager.instance;

    private GameMenuUI? GameMenu => HomePageUI.instance?.homeUI.gameMenuUI;

    /// <summary>
    /// Decides the segment from the account's two tutorial flags, once, when the home scene starts: a finished
    /// tutorial plays nothing and lets the friendly prompts through at once; otherwise the prompts are held and the
    /// game menu is treated as just opened.
    /// </summary>
    public virtual void Play()
    {
        var service = _tutorialService ?? throw new InvalidOperationException("The tutorial director was not injected.");
        if (service.isTutorialCompleted)
        {
            // Done with the tutorial, whether or not a game was played: nothing is left to show, so nothing is held.
            OnDirectorCompleted();
            return;
        }
        tutorialSegment = service.isFirstGamePlayed ? TutorialSegment.SegmentTwo : TutorialSegment.SegmentOne;
        SetHoldingFriendlyPrompts(true);
        latestTutorial = tutorialSegment == TutorialSegment.SegmentTwo ? Step(GameMenuUI_Avatar_Tutorial) : null;
        ProcessTutorialsForGameMenuUI();
    }

    protected override void OnWake()
    {
        World.Singletons.Set(this);
        Page.onEachPageOpened += OnEachPageOpened;
        Page.onEachPageClosed += OnEachPageClosed;
    }

    protected override void OnFirstFrame()
    {
        if (Manager is { } manager)
        {
            manager.onTutorialCompleted -= OnTutorialCompleted;
            manager.onTutorialCompleted += OnTutorialCompleted;
        }
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
        if (World.Current == World)
        {
            Page.onEachPageOpened -= OnEachPageOpened;
            Page.onEachPageClosed -= OnEachPageClosed;
        }
        if (_manager is not null)
        {
            _manager.onTutorialCompleted -= OnTutorialCompleted;
        }
        ForgetGameStatus();
        if (_shopUI is not null)
        {
            _shopUI.onViewsCreated -= ShopUI_OnViewsCreated;
        }
    }

    private void OnEachPageOpened(Page page)
    {
        if (!isPlaying)
        {
            return;
        }
        Log.Info(page.GetType().Name);
        switch (page)
        {
            case GameMenuUI:
                ProcessTutorialsForGameMenuUI();
                break;
            case SelectGameTypeUI:
                if (IsLatest(GameMenuUI_NewGame_Tutorial))
                {
                    RunStep(SelectGameTypeUI_RankedMatch_Tutorial);
                }
                else if (IsLatest(GameMenuUI_SecondNewGame_Tutorial))
                {
                    RunStep(ConfigureSecondRankedMatch());
                }
                break;
            case GameStatusUI status:
                if (IsLatest(SelectGameTypeUI_RankedMatch_Tutorial))
                {
                    RunStep(GameStatusUI_Play_Tutorial);
                }
                FollowGameStatus(status);
                break;
            case SelectGameCategoryUI:
                if (IsLatest(GameStatusUI_Play_Tutorial))
                {
                    RunStep(SelectGameCategoryUI_Tutorials);
                }
                break;
            case ShopUI shop:
                if (_shopUI is null)
                {
                    shop.onViewsCreated += ShopUI_OnViewsCreated;
                }
                _shopUI = shop;
                break;
        }
    }

    private void OnEachPageClosed(Page page)
    {
        if (isPlaying && page is SelectGameTypeUI or ChangeDisplayNameUI or AvatarShopUI)
        {
            ProcessTutorialsForGameMenuUI();
        }
    }

    /// <summary>The game menu's steps, by the step that ran last.</summary>
    public void ProcessTutorialsForGameMenuUI()
    {
        if (!isPlaying)
        {
            return;
        }
        if (latestTutorial is null || IsLatest(GameStatusUI_BackToGameMenuUI_Tutorial) || IsLatest(SelectGameTypeUI_SecondRankedMatch_Tutorial)
            || IsLatest(GameMenuUI_General_Tutorial))
        {
            WithMainPanel(RunGameMenuStep);
        }
        else if (IsLatest(GameMenuUI_Avatar_Tutorial))
        {
            RunStep(GameMenuUI_NavigateToShop_Tutorial);
        }
    }

    /// <summary>Runs <paramref name="step"/> once the game menu's panel is in sight; a panel in sight runs it at once.</summary>
    private void WithMainPanel(Action<GameMenuTutorialTargets.MainPanel> step)
    {
        Routines.Cancel(MainPanelWait);
        if (GameMenuTutorialTargets.FindMainPanel(GameMenu) is { } panel)
        {
            step(panel);
            return;
        }
        Routines.Start(WaitForMainPanel(step), MainPanelWait);
    }

    private IEnumerator<Wait?> WaitForMainPanel(Action<GameMenuTutorialTargets.MainPanel> step)
    {
        var latest = latestTutorial;
        for (var frame = 0; frame < MainPanelWaitFrames; frame++)
        {
            yield return null;
            if (!isPlaying || !ReferenceEquals(latest, latestTutorial))
            {
                yield break;
            }
            if (GameMenuTutorialTargets.FindMainPanel(GameMenu) is { } panel)
            {
                step(panel);
                yield break;
            }
        }
        Log.Info("The game menu's panel did not come into sight; the tutorial waits for the menu to open again.");
    }

    private void RunGameMenuStep(GameMenuTutorialTargets.MainPanel panel)
    {
        if (latestTutorial is null)
        {
            RunStep(ConfigureSimple(GameMenuUI_NewGame_Tutorial, panel.newGameButton));
        }
        else if (IsLatest(GameStatusUI_BackToGameMenuUI_Tutorial))
        {
            RunStep(ConfigureSimple(GameMenuUI_SecondNewGame_Tutorial, panel.newGameButton));
        }
        else if (IsLatest(SelectGameTypeUI_SecondRankedMatch_Tutorial))
        {
            var general = Step<GeneralGameMenuUITutorial>(GameMenuUI_General_Tutorial);
            general.changeDisplayNameButton = panel.userInfoView.displayNameButton;
            general.liftedTarget = panel.userInfoView.displayNameButton is { } name ? GameMenuTutorialTargets.Shown(name) : null;
            RunStep(general);
        }
        else if (IsLatest(GameMenuUI_General_Tutorial) && panel.userInfoView.avatarViewButton is { } avatar)
        {
            RunStep(ConfigureSimple(GameMenuUI_Avatar_Tutorial, avatar));
        }
    }

    private SecondRankedMatchTutorial ConfigureSecondRankedMatch()
    {
        var step = Step<SecondRankedMatchTutorial>(SelectGameTypeUI_SecondRankedMatch_Tutorial);
        if (GameMenu is { } menu && GameMenuTutorialTargets.EnergyMatchButton(menu) is { } energy)
        {
            step.rankedMatchButton = energy.button;
            step.rankedMatchButtonIcon = energy.icon;
        }
        return step;
    }

    private void FollowGameStatus(GameStatusUI status)
    {
        ForgetGameStatus();
        _gameStatusUI = status;
        _roundListUI = status.roundListUI;
        _roundListUI.onAnswersSubmited += GameStatusUI_OnAnswersSubmited;
        status.onQuestionUIClosed += GameStatusUI_OnQuestionUIClosed;
        status.onRefresh += GameStatusUI_OnRefresh;
    }

    private void ForgetGameStatus()
    {
        if (_roundListUI is not null)
        {
            _roundListUI.onAnswersSubmited -= GameStatusUI_OnAnswersSubmited;
        }
        if (_gameStatusUI is not null)
        {
            _gameStatusUI.onQuestionUIClosed -= GameStatusUI_OnQuestionUIClosed;
            _gameStatusUI.onRefresh -= GameStatusUI_OnRefresh;
        }
        _roundListUI = null;
        _gameStatusUI = null;
    }

    private void GameStatusUI_OnAnswersSubmited(RoundListUI roundList)
    {
        if (!isPlaying || !IsLatest(SelectGameCategoryUI_Tutorials))
        {
            return;
        }
        if (Indicators(roundList) is not { } indicators)
        {
            return;
        }
        var step = Step<SimpleTutorial>(GameStatusUI_ViewAnswers_Tutorial);
        step.transparentTargets = Lifted(indicators);
        step.targetButtons = [.. indicators.Select(i => i.button)];
        step.pointerTarget = SecondRect(indicators);
        step.textboxTarget = SecondRect(indicators);
        RunStep(step);
    }

    private void GameStatusUI_OnRefresh()
    {
        if (!isPlaying || !IsLatest(GameStatusUI_ViewAnswers_Tutorial) || latestTutorial!.status != TutorialStatus.Running)
        {
            return;
        }
        var roundList = HomePageUI.instance?.homeUI.gameMenuUI.gameStatusUI.roundListUI ?? _roundListUI;
        if (roundList is null || Indicators(roundList) is not { } indicators)
        {
            return;
        }
        var step = (SimpleTutorial)latestTutorial;
        step.ChangeTransparentTargets(Lifted(indicators));
        step.ChangeTargetButtons([.. indicators.Select(i => i.button)]);
        step.ChangePointerTarget(SecondRect(indicators));
    }

    private void GameStatusUI_OnQuestionUIClosed(QuestionViewMode viewMode)
    {
        if (isPlaying && IsLatest(GameStatusUI_ViewAnswers_Tutorial) && viewMode == QuestionViewMode.View)
        {
            RunStep(GameStatusUI_BackToGameMenuUI_Tutorial);
        }
    }

    private void ShopUI_OnViewsCreated()
    {
        if (!isPlaying || !IsLatest(GameMenuUI_NavigateToShop_Tutorial) || _shopUI is null)
        {
            return;
        }
        RunStep(ConfigureSimple(ShopUI_Purchase_Tutorial, _shopUI.GetTutorialFreeProductView()));
    }

    private void OnTutorialCompleted(Tutorial tutorial)
    {
        if (!isPlaying)
        {
            return;
        }
        switch (tutorial.id)
        {
            case GameStatusUI_BackToGameMenuUI_Tutorial:
                if (GameMenu is { } menu)
                {
                    GameMenuTutorialTargets.CloseNewGamePage(menu);
                }
                break;
            case ShopUI_Purchase_Tutorial:
                RunStep(ShopUI_NavigateToGameMenuUI_Tutorial);
                break;
            case ShopUI_NavigateToGameMenuUI_Tutorial:
                RunStep(GameMenuUI_FAQ_Tutorial);
                break;
            case GameMenuUI_FAQ_Tutorial:
                OnDirectorCompleted();
                break;
        }
    }

    private void OnDirectorCompleted()
    {
        tutorialSegment = TutorialSegment.None;
        SetHoldingFriendlyPrompts(false);
    }

    private void SetHoldingFriendlyPrompts(bool hold)
    {
        if (GameMenu is { } menu)
        {
            GameMenuTutorialTargets.HoldFriendlyPrompts(menu, hold);
        }
    }

    /// <summary>The current player's answer circles of the round list's first row; none logs why no step runs.</summary>
    private AnswerResultIndicator[]? Indicators(RoundListUI roundList)
    {
        var indicators = roundList.roundListView.GetAnswerResultIndicatorsForCurrentPlayer();
        if (indicators is null || indicators.Length == 0)
        {
            Log.Info(NoIndicatorsLine);
            return null;
        }
        return indicators;
    }

    /// <summary>
    /// What is lifted of each circle: the whole circle, its picture and the ground that takes its tap (the circle's icon
    /// is only its mark, which alone would leave the circle dimmed and untouchable).
    /// </summary>
    private static Node?[] Lifted(AnswerResultIndicator[] indicators) => [.. indicators.Select(i => i.Node)];

    private static UiRect? SecondRect(AnswerResultIndicator[] indicators) =>
        indicators.Length > 1 ? indicators[1].Node.Get<UiRect>() : null;

    /// <summary>A one-button step: the button (what shows it) is the only lifted object, the only target, and what the pointer and text box point at.</summary>
    private SimpleTutorial ConfigureSimple(string id, UiButton button)
    {
        var step = Step<SimpleTutorial>(id);
        step.transparentTargets = [GameMenuTutorialTargets.Shown(button)];
        step.targetButtons = [button];
        step.pointerTarget = button.Node.Get<UiRect>();
        step.textboxTarget = button.Node.Get<UiRect>();
        return step;
    }

    private bool IsLatest(string id) => latestTutorial is not null && string.Equals(latestTutorial.id, id, StringComparison.OrdinalIgnoreCase);

    private Tutorial Step(string id) => RequireManager().Get(id)
        ?? throw new InvalidOperationException($"The first-run tutorial has no step '{id}' in the scene's tutorial manager.");

    private T Step<T>(string id)
        where T : Tutorial => Step(id) as T
        ?? throw new InvalidOperationException($"The first-run tutorial's step '{id}' is not a {typeof(T).Name}.");

    private void RunStep(string id) => RunStep(Step(id));

    private void RunStep(Tutorial step)
    {
        latestTutorial = step;
        RequireManager().Run(step);
    }

    private TutorialManager RequireManager() => Manager
        ?? throw new InvalidOperationException("The home scene has no tutorial manager for the first-run tutorial.");
}
