/*
 * Checks the two paid helps of the question page, the hint and the extra time, against the coins
 * of the account. The tests set the coins, open a trivia question, use a help by its button or by
 * `Select`, and compare the coins, the charge counts and the look of both buttons. Both helps draw
 * on the same coins, so buying one can make the other unaffordable.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.MiniGames.Tests;

public sealed class HelpTests : QuizSceneTests
{
    private Hint Hint => _scene.Frame.Hint;
    private ExtraTime ExtraTime => _scene.Frame.ExtraTime;

    /// <summary>
    /// Each price is compared with the whole balance on its own: 80 coins enable both helps
    /// although together they cost 130. At 79 only the hint is covered, and at 49 neither is.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(80, true, true)]     // exactly both prices... the hint costs 50, extra time 80
    [InlineData(79, true, false)]
    [InlineData(50, true, false)]
    [InlineData(49, false, false)]
    [InlineData(0, false, false)]
    public void Each_help_is_usable_and_its_price_yellow_exactly_when_the_coins_cover_it(int coins, bool hintUsable, bool extraUsable)
    {
        _scene.Account.data!.coins = coins;
        _scene.Open(QuizScene.TriviaQuestion());

        Assert.Equal(hintUsable, Hint.Button.Interactable);
        Assert.Equal(!hintUsable, Hint.DisableObject!.ActiveSelf);
        Assert.Equal(hintUsable ? QuizColors.Yellow : QuizColors.Red, Hint.TextColor!.Color);
        Assert.Equal(extraUsable, ExtraTime.Button.Interactable);
        Assert.Equal(!extraUsable, ExtraTime.DisableObject!.ActiveSelf);
        Assert.Equal(extraUsable ? QuizColors.Yellow : QuizColors.Red, ExtraTime.TextColor!.Color);
    }

    [Fact]
    public void A_second_hint_in_a_question_that_allows_one_does_nothing()
    {
        _scene.Open(QuizScene.TriviaQuestion());

        Hint.Button.Click();
        Assert.False(Hint.Button.Interactable);
        // `Select` is called directly because a click would only test the disabled button; the
        // limit must hold inside the help too. One charge of 50 takes the coins from 1000 to 950.
        Hint.Select();

        Assert.Equal(1, Hint.UsedHintCount);
        Assert.Equal(1, _scene.Helper.HintCharges);
        Assert.Equal(950, _scene.Account.data!.coins);
        Assert.Equal(2, _scene.Trivia.Options.Count(o => o.Selected));
        Assert.Single(_scene.Audio.Played, "AudioClick");
    }

    [Fact]
    public void In_a_question_that_allows_two_the_second_hint_disables_the_button()
    {
        _scene.Open(QuizScene.TriviaQuestion());
        // The limit is raised once the question is open, so the first hint leaves the button
        // usable and the second reaches the limit.
        Hint.MaximumHintCount = 2;

        Hint.Select();
        Assert.True(Hint.Button.Interactable);
        Hint.Select();

        Assert.False(Hint.Button.Interactable);
        Assert.Equal(2, Hint.UsedHintCount);
        Assert.Equal(900, _scene.Account.data!.coins);
    }

    [Fact]
    public void A_hint_that_leaves_too_few_coins_disables_both_helps()
    {
        // 120 less 50 leaves 70, which still covers a hint at 50 but no longer the extra time at
        // 80.
        _scene.Account.data!.coins = 120;
        _scene.Open(QuizScene.TriviaQuestion());
        Hint.MaximumHintCount = 2;
        Assert.True(ExtraTime.Button.Interactable);

        Hint.Select();

        Assert.Equal(70, _scene.Account.data.coins);
        Assert.True(Hint.Button.Interactable);
        Assert.False(ExtraTime.Button.Interactable);
        Assert.Equal(QuizColors.Red, ExtraTime.TextColor!.Color);
    }

    [Fact]
    public void A_hint_before_the_kind_accepts_one_or_after_the_question_ended_costs_nothing()
    {
        _scene.Open(QuizScene.TriviaQuestion());
        // Two separate refusals are tested: first a running question with the hint inactive, then
        // an active hint after a choice has ended the question. In both cases the count, the
        // charges and the coins must stay as they were.
        Hint.IsActive = false;
        Hint.Select();
        Assert.Equal(0, Hint.UsedHintCount);

        Hint.IsActive = true;
        _scene.OptionShowing(MultipleChoice.B).Select();
        Hint.Select();
        ExtraTime.Select();

        Assert.Equal(0, Hint.UsedHintCount);
        Assert.Equal(0, _scene.Helper.HintCharges);
        Assert.Equal(0, _scene.Helper.ExtraTimeCharges);
        Assert.Equal(1000, _scene.Account.data!.coins);
        Assert.False(Hint.Button.Interactable);
        Assert.False(ExtraTime.Button.Interactable);
    }

    [Fact]
    public void Extra_time_buys_and_refreshes_the_hint_button()
    {
        // 100 covers either help, but buying extra time leaves 20, so the hint must be disabled
        // although it was not the help used.
        _scene.Account.data!.coins = 100;
        _scene.Open(QuizScene.TriviaQuestion());
        Assert.True(Hint.Button.Interactable);

        ExtraTime.Select();

        Assert.Equal(20, _scene.Account.data.coins);
        Assert.False(Hint.Button.Interactable);
        Assert.Equal(QuizColors.Red, Hint.TextColor!.Color);
    }
}
