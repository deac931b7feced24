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

/// <summary>A trivia question of another category: its own ground colour, title and icon; running, or after one press.</summary>
public sealed class TriviaCategorySheet(string name, Category category, QuadrupleQuestion question, bool pressRight, bool pressed) : MovesSheet
{
    public override string Name => name;

    protected override Category Category => category;

    protected override Question Question => new QuadrupleQuestion
    {
        question = question.question,
        choiceA = question.choiceA,
        choiceB = question.choiceB,
        choiceC = question.choiceC,
        choiceD = question.choiceD,
        answerKey = question.answerKey,
        time = question.time,
    };

    protected override void Play(QuizFrame frame)
    {
        if (pressed)
            frame.Multichoice.Options.First(o => o.IsAnswer == pressRight).Button.Click();
    }
}

public static class TriviaQuestionSheets
{
    private static readonly QuadrupleQuestion Food = new()
    {
        question = "قورمه‌سبزی بیشتر با کدام حبوبات پخته می‌شود؟",
        choiceA = "لوبیا قرمز",
        choiceB = "نخود",
        choiceC = "عدس",
        choiceD = "ماش",
        answerKey = MultipleChoice.A,
        time = 20,
    };

    private static readonly QuadrupleQuestion Football = new()
    {
        question = "هر تیم فوتبال در زمین چند بازیکن دارد؟",
        choiceA = "۹ بازیکن",
        choiceB = "۱۰ بازیکن",
        choiceC = "۱۱ بازیکن",
        choiceD = "۱۲ بازیکن",
        answerKey = MultipleChoice.C,
        time = 20,
    };

    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new TriviaQuestionRunningSheet(),
        new TriviaQuestionAnsweredSheet(),
        new TriviaCategorySheet("trivia-food", Category.Food, Food, pressRight: true, pressed: false),
        new TriviaCategorySheet("trivia-food-answered", Category.Food, Food, pressRight: true, pressed: true),
        new TriviaCategorySheet("trivia-football", Category.Football, Football, pressRight: false, pressed: false),
        new TriviaCategorySheet("trivia-football-answered", Category.Football, Football, pressRight: false, pressed: true),
    ];
}
