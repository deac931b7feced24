/*
 * Plays the grid memory game in a simulated quiz scene and checks its cards, recorded answer,
 * sounds, popups and closing delay. Each test opens a question through the inherited _scene, moves
 * the clock by hand, taps cards or clicks the hint, then reads the outcome from Game and the
 * returned Answer. Timing drives it all: with 2 s of showing, cards turn up at 0.5 s and down at
 * 2.5 s, and presses count only afterwards. Tests about playing therefore start with OpenForPlay,
 * and those about the showing phase with Open.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames.CardGames;
using SkiaSharp;
using MemoryMatrixGame = Nuvaro.MiniGames.CardGames.MemoryMatrix.MemoryMatrix;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class MemoryMatrixTests : QuizSceneTests
{
    /// <summary>
    /// Cell indexes in the 4 by 4 grid, counted from 0. Keep them ascending, because the tests
    /// compare this array directly with cards listed in index order.
    /// </summary>
    private static readonly int[] Marked = [1, 6, 11];

    private MemoryMatrixGame Game => _scene.Frame.Cards.MemoryMatrix;

    /// <summary>
    /// Only null falls back to Marked; an empty array stays empty and gives a grid with nothing to
    /// find. The showing time is fixed at 2 s, so a question with a time of 1 runs out while the
    /// cards are still up.
    /// </summary>
    private static MemoryMatrixQuestion Question(int[]? places = null, int picture = 21, int time = 20) => new()
    {
        picture = picture, places = places ?? Marked, timeToShow = 2, x = 4, y = 4, time = time,
    };

    private Answer Open(MemoryMatrixQuestion? question = null) => _scene.Open(question ?? Question(), Category.MemoryMatrix);

    /// <summary>Opens the question and waits until the memorise phase is over and the cards are face down again.</summary>
    private Answer OpenForPlay(MemoryMatrixQuestion? question = null)
    {
        var answer = Open(question);
        // Half a second face down and 2 s of showing make 2.5; the extra turn lets the cards come
        // to rest before a test presses them.
        _scene.Advance(2.5 + CardFlip.TurnSeconds);
        return answer;
    }

    private int AudioCards => _scene.Audio.Played.Count(p => p == "AudioCard");

    /// <summary>
    /// The clip names are easy to misread: "Rotate Back" shows a card's face and "Rotate" hides it.
    /// Each tap also moves the clock by 0.1 s, which the sums count in: 0.45 + 0.1 + 0.5 + 0.1 =
    /// 1.15.
    /// </summary>
    [Fact]
    public void The_cards_are_dealt_face_down_turn_up_at_half_a_second_and_back_with_the_hint_at_two_and_a_half()
    {
        Open();
        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal(16, Game.Cards.Count);
        Assert.Equal(Enumerable.Range(0, 16), Game.Cards.Select(c => c.Index));
        Assert.Equal(Marked, Game.Cards.Where(c => c.IsAnswerd).Select(c => c.Index));
        Assert.Equal(201, Game.Grid.CellSize.X);
        Assert.Equal(252, Game.Grid.CellSize.Y);

        _scene.Advance(0.45);
        Assert.All(Game.Cards, c => Assert.Null(c.Animator.CurrentStateName));
        // Card 1 is marked and card 0 is not, so matching backs show that a face-down card does
        // not give its kind away.
        var back = _scene.PixelAt(Game.Cards[1], 0.5f, 0.1f);
        Assert.True(BoardProbe.Near(back, _scene.PixelAt(Game.Cards[0], 0.5f, 0.1f)));
        Assert.False(BoardProbe.Near(back, SKColors.White));

        // Before the memorise phase ends presses and the hint do nothing and cost nothing.
        _scene.Tap(Game.Cards[1]);
        _scene.Frame.Hint.Button.Click();
        Assert.Empty(Game.UserAnswers);
        Assert.Equal(0, AudioCards);
        Assert.Equal(0, _scene.Frame.Hint.UsedHintCount);
        Assert.Equal(0, _scene.Helper.HintCharges);
        Assert.All(Game.Cards, c => Assert.Equal("Rotate Back", c.Animator.CurrentStateName));

        _scene.Advance(0.5);
        var dog = CardPicture.SpritePicture(21);
        Assert.All(Game.Cards, c => Assert.Same(c.IsAnswerd ? dog : Game.Default, c.Picture.Sprite));
        Assert.True(BoardProbe.Near(_scene.PixelAt(Game.Cards[1], 0.5f, 0.05f), SKColors.White));
        // The middle is sampled because the pictures are drawn there; near the top a face is plain
        // white.
        Assert.False(BoardProbe.Near(_scene.PixelAt(Game.Cards[1], 0.5f, 0.5f), _scene.PixelAt(Game.Cards[0], 0.5f, 0.5f), 40));

        _scene.Tap(Game.Cards[6]);
        _scene.Advance(2.45 - 1.15);
        Assert.False(Game.ActiveHelp);
        Assert.Empty(Game.UserAnswers);
        // The question's clock already runs while the cards are shown, so memorising uses up
        // answering time.
        Assert.Equal(20 - 2.45, _scene.Frame.Timer.RemainingTime, 1);

        _scene.Advance(0.05);
        Assert.True(Game.ActiveHelp);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.All(Game.Cards, c => Assert.Equal("Rotate", c.Animator.CurrentStateName));
        _scene.Advance(CardFlip.TurnSeconds);
        Assert.True(BoardProbe.Near(_scene.PixelAt(Game.Cards[1], 0.5f, 0.1f), back));
    }

    /// <summary>
    /// The rows cover a win, a win helped by the hint, a wrong press and running out of time. In
    /// the first, the second press of 6 is neither recorded nor heard, so four moves give three
    /// cells and three sounds. A wrong cell is written to the answer too, as in [1,3].
    /// </summary>
    [Theory]
    [InlineData("6 6 1 11", "[6,1,11]", true, 1.0, 3)]
    [InlineData("hint 11", "[1,6,11]", true, 1.0, 1)]
    [InlineData("1 3", "[1,3]", false, 2.0, 2)]
    [InlineData("1 time", "[1]", false, 1.5, 1)]
    public void Moves_decide_the_question_write_the_cells_in_order_and_close_after_the_delay(
        string moves, string indexes, bool won, double closes, int pressesHeard)
    {
        var answer = OpenForPlay(Question(time: 12));
        // Holds the cells the hint picked, which differ from run to run. After a hint, a press
        // takes the one cell left whatever number the row names, so such a row can have only one
        // press.
        var hinted = new List<int>();
        foreach (var move in moves.Split(' '))
        {
            switch (move)
            {
                case "hint":
                    _scene.Frame.Hint.Button.Click();
                    hinted.AddRange(Game.UserAnswers);
                    break;
                case "time":
                    _scene.Advance(12 - _scene.Frame.Timer.GameTime + _scene.Frame.Timer.RemainingTime);
                    break;
                default:
                    // The hint took two of the three; the last one left is pressed.
                    var cell = hinted.Count > 0 ? Marked.Except(hinted).Single() : int.Parse(move);
                    _scene.Tap(Game.Cards[cell]);
                    break;
            }
        }

        var expected = hinted.Count > 0 ? "[" + string.Join(",", hinted.Append(Marked.Except(hinted).Single())) + "]" : indexes;
        Assert.Equal("{\"Indexes\":" + expected + "}", answer.serializedAnswer);
        Assert.Equal(won, answer.rightAnswered);
        Assert.Equal(1, _scene.Saves);
        Assert.Equal(pressesHeard, AudioCards);
        // Cell 1 was pressed, so Skip(1) leaves 6 and 11, the cells that time over must turn up
        // and select.
        if (moves.EndsWith("time"))
            Assert.All(Marked.Skip(1).Select(i => Game.Cards[i]), c => Assert.Equal(("Rotate Back", true), (c.Animator.CurrentStateName, c.IsSelected)));
        var popups = _scene.Frame.Messages.Parent.Children.Select(p => p.Get<Message>()!.Text.Text).ToList();
        // A win and time over each show one popup; a wrong press shows none.
        Assert.Equal(won ? ["عالی بود"] : moves.EndsWith("time") ? ["زمانت تموم شد"] : [], popups);

        _scene.AssertClosesAfter(closes);
    }

    [Fact]
    public void A_wrong_press_tints_the_cell_and_turns_the_marked_cells_up_after_the_turn_down_clip()
    {
        OpenForPlay();
        _scene.Tap(Game.Cards[1]);
        _scene.Tap(Game.Cards[3]);

        var wrong = Game.Cards[3];
        Assert.Equal(wrong.FalseColor, wrong.Front.Color);
        Assert.Equal(SKColors.White, Game.Cards[1].Front.Color);
        var turn = AnimationTime.Time(wrong.Animator, MemoryMatrixGame.FaceDownState);
        Assert.Equal((float)CardFlip.TurnSeconds, turn);
        Assert.Equal("Rotate", Game.Cards[6].Animator.CurrentStateName);

        // The reveal waits for the length of the face-down clip. Cells 6 and 11 are still down
        // shortly before it ends and turn up 0.1 s later, while the unmarked cell 0 stays down.
        _scene.Advance(turn - 0.1);
        Assert.Equal("Rotate", Game.Cards[6].Animator.CurrentStateName);
        _scene.Advance(0.1);
        Assert.Equal(["Rotate Back", "Rotate Back"], new[] { Game.Cards[6], Game.Cards[11] }.Select(c => c.Animator.CurrentStateName));
        Assert.Equal("Rotate", Game.Cards[0].Animator.CurrentStateName);

        _scene.Advance(CardFlip.TurnSeconds);
        Assert.True(BoardProbe.Near(_scene.PixelAt(wrong, 0.5f, 0.05f), wrong.FalseColor));
        Assert.True(BoardProbe.Near(_scene.PixelAt(Game.Cards[6], 0.5f, 0.05f), SKColors.White));
        // The revealed cells stay marked as not found, so a replay of the answer can tell them apart.
        Assert.False(Game.Cards[6].IsSelected);
    }

    [Fact]
    public void Time_over_turns_the_cells_not_found_up_for_good()
    {
        var answer = Open(Question(time: 1));
        _scene.Advance(1.05);

        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"Indexes\":[]}", answer.serializedAnswer);
        Assert.All(Game.Cards.Where(c => c.IsAnswerd), c => Assert.True(c.IsSelected));
        // Time ran out in the memorise phase: its pending turn face down and the hint's start are dropped.
        _scene.Advance(2);
        Assert.All(Game.Cards.Where(c => c.IsAnswerd), c => Assert.Equal("Rotate Back", c.Animator.CurrentStateName));
        Assert.False(_scene.Frame.Hint.IsActive);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// Finding none of zero cells does not win by itself: the question stays open until a press,
    /// and that press is wrong because no cell is marked.
    /// </summary>
    [Fact]
    public void A_grid_without_marked_cells_is_lost_by_the_first_press()
    {
        var answer = OpenForPlay(Question(places: []));

        _scene.Tap(Game.Cards[7]);

        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"Indexes\":[7]}", answer.serializedAnswer);
    }

    [Fact]
    public void Each_hint_turns_up_to_two_and_the_second_one_can_win()
    {
        var answer = OpenForPlay();

        _scene.Frame.Hint.Button.Click();
        Assert.Equal(2, Game.NumberSelected);
        Assert.All(Game.UserAnswers, i => Assert.Contains(i, Marked));
        Assert.Equal("AudioClick", _scene.Audio.Played.Last());

        // One marked cell is left, so this hint takes just that one and wins without a card being
        // pressed or its sound played.
        _scene.Frame.Hint.Button.Click();
        Assert.True(answer.rightAnswered);
        Assert.Equal(Marked.Order(), Game.UserAnswers.Order());
        Assert.Equal(2, answer.usedHintCount);
        Assert.Equal(0, AudioCards);
    }

    [Fact]
    public void The_hint_turns_each_marked_cell_up_about_equally_often()
    {
        var picks = new Dictionary<int, int>();
        Open();
        for (var n = 0; n < 300; n++)
        {
            // Rounds are run on the game itself, and SetActiveHelp enables the hint without
            // waiting for the memorise phase. StartGame has to empty UserAnswers, or picks from
            // earlier rounds would be counted again.
            Game.StartGame();
            _scene.Advance(QuizScene.FrameSeconds);
            Game.SetActiveHelp();
            Game.Help();
            foreach (var cell in Game.UserAnswers)
                picks[cell] = picks.GetValueOrDefault(cell) + 1;
            Game.Finish(false, string.Empty, 0);
        }
        // Each of the three is among the two taken two times in three: 200 expected, spread about 8.
        Assert.Equal(Marked, picks.Keys.Order());
        // The bounds lie 30 from the expected 200, nearly four times the spread, so an even choice
        // rarely falls outside them.
        Assert.All(picks.Values, count => Assert.InRange(count, 170, 230));
    }

    [Fact]
    public void The_next_question_starts_on_a_clean_board()
    {
        OpenForPlay();
        _scene.Tap(Game.Cards[1]);
        _scene.Tap(Game.Cards[3]);
        // A lost question closes after 2 s, so this passes the close before the next one opens.
        _scene.Advance(2.1);

        OpenForPlay(Question(places: [0]));

        Assert.Equal(16, Game.Cards.Count);
        // Destroyed cards may still be listed under the parent, so only live ones are counted;
        // leftovers from the first question would push this above 16.
        Assert.Equal(16, Game.CardsParent.Children.Count(c => !c.IsDestroyed));
        Assert.Empty(Game.UserAnswers);
        Assert.Equal(0, Game.NumberSelected);
        Assert.All(Game.Cards, c => Assert.False(c.IsSelected));
        Assert.Equal(SKColors.White, Game.Cards[3].Front.Color);
    }
}
