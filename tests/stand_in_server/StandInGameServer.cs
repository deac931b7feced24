using System.Reflection;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Nuvaro.StandInServer;

/// <summary>
/// A local game server for tests and for running the app without the real one. It listens on loopback, journals every
/// request, and answers from its route table (faults, then scripted replies, then the areas' handlers).
/// </summary>
public sealed class StandInGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private StandInGameServer(WebApplication app, RouteTable routes, StandInState state, RequestJournal journal)
    {
        _app = app;
        Routes = routes;
        State = state;
        Journal = journal;
    }

    public RouteTable Routes { get; }

    public StandInState State { get; }

    public RequestJournal Journal { get; }

    /// <summary>Scheme, host and port, without a trailing slash, e.g. "http://127.0.0.1:40213".</summary>
    public string HostAddress { get; private set; } = "";

    /// <summary>Starts on 127.0.0.1 with a free port.</summary>
    public static Task<StandInGameServer> StartAsync(bool registerAreas = true) =>
        StartAsync(["--urls", "http://127.0.0.1:0"], registerAreas);

    /// <summary>Starts with the given command line (it may hold "--urls http://127.0.0.1:PORT").</summary>
    public static async Task<StandInGameServer> StartAsync(string[] args, bool registerAreas = true)
    {
        var server = Build(args, registerAreas);
        await server._app.StartAsync().ConfigureAwait(false);
        var addresses = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        server.HostAddress = addresses?.Addresses.FirstOrDefault()?.TrimEnd('/')
            ?? throw new InvalidOperationException("The stand-in server has no address.");
        return server;
    }

    /// <summary>Runs until the process is stopped.</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async Task StopAsync() => await _app.StopAsync().ConfigureAwait(false);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static StandInGameServer Build(string[] args, bool registerAreas)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(options => options.AddServerHeader = false);
        if (builder.Configuration["urls"] is null)
            builder.WebHost.UseUrls("http://127.0.0.1:0");

        var routes = new RouteTable();
        var state = new StandInState();
        var journal = new RequestJournal();
        if (registerAreas)
            RegisterAreas(routes, state);

        var app = builder.Build();
        var server = new StandInGameServer(app, routes, state, journal);
        app.Run(server.Serve);
        return server;
    }

    private static void RegisterAreas(RouteTable routes, StandInState state)
    {
        var areas = typeof(StandInGameServer).Assembly.GetTypes()
            .Where(t => typeof(IStandInArea).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Where(t => t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in areas)
            ((IStandInArea)Activator.CreateInstance(type)!).Register(routes, state);
    }

    private async Task Serve(HttpContext context)
    {
        var request = await Receive(context).ConfigureAwait(false);
        Journal.Record(request);

        StandInReply reply;
        try
        {
            reply = Routes.Answer(request);
        }
        catch (Exception e)
        {
            reply = StandInReply.Envelope(999, "stand-in handler failed: " + e.Message, status: 500);
        }

        if (reply.Delay > TimeSpan.Zero)
        {
            try
            {
                await Task.Delay(reply.Delay, context.RequestAborted).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        if (reply.Abort)
        {
            context.Abort();
            return;
        }

        context.Response.StatusCode = reply.Status;
        foreach (var (name, value) in reply.Headers)
            context.Response.Headers.Append(name, value);
        if (reply.Body is null)
            return;
        context.Response.ContentType = reply.ContentType;
        if (reply.DeclaresLength)
            context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted).ConfigureAwait(false);
    }

    private static async Task<StandInRequest> Receive(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget
            ?? context.Request.Path + context.Request.QueryString;
        var headers = context.Request.Headers
            .Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString()))
            .ToArray();
        var (version, routePath) = SplitApiPath(rawTarget);
        return new StandInRequest(context.Request.Method, rawTarget, version, routePath, headers, buffer.ToArray());
    }

    /// <summary>"/api/v3/Games/GetGame?gameId=1" gives ("3", "Games/GetGame"); anything else gives nulls.</summary>
    private static (string? Version, string? RoutePath) SplitApiPath(string rawTarget)
    {
        const string prefix = "/api/v";
        var queryStart = rawTarget.IndexOf('?');
        var path = queryStart < 0 ? rawTarget : rawTarget[..queryStart];
        if (!path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            return (null, null);
        var slash = path.IndexOf('/', prefix.Length);
        if (slash < 0 || slash == path.Length - 1)
            return (null, null);
        return (path[prefix.Length..slash], Uri.UnescapeDataString(path[(slash + 1)..]));
    }
}
