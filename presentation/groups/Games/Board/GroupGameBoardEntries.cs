using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>The page the board and the history are entered from, with what they read of it and how it is hidden and refreshed.</summary>
public sealed record GroupGameOpener(Page page, int gameDurationHours, int gameEntryCoins, GroupGameRewards rewards, Action hide, Action refreshState);

/// <summary>
/// The ways into the board and the list of past games: the current game (loaded, then the board opened on it), the
/// list of past games (or the word that there are none), and one past game on the board. Each hides its opener and
/// opens its page with the opener as parent. When the board reports an error or the end of the game's time, it is
/// closed and the opener's state fetched again.
/// </summary>
public sealed class GroupGameBoardEntries : Component, IGroupGameBoardEntries
{
    private ServiceRunner? _serviceRunner;
    private IGroupGamesService? _groupGamesService;
    private GroupGameOpener? _opener;
    private bool _wired;

    [RequiredPart]
    public GroupGameStatusUI board { get; set; } = null!;

    [RequiredPart]
    public GroupGameHistoryUI history { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupGamesService groupGamesService)
    {
        _serviceRunner = serviceRunner;
        _groupGamesService = groupGamesService;
    }

    public void StartGame(GroupGameUI page) => StartGame(OpenerOf(page));

    public void ViewHistories(GroupGameUI page) => ViewHistories(OpenerOf(page));

    public void ViewLastGame(GroupGameUI page, GroupGameHistoryServiceOutput game) => ViewLastGame(OpenerOf(page), game);

    /// <summary>The group game page as the board's opener: its hours, price and rewards, hidden and refreshed its own way.</summary>
    public static GroupGameOpener OpenerOf(GroupGameUI page)
    {
        ArgumentNullException.ThrowIfNull(page);
        return new GroupGameOpener(page, page.gameDurationHours, page.gameEntryCoins,
            new GroupGameRewards(page.coinRewardForWinning, page.coinRewardForTying, page.coinRewardForLosing), page.Hide, page.GetGroupGameState);
    }

    /// <summary>Loads the current game and opens the board on it; no game any more refreshes the opener's state.</summary>
    public void StartGame(GroupGameOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        GroupGameCalls.Run<ServiceResponse<GroupGameServiceOutput>>(Runner, GroupGames.GetCurrentGame, response =>
        {
            if (response.isSucceeded && response.output is { } game)
            {
                OpenBoard(opener, opener.page, game, GroupGameStatusViewMode.CurrentGame);
                return;
            }
            if (response.resultCode == ApiResultCode.NotFound)
            {
                opener.refreshState();
                return;
            }
            Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => StartGame(opener);
        });
    }

    /// <summary>Fetches the group's past games and lists them, the latest the server sent last first; none is said so.</summary>
    public void ViewHistories(GroupGameOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        GroupGameCalls.Run<ServiceResponse<IEnumerable<GroupGameHistoryServiceOutput>>>(Runner, GroupGames.GetGameHistories, response =>
        {
            if (!response.isSucceeded)
            {
                Runner.Prompt(response, RetryMode.NoRetry);
                return;
            }
            var games = (response.output ?? []).Reverse().ToList();
            if (games.Count == 0)
            {
                DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, Strings.NoItemsToShow, MessageBox.BTN_OK_CANCEL, MessageType.Info);
                return;
            }
            Wire();
            _opener = opener;
            opener.hide();
            history.Open(opener.page);
            history.Initialize(games);
        });
    }

    /// <summary>Loads a past game (the last finished one, say) and opens the board on it as history.</summary>
    public void ViewLastGame(GroupGameOpener opener, GroupGameHistoryServiceOutput game)
    {
        ArgumentNullException.ThrowIfNull(opener);
        ArgumentNullException.ThrowIfNull(game);
        GroupGameCalls.Run<ServiceResponse<GroupGameServiceOutput>>(Runner, done => GroupGames.GetGameHistory(game.id, done), response =>
        {
            if (response.isSucceeded && response.output is { } past)
            {
                OpenBoard(opener, opener.page, past, GroupGameStatusViewMode.History);
                return;
            }
            Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => ViewLastGame(opener, game);
        });
    }

    private void OpenBoard(GroupGameOpener opener, Page parent, GroupGameServiceOutput game, GroupGameStatusViewMode mode)
    {
        Wire();
        _opener = opener;
        opener.hide();
        board.rewards = opener.rewards;
        board.Open(parent);
        board.Initialize(game, mode, opener.gameDurationHours, opener.gameEntryCoins);
    }

    // The board's two events close it and refresh the opener's state, whoever opened it.
    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        board.onError += _ => CloseBoardAndRefresh();
        board.onTimeIsUp += CloseBoardAndRefresh;
    }

    private void CloseBoardAndRefresh()
    {
        if (board.isOpen)
            board.Close();
        _opener?.refreshState();
    }

    private ServiceRunner Runner => _serviceRunner ?? throw NotInjected();

    private IGroupGamesService GroupGames => _groupGamesService ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"The board's entries '{Node.Path}' were not injected.");
}

/// <summary>Builds the board, the history page and their entries under a parent they fill, all closed.</summary>
public static class GroupGameBoardBuilder
{
    /// <param name="pages">Makes the pages; the standard maker when null.</param>
    public static GroupGameBoardEntries Build(Node parent, PageMaker? pages = null)
    {
        var board = GroupGameStatusPageBuilder.Build(parent, pages);
        var history = GroupGameHistoryPageBuilder.Build(parent, board);
        return parent.World.Build("GroupGameBoardEntries", node =>
        {
            var entries = node.Add<GroupGameBoardEntries>();
            entries.board = board;
            entries.history = history;
            return entries;
        }, parent);
    }
}
