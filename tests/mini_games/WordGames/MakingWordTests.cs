/*
 * Checks the word game in which a slide joins letters on a ring and lifting the finger judges the
 * word. Slide turns a string into the letter houses to pass over; Rows, State and the Answer show
 * the outcome. A right word not found before joins userAnswers and makes a row, and the third one
 * wins, while wrong and repeated words only play a sound. Time over or a forced close can cut a
 * slide short, so tests look for a leftover line or selection. The last test covers the followers
 * that pin a point of a UiLine to the pointer.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.Tests.CardGames;

namespace Nuvaro.MiniGames.Tests.WordGames;

public sealed class MakingWordTests : QuizSceneTests
{
    /// <summary>
    /// Compared exactly, with its final space. The 3 and 4 are the minimum and maximum lengths set
    /// in Question, so change them together.
    /// </summary>
    private const string Lengths = "کلماتی از 3 تا 4 حرف وارد کنید ";

    private MakingWord Game => _scene.Frame.MakingWord;

    /// <summary>
    /// The default letters and words are built anew on each call. That matters because opening a
    /// question leaves its characters in shuffled order, which a shared array would carry into the
    /// next one.
    /// </summary>
    private static MakeWordQuestion Question(char[]? characters = null, string[]? rightWords = null, int time = 40) => new()
    {
        characters = characters ?? ['ک', 'ت', 'ا', 'ب', 'ر'],
        rightWords = rightWords ?? ["کتاب", "تاب", "بار", "تار", "کار"],
        minimumWordLength = 3,
        maximumWordLength = 4,
        mustGuess = 2,
        time = time,
    };

    private Answer Open(MakeWordQuestion? question = null) => _scene.Open(question ?? Question(), Category.MakingWords);

    /// <summary>
    /// Takes the first house with the letter, so test rings need distinct letters; a letter that is
    /// not on the ring throws.
    /// </summary>
    private LetterHouse House(char c) => Game.Letters.First(h => h.Char == c);

    /// <summary>
    /// With release false the finger stays down on the last letter, and the word is not judged
    /// until _scene.Release.
    /// </summary>
    private void Slide(string letters, bool release = true) => _scene.Slide(letters.Select(c => (Component)House(c)), release);

    private List<string> Rows => Game.Words.Select(w => new string(w.Letters.Select(l => l.Char).ToArray())).ToList();

    private string? State(char c) => House(c).Animator.CurrentStateName;

    /// <summary>
    /// There are rings for 4, 5 and 6 letters. With 3 or 7 the question still opens but shows no
    /// letters, hence 0.
    /// </summary>
    public static TheoryData<char[], int> Layouts() => new()
    {
        { ['ک', 'ت', 'ا', 'ب'], 4 },
        { ['ک', 'ت', 'ا', 'ب', 'ر'], 5 },
        { ['ک', 'ت', 'ا', 'ب', 'ر', 'س'], 6 },
        { ['ک', 'ت', 'ا'], 0 },
        { ['ک', 'ت', 'ا', 'ب', 'ر', 'س', 'م'], 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_letters_go_shuffled_onto_the_ring_of_their_count_and_the_record_keeps_that_order(char[] characters, int shown)
    {
        var question = Question(characters);
        // Copied before Open, since afterwards the record holds the shuffled order. Comparing the
        // two sorted shows that no letter was lost or doubled.
        var given = characters.ToArray();

        Open(question);
        _scene.Advance(0.5);

        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal(given.Order(), question.characters!.Order());
        Assert.Equal(shown, Game.Letters.Count);
        var ring = shown switch { 4 => MakingWordBoard.Easy, 5 => MakingWordBoard.Normal, 6 => MakingWordBoard.Hard, _ => [] };
        // The places in the ring table are scaled by one radius, read from the first place of the
        // layout. Without letters there is no place to read, so it is 0 and the loop below does
        // not run.
        var radius = shown > 0 ? Game.LayoutFor(shown)[0].Length() : 0;
        for (var i = 0; i < shown; i++)
        {
            var house = Game.Letters[i];
            Assert.Equal(question.characters![i], house.Char);
            Assert.Equal(house.Char.ToString(), house.Text.Text);
            Assert.True(Vector2.Distance(ring[i] * radius, house.Rect.AnchoredPosition) < 0.01f);
            Assert.True(house.Node.ActiveSelf);
            Assert.Equal(LetterHouse.GameStartState, house.Animator.CurrentStateName);
            Assert.True(_scene.PixelsNear(house, WordsLook.Ink) > 30);
        }
        Assert.Equal(Lengths, Game.TextMinMax.Text);
        Assert.False(Game.Text.Node.Parent!.ActiveSelf);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.Equal(2, _scene.Frame.Hint.MaximumHintCount);
    }

    [Fact]
    public void Sliding_chooses_each_letter_once_and_draws_the_line_through_them_to_the_finger()
    {
        Open();
        _scene.Advance(0.5);

        // ک and ر are not neighbours on the ring of five, whatever the shuffle; each letter counts once a word.
        Slide("کارک", release: false);

        // The slide ends on its first letter again, so the word stays at three letters and only
        // the loose end of the line returns there.
        Assert.Equal("کار", Game.word);
        Assert.Equal("کار", Game.Text.Text);
        Assert.True(Game.Text.Node.Parent!.ActiveSelf);
        Assert.Equal(new[] { 'ک', 'ا', 'ر' }, Game.selectedLetters.Select(h => h.Char));
        Assert.All("کار", c => Assert.Equal((LetterHouse.PointerEnterState, true), (State(c), House(c).Selected)));
        Assert.Equal(LetterHouse.GameStartState, State('ت'));
        var points = Game.LineRenderer.Points;
        // The last expected point is taken from the list itself, so this compares just the three
        // letter positions; the loose end is checked below with a tolerance of 1.
        Assert.Equal(new[] { 'ک', 'ا', 'ر' }.Select(c => House(c).Rect.AnchoredPosition).Append(points[^1]), points);
        // The last point is where the finger is.
        var finger = House('ک').Rect.AnchoredPosition;
        Assert.True(Vector2.Distance(finger, points[^1]) < 1, $"the line ends at {points[^1]}, the finger is at {finger}");

        // The line is drawn between the first two letters.
        var middle = UiSystem.Require(_scene.Host.World).Scaler.ToScreen(
            (House('ک').Rect.WorldPosition + House('ا').Rect.WorldPosition) / 2);
        // The midpoint was converted to screen pixels because the snapshot is read by pixel. The
        // snapshot is disposed as soon as that one pixel has been compared.
        using (var frame = _scene.Host.Snapshot())
            Assert.True(BoardProbe.Near(frame.GetPixel((int)middle.X, (int)middle.Y), WordsLook.Line, 40));

        _scene.Release();

        Assert.Equal(["کار"], Rows);
        Assert.Equal("AudioTrue", Assert.Single(_scene.Audio.Played));
        // points is still the list read before the release, so the line has to be emptied in
        // place.
        Assert.Empty(points);
        Assert.Equal(string.Empty, Game.word);
        Assert.False(Game.Text.Node.Parent!.ActiveSelf);
        Assert.Empty(Game.selectedLetters);
        Assert.All("کار", c => Assert.Equal((LetterHouse.PointerUpState, false), (State(c), House(c).Selected)));
        Assert.Equal(string.Empty, Game.TextMinMax.Text);
    }

    [Fact]
    public void Right_words_make_rows_in_the_records_form_wrong_and_repeated_words_cost_nothing_and_the_third_wins()
    {
        // The record writes its words with Arabic kaf; sliding the ring's keheh finds them.
        var answer = Open(Question(rightWords: ["كتاب", "تاب", "بار", "تار", "كار"]));
        _scene.Advance(0.5);

        Slide("کار");
        Slide("راب");
        Assert.Equal(string.Empty, Game.TextMinMax.Text);
        Slide("کار");
        Slide("تاب");

        // Found words are kept, shown and sent in the record's spelling, so the row has Arabic kaf
        // although the ring has keheh. The two AudioBack sounds belong to the wrong word and to
        // the repeated one.
        Assert.Equal(["كار", "تاب"], Rows);
        Assert.Equal(["AudioTrue", "AudioBack", "AudioBack", "AudioTrue"], _scene.Audio.Played);
        // The record's mustGuess of 2 does not end the question.
        Assert.True(Game.IsGameRun);
        Assert.Equal(0, _scene.Saves);
        // The first letter is rightmost.
        var row = Game.Words[0].Letters.Select(l => l.Rect.WorldBounds.XMin).ToList();
        Assert.Equal(row.OrderDescending(), row);

        Slide("بار");

        Assert.True(answer.rightAnswered);
        Assert.Equal("{\"UserAnswers\":[\"كار\",\"تاب\",\"بار\"]}", answer.serializedAnswer);
        Assert.Equal(["عالی بود"], _scene.Popups());
        Assert.Equal("AudioTrue", _scene.Audio.Played.Last());
        _scene.AssertClosesAfter(MakingWord.WonClosingTime);
    }

    /// <summary>
    /// The minimum length of 3 does not keep a shorter word out: the first letter counts because
    /// rightWords contains it, and the second is refused because it does not.
    /// </summary>
    [Fact]
    public void A_single_letter_is_judged_as_a_one_letter_word()
    {
        Open(Question(rightWords: ["ب", "تاب"]));
        _scene.Advance(0.5);

        Slide("ب");
        Slide("ت");

        Assert.Equal(["ب"], Rows);
        Assert.Equal(["AudioTrue", "AudioBack"], _scene.Audio.Played);
    }

    [Fact]
    public void The_first_word_found_by_the_hint_clears_the_lengths_and_after_two_words_a_hint_always_wins()
    {
        var answer = Open();
        _scene.Advance(0.5);

        _scene.Tap(_scene.Frame.Hint.Button);
        Assert.Equal(string.Empty, Game.TextMinMax.Text);
        Assert.Single(Game.Words);
        Assert.Equal("AudioTrue", _scene.Audio.Played.Last());

        // The hint's word is drawn at random, so the player's word is chosen to differ from it. A
        // repeat would not count, and the second hint would then bring the second word instead of
        // the winning third.
        Slide(Game.userAnswers[0] == "تاب" ? "تار" : "تاب");
        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.True(answer.rightAnswered);
        Assert.Equal(2, answer.usedHintCount);
        Assert.Equal(3, Game.userAnswers.Distinct().Count());
        Assert.All(Game.userAnswers, w => Assert.Contains(w, Question().rightWords!));
        Assert.Equal(["AudioTrue", "AudioTrue", "AudioTrue"], _scene.Audio.Played);
    }

    /// <summary>
    /// One of the five words is entered as already found, spelt with Arabic kaf while the record
    /// has keheh, so the hint must treat both spellings as one word. The limits lie 35 from the
    /// expected 100, about four times the spread.
    /// </summary>
    [Fact]
    public void A_hint_picks_each_unfound_word_about_equally_often()
    {
        Open();

        var picked = WordProbe.HintPicks(Game, 400, () => Game.userAnswers.Add("كتاب"), () => Game.userAnswers[^1]);

        // Four words left, 100 each expected, spread about 9.
        Assert.Equal(new[] { "تاب", "بار", "تار", "کار" }.Order(), picked.Keys.Order());
        Assert.All(picked.Values, count => Assert.InRange(count, 65, 135));
    }

    /// <summary>
    /// The entry with a trailing space is the same word as the first, so the three entries hold two
    /// words and the third word needed to win does not exist. The hint is charged although it finds
    /// nothing.
    /// </summary>
    [Fact]
    public void With_both_right_words_of_a_short_record_found_the_hint_does_nothing_and_makes_no_sound()
    {
        var answer = Open(Question(rightWords: ["تاب", "تاب ", "بار"]));
        _scene.Advance(0.5);
        Slide("تاب");
        Slide("بار");
        var played = _scene.Audio.Played.ToList();

        _scene.Tap(_scene.Frame.Hint.Button);

        Assert.Equal(["تاب", "بار"], Game.userAnswers);
        Assert.Equal(played, _scene.Audio.Played);
        Assert.Equal(1, _scene.Helper.HintCharges);
        Assert.True(Game.IsGameRun);
        // The question is still undecided, so the answer text is null and not yet empty or filled.
        Assert.Null(answer.serializedAnswer);
    }

    [Fact]
    public void Time_over_mid_slide_releases_the_letters_clears_the_line_and_sends_the_words_so_far_silently()
    {
        var answer = Open(Question(time: 4));
        _scene.Advance(0.5);
        Slide("تاب");
        Slide("کا", release: false);
        // Sounds up to this point are skipped in the check below, so the end must add the
        // time-over sound alone and none for the half-made word.
        var played = _scene.Audio.Played.Count;

        _scene.Advance(_scene.Frame.Timer.RemainingTime);

        Assert.False(answer.rightAnswered);
        // The word still under the finger is dropped: only the finished one is sent.
        Assert.Equal("{\"UserAnswers\":[\"تاب\"]}", answer.serializedAnswer);
        Assert.Equal(["AudioEndOfTime"], _scene.Audio.Played.Skip(played));
        Assert.Empty(Game.LineRenderer.Points);
        Assert.All("کا", c => Assert.Equal(LetterHouse.PointerUpState, State(c)));
        Assert.Equal(["زمانت تموم شد"], _scene.Popups());

        _scene.Release();
        Slide("بار");
        Assert.Equal(["تاب"], Game.userAnswers);
        // The release and the ignored slide used up five frames after the end, 0.25 s at 0.05 s a
        // frame, so the wait that remains is shorter by that much.
        _scene.AssertClosesAfter(MakingWord.TimeOverClosingTime - (5 * QuizScene.FrameSeconds));
    }

    [Fact]
    public void A_slide_cut_off_by_a_forced_close_leaves_no_line_on_the_next_question()
    {
        Open();
        _scene.Advance(0.5);
        Slide("کا", release: false);
        // The page is shut while the finger is still down and the finger is lifted only
        // afterwards, so the next question cannot count on a normal release having cleared the
        // board.
        _scene.Page.ForceClose();
        _scene.Release();

        Open();

        Assert.Empty(Game.LineRenderer.Points);
        Assert.Empty(Game.selectedLetters);
        Assert.False(Game.Text.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_record_without_characters_raises_the_kinds_error_and_starts_no_countdown()
    {
        var question = Question();
        question.characters = null;

        _scene.AssertBoardRefused(() => Open(question), MakingWord.KindName, Game);
        // The refusal has to come before any letter is placed on the ring.
        Assert.Empty(Game.Letters);
    }

    public static TheoryData<bool, int> Followers() => new()
    {
        // the follower of the slide (once a frame, the last point) or the second one (each fixed step, point 1), points on its line
        { true, 0 }, { true, 1 }, { true, 2 }, { true, 3 }, { false, 0 }, { false, 1 }, { false, 2 }, { false, 3 },
    };

    /// <summary>
    /// FollowTouchPosition moves the last point and MousePositionW moves point 1. With two points
    /// that is the same one; with three it is index 2 against index 1, which tells the followers
    /// apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Followers))]
    public void A_pointer_follower_pins_its_point_to_the_pointer_and_leaves_a_line_of_fewer_than_two_points_alone(bool perFrame, int count)
    {
        var area = UiBuilder.Rect(_scene.Page.Node, "Area").Stretch();
        var line = UiBuilder.Rect(area.Node, "Line").Stretch().Node.Add<UiLine>();
        line.Points.AddRange(Enumerable.Range(0, count).Select(i => new Vector2(i, i)));
        var rect = UiBuilder.Rect(area.Node, "Follower").Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        PointerFollower follower = perFrame ? rect.Node.Add<FollowTouchPosition>() : rect.Node.Add<MousePositionW>();
        follower.Rect = rect;
        follower.Line = line;
        Open();
        // The pointer goes 120 right of and 300 below (540, 960), the middle of the stretched
        // area, so in the line's own coordinates it is at (120, -300).
        var at = UiSystem.Require(_scene.Host.World).Scaler.ToScreen(new Vector2(540 + 120, 960 - 300));

        _scene.Host.Input.QueuePointerMove(at.X, at.Y);
        // Fixed steps start with the follower's second frame.
        _scene.Advance(2 * QuizScene.FrameSeconds);

        // The points start at (i, i), far from the pointer, so a point moved by mistake would miss
        // its expected place by much more than the tolerance of 0.5.
        var expected = Enumerable.Range(0, count).Select(i => new Vector2(i, i)).ToList();
        if (count >= 2)
            expected[perFrame ? count - 1 : 1] = new Vector2(120, -300);
        Assert.Equal(expected.Count, line.Points.Count);
        for (var i = 0; i < count; i++)
            Assert.True(Vector2.Distance(expected[i], line.Points[i]) < 0.5f, $"point {i} is {line.Points[i]}, not {expected[i]}");
        Assert.Empty(_scene.Errors);
    }
}
