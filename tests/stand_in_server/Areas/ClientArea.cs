namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Client/" routes, answered with recorded replies.</summary>
public sealed class ClientArea : FixtureArea
{
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Client/Log", FixtureRoute.OkFixture),
        new("POST", "Client/SetNotificationToken", FixtureRoute.OkFixture),
    ];
}
