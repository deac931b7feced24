/*
 * Supplies the "GroupGames/" table that FixtureArea.Register maps, with no group or turn state
 * behind it.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "GroupGames/" routes, answered with recorded replies.</summary>
public sealed class GroupGamesArea : FixtureArea
{
    /// <summary>
    /// PlayGame and StartGame are the POSTs that return data; the other four answer Ok.
    /// SetReadyState does not alter what GetGroupState returns, because both replies are fixed
    /// recordings.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "GroupGames/ConfirmStartGame", FixtureRoute.OkFixture),
        new("GET", "GroupGames/GetCurrentGame", "GroupGames/GetCurrentGame"),
        new("GET", "GroupGames/GetGameHistories", "GroupGames/GetGameHistories"),
        new("GET", "GroupGames/GetGameHistory", "GroupGames/GetGameHistory"),
        new("GET", "GroupGames/GetGroupState", "GroupGames/GetGroupState"),
        new("GET", "GroupGames/GetTurnDetails", "GroupGames/GetTurnDetails"),
        new("POST", "GroupGames/PlayGame", "GroupGames/PlayGame"),
        new("POST", "GroupGames/SetReadyState", FixtureRoute.OkFixture),
        new("POST", "GroupGames/StartGame", "GroupGames/StartGame"),
        new("POST", "GroupGames/StartSearching", FixtureRoute.OkFixture),
        new("POST", "GroupGames/StopSearching", FixtureRoute.OkFixture),
    ];
}
