namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Ads/" routes and the recorded replies they answer with.</summary>
public static class AdsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Ads/AdWereSeen", "Ads/AdWereSeen"),
        new("POST", "Ads/RewardedVideoWereSeen", "Ads/RewardedVideoWereSeen"),
    ];
}
