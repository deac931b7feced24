/*
 * Plays the symmetry game through the quiz scene by pressing cells, taking hints and letting the
 * time run out, then reads the outcome from the answer object, the sounds, the drawn pixels and
 * the closing delay. Open starts the round that Press acts on and Drawn reads, and Question
 * supplies the small mirrored figure from which the tests start, some replacing parts of it. Two
 * tests start further rounds in the same scene, which shows that picks from an earlier round do
 * not carry over.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.Symmetry;
using Nuvaro.MiniGames.Tests.CardGames;
using SkiaSharp;
using SymmetryGame = Nuvaro.MiniGames.Symmetry.Symmetry;

namespace Nuvaro.MiniGames.Tests;

public sealed class SymmetryTests : QuizSceneTests
{
    /// <summary>
    /// Cells stand in the order they were pressed. The given (3, 5) is absent although the question
    /// lists it as an answer, because only the player's picks are written.
    /// </summary>
    private const string Won = "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":5,\"Y\":5},{\"X\":4,\"Y\":4}]}";

    private SymmetryGame Game => _scene.Frame.Symmetry;

    private static SymmetryQuestion.RowColumn At(int x, int y) => new() { x = x, y = y };

    // The figure (2,5), (3,5), (3,4) left of the line (4, 0); the given (3,5) is also listed as an answer.
    private static SymmetryQuestion Question(int time = 30) => new()
    {
        verticalSymmetries = [At(4, 0)],
        horizontalSymmetries = [],
        points = [At(2, 5), At(3, 5), At(3, 4)],
        answers = [At(4, 5), At(5, 5), At(4, 4), At(3, 5)],
        time = time,
    };

    private Answer Open(SymmetryQuestion? question = null) => _scene.Open(question ?? Question(), Category.Symmetry);

    /// <summary>
    /// Single throws unless exactly one cell has this column and row, so each lookup also checks
    /// that the board holds the place once.
    /// </summary>
    private Point Cell(int x, int y) => Game.Points.Single(p => p.RowColumn.X == x && p.RowColumn.Y == y);

    private void Press(int x, int y) => _scene.Tap(Cell(x, y).Button);

    // Near the cell's top edge, which the pop-up in the middle of the page leaves in view.
    private SKColor Drawn(int x, int y) => _scene.PixelAt(Cell(x, y).Node.GetRequired<UiImage>(), 0.5f, 0.08f);

    /// <summary>
    /// Takes the middle pixel as the picture's colour. Drawn samples near the top edge instead, so
    /// comparing the two works only while a picture has the same colour in both places.
    /// </summary>
    private static SKColor Colour(SKImage? picture)
    {
        using var bitmap = SKBitmap.FromImage(picture!);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }

    private static SKColor EmptyCell => Nuvaro.Engine.Theme.Palette.Divider;

    [Fact]
    public void Filling_every_mirrored_cell_wins_and_lists_the_cells_in_order()
    {
        var answer = Open();

        Press(4, 5);
        Press(5, 5);
        // Read before the third press, because that one wins and ends the list with AudioTrue
        // instead.
        Assert.Equal(new[] { "AudioClick", "AudioClick" }, _scene.Audio.Played);
        Press(4, 4);

        Assert.True(answer.rightAnswered);
        Assert.Equal(Won, answer.serializedAnswer);
        Assert.Equal("AudioTrue", _scene.Audio.Played.Last());
        Assert.Equal(1, _scene.Saves);
        var popup = Assert.Single(_scene.Frame.Messages.Parent.Children);
        Assert.Equal("عالی بود", popup.Get<Message>()!.Text.Text);
        Assert.All(new[] { (4, 5), (5, 5), (4, 4) }, c => Assert.Equal(Colour(Game.Select), Drawn(c.Item1, c.Item2)));
        // Given cells keep the True picture even when, like (3, 5), they are also answers; the
        // player's picks carry Select.
        Assert.All(new[] { (2, 5), (3, 5), (3, 4) }, c => Assert.Equal(Colour(Game.True), Drawn(c.Item1, c.Item2)));
        Assert.Equal(EmptyCell, Drawn(6, 2));
        _scene.AssertClosesAfter(SymmetryGame.WonClosingTime);
    }

    [Fact]
    public void A_press_outside_the_solution_loses_at_once_and_shows_what_was_missing()
    {
        var answer = Open();

        Press(4, 5);
        Press(6, 2);

        Assert.False(answer.rightAnswered);
        // The wrong cell is written too, as the last entry, so the stored answer shows which press
        // lost the round.
        Assert.Equal("{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":6,\"Y\":2}]}", answer.serializedAnswer);
        Assert.Equal(new[] { "AudioClick", "AudioFalse" }, _scene.Audio.Played);
        Assert.Equal(Colour(Game.False), Drawn(6, 2));
        // Neither (5, 5) nor (4, 4) was pressed. Losing reveals them with the same picture as a
        // pick, while the wrong press gets False, and UserAnswers does not gain the revealed
        // cells.
        Assert.Equal(Colour(Game.Select), Drawn(5, 5));
        Assert.Equal(Colour(Game.Select), Drawn(4, 4));
        Assert.Empty(_scene.Frame.Messages.Parent.Children);
        _scene.AssertClosesAfter(SymmetryGame.LostClosingTime);
    }

    [Fact]
    public void A_hint_after_one_press_fills_both_other_cells_and_wins()
    {
        var answer = Open();
        Press(4, 5);

        // A hint fills two cells. With (4, 5) pressed and (3, 5) given, exactly two are left, so
        // this one hint completes the figure and wins.
        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.True(answer.rightAnswered);
        Assert.Equal(1, answer.usedHintCount);
        var cells = Game.UserAnswers.Select(p => (p.RowColumn.X, p.RowColumn.Y)).ToList();
        Assert.Equal((4, 5), cells[0]);
        // The hint picks at random, so its two cells are sorted before comparing; only the
        // player's own pick has a fixed place, the first.
        Assert.Equal(new[] { (4, 4), (5, 5) }, cells.Skip(1).Order());
        Assert.Equal(Colour(Game.Select), Drawn(5, 5));
        Assert.Equal("AudioTrue", _scene.Audio.Played.Last());
        _scene.AssertClosesAfter(SymmetryGame.WonClosingTime);
    }

    [Fact]
    public void Each_hint_fills_two_open_cells_at_random_and_the_second_disables_the_button()
    {
        var question = Question();
        question.points = [At(1, 1)];
        // Six answers with (1, 1) already given leave five to find. One hint leaves three and a
        // second leaves one, so neither hint can end the round by winning.
        question.answers = [At(6, 1), At(6, 6), At(1, 6), At(3, 3), At(4, 4), At(1, 1)];
        var reached = new HashSet<(int, int)>();
        Open(question);
        for (var seed = 0; seed < 40; seed++)
        {
            // Seeding before each round makes the picks repeatable. StartGame must also clear the
            // previous picks, or the count of two below would grow with each pass.
            GlobalRandom.Seed(seed);
            Game.StartGame();
            Game.Help();
            Assert.Equal(2, Game.UserAnswers.Count);
            // A hint must not be spent on (1, 1), which is an answer but already given.
            Assert.All(Game.UserAnswers, p => Assert.True(p.IsAnswer && !p.IsDefaultAnswer));
            foreach (var p in Game.UserAnswers)
                reached.Add((p.RowColumn.X, p.RowColumn.Y));
        }
        // Over the 40 seeds each of the five open cells must turn up at least once; a hint that
        // favoured fixed cells would reach fewer.
        Assert.Equal(5, reached.Count);

        // The loop called Help directly. From here the hints go through the button, whose own
        // count of uses is what disables it after the second tap.
        Game.StartGame();
        _scene.Tap(_scene.Frame.Hint.Button);
        Assert.True(_scene.Frame.Hint.Button.Interactable);
        Assert.Equal("AudioClick", _scene.Audio.Played.Last());
        _scene.Tap(_scene.Frame.Hint.Button);
        Assert.False(_scene.Frame.Hint.Button.Interactable);
        Assert.Equal(4, Game.UserAnswers.Count);
        Assert.True(Game.IsGameRun);
    }

    [Fact]
    public void Time_over_shows_the_missing_cells_and_writes_an_empty_list()
    {
        var answer = Open(Question(time: 5));

        _scene.Advance(5);

        Assert.False(answer.rightAnswered);
        // The revealed cells do not count as picks, so with no press made the list stays empty
        // even though the whole solution is on screen.
        Assert.Equal("{\"Answers\":[]}", answer.serializedAnswer);
        Assert.All(new[] { (4, 5), (5, 5), (4, 4) }, c => Assert.Equal(Colour(Game.Select), Drawn(c.Item1, c.Item2)));
        Assert.Equal(Colour(Game.True), Drawn(3, 5));
        // Running out of time shows a message, unlike a wrong press, which closes the round
        // without one.
        var popup = Assert.Single(_scene.Frame.Messages.Parent.Children);
        Assert.Equal("زمانت تموم شد", popup.Get<Message>()!.Text.Text);
        _scene.AssertClosesAfter(SymmetryGame.LostClosingTime);
    }

    [Fact]
    public void Given_and_filled_cells_ignore_presses_and_so_does_every_cell_after_the_end()
    {
        var answer = Open();
        // (3, 5) is given and also an answer, (2, 5) is given only, and (4, 5) is pressed twice.
        // Just the first press on (4, 5) may count, leaving one pick and one sound.
        Press(3, 5);
        Press(2, 5);
        Press(4, 5);
        Press(4, 5);

        Assert.Single(Game.UserAnswers);
        Assert.Equal(new[] { "AudioClick" }, _scene.Audio.Played);
        Assert.True(Game.IsGameRun);

        // (0, 0) lies outside the solution and ends the round, so (5, 5), which would have been
        // correct, must no longer be added.
        Press(0, 0);
        Press(5, 5);
        Assert.Equal("{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":0,\"Y\":0}]}", answer.serializedAnswer);
        Assert.Equal(2, Game.UserAnswers.Count);
    }

    [Fact]
    public void Only_the_named_lines_show_and_the_board_follows_the_fixed_figures()
    {
        Open();
        _scene.Advance(QuizScene.FrameSeconds);

        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal(2, _scene.Frame.Hint.MaximumHintCount);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.Equal(SymmetryBoard.Columns * SymmetryBoard.Rows, Game.Points.Count);
        Assert.Equal(SymmetryBoard.VerticalLines.Count, Game.VerticalSymmetries.Count);
        Assert.Equal(SymmetryBoard.HorizontalLines.Count, Game.HorizontalSymmetries.Count);
        Assert.Equal("تقارن", Game.Page.Children.Single(c => c.Name == "Title").Get<UiText>()!.Text);
        var shown = Assert.Single(Game.VerticalSymmetries.Concat(Game.HorizontalSymmetries), m => m.Node.ActiveSelf);
        Assert.Equal((4, 0), (shown.RowColumn.X, shown.RowColumn.Y));

        // The line (4, 0) runs between columns 3 and 4, drawn on top of the panel.
        var line = shown.Node.GetRequired<UiImage>();
        Assert.Equal(line.Color, _scene.PixelAt(line, 0.5f, 0.5f));
        var x = line.Rect.WorldBounds.Center.X;
        // The line's centre must fall in the gap between the right edge of the column 3 button and
        // the left edge of the column 4 button.
        Assert.InRange(x, Cell(3, 0).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.XMax, Cell(4, 0).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.XMin);
        // A line the question does not name must leave the panel's own colour at its place.
        var hidden = Game.VerticalSymmetries.Single(m => m.RowColumn.X == 3).Node.GetRequired<UiImage>();
        Assert.Equal(QuizLook.Panel, _scene.PixelAt(hidden, 0.5f, 0.5f));
        // Row numbers grow with world Y and column numbers with world X, so (0, 0) is the corner
        // with the smallest of both.
        Assert.True(Cell(0, 7).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.Center.Y > Cell(0, 0).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.Center.Y);
        Assert.True(Cell(7, 0).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.Center.X > Cell(0, 0).Button.Node.GetRequired<UiImage>().Rect.WorldBounds.Center.X);
    }

    /// <summary>
    /// Each row puts one bad place into one member of an otherwise good question, so the error can
    /// come only from that member. The answer row covers a negative coordinate.
    /// </summary>
    public static TheoryData<string, int, int> OffTheBoard() => new()
    {
        { "vertical", 9, 0 },
        { "horizontal", 0, 8 },
        { "point", 8, 0 },
        { "answer", 0, -1 },
    };

    [Theory]
    [MemberData(nameof(OffTheBoard))]
    public void A_place_that_names_no_cell_or_line_raises_before_the_countdown(string member, int x, int y)
    {
        var question = Question();
        switch (member)
        {
            case "vertical": question.verticalSymmetries = [At(x, y)]; break;
            case "horizontal": question.horizontalSymmetries = [At(x, y)]; break;
            case "point": question.points = [At(x, y)]; break;
            default: question.answers = [At(x, y)]; break;
        }

        var error = Assert.Throws<ArgumentException>(() => Open(question));

        // The message has to carry the model and its question, so that the faulty data can be
        // found from the error alone.
        Assert.StartsWith("Symmetry => Model: {", error.Message);
        Assert.Contains("Question: {", error.Message);
        // With no routine running on the timer and the game not started, a rejected question
        // cannot later end as a timed-out round.
        Assert.Equal(0, _scene.Frame.Timer.Routines.RunningCount);
        Assert.False(Game.IsGameRun);
    }

    [Fact]
    public void A_new_question_starts_from_an_empty_board()
    {
        Open();
        Press(4, 5);
        // This wrong press ends the first round and leaves a False picture on (6, 2), which the
        // next question has to clear.
        Press(6, 2);
        _scene.Advance(1.6);

        // The second question changes the line, the given cell and the answer. Line (0, 4) runs
        // between rows 3 and 4, so the given (1, 2) is mirrored to (1, 5).
        var question = Question();
        question.verticalSymmetries = [];
        question.horizontalSymmetries = [At(0, 4)];
        question.points = [At(1, 2)];
        question.answers = [At(1, 5)];
        var answer = Open(question);
        _scene.Advance(QuizScene.FrameSeconds);

        Assert.Empty(Game.UserAnswers);
        Assert.Equal(EmptyCell, Drawn(6, 2));
        // (3, 5) was a given cell in the first question and is nothing in this one, so its True
        // picture must be gone.
        Assert.Equal(EmptyCell, Drawn(3, 5));
        Assert.Equal(Colour(Game.True), Drawn(1, 2));
        var line = Assert.Single(Game.VerticalSymmetries.Concat(Game.HorizontalSymmetries), m => m.Node.ActiveSelf);
        Assert.Equal((0, 4), (line.RowColumn.X, line.RowColumn.Y));
        // There is a single answer, so one press wins; a pick or answer left over from the first
        // round would prevent that.
        Press(1, 5);
        Assert.True(answer.rightAnswered);
    }
}
