/*
 * Checks when a replayed question shows the time-over marker. Each row of Rules joins a question
 * and its stored answer JSON with the won flag and the expected marker, and the theory replays
 * that row in the scene and compares what appears. The won rows expect no marker, while the lost
 * rows split by what the stored answer holds, which each category judges in its own way.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Gallery.Sheets;

namespace Nuvaro.MiniGames.Tests.Replay;

public sealed class TimeOverMarkerTests : QuizSceneTests
{
    /// <summary>
    /// Lacks (4, 4), the last of the three picks, so the lost row that uses it expects the marker.
    /// </summary>
    private const string TwoOfThreeCells = "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":5,\"Y\":5}]}";
    private const string AllThreeCells = "{\"Answers\":[{\"X\":4,\"Y\":5},{\"X\":5,\"Y\":5},{\"X\":4,\"Y\":4}]}";

    /// <summary>
    /// Rows of one category differ in the answer text and the won flag, so a wrong result points at
    /// the rule and not at the question. For ThreeAddends, a lost answer with two numbers, [5,9],
    /// expects the marker, while a lost one with three, [5,2,1], does not. For MemoryMatch, one
    /// found id and no wrong indexes expects it, while the wrong pair [1,0] does not.
    /// </summary>
    public static TheoryData<Category, Question, string, bool, bool> Rules() => new()
    {
        // category, question, answer text, won, marker shown
        { Category.History, ReplayFixtures.Trivia(), "", false, true },
        { Category.History, ReplayFixtures.Trivia(), "{\"AnswerKey\":1}", true, false },
        { Category.Dissimilar, ReplayFixtures.Dissimilar(), "", false, true },
        { Category.Dissimilar, ReplayFixtures.Dissimilar(), "{\"Index\":4}", false, false },
        { Category.Maximum, ReplayFixtures.Maximum(), "", false, true },
        { Category.Maximum, ReplayFixtures.Maximum(), "{\"Index\":4}", false, false },
        { Category.ThreeAddends, ReplayFixtures.ThreeAddends(), "{\"UserAnswers\":[5,9]}", false, true },
        { Category.ThreeAddends, ReplayFixtures.ThreeAddends(), "{\"UserAnswers\":[5,2,1]}", false, false },
        { Category.MemoryMatrix, ReplayFixtures.MemoryMatrix(), "", false, true },
        { Category.MemoryMatrix, ReplayFixtures.MemoryMatrix(), "{\"Indexes\":[1,6]}", false, true },
        { Category.MemoryMatrix, ReplayFixtures.MemoryMatrix(), "{\"Indexes\":[1,3]}", false, false },
        { Category.MemoryMatch, ReplayFixtures.SmallMemoryMatch(), "{\"Ids\":[3],\"WrongIdexes\":[]}", false, true },
        { Category.MemoryMatch, ReplayFixtures.SmallMemoryMatch(), "{\"Ids\":[],\"WrongIdexes\":[1,0]}", false, false },
        { Category.MemoryMatch, ReplayFixtures.SmallMemoryMatch(), "{\"Ids\":[3,8],\"WrongIdexes\":[]}", true, false },
        { Category.MemoryWheel, ReplayFixtures.MemoryWheel(), "{\"Ids\":[24]}", false, true },
        { Category.MemoryWheel, ReplayFixtures.MemoryWheel(), "{\"Ids\":[22]}", false, false },
        { Category.MemoryWheel, ReplayFixtures.MemoryWheel(), "", false, true },
        // The given (3, 5) is one of the four cells to find: three picks win.
        { Category.Symmetry, ReplayFixtures.Symmetry(), TwoOfThreeCells, false, true },
        { Category.Symmetry, ReplayFixtures.Symmetry(), AllThreeCells, true, false },
        { Category.WordsTable, ReplayFixtures.WordsTable(), "{\"UserAnswers\":[\"سیب\"]}", false, true },
        { Category.WordsTable, ReplayFixtures.WordsTable(), "{\"UserAnswers\":[\"سیب\",\"كتاب\",\"انار\"]}", true, false },
        { Category.MakingWords, ReplayFixtures.MakingWords(), "{\"UserAnswers\":[\"تاب\"]}", false, true },
        { Category.MakingWords, ReplayFixtures.MakingWords(), "{\"UserAnswers\":[\"تاب\",\"بار\",\"کتاب\"]}", true, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_kind_shows_the_marker_by_its_own_rule_and_never_for_a_won_question(Category category, Question question, string json, bool won, bool shown)
    {
        var view = _scene.Replay(question, QuizScene.Answered(json, won), category);
        _scene.App.Step();

        // One expectation is read at three levels, the view's flag, the scene's marker and the
        // text on screen, so a correct flag that never reaches the screen still fails.
        Assert.Equal(shown, view!.TimeIsOver);
        Assert.Equal(shown, _scene.Marker.TimeIsOver);
        Assert.Equal(shown, _scene.App.Texts().Any(t => t.ShownText == ReplayFrameBuilder.TimeIsOverLabel));
        if (shown)
            _scene.App.ExpectText(ReplayFrameBuilder.TimeIsOverLabel);
        Assert.Empty(_scene.Errors);
    }
}
