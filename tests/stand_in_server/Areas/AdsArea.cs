namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Ads/" routes, answered with recorded replies.</summary>
public sealed class AdsArea : FixtureArea
{
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Ads/AdWereSeen", "Ads/AdWereSeen"),
        new("POST", "Ads/RewardedVideoWereSeen", "Ads/RewardedVideoWereSeen"),
    ];
}
