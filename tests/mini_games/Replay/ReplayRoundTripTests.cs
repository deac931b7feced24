/*
 * Plays questions with pointer input, replays the answer record the game wrote and compares the
 * two boards. The Kinds table gives each category three functions: one plays to the wanted
 * outcome, one writes the final board as text, and one writes the replay view as text. Plays makes
 * the test cases from the keys of that table, so a new entry is tested without further change. The
 * two writers of an entry must agree in notation and order, because their lists are compared item
 * by item.
 */
using System.Globalization;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.CardGames;
using Nuvaro.MiniGames.CardGames.Dissimilar;
using Nuvaro.MiniGames.CardGames.Maximum;
using Nuvaro.MiniGames.CardGames.MemoryMatch;
using Nuvaro.MiniGames.CardGames.MemoryMatrix;
using Nuvaro.MiniGames.CardGames.MemoryWheel;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.MiniGames.Symmetry;
using Nuvaro.MiniGames.Tests.CardGames;
using Nuvaro.MiniGames.Tests.WordGames;

namespace Nuvaro.MiniGames.Tests.Replay;

/// <summary>
/// The ending a test asks for; each kind's Play function turns it into moves.
/// </summary>
public enum Outcome
{
    Won,
    Lost,
    /// <summary>
    /// Play makes too few moves to finish, or none, and the clock ends the question.
    /// </summary>
    TimeOver,
}

/// <summary>
/// Each kind played through the pointer to its end, then replayed from the answer it wrote: the replay shows the
/// marks the game's board ended with. Where a kind writes no picks on time over, the replay has none to show, and
/// three addends shows its picks as picked (not wrong) after time over, beside the marker.
/// </summary>
public sealed class ReplayRoundTripTests : QuizSceneTests
{
    /// <summary>
    /// Board gets the outcome as well, because on time over some kinds store less, or show it
    /// differently, than their live board does.
    /// </summary>
    private sealed record Kind(Action<QuizScene, Outcome> Play, Func<QuizScene, Outcome, List<string>> Board, Func<GameView, List<string>> Replayed);

    private static readonly Category[] WordGames = [Category.WordsTable, Category.MakingWords];

