using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The strip of the competition's questions between two questions: one slot per question of the game, the one to
/// come blinking. The slots before it take <see cref="emptySprite"/> and those after it <see cref="answeredSprite"/>
/// (the pictures are drawn for a question asked and a question still to come).
/// </summary>
public sealed class QuestionCompetition : Component
{
    public const double BlinkSeconds = 0.5;

    private const string BlinkCall = "Blink";

    private int blinking = -1;

    /// <summary>One picture per question slot, in question order.</summary>
    public List<UiImage> questions { get; set; } = [];

    public SKImage? currentSprite1 { get; set; }

    public SKImage? currentSpriet2 { get; set; }

    public SKImage? answeredSprite { get; set; }

    public SKImage? emptySprite { get; set; }

    /// <summary>The slot that blinks now, or -1.</summary>
    public int blinkingSlot => blinking;

    public void Set(int? nextQuestionIndex, int totalQuestionCount)
    {
        Routines.Cancel(BlinkCall);
        blinking = -1;
        for (var i = 0; i < questions.Count; i++)
        {
            var slot = questions[i];
            slot.Node.SetActive(i < totalQuestionCount);
            if (nextQuestionIndex is not { } next)
                slot.Sprite = emptySprite;
            else if (i < next)
                slot.Sprite = emptySprite;
            else if (i > next)
                slot.Sprite = answeredSprite;
            else
                slot.Sprite = currentSprite1;
        }
        if (nextQuestionIndex is { } index && index >= 0 && index < questions.Count)
        {
            blinking = index;
            Routines.Repeat(BlinkCall, BlinkSeconds, Blink);
        }
    }

    private void Blink()
    {
        if (blinking < 0)
            return;
        var slot = questions[blinking];
        slot.Sprite = ReferenceEquals(slot.Sprite, currentSprite1) ? currentSpriet2 : currentSprite1;
    }
}
