/*
 * Drives the group game board through a GroupGameBoardWorld, which joins the board's UI to a local
 * server that tests can also script. The constructor enters a game before a test starts and
 * Dispose releases the world, so tests share nothing. A test opens the board, taps through it,
 * then compares what the board shows with the server's own copy of the game and with the number of
 * requests per route. A scripted reply has to be in place before the tap or load that sends its
 * request.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The group game board against the local server: the player's group matched with a group of bots, the board entered on
/// the current game, a whole round played by taps, the server's refusals, the time running out and the game's updates.
/// </summary>
public sealed class GroupGameBoardTests : IDisposable
{
    /// <summary>
    /// These route names serve as keys for counting requests, reading their bodies and scripting
    /// replies, so they must match the paths the client really calls.
    /// </summary>
    private const string GetCurrentGame = "GroupGames/GetCurrentGame";
    private const string StartGame = "GroupGames/StartGame";
    private const string ConfirmStartGame = "GroupGames/ConfirmStartGame";
    private const string PlayGame = "GroupGames/PlayGame";

    private readonly GroupGameBoardWorld _world = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the rows of the theory below also start
    /// from a freshly entered game.
    /// </summary>
    public GroupGameBoardTests() => _world.EnterGame();

    public void Dispose() => _world.Dispose();

    private GroupGameStatusUI Board => _world.Board;

    [Fact]
    public void The_start_loads_the_current_game_and_opens_the_board_with_the_time_left_every_category_offering_a_paid_round()
    {
        // With the bots held, their turns should not change the game between the board's load and
        // the comparison with the server's copy.
        _world.HoldBots();
        _world.OpenBoard();

        Assert.Equal(1, _world.Count(GetCurrentGame));
        Assert.Equal(1, _world.Hidden);
        Assert.True(Board.isOpen && Board.isHead);
        Assert.Equal(GroupGameStatusViewMode.CurrentGame, Board.viewMode);
        var game = _world.ServerGame();
        // The sequences are compared in order, so the rows must follow the server's order of
        // categories as well as hold the same ones.
        Assert.Equal(game.Categories, Board.rowViews.Select(r => (int)r.item!.category));
        Assert.All(Board.rowViews, r => Assert.Equal(GroupGameStatusPlayState.Start, r.playButton.state));
        Assert.False(Board.rewardContainer.ActiveSelf);
        Assert.True(Board.totalStatus.timerContainer!.ActiveSelf);
        _world.App.Step(2);
        var frame = _world.App.Frame();
        _world.App.ExpectText(GroupGameBoardWorld.GroupTitle, frame);
        // Seconds are cut rather than rounded, so a game with a day to run shows 23:59 as soon as
        // its first second has passed.
        _world.App.ExpectText("زمان باقیمانده: 23:59", frame);
        _world.App.ExpectText(GroupGameStatusItemViewTemplate.StartCaption, frame);
    }

    [Fact]
    public void Without_a_current_game_the_start_fetches_the_state_again_and_opens_nothing()
    {
        _world.HoldBots();
        // OpenBoard sends the request itself, so the error must be scripted first.
        _world.Server.Routes.Script("GET", GetCurrentGame, StandInReply.ApiError(2, "No game."));

        _world.OpenBoard();

        // Hidden stays at 0 here but reaches 1 when a board opens, so the opener remains in view
        // when there is no game to show.
        Assert.Equal((1, 0), (_world.Refreshed, _world.Hidden));
        Assert.False(Board.isOpen);
    }

    /// <summary>
    /// Follows one round from payment to the reloaded board: start, confirmation, get-ready page,
    /// three answers, then the return. Counts and coins are checked on both client and server, so a
    /// doubled request or charge would fail the test.
    /// </summary>
    [Fact]
    public void A_round_is_paid_confirmed_and_played_question_by_question_at_the_hardest_level_and_the_reloaded_board_shows_its_stars()
    {
        _world.HoldBots();
        _world.OpenBoard();
        var row = _world.Row(0);
        var category = row.item!.category;

        _world.TapPlay(row);

        // Single also proves that the tap sent exactly one StartGame request.
        Assert.Equal((int)category, (int)_world.Bodies(StartGame).Single()["category"]!);
        Assert.Equal(5000 - GroupGameBoardWorld.EntryCoins, _world.Account.data!.coins);
        // The round is recognised by the player holding its first turn. Its id ties the
        // confirmation below, and later the stored result, to this round.
        var roundId = _world.ServerGame().Rounds.Single(r => r.First?.UserId == _world.PlayerId).Id;
        Assert.Equal(roundId, (long)_world.Bodies(ConfirmStartGame).Single()["roundId"]!);
        var getReady = Board.getReadyUI;
        _world.App.WaitUntilServed(() => getReady.isOpen, "the get-ready page");
        Assert.False(getReady.questionIndicator.Node.ActiveSelf);
        Assert.False(Board.pseudoContent.ActiveSelf);

        _world.TapGetReady();
        _world.App.WaitUntilServed(() => Board.questionUI.isPlaying, "the first question");
        Assert.Equal(Difficulty.Expert, Board.questionUI.difficulty);
        // The first question is answered directly because the get-ready page was already tapped
        // above; PlayQuestion handles the other two.
        Nuvaro.Presentation.Tests.Match.Support.TriviaAnswers.Tap(_world.App, Board.questionUI, right: true);
        _world.App.WaitUntilServed(() => _world.Count(PlayGame) == 1, "the first answer sent");
        _world.PlayQuestion(right: false);
        _world.PlayQuestion(right: true);
        _world.WaitForBoard();

        // Three answers share one confirmation, and the game is loaded twice: when the board opens
        // and when the round returns to it.
        Assert.Equal((3, 1, 2), (_world.Count(PlayGame), _world.Count(ConfirmStartGame), _world.Count(GetCurrentGame)));
        var turn = _world.ServerGame().Rounds.Single(r => r.Id == roundId).First!;
        Assert.Equal((true, 2), (turn.Finished, turn.Stars));
        Assert.Contains(Strings.AudioGameBackgroundMusic, _world.App.Sounds.Played);
        Assert.Equal(1, _world.App.Sounds.BackgroundMusicReturns);
        var card = _world.Row(category).roundViews.Single().teammateCard!;
        // Right, wrong, right gives two full stars, no half stars and three places, so the image
        // at index 0 is full and the one at index 2 is empty.
        Assert.Equal((_world.PlayerId, 0, 2, 3), (card.shown!.userId, card.shown.halfStars, card.shown.fullStars, card.shown.startCount));
        Assert.Equal(GroupGameStars.Full, card.starImages[0].Sprite);
        Assert.Equal(GroupGameStars.Empty, card.starImages[2].Sprite);
        Assert.All(Board.rowViews, r => Assert.Equal(GroupGameStatusPlayState.Start, r.playButton.state));
        Assert.Equal(5000 - GroupGameBoardWorld.EntryCoins, _world.ServerCoins());
    }

    /// <summary>
    /// The columns are the refused route, whether the refusal arrives only on an answer, the error
    /// code, and the expected message. A null message means that no box may appear, which holds for
    /// all rows but code 14.
    /// </summary>
    public static TheoryData<string, bool, int, string?> Refusals => new()
    {
        { StartGame, false, 14, GroupGameStatusUI.AllTurnsPlayed },
        { StartGame, false, 2, null },
        { StartGame, false, 13, null },
        { PlayGame, true, 2, null },
        { PlayGame, true, 13, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_of_the_round_closes_the_board_and_fetches_the_state_again(string route, bool onAnswer, int code, string? message)
    {
        _world.HoldBots();
        _world.OpenBoard();
        _world.Server.Routes.Script("POST", route, StandInReply.ApiError(code, "Refused."));

        _world.TapPlay(_world.Row(0));
        // A refusal of StartGame comes with the tap on play, whereas PlayGame is sent only once a
        // question has been answered.
        if (onAnswer)
            _world.PlayQuestion();
        _world.Settle();
        if (message is not null)
            Assert.Equal(message, _world.AnswerMessageBox());

        // Checked after any expected message was answered, so a second box, or a box for a row
        // without a message, fails here.
        Assert.Empty(_world.MessageBoxes());
        Assert.False(Board.isOpen);
        Assert.Equal(1, _world.Refreshed);
        Assert.True(_world.Opener.isHead);
    }

    /// <summary>
    /// Takes three failures in turn within one round: a 503 on the confirmation, an answer given
    /// offline, and a 503 on the next answer. The request counts after each show whether "yes" sent
    /// the request again or did something else.
    /// </summary>
    [Fact]
    public void Other_failures_ask_to_retry_or_quit_a_retry_never_confirms_again_and_a_failed_confirmation_retries_itself()
    {
        _world.HoldBots();
        _world.OpenBoard();
        _world.Server.Routes.Script("POST", ConfirmStartGame, StandInReply.HttpStatus(503));
        _world.TapPlay(_world.Row(0));
        _world.AnswerMessageBox(b => b.yesButton);
        Assert.Equal(2, _world.Count(ConfirmStartGame));

        _world.World.Reachability.IsInternetReachable = false;
        _world.PlayQuestion();
        _world.Settle();
        _world.World.Reachability.IsInternetReachable = true;
        _world.AnswerMessageBox(b => b.yesButton);
        _world.TapGetReady();

        // Of the offline attempt and its retry only one reached the server, and the confirmations
        // stay at the two made before, so the retry repeats the answer alone.
        Assert.Equal((1, 2, 0), (_world.Count(PlayGame), _world.Count(ConfirmStartGame), _world.Application.Restarts));
        Assert.True(Board.questionUI.isOpen);
        _world.Server.Routes.Script("POST", PlayGame, StandInReply.HttpStatus(503));
        Nuvaro.Presentation.Tests.Match.Support.TriviaAnswers.Tap(_world.App, Board.questionUI);
        _world.Settle();
        _world.AnswerMessageBox(b => b.yesButton);
        // The count of 2 is the first answer plus the failed one: here "yes" restarts the
        // application and does not send the answer again.
        Assert.Equal((1, 2), (_world.Application.Restarts, _world.Count(PlayGame)));
    }

    [Fact]
    public void Taps_on_stars_say_why_an_unfinished_or_half_played_round_is_not_shown_and_replay_a_finished_one_with_the_board_away()
    {
        // Starting the round through the service, without playing it, leaves the player an
        // unfinished turn for the first tap. The bots are not held, as the later steps need their
        // finished rounds.
        var started = _world.Run<Nuvaro.Services.Infrastructure.ServiceResponse<Nuvaro.Services.StartGameServiceOutput>>(
            done => _world.GroupGames.StartGame((Category)_world.ServerGame().Categories[0], done));
        Assert.True(started.isSucceeded, started.errorMessage);
        _world.OpenBoard();
        var own = _world.Board.rowViews.SelectMany(r => r.roundViews).Single(v => v.teammateCard?.shown?.userId == _world.PlayerId).teammateCard!;
        _world.Tap(own.starsButton.Node);
        Assert.Equal(GroupGameStatusUI.UnfinishedRound, _world.AnswerMessageBox());

        _world.AdvanceServer(TimeSpan.FromSeconds(25));
        // The board's data is reloaded after the server's clock moves, so that the rounds picked
        // below include what the bots have finished.
        Board.GetCurrentGame();
        _world.Settle();
        var rounds = Board.gameData!.groupGameRounds;
        var lone = rounds.First(r => r.teammateRound is null && r.competitorRound is { finished: true });
        var both = rounds.First(r => r.teammateRound is { finished: true } && r.competitorRound is { finished: true });
        _world.TapInRows(View(lone).competitorCard!.starsButton.Node);
        Assert.Equal(GroupGameStatusUI.BothSidesFirst, _world.AnswerMessageBox());
        // Both refused taps are decided from the loaded game, without asking the server for the
        // turn's details.
        Assert.Equal(0, _world.Count("GroupGames/GetTurnDetails"));

        _world.TapInRows(View(both).competitorCard!.starsButton.Node);

        Assert.Equal(1, _world.Count("GroupGames/GetTurnDetails"));
        Assert.False(Board.Node.ActiveSelf);
        Assert.True(Board.questionUI.isOpen && Board.questionUI.viewMode == Nuvaro.MiniGames.QuestionViewMode.View);
        Assert.Equal(3, Board.questionUI.ViewController.LastPage);
        Board.questionUI.Close();
        _world.App.Step(2);
        Assert.True(Board.Node.ActiveSelf && Board.isHead);
    }

    /// <summary>
    /// Finds the drawn view of a round by its id; Single throws if the round is missing from the
    /// rows or drawn twice.
    /// </summary>
    private GroupGameStatusSubroundView View(Nuvaro.Services.GroupGameRoundServiceModel round) =>
        Board.rowViews.SelectMany(r => r.roundViews).Single(v => v.roundId == round.id);

    [Fact]
    public void Past_the_games_hours_the_board_closes_once_and_the_state_is_fetched_again()
    {
        _world.HoldBots();
        _world.OpenBoard();

        // One minute before the end the display already reads 0:00 because seconds are cut, yet
        // the board must stay open until the time has really passed.
        _world.AdvanceServer(TimeSpan.FromHours(GroupGameBoardWorld.DurationHours) - TimeSpan.FromMinutes(1));
        _world.App.Step(2);
        Assert.True(Board.isOpen);
        _world.App.ExpectText("زمان باقیمانده: 0:00");
        _world.AdvanceServer(TimeSpan.FromMinutes(2));
        // Several frames run past the end so that a close or refresh repeated per frame would push
        // the count above 1.
        _world.App.Step(5);

        Assert.False(Board.isOpen);
        Assert.Equal(1, _world.Refreshed);
    }

}
