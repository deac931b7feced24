/*
 * Runs the group competition page over its own hub, apart from the realtime one. The constructor
 * selects the groups tab, adds the connection component, connects, and returns once both the open
 * page and the server's record confirm it, so each test starts connected. Tests then push messages
 * to the player as the server would, and read back the hub's invocations, connections and log.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Match.Support;
using HubNames = Nuvaro.Server.Hubs.HubNames;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>
/// The group competition page on the group competition hub of the local server, connected by its connection
/// component as the group's waiting room connects it; the server's pushes stand in for a group quiz.
/// </summary>
public sealed class CompetitionGroupHubTests : IDisposable
{
    private const long GameId = 77;

    private readonly CompetitionWorld _world = new();
    private readonly ConnectionGroupInformativeGameHub _connection;

    /// <summary>
    /// The order matters: the page gets its game id and its way to disconnect before connecting,
    /// because the connect callback opens it.
    /// </summary>
    public CompetitionGroupHubTests()
    {
        // The group competition page shows over the groups tab, where its waiting room is.
        var bar = _world.Home.Home.bottomNavigation;
        bar.Select(bar.buttons[Nuvaro.Presentation.Groups.GroupContainerUI.GroupsTabIndex], true);
        App.Step(5);
        _connection = App.World.CreateNode("GroupCompetitionConnection", App.SceneRoot).Add<ConnectionGroupInformativeGameHub>();
        Page.Init(GameId, _connection.Disconnect);
        _connection.Conncet(() => Page.Open(null));
        _world.Until(() => Page.isOpen, "the group competition hub");
        // The page can be open before the server has recorded the connection, and the tests look
        // that record up or push through it.
        App.WaitForReal(() => _world.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.GroupInformativeGame), "the server's side");
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// This is the home page's group competition page, a different object from _world.Competition,
    /// which the first test uses to check that the pushed question doesn't show there.
    /// </summary>
    private CompetitionUI Page => _world.Home.Home.groupCompetitionUI;

    private IGroupInformativeGameHub Hub => App.Get<IGroupInformativeGameHub>();

    [Fact]
    public void Its_questions_come_over_the_group_hub_and_its_answers_and_hints_go_back_there()
    {
        Push("NewQuestion", new { category = 4, choiceA = "سبلان", choiceB = "علم‌کوه", choiceC = "دماوند", choiceD = "تفتان", question = "بلندترین قله ایران کدام است؟", index = 6 });
        _world.Until(() => Page.game.Node.ActiveSelf, "the pushed question");
        Assert.False(_world.Competition.game.Node.ActiveSelf);

        App.TapText(CompetitionPageBuilder.HintLabel);
        App.TapText("علم‌کوه");
        _world.Until(() => Invocations().Count == 2, "the hint and the answer reaching the server");

        // The ids come from the setup and the push: game 77, question 6. The tapped text is
        // choiceB, the second choice, so it is sent as 1.
        Assert.Equal(["Hint 77 6", "Answer 77 6 1"], Invocations().Select(i => i.Method + " " + string.Join(" ", i.Arguments.Select(a => a?.ToString()))));
        Assert.DoesNotContain(_world.Server.Hubs.Activity.Invocations, i => i.Hub == HubNames.RealtimeInformativeGame);
    }

    /// <summary>
    /// An error close must lead to a connection with a new id while the page stays open, so the
    /// player doesn't lose the game.
    /// </summary>
    [Fact]
    public void A_close_with_an_error_is_logged_and_the_hub_connected_again()
    {
        var first = _world.Server.Hubs.Activity.OpenConnections.Single(c => c.Hub == HubNames.GroupInformativeGame);

        var close = _world.Server.Hubs.CloseAsync(first.ConnectionId, withError: true);
        App.WaitForReal(() => close.IsCompleted, "the close");
        _world.Until(() => _world.Server.Hubs.Activity.OpenConnections.Any(c => c.Hub == HubNames.GroupInformativeGame && c.ConnectionId != first.ConnectionId),
            "the connection again");

        Assert.Contains("GroupHub_OnClose", _world.Log);
        Assert.True(Page.isOpen);
    }

    [Fact]
    public void The_last_standings_let_the_hub_go_for_good()
    {
        // questionsFinished with no next index marks these standings as the last; an empty user
        // list must not prevent the ending.
        Push("LeaderboardUpdated", new { users = Array.Empty<object>(), leaderboardTimeInSeconds = 0f, questionsFinished = true, nextQuestionIndex = (int?)null, totalQuestionCount = 10 });
        _world.Until(() => !Page.isPlaying, "the last standings");
        _world.Until(() => Hub.connection!.State == HubConnectionState.Disconnected, "the hub let go");
        // Twelve seconds pass so that an unwanted reconnect would have time to happen; the state
        // is then checked a second time.
        App.Advance(12);

        Assert.DoesNotContain(Hub, _world.CloseHandler.hubs);
        Assert.Equal(HubConnectionState.Disconnected, Hub.connection!.State);
        Assert.Contains(_world.Log, line => line == "groupInformativeGame Closed!!!");
        Assert.True(Page.finishButton.Node.ActiveSelf);
    }

    /// <summary>
    /// Waits for the send to complete, not for the page to have handled it, so callers follow it
    /// with a wait on the page's own state.
    /// </summary>
    private void Push(string method, object argument)
    {
        var push = _world.Server.Hubs.PushToUserAsync(HubNames.GroupInformativeGame, _world.UserId, method, argument);
        App.WaitForReal(() => push.IsCompleted, "the push");
    }

    /// <summary>
    /// Filters by hub and copies into a new list, so a result doesn't grow with later calls; waits
    /// call it again.
    /// </summary>
    private List<Server.Hubs.HubInvocation> Invocations() =>
        [.. _world.Server.Hubs.Activity.Invocations.Where(i => i.Hub == HubNames.GroupInformativeGame)];
}
