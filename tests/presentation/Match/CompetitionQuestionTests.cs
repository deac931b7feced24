/*
 * Tests the question panel inside a CompetitionScene, where a fake hub records what is sent and
 * the test itself delivers the server's results through the page. A typical test asks a question,
 * taps a choice or the hint, delivers a result and checks pictures, locks and sent messages.
 * Choices travel as numbers from zero, A to D being 0 to 3, and the sample question has index 4
 * unless told otherwise. An option's selected flag means it is locked; the player's own pick is
 * held apart in selectedOptionByUser.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Text;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>A live competition's question panel: what it shows, what a pick and a hint send, and how the server's results mark it.</summary>
public sealed class CompetitionQuestionTests : IDisposable
{
    private readonly CompetitionScene _scene = new CompetitionScene().Start();

    public void Dispose() => _scene.Dispose();

    private TestApp App => _scene.App;

    private InformativeChallengeGame Game => _scene.Page.game;

    /// <summary>
    /// Emoji are cut from the question and the choices alike, but the text is not trimmed: the
    /// fourth choice keeps the space that stood before its emoji.
    /// </summary>
    [Fact]
    public void A_question_shows_its_texts_without_emoji_right_to_left_on_its_categorys_ground()
    {
        var question = CompetitionSamples.Question();
        question.question = "بلندترین قله 😀ایران کدام است؟";
        question.choiceD = "تفتان 😀";

        _scene.Ask(question);

        Assert.Equal("بلندترین قله ایران کدام است؟", Game.question.Text.Text);
        Assert.Equal(TextBaseDirection.RightToLeft, Game.question.Text.Direction);
        Assert.Equal(["سبلان", "علم‌کوه", "دماوند", "تفتان "], Game.options.Select(o => o.text.Text));
        Assert.Same(Game.background.Sprite(Category.Geography), Game.backgroundImage.Sprite);
        using var frame = App.Frame();
        App.ExpectText("بلندترین قله ایران کدام است؟", frame);
        App.ExpectText("دماوند", frame);
    }

    /// <summary>
    /// Text without right-to-left letters leaves the direction to be detected. An unknown category
    /// falls back to the default ground and hides the title, and is logged as a problem without
    /// becoming an error.
    /// </summary>
    [Fact]
    public void A_latin_question_is_not_forced_right_to_left_and_an_unknown_category_keeps_the_default_ground()
    {
        var question = CompetitionSamples.Question(category: 99);
        question.question = "Which is the highest peak?";

        _scene.Ask(question);

        Assert.Equal(TextBaseDirection.Auto, Game.question.Text.Direction);
        Assert.Same(Game.background.Default, Game.backgroundImage.Sprite);
        Assert.False(Game.categoryTitle!.Node.ActiveSelf);
        Assert.Contains(App.Log.Problems, line => line.Contains("category 99", StringComparison.Ordinal));
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// The limit is inclusive: with a price of 50, 49 coins cover the button and 50 free it.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void The_hint_can_be_used_exactly_when_the_coins_reach_its_price(int coins, bool usable)
    {
        // The coins are set before the question is asked, so the panel shows its hint button with
        // them already in place.
        _scene.Fakes.Account.data!.coins = coins;

        _scene.Ask();

        Assert.Equal(usable, Game.hintButton.Interactable);
        Assert.Equal(!usable, Game.hintCover!.ActiveSelf);
        Assert.Equal("50", Game.hintText.Text);
    }

    /// <summary>
    /// The second tap must be lost, or the server would receive two answers to one question. All
    /// four options count as selected afterwards, so the actual pick has to be read from
    /// selectedOptionByUser.
    /// </summary>
    [Fact]
    public void A_pick_locks_every_choice_and_the_hint_and_sends_the_answer_once()
    {
        _scene.Ask();

        App.TapText("دماوند");
        App.TapText("سبلان");

        Assert.Equal([$"Answer {CompetitionSamples.GameId} 4 2"], _scene.Hub.Sent);
        Assert.All(Game.options, o => Assert.True(o.selected));
        Assert.All(Game.options, o => Assert.False(o.selectButton.Interactable));
        Assert.False(Game.hintButton.Interactable);
        Assert.Same(_scene.Option(MultipleChoice.C), Game.selectedOptionByUser);
    }

    /// <summary>
    /// Using a hint is split in two: the tap sends the request and disables the button, and the
    /// server's result later locks the named choices. The client's coins stay at 1000 throughout,
    /// and the choices left over can still be answered.
    /// </summary>
    [Fact]
    public void A_hint_sends_its_request_charges_nothing_and_its_result_locks_only_the_choices_it_names()
    {
        _scene.Ask();

        App.TapText(CompetitionPageBuilder.HintLabel);
        Assert.Equal([$"Hint {CompetitionSamples.GameId} 4"], _scene.Hub.Sent);
        Assert.Equal(1000, _scene.Fakes.Account.data!.coins);
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.Last());
        Assert.False(Game.hintButton.Interactable);

        _scene.Page.HintResult([MultipleChoice.A, MultipleChoice.D]);
        App.Step();

        // A and D were named, so the first and last are locked, and B, tapped below, is still
        // accepted and sent as 1.
        Assert.Equal([true, false, false, true], Game.options.Select(o => o.selected));
        Assert.Same(Game.False, _scene.Option(MultipleChoice.A).image.Sprite);
        Assert.Same(Game.Default, _scene.Option(MultipleChoice.B).image.Sprite);
        using (var frame = App.Frame())
            frame.ExpectColour(QuizLook.OptionFalse, area: App.ScreenBoxOf(_scene.Option(MultipleChoice.D).Node));
        App.TapText("علم‌کوه");
        Assert.Equal($"Answer {CompetitionSamples.GameId} 4 1", _scene.Hub.Sent.Last());
    }

    /// <summary>
    /// C is right in both cases. Picking C shows one True picture; picking A shows A as False and C
    /// as True, while B, neither picked nor right, keeps its default.
    /// </summary>
    [Theory]
    [InlineData(MultipleChoice.C, "AudioTrue")]
    [InlineData(MultipleChoice.A, "AudioFalse")]
    public void The_answer_result_marks_the_pick_and_the_right_choice_and_the_panel_goes_a_second_later(MultipleChoice pick, string sound)
    {
        _scene.Ask();
        App.Tap(_scene.Option(pick).Node);

        _scene.Page.AnswerResult(MultipleChoice.C);
        App.Step();

        Assert.Same(Game.True, _scene.Option(MultipleChoice.C).image.Sprite);
        Assert.Same(pick == MultipleChoice.C ? Game.True : Game.False, _scene.Option(pick).image.Sprite);
        Assert.Same(Game.Default, _scene.Option(MultipleChoice.B).image.Sprite);
        Assert.Equal(sound, App.Sounds.Played.Last());
        using (var frame = App.Frame())
        {
            frame.ExpectColour(QuizLook.OptionTrue, area: App.ScreenBoxOf(_scene.Option(MultipleChoice.C).Node));
            if (pick != MultipleChoice.C)
                frame.ExpectColour(QuizLook.OptionFalse, area: App.ScreenBoxOf(_scene.Option(pick).Node));
        }
        // The two steps bracket the second: at 0.9 the panel still stands, at 1.1 it is gone.
        App.Advance(0.9);
        Assert.True(Game.Node.ActiveSelf);
        App.Advance(0.2);
        Assert.False(Game.Node.ActiveSelf);
    }

    /// <summary>
    /// The server ends the question with no pick made: B is shown as right, the other three as
    /// wrong, and no answer goes out on the player's behalf.
    /// </summary>
    [Fact]
    public void The_time_finished_on_the_server_marks_every_choice_and_locks_them()
    {
        _scene.Ask();

        _scene.Page.QuestionTimeFinished(MultipleChoice.B);
        App.Step();

        Assert.Equal([Game.False, Game.True, Game.False, Game.False], Game.options.Select(o => o.image.Sprite));
        Assert.All(Game.options, o => Assert.True(o.selected));
        Assert.Empty(_scene.Hub.Sent);
        App.Advance(1.1);
        Assert.False(Game.Node.ActiveSelf);
    }

    /// <summary>
    /// The local countdown can only lock the panel. The result is the server's to give, so without
    /// one the panel stays up, unlike after QuestionTimeFinished.
    /// </summary>
    [Fact]
    public void The_devices_twelve_seconds_running_out_lock_everything_and_send_nothing()
    {
        _scene.Ask();

        App.Advance(12.1);
        App.TapText("دماوند");

        Assert.All(Game.options, o => Assert.True(o.selected));
        Assert.False(Game.hintButton.Interactable);
        Assert.Empty(_scene.Hub.Sent);
        Assert.Contains("AudioEndOfTime", App.Sounds.Played);
        Assert.True(Game.Node.ActiveSelf);
    }

    /// <summary>
    /// A bad value spoils nothing beside it: 7 is skipped while B in the same hint is locked, and
    /// -1 as the right answer marks no choice yet still lets the panel close after its second. One
    /// warning for each makes two.
    /// </summary>
    [Fact]
    public void Choices_the_server_names_outside_the_four_are_skipped_with_a_warning()
    {
        _scene.Ask();

        _scene.Page.HintResult([(MultipleChoice)7, MultipleChoice.B]);
        _scene.Page.AnswerResult((MultipleChoice)(-1));
        App.Step();

        Assert.Equal([false, true, false, false], Game.options.Select(o => o.selected));
        Assert.Equal(2, App.Log.Problems.Count(line => line.Contains("none of the four", StringComparison.Ordinal)));
        Assert.Empty(_scene.Errors);
        App.Advance(1.1);
        Assert.False(Game.Node.ActiveSelf);
    }

    /// <summary>
    /// The options are reused from question to question, so locks, pictures and the last pick must
    /// be cleared, or the new question could not be answered.
    /// </summary>
    [Fact]
    public void A_new_question_resets_the_choices_and_forgets_the_last_pick()
    {
        _scene.Ask();
        App.TapText("دماوند");
        _scene.Page.AnswerResult(MultipleChoice.A);
        App.Advance(1.1);

        _scene.Ask(CompetitionSamples.Question(index: 5));

        Assert.True(Game.Node.ActiveSelf);
        Assert.All(Game.options, o => Assert.False(o.selected));
        Assert.All(Game.options, o => Assert.Same(Game.Default, o.image.Sprite));
        Assert.Null(Game.selectedOptionByUser);
        App.TapText("تفتان");
        Assert.Equal($"Answer {CompetitionSamples.GameId} 5 3", _scene.Hub.Sent.Last());
    }

    /// <summary>
    /// Twelve seconds less the elapsed time, rounded up: 1.2 leaves 10.8 and shows 11, 5.9 leaves
    /// 6.1 and shows 7. The colour doesn't follow the shown number: 4.25 and 4.15 seconds left both
    /// read 5, but the first is yellow and the second red with the ticking on.
    /// </summary>
    [Theory]
    [InlineData(0.5, "12", "green", false)]
    [InlineData(1.2, "11", "green", false)]
    [InlineData(5.9, "7", "green", false)]
    [InlineData(6.1, "6", "yellow", false)]
    [InlineData(7.75, "5", "yellow", false)]
    [InlineData(7.85, "5", "red", true)]
    public void The_countdown_runs_on_the_server_clock_showing_the_seconds_rounded_up(double elapsed, string text, string colour, bool clock)
    {
        _scene.Ask();
        var timer = Game.timer;

        // The clock is moved by hand, one frame's time short of the elapsed value, and the host
        // then steps with a zero delta. The countdown therefore has to take its time from the
        // clock and not from adding up frames.
        App.Clock.Advance(TimeSpan.FromSeconds(elapsed - CompetitionScene.FrameSeconds));
        App.Host.Step(1, 0.0);

        Assert.Equal(text, timer.Text.Text);
        var expected = colour switch { "green" => QuizColors.Green, "yellow" => QuizColors.Yellow, _ => QuizColors.Red };
        Assert.Equal(expected, timer.RingImage.Color);
        Assert.Equal(clock, timer.SoundSource!.IsPlaying);
        // The bar shrinks in proportion to the time left: 6.1 seconds in, 5.9 of 12 remain and 639
        // becomes about 314.
        Assert.Equal(639f * (float)(timer.RemainingTime / 12), timer.TimerImage.Rect.SizeDelta.X, 2);
    }

    /// <summary>
    /// At half volume the ticking is muted, not scaled. At 8.5 seconds the clock is on and looping
    /// as usual, so the silence comes from the source's zero volume and not from the clock failing
    /// to start.
    /// </summary>
    [Fact]
    public void The_ticking_clock_is_silent_when_sound_effects_are_not_fully_on()
    {
        _scene.Fakes.Play.Settings.generalSettings.soundEffectVolume = 0.5f;
        _scene.Ask();

        App.Advance(8.5);

        Assert.True(Game.timer.IsClockOn);
        Assert.Equal(0f, Game.timer.SoundSource!.Volume);
        Assert.True(Game.timer.SoundSource.Loop);
    }
}
