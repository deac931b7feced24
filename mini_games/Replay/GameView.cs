using Nuvaro.Core.Json;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>
/// Base of every replay view: one answered question shown again read-only. <see cref="Set"/> rebuilds the kind's
/// board from the question record and the answer, <see cref="TimeIsOver"/> tells whether the question ended by time over.
/// </summary>
public abstract class GameView : Component
{
    public IJsonService JsonService { get; private set; } = null!;

    [Inject]
    public void InjectServices(IJsonService jsonService) => JsonService = jsonService;

    public abstract void Set(Answer answer, Question question);

    public abstract bool TimeIsOver { get; }
}

/// <summary>
/// A replay view of one question kind: it keeps the answer, the record as its own class and the answer record read
/// from the answer's JSON (none when the kind wrote the empty text), then builds its board once.
/// </summary>
public abstract class GameView<TQuestion, TAnswerModel> : GameView
    where TQuestion : Question
    where TAnswerModel : class
{
    public Answer Answer { get; private set; } = null!;

    public TQuestion Model { get; private set; } = null!;

    /// <summary>The answer record; null when the answer holds no JSON.</summary>
    public TAnswerModel? AnswerModel { get; private set; }

    /// <summary>Reads the answer; a text that is not JSON of the kind's answer record raises the JSON service's error.</summary>
    public sealed override void Set(Answer answer, Question question)
    {
        ArgumentNullException.ThrowIfNull(answer);
        ArgumentNullException.ThrowIfNull(question);
        Model = question as TQuestion
            ?? throw new ArgumentException($"{GetType().Name} replays a {typeof(TQuestion).Name}, not a {question.GetType().Name}.", nameof(question));
        Answer = answer;
        AnswerModel = string.IsNullOrEmpty(answer.serializedAnswer) ? null : JsonService.Deserialize<TAnswerModel>(answer.serializedAnswer);
        Build();
    }

    /// <summary>
    /// The kind's rule, never for a won question: a won symmetry answer whose record gives one of the cells to find
    /// lists fewer picks than cells, which the rule alone would take for time over.
    /// </summary>
    public sealed override bool TimeIsOver => Answer is { rightAnswered: false } && EndedByTime;

    /// <summary>The kind's own rule of time over, read from the answer record.</summary>
    protected abstract bool EndedByTime { get; }

    /// <summary>Fills the board from <see cref="Model"/> and <see cref="AnswerModel"/>.</summary>
    protected abstract void Build();

    /// <summary>Shows or hides the page's time-over marker by <see cref="TimeIsOver"/>.</summary>
    protected void ShowTimeOver()
    {
        if (TimerView.Instance is { } marker)
            marker.TimeIsOver = TimeIsOver;
    }
}
