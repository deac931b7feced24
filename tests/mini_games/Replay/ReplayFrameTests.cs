/*
 * Drives the question page as a replay and checks opening, paging, closing and the input it
 * refuses. Each test opens the page through the inherited scene, then compares the replay frame's
 * badges, buttons and live views with what the scene recorded: hide callbacks, log lines and
 * logged exceptions. xUnit makes a new class instance for each case, so these records start empty
 * every time. A refused or failed opening has to leave the frame closed and without a view.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Multichoices;

namespace Nuvaro.MiniGames.Tests.Replay;

public sealed class ReplayFrameTests : QuizSceneTests
{
    /// <summary>
    /// The stored key counts the choices from zero, so 1 is the second choice, which is the right
    /// one of the fixture question unless a test passes another key.
    /// </summary>
    private const string Right = "{\"AnswerKey\":1}";
    private const string Wrong = "{\"AnswerKey\":0}";

    private ViewController Replays => _scene.Replays;

    /// <summary>The views under the frame's parent that are not on their way out.</summary>
    private List<GameView> LiveViews => Replays.Parent.Children.Where(c => !c.IsDestroyPending).Select(c => c.Get<GameView>()!).ToList();

    /// <summary>
    /// The order is badges first, then buttons. Comparing all four as one tuple shows the whole
    /// state of the frame when a check fails.
    /// </summary>
    private (bool Win, bool Lose, bool Next, bool Previous) Shown =>
        (Replays.Win.ActiveSelf, Replays.Lose.ActiveSelf, Replays.NextButton.Node.ActiveSelf, Replays.PreviousButton.Node.ActiveSelf);

    /// <summary>The back key closes the page, as the app's shell has it.</summary>
    private void Back()
    {
        // Every call adds the handler again, so a test should call this helper once or Close would
        // run twice for one key press.
        UiSystem.Require(_scene.App.World).BackKey += _scene.Page.Close;
        _scene.App.Back();
    }

    /// <summary>
    /// The stored pick and the won flag are set together, so each row replays a record that agrees
    /// with itself.
    /// </summary>
    [Theory]
    [InlineData(true, ReplayFrameBuilder.WinLabel)]
    [InlineData(false, ReplayFrameBuilder.LoseLabel)]
    public void One_replay_shows_its_badge_without_paging_and_the_back_key_closes_it(bool won, string badge)
    {
        var view = _scene.Replay(ReplayFixtures.Trivia(), QuizScene.Answered(won ? Right : Wrong, won), Category.Geography);
        _scene.App.Step();

        Assert.True(_scene.Opened);
        Assert.True(Replays.IsOpen);
        Assert.False(_scene.Page.isPlaying);
        // Exactly one badge is on, and with a single answer there is nothing to page to: a won
        // replay gives (true, false, false, false).
        Assert.Equal((won, !won, false, false), Shown);
        Assert.Same(view, Assert.Single(LiveViews));
        _scene.App.ExpectText(badge);
        _scene.App.ExpectText("پایتخت ایران کدام شهر است؟");

        Back();

        Assert.False(_scene.Page.IsOpen);
        Assert.False(Replays.IsOpen);
        Assert.Null(Replays.CurrentView);
        // Closing may leave the node only marked for destruction or the view already destroyed.
        // Both count as gone, and LiveViews filters by the same mark.
        Assert.True(view!.Node.IsDestroyPending || view.IsDestroyed);
        Assert.Empty(LiveViews);
        // The list holds the forced flag of each hide callback. One false means the callback ran
        // once and the close was not forced.
        Assert.Equal([false], _scene.Hides);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void Three_answers_page_with_the_buttons_each_page_with_its_own_badge_one_view_at_a_time()
    {
        // The second question has another right answer, C, and all three are separate objects, so
        // a page that shows the wrong question is caught by reference.
        Question[] questions = [ReplayFixtures.Trivia(id: 1), ReplayFixtures.Trivia(id: 2, answerKey: MultipleChoice.C), ReplayFixtures.Trivia(id: 3)];
        // The empty third text is a question nobody answered in time. It shows the lose badge like
        // the second, but also the time-over marker, which a wrong pick does not.
        Answer[] answers = [QuizScene.Answered(Right, won: true), QuizScene.Answered(Wrong), QuizScene.Answered(string.Empty)];

        Assert.True(_scene.Page.OpenAllInViewMode(null, null, forced => _scene.Hides.Add(forced), Difficulty.Hard, questions, answers, Category.Cinema));
        _scene.App.Step();

        Assert.False(_scene.Page.isPlaying);
        // Each entry is index, win, lose, next, previous and time over, in that order.
        var seen = new List<(int, bool, bool, bool, bool, bool)>();
        void Look()
        {
            // Assert.Single makes every look check as well that the view of the page before has
            // gone.
            var view = (MultichoiceView)Assert.Single(LiveViews);
            Assert.Same(questions[Replays.Index], view.Model);
            var (win, lose, next, previous) = Shown;
            seen.Add((Replays.Index, win, lose, next, previous, _scene.Marker.TimeIsOver));
        }
        Look();
        _scene.App.Tap(Replays.NextButton);
        Look();
        _scene.App.Tap(Replays.NextButton);
        Look();
        _scene.App.Tap(Replays.PreviousButton);
        Look();

        // The walk is 0, 1, 2 and back to 1. The first page offers only next and the last only
        // previous, and the final entry shows that the time-over marker goes off again when paging
        // back.
        Assert.Equal([
            (0, true, false, true, false, false),
            (1, false, true, true, true, false),
            (2, false, true, false, true, true),
            (1, false, true, true, true, false),
        ], seen);
        // The buttons never page outside the replay.
        Replays.PreviousQuestion();
        // The walk ended on index 1, so the call above reaches 0 and this one has to stay there.
        Replays.PreviousQuestion();
        Assert.Equal(0, Replays.Index);

        _scene.Page.Close();
        Assert.Empty(LiveViews);
        // The same arrays open again after a close, now without a hide callback, and a single view
        // of the first question is made.
        _scene.Page.OpenAllInViewMode(null, null, null, Difficulty.Hard, questions, answers, Category.Cinema);
        Assert.Equal(0, Replays.Index);
        Assert.Same(questions[0], ((MultichoiceView)Assert.Single(LiveViews)).Model);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_group_replay_of_one_answer_pages_nowhere_and_a_forced_close_ends_it()
    {
        _scene.Page.OpenAllInViewMode(null, null, forced => _scene.Hides.Add(forced), Difficulty.Easy,
            [ReplayFixtures.Trivia()], [QuizScene.Answered(Wrong)], Category.Music);

        // The group path with one entry must look like a single replay: the lose badge and neither
        // paging button.
        Assert.Equal((false, true, false, false), Shown);

        _scene.Page.ForceClose();

        Assert.False(Replays.IsOpen);
        Assert.Empty(LiveViews);
        // A forced close passes true to the same callback that gets false from the back key.
        Assert.Equal([true], _scene.Hides);
    }

    /// <summary>
    /// Both page methods answer false and log an error, while the frame's own ShowGameDetails
    /// throws. An enum value without a name prints as its number, which is why the texts show 17
    /// twice.
    /// </summary>
    [Fact]
    public void A_category_no_view_shows_is_refused_naming_it_and_nothing_is_made()
    {
        Assert.False(_scene.Page.Open(null, null, null, Difficulty.Easy, ReplayFixtures.Trivia(), new Answer(), (Category)17, QuestionViewMode.View));
        Assert.False(_scene.Page.OpenAllInViewMode(null, null, null, Difficulty.Easy, [ReplayFixtures.Trivia()], [new Answer()], (Category)17));
        var direct = Assert.Throws<ArgumentException>(() => Replays.ShowGameDetails((Category)17, new Answer(), ReplayFixtures.Trivia()));

        Assert.StartsWith("No replay view shows category 17 (17).", direct.Message);
        // The count is taken after the direct call too, so two lines means one from each page
        // method and none from the frame.
        Assert.Equal(2, _scene.LogLines.Count(l => l == "error The question page cannot replay category 17 (17): no replay view shows it."));
        Assert.False(_scene.Page.IsOpen);
        Assert.False(Replays.IsOpen);
        // This looks at every child, including those waiting to be destroyed, so it is stricter
        // than LiveViews: no view was made at all.
        Assert.Empty(Replays.Parent.Children);
    }

    /// <summary>
    /// The numbers are answers first, then questions, as in the message and the test's parameters,
    /// although the page takes the questions first.
    /// </summary>
    public static TheoryData<string, int, int> BadArrays() => new()
    {
        { "A replay pairs each answer with its question: 2 answers, 1 questions.", 2, 1 },
        { "A replay needs at least one answered question.", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BadArrays))]
    public void Arrays_that_do_not_pair_up_are_refused_before_the_page_opens(string message, int answers, int questions)
    {
        var error = Assert.Throws<ArgumentException>(() => _scene.Page.OpenAllInViewMode(null, null, null, Difficulty.Easy,
            Enumerable.Range(0, questions).Select(_ => (Question)ReplayFixtures.Trivia()).ToArray(),
            Enumerable.Range(0, answers).Select(_ => new Answer()).ToArray(), Category.Food));

        // Only the start is compared, because ArgumentException adds the parameter name to its
        // message when it has one.
        Assert.StartsWith(message, error.Message);
        Assert.False(_scene.Page.IsOpen);
        Assert.Empty(Replays.Parent.Children);
    }

    /// <summary>
    /// The three texts fail in different ways: an object cut short, an array where the record is an
    /// object, and text that is no JSON. The type is the record used to produce the expected error.
    /// </summary>
    public static TheoryData<Category, string, Type> BadJson() => new()
    {
        { Category.Food, "{\"AnswerKey\":", typeof(Multichoice.AnswerModel) },
        { Category.MemoryMatrix, "[1, 2]", typeof(Nuvaro.MiniGames.CardGames.CardGame.AnswersIndexModel) },
        { Category.WordsTable, "not json", typeof(WordsTable.AnswerModel) },
    };

    [Theory]
    [MemberData(nameof(BadJson))]
    public void Answer_text_that_is_not_the_kinds_json_raises_the_json_services_error_and_leaves_no_view(Category category, string text, Type record)
    {
        // The expected error comes from running the JSON service on the same text, so the test
        // does not hold the service's wording.
        var expected = Record.Exception(() => new JsonService().Deserialize(text, record));

        var error = Record.Exception(() => _scene.Replay(ReplayFixtures.Of(category), QuizScene.Answered(text), category));

        Assert.NotNull(expected);
        // Type and message must both match, so an error wrapped in another exception would fail
        // here.
        Assert.Equal(expected!.GetType(), error?.GetType());
        Assert.Equal(expected.Message, error!.Message);
        Assert.Null(Replays.CurrentView);
        Assert.Empty(LiveViews);
        Assert.False(Replays.IsOpen);
    }
}
