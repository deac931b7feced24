using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;
using Nuvaro.WebApi.Models.GroupGames;
using Nuvaro.WebApi.Models.GroupGames.States;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// The groups tab of a guest who leads a new group on the local server (bots join it), with the group game page one
/// tap away; the state the page is shown can be the server's own or a scripted one.
/// </summary>
public sealed class GroupGameWorld : IDisposable
{
    public const string GetGroupState = "GroupGames/GetGroupState";
    public const string GroupTitle = "یاران دانش";

    public GroupGameWorld()
    {
        Home = new GroupsHomeWorld();
        Home.SelectGroupsTab();
        Home.CreateGroup(GroupTitle);
        Home.WaitForHub();
    }

    /// <summary>The longest a bot of the server takes to act.</summary>
    public static readonly TimeSpan BotTime = TimeSpan.FromSeconds(20);

    public GroupsHomeWorld Home { get; }

    public TestApp App => Home.App;

    public StandInGameServer Server => Home.Server;

    public GroupGameUI Page => Home.Container.groupUI.groupGameUI;

    public long GroupId => Home.Groups.currentGroup!.id;

    public long PlayerId => Home.PlayerId;

    public int Count(string route) => Home.Count(route);

    public void Settle() => Home.Settle();

    /// <summary>Taps the group page's game button and lets the fetch end.</summary>
    public void TapGameButton()
    {
        App.Tap(Home.Container.groupUI.groupGameButton!.Node);
        Settle();
    }

    /// <summary>Moves the server's clock a bot's time at a time until the bots have joined the player's group, and waits for the card to say so.</summary>
    public void WaitForBots()
    {
        const int members = 1 + Nuvaro.Server.Areas.Groups.GroupBots.JoinersOfOpenGroup;
        for (var leap = 0; leap < 6 && ServerMembers() < members; leap++)
        {
            Home.AdvanceServerInSteps(BotTime);
            Settle();
        }
        App.WaitForReal(() => Home.Container.groupUI.groupInfoView.memberCount >= members, "the bots joining", TimeSpan.FromSeconds(30));
        Settle();
    }

    private int ServerMembers() =>
        Server.ReadStateAsync(s => s.Part<Nuvaro.Server.Areas.Groups.GroupBook>().Find(GroupId)?.Members.Count ?? 0).GetAwaiter().GetResult();

    /// <summary>
    /// Moves the server's clock a bot's time at a time, in short steps the hubs keep up with, until the server has
    /// matched the search and the page has fetched the game (it learns of the match by a push).
    /// </summary>
    public void AdvanceToMatch()
    {
        for (var leap = 0; leap < 6 && !ServerGame().Playing; leap++)
        {
            Home.AdvanceServerInSteps(BotTime);
            Settle();
        }
        try
        {
            App.WaitForReal(() => Page.activeGameUI is not null, "the page showing the matched game", TimeSpan.FromSeconds(30));
        }
        catch (KitException missed)
        {
            throw new KitException($"{missed.Message}\nserver playing: {ServerGame().Playing}, page: {Page.groupGameStatus}, top: {Home.Top?.GetType().Name}, "
                + $"hub: {Home.GroupHub.connection?.State}, on the server: {Home.ServerConnection() ?? "none"}, state fetches: {Count(GetGroupState)}, "
                + $"last events: {string.Join(",", Home.Groups.currentGroup?.events?.TakeLast(4).Select(e => e.type.ToString()) ?? [])}");
        }
        Settle();
    }

    /// <summary>The next state fetch answers this state instead of the server's.</summary>
    public void ScriptState(GroupStateApiOutput state) => Server.Routes.Script("GET", GetGroupState, StandInReply.Ok(state));

    public void Script(string method, string route, StandInReply reply) => Server.Routes.Script(method, route, reply);

    /// <summary>The one message box: its title, text and buttons; answered with the button of that label.</summary>
    public (string? Title, string? Message, int Buttons, MessageType Type) Answer(string label)
    {
        Settle();
        var box = Home.Shell.SingleMessageBox();
        var seen = (box.title, box.message, box.buttonFlags, box.messageType);
        App.TapText(label);
        Settle();
        return seen;
    }

    public string Ok => MessageBoxTemplate.OkLabel;

    /// <summary>Whether the server has the group searching and whether it has it playing.</summary>
    public (bool Searching, bool Playing) ServerGame() =>
        Server.ReadStateAsync(s =>
        {
            var book = s.Part<Nuvaro.Server.Areas.GroupGames.GroupGameBook>();
            return (book.Searches.ContainsKey(GroupId), book.RunningOf(GroupId) is not null);
        }).GetAwaiter().GetResult();

    public void Dispose() => Home.Dispose();

    /// <summary>A member as the server lists one.</summary>
    public static GroupUserApiModel Member(long id, bool ready, int score, GroupRole role = GroupRole.Member, string? name = null) => new()
    {
        id = id,
        displayName = name ?? "بازیکن " + id,
        avatarPartIds = "1002-2004-3003-4001-5003-6001-7002-8003-9002",
        level = 5,
        readyForGroupGame = ready,
        role = role,
        score = score,
    };

    /// <summary>A state of the player's group: the player (leader, ready, score 1000) among the other members.</summary>
    public GroupStateApiOutput State(GroupGameState state, params GroupUserApiModel[] others) => new()
    {
        state = state,
        users = [Member(PlayerId, true, 1000, GroupRole.Leader, "آرش"), .. others],
        userReadyState = true,
        participantNumbers = [3, 5],
        startGameCoins = 50,
        coinRewardForWinning = 30,
        coinRewardForTying = 20,
        coinRewardForLosing = 10,
        gameDurationHours = 24,
    };

    /// <summary>A running game begun at the start, the player's group first, with these players on each side.</summary>
    public ActiveGameDetailsApiModel Active(DateTime start, ActiveGameUserApiModel[] users, ActiveGameUserApiModel[] opponents) => new()
    {
        id = 77,
        firstGroupId = GroupId,
        firstGroupBadge = 3,
        firstGroupTitle = GroupTitle,
        secondGroupId = 9001,
        secondGroupBadge = 7,
        secondGroupTitle = "تیزهوشان",
        startDate = start,
        users = users,
        opponents = opponents,
    };

    public static ActiveGameUserApiModel Player(long id, string name, int played) => new()
    {
        id = id, displayName = name, avatarPartIds = "1005-2001-3003-4002-5001-6003-7002-8001-9002", level = 4, playedTime = played,
    };

    public static DateTime Now => ServerTime.now;
}
