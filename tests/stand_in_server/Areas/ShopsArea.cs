/*
 * Supplies the "Shops/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Shops/" routes, answered with recorded replies.</summary>
public sealed class ShopsArea : FixtureArea
{
    /// <summary>
    /// Buying or gifting charges nothing and leaves the recorded GetShopItems reply as it was.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Shops/BuyAvatar", FixtureRoute.OkFixture),
        new("GET", "Shops/GetShopItems", "Shops/GetShopItems"),
        new("POST", "Shops/GiveGift", FixtureRoute.OkFixture),
    ];
}
