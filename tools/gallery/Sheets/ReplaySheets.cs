using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// Answered questions replayed on the question page. Live in a window the mouse pages and presses the view's
/// buttons; R opens the sheet's next replay (or the same one again), and Escape closes the dialog on top, else the page.
/// </summary>
public abstract class ReplaySheet : IGallerySheet
{
    protected const double FrameSeconds = 0.05;

    private int _shown = -1;

    public abstract string Name { get; }

    public QuestionUI Page { get; private set; } = null!;

    public QuizFrame Frame { get; private set; } = null!;

    public ViewController Replays => Page.ViewController;

    /// <summary>The replays R goes through in turn, each opening the page afresh.</summary>
    protected abstract IReadOnlyList<Action<QuestionUI>> Shows { get; }

    public void Configure(TestAppOptions options) => options.QuestionReplay();

    public void Build(TestApp app)
    {
        (Page, Frame) = QuestionPageBuilder.Build(app.Canvas.Node);
        app.AddDialogManager();
        var keys = app.World.CreateNode("SheetKeys", app.SceneRoot).Add<SheetKeys>();
        keys.Deal = ShowNext;
        keys.Back = Back;
        ShowNext();
        app.Host.Step(10, FrameSeconds);
        PlayTo(app.Host);
    }

    /// <summary>Moves the replay on to the moment the sheet shows.</summary>
    protected virtual void PlayTo(HeadlessHost host)
    {
    }

    /// <summary>Opens the next replay of the sheet; the one shown is closed by force first.</summary>
    public void ShowNext()
    {
        if (Page.IsOpen)
            Page.ForceClose();
        _shown = (_shown + 1) % Shows.Count;
        Shows[_shown](Page);
    }

    private void Back()
    {
        if (DialogBoxManager.current?.EscapeCurrentDialogBox() != true)
            Page.Close();
    }

    protected static Answer Answered(string json, bool won = false) => new() { serializedAnswer = json, rightAnswered = won };

    protected static Action<QuestionUI> One(Category category, Question question, string json, bool won = false) =>
        page => page.Open(null, null, null, Difficulty.Medium, question, Answered(json, won), category, QuestionViewMode.View);
}

/// <summary>One answered question of a kind, replayed.</summary>
public sealed class KindReplaySheet(string name, Category category, Func<Question> question, string json, bool won = false) : ReplaySheet
{
    public override string Name => name;

    protected override IReadOnlyList<Action<QuestionUI>> Shows => [page => One(category, question(), json, won)(page)];
}

/// <summary>
/// Three trivia answers of a group game, paged to the middle one (lost); R turns to three making-words answers,
/// whose answers button opens the balloon, and back.
/// </summary>
public sealed class ReplayPagingSheet : ReplaySheet
{
    public override string Name => "replay-paging";

    protected override IReadOnlyList<Action<QuestionUI>> Shows =>
    [
        page => page.OpenAllInViewMode(null, null, null, Difficulty.Medium,
            [ReplayFixtures.Trivia(id: 11), ReplayFixtures.Trivia(id: 12, answerKey: MultipleChoice.D), ReplayFixtures.Trivia(id: 13)],
            [Answered("{\"AnswerKey\":1}", won: true), Answered("{\"AnswerKey\":2}"), Answered(string.Empty)], Category.Geography),
        page => page.OpenAllInViewMode(null, null, null, Difficulty.Medium,
            [ReplayFixtures.MakingWords(), ReplayFixtures.MakingWords(), ReplayFixtures.MakingWords()],
            [Answered("{\"UserAnswers\":[\"تاب\",\"بار\",\"کتاب\"]}", won: true), Answered("{\"UserAnswers\":[\"کار\"]}"), Answered(string.Empty)],
            Category.MakingWords),
    ];

    protected override void PlayTo(HeadlessHost host)
    {
        Replays.NextButton.Click();
        host.Step(4, FrameSeconds);
    }
}

/// <summary>Making words lost with one word, its answers balloon open over the board.</summary>
public sealed class ReplayAnswersBalloonSheet : ReplaySheet
{
    public override string Name => "replay-answers-balloon";

    protected override IReadOnlyList<Action<QuestionUI>> Shows => [One(Category.MakingWords, ReplayFixtures.MakingWords(), "{\"UserAnswers\":[\"تاب\"]}")];

    protected override void PlayTo(HeadlessHost host)
    {
        ((MakingWordsView)Replays.CurrentView!).ViewAnswers();
        host.Step(6, FrameSeconds);
    }
}

public static class ReplaySheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new KindReplaySheet("replay-trivia", Category.Geography, () => ReplayFixtures.Trivia(), "{\"AnswerKey\":0}"),
        new KindReplaySheet("replay-memory-matrix", Category.MemoryMatrix, () => ReplayFixtures.MemoryMatrix(), "{\"Indexes\":[1,6,3]}"),
        new KindReplaySheet("replay-memory-match", Category.MemoryMatch, () => ReplayFixtures.MemoryMatch(), "{\"Ids\":[3],\"WrongIdexes\":[4,1]}"),
        new KindReplaySheet("replay-memory-wheel", Category.MemoryWheel, ReplayFixtures.WheelOfEight, "{\"Ids\":[40,21]}"),
        new KindReplaySheet("replay-three-addends", Category.ThreeAddends, () => ReplayFixtures.ThreeAddends(), "{\"UserAnswers\":[5,9]}"),
        new KindReplaySheet("replay-dissimilar", Category.Dissimilar, () => ReplayFixtures.Dissimilar(), "{\"Index\":0}"),
        new KindReplaySheet("replay-maximum", Category.Maximum, () => ReplayFixtures.Maximum(), string.Empty),
        new KindReplaySheet("replay-symmetry", Category.Symmetry, () => ReplayFixtures.Symmetry(), "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":6,\"Y\":6}]}"),
        new KindReplaySheet("replay-words-table", Category.WordsTable, () => ReplayFixtures.WordsTable(), "{\"UserAnswers\":[\"سیب\"]}"),
        new KindReplaySheet("replay-making-words", Category.MakingWords, () => ReplayFixtures.MakingWords(),
            "{\"UserAnswers\":[\"تاب\",\"بار\",\"کتاب\"]}", won: true),
        new ReplayPagingSheet(),
        new ReplayAnswersBalloonSheet(),
    ];
}
