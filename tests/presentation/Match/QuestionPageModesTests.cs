/*
 * Opens the question page to answer, to view a stored answer or as a tutorial, ends it in
 * different ways and checks the hide callback, the cleared state and the opener. OpenIn picks the
 * entry point for a mode, and Badge reads the result shown by a replay. Opener and handlers write
 * to the scene's event log, which gives the order in which a close happens. Further tests page
 * through a group replay and force a close while an answered question is still closing.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The question page in each of its three modes, opened from a page: how each way of ending it ends, and what is left after.</summary>
public sealed class QuestionPageModesTests : IDisposable
{
    private readonly MatchScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private QuestionUI Page => _scene.Question;

    /// <summary>
    /// Played means going through to the natural end: an answer tapped, or the tutorial walked to
    /// its last step. View has no such case because a replay has nothing to play.
    /// </summary>
    public enum End
    {
        BackKey,
        Forced,
        Played,
    }

    /// <summary>Mode, the way it ends, and the hides the opener hears (none: the page is still open).</summary>
    public static TheoryData<QuestionViewMode, End, bool[]> Ends() => new()
    {
        { QuestionViewMode.Answer, End.BackKey, [] },
        { QuestionViewMode.Answer, End.Forced, [true] },
        { QuestionViewMode.Answer, End.Played, [false] },
        { QuestionViewMode.View, End.BackKey, [false] },
        { QuestionViewMode.View, End.Forced, [true] },
        { QuestionViewMode.Tutorial, End.BackKey, [] },
        { QuestionViewMode.Tutorial, End.Forced, [true] },
        { QuestionViewMode.Tutorial, End.Played, [false] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Each_mode_ends_as_its_opener_expects_and_leaves_nothing_behind(QuestionViewMode mode, End end, bool[] hides)
    {
        var heard = new List<bool>();
        // Logs what is visible at the moment of the callback, which cannot be read afterwards
        // because the replay closes later.
        Action<bool> onHide = forced =>
        {
            heard.Add(forced);
            // The opener's own handler: the page has shown its opener again; the replay is still up for its own handler.
            _scene.Events.Add($"opener's onHide {forced}: reopened {_scene.Opener.Reopened}, replay shown {Page.ViewController.IsOpen}");
        };
        OpenIn(mode, onHide);
        _scene.App.Step();
        // Viewing a stored answer does not count as playing; answering and the tutorial do.
        Assert.Equal(mode != QuestionViewMode.View, Page.isPlaying);
        if (mode == QuestionViewMode.View)
        {
            // The stored answer, the right one, is replayed as won.
            using var frame = _scene.App.Frame();
            _scene.App.ExpectText(ReplayFrameBuilder.WinLabel, frame);
            frame.ExpectColour(QuizLook.OptionTrue, area: _scene.App.ScreenBoxOf(_scene.App.FindText("تهران").Node.Parent!));
        }

        switch (end)
        {
            case End.BackKey:
                _scene.App.Back();
                break;
            case End.Forced:
                Page.ForceClose();
                break;
            // The guard separates the two played endings. Tapping the answer starts a delayed
            // close, so the test waits up to 120 frames for it.
            case End.Played when mode == QuestionViewMode.Answer:
                _scene.App.TapText("تهران");
                _scene.App.WaitUntil(() => !Page.IsOpen, 120, "the answered question closing");
                break;
            case End.Played:
                // Three taps take the tutorial past its last step, which closes the page at once
                // with no wait.
                for (var i = 0; i < 3; i++)
                    _scene.App.Tap(_scene.Frame.Tutorial.Node);
                break;
        }

        Assert.Equal(hides, heard);
        // No expected hides means the back key was refused: the page must still be open, playing
        // and in its mode, and the checks for a closed page do not apply.
        if (hides.Length == 0)
        {
            Assert.True(Page.IsOpen);
            Assert.True(Page.isPlaying);
            Assert.Equal(mode, Page.viewMode);
            return;
        }
        Assert.False(Page.IsOpen);
        Assert.False(Page.isPlaying);
        Assert.Null(Page.question);
        Assert.Null(Page.answer);
        Assert.Null(Page.viewMode);
        Assert.False(Page.ViewController.IsOpen);
        Assert.False(Page.Node.ActiveSelf);
        // In View mode the replay stays up while the handler runs and is closed after it, so it is
        // shown in the log but closed in the check above.
        var replayUp = mode == QuestionViewMode.View;
        Assert.Equal(["opener shown again", $"opener's onHide {hides[0]}: reopened 1, replay shown {replayUp}"], _scene.Events);
        Assert.Equal(1, _scene.Opener.stack!.depth);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_group_replay_of_three_pages_forward_to_the_end_and_back_to_the_start()
    {
        // The answers hold letters 1, 3 and 2, of which the second is not marked right, so the
        // pages show win, lose, win.
        Page.OpenAllInViewMode(_scene.Opener, null, null, Difficulty.Expert,
            [ReplayFixtures.Trivia(id: 1), ReplayFixtures.Trivia(id: 2), ReplayFixtures.Trivia(id: 3, answerKey: MultipleChoice.C)],
            [Answered(1, won: true), Answered(3), Answered(2, won: true)], Category.History);
        _scene.App.Step();
        Assert.False(Page.isPlaying);
        var badges = new List<string> { Badge() };

        _scene.App.TapText(ReplayFrameBuilder.NextLabel);
        badges.Add(Badge());
        _scene.App.TapText(ReplayFrameBuilder.NextLabel);
        badges.Add(Badge());
        // On the last page there is nothing to go forward to, so the next button is hidden.
        Assert.False(Page.ViewController.NextButton.Node.ActiveInHierarchy);
        _scene.App.TapText(ReplayFrameBuilder.PreviousLabel);
        badges.Add(Badge());
        _scene.App.TapText(ReplayFrameBuilder.PreviousLabel);
        badges.Add(Badge());

        // The pages visited are 0, 1, 2, 1, 0, which gives win, lose, win, lose, win.
        Assert.Equal([ReplayFrameBuilder.WinLabel, ReplayFrameBuilder.LoseLabel, ReplayFrameBuilder.WinLabel, ReplayFrameBuilder.LoseLabel, ReplayFrameBuilder.WinLabel], badges);
        Assert.Equal(0, Page.ViewController.Index);
        Assert.Null(Page.question);
        _scene.App.Back();
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void A_forced_close_in_the_closing_delay_reopens_the_opener_once_and_never_reaches_the_next_question()
    {
        var hides = new List<bool>();
        Page.Open(_scene.Opener, null, hides.Add, Difficulty.Easy, ReplayFixtures.Trivia(), new Answer(), Category.Geography, QuestionViewMode.Answer);
        _scene.App.Step();
        _scene.App.TapText("تبریز");
        // The answer is given but the page has not closed yet; the forced close has to land inside
        // this delay.
        Assert.True(Page.IsOpen);
        Page.ForceClose();

        // The answered question's own close would have come now; were it still pending, it would ask this.
        _scene.App.Advance(3);
        // Closing the frame by hand sets off any close handler still attached to it. A leftover
        // one would add a second hide and reopen the opener again.
        _scene.Frame.Multichoice.Close();
        Assert.Equal([true], hides);
        Assert.Equal(1, _scene.Opener.Reopened);

        var next = new Answer();
        Page.Open(_scene.Opener, null, hides.Add, Difficulty.Easy, ReplayFixtures.Trivia(id: 8, time: 30), next, Category.Geography, QuestionViewMode.Answer);
        // Long enough for a late close of the first question to hit this one, yet well under its
        // time of 30, so the question cannot run out by itself.
        _scene.App.Advance(3);

        Assert.True(Page.IsOpen);
        Assert.True(Page.isPlaying);
        // An untouched answer shows that nothing from the first question was written into the
        // second.
        Assert.Null(next.serializedAnswer);
        Assert.Equal([true], hides);
        Assert.Equal(1, _scene.Opener.Reopened);
        // The opener and the newly opened page; after a close the depth would be 1.
        Assert.Equal(2, _scene.Opener.stack!.depth);
        Assert.Empty(_scene.Errors);
    }

    private void OpenIn(QuestionViewMode mode, Action<bool> onHide)
    {
        // The tutorial has its own entry point, which takes a category but no question or answer.
        if (mode == QuestionViewMode.Tutorial)
        {
            Page.OpenTutorial(_scene.Opener, Category.Geography, onHide);
            return;
        }
        // A view needs a stored answer to replay, while answering starts from an empty one for the
        // page to fill.
        var answer = mode == QuestionViewMode.View ? Answered(1, won: true) : new Answer();
        Assert.True(Page.Open(_scene.Opener, null, onHide, Difficulty.Easy, ReplayFixtures.Trivia(), answer, Category.Geography, mode));
    }

    /// <summary>
    /// Returns "none" when neither badge is active, so a missing badge fails the comparison instead
    /// of passing as a loss.
    /// </summary>
    private string Badge() =>
        Page.ViewController.Win.ActiveInHierarchy ? ReplayFrameBuilder.WinLabel : Page.ViewController.Lose.ActiveInHierarchy ? ReplayFrameBuilder.LoseLabel : "none";

    /// <summary>
    /// The letter counts from zero, so 1 is choice B. The won flag is set separately and must be
    /// given to match the letter.
    /// </summary>
    private static Answer Answered(int letter, bool won = false) => new() { serializedAnswer = $"{{\"AnswerKey\":{letter}}}", rightAnswered = won };
}
