namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Levels/" routes, answered with recorded replies.</summary>
public sealed class LevelsArea : FixtureArea
{
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("GET", "Levels/GetAllLevels", "Levels/GetAllLevels"),
    ];
}
