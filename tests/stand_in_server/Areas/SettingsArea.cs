/*
 * Supplies the "Settings/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Settings/" routes, answered with recorded replies.</summary>
public sealed class SettingsArea : FixtureArea
{
    /// <summary>
    /// The submitted status is neither read nor stored; each POST just gets the Ok envelope.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Settings/SetGameTurnNotificationStatus", FixtureRoute.OkFixture),
        new("POST", "Settings/SetChatStatus", FixtureRoute.OkFixture),
        new("POST", "Settings/SetFriendlyGameStatus", FixtureRoute.OkFixture),
    ];
}
