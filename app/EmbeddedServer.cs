using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Platform;
using Nuvaro.Server;
using Nuvaro.Server.Security;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.App;

/// <summary>
/// Which game server the app plays against: the one named by "--server URL" or NUVARO_SERVER, else the configured
/// host address, else (an empty address) the local game server started in this process on 127.0.0.1 with a free
/// port and its state in the data folder; NUVARO_BOT_SEED and NUVARO_TRIVIA_ONLY make its bots repeatable for a
/// scripted run, and "--fast-pace" or NUVARO_FAST_PACE=1 runs it at the fast pace (bots within half a second, live-quiz
/// questions of 3 seconds). The embedded server stops when this is disposed, at quit.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string ServerVariable = "NUVARO_SERVER";
    public const string StateFolder = "local_server";
    public const string StateFileName = "state.json";

    private readonly GameServer _server;

    private EmbeddedServer(GameServer server) => _server = server;

    public string HostAddress => _server.HostAddress;

    /// <summary>The texts the embedded server sent in place of SMS and e-mail (their codes included), for showing them on the desktop.</summary>
    public Server.Messaging.Outbox Outbox => _server.Outbox;

    /// <summary>
    /// Points <paramref name="settings"/> at the game server to use, starting the embedded one when none is named;
    /// null when another server is used. Throws <see cref="ArgumentException"/> for an override that is no web
    /// address and <see cref="Server.State.StateFolderInUseException"/> when another app holds the data folder.
    /// </summary>
    public static EmbeddedServer? Resolve(ServerSettings settings, string? serverArgument, AppFolders folders, CipherSettings cipher, bool fast = false)
    {
        var named = serverArgument ?? Environment.GetEnvironmentVariable(ServerVariable);
        if (!string.IsNullOrWhiteSpace(named))
        {
            settings.hostAddress = WebAddress(named);
            return null;
        }
        if (!string.IsNullOrEmpty(settings.hostAddress))
            return null;

        var bots = Server.Bots.BotOptions.FromEnvironment();
        var server = GameServer.StartAsync(new GameServerOptions
        {
            Cipher = new CipherSecrets(cipher.DeviceIdPassword, cipher.Salt, cipher.Vector, cipher.FallbackPassword),
            StateFilePath = Path.Combine(folders.EnsureDataSubfolder(StateFolder), StateFileName),
            Bots = fast ? bots.FastPaced() : bots,
            Log = Console.WriteLine,
        }).GetAwaiter().GetResult();
        settings.hostAddress = server.HostAddress;
        Console.WriteLine($"embedded game server at {server.HostAddress}");
        return new EmbeddedServer(server);
    }

    public void Dispose() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static string WebAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"The game server '{text}' is not an http or https address.");
        return text.TrimEnd('/');
    }
}
