namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Levels/" routes and the recorded replies they answer with.</summary>
public static class LevelsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Levels/GetAllLevels", "Levels/GetAllLevels"),
    ];
}
