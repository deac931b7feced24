/*
 * Tests that a group game round survives the app being killed. Each test plays a first run on a
 * temporary data folder, breaks one request with a scripted reply, kills that run, then starts a
 * second run with the same server, folder and user id. The saved folder and the server carry the
 * round over, so all three have to be handed on together. The server's journal spans both runs,
 * which is why request counts include what the first run sent.
 */
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.StandInServer;
using Nuvaro.TestKit;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>A round cut off by a kill, resumed by the app started again on the same data folder against the same server.</summary>
public sealed class GroupGameResumeTests
{
    private const string ConfirmStartGame = "GroupGames/ConfirmStartGame";
    private const string PlayGame = "GroupGames/PlayGame";

    [Fact]
    public void Killed_after_an_answer_before_its_reply_the_next_run_resumes_resending_that_answer_unconfirmed_and_the_server_counts_it_once()
    {
        using var folder = new TempFolder();
        using var first = OnBoard(folder);
        var category = first.Row(0).item!.category;
        first.TapPlay(first.Row(0));
        // The server handles the answer but its reply is lost, so the client can't know whether
        // the answer counted.
        first.Server.Routes.Script("POST", PlayGame, StandInReply.DropAfterServing());
        first.PlayQuestion();
        first.App.WaitUntilServed(() => first.MessageBoxes().Count == 1, "the prompt after the lost reply");
        var lost = first.Bodies(PlayGame).Single();
        var userId = first.PlayerId;
        first.Kill();

        using var second = new GroupGameBoardWorld(first.Server, folder.Path, userId);
        second.OpenBoard();

        Assert.Equal(GroupGameStatusPlayState.Resume, second.Row(category).playButton.state);
        Assert.All(second.Board.rowViews.Where(r => r.item!.category != category), r => Assert.False(r.playButton.Node.ActiveSelf));
        Assert.Equal(1, second.Row(category).roundViews.Single().teammateCard!.shown!.startCount);
        second.TapPlay(second.Row(category));
        second.TapGetReady();

        var sent = second.Bodies(PlayGame);
        // One body comes from each run, and the two texts must match exactly for the resend to be
        // the same answer.
        Assert.Equal(2, sent.Count);
        Assert.Equal(lost.ToString(), sent[1].ToString());
        // This single confirmation is the first run's, so the resumed run sent none.
        Assert.Equal(1, second.Count(ConfirmStartGame));
        Assert.Single(second.ServerGame().Rounds.Single(r => r.First?.UserId == userId).First!.Answers);
        Assert.True(second.Board.questionUI.isOpen);
    }

    [Fact]
    public void A_round_killed_before_its_first_answer_resumes_by_sending_that_question_unanswered_then_confirming_first()
    {
        using var folder = new TempFolder();
        using var first = OnBoard(folder);
        var category = first.Row(0).item!.category;
        // The confirmation fails, so the round is cut off before its first question is played.
        first.Server.Routes.Script("POST", ConfirmStartGame, StandInReply.DropConnection());
        first.TapPlay(first.Row(0));
        first.App.WaitUntilServed(() => first.MessageBoxes().Count == 1, "the prompt after the failed confirmation");
        var userId = first.PlayerId;
        first.Kill();

        using var second = new GroupGameBoardWorld(first.Server, folder.Path, userId);
        second.OpenBoard();
        var card = second.Row(category).roundViews.Single().teammateCard!;
        Assert.Equal((0, 1), (card.shown!.fullStars, card.shown.startCount));
        second.TapPlay(second.Row(category));
        second.TapGetReady();

        // The journal also lists the dropped confirmation, so three entries are expected: the
        // failed one, the unanswered question, then the repeated confirmation.
        var routes = second.Server.Journal.Entries.Select(e => e.RoutePath).Where(r => r is PlayGame or ConfirmStartGame).ToArray();
        Assert.Equal(string.Join(" ", ConfirmStartGame, PlayGame, ConfirmStartGame), string.Join(" ", routes));
        var turn = second.ServerGame().Rounds.Single(r => r.First?.UserId == userId).First!;
        // The unanswered question still counts as an answer: one is stored, it earns no stars, and
        // the turn ends up confirmed.
        Assert.Equal((1, 0, true), (turn.Answers.Count, turn.Stars, turn.Confirmed));
    }

    // A first run on the folder: the player's group matched, the bots held back, the board open on the game.
    private static GroupGameBoardWorld OnBoard(TempFolder folder)
    {
        var world = new GroupGameBoardWorld(dataFolder: folder.Path);
        world.EnterGame();
        world.HoldBots();
        world.OpenBoard();
        return world;
    }
}
