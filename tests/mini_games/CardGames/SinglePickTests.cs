/*
 * Plays the two single-pick card games, Maximum and Dissimilar, through one shared set of tests. A
 * `Kind` selects the question, the category and the game object, so `Open` and `Game` must be
 * given the same kind. Most tests open a nine-card board, act by tapping a card, clicking the hint
 * or letting time pass, and then read the card sprites, the `Answer` record, the played sounds and
 * the save count. The two boards are fixed, which is why the tests can name cards by index.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames.CardGames;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class SinglePickTests : QuizSceneTests
{
    private const int Five = 5;
    /// <summary>
    /// Picture 5 lies at indices 0, 2, 4 and 6, so it is the most frequent with four cards; 3 and 7
    /// have two cards each and 9 has one. The expected marks and the three wrong groups of the hint
    /// tests follow from this layout.
    /// </summary>
    private static readonly int[] MaximumPictures = [5, 3, 5, 7, 5, 9, 5, 3, 7];
    /// <summary>
    /// Picture 5 occurs once, at index 4, among the pairs 7, 9, 8 and 4. Those pairs are the four
    /// wrong groups a hint can take.
    /// </summary>
    private static readonly int[] DissimilarPictures = [7, 7, 9, 9, 5, 8, 8, 4, 4];

    public enum Kind { Maximum, Dissimilar }

    private SinglePickGame Game(Kind kind) => kind == Kind.Maximum ? _scene.Frame.Cards.Maximum : _scene.Frame.Cards.Dissimilar;

    /// <summary>
    /// Both kinds share `Five` as the right picture, so the expectations need no branch per kind.
    /// Passing another `answer` changes only what counts as right, not the cards on the board.
    /// </summary>
    private Answer Open(Kind kind, int time = 20, int answer = Five) => OpenShown(kind == Kind.Maximum
        ? new MaximumQuestion { answer = answer, placesPictures = MaximumPictures, x = 3, y = 3, time = time }
        : new DissimilarQuestion { answer = answer, placesPictures = DissimilarPictures, x = 3, y = 3, time = time });

    /// <summary>Opens the question and lets one frame lay the board out and draw it, as the player sees it before a press.</summary>
    private Answer OpenShown(Question question)
    {
        // The category comes from the question's type, so a question can't be opened under the
        // other game's category.
        var answer = _scene.Open(question, question is MaximumQuestion ? Category.Maximum : Category.Dissimilar);
        _scene.Advance(QuizScene.FrameSeconds);
        return answer;
    }

    /// <summary>
    /// `marks` lists the changed cards in board order, not in order of picking. Picking index 3 on
    /// the Maximum board hits a 7: indices 0 and 2 turn True, 3 turns False, 4 and 6 turn True,
    /// giving "True True False True True". Picking index 0 on the Dissimilar board gives "False
    /// True", because the odd card at 4 is revealed as well.
    /// </summary>
    [Theory]
    [InlineData(Kind.Maximum, 2, "True True True True", true)]
    [InlineData(Kind.Dissimilar, 4, "True", true)]
    [InlineData(Kind.Maximum, 3, "True True False True True", false)]
    [InlineData(Kind.Dissimilar, 0, "False True", false)]
    public void One_pick_marks_the_cards_writes_its_index_and_closes_after_the_delay(Kind kind, int pick, string marks, bool right)
    {
        var answer = Open(kind);
        var game = Game(kind);
        Assert.Same(game, _scene.Frame.Categories.Started);
        Assert.Equal(201, game.Grid.CellSize.X);
        Assert.Equal(230, game.Grid.CellSize.Y);

        _scene.Tap(game.Board[pick]);

        // Cards still in the plain frame are left out; a "?" would expose a sprite that is neither
        // of the two marks.
        var shown = game.Board.Where(c => c.Image.Sprite != CardLook.PlainFrame)
            .Select(c => c.Image.Sprite == game.True ? "True" : c.Image.Sprite == game.False ? "False" : "?");
        Assert.Equal(marks, string.Join(" ", shown));
        Assert.All(game.Board.Where(c => c.Image.Sprite == game.True), c => Assert.Equal(Five, c.Id));
        Assert.Equal("{\"Index\":" + pick + "}", answer.serializedAnswer);
        Assert.Equal(right, answer.rightAnswered);
        Assert.Equal(right ? "AudioTrue" : "AudioFalse", _scene.Audio.Played.Last());
        // The sample sits 2% in from one side at half height, on the card's edge, so the drawn
        // frame is checked as well as the assigned sprite.
        Assert.True(BoardProbe.Near(_scene.PixelAt(game.Board[pick], 0.02f, 0.5f), right ? CardLook.RightEdge : CardLook.WrongEdge, 40));

        // Later picks change nothing.
        _scene.Tap(game.Board[(pick + 1) % 9]);
        // One save after two taps shows that the second tap was ignored; the modulo keeps the
        // neighbour's index on the board when the pick is the last card.
        Assert.Equal(1, _scene.Saves);

        var closes = right ? 1.0 : 1.5;
        // A right pick closes after 1.0 second and a wrong one after 1.5. Stopping 0.2 seconds
        // short first proves that the page doesn't close early.
        _scene.Advance(closes - 0.2);
        Assert.True(_scene.Page.IsOpen);
        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData(Kind.Maximum)]
    [InlineData(Kind.Dissimilar)]
    public void Time_over_shows_the_right_cards_and_writes_the_empty_text(Kind kind)
    {
        var answer = Open(kind, time: 3);
        _scene.Advance(3);

        var game = Game(kind);
        // On a timeout the cards of the right picture are revealed and no card gets the False
        // sprite, since nothing was picked.
        Assert.All(game.Board, c => Assert.Same(c.Id == Five ? game.True : CardLook.PlainFrame, c.Image.Sprite));
        Assert.Equal(string.Empty, answer.serializedAnswer);
        Assert.False(answer.rightAnswered);
        Assert.Equal("زمانت تموم شد", Assert.Single(_scene.Frame.Messages.Parent.Children).Get<Message>()!.Text.Text);
        _scene.Advance(1.4);
        Assert.True(_scene.Page.IsOpen);
        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
    }

    [Theory]
    [InlineData(Kind.Maximum, 1)]
    [InlineData(Kind.Dissimilar, 2)]
    public void Each_hint_removes_whole_wrong_groups_and_never_a_right_card(Kind kind, int groupsPerHint)
    {
        Open(kind);
        var game = Game(kind);
        Assert.True(_scene.Frame.Hint.IsActive);

        _scene.Frame.Hint.Button.Click();

        var removed = game.Board.Where(c => c.Used).ToList();
        // Counting distinct pictures rather than cards allows for groups of different sizes: on
        // the Maximum board a hint may take a single 9 or both 3s.
        Assert.Equal(groupsPerHint, removed.Select(c => c.Id).Distinct().Count());
        Assert.All(removed, c =>
        {
            Assert.NotEqual(Five, c.Id);
            Assert.Equal(0, c.Group.Alpha);
        });
        // A group goes whole: no card of a removed picture is left in play.
        Assert.DoesNotContain(game.Board, c => !c.Used && removed.Any(r => r.Id == c.Id));
        Assert.Equal("AudioClick", _scene.Audio.Played.Last());

        // A removed card must not act as a pick, so the game goes on and nothing is saved.
        _scene.Tap(removed[0]);
        Assert.True(game.IsGameRun);
        Assert.Equal(0, _scene.Saves);
    }

    [Fact]
    public void Two_hints_on_the_dissimilar_board_leave_only_the_odd_card()
    {
        var answer = Open(Kind.Dissimilar);
        var game = Game(Kind.Dissimilar);

        _scene.Frame.Hint.Button.Click();
        _scene.Frame.Hint.Button.Click();

        // Two hints of two groups each take all four pairs, eight cards, and leave index 4.
        Assert.Equal([4], game.Board.Where(c => !c.Used).Select(c => c.Index));
        Assert.False(_scene.Frame.Hint.Button.Interactable);
        _scene.Tap(game.Board[4]);
        Assert.True(answer.rightAnswered);
        Assert.Equal(2, answer.usedHintCount);
    }

    [Fact]
    public void The_hint_picks_each_wrong_group_about_equally_often()
    {
        Open(Kind.Maximum);
        var game = Game(Kind.Maximum);
        var removed = new Dictionary<int, int>();
        for (var n = 0; n < 300; n++)
        {
            // Each round is dealt, hinted and finished by calling the game directly, so the 300
            // hints don't pass through the hint button. `Single` also fails the test if one hint
            // takes more than one group.
            game.StartGame();
            _scene.Advance(QuizScene.FrameSeconds);
            game.Help();
            var id = game.Board.Where(c => c.Used).Select(c => c.Id).Distinct().Single();
            removed[id] = removed.GetValueOrDefault(id) + 1;
            game.Finish(false, string.Empty, 0);
        }
        // Three wrong groups, 100 each expected, spread about 8.
        Assert.Equal([3, 7, 9], removed.Keys.Order());
        // The range is 30 either side of the expected 100, nearly four times the spread, so an
        // even random choice will very rarely fail here.
        Assert.All(removed.Values, count => Assert.InRange(count, 70, 130));
    }

    [Theory]
    [InlineData(Kind.Maximum)]
    [InlineData(Kind.Dissimilar)]
    public void A_board_without_the_answer_picture_can_only_be_lost(Kind kind)
    {
        // Picture 48 is on neither board, so whichever card is tapped is wrong and there is no
        // right card to reveal.
        var answer = Open(kind, answer: 48);

        _scene.Tap(Game(kind).Board[0]);

        Assert.False(answer.rightAnswered);
        Assert.DoesNotContain(Game(kind).Board, c => c.Image.Sprite == Game(kind).True);
    }
}
