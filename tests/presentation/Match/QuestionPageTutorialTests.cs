/*
 * Opens a question kind's tutorial on the question page with a tutorial service that records when
 * a category is marked as seen. The service asks the scene whether the overlay is up at that
 * moment, so the order of marking and showing can be checked. The tests leave the tutorial at once
 * or walk it to its end without a hide handler.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>A question kind's tutorial on the question page, as the category page's help opens it.</summary>
public sealed class QuestionPageTutorialTests : IDisposable
{
    private readonly WatchingTutorials _tutorials = new();
    private readonly MatchScene _scene;

    public QuestionPageTutorialTests()
    {
        _scene = new MatchScene(o => o.Fakes.Add<ITutorialService, WatchingTutorials>(_tutorials));
        // Set after the scene exists because the lambda reads it, and the scene itself needs the
        // service to be built. Until then the default answers false.
        _tutorials.Overlay = () => _scene.Frame.Tutorial.BackgroundImage.Node.ActiveSelf;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_tutorial_counts_as_seen_before_it_shows_and_stays_seen_when_left_at_once()
    {
        _scene.Question.OpenTutorial(_scene.Opener, Category.Maximum, null);

        // The false says the overlay was still down when the category was marked. Marking first is
        // what keeps it seen when the page is closed straight away.
        Assert.Equal([(Category.Maximum, false)], _tutorials.Marked);
        Assert.True(_scene.Frame.Tutorial.BackgroundImage.Node.ActiveSelf);
        _scene.Question.ForceClose();
        Assert.True(_tutorials.IsSeenQuestionTutorial(Category.Maximum));
        Assert.False(_scene.Question.IsOpen);
    }

    [Fact]
    public void Without_a_hide_handler_the_tutorial_walks_to_its_end_and_closes_silently()
    {
        _scene.Question.OpenTutorial(_scene.Opener, Category.WordsTable, null);
        _scene.App.Step();
        // The back key does not leave a tutorial, so the page must still be open for the three
        // taps that walk it to its end.
        _scene.App.Back();
        Assert.True(_scene.Question.IsOpen);

        for (var i = 0; i < 3; i++)
            _scene.App.Tap(_scene.Frame.Tutorial.Node);

        Assert.False(_scene.Question.IsOpen);
        // With a null handler the opener must still be brought back, exactly once and without an
        // error.
        Assert.Equal(1, _scene.Opener.Reopened);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>Remembers each category marked seen and whether the overlay was up at that moment.</summary>
    private sealed class WatchingTutorials : ITutorialService
    {
        public Func<bool> Overlay { get; set; } = () => false;

        public List<(Category Category, bool OverlayShown)> Marked { get; } = [];

        public bool isFirstGamePlayed => true;

        public bool isTutorialCompleted => true;

        public bool IsSeenQuestionTutorial(Category category) => Marked.Exists(m => m.Category == category);

        /// <summary>
        /// Evaluates Overlay now and stores the result, so later changes of the overlay do not
        /// alter the record.
        /// </summary>
        public void SetQuestionTutorialAsSeen(Category category) => Marked.Add((category, Overlay()));

        public void ClearCache() => Marked.Clear();

        public void CreateCacheIfNotExists()
        {
        }
    }
}
