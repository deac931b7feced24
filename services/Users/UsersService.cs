/*
 * Fetches invited players, profiles and search results, and adds or removes friends, through the
 * users API. Each method passes a request delegate to the inherited Call or CallWithoutOutput,
 * together with a mapper that turns the API model into a service model, so that callers do not
 * depend on the wire types. Adding and removing friends also pass a reply handler that brings the
 * local friend list in line with the server. The queries leave that list alone.
 */
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup.GameData;
using Nuvaro.WebApi.Models.Users;

namespace Nuvaro.Services;

/// <summary>
/// The operations on other players. The only state it touches is the friend list of the current snapshot, changed
/// in place after a succeeded add or remove (no snapshot event).
/// </summary>
public sealed class UsersService : RemoteService, IUsersService
{
    private readonly IUsersApi _usersApi;
    /// <summary>
    /// Asked for its gameData only when a reply is handled, not when the request is made, so a
    /// snapshot replaced in the meantime is the one that gets changed.
    /// </summary>
    private readonly IStartupService _startupService;

    public UsersService(IUsersApi usersApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, IStartupService startupService, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _usersApi = usersApi ?? throw new ArgumentNullException(nameof(usersApi));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    /// <summary>
    /// Copies each entry in the server's order. Two names differ between the models: avatar becomes
    /// avatarPartIds and coinsReward becomes coins.
    /// </summary>
    public IEnumerator<Wait?> GetInvitedUsers(Action<ServiceResponse<InvitedUserServiceOutput[]>> callback) =>
        Call(
            _usersApi.GetInvitedUsers,
            (List<InvitedUserApiOutput> users) => users.Select(u => new InvitedUserServiceOutput
            {
                avatarPartIds = u.avatar,
                claimed = u.claimed,
                coins = u.coinsReward,
                displayName = u.displayName,
                level = u.level,
                registerDate = u.registerDate,
                userId = u.userId,
            }).ToArray(),
            callback);

    public IEnumerator<Wait?> GetUserStats(long userId, Action<ServiceResponse<UserStatsServiceOutput>> callback) =>
        Call<UserStatsApiOutput, UserStatsServiceOutput>(done => _usersApi.GetUserStats(userId, done), MapStats, callback);

    public IEnumerator<Wait?> Search(UsersSearchServiceInput input, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback)
    {
        // The method has no yield of its own, so a null input throws here, at the call itself, and
        // not later through the callback.
        ArgumentNullException.ThrowIfNull(input);
        // The criteria are copied before the request is made, so changing the input object
        // afterwards does not alter the query. Unset numbers stay null; limits are not compared,
        // so a minimum above its maximum is passed on as it is.
        var query = new UsersSearchApiInput
        {
            displayName = input.displayName,
            minLevel = input.minLevel,
            minScore = input.minScore,
            maxLevel = input.maxLevel,
            maxScore = input.maxScore,
            userId = input.userId,
        };
        return Call(
            done => _usersApi.Search(query, done),
            (List<UsersSearchApiOutput> users) => users.Select(u => new UsersSearchServiceOutput
            {
                avatarPartIds = u.avatarPartIds,
                displayName = u.displayName,
                id = u.id,
                level = u.level,
                score = u.score,
            }).ToArray(),
            callback);
    }

    /// <summary>
    /// Looks a player up by id alone: every other criterion stays null, and the result is still an
    /// array, as in the general search that does the work.
    /// </summary>
    public IEnumerator<Wait?> Search(long userId, Action<ServiceResponse<UsersSearchServiceOutput[]>> callback) =>
        Search(new UsersSearchServiceInput { userId = userId }, callback);

    public IEnumerator<Wait?> RemoveFriend(long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _usersApi.RemoveFriend(userId, done), callback, reply =>
        {
            // A refused or failed removal leaves the local list as it was, so it keeps matching
            // the server.
            if (!reply.isSucceeded)
                return;
            var friends = _startupService.gameData?.friends;
            // Without a snapshot or a friend list, FindIndex is skipped and the index becomes -1,
            // the same value as for an id that is not found. Both cases then change nothing. With
            // ids 5, 8, 8 and userId 8 the index is 1, so the later duplicate stays.
            var index = friends?.FindIndex(friend => friend.id == userId) ?? -1;
            if (index >= 0)
                friends!.RemoveAt(index);
        });

    /// <summary>
    /// The mapper builds the answer from the server's record, the wrapped callback clears it on
    /// failure, and the last delegate updates the snapshot.
    /// </summary>
    public IEnumerator<Wait?> AddFriend(long id, string? displayName, int level, int score, string? avatarPartIds, Action<ServiceResponse<FriendServiceModel>> callback) =>
        Call(
            done => _usersApi.AddFriend(id, done),
            (FriendApiModel friend) => new FriendServiceModel
            {
                id = friend.id,
                displayName = friend.displayName,
                avatarPartIds = friend.avatarPartIds,
                level = friend.level,
                score = friend.score,
            },
            response =>
            {
                // A failure carries no friend, even when the server sent a record with its refusal.
                if (!response.isSucceeded)
                    response.output = null;
                callback(response);
            },
            (reply, friend) =>
            {
                // Success alone is not enough: a reply without a friend record adds nothing, which
                // keeps null entries out of the list. Without a snapshot the add is skipped, and
                // an id already in the list is not looked for.
                if (reply.isSucceeded && friend is not null)
                    _startupService.gameData?.friends.Add(friend);
            });

    /// <summary>
    /// Flattens a profile into the service model. A null category list becomes an empty array and
    /// null entries are dropped, so two entries of which one is null give an array of one. A
    /// missing group or league record stays null instead of turning into zeros. The league fields
    /// change names on the way: daily, weekly and monthly become day, week and month.
    /// </summary>
    private static UserStatsServiceOutput MapStats(UserStatsApiOutput stats) => new()
    {
        avatarPartIds = stats.avatarPartIds,
        categories = (stats.categories ?? []).Where(c => c is not null)
            .Select(c => new StatsModel { category = (int)c.category, correctAnsweredCount = c.correctAnsweredCount }).ToArray(),
        displayName = stats.displayName,
        group = stats.group is null ? null : new GroupStatsModel { title = stats.group.title, badge = stats.group.badge },
        groupGameStarCount = stats.groupGameStarCount,
        id = stats.id,
        level = stats.level,
        realtimeInformativeRank = stats.realtimeInformativeRank,
        realtimeInformativeScore = stats.realtimeInformativeScore,
        realtimeInformativeWins = stats.realtimeInformativeWins,
        seasonalRank = stats.seasonalRank,
        seasonalScore = stats.seasonalScore,
        leagueRecord = stats.leagueRecord is not { } record ? null : new LeaderboardRank
        {
            dayFirstRank = record.dailyFirstRank,
            daySecondRank = record.dailySecondRank,
            dayThirdRank = record.dailyThirdRank,
            weekFirstRank = record.weeklyFirstRank,
            weekSecondRank = record.weeklySecondRank,
            weekThirdRank = record.weeklyThirdRank,
            seasonalFirstRank = record.seasonalFirstRank,
            seasonalSecondRank = record.seasonalSecondRank,
            seasonalThirdRank = record.seasonalThirdRank,
            monthFirstRank = record.monthlyFirstRank,
            monthSecondRank = record.monthlySecondRank,
            monthThirdRank = record.monthlyThirdRank,
        },
        turnBasedRank = stats.turnBasedRank,
        turnBasedScore = stats.turnBasedScore,
        turnBasedWins = stats.turnBasedWins,
        uniqueCode = stats.uniqueCode,
        turnBasedFriendlyWins = stats.turnBasedFriendlyWins,
    };
}
