namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Rewards/" routes and the recorded replies they answer with.</summary>
public static class RewardsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Rewards/ClaimDailyReward", FixtureRoute.OkFixture),
        new("POST", "Rewards/ClaimInvitationReward", FixtureRoute.OkFixture),
    ];
}
