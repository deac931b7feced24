namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Inboxes/" routes and the recorded replies they answer with.</summary>
public static class InboxesRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("GET", "Inboxes/GetInboxItems", "Inboxes/GetInboxItems"),
    ];
}
