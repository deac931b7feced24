using System.Net;
using System.Net.Sockets;
using Nuvaro.Core.Json;
using Nuvaro.Engine.Platform;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Tests.Support;

/// <summary>A fresh stand-in server per test, with the pipeline pointed at it.</summary>
public abstract class ServerTestBase : IAsyncLifetime
{
    public const string ApiVersion = "3";

    protected StandInGameServer Server { get; private set; } = null!;

    protected ServerSettings Settings { get; } = new() { apiVersion = ApiVersion };

    protected TestPreprocessor Preprocessor { get; } = new();

    protected JsonService Json { get; } = new();

    /// <summary>The log the pipeline's services write to; <see cref="LogLines"/> keeps what they wrote.</summary>
    protected EngineLog Log { get; } = EngineLog.Silent();

    protected List<string> LogLines { get; } = [];

    protected ServerTestBase()
    {
        Log.Logged += e => LogLines.Add($"{e.Level.ToString().ToLowerInvariant()} {e.Message}");
    }

    protected UrlService Urls => new(Settings);

    protected HttpRequest Requests => new(Preprocessor, Settings);

    protected HttpResponseHandler Responses => new(Json);

    /// <summary>Whether the stand-in answers with its areas' recorded routes; without them only the test's own routes exist.</summary>
    protected virtual bool WithAreas => false;

    public virtual async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(registerAreas: WithAreas);
        Settings.hostAddress = Server.HostAddress;
    }

    public virtual async Task DisposeAsync() => await Server.DisposeAsync();

    protected string Url(string path) => Urls.CreateUrl(path, null);

    /// <summary>Sends and waits; the request's own time-out bounds the wait.</summary>
    protected static async Task<PlatformWebRequest> Sent(PlatformWebRequest request)
    {
        await request.Send();
        return request;
    }

    /// <summary>An address on which nothing listens, so connecting is refused.</summary>
    protected static string RefusingHost()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
