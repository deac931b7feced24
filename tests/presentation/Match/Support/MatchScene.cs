using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// A match screen's pages on a test app with question play and the replays (frames of a twentieth of a second, the
/// clock moving with them): the opener page, the dialog manager, and the back key closing the page on top of the
/// opener's stack, as the home page routes it. Pages are built on first use, the get-ready page below the question page.
/// </summary>
public sealed class MatchScene : IDisposable
{
    public const double FrameSeconds = 0.05;

    private (QuestionUI Page, Nuvaro.MiniGames.QuizFrame Frame)? _question;
    private GetReadyUI? _getReady;

    public MatchScene(Action<TestAppOptions>? configure = null)
    {
        QuestionPlayFakes? fakes = null;
        App = TestApp.Start(o =>
        {
            o.FrameSeconds = FrameSeconds;
            fakes = o.QuestionReplay();
            configure?.Invoke(o);
        });
        Fakes = fakes!;
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        Dialogs = App.AddDialogManager();
        Opener = App.World.CreateNode("Opener", App.Canvas.Node).Add<OpenerPage>();
        Opener.Events = Events;
        Opener.Open(null);
        App.Ui.BackKey += () => (Opener.stack?.Peek() as IPage)?.Close();
    }

    public TestApp App { get; }

    public QuestionPlayFakes Fakes { get; }

    public DialogBoxManager Dialogs { get; }

    public OpenerPage Opener { get; }

    /// <summary>What happened, in order: the opener shown again, hides, whatever a test adds.</summary>
    public List<string> Events { get; } = [];

    public List<string> Errors { get; } = [];

    public GetReadyUI GetReady => _getReady ??= GetReadyPageBuilder.Build(App.Canvas.Node);

    public QuestionUI Question => (_question ??= Build()).Page;

    public Nuvaro.MiniGames.QuizFrame Frame => (_question ??= Build()).Frame;

    public void Dispose() => App.Dispose();

    private (QuestionUI, Nuvaro.MiniGames.QuizFrame) Build()
    {
        _ = GetReady;
        return QuestionPageBuilder.Build(App.Canvas.Node);
    }
}
