/*
 * Feeds standings straight into an already started competition page and checks what the
 * leaderboard, the question strip, the timer and the reward page make of them. LeaderboardUpdated
 * is the entry for the standings, and its sample's next question, seconds and finished flag decide
 * whether the game plays on or ends. Tests of the ending first send finished standings with zero
 * seconds, and only then use the finish button, the back key or FinishGame. The scene is new for
 * each test and counts finishes and returns to the opener.
 */
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The standings between questions, the end of a game, and the realtime result's reward page.</summary>
public sealed class CompetitionStandingsTests : IDisposable
{
    private readonly CompetitionScene _scene = new CompetitionScene().Start();

    public void Dispose() => _scene.Dispose();

    private TestApp App => _scene.App;

    private CompetitionUI Page => _scene.Page;

    private LeaderboardInformativeChallengeUI Board => Page.leaderboard;

    private List<DetailsInformativeChallengeItemView> Rows => Board.usersInformativeChallenge.itemViews;

    [Fact]
    public void Standings_rank_by_position_with_medals_for_the_first_three_and_the_players_own_row_coloured()
    {
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard());
        App.Step();

        Assert.Equal([1, 2, 3, 4, 5, 6], Rows.Select(r => r.rank));
        Assert.Equal(["1", "2", "3", "4", "5", "6"], Rows.Select(r => r.rankText.Text));
        var medals = Rows.Select(r => r.rankImage.Sprite).ToList();
        Assert.Equal([CompetitionPictures.FirstMedal, CompetitionPictures.SecondMedal, CompetitionPictures.ThirdMedal,
            CompetitionPictures.OtherRank, CompetitionPictures.OtherRank, CompetitionPictures.OtherRank], medals);
        Assert.Equal(DetailsInformativeChallengeItemTemplate.SelfColor, Rows[2].Background.Color);
        // The own row is index 2, the third place, so the other five must stay white.
        Assert.All(Rows.Where((_, i) => i != 2), r => Assert.Equal(SkiaSharp.SKColors.White, r.Background.Color));
        Assert.Equal(["33", "2", "13"], [Rows[2].pointsText.Text, Rows[2].rightAnsweredCountText.Text, Rows[2].totalRemaningTimeInSecondsText.Text]);
        // The fields above could be right while the row is drawn wrongly, so the rendered frame is
        // checked too, within the boxes of the row and the medal.
        using var frame = App.Frame();
        frame.ExpectColour(DetailsInformativeChallengeItemTemplate.SelfColor, area: App.ScreenBoxOf(Rows[2].Node));
        frame.ExpectColour(CompetitionPictures.Gold, tolerance: 24, area: App.ScreenBoxOf(Rows[0].rankImage.Node));
        App.ExpectText("کوروش", frame);
    }

    [Fact]
    public void A_shorter_list_hides_the_rows_it_does_not_use_and_a_longer_one_shows_them_again()
    {
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard());
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(players: 4));
        App.Step();

        // Rows are kept and deactivated when the list shrinks from six to four, so the row count
        // stays 6 and only ActiveSelf tells which are in use.
        Assert.Equal(6, Rows.Count);
        Assert.Equal([true, true, true, true, false, false], Rows.Select(r => r.Node.ActiveSelf));
        Assert.DoesNotContain(App.Texts(), t => t.ShownText == "پویا");

        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(players: 5));
        // Growing back to five reuses a hidden row: still 6 rows, now 5 active.
        Assert.Equal(6, Rows.Count);
        Assert.Equal(5, Rows.Count(r => r.Node.ActiveSelf));
    }

    [Fact]
    public void The_question_strip_shows_the_games_questions_with_the_next_one_blinking_every_half_second()
    {
        var strip = Board.questionCompetition;
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: 3));
        App.Step();

        // With next at 3, slots 0 to 2 carry emptySprite, slot 3 blinks, and slots from 4 on carry
        // answeredSprite.
        Assert.All(strip.questions.Take(3), s => Assert.Same(strip.emptySprite, s.Sprite));
        Assert.All(strip.questions.Skip(4), s => Assert.Same(strip.answeredSprite, s.Sprite));
        Assert.Same(strip.currentSprite1, strip.questions[3].Sprite);
        // One half second swaps the blinking slot to its second sprite, and another brings the
        // first one back.
        App.Advance(0.5);
        Assert.Same(strip.currentSpriet2, strip.questions[3].Sprite);
        App.Advance(0.5);
        Assert.Same(strip.currentSprite1, strip.questions[3].Sprite);

        // Without a next question nothing may blink, and a total of 8 must hide the slots beyond
        // the eighth.
        var shorter = CompetitionSamples.Leaderboard(next: null);
        shorter.totalQuestionCount = 8;
        Page.LeaderboardUpdated(shorter);
        // Waits longer than one half-second blink, so a blink left running from the earlier
        // standings would have changed a sprite by now.
        App.Advance(0.6);
        Assert.Equal(8, strip.questions.Count(s => s.Node.ActiveSelf));
        Assert.All(strip.questions, s => Assert.Same(strip.emptySprite, s.Sprite));
        Assert.Equal(-1, strip.blinkingSlot);
    }

    [Theory]
    [InlineData(false, "5 \n لطفا منتظر بمانید", "4 \n لطفا منتظر بمانید")]
    [InlineData(true, "5 \n در انتظار نتیجه", "4 \n در انتظار نتیجه")]
    public void The_standings_count_their_seconds_down_to_the_nearest_whole_second(bool finished, string first, string later)
    {
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: finished ? null : 3, seconds: 5, finished: finished));
        App.Step();

        Assert.Equal(first, Board.timerText.Text);
        Assert.True(Board.timerContainer.ActiveSelf);
        // Rounding goes to the nearest second: about 4.65 left still shows 5, and after 0.2 more
        // about 4.45 shows 4.
        App.Advance(0.35);
        Assert.Equal(first, Board.timerText.Text);
        App.Advance(0.2);
        Assert.Equal(later, Board.timerText.Text);
        // Far past the end the timer stays at 0 instead of going negative, and running out does
        // not end the game, even with finished standings.
        App.Advance(10);
        Assert.Equal(0, Board.Timer);
        Assert.True(Page.isPlaying);
    }

    /// <summary>
    /// A tie goes to the even neighbour, so 2.5 shows 2 where rounding half up would show 3, while
    /// 3.5 shows 4 either way. The text is read without a step in between, so no time has been
    /// taken off the seconds.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    public void Half_seconds_round_to_even(float seconds, string shown)
    {
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(seconds: seconds));

        Assert.Equal(shown + " \n لطفا منتظر بمانید", Board.timerText.Text);
    }

    [Fact]
    public void The_last_standings_with_no_time_end_the_game_a_positive_time_plays_on()
    {
        // Finished standings with 4 seconds left keep the game going even after the countdown has
        // run out; it takes a new update with zero seconds to end it.
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 4, finished: true));
        App.Advance(5);
        Assert.True(Page.isPlaying);
        Assert.False(Page.finishButton.Node.ActiveSelf);
        Assert.Equal(0, _scene.Finished);

        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
        App.Step();

        Assert.False(Page.isPlaying);
        Assert.Equal(1, _scene.Finished);
        Assert.True(Page.finishButton.Node.ActiveSelf);
        // Zero seconds clears the timer text rather than showing a 0.
        Assert.Equal(string.Empty, Board.timerText.Text);
        Assert.Equal(1, App.Sounds.BackgroundMusicReturns);
        App.ExpectText(CompetitionPageBuilder.FinishLabel);
    }

    [Fact]
    public void The_back_key_does_nothing_while_playing_and_after_the_end_closes_the_page_without_the_finish_callback()
    {
        var finishes = 0;
        // The counter is there to prove an absence: leaving by the back key must not run what the
        // finish button would run.
        Page.RegisterOnClickFinishButton(() => finishes++);

        App.Back();
        App.Step();
        Assert.True(Page.isOpen);

        // The same key that was ignored above works once these standings have ended the game.
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
        App.Back();
        App.Step();

        Assert.False(Page.isOpen);
        Assert.False(Page.canvas!.Enabled);
        Assert.Equal(0, finishes);
        Assert.Equal(1, _scene.Opener.Reopened);
    }

    [Fact]
    public void The_finish_button_closes_the_page_and_then_runs_its_callback()
    {
        var order = new List<string>();
        // The callback notes whether the page is open at the moment it runs, because checking
        // after the tap could not tell which came first.
        Page.RegisterOnClickFinishButton(() => order.Add(Page.isOpen ? "callback with the page open" : "callback after the close"));
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
        App.Step();

        App.TapText(CompetitionPageBuilder.FinishLabel);

        Assert.Equal(["callback after the close"], order);
        Assert.False(Page.isOpen);
    }

    [Fact]
    public void The_result_opens_the_reward_page_with_no_prize_as_zero_coins_and_leaves_the_account_alone()
    {
        // Keeps the account record from before the result, so the check below would see coins or
        // level changed by FinishGame.
        var account = _scene.Fakes.Account.data!;
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));

        Page.FinishGame(30, 12, null);
        App.Advance(1);

        var reward = Page.realtimeInformativeChallengeRewardUI!;
        Assert.True(reward.isOpen);
        Assert.True(reward.animator.GetBool(GameRewardUI.ShowWonBool));
        // The arguments are score, experience and coins. A null prize shows as a plain "0",
        // whereas a prize of 50 shows as "+50".
        Assert.Equal(["0", "+30", "+12"], [reward.rewardPopup.coinsText.Text, reward.rewardPopup.scoreText.Text, reward.rewardPopup.experienceText.Text]);
        Assert.Equal((1000, 4), (account.coins, account.level));
        using (var frame = App.Frame())
        {
            App.ExpectText("+30", frame);
            App.ExpectText(CompetitionPageBuilder.RewardTitle, frame);
        }

        App.TapText(Nuvaro.Core.Dialogs.Templates.MessageBoxTemplate.OkLabel);

        // OK closes only the reward page; the competition page under it stays open and becomes the
        // head again.
        Assert.False(reward.isOpen);
        Assert.True(Page.isOpen);
        Assert.True(Page.isHead);
        Assert.Equal("AudioClick", App.Sounds.Played.Last());
    }

    [Fact]
    public void The_back_key_closes_the_reward_page_back_to_the_competition()
    {
        Page.LeaderboardUpdated(CompetitionSamples.Leaderboard(next: null, seconds: 0, finished: true));
        Page.FinishGame(58, 15, 50);
        App.Advance(1);
        Assert.Equal("+50", Page.realtimeInformativeChallengeRewardUI!.rewardPopup.coinsText.Text);

        App.Back();
        App.Step();

        Assert.False(Page.realtimeInformativeChallengeRewardUI.isOpen);
        Assert.True(Page.isHead);
    }
}
