/*
 * Drives gallery sheets through a headless host with queued keys and pointer moves, and compares
 * the answer each play writes with an expected JSON text. A sheet may start part way through a
 * game, so the JSON can hold entries that no move of the test made. Both tests run the same
 * course: Escape is refused, the mouse finishes the question, the page closes after its delay, and
 * R deals a new one. `Moves` gives the taps for each tapped sheet, while the word sheets are
 * played by sliding.
 */
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Gallery;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Tests.CardGames;

namespace Nuvaro.MiniGames.Tests;

/// <summary>The question sheets as a person plays them in a window: real input, frames on a running clock.</summary>
public sealed class QuestionSheetLiveTests
{
    /// <summary>
    /// Seconds per step: 20 steps make one second and 40 make two.
    /// </summary>
    private const double Frame = 0.05;

    public static TheoryData<string, string> Plays() => new()
    {
        { "trivia-question", "{\"AnswerKey\":1}" },
        // Puts the picked 9 back, picks it again, then 3: the third pick.
        { "three-addends", "{\"UserAnswers\":[-2,9,3]}" },
        { "symmetry", "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":5,\"Y\":5},{\"X\":4,\"Y\":4},{\"X\":6,\"Y\":3},{\"X\":5,\"Y\":2}]}" },
        // The 8 is open beside the pair of 3s: the 12 next to it mismatches.
        { "memory-match", "{\"Ids\":[3],\"WrongIdexes\":[2,1]}" },
        // The four new pictures of the wheel at rest.
        { "memory-wheel", "{\"Ids\":[40,8,5,7]}" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_mouse_plays_escape_is_refused_while_playing_and_R_deals_again_once_the_page_closed(string name, string json)
    {
        // A new sheet is created from the type of the listed one, so each run starts from its own
        // state and the shared list in `Program` is not played on.
        var sheet = (QuestionPageSheet)Activator.CreateInstance(Program.Sheets.Single(s => s.Name == name).GetType())!;
        var errors = new List<string>();
        using var app = Program.BuildSheet(sheet, errors);
        var host = app.Host;
        var first = sheet.Answer;
        var remaining = sheet.Frame.Timer.RemainingTime;

        // The key press takes one step of its own, so 21 steps, or 1.05 seconds, pass before the
        // time is compared. The clock must have kept running, neither paused nor restarted by
        // Escape.
        PressKey(host, Key.Escape);
        host.Step(20, Frame);

        Assert.True(sheet.Page.IsOpen);
        Assert.True(sheet.Page.isPlaying);
        Assert.Same(first, sheet.Answer);
        Assert.InRange(remaining - sheet.Frame.Timer.RemainingTime, 1.0, 1.2);

        // The moves for symmetry and the wheel are lazy queries, so each button is looked up just
        // before its tap, on the board as the earlier taps left it.
        foreach (var button in Moves(name, sheet.Frame))
            Tap(host, button);
        Assert.Equal(json, first.serializedAnswer);
        // Two seconds outlast the closing delay. R is pressed only after that, once the page has
        // closed.
        host.Step(40, Frame);
        Assert.False(sheet.Page.IsOpen);

        PressKey(host, Key.R);

        Assert.True(sheet.Page.IsOpen);
        Assert.True(sheet.Page.isPlaying);
        Assert.NotSame(first, sheet.Answer);
        Assert.NotNull(sheet.Frame.Categories.Started);
        Assert.True(sheet.Frame.Categories.Started!.IsGameRun);
        // The pick lists of all four games are checked whichever was played, so a list that
        // survives the new deal is caught.
        Assert.Empty(sheet.Frame.ThreeAddends.selectedUnits);
        Assert.Empty(sheet.Frame.Symmetry.UserAnswers);
        Assert.Empty(sheet.Frame.Cards.MemoryMatch.RightUserAnswers);
        Assert.Empty(sheet.Frame.Cards.MemoryWheel.UserAnswers);
        Assert.Empty(errors);
    }

    public static TheoryData<string, string> WordPlays() => new()
    {
        // Each sheet leaves one word found and a slide held down; the mouse slides on, lets go, then slides the last word.
        { "words-table", "{\"UserAnswers\":[\"سیب\",\"انار\",\"كتاب\"]}" },
        { "making-words", "{\"UserAnswers\":[\"تاب\",\"کار\",\"کتاب\"]}" },
    };

    [Theory]
    [MemberData(nameof(WordPlays))]
    public void Holding_the_mouse_slides_over_the_letters_letting_go_judges_and_R_deals_again(string name, string json)
    {
        var sheet = (WordGameSheet)Activator.CreateInstance(Program.Sheets.Single(s => s.Name == name).GetType())!;
        var errors = new List<string>();
        using var app = Program.BuildSheet(sheet, errors);
        var host = app.Host;
        var first = sheet.Answer;
        Action step = () => host.Step(1, Frame);

        PressKey(host, Key.Escape);
        Assert.True(sheet.Page.IsOpen);

        var table = sheet.Frame.WordsTable;
        var ring = sheet.Frame.MakingWord;
        UiRect Cell(int i) => table.Cubes[i].Node.GetRequired<UiRect>();
        // Takes the first letter on the ring with this character, which is enough as long as a
        // word doesn't need the same character twice.
        UiRect Letter(char c) => ring.Letters.First(h => h.Char == c).Rect;
        if (name == "words-table")
        {
            // The sheet starts with a slide held down, so the mouse only moves to the last cell
            // and lets go. That completes the second word of the JSON; the slide after it, from
            // press to release, gives the third.
            SheetPointer.MoveTo(host, Cell(33), step);
            SheetPointer.Release(host, step);
            SheetPointer.Slide(host, new[] { 7, 13, 19, 25 }.Select(Cell), step);
        }
        else
        {
            // Moving to this letter finishes the held word, and letting go is what submits it.
            SheetPointer.MoveTo(host, Letter('ر'), step);
            SheetPointer.Release(host, step);
            SheetPointer.Slide(host, "کتاب".Select(Letter), step);
        }
        Assert.Equal(json, first.serializedAnswer);
        Assert.True(first.rightAnswered);
        host.Step(40, Frame);
        Assert.False(sheet.Page.IsOpen);

        PressKey(host, Key.R);

        Assert.True(sheet.Page.IsOpen);
        Assert.NotSame(first, sheet.Answer);
        Assert.True(sheet.Frame.Categories.Started!.IsGameRun);
        Assert.Empty(table.UserAnswers);
        Assert.Null(table.Drag.Word);
        Assert.Empty(ring.userAnswers);
        Assert.Empty(ring.LineRenderer.Points);
        Assert.Empty(errors);
    }

    /// <summary>
    /// For three addends the same unit is tapped twice, first to put the picked 9 back and then to
    /// take it again. Symmetry is the fallback arm and taps four points, because the first of its
    /// five answers, (4,5), is already on the board.
    /// </summary>
    private static IEnumerable<UiButton> Moves(string name, QuizFrame frame) => name switch
    {
        "trivia-question" => [frame.Multichoice.Options.Single(o => o.IsAnswer).Button],
        "three-addends" => [frame.ThreeAddends.Units[4].Button, frame.ThreeAddends.Units[4].Button, frame.ThreeAddends.Units[0].Button],
        "memory-match" => [frame.Cards.MemoryMatch.ActiveItems[2].Button],
        "memory-wheel" => new[] { 40, 8, 5, 7 }.Select(p => frame.Cards.MemoryWheel.ActiveItems.Single(i => i.PictureId == p).Button),
        _ => new[] { (5, 5), (4, 4), (6, 3), (5, 2) }
            .Select(c => frame.Symmetry.Points.Single(p => p.RowColumn.X == c.Item1 && p.RowColumn.Y == c.Item2).Button),
    };

    private static void Tap(HeadlessHost host, UiButton button) => BoardProbe.Tap(host, button, () => host.Step(1, Frame));

    private static void PressKey(HeadlessHost host, Key key)
    {
        host.Input.QueueKeyTap(key);
        // The tap is only queued above; this step gives the host a frame in which to handle it.
        host.Step(1, Frame);
    }
}
