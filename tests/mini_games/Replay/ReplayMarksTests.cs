/*
 * Replays fixed answer texts and checks which choices, cards, cells or letters the view marks.
 * Most tests go through the Replay helper, which opens the page, runs a frame and returns the
 * typed view; they then compare a string of mark letters and look for the colour on the drawn
 * frame. The expected positions belong to the boards of ReplayFixtures, so changing a fixture
 * means changing them here too. The remaining tests cover what a view opens on top of the page:
 * the report dialog and the balloon of right words.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.CardGames;
using Nuvaro.MiniGames.CardGames.Dissimilar;
using Nuvaro.MiniGames.CardGames.MemoryMatch;
using Nuvaro.MiniGames.CardGames.MemoryMatrix;
using Nuvaro.MiniGames.CardGames.MemoryWheel;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.MiniGames.Symmetry;
using Nuvaro.Presentation.Social;

namespace Nuvaro.MiniGames.Tests.Replay;

/// <summary>What each replay view marks on its board, read from the view and checked on the drawn frame.</summary>
public sealed class ReplayMarksTests : QuizSceneTests
{
    /// <summary>A mark as one letter: T right, F wrong, - not marked.</summary>
    private static char Mark(bool? mark) => mark switch { true => 'T', false => 'F', null => '-' };

    /// <summary>
    /// The letters keep the order of the items, so position and index agree: "-TF-" means item 1 is
    /// right and item 2 is wrong.
    /// </summary>
    private static string Marks(IEnumerable<bool?> marks) => new(marks.Select(Mark).ToArray());

    /// <summary>
    /// Runs one frame after opening and fails on any logged exception before handing out the view,
    /// so a test does not read a half-filled board. The view must be exactly of class T. An empty
    /// json is a record without picks.
    /// </summary>
    private T Replay<T>(Category category, Nuvaro.Domain.Games.Questions.Question question, string json, bool won = false)
        where T : GameView
    {
        _scene.Replay(question, QuizScene.Answered(json, won), category);
        _scene.App.Step();
        Assert.Empty(_scene.Errors);
        return _scene.View<T>();
    }

    /// <summary>
    /// Looks for the colour only inside the part's own box on the screen, which catches a mark that
    /// is set on the view but not drawn. Thin frames and small cells need a lower minPixels.
    /// </summary>
    private void ExpectDrawn(Component part, SkiaSharp.SKColor colour, int minPixels = 20)
    {
        using var frame = _scene.App.Frame();
        frame.ExpectColour(colour, tolerance: 12, minPixels: minPixels, area: _scene.App.ScreenBoxOf(part.Node));
    }

    /// <summary>
    /// Key 1 is right, so only that choice is marked. Key 2 is a wrong pick, so choice 1 is shown
    /// right beside it. With no pick every choice but the right one is marked wrong.
    /// </summary>
    [Theory]
    [InlineData("{\"AnswerKey\":1}", true, "-T--")]
    [InlineData("{\"AnswerKey\":2}", false, "-TF-")]
    [InlineData("", false, "FTFF")]
    public void Trivia_marks_the_right_choice_and_a_wrong_pick_and_after_time_over_every_other_choice(string json, bool won, string marks)
    {
        var view = Replay<MultichoiceView>(Category.Geography, ReplayFixtures.Trivia(), json, won);

        // The choices must stand in this order for the mark string to line up with them.
        Assert.Equal(["تبریز", "تهران", "شیراز", "مشهد"], view.Options.Select(o => o.Text.Text));
        Assert.True(view.Question.ForcesRightToLeft);
        Assert.Equal(marks, Marks(view.Options.Select(o => o.IsAnswer)));
        ExpectDrawn(view.Options[1], QuizLook.OptionTrue);
        // A right pick leaves choice 2 unmarked, so there is no wrong colour to look for in the
        // first row.
        if (marks[2] == 'F')
            ExpectDrawn(view.Options[2], QuizLook.OptionFalse);
    }

    [Fact]
    public void A_trivia_question_the_server_knows_opens_the_report_dialog_one_sorting_step_lower()
    {
        // Id 0 stands for a question without a server id, which has nothing to report on: the
        // button is hidden.
        var unknown = Replay<MultichoiceView>(Category.Geography, ReplayFixtures.Trivia(id: 0), "");
        Assert.False(unknown.ReportButton.Node.ActiveSelf);
        // The hidden button cannot be tapped, so the method is called directly; it must open
        // nothing.
        unknown.OpenQuestionReportDialogBox();
        Assert.Empty(_scene.Dialogs.dialogBoxStack.ToArray());
        _scene.Page.Close();

        var view = Replay<MultichoiceView>(Category.Geography, ReplayFixtures.Trivia(id: 7), "{\"AnswerKey\":0}");
        _scene.App.ExpectText(MultichoiceViewTemplate.ReportLabel);
        _scene.App.TapText(MultichoiceViewTemplate.ReportLabel);
        // Lets the dialog open before the stack and its canvas are read.
        _scene.App.Step(10);

        var dialog = Assert.IsType<QuestionReportDialogBox>(Assert.Single(_scene.Dialogs.dialogBoxStack.ToArray()));
        Assert.Equal(7, dialog.id);
        var canvas = dialog.Node.GetRequired<UiCanvas>();
        Assert.True(canvas.OverrideSorting);
        // The dialog has to override its sorting, or its own order, one below that of the standard
        // dialogs, would not count.
        Assert.Equal(Nuvaro.Core.Dialogs.Templates.StandardDialogs.DialogSortingOrder - 1, canvas.SortingOrder);
        _scene.App.ExpectText(Nuvaro.Presentation.Social.QuestionReportDialogTemplate.Title);
        Assert.True(view.ReportButton.Node.ActiveSelf);
    }

    /// <summary>
    /// The answer stores values and not tiles, so the view has to find a tile for each value. The
    /// picks 5, 5 and 7 add up to the target 17; two picks are an unfinished answer and keep the
    /// colour of a mere selection.
    /// </summary>
    [Theory]
    [InlineData("{\"UserAnswers\":[5,5,7]}", true, "True")]
    [InlineData("{\"UserAnswers\":[5,5,7]}", false, "False")]
    [InlineData("{\"UserAnswers\":[7,5]}", false, "Select")]
    public void Three_addends_puts_equal_values_on_different_tiles_in_the_colour_of_the_outcome(string json, bool won, string colour)
    {
        var view = Replay<ThreeAddendsView>(Category.ThreeAddends, ReplayFixtures.ThreeAddends(), json, won);
        var expected = colour switch { "True" => view.Colors.True, "False" => view.Colors.False, _ => view.Colors.Select };
        // Each value takes the first tile with that value not yet taken. On the board 5 2 5 9 7 1
        // 4 3 6 the picks 5, 5, 7 land on tiles 0, 2 and 4, while 7, 5 land on 4 and 0 and leave
        // the second 5 alone.
        var picks = json.Contains("5,5", StringComparison.Ordinal) ? new[] { 0, 2, 4 } : [0, 4];

        Assert.Equal("17", view.UnitAnswer.Text.Text);
        Assert.Equal(["5", "2", "5", "9", "7", "1", "4", "3", "6"], view.Units.Select(u => u.Text.Text));
        // All the tiles are checked, so a mark on a tile nobody picked fails as well.
        for (var i = 0; i < ThreeAddendsBoard.TileCount; i++)
        {
            var picked = picks.Contains(i);
            Assert.Equal(picked, view.Units[i].Selected);
            Assert.Equal(picked ? expected : view.Colors.Default, view.Units[i].Image.Color);
        }
        // Tile 4 holds the 7, which is picked in every row, so one drawn check serves them all.
        ExpectDrawn(view.Units[4].Image, expected);
        // The responses keep the order of the picks and not of the tiles, and a place without a
        // pick stays empty: 7, 5, "".
        Assert.Equal(json.Contains("5,5", StringComparison.Ordinal) ? ["5", "5", "7"] : new[] { "7", "5", "" },
            view.Responses.Select(r => r.Text.Text));
    }

    /// <summary>
    /// The given cells (2,5), (3,5) and (3,4) mirror to (5,5), (4,5) and (4,4), x becoming 7 - x.
    /// The answer holds one of these and the wrong cell (6,6), so all four looks of a cell appear
    /// on one board.
    /// </summary>
    [Fact]
    public void Symmetry_marks_a_wrong_pick_wrong_the_right_ones_right_and_the_missed_cells_and_leaves_the_given_ones()
    {
        var view = Replay<SymmetryView>(Category.Symmetry, ReplayFixtures.Symmetry(), "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":6,\"Y\":6}]}");
        // Single fails when a place is missing or occurs twice, so the lookup also checks the
        // board.
        PointView Cell(int x, int y) => view.Points.Single(p => p.RowColumn.X == x && p.RowColumn.Y == y);

        Assert.Same(Cell(4, 5).TrueSprite, Cell(4, 5).Image.Sprite);
        Assert.Same(Cell(6, 6).FalseSprite, Cell(6, 6).Image.Sprite);
        Assert.Same(Cell(5, 5).NotAnswer, Cell(5, 5).Image.Sprite);
        Assert.Same(Cell(4, 4).NotAnswer, Cell(4, 4).Image.Sprite);
        foreach (var (x, y) in new[] { (2, 5), (3, 5), (3, 4) })
            Assert.Same(Cell(x, y).DefaultSprite, Cell(x, y).Image.Sprite);
        // Three given cells, three mirrored ones and the wrong pick make seven; every other point
        // stays hidden.
        Assert.Equal(7, view.Points.Count(p => p.Image.Node.ActiveSelf));
        Assert.Equal(["4,0"], view.VerticalSymmetries.Where(m => m.Node.ActiveSelf).Select(m => $"{m.RowColumn.X},{m.RowColumn.Y}"));
        Assert.DoesNotContain(view.HorizontalSymmetries, m => m.Node.ActiveSelf);
        ExpectDrawn(Cell(5, 5).Image, SymmetryViewTemplate.MissedCell, minPixels: 10);
        ExpectDrawn(Cell(6, 6).Image, QuizLook.OptionFalse, minPixels: 10);
    }

    /// <summary>
    /// Ids names found pairs by picture, while WrongIdexes names cards by position. On the cards 3
    /// 8 8 3 5 5, id 3 marks cards 0 and 3 right and the positions 4 and 1 are wrong, which gives
    /// "TF-TF-".
    /// </summary>
    [Theory]
    [InlineData("{\"Ids\":[3,8,5],\"WrongIdexes\":[]}", true, "TTTTTT")]
    [InlineData("{\"Ids\":[3],\"WrongIdexes\":[4,1]}", false, "TF-TF-")]
    public void Memory_match_marks_every_card_of_a_won_board_and_the_found_pairs_and_the_mismatch_of_a_lost_one(string json, bool won, string marks)
    {
        var view = Replay<MemoryMatchView>(Category.MemoryMatch, ReplayFixtures.MemoryMatch(), json, won);

        Assert.Equal([3, 8, 8, 3, 5, 5], view.Cards.Select(c => c.Id));
        Assert.Equal([0, 1, 2, 3, 4, 5], view.Cards.Select(c => c.Index));
        Assert.Equal(marks, Marks(view.Cards.Select(c => c.IsSelected)));
        Assert.Equal(3, view.Grid.Columns);
        // Card 0 belongs to pair 3, found in both rows. Card 1 is part of a mismatch only in the
        // lost one.
        ExpectDrawn(view.Cards[0].Forground, CardLook.RightTint);
        if (!won)
            ExpectDrawn(view.Cards[1].Forground, CardLook.WrongTint);
    }

    [Fact]
    public void Memory_matrix_shows_the_picture_on_every_marked_cell_and_tints_the_picks()
    {
        var view = Replay<MemoryMatrixView>(Category.MemoryMatrix, ReplayFixtures.MemoryMatrix(), "{\"Indexes\":[1,3]}");

        Assert.Equal(12, view.Cards.Count);
        // Cells 1, 6 and 11 are the marked ones. The picks were 1 and 3, so 6 and 11 show their
        // picture without a tint, and 3 is tinted wrong without a picture.
        Assert.Equal([1, 6, 11], Enumerable.Range(0, 12).Where(i => view.Cards[i].Picture.Node.ActiveSelf));
        Assert.Equal("-T-F--------", Marks(view.Cards.Select(c => c.IsSelected)));
        Assert.False(view.TimeIsOver);
        ExpectDrawn(view.Cards[3].Forground, CardLook.WrongTint);
    }

    /// <summary>
    /// The odd card is number 7. It is framed right whatever was picked, so a reader of the replay
    /// sees the solution after a loss too.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{\"Index\":7}", true)]
    [InlineData("{\"Index\":0}", false)]
    public void Dissimilar_frames_the_odd_card_right_and_a_wrong_pick_wrong(string json, bool won)
    {
        var view = Replay<DissimilarView>(Category.Dissimilar, ReplayFixtures.Dissimilar(), json, won);

        var expected = json == "{\"Index\":0}" ? "F------T----" : "-------T----";
        Assert.Equal(expected, Marks(view.Cards.Select(c => c.IsAnswer)));
        Assert.Same(CardLook.RightFrame, view.Cards[7].Forground.Sprite);
        // A right pick and no pick give the same marks; only the time-over flag tells them apart.
        Assert.Equal(json.Length == 0, view.TimeIsOver);
        ExpectDrawn(view.Cards[7].Forground, CardLook.RightEdge, minPixels: 10);
    }

    /// <summary>
    /// The picks are picture ids. Of the new pictures 8, 40, 5 and 7 only 40 was picked, so it is
    /// correct and the others are missing; 21 is an old picture and so wrong, and the old ones left
    /// alone stay active.
    /// </summary>
    [Fact]
    public void A_wheel_of_eight_lays_its_items_round_the_centre_and_shows_each_pick_and_each_new_picture()
    {
        var view = Replay<MemoryWheelView>(Category.MemoryWheel, ReplayFixtures.WheelOfEight(), "{\"Ids\":[40,21]}");

        Assert.Equal([8, 21, 40, 3, 5, 30, 7, 12], view.ItemsView.Select(i => i.PictureId));
        // Eight items stand 45 degrees apart on a radius of 220. Item 0 is at (0, 220), so item 2
        // is a quarter turn on and item 4 lies opposite.
        Assert.Equal(new Vector2(-220, 0), Rounded(view.ItemsView[2].Rect.AnchoredPosition));
        Assert.Equal(new Vector2(0, -220), Rounded(view.ItemsView[4].Rect.AnchoredPosition));
        Assert.Equal(new Vector2(0, 220), Rounded(view.ItemsView[0].Rect.AnchoredPosition));
        Assert.Equal(
            [MemoryWheelButtonState.Missing, MemoryWheelButtonState.Wrong, MemoryWheelButtonState.Correct, MemoryWheelButtonState.Active,
             MemoryWheelButtonState.Missing, MemoryWheelButtonState.Active, MemoryWheelButtonState.Missing, MemoryWheelButtonState.Active],
            view.ItemsView.Select(i => i.State));
        Assert.All(view.ItemsView, i => Assert.Same(WheelLook.ItemBackground(i.State), i.Background.Sprite));
        Assert.False(view.TimeIsOver);
    }

    /// <summary>
    /// Places on a circle carry small float errors, which three decimals remove so that they
    /// compare equal to whole numbers.
    /// </summary>
    private static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_lost_words_table_shows_its_letters_and_the_found_words_in_their_slots()
    {
        var view = Replay<WordsTableView>(Category.WordsTable, ReplayFixtures.WordsTable(), "{\"UserAnswers\":[\"سیب\"]}");

        Assert.Equal(WordsTableSheet.Table, new string(view.Letters.Select(l => l.Char).ToArray()));
        Assert.Equal([4, 3, 4], view.Words.Select(w => w.Length));
        // A slot whose word was not found holds '\0' letters. They are dropped here, so such a
        // slot reads as an empty string.
        Assert.Equal(["", "سیب", ""], view.Words.Select(w => new string(w.Letters.Select(l => l.Char).Where(c => c != '\0').ToArray())));
        Assert.Equal([false, true, false], view.Words.Select(w => w.IsUsed));
        // The marker is on although a word was found: a lost word game is one whose time ran out.
        Assert.True(_scene.Marker.TimeIsOver);
        _scene.App.ExpectText("س");
    }

    [Fact]
    public void Making_words_lays_five_letters_on_the_normal_places_a_moment_after_the_view_is_filled()
    {
        var question = ReplayFixtures.MakingWords();
        // A copy, because the replay changes the order of the question's own characters.
        var given = question.characters!.ToArray();
        // The Replay helper would run a frame of its own, so the page is opened directly here and
        // the delay is counted from the opening.
        _scene.Replay(question, QuizScene.Answered("{\"UserAnswers\":[\"تاب\",\"کار\"]}"), Category.MakingWords);
        var view = _scene.View<MakingWordsView>();

        // A tenth of a second is two frames. The letters are not there yet after two and must be
        // there after four.
        _scene.Advance(0.1);
        Assert.Empty(view.Letters);
        _scene.Advance(0.1);

        var shuffled = question.characters!;
        // Sorted, both lists must be the same: the shuffle may move letters but not lose or add
        // any.
        Assert.Equal(given.Order(), shuffled.Order());
        Assert.Same(view.Normal, view.Layout);
        Assert.Equal(5, view.Letters.Count);
        // The radius comes from the view's own first place, so the check fixes the shape of the
        // ring and not its size.
        var radius = view.Normal[0].Length();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(shuffled[i], view.Letters[i].Char);
            Assert.True(Vector2.Distance(MakingWordBoard.Normal[i] * radius, view.Letters[i].Rect.AnchoredPosition) < 0.01f);
        }
        Assert.Equal(["تاب", "کار"], view.Words.Select(w => w.WordString));
        Assert.True(_scene.Marker.TimeIsOver);
        _scene.App.ExpectText(shuffled[0].ToString());
    }

    /// <summary>
    /// The button is found by node names, Board and then Answers, so a template that renames either
    /// breaks these tests.
    /// </summary>
    private UiButton AnswersButton(GameView view) => view.Node.FindChild("Board")!.FindChild("Answers")!.GetRequired<UiButton>();

    /// <summary>
    /// The record is empty, which shows that the listed words come from the question and not from
    /// the picks.
    /// </summary>
    [Fact]
    public void The_answers_button_lists_every_right_word_by_length_and_a_second_press_closes_the_balloon()
    {
        var view = Replay<MakingWordsView>(Category.MakingWords, ReplayFixtures.MakingWords(), "");
        var balloon = view.Balloon;

        _scene.App.Tap(AnswersButton(view));
        _scene.App.Step(10);

        Assert.True(balloon.IsOpen);
        // Each length from 3 to 5 gets a heading, even 5, which has no word. Every word is
        // followed by two spaces.
        Assert.Equal("کلمات 3 حرفی: \nتاب  بار  تار  کار  \n\nکلمات 4 حرفی: \nکتاب  \n\nکلمات 5 حرفی: \n\n\n", balloon.Balloon!.message);
        Assert.Same(balloon.Balloon, Assert.Single(_scene.Dialogs.dialogBoxStack.ToArray()));
        _scene.App.ExpectText(balloon.Balloon.message!);

        _scene.App.Tap(AnswersButton(view));
        _scene.App.Step(10);

        Assert.False(balloon.IsOpen);
        Assert.Empty(_scene.Dialogs.dialogBoxStack.ToArray());
    }

    /// <summary>
    /// The slots are 4, 3 and 4 letters long, so the heading for 4 comes first and only once, with
    /// both its words under it.
    /// </summary>
    [Fact]
    public void The_words_table_lists_its_words_under_each_slot_length_once_in_the_order_the_lengths_first_come()
    {
        var view = Replay<WordsTableView>(Category.WordsTable, ReplayFixtures.WordsTable(), "");

        view.ViewAnswers();
        Assert.Equal("کلمات 4 حرفی: \nانار  كتاب  \n\nکلمات 3 حرفی: \nسیب  \n\n", view.Balloon.Balloon!.message);

        // The balloon goes with the view.
        _scene.Page.Close();
        // Closing the page starts the balloon's closing; these steps let it leave the stack.
        _scene.App.Step(10);
        Assert.Empty(_scene.Dialogs.dialogBoxStack.ToArray());
    }
}
