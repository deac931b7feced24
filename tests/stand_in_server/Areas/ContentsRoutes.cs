namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Contents/" routes and the recorded replies they answer with.</summary>
public static class ContentsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Contents/AddInformativeGame", FixtureRoute.OkFixture),
        new("GET", "Contents/GetInformativeGames", "Contents/GetInformativeGames"),
    ];
}
