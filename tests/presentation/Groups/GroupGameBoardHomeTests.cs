/*
 * Plays through the group game page of the home scene and checks which screen ends up on top, what
 * it shows and how many requests it made. Tests reach a state in one of two ways: Matched takes
 * the local server through a real search to a running game, while Script and ScriptState replace
 * the server's replies with prepared ones. Scripted replies must be in place before the tap that
 * requests them. Request counts are compared with a baseline taken just before the action, so
 * loads made during the setup do not disturb them.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Models.GroupGames;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The board and the list of past games entered from the group game page in the groups tab of the home scene, against
/// the local server and its group hub: the active game's start, the history button, the last game's summary; on top
/// of the tab the board answers the header's help and reloads on a game update in the current game only.
/// </summary>
public sealed class GroupGameBoardHomeTests : IDisposable
{
    private const string GetCurrentGame = "GroupGames/GetCurrentGame";
    private const string GetGameHistories = "GroupGames/GetGameHistories";
    private const string GetGameHistory = "GroupGames/GetGameHistory";
    private readonly GroupGameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Page and Board are read through the world on each use, so nothing is held from before the
    /// page was opened.
    /// </summary>
    private GroupGameUI Page => _world.Page;

    private GroupGameStatusUI Board => Page.groupGameStatusUI;

    [Fact]
    public void The_active_games_start_opens_the_board_with_its_time_which_answers_help_and_reloads_on_updates_in_the_current_game_only()
    {
        Matched();

        _world.App.Tap(Page.activeGameUI!.startButton.Node);
        _world.Settle();

        Assert.Equal(1, _world.Count(GetCurrentGame));
        Assert.True(Board.isHead && Board.viewMode == GroupGameStatusViewMode.CurrentGame);
        Assert.Same(Page, Board.parent);
        // The page hides its own content while the board lies over it, and the step back at the
        // end must bring it back.
        Assert.False(Page.contentPanel.ActiveInHierarchy);
        Assert.True(Board.totalStatus.timerContainer!.ActiveSelf);
        Assert.False(Board.rewardContainer.ActiveSelf);
        // The player has taken no turn in the new game, so every row offers a start.
        Assert.All(Board.rowViews, r => Assert.Equal(GroupGameStatusPlayState.Start, r.playButton.state));

        var header = _world.Home.Home.header;
        Assert.True(header.helpButton.Node.ActiveInHierarchy);
        _world.App.Tap(header.helpButton.Node);
        _world.Settle();
        // The expected help text is built from the page's own three rewards, so it follows
        // whatever amounts the page holds.
        Assert.Equal((GroupGameUI.HelpTitle, GroupGameStatusUI.RulesMessage(new GroupGameRewards(Page.coinRewardForWinning, Page.coinRewardForTying, Page.coinRewardForLosing))),
            (header.helpBalloonBox.value, header.helpBalloonBox.message));
        header.helpBalloonBox.Close();
        _world.Settle();

        // Baseline for both pushes: the first must raise it by one, the second must leave it
        // there.
        var loads = _world.Count(GetCurrentGame);
        _world.Home.PushToGroupHub("GroupGameUpdated");
        _world.App.WaitUntilServed(() => _world.Count(GetCurrentGame) == loads + 1, "the board's reload");
        _world.Settle();
        // Puts the same board with the same game into history mode, so only the mode can explain
        // why the next push is ignored.
        Board.Initialize(Board.gameData!, GroupGameStatusViewMode.History, 0, 0);
        _world.Home.PushToGroupHub("GroupGameUpdated");
        // A request that must not come cannot be waited for, so the app runs 30 steps to give a
        // wrong reload time to show in the count.
        _world.App.Step(30);
        _world.Settle();
        Assert.Equal(loads + 1, _world.Count(GetCurrentGame));

        _world.App.Back();
        _world.Settle();
        Assert.True(Page.isHead && Page.contentPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_game_gone_before_the_start_is_loaded_fetches_the_state_again_and_opens_no_board()
    {
        Matched();
        // Taken after Matched, so only a fetch caused by the failed start is counted.
        var states = _world.Count(GroupGameWorld.GetGroupState);
        // The game is running on the server, but its load is made to answer with an error, as if
        // it had ended between the page's last state and the tap.
        _world.Script("GET", GetCurrentGame, StandInReply.ApiError(2, "No game."));

        _world.App.Tap(Page.activeGameUI!.startButton.Node);
        _world.Settle();

        Assert.False(Board.isOpen);
        Assert.Equal(states + 1, _world.Count(GroupGameWorld.GetGroupState));
    }

    [Fact]
    public void The_history_button_says_there_is_no_past_game_or_lists_them_in_the_reverse_of_the_servers_order()
    {
        _world.TapGameButton();
        _world.App.Tap(Page.historyButton.Node);
        _world.Settle();
        // With no scripted list the local server has no past game for this group, so the button
        // leads to a message box and the page stays on top.
        Assert.Equal(("پیغام", "موردی برای نمایش وجود نداره", MessageBox.BTN_OK_CANCEL), Box(_world.Answer(_world.Ok)));
        Assert.False(Page.groupGameStatusUI.isOpen);
        Assert.True(Page.isHead);

        // The server lists 12, 11, 10 and the screen must show 10, 11, 12. Past dates a game by
        // its id in days before now, so the most recently ended game comes first.
        _world.Script("GET", GetGameHistories, StandInReply.Ok(new[] { Past(12, 3, 5), Past(11, 4, 4), Past(10, 6, 2) }));
        _world.App.Tap(Page.historyButton.Node);
        _world.Settle();

        // The list is looked up beside the page, under the same parent, and not among the page's
        // children.
        var history = Page.Node.Parent!.GetInChildren<GroupGameHistoryUI>(includeInactive: true)!;
        Assert.True(history.isHead);
        Assert.Equal([10L, 11L, 12L], history.games.Select(g => g.id));
        // Results follow the displayed order: game 10 ended 6 to 2, game 11 ended 4 to 4 and game
        // 12 ended 3 to 5 for the player's group.
        Assert.Equal([GroupGameHistoryItemView.Won, GroupGameHistoryItemView.Tied, GroupGameHistoryItemView.Lost], history.rowViews.Select(r => r.resultText.Text));
        Assert.False(Page.contentPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_on_the_last_games_summary_loads_that_game_onto_the_board_as_history_with_the_coins_it_earned()
    {
        // An idle state with a finished game gives the page its summary of game 31. Both replies
        // are scripted before the page opens, so the first state it loads is already this one.
        var state = _world.State(GroupGameState.Idle);
        state.lastFinishedGame = Past(31, 7, 3);
        _world.ScriptState(state);
        _world.Script("GET", GetGameHistory, StandInReply.Ok(new GroupGameApiOutput
        {
            id = 31, categoriesJson = "[12,10]", startDate = GroupGameWorld.Now.AddDays(-2), endDate = GroupGameWorld.Now.AddDays(-1),
            firstGroupId = _world.GroupId, firstGroupBadge = 3, firstGroupTitle = GroupGameWorld.GroupTitle, firstGroupPoints = 7,
            secondGroupId = 9001, secondGroupBadge = 7, secondGroupTitle = "تیزهوشان", secondGroupPoints = 3,
            groupGameUsers = [new GroupGameUserApiModel { id = _world.PlayerId, displayName = "آرش", level = 3 }],
            groupGameRounds = [new GroupGameRoundApiModel { id = 5, category = Category.Cinema, firstUserId = _world.PlayerId, firstUserAnsweredCount = 3, firstUserStarCount = 2, firstUserTurnFinished = true }],
        }));
        _world.TapGameButton();

        _world.App.Tap(Page.selectUsersUI!.latestGameStatus.button!.Node);
        _world.Settle();

        // Single also proves that one tap made one request, and the query must carry the id from
        // the summary and nothing else.
        Assert.Equal("gameId=31", _world.Server.Journal.For(GetGameHistory).Single().RawTarget.Split('?')[1]);
        Assert.True(Board.isHead && Board.viewMode == GroupGameStatusViewMode.History);
        Assert.False(Board.totalStatus.timerContainer!.ActiveSelf);
        // The player's one finished round has 2 stars, and a won game pays 500 coins a star: 2 x
        // 500 = 1000.
        Assert.Equal("جایزه تو: 1000 سکه", Board.rewardText.Text);
        _world.App.Step(2);
        _world.App.ExpectText(Board.rewardText.Text);
    }

    // The player's group, its bots chosen by the selection, searching and matched with a group of bots.
    private void Matched()
    {
        // Leaves the page on top with a running game whose start button is ready to tap. The steps
        // build on each other: the bots must exist before they can be selected, and the search
        // must have started before time is advanced to the match.
        _world.WaitForBots();
        _world.TapGameButton();
        _world.App.Tap(Page.selectUsersUI!.startButton.Node);
        _world.Settle();
        _world.AdvanceToMatch();
        // The bots hold back their turns, so only the test's pushes tell of the game's changes.
        _world.Server.ChangeStateAsync(s => s.Part<Nuvaro.Server.Scheduling.AgendaBook>().Entries.RemoveAll(e => e.Kind == Nuvaro.Server.Areas.GroupGames.GroupGameFlow.BotPlays))
            .GetAwaiter().GetResult();
        _world.Settle();
    }

    /// <summary>
    /// A finished game with the player's group always as the first group, so ours and theirs map
    /// straight to first and second points. The id also sets the end date and the rival's id: game
    /// 12 ended 12 days ago against group 9012.
    /// </summary>
    private GroupGameHistoryApiOutput Past(long id, int ours, int theirs) => new()
    {
        id = id, endDate = GroupGameWorld.Now.AddDays(-id),
        firstGroupId = _world.GroupId, firstGroupBadge = 3, firstGroupTitle = GroupGameWorld.GroupTitle, firstGroupPoints = ours,
        secondGroupId = 9000 + id, secondGroupBadge = 7, secondGroupTitle = "تیزهوشان", secondGroupPoints = theirs,
    };

    /// <summary>
    /// Drops the message type, so a box can be compared with a tuple of title, text and buttons.
    /// </summary>
    private static (string?, string?, int) Box((string? Title, string? Message, int Buttons, Nuvaro.Core.Dialogs.MessageType Type) box) =>
        (box.Title, box.Message, box.Buttons);
}
