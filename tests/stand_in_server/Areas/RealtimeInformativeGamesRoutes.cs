namespace Nuvaro.StandInServer.Areas;

/// <summary>The "RealtimeInformativeGames/" routes and the recorded replies they answer with.</summary>
public static class RealtimeInformativeGamesRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "RealtimeInformativeGames/StartSearching", FixtureRoute.OkFixture),
        new("POST", "RealtimeInformativeGames/StopSearching", FixtureRoute.OkFixture),
    ];
}
