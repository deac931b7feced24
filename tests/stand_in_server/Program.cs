namespace Nuvaro.StandInServer;

/// <summary>Runs the stand-in on its own: <c>dotnet run --project tests/stand_in_server -- --urls http://127.0.0.1:5080</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        await using var server = await StandInGameServer.StartAsync(args);
        Console.WriteLine($"stand-in game server listening on {server.HostAddress} (API under /api/v<version>/)");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
