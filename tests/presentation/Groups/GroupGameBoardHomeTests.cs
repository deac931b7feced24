using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>
/// The board in the groups tab of the home scene, over the group game page, against the local server and its group hub:
/// the header shows Back and Help, the help tells the rules, and a game update reloads only a current game on top.
/// </summary>
public sealed class GroupGameBoardHomeTests : IDisposable
{
    private const string GetCurrentGame = "GroupGames/GetCurrentGame";
    private readonly GroupsHomeWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void On_top_of_the_tab_the_board_answers_help_with_the_rules_and_a_game_update_reloads_the_current_game_but_not_a_past_one()
    {
        var board = OpenBoardOnMatchedGame();
        Assert.True(board.isHead && board.isHelpSubscribed);
        var header = _world.Home.header;
        Assert.True(header.helpButton.Node.ActiveInHierarchy);

        _world.App.Tap(header.helpButton.Node);
        _world.Settle();
        Assert.Equal((GroupGameUI.HelpTitle, GroupGameStatusUI.RulesMessage(new GroupGameRewards(500, 150, 100))),
            (header.helpBalloonBox.value, header.helpBalloonBox.message));
        Assert.Contains("تعداد ستارههای بازیکن * 500", header.helpBalloonBox.message, StringComparison.Ordinal);
        header.helpBalloonBox.Close();
        _world.Settle();

        var loads = _world.Count(GetCurrentGame);
        _world.PushToGroupHub("GroupGameUpdated");
        _world.App.WaitUntilServed(() => _world.Count(GetCurrentGame) == loads + 1, "the board's reload");
        _world.Settle();
        Assert.Equal(loads + 1, _world.Count(GetCurrentGame));

        board.Initialize(board.gameData!, GroupGameStatusViewMode.History, 0, 0);
        _world.PushToGroupHub("GroupGameUpdated");
        _world.App.Step(30);
        _world.Settle();
        Assert.Equal(loads + 1, _world.Count(GetCurrentGame));
    }

    // The player's new group with its bots, two of them chosen with the player for a search the server matches; the
    // board opened over the group game page as its start button opens it.
    private GroupGameStatusUI OpenBoardOnMatchedGame()
    {
        _world.SelectGroupsTab();
        _world.CreateGroup("یاران بازی");
        _world.AdvanceServer(TimeSpan.FromSeconds(20));
        _world.WaitForHub();
        var me = _world.PlayerId;
        var bots = _world.Server.ReadStateAsync(s => s.Part<GroupBook>().Of(me)!.Members.Select(m => m.UserId).Where(id => id != me).Take(2).ToArray())
            .GetAwaiter().GetResult();
        var games = _world.App.Get<IGroupGamesService>();
        Assert.True(_world.Run<ServiceResponse>(done => games.StartSearching([me, .. bots], done)).isSucceeded);
        _world.AdvanceServer(TimeSpan.FromSeconds(20));
        _world.Settle();
        var groupUI = _world.Container.groupUI;
        var gamePage = groupUI.groupGameUI;
        gamePage.Open(groupUI);
        var entries = groupUI.Node.GetInChildren<GroupGameBoardEntries>(includeInactive: true)!;
        entries.StartGame(new GroupGameOpener(gamePage, 24, 50, new GroupGameRewards(500, 150, 100), () => { }, () => { }));
        _world.Settle();
        return entries.board;
    }
}
