/*
 * Supplies the "Startup/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Startup/" routes, answered with recorded replies.</summary>
public sealed class StartupArea : FixtureArea
{
    /// <summary>
    /// GetServerTime replays a recorded time, so it does not advance between requests.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("GET", "Startup/GetGameData", "Startup/GetGameData"),
        new("GET", "Startup/GetServerTime", "Startup/GetServerTime"),
        new("GET", "Startup/GetStartupData", "Startup/GetStartupData"),
    ];
}
