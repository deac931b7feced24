using System.Reflection;
using Microsoft.Extensions.Time.Testing;
using Nuvaro.Server;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Security;
using Nuvaro.Server.State;

namespace Nuvaro.StandInServer;

/// <summary>
/// The local game server wrapped for tests: on loopback, with a stepped clock, every request journaled, and the
/// route table's faults, scripts and handlers (and, when asked, the recorded replies) answering before the server.
/// </summary>
public sealed class StandInGameServer : IAsyncDisposable
{
    private StandInGameServer(GameServer server, RouteTable routes, StandInState state, RequestJournal journal, FakeTimeProvider clock)
    {
        Server = server;
        Routes = routes;
        State = state;
        Journal = journal;
        Clock = clock;
    }

    /// <summary>The real server behind the fixture: its state, schedule and hub controls.</summary>
    public GameServer Server { get; }

    public RouteTable Routes { get; }

    /// <summary>State of the recorded-reply areas (not the real server's).</summary>
    public StandInState State { get; }

    public RequestJournal Journal { get; }

    /// <summary>The server's clock: only the test moves it (<c>Clock.Advance</c>), which also runs due jobs.</summary>
    public FakeTimeProvider Clock { get; }

    public HubControls Hubs => Server.Hubs;

    /// <summary>Completes once all server work that fell due (after a step of the clock, say) has run.</summary>
    public Task WhenIdleAsync() => Server.WhenIdleAsync();

    /// <summary>Reads the real server's state inside its gate (copy what you need: the objects live on).</summary>
    public Task<T> ReadStateAsync<T>(Func<ServerState, T> read) => Server.Core.ExclusiveAsync(read);

    /// <summary>Changes the real server's state inside its gate and saves it, as a request would.</summary>
    public Task ChangeStateAsync(Action<ServerState> change) => Server.Core.ExclusiveAsync(state =>
    {
        change(state);
        Server.Core.Store.Commit();
        return 0;
    });

    /// <summary>Steps the server's clock and waits until the work that fell due, and what it set off, has run.</summary>
    public async Task AdvanceAsync(TimeSpan by)
    {
        Clock.Advance(by);
        await Server.WhenIdleAsync().ConfigureAwait(false);
    }

    /// <summary>Scheme, host and port, without a trailing slash, e.g. "http://127.0.0.1:40213".</summary>
    public string HostAddress => Server.HostAddress;

    /// <summary>The cipher values the app ships, which the server and the client share.</summary>
    public static CipherSecrets ShippedCipher { get; } = CipherSecrets.Load(
        CipherSecrets.Locate() ?? throw new InvalidOperationException("The shipped assets/config/cipher.json was not found."));

    /// <summary>Starts on 127.0.0.1 with a free port; with <paramref name="registerAreas"/> the recorded replies answer first.</summary>
    public static Task<StandInGameServer> StartAsync(bool registerAreas = true) =>
        StartAsync(new StandInOptions { RecordedReplies = registerAreas });

    /// <summary>Starts with the given command line (it may hold "--urls http://127.0.0.1:PORT").</summary>
    public static Task<StandInGameServer> StartAsync(string[] args, bool registerAreas = true)
    {
        var url = "http://127.0.0.1:0";
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--urls")
                url = args[i + 1];
        }
        return StartAsync(new StandInOptions { Url = url, RecordedReplies = registerAreas });
    }

    public static async Task<StandInGameServer> StartAsync(StandInOptions options)
    {
        var routes = new RouteTable();
        var state = new StandInState();
        var journal = new RequestJournal();
        var clock = options.Clock ?? new FakeTimeProvider(StandInOptions.StartTime);
        if (options.RecordedReplies)
            RegisterAreas(routes, state);
        var server = await GameServer.StartAsync(new GameServerOptions
        {
            Url = options.Url,
            Cipher = ShippedCipher,
            Clock = clock,
            StateFilePath = options.StateFilePath,
            AppVersion = AppVersion,
            Log = options.Log,
            Bots = options.Bots,
            Rules = options.Rules ?? Nuvaro.Server.Rules.GameRules.Default,
            Interceptor = new StandInInterceptor(journal, routes),
        }).ConfigureAwait(false);
        return new StandInGameServer(server, routes, state, journal, clock);
    }

    /// <summary>The app version the stand-in's start-up data names.</summary>
    public const string AppVersion = "1.0.0";

    /// <summary>Runs until the process is stopped.</summary>
    public Task WaitForShutdownAsync() => Server.WaitForShutdownAsync();

    public Task StopAsync() => Server.StopAsync();

    public async ValueTask DisposeAsync() => await Server.DisposeAsync().ConfigureAwait(false);

    private static void RegisterAreas(RouteTable routes, StandInState state)
    {
        var areas = typeof(StandInGameServer).Assembly.GetTypes()
            .Where(t => typeof(IStandInArea).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Where(t => t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in areas)
            ((IStandInArea)Activator.CreateInstance(type)!).Register(routes, state);
    }
}
