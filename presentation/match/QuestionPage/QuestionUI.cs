using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.MiniGames;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The page on which one question is played, replayed or explained. It holds the question and the answer record,
/// hands them to the quiz frame, relays the frame's saved answer to the opener, refuses to close while a question
/// or tutorial runs, and tells the opener on hiding whether it was closed by force.
/// </summary>
public class QuestionUI : Page, IQuestionHost
{
    private ITutorialService? tutorialService;
    private Action? onSaveAnswer;
    private bool forciblyClosed;

    /// <summary>The quiz frame that starts a category's question kind.</summary>
    [RequiredPart]
    public CategoriesController SelectCategory { get; set; } = null!;

    /// <summary>The tutorial overlay of the question kinds.</summary>
    [RequiredPart]
    public MiniGames.Tutorial Tutorial { get; set; } = null!;

    /// <summary>The replay frame: answered questions shown again read-only.</summary>
    [RequiredPart]
    public ViewController ViewController { get; set; } = null!;

    public Question? question { get; private set; }

    public Answer? answer { get; private set; }

    public Category category { get; private set; }

    public Difficulty difficulty { get; private set; }

    public bool isPlaying { get; set; }

    /// <summary>Mode of the current opening; null while closed.</summary>
    public QuestionViewMode? viewMode { get; private set; }

    /// <summary>Told on hiding whether the page was closed by force.</summary>
    public Action<bool>? onHide { get; set; }

    public bool IsOpen => isOpen;

    [Inject]
    public void InjectServices(ITutorialService tutorialService) => this.tutorialService = tutorialService;

    /// <summary>
    /// Opens the page in a mode and hands it the question. To be answered, the question's category needs a question
    /// kind that plays it, and to be replayed a view that shows it: for any other category (a kind not built, or an
    /// unknown value) the page logs an error, stays closed and answers false, so it can never stand open with nothing
    /// to play and refusing to close.
    /// </summary>
    public bool Open(IPage? parent, Action? onSaveAnswer, Action<bool>? onHide, Difficulty difficulty, Question? question, Answer? answer, Category category, QuestionViewMode viewMode)
    {
        if (viewMode == QuestionViewMode.Answer && !SelectCategory.Plays(category))
        {
            LogNoKindPlays(category);
            return false;
        }
        if (viewMode == QuestionViewMode.View && !ViewController.Shows(category))
        {
            LogNoViewShows(category);
            return false;
        }
        this.viewMode = viewMode;
        forciblyClosed = false;
        Open(parent, onSaveAnswer, onHide);
        SetQuestion(difficulty, question, answer, category, viewMode);
        return true;
    }

    /// <summary>Stores the opener's callbacks and opens the page under the parent.</summary>
    public void Open(IPage? parent, Action? onSaveAnswer, Action<bool>? onHide)
    {
        this.onSaveAnswer = onSaveAnswer;
        this.onHide = onHide;
        Open(parent);
    }

    public void SetQuestion(Difficulty difficulty, Question? question, Answer? answer, Category category, QuestionViewMode viewMode)
    {
        this.difficulty = difficulty;
        if (question is null)
            throw new ArgumentNullException(nameof(question), "Question->SetQuestion->QuestionUI is null");
        if (answer is null)
            throw new ArgumentNullException(nameof(answer), "Answer->SetQuestion->QuestionUI is null");
        this.question = question;
        this.answer = answer;
        this.category = category;
        if (viewMode == QuestionViewMode.Answer)
        {
            SelectCategory.SetQuestion(category, viewMode);
            // With nothing playing, nothing would ever let the page close.
            isPlaying = SelectCategory.Started is not null;
            if (!isPlaying)
                LogNoKindPlays(category);
            return;
        }
        SelectCategory.SetQuestion(category, viewMode);
        // A tutorial is shown through OpenTutorial; opened in that mode the page only holds the records.
        if (viewMode == QuestionViewMode.View)
            ViewController.ShowGameDetails(category, answer, question);
        isPlaying = false;
    }

    /// <summary>
    /// Opens the page to replay every question of one category, answers and questions index-aligned, from the first;
    /// the player pages through them. A category no view shows is logged and refused (false, the page stays closed),
    /// and so are arrays that do not pair up, before anything opens.
    /// </summary>
    public bool OpenAllInViewMode(IPage? parent, Action? onSaveAnswer, Action<bool>? onHide, Difficulty difficulty, Question[] questions, Answer[] answers, Category category)
    {
        if (!ViewController.Shows(category))
        {
            LogNoViewShows(category);
            return false;
        }
        ViewController.CheckReplay(category, answers, questions);
        viewMode = QuestionViewMode.View;
        forciblyClosed = false;
        Open(parent, onSaveAnswer, onHide);
        SetQuestion(difficulty, questions, answers, category);
        return true;
    }

    /// <summary>Hands the page the questions of a category to replay, answers and questions index-aligned.</summary>
    public void SetQuestion(Difficulty difficulty, Question[] questions, Answer[] answers, Category category)
    {
        this.difficulty = difficulty;
        this.category = category;
        SelectCategory.SetQuestion(category, QuestionViewMode.View);
        ViewController.ShowGameDetails(category, answers, questions);
        isPlaying = false;
    }

    /// <summary>
    /// Opens the page to explain a question kind. The tutorial counts as seen from before it shows, so it is seen even
    /// when the player leaves it at once.
    /// </summary>
    public void OpenTutorial(IPage? parent, Category category, Action<bool>? onHide)
    {
        forciblyClosed = false;
        tutorialService?.SetQuestionTutorialAsSeen(category);
        viewMode = QuestionViewMode.Tutorial;
        Open(parent, null, onHide);
        ShowTutorial(category);
    }

    /// <summary>Starts the tutorial overlay of the category's question kind; the page plays until its last step.</summary>
    public void ShowTutorial(Category category)
    {
        this.category = category;
        isPlaying = true;
        Tutorial.CreateTutorial(category);
    }

    public void SaveAnswer() => onSaveAnswer?.Invoke();

    private void LogNoKindPlays(Category category) =>
        Log.Error($"The question page cannot play category {category} ({(int)category}): no question kind plays it.");

    private void LogNoViewShows(Category category) =>
        Log.Error($"The question page cannot replay category {category} ({(int)category}): no replay view shows it.");

    /// <summary>Closes at once, whatever is running; the running question stops without an answer.</summary>
    public void ForceClose()
    {
        if (!IsOpen)
            return;
        SelectCategory.StopRunningGame();
        Tutorial.BackgroundImage.Node.SetActive(false);
        isPlaying = false;
        forciblyClosed = true;
        Close();
    }

    public override void OnOpen(bool initial)
    {
        if (initial)
            Node.SetActive(true);
    }

    /// <summary>Every close request comes here: refused while a question or tutorial is being played.</summary>
    public override void CloseQuery()
    {
        // A page already closed (by force, say) ignores late requests, so its parent is not reopened twice.
        if (isPlaying || !isOpen)
            return;
        base.CloseQuery();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
        question = null;
        answer = null;
        viewMode = null;
        onSaveAnswer = null;
        var hide = onHide;
        var forced = forciblyClosed;
        onHide = null;
        forciblyClosed = false;
        hide?.Invoke(forced);
    }
}
