/*
 * Supplies the "RealtimeInformativeGames/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "RealtimeInformativeGames/" routes, answered with recorded replies.</summary>
public sealed class RealtimeInformativeGamesArea : FixtureArea
{
    /// <summary>
    /// Both replies carry no data, and starting a search finds no opponent.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "RealtimeInformativeGames/StartSearching", FixtureRoute.OkFixture),
        new("POST", "RealtimeInformativeGames/StopSearching", FixtureRoute.OkFixture),
    ];
}
