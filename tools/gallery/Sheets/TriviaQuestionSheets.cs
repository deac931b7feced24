using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A trivia question on the question page: while it runs, and after a hint and a wrong answer.</summary>
public abstract class TriviaQuestionSheet : MovesSheet
{
    protected override Category Category => Category.Geography;

    protected override Question Question => new QuadrupleQuestion
    {
        question = "بلندترین قله‌ی ایران کدام است؟",
        choiceA = "سبلان",
        choiceB = "دماوند",
        choiceC = "علم‌کوه",
        choiceD = "تفتان",
        answerKey = MultipleChoice.B,
        time = 20,
    };
}

/// <summary>13.6 seconds left of 20, nothing pressed; both helps affordable.</summary>
public sealed class TriviaQuestionRunningSheet : TriviaQuestionSheet
{
    public override string Name => "trivia-question";

    protected override void Play(QuizFrame frame)
    {
    }
}

/// <summary>A hint took two wrong choices away (the extra time is now too dear), then a wrong choice was pressed.</summary>
public sealed class TriviaQuestionAnsweredSheet : TriviaQuestionSheet
{
    public override string Name => "trivia-question-answered";

    protected override void Play(QuizFrame frame)
    {
        frame.Hint.Button.Click();
        var wrong = frame.Multichoice.Options.First(o => !o.IsAnswer && !o.Selected);
        wrong.Button.Click();
    }
}

public static class TriviaQuestionSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new TriviaQuestionRunningSheet(), new TriviaQuestionAnsweredSheet()];
}
