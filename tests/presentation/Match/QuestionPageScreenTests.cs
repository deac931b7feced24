/*
 * Builds the question page straight onto a test app's canvas, without an opener, and works it by
 * tapping visible texts. One test answers wrongly and checks the colour, the sound and the delayed
 * close; the other pages through a replay of two answers and leaves it with the back key.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Tests.Match;

public class QuestionPageScreenTests
{
    /// <summary>
    /// Shared by the tests. The right answer is B, تهران, so تبریز (A) and مشهد (D) are wrong.
    /// </summary>
    private static readonly QuadrupleQuestion Capital = new()
    {
        question = "پایتخت ایران کدام شهر است؟", choiceA = "تبریز", choiceB = "تهران", choiceC = "شیراز", choiceD = "مشهد",
        answerKey = MultipleChoice.B, time = 20,
    };

    [Fact]
    public void A_tapped_wrong_answer_turns_red_plays_its_sound_and_closes_the_page()
    {
        using var app = TestApp.Start(o => o.QuestionPlay());
        var (page, _) = QuestionPageBuilder.Build(app.Canvas.Node);
        // The opener and the hide handler are null, so the page must be able to close without
        // either.
        page.Open(null, null, null, Difficulty.Easy, Capital, new Answer(), Category.Geography, QuestionViewMode.Answer);
        app.Step();
        app.ExpectText("پایتخت ایران کدام شهر است؟");

        app.TapText("تبریز");

        using var frame = app.Frame();
        // The colour belongs to the option around the text, hence the area of the text's parent
        // node.
        frame.ExpectColour(QuizLook.OptionFalse, area: app.ScreenBoxOf(app.FindText("تبریز").Node.Parent!));
        Assert.Equal("AudioFalse", app.Sounds.Played.Last());
        app.WaitUntil(() => !page.IsOpen, maxFrames: 120, what: "the page closing");
    }

    [Fact]
    public void A_group_game_replay_pages_with_the_mouse_and_the_back_key_closes_it()
    {
        using var app = TestApp.Start(o => o.QuestionReplay());
        app.AddDialogManager();
        var (page, _) = QuestionPageBuilder.Build(app.Canvas.Node);
        // Nothing else connects the back key to the page in this setup; without this line App.Back
        // would not close it.
        app.Ui.BackKey += page.Close;
        // AnswerKey counts from zero: 1 is تهران, marked right, and 3 is مشهد, which the second
        // page must show in the wrong colour.
        page.OpenAllInViewMode(null, null, null, Difficulty.Easy, [Capital, Capital],
            [new Answer { rightAnswered = true, serializedAnswer = "{\"AnswerKey\":1}" }, new Answer { serializedAnswer = "{\"AnswerKey\":3}" }], Category.Geography);
        app.Step();
        app.ExpectText(ReplayFrameBuilder.WinLabel);

        app.TapText(ReplayFrameBuilder.NextLabel);

        app.ExpectText(ReplayFrameBuilder.LoseLabel);
        using (var frame = app.Frame())
            frame.ExpectColour(QuizLook.OptionFalse, area: app.ScreenBoxOf(app.FindText("مشهد").Node.Parent!));
        Assert.Equal(1, page.ViewController.Index);
        app.Back();
        Assert.False(page.IsOpen);
        Assert.False(page.ViewController.IsOpen);
    }
}
