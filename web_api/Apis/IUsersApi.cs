/*
 * Declares the friend, invitation, statistics and search operations as routines that report
 * through callbacks.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup.GameData;
using Nuvaro.WebApi.Models.Users;

namespace Nuvaro.WebApi;

/// <summary>Friends, invited users, user statistics and the user search.</summary>
public interface IUsersApi
{
    /// <summary>
    /// Delivers the added friend's record, so a caller can extend its list from the reply;
    /// RemoveFriend returns no record, so there the caller needs the userId it passed.
    /// </summary>
    IEnumerator<Wait?> AddFriend(long userId, Action<HttpResponse<FriendApiModel>> callback);

    IEnumerator<Wait?> RemoveFriend(long userId, Action<HttpResponse> callback);

    IEnumerator<Wait?> GetInvitedUsers(Action<HttpResponse<List<InvitedUserApiOutput>>> callback);

    IEnumerator<Wait?> GetUserStats(long userId, Action<HttpResponse<UserStatsApiOutput>> callback);

    IEnumerator<Wait?> Search(UsersSearchApiInput input, Action<HttpResponse<List<UsersSearchApiOutput>>> callback);
}
