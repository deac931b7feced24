using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Users;

/// <summary>"Users/": the search for other players, friends, and any player's profile.</summary>
public sealed class UsersArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Get("Users/Search", PlayerSearch.Search);
        routes.Post<FriendInput>("Users/AddFriend", Friends.Add);
        routes.Post<FriendInput>("Users/RemoveFriend", Friends.Remove);
        routes.Get("Users/GetUserStats", UserStats.Get);
    }
}
