/*
 * Checks the four-choice question game, whose choices are shuffled over the buttons. A test opens
 * a question with a chosen right letter, finds buttons by letter with OptionShowing because their
 * places vary, presses them, and reads the Answer, sprites, sounds and number of saves. The same
 * Options serve one question after another, so StartGame has to clear their marks; some tests call
 * it in a loop to gather statistics. An option's Selected flag also marks choices ruled out by the
 * hint, and pressing those has no effect.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.MiniGames.Tests;

public sealed class TriviaTests : QuizSceneTests
{
    [Fact]
    public void The_right_choice_lands_on_each_button_about_equally_often()
    {
        // A copy of the list, so that an index into counts keeps meaning the same button through
        // all the rounds.
        var buttons = _scene.Trivia.Options.ToList();
        var counts = new int[4];
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.C));
        // The limits of 850 and 1,150 used below lie 150 from the expected count, more than five
        // times the spread, so chance alone will hardly ever fail the test.
        const int questions = 4_000;
        for (var n = 0; n < questions; n++)
        {
            _scene.Trivia.StartGame();
            counts[buttons.FindIndex(b => b.IsAnswer)]++;
            Assert.Single(buttons, b => b.IsAnswer);
            // Choice C is the right one here, so its text has to turn up on whichever button is
            // flagged IsAnswer.
            Assert.Equal("شیراز", buttons.Single(b => b.IsAnswer).Text.Text);
        }
        // Expected 1,000 each, spread about 27.
        Assert.All(counts, c => Assert.InRange(c, 850, 1_150));
    }

    /// <summary>
    /// The answer carries the number of the letter, B being 1, and not the position of the button,
    /// so it stays comparable however the choices were shuffled.
    /// </summary>
    [Theory]
    [InlineData(MultipleChoice.A, false)]
    [InlineData(MultipleChoice.B, true)]
    [InlineData(MultipleChoice.C, false)]
    [InlineData(MultipleChoice.D, false)]
    public void The_answer_names_the_pressed_letter_whatever_button_shows_it(MultipleChoice pressed, bool right)
    {
        var answer = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));

        _scene.OptionShowing(pressed).Button.Click();

        Assert.Equal("{\"AnswerKey\":" + (int)pressed + "}", answer.serializedAnswer);
        Assert.Equal(right, answer.rightAnswered);
        Assert.Equal(1, _scene.Saves);
        Assert.Equal(right ? "AudioTrue" : "AudioFalse", _scene.Audio.Played.Last());
    }

    /// <summary>
    /// A right press closes the page after 1.0 s and a wrong one after 1.5 s. Looking 0.1 s before
    /// and 0.1 s after that moment keeps the check clear of the exact frame on which it closes.
    /// </summary>
    [Theory]
    [InlineData(MultipleChoice.B, 1.0)]
    [InlineData(MultipleChoice.D, 1.5)]
    public void The_page_closes_after_the_judging_delay(MultipleChoice pressed, double delay)
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        _scene.OptionShowing(pressed).Select();

        _scene.Advance(delay - 0.1);
        Assert.True(_scene.Page.IsOpen);
        Assert.Empty(_scene.Hides);

        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
        Assert.False(_scene.Page.isPlaying);
        Assert.Equal(new[] { false }, _scene.Hides);
        Assert.False(_scene.Trivia.Page.ActiveSelf);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_wrong_press_shows_it_wrong_and_the_right_one_right()
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        var wrong = _scene.OptionShowing(MultipleChoice.A);
        var right = _scene.OptionShowing(MultipleChoice.B);

        wrong.Select();

        Assert.Same(_scene.Trivia.False, wrong.Image.Sprite);
        Assert.Same(_scene.Trivia.True, right.Image.Sprite);
        Assert.Equal("True", right.Animator!.CurrentStateName);
        // The two choices that were neither pressed nor right keep the default sprite; time over,
        // by contrast, marks them wrong too.
        Assert.All(_scene.Trivia.Options.Where(o => o != wrong && o != right), o => Assert.Same(_scene.Trivia.Default, o.Image.Sprite));
    }

    [Fact]
    public void Presses_after_the_decision_and_on_hint_disabled_buttons_do_nothing()
    {
        var answer = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        _scene.Frame.Hint.Select();
        var disabled = _scene.Trivia.Options.First(o => o.Selected);
        // Select is called directly and not through the button, so a button that is merely not
        // interactable would not be enough to stop this press.
        disabled.Select();
        Assert.True(_scene.Trivia.IsGameRun);
        Assert.Equal(0, _scene.Saves);

        _scene.OptionShowing(MultipleChoice.B).Select();
        // The hint took two of the three wrong choices, so this finds the one that is left. The
        // question is already decided, and the press must change neither the saves nor the answer.
        _scene.Trivia.Options.First(o => !o.IsAnswer && !o.Selected).Select();

        Assert.Equal(1, _scene.Saves);
        Assert.True(answer.rightAnswered);
        Assert.Equal("{\"AnswerKey\":1}", answer.serializedAnswer);
    }

    /// <summary>
    /// Each round marks two of the three wrong letters, so 300 rounds give 600 marks, about 200 for
    /// each of A, B and C with a spread of about 8. The limits of 140 and 260 leave wide room for
    /// chance.
    /// </summary>
    [Fact]
    public void The_hint_disables_exactly_two_wrong_choices_and_never_the_right_one()
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.D));
        var marked = new int[4];
        var buttons = _scene.Trivia.Options.ToList();
        for (var n = 0; n < 300; n++)
        {
            // StartGame has to clear the marks of the round before, or the count of two would fail
            // from the second round on.
            _scene.Trivia.StartGame();
            _scene.Frame.Hint.Select();
            Assert.Equal(2, buttons.Count(o => o.Selected));
            Assert.All(buttons.Where(o => o.Selected), o =>
            {
                Assert.False(o.IsAnswer);
                Assert.False(o.Button.Interactable);
                Assert.Same(_scene.Trivia.False, o.Image.Sprite);
            });
            foreach (var o in buttons.Where(o => o.Selected))
                marked[(int)o.AnswerKey]++;
        }
        Assert.Equal(0, marked[(int)MultipleChoice.D]);
        // Each wrong letter is kept as the one survivor about a third of the time.
        Assert.All(marked.Take(3), m => Assert.InRange(m, 140, 260));
    }

    /// <summary>
    /// Skip(1) leaves one wrong choice unmarked, so Help can add a single mark, 2 + 1 = 3. It must
    /// stop there and not take the right choice to make up its usual two.
    /// </summary>
    [Fact]
    public void Help_marks_fewer_when_fewer_wrong_choices_are_left()
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.A));
        foreach (var o in _scene.Trivia.Options.Where(o => !o.IsAnswer).Skip(1))
            o.Selected = true;

        _scene.Trivia.Help();

        Assert.Equal(3, _scene.Trivia.Options.Count(o => o.Selected));
        Assert.False(_scene.OptionShowing(MultipleChoice.A).Selected);
    }

    /// <summary>
    /// The space before each emoji stays, so the expected texts end in a blank. A choice that is
    /// null is shown as empty text instead of raising an error.
    /// </summary>
    [Fact]
    public void Emoji_are_dropped_and_only_persian_text_forces_right_to_left()
    {
        var question = QuizScene.TriviaQuestion(question: "پایتخت ایران کجاست؟ 😀");
        question.choiceC = "شیراز 🌹";
        question.choiceD = null;
        _scene.Open(question);

        Assert.Equal("پایتخت ایران کجاست؟ ", _scene.Trivia.Question.Text.Text);
        Assert.True(_scene.Trivia.Question.ForcesRightToLeft);
        Assert.Equal("شیراز ", _scene.OptionShowing(MultipleChoice.C).Text.Text);
        Assert.Equal(string.Empty, _scene.OptionShowing(MultipleChoice.D).Text.Text);

        // The first question is ended by hand, and the short wait lets the page finish with it
        // before the next one opens.
        _scene.Trivia.Finish(false, string.Empty, 0);
        _scene.Advance(0.1);
        _scene.Open(QuizScene.TriviaQuestion(question: "Who wrote Hamlet? 1600"));
        Assert.False(_scene.Trivia.Question.ForcesRightToLeft);
    }

    /// <summary>
    /// C# does not check a cast to an enum, so 7 reaches the game as a letter that does not exist.
    /// Assert.Throws takes the exact type, so a derived exception such as ArgumentNullException
    /// would fail the test, even for the null text.
    /// </summary>
    [Theory]
    [InlineData(7, "پرسش")]
    [InlineData(1, "")]
    [InlineData(1, null)]
    public void A_record_that_cannot_be_shown_raises_before_the_countdown_starts(int key, string? text)
    {
        var question = QuizScene.TriviaQuestion((MultipleChoice)key);
        question.question = text;

        var error = Assert.Throws<ArgumentException>(() => _scene.Open(question));

        Assert.StartsWith("MultiChoice => Model: {", error.Message);
        Assert.Contains(" Question: {", error.Message);
        Assert.Equal(0, _scene.Frame.Timer.Routines.RunningCount);
    }

    [Fact]
    public void Time_over_shows_the_solution_writes_the_empty_text_and_closes_after_one_and_a_half_seconds()
    {
        var answer = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.C, time: 5));

        _scene.Advance(5.05);

        Assert.False(answer.rightAnswered);
        Assert.Equal(string.Empty, answer.serializedAnswer);
        Assert.Equal(1, _scene.Saves);
        // Time over reveals the whole board: the right sprite on the answer and the wrong sprite
        // on the other three.
        Assert.All(_scene.Trivia.Options, o => Assert.Same(o.IsAnswer ? _scene.Trivia.True : _scene.Trivia.False, o.Image.Sprite));
        var popup = Assert.Single(_scene.Frame.Messages.Parent.Children);
        Assert.Equal("زمانت تموم شد", popup.Get<Message>()!.Text.Text);

        // Time ran out at about 5 s and 5.05 s have passed, so 1.4 s more is still inside the
        // delay of 1.5 s, and the next 0.2 s goes beyond it.
        _scene.Advance(1.4);
        Assert.True(_scene.Page.IsOpen);
        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
        Assert.Empty(_scene.Frame.Messages.Parent.Children);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// Both helps are taken before the deciding press, because the Answer has to carry their use
    /// once the game finishes.
    /// </summary>
    [Fact]
    public void Finish_reports_the_hint_and_extra_time_taken_before_the_last_move()
    {
        var answer = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.A));
        _scene.Advance(1);
        _scene.Frame.Hint.Button.Click();
        _scene.Frame.ExtraTime.Button.Click();

        _scene.OptionShowing(MultipleChoice.A).Select();

        Assert.True(answer.rightAnswered);
        Assert.Equal(1, answer.usedHintCount);
        Assert.True(answer.usedExtraTime);
    }

    [Fact]
    public void A_new_question_starts_clean()
    {
        var first = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.A));
        _scene.Frame.Hint.Select();
        _scene.Frame.ExtraTime.Select();
        _scene.OptionShowing(MultipleChoice.A).Select();
        _scene.Advance(1.1);
        Assert.False(_scene.Page.IsOpen);

        var second = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.C));
        Assert.All(_scene.Trivia.Options, o =>
        {
            Assert.False(o.Selected);
            Assert.Same(_scene.Trivia.Default, o.Image.Sprite);
        });
        Assert.Equal(0, _scene.Frame.Hint.UsedHintCount);
        Assert.False(_scene.Frame.ExtraTime.Used);
        _scene.OptionShowing(MultipleChoice.C).Select();
        Assert.Equal(0, second.usedHintCount);
        Assert.False(second.usedExtraTime);
        // Clearing the hint count for the second question must not reach back into the Answer of
        // the first.
        Assert.Equal(1, first.usedHintCount);
    }
}
