/*
 * Runs a live four-choice question. StartGame shuffles the button list, then SetValues gives
 * choices A to D to the buttons by list index, so the randomness lies in which button holds an
 * index, not in the choices. Options, with each button's IsAnswer and Selected flags, is the state
 * shared by the hint, the time-over marking and the reset.
 */
using System.Numerics;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>
/// The four-choice trivia question: the choices go onto the four buttons in a new random order for every
/// question, one press decides it, and the hint disables two wrong choices.
/// </summary>
public class Multichoice : Controller
{
    public const float RightClosingTime = 1f;
    public const float WrongClosingTime = 1.5f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>The four answer buttons; replaced by a shuffled copy at the start of every question.</summary>
    public List<Option> Options { get; set; } = new();

    [RequiredPart]
    public QuestionMultichoice Question { get; set; } = null!;

    public SKImage? Default { get; set; }

    public SKImage? False { get; set; }

    public SKImage? True { get; set; }

    public QuadrupleQuestion? Model => QuestionUI.question as QuadrupleQuestion;

    /// <summary>
    /// Shuffle must precede SetValues, which binds choices to list positions. The timer starts
    /// last, so a question that SetValues rejects throws before its time runs.
    /// </summary>
    public override void StartGame()
    {
        base.StartGame();
        Hint.IsActive = true;
        Shuffle();
        SetValues();
        Timer.Beginning(Model!.time);
    }

    public override void Help()
    {
        AudioPlayer.instance?.Play("AudioClick");
        // Selected keeps the first pick out of the second pass, so the two differ. With B right,
        // passes might take D and then A, leaving B and C. With no wrong choice left, it stops
        // early.
        for (var pass = 0; pass < 2; pass++)
        {
            var candidate = ShuffleClass.Shuffle(Options).FirstOrDefault(o => !o.IsAnswer && !o.Selected);
            if (candidate is null)
                return;
            candidate.ChangeSprite(False);
            candidate.Selected = true;
        }
    }

    public override void ResetValues()
    {
        foreach (var option in Options)
        {
            option.ChangeSprite(Default);
            option.Selected = false;
            option.PlayState("DefaultScale");
            option.ChangeScale(Vector2.One);
            // SetValues only ever turns this flag on, so one left from an earlier question would
            // mark a second right answer.
            option.IsAnswer = false;
            option.PressMark?.Hide();
        }
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 1;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        foreach (var option in Options)
            option.ChangeSprite(option.IsAnswer ? True : False);
        Finish(false, string.Empty, TimeOverClosingTime);
    }

    public void Shuffle() => Options = ShuffleClass.Shuffle(Options).ToList();

    public void SetValues()
    {
        var model = Model;
        try
        {
            var text = StringUtils.StripSurrogatePairs(model!.question);
            if (string.IsNullOrEmpty(text))
                throw new ArgumentException("The question has no text.");
            if (Options.Count != 4)
                throw new ArgumentException("The board needs exactly four answer buttons.");
            // The key doubles as an index into Options: 2 marks the button that receives choiceC,
            // wherever it stands. The checks come before any text is written to the board.
            var key = (int)model.answerKey;
            if (key is < 0 or > 3)
                throw new ArgumentOutOfRangeException(nameof(model.answerKey), key, "The answer key is not a choice.");
            Question.Show(text);
            string?[] choices = [model.choiceA, model.choiceB, model.choiceC, model.choiceD];
            for (var i = 0; i < 4; i++)
            {
                Options[i].Context = StringUtils.StripSurrogatePairs(choices[i]);
                Options[i].AnswerKey = (MultipleChoice)i;
            }
            Options[key].IsAnswer = true;
        }
        catch (Exception ex)
        {
            // A null model also lands here. Both values are written because Model is null when the
            // current question is of another kind.
            throw new ArgumentException(
                "MultiChoice => Model: " + JsonService.Serialize(model) + " Question: " + JsonService.Serialize(QuestionUI.question), ex);
        }
    }

    /// <summary>The trivia answer: the letter of the pressed choice, written as a number.</summary>
    public class AnswerModel
    {
        public MultipleChoice AnswerKey { get; set; }
    }
}
