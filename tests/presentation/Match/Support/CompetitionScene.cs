using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>
/// A competition page of one kind on hubs that record what is sent (frames of a twentieth of a second, server and
/// engine time moving with them), opened from an opener page for game <see cref="CompetitionSamples.GameId"/>; the back
/// key closes the page on top of the opener's stack, as the home page routes it.
/// </summary>
public sealed class CompetitionScene : IDisposable
{
    public const double FrameSeconds = 0.05;

    public CompetitionScene(CompetitionKind kind = CompetitionKind.Realtime, Action<TestAppOptions>? configure = null)
    {
        CompetitionFakes? fakes = null;
        App = TestApp.Start(o =>
        {
            o.FrameSeconds = FrameSeconds;
            fakes = o.Competition();
            configure?.Invoke(o);
        });
        Fakes = fakes!;
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        Opener = App.World.CreateNode("Opener", App.Canvas.Node).Add<OpenerPage>();
        Opener.Open(null);
        Page = CompetitionPageBuilder.Build(App.Canvas.Node, kind);
        App.Ui.BackKey += () => (Opener.stack?.Peek() as IPage)?.Close();
    }

    public TestApp App { get; }

    public CompetitionFakes Fakes { get; }

    public OpenerPage Opener { get; }

    public CompetitionUI Page { get; }

    public int Finished { get; private set; }

    public List<string> Errors { get; } = [];

    public FakeCompetitionHub Hub => Page.game is GroupInformativeChallengeGame ? Fakes.Group : Fakes.Realtime;

    /// <summary>Prepares the page for the game and opens it.</summary>
    public CompetitionScene Start()
    {
        Page.Init(CompetitionSamples.GameId, () => Finished++);
        Page.Open(Opener);
        App.Step();
        return this;
    }

    /// <summary>Pushes a question as the hub's binder does.</summary>
    public void Ask(QuestionModel? question = null)
    {
        Page.NewQuestion(question ?? CompetitionSamples.Question());
        App.Step();
    }

    public InformativeChallengeOption Option(MultipleChoice choice) => Page.game.options[(int)choice];

    public Nuvaro.Engine.UI.Widgets.UiText OptionText(MultipleChoice choice) => Option(choice).text;

    public void Dispose() => App.Dispose();
}
