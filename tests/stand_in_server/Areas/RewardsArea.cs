/*
 * Supplies the "Rewards/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Rewards/" routes, answered with recorded replies.</summary>
public sealed class RewardsArea : FixtureArea
{
    /// <summary>
    /// Claims are not remembered, so repeating one succeeds again.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Rewards/ClaimDailyReward", FixtureRoute.OkFixture),
        new("POST", "Rewards/ClaimInvitationReward", FixtureRoute.OkFixture),
    ];
}
