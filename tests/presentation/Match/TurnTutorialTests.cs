/*
 * Plays two turns in one world with question tutorials switched on. The first must show the
 * tutorial before its get-ready page, and the second must go straight to that page, so both turns
 * have to share the world that remembers the tutorial as seen.
 */
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>A question kind's tutorial before the first question of a turn, against the local server.</summary>
public sealed class TurnTutorialTests
{
    private const string Seen = "Games/MatchQuestionsWereSeen";

    [Fact]
    public void A_question_kinds_unseen_tutorial_opens_once_before_the_first_get_ready_page_and_not_on_a_later_turn()
    {
        using var world = new MatchWorld(questionTutorials: true);
        var closed = new List<Nuvaro.MiniGames.QuestionViewMode>();
        world.Page.onQuestionUIClosed += closed.Add;
        world.Open(world.CreateRankedMatch());
        world.TapPlay();
        world.PickCategory();

        var question = world.Page.questionUI;
        world.Until(() => question.isOpen && question.viewMode == Nuvaro.MiniGames.QuestionViewMode.Tutorial, "the tutorial");
        Assert.False(world.Page.getReadyUI.isOpen);
        Assert.Single(world.Journal.For(Seen));
        // The limit of eight taps makes a tutorial that will not close fail at the next check and
        // not loop forever.
        for (var taps = 0; taps < 8 && question.isOpen; taps++)
            world.App.Tap(question.Tutorial.Node);
        Assert.False(question.isOpen);
        for (var i = 0; i < 3; i++)
            world.PlayQuestion();
        world.WaitForReload(0);
        // Three Answer entries and nothing else: closing the tutorial must not be reported as a
        // closed question.
        Assert.Equal(Enumerable.Repeat(Nuvaro.MiniGames.QuestionViewMode.Answer, 3), closed);

        world.Open(world.CreateRankedMatch());
        world.TapPlay();
        world.PickCategory();
        // Waits for either page, so a tutorial that wrongly reopens fails the check below and not
        // by a timeout.
        world.Until(() => world.Page.getReadyUI.isOpen || question.isOpen, "the next turn's first page");
        Assert.True(world.Page.getReadyUI.isOpen);
        Assert.Empty(world.Errors);
    }
}
