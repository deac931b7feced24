namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Inboxes/" routes, answered with recorded replies.</summary>
public sealed class InboxesArea : FixtureArea
{
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("GET", "Inboxes/GetInboxItems", "Inboxes/GetInboxItems"),
    ];
}
