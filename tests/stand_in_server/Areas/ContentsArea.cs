/*
 * Supplies the "Contents/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Contents/" routes, answered with recorded replies.</summary>
public sealed class ContentsArea : FixtureArea
{
    /// <summary>
    /// Adding a game leaves the list unchanged, since GetInformativeGames replays its recording.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Contents/AddInformativeGame", FixtureRoute.OkFixture),
        new("GET", "Contents/GetInformativeGames", "Contents/GetInformativeGames"),
    ];
}
