/*
 * Checks the countdown of a question: colour, sprite, ticking clock, bar, text, end action and
 * bought extra time. Some tests open a trivia question, move _scene.Clock and run a frame of zero
 * length; others drive the Timer directly, through Beginning and Advance or by writing
 * RemainingTime after SetDefaultValues. Those that call Beginning without a question switch the
 * page node on first. The limits scale with the allowance: below half of it the ring is yellow,
 * below 0.35 of it red with the clock ticking.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.MiniGames.Tests;

public sealed class TimerTests : QuizSceneTests
{
    private Timer Timer => _scene.Frame.Timer;

    /// <summary>
    /// One TimeSpan tick is 0.0000001 s, so the cases 13.0000001 and 13.0000002 lie a single tick
    /// apart, one on each side of the red limit.
    /// </summary>
    [Theory]
    [InlineData(9.9, "green", false)]
    [InlineData(10.0, "green", false)]          // exactly half left is not below half
    [InlineData(10.01, "yellow", false)]
    [InlineData(13.0, "yellow", false)]         // 7 s left
    [InlineData(13.0000001, "yellow", false)]   // 6.9999999 s: below 7 but not below 20 x 0.35f
    [InlineData(13.0000002, "red", true)]       // 6.9999998 s: below 6.99999988
    [InlineData(19.5, "red", true)]
    public void A_twenty_second_countdown_changes_colour_on_the_server_clock(double elapsed, string state, bool clock)
    {
        _scene.Open(QuizScene.TriviaQuestion(time: 20));
        _scene.Clock.Advance(TimeSpan.FromSeconds(elapsed));
        // A step of 0.0 s updates the timer without adding frame time, so the change comes from
        // the clock alone.
        _scene.Host.Step(1, 0.0);

        var expected = state switch { "green" => QuizColors.Green, "yellow" => QuizColors.Yellow, _ => QuizColors.Red };
        Assert.Equal(expected, Timer.RingImage.Color);
        var sprite = state switch { "green" => Timer.GreenSprite, "yellow" => Timer.YellowSprite, _ => Timer.RedSprite };
        Assert.Same(sprite, Timer.TimerImage.Sprite);
        Assert.Equal(clock, Timer.IsClockOn);
        Assert.Equal(clock, Timer.SoundSource!.IsPlaying);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// With 2 s left of 10 the red limit of 3.5 s is passed and the clock ticks. Effects at 0.5 or
    /// 0 silence it through the volume only: the clip still starts and loops, so IsPlaying is true
    /// in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0f)]
    public void The_ticking_clock_plays_at_the_descriptor_volume_only_with_sound_effects_fully_on(float effects, float expected)
    {
        _scene.Settings.generalSettings.soundEffectVolume = effects;
        _scene.Open(QuizScene.TriviaQuestion(time: 10));
        _scene.Clock.Advance(TimeSpan.FromSeconds(8));
        _scene.Host.Step(1, 0.0);

        Assert.True(Timer.IsClockOn);
        Assert.True(Timer.SoundSource!.IsPlaying);
        Assert.True(Timer.SoundSource.Loop);
        Assert.Equal(expected, Timer.SoundSource.Volume);
        var played = Assert.Single(_scene.Backend.Played);
        Assert.Equal("clock", played.ClipName);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows 2 while 3.5 shows 4. RemainingTime is written
    /// directly here, with no countdown started.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(2.49, "2")]
    [InlineData(2.51, "3")]
    [InlineData(0.0, "0")]
    public void The_text_rounds_halves_to_even(double remaining, string text)
    {
        Timer.SetDefaultValues(20);
        Timer.RemainingTime = remaining;
        Assert.Equal(text, Timer.Text.Text);
    }

    [Fact]
    public void The_text_follows_the_countdown_and_is_rewritten_after_anything_else_wrote_it()
    {
        _scene.Page.Node.SetActive(true);
        Timer.Beginning(3);
        Assert.Equal("3", Timer.Text.Text);

        // 3 - 0.6 = 2.4 shows 2, then 2.2 still shows 2, and 1.2 shows 1.
        _scene.Advance(0.6);
        Assert.Equal("2", Timer.Text.Text);
        _scene.Advance(0.2);
        Assert.Equal("2", Timer.Text.Text);
        _scene.Advance(1.0);
        Assert.Equal("1", Timer.Text.Text);

        Timer.Text.Text = "?";
        // Assigning the same value looks idle, but it runs the setter, which has to write the text
        // even though the number has not changed.
        Timer.RemainingTime = Timer.RemainingTime;
        Assert.Equal("1", Timer.Text.Text);
    }

    /// <summary>
    /// A quarter left gives 639 x 5 / 20 = 159.75. An allowance of 0 would make the share a
    /// division by zero, so the width has to come out as 0, even with 3 s remaining.
    /// </summary>
    [Theory]
    [InlineData(20, 20.0, 639f)]
    [InlineData(20, 5.0, 159.75f)]
    [InlineData(20, 0.0, 0f)]
    [InlineData(0, 0.0, 0f)]
    [InlineData(0, 3.0, 0f)]
    public void The_bar_is_639_times_the_share_left_and_a_zero_allowance_is_safe(int allowance, double remaining, float width)
    {
        var height = Timer.TimerImage.Rect.SizeDelta.Y;
        Timer.SetDefaultValues(allowance);
        Timer.RemainingTime = remaining;
        Assert.Equal(width, Timer.TimerImage.Rect.SizeDelta.X, 3);
        Assert.Equal(height, Timer.TimerImage.Rect.SizeDelta.Y);
    }

    /// <summary>
    /// With 0 s allowed the question is already over when Open returns; the test advances no time
    /// itself.
    /// </summary>
    [Fact]
    public void A_question_with_no_time_ends_at_once_as_time_over()
    {
        var answer = _scene.Open(QuizScene.TriviaQuestion(time: 0));

        Assert.Equal("0", Timer.Text.Text);
        Assert.Equal(0f, Timer.TimerImage.Rect.SizeDelta.X);
        Assert.Contains("AudioEndOfTime", _scene.Audio.Played);
        Assert.False(answer.rightAnswered);
        Assert.Equal(string.Empty, answer.serializedAnswer);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void Running_out_plays_the_end_sound_stops_the_clock_and_runs_the_end_action_once()
    {
        var ended = 0;
        _scene.Page.Node.SetActive(true);
        Timer.Beginning(3);
        Timer.SetAction(() => ended++);
        // This leaves 0.5 s of 3, below the limit of 0.35 x 3 = 1.05, so the clock ticks.
        _scene.Advance(2.5);
        Assert.True(Timer.IsClockOn);

        _scene.Advance(1.0);

        Assert.Equal(1, ended);
        // The last advance runs half a second past the end, and the remaining time stops at
        // exactly 0 instead of going negative.
        Assert.Equal(0, Timer.RemainingTime);
        Assert.False(Timer.IsClockOn);
        Assert.False(Timer.SoundSource!.IsPlaying);
        Assert.Single(_scene.Audio.Played, "AudioEndOfTime");
        _scene.Advance(2);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// 4.9 s left counts as 4 whole seconds, so the allowance becomes 10 + 4 = 14 and the countdown
    /// starts over with all of it, a full bar and a green ring. A second use must change neither
    /// the time nor the charges nor the coins.
    /// </summary>
    [Fact]
    public void Extra_time_with_4_9_seconds_left_of_10_gives_14_seconds_all_remaining_and_only_once()
    {
        _scene.Open(QuizScene.TriviaQuestion(time: 10));
        _scene.Clock.Advance(TimeSpan.FromSeconds(5.1));
        _scene.Host.Step(1, 0.0);
        Assert.Equal(4.9, Timer.RemainingTime, 6);
        Assert.Equal(QuizColors.Yellow, Timer.RingImage.Color);

        _scene.Frame.ExtraTime.Button.Click();
        _scene.Host.Step(1, 0.0);

        Assert.Equal(14, Timer.GameTime);
        Assert.Equal(14, Timer.RemainingTime, 6);
        Assert.Equal(Timer.FullBarWidth, Timer.TimerImage.Rect.SizeDelta.X, 3);
        Assert.Equal(QuizColors.Green, Timer.RingImage.Color);
        Assert.False(Timer.IsClockOn);
        Assert.True(_scene.Frame.ExtraTime.Used);
        Assert.Equal(1000 - 80, _scene.Account.data!.coins);
        Assert.Contains("AudioClick", _scene.Audio.Played);

        _scene.Frame.ExtraTime.Select();
        _scene.Host.Step(1, 0.0);
        Assert.Equal(14, Timer.GameTime);
        Assert.Equal(1, _scene.Helper.ExtraTimeCharges);
        Assert.Equal(1000 - 80, _scene.Account.data.coins);
    }

    /// <summary>
    /// 30 - 19.3 leaves 10.7 s, which is cut to 10 and not rounded to 11, hence 30 + 10 = 40.
    /// </summary>
    [Fact]
    public void Extra_time_adds_only_the_whole_seconds_left()
    {
        _scene.Open(QuizScene.TriviaQuestion(time: 30));
        _scene.Clock.Advance(TimeSpan.FromSeconds(19.3));
        _scene.Host.Step(1, 0.0);

        _scene.Frame.ExtraTime.Select();

        Assert.Equal(40, Timer.GameTime);
    }
}
