/*
 * Supplies the "Users/" table that FixtureArea.Register maps.
 */
namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Users/" routes, answered with recorded replies.</summary>
public sealed class UsersArea : FixtureArea
{
    /// <summary>
    /// AddFriend returns data while RemoveFriend answers Ok. Search ignores its query and gives the
    /// same users each time.
    /// </summary>
    protected override IReadOnlyList<FixtureRoute> Routes { get; } =
    [
        new("POST", "Users/AddFriend", "Users/AddFriend"),
        new("POST", "Users/RemoveFriend", FixtureRoute.OkFixture),
        new("GET", "Users/GetInvitedUsers", "Users/GetInvitedUsers"),
        new("GET", "Users/GetUserStats", "Users/GetUserStats"),
        new("GET", "Users/Search", "Users/Search"),
    ];
}
