using System.Reflection;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Security;
using Nuvaro.Server.State;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server;

/// <summary>
/// The local game server: the HTTP API under "/api/v{version}/" and the four hubs under "/signalr/", on loopback,
/// in the calling process. Requests are handled one at a time off the caller's thread.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly StateStore _store;
    private readonly ServerSchedule _schedule;
    private bool _stopped;

    private readonly ServerJobs _jobs;
    private readonly AgendaRunner _agenda;

    private GameServer(WebApplication app, StateStore store, ServerCore core, ServerSchedule schedule, HubControls hubs, ApiRoutes routes, ServerJobs jobs, AgendaRunner agenda)
    {
        _app = app;
        _store = store;
        Core = core;
        _schedule = schedule;
        Hubs = hubs;
        Routes = routes;
        _jobs = jobs;
        _agenda = agenda;
    }

    /// <summary>Scheme, host and port, without a trailing slash, e.g. "http://127.0.0.1:40213".</summary>
    public string HostAddress { get; private set; } = "";

    public HubControls Hubs { get; }

    public ApiRoutes Routes { get; }

    public ServerCore Core { get; }

    public ServerServices Services => Core.Services;

    public ServerSchedule Schedule => _schedule;

    /// <summary>The text messages the server sent in place of SMS and e-mail, with their codes.</summary>
    public Messaging.Outbox Outbox => Services.Outbox;

    /// <summary>Where the state is kept; null when only in memory.</summary>
    public string? StateFilePath => _store.FilePath;

    /// <summary>
    /// Starts on the options' loopback address. Throws <see cref="ArgumentException"/> for a non-loopback address and
    /// <see cref="StateFolderInUseException"/> when another server holds the state file's folder.
    /// </summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options)
    {
        var endpoint = LoopbackAddress.Parse(options.Url);
        var log = new RequestLog(options.Log);
        var store = options.StateFilePath is null
            ? StateStore.InMemory()
            : StateStore.FromFile(options.StateFilePath, options.Clock.GetUtcNow().UtcDateTime, log.Warn);
        try
        {
            var server = Build(options, endpoint, log, store);
            await server._app.StartAsync().ConfigureAwait(false);
            var addresses = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
            server.HostAddress = addresses?.Addresses.FirstOrDefault()?.TrimEnd('/')
                ?? throw new InvalidOperationException("The game server has no address.");
            ServerTimeBroadcast.Start(server._schedule);
            await server.StartJobsAsync().ConfigureAwait(false);
            return server;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>Completes once every job that has fallen due, and what it set off at once, has run (for tests).</summary>
    public Task WhenIdleAsync() => _schedule.WhenIdleAsync();

    /// <summary>Runs until the process is told to stop (standalone use).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        if (_stopped)
            return;
        _stopped = true;
        _schedule.Dispose();
        await _app.StopAsync().ConfigureAwait(false);
        _store.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static GameServer Build(GameServerOptions options, System.Net.IPEndPoint endpoint, RequestLog log, StateStore store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(endpoint);
        });
        if (!options.OwnsProcessSignals)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();

        var activity = new HubActivity();
        var services = new ServerServices(options.Clock, new StringCipher(options.Cipher), options.Rules, options.Bots, options.AppVersion, log, activity);
        builder.Services.AddSingleton(activity);
        builder.Services.AddSingleton<HubSender>();
        builder.Services.AddSingleton<HubControls>();
        builder.Services.AddSingleton(services);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<ServerCore>();
        builder.Services.AddSingleton<HubGate>();
        builder.Services.AddSignalR().AddJsonProtocol(json => ServerJson.Configure(json.PayloadSerializerOptions));
        builder.Services.AddSingleton(typeof(Microsoft.AspNetCore.SignalR.HubLifetimeManager<>), typeof(TrackingLifetimeManager<>));

        var app = builder.Build();
        var core = app.Services.GetRequiredService<ServerCore>();
        var (routes, jobs) = MapAreas();
        var pipeline = new ApiPipeline(new ApiHandling(core, routes), core, options.Interceptor);
        var gate = app.Services.GetRequiredService<HubGate>();

        // The news pictures and the API branch off before endpoint routing, which only the hubs use.
        var newsPictures = new Areas.Inbox.NewsPictureRoute(log);
        app.MapWhen(c => Areas.Inbox.NewsPictureRoute.Matches(c.Request.Path), news => news.Run(newsPictures.ServeAsync));
        app.MapWhen(c => !c.Request.Path.StartsWithSegments("/signalr"), api => api.Run(pipeline.ServeAsync));
        app.UseWebSockets();
        app.Use(gate.InvokeAsync);
        app.UseRouting();
        app.MapHub<GameHub>(HubNames.PathPrefix + HubNames.Game);
        app.MapHub<GroupHub>(HubNames.PathPrefix + HubNames.Group);
        app.MapHub<GroupInformativeGameHub>(HubNames.PathPrefix + HubNames.GroupInformativeGame);
        app.MapHub<RealtimeInformativeGameHub>(HubNames.PathPrefix + HubNames.RealtimeInformativeGame);

        var schedule = new ServerSchedule(core);
        var agenda = new AgendaRunner(core, schedule, jobs);
        core.Agenda = agenda;
        WireHubJobs(activity, core, schedule, jobs);
        return new GameServer(app, store, core, schedule, app.Services.GetRequiredService<HubControls>(), routes, jobs, agenda);
    }

    /// <summary>Every area of this assembly, each mapping its own routes and jobs.</summary>
    private static (ApiRoutes, ServerJobs) MapAreas()
    {
        var routes = new ApiRoutes();
        var jobs = new ServerJobs();
        var areas = typeof(GameServer).Assembly.GetTypes()
            .Where(t => typeof(IServerArea).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Where(t => t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in areas)
        {
            var area = (IServerArea)Activator.CreateInstance(type)!;
            area.Map(routes);
            area.MapJobs(jobs);
        }
        return (routes, jobs);
    }

    /// <summary>Connections opened and closed and methods invoked on the hubs set off the areas' jobs.</summary>
    private static void WireHubJobs(HubActivity activity, ServerCore core, ServerSchedule schedule, ServerJobs jobs)
    {
        activity.Connected += record => RunAll(jobs.ConnectedJobs(record.Hub), "connected to " + record.Hub, (job, work) => job(work, record));
        activity.Disconnected += record => RunAll(jobs.DisconnectedJobs(record.Hub), "disconnected from " + record.Hub, (job, work) => job(work, record));
        activity.Invoked += invocation => RunAll(jobs.InvokedJobs(invocation.Hub, invocation.Method), invocation.Method + " on " + invocation.Hub, (job, work) => job(work, invocation));

        void RunAll<TJob>(IEnumerable<TJob> list, string name, Action<TJob, ServerWork> run)
        {
            foreach (var job in list)
                schedule.Track(() => core.RunJobAsync(name, core.Services.Clock.GetUtcNow().UtcDateTime, changesState: true, work => run(job, work)));
        }
    }

    /// <summary>Runs the areas' start-up work (seeding) and arms the agenda the state holds.</summary>
    private async Task StartJobsAsync()
    {
        foreach (var job in _jobs.StartJobs)
            await Core.RunJobAsync("start", Core.Services.Clock.GetUtcNow().UtcDateTime, changesState: true, job).ConfigureAwait(false);
        await _agenda.ArmAllAsync().ConfigureAwait(false);
    }

    /// <summary>Leaves Ctrl+C and SIGTERM to the program that embeds the server.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
