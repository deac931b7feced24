namespace Nuvaro.StandInServer.Areas;

/// <summary>The "Users/" routes and the recorded replies they answer with.</summary>
public static class UsersRoutes
{
    public static IReadOnlyList<FixtureRoute> All { get; } =
    [
        new("POST", "Users/AddFriend", "Users/AddFriend"),
        new("POST", "Users/RemoveFriend", FixtureRoute.OkFixture),
        new("GET", "Users/GetInvitedUsers", "Users/GetInvitedUsers"),
        new("GET", "Users/GetUserStats", "Users/GetUserStats"),
        new("GET", "Users/Search", "Users/Search"),
    ];
}
