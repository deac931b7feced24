using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>A fresh stand-in per test with the real server answering (no recorded replies), and a client for it.</summary>
public abstract class ServerTestBase : IAsyncLifetime
{
    protected StandInGameServer Server { get; private set; } = null!;

    protected ServerClient Client { get; private set; } = null!;

    protected List<string> LogLines { get; } = [];

    public virtual async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(new StandInOptions { Log = Log });
        Client = new ServerClient(Server);
    }

    public virtual async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }

    protected DateTime Now => Server.Clock.GetUtcNow().UtcDateTime;

    protected void Log(string line)
    {
        lock (LogLines)
            LogLines.Add(line);
    }

    protected Task<Areas.Accounts.Account> AccountOf(long userId) =>
        Server.Server.Core.ExclusiveAsync(state => state.Part<Areas.Accounts.AccountBook>().Find(userId)!);
}
