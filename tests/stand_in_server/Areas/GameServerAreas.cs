/*
 * Joins the route tables of the separate areas into one flat list, in a form that
 * FixtureRouteMapping.MapFixtureRoutes accepts.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>Every endpoint of the game server that the client calls, area by area.</summary>
public static class GameServerAreas
{
    /// <summary>
    /// The spreads copy each table once, when this type is initialised. A new area's table has to
    /// be added here, or its endpoints are missing from the list.
    /// </summary>
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        .. AccountsRoutes.All,
        .. AuthRoutes.All,
        .. ClientRoutes.All,
        .. AdsRoutes.All,
        .. ContentsRoutes.All,
        .. RewardsRoutes.All,
        .. StartupRoutes.All,
        .. GamesRoutes.All,
        .. UsersRoutes.All,
        .. LeaguesRoutes.All,
        .. LeaderboardsRoutes.All,
        .. LevelsRoutes.All,
        .. InboxesRoutes.All,
        .. SupportsRoutes.All,
        .. SettingsRoutes.All,
        .. GroupsRoutes.All,
        .. GroupGamesRoutes.All,
        .. GroupInformativeGamesRoutes.All,
        .. RealtimeInformativeGamesRoutes.All,
        .. ShopsRoutes.All,
    ];
}
