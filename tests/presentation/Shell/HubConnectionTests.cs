/*
 * Drives the game and group hubs through connecting, retrying, disconnecting and reconnecting
 * against a SignalR server hosted by the test's world. The constructor signs in as a guest so that
 * a start has tokens to carry. A test then calls Initialize before Connect, and reads the outcome
 * from the returned task, the server's Activity record or the app's log. Network work is awaited
 * with WaitForReal, while the retry delays are crossed by advancing the app's clock.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using HubActivity = Nuvaro.Server.Hubs.HubActivity;
using HubConnectionRecord = Nuvaro.Server.Hubs.HubConnectionRecord;
using HubNames = Nuvaro.Server.Hubs.HubNames;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The hubs' connections against the local server over real SignalR, on the test's stepped clock.</summary>
public sealed class HubConnectionTests : IDisposable
{
    private readonly ShellWorld _world = new(dialogs: false);
    private readonly long _userId;

    public HubConnectionTests() => _userId = _world.SignInAsGuest();

    public void Dispose()
    {
        // A hub that was never initialised has no connection and is skipped. The five-second limit
        // keeps a stuck close from hanging the run, and the world goes last because the hubs are
        // resolved from its app.
        foreach (var hub in new IHub[] { Game, Group })
        {
            if (hub.connection is { } connection)
            {
                connection.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
            }
        }
        _world.Dispose();
    }

    private TestApp App => _world.App;

    private GameHub Game => (GameHub)App.Get<IGameHub>();

    private GroupHub Group => (GroupHub)App.Get<IGroupHub>();

    private HubActivity Activity => _world.Server.Hubs.Activity;

    /// <summary>
    /// Connect answers true when it made a connection and false when the hub already had one, so
    /// three calls give two onConnect events: initial is true for the first and false for the one
    /// after Disconnect.
    /// </summary>
    [Fact]
    public void The_first_connection_is_initial_a_later_one_is_not_and_a_connected_hub_answers_false()
    {
        var connects = new List<bool>();
        Game.onConnect += (_, initial) => connects.Add(initial);
        Game.Initialize();

        Assert.True(Await(Game.Connect()));
        App.WaitForReal(() => connects.Count == 1, "the first onConnect");
        Assert.False(Await(Game.Connect()));
        Await(Game.Disconnect());
        Assert.True(Await(Game.Connect()));
        App.WaitForReal(() => connects.Count == 2, "the second onConnect");
        // A few spare frames give a surplus onConnect the chance to show up before the list is
        // compared.
        App.Step(3);

        Assert.Equal([true, false], connects);
    }

    [Fact]
    public void A_refused_start_is_tried_again_every_five_seconds_and_connects_once_accepted()
    {
        // Three refusals are set up, so the fourth attempt is the one that gets through.
        _world.Server.Hubs.RefuseNegotiation(HubNames.Game, 3, 401);
        var connects = 0;
        Game.onConnect += (_, _) => connects++;
        Game.Initialize();

        var connect = Game.Connect();
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            App.WaitForReal(() => Failures() == attempt, $"failed attempt {attempt}");
            // 4.9 seconds falls short of the five-second delay, so the count must not move yet;
            // the further 0.2 brings the total to 5.1 and lets the next attempt start.
            App.Advance(4.9);
            Assert.Equal(attempt, Failures());
            // Stepped frames add up to a hair under the whole seconds: the next attempt is due within this step.
            App.Advance(0.2);
        }
        // The task of the one Connect call spans all the retries and completes only when an
        // attempt is accepted.
        App.WaitForReal(() => connect.IsCompleted && connects == 1, "the connection");

        Assert.True(Await(connect));
        Assert.Equal(3, Failures());
        Assert.Contains(App.Log.Problems, line => line.Contains("401", StringComparison.Ordinal));
    }

    [Fact]
    public void Disconnect_ends_the_tries_of_a_refused_start()
    {
        // A hundred refusals are more than the test can use up, so no attempt could end the loop
        // by succeeding.
        _world.Server.Hubs.RefuseNegotiation(HubNames.Game, 100, 503);
        Game.Initialize();
        var connect = Game.Connect();
        App.WaitForReal(() => Failures() == 1, "the first failed attempt");

        Await(Game.Disconnect());
        // Disconnect completes the pending Connect with false. The 12 seconds after it leave room
        // for two more five-second delays, so a loop still alive would raise the count above 1.
        Assert.False(Await(connect));
        App.Advance(12);

        Assert.Equal(1, Failures());
    }

    [Fact]
    public void Each_start_carries_the_access_token_of_the_moment_and_the_game_hub_the_devices_id()
    {
        // The token is read before the refresh, so that the first connection can be matched to the
        // old one and the second to the new one.
        var first = App.Get<IUserTokenService>().tokens.accessToken!;
        Game.Initialize();
        Group.Initialize();
        Assert.True(Await(Game.Connect()));
        Assert.True(Await(Group.Connect()));
        Await(Game.Disconnect());
        var refreshed = _world.Run<ServiceResponse<Nuvaro.Domain.OAuthTokens>>(App.Get<IAuthService>().RefreshTokens);
        Assert.True(refreshed.isSucceeded);
        Assert.True(Await(Game.Connect()));
        App.WaitForReal(() => Activity.Connections.Count(c => c.Hub == HubNames.Game) == 2, "the second game connection");

        var games = Activity.Connections.Where(c => c.Hub == HubNames.Game).ToList();
        Assert.Equal(2, games.Count);
        Assert.True(games[0].CarriesToken(first));
        Assert.True(games[1].CarriesToken(refreshed.output!.accessToken!));
        Assert.All(games, c => Assert.Equal(_world.Device.UniqueId, c.UniqueId));
        Assert.Equal(_userId, games[1].UserId);
        Assert.Null(Activity.Connections.Single(c => c.Hub == HubNames.Group).UniqueId);
    }

    [Fact]
    public void Without_tokens_a_start_carries_none_and_is_refused()
    {
        App.Get<IUserTokenService>().InvalidateAccessToken();
        Game.Initialize();

        var connect = Game.Connect();
        // The refusal leaves Connect waiting for its next try, so its task is still open and the
        // server has recorded no connection. The Disconnect at the end stops that loop.
        App.WaitForReal(() => Failures() == 1, "the refused start");

        Assert.False(connect.IsCompleted);
        Assert.Empty(Activity.Connections);
        Await(Game.Disconnect());
    }

    [Fact]
    public void A_registered_hub_closed_with_an_error_connects_again_but_not_after_a_clean_close()
    {
        // The close handler reconnects a hub that was added to it, but only after a close with an
        // error. The three connections counted at the end are the first, the automatic one and the
        // one made by hand after the clean close.
        var handler = App.Get<HubCloseHandler>();
        Game.Initialize();
        handler.Add(Game);
        Assert.True(Await(Game.Connect()));

        Await(_world.Server.Hubs.CloseAsync(OpenOn(HubNames.Game).ConnectionId, withError: true));
        // Two connections in total prove that a new one was made, and one open proves that the old
        // one is gone, which OpenOn needs because it accepts a single match.
        App.WaitForReal(() => Activity.OpenConnections.Count(c => c.Hub == HubNames.Game) == 1 && Activity.Connections.Count == 2, "the reconnection");

        Await(_world.Server.Hubs.CloseAsync(OpenOn(HubNames.Game).ConnectionId, withError: false));
        WaitForClose();
        Assert.True(Await(Game.Connect()));
        Await(Game.Disconnect());
        WaitForClose();

        Assert.Equal(3, Activity.Connections.Count);
        Assert.Empty(Activity.OpenConnections);
    }

    [Fact]
    public void Adding_a_hub_twice_lists_it_once_but_subscribes_twice_and_removing_an_unknown_hub_only_logs()
    {
        var handler = App.Get<HubCloseHandler>();
        Game.Initialize();
        handler.Add(Game);
        handler.Add(Game);
        handler.Remove(Group);

        // The list and the "Added" line appear once despite the two Add calls, while the close
        // event is subscribed both times, as the reconnection below shows.
        Assert.Single(handler.hubs);
        Assert.Single(App.Log.Lines, "warning game Added!!!");
        Assert.Contains("warning group Closed!!!", App.Log.Lines);

        Assert.True(Await(Game.Connect()));
        Await(_world.Server.Hubs.CloseAsync(OpenOn(HubNames.Game).ConnectionId, withError: true));
        App.WaitForReal(() => Activity.Connections.Count == 2 && Activity.OpenConnections.Count == 1 &&
            Game.connection!.State == Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Connected, "the reconnection");

        // Two close routines called Connect; the second found the first starting and answered false.
        Assert.Equal(2, Activity.Connections.Count);
    }

    [Fact]
    public void Initialising_a_connected_hub_again_closes_its_old_connection()
    {
        Game.Initialize();
        Assert.True(Await(Game.Connect()));
        // The record is taken before the second Initialize, because its ClosedAt is the only sign
        // here that the server saw the old connection end.
        var old = OpenOn(HubNames.Game);

        Game.Initialize();

        App.WaitForReal(() => old.ClosedAt is not null, "the old connection closing");
        // Initialize does not start a connection, so the hub stays Disconnected until Connect is
        // called.
        Assert.Equal(Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Disconnected, Game.connection!.State);
    }

    /// <summary>
    /// Counts attempts by the opening words of the logged problem, one line for each failed start;
    /// the retry tests depend on that wording.
    /// </summary>
    private int Failures() => App.Log.Problems.Count(line => line.StartsWith("game hub could not connect", StringComparison.Ordinal));

    private HubConnectionRecord OpenOn(string hub)
    {
        // The wait covers the delay until the server lists the connection. Single then throws if
        // the hub has two open, so call this only when one is expected.
        App.WaitForReal(() => Activity.OpenConnections.Any(c => c.Hub == hub), $"an open {hub} connection");
        return Activity.OpenConnections.Single(c => c.Hub == hub);
    }

    /// <summary>
    /// Waits for both ends: the server must have nothing open on any hub, and the client must be
    /// Disconnected, since a Connect called earlier could find the hub still connected and answer
    /// false.
    /// </summary>
    private void WaitForClose() =>
        App.WaitForReal(() => Activity.OpenConnections.Count == 0 && Game.connection!.State == Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Disconnected, "the close");

    private T Await<T>(Task<T> task)
    {
        // Result is read only after completion, so the test thread keeps the app running instead
        // of blocking on the task.
        App.WaitForReal(() => task.IsCompleted, "the hub call");
        return task.Result;
    }

    private void Await(Task task) => App.WaitForReal(() => task.IsCompleted, "the hub call");
}
