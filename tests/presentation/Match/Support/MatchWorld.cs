using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Server.Bots;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// The match page in the home scene of a signed-in guest of the local server, whose bots keep to trivia, with the game
/// list recording what the page asks of it; the page is opened from the game list as the list opens it. It makes
/// ranked matches through the app's own service and plays a turn by taps.
/// </summary>
public sealed class MatchWorld : IDisposable
{
    public const int Seed = 1404;
    public const string SetMatchResult = "Games/SetMatchResult";
    public const string GetGame = "Games/GetGame";

    /// <param name="server">A stand-in that outlives this world, for a second run on the same data folder.</param>
    /// <param name="signedInAs">The guest whose login the data folder holds already.</param>
    /// <param name="dataFolder">The app's data folder, kept across runs; a fresh one when null.</param>
    /// <param name="fastBots">Bots that act within half a second, for a whole match.</param>
    /// <param name="questionTutorials">The app's own tutorial record, every question kind unseen; else every kind counts as seen.</param>
    public MatchWorld(Action<TestAppOptions>? configure = null, StandInGameServer? server = null, long? signedInAs = null, string? dataFolder = null,
        bool enter = true, bool fastBots = false, bool questionTutorials = false)
    {
        Home = new HomeWorld(o =>
        {
            if (dataFolder is not null)
                o.DataFolder = dataFolder;
            if (!questionTutorials)
                o.Fakes.Add<ITutorialService, FakeTutorialService>(new FakeTutorialService { SeenAll = true });
            configure?.Invoke(o);
        }, bots: Bots(fastBots), server: server, signedInAs: signedInAs);
        if (questionTutorials)
            App.Get<ITutorialService>().CreateCacheIfNotExists();
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        if (enter)
            Home.Enter();
    }

    public HomeWorld Home { get; }

    public ShellWorld Shell => Home.World;

    public TestApp App => Home.App;

    public StandInGameServer Server => Shell.Server;

    public RequestJournal Journal => Server.Journal;

    public List<string> Errors { get; } = [];

    public RecordingGameMenuUI Menu => Home.Menu;

    public GameStatusUI Page => Menu.gameStatusUI;

    public RoundListUI Rounds => Page.roundListUI;

    public IGameHelperService Games => App.Get<IGameHelperService>();

    public long Me => Home.UserId;

    /// <summary>A new ranked match paid with coins, as the new-game page makes it.</summary>
    public Game CreateRankedMatch()
    {
        var created = Shell.Run<ServiceResponse<Game>>(done => Games.CreateRankedMatch(RankedMatchType.ByCoin, done));
        Assert.True(created.isSucceeded, created.errorMessage);
        return created.output!;
    }

    /// <summary>Opens the page from the game list and gives it the match.</summary>
    public void Open(Game game)
    {
        if (!Page.isOpen)
            Page.Open(Menu);
        Page.game = game;
        App.Step(2);
    }

    /// <summary>Steps until the condition holds, the stand-in answering in real time.</summary>
    public void Until(Func<bool> condition, string what) => App.WaitUntilServed(condition, what);

    public void TapPlay() => App.Tap(Rounds.statusButton.playButtonView.button);

    /// <summary>Waits for the dealt category page and taps its first card; answers the category picked.</summary>
    public Category PickCategory()
    {
        var categories = Page.selectGameCategoryUI;
        Until(() => categories.isOpen && !categories.isAnimating, "the dealt category page");
        var card = categories.categoryCards[0];
        App.Tap(card.Node);
        return card.category;
    }

    /// <summary>Waits for the get-ready page, taps it and waits until it has gone.</summary>
    public void TapGetReady()
    {
        var getReady = Page.getReadyUI;
        Until(() => getReady.isOpen && getReady.getReadyStatus == GetReadyStatus.Waiting, "the get-ready page");
        App.Tap(getReady.questionIndicator.Node);
        Until(() => !getReady.isOpen, "the get-ready page closing");
    }

    /// <summary>Waits for the trivia question and taps its right (or a wrong) option; answers the question.</summary>
    public QuadrupleQuestion AnswerTrivia(bool right = true) => TriviaAnswers.Tap(App, Page.questionUI, right);

    /// <summary>The question page has closed after its answer.</summary>
    public void QuestionClosed() => Until(() => !Page.questionUI.isOpen, "the question page closing");

