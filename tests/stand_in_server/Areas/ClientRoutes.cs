namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Client/" routes and the recorded replies they answer with.</summary>
public static class ClientRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Client/Log", FixtureRoute.OkFixture),
        new("POST", "Client/SetNotificationToken", FixtureRoute.OkFixture),
    ];
}
