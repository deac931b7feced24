/*
 * Checks the number game in which a player picks three of nine tiles whose sum must hit a target.
 * Tests open a question through the shared _scene, tap tiles as a player would, then read the
 * game's state, the played sounds, pixels and the Answer returned by Open, which the game fills in
 * when the question ends. Taps and Advance both move the scene's time, so the order of taps and
 * waits counts. The default board has target 17; SummingTriples lists the winning tiles for it and
 * has to change together with Numbers.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Time;
using Nuvaro.MiniGames.Tests.CardGames;

namespace Nuvaro.MiniGames.Tests;

public sealed class ThreeAddendsTests : QuizSceneTests
{
    // Tile:                      0  1  2  3  4   5  6  7  8
    private static readonly int[] Numbers = [3, 5, 5, 7, 9, -2, 4, 8, 1];

    /// <summary>
    /// Tile indexes, ascending within a triple, of the ways to reach 17 on Numbers: [1, 2, 3] is 5
    /// + 5 + 7 and [3, 4, 8] is 7 + 9 + 1. Tiles 1 and 2 both hold 5, so a triple that uses just
    /// one of them has a twin. The tests compare these with sorted indexes, so keep the order.
    /// </summary>
    private static readonly int[][] SummingTriples = [[0, 1, 4], [0, 2, 4], [1, 2, 3], [1, 6, 7], [2, 6, 7], [3, 4, 8]];

    private ThreeAddends Game => _scene.Frame.ThreeAddends;

    /// <summary>
    /// Questions built here point at the one shared Numbers array. A test that needs other tiles
    /// must assign a new array, since writing into this one would change the board of later
    /// questions.
    /// </summary>
    private static TripleAddendsQuestion Question(int result = 17, int time = 30) => new() { numbers = Numbers, result = result, time = time };

    /// <summary>
    /// The Answer returned is filled in later, when the game ends, so tests hold on to it and read
    /// it after the last tap or wait.
    /// </summary>
    private Answer Open(TripleAddendsQuestion? question = null) => _scene.Open(question ?? Question(), Category.ThreeAddends);

    private void TapTile(int tile) => _scene.Tap(Game.Units[tile].Button);

    /// <summary>
    /// In box order, which can differ from picking order once a tile has been put back. An empty
    /// box reads as an empty string.
    /// </summary>
    private string[] Boxes => Game.Responses.Select(r => r.Text.Text).ToArray();

    // A point of the tile clear of its number.
    private SkiaSharp.SKColor TileColour(int tile) => _scene.PixelAt(Game.Units[tile].Image, 0.1f, 0.5f);

    /// <summary>
    /// The third play shows how boxes and answer can differ: 9 and 3 fill boxes 0 and 1, putting 9
    /// back frees box 0, 5 takes it and 9 returns in box 2. The boxes read 5, 3, 9 while the answer
    /// keeps picking order, 3, 5, 9. The second play loses because 3 + 5 + 8 is 16.
    /// </summary>
    public static TheoryData<int[], bool, string, string, string[]> DecidedPlays() => new()
    {
        // tiles tapped in order (a tile tapped again is put back), won, sound, answer, boxes at the end
        { [1, 2, 3], true, "AudioTrue", "{\"UserAnswers\":[5,5,7]}", ["5", "5", "7"] },
        { [0, 1, 7], false, "AudioFalse", "{\"UserAnswers\":[3,5,8]}", ["3", "5", "8"] },
        { [4, 0, 4, 1, 4], true, "AudioTrue", "{\"UserAnswers\":[3,5,9]}", ["5", "3", "9"] },
    };

    [Theory]
    [MemberData(nameof(DecidedPlays))]
    public void The_third_pick_decides_and_the_page_closes_a_second_later(int[] taps, bool won, string sound, string json, string[] boxes)
    {
        var answer = Open();

        foreach (var tile in taps)
            TapTile(tile);

        Assert.False(Game.IsGameRun);
        Assert.Equal(won, answer.rightAnswered);
        Assert.Equal(json, answer.serializedAnswer);
        Assert.Equal(1, _scene.Saves);
        Assert.Equal(sound, _scene.Audio.Played.Last());
        Assert.Equal(boxes, Boxes);
        Assert.Empty(_scene.Frame.Messages.Parent.Children);
        var colour = won ? Game.Colors.True : Game.Colors.False;
        // The picks stay in selectedUnits after the end; each is mapped back to its tile index so
        // that its pixel can be read.
        Assert.All(Game.selectedUnits, u => Assert.Equal(colour, TileColour(Game.Units.IndexOf(u))));
        // Tile 8 is in none of the plays, so it shows that the verdict colour does not spread
        // beyond the picks.
        Assert.Equal(Game.Colors.Default, TileColour(8));

        _scene.AssertClosesAfter(ThreeAddends.DecidedClosingTime);
    }

    [Fact]
    public void Putting_back_frees_the_tiles_box_and_picking_again_fills_the_first_empty_one()
    {
        Open();
        TapTile(4);
        TapTile(0);
        Assert.Equal(new[] { "AudioClick", "AudioClick" }, _scene.Audio.Played);
        Assert.Equal(Game.Colors.Select, TileColour(4));

        TapTile(4);

        Assert.Equal("AudioBack", _scene.Audio.Played.Last());
        Assert.Equal(new[] { "", "3", "" }, Boxes);
        Assert.Equal(1, Game.numberSelected);
        Assert.Equal(Game.Colors.Default, TileColour(4));
        Assert.True(Game.IsGameRun);

        // Box 0 was freed while box 1 still holds 3, so the new pick must go into the gap and not
        // after the last filled box.
        TapTile(5);
        Assert.Equal(new[] { "-2", "3", "" }, Boxes);
        Assert.Equal(2, Game.numberSelected);
    }

    /// <summary>
    /// Running out of time sends the picks made so far, here just the 7, as a wrong answer. Unlike
    /// a decided game it raises a popup, and the page stays open for TimeOverClosingTime instead of
    /// DecidedClosingTime.
    /// </summary>
    [Fact]
    public void Time_over_with_one_pick_sends_it_shows_it_wrong_and_closes_after_one_and_a_half_seconds()
    {
        var answer = Open(Question(time: 5));
        TapTile(3);

        // The tap's two frames already ran a tenth of the countdown.
        _scene.Advance(4.9);

        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"UserAnswers\":[7]}", answer.serializedAnswer);
        Assert.Equal(Game.Colors.False, TileColour(3));
        var popup = Assert.Single(_scene.Frame.Messages.Parent.Children);
        Assert.Equal("زمانت تموم شد", popup.Get<Message>()!.Text.Text);

        _scene.AssertClosesAfter(ThreeAddends.TimeOverClosingTime);
    }

    [Fact]
    public void After_the_end_tiles_ignore_presses()
    {
        var answer = Open();
        TapTile(0);
        TapTile(1);
        TapTile(7);
        // Counted after the deciding tap (3 + 5 + 8 = 16, a loss), so even a stray click or
        // put-back sound from the two ignored taps would show.
        var played = _scene.Audio.Played.Count;

        TapTile(7);
        TapTile(2);

        Assert.Equal("{\"UserAnswers\":[3,5,8]}", answer.serializedAnswer);
        Assert.Equal(played, _scene.Audio.Played.Count);
        Assert.Equal(3, Game.numberSelected);
        Assert.Equal(Game.Colors.False, TileColour(7));
        Assert.Equal(Game.Colors.Default, TileColour(2));
    }

    [Fact]
    public void Negative_values_are_tinted_in_their_box_and_in_the_target()
    {
        Open(Question(result: -3));
        TapTile(5);

        var box = Game.Responses[0];
        Assert.Equal("-2", box.Text.Text);
        Assert.Equal(box.Negative, box.ColorText.Color);
        Assert.True(_scene.Shows(box.Text, box.Negative));
        Assert.Equal(Game.AnswerHouse.Negative, Game.AnswerHouse.ColorText.Color);
        Assert.True(_scene.Shows(Game.AnswerHouse.Text, Game.AnswerHouse.Negative));

        // Putting -2 back and picking 9 reuses box 0, so the tint has to be worked out again from
        // the new value instead of staying from the old one.
        TapTile(5);
        TapTile(4);
        Assert.Equal(box.Positive, box.ColorText.Color);
        Assert.False(_scene.Shows(box.Text, box.Negative));
    }

    [Fact]
    public void The_board_is_laid_out_as_the_fixed_figures_say_and_shows_its_title()
    {
        Open();

        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal(1, _scene.Frame.Hint.MaximumHintCount);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.Equal(ThreeAddendsBoard.TileCount, Game.Units.Count);
        Assert.Equal(ThreeAddendsBoard.BoxCount, Game.Responses.Count);
        Assert.Equal(Numbers.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Game.Units.Select(u => u.Text.Text));
        Assert.Equal("17", Game.AnswerHouse.Text.Text);
        Assert.Equal("سه عدد", Game.Page.Children.Single(c => c.Name == "Title").Get<Nuvaro.Engine.UI.Widgets.UiText>()!.Text);
        for (var tile = 0; tile < ThreeAddendsBoard.TileCount; tile++)
        {
            // Distances to tile 0 are divided by 300 across and 240 down and then rounded, so the
            // check is on the grid cell and tolerates offsets below half a step. ColumnOf grows to
            // the right, which is why the tile's column is subtracted from that of tile 0.
            var centre = Game.Units[tile].Image.Rect.WorldBounds.Center;
            var first = Game.Units[0].Image.Rect.WorldBounds.Center;
            // Tile 0 is top right; columns go leftwards, rows downwards.
            Assert.Equal(ThreeAddendsBoard.ColumnOf(0) - ThreeAddendsBoard.ColumnOf(tile), Math.Round((first.X - centre.X) / 300f));
            Assert.Equal(ThreeAddendsBoard.RowOf(tile), Math.Round((first.Y - centre.Y) / 240f));
        }
        // Box 0, the first to be filled, lies right of box 2.
        Assert.True(Game.Responses[0].Text.Rect.WorldBounds.Center.X > Game.Responses[2].Text.Rect.WorldBounds.Center.X);
    }

    /// <summary>
    /// The hint first returns what the player picked, then picks the first two tiles of the triple
    /// in helper.indexes and leaves the third to the player. The order of the four sounds proves
    /// the order of those steps.
    /// </summary>
    [Fact]
    public void The_hint_puts_both_picks_back_and_picks_two_tiles_of_a_summing_triple()
    {
        var answer = Open();
        TapTile(0);
        TapTile(5);
        // Drops the click sounds of the two taps above, so that the list below holds the hint's
        // sounds alone.
        _scene.Audio.Played.Clear();

        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal(new[] { "AudioBack", "AudioBack", "AudioClick", "AudioClick" }, _scene.Audio.Played);
        Assert.Equal(1, _scene.Helper.HintCharges);
        Assert.Equal(2, Game.numberSelected);
        var picked = Game.selectedUnits.Select(u => Game.Units.IndexOf(u)).ToArray();
        Assert.All(picked, t => Assert.Equal(Game.Colors.Select, TileColour(t)));
        Assert.Equal(picked.Select(t => Numbers[t].ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(""), Boxes);
        var triple = Game.helper.indexes;
        // The helper keeps its triple in picking order, so it is sorted here to compare with
        // SummingTriples; the unsorted form is what the picks must match.
        Assert.Contains(SummingTriples, t => t.SequenceEqual(triple.Order()));
        Assert.Equal(triple.Take(2), picked);

        TapTile(triple[2]);

        Assert.True(answer.rightAnswered);
        Assert.Equal(1, answer.usedHintCount);
        Assert.Equal("{\"UserAnswers\":[" + string.Join(",", triple.Select(t => Numbers[t])) + "]}", answer.serializedAnswer);
    }

    /// <summary>
    /// Seeding before StartGame and Help makes the draw repeatable. The sorted triples in reached
    /// show that all six can come up, while bySeed keeps the unsorted order, so seed 7 must give
    /// the same tiles in the same order again.
    /// </summary>
    [Fact]
    public void Seeded_hints_reach_every_summing_triple_and_repeat_with_their_seed()
    {
        Open();
        var reached = new HashSet<string>();
        var bySeed = new Dictionary<int, string>();
        for (var seed = 0; seed < 120; seed++)
        {
            GlobalRandom.Seed(seed);
            Game.StartGame();
            Game.Help();
            var triple = string.Join(",", Game.helper.indexes.Order());
            reached.Add(triple);
            bySeed[seed] = string.Join(",", Game.helper.indexes);
        }

        Assert.Equal(SummingTriples.Select(t => string.Join(",", t)).Order(), reached.Order());
        GlobalRandom.Seed(7);
        Game.StartGame();
        Game.Help();
        Assert.Equal(bySeed[7], string.Join(",", Game.helper.indexes));
    }

    /// <summary>
    /// The largest sum on the board is 9 + 8 + 7 = 24, so 99 cannot be reached. The hint still puts
    /// the picks back and counts as used, and the game goes on until three new picks, 5 + 7 + 9 =
    /// 21, lose it.
    /// </summary>
    [Fact]
    public void A_hint_on_a_board_with_no_summing_triple_picks_nothing_but_is_still_charged()
    {
        var answer = Open(Question(result: 99));
        TapTile(0);
        TapTile(1);

        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal(0, Game.numberSelected);
        Assert.Empty(Game.selectedUnits);
        Assert.Equal(new[] { "", "", "" }, Boxes);
        Assert.Equal(1, _scene.Helper.HintCharges);
        Assert.Equal(1, _scene.Frame.Hint.UsedHintCount);
        Assert.True(Game.IsGameRun);
        TapTile(2);
        TapTile(3);
        TapTile(4);
        Assert.False(answer.rightAnswered);
        Assert.Equal(1, answer.usedHintCount);
    }

    /// <summary>
    /// A count of -1 stands for a null array. Assert.Throws wants the exact type, so a list that is
    /// merely too short has to raise ArgumentNullException as well.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_record_with_fewer_numbers_than_tiles_raises_before_the_countdown(int count)
    {
        var question = Question();
        question.numbers = count < 0 ? null : Numbers.Take(count).ToArray();

        var error = Assert.Throws<ArgumentNullException>(() => Open(question));

        Assert.StartsWith("ThreeAddends => Model: {", error.Message);
        Assert.Contains("Question: {", error.Message);
        Assert.Equal(0, _scene.Frame.Timer.Routines.RunningCount);
        Assert.False(Game.IsGameRun);
        // A refused board must not react either: the tap may not select anything.
        TapTile(0);
        Assert.Empty(Game.selectedUnits);
    }

    [Fact]
    public void A_new_question_starts_with_an_empty_board()
    {
        Open();
        TapTile(0);
        TapTile(1);
        TapTile(7);
        // 1.1 s is past the closing delay of a decided game, so the page has shut before the next
        // question opens.
        _scene.Advance(1.1);

        var next = Question(result: 12);
        // 1 + 2 + 9 = 12 on tiles 0, 1 and 8 are the winning picks that show at the end that the
        // reopened board can be played.
        next.numbers = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        var answer = Open(next);
        _scene.Advance(QuizScene.FrameSeconds);

        Assert.Empty(Game.selectedUnits);
        Assert.Equal(0, Game.numberSelected);
        Assert.Equal(new[] { "", "", "" }, Boxes);
        Assert.All(Enumerable.Range(0, 9), t => Assert.Equal(Game.Colors.Default, TileColour(t)));
        TapTile(0);
        TapTile(1);
        TapTile(8);
        Assert.True(answer.rightAnswered);
    }
}
