using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Hosting;
using Nuvaro.Presentation.Match;

namespace Nuvaro.MiniGames.Tests;

/// <summary>
/// The question page on a test app with the question kinds' templates, the question-play fakes and a recording
/// sound player, frames of a twentieth of a second; the clock moves with the frames.
/// </summary>
public sealed class QuizScene : IDisposable
{
    public const double FrameSeconds = 0.05;

    private readonly QuestionPlayFakes _fakes;

    public QuizScene()
    {
        var fakes = default(QuestionPlayFakes);
        App = TestApp.Start(o =>
        {
            o.FrameSeconds = FrameSeconds;
            fakes = o.QuestionReplay();
        });
        _fakes = fakes!;
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex}");
        Audio = App.Sounds;
        (Page, Frame) = QuestionPageBuilder.Build(App.Canvas.Node);
        Dialogs = App.AddDialogManager();
    }

    public TestApp App { get; }
    public KitClock Clock => App.Clock;
    public SilentAudioBackend Backend => App.Sound;
    public AudioDatabase AudioDatabase => _fakes.AudioDatabase;
    public FakeAccountService Account => _fakes.Account;
    public FakeGameHelperService Helper => _fakes.Helper;
    public FakeSettingsService Settings => _fakes.Settings;
    public FakeTutorialService Tutorials => _fakes.Tutorials;
    public CategoryDescriptor Categories => _fakes.Categories;
    public List<string> Errors { get; } = new();

    /// <summary>Every log entry, as "level message".</summary>
    public List<string> LogLines => App.Log.Lines;
    public HeadlessHost Host => App.Host;
    public RecordingAudioPlayer Audio { get; }
    public QuestionUI Page { get; }
    public QuizFrame Frame { get; }
    public Nuvaro.Core.Dialogs.DialogBoxManager Dialogs { get; }

    /// <summary>The replay frame of the page.</summary>
    public ViewController Replays => Page.ViewController;

    /// <summary>The time-over marker of the replay frame.</summary>
    public TimerView Marker => TimerView.Instance ?? throw new InvalidOperationException("The scene has no time-over marker.");
    public int Saves { get; private set; }
    public List<bool> Hides { get; } = new();

    public Multichoices.Multichoice Trivia => Frame.Multichoice;

    /// <summary>The trivia question of the sheets, without a server id.</summary>
    public static QuadrupleQuestion TriviaQuestion(MultipleChoice answerKey = MultipleChoice.B, int time = 20, string question = "پایتخت ایران کدام شهر است؟") =>
        Gallery.Sheets.ReplayFixtures.Trivia(0, answerKey, time, question);

    /// <summary>Opens the page in Answer mode with a blank answer record; returns the record.</summary>
    public Answer Open(Question question, Category category = Category.Geography, QuestionViewMode mode = QuestionViewMode.Answer)
    {
        var answer = new Answer();
        Opened = Page.Open(null, () => Saves++, forced => Hides.Add(forced), Difficulty.Expert, question, answer, category, mode);
        return answer;
    }

    /// <summary>Opens the page in View mode on the answer; returns the view made, if any.</summary>
    public GameView? Replay(Question question, Answer answer, Category category)
    {
        Opened = Page.Open(null, () => Saves++, forced => Hides.Add(forced), Difficulty.Expert, question, answer, category, QuestionViewMode.View);
        return Replays.CurrentView;
    }

    /// <summary>The view of the page shown, as the kind's own class.</summary>
    public T View<T>()
        where T : GameView => Assert.IsType<T>(Replays.CurrentView);

    /// <summary>An answer record as the kind's controller would have left it.</summary>
    public static Answer Answered(string? json, bool won = false) => new() { serializedAnswer = json, rightAnswered = won };

    /// <summary>What the last <see cref="Open"/> answered: false when the page refused to open.</summary>
    public bool Opened { get; private set; }

    public Multichoices.Option OptionShowing(MultipleChoice letter) => Trivia.Options.Single(o => o.AnswerKey == letter);

    /// <summary>Runs the frames that make up the time; the device clock moves with them.</summary>
    public void Advance(double seconds) => App.Advance(seconds);

    public void Dispose() => App.Dispose();
}

/// <summary>Base of the tests that play on the question page: a fresh scene per test, disposed after it.</summary>
public abstract class QuizSceneTests : IDisposable
{
    protected readonly QuizScene _scene = new();

    public void Dispose() => _scene.Dispose();
}
