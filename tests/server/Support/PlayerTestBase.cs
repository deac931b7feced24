using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Tests.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>
/// A fresh stand-in whose bots draw from the given seed, and a first player (device "D-1") connected to its game
/// hub; more players and hub connections made in a test are disposed with it. With <paramref name="keepsStateFile"/>
/// the server keeps its state in a file of its own, so a test can kill it and start another on the snapshot; with
/// <paramref name="fastPace"/> it runs at the fast pace of scripted runs.
/// </summary>
public abstract class PlayerTestBase(int seed, bool triviaOnly = false, bool keepsStateFile = false, bool fastPace = false) : IAsyncLifetime
{
    private readonly List<IAsyncDisposable> _owned = [];
    private readonly string? _stateFolder = keepsStateFile ? Path.Combine(Path.GetTempPath(), "nuvaro-state-" + Guid.NewGuid().ToString("N")) : null;

    protected StandInGameServer Server { get; private set; } = null!;

    protected MatchPlayer Player { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(Options(null));
        Player = await NewPlayer("D-1");
    }

    public async Task DisposeAsync()
    {
        foreach (var owned in Enumerable.Reverse(_owned))
            await owned.DisposeAsync();
        await Server.DisposeAsync();
        if (_stateFolder is not null && Directory.Exists(_stateFolder))
            Directory.Delete(_stateFolder, recursive: true);
    }

    /// <summary>Stops the server at once (its connections die with it) and starts another on its snapshot and clock.</summary>
    protected async Task RestartServer()
    {
        var clock = Server.Clock;
        await Server.DisposeAsync();
        Server = await StandInGameServer.StartAsync(Options(clock));
    }

    private StandInOptions Options(Microsoft.Extensions.Time.Testing.FakeTimeProvider? clock) => new()
    {
        Bots = fastPace ? new BotOptions { Seed = seed, TriviaOnly = triviaOnly }.FastPaced() : new BotOptions { Seed = seed, TriviaOnly = triviaOnly },
        StateFilePath = _stateFolder is null ? null : Path.Combine(_stateFolder, "local_server", "state.json"),
        Clock = clock,
    };

    protected async Task<MatchPlayer> NewPlayer(string deviceId) => Own(await MatchPlayer.JoinAsync(Server, deviceId));

    /// <summary>Disposes <paramref name="disposable"/> with the test (before the server).</summary>
    protected T Own<T>(T disposable) where T : IAsyncDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    /// <summary>Disposes an owned connection now, as a client closing it would.</summary>
    protected async Task Close(IAsyncDisposable disposable)
    {
        _owned.Remove(disposable);
        await disposable.DisposeAsync();
    }

    protected Task<int> Coins(MatchPlayer? player = null)
    {
        var id = (player ?? Player).Id;
        return Server.ReadStateAsync(s => s.Part<AccountBook>().Find(id)!.Coins);
    }
}
