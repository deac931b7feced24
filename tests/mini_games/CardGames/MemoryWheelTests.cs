/*
 * Plays the wheel memory game in a simulated quiz scene: a few pictures are shown, the wheel
 * spins, and the player must pick those that were not there before. Tests open a question through
 * the inherited _scene, step the clock by hand, then tap items or click the hint and compare the
 * items, sounds, popups and Answer with what is expected. Picks and hints count only once the spin
 * has ended, so tests about picking start with OpenForPicks. Open stops one frame in, for tests
 * that follow the opening itself.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Theme;
using Nuvaro.MiniGames.CardGames.MemoryWheel;
using MemoryWheelGame = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheel;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class MemoryWheelTests : QuizSceneTests
{
    /// <summary>The spin ends here with a showing time of 3 and the spin's unit of 0.6: 0.5 + 3 + 0.8.</summary>
    private const double SpinEnds = 4.3;

    private MemoryWheelGame Game => _scene.Frame.Cards.MemoryWheel;

    /// <summary>
    /// The right picks are the pictures in total that are missing from primaries, here 24 and 25.
    /// SpinEnds holds only for the fixed showing time of 3, so changing that value means changing
    /// the constant too.
    /// </summary>
    private static MemoryWheelQuestion Question(List<int>? primaries = null, List<int>? total = null, int time = 20) => new()
    {
        primaryPictures = primaries ?? [21, 22, 23], totalPictures = total ?? [21, 22, 23, 24, 25], timeToShow = 3, time = time,
    };

    /// <summary>Opens the question and lets one frame run.</summary>
    private Answer Open(MemoryWheelQuestion question)
    {
        var answer = _scene.Open(question, Category.MemoryWheel);
        _scene.Advance(QuizScene.FrameSeconds);
        return answer;
    }

    /// <summary>Opens the question and waits until the wheel rests with the whole set.</summary>
    private Answer OpenForPicks(MemoryWheelQuestion? question = null)
    {
        var answer = Open(question ?? Question());
        // Open has already run one frame, so this lands just past the end of the spin, which the
        // next check confirms.
        _scene.Advance(SpinEnds);
        Assert.False(Game.IsSpinning);
        return answer;
    }

    /// <summary>
    /// Single throws when the picture is missing or appears twice, so a question used with this
    /// helper needs distinct pictures. Only items currently on the wheel are searched, so 24 is not
    /// found before the whole set is up.
    /// </summary>
    private MemoryWheelItemView Item(int picture) => Game.ActiveItems.Single(i => i.PictureId == picture);

    private int Heard(string sound) => _scene.Audio.Played.Count(p => p == sound);

    /// <summary>The item's ring near its top as drawn.</summary>
    private bool RingShows(MemoryWheelItemView item, SkiaSharp.SKColor color) =>
        BoardProbe.Near(_scene.PixelAt(item, 0.5f, 0.068f), color, 30);

    /// <summary>
    /// The step is 360 degrees divided by the count, on a radius of 220 with y pointing up. For 5
    /// places, index 1 lies 72 degrees to the left of the top: x = -220 sin 72 = -209.23 and y =
    /// 220 cos 72 = 67.98.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, 220)]
    [InlineData(8, 2, -220, 0)]
    [InlineData(8, 4, 0, -220)]
    [InlineData(8, 1, -155.5635, 155.5635)]
    [InlineData(5, 1, -209.2324, 67.9837)]
    public void Places_go_counter_clockwise_round_the_circle_from_the_top(int count, int index, float x, float y)
    {
        var place = MemoryWheelGame.EndPosition(count, index);

        Assert.Equal(x, place.X, 2);
        Assert.Equal(y, place.Y, 2);
    }

    /// <summary>
    /// Follows one opening on a single running clock, so each Advance builds on those before it.
    /// Changing one step shifts the later checks, down to the remaining time at the end.
    /// </summary>
    [Fact]
    public void The_primaries_fly_out_the_wheel_shakes_and_spins_and_picks_count_only_once_it_rests()
    {
        Open(Question());
        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal(MemoryWheelGame.MemoriseTitle, Game.TitleText.Text);
        Assert.Equal([21, 22, 23], Game.ActiveItems.Select(i => i.PictureId));
        Assert.All(Game.ActiveItems, i => Assert.Equal((Vector2.Zero, 0f, MemoryWheelButtonState.Active), (i.Rect.AnchoredPosition, i.Group.Alpha, i.State)));
        Assert.Same(Game.WheelSprite, Game.Wheel.Sprite);

        _scene.Advance(0.45);
        Assert.Equal(0, Heard("AudioMemoryWheelMoveItem"));
        // The flights start an eighth of a second apart, each with its sound; out-back carries past the place.
        _scene.Advance(0.05);
        Assert.Equal(1, Heard("AudioMemoryWheelMoveItem"));
        _scene.Advance(0.1);
        Assert.Equal(2, Heard("AudioMemoryWheelMoveItem"));
        // Item 0 flies straight up to (0, Radius), so its overshoot can be read from Y alone.
        Assert.True(Game.ActiveItems[0].Rect.AnchoredPosition.Y > MemoryWheelGame.Radius);
        _scene.Advance(0.1);
        Assert.Equal(3, Heard("AudioMemoryWheelMoveItem"));

        _scene.Advance(0.25);
        for (var i = 0; i < 3; i++)
        {
            var item = Game.ActiveItems[i];
            // Compared exactly, without a tolerance: a finished flight must leave the item
            // precisely on its place.
            Assert.Equal(MemoryWheelGame.EndPosition(3, i), item.Rect.AnchoredPosition);
            Assert.Equal((1f, MemoryWheelButtonState.Deactive, 1.3f), (item.Group.Alpha, item.State, item.Rect.Scale.X));
        }

        // Memorising: the wheel shakes about its resting place, under the title.
        var offsets = new List<float>();
        for (var frame = 0; frame < 48; frame++)
        {
            _scene.Advance(QuizScene.FrameSeconds);
            offsets.Add((Game.Wheel.Rect.AnchoredPosition - Game.WheelPosition).Length());
        }
        // The shake reaches at most 7 on each axis, so the longest offset is the diagonal, 7 times
        // the root of 2, about 9.9. The lower bound of 1 proves that the wheel moves at all.
        Assert.InRange(offsets.Max(), 1, 7 * MathF.Sqrt(2));
        Assert.Equal(MemoryWheelGame.MemoriseTitle, Game.TitleText.Text);

        _scene.Advance(0.15);
        Assert.True(Game.IsSpinning);
        Assert.Equal(string.Empty, Game.TitleText.Text);
        Assert.Equal(Game.WheelPosition, Game.Wheel.Rect.AnchoredPosition);
        _scene.Advance(0.2);
        Assert.Same(Game.WheelBluredSprite, Game.Wheel.Sprite);
        // The items are hidden while the blurred wheel is up, and that is when the primaries give
        // way to the whole set.
        Assert.All(Game.ItemsView, i => Assert.False(i.Node.ActiveSelf));

        // The whole set is up from the start of the turn back, but takes no pick and no hint before the spin ends.
        _scene.Advance(0.2);
        Assert.Same(Game.WheelSprite, Game.Wheel.Sprite);
        Assert.Equal([21, 22, 23, 24, 25], Game.ActiveItems.Select(i => i.PictureId));
        // These two are exactly the right picks, so if either counted during the spin, UserAnswers
        // would show it.
        _scene.Tap(Item(24));
        _scene.Tap(Item(25));
        _scene.Frame.Hint.Button.Click();
        Assert.Empty(Game.UserAnswers);
        Assert.Equal(0, Heard("AudioCard"));
        Assert.Equal((0, 0), (_scene.Frame.Hint.UsedHintCount, _scene.Helper.HintCharges));
        Assert.Equal(string.Empty, Game.TitleText.Text);

        _scene.Advance(0.15);
        Assert.False(Game.IsSpinning);
        Assert.Equal(MemoryWheelGame.PickTitle, Game.TitleText.Text);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.Equal(0f, Game.Wheel.Rect.Rotation);
        Assert.All(Game.ActiveItems, i => Assert.Equal(MemoryWheelButtonState.Active, i.State));
        _scene.Advance(0.2);
        Assert.All(Game.ActiveItems, i => Assert.InRange(i.ShinyEffect.Progress, 0.1f, 0.9f));
        Assert.True(RingShows(Item(24), Palette.Primary));

        _scene.Tap(Item(24));
        Assert.Equal([24], Game.UserAnswers);
        // The steps so far add up to 4.6 s, with a frame taken as 0.05 s and a tap as 0.1 s, so
        // the clock has been running since the question opened.
        Assert.Equal(20 - 4.6, _scene.Frame.Timer.RemainingTime, 1);
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData("24 25", "{\"Ids\":[24,25]}", true, 1.5)]
    [InlineData("22", "{\"Ids\":[22]}", false, 2.0)]
    [InlineData("time", "", false, 1.5)]
    public void Picks_decide_the_question_and_the_page_closes_after_the_delay(string picks, string json, bool won, double closes)
    {
        var answer = OpenForPicks(Question(time: 8));
        // Opening the question already played the flight sounds; this count lets the test skip
        // them and look only at those made by the picks.
        var heardBefore = _scene.Audio.Played.Count;

        foreach (var pick in picks.Split(' '))
        {
            if (pick == "time")
            {
                // Stepping by single frames stops on the frame in which the game ends, so the
                // closing delay is measured from there.
                while (Game.IsGameRun)
                    _scene.Advance(QuizScene.FrameSeconds);
            }
            else
            {
                _scene.Tap(Item(int.Parse(pick)));
            }
        }

        Assert.Equal(json, answer.serializedAnswer);
        Assert.Equal(won, answer.rightAnswered);
        Assert.Equal(1, _scene.Saves);
        var popups = _scene.Frame.Messages.Parent.Children.Select(p => p.Get<Message>()!.Text.Text).ToList();
        var heard = _scene.Audio.Played.Skip(heardBefore).ToList();
        switch (picks)
        {
            case "24 25":
                // The winning pick ends the question before its own card sound is played, so
                // AudioTrue comes ahead of the second AudioCard. A wrong pick is heard as
                // AudioFalse alone.
                Assert.Equal(["AudioCard", "AudioTrue", "AudioCard"], heard);
                Assert.Equal(["عالی بود"], popups);
                Assert.Equal(MemoryWheelButtonState.Active, Item(25).State);
                _scene.Advance(MemoryWheelItemView.ResultDelay);
                Assert.Equal(MemoryWheelButtonState.Correct, Item(25).State);
                break;
            case "22":
                Assert.Equal(["AudioFalse"], heard);
                // The missed pictures are marked correct straight away, while the wrong pick
                // itself changes only after ResultDelay.
                Assert.Equal([MemoryWheelButtonState.Correct, MemoryWheelButtonState.Correct], new[] { Item(24), Item(25) }.Select(i => i.State));
                _scene.Advance(MemoryWheelItemView.ResultDelay);
                Assert.Equal(MemoryWheelButtonState.Wrong, Item(22).State);
                // The pick's pop has settled: the rings are drawn in their colours.
                _scene.Advance(0.5);
                Assert.True(RingShows(Item(22), Palette.Danger));
                Assert.True(RingShows(Item(25), Palette.Success));
                // An old picture that was not picked keeps its normal state.
                Assert.Equal(MemoryWheelButtonState.Active, Item(21).State);
                break;
            default:
                Assert.Equal(["زمانت تموم شد"], popups);
                break;
        }

        // Subtracts the time the switch above has already used, so the two checks fall about 0.1 s
        // before and after the closing time. For "22" that is ResultDelay plus the half second
        // given to the pop.
        var waited = picks == "time" ? 0 : picks == "22" ? MemoryWheelItemView.ResultDelay + 0.5 : MemoryWheelItemView.ResultDelay;
        _scene.Advance(closes - waited - 0.1);
        Assert.True(_scene.Page.IsOpen);
        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void The_hint_takes_three_primaries_off_the_wheel_and_they_take_no_picks()
    {
        // Five of the seven pictures are old, so the hint has more than three to choose from and
        // must leave two of them.
        var answer = OpenForPicks(Question([21, 22, 23, 30, 31], [24, 21, 22, 23, 30, 31, 25]));

        _scene.Frame.Hint.Button.Click();

        var helped = Game.ActiveItems.Where(i => i.IsHelped).ToList();
        Assert.Equal(3, helped.Count);
        Assert.All(helped, i => Assert.Contains(i.PictureId, new[] { 21, 22, 23, 30, 31 }));
        Assert.Equal("AudioClick", _scene.Audio.Played.Last());
        _scene.Advance(MemoryWheelItemView.HelpSeconds);
        Assert.All(helped, i => Assert.Equal((0f, 0f), (i.Rect.Scale.X, i.Group.Alpha)));

        // The buttons are clicked directly because an item scaled to zero has no area left to tap.
        // Picking an old picture would lose the question, so a game still running also shows that
        // the clicks were ignored.
        foreach (var item in helped)
            item.Button.Click();
        Assert.Empty(Game.UserAnswers);
        Assert.True(Game.IsGameRun);

        _scene.Tap(Item(24));
        _scene.Tap(Item(25));
        Assert.Equal("{\"Ids\":[24,25]}", answer.serializedAnswer);
        Assert.Equal(1, answer.usedHintCount);
    }

    [Fact]
    public void With_fewer_than_three_primaries_on_the_wheel_the_hint_takes_those_there_are()
    {
        // Picture 40 was memorised but is not on the wheel, which leaves 21 as the only one the
        // hint can take.
        OpenForPicks(Question([21, 40], [24, 21, 25]));

        _scene.Frame.Hint.Button.Click();

        Assert.Equal([21], Game.ActiveItems.Where(i => i.IsHelped).Select(i => i.PictureId));
    }

    [Fact]
    public void A_wheel_of_only_old_pictures_loses_on_any_pick()
    {
        // The wheel holds the three primaries in another order and nothing new, so no right pick
        // exists.
        var answer = OpenForPicks(Question(total: [23, 21, 22]));

        _scene.Tap(Item(23));

        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"Ids\":[23]}", answer.serializedAnswer);
    }

    [Fact]
    public void The_next_question_reuses_the_items_on_a_clean_wheel()
    {
        var primaries = new List<int> { 21, 22, 23, 30 };
        OpenForPicks(Question(primaries, [24, 21, 22, 23, 30, 25]));
        _scene.Frame.Hint.Button.Click();
        _scene.Tap(Item(24));
        // The hint removed three of the four primaries, so exactly one is left for Single; picking
        // it loses the question.
        _scene.Tap(Game.ActiveItems.Single(i => !i.IsHelped && primaries.Contains(i.PictureId)));
        Assert.False(Game.IsGameRun);
        // Copied with ToList because the next question adds to ItemsView, and the first six have
        // to be compared as they were.
        var pool = Game.ItemsView.ToList();
        _scene.Advance(2.1);
        Assert.False(_scene.Page.IsOpen);

        OpenForPicks(Question([21, 22, 23, 24], [25, 21, 26, 22, 27, 23, 28, 24]));

        // Eight pictures need two more items than the six in the pool; the old ones are kept, in
        // the same order, and the new ones follow.
        Assert.Equal(8, Game.ItemsView.Count);
        Assert.Equal(pool, Game.ItemsView.Take(6));
        Assert.Empty(Game.UserAnswers);
        Assert.All(Game.ActiveItems, i =>
            Assert.Equal((false, false, MemoryWheelButtonState.Active, 1.3f, 1f), (i.IsHelped, i.IsSelected, i.State, i.Rect.Scale.X, i.Group.Alpha)));
        Assert.Equal([25, 26, 27, 28], Game.Answers);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void Time_over_while_memorising_stops_the_wheel_before_it_spins()
    {
        var answer = Open(Question(time: 2));
        _scene.Advance(2.0);
        Assert.False(answer.rightAnswered);
        Assert.Equal(string.Empty, answer.serializedAnswer);

        // Runs past 4.3 s, when an undisturbed spin would have started and ended, so a spin still
        // pending would have swapped in the whole set and enabled the hint.
        _scene.Advance(3);
        Assert.False(Game.IsSpinning);
        Assert.Equal(Game.WheelPosition, Game.Wheel.Rect.AnchoredPosition);
        Assert.Equal(0f, Game.Wheel.Rect.Rotation);
        Assert.Equal([21, 22, 23], Game.ActiveItems.Select(i => i.PictureId));
        Assert.False(_scene.Frame.Hint.IsActive);
        Assert.Empty(_scene.Errors);
    }
}
