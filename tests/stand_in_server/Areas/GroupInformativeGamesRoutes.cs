/*
 * Pairs the "GroupInformativeGames/" endpoints with fixtures, for GameServerAreas to splice into
 * the full list.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "GroupInformativeGames/" routes and the recorded replies they answer with.</summary>
public static class GroupInformativeGamesRoutes
{
    /// <summary>
    /// Create and Join both read "GroupInformativeGames/Game", so a change to that recording
    /// reaches both; Start, Kick and Left return no data.
    /// </summary>
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "GroupInformativeGames/Create", "GroupInformativeGames/Game"),
        new("POST", "GroupInformativeGames/Start", FixtureRoute.OkFixture),
        new("POST", "GroupInformativeGames/Join", "GroupInformativeGames/Game"),
        new("POST", "GroupInformativeGames/Kick", FixtureRoute.OkFixture),
        new("POST", "GroupInformativeGames/Left", FixtureRoute.OkFixture),
        new("GET", "GroupInformativeGames/GetGameHistories", "GroupInformativeGames/GetGameHistories"),
    ];
}
