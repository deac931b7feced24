namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Shops/" routes and the recorded replies they answer with.</summary>
public static class ShopsRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Shops/BuyAvatar", FixtureRoute.OkFixture),
        new("GET", "Shops/GetShopItems", "Shops/GetShopItems"),
        new("POST", "Shops/GiveGift", FixtureRoute.OkFixture),
    ];
}
