/*
 * Follows the question page from opening to closing: which categories start a game, which view
 * modes leave it idle, and what a normal or forced close leaves behind. `_scene.Open` hands the
 * page a question, the category map picks the game that plays it, and `_scene.Hides` records each
 * close as false for a normal one and true for a forced one. A normal close is refused while a
 * question is being played, so tests that need the page shut mid-game call `ForceClose`. Several
 * tests open a second question on the same page to prove that nothing of the first one still runs.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.MiniGames.Tests;

public sealed class QuestionPageTests : QuizSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(16)]
    public void Trivia_categories_start_the_trivia_question(int category)
    {
        _scene.Open(QuizScene.TriviaQuestion(), (Category)category);

        Assert.Same(_scene.Trivia, _scene.Frame.Categories.Started);
        Assert.True(_scene.Trivia.IsGameRun);
        Assert.True(_scene.Trivia.Page.ActiveSelf);
        Assert.True(_scene.Page.isPlaying);
        // One running routine is the countdown; more than one would mean that the time is counted
        // twice.
        Assert.Equal(1, _scene.Frame.Timer.Routines.RunningCount);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(19)]
    [InlineData(23)]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_category_no_kind_plays_starts_nothing_but_sets_the_background(int category)
    {
        var picture = Nuvaro.MiniGames.QuizLook.Swatch(SkiaSharp.SKColors.Teal);
        // A picture is registered for the unplayed category so that the last assertion can tell a
        // background that was really looked up from one left unchanged.
        _scene.Frame.Background.CategoriesBackgrounds.Add(new Background.CategoryBackground { Category = (Category)category, Picture = picture });

        // This goes to the categories object directly, because the page itself refuses a category
        // that no kind plays.
        _scene.Frame.Categories.SetQuestion((Category)category, QuestionViewMode.Answer);

        Assert.Null(_scene.Frame.Categories.Started);
        Assert.False(_scene.Trivia.IsGameRun);
        Assert.False(_scene.Trivia.Page.ActiveSelf);
        Assert.Same(picture, _scene.Frame.Categories.BackgroundImage.Sprite);
    }

    /// <summary>Every category, and two no category has: whether the page opens follows the one category map.</summary>
    public static TheoryData<int> AllCategories => new(Enum.GetValues<Category>().Select(c => (int)c).Append(42).Append(-1));

    [Theory]
    [MemberData(nameof(AllCategories))]
    public void The_page_opens_to_answer_only_a_category_some_question_kind_plays(int value)
    {
        var category = (Category)value;
        // The expected result is taken from the category map, not from a list in the test, so a
        // category newly given to a game needs no change here.
        var played = _scene.Frame.Categories.ControllerOf(category) is not null;
        Assert.Equal(played, _scene.Frame.Categories.Plays(category));
        // The other kinds are opened with questions of their own in their own tests.
        if (played && _scene.Frame.Categories.ControllerOf(category) != _scene.Trivia)
            return;

        _scene.Open(QuizScene.TriviaQuestion(), category);

        Assert.Equal(played, _scene.Opened);
        Assert.Equal(played, _scene.Page.IsOpen);
        Assert.Equal(played, _scene.Page.isPlaying);
        Assert.Equal(played, _scene.Page.Node.ActiveSelf);
        // The category is written both as enum text and as a number. A value without an enum name
        // prints its number twice, as in "42 (42)".
        var refusal = $"error The question page cannot play category {category} ({value}): no question kind plays it.";
        Assert.Equal(played ? [] : [refusal], _scene.LogLines.Where(l => l.StartsWith("error ", StringComparison.Ordinal)));
        // A refused question must leave no trace: no game started, no question kept, no close
        // reported and nothing saved.
        if (!played)
        {
            Assert.Null(_scene.Frame.Categories.Started);
            Assert.Null(_scene.Page.question);
            Assert.Empty(_scene.Hides);
            Assert.Equal(0, _scene.Saves);
        }
    }

    [Fact]
    public void Handed_a_category_no_kind_plays_while_open_the_page_can_still_close()
    {
        // View mode opens the page without starting a game, so the later `Close` is not refused
        // for being in play.
        _scene.Open(QuizScene.TriviaQuestion(), Category.Food, QuestionViewMode.View);

        // The second question asks for Answer mode with a category that can't be played. If the
        // page marked itself as playing before it refused, `Close` would do nothing and the player
        // would be stuck.
        _scene.Page.SetQuestion(Difficulty.Easy, QuizScene.TriviaQuestion(), new Answer(), (Category)17, QuestionViewMode.Answer);
        _scene.Page.Close();

        Assert.False(_scene.Page.IsOpen);
        Assert.Equal([false], _scene.Hides);
        Assert.Contains(_scene.LogLines, l => l.StartsWith("error The question page cannot play category 17 (17)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(QuestionViewMode.View)]
    [InlineData(QuestionViewMode.Tutorial)]
    public void View_and_tutorial_modes_start_nothing_but_refresh_both_prices(QuestionViewMode mode)
    {
        // Both prices are changed before opening, so the texts can match only if opening reads
        // them from the account, even in modes where nothing is played.
        _scene.Account.HintPrice = 35;
        _scene.Account.ExtraTimePrice = 120;

        _scene.Open(QuizScene.TriviaQuestion(), Category.History, mode);

        Assert.False(_scene.Trivia.IsGameRun);
        Assert.False(_scene.Page.isPlaying);
        Assert.Equal("35", Assert.Single(_scene.Frame.Hint.Texts).Text);
        Assert.Equal("120", Assert.Single(_scene.Frame.ExtraTime.Texts).Text);
    }

    [Fact]
    public void A_missing_question_or_answer_is_an_argument_fault()
    {
        var noQuestion = Assert.Throws<ArgumentNullException>(() =>
            _scene.Page.Open(null, null, null, Difficulty.Easy, null, new Answer(), Category.Food, QuestionViewMode.Answer));
        // Only the start of the message is compared, since .NET can append the parameter name to
        // the message of this exception.
        Assert.StartsWith("Question->SetQuestion->QuestionUI is null", noQuestion.Message);

        var noAnswer = Assert.Throws<ArgumentNullException>(() =>
            _scene.Page.Open(null, null, null, Difficulty.Easy, QuizScene.TriviaQuestion(), null, Category.Food, QuestionViewMode.Answer));
        Assert.StartsWith("Answer->SetQuestion->QuestionUI is null", noAnswer.Message);
    }

    [Fact]
    public void The_page_refuses_to_close_while_playing_and_forgets_its_records_when_it_closes()
    {
        _scene.Open(QuizScene.TriviaQuestion());
        // This close comes while the question is in play and must be ignored.
        _scene.Page.Close();
        Assert.True(_scene.Page.IsOpen);

        _scene.OptionShowing(MultipleChoice.B).Select();
        // The choice ends the game and the page then closes by itself after its delay. The
        // explicit `Close` further down finds it already closed and must not report a second hide.
        _scene.Advance(1.1);

        Assert.Null(_scene.Page.question);
        Assert.Null(_scene.Page.answer);
        Assert.Null(_scene.Page.viewMode);
        Assert.False(_scene.Page.Node.ActiveSelf);
        _scene.Page.Close();
        Assert.Equal(new[] { false }, _scene.Hides);
    }

    [Fact]
    public void Force_close_stops_the_countdown_and_reports_true()
    {
        // One of the five seconds is played first, so the countdown is really under way when it is
        // cut off.
        var answer = _scene.Open(QuizScene.TriviaQuestion(time: 5));
        _scene.Advance(1);

        _scene.Page.ForceClose();

        Assert.Equal(new[] { true }, _scene.Hides);
        Assert.False(_scene.Page.isPlaying);
        Assert.False(_scene.Trivia.IsGameRun);
        Assert.Equal(0, _scene.Frame.Timer.Routines.RunningCount);
        Assert.False(_scene.Frame.Timer.SoundSource!.IsPlaying);
        // A help used after the forced close must charge nothing, and the answer stays unwritten
        // and unsaved because the player never gave one.
        _scene.Frame.Hint.Select();
        Assert.Equal(0, _scene.Helper.HintCharges);
        Assert.Null(answer.serializedAnswer);
        Assert.Equal(0, _scene.Saves);
    }

    [Fact]
    public void A_question_forced_shut_during_its_closing_delay_never_closes_the_next_one()
    {
        var first = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        // A is wrong because the answer is B. Half a second later the page is still waiting to
        // close, and that pending close is what the forced one has to cancel.
        _scene.OptionShowing(MultipleChoice.A).Select();
        _scene.Advance(0.5);
        _scene.Page.ForceClose();

        var second = _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.C, time: 30));
        // Three seconds give a leftover close time to strike, while the second question's 30
        // seconds are far from over.
        _scene.Advance(3);

        Assert.True(_scene.Page.IsOpen);
        Assert.True(_scene.Page.isPlaying);
        Assert.True(_scene.Trivia.IsGameRun);
        Assert.Equal(new[] { true }, _scene.Hides);
        Assert.Null(second.serializedAnswer);
        Assert.False(first.rightAnswered);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_question_forced_shut_mid_countdown_never_ends_the_next_one()
    {
        _scene.Open(QuizScene.TriviaQuestion(time: 2));
        // The first countdown has half a second left when it is cut off. Had it survived, it would
        // run out during the next three seconds, play the end-of-time sound and end the second
        // question.
        _scene.Advance(1.5);
        _scene.Page.ForceClose();

        var second = _scene.Open(QuizScene.TriviaQuestion(time: 10));
        _scene.Advance(3);

        // 10 seconds less the 3 that passed leaves 7, compared to three decimals; two countdowns
        // running together would leave less.
        Assert.Equal(7, _scene.Frame.Timer.RemainingTime, 3);
        Assert.Null(second.serializedAnswer);
        Assert.DoesNotContain("AudioEndOfTime", _scene.Audio.Played);
    }

    /// <summary>
    /// Counts only the openings with `initial` false, which are the returns to this page after one
    /// above it has closed.
    /// </summary>
    private sealed class OpenerPage : Nuvaro.Core.Page
    {
        public int Reopened { get; private set; }

        public override void OnOpen(bool initial)
        {
            if (!initial)
                Reopened++;
        }
    }

    [Fact]
    public void Closing_reopens_the_opener_once_even_when_a_close_comes_after_a_forced_one()
    {
        var opener = _scene.Host.World.CreateNode("Opener").Add<OpenerPage>();
        opener.Open(null);
        _scene.Page.Open(opener, null, null, Difficulty.Hard, QuizScene.TriviaQuestion(), new Answer(), Category.Sport, QuestionViewMode.Answer);
        // The opener and the question page are both on the stack, so exactly one removal must
        // bring the depth back to 1.
        Assert.Equal(2, opener.stack!.depth);

        _scene.Page.ForceClose();
        // The page is already shut here. Neither this close nor the one from the game may take the
        // opener off the stack or reopen it again.
        _scene.Page.Close();
        _scene.Trivia.Close();

        Assert.Equal(1, opener.Reopened);
        Assert.Equal(1, opener.stack.depth);
        Assert.False(_scene.Page.isOpen);
    }
}
