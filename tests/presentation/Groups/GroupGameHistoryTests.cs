/*
 * Checks the list of finished group games and the board in its history mode, using the same
 * GroupGameBoardWorld as the live board. Past games are produced by finishing real games on the
 * local server, except in the row test, which feeds sample histories straight into the list. The
 * board opened from the list hides it and gives it back on closing.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>The list of the group's past games and a past game on the board, against the local server.</summary>
public sealed class GroupGameHistoryTests : IDisposable
{
    private const string GetGameHistory = "GroupGames/GetGameHistory";
    private readonly GroupGameBoardWorld _world = new();

    public GroupGameHistoryTests()
    {
        _world.EnterGame();
        _world.HoldBots();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Without_a_past_game_the_history_button_says_so_and_opens_nothing()
    {
        _world.Entries.ViewHistories(_world.Entry);
        _world.Settle();

        var box = Assert.Single(_world.MessageBoxes());
        Assert.Equal((Strings.MessageBoxInfoTitle, Strings.NoItemsToShow, 9), (box.title, box.message, box.buttonFlags));
        Assert.False(_world.History.isOpen);
        Assert.Equal(0, _world.Hidden);
    }

    [Fact]
    public void Past_games_list_in_the_reverse_of_the_servers_order_and_a_tap_opens_one_on_the_board_with_the_coins_it_earned()
    {
        // A full round is played first so that the player has stars to be rewarded for; the board
        // must be back before it is closed and the game finished.
        _world.OpenBoard();
        _world.TapPlay(_world.Row(0));
        for (var i = 0; i < 3; i++)
            _world.PlayQuestion();
        _world.WaitForBoard();
        _world.Board.Close();
        _world.FinishGame();
        // A second finished game is needed for the reversed order to be visible.
        _world.PlayAnotherGame();
        _world.FinishGame();
        var served = _world.FinishedGameIds();

        _world.Entries.ViewHistories(_world.Entry);
        _world.Settle();

        Assert.True(_world.History.isOpen && _world.History.isHead);
        // The list shows the server's order backwards, so row 0 is the last id served, which the
        // request below must carry.
        Assert.Equal(served.Reverse(), _world.History.games.Select(g => g.id));
        Assert.Equal(served.Length, _world.History.rowViews.Count);
        var first = _world.History.rowViews[0];
        _world.Tap(first.button.Node);

        Assert.Equal($"gameId={served[^1]}", _world.Server.Journal.For(GetGameHistory).Single().RawTarget.Split('?')[1]);
        var board = _world.Board;
        Assert.True(board.isHead && board.viewMode == GroupGameStatusViewMode.History);
        Assert.False(_world.History.Node.ActiveSelf);
        Assert.False(board.totalStatus.timerContainer!.ActiveSelf);
        var game = board.gameData!;
        var lead = game.currentGroup.totalPoints - game.opponentGroup.totalPoints;
        // The reward is three stars times a rate set by the result: a lead of 4 gives 3 * 500 =
        // 1500 coins, a tie 450 and a loss 300.
        var coins = 3 * (lead > 0 ? 500 : lead == 0 ? 150 : 100);
        Assert.Equal($"جایزه تو: {coins} سکه", board.rewardText.Text);
        _world.App.Step(2);
        _world.App.ExpectText(board.rewardText.Text);
        Assert.All(board.rowViews, r => Assert.False(r.playButton.Node.ActiveSelf));

        board.Close();
        // Closing the board must bring the list back to the head; the steps let that change take
        // effect before it is checked.
        _world.App.Step(2);
        Assert.True(_world.History.Node.ActiveSelf && _world.History.isHead);
    }

    [Fact]
    public void The_last_games_summary_loads_that_game_onto_the_board_as_history()
    {
        // The game has to be finished before the state is read, otherwise there would be no
        // lastFinishedGame to open.
        _world.FinishGame();
        var last = _world.Run<ServiceResponse<Nuvaro.Services.GroupStateServiceOutput>>(_world.GroupGames.GetGroupState).output!.lastFinishedGame!;

        _world.Entries.ViewLastGame(_world.Entry, last);
        _world.Settle();

        Assert.Single(_world.Server.Journal.For(GetGameHistory));
        Assert.True(_world.Board.isHead && _world.Board.viewMode == GroupGameStatusViewMode.History);
        // The opener is hidden once and the group's state is not fetched again, unlike when a
        // current game cannot be shown.
        Assert.Equal((1, 0), (_world.Hidden, _world.Refreshed));
        Assert.Equal(last.id, _world.Board.gameData!.id);
    }

    [Fact]
    public void Each_row_words_its_result_in_the_results_colours_and_tells_how_long_ago_the_game_ended()
    {
        _world.History.Open(_world.Opener);
        // The samples are built from the current server time, so the ages checked below do not
        // depend on when the test runs.
        _world.History.Initialize(GroupGameSamples.Histories(ServerTime.now));
        _world.App.Step(2);

        var rows = _world.History.rowViews;
        Assert.Equal([GroupGameHistoryItemView.Lost, GroupGameHistoryItemView.Tied, GroupGameHistoryItemView.Won], rows.Select(r => r.resultText.Text));
        // Colours are compared by position with the results above, so the lost row takes the
        // danger shades, the tied one the primary and the won one the success shades.
        Assert.Equal([Engine.Theme.Palette.DangerLight, Engine.Theme.Palette.PrimaryLight, Engine.Theme.Palette.SuccessLight], rows.Select(r => r.resultTextOutline.Color));
        Assert.Equal([Engine.Theme.Palette.DangerStrong, Engine.Theme.Palette.PrimaryDark, Engine.Theme.Palette.SuccessStrong], rows.Select(r => r.resultTextForeground.Color));
        // An age is worded in a single unit: days for the first two rows, hours for the game that
        // ended less than a day ago.
        Assert.Equal(["9 روز پیش", "3 روز پیش", "5 ساعت پیش"], rows.Select(r => r.endTimeText.Text));
        _world.App.ExpectText("5 ساعت پیش");
    }
}
