/*
 * Supplies the "GroupInformativeGames/" table that FixtureArea.Register maps to fixed replies.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "GroupInformativeGames/" routes, answered with recorded replies.</summary>
public sealed class GroupInformativeGamesArea : FixtureArea
{
    /// <summary>
    /// Create and Join share the "Game" fixture, so editing it changes both replies. The fixture
    /// name need not match the endpoint's path.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "GroupInformativeGames/Create", "GroupInformativeGames/Game"),
        new("POST", "GroupInformativeGames/Start", FixtureRoute.OkFixture),
        new("POST", "GroupInformativeGames/Join", "GroupInformativeGames/Game"),
        new("POST", "GroupInformativeGames/Kick", FixtureRoute.OkFixture),
        new("POST", "GroupInformativeGames/Left", FixtureRoute.OkFixture),
        new("GET", "GroupInformativeGames/GetGameHistories", "GroupInformativeGames/GetGameHistories"),
    ];
}
