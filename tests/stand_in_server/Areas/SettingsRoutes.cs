namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Settings/" routes and the recorded replies they answer with.</summary>
public static class SettingsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Settings/SetGameTurnNotificationStatus", FixtureRoute.OkFixture),
        new("POST", "Settings/SetChatStatus", FixtureRoute.OkFixture),
        new("POST", "Settings/SetFriendlyGameStatus", FixtureRoute.OkFixture),
    ];
}
