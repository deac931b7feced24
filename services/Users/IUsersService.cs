using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>Other players: invited users, profiles, the search, and adding and removing friends.</summary>
public interface IUsersService
{
    IEnumerator<Wait?> GetInvitedUsers(Action<ServiceResponse<InvitedUserServiceOutput[]>> callback);

    IEnumerator<Wait?> GetUserStats(long userId, Action<ServiceResponse<UserStatsServiceOutput>> callback);

    IEnumerator<Wait?> Search(UsersSearchServiceInput input, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback);

    IEnumerator<Wait?> Search(long userId, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback);

    /// <summary>On success removes the first friend with the id from the snapshot's friends.</summary>
    IEnumerator<Wait?> RemoveFriend(long userId, Action<ServiceResponse> callback);

    /// <summary>
    /// Sends only the id; on success appends the server's friend record to the snapshot's friends and answers it. The
    /// other arguments are the caller's copy of the player and are not used.
    /// </summary>
    IEnumerator<Wait?> AddFriend(long id, string? displayName, int level, int score, string? avatarPartIds, Action<ServiceResponse<FriendServiceModel>> callback);
}
