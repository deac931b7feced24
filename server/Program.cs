using Nuvaro.Server.Security;

namespace Nuvaro.Server;

/// <summary>
/// Runs the game server on its own, in memory: <c>dotnet run --project server -- --urls http://127.0.0.1:5080</c>;
/// <c>--fast-pace</c> (or NUVARO_FAST_PACE=1) keeps the fast pace of a scripted run.
/// Exit codes: 0 after a stop, 2 for bad arguments, a non-loopback address or one in use, 3 without a usable cipher file.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Nuvaro.Server [--urls http://127.0.0.1:PORT] [--fast-pace]";

    public static async Task<int> Main(string[] args)
    {
        var url = "http://127.0.0.1:5080";
        var fast = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--urls" && i + 1 < args.Length)
            {
                url = args[++i];
                continue;
            }
            if (args[i] == "--fast-pace")
            {
                fast = true;
                continue;
            }
            Console.Error.WriteLine($"Unknown argument '{args[i]}'.");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var cipherFile = CipherSecrets.Locate();
        if (cipherFile is null || !File.Exists(cipherFile))
        {
            Console.Error.WriteLine("The game server cannot start: no assets/config/cipher.json was found (set NUVARO_ASSETS).");
            return 3;
        }

        GameServer server;
        try
        {
            var bots = Bots.BotOptions.FromEnvironment();
            server = await GameServer.StartAsync(new GameServerOptions
            {
                Url = url,
                Cipher = CipherSecrets.Load(cipherFile),
                Log = Console.WriteLine,
                Bots = fast ? bots.FastPaced() : bots,
                OwnsProcessSignals = true,
            });
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("The game server cannot start. " + e.Message);
            return 3;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"The game server cannot listen on {url}: {e.Message}");
            return 2;
        }

        await using (server)
        {
            Console.WriteLine($"game server at {server.HostAddress}");
            await server.WaitForShutdownAsync();
        }
        return 0;
    }
}
