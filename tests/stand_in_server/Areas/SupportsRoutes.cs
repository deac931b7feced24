namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Supports/" routes and the recorded replies they answer with.</summary>
public static class SupportsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Supports/Rate", FixtureRoute.OkFixture),
        new("POST", "Supports/RateLater", FixtureRoute.OkFixture),
        new("POST", "Supports/ReportTriviaQuestion", FixtureRoute.OkFixture),
    ];
}