    /// <summary>
    /// Eight kinds with three outcomes and two word games with two make 28 cases.
    /// </summary>
    public static TheoryData<Category, Outcome> Plays()
    {
        var plays = new TheoryData<Category, Outcome>();
        foreach (var category in Kinds.Keys)
        {
            foreach (var outcome in Enum.GetValues<Outcome>())
            {
                // A word game has no losing move: only the time ends it lost.
                if (outcome != Outcome.Lost || !WordGames.Contains(category))
                    plays.Add(category, outcome);
            }
        }
        return plays;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_played_question_replays_with_the_final_marks_of_its_board(Category category, Outcome outcome)
    {
        var kind = Kinds[category];
        var question = ReplayFixtures.Of(category);
        var answer = _scene.Open(question, category);
        // One frame lets the game start, so that Started is set when it is read below.
        _scene.Advance(QuizScene.FrameSeconds);
        var game = _scene.Frame.Categories.Started!;

        kind.Play(_scene, outcome);
        // The limit is the question's time plus two seconds, counted in frames: 20 seconds allow
        // 22 / 0.05 = 440. The time-over cases use up the whole question time here.
        _scene.App.WaitUntil(() => !game.IsGameRun, maxFrames: (int)((question.time + 2) / QuizScene.FrameSeconds), what: "the question ending");
        // The board's closing looks (turns, tints, results) have played.
        _scene.Advance(0.5);
        // The board is read after its closing looks but before the page closes, while the game
        // still shows its final state.
        var board = kind.Board(_scene, outcome);
        Assert.Equal(outcome == Outcome.Won, answer.rightAnswered);
        _scene.App.WaitUntil(() => !_scene.Page.IsOpen, what: "the page closing");

        // The record goes in just as the game left it, so this also checks that what a game writes
        // is what its replay reads.
        var view = _scene.Replay(question, answer, category);
        // Making words lays out its letters only a moment after the view is filled, so a single
        // frame would be too short.
        _scene.Advance(0.2);

        Assert.Equal(board, kind.Replayed(view!));
        Assert.Equal(outcome == Outcome.TimeOver, _scene.Marker.TimeIsOver);
        Assert.Equal((answer.rightAnswered, !answer.rightAnswered), (_scene.Replays.Win.ActiveSelf, _scene.Replays.Lose.ActiveSelf));
        Assert.Empty(_scene.Errors);
    }

    private static char Mark(bool? mark) => mark switch { true => 'T', false => 'F', null => '-' };

    /// <summary>
    /// Whole numbers hide small differences in layout, and the invariant culture keeps the text the
    /// same on every machine.
    /// </summary>
    private static string At(System.Numerics.Vector2 place) =>
        string.Create(CultureInfo.InvariantCulture, $"({MathF.Round(place.X)}, {MathF.Round(place.Y)})");

    /// <summary>
    /// The numbers in the Play functions are positions, ids or places on the boards of
    /// ReplayFixtures, so a changed fixture needs its entry changed with it.
    /// </summary>
    private static readonly Dictionary<Category, Kind> Kinds = new()
    {
        [Category.Geography] = new(
            (scene, outcome) =>
            {
                // B is the right choice and A a wrong one. For time over nothing is tapped.
                if (outcome != Outcome.TimeOver)
                    scene.Tap(scene.OptionShowing(outcome == Outcome.Won ? MultipleChoice.B : MultipleChoice.A));
            },
            (scene, _) => Enum.GetValues<MultipleChoice>().Select(scene.OptionShowing)
                .Select(o => $"{o.Text.Text}:{(o.Image.Sprite == scene.Trivia.True ? 'T' : o.Image.Sprite == scene.Trivia.False ? 'F' : '-')}").ToList(),
            view => ((MultichoiceView)view).Options.Select(o => $"{o.Text.Text}:{Mark(o.IsAnswer)}").ToList()),

        [Category.MemoryMatrix] = new(
            (scene, outcome) =>
            {
                var game = scene.Frame.Cards.MemoryMatrix;
                scene.Advance(2.1);
                // Cells 1, 6 and 11 hold the pictures. Cell 3 does not and so loses, and a single
                // right cell leaves the question open until the time ends.
                int[] cells = outcome switch { Outcome.Won => [1, 6, 11], Outcome.Lost => [1, 3], _ => [6] };
                foreach (var cell in cells)
                    scene.Tap(game.Cards[cell]);
            },
            (scene, _) =>
            {
                var game = scene.Frame.Cards.MemoryMatrix;
                return game.Cards.Select(c =>
                {
                    // A '?' stands for a picked cell that is neither right nor tinted wrong. The
                    // replay side never writes one, so such a board fails the comparison.
                    var mark = !game.UserAnswers.Contains(c.Index) ? '-' : c.IsAnswerd ? 'T' : c.Front.Color == c.FalseColor ? 'F' : '?';
                    // The picture and the mark are separate letters: a missed cell is "P-", a
                    // right pick "PT" and a wrong pick "-F".
                    return $"{(c.IsAnswerd ? 'P' : '-')}{mark}";
                }).ToList();
            },
            view => ((MemoryMatrixView)view).Cards.Select(c => $"{(c.Picture.Node.ActiveSelf ? 'P' : '-')}{Mark(c.IsSelected)}").ToList()),

        [Category.MemoryMatch] = new(
            (scene, outcome) =>
            {
                var game = scene.Frame.Cards.MemoryMatch;
                scene.Advance(2.0);
                // The cards are 3 8 8 3 5 5. Winning turns the pairs 0 and 3, 1 and 2, 4 and 5;
                // losing turns 1 with 4, which is 8 against 5; time over leaves card 1 turned
                // alone.
                int[] cards = outcome switch { Outcome.Won => [0, 3, 1, 2, 4, 5], Outcome.Lost => [0, 3, 1, 4], _ => [0, 3, 1] };
                foreach (var card in cards)
                {
                    scene.Tap(game.ActiveItems[card]);
                    // Each card gets the time to finish its turn before the next one is tapped.
                    scene.Advance(MemoryMatchItemView.TurnSeconds);
                }
            },
            (scene, _) =>
            {
                var game = scene.Frame.Cards.MemoryMatch;
                return game.ActiveItems.Select(c =>
                {
                    // Being selected is not enough for a T: a card turned alone when the time ends
                    // is selected, but its pair was never found, so it is written '-' as in the
                    // replay.
                    var mark = c.Front.Color == c.FalseColor ? 'F' : c.IsSelected && game.RightUserAnswers.Contains(c.Id) ? 'T' : '-';
                    return $"{c.Id}{mark}";
                }).ToList();
            },
            view => ((MemoryMatchView)view).Cards.Select(c => $"{c.Id}{Mark(c.IsSelected)}").ToList()),

        [Category.MemoryWheel] = new(
            (scene, outcome) =>
            {
                var game = scene.Frame.Cards.MemoryWheel;
                scene.Advance(2.5);
                // Pictures 24 and 25 are the new ones and 7 is an old one. One right pick does not
                // finish the question.
                int[] pictures = outcome switch { Outcome.Won => [24, 25], Outcome.Lost => [24, 7], _ => [24] };
                foreach (var picture in pictures)
                    scene.Tap(game.ActiveItems.Single(i => i.PictureId == picture));
            },
            (scene, outcome) =>
            {
                // The text holds the state the replay should give, worked out from picked and new.
                // On time over the picks are dropped, so 24 is written as Missing although the
                // live wheel shows it as Correct.
                var game = scene.Frame.Cards.MemoryWheel;
                // The wheel's own marks: a new picture picked right, an old one wrong.
                Assert.All(game.ActiveItems.Where(i => i.IsSelected),
                    i => Assert.Equal(game.Answers.Contains(i.PictureId) ? MemoryWheelButtonState.Correct : MemoryWheelButtonState.Wrong, i.State));
                // The kind writes no picks when the time runs out.
                return game.ActiveItems.Select(i => (Item: i, Picked: outcome != Outcome.TimeOver && i.IsSelected, New: game.Answers.Contains(i.PictureId)))
                    .Select(p => $"{p.Item.PictureId}@{At(p.Item.Rect.AnchoredPosition)}:{(p.Picked, p.New) switch
                    {
                        (true, true) => MemoryWheelButtonState.Correct,
                        (true, false) => MemoryWheelButtonState.Wrong,
                        (false, true) => MemoryWheelButtonState.Missing,
                        _ => MemoryWheelButtonState.Active,
                    }}").ToList();
            },
            view => ((MemoryWheelView)view).ItemsView.Select(i => $"{i.PictureId}@{At(i.Rect.AnchoredPosition)}:{i.State}").ToList()),

        [Category.ThreeAddends] = new(
            (scene, outcome) =>
            {
                // On the tiles 5 2 5 9 7 1 4 3 6 the winning picks are 5 + 5 + 7 = 17, the losing
                // ones 5 + 2 + 1 = 8, and two picks are an unfinished sum.
                int[] tiles = outcome switch { Outcome.Won => [2, 0, 4], Outcome.Lost => [0, 1, 5], _ => [2, 3] };
                foreach (var tile in tiles)
                    scene.Tap(scene.Frame.ThreeAddends.Units[tile].Button);
            },
            (scene, outcome) =>
            {
                var game = scene.Frame.ThreeAddends;
                // On time over the live board's wrong colour is written as S, because the replay
                // shows those picks as only selected.
                var marks = game.Units.Where(u => u.Image.Color != game.Colors.Default).Select(u =>
                    $"{u.Value}:{(u.Image.Color == game.Colors.True ? 'T' : u.Image.Color == game.Colors.False ? (outcome == Outcome.TimeOver ? 'S' : 'F') : 'S')}");
                // Equal values cannot tell their tiles apart in the answer: the marks are compared as values.
                return [string.Join(" ", game.Units.Select(u => u.Value)), .. marks.Order()];
            },
            view =>
            {
                var replay = (ThreeAddendsView)view;
                var marks = replay.Units.Where(u => u.Selected).Select(u =>
                    $"{u.Value}:{(u.Image.Color == replay.Colors.True ? 'T' : u.Image.Color == replay.Colors.False ? 'F' : 'S')}");
                // The first line keeps the tile values in board order; the marks after it are
                // sorted, so a win reads 5:T, 5:T, 7:T whichever 5 was tapped first.
                return [string.Join(" ", replay.Units.Select(u => u.Value)), .. marks.Order()];
            }),

        [Category.Dissimilar] = SinglePick(scene => scene.Frame.Cards.Dissimilar, won: 7, lost: 0),
        [Category.Maximum] = SinglePick(scene => scene.Frame.Cards.Maximum, won: 0, lost: 1),

        [Category.Symmetry] = new(
            (scene, outcome) =>
            {
                (int, int)[] cells = outcome switch { Outcome.Won => [(4, 5), (5, 5), (4, 4)], Outcome.Lost => [(4, 5), (6, 6)], _ => [(4, 5), (5, 5)] };
                // Winning fills the three mirrored cells, losing adds (6,6), which mirrors
                // nothing, and time over leaves (4,4) open.
                foreach (var (x, y) in cells)
                    scene.Tap(scene.Frame.Symmetry.Points.Single(p => p.RowColumn.X == x && p.RowColumn.Y == y).Button);
            },
            (scene, _) =>
            {
                var game = scene.Frame.Symmetry;
                var cells = game.Points.Where(p => p.Image.Node.ActiveSelf).Select(p =>
                {
                    var sprite = p.Image.Sprite;
                    // G is a given cell, F a wrong pick, T a right pick and M a missed cell. The
                    // live board ends with one sprite for both T and M, so only the list of picks
                    // tells them apart.
                    var mark = sprite == game.True ? 'G' : sprite == game.False ? 'F' : sprite == game.Select ? (game.UserAnswers.Contains(p) ? 'T' : 'M') : '?';
                    return $"{p.RowColumn.X},{p.RowColumn.Y}:{mark}";
                });
                return [.. cells, .. Lines(game.VerticalSymmetries.Concat(game.HorizontalSymmetries))];
            },
            view =>
            {
                var replay = (SymmetryView)view;
                var cells = replay.Points.Where(p => p.Image.Node.ActiveSelf).Select(p =>
                {
                    var sprite = p.Image.Sprite;
                    // The same letters as for the live board, but here each state has its own
                    // sprite, and the default sprite marks the given cells.
                    var mark = sprite == p.DefaultSprite ? 'G' : sprite == p.FalseSprite ? 'F' : sprite == p.TrueSprite ? 'T' : sprite == p.NotAnswer ? 'M' : '?';
                    return $"{p.RowColumn.X},{p.RowColumn.Y}:{mark}";
                });
                return [.. cells, .. Lines(replay.VerticalSymmetries.Concat(replay.HorizontalSymmetries))];
            }),

        [Category.WordsTable] = new(
            (scene, outcome) =>
            {
                var cubes = scene.Frame.WordsTable.Cubes;
                scene.Advance(2.2);
                // The numbers are cubes in reading order. Steps of 1 run along a row and steps of
                // 6 down a column, so 7, 13, 19, 25 is a four-letter word written downwards.
                int[][] words = outcome == Outcome.Won ? [[0, 1, 2], [7, 13, 19, 25], [30, 31, 32, 33]] : [[0, 1, 2]];
                foreach (var word in words)
                    scene.Slide(word.Select(i => cubes[i]));
            },
            (scene, _) => Words(scene.Frame.WordsTable.Words, scene.Frame.WordsTable.Cubes.Select(c => c.Letter)),
            view => Words(((WordsTableView)view).Words, ((WordsTableView)view).Letters)),

        [Category.MakingWords] = new(
            (scene, outcome) =>
            {
                var game = scene.Frame.MakingWord;
                scene.Advance(0.5);
                // Each character goes to the first letter tile that shows it, so a word used here
                // must not need the same letter twice.
                string[] words = outcome == Outcome.Won ? ["کتاب", "بار", "تار"] : ["تاب"];
                foreach (var word in words)
                    scene.Slide(word.Select(c => game.Letters.First(h => h.Char == c)));
            },
            (scene, _) =>
            {
                var game = scene.Frame.MakingWord;
                // Only the words, the sorted letters and the sorted places go into the text, since
                // the replay may order the ring differently.
                return Ring(game.Words, game.Letters.Select(h => (h.Char, h.Rect.AnchoredPosition)));
            },
            view =>
            {
                var replay = (MakingWordsView)view;
                return Ring(replay.Words, replay.Letters.Select(l => (l.Char, l.Rect.AnchoredPosition)));
            }),
    };

    /// <summary>
    /// Builds the entry for kinds where one tap ends the question; won and lost are positions on
    /// the board. A further kind of this sort also needs its view in the switch below, which
    /// otherwise throws with the name of the class.
    /// </summary>
    private static Kind SinglePick(Func<QuizScene, SinglePickGame> gameOf, int won, int lost) => new(
        (scene, outcome) =>
        {
            if (outcome != Outcome.TimeOver)
                scene.Tap(gameOf(scene).Board[outcome == Outcome.Won ? won : lost].Button);
        },
        (scene, _) =>
        {
            var game = gameOf(scene);
            return game.Board.Select(c => $"{c.Id}{(c.Image.Sprite == game.True ? 'T' : c.Image.Sprite == game.False ? 'F' : '-')}").ToList();
        },
        view => ((Component)view) switch
        {
            DissimilarView dissimilar => dissimilar.Cards.Select(c => $"{c.Id}{Mark(c.IsAnswer)}").ToList(),
            MaximumView maximum => maximum.Cards.Select(c => $"{c.Id}{Mark(c.IsAnswer)}").ToList(),
            _ => throw new InvalidOperationException(view.GetType().Name),
        });

    /// <summary>
    /// Only mirrors that are switched on are written, so an extra or a missing line changes the
    /// length of the list.
    /// </summary>
    private static IEnumerable<string> Lines(IEnumerable<Mirror> lines) =>
        lines.Where(m => m.Node.ActiveSelf).Select(m => $"line {m.RowColumn.X},{m.RowColumn.Y}");

    /// <summary>
    /// The first entry is all the letters of the table, then one per slot with its length. A slot
    /// not filled shows underscores, such as "3:___".
    /// </summary>
    private static List<string> Words(IEnumerable<WordsTable.Word> slots, IEnumerable<Letter> cells) =>
    [
        new string(cells.Select(l => l.Char).ToArray()),
        .. slots.Select(s => $"{s.Length}:{new string(s.Letters.Select(l => l.Char == '\0' ? '_' : l.Char).ToArray())}"),
    ];

    // The replay lays the letters anew in a new order: the ring is compared as letters and places.
    private static List<string> Ring(IEnumerable<MakingWord.Word> rows, IEnumerable<(char Char, System.Numerics.Vector2 Place)> letters)
    {
        var ring = letters.ToList();
        // Catches a ring whose letters are not laid out yet, with a clearer failure than the list
        // comparison would give.
        Assert.Equal(MakingWordBoard.NormalLetters, ring.Count);
        return
        [
            .. rows.Select(r => r.WordString),
            new string(ring.Select(l => l.Char).Order().ToArray()),
            .. ring.Select(l => At(l.Place)).Order(),
        ];
    }
}
