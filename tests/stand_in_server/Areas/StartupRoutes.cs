namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Startup/" routes and the recorded replies they answer with.</summary>
public static class StartupRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Startup/GetGameData", "Startup/GetGameData"),
        new("GET", "Startup/GetServerTime", "Startup/GetServerTime"),
        new("GET", "Startup/GetStartupData", "Startup/GetStartupData"),
    ];
}
