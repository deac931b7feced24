/*
 * Covers friendships, invited users, player statistics and player search as request routines built
 * by ApiBase. Most methods return the base routine directly, while Search is itself an iterator
 * that builds its query pairs and then steps an inner routine.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Account;
using Nuvaro.WebApi.Models.Startup.GameData;
using Nuvaro.WebApi.Models.Users;

namespace Nuvaro.WebApi;

/// <summary>The "Users/" area; nothing here is stored.</summary>
public sealed class UsersApi : ApiBase, IUsersApi
{
    public UsersApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler, IJsonService jsonService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler)
    {
    }

    public IEnumerator<Wait?> AddFriend(long userId, Action<HttpResponse<FriendApiModel>> callback) =>
        Post("Users/AddFriend", RequestStorage.NotStored, new FriendApiInput { userId = userId }, callback);

    public IEnumerator<Wait?> RemoveFriend(long userId, Action<HttpResponse> callback) =>
        Post("Users/RemoveFriend", RequestStorage.NotStored, new FriendApiInput { userId = userId }, callback);

    public IEnumerator<Wait?> GetInvitedUsers(Action<HttpResponse<List<InvitedUserApiOutput>>> callback) =>
        Get("Users/GetInvitedUsers", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetUserStats(long userId, Action<HttpResponse<UserStatsApiOutput>> callback) =>
        Get("Users/GetUserStats", RequestStorage.NotStored, callback, "userId", Number(userId));

    /// <summary>The filter is read when the routine takes its first step, not when the routine is made.</summary>
    public IEnumerator<Wait?> Search(UsersSearchApiInput input, Action<HttpResponse<List<UsersSearchApiOutput>>> callback)
    {
        // The using disposes the inner routine also when the caller drops this one halfway, so its
        // own cleanup still runs.
        using var routine = Get("Users/Search", RequestStorage.NotStored, callback, SearchPairs(input));
        while (routine.MoveNext())
            yield return routine.Current;
    }

    /// <summary>The name always, then each limit that has a value; minimums go before maximums.</summary>
    private static string?[] SearchPairs(UsersSearchApiInput? input)
    {
        // A null name, or a null input, still yields this pair. With no name, minLevel 5 and
        // maxScore 900, QueryString.Append writes ?displayName=&minLevel=5&maxScore=900.
        var pairs = new List<string?> { "displayName", input?.displayName };
        AddWhenSet(pairs, "minLevel", input?.minLevel);
        AddWhenSet(pairs, "minScore", input?.minScore);
        AddWhenSet(pairs, "maxLevel", input?.maxLevel);
        AddWhenSet(pairs, "maxScore", input?.maxScore);
        AddWhenSet(pairs, "userId", input?.userId);
        return pairs.ToArray();
    }

    /// <summary>
    /// Adds key and value together or not at all, which keeps the list even, as QueryString.Append
    /// demands. Only null is left out: a limit of 0 is sent.
    /// </summary>
    private static void AddWhenSet(List<string?> pairs, string key, long? value)
    {
        if (value is not { } set)
            return;
        pairs.Add(key);
        pairs.Add(Number(set));
    }
}