    /// <summary>One question of the turn: its get-ready page, the answer, the page closing.</summary>
    public void PlayQuestion(bool right = true)
    {
        TapGetReady();
        AnswerTrivia(right);
        QuestionClosed();
    }

    public List<MessageBox> MessageBoxes() => Shell.MessageBoxes();

    public MessageBox WaitForMessageBox(string text)
    {
        MessageBox? box = null;
        Until(() => (box = MessageBoxes().FirstOrDefault(b => b.message?.Contains(text, StringComparison.Ordinal) == true)) is not null, $"the message \"{text}\"");
        return box!;
    }

    /// <summary>Presses a message box's button and waits until the runner's queue is empty again.</summary>
    public void Press(MessageBox box, int button)
    {
        box.OnButtonClick(button switch
        {
            MessageBox.BTN_YES => box.yesButton,
            MessageBox.BTN_NO => box.noButton,
            MessageBox.BTN_OK => box.okButton,
            _ => box.cancelButton,
        });
        App.Step(2);
    }

    public void Idle() => Until(() => Shell.Runner.current is null && Shell.Runner.queue.items.Count == 0 && Shell.ProgressBoxes() == 0, "the runner idle");

    public void Dispose() => Home.Dispose();

    /// <summary>The bots of these tests: a fixed seed, trivia only, at their usual or the fast pace.</summary>
    public static BotOptions Bots(bool fast = false)
    {
        var bots = new BotOptions { Seed = Seed, TriviaOnly = true };
        return fast ? bots.FastPaced() : bots;
    }

    /// <summary>Steps until the opponent has played and it is the player's turn again, giving the page the match as the game list would.</summary>
    public void WaitForMyTurn(Game game) => Until(() =>
    {
        if (Menu.Calls.Remove("rebind") && Page.isHead && Shell.Runner.current is null)
            Page.game = game;
        return Rounds.statusButton.mode == StatusButton.Mode.Play;
    }, "the opponent's turn played");

    /// <summary>One whole turn: Play, the category when the round has none, three questions; waits until the match reloaded.</summary>
    public void PlayTurn(Game game)
    {
        var submitted = Journal.For(SetMatchResult).Count;
        TapPlay();
        if (game.GetLatestRound()!.GetSelectedCategory() is null)
            PickCategory();
        for (var i = 0; i < 3; i++)
            PlayQuestion();
        WaitForReload(submitted);
    }

    /// <summary>Steps until the turn after <paramref name="submittedBefore"/> submissions was submitted, the match reloaded and the runner idle.</summary>
    public void WaitForReload(int submittedBefore) => Until(() =>
    {
        var routes = Journal.Entries.Select(e => e.RoutePath).ToList();
        var submission = routes.FindLastIndex(r => r == SetMatchResult);
        return routes.Count(r => r == SetMatchResult) > submittedBefore && routes.FindLastIndex(r => r == GetGame) > submission
            && !Rounds.isPlaying && Shell.Runner.current is null && Shell.Runner.queue.items.Count == 0 && Shell.ProgressBoxes() == 0;
    }, "the reload after the submission");
}

/// <summary>Answers the trivia question a question page plays, by a tap on its right (or a wrong) option.</summary>
public static class TriviaAnswers
{
    /// <summary>Waits until the page plays a trivia question with its options shown, then taps one; answers the question.</summary>
    public static QuadrupleQuestion Tap(TestApp app, QuestionUI question, bool right = true)
    {
        app.WaitUntilServed(() => question.isOpen && question.isPlaying && question.question is QuadrupleQuestion, "a trivia question");
        var trivia = (QuadrupleQuestion)question.question!;
        var choice = right ? trivia.answerKey : (MultipleChoice)(((int)trivia.answerKey + 1) % 4);
        app.WaitUntil(() => app.Texts().Any(t => t.ShownText == Choice(trivia, choice)), 120, "the options shown");
        app.TapText(Choice(trivia, choice));
        return trivia;
    }

    private static string Choice(QuadrupleQuestion question, MultipleChoice choice) => choice switch
    {
        MultipleChoice.A => question.choiceA!,
        MultipleChoice.B => question.choiceB!,
        MultipleChoice.C => question.choiceC!,
        _ => question.choiceD!,
    };
}
