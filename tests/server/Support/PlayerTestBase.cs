using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Tests.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>
/// A fresh stand-in whose bots draw from the given seed, and a first player (device "D-1") connected to its game
/// hub; more players and hub connections made in a test are disposed with it.
/// </summary>
public abstract class PlayerTestBase(int seed, bool triviaOnly = false) : IAsyncLifetime
{
    private readonly List<IAsyncDisposable> _owned = [];

    protected StandInGameServer Server { get; private set; } = null!;

    protected MatchPlayer Player { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(new StandInOptions { Bots = new BotOptions { Seed = seed, TriviaOnly = triviaOnly } });
        Player = await NewPlayer("D-1");
    }

    public async Task DisposeAsync()
    {
        foreach (var owned in Enumerable.Reverse(_owned))
            await owned.DisposeAsync();
        await Server.DisposeAsync();
    }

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
