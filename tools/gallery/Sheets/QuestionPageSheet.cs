using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// A question played on the question page, with 130 coins: both helps affordable, the second one then too dear. The
/// test app's clock moves the server clock with the frames, so live in a window the countdown runs at real time; R
/// deals the question again and Escape asks the page to close, which it refuses while the question plays.
/// </summary>
public abstract class QuestionPageSheet : IGallerySheet
{
    /// <summary>Frames of a twentieth of a second, as the sheets are stepped to their moment.</summary>
    protected const double FrameSeconds = 0.05;

    public abstract string Name { get; }

    public virtual int Frames => 6;

    public QuestionUI Page { get; private set; } = null!;

    public QuizFrame Frame { get; private set; } = null!;

    /// <summary>The answer record of the question dealt last.</summary>
    public Answer Answer { get; private set; } = null!;

    protected abstract Category Category { get; }

    /// <summary>A new record of the sheet's question.</summary>
    protected abstract Question Question { get; }

    public void Configure(TestAppOptions options)
    {
        var fakes = options.QuestionPlay();
        fakes.Account.data!.coins = 130;
        fakes.Tutorials.SeenAll = true;
    }

    public void Build(TestApp app)
    {
        (Page, Frame) = QuestionPageBuilder.Build(app.Canvas.Node);
        Play(app.Host);
    }

    /// <summary>Opens the question and plays it to the moment the sheet shows.</summary>
    protected abstract void Play(HeadlessHost host);

    /// <summary>From now on the sheet's keys work.</summary>
    protected void AddKeys(HeadlessHost host)
    {
        var keys = host.World.CreateNode("SheetKeys", host.World.Scenes.Current.Root);
        var sheetKeys = keys.Add<SheetKeys>();
        sheetKeys.Deal = Deal;
        sheetKeys.Back = () => Page.Close();
    }

    /// <summary>Opens the page in Answer mode with a new question and answer record; a running question is closed by force first.</summary>
    protected void Deal()
    {
        if (Page.IsOpen)
            Page.ForceClose();
        Answer = new Answer();
        Page.Open(null, null, null, Difficulty.Medium, Question, Answer, Category, QuestionViewMode.Answer);
    }

    protected static void Wait(HeadlessHost host, double seconds) =>
        host.Step((int)Math.Round(seconds / FrameSeconds), FrameSeconds);
}

/// <summary>
/// A question dealt and left running for 6.4 seconds of its countdown, then the sheet's moves, made as a player's
/// presses would make them.
/// </summary>
public abstract class MovesSheet : QuestionPageSheet
{
    public const double SecondsIn = 6.4;

    protected override void Play(HeadlessHost host)
    {
        AddKeys(host);
        Deal();
        Wait(host, SecondsIn);
        Play(Frame);
    }

    protected abstract void Play(QuizFrame frame);
}

/// <summary>The keys of a sheet shown live: R deals the question again, Escape is the back key.</summary>
public sealed class SheetKeys : Component
{
    private InputState? _input;

    public Action? Deal { get; set; }

    public Action? Back { get; set; }

    [Inject]
    public void Construct(InputState input) => _input = input;

    protected override void OnFrame()
    {
        if (_input?.WasPressed(Key.R) == true)
            Deal?.Invoke();
        if (_input?.WasPressed(Key.Escape) == true)
            Back?.Invoke();
    }
}
