/*
 * Supplies the "Supports/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Supports/" routes, answered with recorded replies.</summary>
public sealed class SupportsArea : FixtureArea
{
    /// <summary>
    /// These POSTs share the Ok envelope; ratings and reports are discarded.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Supports/Rate", FixtureRoute.OkFixture),
        new("POST", "Supports/RateLater", FixtureRoute.OkFixture),
        new("POST", "Supports/ReportTriviaQuestion", FixtureRoute.OkFixture),
    ];
}
