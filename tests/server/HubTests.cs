/*
 * Connects SignalR clients to the running server and checks what it records, pushes, refuses and
 * closes. Server.Hubs is the tests' handle on the server side: its Activity holds the open
 * connections and invocations, and its methods refuse negotiations, close connections and push
 * messages. Connections are made through Connect, which returns once the server has recorded the
 * connection and leaves its disposal to DisposeAsync. What arrives in client callbacks is handed
 * to the test through task completion sources, awaited no longer than Patience.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Server.Hubs;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>The four hubs over real WebSockets with the client library: tokens, recording, time reports, controls.</summary>
public class HubTests : ServerTestBase
{
    /// <summary>
    /// A limit in real time, independent of the server's clock: an event that never comes fails the
    /// test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Filled by Connect before a connection is started, so one whose start fails is disposed too.
    /// </summary>
    private readonly List<HubConnection> _connections = [];

    /// <summary>
    /// The clients are disposed before the base class cleans up, so none is still connected when
    /// that begins.
    /// </summary>
    public override async Task DisposeAsync()
    {
        foreach (var connection in _connections)
            await connection.DisposeAsync();
        await base.DisposeAsync();
    }

    [Fact]
    public async Task Each_connection_is_recorded_with_its_player_token_and_on_game_its_unique_id()
    {
        var guest = await Client.NewGuest("D-1");

        var game = await Connect(HubNames.Game, guest.AccessToken, uniqueId: "D-1");
        // The group connection sends the same device header on purpose: its record must still have
        // no unique id, since that is kept for the game hub.
        var group = await Connect(HubNames.Group, guest.AccessToken, uniqueId: "D-1");

        var records = Server.Hubs.Activity.OpenConnections;
        var gameRecord = Assert.Single(records, r => r.Hub == HubNames.Game);
        var groupRecord = Assert.Single(records, r => r.Hub == HubNames.Group);
        Assert.Equal((guest.UserId, "D-1", game.ConnectionId), (gameRecord.UserId, gameRecord.UniqueId, gameRecord.ConnectionId));
        Assert.True(gameRecord.CarriesToken(guest.AccessToken));
        Assert.False(gameRecord.CarriesToken("another"));
        Assert.Null(groupRecord.UniqueId);
        Assert.Equal(group.ConnectionId, groupRecord.ConnectionId);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    public async Task A_negotiation_without_a_valid_token_is_401(string? token)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.HostAddress + "/signalr/game/negotiate?negotiateVersion=1");
        // With a null token the header is the word Bearer with nothing after it. Adding it without
        // validation keeps the HTTP client from rejecting the value before it is sent.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);

        using var response = await http.SendAsync(request);

        Assert.Equal(401, (int)response.StatusCode);
        // The client library meets the same refusal as an exception from StartAsync, because
        // Connect negotiates before it opens the WebSocket.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Connect(HubNames.Game, token ?? ""));
    }

    [Theory]
    [InlineData(HubNames.RealtimeInformativeGame)]
    [InlineData(HubNames.GroupInformativeGame)]
    public async Task Competition_invocations_are_recorded_with_their_arguments(string hub)
    {
        var guest = await Client.NewGuest("D-1");
        var connection = await Connect(hub, guest.AccessToken);

        await connection.InvokeAsync("Hint", 7L, 4);
        await connection.InvokeAsync("Answer", 7L, 4, 2);
        await connection.InvokeAsync("GetLeaderboard", 7L);

        // InvokeAsync completes when the hub method has returned, so all three calls are on record
        // by now, in the order they were made.
        var seen = Server.Hubs.Activity.Invocations;
        Assert.Equal(["Hint", "Answer", "GetLeaderboard"], seen.Select(i => i.Method));
        Assert.All(seen, i => Assert.Equal((hub, guest.UserId, connection.ConnectionId), (i.Hub, i.UserId, i.ConnectionId)));
        Assert.Equal<object?>([7L, 4, 2], seen[1].Arguments);
    }

    [Fact]
    public async Task Every_15_seconds_of_the_servers_clock_the_game_hub_reports_the_time_in_the_start_up_form()
    {
        var guest = await Client.NewGuest("D-1");
        var connection = await Connect(HubNames.Game, guest.AccessToken);
        var reports = new List<string>();
        var second = new TaskCompletionSource();
        connection.On<System.Text.Json.JsonElement>(ServerTimeBroadcast.Method, value =>
        {
            // The handler runs on the client's receive loop and not on the test's thread. The
            // second report releases the test, which reads the list after that.
            lock (reports)
            {
                reports.Add(value.GetString()!);
                if (reports.Count == 2)
                    second.TrySetResult();
            }
        });

        // The clock starts at 10:00:00. After 14 seconds no report is due, one more second brings
        // 10:00:15, and another 15 bring 10:00:30. A report sent too early would put a different
        // first entry in the list.
        Server.Clock.Advance(TimeSpan.FromSeconds(14));
        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        Server.Clock.Advance(TimeSpan.FromSeconds(15));
        await second.Task.WaitAsync(Patience);

        var startup = await Client.Get("Startup/GetStartupData?platform=1");
        Assert.Equal(["2026-01-01T10:00:15.0000000Z", "2026-01-01T10:00:30.0000000Z"], reports);
        Assert.Equal("2026-01-01T10:00:30.0000000Z", startup.Model!["serverTime"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(401)]
    [InlineData(503)]
    public async Task Negotiation_can_be_refused_a_number_of_times_and_then_accepted(int status)
    {
        var guest = await Client.NewGuest("D-1");
        // The next two negotiations on the game hub get this status and the third goes through,
        // which is why the same call is made three times below.
        Server.Hubs.RefuseNegotiation(HubNames.Game, 2, status);

        var first = await Assert.ThrowsAnyAsync<HttpRequestException>(() => Connect(HubNames.Game, guest.AccessToken));
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Connect(HubNames.Game, guest.AccessToken));
        var third = await Connect(HubNames.Game, guest.AccessToken);

        Assert.Equal(status, (int?)first.StatusCode);
        Assert.Equal(HubConnectionState.Connected, third.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_server_closes_a_connection_with_or_without_an_error(bool withError)
    {
        var guest = await Client.NewGuest("D-1");
        var connection = await Connect(HubNames.Game, guest.AccessToken);
        var closed = new TaskCompletionSource<Exception?>();
        // Attached before the server is told to close, as the event could otherwise be raised with
        // nobody listening. The error is null for an orderly close.
        connection.Closed += error =>
        {
            closed.TrySetResult(error);
            return Task.CompletedTask;
        };

        await Server.Hubs.CloseAsync(connection.ConnectionId!, withError);
        var error = await closed.Task.WaitAsync(Patience);

        Assert.Equal(withError, error is not null);
    }

    [Fact]
    public async Task Any_method_can_be_pushed_to_a_player_and_reaches_only_that_players_connections()
    {
        var guest = await Client.NewGuest("D-1");
        var mine = await Connect(HubNames.Game, guest.AccessToken);
        // The second player needs a client of its own, because NewGuest logs the client it is
        // called on into the new account.
        using var otherClient = new ServerClient(Server);
        var other = await otherClient.NewGuest("D-2");
        var theirs = await Connect(HubNames.Game, other.AccessToken);
        var received = new TaskCompletionSource<(long, string)>();
        var strayed = false;
        mine.On<long, string>("GameMessage", (gameId, message) => received.TrySetResult((gameId, message)));
        // Both handlers are registered before the push; a message that arrives without a handler
        // would be lost and the check for strays would prove nothing.
        theirs.On<long, string>("GameMessage", (_, _) => strayed = true);

        await Server.Hubs.PushToUserAsync(HubNames.Game, guest.UserId, "GameMessage", 42L, "{\"text\":\"سلام\"}");
        var message = await received.Task.WaitAsync(Patience);
        // The empty continuation completes whether the invocation succeeds or fails, so an error
        // reply counts as the round trip too.
        await theirs.InvokeCoreAsync("GetLeaderboard", [1L]).ContinueWith(_ => { }); // a round trip: anything sent to them has arrived

        Assert.Equal((42L, "{\"text\":\"سلام\"}"), message);
        Assert.False(strayed);
    }

    /// <summary>
    /// Opens a connection to one hub and returns it when both sides consider it open. A refused
    /// negotiation surfaces as an exception from StartAsync, which the refusal tests expect.
    /// </summary>
    private async Task<HubConnection> Connect(string hub, string token, string? uniqueId = null)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(Server.HostAddress + HubNames.PathPrefix + hub, options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.AccessTokenProvider = () => Task.FromResult<string?>(token);
                if (uniqueId is not null)
                    options.Headers["UniqueId"] = uniqueId;
            })
            .Build();
        _connections.Add(connection);
        await connection.StartAsync();
        // StartAsync can finish on the client before the server has recorded the connection, and
        // tests read the records or push messages right after this.
        await Server.Hubs.Activity.OpenedAsync(connection.ConnectionId!).WaitAsync(Patience);
        return connection;
    }
}
