using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>A fresh stand-in per test with the real server answering (no recorded replies), and a client for it.</summary>
public abstract class ServerTestBase : IAsyncLifetime
{
    protected StandInGameServer Server { get; private set; } = null!;

    protected ServerClient Client { get; private set; } = null!;

    protected List<string> LogLines { get; } = [];

    /// <summary>Where the server keeps its state; null (the default) keeps it in memory.</summary>
    protected virtual string? StateFilePath => null;

    public virtual async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(new StandInOptions { Log = Log, StateFilePath = StateFilePath });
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

    /// <summary>A copy of the log so far.</summary>
    protected string[] Logged()
    {
        lock (LogLines)
            return [.. LogLines];
    }

    protected Task<Areas.Accounts.Account> AccountOf(long userId) =>
        Server.Server.Core.ExclusiveAsync(state => state.Part<Areas.Accounts.AccountBook>().Find(userId)!);
}
