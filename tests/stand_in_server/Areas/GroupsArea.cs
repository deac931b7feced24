/*
 * Supplies the "Groups/" table that FixtureArea.Register maps; membership and messages are not
 * tracked between requests.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Groups/" routes, answered with recorded replies.</summary>
public sealed class GroupsArea : FixtureArea
{
    /// <summary>
    /// Join reuses the GetGroupData recording, so both replies must keep fitting one fixture.
    /// Create, Search and SendMessage are POSTs with data of their own, and Search is a POST here
    /// although "Users/Search" is a GET.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Groups/ChangeGroupRole", FixtureRoute.OkFixture),
        new("POST", "Groups/Create", "Groups/Create"),
        new("POST", "Groups/DeleteMessage", FixtureRoute.OkFixture),
        new("POST", "Groups/Edit", FixtureRoute.OkFixture),
        new("GET", "Groups/GetGroupData", "Groups/GetGroupData"),
        new("GET", "Groups/GetDetails", "Groups/GetDetails"),
        new("GET", "Groups/GetRandomGroups", "Groups/GetRandomGroups"),
        new("POST", "Groups/Join", "Groups/GetGroupData"),
        new("POST", "Groups/Kick", FixtureRoute.OkFixture),
        new("POST", "Groups/Leave", FixtureRoute.OkFixture),
        new("POST", "Groups/ReportChat", FixtureRoute.OkFixture),
        new("POST", "Groups/RequestJoining", FixtureRoute.OkFixture),
        new("POST", "Groups/Search", "Groups/Search"),
        new("POST", "Groups/SendMessage", "Groups/SendMessage"),
        new("POST", "Groups/SetJoiningResult", FixtureRoute.OkFixture),
    ];
}
