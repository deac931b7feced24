/*
 * Drives the word table game through a simulated pointer in a running quiz scene and checks what
 * it draws, plays, stores and saves. Most tests open a question with OpenForPlay, which lets the
 * entrance finish, then Drag over cell numbers and read back the tiles through Face, the slots
 * through Slot, and the game's UserAnswers. The scene clock moves only when it is advanced, and
 * presses, moves and releases use up frames too, so the timing checks count them. The entrance
 * test and the refused records call Open directly because they look at the state before play
 * begins.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Tests.CardGames;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests.WordGames;

public sealed class WordsTableTests : QuizSceneTests
{
    // The table of the gallery sheets: سیب on cells 0-2, کتاب (keheh) on 7, 13, 19, 25, انار on 30-33.
    private static readonly int[] Apple = [0, 1, 2];
    /// <summary>
    /// Cells are numbered from the top right, six to a row, so a step of 6 goes one row down: 7,
    /// 13, 19 and 25 are rows 1 to 4 of the second column from the right.
    /// </summary>
    private static readonly int[] Book = [7, 13, 19, 25];
    /// <summary>
    /// A step of 1 goes one cell to the left, the reading direction; 30 to 33 start at the right
    /// end of the bottom row.
    /// </summary>
    private static readonly int[] Pomegranate = [30, 31, 32, 33];

    /// <summary>From the deal until every cell has landed and takes the pointer.</summary>
    private const double EntranceSeconds = 2.2;

    /// <summary>
    /// Read from the scene on each use, so the tests hold no reference of their own to the game.
    /// </summary>
    private WordsTable Game => _scene.Frame.WordsTable;

    /// <summary>
    /// The slot lengths are in another order than the words: سیب is the first word but fits only
    /// the second slot. A slot is therefore matched by length, not by position. The record spells
    /// كتاب with Arabic kaf while the table has keheh, so the default question also covers matching
    /// across the two letters.
    /// </summary>
    private static WordTableQuestion Question(string[]? rightWords = null, int[]? lengths = null, int time = 40) => new()
    {
        characters = WordsTableSheet.Table.ToCharArray(),
        rightWords = rightWords ?? ["سیب", "انار", "كتاب"],
        wordsLength = lengths ?? [4, 3, 4],
        time = time,
    };

    /// <summary>
    /// Advances past the entrance because a press before the cells are active is ignored. The
    /// returned answer is the object the game fills in when it ends, so a test can keep it from the
    /// start and read it later.
    /// </summary>
    private Answer OpenForPlay(WordTableQuestion? question = null)
    {
        var answer = _scene.Open(question ?? Question(), Category.WordsTable);
        _scene.Advance(EntranceSeconds);
        return answer;
    }

    /// <summary>
    /// With release false the pointer stays down, so the selection can be checked before the word
    /// is judged. The drag runs scene frames, which matters to a test that measures time
    /// afterwards.
    /// </summary>
    private void Drag(int[] cells, bool release = true) => _scene.Slide(cells.Select(i => Game.Cubes[i]), release);

    // Above the letter, on the tile's face.
    private SKColor Face(int cell) => _scene.PixelAt(Game.Cubes[cell], 0.5f, 0.12f);

    /// <summary>
    /// An unfilled box holds the null character, shown here as an underscore, so an empty slot of
    /// three reads "___" and its length can be checked along with its letters.
    /// </summary>
    private string Slot(int slot) => new(Game.Words[slot].Letters.Select(l => l.Char == '\0' ? '_' : l.Char).ToArray());

    /// <summary>
    /// Follows one round from the empty slots to the win. The order of the drags matters: the
    /// repeat of سیب has to come while a slot is still free, since the third word ends the game.
    /// </summary>
    [Fact]
    public void Dragged_words_fill_their_slots_a_repeat_flashes_wrong_and_the_last_slot_wins()
    {
        var answer = OpenForPlay();
        Assert.Same(Game, _scene.Frame.Categories.Started);
        // Lengths 4, 3, 4 give three empty slots in the record's order, so سیب can only go to slot
        // 1, and slots 0 and 2 compete for the two words of four.
        Assert.Equal(new[] { "____", "___", "____" }, new[] { Slot(0), Slot(1), Slot(2) });

        Drag(Apple);

        Assert.Equal(["سیب"], Game.UserAnswers);
        Assert.Equal("سیب", Slot(1));
        Assert.Equal("AudioTrue", _scene.Audio.Played.Last());
        Assert.All(Apple, c => Assert.Equal(WordsLook.TrueFace, Face(c)));
        // Cell 3 is next to the dragged cells and keeps its idle face, so the flash covers the
        // dragged cells and not the whole row.
        Assert.Equal(WordsLook.IdleFace, Face(3));
        _scene.Advance(WordsTable.FlashSeconds);
        Assert.All(Apple, c => Assert.Equal(WordsLook.IdleFace, Face(c)));

        // Dragged with keheh, the word is the record's, with Arabic kaf, and fills the first free slot of four.
        Drag(Book);
        Assert.Equal("كتاب", Slot(0));
        Assert.Equal("____", Slot(2));

        // The slot for سیب is taken and the word is already among the answers, so the second drag
        // is judged wrong and the list stays at two.
        Drag(Apple);
        Assert.Equal(["سیب", "كتاب"], Game.UserAnswers);
        Assert.Equal("AudioBack", _scene.Audio.Played.Last());
        Assert.All(Apple, c => Assert.Equal(WordsLook.FalseFace, Face(c)));
        _scene.Advance(WordsTable.FlashSeconds);
        Assert.All(Apple, c => Assert.Equal(WordsLook.IdleFace, Face(c)));
        // Two found words and a wrong drag have saved nothing; the single save comes with the end
        // of the game.
        Assert.Equal(0, _scene.Saves);

        Drag(Pomegranate);

        Assert.Equal("انار", Slot(2));
        Assert.True(answer.rightAnswered);
        // The words are stored in the order they were found and in the record's spelling, not in
        // slot order or with the table's letters.
        Assert.Equal("{\"UserAnswers\":[\"سیب\",\"كتاب\",\"انار\"]}", answer.serializedAnswer);
        Assert.Equal(1, _scene.Saves);
        Assert.Equal(["عالی بود"], _scene.Popups());
        Assert.Equal(new[] { "AudioTrue", "AudioTrue", "AudioBack", "AudioTrue" }, _scene.Audio.Played);
        _scene.AssertClosesAfter(WordsTable.WonClosingTime);
    }

    /// <summary>
    /// Checks direction twice, by position and by drawing: the letters must run from right to left,
    /// and the mirroring that achieves this must not leave the glyphs reversed.
    /// </summary>
    [Fact]
    public void Letters_read_in_their_shapes_and_order_on_the_tiles_and_in_the_slots()
    {
        OpenForPlay();
        Drag(Book);
        _scene.Advance(WordsTable.FlashSeconds);

        Assert.All(Enumerable.Range(0, WordsTableBoard.CellCount), c =>
        {
            Assert.Equal(WordsTableSheet.Table[c], Game.Cubes[c].Letter.Char);
            // Counts ink-coloured pixels against a low threshold instead of comparing pictures, so
            // a blank letter fails while small differences in glyph shape do not.
            Assert.True(_scene.PixelsNear(Game.Cubes[c].Letter, WordsLook.Ink) > 15, $"cell {c} shows no letter");
        });
        // Cell 0 is top right, cell 35 bottom left.
        var first = Game.Cubes[0].Node.GetRequired<UiRect>().WorldBounds;
        var last = Game.Cubes[35].Node.GetRequired<UiRect>().WorldBounds;
        // World Y grows upwards, so the top right cell has the greater values on both axes.
        Assert.True(first.XMin > last.XMax && first.YMin > last.YMax);

        // The slot's first letter is rightmost; every box shows its letter the right way round.
        var boxes = Game.Words[0].Letters;
        Assert.Equal("كتاب", new string(boxes.Select(l => l.Char).ToArray()));
        var lefts = boxes.Select(l => l.Rect.WorldBounds.XMin).ToList();
        // Box 0 holds the first letter and must have the greatest left edge; sorting the edges in
        // descending order must therefore change nothing.
        Assert.Equal(lefts.OrderDescending(), lefts);
        Assert.All(boxes, b => Assert.True(_scene.PixelsNear(b, WordsLook.Ink) > 5));
        // Turned round inside the mirrored row, each box is drawn unmirrored.
        Assert.True(Game.Words[0].Contents.GetRequired<UiRect>().Scale.X < 0);
        Assert.All(boxes, b => Assert.Equal(WordsTable.Word.RevealedScale, b.Rect.Scale));
        // M11 combines the X scales of the box and its parents. The row's is negative, so the
        // box's own scale has to turn the product positive again, or the letter would be drawn
        // reversed.
        Assert.All(boxes, b => Assert.True(b.Rect.LocalToWorld.M11 > 0));
    }

    /// <summary>
    /// Straight steps are 1 along a row and 6 along a column. In the first case 0 to 1 fixes a step
    /// of 1, so 8 is skipped and 2 is taken. In the second, 7 lies diagonally from 0 and fixes
    /// nothing, so 1 still becomes the second cell. Going back over 30 removes nothing. The
    /// reversed كتاب keeps its four cells but is judged as read, from the bottom up, and so is
    /// wrong.
    /// </summary>
    public static TheoryData<int[], int[], string> Paths() => new()
    {
        // cells the pointer goes over, cells the drag keeps, the word judged
        { [0, 1, 8, 2], [0, 1, 2], "سیب" },
        { [0, 7, 1, 2], [0, 1, 2], "سیب" },
        { [30, 31, 30, 31, 32, 33], [30, 31, 32, 33], "انار" },
        { [7, 13, 14, 19, 25], [7, 13, 19, 25], "كتاب" },
        { [1, 0, 2, 6], [1, 0], "" },
        { [25, 19, 13, 7], [25, 19, 13, 7], "" },
        { [3, 10, 17], [3], "" },
    };

    /// <summary>
    /// Looks at the drag twice: while the pointer is held, for the selection and its colours, and
    /// after the release, for the verdict.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void The_second_cell_fixes_the_direction_and_only_the_next_cell_along_it_is_added(int[] path, int[] kept, string found)
    {
        OpenForPlay();

        Drag(path, release: false);

        Assert.Equal(kept, Game.Drag.SelectedLetters.Select(c => Game.Cubes.IndexOf(c)));
        // While held, the word is made of the table's own letters; the record's spelling appears
        // only among the answers once the word is matched.
        Assert.Equal(new string(kept.Select(c => WordsTableSheet.Table[c]).ToArray()), Game.Drag.Word);
        Assert.All(kept, c => Assert.Equal(WordsLook.SelectFace, Face(c)));
        // Cells the pointer crossed but the drag did not keep must not be coloured.
        Assert.All(path.Except(kept), c => Assert.Equal(WordsLook.IdleFace, Face(c)));

        _scene.Release();

        Assert.Null(Game.Drag.Word);
        // A case without a word expects no answer and the wrong sound, so a selection that matches
        // nothing is still judged on release.
        Assert.Equal(found == "" ? [] : [found], Game.UserAnswers);
        Assert.Equal(found == "" ? "AudioBack" : "AudioTrue", Assert.Single(_scene.Audio.Played));
    }

    /// <summary>
    /// The record here has a word of one letter and a slot of length 1, so a press and release on a
    /// single cell can be right. Cell 10 matches it, and cell 11 shows that an arbitrary single
    /// cell does not.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void One_cell_judges_a_one_letter_word(int cell, bool right)
    {
        OpenForPlay(Question(["و", "سیب"], [1, 3]));

        Drag([cell]);

        Assert.Equal(right ? ["و"] : [], Game.UserAnswers);
        Assert.Equal(right ? "و" : "_", Slot(0));
        Assert.Equal(right ? "AudioTrue" : "AudioBack", _scene.Audio.Played.Last());
    }

    [Fact]
    public void Without_a_one_letter_word_a_single_cell_is_wrong_and_a_release_with_no_drag_does_nothing()
    {
        OpenForPlay();
        // No press came before this release, so there is no selection to judge and no sound,
        // unlike the single-cell drag below, which is judged and is wrong.
        _scene.Release();
        Assert.Empty(_scene.Audio.Played);

        Drag([0]);

        Assert.Empty(Game.UserAnswers);
        Assert.Equal(["AudioBack"], _scene.Audio.Played);
    }

    /// <summary>
    /// The lengths 3 and 4 count the letters without the blanks. Matching and the slots use the
    /// trimmed word, but the stored answer keeps the record's text, blanks included. The hint fills
    /// the second slot and wins, so both ways of filling a slot are covered.
    /// </summary>
    [Fact]
    public void A_record_word_with_blanks_fits_its_slot_which_shows_it_trimmed()
    {
        var answer = OpenForPlay(Question([" سیب ", "انار "], [3, 4]));

        Drag(Apple);
        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal("سیب", Slot(0));
        Assert.Equal("انار", Slot(1));
        Assert.True(answer.rightAnswered);
        Assert.Equal("{\"UserAnswers\":[\" سیب \",\"انار \"]}", answer.serializedAnswer);
    }

    /// <summary>
    /// Samples the entrance frame by frame, noting when each cell starts to fall, the path of cell
    /// 30 and the first moment when the whole table is active, then compares these with the delays.
    /// </summary>
    [Fact]
    public void The_columns_drop_in_from_the_right_their_cells_from_the_bottom_and_the_cells_wait_a_second_after_the_last()
    {
        _scene.Open(Question(), Category.WordsTable);
        Assert.True(_scene.Frame.Hint.IsActive);
        var rests = new Dictionary<int, float>();
        var starts = new Dictionary<int, double>();
        var track = new List<float>();
        double? activeAt = null;
        var time = 0.0;
        _scene.Advance(QuizScene.FrameSeconds);
        time += QuizScene.FrameSeconds;
        foreach (var cube in Game.Cubes)
        {
            // The resting height has to be stored before Height is called, because Height measures
            // the cell's distance from it.
            rests[Game.Cubes.IndexOf(cube)] = cube.EndPosition!.Value.Y;
            Assert.Equal(WordsTable.DropHeight, Height(cube), 3);
            Assert.Equal(0, cube.Group.Alpha);
        }
        Assert.All(Game.Words, w => Assert.Equal(0, w.Group.Alpha));

        while (time < 2.5)
        {
            // A press before the cells take the pointer does nothing.
            if (Math.Abs(time - 1.8) < 1e-6)
            {
                // At 1.8 seconds the table is still inactive, so the press must start no drag. The
                // press and the release run one frame each, and the test's own clock is moved on
                // by those two to stay level with the scene.
                SheetPointer.Press(_scene.Host, Game.Cubes[0].Node.GetRequired<UiRect>(), () => _scene.Advance(QuizScene.FrameSeconds));
                Assert.Null(Game.Drag.Word);
                _scene.Release();
                time += 2 * QuizScene.FrameSeconds;
            }
            _scene.Advance(QuizScene.FrameSeconds);
            time += QuizScene.FrameSeconds;
            foreach (var cube in Game.Cubes)
            {
                var index = Game.Cubes.IndexOf(cube);
                // The height is read after the frame has run, so the start is one frame earlier
                // than the current time. Rounding to two decimals lets the times be compared as
                // equal with the expected ones.
                if (!starts.ContainsKey(index) && Height(cube) < WordsTable.DropHeight - 0.01f)
                    starts[index] = Math.Round(time - QuizScene.FrameSeconds, 2);
            }
            // Cell 30, at the bottom of the right column, is the first to fall, and the expected
            // starts of the others are counted from it.
            track.Add(Height(Game.Cubes[30]));
            if (activeAt is null && Game.Cubes.All(c => c.IsActive))
                activeAt = time;
        }

        // Column X = 5 (the right one) first; in each column the bottom cell first.
        var expected = Enumerable.Range(0, WordsTableBoard.CellCount).ToDictionary(c => c, c =>
            Math.Round(starts[30] + ((5 - WordsTableBoard.ColumnOf(c)) * WordsTable.ColumnDelay) + ((5 - WordsTableBoard.RowOf(c)) * WordsTable.CellDelay), 2));
        Assert.Equal(expected, starts);
        // Half a second, out-cubic, from 1000 up.
        var moving = track.SkipWhile(h => h >= WordsTable.DropHeight - 0.01f).ToList();
        // With an out-cubic fall the remaining height is the full height times (1 - t) cubed:
        // halfway through, 1000 × 0.125 leaves 125.
        for (var frame = 0; frame < 10; frame++)
        {
            var t = (frame + 1) * QuizScene.FrameSeconds / Cube.DropSeconds;
            Assert.Equal(WordsTable.DropHeight * Math.Pow(1 - t, 3), moving[frame], 1);
        }
        Assert.All(Game.Cubes, c => Assert.Equal((0f, 1f), (Height(c), c.Group.Alpha)));
        Assert.All(Game.Words, w => Assert.Equal(1, w.Group.Alpha));

        // The cells take the pointer a second after the last column, the left one, started with its bottom cell.
        var lastColumn = starts[35];
        // Cell 35 is in the bottom row, so no cell delay applies to it, and the left column starts
        // five column delays after the right one.
        Assert.Equal(starts[30] + (5 * WordsTable.ColumnDelay), lastColumn, 2);
        // Activity is sampled once a frame, so it can be noticed up to one frame late; the range
        // allows for that and for rounding.
        Assert.InRange(activeAt!.Value, lastColumn + WordsTable.InputDelay - 1e-6, lastColumn + WordsTable.InputDelay + QuizScene.FrameSeconds + 1e-6);
        Drag(Apple);
        Assert.Equal(["سیب"], Game.UserAnswers);

        float Height(Cube cube) => cube.Node.GetRequired<UiRect>().WorldPosition.Y - rests[Game.Cubes.IndexOf(cube)];
    }

    /// <summary>
    /// The time runs out with two letters of انار selected and the pointer still down. The
    /// unfinished drag counts as wrong and adds nothing to the answer, which holds only سیب.
    /// </summary>
    [Fact]
    public void Time_over_mid_drag_flashes_the_dragged_cells_wrong_and_sends_the_words_found_before()
    {
        var answer = OpenForPlay(Question(time: 6));
        Drag(Apple);
        Drag(Pomegranate.Take(2).ToArray(), release: false);
        var played = _scene.Audio.Played.Count;

        _scene.Advance(_scene.Frame.Timer.RemainingTime);

        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"UserAnswers\":[\"سیب\"]}", answer.serializedAnswer);
        // Only sounds played after the second drag count: first the end of time, then the wrong
        // sound for the interrupted drag.
        Assert.Equal(new[] { "AudioEndOfTime", "AudioBack" }, _scene.Audio.Played.Skip(played));
        Assert.All(Pomegranate.Take(2), c => Assert.Equal(WordsLook.FalseFace, Face(c)));
        Assert.Equal(["زمانت تموم شد"], _scene.Popups());

        // Letting go, or dragging on, after the end changes nothing.
        _scene.Release();
        Drag(Book);
        Assert.Equal(["سیب"], Game.UserAnswers);
        Assert.Equal(1, _scene.Saves);
        // The closing time runs from the end of the countdown, and six frames of it are already
        // gone: one for the release and five for the drag over four cells with its own release.
        _scene.AssertClosesAfter(WordsTable.TimeOverClosingTime - (6 * QuizScene.FrameSeconds));
    }

    /// <summary>
    /// The order of the hints is random, so the answers are compared sorted. The second hint fills
    /// the last free slot, which wins the game just as a drag would and plays the same sound.
    /// </summary>
    [Fact]
    public void Two_hints_fill_two_unfound_slots_a_third_is_refused_and_the_last_drag_wins()
    {
        var answer = OpenForPlay();
        Drag(Apple);

        _scene.Tap(_scene.Frame.Hint.Button);
        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.True(answer.rightAnswered);
        Assert.Equal(2, answer.usedHintCount);
        Assert.Equal(new[] { "سیب", "انار", "كتاب" }.Order(), Game.UserAnswers.Order());
        Assert.Equal(["AudioTrue", "AudioTrue", "AudioTrue"], _scene.Audio.Played);
        Assert.Equal(["عالی بود"], _scene.Popups());
    }

    /// <summary>
    /// Four words are needed here: two hints leave two slots empty, so the game is still running
    /// and the third tap is refused because of the hint limit, not because the game is over.
    /// </summary>
    [Fact]
    public void After_two_hints_the_button_refuses_a_third()
    {
        OpenForPlay(Question(["سیب", "انار", "كتاب", "باد"], [4, 3, 4, 3]));

        _scene.Tap(_scene.Frame.Hint.Button);
        _scene.Tap(_scene.Frame.Hint.Button);
        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal(2, Game.UserAnswers.Count);
        Assert.Equal(2, _scene.Frame.Hint.UsedHintCount);
        Assert.Equal(2, _scene.Helper.HintCharges);
        Assert.False(_scene.Frame.Hint.Button.Interactable);
        Assert.True(Game.IsGameRun);
    }

    /// <summary>
    /// Run n uses seed n, so the counts are the same on each test run. The three-letter slot is
    /// marked as used and its word as found, which leaves the two words of four to choose from.
    /// </summary>
    [Fact]
    public void A_hint_picks_each_unfound_word_about_equally_often()
    {
        OpenForPlay();

        var picked = WordProbe.HintPicks(Game, 300, () =>
        {
            Game.UserAnswers.Add("سيب");
            Game.Words[1].IsUsed = true;
        }, () => Game.UserAnswers[^1]);

        // Two words left, 150 each expected, spread about 9.
        Assert.Equal(new[] { "انار", "كتاب" }.Order(), picked.Keys.Order());
        // For 300 even picks the standard deviation is √(300 × 0.5 × 0.5), about 8.7, so the range
        // of 35 either side of 150 is about four deviations wide.
        Assert.All(picked.Values, count => Assert.InRange(count, 115, 185));
    }

    /// <summary>
    /// After the drag the only unfound word has four letters and the only free slot has five, so
    /// the hint has nothing to place. The tap still counts as a used hint and is charged, while the
    /// game goes on and nothing is saved.
    /// </summary>
    [Fact]
    public void A_hint_with_no_unfound_word_that_fits_a_free_slot_does_nothing_and_makes_no_sound()
    {
        // انار has no slot of four; سیب, written here with Arabic yeh, is found once the Persian-yeh drag finds it.
        var answer = OpenForPlay(Question(["سيب", "انار"], [3, 5]));
        Drag(Apple);
        var played = _scene.Audio.Played.ToList();

        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal(["سيب"], Game.UserAnswers);
        Assert.Equal(played, _scene.Audio.Played);
        Assert.Equal(1, _scene.Frame.Hint.UsedHintCount);
        Assert.Equal(1, _scene.Helper.HintCharges);
        Assert.True(Game.IsGameRun);
        Assert.Equal(0, _scene.Saves);
        Assert.Null(answer.serializedAnswer);
    }

    /// <summary>
    /// Each record breaks one rule: no characters, 35 characters for 36 cells, no lengths, a length
    /// of 7 on a table six cells wide, and a length of 0.
    /// </summary>
    public static TheoryData<WordTableQuestion> BadRecords() => new()
    {
        new WordTableQuestion { characters = null, rightWords = ["سیب"], wordsLength = [3], time = 20 },
        new WordTableQuestion { characters = WordsTableSheet.Table[..35].ToCharArray(), rightWords = ["سیب"], wordsLength = [3], time = 20 },
        new WordTableQuestion { characters = WordsTableSheet.Table.ToCharArray(), rightWords = ["سیب"], wordsLength = null, time = 20 },
        new WordTableQuestion { characters = WordsTableSheet.Table.ToCharArray(), rightWords = ["سیب"], wordsLength = [3, 7], time = 20 },
        new WordTableQuestion { characters = WordsTableSheet.Table.ToCharArray(), rightWords = ["سیب"], wordsLength = [0], time = 20 },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_record_that_does_not_fit_the_table_raises_the_kinds_error_and_starts_no_countdown(WordTableQuestion question)
    {
        _scene.AssertBoardRefused(() => _scene.Open(question, Category.WordsTable), WordsTable.KindName, Game);

        // Slots made before the refusal may still be children of the parent, but only if they are
        // waiting to be destroyed; one left alive would show up in the next round.
        Assert.DoesNotContain(Game.WordsParent.Children, slot => !slot.IsDestroyPending);
    }
}
