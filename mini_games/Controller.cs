using Nuvaro.Core.Json;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>
/// Base of every question kind's controller. <see cref="StartGame"/> readies the countdown and the helps for a new
/// question; the kind fills its board, starts the countdown and, once decided, calls <see cref="Finish"/>, which
/// writes the answer, has the page save it and closes the page after the kind's delay.
/// </summary>
public abstract class Controller : Component
{
    public IJsonService JsonService { get; private set; } = null!;

    /// <summary>The board of this question kind.</summary>
    [RequiredPart]
    public Node Page { get; set; } = null!;

    [RequiredPart]
    public IQuestionHost QuestionUI { get; set; } = null!;

    [RequiredPart]
    public Timer Timer { get; set; } = null!;

    [RequiredPart]
    public Hint Hint { get; set; } = null!;

    [RequiredPart]
    public ExtraTime ExtraTime { get; set; } = null!;

    public bool IsGameRun { get; set; }

    public virtual void Finish(bool rightAnswered, string serializedAnswer, float closingTime)
    {
        IsGameRun = false;
        Timer.SetAction(null);
        Timer.Stop();
        Hint.SetAction(null);
        Hint.IsActive = false;
        Hint.ChangeInteractable(false);
        ExtraTime.ChangeInteractable(false);
        var answer = QuestionUI.answer;
        if (answer is null)
        {
            Log.Error($"{GetType().Name} finished a question whose page holds no answer record; nothing was saved.");
        }
        else
        {
            answer.serializedAnswer = serializedAnswer;
            answer.rightAnswered = rightAnswered;
            answer.usedExtraTime = ExtraTime.Used;
            answer.usedHintCount = Hint.UsedHintCount;
            QuestionUI.SaveAnswer();
        }
        Routines.After(nameof(Close), closingTime);
    }

    public virtual void StartGame()
    {
        // A delayed close or a routine left by the previous question must never reach this one.
        Routines.Cancel(nameof(Close));
        Routines.StopAll();
        IsGameRun = true;
        Timer.SetAction(TimeIsOver);
        Hint.SetDefaultValues(Help, this);
        ExtraTime.SetController(this);
        SetMaximumHintCount();
        AcitivePage();
        ResetValues();
    }

    public abstract void Help();

    public abstract void ResetValues();

    public abstract void SetMaximumHintCount();

    /// <summary>Shows the time-over pop-up; the kind then reveals its solution and finishes as lost.</summary>
    public virtual void TimeIsOver()
    {
        try
        {
            MessageHandler.Get(MessageHandler.MessageType.TimeIsOver, "زمانت تموم شد");
        }
        catch (Exception ex)
        {
            throw new NotImplementedException("There Are Some Problem In TimeIsOver", ex);
        }
    }

    public void Close()
    {
        QuestionUI.isPlaying = false;
        Page.SetActive(false);
        QuestionUI.Close();
    }

    public void AcitivePage() => Page.SetActive(true);

    public void WinMessage() => MessageHandler.Get(MessageHandler.MessageType.Win, "عالی بود");

    /// <summary>
    /// Ends the question at once without an answer: the page was closed by force. The countdown, the pending close
    /// and every routine stop, so nothing of this question reaches the next one.
    /// </summary>
    public virtual void Abort()
    {
        IsGameRun = false;
        Timer.SetAction(null);
        Timer.Stop();
        Hint.SetAction(null);
        Hint.IsActive = false;
        Routines.Cancel(nameof(Close));
        Routines.CancelAllCalls();
        Routines.StopAll();
        Page.SetActive(false);
    }

    /// <summary>
    /// The error a board that cannot be dealt raises: the kind's prefix, the record as its own class, then the page's question.
    /// </summary>
    protected ArgumentException BoardError(string kind, object? model, Exception cause) =>
        new(kind + " => Model: " + JsonService.Serialize(model) + "Question: " + JsonService.Serialize(QuestionUI.question), cause);

    [Inject]
    public void Inject(IJsonService jsonService) => JsonService = jsonService;
}
