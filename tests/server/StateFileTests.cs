/*
 * Checks how the server keeps its state in a file: what outlives a restart, what the file must not
 * hold, and what happens when the folder is in use or the file cannot be read. Each test has its
 * own temporary folder, and the Start overloads all point the server at the same StatePath in it,
 * so a second start picks up what the first left. The first server must be disposed before the
 * next can start. Dispose removes the folder after the test.
 */
using Nuvaro.Server.State;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>The state snapshot on disk: kept across restarts, one server per folder, an unreadable file set aside.</summary>
public sealed class StateFileTests : IDisposable
{
    /// <summary>
    /// Only a path is made up here, nothing is created; the new Guid keeps tests from meeting in
    /// one folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nuvaro-state-" + Guid.NewGuid().ToString("N"));

    private string StatePath => Path.Combine(_folder, "local_server", "state.json");

    public void Dispose()
    {
        // Directory.Delete throws for a missing folder, which would hide the real failure of a
        // test that stopped before the folder was made.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Accounts_and_tokens_outlive_the_server_and_the_file_holds_no_token()
    {
        ServerClient.Guest guest;
        // The block disposes the client and then the server, which frees the folder for the second
        // start; the guest is declared outside it so that its tokens are still at hand.
        await using (var first = await Start())
        {
            using var client = new ServerClient(first);
            guest = await client.NewGuest("D-1");
        }

        await using var second = await Start();
        // The old token is reused without a new login, so the 200 below shows that the restarted
        // server still knows it.
        using var again = new ServerClient(second) { AccessToken = guest.AccessToken };
        var guestFound = await again.Get("Accounts/GetGuest?deviceId=D-1");
        var gameData = await again.Get("Startup/GetGameData");

        Assert.Equal(guest.UserId, guestFound.Model!["userId"]!.GetValue<long>());
        Assert.Equal(200, gameData.Status);
        var file = File.ReadAllText(StatePath);
        Assert.DoesNotContain(guest.AccessToken, file);
        Assert.DoesNotContain(guest.RefreshToken, file);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StatePath)!, "*.tmp-*"));
    }

    [Fact]
    public async Task Work_the_server_owes_at_a_later_time_is_kept_across_a_restart()
    {
        ServerClient.Guest guest;
        long gameId;
        // Both servers run on this one clock, so time goes on where the first server stopped.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(StandInOptions.StartTime);
        await using (var first = await Start(clock))
        {
            using var client = new ServerClient(first);
            guest = await client.NewGuest("D-1");
            gameId = (await client.Post("Games/NewRankedMatch", new { type = 0 })).Model!["gameId"]!.GetValue<long>();
        }

        await using var second = await Start(clock);
        using var again = new ServerClient(second) { AccessToken = guest.AccessToken };
        // The clock did not move while the first server ran, so a bot found in the second seat
        // after these 20 seconds was brought in by the second server.
        await second.AdvanceAsync(TimeSpan.FromSeconds(20));
        var game = await again.Get($"Games/GetGame?gameId={gameId}");

        Assert.True(Nuvaro.Server.Bots.BotRoster.IsBot(game.Model!["secondUser"]!["id"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_second_server_on_the_same_folder_is_refused_until_the_first_stops()
    {
        // Not an "await using", because this server has to be disposed in the middle of the test.
        var first = await Start();

        await Assert.ThrowsAsync<StateFolderInUseException>(Start);

        await first.DisposeAsync();
        await using var second = await Start();
        Assert.NotEmpty(second.HostAddress);
    }

    /// <summary>
    /// Four ways to be unreadable: JSON that breaks off, an array in place of an object, a word as
    /// "lastId", and format number 99.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"parts\":{\"accounts\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"parts\":{\"accounts\":{\"lastId\":\"many\"}}}")]
    [InlineData("{\"format\":99,\"parts\":{}}")]
    public async Task An_unreadable_snapshot_is_set_aside_with_a_warning_and_the_server_starts_afresh(string text)
    {
        // No server has run yet, and WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(StatePath)!);
        File.WriteAllText(StatePath, text);
        var lines = new List<string>();

        await using var server = await Start(lines.Add);
        using var client = new ServerClient(server);
        var guest = await client.Get("Accounts/GetGuest?deviceId=D-1");

        var warning = Assert.Single(lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains("set aside", warning);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StatePath)!, "state.json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // Code 2 is the answer for an unknown guest: nothing was carried over from the bad file.
        Assert.Equal(2, guest.Code);
    }

    /// <summary>
    /// The cast picks the overload with the log; a bare null would fit both overloads and not
    /// compile.
    /// </summary>
    private Task<StandInGameServer> Start() => Start((Action<string>?)null);

    private Task<StandInGameServer> Start(Microsoft.Extensions.Time.Testing.FakeTimeProvider clock) =>
        StandInGameServer.StartAsync(new StandInOptions { StateFilePath = StatePath, Clock = clock });

    private Task<StandInGameServer> Start(Action<string>? log) =>
        StandInGameServer.StartAsync(new StandInOptions { StateFilePath = StatePath, Log = log });
}
